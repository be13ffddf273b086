/*
 * Turns follow and favourite rows into pages of FollowUser. Follows, Favorites and Followers each
 * read pairs of a player id and an order value from the database, and Filtered drops pairs in
 * memory before the page is cut, so the page ends are reckoned on what is left. Featured starts
 * from the players themselves instead. Row builds the entries for all four.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>
/// Anyone's follows, followers and favourites, searched, filtered and ordered, and the players suggested to follow. Rows say
/// how each stands towards the caller. The follower list pages by the follow's id, the others by offset.
/// </summary>
sealed class RelationLists(
    Db db, Clock clock, Caller caller, Players players, Relations relations, Blocks blocks, TreeCare care, Trees trees, UserRows rows)
{
    /// <summary>
    /// Sent as CurrentLastId when there is nothing further to fetch by cursor. Followers reads a
    /// cursor that is not positive as none, so sending this value back begins again at the newest
    /// follow.
    /// </summary>
    const string LastPage = "-1";

    /// <summary>
    /// The second column becomes Order, by which ByOffset sorts when the request names no other
    /// order; here it is the follow's id.
    /// </summary>
    public UserList Follows(GetUserListRequest request) =>
        ByOffset(request, "SELECT followed_id, id FROM follows WHERE follower_id = @owner");

    /// <summary>
    /// The order value is the time of marking, so without another order the favourite marked last
    /// comes first.
    /// </summary>
    public UserList Favorites(GetUserListRequest request) =>
        ByOffset(request, "SELECT favorite_id, marked_at FROM favorites WHERE player_id = @owner");

    /// <summary>Newest first, from below the cursor: the id of the last follow sent.</summary>
    public UserList Followers(GetUserListRequest request)
    {
        var owner = players.Get(request.Mycode);
        // A cursor that is missing, unreadable, zero or negative means the first page: every id is
        // below long.MaxValue.
        long below = long.TryParse(request.ListParam?.LastId, out var cursor) && cursor > 0 ? cursor : long.MaxValue;
        var limit = Limit(request.ListParam);
        // The SQL has no LIMIT because the filter runs afterwards. Limiting the rows first could
        // give a short or empty page while matching followers remain further down.
        var found = Filtered(
                db.All<(long Id, long Order)>(
                    "SELECT follower_id, id FROM follows WHERE followed_id = @owner AND id < @below ORDER BY id DESC",
                    new { owner = owner.Id, below }),
                request)
            .ToList();
        var page = found.Take(limit).ToList();
        // With a limit of 2 and matching follow ids 9, 7 and 4, the page holds 9 and 7 and the
        // cursor is "7". The next call asks for ids below 7, finds 4 alone and answers "-1".
        // Taking page[^1] needs a page with an entry, which holds because Limit gives at least 1.
        var reply = new UserList
        {
            CurrentLastId = found.Count > limit ? $"{page[^1].Order}" : LastPage,
            NextOffset = -1,
        };
        reply.UserList_.AddRange(page.Select(entry => Row(players.Get(entry.Id))));
        return reply;
    }

    /// <summary>
    /// Players that the caller neither follows nor has blocked. A text gives those whose names hold it; when nobody's does,
    /// the suggestions, marked as not a search result.
    /// </summary>
    public SearchReply Featured(GetFeaturedListRequest request)
    {
        var apart = blocks.ApartFrom(caller.Id);
        // Read once as a set, so that the filter below needs no query for each player.
        var followed = db.All<long>("SELECT followed_id FROM follows WHERE follower_id = @Id", new { caller.Id }).ToHashSet();
        // Residents and persons are the kinds offered; a guide is never suggested. Players still
        // in the tutorial are left out too.
        var strangers = players.All(PlayerKind.Resident).Concat(players.All(PlayerKind.Person))
            .Where(player => player.Id != caller.Id && !apart.Contains(player.Id) && !followed.Contains(player.Id) && !TutorialSteps.IsPlaying(player))
            .ToList();
        var text = request.SearchText.Trim();
        // The comparison is ordinal, so upper and lower case differ. A text of nothing but spaces
        // is trimmed to nothing and counts as no search.
        var matches = text.Length == 0 ? [] : strangers.Where(player => player.Nickname.Contains(text, StringComparison.Ordinal)).ToList();
        bool isSearch = matches.Count > 0;
        // LoginOf gives residents the current time, so they stand ahead of persons who logged in
        // earlier. The id settles ties, which keeps the order the same from page to page.
        var shown = (isSearch ? matches : strangers).OrderByDescending(LoginOf).ThenBy(player => player.Id).ToList();
        var offset = Math.Max(0, request.ListParam?.Offset ?? 0);
        var page = shown.Skip(offset).Take(Limit(request.ListParam)).ToList();
        // With 5 players and a limit of 2, the offsets go 0, 2, 4. At 4 the page holds one player,
        // 4 + 1 is not below 5, and -1 ends the list. An offset past the end gives an empty page
        // and -1 as well.
        var users = new UserList { NextOffset = offset + page.Count < shown.Count ? offset + page.Count : -1 };
        users.UserList_.AddRange(page.Select(Row));
        return new SearchReply { Users = users, IsSearchResult = isSearch };
    }

    UserList ByOffset(GetUserListRequest request, string select)
    {
        var owner = players.Get(request.Mycode);
        var found = Filtered(db.All<(long Id, long Order)>(select, new { owner = owner.Id }), request);
        // Names sort upwards and the other orders downwards. The final ThenBy on the id leaves no
        // ties open, without which a player could show up on two pages or on none.
        var ordered = (request.Order switch
        {
            RelationOrderType.LoginOrder => found.OrderByDescending(entry => LoginOf(players.Get(entry.Id))),
            RelationOrderType.LevelOrder => found.OrderByDescending(entry => players.Get(entry.Id).Level),
            RelationOrderType.NameOrder => found.OrderBy(entry => players.Get(entry.Id).Nickname, StringComparer.Ordinal),
            _ => found.OrderByDescending(entry => entry.Order),
        }).ThenBy(entry => entry.Id).ToList();
        var offset = Math.Max(0, request.ListParam?.Offset ?? 0);
        var page = ordered.Skip(offset).Take(Limit(request.ListParam)).ToList();
        var reply = new UserList { NextOffset = offset + page.Count < ordered.Count ? offset + page.Count : -1, CurrentLastId = LastPage };
        reply.UserList_.AddRange(page.Select(entry => Row(players.Get(entry.Id))));
        return reply;
    }

    /// <summary>The search text and the filter, each as the caller sees the player.</summary>
    IEnumerable<(long Id, long Order)> Filtered(IEnumerable<(long Id, long Order)> found, GetUserListRequest request)
    {
        var text = request.SearchText.Trim();
        var viewer = caller.Player;
        // This is lazy: the checks run when the calling method sorts or lists the result. The text
        // is tested first, which spares the queries of the filter for names that do not match.
        return found.Where(entry =>
        {
            var player = players.Get(entry.Id);
            if (text.Length > 0 && !player.Nickname.Contains(text, StringComparison.Ordinal))
                return false;

            // The filters look from the caller, even when the list belongs to someone else. Login
            // means the same Japan day as now, which residents pass at any time, and Follower asks
            // for a follow in both directions.
            return request.Filter switch
            {
                RelationFilterType.Login => player.Kind == PlayerKind.Resident || Clock.DayOf(player.LastLoginAt) == clock.Today,
                RelationFilterType.Follower => relations.Follows(player.Id, viewer.Id) && relations.Follows(viewer.Id, player.Id),
                RelationFilterType.Canwater => care.Status(viewer, player) == TreeCareStatus.Watering,
                RelationFilterType.Canharvest => care.Status(viewer, player) == TreeCareStatus.Harvest,
                RelationFilterType.Favorite => relations.IsFavorite(viewer.Id, player.Id),
                _ => true,
            };
        });
    }

    /// <summary>
    /// The relation is taken from the user info, and the tree status goes through the same mapping
    /// as the friend lists, so both kinds of list describe a tree alike.
    /// </summary>
    public FollowUser Row(Player player)
    {
        var info = rows.Of(player);
        var tree = trees.Of(player);
        return new FollowUser
        {
            UserInfo = info,
            RelationInfo = info.Relation,
            TreeStatus = FriendLists.TreeStatusOf(care.Status(caller.Player, player)),
            LoginTime = info.Lastlogin,
            IsHarvestable = tree.IsRipe,
            TreeId = tree.ItemId,
        };
    }

    long LoginOf(Player player) => player.Kind == PlayerKind.Person ? player.LastLoginAt : clock.Now;

    /// <summary>
    /// A missing page or a limit of zero or less gives one row, and a limit that is too high is cut
    /// to MostPerPage.
    /// </summary>
    static int Limit(ListParam? page) => Math.Clamp(page?.Limit ?? 0, 1, Rules.Relations.MostPerPage);
}
