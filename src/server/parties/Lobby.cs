/*
 * Builds the lobby's replies from the state at the moment of each call. For party lists, Running
 * pairs each room with its description as a Listed, Ordered sorts them, and the callers filter,
 * cut to a page and unwrap with Entry. Gift histories and the gift quest's points come instead
 * from party_gifts, the table that PartyGiftRule.Give fills. Nothing is kept between calls, so two
 * pages of one list may reflect different moments.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>
/// The parties that are running, as the lobby lists them: by group, trend, newness, follows and hashtag, each entry complete;
/// its banners and the gift quest of the points the player has given; and the histories of gifts given and received.
/// </summary>
sealed class Lobby(
    Db db, Caller caller, Rooms rooms, PartyRooms parties, Players players, UserRows rows, Quests quests, QuestBook book, Clock clock)
{
    /// <summary>
    /// Top sends these ids with its groups and List matches request.GroupId against them, so each
    /// group's order and filter must stay alike in both places.
    /// </summary>
    public const int PickupGroup = 10001;
    public const int FeverGroup = 10002;
    public const int NewGroup = 10003;
    /// <summary>
    /// Both the page size when the request names none and the most that any request can get.
    /// </summary>
    public const int PageLimit = 50;

    /// <summary>The banners' painted pictures and where they lead.</summary>
    public static readonly (string Picture, string Link)[] Banners =
    [
        (PaintedPictures.PartyBanner, "jump/World/PartyTopSearch/まったり"),
        (PaintedPictures.RecipeWideBanner, "jump/World/Recipe"),
    ];

    /// <summary>
    /// The fever list and the fever group follow one rule: level above 0, in trend order. Each list
    /// calls Running() anew, so all running rooms are described again for each.
    /// </summary>
    public PartyTopReply Top(Player player) => new()
    {
        FeverParties = { Ordered(Running(), PartyListType.Trend).Where(room => room.Level > 0).Take(PageLimit).Select(Entry) },
        PartyGroups =
        {
            Group(PickupGroup, "ピックアップ", Ordered(Running(), PartyListType.Trend)),
            Group(FeverGroup, "フィーバー中", Ordered(Running(), PartyListType.Trend).Where(room => room.Level > 0)),
            Group(NewGroup, "新着", Ordered(Running(), PartyListType.New)),
        },
        GiftQuest = GiftQuest(player),
        BannerInfo =
        {
            Banners.Select(banner => new BannerInfo
            {
                Type = BannerType.PartyTop,
                ThumbUrl = Picture(banner.Picture),
                Parameter = banner.Link,
                StartTime = clock.Now,
                EndTime = clock.After(TimeSpan.FromDays(1)),
            }),
        },
    };

    /// <summary>One page of running parties of a kind; a page past the end is empty.</summary>
    public PartyListReply List(Player player, PartyListTypeRequest request)
    {
        var running = Running();
        // An unknown kind or group gives an empty page, not an error. A search compares whole
        // tags, case included, after dropping leading '#' signs: "#tea" finds the tag "tea" but
        // not "teatime". Follow asks the database once per running room, because the filter comes
        // before the sort.
        var chosen = request.PartyListType switch
        {
            PartyListType.Trend => Ordered(running, PartyListType.Trend),
            PartyListType.New => Ordered(running, PartyListType.New),
            PartyListType.Follow => Ordered(running.Where(room => Follows(player.Id, room.Room.OwnerId)), PartyListType.New),
            PartyListType.Search => Ordered(running.Where(room => room.Tags.Contains(request.HashTag.TrimStart('#'))), PartyListType.Trend),
            PartyListType.Group => request.GroupId switch
            {
                PickupGroup => Ordered(running, PartyListType.Trend),
                FeverGroup => Ordered(running, PartyListType.Trend).Where(room => room.Level > 0),
                NewGroup => Ordered(running, PartyListType.New),
                _ => [],
            },
            _ => [],
        };
        int offset = Math.Max(0, request.ListParam?.Offset ?? 0);
        // Without a ListParam the limit is 50; a Limit of 200 becomes 50, and 0 or less gives an
        // empty page.
        int limit = Math.Clamp(request.ListParam?.Limit ?? PageLimit, 0, PageLimit);
        return new PartyListReply { Parties = { chosen.Skip(offset).Take(limit).Select(Entry) } };
    }

    /// <summary>The gifts the player gave, or those given in the player's parties, newest first.</summary>
    public GiftHistoryReply History(Player player, GiftHistoryRequest request)
    {
        // Any type other than Give is answered with the gifts received.
        bool given = request.Type == GiftHistoryTabType.Give;
        int offset = Math.Max(0, request.ListParam?.Offset ?? 0);
        int limit = Math.Clamp(request.ListParam?.Limit ?? PageLimit, 0, PageLimit);
        // Tuple names do not exist at run time, so columns are matched by position: both queries
        // must keep this order, with the other player's id second. Sorting by id after sent_at
        // keeps gifts of the same millisecond in a fixed order, so that pages neither repeat nor
        // skip them.
        var found = db.All<(string PartyId, long Other, string ItemId, string ProductId, int Type, int Count, int Points, string Message, long SentAt)>(
            given
                ? "SELECT party_id, owner_id, item_id, product_id, gift_type, count, points, message, sent_at FROM party_gifts WHERE giver_id = @Id ORDER BY sent_at DESC, id DESC LIMIT @limit OFFSET @offset"
                : "SELECT party_id, giver_id, item_id, product_id, gift_type, count, points, message, sent_at FROM party_gifts WHERE owner_id = @Id ORDER BY sent_at DESC, id DESC LIMIT @limit OFFSET @offset",
            new { player.Id, limit, offset });
        var reply = new GiftHistoryReply();
        foreach (var gift in found)
        {
            // The party's owner for a gift given, the giver for one received. IsParty below tells
            // whether that player has a room running now, not whether the gift's own party still
            // runs.
            var other = players.Get(gift.Other);
            reply.GiftHistory.Add(new GiftHistory
            {
                Gift = new MessageGift
                {
                    ItemId = gift.ItemId,
                    ProductId = gift.ProductId,
                    Count = gift.Count,
                    GiftPoint = gift.Points,
                    Message = gift.Message,
                    GiftType = (GiftType)gift.Type,
                },
                SendTime = gift.SentAt,
                UserInfo = rows.Of(other),
                IsParty = rooms.RunningOf(other.Id) is not null,
            });
        }

        return reply;
    }

    /// <summary>The counts as they stand now.</summary>
    public PartyStatistic Statistic(string partyId) =>
        parties.Describe(rooms.Find(partyId) ?? throw new Refusal(ErrCode.NotExistParty, "パーティが見つかりませんでした。")).Status;

    /// <summary>Whether someone the player blocks is in the room.</summary>
    public bool HasBlocked(Player player, string partyId) =>
        rooms.Find(partyId) is { } room && rooms.Present(room.Id).Any(member => db.One<bool>(
            "SELECT EXISTS (SELECT 1 FROM blocks WHERE player_id = @player AND blocked_id = @other)",
            new { player = player.Id, other = member.PlayerId }));

    /// <summary>
    /// Points add up over all the player's gifts, whatever the party or day. SUM over no rows is
    /// NULL, hence the COALESCE to 0 for a player who has given nothing.
    /// </summary>
    GiftQuest GiftQuest(Player player)
    {
        var reply = new GiftQuest
        {
            GiftPoint = db.One<int>("SELECT COALESCE(SUM(points), 0) FROM party_gifts WHERE giver_id = @Id", new { player.Id }),
        };
        foreach (var quest in book.GiftQuests)
        {
            // Only a quest's first reward is shown, or an empty one if it has none. The clone
            // gives the reply its own copy, apart from the one the quest book holds.
            reply.QuestInfos.Add(new GiftQuestInfo
            {
                NeedGiftPoint = (int)quest.TaskCount,
                Quest = quests.Progress(player, quest),
                Reward = quest.Rewards.FirstOrDefault()?.Clone() ?? new Reward(),
            });
        }

        return reply;
    }

    /// <summary>
    /// Expects rooms already filtered and sorted, as it only cuts them to the first page. The
    /// parameter hides the field of the same name.
    /// </summary>
    PartyTopGroup Group(int id, string name, IEnumerable<Listed> rooms) =>
        new() { GroupId = id, GroupName = name, PartyList = { rooms.Take(PageLimit).Select(Entry) } };

    PartyInfo Entry(Listed listed) => listed.Info;

    /// <summary>Hosted and residents' parties that run now; the guide's standing party is not listed.</summary>
    List<Listed> Running() =>
        [.. rooms.Running(PartyKind.Hosted).Concat(rooms.Running(PartyKind.Resident)).Select(room => new Listed(room, parties.Describe(room)))];

    /// <summary>
    /// New puts the latest start first; any other type sorts by gift points, then by users. With
    /// 300 points and 5 users, a room follows one with 400 points and precedes one with 300 and 2.
    /// The room id settles what is still equal, so the order is the same on each call while the
    /// figures hold, which paging by offset relies on.
    /// </summary>
    static IEnumerable<Listed> Ordered(IEnumerable<Listed> rooms, PartyListType type) => type == PartyListType.New
        ? rooms.OrderByDescending(room => room.Room.StartedAt).ThenBy(room => room.Room.Id, StringComparer.Ordinal)
        : rooms.OrderByDescending(room => room.Info.Status.GiftPoint).ThenByDescending(room => room.Info.Status.UserCount)
            .ThenBy(room => room.Room.Id, StringComparer.Ordinal);

    bool Follows(long playerId, long ownerId) => db.One<bool>(
        "SELECT EXISTS (SELECT 1 FROM follows WHERE follower_id = @playerId AND followed_id = @ownerId)", new { playerId, ownerId });

    string Picture(string name) => caller.Addresses.Picture(name);

    /// <summary>
    /// Holds a room with the description taken once in Running, so that filter, sort and reply all
    /// work from the same figures.
    /// </summary>
    sealed record Listed(Room Room, PartyInfo Info)
    {
        public int Level => Info.Status.PartyLevel;

        /// <summary>
        /// Tags are stored as one string, a tag to a line; blank lines are dropped, so an empty
        /// string gives no tags.
        /// </summary>
        public string[] Tags => Room.Tags.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
