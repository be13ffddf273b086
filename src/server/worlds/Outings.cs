namespace Ostrel.Orvanta.Server;

/// <summary>Chooses where a visit goes: where there is something to do, and otherwise where the player was longest ago.</summary>
sealed class Outings(
    Db db, Clock clock, Players players, Friendships friendships, TreeCare care, Blocks blocks, Visitors visitors, Random random,
    Rooms rooms, Switches switches, Quests quests)
{
    public Player Choose(Player visitor, VisitTypeRequest request) => request.VisitType switch
    {
        VisitType.None => visitor,
        VisitType.Refresh => players.Guide,
        VisitType.Random => Anyone(visitor),
        VisitType.Return => Helper(visitor),
        VisitType.Friend => FriendOf(visitor, request.FilterParam?.Help ?? FriendFilterHelp.NoneFilterHelp),
        VisitType.Favorite => throw new Refusal(ErrCode.CantVisit, "お気に入りの星がありません。"),
        _ => throw Refusal.BadRequest(),
    };

    /// <summary>
    /// Notes a visit for the next choice and the host's visitors, and counts it towards the quests. The tutorial's lesson
    /// visit is fetched again when the game restarts during it, which is the same outing and counts once.
    /// </summary>
    public void Record(Player visitor, Player host)
    {
        var again = TutorialSteps.IsPlaying(visitor)
            && db.One<long?>("SELECT id FROM visits WHERE visitor_id = @Id AND host_id = @hostId", new { visitor.Id, hostId = host.Id }) is not null;
        db.Execute("REPLACE INTO visits (visitor_id, host_id) VALUES (@Id, @hostId)", new { visitor.Id, hostId = host.Id });
        visitors.RecordVisit(visitor, host);
        if (host.Id != visitor.Id && host.Kind != PlayerKind.Guide && !again)
            quests.Count(visitor, QuestBook.Tasks.Visit);
    }

    /// <summary>
    /// Goes round everybody before repeating anyone. Those who are waiting for an answer to a friend request come first.
    /// </summary>
    Player Anyone(Player visitor)
    {
        if (PartyFor(visitor) is { } party)
            return party;

        var apart = blocks.ApartFrom(visitor.Id);
        Player[] everyone =
        [
            .. players.All(PlayerKind.Resident).Where(p => !apart.Contains(p.Id)),
            .. players.All(PlayerKind.Person).Where(p => p.Id != visitor.Id && !apart.Contains(p.Id) && !TutorialSteps.IsPlaying(p)),
        ];
        random.Shuffle(everyone);
        var visits = VisitsOf(visitor);
        var asking = friendships.With(visitor.Id, FriendStatus.Accepting);
        var partying = TurnedBackBy(visitor);
        return everyone
            .OrderBy(host => partying.Contains(host.Id))
            .ThenBy(host => visits.GetValueOrDefault(host.Id))
            .ThenByDescending(host => asking.Contains(host.Id))
            .First();
    }

    /// <summary>One who cared for the player's tree, other than the one on whose planet the player stands.</summary>
    Player Helper(Player visitor)
    {
        var helpers = care.HelpersOf(visitor).Select(players.Get).ToList();
        return Elsewhere(visitor, helpers)
            ?? throw new Refusal(ErrCode.ErrReturnUser, Best(visitor, helpers) is null
                ? "おかえしに行ける星はまだありません。"
                : "ほかにおかえしに行ける星はありません。");
    }

    Player FriendOf(Player visitor, FriendFilterHelp filter)
    {
        var friends = friendships.With(visitor.Id, FriendStatus.Friend).ConvertAll(players.Get);
        if (friends.Count == 0)
            throw new Refusal(ErrCode.CantVisit, "まだフレンドがいません。\nおでかけ先でフレンド申請してみましょう。");

        var passing = friends.Where(friend => Passes(filter, visitor, friend)).ToList();
        return Elsewhere(visitor, passing)
            ?? throw new Refusal(ErrCode.CantVisit, Best(visitor, passing) is null
                ? "条件に合うフレンドがいません。"
                : filter == FriendFilterHelp.NoneFilterHelp ? "ほかに遊びに行けるフレンドの星はありません。" : "ほかに条件に合うフレンドがいません。");
    }

    /// <summary>The best of the hosts but the one whose planet the player was last sent to, where she stands: a flight there goes nowhere.</summary>
    Player? Elsewhere(Player visitor, IEnumerable<Player> hosts)
    {
        var here = db.One<long?>("SELECT host_id FROM visits WHERE visitor_id = @Id ORDER BY id DESC LIMIT 1", new { visitor.Id });
        return Best(visitor, hosts.Where(host => host.Id != here));
    }

    /// <summary>Whether a friend is worth a visit by the help that the visitor is looking for.</summary>
    public bool Passes(FriendFilterHelp filter, Player visitor, Player friend) => filter switch
    {
        FriendFilterHelp.AvailableForWatering => care.Status(visitor, friend) == TreeCareStatus.Watering,
        FriendFilterHelp.AvailableForHarvest => care.Status(visitor, friend) == TreeCareStatus.Harvest,
        FriendFilterHelp.AvailableForHelp => friend.Kind == PlayerKind.Resident || Clock.DayOf(friend.LastLoginAt) == clock.Today,
        _ => true,
    };

    /// <summary>From the level at which parties open, and unless the player turned it off, a party not yet been in.</summary>
    Player? PartyFor(Player visitor)
    {
        if (visitor.Level < Rules.Rooms.FromLevel || !switches.IsOn(visitor.Id, Switch.PartyVisit))
            return null;

        var apart = blocks.ApartFrom(visitor.Id);
        var fresh = rooms.Running(PartyKind.Resident).Concat(rooms.Running(PartyKind.Hosted))
            .Where(room => room.OwnerId != visitor.Id && !apart.Contains(room.OwnerId) && rooms.Member(room.Id, visitor.Id) is null)
            .OrderBy(room => room.EndTime)
            .ToList();
        return fresh.Count == 0 ? null : players.Get(fresh[random.Next(fresh.Count)].OwnerId);
    }

    /// <summary>
    /// A tree with something to do first, unless the player has been to it today and left it as it was: a player who goes
    /// on without watering is not sent back to it again and again, and so reaches the others too, people among them.
    /// </summary>
    Player? Best(Player visitor, IEnumerable<Player> hosts)
    {
        var visits = VisitsOf(visitor);
        var apart = blocks.ApartFrom(visitor.Id);
        var partying = TurnedBackBy(visitor);
        var seenToday = db.All<long>(
                "SELECT DISTINCT host_id FROM visit_log WHERE visitor_id = @Id AND visited_at >= @since",
                new { visitor.Id, since = Clock.StartOfDay(clock.Today) })
            .ToHashSet();
        return hosts
            .Where(host => !apart.Contains(host.Id))
            .OrderBy(host => partying.Contains(host.Id))
            .ThenByDescending(host => !seenToday.Contains(host.Id) && care.Status(visitor, host) is TreeCareStatus.Harvest or TreeCareStatus.Watering)
            .ThenBy(host => visits.GetValueOrDefault(host.Id))
            .FirstOrDefault();
    }

    /// <summary>
    /// Below the parties' level, the hosts of the parties running now, whose planets the visitor's device turns back from:
    /// they are chosen only when there is nobody else.
    /// </summary>
    HashSet<long> TurnedBackBy(Player visitor) => visitor.Level >= Rules.Rooms.FromLevel
        ? []
        : [.. rooms.Running(PartyKind.Resident).Concat(rooms.Running(PartyKind.Hosted)).Select(room => room.OwnerId)];

    /// <summary>By host, a number that is higher for later visits.</summary>
    Dictionary<long, long> VisitsOf(Player visitor) =>
        db.All<(long, long)>("SELECT host_id, id FROM visits WHERE visitor_id = @Id", new { visitor.Id }).ToDictionary();
}
