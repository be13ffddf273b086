using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>
/// Takes the links that come from outside the game. They may lead to the world or the title, and to no other scene. It also
/// holds, in the order they came, the links that wait for the player to reach the world: the launch link's first, then any that
/// came while the game could not follow them.
/// </summary>
public sealed class DeepLinkReceiver : IDisposable
{
    readonly Subject<string> deepLinkSubject = new();
    readonly List<string> held = [];

    /// <summary>The launch link's path while it waits: it is the game's, not an account's, so it outlasts a return to the title.</summary>
    string? launch = PathOf(Application.LaunchLink);

    public DeepLinkReceiver()
    {
        if (launch is not null)
            held.Add(launch);
        Application.LinkActivated += OnDeepLinkActivated;
    }

    /// <summary>The path of each link that arrives while the game runs.</summary>
    public Observable<string> DeepLinkObservable => deepLinkSubject;

    /// <summary>While off, arriving links are dropped.</summary>
    public bool EnableApplicationDeepLinkActivated { get; set; } = true;

    public void OnDeepLinkActivated(string url)
    {
        if (!EnableApplicationDeepLinkActivated || PathOf(url) is not { } path)
            return;

        Log.Info($"A link was opened: {path}");
        deepLinkSubject.OnNext(path);
    }

    /// <summary>The path that the player follows on getting home: the last one held, which wins over those before it.</summary>
    public string? GetLocalAbsoluteURL() => held.Count > 0 ? held[^1] : null;

    /// <summary>Forgets every held path.</summary>
    public void ClearLocalAbsoluteURL()
    {
        held.Clear();
        launch = null;
    }

    /// <summary>
    /// Forgets what was held for the player who was playing, such as the server's word of that account's ended parties, so
    /// that none of it reaches whoever signs in next; the launch link, if it still waits, stays for them.
    /// </summary>
    public void ForgetPlayersLinks()
    {
        held.Clear();
        if (launch is not null)
            held.Add(launch);
    }

    /// <summary>Keeps a path for the player's arrival, after any that are waiting.</summary>
    public void Hold(string path) => held.Add(path);

    /// <summary>Takes out the held paths that the world follows before anything else, in the order they came.</summary>
    public List<string> TakeHeld(Predicate<string> which)
    {
        var taken = held.FindAll(which);
        held.RemoveAll(which);
        if (launch is not null && which(launch))
            launch = null;
        return taken;
    }

    public void Dispose()
    {
        Application.LinkActivated -= OnDeepLinkActivated;
        deepLinkSubject.Dispose();
    }

    static string? PathOf(string url) =>
        url.Split("://", StringSplitOptions.RemoveEmptyEntries) is [_, var path]
        && SchemeParameter.Parse(path) is { TargetScene: SceneType.Unknown or SceneType.World or SceneType.Title } ? path : null;
}
