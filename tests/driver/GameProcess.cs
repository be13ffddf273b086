using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// The real executable as a child process. Unless the test gives it a display it has none, and it never has sound.
/// </summary>
public sealed class GameProcess : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Made for the owner alone, as a runtime folder must be.</summary>
    static readonly Lazy<string> RuntimeFolder = new(() => Directory.CreateTempSubdirectory("orvanta-runtime-").FullName);

    readonly ConcurrentQueue<string> output = [];
    readonly ConcurrentQueue<string> errors = [];
    readonly Process process;
    bool isDisposed;

    public GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "orvanta.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "none", ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        // Without a runtime folder the display libraries complain on the error stream before the game can say a word.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")))
            start.Environment["XDG_RUNTIME_DIR"] = RuntimeFolder.Value;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;

        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Keep(output, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(errors, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public IReadOnlyCollection<string> Output => output;

    public IReadOnlyCollection<string> Errors => errors;

    /// <summary>Waits in real time, and gives up at once if the process ends.</summary>
    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
        {
            if (process.HasExited || waited.Elapsed > Patience)
                throw new JourneyException($"Waited in vain for {what}.\n{string.Join('\n', output.Concat(errors))}");
        }
    }

    /// <summary>Waits for the process to end by itself, and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
            throw new JourneyException($"The game did not end.\n{string.Join('\n', errors)}");

        // Only the wait without a limit also waits for the last of the output.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Asks the process to end, as the system does at logout, and returns its exit code.</summary>
    public int Terminate()
    {
        using var signal = Process.Start("sh", ["-c", "kill -TERM \"$0\"", $"{Id}"]);
        return WaitForExit();
    }

    /// <summary>Kills the process at once, unless it has been disposed already.</summary>
    public void Dispose()
    {
        if (isDisposed)
            return;
        isDisposed = true;
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    static void Keep(ConcurrentQueue<string> lines, string? line)
    {
        if (line != null)
            lines.Enqueue(line);
    }
}
