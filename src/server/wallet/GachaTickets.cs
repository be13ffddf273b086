/*
 * Keeps a row in gacha_tickets for each ticket, with its rarity and expiry. Grant adds one, Spend
 * deletes one and Describe counts them. Expiry is judged when reading: a ticket counts only while
 * expires_at is later than now, so Spend and Describe must keep the same condition.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Gacha tickets, which unlike other items expire.</summary>
sealed class GachaTickets(Db db, Clock clock)
{
    public void Grant(long playerId, ItemRarity rarity, TimeSpan lifetime) => db.Execute(
        "INSERT INTO gacha_tickets (player_id, rarity, expires_at) VALUES (@playerId, @rarity, @expiresAt)",
        new { playerId, rarity, expiresAt = clock.After(lifetime) });

    /// <summary>Spends the ticket of a rarity that expires first.</summary>
    public void Spend(long playerId, ItemRarity rarity)
    {
        // The inner query picks a single row, so two tickets alike in rarity and expiry are not
        // both spent. With none left it yields null, nothing is deleted, and the zero count
        // becomes the refusal below.
        var spent = db.Execute(
            """
            DELETE FROM gacha_tickets WHERE rowid = (
                SELECT rowid FROM gacha_tickets WHERE player_id = @playerId AND rarity = @rarity AND expires_at > @Now
                ORDER BY expires_at LIMIT 1)
            """,
            new { playerId, rarity, clock.Now });
        if (spent == 0)
            throw new Refusal(ErrCode.NotEnoughItem, "ガチャチケットを持っていません。");
    }

    public GachaTicketInfo Describe(long playerId)
    {
        // Three N tickets with the same expiry form one batch with a count of 3, which CountOf
        // adds to other N batches.
        var batches = db.All<(ItemRarity Rarity, long ExpiresAt, int Count)>(
            """
            SELECT rarity, expires_at, count(*) FROM gacha_tickets WHERE player_id = @playerId AND expires_at > @Now
            GROUP BY expires_at, rarity ORDER BY expires_at
            """,
            new { playerId, clock.Now });

        return new GachaTicketInfo
        {
            Normal = CountOf(ItemRarity.N),
            Rare = CountOf(ItemRarity.R),
            SuperRare = CountOf(ItemRarity.Sr),
            ExpireInfo =
            {
                batches.Select(b => new TicketExpire { TicketRarity = b.Rarity, ExpDt = b.ExpiresAt, TicketCount = b.Count }),
            },
        };

        int CountOf(ItemRarity rarity) => batches.Where(batch => batch.Rarity == rarity).Sum(batch => batch.Count);
    }
}
