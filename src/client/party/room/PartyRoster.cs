/*
 * Brings the screen, member list, profile modal and chat into line when someone enters or leaves
 * the party. Both methods read the current party info from the handler and do nothing when there
 * is none.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What the session does as members come and go: the screen, the typing line and the chat's notices.</summary>
static class Roster
{
    public static void Arrived(PartyHandler party, PartyMemberInfo? member, bool isRefreshWorld)
    {
        if (member?.UserInfo is null || party.CurrentPartyInfo is not { } info)
            return;

        party.partyMainLayer?.UpdatePartyInfo(info, party.partyModel.giftList.Likegift, member.UserInfo.Mycode);
        party.Roles.ReceiveChangeRole(member.UserInfo.Mycode, member.MemberRole).Forget();
        party.MemberList?.Add(member);
        party.ProfileModal?.UpdateStatus(info.Status);
        // When the world is refreshed, the owner's arrival is not announced again. Other members
        // are announced even then, and so is the owner on an ordinary arrival.
        if (!(isRefreshWorld && member.UserInfo.Mycode == info.OwnerUserInfo?.Mycode))
            party.Chat.SetSystemJoinMessage(member);
    }

    public static void Left(PartyHandler party, UserInfo? left)
    {
        if (left is null || party.CurrentPartyInfo is not { } info)
            return;

        party.Chat.SetSystemLeaveMessage(left);
        party.Chat.PlaySpeechEffect(left.Mycode, false);
        // Reports the leaver as no longer typing, since someone who left mid-sentence would
        // otherwise stay on the typing line.
        party.partyModel.OnChatInputStatus.OnNext((left.Mycode, new MessageChatInput { Status = false }));
        party.partyMainLayer?.UpdatePartyInfo(info, null, left.Mycode);
        party.partyMainLayer?.UpdateGuestIcons();
        party.MemberList?.Remove(left.Mycode);
        party.ProfileModal?.UpdateStatus(info.Status);
    }
}
