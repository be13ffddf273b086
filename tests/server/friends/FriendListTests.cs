/*
 * Exercises the server's friend lists over RPC: which side of a request lands in which list, how
 * search, order, filter and page settings shape a reply, and what opens at a certain level. Each
 * test signs up its own accounts, makes relations by requests or directly through State.Befriend,
 * and compares the codes or nicknames that come back. Param builds the request from defaults that
 * a test overrides by name, while Codes and Sorted turn replies and clients into arrays that can
 * be compared.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class FriendListTests : ServerTest
{
    [Fact]
    public void Each_list_holds_its_own_side_of_the_requests()
    {
        // One account per relation, so an entry that leaked into another list would break that
        // list's exact match.
        var (me, asked, asking, friend) = (SignUp(), SignUp(), SignUp(), SignUp());
        me.Friends.Request(asked.Self);
        asking.Friends.Request(me.Self);
        me.State.Befriend(friend.State);

        Assert.Equal([friend.Login.Mycode], Codes(me.Friends.GetFriendList(Param())));
        Assert.Equal([asked.Login.Mycode], Codes(me.Friends.GetApplyingList(Param())));
        Assert.Equal([asking.Login.Mycode], Codes(me.Friends.GetAcceptingList(Param())));
        var reply = me.Friends.GetFriendList(Param());
        // The two pending requests are not counted: FriendNum is 1 for the one made friend.
        Assert.Equal((1, Rules.Friends.Most), (reply.FriendNum, reply.FriendMax));
        Assert.Equal(FriendStatus.Accepting, me.Friends.GetAcceptingList(Param()).UserList[0].UserInfo.FriendInfo.FriendStatus);
    }

    [Fact]
    public void A_search_finds_names_literally_and_an_empty_one_offers_strangers()
    {
        var me = SignUp();
        var (percent, plain, friend) = (SignUp(), SignUp(), SignUp());
        // As a wildcard, the % in "0%" would match "100ほし" too; taken literally it finds just the
        // two names that contain it.
        percent.State.Rename("100%ほし");
        plain.State.Rename("100ほし");
        friend.State.Rename("100%ともだち");
        me.State.Befriend(friend.State);

        Assert.Equal<string>(
            Sorted(percent, friend),
            [.. Codes(me.Friends.GetUserList(Param("0%", FriendSearchType.Nickname))).Order(StringComparer.Ordinal)]);
        Assert.Equal<string>([plain.Login.Mycode], Codes(me.Friends.GetUserList(Param(plain.Login.Mycode, FriendSearchType.Mycode))));
        Assert.Empty(me.Friends.GetUserList(Param("_", FriendSearchType.Nickname)).UserList);

        // A limit above the default 20 keeps the expected stranger from falling off the page.
        var featured = Codes(me.Friends.GetUserList(Param(limit: 100)));
        Assert.Contains(plain.Login.Mycode, featured);
        Assert.DoesNotContain(friend.Login.Mycode, featured);
        Assert.DoesNotContain(me.Login.Mycode, featured);
    }

    [Fact]
    public void Orders_filters_and_pages_follow_the_request()
    {
        var me = SignUp();
        // ToArray runs the sign-ups once, here; left lazy, every later enumeration would make new
        // accounts.
        var friends = new[] { "うめ", "あんず", "いちご" }.Select(name =>
        {
            var friend = SignUp();
            friend.State.Rename(name);
            me.State.Befriend(friend.State);
            // A minute apart, the friendships have distinct times, so FriendDesc has one right
            // answer: the last made, いちご, comes first.
            Wait(TimeSpan.FromMinutes(1));
            return friend;
        }).ToArray();
        // Index 1 is あんず, which the harvest filter must therefore return alone and the watering
        // filter leave out.
        friends[1].State.RipenTree();

        string[] Names(FriendOrderType order, bool reverse = false, FriendFilterHelp help = FriendFilterHelp.NoneFilterHelp) =>
            [.. me.Friends.GetFriendList(Param(order: order, reverse: reverse, help: help)).UserList.Select(user => user.UserInfo.Nickname)];

        Assert.Equal(["あんず", "いちご", "うめ"], Names(FriendOrderType.Name));
        Assert.Equal(["うめ", "いちご", "あんず"], Names(FriendOrderType.Name, reverse: true));
        Assert.Equal(["いちご", "あんず", "うめ"], Names(FriendOrderType.FriendDesc));
        Assert.Equal(["あんず"], Names(FriendOrderType.Name, help: FriendFilterHelp.AvailableForHarvest));
        Assert.Equal(["いちご", "うめ"], Names(FriendOrderType.Name, help: FriendFilterHelp.AvailableForWatering));

        // Three friends in pages of two: あんず and いちご, then うめ from NextOffset; asking again from
        // the second NextOffset gives nothing.
        var first = me.Friends.GetFriendList(Param(order: FriendOrderType.Name, limit: 2));
        var second = me.Friends.GetFriendList(Param(order: FriendOrderType.Name, offset: first.NextOffset, limit: 2));
        Assert.Equal(["あんず", "いちご", "うめ"], [.. first.UserList.Concat(second.UserList).Select(user => user.UserInfo.Nickname)]);
        Assert.Empty(me.Friends.GetFriendList(Param(offset: second.NextOffset)).UserList);
        Assert.Equal(FriendStatus.Friend, first.UserList[0].UserInfo.FriendInfo.FriendStatus);
        Assert.Equal(TreeStatus.CanHarvest, first.UserList[0].TreeStatus);
    }

    [Fact]
    public void At_the_level_that_opens_friends_residents_ask_once_and_answer_requests()
    {
        var me = SignUp();
        Assert.Empty(me.Friends.GetAcceptingList(Param()).UserList);
        Assert.DoesNotContain(nameof(TutorialFlag.OpenSns), new Tutorial.TutorialClient(me.Invoker).GetTutorialFlag(new()).FlagMap.Keys);

        me.State.SetLevel(Rules.Friends.ListsFromLevel);
        var asking = me.Friends.GetAcceptingList(Param()).UserList;
        Assert.Equal(Rules.Friends.ResidentRequests, asking.Count);
        // A second read finds the same number, so reading the list does not add requests again.
        Assert.Equal(Rules.Friends.ResidentRequests, me.Friends.GetAcceptingList(Param()).UserList.Count);
        var flags = new Tutorial.TutorialClient(me.Invoker).GetTutorialFlag(new()).FlagMap;
        Assert.True(flags[nameof(TutorialFlag.OpenSns)].IsStart && flags[nameof(TutorialFlag.OpenPartyTop)].IsStart);

        // First throws if the suggestions hold no resident, which would fail the test before the
        // request is made.
        var stranger = me.Friends.GetUserList(Param()).UserList.First(user => user.UserInfo.UserType == UserType.Normal
            && Server.Residents.Any(resident => resident.Mycode == user.UserInfo.Mycode));
        me.Friends.Request(new MycodeRequest { Mycode = stranger.UserInfo.Mycode });
        // No Accept is called: the request alone must make the resident a friend.
        Assert.Contains(stranger.UserInfo.Mycode, Codes(me.Friends.GetFriendList(Param())));
    }

    static string[] Sorted(params Client[] clients) => [.. clients.Select(client => client.Login.Mycode).Order(StringComparer.Ordinal)];

    static string[] Codes(FriendListReply reply) => [.. reply.UserList.Select(user => user.UserInfo.Mycode)];

    static FriendListParam Param(
        string text = "",
        FriendSearchType type = FriendSearchType.None,
        FriendOrderType order = FriendOrderType.Login,
        bool reverse = false,
        FriendFilterHelp help = FriendFilterHelp.NoneFilterHelp,
        int offset = 0,
        int limit = 20) => new()
        {
            ListParam = new ListParam { Offset = offset, Limit = limit },
            SearchType = type,
            SearchText = text,
            FilterParam = new FriendFilterParam { Help = help },
            OrderParam = new FriendOrderParam { Type = order, Reverse = reverse },
        };
}
