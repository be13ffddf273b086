namespace Ostrel.Engine.Animation;

/// <summary>A node of an <see cref="AnimatorLayer"/>. Without a clip it drives nothing and ends at once.</summary>
public sealed class AnimatorState : TransitionSource
{
    internal AnimatorState(string name, AnimationClip? clip, string? tag, StateGroup? group) =>
        (Name, Clip, Tag, Group) = (name, clip, tag, group);

    public string Name { get; }

    /// <summary>The clip's name is also the slot by which an animator can replace it.</summary>
    public AnimationClip? Clip { get; }

    public string? Tag { get; }

    internal StateGroup? Group { get; }

    /// <summary>The group's behaviours, then the state's own.</summary>
    internal List<StateBehaviour> Behaviours { get; } = [];

    public AnimatorState With(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }
}
