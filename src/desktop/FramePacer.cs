using System.Diagnostics;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Sleeps away what is left of each frame.</summary>
sealed class FramePacer
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan lastFrame;
    TimeSpan due;

    /// <summary>Waits until the next frame is due, and returns the time since the last one.</summary>
    public TimeSpan WaitForNextFrame(int framesPerSecond)
    {
        // Counting from the last deadline evens out a sleep's overshoot. A late frame is not made up for with a burst.
        due += TimeSpan.FromSeconds(1.0 / Math.Max(framesPerSecond, 1));
        var remaining = due - clock.Elapsed;
        if (remaining > TimeSpan.Zero)
            Thread.Sleep(remaining);
        else
            due = clock.Elapsed;

        var previous = lastFrame;
        lastFrame = clock.Elapsed;
        return lastFrame - previous;
    }
}
