/*
 * Counts uses in rests by player, item and day, and checks them against the item's rule. Use
 * refuses before it changes anything, then restores HP, stores the new count and counts towards
 * the quest.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>The bed, chair and table on the guide's world, each of which restores HP a few times a day.</summary>
sealed class RestItems(Db db, Clock clock, Health health, Quests quests)
{
    static readonly Dictionary<string, Rules.RestRule> ByItem = new()
    {
        [Placeables.RestBed] = Rules.Rest.Bed,
        [Placeables.RestChair] = Rules.Rest.Chair,
        [Placeables.RestTable] = Rules.Rest.Table,
    };

    /// <summary>
    /// Goes through ByItem's own keys, as the private Describe looks the rule up without checking
    /// the id.
    /// </summary>
    public List<RefreshInfo> Describe(long playerId) => [.. ByItem.Keys.Select(itemId => Describe(playerId, itemId))];

    public RefreshInfo Use(Player player, string itemId)
    {
        if (!ByItem.TryGetValue(itemId, out var rule))
            throw new Refusal(ErrCode.DataNotFound, "ここでは休めません。");

        var uses = UsesToday(player.Id, itemId);
        if (uses >= rule.UsesPerDay)
            throw new Refusal(ErrCode.ErrLimit, "今日はもう使えません。\nまた明日休みに来てね。");

        health.Recover(player, rule.Hp);
        db.Execute(
            "REPLACE INTO rests (player_id, item_id, day, uses) VALUES (@Id, @itemId, @Today, @uses + 1)",
            new { player.Id, itemId, clock.Today, uses });
        quests.Count(player, QuestBook.Tasks.Refresh);
        // Read again after the write, so this use is included: with 3 allowed and 1 used before, 2
        // is stored and RemainCount is 1.
        return Describe(player.Id, itemId);
    }

    RefreshInfo Describe(long playerId, string itemId)
    {
        var rule = ByItem[itemId];
        var usesLeft = rule.UsesPerDay - UsesToday(playerId, itemId);
        return new RefreshInfo { ItemId = itemId, RecoverHp = rule.Hp, RemainCount = usesLeft };
    }

    /// <summary>
    /// Rows of other days do not match, so a new day needs no reset.
    /// </summary>
    int UsesToday(long playerId, string itemId) => db.One<int>(
        "SELECT uses FROM rests WHERE player_id = @playerId AND item_id = @itemId AND day = @Today",
        new { playerId, itemId, clock.Today });
}
