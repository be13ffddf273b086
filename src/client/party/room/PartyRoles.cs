using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Guest or listener, and the player's own actions in the room. A role changes only when the room echoes it, so a switch
/// that the room refuses, which it tells nobody, stays on the role held.
/// </summary>
public sealed class PartyRoles(PartyHandler party)
{
    /// <summary>Where the player's avatar last was, in the planet's space, for joining again.</summary>
    public Vector3 myAvatarPosition { get; set; }

    /// <summary>On is guest, off is listener. The owner has no switch, and an unchanged role sends nothing.</summary>
    public async Task ChangeRole(bool isOn, PlanetVector3 position)
    {
        if (party.IsOwner || party.GetMemberInfo(party.Mycode) is not { } me)
            return;

        var wanted = isOn ? MemberRole.RoleGuest : MemberRole.RoleObserver;
        if (wanted == me.MemberRole)
            return;

        await party.partyModel.SendPartyMessageAsync(
            PartyMessageType.MessageMemberRole, new MessageMemberRole { MemberRole = wanted, Position = position });
    }

    /// <summary>Tells the room the role that the player has by default, owner or guest, standing where it says.</summary>
    public async Task SetDefaultRole(Vector3 position)
    {
        var role = party.IsOwner ? MemberRole.RoleOwner : MemberRole.RoleGuest;
        await party.partyModel.SendPartyMessageAsync(
            PartyMessageType.MessageMemberRole, new MessageMemberRole { MemberRole = role, Position = position.ToPlanetVector3() });
    }

    public void OnRoleMessage(string sender, MessageMemberRole role)
    {
        party.partyMainLayer?.UpdatePartyInfo(party.CurrentPartyInfo!, null, sender);
        ReceiveChangeRole(sender, role.MemberRole).Forget();
        party.MemberList?.ChangeRole(sender, role.MemberRole);
        if (party.CurrentPartyInfo?.Status is { } status)
            party.ProfileModal?.UpdateStatus(status);
        if (party.GetMemberInfo(sender) is { } member)
            party.Chat.SetSystemRoleMessage(member);
    }

    public async Task ReceiveChangeRole(string mycode, MemberRole role)
    {
        if (party.GetMemberInfo(mycode) is not { } member)
            return;

        member.MemberRole = role;
        bool isMine = mycode == party.Mycode;
        if (isMine)
        {
            party.partyMainLayer?.UpdateButtons(mycode);
            party.OnOwnRole();
        }

        party.partyMainLayer?.UpdateGuestIcons();
        party.partyMainLayer?.UpdateRoleChangeButton();
        if (!isMine)
            return;

        var label = role switch
        {
            MemberRole.RoleObserver => "リスナー",
            MemberRole.RoleGuest => "ゲスト",
            _ => null,
        };
        if (label is not null)
            await party.Handlers.LayerHandler.AddToastLayer("パーティに" + label + "として参加しています");
        party.Actions.OnChangedRole?.Invoke(role != MemberRole.RoleObserver);
    }

    public Task<bool> SendPartyActionMove(Vector3 position)
    {
        myAvatarPosition = position;
        return party.partyModel.SendPartyMessageAsync(
            PartyMessageType.MessageActionMove, new MessageActionMove { TargetPosition = position.ToPlanetVector3() });
    }

    public Task<bool> SendPartyActionMotion(ActionItem item, MotionStatus status)
    {
        myAvatarPosition = item.GetLocalAvatarFromPosition();
        return party.partyModel.SendPartyMessageAsync(PartyMessageType.MessageActionMotion, new MessageActionMotion
        {
            TargetSeq = item.Seq,
            TargetPosition = myAvatarPosition.ToPlanetVector3(),
            MotionStatus = status,
        });
    }
}
