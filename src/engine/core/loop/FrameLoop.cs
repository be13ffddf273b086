using R3;

namespace Ostrel.Engine;

/// <summary>
/// The main loop. A host calls <see cref="Start"/>, then <see cref="Step"/> once a frame, then <see cref="Stop"/>.
/// </summary>
public static class FrameLoop
{
    static readonly ActiveSet<Action>[] systems = [.. Enum.GetValues<FramePhase>().Select(_ => new ActiveSet<Action>())];

    static SynchronizationContext? outerContext;

    static FrameLoop()
    {
        ObservableSystem.DefaultTimeProvider = new LoopTimeProvider();
        ObservableSystem.DefaultFrameProvider = new LoopFrameProvider();
        ObservableSystem.RegisterUnhandledExceptionHandler(Log.UnlessCancelled);
        TaskScheduler.UnobservedTaskException += (_, unobserved) => TaskExtensions.ReportUnobserved(unobserved.Exception);
    }

    /// <summary>Raised when a run ends, after every object is destroyed. Whoever keeps static state clears it here.</summary>
    public static event Action? OnReset;

    /// <summary>What the host provides for this run: window, devices, storage.</summary>
    public static ServiceRegistry Services { get; private set; } = new();

    public static bool IsRunning => Context is not null;

    public static bool IsMainThread => Context?.IsCurrentThread ?? false;

    internal static MainLoopContext? Context { get; private set; }

    /// <summary>Makes this thread the main thread. Disposing the result stops the loop.</summary>
    /// <param name="wallClock">The source of <see cref="Time.UtcNow"/>; the system's by default.</param>
    /// <param name="seed">Makes <see cref="Chance"/> repeatable.</param>
    public static IDisposable Start(TimeProvider? wallClock = null, int? seed = null)
    {
        Stop();
        Time.Restart(wallClock ?? TimeProvider.System);
        Chance.Restart(seed);
        outerContext = SynchronizationContext.Current;
        Context = new MainLoopContext();
        SynchronizationContext.SetSynchronizationContext(Context);
        return new Scope(Stop);
    }

    /// <summary>Destroys every object, abandons what still waits, and forgets the services.</summary>
    public static void Stop()
    {
        if (Context is null)
            return;

        SynchronizationContext.SetSynchronizationContext(Context);
        SceneGraph.Clear();
        OnReset?.Invoke();
        Context = null;
        Services = new ServiceRegistry();
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    /// <summary>Runs one frame, in which this many seconds pass.</summary>
    public static void Step(double seconds = 1.0 / 60)
    {
        var context = Context ?? throw new InvalidOperationException("The frame loop has not been started.");
        context.Enter();
        Time.Advance(seconds);
        Run(FramePhase.Input, FramePhase.Events);
        context.RunPosted();
        Wait.Poll();
        ComponentScheduler.Update();
        Run(FramePhase.Update, FramePhase.Animation);
        ComponentScheduler.LateUpdate();
        Run(FramePhase.LateUpdate, FramePhase.AfterCameras);
        SceneGraph.DestroyDoomed();
        Run(FramePhase.Layout, FramePhase.Render);
    }

    /// <summary>
    /// Runs what other threads have posted, without starting a frame; if there is nothing, first blocks for at most
    /// <paramref name="patience"/>. A stepped clock uses it to wait for <see cref="Background"/> work.
    /// </summary>
    public static void RunPosted(TimeSpan patience = default)
    {
        Context?.Enter();
        Context?.RunPosted(patience);
    }

    /// <summary>
    /// Runs an action on the main thread in the next frame. Safe from any thread; dropped if the loop has stopped.
    /// </summary>
    public static void Post(Action action) => Context?.Post(static state => ((Action)state!)(), action);

    /// <summary>
    /// Calls a system in every frame until the result is disposed. It stays across runs, so an engine facility adds
    /// itself once from its static constructor, while anything shorter-lived disposes the result.
    /// </summary>
    public static IDisposable Add(FramePhase phase, Action system)
    {
        systems[(int)phase].Add(system);
        return new Scope(() => systems[(int)phase].Remove(system));
    }

    static void Run(FramePhase first, FramePhase last)
    {
        for (var phase = first; phase <= last; phase++)
        {
            foreach (var system in systems[(int)phase])
                Log.Guard(system);
        }
    }
}
