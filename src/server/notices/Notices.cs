namespace Ostrel.Orvanta.Server;

sealed class Notice
{
    public NotificationType Type { get; init; }

    public string Text { get; init; } = "";

    public long PostedAt { get; init; }

    public bool IsRead { get; init; }

    /// <summary>Where the notice leads, when it is not the notice board.</summary>
    public string Link { get; init; } = "";
}

/// <summary>
/// What has happened to a player lately. Only people have a board; news for anyone else is dropped. A notice is read where
/// its button leads: the kinds that lead to a screen of their own are read there, the others on the board.
/// </summary>
sealed class Notices(Db db, Clock clock)
{
    /// <summary>The kinds that their own screens read: the post box, the Qel gifts, the trades and the quests.</summary>
    static readonly NotificationType[] ReadWhereTheyLead =
    [
        NotificationType.Post, NotificationType.QelPresent, NotificationType.QuestClear, NotificationType.ExchangeRequest,
        NotificationType.ExchangeAccept, NotificationType.ExchangeDetail,
    ];

    public void OpenBoard(long playerId) => db.Execute(
        "INSERT INTO notice_boards (player_id, key, has_news) VALUES (@playerId, @key, 0)",
        new { playerId, key = Secrets.NewId() });

    /// <summary>The unguessable name of the player's <see cref="NoticePage"/>; a web view carries no token.</summary>
    public string KeyOf(long playerId) =>
        db.One<string>("SELECT key FROM notice_boards WHERE player_id = @playerId", new { playerId })!;

    /// <param name="link">Where a tap on this kind of notice leads while it is the latest; without one, the board.</param>
    public void Post(long playerId, NotificationType type, string text, string link = "")
    {
        if (!FlagNews(playerId))
            return;

        db.Execute(
            """
            INSERT INTO notices (player_id, type, text, posted_at, is_read, link) VALUES (@playerId, @type, @text, @Now, 0, @link);
            DELETE FROM notices WHERE player_id = @playerId
                AND id NOT IN (SELECT id FROM notices WHERE player_id = @playerId ORDER BY id DESC LIMIT @Kept);
            """,
            new { playerId, type, text, clock.Now, Rules.Notices.Kept, link });
    }

    /// <summary>Newest first.</summary>
    public List<Notice> Of(long playerId) => db.All<Notice>(
        "SELECT type, text, posted_at, is_read, link FROM notices WHERE player_id = @playerId ORDER BY id DESC", new { playerId });

    /// <summary>
    /// Returns a board's notices as they were, and marks read those that lead to the board; the others wait for their own
    /// screens. Null for an unknown key.
    /// </summary>
    public List<Notice>? Read(string key)
    {
        if (db.One<long?>("SELECT player_id FROM notice_boards WHERE key = @key", new { key }) is not { } playerId)
            return null;

        var notices = Of(playerId);
        foreach (var type in notices.Where(notice => !notice.IsRead).Select(notice => notice.Type).Distinct().Except(ReadWhereTheyLead))
            MarkRead(playerId, type);
        return notices;
    }

    /// <summary>The player has seen what notices of this kind were about.</summary>
    public void MarkRead(long playerId, NotificationType type)
    {
        if (db.Execute("UPDATE notices SET is_read = 1 WHERE player_id = @playerId AND type = @type AND NOT is_read", new { playerId, type }) > 0)
            FlagNews(playerId);
    }

    /// <summary>The player has seen where these notices lead, such as one trade.</summary>
    public void MarkRead(long playerId, NotificationType type, string link)
    {
        if (db.Execute(
                "UPDATE notices SET is_read = 1 WHERE player_id = @playerId AND type = @type AND link = @link AND NOT is_read",
                new { playerId, type, link }) > 0)
        {
            FlagNews(playerId);
        }
    }

    /// <summary>A client that has just logged in holds no notices, read or not, so it is told to fetch them.</summary>
    public void Remind(long playerId)
    {
        if (Of(playerId).Count > 0)
            FlagNews(playerId);
    }

    /// <summary>True once after each change, which tells the client to fetch the list again.</summary>
    public bool TakeNews(long playerId) =>
        db.Execute("UPDATE notice_boards SET has_news = 0 WHERE player_id = @playerId AND has_news", new { playerId }) > 0;

    bool FlagNews(long playerId) =>
        db.Execute("UPDATE notice_boards SET has_news = 1 WHERE player_id = @playerId", new { playerId }) > 0;
}
