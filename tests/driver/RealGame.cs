using System.Diagnostics;
using System.Runtime.CompilerServices;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// The real executable on a display of its own, in real time, driven from outside by <c>xdotool</c>. Points are shares of the
/// window's width and height from its upper left corner. Mark the test <see cref="WindowFactAttribute"/>.
/// </summary>
public sealed class RealGame : IDisposable
{
    /// <summary>Between two clicks of <see cref="ClickUntil"/>: long enough for a button's answer to show.</summary>
    static readonly TimeSpan Pause = TimeSpan.FromSeconds(3);

    readonly DirectoryInfo? folder;
    readonly VirtualDisplay display = new();
    readonly string window;

    public RealGame(params string[] args)
        : this(null, args)
    {
    }

    /// <param name="dataDir">A data folder that outlives the game, such as one that a killed game left behind.</param>
    /// <param name="environment">Variables for the game beside its display's.</param>
    RealGame(string? dataDir, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        folder = dataDir is null ? Directory.CreateTempSubdirectory("orvanta-real-") : null;
        DataDir = dataDir ?? folder!.FullName;
        var variables = new Dictionary<string, string>(display.Environment);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            variables[name] = value;
        Process = new GameProcess(["--data-dir", DataDir, .. args], variables);
        try
        {
            var found = "";
            Until(() => (found = display.Xdotool("search", "--onlyvisible", "--pid", $"{Process.Id}")).Length > 0, "its window");
            window = found.Split('\n')[0];

            // No window manager runs there to hand out the keyboard.
            display.Xdotool("windowfocus", "--sync", window);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameProcess Process { get; }

    public string DataDir { get; }

    public string Title => display.Xdotool("getwindowname", window);

    public Rect Geometry
    {
        get
        {
            var values = display.Xdotool("getwindowgeometry", "--shell", window).Split('\n')
                .Select(line => line.Split('='))
                .ToDictionary(pair => pair[0], pair => float.Parse(pair[1]));
            return new Rect(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
        }
    }

    public void Click(float x, float y) => display.Xdotool([.. MoveTo(x, y), "click", "1"]);

    public void Drag(float fromX, float fromY, float toX, float toY)
    {
        const int stretches = 8;
        display.Xdotool([.. MoveTo(fromX, fromY), "mousedown", "1"]);
        for (var i = 1f; i <= stretches; i++)
            display.Xdotool(MoveTo(float.Lerp(fromX, toX, i / stretches), float.Lerp(fromY, toY, i / stretches)));
        display.Xdotool("mouseup", "1");
    }

    /// <summary>Positive notches turn the wheel away from the player.</summary>
    public void Wheel(float x, float y, int notches) =>
        display.Xdotool([.. MoveTo(x, y), "click", "--repeat", $"{Math.Abs(notches)}", notches > 0 ? "4" : "5"]);

    /// <summary>Presses a key by its X name, such as "Escape", "Return" or "ctrl+v".</summary>
    public void Press(string key) => display.Xdotool("key", key);

    /// <summary>Slowly, since each character outside the keyboard's layout borrows a key until the game has read it.</summary>
    public void Type(string text) => display.Xdotool("type", "--delay", "600", "--", text);

    public void Resize(int width, int height) =>
        display.Xdotool("windowmove", window, "0", "0", "windowsize", "--sync", window, $"{width}", $"{height}");

    public Texture2D Capture() => display.Capture(Geometry);

    /// <summary>
    /// Waits until the window has drawn so many new pictures, or the patience has run out, and says how long that took. The
    /// game takes at most one press or release in a frame, so on a busy machine, where a frame can take a second, what was
    /// sent to it is taken only some seconds later: a hand that sends again sooner has its clicks wait in line and land on
    /// whatever the screen shows by then.
    /// </summary>
    public TimeSpan UntilDrawn(int pictures, TimeSpan patience)
    {
        var waited = Stopwatch.StartNew();
        var last = display.Dump();
        for (var seen = 0; seen < pictures && waited.Elapsed < patience; Thread.Sleep(10))
        {
            var now = display.Dump();
            if (!now.AsSpan().SequenceEqual(last))
                (last, seen) = (now, seen + 1);
        }

        return waited.Elapsed;
    }

    public void Shot(string name) => TestSettings.SaveShot(name, () =>
    {
        using var picture = Capture();
        return picture.EncodePng();
    });

    /// <summary>Waits until the window shows something that passes the test.</summary>
    public void UntilPicture(Func<Texture2D, bool> test, [CallerArgumentExpression(nameof(test))] string what = "") => Until(() =>
    {
        using var picture = Capture();
        return test(picture);
    }, what);

    /// <summary>
    /// Waits as <see cref="GameProcess.Until"/> does. The game writes its log to a file, not to its output, so a wait in vain
    /// tells the end of that log and keeps a picture of what the window showed, for the fault to be found from one failure.
    /// </summary>
    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        try
        {
            Process.Until(condition, what);
        }
        catch (JourneyException fault)
        {
            throw new JourneyException($"{fault.Message}\n{Evidence()}");
        }
    }

    string Evidence()
    {
        var log = Path.Combine(DataDir, "latest.log");
        var tail = File.Exists(log) ? string.Join('\n', File.ReadLines(log).TakeLast(40)) : "(no log)";
        try
        {
            var picture = Path.Combine(Path.GetTempPath(), $"orvanta-wait-in-vain-{Environment.ProcessId}-{Process.Id}.png");
            using (var shown = Capture())
                File.WriteAllBytes(picture, shown.EncodePng());
            return $"The window showed {picture}. The game's log ended:\n{tail}";
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            return $"The game's log ended:\n{tail}";
        }
    }

    /// <summary>Whether the point shows this colour, give or take what a blend or a rounding can do to it.</summary>
    public bool Shows(float x, float y, Color colour)
    {
        using var picture = Capture();
        return Shows(picture, x, y, colour);
    }

    /// <summary>Whether the point of a picture of the window shows this colour, for many looks at one moment.</summary>
    public static bool Shows(Texture2D picture, float x, float y, Color colour) =>
        Near(picture.GetPixel((int)(x * (picture.Width - 1)), (int)((1 - y) * (picture.Height - 1))), colour);

    /// <summary>The share of the points of a grid, a hundredth of the window apart, over the area that show this colour.</summary>
    public float Share(float left, float top, float right, float bottom, Color colour)
    {
        using var picture = Capture();
        var (shown, all) = (0, 0);
        for (var y = top; y <= bottom; y += 0.01f)
        {
            for (var x = left; x <= right; x += 0.01f, all++)
            {
                if (Near(picture.GetPixel((int)(x * (picture.Width - 1)), (int)((1 - y) * (picture.Height - 1))), colour))
                    shown++;
            }
        }

        return all == 0 ? 0 : (float)shown / all;
    }

    static bool Near(Color seen, Color colour)
    {
        const float Tolerance = 0.02f;
        return MathF.Abs(seen.R - colour.R) <= Tolerance && MathF.Abs(seen.G - colour.G) <= Tolerance
            && MathF.Abs(seen.B - colour.B) <= Tolerance;
    }

    /// <summary>
    /// Clicks and waits a while, again and again, until the condition holds. A screen that is still fading in lets a click
    /// pass, as it does a player's. Given a colour, it clicks only while the point shows it, so that a button is pressed only
    /// while it is there and a late click cannot land on whatever has opened over it.
    /// </summary>
    public void ClickUntil(
        float x, float y, Func<bool> condition, Color? only = null, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var clock = Stopwatch.StartNew();
        var next = TimeSpan.Zero;
        Until(() =>
        {
            if (condition())
                return true;

            if (clock.Elapsed >= next && (only is not { } colour || Shows(x, y, colour)))
            {
                Click(x, y);
                next = clock.Elapsed + Pause;
            }

            return false;
        }, what);
    }

    /// <summary>Whether the game's log file has a line with these words.</summary>
    public bool Logged(string words)
    {
        var log = Path.Combine(DataDir, "latest.log");
        return File.Exists(log) && File.ReadAllText(log).Contains(words, StringComparison.Ordinal);
    }

    /// <summary>Plays on a data folder of the caller's, which is left as the game leaves it.</summary>
    public static RealGame On(string dataDir, params string[] args) => new(dataDir, args);

    /// <summary>The same, with variables for the game beside its display's.</summary>
    public static RealGame On(string dataDir, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        new(dataDir, args, environment);

    /// <summary>Kills the game at once, as a crash or a pulled plug would end it, and closes its display.</summary>
    public void Dispose()
    {
        Process.Dispose();
        display.Dispose();
        folder?.Delete(recursive: true);
    }

    string[] MoveTo(float x, float y)
    {
        var size = Geometry.Size;
        return ["mousemove", "--window", window, $"{(int)(x * size.X)}", $"{(int)(y * size.Y)}"];
    }
}
