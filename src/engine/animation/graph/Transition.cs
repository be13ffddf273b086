namespace Ostrel.Engine.Animation;

/// <summary>A way from one state to another, taken when all of its conditions hold.</summary>
public sealed class Transition
{
    readonly List<Func<AnimatorParameters, bool>> conditions = [];
    float exitTime = float.NegativeInfinity;

    internal Transition(AnimatorState target, float fade) => (Target, Fade) = (target, fade);

    internal AnimatorState Target { get; }

    internal float Fade { get; }

    internal string? Trigger { get; private set; }

    public Transition If(string flag) => Require(parameters => parameters[flag] != 0);

    public Transition IfNot(string flag) => Require(parameters => parameters[flag] == 0);

    public Transition If(string number, int equals) => Require(parameters => parameters[number] == equals);

    public Transition If(string number, Func<float, bool> test) => Require(parameters => test(parameters[number]));

    /// <summary>Waits for a trigger, and uses it up.</summary>
    public Transition On(string trigger)
    {
        Trigger = trigger;
        return Require(parameters => parameters.IsTriggered(trigger));
    }

    /// <summary>Waits until the state has played to its end, or to that share of it.</summary>
    public Transition AtEnd(float normalizedTime = 1)
    {
        exitTime = normalizedTime;
        return this;
    }

    internal bool IsOpen(AnimatorParameters parameters, float normalizedTime)
    {
        if (normalizedTime < exitTime)
            return false;

        foreach (var condition in conditions)
        {
            if (!condition(parameters))
                return false;
        }

        return true;
    }

    Transition Require(Func<AnimatorParameters, bool> condition)
    {
        conditions.Add(condition);
        return this;
    }
}
