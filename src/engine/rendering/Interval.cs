namespace Ostrel.Engine.Rendering;

/// <summary>A range to draw random values from, written as a number or as a pair.</summary>
public readonly record struct Interval(float Min, float Max)
{
    public static implicit operator Interval(float value) => new(value, value);

    public static implicit operator Interval((float Min, float Max) range) => new(range.Min, range.Max);

    public float At(float t) => float.Lerp(Min, Max, t);
}
