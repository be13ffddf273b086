using Ostrel.Engine.Audio;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Desktop.Graphics;
using Ostrel.Orvanta.Desktop.Services;
using Ostrel.Orvanta.Desktop.Window;

namespace Ostrel.Orvanta.Desktop.Hosts;

/// <summary>The game in a real window, with the machine's devices.</summary>
sealed class WindowHost : Host
{
    const int PollsPerSecondWhilePaused = 10;

    /// <summary>A longer hitch slows the game down instead of making everything in it jump.</summary>
    const double LongestFrame = 1.0 / 3;

    const string NoJapanese = "No Japanese font is installed. Install one, such as M PLUS 1 (the package fonts-mplus).";

    /// <summary>
    /// A benchmark times the launch by the line that this makes the game's first frame print: the first that
    /// <see cref="Run"/> draws. The blank that <see cref="RunUntilDone"/> keeps drawing before it does not count.
    /// </summary>
    static readonly bool ReportsFirstFrame = Environment.GetEnvironmentVariable("ORVANTA_REPORT_FIRST_FRAME") == "1";

    readonly GameWindow window;
    readonly WindowEvents events;
    readonly GraphicsDevice graphics;
    readonly Speakers? speakers;
    readonly SdlMicrophone? microphone;
    readonly FramePacer pacer = new();
    readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    bool hasReported;

    WindowHost(HostOptions options, GameWindow window) : base(options)
    {
        this.window = window;
        events = new WindowEvents(window);
        window.ReportSize();
        graphics = new GraphicsDevice(GameWindow.GetProcAddress);

        var services = FrameLoop.Services;
        var text = new WindowText(window);
        services.Add<IGraphicsDevice>(graphics);
        services.Add<IInputMethod>(text);
        services.Add<IClipboard>(text);
        services.Add<IBrowser>(new SystemBrowser());
        services.Add<INoticeDisplay>(new DesktopNotices());
        services.Add<IPermissionPrompt>(new PermissionPrompt(events, Draw));
        services.Add<IPhotoLibrary>(new DesktopPhotos(options.Folders.Pictures));

        if (MicrophoneFile() is { } sound)
            services.Add<IMicrophone>(sound);
        else if (options.HasSound)
            services.Add<IMicrophone>(microphone = new SdlMicrophone());

        speakers = options.HasSound ? Speakers.TryOpen() : null;
        if (speakers == null)
            return;
        services.Add(speakers.Output);
        Application.PauseChanged += speakers.SetPaused;
    }

    /// <summary>Done once <see cref="Run"/> has drawn its first frame.</summary>
    public Task FirstFrame => firstFrame.Task;

    /// <exception cref="StartupException">The machine cannot show the game.</exception>
    public static WindowHost Open(HostOptions options)
    {
        // The fonts are looked for while the window opens, which takes longer, and the window shows only once there is one.
        var japanese = Task.Run(() => Fonts.HasJapanese);
        var window = new GameWindow(options.Size);
        try
        {
            if (!japanese.GetAwaiter().GetResult())
                throw new StartupException(NoJapanese);
            window.Show();
            return new WindowHost(options, window);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Plays in real time until the game or the player ends it, and returns the exit code.</summary>
    /// <param name="beside">Work that the game needs, such as its server's start: the game ends at once if it fails.</param>
    public int Run(CancellationToken interruption, Task? beside = null)
    {
        while (!IsEnding(interruption) && beside?.IsFaulted != true)
        {
            if (!RunFrame(pacer) || hasReported)
                continue;
            hasReported = true;
            firstFrame.SetResult();
            if (ReportsFirstFrame)
                Console.WriteLine("first frame");
        }

        return Application.ExitCode ?? 0;
    }

    /// <summary>Keeps the window drawn and answering until the work is done, or the player has closed the window.</summary>
    /// <returns>Whether the work is done.</returns>
    public bool RunUntilDone(Task work, CancellationToken interruption)
    {
        while (!work.IsCompleted && !IsEnding(interruption))
            RunFrame(pacer, work);

        return work.IsCompleted;
    }

    /// <summary>One turn of the loop. Minimised, the game is not stepped and nothing is drawn.</summary>
    /// <param name="until">Ends the wait for the frame once it is done, and the turn with it, for what follows to go on.</param>
    /// <returns>Whether it drew.</returns>
    internal bool RunFrame(FramePacer pacer, Task? until = null)
    {
        int rate = Application.IsPaused ? PollsPerSecondWhilePaused : Application.TargetFrameRate;
        var elapsed = pacer.WaitForNextFrame(rate, until);
        if (until?.IsCompleted == true)
            return false;

        events.Pump();
        Step(Math.Min(elapsed.TotalSeconds, LongestFrame));
        window.KeepsScreenAwake = Application.KeepsScreenAwake;
        if (Application.IsPaused)
            return false;

        Draw();
        return true;
    }

    public override void Draw()
    {
        graphics.DrawFrame(Screen.Width, Screen.Height);
        window.Swap();
    }

    public override Texture2D Capture()
    {
        graphics.DrawFrame(Screen.Width, Screen.Height);
        return graphics.Capture();
    }

    public override void Resize(int width, int height) => window.Resize(width, height);

    /// <summary>A wave file that stands in for the microphone, for trying voice where nobody speaks.</summary>
    /// <exception cref="StartupException">The file cannot be read as one.</exception>
    static LoopingMicrophone? MicrophoneFile()
    {
        if (Environment.GetEnvironmentVariable("ORVANTA_MICROPHONE") is not { Length: > 0 } path)
            return null;
        try
        {
            return LoopingMicrophone.FromWave(path);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new StartupException($"ORVANTA_MICROPHONE: {failure.Message}");
        }
    }

    static bool IsEnding(CancellationToken interruption) => Application.ExitCode != null || interruption.IsCancellationRequested;

    public override void Dispose()
    {
        base.Dispose();
        speakers?.Dispose();
        microphone?.Dispose();
        graphics.Dispose();
        window.Dispose();
    }
}
