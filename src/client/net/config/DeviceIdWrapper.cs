using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>The one source of the device id that goes to the server.</summary>
public static class DeviceIdWrapper
{
    public static string DeviceUniqueIdentifier() => FrameLoop.Services.Get<DeviceInfo>().UniqueId;
}
