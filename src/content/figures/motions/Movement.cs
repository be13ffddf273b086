namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Starts movements, and has the two rhythms that cycles are made of.</summary>
static class Movement
{
    public static Movement<T> From<T>(T pose) where T : struct, IBlendable<T> => new(0, _ => pose);

    /// <summary>A loop whose pose is given by its phase, from 0 to 1.</summary>
    public static Movement<T> Cycle<T>(float seconds, Func<float, T> pose) where T : struct, IBlendable<T> =>
        new(seconds, t => pose(t / seconds), Loops: true);

    /// <summary>A sine wave with one period from 0 to 1.</summary>
    public static float Wave(float phase) => float.SinPi(2 * phase);

    /// <summary>One arch of a bouncing ball from 0 to 1.</summary>
    public static float Bounce(float phase) => MathF.Abs(float.SinPi(phase));
}
