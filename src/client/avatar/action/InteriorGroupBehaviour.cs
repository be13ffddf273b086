/*
 * Ties the steps of the furniture states to the avatar: entering a step starts its movement or
 * property, and leaving one moves the status on. For a piece that is climbed, the agent goes off
 * at AttachStart and comes back after DetachEnd, so it stays out of the way while tweens move the
 * root. The names must match those that AvatarGraph.AddFurniture builds.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Moves the avatar on and off furniture in time with its clips, and drives the furniture status.</summary>
public sealed class InteriorGroupBehaviour : AvatarStateBehaviour
{
    protected override void Enter(ActionDelegator avatar, StateInfo state)
    {
        switch (state.Name)
        {
            case "InteriorAttachStart" or "RefreshAttachStart":
                avatar.DisableAgent();
                break;
            case "InteriorAttach" or "RefreshAttach":
                // The state's length becomes the tween's duration, so the avatar reaches the node
                // as the clip ends.
                avatar.AttachToInterior(state.Length);
                break;
            case "Refresh":
                avatar.AttachProperty(avatar.RefreshProperty);
                avatar.OnRefreshActionCallback?.Invoke(true);
                break;
            case "InteriorDetach" or "RefreshDetach":
                avatar.DetachFromInterior(state.Length);
                break;
        }
    }

    protected override void Exit(ActionDelegator avatar, StateInfo state, Animator animator)
    {
        switch (state.Name)
        {
            case "InteriorAttachEnd" or "RefreshAttachEnd":
                avatar.SetInteriorStatus(InteriorStatus.On);
                break;
            case "Interior":
                // The status is left alone here because InteriorUse.Cancel sets it when it ends
                // the use.
                avatar.ClearProperty();
                break;
            case "Refresh":
                avatar.ClearProperty();
                // With refreshAttach the detach states follow, and DetachEnd sets Off later;
                // without it the use is over now.
                avatar.SetInteriorStatus(animator.GetBool("refreshAttach") ? InteriorStatus.Detaching : InteriorStatus.Off);
                avatar.OnRefreshActionCallback?.Invoke(false);
                break;
            case "InteriorDetachEnd" or "RefreshDetachEnd":
                avatar.SetInteriorStatus(InteriorStatus.Off);
                avatar.EnableAgent();
                break;
        }
    }
}
