/*
 * Makes states by asking its layer to add them, passing itself along as their group.
 */
namespace Ostrel.Engine.Animation;

/// <summary>A sub-machine: states that share behaviours and ways out.</summary>
public sealed class StateGroup : TransitionSource
{
    readonly AnimatorLayer layer;

    internal StateGroup(AnimatorLayer layer, StateBehaviour[] behaviours)
    {
        this.layer = layer;
        // Keeps the caller's array itself, not a copy, so later changes to its elements show here.
        Behaviours = behaviours;
    }

    internal StateBehaviour[] Behaviours { get; }

    public AnimatorState State(string name, AnimationClip? clip = null, string? tag = null) => layer.Add(name, clip, tag, this);
}
