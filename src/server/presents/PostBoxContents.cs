namespace Ostrel.Orvanta.Server;

/// <summary>
/// What the post box shows and gives: presents waiting, received and sent, newest first, and the receiving, which grants
/// each waiting present once through <see cref="Rewards"/>.
/// </summary>
sealed class PostBoxContents(Db db, Clock clock, Caller caller, Players players, UserRows rows, Rewards rewards, Crafting crafting)
{
    sealed class Entry
    {
        public long Row { get; init; }

        public string Id { get; init; } = "";

        public long PlayerId { get; init; }

        public PresentFromType FromType { get; init; }

        public long? SenderId { get; init; }

        public string ItemId { get; init; } = "";

        public int Qty { get; init; }

        public int PaidQty { get; init; }

        public string Title { get; init; } = "";

        public string Message { get; init; } = "";

        public long CreatedAt { get; init; }

        public long EndTime { get; init; }

        public long? ReceivedAt { get; init; }
    }

    const string Select =
        """
        SELECT rowid AS row, id, player_id, from_type, sender_id, item_id, qty, paid_qty, title, message, created_at, end_time, received_at
        FROM presents
        """;

    /// <summary>A page of one list, after the present named, which must be of the same list.</summary>
    public List<PresentInfo> List(Player viewer, PresentStatus status, ListParam? page)
    {
        int limit = Math.Clamp(page?.Limit ?? Rules.Presents.MostPerPage, 1, Rules.Presents.MostPerPage);
        var where = status switch
        {
            PresentStatus.NotReceive => "player_id = @Id AND received_at IS NULL AND (end_time = 0 OR end_time > @Now)",
            PresentStatus.Receive => "player_id = @Id AND received_at IS NOT NULL",
            PresentStatus.Send => "sender_id = @Id AND from_type IN (@User, @TradeCarrier)",
            _ => throw new Refusal(ErrCode.ErrParam, "この一覧はありません。"),
        };
        long after = page?.LastId is { Length: > 0 } lastId
            ? db.One<long?>("SELECT rowid FROM presents WHERE id = @lastId", new { lastId }) ?? long.MaxValue
            : long.MaxValue;
        var entries = db.All<Entry>(
            $"{Select} WHERE {where} AND rowid < @after ORDER BY rowid DESC LIMIT @limit",
            new { viewer.Id, clock.Now, PresentFromType.User, PresentFromType.TradeCarrier, after, limit });
        return entries.ConvertAll(entry => Describe(entry, status));
    }

    /// <summary>How many presents have ever come to the player, waiting or received.</summary>
    public int CountOf(Player player) => db.One<int>("SELECT COUNT(*) FROM presents WHERE player_id = @Id", new { player.Id });

    /// <summary>
    /// Receives those of the ids that are the player's, waiting and not past their deadline, each once; the rest are
    /// skipped. The answer names a recipe that a fruit received has brought within reach.
    /// </summary>
    public (List<PresentInfo> Received, string CreatableItemId) Receive(Player player, IEnumerable<string> ids)
    {
        var received = new List<PresentInfo>();
        string creatable = "";
        foreach (var id in ids.Distinct())
        {
            if (db.One<Entry>($"{Select} WHERE id = @id AND player_id = @Id", new { id, player.Id }) is not { ReceivedAt: null } entry
                || entry.EndTime != 0 && entry.EndTime <= clock.Now)
            {
                continue;
            }

            db.Execute("UPDATE presents SET received_at = @Now WHERE id = @id AND received_at IS NULL", new { id, clock.Now });
            var reward = new Reward { ItemId = entry.ItemId, Qty = entry.Qty };
            rewards.GiveBack(player.Id, reward, entry.PaidQty);
            if (creatable.Length == 0 && crafting.NewlyPossible(player.Id, reward) is { } recipe)
                creatable = recipe.ItemId;
            received.Add(Describe(entry, PresentStatus.Receive));
        }

        return (received, creatable);
    }

    /// <summary>A present received on its own is refused, with the reason, unless it is the player's and still waiting.</summary>
    public void RequireReceivable(Player player, string id)
    {
        if (db.One<Entry>($"{Select} WHERE id = @id AND player_id = @Id", new { id, player.Id }) is not { } entry)
            throw new Refusal(ErrCode.DataNotFound, "このプレゼントはありません。");
        if (entry.ReceivedAt is not null)
            throw new Refusal(ErrCode.ErrLimit, "このプレゼントは受け取り済みです。");
        if (entry.EndTime != 0 && entry.EndTime <= clock.Now)
            throw new Refusal(ErrCode.ErrLimit, "受け取り期限が過ぎています。");
    }

    PresentInfo Describe(Entry entry, PresentStatus status)
    {
        long otherId = status == PresentStatus.Send ? entry.PlayerId : entry.SenderId ?? 0;
        var other = otherId != 0 && otherId != caller.Id ? players.Get(otherId) : null;
        return new PresentInfo
        {
            PresentId = entry.Id,
            Title = entry.Title,
            Reward = new Reward { ItemId = entry.ItemId, Qty = entry.Qty },
            CreateTime = entry.CreatedAt,
            EndTime = status == PresentStatus.NotReceive ? entry.EndTime : 0,
            Message = entry.Message,
            UserInfo = other is not null ? rows.Of(other) : entry.FromType == PresentFromType.Administrator ? Operators() : null,
            PresentStatus = status,
            PresentFromType = entry.FromType,
        };
    }

    /// <summary>The service itself, which no staff account speaks for.</summary>
    UserInfo Operators() => new()
    {
        Nickname = Rules.Presents.OperatorsName,
        ThumbUrl = caller.Addresses.Picture(PaintedPictures.OperatorsPortrait),
        UserType = UserType.System,
    };
}
