namespace Ostrel.Engine.Platform;

/// <summary>Registers the services that need nothing but folders, and so are the same with a window and without.</summary>
public static class PlatformServices
{
    public static void Install(AppFolders folders)
    {
        Directory.CreateDirectory(folders.Data);
        Directory.CreateDirectory(folders.Cache);

        // The device's own facts have a file of their own, so that they outlast the game's settings being cleared or lost.
        var device = new StoredSettings(Path.Combine(folders.Data, "device.json"));
        var services = FrameLoop.Services;
        services.Add(folders);
        services.Add(new StoredSettings(Path.Combine(folders.Data, "settings.json")));
        services.Add(DeviceInfo.Load(device));
        services.Add(new Permissions(device));
        services.Add(new PushMessaging(device));
        services.Add(new NotificationScheduler());
        services.Add<IAttributionSink>(new AttributionLog());
    }
}
