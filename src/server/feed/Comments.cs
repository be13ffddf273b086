/*
 * Writes, flags as deleted and pages the comments stored under posts. Write and Page first ask
 * Posts whether the player may see the post, and Write runs its checks before anything is stored.
 * Rows read or just written pass through Describe, which withholds the content of deleted ones.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>The comments under a post, newest first. A deleted one stays, flagged, so that the thread keeps its shape.</summary>
sealed class Comments(Db db, Clock clock, Caller caller, Players players, UserRows rows, Posts posts)
{
    /// <summary>
    /// Items holds the item ids joined by newlines, empty for none; MentionId is null when nobody
    /// is mentioned; Deleted is 0 or 1.
    /// </summary>
    sealed record Row(string Id, string PostId, long AuthorId, string Comment, long? MentionId, string Items, long CreatedAt, long Deleted);

    const string Columns = "c.id, c.post_id, c.author_id, c.comment, c.mention_id, c.items, c.created_at, c.deleted";

    public (int Count, CommentInfo Comment) Write(Player author, string postId, string comment, IReadOnlyList<string> itemIds, string mention)
    {
        posts.RequireVisible(author, postId);
        // Length counts UTF-16 units, so one emoji can use two. Line feeds pass, but tabs and
        // carriage returns are refused as control characters.
        if (string.IsNullOrWhiteSpace(comment) || comment.Length > Rules.Feed.LongestComment || comment.Any(c => char.IsControl(c) && c != '\n'))
            throw new Refusal(ErrCode.ErrLength, $"1〜{Rules.Feed.LongestComment}文字で入力してください。");
        posts.CheckItems(author, itemIds);
        var mentioned = mention.Length == 0 ? null : players.Find(mention) ?? throw new Refusal(ErrCode.NotExistUser, "ユーザーが見つかりませんでした。");
        var last = posts.LastTimes(author.Id).Comment;
        // A last time of 0 skips the wait. With an interval of 5000 ms and a last comment at
        // 10000, a new one is refused at 14999 and accepted at 15000.
        if (last > 0 && clock.Now - last < Clock.Milliseconds(Rules.Feed.CommentEvery))
            throw new Refusal(ErrCode.ErrLimit, "連続でコメントすることはできません。\nしばらくしてからお試しください。");

        var row = new Row(Secrets.NewId(), postId, author.Id, comment, mentioned?.Id, string.Join('\n', itemIds), clock.Now, 0);
        db.Execute(
            """
            INSERT INTO comments (id, post_id, author_id, comment, mention_id, items, created_at, deleted)
            VALUES (@Id, @PostId, @AuthorId, @Comment, @MentionId, @Items, @CreatedAt, 0)
            """,
            row);
        // Reached only after the insert, so a refused attempt records no comment time.
        posts.Touch(author.Id, comment: clock.Now);
        return (CountOf(postId), Describe(row));
    }

    /// <summary>By its author or the post's; it stays, flagged.</summary>
    public int Delete(Player player, string commentId)
    {
        var row = RowOf(commentId);
        if (row.AuthorId != player.Id && posts.AuthorOf(row.PostId) != player.Id)
            throw new Refusal(ErrCode.NotGrant, "このコメントは削除できません。");

        db.Execute("UPDATE comments SET deleted = 1 WHERE id = @commentId", new { commentId });
        return CountOf(row.PostId);
    }

    /// <summary>Newest first; with a last id, those older than it.</summary>
    public List<CommentInfo> Page(string postId, string lastId, int limit)
    {
        posts.RequireVisible(caller.Player, postId);
        var me = caller.Id;
        // An empty or unknown last id leaves this null, which gives the first page. A deleted
        // comment still works as the cursor because its row remains.
        var before = lastId.Length == 0 ? null : db.One<long?>("SELECT created_at FROM comments WHERE id = @lastId", new { lastId });
        // The id breaks ties between equal times, so paging neither repeats nor skips them: with
        // (200, b), (200, a), (100, c) and last id b, the next rows are a, then c. Blocks in
        // either direction hide a comment, and a limit of 0 or less becomes 1.
        return db.All<Row>(
                $"""
                SELECT {Columns} FROM comments c
                WHERE c.post_id = @postId AND (@before IS NULL OR c.created_at < @before OR (c.created_at = @before AND c.id < @lastId))
                    AND NOT EXISTS (SELECT 1 FROM blocks b
                        WHERE (b.player_id = @me AND b.blocked_id = c.author_id) OR (b.player_id = c.author_id AND b.blocked_id = @me))
                ORDER BY c.created_at DESC, c.id DESC LIMIT @limit
                """,
                new { postId, before, lastId, me, limit = Math.Clamp(limit, 1, Rules.Feed.PageSize) })
            .ConvertAll(Describe);
    }

    public string PostOf(string commentId) => RowOf(commentId).PostId;

    /// <summary>
    /// Leaves out deleted comments but includes authors whom Page hides for a block, so it can
    /// differ from the number of rows paged.
    /// </summary>
    int CountOf(string postId) => db.One<int>("SELECT COUNT(*) FROM comments WHERE post_id = @postId AND NOT deleted", new { postId });

    Row RowOf(string commentId) => db.One<Row>($"SELECT {Columns} FROM comments c WHERE c.id = @commentId", new { commentId })
        ?? throw new Refusal(ErrCode.DataNotFound, "コメントが見つかりませんでした。");

    CommentInfo Describe(Row row)
    {
        var info = new CommentInfo
        {
            CommentId = row.Id,
            PostId = row.PostId,
            Description = row.Deleted != 0 ? "" : row.Comment,
            UserInfo = rows.Of(players.Get(row.AuthorId)),
            CreateTime = row.CreatedAt,
            Deleted = row.Deleted != 0,
        };
        if (row.MentionId is { } mentioned && row.Deleted == 0)
            info.MentionInfo = rows.Of(players.Get(mentioned));
        // Dropping empty entries makes an empty Items give no ids instead of one blank id.
        if (row.Deleted == 0)
            info.ItemIds.AddRange(row.Items.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return info;
    }
}
