/*
 * Shows hidden items on every Enter, starts the jump on entering "Jump" and ends it on leaving
 * "JumpEnd", so states between the two belong to one hop.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Times a hop across a link to its clips.</summary>
public sealed class MoveGroupBehaviour : AvatarStateBehaviour
{
    protected override void Enter(ActionDelegator avatar, StateInfo state)
    {
        avatar.ShowHiddenItems();
        if (state.IsName("Jump"))
            avatar.StartJump();
    }

    protected override void Exit(ActionDelegator avatar, StateInfo state, Animator animator)
    {
        if (state.IsName("JumpEnd"))
            avatar.EndJump();
    }
}
