namespace Ostrel.Engine.Animation;

/// <summary>Where transitions start: a state, a group of states, or every state of a layer.</summary>
public class TransitionSource
{
    internal TransitionSource()
    {
    }

    internal List<Transition> Transitions { get; } = [];

    /// <summary>Adds a way to another state. Of those whose conditions hold, the one added first is taken.</summary>
    /// <param name="fade">The length of the cross-fade, in seconds.</param>
    public Transition To(AnimatorState target, float fade = 0)
    {
        var transition = new Transition(target, fade);
        Transitions.Add(transition);
        return transition;
    }
}
