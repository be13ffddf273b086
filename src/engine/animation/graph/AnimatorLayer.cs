namespace Ostrel.Engine.Animation;

/// <summary>One state machine of a graph. Its clips cover those of the layers before it wherever they have a track.</summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = [];

    internal AnimatorLayer(string name, float weight, string[]? mask, AnimatorLayer? leader) =>
        (Name, Weight, Mask, Leader) = (name, weight, mask, leader);

    public string Name { get; }

    /// <summary>Transitions from every state; they come before those of groups, which come before a state's own.</summary>
    public TransitionSource Any { get; } = new();

    /// <summary>The layer starts in the first of them.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    internal float Weight { get; }

    internal string[]? Mask { get; }

    internal AnimatorLayer? Leader { get; }

    public AnimatorState State(string name, AnimationClip? clip = null, string? tag = null) => Add(name, clip, tag, null);

    public StateGroup Group(params StateBehaviour[] behaviours) => new(this, behaviours);

    internal AnimatorState? Find(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
                return state;
        }

        return null;
    }

    internal AnimatorState Add(string name, AnimationClip? clip, string? tag, StateGroup? group)
    {
        var state = new AnimatorState(name, clip, tag, group);
        state.Behaviours.AddRange(group?.Behaviours ?? []);
        states.Add(state);
        return state;
    }
}
