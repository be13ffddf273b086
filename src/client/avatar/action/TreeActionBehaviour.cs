/*
 * Takes the agent away for the whole group of tree states and gives it back when the group is
 * left. In between, each state entered sets the harvest status, and some attach or clear props.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Keeps the props, the held accessories and the agent right while the avatar waters or harvests.</summary>
public sealed class TreeActionBehaviour : AvatarStateBehaviour
{
    public override void OnGroupEnter(Animator animator) => animator.GetComponent<ActionDelegator>()?.DisableAgent();

    public override void OnGroupExit(Animator animator)
    {
        var avatar = animator.GetComponent<ActionDelegator>();
        avatar?.ShowHiddenItems();
        // StopRoutine waits for this Off before it lets the avatar halt, and no single state in
        // the group sets it.
        avatar?.SetHarvestMode(TreeActionStatus.Off);
        avatar?.EnableAgent();
    }

    protected override void Enter(ActionDelegator avatar, StateInfo state)
    {
        // Only the two loops count as WaitNext; "Water", for example, gives OnAction.
        avatar.SetHarvestMode(state.Name is "HarvestLoop" or "GetLoop" ? TreeActionStatus.WaitNext : TreeActionStatus.OnAction);
        if (state.IsName("Water"))
            avatar.AttachProperty(PropertyController.Status.Water);
        if (state.Name is "Water" or "HarvestLoop")
            avatar.HideItemsByType(ItemType.GripAcc);
    }

    protected override void Exit(ActionDelegator avatar, StateInfo state, Animator animator)
    {
        if (state.Name is "Water" or "HarvestEnd")
            avatar.ClearProperty();
    }
}
