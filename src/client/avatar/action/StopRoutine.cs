using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Brings an avatar to a halt step by step, within a time limit.</summary>
sealed class StopRoutine(ActionController avatar, double patience)
{
    readonly double deadline = Time.Now + patience;

    /// <returns>False when time ran out or the avatar was destroyed.</returns>
    public async Task<bool> Run() =>
        await Until(() => avatar.CanTouchAction) && await (avatar.IsInInterior ? LeaveFurniture() : Halt());

    async Task<bool> LeaveFurniture()
    {
        var item = avatar.GetAttachedInterior();
        avatar.CancelInterior();
        if (item is not null)
            avatar.OnCancelInterior?.Invoke(item);
        if (!await Until(() => avatar.InteriorStatus == InteriorStatus.Off))
            return false;

        await Wait.Milliseconds(10);
        return true;
    }

    async Task<bool> Halt()
    {
        avatar.Interior.ForgetApproach();
        avatar.Agent.SetDestination(avatar.Agent.StoppingPoint);
        if (!await Until(() => (!avatar.IsMoving && !avatar.Mover.IsJumping) || avatar.IsStuck))
            return false;

        avatar.Mover.ForgetWalk();
        avatar.Animator.SetBool("playPose", false);
        avatar.Animator.SetBool("playToggle", false);
        if (!await Until(EndTreeCare))
            return false;

        avatar.Outfit?.ShowHiddenItems();
        if (!await Until(avatar.IsIdle))
            return false;

        avatar.OnStopMove?.Invoke(avatar.Transform.LocalPosition);
        return true;
    }

    // Asked in every frame, because a harvest can only be cancelled while it is in one of its loops.
    bool EndTreeCare()
    {
        avatar.CancelHarvest();
        return avatar.TreeActionStatus == TreeActionStatus.Off;
    }

    async Task<bool> Until(Func<bool> condition)
    {
        // Nothing moves on while the avatar is switched off, so there is nothing to wait for.
        await Wait.Until(() => !avatar.IsActiveAndEnabled || condition(), deadline - Time.Now);
        return avatar.IsAlive() && condition();
    }
}
