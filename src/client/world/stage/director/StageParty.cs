using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The other members of a party on the host's planet, repeating what their owners do. It only changes the stage: it sends
/// nothing, and ignores whatever comes back under the player's own code.
/// </summary>
sealed class StageParty(WorldController stage)
{
    PlanetController? Planet => stage.CurrentPlanet;

    public void OnPartyActionMove(string mycode, MessageActionMove move)
    {
        if (Shown(mycode) is not { } avatar || Planet is not { } planet || move.TargetPosition is not { } target)
            return;

        var action = avatar.ActionController;
        if (action.InteriorStatus != InteriorStatus.Off)
            action.CancelInterior();
        else if (action.TreeActionStatus != TreeActionStatus.Off)
            action.CancelHarvest();
        else
            action.MoveToPoint(planet.Transform.TransformPoint(target.ToVector3()));
    }

    public void OnPartyActionMotion(string mycode, MessageActionMotion motion)
    {
        if (Shown(mycode) is not { } avatar)
            return;

        if (motion.TargetSeq == 0 || motion.MotionStatus == MotionStatus.MotionOff)
            avatar.ActionController.CancelInterior();
        else
            avatar.ActionController.TakeOverInterior(ItemOf(motion.TargetSeq));
    }

    public void OnPartyActionWater(string mycode)
    {
        if (Shown(mycode) is not { } avatar || Planet is not { } planet)
            return;

        avatar.ActionController.PositionToPoint(planet.Transform.TransformPoint(TreeSpots.Of(planet, avatar)));
        avatar.ActionController.Watering();
    }

    public void OnPartyActionHarvest(string mycode, MessageActionHarvest harvest)
    {
        if (Shown(mycode) is not { } avatar || Planet is not { } planet)
            return;

        switch (harvest.Message)
        {
            case "start":
                avatar.ActionController.PositionToPoint(planet.Transform.TransformPoint(TreeSpots.Of(planet, avatar)));
                avatar.ActionController.HarvestStart();
                break;
            case "end":
                avatar.ActionController.HarvestStep(false);
                break;
        }
    }

    public void OnPartyActionOutfit(string mycode, MessageActionOutfit outfit)
    {
        if (Shown(mycode) is { } avatar && outfit.Coordinate is { } coordinate)
            avatar.Coordinate.SetCoordinate(coordinate).Forget();
    }

    public void OnPartyActionMakeover(string mycode, MessageActionMakeover makeover)
    {
        if (mycode != stage.AccountMycode && Planet is { } planet && makeover.Planet is { } layout)
            stage.UpdatePlanet(planet, layout).Forget();
    }

    public async Task OnPartyActionPose(string mycode, MessageActionPose pose)
    {
        if (Shown(mycode) is not { } avatar)
            return;

        if (!avatar.ActionController.IsIdle())
            await avatar.ActionController.StopMove();
        if (!avatar.IsAlive())
            return;
        if (pose.PoseId.Length == 0)
            avatar.ActionController.StopPoseAction();
        else
            avatar.ActionController.PlayPoseAction(pose.PoseId);
    }

    /// <summary>
    /// A member who leaves is simply gone: the puff is for joining and changing role. The player's own leave never takes the
    /// player's avatar away.
    /// </summary>
    public void OnPartyRemoveMember(string mycode)
    {
        if (mycode != stage.AccountMycode)
            stage.RemoveAvatar(mycode, showEffect: false);
    }

    /// <summary>Takes these members' avatars off the stage, also those still loading, which then never arrive.</summary>
    public void RemoveAvatar(IReadOnlyCollection<string> mycodes) => stage.Avatars.RemoveAll(mycodes);

    public Task<AvatarController?> OnPartyAddAvatar(string mycode, Vector3 position, Coordinate coordinate, bool isShow) =>
        Planet is { } planet ? stage.AddAvatar(mycode, planet, position, coordinate, isShow) : Task.FromResult<AvatarController?>(null);

    /// <summary>
    /// The guide, standing for a member of its kind; a zero position is the host's spot. It is the one guide in its everyday
    /// look, whichever kind and theme are asked for.
    /// </summary>
    public NpcController? OnPartyAddNpc(NpcType npcType, ThemeType themeType, Vector3 position)
    {
        if (Planet is not { } planet)
            return null;

        var spot = position == Vector3.Zero ? planet.HostLocator.LocalPosition : position;
        return stage.AddNpc(NpcType.Nubo, ThemeType.None, planet, spot);
    }

    /// <summary>The planet's usable piece of furniture of this sequence, a sky's own included, if any.</summary>
    public ActionItem? ItemOf(long seq) => Planet?.GetPlanetItem(seq) as ActionItem;

    /// <summary>Whether a shown member avatar is there to act, and which.</summary>
    AvatarController? Shown(string mycode) =>
        mycode != stage.AccountMycode && stage.GetAvatar(mycode) is { IsShow: true } avatar ? avatar : null;
}
