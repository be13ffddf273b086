/*
 * Checks the daily Qel gifts between friends by calling the present service as both giver and
 * receiver. A sent gift waits in the receiver's list until it is taken by its id or together with
 * the others, and balances are read from the server's state around the calls. Friendship has to be
 * set before sending, and Wait moves the clock to the next day, when the same friend can be given
 * to again.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class QelGiftTests : ServerTest
{
    [Fact]
    public void A_friend_gives_a_free_qel_a_day_which_is_received_once_counted_as_points_and_allowed_again_the_next_day()
    {
        var (me, friend) = (SignUp(), SignUp());
        me.State.Befriend(friend.State);
        var mine = new QelPresent.QelPresentClient(me.Invoker);
        var theirs = new QelPresent.QelPresentClient(friend.Invoker);
        long qel = me.State.Qel;

        Assert.Equal(1, mine.SendQel(friend.Self).SendStatus.SendTotal);
        // The gift costs the giver nothing; only the receiver's free balance changes, and not
        // before the gift is received.
        Assert.Equal(qel, me.State.Qel);
        Refused(ErrCode.ErrLimit, () => mine.SendQel(friend.Self));
        Assert.True(friend.World.GetWorld(me.Self).UserInfo.FriendInfo.IsSentQel is false);
        Assert.True(me.World.GetWorld(friend.Self).UserInfo.FriendInfo.IsSentQel);

        var waiting = theirs.GetReceiveQelList(new GetReceiveQelListRequest { ListType = QelPresentListType.CanReceive });
        var gift = waiting.ReceiveInfoList.Single();
        Assert.Equal((me.Login.Mycode, true, -1), (gift.User.Mycode, gift.CanReturn, waiting.NextOffset));
        Assert.Equal(1, friend.Friends.GetFriendList(new FriendListParam { ListParam = new ListParam { Limit = 20 } }).QelReceiveAllCount);
        long theirQel = friend.State.FreeQel;
        theirs.ReceiveQel(new ReceiveQelRequest { QelPresentId = gift.QelPresentId });
        Refused(ErrCode.ErrLimit, () => theirs.ReceiveQel(new ReceiveQelRequest { QelPresentId = gift.QelPresentId }));
        // A gift is looked up among the caller's own received ones, so even its giver gets
        // DataNotFound for its id.
        Refused(ErrCode.DataNotFound, () => mine.ReceiveQel(new ReceiveQelRequest { QelPresentId = gift.QelPresentId }));
        Assert.Equal(theirQel + 1, friend.State.FreeQel);
        var history = theirs.GetReceiveQelList(new GetReceiveQelListRequest { ListType = QelPresentListType.History }).ReceiveInfoList.Single();
        Assert.True(history.Received && history.ShowHistory);
        var points = friend.Friends.GetFriendPoint(new FriendPointRequest { Mycode = me.Login.Mycode }).PointList;
        Assert.Equal(1, points.Single(kind => kind.Type == FriendPointType.QelPresent).Point);

        Wait(TimeSpan.FromDays(1));
        Assert.False(me.World.GetWorld(friend.Self).UserInfo.FriendInfo.IsSentQel);
        Assert.Equal(1, mine.SendQel(friend.Self).SendStatus.SendTotal);
    }

    [Fact]
    public void Only_friends_are_given_and_receiving_all_takes_what_the_days_limit_allows()
    {
        var me = SignUp();
        var stranger = SignUp();
        Refused(ErrCode.DataNotFound, () => new QelPresent.QelPresentClient(me.Invoker).SendQel(stranger.Self));

        // Two givers more than a day's receipts allow, so the limit must cut in and exactly two
        // gifts stay waiting, which the last assertion counts.
        var givers = Enumerable.Range(0, Rules.QelGifts.ReceiptsADay + 2).Select(_ => SignUp()).ToList();
        foreach (var giver in givers)
        {
            giver.State.Befriend(me.State);
            new QelPresent.QelPresentClient(giver.Invoker).SendQel(me.Self);
        }

        var box = new QelPresent.QelPresentClient(me.Invoker);
        long qel = me.State.FreeQel;
        var all = box.ReceiveQelAll(new Empty());
        Assert.Equal(Rules.QelGifts.ReceiptsADay, all.ReceiveQelList.ReceiveInfoList.Count);
        Assert.Contains("上限", all.Message);
        Assert.Equal(qel + Rules.QelGifts.ReceiptsADay, me.State.FreeQel);
        Assert.Equal(2, all.ReceiveQelList.ReceiveStatus.ReceiveAllCount);
    }
}
