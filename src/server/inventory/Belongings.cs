namespace Ostrel.Orvanta.Server;

/// <summary>The items that players own.</summary>
sealed class Belongings(Db db, Clock clock)
{
    /// <summary>
    /// Currencies live in the wallet, and sets and the halves of a hairstyle are owned as other items; an event's tickets
    /// are held like any item.
    /// </summary>
    public static bool CanHold(ClientItemMst item) =>
        (item.Category is ItemCategory.Fashion or ItemCategory.Planet or ItemCategory.Fruit || item.Type == ItemType.EventTicket)
        && item.SetItemIds.Count == 0
        && ItemIds.OwnedAs(item.Id) == item.Id;

    public int Stock(long playerId, string itemId) =>
        db.One<int>("SELECT stock FROM items WHERE player_id = @playerId AND item_id = @itemId", new { playerId, itemId });

    /// <summary>Includes items that have run out: clients merge this list into theirs, and would keep the old stock.</summary>
    public UserItemList Of(long playerId)
    {
        var items = db.All<UserItem>(
            """
            SELECT item_id AS id, stock, created_at AS create_time, updated_at AS update_time FROM items
            WHERE player_id = @playerId ORDER BY item_id
            """,
            new { playerId });
        return new UserItemList { UserItems = { items } };
    }

    /// <summary>What the player holds of one category now, in the order of the whole list.</summary>
    public UserItemList Of(long playerId, ItemCategory category) => new()
    {
        UserItems = { Of(playerId).UserItems.Where(item => item.Stock > 0 && Masters.Find(item.Id)?.Category == category) },
    };

    /// <summary>Granting a set grants each of its parts.</summary>
    public void Grant(long playerId, string itemId, int count)
    {
        var parts = Masters.Item(itemId).SetItemIds;
        foreach (var id in parts.DefaultIfEmpty(itemId))
        {
            db.Execute(
                """
                INSERT INTO items (player_id, item_id, stock, created_at, updated_at) VALUES (@playerId, @id, @count, @Now, @Now)
                ON CONFLICT DO UPDATE SET stock = stock + @count, updated_at = @Now
                """,
                new { playerId, id, count, clock.Now });
        }
    }

    public void Take(long playerId, string itemId, int count)
    {
        Require(playerId, itemId, count);
        db.Execute(
            "UPDATE items SET stock = stock - @count WHERE player_id = @playerId AND item_id = @itemId",
            new { playerId, itemId, count });
    }

    public void Require(long playerId, string itemId, int count)
    {
        if (Stock(playerId, itemId) < count)
            throw new Refusal(ErrCode.NotEnoughItem, $"「{Masters.Item(itemId).Name}」が足りません。");
    }
}
