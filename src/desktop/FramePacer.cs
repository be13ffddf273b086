using System.Diagnostics;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Sleeps away what is left of each frame.</summary>
sealed class FramePacer
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan lastFrame;
    TimeSpan due;

    /// <summary>Waits until the next frame is due, and returns the time since the last one.</summary>
    /// <param name="until">Ends the wait as soon as it is done, and then the frame after is due at once.</param>
    public TimeSpan WaitForNextFrame(int framesPerSecond, Task? until = null)
    {
        // Counting from the last deadline evens out a sleep's overshoot. A late frame is not made up for with a burst.
        var frame = TimeSpan.FromSeconds(1.0 / Math.Max(framesPerSecond, 1));
        due += frame;
        var remaining = due - clock.Elapsed;
        if (remaining <= TimeSpan.Zero)
            due = clock.Elapsed;
        else if (until is null)
            Thread.Sleep(remaining);
        else if (((IAsyncResult)until).AsyncWaitHandle.WaitOne(remaining))
            due = clock.Elapsed - frame;

        var previous = lastFrame;
        lastFrame = clock.Elapsed;
        return lastFrame - previous;
    }
}
