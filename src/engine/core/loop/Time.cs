namespace Ostrel.Engine;

/// <summary>The one clock behind waits, tweens, animators and reactive timers. It moves only when a frame is stepped.</summary>
public static class Time
{
    static TimeProvider wallClock = TimeProvider.System;
    static long startedAt;

    /// <summary>Seconds since the loop started.</summary>
    public static double Now { get; private set; }

    /// <summary>Seconds since the previous frame.</summary>
    public static float Delta { get; private set; }

    public static long Frame { get; private set; }

    /// <summary>
    /// How fast the 3-D scene runs: its animators, particles, navigation and cloth. Waits, tweens and the interface keep the
    /// real pace, so that a scene paused at 0 can still be unpaused from a screen.
    /// </summary>
    public static float SceneScale { get; set => field = Math.Max(0, value); } = 1;

    /// <summary>The scene's share of <see cref="Delta"/>.</summary>
    public static float SceneDelta => Delta * SceneScale;

    /// <summary>The device's date and time, as the host tells it.</summary>
    public static DateTimeOffset UtcNow => wallClock.GetUtcNow();

    /// <summary>The host's clock, for limits on waits that run beside the frames, such as a request's.</summary>
    internal static TimeProvider WallClock => wallClock;

    /// <summary>
    /// Seconds since the loop started, counting those in which no frame ran. Setting the date does not move it.
    /// </summary>
    public static double Realtime => wallClock.GetElapsedTime(startedAt).TotalSeconds;

    /// <summary>Whether a moment has come. It forgives the rounding that sixty sixtieths of a second add up to.</summary>
    public static bool HasReached(double moment) => Now >= moment - 1e-6;

    internal static void Restart(TimeProvider clock)
    {
        (wallClock, startedAt, Now, Delta, Frame) = (clock, clock.GetTimestamp(), 0, 0, 0);
        SceneScale = 1;
    }

    internal static void Advance(double seconds)
    {
        Now += seconds;
        Delta = (float)seconds;
        Frame++;
    }
}
