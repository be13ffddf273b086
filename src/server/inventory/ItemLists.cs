/*
 * Stores wishes and locks as rows of one table, told apart by the mark column.
 */
namespace Ostrel.Orvanta.Server;

enum ItemMark
{
    Wish,
    Lock,
}

/// <summary>The wish list and the lock list.</summary>
sealed class ItemLists(Db db, Clock clock)
{
    /// <summary>
    /// Ordering by rowid keeps the sequence in which the database numbered the rows, not an order
    /// by item.
    /// </summary>
    public IEnumerable<ItemInfo> Of(long playerId, ItemMark mark) =>
        db.All<(string Id, long MarkedAt)>(
                "SELECT item_id, marked_at FROM item_marks WHERE player_id = @playerId AND mark = @mark ORDER BY rowid",
                new { playerId, mark })
            .Select(row => new ItemInfo { ItemId = row.Id, AddAt = row.MarkedAt });

    public int PlayersWishingFor(string itemId) =>
        db.One<int>("SELECT count(*) FROM item_marks WHERE mark = @Wish AND item_id = @itemId", new { ItemMark.Wish, itemId });

    /// <summary>
    /// Looking the item up first refuses an id outside the catalogue before anything is written. A
    /// row that clashes with an existing one is ignored, so the earlier marked_at stays.
    /// </summary>
    public void Add(long playerId, ItemMark mark, string itemId) => db.Execute(
        "INSERT OR IGNORE INTO item_marks (player_id, mark, item_id, marked_at) VALUES (@playerId, @mark, @Id, @Now)",
        new { playerId, mark, Masters.Item(itemId).Id, clock.Now });

    /// <summary>
    /// No catalogue lookup here: an id without a matching row deletes nothing and raises no error.
    /// </summary>
    public void Remove(long playerId, ItemMark mark, string itemId) => db.Execute(
        "DELETE FROM item_marks WHERE player_id = @playerId AND mark = @mark AND item_id = @itemId",
        new { playerId, mark, itemId });
}
