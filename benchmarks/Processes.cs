using System.Diagnostics;
using System.Globalization;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The game's executable and the bare yardsticks, each in a process of its own on the same display.</summary>
static class Processes
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>The game as ./run starts it, published beside this build.</summary>
    static string Game => Published("Orvanta.Desktop", "orvanta.dll");

    static string Bare => Published("Orvanta.Benchmarks.Bare", "Orvanta.Benchmarks.Bare.dll");

    static string Published(string project, string assembly)
    {
        var folder = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var pivot = Path.GetFileName(folder);
        var path = Path.GetFullPath(Path.Combine(folder, "..", "..", "..", "publish", project, pivot, assembly));
        return File.Exists(path) ? path : throw new FileNotFoundException($"{path} is missing: ./bench publishes it first.", path);
    }

    /// <summary>The median milliseconds from starting the game to its first frame, local server included.</summary>
    public static double GameLaunch(string dataDir) => TimeToFirstFrame(Game, ["--data-dir", dataDir], stopsItself: false);

    /// <summary>The same for a window that opens SDL, GL and Skia and draws one frame.</summary>
    public static double BareLaunch(int width, int height) =>
        TimeToFirstFrame(Bare, ["first-frame", $"{width}", $"{height}"], stopsItself: true);

    /// <summary>The median frame of a bare GL loop drawing so many triangles in so many calls, uncapped.</summary>
    public static double BareFrame(int width, int height, int triangles, int drawCalls, int frames)
    {
        using var loop = Start(Bare, ["loop", $"{width}", $"{height}", $"{triangles}", $"{drawCalls}", $"{frames}"], _ => { });
        var output = loop.StandardOutput.ReadToEnd();
        loop.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(text => text.StartsWith("frame_ms ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The bare loop said nothing useful: {output} {loop.StandardError.ReadToEnd()}");
        return double.Parse(line["frame_ms ".Length..], CultureInfo.InvariantCulture);
    }

    static double TimeToFirstFrame(string assembly, string[] args, bool stopsItself)
    {
        using var shown = new ManualResetEventSlim();
        var watch = Stopwatch.StartNew();
        var elapsed = TimeSpan.Zero;
        using var process = Start(assembly, args, line =>
        {
            if (line == "first frame" && !shown.IsSet)
            {
                elapsed = watch.Elapsed;
                shown.Set();
            }
        });
        process.BeginOutputReadLine();
        var error = process.StandardError.ReadToEndAsync();
        if (!shown.Wait(Patience))
        {
            process.Kill();
            throw new InvalidOperationException($"{Path.GetFileName(assembly)} showed no frame: {error.Result}");
        }

        // The game is asked to end as the system asks it, so that it saves and lets go of its folder before the next start.
        if (!stopsItself)
            Process.Start("kill", ["-TERM", $"{process.Id}"])!.WaitForExit();
        if (!process.WaitForExit(Patience))
            process.Kill();
        process.WaitForExit();
        return elapsed.TotalMilliseconds;
    }

    static Process Start(string assembly, string[] args, Action<string> onLine)
    {
        var start = new ProcessStartInfo("dotnet", [assembly, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["SDL_AUDIO_DRIVER"] = "dummy", ["ORVANTA_REPORT_FIRST_FRAME"] = "1", ["WAYLAND_DISPLAY"] = null },
        };
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data != null)
                onLine(line.Data);
        };
        return process;
    }
}
