/*
 * Passes calls that arrive on the animator's object to the avatar found among its parents, so
 * behaviours in the shared graph need no reference to any one avatar. The link is empty until
 * OnCreate has run; without it, commands to the avatar do nothing and the callbacks come back
 * null, though sounds still reach the world's handler. Jumps and moves on or off furniture also
 * require the avatar to be shown.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>The way from the animator's object to its avatar, for the graph's behaviours and the events in clips.</summary>
public sealed class ActionDelegator : Component
{
    IControllerDelegator? avatar;

    public PropertyController.Status RefreshProperty => Actions?.RefreshProperty ?? PropertyController.Status.None;

    public Action<bool>? OnPlaySingleCallback => Actions is { } actions ? actions.Once.Report : null;

    public Action<bool>? OnPlayToggleCallback => Actions is { } actions ? actions.Toggle.Report : null;

    public Action<bool>? OnRefreshActionCallback => Actions?.OnRefreshActionCallback;

    ActionController? Actions => avatar?.ActionController;

    /// <summary>
    /// Guards the calls that move the avatar's root: they are dropped for a hidden avatar, while
    /// status, agent and property calls still go through.
    /// </summary>
    ActionController? ShownActions => avatar is { IsShow: true } ? Actions : null;

    public void SetInteriorStatus(InteriorStatus status) => Actions?.InteriorStatus = status;

    public void SetHarvestMode(TreeActionStatus status) => Actions?.TreeActionStatus = status;

    public void EnableAgent() => avatar?.NavMeshAgent.Enabled = true;

    public void DisableAgent() => avatar?.NavMeshAgent.Enabled = false;

    public void PauseNavAgent() => avatar?.NavMeshAgent.IsStopped = true;

    public void ResumeNavAgent() => avatar?.NavMeshAgent.IsStopped = false;

    public void StartJump() => ShownActions?.Mover.StartJump();

    public void EndJump() => ShownActions?.Mover.EndJump();

    public void AttachToInterior(float duration) => ShownActions?.Interior.Attach(duration);

    public void DetachFromInterior(float duration) => ShownActions?.Interior.Detach(duration);

    public void AttachProperty(PropertyController.Status status) => avatar?.PropertyController.AttachProperty(status);

    public void ClearProperty() => avatar?.PropertyController.ClearProperty();

    public void HideItemsByType(params ItemType[] types) => avatar?.Coordinate.HideItemsByType(types);

    public void ShowHiddenItems() => avatar?.Coordinate.ShowHiddenItems();

    public void ClearPlayCallBack()
    {
        Actions?.Once.Clear();
        Actions?.Toggle.Clear();
    }

    public void PlaySound(SeType se)
    {
        // Only an AvatarController can veto a sound; with any other kind of avatar, or none, it
        // plays.
        if (avatar is not AvatarController controller || !controller.IsCancelSE(se))
            WorldController.SoundHandler?.PlaySe(se.ToName());
    }

    public void StopSound(SeType se) => WorldController.SoundHandler?.Stop(SoundGroup.Se, se.ToName());

    public void HideAvatar() => Actions?.ShowAvatar(false);

    public void ShowAvatar() => Actions?.ShowAvatar(true);

    /// <summary>
    /// Looked up once, so the object must already sit under its avatar here, and a later move to
    /// another parent keeps the old link.
    /// </summary>
    protected override void OnCreate() => avatar = GetComponentInParent<IControllerDelegator>();
}
