/*
 * Blends one value from what the getter returns at Begin to a fixed end, writing it through the
 * setter on each Apply.
 */
namespace Ostrel.Engine;

sealed class ValueTween<T> : Tween
{
    readonly Func<T> get;
    readonly Action<T> set;
    readonly Func<T, T, float, T> blend;
    readonly T end;
    T start = default!;

    public ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> blend)
    {
        (this.get, this.set, this.end, this.blend) = (get, set, end, blend);
        Duration = MathF.Max(0, duration);
    }

    private protected override void Begin() => start = get();

    private protected override void Apply(float time, int loop)
    {
        // A zero duration goes straight to 1, which avoids dividing by zero.
        float progress = time < Duration ? time / Duration : 1;
        // Loops count from 0, so odd ones run backwards: a quarter into loop 1, progress is 0.75.
        if (Yoyo && loop % 2 == 1)
            progress = 1 - progress;
        set(progress == 1 ? end : blend(start, end, Ease.Apply(progress)));
    }
}
