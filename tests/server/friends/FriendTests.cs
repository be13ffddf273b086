/*
 * Follows a friendship between two accounts through the friends RPCs and reads its state back from
 * both sides. The first test is a table of steps run in order on the same pair, with the status
 * each side must see after each step; the others cover requests that are refused and the points
 * that tree care brings.
 */
using static Ostrel.Orvanta.Proto.FriendStatus;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class FriendTests : ServerTest
{
    [Fact]
    public void Both_sides_see_each_step_of_a_friendship()
    {
        // Rows build on one another, so their order matters: the second Request from other is
        // still pending when me requests back, and that crossing makes them friends without an
        // Accept.
        var (me, other) = (SignUp(), SignUp());
        (Action Step, FriendStatus Mine, FriendStatus Theirs)[] story =
        [
            (() => me.Friends.Request(other.Self), Applying, Accepting),
            (() => Refused(ErrCode.DataNotFound, () => me.Friends.Accept(other.Self)), Applying, Accepting),
            (() => me.Friends.RequestCancel(other.Self), NoneFriend, NoneFriend),
            (() => Refused(ErrCode.DataNotFound, () => other.Friends.Accept(me.Self)), NoneFriend, NoneFriend),
            (() => other.Friends.Request(me.Self), Accepting, Applying),
            (() => me.Friends.AcceptReject(other.Self), NoneFriend, NoneFriend),
            (() => other.Friends.Request(me.Self), Accepting, Applying),
            (() => me.Friends.Request(other.Self), FriendStatus.Friend, FriendStatus.Friend),
            (() => Refused(ErrCode.DataNotFound, () => other.Friends.RequestCancel(me.Self)),
                FriendStatus.Friend, FriendStatus.Friend),
            (() => other.Friends.Delete(me.Self), NoneFriend, NoneFriend),
        ];

        foreach (var (step, mine, theirs) in story)
        {
            step();
            Assert.Equal((mine, theirs), (StatusOf(me, other), StatusOf(other, me)));
        }

        // Read from the host's world as the viewer gets it, so swapping the arguments gives the
        // other side's view.
        static FriendStatus StatusOf(Client viewer, Client host) =>
            viewer.World.GetWorld(host.Self).UserInfo.FriendInfo.FriendStatus;
    }

    [Fact]
    public void Nobody_befriends_themselves_or_the_guide()
    {
        var me = SignUp();
        Refused(ErrCode.CantFollow, () => me.Friends.Request(me.Self));
        // The guide's code is taken from what a Refresh visit returns.
        Refused(
            ErrCode.CantFollow,
            () => me.Friends.Request(new MycodeRequest { Mycode = me.Visit(VisitType.Refresh).UserInfo.Mycode }));
    }

    [Fact]
    public void Caring_for_a_friends_tree_earns_points_for_both()
    {
        var (me, other) = (SignUp(), SignUp());
        me.State.Befriend(other.State);
        me.Tree.Water(other.Self);
        // Asked by the tree's owner about the one who watered it: one watering, one point.
        var points = other.Friends.GetFriendPoint(new FriendPointRequest { Mycode = me.Login.Mycode });
        Assert.Equal(1, points.PointList.Sum(source => source.Point));
    }
}
