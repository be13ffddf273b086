/*
 * Stores the feed's posts and answers questions about them for one caller, writing through the
 * database and reading back as Row records that Describe turns into PostInfo messages. Create runs
 * its checks and stores a reduced picture before it inserts the post, its tags and its items, then
 * notes the time through Touch so that LastTimes can space out the next post. List picks a query
 * by list type and pages by the last id the client saw, with ties in time broken by post id.
 * Likes, clips and pins are toggles that delete first and insert only when nothing was deleted.
 * Blocks are enforced in the list queries or through RequireVisible, while RowOf, AuthorOf and
 * both forms of Describe do not look at them.
 */
using SkiaSharp;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The photo feed's posts: who may post what, the lists that show them, and likes, clips and pins. Players who have blocked
/// each other, either way, never see each other's posts.
/// </summary>
sealed class Posts(Db db, Clock clock, Caller caller, Players players, UserRows rows, Belongings belongings, Uploads uploads)
{
    /// <summary>
    /// Its parameters stand in the same order as the columns that Columns selects, so the two must
    /// change together.
    /// </summary>
    sealed record Row(string Id, long AuthorId, string Comment, string Image, string ImageS, long CreatedAt);

    /// <summary>
    /// Relies on the posts table being aliased as p, as in each query that splices this in.
    /// </summary>
    const string Columns = "p.id, p.author_id, p.comment, p.image, p.image_s, p.created_at";

    const string Visible = """
        NOT EXISTS (SELECT 1 FROM blocks b
            WHERE (b.player_id = @me AND b.blocked_id = p.author_id) OR (b.player_id = p.author_id AND b.blocked_id = @me))
        """;

    /// <summary>A new post; its picture, if any, is one of the author's album photos or a picture uploaded for a post.</summary>
    public string Create(Player author, string comment, IReadOnlyList<string> tags, IReadOnlyList<string> itemIds, string imageUrl)
    {
        // Line feeds pass, but other control characters, tabs and carriage returns among them, are
        // refused with the same length error. Length counts UTF-16 units, so an emoji outside the
        // basic plane takes two.
        if (string.IsNullOrWhiteSpace(comment) || comment.Length > Rules.Feed.LongestPost || comment.Any(IsRefusedControl))
            throw new Refusal(ErrCode.ErrLength, $"1〜{Rules.Feed.LongestPost}文字で入力してください。");
        // The party tag earns one extra place, and only as the last tag: with a limit of 5, six
        // tags pass when the sixth is the party tag. The count is tested first because tags[^1]
        // would throw on an empty list, which Check then refuses.
        Hashtags.Check(tags, tags.Count > 0 && tags[^1] == Rules.Feed.PartyTag ? Rules.Feed.MostTags + 1 : Rules.Feed.MostTags);
        CheckItems(author, itemIds);
        var image = imageUrl.Length == 0 ? "" : PictureOf(author, imageUrl);
        // When Shrunk gives nothing, the small picture is the full one, so image_s is empty only
        // if image is. Readers of image_s can therefore treat empty as "no picture".
        var small = image.Length > 0 && Shrunk(uploads.Content(image)) is { } smaller ? uploads.Store(author.Id, UploadType.AlbumThumbnail, smaller) : image;
        var last = LastTimes(author.Id);
        // Zero means the author has no recorded post, so a first post never waits. A post made
        // exactly one full interval after the last is let through.
        if (last.Post > 0 && clock.Now - last.Post < Clock.Milliseconds(Rules.Feed.PostEvery))
            throw new Refusal(ErrCode.ErrLimit, "連続で投稿することはできません。\nしばらくしてからお試しください。");

        var id = Secrets.NewId();
        db.Execute(
            """
            INSERT INTO posts (id, author_id, comment, image, image_s, created_at)
            VALUES (@id, @author, @comment, @image, @small, @Now)
            """,
            new { id, author = author.Id, comment, image, small, clock.Now });
        // The position keeps the author's order, which Describe sorts by when it reads the tags
        // back.
        foreach (var (position, tag) in tags.Index())
        {
            // Each tag row carries its own time so that Hashtags can count recent uses from
            // post_tags alone, without joining posts.
            db.Execute(
                "INSERT INTO post_tags (post_id, tag, position, created_at) VALUES (@id, @tag, @position, @Now)",
                new { id, tag, position, clock.Now });
        }

        foreach (var (position, itemId) in itemIds.Index())
            db.Execute("INSERT INTO post_items (post_id, item_id, position) VALUES (@id, @itemId, @position)", new { id, itemId, position });
        Touch(author.Id, post: clock.Now);
        return id;
    }

    /// <summary>
    /// An empty list passes. Having one of an item is enough and nothing is taken from the stock;
    /// too many or repeated items get the same refusal as items not owned.
    /// </summary>
    public void CheckItems(Player player, IReadOnlyList<string> itemIds)
    {
        if (itemIds.Count > Rules.Feed.MostItems || itemIds.Distinct().Count() != itemIds.Count
            || itemIds.Any(itemId => belongings.Stock(player.Id, itemId) <= 0))
        {
            throw new Refusal(ErrCode.NotEnoughItem, "持っていないアイテムは付けられません。");
        }
    }

    /// <summary>
    /// Makes no check for blocks, so a caller serving another player's post has to call
    /// RequireVisible first.
    /// </summary>
    public PostInfo Describe(string postId) => Describe(RowOf(postId));

    public List<PostInfo> List(SnsListType type, string mycode, IReadOnlyList<string> tags, string lastId)
    {
        var me = caller.Id;
        // The cursor is looked up by id to get its time, since posts are ordered by time and not
        // by id. An empty lastId, or one with no post behind it, gives null and so the first page.
        var before = lastId.Length == 0 ? null : db.One<(long At, string Id)?>("SELECT created_at, id FROM posts WHERE id = @lastId", new { lastId });
        // Mirrors the ORDER BY below it, so no row is skipped or repeated when several posts share
        // a time. After a page ending at time 500 with id "m", the next takes anything before 500,
        // and from 500 itself only ids below "m". Change the order and this test together.
        const string After = "(@at IS NULL OR p.created_at < @at OR (p.created_at = @at AND p.id < @lastId))";
        var values = new { me, at = before?.At, lastId = before?.Id ?? "", limit = Rules.Feed.PageSize, since = clock.Before(Rules.Feed.TrendFor) };
        // Trend is ordered by likes, which the time cursor cannot follow, so it ignores lastId and
        // gives the same top page each time. Types not named here fall to the author's list, the
        // one case that uses mycode.
        List<Row> page = type switch
        {
            SnsListType.Trend => db.All<Row>(
                $"""
                SELECT {Columns} FROM posts p WHERE p.created_at >= @since AND {Visible}
                ORDER BY (SELECT COUNT(*) FROM post_likes l WHERE l.post_id = p.id) DESC, p.created_at DESC, p.id DESC LIMIT @limit
                """, values),
            SnsListType.Follow => db.All<Row>(
                $"""
                SELECT {Columns} FROM posts p
                WHERE (p.author_id = @me OR p.author_id IN (SELECT followed_id FROM follows WHERE follower_id = @me))
                    AND {Visible} AND {After}
                ORDER BY p.created_at DESC, p.id DESC LIMIT @limit
                """, values),
            SnsListType.Lastest => db.All<Row>(
                $"SELECT {Columns} FROM posts p WHERE {Visible} AND {After} ORDER BY p.created_at DESC, p.id DESC LIMIT @limit", values),
            SnsListType.Clip => Clipped(values.me, lastId),
            SnsListType.Search => Found(tags, values.me, before, lastId),
            _ => ByAuthor(mycode, before, lastId),
        };
        // Describe runs several queries for each post, so the cost of a page grows with its size.
        return page.ConvertAll(Describe);
    }

    public void Delete(Player author, string postId)
    {
        // RowOf throws for an unknown id, so a missing post is reported as not found before
        // ownership is compared.
        if (RowOf(postId).AuthorId != author.Id)
            throw new Refusal(ErrCode.NotGrant, "自分の投稿だけを削除できます。");

        db.Execute("DELETE FROM posts WHERE id = @postId", new { postId });
    }

    /// <summary>Likes or takes the like back, and answers whether the post is liked now.</summary>
    public bool React(Player player, string postId)
    {
        RequireVisible(player, RowOf(postId));
        var values = new { postId, player = player.Id, clock.Now };
        // The number of deleted rows tells whether the like existed, so no separate read is needed
        // to choose the direction of the toggle.
        if (db.Execute("DELETE FROM post_likes WHERE post_id = @postId AND player_id = @player", values) > 0)
            return false;

        db.Execute("INSERT INTO post_likes (post_id, player_id, liked_at) VALUES (@postId, @player, @Now)", values);
        return true;
    }

    /// <summary>
    /// Counts likes from blocked players too, whereas Likers leaves them out, so this number can
    /// exceed the users listed.
    /// </summary>
    public int LikesOf(string postId) => db.One<int>("SELECT COUNT(*) FROM post_likes WHERE post_id = @postId", new { postId });

    /// <summary>
    /// Toggles as React does. Clipping again after taking a clip off writes a new clipped_at, which
    /// moves the post to the top of the clip list.
    /// </summary>
    public bool Clip(Player player, string postId)
    {
        RequireVisible(player, RowOf(postId));
        var values = new { postId, player = player.Id, clock.Now };
        if (db.Execute("DELETE FROM post_clips WHERE post_id = @postId AND player_id = @player", values) > 0)
            return false;

        db.Execute("INSERT INTO post_clips (post_id, player_id, clipped_at) VALUES (@postId, @player, @Now)", values);
        return true;
    }

    /// <summary>One pin per author: pinning moves it here, pinning the pinned post takes it off.</summary>
    public bool Pin(Player author, string postId)
    {
        if (RowOf(postId).AuthorId != author.Id)
            throw new Refusal(ErrCode.NotGrant, "自分の投稿だけを固定できます。");

        var values = new { postId, author = author.Id };
        // Matches both author and post, so pinning a different post deletes nothing here and goes
        // on to the upsert.
        if (db.Execute("DELETE FROM post_pins WHERE player_id = @author AND post_id = @postId", values) > 0)
            return false;

        // The conflict clause depends on player_id being unique in post_pins, and it replaces the
        // old pin in one statement.
        db.Execute("INSERT INTO post_pins (player_id, post_id) VALUES (@author, @postId) ON CONFLICT (player_id) DO UPDATE SET post_id = @postId", values);
        return true;
    }

    /// <summary>
    /// Checks nothing itself: the caller makes sure the target is visible and passes one of the two
    /// ids, leaving the other null.
    /// </summary>
    public void Report(Player player, string? postId, string? commentId) => db.Execute(
        "INSERT INTO feed_reports (reporter_id, post_id, comment_id, reported_at) VALUES (@player, @postId, @commentId, @Now)",
        new { player = player.Id, postId, commentId, clock.Now });

    /// <summary>
    /// Blocked players are removed inside the query, so offset counts only the likers this viewer
    /// can see. The bounds are used as given; callers clamp what comes from a client.
    /// </summary>
    public List<UserInfo> Likers(string postId, int offset, int limit)
    {
        var me = caller.Id;
        return db.All<long>(
                """
                SELECT l.player_id FROM post_likes l WHERE l.post_id = @postId AND NOT EXISTS (SELECT 1 FROM blocks b
                    WHERE (b.player_id = @me AND b.blocked_id = l.player_id) OR (b.player_id = l.player_id AND b.blocked_id = @me))
                ORDER BY l.liked_at DESC, l.player_id LIMIT @limit OFFSET @offset
                """,
                new { postId, me, limit, offset })
            .ConvertAll(id => rows.Of(players.Get(id)));
    }

    public int PostCountOf(long playerId) => db.One<int>("SELECT COUNT(*) FROM posts WHERE author_id = @playerId", new { playerId });

    /// <summary>
    /// A player without a row gets zeros, which Create reads as "never posted".
    /// </summary>
    public (long Post, long Comment) LastTimes(long playerId) =>
        db.One<(long, long)?>("SELECT last_post_at, last_comment_at FROM feed_times WHERE player_id = @playerId", new { playerId }) ?? (0, 0);

    /// <summary>
    /// A null argument leaves the stored time alone. For a new player, post: 1000 stores (1000, 0),
    /// and a later comment: 2000 makes it (1000, 2000).
    /// </summary>
    public void Touch(long playerId, long? post = null, long? comment = null) => db.Execute(
        """
        INSERT INTO feed_times (player_id, last_post_at, last_comment_at) VALUES (@playerId, COALESCE(@post, 0), COALESCE(@comment, 0))
        ON CONFLICT (player_id) DO UPDATE SET last_post_at = COALESCE(@post, last_post_at), last_comment_at = COALESCE(@comment, last_comment_at)
        """,
        new { playerId, post, comment });

    public void RequireVisible(Player player, string postId) => RequireVisible(player, RowOf(postId));

    public long AuthorOf(string postId) => RowOf(postId).AuthorId;

    static bool IsRefusedControl(char c) => char.IsControl(c) && c != '\n';

    /// <summary>The picture at the feed's width, in its own proportions; none when it is small already or no picture.</summary>
    static byte[]? Shrunk(byte[]? content)
    {
        if (content is null)
            return null;

        using var data = SKData.CreateCopy(content);
        // The codec gives the width without decoding the pixels, so small pictures and unreadable
        // content leave early at little cost.
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width <= Rules.Feed.SmallPictureWidth)
            return null;

        using var picture = SKBitmap.Decode(codec);
        if (picture is null)
            return null;

        // The cast to double keeps the fraction that integer division would lose. At a target
        // width of 300, a 1200 by 900 picture becomes 225 high, while a 1000 by 1 picture rounds
        // to 0 and is raised to 1, since a bitmap needs some height.
        var height = Math.Max(1, (int)Math.Round((double)picture.Height * Rules.Feed.SmallPictureWidth / picture.Width));
        // Resizing or encoding can yield null, which passes through the null-conditional calls and
        // makes Create keep the full picture.
        using var smaller = picture.Resize(new SKImageInfo(Rules.Feed.SmallPictureWidth, height), new SKSamplingOptions(SKFilterMode.Linear));
        using var encoded = smaller?.Encode(SKEncodedImageFormat.Png, 100);
        return encoded?.ToArray();
    }

    void RequireVisible(Player player, Row post)
    {
        if (db.One<bool>(
                """
                SELECT EXISTS (SELECT 1 FROM blocks WHERE (player_id = @a AND blocked_id = @b) OR (player_id = @b AND blocked_id = @a))
                """,
                new { a = player.Id, b = post.AuthorId }))
        {
            // The same refusal as for a missing post, so the answer does not reveal the block.
            throw NotFound();
        }
    }

    /// <summary>The stored name of a picture that the author may post: their album photo's, or a post upload of theirs.</summary>
    string PictureOf(Player author, string url)
    {
        // Keeps what follows the last slash: "a/b/cat.png" gives "cat.png". Without a slash
        // LastIndexOf is -1, so the slice starts at 0 and keeps the whole text.
        var name = url[(url.LastIndexOf('/') + 1)..];
        var owned = db.One<string>(
            "SELECT image FROM album_photos WHERE player_id = @Id AND image = @name", new { author.Id, name });
        // Only a name found among this author's own album photos is taken directly; otherwise the
        // whole address goes to the uploads, together with the author's id.
        return owned ?? uploads.NameAt(author.Id, UploadType.Party, url);
    }

    Row RowOf(string postId) =>
        db.One<Row>($"SELECT {Columns} FROM posts p WHERE p.id = @postId", new { postId }) ?? throw NotFound();

    static Refusal NotFound() => new(ErrCode.DataNotFound, "投稿が見つかりませんでした。");

    List<Row> Clipped(long me, string lastId)
    {
        // This list runs by the time of clipping, so its cursor reads clipped_at and not the
        // post's own time.
        var at = lastId.Length == 0 ? null
            : db.One<long?>("SELECT clipped_at FROM post_clips WHERE player_id = @me AND post_id = @lastId", new { me, lastId });
        return db.All<Row>(
            $"""
            SELECT {Columns} FROM post_clips c JOIN posts p ON p.id = c.post_id
            WHERE c.player_id = @me AND {Visible} AND (@at IS NULL OR c.clipped_at < @at OR (c.clipped_at = @at AND p.id < @lastId))
            ORDER BY c.clipped_at DESC, p.id DESC LIMIT @limit
            """,
            new { me, at, lastId, limit = Rules.Feed.PageSize });
    }

    List<Row> Found(IReadOnlyList<string> tags, long me, (long At, string Id)? before, string lastId)
    {
        // A post must carry all the wanted tags: for "cat" and "sea" its matching rows must number
        // 2. Duplicates are dropped because "cat" twice would demand 2 matches from a post that
        // holds the tag once, as Hashtags.Check ensures.
        var wanted = tags.Where(tag => tag.Length > 0).Distinct().ToList();
        if (wanted.Count == 0)
            return [];

        return db.All<Row>(
            $"""
            SELECT {Columns} FROM posts p
            WHERE (SELECT COUNT(*) FROM post_tags t WHERE t.post_id = p.id AND t.tag IN @wanted) = @count AND {Visible}
                AND (@at IS NULL OR p.created_at < @at OR (p.created_at = @at AND p.id < @lastId))
            ORDER BY p.created_at DESC, p.id DESC LIMIT @limit
            """,
            new { wanted, count = wanted.Count, me, at = before?.At, lastId = before?.Id ?? "", limit = Rules.Feed.PageSize });
    }

    /// <summary>The author's pin first, then the rest, newest first.</summary>
    List<Row> ByAuthor(string mycode, (long At, string Id)? before, string lastId)
    {
        var author = players.Get(mycode);
        var me = caller.Id;
        // All rows here share one author, so a single check for blocks replaces the Visible
        // clause, and a blocked viewer gets an empty list instead of an error.
        if (author.Id != me && db.One<bool>(
                "SELECT EXISTS (SELECT 1 FROM blocks WHERE (player_id = @me AND blocked_id = @a) OR (player_id = @a AND blocked_id = @me))",
                new { me, a = author.Id }))
        {
            return [];
        }

        var pin = db.One<string>("SELECT post_id FROM post_pins WHERE player_id = @Id", new { author.Id });
        // COALESCE is needed because comparing an id with NULL is never true in SQL, which would
        // hide every post of an author without a pin. The pin stands outside the time order, so
        // when it is the cursor, paging starts from the newest of the rest.
        var rest = db.All<Row>(
            $"""
            SELECT {Columns} FROM posts p WHERE p.author_id = @Id AND p.id <> COALESCE(@pin, '')
                AND (@at IS NULL OR p.created_at < @at OR (p.created_at = @at AND p.id < @lastId))
            ORDER BY p.created_at DESC, p.id DESC LIMIT @limit
            """,
            new { author.Id, pin, at = lastId == pin ? null : before?.At, lastId = lastId == pin ? "" : before?.Id ?? "", limit = Rules.Feed.PageSize });
        // Added only to the first page and on top of the limit, so that page can hold one post
        // more than PageSize. Later pages still exclude the pin from the query.
        if (pin is not null && lastId.Length == 0)
            rest.Insert(0, RowOf(pin));
        return rest;
    }

    /// <summary>
    /// The clip and like flags and the likers depend on the caller, so a result must not be reused
    /// for another player.
    /// </summary>
    PostInfo Describe(Row row)
    {
        var me = caller.Id;
        var values = new { id = row.Id, me };
        var info = new PostInfo
        {
            PostId = row.Id,
            ImageUrl = row.Image.Length == 0 ? "" : caller.Addresses.Picture(row.Image),
            ImageUrlS = row.ImageS.Length == 0 ? "" : caller.Addresses.Picture(row.ImageS),
            Description = row.Comment,
            UserInfo = rows.Of(players.Get(row.AuthorId)),
            CreateTime = row.CreatedAt,
            CommentNum = db.One<int>("SELECT COUNT(*) FROM comments WHERE post_id = @id AND NOT deleted", values),
            ReactionNum = LikesOf(row.Id),
            IsCliped = db.One<bool>("SELECT EXISTS (SELECT 1 FROM post_clips WHERE post_id = @id AND player_id = @me)", values),
            IsPinned = db.One<bool>("SELECT EXISTS (SELECT 1 FROM post_pins WHERE post_id = @id)", values),
            IsReactioned = db.One<bool>("SELECT EXISTS (SELECT 1 FROM post_likes WHERE post_id = @id AND player_id = @me)", values),
        };
        info.SearchTags.AddRange(db.All<string>("SELECT tag FROM post_tags WHERE post_id = @id ORDER BY position", values));
        info.ItemIds.AddRange(db.All<string>("SELECT item_id FROM post_items WHERE post_id = @id ORDER BY position", values));
        info.LikedUser.AddRange(Likers(row.Id, 0, Rules.Feed.LikersShown));
        return info;
    }
}
