namespace Ostrel.Orvanta.Server;

/// <summary>
/// Who has blocked whom. A block cuts the follows and favourites between the two, and keeps them apart from then on: neither
/// visits, follows or asks the other, and outings never bring them together.
/// </summary>
sealed class Blocks(Db db, Clock clock)
{
    /// <summary>Whether either of the two has blocked the other.</summary>
    public bool AreApart(long a, long b) => db.One<bool>(
        """
        SELECT EXISTS (SELECT 1 FROM blocks
            WHERE (player_id = @a AND blocked_id = @b) OR (player_id = @b AND blocked_id = @a))
        """,
        new { a, b });

    public bool IsBlocking(long playerId, long otherId) => db.One<bool>(
        "SELECT EXISTS (SELECT 1 FROM blocks WHERE player_id = @playerId AND blocked_id = @otherId)", new { playerId, otherId });

    /// <summary>Everyone whom this player has blocked or who has blocked them.</summary>
    public HashSet<long> ApartFrom(long playerId) => db.All<long>(
        """
        SELECT blocked_id FROM blocks WHERE player_id = @playerId
        UNION SELECT player_id FROM blocks WHERE blocked_id = @playerId
        """,
        new { playerId }).ToHashSet();

    public void RequireTogether(Player player, Player other)
    {
        if (AreApart(player.Id, other.Id))
            throw new Refusal(ErrCode.ErrBlock, "ブロックしているため、できません。");
    }

    public void Block(Player player, Player other)
    {
        if (other.Id == player.Id || other.Kind == PlayerKind.Guide)
            throw new Refusal(ErrCode.CantFollow, "このユーザーはブロックできません。");

        var pair = new { a = player.Id, b = other.Id };
        db.Execute(
            "DELETE FROM follows WHERE (follower_id = @a AND followed_id = @b) OR (follower_id = @b AND followed_id = @a)", pair);
        db.Execute(
            "DELETE FROM favorites WHERE (player_id = @a AND favorite_id = @b) OR (player_id = @b AND favorite_id = @a)", pair);
        db.Execute(
            "INSERT OR IGNORE INTO blocks (player_id, blocked_id, blocked_at) VALUES (@a, @b, @Now)",
            new { pair.a, pair.b, clock.Now });
    }

    public void Unblock(Player player, Player other) => db.Execute(
        "DELETE FROM blocks WHERE player_id = @a AND blocked_id = @b", new { a = player.Id, b = other.Id });

    /// <summary>The blocked players, latest first, and how many there are.</summary>
    public (List<long> Page, int Count) Of(long playerId, int offset, int limit) =>
        (db.All<long>(
                """
                SELECT blocked_id FROM blocks WHERE player_id = @playerId
                ORDER BY blocked_at DESC, blocked_id LIMIT @limit OFFSET @offset
                """,
                new { playerId, limit, offset }),
            db.One<int>("SELECT COUNT(*) FROM blocks WHERE player_id = @playerId", new { playerId }));
}
