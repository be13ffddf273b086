/*
 * Fills the party lobby, the search list, the gift quests, and the gift history with its filter.
 * SampleParties gives the lobby and the search list the same two parties, and SampleGiftQuest
 * serves the lobby and the quest window. The lists follow one pattern: rows are told how to find
 * their data by index, then UpdateList gives the count, and the host steps a second before Show
 * returns.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    /// <summary>
    /// The statuses are set by hand to fit the 240 points: the quest at 100 is passed and rewarded,
    /// while those at 500 and 2000 are still in progress. Change GiftPoint and the statuses
    /// together.
    /// </summary>
    static GiftQuest SampleGiftQuest() => new()
    {
        GiftPoint = 240,
        QuestInfos =
        {
            new GiftQuestInfo { NeedGiftPoint = 100, Quest = new QuestProgress { QuestId = "q1", Status = QuestStatus.Rewarded }, Reward = new Reward { ItemId = "SN0000CO01", Qty = 500 } },
            new GiftQuestInfo { NeedGiftPoint = 500, Quest = new QuestProgress { QuestId = "q2", Status = QuestStatus.Progress }, Reward = new Reward { ItemId = "SN0000GT01", Qty = 1 } },
            new GiftQuestInfo { NeedGiftPoint = 2000, Quest = new QuestProgress { QuestId = "q3", Status = QuestStatus.Progress }, Reward = new Reward { ItemId = "SN0000QE01", Qty = 50 } },
        },
    };

    /// <summary>
    /// SampleParty is called twice to get two separate objects, so the title, voice chat and level
    /// given to the second leave the first as it was. The first gains a lottery reward beside the
    /// one that SampleParty already holds.
    /// </summary>
    static List<PartyInfo> SampleParties()
    {
        var first = SampleParty();
        first.Reward.ForGuestV2.Add(new PartyRewardInfo { Reward = new Reward { ItemId = "SN0000GT01", Qty = 1 }, Type = RewardType.Lottery });
        var second = SampleParty();
        second.Setting.Title = "星空観察会";
        second.Setting.VoiceChatEnable = true;
        second.Status.PartyLevel = 2;
        return [first, second];
    }

    void Show(PartyTopLayer lobby)
    {
        var parties = SampleParties();
        // The rows are set up before lobby.Setup, because the callback passed there calls
        // UpdateList on this same list and needs them ready.
        lobby.ListLayout.Setup<PartyItemCell>(cell => cell.Initialize(index => CommonListLayout.GetItem(index, parties), lobby.ShowStatus, _ => { }, "me"));
        lobby.Setup(new PartyTopReply
        {
            PartyGroups = { new PartyTopGroup { GroupId = 10001, GroupName = "ピックアップ" }, new PartyTopGroup { GroupId = 10003, GroupName = "新着" } },
            GiftQuest = SampleGiftQuest(),
            BannerInfo = { new BannerInfo { ThumbUrl = Picture("banner-party.png") }, new BannerInfo { ThumbUrl = Picture("banner-recipes.png") } },
        }, _ => lobby.ListLayout.UpdateList(parties.Count, resetScrollPosition: true), () => { }, _ => Task.CompletedTask, _ => { }, () => { });
        lobby.SetHostingButtons(isMyWorld: true, isParty: false, () => { }, () => { });
        host.StepSeconds(1);
    }

    void Show(PartyListLayer list)
    {
        // Held in a local so that the rows and the count given to UpdateList use one list.
        var parties = SampleParties();
        list.Setup(PartyListType.Search, "まったり");
        list.ListLayout.Setup<PartyItemCell>(cell => cell.Initialize(index => CommonListLayout.GetItem(index, parties), list.ShowStatus, _ => { }, "me"));
        list.ListLayout.UpdateList(parties.Count);
        host.StepSeconds(1);
    }

    void Show(PartyQuestModal quests) => quests.Setup(SampleGiftQuest(), () => { }, _ => Task.CompletedTask);

    void Show(GiftHistoryModal history)
    {
        // The two rows differ in currency, sender and time. The second was sent 3,600,000 ms,
        // which is one hour, before the clock reading, and leaves IsParty unset.
        List<GiftItem> rows =
        [
            new(new GiftHistory
            {
                Gift = new MessageGift { ItemId = "SN0000PG05", Count = 2, GiftType = GiftType.Qel, Message = "すてきなパーティ！" },
                SendTime = TimeUtility.GetCurrentUnixTimestampMillis(), UserInfo = Owner, IsParty = true,
            }, new ClientItemMst { Id = "SN0000PG05", Name = "いちごのケーキ" }),
            new(new GiftHistory
            {
                Gift = new MessageGift { ItemId = "SN0000PG01", Count = 1, GiftType = GiftType.Heart, Message = "this is heart" },
                SendTime = TimeUtility.GetCurrentUnixTimestampMillis() - 3_600_000, UserInfo = Guest,
            }, new ClientItemMst { Id = "SN0000PG01", Name = "ハート" }),
        ];
        // Rows come first here too, since the callback given to Setup on the next line fills the
        // list with rows.Count entries.
        history.ListLayout.Setup<GiftHistoryCell>(cell => cell.Initialize(index => CommonListLayout.GetItem(index, rows), null));
        history.Setup(_ => history.ListLayout.UpdateList(rows.Count), () => { });
        history.SetFilterSetting(GiftHistoryFilterModal.GiftHistoryFilterType.All);
        host.StepSeconds(1);
    }

    void Show(GiftHistoryFilterModal filter) => filter.Setup(_ => { }, GiftHistoryFilterModal.GiftHistoryFilterType.Like);
}
