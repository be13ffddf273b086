namespace Ostrel.Engine.Animation;

/// <summary>A state as one animator plays it.</summary>
/// <param name="Length">Of the clip behind the state, in seconds.</param>
/// <param name="NormalizedTime">0 at the start of the clip and 1 at its end. It counts on past the end.</param>
public readonly record struct StateInfo(string Name, string? Tag, float Length, float NormalizedTime)
{
    public bool IsName(string name) => Name == name;

    public bool IsTag(string tag) => Tag == tag;
}
