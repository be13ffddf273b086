/*
 * Answers the calls about friends and friend requests for the calling player. The four lists go
 * through List, which lets the residents catch up before FriendLists reads. The changes look up
 * the other player by mycode and go to Friendships, which checks how the two stand and throws a
 * Refusal when a step does not fit.
 */
namespace Ostrel.Orvanta.Server;

sealed class FriendService(
    Caller caller, Players players, Friendships friendships, FriendLists lists, UserRows rows, ResidentErrands residents)
    : Friend.FriendBase
{
    public override Task<FriendListReply> GetFriendList(FriendListParam request, ServerCallContext context) =>
        List(() => lists.Of(FriendStatus.Friend, request));

    public override Task<FriendListReply> GetApplyingList(FriendListParam request, ServerCallContext context) =>
        List(() => lists.Of(FriendStatus.Applying, request));

    public override Task<FriendListReply> GetAcceptingList(FriendListParam request, ServerCallContext context) =>
        List(() => lists.Of(FriendStatus.Accepting, request));

    public override Task<FriendListReply> GetUserList(FriendListParam request, ServerCallContext context) =>
        List(() => lists.Search(request));

    public override Task<Empty> Request(MycodeRequest request, ServerCallContext context)
    {
        friendships.Request(caller.Player, players.Get(request.Mycode));
        return Reply.Empty;
    }

    public override Task<Empty> RequestCancel(MycodeRequest request, ServerCallContext context)
    {
        // Naming Applying guards against a late cancel: if the other player has accepted
        // meanwhile, the status is Friend, and End refuses instead of ending the new friendship.
        friendships.End(caller.Player, players.Get(request.Mycode), FriendStatus.Applying);
        return Reply.Empty;
    }

    public override Task<UserInfo> Accept(MycodeRequest request, ServerCallContext context)
    {
        var asker = players.Get(request.Mycode);
        friendships.Accept(caller.Player, asker);
        // The row is built after Accept, so it is read when the two are already friends.
        return Reply.With(rows.Of(asker));
    }

    public override Task<Empty> AcceptReject(MycodeRequest request, ServerCallContext context)
    {
        // Accepting is the caller's side of a request that the other player sent, so this declines
        // a request received and cannot withdraw one sent.
        friendships.End(caller.Player, players.Get(request.Mycode), FriendStatus.Accepting);
        return Reply.Empty;
    }

    public override Task<UserInfo> Delete(MycodeRequest request, ServerCallContext context)
    {
        var friend = players.Get(request.Mycode);
        friendships.End(caller.Player, friend, FriendStatus.Friend);
        return Reply.With(rows.Of(friend));
    }

    public override Task<FriendPointReply> GetFriendPoint(FriendPointRequest request, ServerCallContext context)
    {
        // The three counts come separately here, whereas Describe adds them up to find the rank.
        // Care of 5, presents of 3 and gifts of 2 are listed as such but count as 10 against the
        // thresholds in RankList. Normal sets no Point, which leaves it at 0.
        var (care, presents, gifts) = friendships.PointsOf(caller.Id, players.Get(request.Mycode).Id);
        return Reply.With(new FriendPointReply
        {
            PointList =
            {
                new FriendPointTypeInfo { Type = FriendPointType.HarvestWatering, Point = care },
                new FriendPointTypeInfo { Type = FriendPointType.Present, Point = presents },
                new FriendPointTypeInfo { Type = FriendPointType.QelPresent, Point = gifts },
            },
            RankList =
            {
                new FriendPointRankInfo { Rank = FriendPointRank.Normal },
                new FriendPointRankInfo { Rank = FriendPointRank.Regular, Point = Rules.Friends.RegularPoints },
                new FriendPointRankInfo { Rank = FriendPointRank.Loyal, Point = Rules.Friends.LoyalPoints },
            },
        });
    }

    /// <summary>The residents answer and ask before the list is read, so that it shows them as they are now.</summary>
    Task<FriendListReply> List(Func<FriendListReply> read)
    {
        // Must precede read, whose query would otherwise miss the requests and answers that the
        // residents make here.
        residents.CatchUp(caller.Player);
        return Reply.With(read());
    }
}
