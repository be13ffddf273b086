/*
 * Checks the lists of people a player can read: followers, follows, favourites, suggestions and
 * visitors. The tests sign up players, create the relations through the services, and compare the
 * order and membership of the rows returned. Follower lists are paged by a cursor and follow lists
 * by an offset, and both mark the end with minus one. Request builds the query for the list tests;
 * its owner says whose list is read, while the client that sends it decides how the rows look.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class RelationListTests : ServerTest
{
    [Fact]
    public void Followers_page_newest_first_by_a_cursor_that_ends_at_minus_one()
    {
        var me = SignUp();
        var fans = Enumerable.Range(0, 5).Select(_ => SignUp()).ToList();
        // The fans follow one after another, so the last of them is the newest and must come
        // first.
        fans.ForEach(fan => fan.Follows.Follow(me.Self));

        List<string> seen = [];
        string cursor = "";
        // Five fans at two to a page take three calls: 2, 2 and 1. The cap of five pages stops the
        // loop if the cursor never reaches its end mark.
        for (var page = 0; page < 5 && cursor != "-1"; page++)
        {
            var reply = me.Follows.GetFollowerList(Request(me, lastId: cursor, limit: 2));
            seen.AddRange(reply.UserList_.Select(user => user.UserInfo.Mycode));
            cursor = reply.CurrentLastId;
        }

        Assert.Equal("-1", cursor);
        // Comparing the whole sequence also catches a fan repeated or skipped where two pages
        // meet.
        Assert.Equal<string>([.. Enumerable.Reverse(fans).Select(fan => fan.Login.Mycode)], seen);
        Assert.True(me.Follows.GetFollowerList(Request(me)).UserList_[0].RelationInfo.IsFollower);
    }

    [Fact]
    public void Follows_filter_and_order_as_the_caller_sees_them_and_pages_end_negative()
    {
        var (me, mutual, oneWay) = (SignUp(), SignUp(), SignUp());
        mutual.State.Rename("あお");
        oneWay.State.Rename("いろ");
        me.Follows.Follow(oneWay.Self);
        // Mutual is followed last, so it leads in follow order, newest first. Its name あお also
        // sorts ahead of いろ, so the name order gives the same result.
        me.Follows.Follow(mutual.Self);
        mutual.Follows.Follow(me.Self);
        me.Follows.SwitchFavorite(oneWay.Self);

        string[] Names(RelationFilterType filter, RelationOrderType order = RelationOrderType.FollowOrder) =>
            [.. me.Follows.GetFollowList(Request(me, filter: filter, order: order)).UserList_.Select(user => user.UserInfo.Nickname)];

        Assert.Equal(["あお", "いろ"], Names(RelationFilterType.Empty));
        Assert.Equal(["あお", "いろ"], Names(RelationFilterType.Empty, RelationOrderType.NameOrder));
        Assert.Equal(["あお"], Names(RelationFilterType.Follower));
        Assert.Equal(["いろ"], Names(RelationFilterType.Favorite));
        Assert.Equal(-1, me.Follows.GetFollowList(Request(me)).NextOffset);
        // With two follows and a limit of 1, the next offset is 1, the position of the second row.
        // The full page above has nothing after it and gives -1.
        Assert.Equal(1, me.Follows.GetFollowList(Request(me, limit: 1)).NextOffset);
        Assert.Equal(["いろ"], me.Follows.GetFavoriteList(Request(me)).UserList_.Select(user => user.UserInfo.Nickname));

        // Anyone's list can be read, each row as the caller sees it.
        var stranger = SignUp();
        // The owner follows both people, yet IsFollow is false in both rows because the stranger
        // who is reading follows neither.
        var theirs = stranger.Follows.GetFollowList(Request(me)).UserList_;
        Assert.Equal(2, theirs.Count);
        Assert.All(theirs, user => Assert.False(user.RelationInfo.IsFollow));
    }

    [Fact]
    public void Suggestions_leave_out_the_followed_and_the_blocked_and_a_search_that_finds_nobody_falls_back_to_them()
    {
        var (me, followed, blocked, stranger) = (SignUp(), SignUp(), SignUp(), SignUp());
        stranger.State.Rename("みつけて");
        me.Follows.Follow(followed.Self);
        me.Blocks.Block(blocked.Self);

        // The wide limit keeps the stranger from falling off the page. With a short one, the
        // absence of the others would prove little.
        var all = me.Follows.GetFeaturedList(new GetFeaturedListRequest { ListParam = new ListParam { Limit = 200 } });
        var codes = all.Users.UserList_.Select(user => user.UserInfo.Mycode).ToList();
        Assert.False(all.IsSearchResult);
        Assert.Contains(stranger.Login.Mycode, codes);
        Assert.DoesNotContain(followed.Login.Mycode, codes);
        Assert.DoesNotContain(blocked.Login.Mycode, codes);
        Assert.DoesNotContain(me.Login.Mycode, codes);

        var found = me.Follows.GetFeaturedList(new GetFeaturedListRequest { SearchText = "みつけ", ListParam = new ListParam { Limit = 20 } });
        Assert.True(found.IsSearchResult);
        Assert.Equal([stranger.Login.Mycode], found.Users.UserList_.Select(user => user.UserInfo.Mycode));
        // A search without a match still returns users, and IsSearchResult set to false is how a
        // client can tell these are suggestions and not hits.
        var none = me.Follows.GetFeaturedList(new GetFeaturedListRequest { SearchText = "だれもいない", ListParam = new ListParam { Limit = 20 } });
        Assert.False(none.IsSearchResult);
        Assert.NotEmpty(none.Users.UserList_);
    }

    [Fact]
    public void Visitors_come_newest_first_with_their_watering_times()
    {
        var (me, first, second) = (SignUp(), SignUp(), SignUp());
        first.World.GetWorld(me.Self);
        first.Tree.Water(me.Self);
        // Sets the two visits clearly apart in time, so that newest first has one right answer.
        Wait(TimeSpan.FromMinutes(5));
        second.World.GetWorld(me.Self);

        // The list may hold visitors other than these two, so they are filtered out before the
        // order is compared.
        var visitors = me.World.ReturnList(new ListParam { Limit = 20 }).Visitors
            .Where(visitor => visitor.User.UserInfo.Mycode == first.Login.Mycode || visitor.User.UserInfo.Mycode == second.Login.Mycode)
            .ToList();
        Assert.Equal([second.Login.Mycode, first.Login.Mycode], visitors.Select(visitor => visitor.User.UserInfo.Mycode));
        Assert.Empty(visitors[0].TreeActionInfos);
        Assert.Equal(TreeActionType.Water, visitors[1].TreeActionInfos.Single().TreeActionType);
    }

    [Fact]
    public void Residents_follow_back_and_welcome_a_newcomer_at_level_3_with_more_than_a_page_within_a_day()
    {
        var me = SignUp();
        var resident = Server.Residents[0];
        me.Follows.Follow(About(resident));
        // The follow back shows after the player's home is opened. The follower count of 1 then
        // proves that no other resident has followed yet.
        me.Home();
        Assert.True(me.Profile.GetOthersProfile(About(resident)).RelationInfo.IsFollower);
        Assert.Equal(1, me.Profile.GetOthersProfile(me.Self).ProfileInfo.FollowerCnt);

        me.State.SetLevel(3);
        // The reply is not used: the list is read only for its effect on the server, once level 3
        // is reached and before the clock moves.
        me.Follows.GetFollowerList(Request(me));
        Wait(TimeSpan.FromHours(6));
        // More than 20 means more than the default page of Request, so the limit is raised here;
        // with the default the count could never pass 20.
        var followers = me.Follows.GetFollowerList(Request(me, limit: 200)).UserList_.Count;
        Assert.True(followers > 20, $"{followers} followers");
    }

    static GetUserListRequest Request(
        Client owner, RelationFilterType filter = RelationFilterType.Empty, RelationOrderType order = RelationOrderType.FollowOrder,
        string lastId = "", int limit = 20) => new()
        {
            Mycode = owner.Login.Mycode,
            ListParam = new ListParam { Limit = limit, LastId = lastId },
            Filter = filter,
            Order = order,
        };
}
