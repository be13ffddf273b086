/*
 * Fills the party room and the windows around it: voice chat, members, a profile, reactions and
 * the result. SampleParty feeds the room, the member list and the profile, so they agree on the
 * same three people: Owner, Guest and an observer whose code is "me". The callbacks handed over do
 * no work, so the screens show their state without acting on it.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    /// <summary>
    /// Owner and Guest are static and go into each sample party, so treat them as read-only: a
    /// change made through one screen's data could turn up in another's.
    /// </summary>
    static readonly UserInfo Owner = new() { Mycode = "owner", Nickname = "すみれ", WelcomeMessage = "お花のお世話が日課です" };
    static readonly UserInfo Guest = new() { Mycode = "guest", Nickname = "なぎさ", IsBeginner = true };

    /// <summary>
    /// Builds a new party on each call, so a caller may change its Setting, Status or Reward
    /// without touching another sample. The order of MemberList matters, because the room takes its
    /// guest from index 1. EndTime lies 25 * 60 * 1000 = 1,500,000 ms after the call, which leaves
    /// the party 25 minutes to run.
    /// </summary>
    static PartyInfo SampleParty() => new()
    {
        IsParty = true,
        PartyId = "sample",
        OwnerUserInfo = Owner,
        Setting = new PartySetting
        {
            Title = "お花見パーティ",
            MaxGuestCount = 6,
            Tags = { "お花", "まったり" },
            OwnerMessage = "ゆっくりしていってね",
            EndTime = TimeUtility.GetCurrentUnixTimestampMillis() + 25 * 60 * 1000,
        },
        Status = new PartyStatistic { UserCount = 1, ObserverCount = 1, IsOwnerIn = true },
        MemberList =
        {
            new PartyMemberInfo { UserInfo = Owner, MemberRole = MemberRole.RoleOwner },
            new PartyMemberInfo { UserInfo = Guest, MemberRole = MemberRole.RoleGuest, GiftPoint = 12 },
            new PartyMemberInfo { UserInfo = new UserInfo { Mycode = "me", Nickname = "ほしのこ" }, MemberRole = MemberRole.RoleObserver },
        },
        Reward = new PartyReward
        {
            ForGuestV2 = { new PartyRewardInfo { Reward = new Reward { ItemId = "SN0000CO01", Qty = 50 }, Type = RewardType.Always } },
        },
    };

    void Show(PartyMainLayer room)
    {
        // Setup goes first, as the messages, gifts and buttons below are put into the room it
        // prepares. The "me" passed here is the observer's Mycode in SampleParty, and
        // UpdateButtons gets the same code.
        room.Setup(SampleParty(), null, Owner, isRefreshWorld: false, "me", _ => { }, _ => { }, () => { }, null, () => { }, _ => { },
            _ => Task.CompletedTask, () => { }, () => { });
        room.UIVisibility(show: true, fullsize: true);
        room.AddSystemMessage(ChatCellType.SYSTEM_MSG, SystemIconType.INFO, "なぎささんがゲストになりました。");
        room.AddOwnerMessageChat(Owner, new MessageChat { Message = "ゆっくりしていってね" });
        room.AddUserMessageChat(Guest, new MessageChat { Message = "おじゃまします！\nお花きれいですね" });
        room.AddReactionMessage(Guest, "RI0001");
        room.SetGiftAction(() => { }, () => { });
        // One gift object goes to both the chat line and the effect, and the item takes its Id
        // from it, so the three can't drift apart.
        var candy = new MessageGift { ItemId = "SN0000PG03", Count = 3, GiftPoint = 30, GiftType = GiftType.Coin, Message = "おめでとう！" };
        room.AddGiftChat(Guest, candy, new ClientItemMst { Id = candy.ItemId, Name = "カップケーキ" });
        room.PlayGiftEffect(Guest, candy, 1, doEffect: false);
        // The key has to be the Mycode of the member stored under it: MemberList[1] is Guest,
        // whose code is "guest".
        room.ChatInputMessage(new Dictionary<string, PartyMemberInfo> { ["guest"] = SampleParty().MemberList[1] });
        room.SetVoiceAction(null, _ => { });
        room.SetVoiceMuteButton(isMute: false, isActive: true);
        room.UpdateButtons("me");
        room.PlaySpeechEffect(Owner.Mycode, isSpeech: true, isOwner: true);
    }

    void Show(VoiceChatDialogLayer dialog)
    {
        dialog.Setup(_ => { });
        dialog.ButtonActivate(VoiceChatDialogLayer.ButtonType.Login, true);
        dialog.ButtonActivate(VoiceChatDialogLayer.ButtonType.Join, true);
        dialog.SetStatusText("ログインしました。\n");
        dialog.SetStatusText("チャンネル sample に参加しました。\n");
    }

    void Show(PartyMemberListModal list) =>
        list.Setup("sample", isOwner: true, SampleParty().MemberList, (_, _) => Task.CompletedTask, null);

    void Show(PartyProfileModal profile) =>
        profile.SetupFromParty(SampleParty(), canCloseParty: true, isMyParty: false, () => { }, () => { }, () => { }, _ => { }, null, null, _ => null, null);

    /// <summary>
    /// Both lists are projected from the handler's masters, so they follow changes made there.
    /// Icons keep the category of their entry, while texts are put under the fixed "CT000".
    /// </summary>
    void Show(PartyReactionModal modal) => modal.Setup(
        [.. PartyReactionHandler.ReactionIconMaster.Select(entry => new PartyReactionData(entry.Category, entry.Id, PartyReactionData.PartyReactionType.Icon))],
        [.. PartyReactionHandler.ReactionTextMaster.Select(entry => new PartyReactionData("CT000", entry.Id, PartyReactionData.PartyReactionType.Text))],
        _ => { }, _ => { }, () => { });

    void Show(PartyResultLayer result)
    {
        // StartTime is set 30 minutes before the clock reading and EndTime at a second reading, so
        // the party appears to have lasted about half an hour. OwnerMycode is "me" to agree with
        // isOwner: true.
        result.Setup(null, "party", new PartyResultReply
        {
            PartyLevel = 2,
            StartTime = TimeUtility.GetCurrentUnixTimestampMillis() - 30 * 60 * 1000,
            EndTime = TimeUtility.GetCurrentUnixTimestampMillis(),
            GiftPoint = 320,
            PartyItems = { new Reward { ItemId = "SN0000CO01", Qty = 50 } },
            OwnerMycode = "me",
        }, isOwner: true, _ => { }, _ => Task.CompletedTask, _ => { }, _ => null);
        // Started but not awaited, so Show can return before this step has finished.
        result.Next().Forget();
    }
}
