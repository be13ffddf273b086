/*
 * Drives item trades between two players from proposal to end: answered, executed, cancelled,
 * rejected, lapsed, or closed by a player leaving. An offer's goods and fee are taken as soon as
 * it is made, and whatever a player is due later arrives as waiting presents, so the tests compare
 * qel, stock and WaitingPresents after a step. Friends sets up a pair with known holdings, and
 * Propose, Offer, Action and List build the requests. The initiator proposes, the target accepts
 * or rejects, and the initiator executes; a call out of turn is refused. A trade's status depends
 * on which side reads it.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class ExchangeTests : ServerTest
{
    /// <summary>
    /// In Friends the first player holds Spare and Other, and the second holds Third and Other.
    /// Spare and Third therefore tell whose goods have moved.
    /// </summary>
    const string Spare = "FN0020TP01";
    const string Other = "FN0020BT01";
    const string Third = "PN0000CH04";

    [Fact]
    public void A_trade_holds_both_offers_with_their_fees_and_on_execution_sends_each_sides_goods_to_the_other()
    {
        var (me, friend) = Friends();
        var id = Propose(me, friend, Spare, Other).ExchangeId;
        // Two items cost 50 each, so 500 - 100 = 400, and one of each kind leaves the stock: 3 - 1
        // = 2. All this happens at the proposal, before the friend has answered.
        Assert.Equal((400, 2, 2), (me.State.Qel, me.State.Stock(Spare), me.State.Stock(Other)));

        var got = List(friend, ExchangeListType.Exchange);
        Assert.True(got.IsShowGotBadge);
        Assert.Equal((ExchangeStatus.Received, me.Login.Mycode), (got.ExchangeList.List.Single().Status, got.ExchangeList.List[0].InitiatorUserInfo.Mycode));
        // The limit is compared to the millisecond, so the test's clock must not move between the
        // proposal and this line.
        Assert.Equal(
            Time.GetUtcNow().AddDays(3).ToUnixTimeMilliseconds(), got.ExchangeList.List[0].LimitTime);
        Assert.Equal(ExchangeActionResult.Succeeded, Trade(friend).Accept(new ExchangeAcceptRequest { ExchangeId = id, OfferItems = Offer(Third) }).Result);
        // The target pays for its own single item: 500 - 50 = 450 qel, and 3 - 1 = 2 in stock.
        Assert.Equal((450, 2), (friend.State.Qel, friend.State.Stock(Third)));

        var sent = List(me, ExchangeListType.Exchange);
        // One trade, two readings: after the answer the initiator sees Accepted, while the target
        // sees Answered.
        Assert.Equal((true, ExchangeStatus.Accepted), (sent.IsShowSentBadge, sent.ExchangeList.List.Single().Status));
        Assert.Equal(ExchangeStatus.Answered, List(friend, ExchangeListType.Exchange).ExchangeList.List.Single().Status);
        // The target is the reader here, yet MyItemList holds the initiator's goods and
        // PeerItemList the target's own. The two names do not follow the caller in this reply.
        var detail = Trade(friend).Detail(Action(id));
        Assert.Equal([Spare, Other], detail.MyItemList.Select(item => item.ItemId));
        Assert.Equal(Third, detail.PeerItemList.Single().ItemId);

        Assert.Equal(ExchangeActionResult.Succeeded, Trade(me).Execute(Action(id)).Result);
        Assert.Equal((1, 1), (me.State.QuestProgress("challenge-trade"), friend.State.QuestProgress("challenge-trade")));
        Assert.Equal([(Third, 1)], me.State.WaitingPresents);
        // Sorted because the order in which presents arrive is not part of the check. By item id,
        // Other (FN0020BT01) comes before Spare (FN0020TP01).
        Assert.Equal([(Other, 1), (Spare, 1)], friend.State.WaitingPresents.Order());
        // The balances match those after the offers: execution charges nothing further and gives
        // no fee back.
        Assert.Equal((400, 450), (me.State.Qel, friend.State.Qel));
        // The box can hold other presents too, such as the operators' welcome, so the goods are
        // picked out by TradeCarrier. Their sender must be the trading partner.
        var goods = new Present.PresentClient(friend.Invoker)
            .GetPresentList(new PresentListRequest { PresentStatus = PresentStatus.NotReceive, ListParam = new ListParam { Limit = 100 } })
            .InfoList.First(present => present.PresentFromType == PresentFromType.TradeCarrier);
        Assert.Equal(me.Login.Mycode, goods.UserInfo.Mycode);

        // The one who ended it has seen the end; the other finds it under way until it is opened.
        Assert.Empty(List(me, ExchangeListType.Exchange).ExchangeList.List);
        var finished = List(friend, ExchangeListType.Exchange);
        Assert.Equal((ExchangeStatus.Executed, true), (finished.ExchangeList.List.Single().Status, finished.IsShowGotBadge));
        // Confirm is how the side that did not end the trade acknowledges it: the badge goes out
        // and the row leaves the current list, to be found under History.
        Assert.False(Trade(friend).Confirm(Action(id)).IsShowGotBadge);
        Assert.Empty(List(friend, ExchangeListType.Exchange).ExchangeList.List);
        Assert.Equal(ExchangeStatus.Executed, List(friend, ExchangeListType.History).ExchangeList.List.Single().Status);
        // Executing a finished trade is answered with a Cancelled result in a normal reply, where
        // the refusals tested elsewhere raise an error code.
        Assert.Equal(ExchangeActionResult.Cancelled, Trade(me).Execute(Action(id)).Result);
    }

    [Fact]
    public void What_may_not_be_traded_and_another_pairs_trade_are_refused_and_change_nothing()
    {
        var (me, friend) = Friends();
        var stranger = SignUp();
        stranger.State.SetBalance(qel: 500, coin: 0).SetStock(Spare, 3);
        // One copy is not enough to offer one: this item is refused below with NotEnoughItem,
        // while Spare, with three copies, can be traded.
        me.State.SetStock("FN0020HA01", 1);
        // The lock alone bars Other, since three are in stock. It stays on for the rest of this
        // test.
        new LockItemList.LockItemListClient(me.Invoker).Lock(new ItemActionRequest { ItemId = Other });

        (ErrCode Code, OfferItems Offer)[] refused =
        [
            (ErrCode.ErrParam, new OfferItems { ItemList = { One(Spare) }, Price = 0 }),
            (ErrCode.ErrParam, new OfferItems { ItemList = { One(Spare), One(Third) }, Price = 50 }),
            (ErrCode.NotEnoughItem, Offer("FN0020HA01")),
            (ErrCode.ErrParam, Offer(Other)),
            (ErrCode.ErrParam, Offer(Spare, Spare)),
            (ErrCode.ErrParam, new OfferItems { Price = 0 }),
        ];
        // The price has to be 50 for each item, so one item at 0 and two items at 50 fail. A
        // locked item and the same item twice fail as well, though their price is right. The empty
        // offer at price 0 matches the sum, 0 × 50, and is refused for having no items.
        foreach (var (code, offer) in refused)
            Refused(code, () => Trade(me).Propose(new ExchangeProposeRequest { Mycode = friend.Login.Mycode, OfferItems = offer }));
        // A partner who is not a friend is reported in the reply's Result and not as an error.
        // Proposing to oneself gives the same answer.
        Assert.Equal(ExchangeActionResult.NotFriend, Propose(me, stranger, Spare).Result);
        Assert.Equal(ExchangeActionResult.NotFriend, Propose(me, me, Spare).Result);
        Assert.Equal((500, 3, 3), (me.State.Qel, me.State.Stock(Spare), me.State.Stock(Other)));
        Assert.Empty(List(friend, ExchangeListType.Exchange).ExchangeList.List);

        // The same offer of Spare now goes through, which gives the calls below a real trade to
        // aim at.
        var id = Propose(me, friend, Spare).ExchangeId;
        // An outsider is told the trade does not exist, while the two parties get ErrParam for
        // acting out of turn. The stranger has 500 qel and three of Spare, so the refused Accept
        // cannot be put down to missing goods.
        foreach (var call in new Func<object>[]
                 {
                     () => Trade(stranger).Detail(Action(id)),
                     () => Trade(stranger).Cancel(Action(id)),
                     () => Trade(stranger).Reject(Action(id)),
                     () => Trade(stranger).Accept(new ExchangeAcceptRequest { ExchangeId = id, OfferItems = Offer(Spare) }),
                 })
        {
            Refused(ErrCode.DataNotFound, call);
        }

        // Each side acts only in its turn.
        Refused(ErrCode.ErrParam, () => Trade(me).Accept(new ExchangeAcceptRequest { ExchangeId = id, OfferItems = Offer(Other) }));
        Refused(ErrCode.ErrParam, () => Trade(me).Execute(Action(id)));
        // Before it has answered, the target has nothing in the trade to take back, and Cancel is
        // refused. Once it has accepted, Cancel is open to it, as the next test shows.
        Refused(ErrCode.ErrParam, () => Trade(friend).Cancel(Action(id)));
        Assert.Equal((500, 3), (stranger.State.Qel, stranger.State.Stock(Spare)));
        Assert.Equal(ExchangeStatus.Received, List(friend, ExchangeListType.Exchange).ExchangeList.List.Single().Status);
    }

    [Fact]
    public void A_pair_has_one_trade_at_a_time_and_two_cancels_a_day_each_bringing_the_items_and_fee_back()
    {
        var (me, friend) = Friends();
        // Friends gives 3 of Third, but this test has the friend put it into four trades. Returned
        // items wait as presents and do not go back into stock, so the stock only shrinks.
        friend.State.SetStock(Third, 9);
        var first = Propose(me, friend, Spare, Other).ExchangeId;
        // The open trade stands for the pair in either direction: the friend's own proposal yields
        // the id of the one already under way. Both calls must give the same answer.
        Assert.Equal((ExchangeActionResult.Existed, first), (Propose(friend, me, Third).Result, Propose(friend, me, Third).ExchangeId));

        Assert.Equal(ExchangeActionResult.Succeeded, Trade(me).Cancel(Action(first)).Result);
        // Two items and their whole fee, 2 × 50 = 100, come back as presents rather than straight
        // into stock and balance.
        Assert.Equal([(Other, 1), (Spare, 1), (SystemItems.Qel, 100)], me.State.WaitingPresents.Order());
        Assert.Equal(ExchangeStatus.CancelledByInitiator, List(friend, ExchangeListType.History).ExchangeList.List.Single().Status);

        // The target cancels an answer: both get their own back.
        var second = Propose(me, friend, Spare).ExchangeId;
        Trade(friend).Accept(new ExchangeAcceptRequest { ExchangeId = second, OfferItems = Offer(Third) });
        // This is the friend's first cancel of the day, made as the target. The count read below
        // is 1 even though two trades have been cancelled, because the first was cancelled by the
        // other player.
        Assert.Equal(ExchangeActionResult.Succeeded, Trade(friend).Cancel(Action(second)).Result);
        Assert.Equal([(Third, 1), (SystemItems.Qel, 50)], friend.State.WaitingPresents.Order());

        Assert.Equal(1, List(friend, ExchangeListType.Exchange).CurrentCancelCount);
        // The second cancel brings the count to 2, which is the daily limit. Proposing is still
        // allowed, so the third trade opens and only its cancel is refused.
        Trade(friend).Cancel(Action(Propose(friend, me, Third).ExchangeId));
        var third = Propose(friend, me, Third).ExchangeId;
        Assert.Equal(2, List(friend, ExchangeListType.Exchange).CurrentCancelCount);
        Refused(ErrCode.ErrLimit, () => Trade(friend).Cancel(Action(third)));
        // With the friend's cancels used up, the other side can still reject. That ends the third
        // trade and lets the pair open another one later.
        Assert.Equal(ExchangeActionResult.Succeeded, Trade(me).Reject(Action(third)).Result);

        // A day on, the count is back at 0 and cancelling works again.
        Wait(TimeSpan.FromDays(1));
        Assert.Equal(0, List(friend, ExchangeListType.Exchange).CurrentCancelCount);
        var fourth = Propose(friend, me, Third).ExchangeId;
        Assert.Equal(ExchangeActionResult.Succeeded, Trade(friend).Cancel(Action(fourth)).Result);
    }

    [Fact]
    public void A_fee_taken_from_bought_qel_comes_back_to_the_bought_part_when_the_trade_fails()
    {
        var (me, friend) = Friends();
        // Given qel is spent before bought qel. A fee of 100 takes the 30 given and 70 of the 100
        // bought, leaving 0 and 30.
        me.State.SetBalance(qel: 30, coin: 0, paidQel: 100);
        friend.State.SetBalance(qel: 0, coin: 0, paidQel: 60);

        // Turned down: the initiator's fee, 30 of it given and 70 bought, goes back as it was taken.
        Trade(friend).Reject(Action(Propose(me, friend, Spare, Other).ExchangeId));
        // The rejection alone does not change the balance: the refund waits as a present until
        // ReceiveRefunds collects it, and then each part is whole again.
        Assert.Equal((0, 30), (me.State.FreeQel, me.State.PaidQel));
        ReceiveRefunds(me);
        Assert.Equal((30, 100), (me.State.FreeQel, me.State.PaidQel));

        // An answer taken back gives each side its own.
        var id = Propose(me, friend, Spare).ExchangeId;
        // The fees are 50 a side: the initiator pays 30 given and 20 bought, the target 50 of its
        // 60 bought. After the cancel each part must return to its former amount.
        Trade(friend).Accept(new ExchangeAcceptRequest { ExchangeId = id, OfferItems = Offer(Third) });
        Trade(friend).Cancel(Action(id));
        ReceiveRefunds(me);
        ReceiveRefunds(friend);
        Assert.Equal((30, 100, 0, 60), (me.State.FreeQel, me.State.PaidQel, friend.State.FreeQel, friend.State.PaidQel));
    }

    [Fact]
    public void An_open_trade_lapses_three_days_after_its_last_change_and_a_leaver_ends_theirs_with_the_refunds()
    {
        var (me, friend) = Friends();
        var id = Propose(me, friend, Spare).ExchangeId;
        Wait(TimeSpan.FromDays(2));
        Trade(friend).Accept(new ExchangeAcceptRequest { ExchangeId = id, OfferItems = Offer(Third) });
        // Four days have now passed since the proposal but only two since the answer, so the trade
        // is still open: accepting restarted the three days. The next wait makes 3.5 days and ends
        // it.
        Wait(TimeSpan.FromDays(2));
        Assert.Equal(ExchangeStatus.Answered, List(friend, ExchangeListType.Exchange).ExchangeList.List.Single().Status);
        Wait(TimeSpan.FromDays(1.5));
        // An answered trade was waiting for the initiator to execute it, so its lapse is recorded
        // as the initiator's rejection.
        Assert.Equal(ExchangeStatus.RejectedByInitiator, List(me, ExchangeListType.Exchange).ExchangeList.List.Single().Status);
        Assert.Equal([(Spare, 1), (SystemItems.Qel, 50)], me.State.WaitingPresents.Order());
        Assert.Equal([(Third, 1), (SystemItems.Qel, 50)], friend.State.WaitingPresents.Order());

        var left = Propose(friend, me, Other).ExchangeId;
        Trade(me).Accept(new ExchangeAcceptRequest { ExchangeId = left, OfferItems = Offer(Other) });
        // Leaving closes the trade that was awaiting execution. The one who stays gets back Other
        // and 50 qel, on top of the Spare and 50 qel from the lapsed trade; the two refunds remain
        // separate entries.
        friend.Account.Withdraw(new WithdrawRequest());
        Assert.Equal([(Other, 1), (Spare, 1), (SystemItems.Qel, 50), (SystemItems.Qel, 50)], me.State.WaitingPresents.Order());
    }

    [Fact]
    public void Resident_friends_answer_a_request_two_minutes_on_settle_an_answer_and_offer_a_trade_once_a_day()
    {
        var me = SignUp();
        me.State.SetBalance(qel: 500, coin: 0).SetStock(Spare, 3).SetStock(Other, 3);
        // Two residents are needed: one will offer a trade, and the other must still be free to
        // receive one, since a pair has only one trade at a time.
        var residents = Server.Residents.Take(2).ToList();
        foreach (var resident in residents)
            resident.Befriend(me.State);

        // Opening home is what brings the residents' daily offer. Single shows that only one of
        // the two has made it.
        me.Home();
        var offered = List(me, ExchangeListType.Exchange).ExchangeList.List.Single();
        Assert.Equal(ExchangeStatus.Received, offered.Status);
        var proposer = offered.InitiatorUserInfo.Mycode;
        var other = residents.Single(resident => resident.Mycode != proposer);

        var asked = Trade(me).Propose(new ExchangeProposeRequest { Mycode = other.Mycode, OfferItems = Offer(Spare, Other) }).ExchangeId;
        Trade(me).Accept(new ExchangeAcceptRequest { ExchangeId = offered.ExchangeId, OfferItems = Offer(Spare) });
        // A visit home straight after must not settle anything: one trade is still Proposed and
        // the other still Answered.
        me.Home();
        Assert.Equal(2, List(me, ExchangeListType.Exchange).ExchangeList.List.Count(row => row.Status is ExchangeStatus.Proposed or ExchangeStatus.Answered));

        Wait(TimeSpan.FromMinutes(2));
        var statuses = List(me, ExchangeListType.Exchange).ExchangeList.List.ToDictionary(row => row.ExchangeId, row => row.Status);
        // A resident may take the offer or turn it down, so either outcome passes. What is checked
        // is that a decision has been made once the two minutes are over.
        Assert.Contains(statuses[asked], new[] { ExchangeStatus.Accepted, ExchangeStatus.RejectedByTarget });
        Assert.Contains(statuses[offered.ExchangeId], new[] { ExchangeStatus.Executed, ExchangeStatus.RejectedByInitiator });
        // A second offer on the same day would appear as a Received row.
        me.Home();
        Assert.DoesNotContain(List(me, ExchangeListType.Exchange).ExchangeList.List, row => row.Status == ExchangeStatus.Received);
    }

    (Client Me, Client Friend) Friends()
    {
        // The balances and stocks set here are the base for the sums in the tests: 500 qel and
        // three of each item. Befriending is needed because a proposal to anyone else is answered
        // with NotFriend.
        var (me, friend) = (SignUp(), SignUp());
        me.State.Befriend(friend.State).SetBalance(qel: 500, coin: 0).SetStock(Spare, 3).SetStock(Other, 3);
        friend.State.SetBalance(qel: 500, coin: 0).SetStock(Third, 3).SetStock(Other, 3);
        return (me, friend);
    }

    static Exchange.ExchangeClient Trade(Client client) => new(client.Invoker);

    /// <summary>Receives what trades have given back, leaving the operators' welcome.</summary>
    static void ReceiveRefunds(Client client)
    {
        var post = new Present.PresentClient(client.Invoker);
        // Only the first 100 waiting presents are looked at, which is ample for these tests.
        var waiting = post.GetPresentList(new PresentListRequest { PresentStatus = PresentStatus.NotReceive, ListParam = new ListParam { Limit = 100 } });
        var refunds = waiting.InfoList.Where(present => present.PresentFromType == PresentFromType.TradeRefunder);
        post.ReceivePresent(new ReceiveRequest { PresentId = { refunds.Select(present => present.PresentId) } });
    }

    static ExchangeActionResponse Propose(Client from, Client to, params string[] items) =>
        Trade(from).Propose(new ExchangeProposeRequest { Mycode = to.Login.Mycode, OfferItems = Offer(items) });

    static ExchangeListResponse List(Client client, ExchangeListType type) =>
        Trade(client).List(new ExchangeListRequest { ListType = type });

    static ExchangeActionRequest Action(string id) => new() { ExchangeId = id };

    /// <summary>
    /// The fee follows the number of items listed, so a test that wants a wrong price has to build
    /// its OfferItems by hand.
    /// </summary>
    static OfferItems Offer(params string[] items) =>
        new() { ItemList = { items.Select(One) }, Price = items.Length * Rules.Exchanges.Price };

    static ItemIdAndQuantity One(string itemId) => new() { ItemId = itemId, Quantity = 1 };
}
