using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta.Testing;

/// <summary>Stands in for what lies outside the game's window, and records what the game asked of it.</summary>
public sealed class FakeSystem : IBrowser, INoticeDisplay, IPermissionPrompt, IAttributionSink, IPhotoLibrary
{
    public List<string> OpenedUrls { get; } = [];

    public List<(string Title, string Body)> Notices { get; } = [];

    public List<Permission> PermissionsAsked { get; } = [];

    /// <summary>The permissions whose page in the system's settings the game opened.</summary>
    public List<Permission> SettingsShown { get; } = [];

    public List<AttributionEvent> Milestones { get; } = [];

    /// <summary>The photos saved to the gallery, by file name.</summary>
    public List<(string Name, byte[] Png)> SavedPhotos { get; } = [];

    /// <summary>What was handed to the share sheet.</summary>
    public List<(string Text, string File)> Shared { get; } = [];

    /// <summary>Whether a browser opens the pages asked for; those asked for are recorded either way.</summary>
    public bool HasBrowser { get; set; } = true;

    /// <summary>What the player answers when asked for a permission, and leaves it at on the settings page.</summary>
    public bool GrantsPermissions { get; set; } = true;

    public bool IsAttributionStarted { get; private set; }

    public string? AttributionPushToken { get; private set; }

    /// <summary>How often the game had the question about tracking across apps asked.</summary>
    public int TrackingRequests { get; private set; }

    bool IBrowser.Open(Uri address)
    {
        OpenedUrls.Add(address.AbsoluteUri);
        return HasBrowser;
    }

    void INoticeDisplay.Show(string title, string body) => Notices.Add((title, body));

    bool IPermissionPrompt.Ask(Permission permission)
    {
        PermissionsAsked.Add(permission);
        return GrantsPermissions;
    }

    bool IPermissionPrompt.ShowSettings(Permission permission, bool granted)
    {
        SettingsShown.Add(permission);
        return GrantsPermissions;
    }

    bool IPhotoLibrary.SavePng(byte[] png, string fileName)
    {
        lock (SavedPhotos)
            SavedPhotos.Add((fileName, png));
        return true;
    }

    void IPhotoLibrary.Share(string text, string filePath) => Shared.Add((text, filePath));

    void IAttributionSink.Start(string appToken, string environment) => IsAttributionStarted = true;

    void IAttributionSink.SetPushToken(string token) => AttributionPushToken = token;

    int IAttributionSink.TrackingAuthorizationStatus => 0;

    void IAttributionSink.RequestTrackingAuthorization(Action<int> answered) => TrackingRequests++;

    void IAttributionSink.Track(AttributionEvent milestone)
    {
        if (IsAttributionStarted)
            Milestones.Add(milestone);
    }

    internal void Install()
    {
        IsAttributionStarted = false;
        FrameLoop.Services.Add<IBrowser>(this);
        FrameLoop.Services.Add<INoticeDisplay>(this);
        FrameLoop.Services.Add<IPermissionPrompt>(this);
        FrameLoop.Services.Add<IAttributionSink>(this);
        FrameLoop.Services.Add<IPhotoLibrary>(this);
    }
}
