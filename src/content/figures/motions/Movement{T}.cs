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
