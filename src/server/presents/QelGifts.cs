/*
 * Keeps each gift as one row of qel_gifts, which waits while received_at is null. Send checks the
 * friendship, the pair's gift of the day and the day's total before it adds the row. Receive and
 * ReceiveAll check the receiving limit, then go through Take, which marks the row and grants the
 * Qel. Limits are counted from the rows at each call, so there is no counter to reset: day tells
 * when a gift was sent, received_day when it was taken. Statuses in the replies are read after the
 * change and so include it.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>
/// The daily gift of 1 Qel between friends: free to the giver, received as free Qel, once a friend a Japan day, with daily
/// limits on sending and on receiving.
/// </summary>
sealed class QelGifts(Db db, Clock clock, Friendships friendships, Blocks blocks, Rewards rewards, Notices notices, UserRows rows, Players players)
{
    public const string Link = "jump/World/QelPresent/";

    sealed class Gift
    {
        public string Id { get; init; } = "";

        public long SenderId { get; init; }

        public long RecipientId { get; init; }

        public long SentAt { get; init; }

        /// <summary>
        /// Null while the gift waits. Take writes to the row and not to this object, so a Gift read
        /// earlier still shows null.
        /// </summary>
        public long? ReceivedAt { get; init; }
    }

    const string Select = "SELECT id, sender_id, recipient_id, sent_at, received_at FROM qel_gifts";

    public SendQelStatus SendStatus(long playerId) => new()
    {
        SendLimit = Rules.QelGifts.SendsADay,
        SendTotal = db.One<int>("SELECT count(*) FROM qel_gifts WHERE sender_id = @playerId AND day = @Today", new { playerId, clock.Today }),
    };

    /// <summary>
    /// Counts by received_day, not day: a gift sent yesterday and taken today uses up today's
    /// limit. ReceiveAllCount is everything that waits, even beyond what the limit still allows.
    /// </summary>
    public ReceiveQelStatus ReceiveStatus(long playerId) => new()
    {
        ReceiveLimit = Rules.QelGifts.ReceiptsADay,
        ReceiveTotal = db.One<int>(
            "SELECT count(*) FROM qel_gifts WHERE recipient_id = @playerId AND received_day = @Today", new { playerId, clock.Today }),
        ReceiveAllCount = Waiting(playerId),
    };

    /// <summary>Gifts that wait for the player to receive them.</summary>
    public int Waiting(long playerId) =>
        db.One<int>("SELECT count(*) FROM qel_gifts WHERE recipient_id = @playerId AND received_at IS NULL", new { playerId });

    /// <summary>
    /// One direction only: a gift from A to B does not stop B from sending one to A the same day.
    /// </summary>
    public bool SentToday(long senderId, long recipientId) => db.One<bool>(
        "SELECT EXISTS (SELECT 1 FROM qel_gifts WHERE sender_id = @senderId AND recipient_id = @recipientId AND day = @Today)",
        new { senderId, recipientId, clock.Today });

    public void Send(Player sender, Player recipient)
    {
        if (recipient.Id == sender.Id || friendships.Status(sender.Id, recipient.Id) != FriendStatus.Friend)
            throw new Refusal(ErrCode.DataNotFound, "フレンドにだけケルを贈れます。");

        blocks.RequireTogether(sender, recipient);
        // Tested before the total, so a second gift to the same friend is refused for that reason
        // even when the day's sends are used up.
        if (SentToday(sender.Id, recipient.Id))
            throw new Refusal(ErrCode.ErrLimit, "このフレンドには今日はもう贈りました。");
        if (SendStatus(sender.Id).SendTotal >= Rules.QelGifts.SendsADay)
            throw new Refusal(ErrCode.ErrLimit, "今日はもうケルを贈れません。");

        // Today must go into day, since SentToday and SendStatus find the gift by it.
        db.Execute(
            """
            INSERT INTO qel_gifts (id, sender_id, recipient_id, day, sent_at) VALUES (@id, @senderId, @recipientId, @Today, @Now)
            """,
            new { id = Secrets.NewId(), senderId = sender.Id, recipientId = recipient.Id, clock.Today, clock.Now });
        friendships.AddPoint(sender.Id, recipient.Id, FriendPointType.QelPresent);
        notices.Post(recipient.Id, NotificationType.QelPresent, $"{sender.Nickname}さんからケルが届きました。", Link);
    }

    /// <summary>A page of waiting gifts or of received ones, newest first; -1 as the next offset when none follow.</summary>
    public ReceiveQelList List(Player player, QelPresentListType type, ListParam? page)
    {
        int offset = Math.Max(0, page?.Offset ?? 0);
        // A missing limit means a full page, and 0 or less becomes 1.
        int limit = Math.Clamp(page?.Limit ?? Rules.QelGifts.MostPerPage, 1, Rules.QelGifts.MostPerPage);
        // Only these two constants reach the SQL text; a type other than History lists the waiting
        // gifts.
        var where = type == QelPresentListType.History ? "received_at IS NOT NULL" : "received_at IS NULL";
        // Reads one row more than the page to learn whether another follows. With offset 4 and
        // limit 2, three rows give a next offset of 6, and two rows give -1. The rowid settles the
        // order of gifts sent at the same moment.
        var gifts = db.All<Gift>(
            $"{Select} WHERE recipient_id = @Id AND {where} ORDER BY sent_at DESC, rowid DESC LIMIT @take OFFSET @offset",
            new { player.Id, take = limit + 1, offset });
        var list = new ReceiveQelList
        {
            ReceiveInfoList = { gifts.Take(limit).Select(gift => Describe(player, gift)) },
            NextOffset = gifts.Count > limit ? offset + limit : -1,
            ReceiveStatus = ReceiveStatus(player.Id),
            SendStatus = SendStatus(player.Id),
        };
        return list;
    }

    /// <summary>A gift of the player's that waits, within the day's limit.</summary>
    public ReceiveQelReply Receive(Player player, string id)
    {
        // Matching the recipient as well makes another player's gift look the same as one that
        // does not exist.
        if (db.One<Gift>($"{Select} WHERE id = @id AND recipient_id = @Id", new { id, player.Id }) is not { } gift)
            throw new Refusal(ErrCode.DataNotFound, "このケルはありません。");
        if (gift.ReceivedAt is not null)
            throw new Refusal(ErrCode.ErrLimit, "このケルは受け取り済みです。");
        if (ReceiveStatus(player.Id).ReceiveTotal >= Rules.QelGifts.ReceiptsADay)
            throw new Refusal(ErrCode.ErrLimit, "今日はもうケルを受け取れません。");

        var reward = Take(player, gift);
        return new ReceiveQelReply
        {
            Rewards = { reward },
            CanReturn = CanReturn(player, gift.SenderId),
            ReceiveStatus = ReceiveStatus(player.Id),
        };
    }

    /// <summary>Takes what the day's limit allows, oldest first, and says what it took.</summary>
    public ReceiveQelAllReply ReceiveAll(Player player)
    {
        // Room is what is left of the limit, never below 0: with a limit of 10 and 7 taken today,
        // 3 more fit.
        int room = Math.Max(0, Rules.QelGifts.ReceiptsADay - ReceiveStatus(player.Id).ReceiveTotal);
        var waiting = db.All<Gift>($"{Select} WHERE recipient_id = @Id AND received_at IS NULL ORDER BY sent_at, rowid", new { player.Id });
        var taken = waiting.Take(room).ToList();
        foreach (var gift in taken)
            Take(player, gift);

        // Matches the gifts taken and those left waiting. Room for 3 of 5 gives (3, 2), the
        // message with the limit; no room gives (0, 5); nothing waiting gives (0, 0). The count of
        // gifts stands for Qel in the text, which relies on a gift being 1 Qel.
        var message = (taken.Count, waiting.Count - taken.Count) switch
        {
            (0, > 0) => "今日はもうケルを受け取れません。",
            (0, _) => "受け取れるケルはありません。",
            (var count, > 0) => $"{count}ケルを受け取りました。\n今日の受け取り上限に達しました。",
            (var count, _) => $"{count}ケルを受け取りました。",
        };
        // The list names what was taken, as it now stands.
        var reply = new ReceiveQelAllReply
        {
            Message = message,
            ReceiveQelList = new ReceiveQelList
            {
                ReceiveInfoList = { taken.Select(gift => Describe(player, Reload(gift.Id))) },
                NextOffset = -1,
                ReceiveStatus = ReceiveStatus(player.Id),
                SendStatus = SendStatus(player.Id),
            },
        };
        // One summed reward stands for all the gifts, and none is added when nothing was taken.
        if (taken.Count > 0)
            reply.Rewards.Add(new Reward { ItemId = SystemItems.Qel, Qty = taken.Count * Rules.QelGifts.Qel });
        return reply;
    }

    Gift Reload(string id) => db.One<Gift>($"{Select} WHERE id = @id", new { id })!;

    /// <summary>
    /// Checks neither the recipient nor the limit; both callers do so first.
    /// </summary>
    Reward Take(Player player, Gift gift)
    {
        db.Execute(
            "UPDATE qel_gifts SET received_at = @Now, received_day = @Today WHERE id = @Id AND received_at IS NULL",
            new { clock.Now, clock.Today, gift.Id });
        var reward = new Reward { ItemId = SystemItems.Qel, Qty = Rules.QelGifts.Qel };
        rewards.Grant(player.Id, reward);
        return reward;
    }

    /// <summary>
    /// Repeats Send's conditions for this pair but not the day's total, which the reply's
    /// SendStatus shows where it is sent along.
    /// </summary>
    bool CanReturn(Player player, long senderId) =>
        friendships.Status(player.Id, senderId) == FriendStatus.Friend && !blocks.AreApart(player.Id, senderId)
        && !SentToday(player.Id, senderId);

    /// <summary>
    /// Friendship, blocks and today's gift are looked up now, so an old gift's CanReturn and
    /// ShowHistory can change between two readings.
    /// </summary>
    ReceiveQelInfo Describe(Player player, Gift gift) => new()
    {
        QelPresentId = gift.Id,
        User = rows.Of(players.Get(gift.SenderId)),
        CanReturn = CanReturn(player, gift.SenderId),
        Received = gift.ReceivedAt is not null,
        ReceiveQel = Rules.QelGifts.Qel,
        SendAt = gift.SentAt,
        ShowHistory = !blocks.AreApart(player.Id, gift.SenderId),
    };
}
