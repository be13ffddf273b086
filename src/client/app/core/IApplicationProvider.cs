namespace Ostrel.Orvanta;

/// <summary>What a scene may ask of the application, beyond the shared services.</summary>
public interface IApplicationProvider : IAppHandlers
{
    NotificationHandler? Notification { get; }

    void ApplicationQuit();

    /// <summary>Returns the exception that stopped the reload, or null.</summary>
    Task<Exception?> ReloadAsync(bool reloadAsset);
}
