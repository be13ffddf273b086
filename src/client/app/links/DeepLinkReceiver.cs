using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>Takes the links that come from outside the game. They may lead to the world or the title, and to no other scene.</summary>
public sealed class DeepLinkReceiver : IDisposable
{
    readonly Subject<string> deepLinkSubject = new();
    string? lastAbsoluteURL = PathOf(Application.LaunchLink);

    public DeepLinkReceiver() => Application.LinkActivated += OnDeepLinkActivated;

    /// <summary>The path of each link that arrives while the game runs.</summary>
    public Observable<string> DeepLinkObservable => deepLinkSubject;

    /// <summary>While off, arriving links are dropped.</summary>
    public bool EnableApplicationDeepLinkActivated { get; set; } = true;

    public void OnDeepLinkActivated(string url)
    {
        if (EnableApplicationDeepLinkActivated && PathOf(url) is { } path)
            deepLinkSubject.OnNext(path);
    }

    /// <summary>The path that waits for the player to get home: the launch link's, or one that came too early.</summary>
    public string? GetLocalAbsoluteURL() => lastAbsoluteURL;

    public void ClearLocalAbsoluteURL() => lastAbsoluteURL = null;

    /// <summary>Keeps a path for the player's arrival, in the place of any that was waiting.</summary>
    public void Hold(string path) => lastAbsoluteURL = path;

    public void Dispose()
    {
        Application.LinkActivated -= OnDeepLinkActivated;
        deepLinkSubject.Dispose();
    }

    static string? PathOf(string url) =>
        url.Split("://", StringSplitOptions.RemoveEmptyEntries) is [_, var path]
        && SchemeParameter.Parse(path) is { TargetScene: SceneType.Unknown or SceneType.World or SceneType.Title } ? path : null;
}
