using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// A behaviour that acts through the <see cref="ActionDelegator"/> on the animator's object, and is idle without one.
/// </summary>
public abstract class AvatarStateBehaviour : StateBehaviour
{
    public sealed override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (animator.TryGetComponent<ActionDelegator>(out var avatar))
            Enter(avatar, state);
    }

    public sealed override void OnStateExit(Animator animator, StateInfo state)
    {
        if (animator.TryGetComponent<ActionDelegator>(out var avatar))
            Exit(avatar, state, animator);
    }

    protected abstract void Enter(ActionDelegator avatar, StateInfo state);

    protected abstract void Exit(ActionDelegator avatar, StateInfo state, Animator animator);
}
