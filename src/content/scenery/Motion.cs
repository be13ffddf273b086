namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>
/// An endless movement, as functions of the share (0..1) of <see cref="Period"/> that has passed. Each does a whole number of
/// cycles in that time, so that all the parts of an item can share one looping clip.
/// </summary>
sealed record Motion(Func<float, Vector3>? Move = null, Func<float, Vector3>? Turn = null, Func<float, Vector3>? Scale = null)
{
    public const float Period = 12;

    public static Motion Bob(float height, int cycles = 3, float phase = 0) => new(
        Move: t => new(0, height * Wave(t, cycles, phase), 0),
        Turn: t => new(0, 6 * Wave(t, 1, phase), 2.5f * Wave(t, cycles, phase + 0.25f)));

    public static Motion Sway(float degrees, int cycles = 3) =>
        new(Turn: t => new(degrees / 2 * Wave(t, cycles - 1), 0, degrees * Wave(t, cycles)));

    public static Motion Whirl(int turns, float rise, int cycles = 3) =>
        new(Move: t => new(0, rise * Wave(t, cycles), 0), Turn: t => new(0, 360 * turns * t, 0));

    public static Motion Pulse(float amount, int cycles = 6) => new(Scale: t => new(1 + amount * Wave(t, cycles)));

    /// <summary>Flies in a circle that passes through its resting place, beating its wings.</summary>
    public static Motion Flutter(float radius, int laps, float phase) => new(
        Move: t => new(radius * (1 - Wave(t, laps, 0.25f)), 0.12f * Wave(t, 7, phase), radius * Wave(t, laps)),
        Turn: t => new(0, 360 * laps * t, 0),
        Scale: t => new(0.7f + 0.3f * Wave(t, 40, 0.25f), 1, 1));

    static float Wave(float t, int cycles, float phase = 0) => MathF.Sin(MathF.Tau * (t * cycles + phase));
}
