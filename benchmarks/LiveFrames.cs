using System.Diagnostics;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Desktop.Graphics;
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
        long allBytes = GC.GetTotalAllocatedBytes(precise: true);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double cpu = ThreadClock.Milliseconds;
        long start = Stopwatch.GetTimestamp();
        StageMarks.Begin(cpu);
        host.Step(seconds);
        double stepCpu = ThreadClock.Milliseconds - cpu;
        var stages = StageMarks.End(cpu + stepCpu);
        host.Draw();
        double drawCpu = ThreadClock.Milliseconds - cpu - stepCpu;
        double whole = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBytes;
        game.Logs.ThrowOnErrors();
        var device = FrameLoop.Services.TryGet<IGraphicsDevice>();
        var sample = new Sample(stepCpu, drawCpu, whole, bytes, allBytes, stages, (device as GraphicsDevice)?.Times ?? default,
            device?.Stats.Triangles ?? 0);
        if (sample.WholeMs > Slowest.WholeMs)
            Slowest = sample;
        return sample;
    }

    /// <param name="StepCpuMs">Processor time of the main thread in the frame loop, before anything is drawn.</param>
    /// <param name="DrawCpuMs">Processor time of the main thread in drawing and presenting the frame.</param>
    /// <param name="WholeMs">Wall time of the whole frame, drawing and presenting included.</param>
    /// <param name="Bytes">Managed allocation on the main thread in the frame, drawing included.</param>
    /// <param name="AllBytes">Managed allocation in the whole process in the frame, the local server's threads included.</param>
    /// <param name="Stages">Where the main thread's time before drawing went.</param>
    /// <param name="Drawn">Where the drawing's time went, as the device timed it.</param>
    /// <param name="Triangles">The triangles that the window's camera drew.</param>
    public readonly record struct Sample(double StepCpuMs, double DrawCpuMs, double WholeMs, long Bytes, long AllBytes = 0,
        Stages Stages = default, GraphicsDevice.DrawTimes Drawn = default, int Triangles = 0);

    /// <summary>
    /// The main thread's processor time in the frame loop's stages: input and its routing; what was posted from other
    /// threads, waits and timers, and the components' updates; tweens, physics and animation; late updates, cameras and what
    /// follows them; the destroyed objects' removal and the screens' layout.
    /// </summary>
    public readonly record struct Stages(double InputMs, double UpdateMs, double AnimationMs, double LateMs, double LayoutMs)
    {
        public override string ToString() =>
            $"input {InputMs:0.0}, updates {UpdateMs:0.0}, animation {AnimationMs:0.0}, late {LateMs:0.0}, layout {LayoutMs:0.0} ms";
    }

    /// <summary>Marks the end of the frame loop's stages with the main thread's clock, as the last system of each.</summary>
    static class StageMarks
    {
        static readonly FramePhase[] Ends = [FramePhase.Events, FramePhase.Update, FramePhase.Animation, FramePhase.AfterCameras];
        static readonly double[] marks = new double[Ends.Length];
        static double begun;
        static bool added;

        public static void Begin(double now)
        {
            if (!added)
            {
                added = true;
                for (int i = 0; i < Ends.Length; i++)
                {
                    int at = i;
                    FrameLoop.Add(Ends[i], () => marks[at] = ThreadClock.Milliseconds);
                }
            }

            begun = now;
            Array.Fill(marks, now);
        }

        public static Stages End(double now)
        {
            // A stage whose mark did not run, as in a paused game, takes none of the time.
            for (int i = 1; i < marks.Length; i++)
                marks[i] = Math.Max(marks[i], marks[i - 1]);
            return new Stages(marks[0] - begun, marks[1] - marks[0], marks[2] - marks[1], marks[3] - marks[2], now - marks[3]);
        }
    }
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
