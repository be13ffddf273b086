using System.Diagnostics;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>
/// Frames as the player's machine runs them: the clock moves by the time that really passed, nothing waits for background work,
/// and every frame is drawn. Journeys step a held clock instead, which is quick but says nothing about speed.
/// </summary>
sealed class LiveFrames(TestHost game)
{
    /// <summary>As the window's own loop, a longer hitch slows the game down instead of making it jump.</summary>
    const double LongestFrame = 1.0 / 3;

    readonly FramePacer pacer = new();
    long last = Stopwatch.GetTimestamp();

    /// <summary>One frame as soon as the last has ended.</summary>
    public Sample Run() => Frame(Stopwatch.GetElapsedTime(last).TotalSeconds);

    /// <summary>One frame when the game's frame rate makes it due, as the window's loop paces them.</summary>
    public Sample Paced() => Frame(pacer.WaitForNextFrame(Application.TargetFrameRate).TotalSeconds);

    /// <summary>Runs paced frames until the condition holds after one, and gives the milliseconds from the call.</summary>
    public double PacedUntil(Func<bool> condition, string what, double patienceSeconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            Paced();
            if (condition())
                return watch.Elapsed.TotalMilliseconds;
            if (watch.Elapsed.TotalSeconds > patienceSeconds)
                throw game.Failure($"Waited {patienceSeconds} s in vain for {what}.");
        }
    }

    /// <summary>
    /// Presses and releases at a point a frame apart, as a player's tap, and gives the milliseconds from the press to the frame
    /// after which the condition holds.
    /// </summary>
    public static double TimeTap(TestHost game, Vector2 point, Func<bool> condition, string what)
    {
        var live = new LiveFrames(game);
        var watch = Stopwatch.StartNew();
        Input.Post(InputEvent.Press(point));
        live.Paced();
        Input.Post(InputEvent.Release(point));
        game.LastPress = Time.Now;
        live.PacedUntil(condition, what);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>How many frames have run.</summary>
    public int Count { get; private set; }

    /// <summary>The frame that took longest.</summary>
    public Sample Slowest { get; private set; }

    Sample Frame(double seconds)
    {
        Count++;
        seconds = Math.Min(seconds, LongestFrame);
        last = Stopwatch.GetTimestamp();
        game.Clock.Advance(TimeSpan.FromSeconds(seconds));

        var host = game.Current;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double cpu = ThreadClock.Milliseconds;
        long start = Stopwatch.GetTimestamp();
        host.Step(seconds);
        double stepCpu = ThreadClock.Milliseconds - cpu;
        host.Draw();
        double drawCpu = ThreadClock.Milliseconds - cpu - stepCpu;
        double whole = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        game.Logs.ThrowOnErrors();
        var sample = new Sample(stepCpu, drawCpu, whole, bytes);
        if (sample.WholeMs > Slowest.WholeMs)
            Slowest = sample;
        return sample;
    }

    /// <param name="StepCpuMs">Processor time of the main thread in the frame loop, before anything is drawn.</param>
    /// <param name="DrawCpuMs">Processor time of the main thread in drawing and presenting the frame.</param>
    /// <param name="WholeMs">Wall time of the whole frame, drawing and presenting included.</param>
    /// <param name="Bytes">Managed allocation on the main thread in the frame, drawing included.</param>
    public readonly record struct Sample(double StepCpuMs, double DrawCpuMs, double WholeMs, long Bytes);
}

static class Statistics
{
    public static double Median(this IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
