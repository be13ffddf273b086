/*
 * Sends presents between two befriended players and checks what it costs the sender, what reaches
 * the friend and what is refused. Friends prepares the start that the expected figures are worked
 * out from: 500 Qel and three copies each of Spare and Other for the sender. Send and One then
 * build the requests, with one copy of each item. A refusal must leave balance, stock and the
 * friend's box as they were.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class PresentTests : ServerTest
{
    const string Spare = "FN0020TP01";
    const string Other = "FN0020BT01";

    [Fact]
    public void A_present_costs_its_price_takes_a_copy_and_waits_for_the_friend_under_one_notice()
    {
        var (me, friend) = Friends();
        var notices = friend.State.NoticeCount;

        Send(me, friend, "いつもありがとう！\nプレゼントをどうぞ。", Spare, Other);

        // Each item costs 50 Qel, so two take 500 down to 400, and one of the three copies of each
        // is gone.
        Assert.Equal((400, 2, 2), (me.State.Qel, me.State.Stock(Spare), me.State.Stock(Other)));
        // Sorted before comparing, so the order in which the two items arrive does not matter.
        Assert.Equal([(Other, 1), (Spare, 1)], friend.State.WaitingPresents.Order());
        // Two items in one call make one notice, and below they earn one friend point, not two.
        Assert.Equal(notices + 1, friend.State.NoticeCount);
        var points = friend.Friends.GetFriendPoint(new FriendPointRequest { Mycode = me.Login.Mycode }).PointList;
        Assert.Equal(1, points.Single(kind => kind.Type == FriendPointType.Present).Point);
        Assert.Equal(1, friend.World.GetWorld(me.Self).UserInfo.FriendInfo.FriendPoint);
    }

    [Fact]
    public void What_may_not_be_given_is_refused_and_changes_nothing()
    {
        var (me, friend) = Friends();
        var stranger = SignUp();
        // Both copies of this one are out on the planet.
        var layout = me.State.Layout;
        // The chair has to be one that may be given and held. Otherwise it could be refused for
        // its kind, not for having no copy to spare.
        var placed = layout.Items.First(item => Masters.Find(item.Id) is { IsPresent: true, Type: ItemType.Chair } found && Belongings.CanHold(found));
        layout.Items.Add(placed.Clone());
        me.State.SetLayout(layout).SetStock(placed.Id, 2);
        // The lock is what makes Other unfit in the table below, though three copies are in stock.
        new LockItemList.LockItemListClient(me.Invoker).Lock(new ItemActionRequest { ItemId = Other });
        me.State.SetStock("FN0020HA01", 1);

        (ErrCode Code, Client To, string Message, ItemIdAndQuantity[] Items)[] refused =
        [
            (ErrCode.DataNotFound, stranger, "", [One(Spare)]),
            (ErrCode.DataNotFound, me, "", [One(Spare)]),
            (ErrCode.ErrParam, friend, "", []),
            (ErrCode.ErrParam, friend, "", [One(Spare), One(Spare)]),
            (ErrCode.ErrParam, friend, "", [new ItemIdAndQuantity { ItemId = Spare, Quantity = 2 }]),
            (ErrCode.ErrParam, friend, "", [One(Other)]),
            (ErrCode.ErrParam, friend, "", [One(SystemItems.Qel)]),
            (ErrCode.NotEnoughItem, friend, "", [One("FN0020HA01")]),
            (ErrCode.NotEnoughItem, friend, "", [One(placed.Id)]),
            (ErrCode.ErrLength, friend, new string('あ', 101), [One(Spare)]),
            (ErrCode.ErrParam, friend, "ベル\a", [One(Spare)]),
        ];
        // The balance is still 500 Qel in all these cases, so none is refused for want of money.
        foreach (var (code, to, message, items) in refused)
        {
            var request = new SendRequest { TargetMycode = to.Login.Mycode, Message = message, Item = { items } };
            Refused(code, () => new Present.PresentClient(me.Invoker).SendPresent(request));
        }

        // One Qel less than the price of a single item.
        me.State.SetBalance(qel: 49, coin: 0);
        Refused(ErrCode.ErrBillingBalance, () => Send(me, friend, "", Spare));
        // Looks back over the whole table too: a refused request that had still taken a copy or
        // delivered a present would show here.
        Assert.Equal((49, 3), (me.State.Qel, me.State.Stock(Spare)));
        Assert.Empty(friend.State.WaitingPresents);
    }

    (Client Me, Client Friend) Friends()
    {
        var (me, friend) = (SignUp(), SignUp());
        me.State.Befriend(friend.State).SetBalance(qel: 500, coin: 0).SetStock(Spare, 3).SetStock(Other, 3);
        return (me, friend);
    }

    static object Send(Client from, Client to, string message, params string[] items) =>
        new Present.PresentClient(from.Invoker).SendPresent(
            new SendRequest { TargetMycode = to.Login.Mycode, Message = message, Item = { items.Select(One) } });

    /// <summary>
    /// The quantity is fixed at 1, as a request for 2 of an item is refused with ErrParam.
    /// </summary>
    static ItemIdAndQuantity One(string itemId) => new() { ItemId = itemId, Quantity = 1 };
}
