namespace Ostrel.Engine.Animation;

/// <summary>Layers of states and transitions, built once and shared by every <see cref="Animator"/> that runs them.</summary>
public sealed class AnimatorGraph
{
    readonly List<AnimatorLayer> layers = [new("Base", 1, null, null)];

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Transitions from every state of the first layer.</summary>
    public TransitionSource Any => layers[0].Any;

    /// <summary>The starting values of parameters that do not start at zero.</summary>
    public Dictionary<string, float> Defaults { get; } = [];

    /// <summary>
    /// Whether what the current clips leave alone returns to its rest value, as a character's limbs should. Otherwise it stays
    /// where the last clip left it, as a panel that has slid in should.
    /// </summary>
    public bool ReturnsToRest { get; init; }

    /// <summary>Seconds over which a playing clip gives way to its replacement.</summary>
    public float OverrideFade { get; init; }

    /// <summary>The graph that plays one clip from the start.</summary>
    public static AnimatorGraph Of(AnimationClip clip)
    {
        var graph = new AnimatorGraph();
        graph.State(clip.Name, clip);
        return graph;
    }

    /// <summary>The graph with the states "Off" and "On", which follow one bool parameter.</summary>
    public static AnimatorGraph Switch(string flag, AnimationClip? off, AnimationClip? on, float fade = 0)
    {
        var graph = new AnimatorGraph();
        var (offState, onState) = (graph.State("Off", off), graph.State("On", on));
        offState.To(onState, fade).If(flag);
        onState.To(offState, fade).IfNot(flag);
        return graph;
    }

    /// <summary>Adds a state to the first layer.</summary>
    public AnimatorState State(string name, AnimationClip? clip = null, string? tag = null) => layers[0].State(name, clip, tag);

    /// <param name="mask">The nodes that the layer may drive, each with everything below it; null for all.</param>
    public AnimatorLayer Layer(string name, float weight = 1, string[]? mask = null) =>
        Add(new AnimatorLayer(name, weight, mask, null));

    /// <summary>Adds a layer that is always in the same state as <paramref name="leader"/>, but plays clips of its own.</summary>
    public AnimatorLayer Follower(
        string name, AnimatorLayer leader, Func<AnimatorState, AnimationClip?> clipFor, float weight = 1, string[]? mask = null)
    {
        var layer = Add(new AnimatorLayer(name, weight, mask, leader));
        foreach (var state in leader.States)
            layer.State(state.Name, clipFor(state), state.Tag);
        return layer;
    }

    AnimatorLayer Add(AnimatorLayer layer)
    {
        layers.Add(layer);
        return layer;
    }
}
