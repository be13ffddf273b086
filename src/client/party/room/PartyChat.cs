/*
 * Carries the room's chat between the party model, which sends it, and the party's screen, which
 * shows it. Sends are not awaited and add nothing to the screen themselves. Received lines and
 * reactions arrive with their sender's mycode, which is looked up among the members first. The
 * system lines all go through System. The state kept here is the table of members now typing, and
 * every call to the screen is skipped while there is none.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The room's words: the player's lines and reactions going out, the members' lines, the owner's welcome, who is typing, and
/// the system lines that say who came, went and did what. A line shows only once the room has echoed it.
/// </summary>
public sealed class PartyChat(PartyHandler party)
{
    /// <summary>
    /// Keyed by mycode. TryAdd keeps the first entry, so a repeated typing status does not replace
    /// the member already held.
    /// </summary>
    readonly Dictionary<string, PartyMemberInfo> currentInputMembers = [];

    PartyMainLayer? Screen => party.partyMainLayer;

    public IReadOnlyDictionary<string, PartyMemberInfo> Typing => currentInputMembers;

    public void SendChatMessage(string message) =>
        party.partyModel.SendPartyMessageAsync(PartyMessageType.MessageChat, new MessageChat { Message = message }).Forget();

    public void SendChatInputStatus(bool isChatInput) =>
        party.partyModel.SendPartyMessageAsync(PartyMessageType.MessageChatInput, new MessageChatInput { Status = isChatInput }).Forget();

    public void SendReactionIcon(string id) => party.partyModel.SendPartyMessageAsync(
        PartyMessageType.MessageReaction, new MessageReaction { ReactionType = ReactionType.Icon, Message = id }).Forget();

    /// <summary>A line from someone who is not in the room shows nothing.</summary>
    public void ReceiveChat(string mycode, MessageChat chat)
    {
        if (party.GetMemberInfo(mycode) is { } member)
            Screen?.AddUserMessageChat(member.UserInfo, chat);
    }

    public void AddOwnerMessage(string? message)
    {
        // Without a text or a known owner there is nothing to show or nobody to show it under, so
        // no line is added.
        if (string.IsNullOrEmpty(message) || party.CurrentPartyInfo?.OwnerUserInfo is not { } owner)
            return;

        Screen?.AddOwnerMessageChat(owner, new MessageChat { Message = message });
    }

    public void ReceiveReactionIconMsg(string mycode, string reactionId)
    {
        if (party.GetMemberInfo(mycode) is { } member)
            Screen?.AddReactionMessage(member.UserInfo, reactionId);
    }

    public void UpdateChatInputUser(string mycode, bool status)
    {
        // A status that arrives after the party is disposed of touches neither the table nor the
        // screen.
        if (party.IsDisposed)
            return;

        // A true status from someone who is not in the room falls to the else branch too, which
        // drops any entry they left behind. Removing an absent mycode does nothing.
        if (status && party.GetMemberInfo(mycode) is { } member)
            currentInputMembers.TryAdd(mycode, member);
        else
            currentInputMembers.Remove(mycode);
        // The screen is handed the table itself and not a copy, so whatever keeps hold of it sees
        // later changes.
        Screen?.ChatInputMessage(currentInputMembers);
    }

    public void PlaySpeechEffect(string mycode, bool isSpeech)
    {
        // The last argument says whether the speaker is the owner; while the owner's info is
        // missing it is false.
        if (party.CurrentPartyInfo is { } info)
            Screen?.PlaySpeechEffect(mycode, isSpeech, info.OwnerUserInfo?.Mycode == mycode);
    }

    public void SetSystemJoinMessage(PartyMemberInfo info)
    {
        var name = info.UserInfo.Nickname;
        var role = PartyHandler.GetRoleName(info.MemberRole);
        // A blocked member's arrival is still announced; only the icon and the wording differ.
        if (party.partyModel.BlockedUserList.Contains(info.UserInfo.Mycode))
            System(SystemIconType.BLOCK, "ブロックした " + name + "さんが" + role + "パーティに参加しました。");
        else
            System(SystemIconType.INFO, name + "さんが" + role + "になりました。");
    }

    public void SetSystemLeaveMessage(UserInfo info) => System(SystemIconType.INFO, info.Nickname + "さんが退室しました。");

    public void SetSystemWateringMessage(PartyMemberInfo? info)
    {
        // A null member adds no line, so a caller need not check for one first.
        if (info is not null)
            System(SystemIconType.WATER, info.UserInfo.Nickname + "さんが水やりしました。");
    }

    public void SetSystemHarvestMessage(PartyMemberInfo? info)
    {
        if (info is not null)
            System(SystemIconType.FRUITS, info.UserInfo.Nickname + "さんが木の実を収穫しました。");
    }

    /// <summary>
    /// Every role but the guest's gets the LISTNER icon, the owner's included; the text names the
    /// actual role.
    /// </summary>
    public void SetSystemRoleMessage(PartyMemberInfo info) => System(
        info.MemberRole == MemberRole.RoleGuest ? SystemIconType.GUEST : SystemIconType.LISTNER,
        info.UserInfo.Nickname + "さんが" + PartyHandler.GetRoleName(info.MemberRole) + "になりました。");

    public void FollowOwner(string mycode)
    {
        if (party.GetMemberInfo(mycode) is { } member)
            System(SystemIconType.FOLLOW, member.UserInfo.Nickname + "さんがオーナーをフォローしました。");
    }

    public void UnFollowOwner(string mycode)
    {
        if (party.GetMemberInfo(mycode) is { } member)
            System(SystemIconType.FOLLOW, member.UserInfo.Nickname + "さんがオーナーをフォロー解除しました。");
    }

    /// <summary>The owner, back in the room, reads its recent chat, gifts and icons under the names of those who sent them.</summary>
    public async Task Restore()
    {
        // Nothing is caught here, so a failed call reaches whoever awaits Restore, before any line
        // is added.
        var reply = await party.partyModel.GetRestoreMessage();
        foreach (var line in reply.Messages)
        {
            // The sender comes with the line and is not looked up among the members, so unlike in
            // ReceiveChat, the words of someone who has since left still show.
            if (line.UserInfo is not { } sender)
                continue;

            switch (line.MessageCase)
            {
                case RestoreMessage.MessageOneofCase.MessageChat:
                    Screen?.AddUserMessageChat(sender, line.MessageChat);
                    break;
                case RestoreMessage.MessageOneofCase.MessageGift:
                    Screen?.AddGiftChat(sender, line.MessageGift, party.Handlers.Master.Item.GetOrDefault(line.MessageGift.ItemId));
                    break;
                // Only icon reactions come back; any other type matches no case and is passed
                // over.
                case RestoreMessage.MessageOneofCase.MessageReaction when line.MessageReaction.ReactionType == ReactionType.Icon:
                    Screen?.AddReactionMessage(sender, line.MessageReaction.Message);
                    break;
            }
        }
    }

    public void Clear() => currentInputMembers.Clear();

    void System(SystemIconType icon, string text) => Screen?.AddSystemMessage(ChatCellType.SYSTEM_MSG, icon, text);
}
