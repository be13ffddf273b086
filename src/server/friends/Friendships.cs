/*
 * Stores each tie between two players as two mirrored rows, one from each side: Applying on one
 * side is Accepting on the other, and Friend stands on both. Set writes both rows, End deletes
 * both and AddPoint raises both, so either side can be asked alone. A request goes from Request
 * through Accept to a friendship, and End takes away whichever stage it is told to expect.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Friend requests, friendships, and the points that friends earn together.</summary>
sealed class Friendships(Db db, Clock clock, Blocks blocks, Notices notices, Quests quests)
{
    /// <summary>
    /// Goes through Describe, so for friends it also runs the query about today's gift.
    /// </summary>
    public FriendStatus Status(long playerId, long otherId) => Describe(playerId, otherId).FriendStatus;

    /// <summary>The friend points are those of every kind together.</summary>
    public FriendInfo Describe(long playerId, long otherId)
    {
        // Request relies on a pair without rows reading as NoneFriend.
        var (status, points) = db.One<(FriendStatus, int)>(
            """
            SELECT status, points + present_points + qel_points FROM friendships
            WHERE player_id = @playerId AND other_id = @otherId
            """,
            new { playerId, otherId });
        // Points earn a rank between friends alone. In the same way, the query for a gift sent
        // today is skipped for everyone else, and it looks at gifts from the first player to the
        // second, not back.
        var rank = status == FriendStatus.Friend ? RankOf(points) : FriendPointRank.NoneRank;
        var sentQel = status == FriendStatus.Friend && db.One<bool>(
            "SELECT EXISTS (SELECT 1 FROM qel_gifts WHERE sender_id = @playerId AND recipient_id = @otherId AND day = @Today)",
            new { playerId, otherId, clock.Today });
        return new FriendInfo { FriendStatus = status, FriendPoint = points, PointRank = rank, IsSentQel = sentQel };
    }

    /// <summary>The points between two players, kind by kind.</summary>
    public (int Care, int Presents, int Gifts) PointsOf(long playerId, long otherId) => db.One<(int, int, int)>(
        "SELECT points, present_points, qel_points FROM friendships WHERE player_id = @playerId AND other_id = @otherId",
        new { playerId, otherId });

    /// <summary>The players towards whom this one has the given status.</summary>
    public List<long> With(long playerId, FriendStatus status) => db.All<long>(
        "SELECT other_id FROM friendships WHERE player_id = @playerId AND status = @status ORDER BY other_id",
        new { playerId, status });

    /// <summary>Each player towards whom this one has the given status, with when that began.</summary>
    public Dictionary<long, long> Since(long playerId, FriendStatus status) => db.All<(long, long)>(
        "SELECT other_id, since FROM friendships WHERE player_id = @playerId AND status = @status",
        new { playerId, status }).ToDictionary();

    /// <summary>
    /// Requests still open do not count, so a player can have more requests under way than places
    /// left.
    /// </summary>
    public bool HasRoom(Player player) => With(player.Id, FriendStatus.Friend).Count < Rules.Friends.Most;

    /// <summary>Asking someone who has already asked makes friends at once; asking twice changes nothing.</summary>
    public void Request(Player player, Player other)
    {
        if (other.Id == player.Id || other.Kind == PlayerKind.Guide)
            throw new Refusal(ErrCode.CantFollow, "このユーザーにはフレンド申請できません。");

        blocks.RequireTogether(player, other);

        // Applying has no case, which is how a repeated request passes without a second row or
        // notice.
        switch (Status(player.Id, other.Id))
        {
            case FriendStatus.Friend:
                throw new Refusal(ErrCode.AlreadyExists, "すでにフレンドです。");
            case FriendStatus.Accepting:
                // The other player asked first, so this call is the answer: Accept checks the room
                // and sends its notice to them.
                Accept(player, other);
                break;
            case FriendStatus.NoneFriend:
                // Room is checked now and again in Accept, as either list may fill up while the
                // request waits.
                RequireRoom(player, other);
                Set(player.Id, other.Id, FriendStatus.Applying);
                notices.Post(other.Id, NotificationType.FriendRequest, $"{player.Nickname}さんからフレンド申請が届きました。");
                break;
        }
    }

    public void Accept(Player player, Player asker)
    {
        Require(player, asker, FriendStatus.Accepting);
        RequireRoom(player, asker);
        // Replaces both request rows, so the points start at 0 and since becomes the time of the
        // friendship, not of the request. It comes before the quest is measured, so that the new
        // friend is already stored.
        Set(player.Id, asker.Id, FriendStatus.Friend);
        notices.Post(asker.Id, NotificationType.FriendAccept, $"{player.Nickname}さんとフレンドになりました！");
        quests.Measure(player, QuestBook.Tasks.Friend);
    }

    /// <summary>Withdraws a request, declines one or ends a friendship, provided that this is still how things stand.</summary>
    public void End(Player player, Player other, FriendStatus expected)
    {
        // Without this check the delete below would remove the pair's rows whatever their status.
        Require(player, other, expected);
        db.Execute(
            "DELETE FROM friendships WHERE (player_id = @a AND other_id = @b) OR (player_id = @b AND other_id = @a)",
            new { a = player.Id, b = other.Id });
    }

    /// <summary>
    /// Set(1, 2, Applying) stores Applying from 1 to 2 and Accepting from 2 to 1. Other statuses
    /// are written alike on both sides, so a request has to be set from the asker's side. REPLACE
    /// drops any earlier rows of the pair, and with them their points.
    /// </summary>
    public void Set(long playerId, long otherId, FriendStatus status) => db.Execute(
        """
        REPLACE INTO friendships (player_id, other_id, status, points, since)
        VALUES (@playerId, @otherId, @status, 0, @Now), (@otherId, @playerId, @mirrored, 0, @Now)
        """,
        new { playerId, otherId, status, mirrored = status == FriendStatus.Applying ? FriendStatus.Accepting : status, clock.Now });

    /// <summary>A point for caring for a tree. Does nothing unless the two are friends.</summary>
    public void AddPoint(long a, long b) => AddPoint(a, b, FriendPointType.HarvestWatering);

    /// <summary>Does nothing unless the two are friends.</summary>
    public void AddPoint(long a, long b, FriendPointType kind) => db.Execute(
        $"""
        UPDATE friendships SET {ColumnOf(kind)} = {ColumnOf(kind)} + 1
        WHERE status = @Friend AND ((player_id = @a AND other_id = @b) OR (player_id = @b AND other_id = @a))
        """,
        new { FriendStatus.Friend, a, b });

    /// <summary>
    /// The result is put into the SQL text, because a column name cannot be a bound value. It must
    /// therefore stay one of these fixed names and never come from a request.
    /// </summary>
    static string ColumnOf(FriendPointType kind) => kind switch
    {
        FriendPointType.Present => "present_points",
        FriendPointType.QelPresent => "qel_points",
        _ => "points",
    };

    /// <summary>
    /// The highest rank is tested first, and a total equal to a threshold already earns its rank.
    /// </summary>
    static FriendPointRank RankOf(int points) => points switch
    {
        >= Rules.Friends.LoyalPoints => FriendPointRank.Loyal,
        >= Rules.Friends.RegularPoints => FriendPointRank.Regular,
        _ => FriendPointRank.Normal,
    };

    /// <summary>
    /// Compares the status as seen from the first player, so the order of the arguments matters:
    /// for an open request, the asker's side is Applying and the other's is Accepting.
    /// </summary>
    void Require(Player player, Player other, FriendStatus expected)
    {
        if (Status(player.Id, other.Id) == expected)
            return;

        throw new Refusal(ErrCode.DataNotFound, expected == FriendStatus.Friend ? "フレンドではありません。" : "このフレンド申請はもうありません。");
    }

    /// <summary>
    /// Both need a free place, since a friendship fills one in each list. The acting player is
    /// checked first, so if both are full the message is about their own list.
    /// </summary>
    void RequireRoom(Player player, Player other)
    {
        if (!HasRoom(player))
            throw new Refusal(ErrCode.ErrLimit, "これ以上フレンドを増やせません。");

        if (!HasRoom(other))
            throw new Refusal(ErrCode.ErrLimit, $"{other.Nickname}さんはフレンドがいっぱいです。");
    }
}
