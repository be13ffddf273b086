/*
 * Lists, pages through and receives presents from operators, friends and residents. ReceivePresent
 * has two manners that the tests rely on: a single id that cannot be received is refused with an
 * error, while among several ids such presents are skipped and the answer holds only those
 * received. A new player starts with three presents from the operators, and the counts in the
 * other tests include them. Residents send theirs when the player calls Home, so that call has to
 * come before their presents are looked for.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class PostBoxTests : ServerTest
{
    [Fact]
    public void A_new_player_finds_the_operators_presents_receives_them_once_and_finds_them_in_the_history()
    {
        var me = SignUp();
        var box = new Present.PresentClient(me.Invoker);
        var waiting = List(box, PresentStatus.NotReceive);
        Assert.Equal(3, waiting.Count);
        Assert.All(waiting, present => Assert.Equal(Rules.Presents.OperatorsName, present.UserInfo.Nickname));
        Assert.Single(waiting, present => present.EndTime > 0);
        // Taken before anything is received, so the sums at the end cover all three presents and
        // would show one paid twice.
        var (qel, coin) = (me.State.Qel, me.State.Coin);

        var first = box.ReceivePresent(new ReceiveRequest { PresentId = { waiting[0].PresentId } });
        Assert.Equal(PresentStatus.Receive, first.InfoList.Single().PresentStatus);
        Refused(ErrCode.ErrLimit, () => box.ReceivePresent(new ReceiveRequest { PresentId = { waiting[0].PresentId } }));
        // All three ids are sent again, with the one already received among them: it is passed
        // over without an error, and two come back.
        var rest = box.ReceivePresent(new ReceiveRequest { PresentId = { waiting.Select(present => present.PresentId) } });
        Assert.Equal(2, rest.InfoList.Count);

        Assert.Empty(List(box, PresentStatus.NotReceive));
        var history = List(box, PresentStatus.Receive);
        Assert.Equal(3, history.Count);
        // In the history no present has a deadline any more, not even the one that had one while
        // it waited.
        Assert.All(history, present => Assert.Equal(0, present.EndTime));
        // The three presents together hold 100 Qel, 300 coins and the piece of furniture checked
        // next.
        Assert.Equal((qel + 100, coin + 300), (me.State.Qel, me.State.Coin));
        Assert.True(me.State.Stock("FN0020TP01") >= 1);
    }

    [Fact]
    public void Another_players_present_and_one_past_its_deadline_are_refused_and_receiving_all_skips_them()
    {
        var (me, other) = (SignUp(), SignUp());
        var mine = List(new Present.PresentClient(me.Invoker), PresentStatus.NotReceive);
        var theirs = new Present.PresentClient(other.Invoker);
        // Another player's present is answered like one that does not exist. With several ids the
        // same presents are skipped, and the answer is simply empty.
        Refused(ErrCode.DataNotFound, () => theirs.ReceivePresent(new ReceiveRequest { PresentId = { mine[0].PresentId } }));
        Assert.Empty(theirs.ReceivePresent(new ReceiveRequest { PresentId = { mine.Select(present => present.PresentId) } }).InfoList);

        // Eight days are past the one deadline among the three. The expired present is picked from
        // the list fetched earlier, because a fresh list no longer shows it.
        Wait(TimeSpan.FromDays(8));
        var box = new Present.PresentClient(me.Invoker);
        var expired = mine.Single(present => present.EndTime > 0);
        Assert.Equal(2, List(box, PresentStatus.NotReceive).Count);
        long coin = me.State.Coin;
        Refused(ErrCode.ErrLimit, () => box.ReceivePresent(new ReceiveRequest { PresentId = { expired.PresentId } }));
        Assert.Equal(2, box.ReceivePresent(new ReceiveRequest { PresentId = { mine.Select(present => present.PresentId) } }).InfoList.Count);
        // The operators' coins are in the expired present, so an unchanged balance shows that
        // neither the single call nor the one for all paid them out.
        Assert.Equal(coin, me.State.Coin);
    }

    [Fact]
    public void Receiving_all_takes_every_page_loaded_in_one_call_though_never_more_presents_than_the_player_has_had()
    {
        var (me, friend) = (SignUp(), SignUp());
        me.State.DeliverPresents(150, "PN0000CH04", friend.State);
        var box = new Present.PresentClient(me.Invoker);
        List<string> ids = [];
        // Each further page starts after the last id gathered so far, and an empty page ends the
        // loop: 100, then 53, then none. The step runs after the body, so ids is filled by the
        // time its last entry is read.
        for (var page = List(box, PresentStatus.NotReceive); page.Count > 0; page = [.. box.GetPresentList(new PresentListRequest
                 { ListParam = new ListParam { Limit = 100, LastId = ids[^1] } }).InfoList])
            ids.AddRange(page.Select(present => present.PresentId));
        Assert.Equal(153, ids.Count);

        // 154 ids are one more than the 153 presents this player has had, and the whole call is
        // refused. Nothing is taken by it, as the next call still receives all 153.
        Refused(ErrCode.ErrParam, () => box.ReceivePresent(new ReceiveRequest { PresentId = { ids, "どれでもない" } }));
        Assert.Equal(153, box.ReceivePresent(new ReceiveRequest { PresentId = { ids } }).InfoList.Count);
        Assert.Empty(List(box, PresentStatus.NotReceive));
    }

    [Fact]
    public void A_friends_present_lists_as_sent_for_the_sender_and_pages_follow_the_last_id()
    {
        var (me, friend) = (SignUp(), SignUp());
        me.State.Befriend(friend.State).SetStock("FN0020TP01", 3);
        new Present.PresentClient(me.Invoker).SendPresent(new SendRequest
        {
            TargetMycode = friend.Login.Mycode,
            Message = "どうぞ",
            Item = { new ItemIdAndQuantity { ItemId = "FN0020TP01", Quantity = 1 } },
        });

        var sent = List(new Present.PresentClient(me.Invoker), PresentStatus.Send).Single();
        // In the sender's list the user shown is the one who gets the present; in the friend's box
        // below it is the one who sent it.
        Assert.Equal((friend.Login.Mycode, FriendStatus.Friend), (sent.UserInfo.Mycode, sent.UserInfo.FriendInfo.FriendStatus));
        var box = new Present.PresentClient(friend.Invoker);
        var firstPage = box.GetPresentList(new PresentListRequest { ListParam = new ListParam { Limit = 2 } }).InfoList;
        // The newest present comes first, ahead of the operators' three.
        Assert.Equal(me.Login.Mycode, firstPage[0].UserInfo.Mycode);
        var next = box.GetPresentList(new PresentListRequest { ListParam = new ListParam { Limit = 2, LastId = firstPage[^1].PresentId } }).InfoList;
        // Three operators' presents and this one make four. Two pages of two with four different
        // ids show that the second neither repeats nor skips any.
        Assert.Equal(4, firstPage.Concat(next).Select(present => present.PresentId).Distinct().Count());
    }

    [Fact]
    public void Resident_friends_send_a_spare_with_a_message_now_and_then_but_never_twice_a_day()
    {
        var me = SignUp();
        foreach (var resident in Server.Residents)
            resident.Befriend(me.State);
        var box = new Present.PresentClient(me.Invoker);
        // The operators' presents are in the same list, so only those sent by users are counted.
        int Sent() => List(box, PresentStatus.NotReceive).Count(present => present.PresentFromType == PresentFromType.User);

        me.Home();
        int first = Sent();
        // With all residents as friends, at least one sends something on the first call, but not
        // all of them do. The second call on the same day must add nothing.
        Assert.InRange(first, 1, Server.Residents.Count - 1);
        me.Home();
        Assert.Equal(first, Sent());
        var present = List(box, PresentStatus.NotReceive).First(present => present.PresentFromType == PresentFromType.User);
        Assert.Equal(FriendStatus.Friend, present.UserInfo.FriendInfo.FriendStatus);

        // Nobody thanks for a watering that never was, and the line fits what the present is: clothes to wear, furniture
        // for the planet. The next day, those whose trees were watered thank for it.
        var seen = List(box, PresentStatus.NotReceive).Select(present => present.PresentId).ToHashSet();
        Assert.All(List(box, PresentStatus.NotReceive).Where(present => present.PresentFromType == PresentFromType.User),
            present => Assert.Contains(present.Message, ResidentErrands.PresentMessagesFor(present.Reward.ItemId)));
        // Trees are watered only after the first day's messages have been checked, so no thanks
        // can be due among those. The set is made at once because the filter itself does the
        // watering.
        var watered = Server.Residents.Where(resident => Watered(resident.Mycode)).Select(resident => resident.Mycode).ToHashSet();
        Assert.NotEmpty(watered);

        Wait(TimeSpan.FromDays(1));
        me.Home();
        Assert.True(Sent() > first);
        // Only presents that came after the first day are looked at. For a resident whose tree was
        // not watered the message is compared with itself, so the line binds only those who were
        // watered.
        Assert.All(List(box, PresentStatus.NotReceive).Where(present => present.PresentFromType == PresentFromType.User && !seen.Contains(present.PresentId)),
            present => Assert.Equal(watered.Contains(present.UserInfo.Mycode) ? Rules.Residents.WateringThanks : present.Message, present.Message));
        // Needed beside the check above, which would also pass if no watered resident had sent
        // anything.
        Assert.Contains(List(box, PresentStatus.NotReceive), present => present.Message == Rules.Residents.WateringThanks);

        bool Watered(string mycode)
        {
            // A refused watering is an expected outcome here and only means that this resident has
            // nothing to give thanks for.
            try
            {
                me.Tree.Water(new MycodeRequest { Mycode = mycode });
                return true;
            }
            catch (RpcException)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Gives one page of at most 100, so a fuller box has to be read on with LastId.
    /// </summary>
    static List<PresentInfo> List(Present.PresentClient box, PresentStatus status) =>
        [.. box.GetPresentList(new PresentListRequest { PresentStatus = status, ListParam = new ListParam { Limit = 100 } }).InfoList];
}
