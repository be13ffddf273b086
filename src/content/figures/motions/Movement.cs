namespace Ostrel.Orvanta.Content.Figures;

/// <summary>A figure's pose as a function of time, from which a clip is made.</summary>
sealed record Movement<T>(float Length, Func<float, T> At, bool Loops = false) where T : struct, IBlendable<T>
{
    public T Last => At(Length);

    /// <summary>Goes on to a pose.</summary>
    public Movement<T> To(float seconds, T pose, Ease ease = Ease.InOutSine)
    {
        var from = Last;
        return Then(new(seconds, t => from.Towards(pose, ease.Apply(t / seconds))));
    }

    public Movement<T> Hold(float seconds) => To(seconds, Last);

    public Movement<T> Then(Movement<T> next) => new(Length + next.Length, t => t < Length ? At(t) : next.At(t - Length));

    /// <summary>Eases into a cycle and plays it for so long.</summary>
    public Movement<T> Play(float seconds, Movement<T> cycle, float easeIn = 0.18f)
    {
        var from = Last;
        return Then(new(seconds, t => from.Towards(cycle.At(t % cycle.Length), Scalar.SmoothStep(0, easeIn, t))));
    }

    public Movement<T> Looping() => this with { Loops = true };

    public Movement<T> Select(Func<T, T> change) => this with { At = t => change(At(t)) };
}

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
