/*
 * Looks at parties from the outside: the lobby's top page, its hashtag search, the gift histories,
 * the gift quest and the check for blocked players. Rooms are hosted directly through the test
 * state, then read back through the lobby client as a player would. The gift test links the parts:
 * gifts sent in a room appear in both players' histories and move the giver's quest, whose steps
 * are claimed through the separate quest client.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class LobbyTests : ServerTest
{
    static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    [Fact]
    public void The_lobby_leads_with_the_featured_group_its_banners_and_a_gift_quest_of_three_steps_and_a_hashtag_search_pages_by_fifty()
    {
        var (me, host) = (SignUp(), SignUp());
        me.State.SetLevel(3);
        host.State.SetLevel(3);
        // Fifty-five rooms fill one page of fifty and leave five for the second, so a third page
        // comes back empty.
        for (int party = 0; party < 55; party++)
            host.State.HostParty(Hour, title: $"テスト{party}");

        var lobby = new PartyTop.PartyTopClient(me.Invoker);
        var top = lobby.GetTopInfo(new Empty());
        Assert.Equal([10001, 10002, 10003], top.PartyGroups.Select(group => group.GroupId));
        Assert.Equal(2, top.BannerInfo.Count);
        Assert.Equal([100, 500, 2000], top.GiftQuest.QuestInfos.Select(step => step.NeedGiftPoint));
        Assert.All(top.PartyGroups[0].PartyList, party => Assert.NotNull(party.Setting?.ThumbUrlS));

        // The offset counts rooms, not pages: the second page starts at 50.
        PartyListReply Page(int offset) => lobby.GetPartyList(new PartyListTypeRequest
        {
            PartyListType = PartyListType.Search,
            HashTag = "テスト",
            ListParam = new ListParam { Offset = offset, Limit = 50 },
        });
        Assert.Equal(50, Page(0).Parties.Count);
        var rest = Page(50).Parties;
        Assert.Equal(5, rest.Count);
        Assert.All(rest, party => Assert.True(party.Reward.ForGuestV2.Count > 0 && party.OwnerUserInfo is not null));
        Assert.Empty(Page(100).Parties);
        // The tag lacks its last letter and finds nothing, so the beginning of a tag is not enough
        // to match.
        Assert.Empty(lobby.GetPartyList(new PartyListTypeRequest { PartyListType = PartyListType.Search, HashTag = "テス" }).Parties);
    }

    [Fact]
    public void Gifts_fill_both_histories_newest_first_move_the_gift_quest_and_its_reached_step_is_claimed_once()
    {
        var (host, guest) = (SignUp(), SignUp());
        host.State.SetLevel(3);
        guest.State.SetLevel(3).SetBalance(qel: 100, coin: 0);
        var partyId = host.State.HostParty(Hour);
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        var gifts = guest.Party.GetGiftList(new PartyRequest { PartyId = partyId });
        var heart = gifts.Likegift;
        // The guest has no coins, but the first heart of the day is free.
        guest.Party.Message(new PartyMessage
        {
            PartyId = partyId,
            MessageType = PartyMessageType.MessageGift,
            MessageGift = new MessageGift { ItemId = heart.ItemId, ProductId = heart.ProductId, Count = 1 },
        });
        var cake = gifts.Gifts.First(gift => gift.Currency == CurrencyType.Qel);
        guest.Party.Message(new PartyMessage
        {
            PartyId = partyId,
            MessageType = PartyMessageType.MessageGift,
            MessageGift = new MessageGift { ItemId = cake.ItemId, ProductId = cake.ProductId, Count = 2, Message = "おめでとう" },
        });

        var given = new PartyTop.PartyTopClient(guest.Invoker).GetGiftHistoryList(new GiftHistoryRequest { Type = GiftHistoryTabType.Give });
        // The cake was sent after the heart and comes first. Sending two at once makes one row
        // with a count of 2.
        Assert.Equal([(cake.ItemId, 2, host.Login.Mycode), (heart.ItemId, 1, host.Login.Mycode)],
            given.GiftHistory.Select(row => (row.Gift.ItemId, row.Gift.Count, row.UserInfo.Mycode)));
        Assert.True(given.GiftHistory[0].IsParty);
        var received = new PartyTop.PartyTopClient(host.Invoker).GetGiftHistoryList(new GiftHistoryRequest { Type = GiftHistoryTabType.Get });
        // The host's side of the same gifts names the giver, where the giver's list names the
        // host.
        Assert.Equal(guest.Login.Mycode, received.GiftHistory[0].UserInfo.Mycode);

        var quest = new PartyTop.PartyTopClient(guest.Invoker).GetTopInfo(new Empty()).GiftQuest;
        // One heart and two cakes make 101 points. That passes the first step at 100 but not the
        // second at 500, hence one Clear and two in Progress.
        Assert.Equal(101, quest.GiftPoint);
        Assert.Equal([QuestStatus.Clear, QuestStatus.Progress, QuestStatus.Progress], quest.QuestInfos.Select(step => step.Quest.Status));
        var quests = new Quest.QuestClient(guest.Invoker);
        // A step not yet reached cannot be claimed.
        Refused(ErrCode.ErrParam, () => quests.Achievement(new QuestAchievementRequest { QuestIds = { quest.QuestInfos[1].Quest.QuestId } }));
        quests.Achievement(new QuestAchievementRequest { QuestIds = { quest.QuestInfos[0].Quest.QuestId } });
        // The same claim again is refused, so a step pays only once.
        Refused(ErrCode.ErrParam, () => quests.Achievement(new QuestAchievementRequest { QuestIds = { quest.QuestInfos[0].Quest.QuestId } }));
        // The lobby is fetched afresh, as the reply read earlier would still say Clear.
        Assert.Equal(QuestStatus.Rewarded, new PartyTop.PartyTopClient(guest.Invoker).GetTopInfo(new Empty()).GiftQuest.QuestInfos[0].Quest.Status);
    }

    [Fact]
    public void A_room_with_someone_the_player_blocks_is_told_before_joining()
    {
        var (me, host) = (SignUp(), SignUp());
        me.State.SetLevel(3);
        host.State.SetLevel(3);
        var partyId = host.State.HostParty(Hour);
        // Asked without joining, and first with no block in place, so the later true can only come
        // from the block.
        Assert.False(me.Party.CheckBlock(new PartyRequest { PartyId = partyId }).ExistsBlock);
        me.Blocks.Block(new MycodeRequest { Mycode = host.Login.Mycode });
        Assert.True(me.Party.CheckBlock(new PartyRequest { PartyId = partyId }).ExistsBlock);
    }
}
