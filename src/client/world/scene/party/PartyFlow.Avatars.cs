/*
 * Carries the player's own actions to the party room and keeps the members' avatars in step with
 * their roles. Moves and motions go out through the party handler's Roles; watering, harvest,
 * outfit, makeover and pose go through Send to the model. ChangeRoleAsync only asks for a new
 * role; ChangeAvatarByRole applies one, reading the member from Model and placing guests through
 * AddPartyAvatar. Awaits can outlast the party, so state such as Model and partyHandler is looked
 * up again after them.
 */
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// Guest or listener, the members' avatars, and what the player's actions tell the room.
partial class PartyFlow
{
    /// <summary>
    /// Without a handler or outside a party nothing is sent and the answer is true, so a caller
    /// can't take it for a refusal.
    /// </summary>
    public Task<bool> SendPartyActionMove(Vector3 position) =>
        partyHandler is { } handler && Shown.IsParty ? handler.Roles.SendPartyActionMove(position) : Task.FromResult(true);

    public Task<bool> SendPartyActionMotion(ActionItem item) =>
        partyHandler is { } handler && Shown.IsParty ? handler.Roles.SendPartyActionMotion(item, MotionStatus.MotionOn) : Task.FromResult(true);

    public Task<bool> SendPartyActionMotionCancel(ActionItem item) =>
        partyHandler is { } handler && Shown.IsParty ? handler.Roles.SendPartyActionMotion(item, MotionStatus.MotionOff) : Task.FromResult(true);

    public Task<bool> SendPartyActionWatering() => Send(PartyMessageType.MessageActionWater, new MessageActionWater());

    public Task<bool> SendPartyActionHarvest(bool startHarvest) =>
        Send(PartyMessageType.MessageActionHarvest, new MessageActionHarvest { Message = startHarvest ? "start" : "end" });

    /// <summary>What the player wears now, as the outfit's save has just stored it.</summary>
    public void SendPartyActionOutfit()
    {
        // Reads the stored world info, so the save must come first; with no outfit there, nothing
        // is sent.
        if (UserModel.World.WorldInfo?.Coordinate is { } outfit)
            Send(PartyMessageType.MessageActionOutfit, new MessageActionOutfit { Coordinate = outfit }).Forget();
    }

    public void SendPartyActionMakeover()
    {
        if (UserModel.World.WorldInfo?.Planet is { } layout)
            Send(PartyMessageType.MessageActionMakeover, new MessageActionMakeover { Planet = layout }).Forget();
    }

    public void SendPartyActionPose(string poseId) =>
        Send(PartyMessageType.MessageActionPose, new MessageActionPose { PoseId = poseId }).Forget();

    /// <summary>The switch: the avatar stops, a listener's camera takes in the planet, and the room's echo does the rest.</summary>
    public async Task ChangeRoleAsync(bool on)
    {
        if (partyHandler is not { } handler)
            return;

        handler.SetRoleButtonInteractable(false);
        try
        {
            // Awaited before the position is read below, so that the room gets the place where the
            // avatar came to rest.
            if (Stage.MyAvatar is { IsShow: true } myself)
                await myself.ActionController.StopMove();
            if (!on)
                Stage.VCamController.SetCamera(CameraTag.Planet, resetPosition: false);
            var position = Stage.MyAvatar?.Transform.LocalPosition ?? Vector3.Zero;
            await handler.Roles.ChangeRole(on, position.ToPlanetVector3());
        }
        finally
        {
            // Runs after a failure too, or the button would stay dead; the field is read afresh
            // because the handler may be gone by now.
            partyHandler?.SetRoleButtonInteractable(true);
        }
    }

    void ChangeRole(bool on) => ChangeRoleAsync(on).Forget();

    /// <summary>
    /// Uses both the role passed in and the member's own MemberRole, so the model must already hold
    /// the new role when this is called.
    /// </summary>
    async Task ChangeAvatarByRole(string mycode, MemberRole role, PlanetVector3? position)
    {
        if (Model?.GetMemberInfo(mycode) is not { } member)
            return;

        if (role > MemberRole.RoleGuest)
        {
            // The own avatar is never removed, only hidden further down, so that it can be shown
            // again.
            if (mycode != Me)
            {
                Stage.RemoveAvatar(mycode, showEffect: true);
                NameTags.RemoveTag(mycode);
            }
        }
        else
        {
            // Stored first, because AddPartyAvatar takes the place from the member; null keeps the
            // last known one.
            if (position is not null)
                member.Position = position;
            await AddPartyAvatar(member);
        }

        if (mycode != Me || Stage.MyAvatar is not { } myself)
            return;

        if (member.MemberRole == MemberRole.RoleObserver)
        {
            // Must precede hiding: the balloon is only updated while the avatar is shown.
            UpdateChatInputEffect(mycode, false);
            Stage.ShowSwitchEffect(myself);
            myself.SetShow(false);
            NameTags.RemoveTag(mycode);
        }
        else
        {
            myself.SetShow(true);
        }

        Stage.VCamController.PinchEnabled = myself.IsShow;
    }

    async Task AddPartyAvatar(PartyMemberInfo? member)
    {
        if (member?.UserInfo is null || Model?.CurrentPartyInfo is not { } party || Stage.CurrentPlanet is not { } planet)
            return;

        NameTags.CheckNameTags(party.MemberList.Select(entry => entry.UserInfo?.Mycode ?? ""));
        bool shown = member.MemberRole != MemberRole.RoleObserver;
        // All zeros count as no position: (0, 0, 0) gives null and a fallback place, while (0, 0,
        // 2) is used as it is.
        var position = member.Position is { } at && (at.X != 0 || at.Y != 0 || at.Z != 0)
            ? at.ToVector3()
            : (Vector3?)null;
        if (member.UserInfo.Mycode == Me)
        {
            if (Stage.MyAvatar is not { } myself)
                return;

            myself.PropertyController.ClearProperty();
            // Positions are local to the planet, so the own avatar's is turned into world space
            // here.
            myself.ActionController.ResetPosition(planet.Transform.TransformPoint(position ?? planet.MyLocator.LocalPosition), enableAgent: true);
            myself.SetShow(shown);
            Stage.VCamController.PinchEnabled = shown;
            // A listener's avatar is placed but stays hidden, without seat, effect or name tag.
            if (!shown)
                return;

            Seat(myself, member);
            Stage.ShowSwitchEffect(myself);
            NameTags.SetTag(myself.NameTagTarget, member);
            return;
        }

        // Others' avatars are built from their outfit; the own one already exists and returned
        // above.
        if (member.Coordinate is null)
            return;

        // Such a member appears as an NPC instead of an avatar, and takes no seat.
        if (member.UserInfo.UserType == UserType.Refresh)
        {
            if (Stage.PartyMembers.OnPartyAddNpc(NpcType.Nubo, ThemeType.None, position ?? Vector3.Zero) is { } guide)
                NameTags.SetTag(TagPoint(guide.Transform), member);
            return;
        }

        var avatar = await Stage.PartyMembers.OnPartyAddAvatar(member.UserInfo.Mycode, position ?? planet.HostLocator.LocalPosition, member.Coordinate, shown);
        // The party may have ended while the avatar loaded; then Model is null and nothing more is
        // attached.
        if (!shown || avatar is null || Model is null)
            return;

        Seat(avatar, member);
        Stage.ShowSwitchEffect(avatar);
        NameTags.SetTag(avatar.NameTagTarget, member);
    }

    void Seat(Avatar.AvatarController avatar, PartyMemberInfo member)
    {
        // An AttachSeq of 0 means no seat; a number that matches no item leaves the avatar where
        // it stands.
        if (member.AttachSeq != 0 && Stage.PartyMembers.ItemOf(member.AttachSeq) is { } seat)
            avatar.ActionController.TakeOverInterior(seat);
    }

    /// <summary>Above the guide's head, which is lower than an avatar's.</summary>
    static Transform TagPoint(Transform guide)
    {
        const float Above = 1.05f;
        // An existing point is reused, so tagging the same guide again adds no second one.
        return guide.Children.FirstOrDefault(child => child.GameObject.Name == "NameTagTarget")
               ?? new GameObject("NameTagTarget", guide).Transform.With(point => point.LocalPosition = Vector3.Up * Above);
    }

    void UpdateChatInputEffect(string mycode, bool status)
    {
        if (Stage.GetAvatar(mycode) is { IsShow: true } avatar)
            Balloons.SetChatInput(avatar.NameTagTarget, status);
        // Told even when the avatar is hidden or missing, unlike the balloon.
        partyHandler?.Chat.UpdateChatInputUser(mycode, status);
    }

    /// <summary>
    /// Outside a party, or without a model, the message is dropped and the answer is true.
    /// </summary>
    Task<bool> Send(PartyMessageType type, Google.Protobuf.IMessage payload) =>
        Shown.IsParty && Model is { } model ? model.SendPartyMessageAsync(type, payload) : Task.FromResult(true);
}
