/*
 * Tests gifts inside a party: what they cost, what the room hears, and how their points raise the
 * fever and decide the rewards. Each test hosts a room, lets a guest join, sets balances, and
 * sends gifts built by GiftOf from the entries of the gift list. Points add up per room, and the
 * fever info, the room's status, the ranking and the final result all draw on them. Hearts are
 * priced apart, by how many the player has sent that day.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class GiftTests : ServerTest
{
    static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    [Fact]
    public async Task A_guest_pays_for_gifts_from_the_catalogue_and_the_room_hears_them_as_the_server_made_them()
    {
        var (host, guest) = Pair();
        var partyId = host.State.HostParty(Hour);
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        guest.State.SetBalance(qel: 100, coin: 1000);
        await using var peer = await Peer.Open(Server);
        await peer.Connect(host.Token);
        // Takes the connection's first frame off the queue. The host must be subscribed before the
        // gift is sent, or it would miss the message.
        peer.Next();
        await peer.Subscribe(partyId);

        var list = guest.Party.GetGiftList(new PartyRequest { PartyId = partyId });
        var candy = list.Gifts.First(gift => gift.Currency == CurrencyType.Coin);
        // The sender claims 999999 points. The checks below expect the catalogue's points times
        // three, so the claim is ignored.
        var reply = guest.Party.Message(GiftOf(partyId, candy, count: 3, points: 999999, message: "おめでとう"));
        // The heart's price is still 0: an ordinary gift does not use up a free heart.
        Assert.Equal(0, reply.Likegift.Price);
        Assert.Equal(1000 - candy.Price * 3, guest.State.Coin);

        var heard = peer.NextMessage(message => message.MessageGift is not null);
        Assert.Equal((guest.Login.Mycode, candy.GiftPoint * 3, GiftType.Coin, "おめでとう"),
            (heard.Mycode, heard.MessageGift.GiftPoint, heard.MessageGift.GiftType, heard.MessageGift.Message));
        Assert.Equal(candy.GiftPoint * 3, host.Party.GetPartyInfo(new PartyRequest { PartyId = partyId }).Info.Status.GiftPoint);

        // Too few Qel, a count out of range, another item under the product, a blank message's control characters, or the owner:
        // each is refused and nothing is counted.
        var rainbow = list.Gifts.Last(gift => gift.Currency == CurrencyType.Qel);
        // The guest has 100 Qel, enough for some gifts but not for two of these.
        Refused(ErrCode.ErrBillingBalance, () => guest.Party.Message(GiftOf(partyId, rainbow, count: 2)));
        Refused(ErrCode.ErrParam, () => guest.Party.Message(GiftOf(partyId, candy, count: 0)));
        Refused(ErrCode.ErrParam, () => guest.Party.Message(GiftOf(partyId, candy, count: 100)));
        // Copies the candy and swaps only its item id, so the product is real but does not belong
        // to the item.
        Refused(ErrCode.ErrParam, () => guest.Party.Message(GiftOf(partyId, new Gift(candy) { ItemId = rainbow.ItemId }, count: 1)));
        Refused(ErrCode.ErrParam, () => guest.Party.Message(GiftOf(partyId, candy, count: 1, message: "a\u0007")));
        Refused(ErrCode.NotGrant, () => host.Party.Message(GiftOf(partyId, candy, count: 1)));
        Assert.Equal(100, guest.State.Qel);
        // Still the three candies from above: none of the refused gifts added points.
        Assert.Equal(candy.GiftPoint * 3, guest.Party.GetFeverInfo(new PartyRequest { PartyId = partyId }).GiftPoint);
    }

    [Fact]
    public void Five_hearts_a_day_are_free_then_each_costs_coins_and_a_heart_goes_one_at_a_time()
    {
        var (host, guest) = Pair();
        var partyId = host.State.HostParty(Hour);
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        guest.State.SetBalance(qel: 0, coin: 15);

        var heart = guest.Party.GetGiftList(new PartyRequest { PartyId = partyId }).Likegift;
        Assert.Equal((SystemItems.Heart, 0), (heart.ItemId, heart.Price));
        Refused(ErrCode.ErrParam, () => guest.Party.Message(GiftOf(partyId, heart, count: 2)));
        // Each reply carries the heart at its next price, so the loop keeps the newest one. After
        // five the price is 10, with all 15 coins still there.
        for (int sent = 1; sent <= 5; sent++)
            heart = guest.Party.Message(GiftOf(partyId, heart, count: 1)).Likegift;
        Assert.Equal((10, 15L), (heart.Price, guest.State.Coin));
        // The sixth heart is the first to cost anything: 15 - 10 leaves 5, too little for the
        // seventh.
        guest.Party.Message(GiftOf(partyId, heart, count: 1));
        Assert.Equal(5, guest.State.Coin);
        Refused(ErrCode.ErrBillingBalance, () => guest.Party.Message(GiftOf(partyId, heart, count: 1)));

        Wait(TimeSpan.FromDays(1));
        // The first room lasted an hour and is over by now, so the new day needs a new room.
        var partyTomorrow = host.State.HostParty(Hour);
        guest.Party.Join(new PartyJoinRequest { PartyId = partyTomorrow, MemberRole = MemberRole.RoleGuest });
        Assert.Equal(0, guest.Party.GetGiftList(new PartyRequest { PartyId = partyTomorrow }).Likegift.Price);
    }

    [Fact]
    public void Points_raise_the_fever_rank_the_givers_and_at_the_end_the_lottery_is_drawn_by_the_fever_and_the_owner_shares_the_qel()
    {
        var (host, guest) = Pair();
        var other = SignUp();
        other.State.SetLevel(3);
        var partyId = host.State.HostParty(TimeSpan.FromMinutes(1), lottery: true);
        foreach (var each in new[] { guest, other })
            each.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        guest.State.SetBalance(qel: 400, coin: 0);
        other.State.SetBalance(qel: 0, coin: 1000);

        var party = new PartyRequest { PartyId = partyId };
        var fever = guest.Party.GetFeverInfo(party);
        // A fresh room is at level 0 with no points, and needs 100 for the next level.
        Assert.Equal((0, 0, 100), (fever.PartyLevel, fever.GiftPoint, fever.NextGiftPoint));

        var gifts = guest.Party.GetGiftList(party).Gifts;
        other.Party.Message(GiftOf(partyId, gifts.First(gift => gift.Currency == CurrencyType.Coin), count: 1));
        // Four of these give 2000 points, 500 each. With the 3 from the coin gift the total is
        // 2003, which reaches the top level.
        guest.Party.Message(GiftOf(partyId, gifts.Last(gift => gift.Currency == CurrencyType.Qel), count: 4));
        fever = guest.Party.GetFeverInfo(party);
        Assert.Equal((5, 2003, 100, 100), (fever.PartyLevel, fever.GiftPoint, fever.OwnerProbability, fever.PointProgress));
        // The top level has no next one for any total to reach.
        Assert.Equal(int.MaxValue, fever.NextGiftPoint);

        var ranking = host.Party.GetGiftRankingList(party).UserInfo;
        // Ranked by points, highest first, although the lower giver sent first.
        Assert.Equal([(guest.Login.Mycode, 1, 2000), (other.Login.Mycode, 2, 3)],
            ranking.Select(row => (row.UserInfo.Mycode, row.Rank, row.GiftPoint)));

        Wait(TimeSpan.FromMinutes(2));
        // The room ran for one minute and two have passed, so the result is ready.
        var result = host.Party.GetPartyResult(party);
        Assert.Equal(5, result.PartyLevel);
        Assert.Contains(result.PartyMoney, reward => reward.ItemId == SystemItems.Qel && reward.Qty == 40);
        Assert.Contains(result.PartyItems, reward => reward.ItemId == "SN0000GT02");
        // The fever put the owner's chance at 100, so the draw cannot miss and the test can name
        // the prize.
        Assert.Empty(result.MissRewards);
        Assert.Contains((SystemItems.Qel, 40), host.State.WaitingPresents);
    }

    [Fact]
    public void A_room_described_to_a_newcomer_has_its_fever_level_and_the_points_of_those_who_left()
    {
        var (host, guest) = Pair();
        var partyId = host.State.HostParty(Hour);
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        guest.State.SetBalance(qel: 400, coin: 0);
        var party = new PartyRequest { PartyId = partyId };
        var whale = guest.Party.GetGiftList(party).Gifts.Last(gift => gift.Currency == CurrencyType.Qel);
        // One such gift is worth 500 points, well past the 100 that the first level asks for.
        guest.Party.Message(GiftOf(partyId, whale, count: 1));
        // The giver leaves before anyone reads the total, so points lost with their giver would
        // show up below.
        guest.Party.Leave(party);

        var fever = host.Party.GetFeverInfo(party);
        var newcomer = SignUp();
        newcomer.State.SetLevel(3);
        var joined = newcomer.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest }).Info.Status;
        var listed = new PartyTop.PartyTopClient(newcomer.Invoker).UpdatePartyStatistic(party);
        // The joining reply and the lobby's statistics are separate calls, and both must agree
        // with the fever info.
        Assert.All([joined, listed], status => Assert.Equal((fever.PartyLevel, fever.GiftPoint), (status.PartyLevel, status.GiftPoint)));
        // Without this the comparison above would also pass if all three reported zero.
        Assert.True(fever.PartyLevel > 0);
    }

    (Client Host, Client Guest) Pair()
    {
        var (host, guest) = (SignUp(), SignUp());
        host.State.SetLevel(3);
        guest.State.SetLevel(3);
        return (host, guest);
    }

    /// <summary>
    /// Item and product ids come from the same catalogue entry, as the server refuses a mixed pair.
    /// The points are only the sender's claim and are zero unless a test sets them.
    /// </summary>
    static PartyMessage GiftOf(string partyId, Gift gift, int count, int points = 0, string message = "") => new()
    {
        PartyId = partyId,
        MessageType = PartyMessageType.MessageGift,
        MessageGift = new MessageGift { ItemId = gift.ItemId, ProductId = gift.ProductId, Count = count, GiftPoint = points, Message = message },
    };
}
