namespace Ostrel.Orvanta.Server;

/// <summary>
/// Trades of items between friends. Each side's items and fee leave it with its offer and are held until the trade ends;
/// then the goods, or what each side put in, go to the post boxes. A trade is seen from each side in its own terms: what
/// the initiator sees as proposed the target sees as received, and what the initiator sees as accepted, as answered.
/// </summary>
sealed class Exchanges(
    Db db, Clock clock, Players players, UserRows rows, Friendships friendships, Blocks blocks, Presents presents,
    Belongings belongings, Wallets wallets, PostBox postBox, Notices notices, Quests quests)
{
    public const string RequestLink = "jump/World/Post/Exchange/Got";

    const int InitiatorSide = 0;
    const int TargetSide = 1;

    public sealed class Row
    {
        public string Id { get; init; } = "";

        public long InitiatorId { get; init; }

        public long TargetId { get; init; }

        public ExchangeStatus State { get; init; }

        public int InitiatorFee { get; init; }

        public int TargetFee { get; init; }

        /// <summary>Of the initiator's fee, what came from paid Qel.</summary>
        public long InitiatorPaid { get; init; }

        public long TargetPaid { get; init; }

        public long UpdatedAt { get; init; }

        public long LimitTime { get; init; }

        public bool InitiatorSeen { get; init; }

        public bool TargetSeen { get; init; }

        public bool IsOpen => State is ExchangeStatus.Proposed or ExchangeStatus.Accepted;

        public long Other(long playerId) => playerId == InitiatorId ? TargetId : InitiatorId;
    }

    const string Select =
        """
        SELECT id, initiator_id, target_id, state, initiator_fee, target_fee, initiator_paid, target_paid, updated_at, limit_time, initiator_seen, target_seen
        FROM exchanges
        """;

    public static string Link(string exchangeId) => $"jump/World/Exchange/{exchangeId}";

    /// <summary>A request to a friend with whom no trade is open; the offer and its fee are taken at once.</summary>
    public ExchangeActionResponse Propose(Player initiator, string mycode, OfferItems? offer)
    {
        var target = players.Get(mycode);
        LapseFor(initiator.Id);
        LapseFor(target.Id);
        if (target.Id == initiator.Id || friendships.Status(initiator.Id, target.Id) != FriendStatus.Friend)
            return Answer(ExchangeActionResult.NotFriend, "");

        blocks.RequireTogether(initiator, target);
        if (db.One<string>(
                $"""
                SELECT id FROM exchanges WHERE state IN (@Proposed, @Accepted)
                AND (initiator_id = @a AND target_id = @b OR initiator_id = @b AND target_id = @a)
                """,
                new { ExchangeStatus.Proposed, ExchangeStatus.Accepted, a = initiator.Id, b = target.Id }) is { } existing)
        {
            return Answer(ExchangeActionResult.Existed, existing);
        }

        var (ids, paid) = TakeOffer(initiator, offer);
        var id = Secrets.NewId();
        db.Execute(
            """
            INSERT INTO exchanges (id, initiator_id, target_id, state, initiator_fee, initiator_paid, created_at, updated_at, limit_time)
            VALUES (@id, @initiator, @target, @Proposed, @fee, @paid, @Now, @Now, @limit)
            """,
            new
            {
                id,
                initiator = initiator.Id,
                target = target.Id,
                ExchangeStatus.Proposed,
                fee = offer!.Price,
                paid,
                clock.Now,
                limit = clock.After(Rules.Exchanges.Lifetime),
            });
        PutIn(id, InitiatorSide, ids);
        notices.Post(target.Id, NotificationType.ExchangeRequest, $"{initiator.Nickname}さんから交換リクエストが届きました。", RequestLink);
        return Answer(ExchangeActionResult.Succeeded, id);
    }

    /// <summary>The target's answer to a request, with its own offer and fee.</summary>
    public ExchangeActionResponse Accept(Player target, string exchangeId, OfferItems? offer)
    {
        var row = Open(target, exchangeId);
        if (!row.IsOpen)
            return Answer(ExchangeActionResult.Cancelled, row.Id);
        if (row.TargetId != target.Id || row.State != ExchangeStatus.Proposed)
            throw new Refusal(ErrCode.ErrParam, "この交換には返答できません。");
        if (friendships.Status(target.Id, row.InitiatorId) != FriendStatus.Friend)
            return Answer(ExchangeActionResult.NotFriend, row.Id);

        var (ids, paid) = TakeOffer(target, offer);
        db.Execute(
            """
            UPDATE exchanges SET state = @Accepted, target_fee = @fee, target_paid = @paid, updated_at = @Now, limit_time = @limit
            WHERE id = @Id
            """,
            new { ExchangeStatus.Accepted, fee = offer!.Price, paid, clock.Now, limit = clock.After(Rules.Exchanges.Lifetime), row.Id });
        PutIn(row.Id, TargetSide, ids);
        notices.Post(row.InitiatorId, NotificationType.ExchangeAccept, $"{target.Nickname}さんから交換の返答が届きました。", Link(row.Id));
        return Answer(ExchangeActionResult.Succeeded, row.Id);
    }

    /// <summary>The target turns a request down, or the initiator an answer.</summary>
    public ExchangeActionResponse Reject(Player player, string exchangeId)
    {
        var row = Open(player, exchangeId);
        return row switch
        {
            { IsOpen: false } => Answer(ExchangeActionResult.Cancelled, row.Id),
            { State: ExchangeStatus.Proposed } when row.TargetId == player.Id => End(row, ExchangeStatus.RejectedByTarget, player.Id),
            { State: ExchangeStatus.Accepted } when row.InitiatorId == player.Id => End(row, ExchangeStatus.RejectedByInitiator, player.Id),
            _ => throw new Refusal(ErrCode.ErrParam, "この交換はお断りできません。"),
        };
    }

    /// <summary>Either side withdraws while it waits for the other, a limited number of times a day.</summary>
    public ExchangeActionResponse Cancel(Player player, string exchangeId)
    {
        var row = Open(player, exchangeId);
        if (!row.IsOpen)
            return Answer(ExchangeActionResult.Cancelled, row.Id);

        var ending = row switch
        {
            { State: ExchangeStatus.Proposed } when row.InitiatorId == player.Id => ExchangeStatus.CancelledByInitiator,
            { State: ExchangeStatus.Accepted } when row.TargetId == player.Id => ExchangeStatus.CancelledByTarget,
            _ => throw new Refusal(ErrCode.ErrParam, "この交換はキャンセルできません。"),
        };
        if (CancelsToday(player.Id) >= Rules.Exchanges.CancelsADay)
            throw new Refusal(ErrCode.ErrLimit, $"交換のキャンセルは1日{Rules.Exchanges.CancelsADay}回までです。");

        db.Execute(
            "INSERT INTO exchange_cancels (player_id, exchange_id, day) VALUES (@Id, @exchangeId, @Today)",
            new { player.Id, exchangeId = row.Id, clock.Today });
        return End(row, ending, player.Id);
    }

    /// <summary>The initiator takes the answer: each side's goods go to the other's post box.</summary>
    public ExchangeActionResponse Execute(Player initiator, string exchangeId)
    {
        var row = Open(initiator, exchangeId);
        if (!row.IsOpen)
            return Answer(ExchangeActionResult.Cancelled, row.Id);
        if (row.InitiatorId != initiator.Id || row.State != ExchangeStatus.Accepted)
            throw new Refusal(ErrCode.ErrParam, "この交換は成立させられません。");

        return End(row, ExchangeStatus.Executed, initiator.Id);
    }

    /// <summary>
    /// The trades under way, and the finished ones that the player has not opened since; or every finished one. Newest
    /// change first.
    /// </summary>
    public ExchangeListResponse List(Player player, ExchangeListType type)
    {
        LapseFor(player.Id);
        var which = type == ExchangeListType.History
            ? "state >= @Executed"
            : "(state IN (@Proposed, @Accepted) OR state >= @Executed AND NOT (CASE WHEN initiator_id = @Id THEN initiator_seen ELSE target_seen END))";
        var list = db.All<Row>(
            $"{Select} WHERE (initiator_id = @Id OR target_id = @Id) AND {which} ORDER BY updated_at DESC, rowid DESC LIMIT @most",
            new { player.Id, ExchangeStatus.Proposed, ExchangeStatus.Accepted, ExchangeStatus.Executed, most = Rules.LargestPage });
        var (sent, got) = Badges(player.Id);
        return new ExchangeListResponse
        {
            ExchangeList = new ExchangeList { List = { list.Select(row => Summary(row, player.Id)) } },
            MaxCancelCount = Rules.Exchanges.CancelsADay,
            CurrentCancelCount = CancelsToday(player.Id),
            IsShowSentBadge = sent,
            IsShowGotBadge = got,
        };
    }

    /// <summary>Both offers, the initiator's first, whoever asks.</summary>
    public ExchangeDetail Detail(Player player, string exchangeId)
    {
        var row = Open(player, exchangeId);
        return new ExchangeDetail
        {
            Summary = Summary(row, player.Id),
            MyItemList = { Offer(row.Id, InitiatorSide) },
            PeerItemList = { Offer(row.Id, TargetSide) },
        };
    }

    /// <summary>A finished trade, opened, leaves the list of those under way.</summary>
    public ExchangeConfirmResponse Confirm(Player player, string exchangeId)
    {
        var row = Open(player, exchangeId);
        if (!row.IsOpen)
        {
            var side = row.InitiatorId == player.Id ? "initiator_seen" : "target_seen";
            db.Execute($"UPDATE exchanges SET {side} = 1 WHERE id = @Id", new { row.Id });
        }

        var (sent, got) = Badges(player.Id);
        return new ExchangeConfirmResponse { IsShowSentBadge = sent, IsShowGotBadge = got };
    }

    public int CancelsToday(long playerId) =>
        db.One<int>("SELECT count(*) FROM exchange_cancels WHERE player_id = @playerId AND day = @Today", new { playerId, clock.Today });

    /// <summary>The trades of the player's that wait on somebody, oldest change first.</summary>
    public List<Row> OpenOf(long playerId) => db.All<Row>(
        $"{Select} WHERE (initiator_id = @playerId OR target_id = @playerId) AND state IN (@Proposed, @Accepted) ORDER BY updated_at",
        new { playerId, ExchangeStatus.Proposed, ExchangeStatus.Accepted });

    /// <summary>
    /// Open trades past their time end as if turned down by whoever was to act: a request as rejected by its target, an
    /// answer as rejected by the initiator, each with its refunds.
    /// </summary>
    public void LapseFor(long playerId)
    {
        foreach (var row in db.All<Row>(
                     $"{Select} WHERE (initiator_id = @playerId OR target_id = @playerId) AND state IN (@Proposed, @Accepted) AND limit_time <= @Now",
                     new { playerId, ExchangeStatus.Proposed, ExchangeStatus.Accepted, clock.Now }))
        {
            Lapse(row);
        }
    }

    /// <summary>A player who leaves ends every open trade of theirs as a lapse would, so that the other side gets its own back.</summary>
    public void EndAllOf(long playerId)
    {
        foreach (var row in db.All<Row>(
                     $"{Select} WHERE (initiator_id = @playerId OR target_id = @playerId) AND state IN (@Proposed, @Accepted)",
                     new { playerId, ExchangeStatus.Proposed, ExchangeStatus.Accepted }))
        {
            Lapse(row);
        }
    }

    void Lapse(Row row) =>
        End(row, row.State == ExchangeStatus.Proposed ? ExchangeStatus.RejectedByTarget : ExchangeStatus.RejectedByInitiator, actor: null);

    /// <summary>One of the player's trades, its lapse worked out first; another's is not found.</summary>
    Row Open(Player player, string exchangeId)
    {
        var row = Find(exchangeId);
        if (row is null || row.InitiatorId != player.Id && row.TargetId != player.Id)
            throw new Refusal(ErrCode.DataNotFound, "この交換はありません。");
        if (row.IsOpen && row.LimitTime <= clock.Now)
        {
            Lapse(row);
            row = Find(exchangeId)!;
        }

        return row;
    }

    Row? Find(string id) => db.One<Row>($"{Select} WHERE id = @id", new { id });

    /// <summary>
    /// Distinct presentable spares of the owner's, at the price that they cost now, taken with their fee; and how much of
    /// the fee was paid Qel.
    /// </summary>
    (List<string> Ids, long Paid) TakeOffer(Player owner, OfferItems? offer)
    {
        var ids = presents.RequireGiftable(owner, offer?.ItemList ?? []);
        if (offer!.Price != ids.Count * Rules.Exchanges.Price)
            throw new Refusal(ErrCode.ErrParam, "交換に必要なケルが正しくありません。");

        long paid = wallets.Spend(owner.Id, CurrencyType.Qel, offer.Price);
        foreach (var id in ids)
            belongings.Take(owner.Id, id, 1);
        return (ids, paid);
    }

    void PutIn(string exchangeId, int side, List<string> ids)
    {
        foreach (var (position, itemId) in ids.Index())
        {
            db.Execute(
                "INSERT INTO exchange_items (exchange_id, side, position, item_id) VALUES (@exchangeId, @side, @position, @itemId)",
                new { exchangeId, side, position, itemId });
        }
    }

    List<ItemIdAndQuantity> Offer(string exchangeId, int side) => db.All<(string, int)>(
            """
            SELECT item_id, count(*) FROM exchange_items WHERE exchange_id = @exchangeId AND side = @side
            GROUP BY item_id ORDER BY min(position)
            """,
            new { exchangeId, side })
        .ConvertAll(item => new ItemIdAndQuantity { ItemId = item.Item1, Quantity = item.Item2 });

    /// <summary>
    /// Ends an open trade. Whoever ended it has seen the end; the other side, or both when it lapsed, are told. Goods go
    /// across on execution, and otherwise what each side put in, fee and all, goes back to it.
    /// </summary>
    ExchangeActionResponse End(Row row, ExchangeStatus ending, long? actor)
    {
        db.Execute(
            """
            UPDATE exchanges SET state = @ending, updated_at = @Now, initiator_seen = @initiatorSeen, target_seen = @targetSeen
            WHERE id = @Id
            """,
            new { ending, clock.Now, initiatorSeen = actor == row.InitiatorId, targetSeen = actor == row.TargetId, row.Id });
        var (initiator, target) = (players.Get(row.InitiatorId), players.Get(row.TargetId));
        var (given, answered) = (Rewarded(Offer(row.Id, InitiatorSide)), Rewarded(Offer(row.Id, TargetSide)));
        switch (ending)
        {
            case ExchangeStatus.Executed:
                Deliver(initiator, target, answered, PresentFromType.TradeCarrier);
                Deliver(target, initiator, given, PresentFromType.TradeCarrier);
                quests.Count(initiator, QuestBook.Tasks.Trade);
                quests.Count(target, QuestBook.Tasks.Trade);
                break;
            case ExchangeStatus.RejectedByTarget or ExchangeStatus.CancelledByInitiator:
                Deliver(initiator, target, [.. given, .. Fee(row.InitiatorFee)], PresentFromType.TradeRefunder, row.InitiatorPaid);
                break;
            default:
                Deliver(initiator, target, [.. given, .. Fee(row.InitiatorFee)], PresentFromType.TradeRefunder, row.InitiatorPaid);
                Deliver(target, initiator, [.. answered, .. Fee(row.TargetFee)], PresentFromType.TradeRefunder, row.TargetPaid);
                break;
        }

        foreach (var told in new[] { initiator, target }.Where(player => player.Id != actor))
        {
            var other = told.Id == initiator.Id ? target : initiator;
            notices.Post(told.Id, NotificationType.ExchangeDetail, $"{other.Nickname}さんとの交換が{Ended(ending)}。", Link(row.Id));
        }

        return Answer(ExchangeActionResult.Succeeded, row.Id);
    }

    static string Ended(ExchangeStatus ending) => ending switch
    {
        ExchangeStatus.Executed => "成立しました",
        ExchangeStatus.RejectedByInitiator or ExchangeStatus.RejectedByTarget => "お断りされました",
        _ => "キャンセルされました",
    };

    /// <param name="paidQel">Of the fee given back, what had been paid for, which goes back to the paid part.</param>
    void Deliver(Player recipient, Player partner, List<Reward> rewards, PresentFromType from, long paidQel = 0)
    {
        var title = from == PresentFromType.TradeCarrier ? $"{partner.Nickname}さんとの交換" : $"{partner.Nickname}さんとの交換の返却";
        postBox.Deliver(recipient.Id, from, partner.Id, rewards, title, "", deadline: null, paidQel);
    }

    static List<Reward> Rewarded(List<ItemIdAndQuantity> items) =>
        items.ConvertAll(item => new Reward { ItemId = item.ItemId, Qty = item.Quantity });

    static IEnumerable<Reward> Fee(int fee) => fee > 0 ? [new Reward { ItemId = SystemItems.Qel, Qty = fee }] : [];

    (bool Sent, bool Got) Badges(long playerId) => db.One<(bool, bool)>(
        """
        SELECT
            EXISTS (SELECT 1 FROM exchanges WHERE initiator_id = @playerId AND (state = @Accepted OR state >= @Executed AND NOT initiator_seen)),
            EXISTS (SELECT 1 FROM exchanges WHERE target_id = @playerId AND (state = @Proposed OR state >= @Executed AND NOT target_seen))
        """,
        new { playerId, ExchangeStatus.Proposed, ExchangeStatus.Accepted, ExchangeStatus.Executed });

    ExchangeSummary Summary(Row row, long viewerId) => new()
    {
        ExchangeId = row.Id,
        Status = viewerId == row.TargetId ? row.State switch
        {
            ExchangeStatus.Proposed => ExchangeStatus.Received,
            ExchangeStatus.Accepted => ExchangeStatus.Answered,
            var state => state,
        } : row.State,
        InitiatorUserInfo = rows.Of(players.Get(row.InitiatorId)),
        TargetUserInfo = rows.Of(players.Get(row.TargetId)),
        LimitTime = row.LimitTime,
        UpdatedTime = row.UpdatedAt,
    };

    static ExchangeActionResponse Answer(ExchangeActionResult result, string id) => new() { ExchangeId = id, Result = result };
}
