using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta.Actions;

/// <summary>
/// Walks the player's avatar to its spot by the tree, beside another avatar that stands there already. It is cancelled if the
/// walk ends anywhere else.
/// </summary>
public sealed class GotoTree(IPartyMessageDelegator partyMessageDelegator, WorldController worldController) : Act
{
    const float ArrivalDistance = 0.2f;

    /// <summary>Longer than getting off any furniture, and than any motion that ends by itself.</summary>
    const double Patience = 8;

    public override async Task ActProcess()
    {
        if (worldController.MyAvatar is not { IsShow: true } avatar || worldController.MyPlanet is not { } planet)
            return;

        var (action, token) = (avatar.ActionController, avatar.DestroyToken);
        var local = TreeSpots.Free(planet, avatar, worldController.Avatars.All.Values);
        var spot = planet.Transform.TransformPoint(local);
        if (!await partyMessageDelegator.SendPartyActionMove(local))
            return;

        await GetOnFoot(action, token);
        action.StopPoseAction();
        action.MoveToPoint(spot);
        await Wait.While(() => action.IsMoving && !action.IsStuck, token);

        bool IsThere() => planet.IsAlive() && planet.EditMode == EditMode.None
            && Vector3.Distance(avatar.Transform.Position, spot) < ArrivalDistance;
        if (!await Wait.Until(() => !IsThere() || action.IsIdle(), Patience, token) || !IsThere())
            throw new OperationCanceledException("The avatar did not get to the tree.");
    }

    /// <summary>An avatar takes no walk while it sits, or is still busy with the tree.</summary>
    async Task GetOnFoot(ActionController action, CancellationToken token)
    {
        await Wait.Until(() => action.CanTouchAction, Patience, token);
        if (action.GetAttachedInterior() is { } seat && await partyMessageDelegator.SendPartyActionMotionCancel(seat))
            action.CancelInterior();
        await Wait.Until(() => action.InteriorStatus == InteriorStatus.Off && action.Agent.Enabled, Patience, token);
    }
}
