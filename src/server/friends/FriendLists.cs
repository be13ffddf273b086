namespace Ostrel.Orvanta.Server;

/// <summary>
/// The caller's friends, the requests each way, and the search for new ones, filtered, ordered and paged. The lists have no
/// end of their own: each page starts where the last one stopped, and a page past the end is empty.
/// </summary>
sealed class FriendLists(
    Db db,
    Clock clock,
    Caller caller,
    Players players,
    Friendships friendships,
    TreeCare care,
    Trees trees,
    Outings outings,
    Blocks blocks,
    UserRows rows)
{
    public FriendListReply Of(FriendStatus status, FriendListParam request)
    {
        var since = friendships.Since(caller.Id, status);
        var found = Matching(request).Where(player => since.ContainsKey(player.Id));
        return Page(found, request, player => since[player.Id]);
    }

    /// <summary>
    /// Without a text, the players that the caller may like to meet: those who are nothing to them yet. Nobody still in the
    /// tutorial is found, as nobody can visit them yet.
    /// </summary>
    public FriendListReply Search(FriendListParam request)
    {
        var apart = blocks.ApartFrom(caller.Id);
        var found = Matching(request).Where(player => !apart.Contains(player.Id) && !TutorialSteps.IsPlaying(player));
        if (IsSearch(request))
            return Page(found, request, since: null);

        var known = db.All<long>("SELECT other_id FROM friendships WHERE player_id = @Id", new { caller.Id }).ToHashSet();
        return Page(found.Where(player => !known.Contains(player.Id)), request, since: null);
    }

    static bool IsSearch(FriendListParam request) =>
        request.SearchType != FriendSearchType.None && !string.IsNullOrWhiteSpace(request.SearchText);

    /// <summary>Everybody but the caller and the guide whom the search text finds. The text is always a bound value.</summary>
    IEnumerable<Player> Matching(FriendListParam request)
    {
        var text = request.SearchText.Trim();
        var condition = !IsSearch(request) ? "1" : request.SearchType switch
        {
            FriendSearchType.Mycode => "mycode = @text",
            FriendSearchType.Profile => @"(greeting LIKE @pattern ESCAPE '\' OR introduction LIKE @pattern ESCAPE '\')",
            _ => @"nickname LIKE @pattern ESCAPE '\'",
        };
        return db
            .All<long>(
                $"SELECT id FROM players WHERE kind <> @guide AND id <> @me AND {condition} ORDER BY id",
                new { guide = PlayerKind.Guide, me = caller.Id, text, pattern = $"%{EscapeLike(text)}%" })
            .Select(players.Get);
    }

    public static string EscapeLike(string text) =>
        text.Replace(@"\", @"\\").Replace("%", @"\%").Replace("_", @"\_");

    FriendListReply Page(IEnumerable<Player> found, FriendListParam request, Func<Player, long>? since)
    {
        var viewer = caller.Player;
        var help = request.FilterParam?.Help ?? FriendFilterHelp.NoneFilterHelp;
        var kept = found.Where(player => outings.Passes(help, viewer, player)).ToList();
        var order = request.OrderParam ?? new FriendOrderParam { Type = FriendOrderType.Login };
        var points = order.Type == FriendOrderType.Friendpoint
            ? kept.ToDictionary(player => player.Id, player => friendships.Describe(viewer.Id, player.Id).FriendPoint)
            : [];
        Func<Player, long> key = order.Type switch
        {
            FriendOrderType.FriendDesc when since is not null => since,
            FriendOrderType.Friendpoint => player => points[player.Id],
            _ => LoginOf,
        };

        // Newest, latest, most points first and names from あ, the other way round when reversed; ties by who came first.
        var sorted = order.Type == FriendOrderType.Name
            ? kept.OrderBy(player => player.Nickname, StringComparer.Ordinal)
            : kept.OrderByDescending(key);
        var ordered = sorted.ThenBy(player => player.Id).ToList();
        if (order.Reverse)
            ordered.Reverse();

        var offset = Math.Max(0, request.ListParam?.Offset ?? 0);
        var limit = Math.Clamp(request.ListParam?.Limit ?? 0, 1, Rules.Friends.MostPerPage);
        var page = ordered.Skip(offset).Take(limit).ToList();
        var reply = new FriendListReply
        {
            NextOffset = offset + page.Count,
            FriendNum = friendships.With(viewer.Id, FriendStatus.Friend).Count,
            FriendMax = Rules.Friends.Most,
            FilteredFriendNum = ordered.Count,
            QelReceiveAllCount = db.One<int>(
                "SELECT count(*) FROM qel_gifts WHERE recipient_id = @Id AND received_at IS NULL", new { viewer.Id }),
        };
        reply.UserList.AddRange(page.Select(player => Row(viewer, player)));
        return reply;
    }

    long LoginOf(Player player) => player.Kind == PlayerKind.Person ? player.LastLoginAt : clock.Now;

    FriendUser Row(Player viewer, Player player)
    {
        var tree = trees.Of(player);
        return new FriendUser
        {
            UserInfo = rows.Of(player),
            TreeStatus = TreeStatusOf(care.Status(viewer, player)),
            IsHarvestable = tree.IsRipe,
            TreeId = tree.ItemId,
        };
    }

    /// <summary>What a list row says of a tree: whether there is still something for the viewer to do there.</summary>
    public static TreeStatus TreeStatusOf(TreeCareStatus status) => status switch
    {
        TreeCareStatus.Watering => TreeStatus.CanWatering,
        TreeCareStatus.Harvest => TreeStatus.CanHarvest,
        TreeCareStatus.HarvestDone => TreeStatus.AlreadyHarvest,
        _ => TreeStatus.AlreadyWatering,
    };
}
