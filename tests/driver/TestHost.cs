using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Desktop.Hosts;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// A running engine with every template, an empty scene, a folder of its own and a clock that the test steps. The clock holds
/// while background work or a request is in flight, so nothing sleeps and nothing races. Any logged error fails the test.
/// </summary>
public class TestHost : IDisposable
{
    /// <summary>How long a wait lasts unless it says otherwise, in the game's seconds.</summary>
    public const double Patience = 30;

    const int FramesPerSecond = 60;
    const int FramesPerDraw = 30;

    static readonly TimeSpan FrameLength = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / FramesPerSecond + 1);
    static readonly TimeSpan LongestHold = TimeSpan.FromSeconds(90);
    static readonly TimeSpan GraceForPushes = TimeSpan.FromSeconds(2);
    static readonly TimeSpan ArrivalPatience = TimeSpan.FromSeconds(2);

    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("orvanta-test-");
    Host host;
    int freeRuns;

    public TestHost(TestHostOptions? options = null)
    {
        Options = options ?? new TestHostOptions();
        Clock = new FakeTimeProvider(Options.Start);
        Folders = AppFolders.Under(root.FullName);
        host = Open();
    }

    public TestHostOptions Options { get; }

    /// <summary>The date and time of client and server alike. Every frame moves it; <see cref="Skip"/> jumps it.</summary>
    public FakeTimeProvider Clock { get; }

    public AppFolders Folders { get; }

    public FakeSystem System { get; } = new();

    public LogWatch Logs { get; } = new();

    /// <summary>The host underneath, for stepping and drawing frames in real time.</summary>
    internal Host Current => host;

    /// <summary>
    /// When the player last tapped or pressed the back key, on the frames' clock: the game's own locks run on it, and a jump
    /// of the date does not move it.
    /// </summary>
    internal double LastPress { get; set; } = double.NegativeInfinity;

    /// <summary>
    /// A host in the real window, whatever the environment says. Mark the test <see cref="WindowFactAttribute"/>.
    /// </summary>
    public static TestHost InWindow() => new(new TestHostOptions { InWindow = true });

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Hold();
            RunFrame();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * FramesPerSecond - 1e-6));

    /// <summary>Lets time go by without frames, as if the player had been away, and then runs one.</summary>
    public void Skip(TimeSpan span)
    {
        Hold();
        Clock.Advance(span);
        Step();
    }

    /// <summary>Steps until the condition holds. When it never does, the failure says what is on the screen.</summary>
    public void Until(
        Func<bool> condition, double seconds = Patience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!TryUntil(condition, seconds))
            throw Failure($"Waited {seconds} s in vain for {what}.");
    }

    /// <summary>Steps until the task ends, and rethrows its failure.</summary>
    public void Await(Task task, double seconds = Patience, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        Until(() => task.IsCompleted, seconds, what);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await"/>
    public T Await<T>(Task<T> task, double seconds = Patience, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        Await((Task)task, seconds, what);
        return task.Result;
    }

    /// <summary>
    /// Until disposed, frames run although work is in flight: for looking at the game while a request is held open.
    /// </summary>
    public IDisposable WithoutHolding()
    {
        freeRuns++;
        return new Scope(() => freeRuns--);
    }

    /// <summary>A picture of the screen. Headless, it shows the interface alone.</summary>
    public Texture2D Capture()
    {
        LayoutSystem.Flush();
        return host.Capture();
    }

    /// <summary>Saves a picture when the environment asks for them. It takes no time in the game.</summary>
    public void Shot(string name) => TestSettings.SaveShot(name, () =>
    {
        using var picture = Capture();
        return picture.EncodePng();
    });

    public void Resize(int width, int height)
    {
        host.Resize(width, height);
        Step();
    }

    /// <summary>Quits and starts afresh on the same folder and clock.</summary>
    /// <param name="whileClosed">Runs in between, to let time pass or to damage a file.</param>
    public virtual void Restart(Action? whileClosed = null)
    {
        Hold();
        host.Dispose();
        whileClosed?.Invoke();
        host = Open();
        Logs.ThrowOnErrors();
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        using (Logs)
        {
            host.Dispose();
            OnClosed();

            // A task that failed with nobody awaiting it is only reported once it is collected.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            DeleteFolder();
            Logs.ThrowOnErrors();
        }
    }

    /// <summary>A failure that also tells what the player would be looking at.</summary>
    public JourneyException Failure(string message)
    {
        Shot($"failed-{DateTime.Now:HHmmss-fff}");
        var warnings = Logs.Warnings.TakeLast(5).Select(warning => $"\nWarning: {warning}");
        return new JourneyException($"{message}\n{ScreenReport.Describe()}{string.Concat(warnings)}");
    }

    internal bool TryUntil(Func<bool> condition, double seconds)
    {
        Settle();
        for (var frame = 0; frame < seconds * FramesPerSecond; frame++)
        {
            if (condition())
                return true;
            Step();
        }

        // Nothing marks a message that a server pushes as being in flight, so it gets a little real time to arrive.
        for (var grace = Stopwatch.StartNew(); !condition(); Step())
        {
            if (grace.Elapsed > GraceForPushes)
                return false;
            FrameLoop.RunPosted(FrameLength);
        }

        return true;
    }

    /// <summary>The game has ended for good, and its folder is about to go.</summary>
    protected virtual void OnClosed()
    {
    }

    Host Open()
    {
        var options = new HostOptions(Folders) { Clock = Clock, Seed = Options.Seed, Size = Options.Size, HasSound = false };
        Host opened = Options.InWindow ? WindowHost.Open(options) : new HeadlessHost(options);
        System.Install();
        Composition.InstallContent();
        return opened;
    }

    /// <summary>
    /// Posts an event and runs the next frame at once, without first running what has come for the main thread since the
    /// last frame: the event meets the screen as it was last looked at, as a person's press meets what they saw, and what
    /// came meanwhile is taken after it in that frame.
    /// </summary>
    internal void StepTaking(InputEvent happening)
    {
        Input.Post(happening);
        RunFrame();
        if (Input.HasPendingEvents)
            throw Failure("The game left an event for a later frame.");
    }

    void RunFrame()
    {
        Clock.Advance(FrameLength);
        host.Step(1.0 / FramesPerSecond);

        // Software rendering is far slower than the game, and nobody is watching.
        if (Time.Frame % FramesPerDraw == 0 && !Application.IsPaused)
            host.Draw();
        Settle();
    }

    /// <summary>What came back between frames is laid out, as it would be before the player saw it.</summary>
    internal void Settle()
    {
        Hold();
        LayoutSystem.Flush();
        Logs.ThrowOnErrors();
    }

    /// <summary>Whether something has been sent to the game that it has not taken in yet, as a frame of a party room.</summary>
    protected virtual bool IsInFlight => false;

    /// <summary>What is in flight now will never arrive: it was written to a socket that has since gone.</summary>
    protected virtual void GiveUpInFlight()
    {
    }

    void Hold()
    {
        var start = Stopwatch.GetTimestamp();
        while ((Background.IsBusy || IsArriving(start)) && !Application.IsPaused)
        {
            FrameLoop.RunPosted(TimeSpan.FromMilliseconds(freeRuns > 0 ? 1 : 20));
            if (freeRuns > 0)
                return;
            if (Stopwatch.GetElapsedTime(start) > LongestHold)
                throw Failure(
                    $"Background work never came back. If the test holds it on purpose, use {nameof(WithoutHolding)}.{Environment.NewLine}" +
                    StillOut());
        }
    }

    /// <summary>
    /// A message on its way is waited for as a request is, though not for ever: one written to a socket that the game has since
    /// closed never arrives.
    /// </summary>
    bool IsArriving(long start)
    {
        if (!IsInFlight)
            return false;
        if (Stopwatch.GetElapsedTime(start) < ArrivalPatience)
            return true;

        GiveUpInFlight();
        return false;
    }

    /// <summary>Each piece of work still out, with how long it has been out, and the replies not yet run.</summary>
    static string StillOut()
    {
        var (jobs, posted) = Background.Outstanding;
        var lines = jobs.Select(job => $"  out {job.Out.TotalSeconds:0.0} s: {job.What}").ToList();
        lines.Add($"  {posted} replies waiting for the main thread");
        return string.Join(Environment.NewLine, lines);
    }

    void DeleteFolder()
    {
        try
        {
            root.Delete(recursive: true);
        }
        catch (IOException stillWriting)
        {
            // Work that the game abandoned as it quit may still be writing there, which is no reason to fail.
            Log.Info($"Left {root} behind: {stillWriting.Message}");
        }
    }
}
