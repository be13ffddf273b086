namespace Ostrel.Orvanta.Server;

/// <summary>
/// Makes every present: the operators', a player's, a trade's goods and refunds, a party's rewards. What is delivered
/// waits in the recipient's post box until received; nothing is granted here.
/// </summary>
sealed class PostBox(Db db, Clock clock, Notices notices)
{
    /// <param name="sender">None for the operators.</param>
    /// <param name="deadline">The moment, on the <see cref="Clock"/>, after which it can no longer be received; null for never.</param>
    /// <returns>The present's id.</returns>
    public const string Link = "jump/World/Post/";

    public string Deliver(
        long recipient, PresentFromType from, long? sender, Reward reward, string title, string message, long? deadline)
    {
        var id = Enter(recipient, from, sender, reward, title, message, deadline);
        notices.Post(recipient, NotificationType.Post, $"ポストに「{title}」が届いています。", Link);
        return id;
    }

    /// <summary>An entry for each reward, under one notice.</summary>
    /// <param name="paidQel">
    /// Of the Qel among the rewards, how much was paid for and goes back to the paid part when received: what a trade held.
    /// </param>
    public List<string> Deliver(
        long recipient, PresentFromType from, long? sender, IReadOnlyList<Reward> rewards, string title, string message, long? deadline,
        long paidQel = 0)
    {
        var ids = rewards.Select(reward =>
            {
                long paid = reward.ItemId == SystemItems.Qel ? Math.Min(paidQel, reward.Qty) : 0;
                paidQel -= paid;
                return Enter(recipient, from, sender, reward, title, message, deadline, paid);
            })
            .ToList();
        if (ids.Count > 0)
            notices.Post(recipient, NotificationType.Post, $"ポストに「{title}」が届いています。", Link);
        return ids;
    }

    string Enter(
        long recipient, PresentFromType from, long? sender, Reward reward, string title, string message, long? deadline, long paid = 0)
    {
        if (!Rewards.CanGrant(reward.ItemId) || reward.Qty <= 0)
            throw new InvalidOperationException($"{reward.ItemId} x{reward.Qty} cannot be delivered.");

        var id = Secrets.NewId();
        db.Execute(
            """
            INSERT INTO presents (id, player_id, from_type, sender_id, item_id, qty, title, message, created_at, end_time, paid_qty)
            VALUES (@id, @recipient, @from, @sender, @ItemId, @Qty, @title, @message, @Now, @endTime, @paid)
            """,
            new { id, recipient, from, sender, reward.ItemId, reward.Qty, title, message, clock.Now, endTime = deadline ?? 0, paid });
        return id;
    }
}
