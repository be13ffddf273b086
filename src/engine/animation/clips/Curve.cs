namespace Ostrel.Engine.Animation;

/// <summary>Starts a <see cref="Curve{T}"/>: <c>Curve.From(0f).To(0.2f, 1, Ease.OutBack).Hold(0.8f).To(1, 0)</c>.</summary>
public static class Curve
{
    public static Curve<T> From<T>(T value) where T : struct => new(value);
}

/// <summary>A value over time, as keys joined by easing. Whole numbers and switches change on reaching a key.</summary>
public sealed class Curve<T> where T : struct
{
    readonly ValueKind kind = Packed.KindOf<T>();
    readonly List<Key> keys = [];

    internal Curve(T start) => keys.Add(new Key(0, Packed.From(start), Ease.Linear));

    /// <summary>The time of the last key, in seconds.</summary>
    public float Length => keys[^1].Time;

    public static implicit operator Curve<T>(T constant) => new(constant);

    /// <summary>Reaches <paramref name="value"/> at <paramref name="time"/>, in seconds from the start of the curve.</summary>
    public Curve<T> To(float time, T value, Ease ease = Ease.InOutSine) => Add(new Key(time, Packed.From(value), ease));

    /// <summary>Keeps the last value until <paramref name="time"/>.</summary>
    public Curve<T> Hold(float time) => Add(keys[^1] with { Time = time });

    public T Evaluate(float time)
    {
        int next = 0;
        while (next < keys.Count && keys[next].Time <= time)
            next++;

        var from = keys[Math.Max(next - 1, 0)];
        if (next == 0 || next == keys.Count || kind == ValueKind.Stepped)
            return Packed.To<T>(from.Value);

        var to = keys[next];
        return Packed.To<T>(Packed.Mix(kind, from.Value, to.Value, to.Ease.Apply((time - from.Time) / (to.Time - from.Time))));
    }

    Curve<T> Add(Key key)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(key.Time, Length);
        keys.Add(key);
        return this;
    }

    readonly record struct Key(float Time, Vector4 Value, Ease Ease);
}
