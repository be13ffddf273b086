/*
 * Keeps two tables in which each row points one way: follows, from follower to followed, and
 * favorites, from a player to the one marked. Follow and SwitchFavorite pass RequireOpen before
 * they write, while UnFollow, FollowQuietly and SetPartyNotice do without it. Nothing is cached,
 * so each question is a fresh query that sees the changes made just before.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>The one-way graph: who follows whom, and whom each has marked as a favourite. Repeating a change changes nothing.</summary>
sealed class Relations(Db db, Clock clock, Blocks blocks, Notices notices)
{
    /// <summary>
    /// The first argument is the one who looks. Swapping the two swaps IsFollow with IsFollower,
    /// and changes whose favourite and whose block is meant.
    /// </summary>
    public RelationInfo Describe(long viewerId, long otherId) => new()
    {
        IsFollow = Follows(viewerId, otherId),
        IsFollower = Follows(otherId, viewerId),
        IsFavorite = IsFavorite(viewerId, otherId),
        IsBlocking = blocks.IsBlocking(viewerId, otherId),
    };

    public bool Follows(long followerId, long followedId) => db.One<bool>(
        "SELECT EXISTS (SELECT 1 FROM follows WHERE follower_id = @followerId AND followed_id = @followedId)",
        new { followerId, followedId });

    public bool IsFavorite(long playerId, long otherId) => db.One<bool>(
        "SELECT EXISTS (SELECT 1 FROM favorites WHERE player_id = @playerId AND favorite_id = @otherId)", new { playerId, otherId });

    public int FollowCount(long playerId) =>
        db.One<int>("SELECT COUNT(*) FROM follows WHERE follower_id = @playerId", new { playerId });

    public int FollowerCount(long playerId) =>
        db.One<int>("SELECT COUNT(*) FROM follows WHERE followed_id = @playerId", new { playerId });

    public void Follow(Player player, Player other)
    {
        RequireOpen(player, other);
        // An existing follow makes the insert ignore the row and return 0, so the notice goes out
        // for a new follow alone. This relies on the table holding each pair once. Following again
        // after an unfollow is a new row and posts again.
        if (db.Execute(
                "INSERT OR IGNORE INTO follows (follower_id, followed_id, followed_at) VALUES (@a, @b, @Now)",
                new { a = player.Id, b = other.Id, clock.Now }) > 0)
        {
            notices.Post(other.Id, NotificationType.Follow, $"{player.Nickname}さんにフォローされました。");
        }
    }

    /// <summary>For the residents among themselves, who need no notices.</summary>
    public void FollowQuietly(long followerId, long followedId) => db.Execute(
        "INSERT OR IGNORE INTO follows (follower_id, followed_id, followed_at) VALUES (@followerId, @followedId, @Now)",
        new { followerId, followedId, clock.Now });

    /// <summary>Those whom the player follows, or who follow the player.</summary>
    public List<long> Followed(long followerId) =>
        db.All<long>("SELECT followed_id FROM follows WHERE follower_id = @followerId", new { followerId });

    /// <summary>
    /// The query sets no order, so callers must not count on one.
    /// </summary>
    public List<long> FollowersOf(long followedId) =>
        db.All<long>("SELECT follower_id FROM follows WHERE followed_id = @followedId", new { followedId });

    /// <summary>
    /// Removes this one direction; a follow back stays, and so does a favourite mark. If there is
    /// no such follow, no row is deleted and nothing is reported.
    /// </summary>
    public void UnFollow(Player player, Player other) => db.Execute(
        "DELETE FROM follows WHERE follower_id = @a AND followed_id = @b", new { a = player.Id, b = other.Id });

    /// <summary>Marks or unmarks a favourite, and says which it is now. A new favourite's party notices start off.</summary>
    public bool SwitchFavorite(Player player, Player other)
    {
        // Runs before either outcome, so a refusal here stops unmarking as well as marking.
        RequireOpen(player, other);
        var pair = new { a = player.Id, b = other.Id, clock.Now };
        // The delete doubles as the test: a row removed means that it was a favourite and now is
        // not. The insert below is reached when there was none, so it cannot meet an earlier row
        // for the pair. A second call therefore undoes the first.
        if (db.Execute("DELETE FROM favorites WHERE player_id = @a AND favorite_id = @b", pair) > 0)
            return false;

        db.Execute("INSERT INTO favorites (player_id, favorite_id, party_notice, marked_at) VALUES (@a, @b, 0, @Now)", pair);
        return true;
    }

    /// <summary>Whether the player hears when a favourite holds a party.</summary>
    public void SetPartyNotice(Player player, Player favorite, bool on)
    {
        // No row touched means that the other player is not a favourite. Setting the switch to the
        // value it already has still counts as a row, so that is not refused.
        if (db.Execute(
                "UPDATE favorites SET party_notice = @on WHERE player_id = @a AND favorite_id = @b",
                new { on, a = player.Id, b = favorite.Id }) == 0)
        {
            throw new Refusal(ErrCode.DataNotFound, "お気に入りに登録されていないユーザーです。");
        }
    }

    /// <summary>The player's favourites, latest first, with their party notice switch.</summary>
    public List<(long Id, bool On)> Favorites(long playerId, int offset, int limit) => db.All<(long, bool)>(
        """
        SELECT favorite_id, party_notice FROM favorites WHERE player_id = @playerId
        ORDER BY marked_at DESC, favorite_id LIMIT @limit OFFSET @offset
        """,
        new { playerId, limit, offset });

    /// <summary>
    /// The gate for new ties: it throws for oneself and for a guide, then leaves the question of
    /// blocks to RequireTogether. Callers must run it before they write.
    /// </summary>
    void RequireOpen(Player player, Player other)
    {
        if (other.Id == player.Id || other.Kind == PlayerKind.Guide)
            throw new Refusal(ErrCode.CantFollow, "このユーザーはフォローできません。");

        blocks.RequireTogether(player, other);
    }
}
