namespace Ostrel.Orvanta;

/// <summary>What a scene may ask of the application, beyond the shared services.</summary>
public interface IApplicationProvider : IAppHandlers
{
    ExternalServerDefine ServerDefine { get; }

    /// <summary>None until the first login.</summary>
    NotificationHandler? Notification { get; }

    /// <summary>Whether the player is reading about a failure now.</summary>
    bool IsErrorPopupShown { get; }

    void ApplicationQuit();

    /// <summary>Opens a session with the server named by the user key. Any <paramref name="server"/> makes it choose again.</summary>
    void UpdateNetwork(ExternalServerDefine.Server? server);

    /// <summary>Returns the exception that stopped the reload, or null.</summary>
    Task<Exception?> ReloadAsync(bool reloadAsset);

    /// <summary>Fetches the server's time and master versions, without a token. Unless forced, only when the clock is stale.</summary>
    void RegularUpdate(bool force, Action? callback, Action<Exception>? errorCallback);

    /// <summary>Forgets all but the stored ids and tokens.</summary>
    void ResetUserData();

    /// <summary>Forgets the account on this device for good.</summary>
    void DeleteUser();
}
