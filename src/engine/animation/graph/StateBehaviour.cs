namespace Ostrel.Engine.Animation;

/// <summary>
/// Hears of an animator entering and leaving states. It belongs to the graph and so serves every animator that runs the graph.
/// When a transition starts, the old state and its group are left, and then the new group and state are entered.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, StateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, StateInfo state)
    {
    }

    /// <summary>For a behaviour on a group: the animator has come into the group from outside.</summary>
    public virtual void OnGroupEnter(Animator animator)
    {
    }

    public virtual void OnGroupExit(Animator animator)
    {
    }
}
