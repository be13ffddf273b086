namespace Ostrel.Engine.Platform;

/// <summary>The running game as the system sees it. The host calls the <c>Report</c> methods; the game listens.</summary>
public static class Application
{
    const int DefaultFrameRate = 60;

    static Application() => FrameLoop.OnReset += Reset;

    public static event Action<bool>? FocusChanged;

    /// <summary>
    /// Raised with true when the window is minimised, and with false when it is back. No frames run in between.
    /// </summary>
    public static event Action<bool>? PauseChanged;

    public static event Action? LowMemory;

    /// <summary>Raised once as the game ends, while every object is still alive.</summary>
    public static event Action? Quitting;

    /// <summary>Raised with the whole address ("scheme://path") of a link that arrives while the game runs.</summary>
    public static event Action<string>? LinkActivated;

    /// <summary>The scheme of the links that open the game.</summary>
    public static string LinkScheme => "orvanta";

    public static string ProductName => "セルヴァン";

    /// <summary>Digits and dots.</summary>
    public static string Version => "1.0.0";

    /// <summary>The whole address ("scheme://path") that the game was launched with, or empty.</summary>
    public static string LaunchLink { get; set; } = "";

    /// <summary>The memory of the machine, or as much of it as the process may use, in megabytes.</summary>
    public static long SystemMemoryMegabytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20;

    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>Whether the display is kept from going to sleep.</summary>
    public static bool KeepsScreenAwake { get; set; }

    /// <summary>Whether the network reaches the servers, as the last connection found it (<see cref="Reachability"/>).</summary>
    public static bool IsNetworkReachable { get; set; } = true;

    public static bool HasFocus { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    /// <summary>Set once <see cref="Quit"/> was called.</summary>
    public static int? ExitCode { get; private set; }

    /// <summary>Ends the game after this frame.</summary>
    public static void Quit(int exitCode = 0) => ExitCode ??= exitCode;

    /// <summary>Opens a page in the system's browser. Anything but an absolute http or https address is refused.</summary>
    public static bool OpenUrl(string? url)
    {
        if (WebAddress.TryParse(url, out var address))
            return FrameLoop.Services.TryGet<IBrowser>()?.Open(address) ?? false;
        Log.Warning("Refused to open an address that is not http or https.");
        return false;
    }

    public static void ReportFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
            return;
        HasFocus = hasFocus;
        Raise(FocusChanged, listener => listener(hasFocus));
    }

    public static void ReportPause(bool isPaused)
    {
        if (isPaused == IsPaused)
            return;
        IsPaused = isPaused;
        Raise(PauseChanged, listener => listener(isPaused));
    }

    public static void ReportLowMemory() => Raise(LowMemory, listener => listener());

    public static void ReportLink(string url) => Raise(LinkActivated, listener => listener(url));

    public static void ReportQuitting()
    {
        var listeners = Quitting;
        Quitting = null;
        Raise(listeners, listener => listener());
    }

    /// <summary>A listener that fails must not keep the news from the others, nor take the host down.</summary>
    static void Raise<T>(T? listeners, Action<T> call) where T : Delegate
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Log.Guard(() => call(listener));
    }

    static void Reset()
    {
        FocusChanged = null;
        PauseChanged = null;
        LowMemory = null;
        Quitting = null;
        LinkActivated = null;
        LaunchLink = "";
        TargetFrameRate = DefaultFrameRate;
        KeepsScreenAwake = false;
        IsNetworkReachable = true;
        HasFocus = true;
        IsPaused = false;
        ExitCode = null;
    }
}
