using SkiaSharp;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The residents' part in the feed, worked out whenever it is read: their posts appear as their moments pass, with likes and
/// comments from the others, and they like and answer a player's new post within minutes, telling the player.
/// </summary>
sealed class FeedResidents(Db db, Clock clock, Players players, Wardrobes wardrobes, Notices notices)
{
    enum Act { Like, Comment }

    /// <summary>What each resident posts about, and the brand whose things they show, whose name they tag every other post with.</summary>
    static readonly (string[] Tags, string[] Captions, string? Brand)[] Themes =
    [
        (["おにわ", "おはな", "ガーデニング"], ["お花がさいたよ🌷", "きょうもみずやり日和", "おにわでひとやすみ", "つぼみがふくらんできた", "木かげがすずしいよ"], "brand-mori"),
        (["うみ", "なつ", "かいがら"], ["波の音がきこえる？", "かいがら見つけた！", "しおかぜがきもちいい", "すなはまでおさんぽ", "海の日はまだかな🌊"], "brand-lumi"),
        (["スイーツ", "おやつ", "カフェ"], ["焼きたてできました🥐", "おやつの時間だよ", "あまいにおいがするね", "きょうのおすすめはタルト", "カフェ、あいてます☕"], "brand-cocoa"),
        (["よぞら", "ほし", "おつきさま"], ["今夜は星がきれい✨", "ながれぼしにおねがい", "おつきさまとおさんぽ", "よふかししちゃった", "ほしぞらの下でひとやすみ"], "brand-lumi"),
        (["さくら", "おはなみ", "はる"], ["お花見しましょ🌸", "はなびらがひらひら", "はるの星です", "さくらもちたべたい", "ぽかぽか日和"], "brand-mori"),
        (["まったり", "おひるね", "のんびり"], ["ゆっくりしていってね", "おひるねちゅう…", "のんびりがいちばん", "きょうはなにもしない日", "ふわぁ、いいてんき"], null),
    ];

    /// <summary>What a photo of each kind is about, whatever the resident's theme: the outfit, the planet, the face.</summary>
    static readonly (string Tag, string[] Captions)[] Shots =
    [
        ("きょうのコーデ", ["きょうのコーデです", "おきにいりの服で", "このコーデ、どうかな？"]),
        ("おうちじまん", ["わたしの星へようこそ", "おうちをもようがえしたよ", "ここがおきにいりの場所"]),
        ("おさんぽ", ["はい、ポーズ！", "ちょっとおすまし", "にっこり😊"]),
    ];

    static readonly string[] CommonTags = ["きょうのコーデ", "セルヴァン", "おうちじまん", "おさんぽ"];

    /// <summary>What is said of a photo that nothing else describes.</summary>
    static readonly string[] Replies = ["すてき！", "いい写真〜！", "わぁ、きれい", "いいね！", "ほっこりしました", "また見にきます"];

    /// <summary>What is said of a photo by the tags that say what it shows.</summary>
    static readonly (string[] Tags, string[] Remarks)[] TagRemarks =
    [
        (["おにわ", "おはな", "ガーデニング"], ["お花がいっぱいでいいな🌷", "おにわの緑がきれい"]),
        (["うみ", "なつ", "かいがら"], ["海の色がきれい！", "夏っぽくていいね🐚"]),
        (["スイーツ", "おやつ", "カフェ"], ["おいしそう〜！", "わたしもおやつにしよう🍰"]),
        (["よぞら", "ほし", "おつきさま"], ["星空ロマンチック✨", "夜の星もいいね"]),
        (["さくら", "おはなみ", "はる"], ["春らしくていいね🌸", "さくら色がかわいい"]),
        (["まったり", "おひるね", "のんびり"], ["のんびりしてて癒される〜", "わたしもおひるねしたい"]),
        (["きょうのコーデ"], ["コーデまねしたい！", "かわいいコーデですね✨"]),
        (["おうちじまん"], ["おうちすてき！", "あそびに行きたいな"]),
        (["おさんぽ"], ["いいおさんぽ日和だね", "どこまでおさんぽしたの？"]),
    ];

    static readonly (uint Sky, uint Ground)[] Colours =
    [
        (0x8ED1F0, 0x8FD694), (0x7FC8F8, 0xF3E0B5), (0xFFC7D9, 0xF8E1C8), (0x5A5FA8, 0x6E7FB8), (0xFFD3E0, 0xB5E3A1), (0xB8E3F5, 0xCDEBC0),
    ];

    public const string SnapshotPrefix = "snapshot-";

    /// <summary>The picture of a resident's post: its number's remainder by three says portrait, landscape or square.</summary>
    public static string SnapshotName(string mycode, int number) => $"{SnapshotPrefix}{mycode}-{number}{PhotoExtension}";

    const string PhotoExtension = ".jpg";

    /// <summary>Posts made before the residents had photos name a picture of this kind, which is given the photo too.</summary>
    const string PaintedExtension = ".png";

    public static bool IsSnapshot(string name) => name.StartsWith(SnapshotPrefix, StringComparison.Ordinal)
        && (name.EndsWith(PhotoExtension, StringComparison.Ordinal) || name.EndsWith(PaintedExtension, StringComparison.Ordinal));

    /// <summary>
    /// The photo of a resident's post asked for by name, in the kind that its name says, or none if no resident goes by it.
    /// A resident who came after the photos were last taken has a drawing of itself instead.
    /// </summary>
    public static byte[]? PaintSnapshot(string name, Players players, Wardrobes wardrobes)
    {
        var parts = name[SnapshotPrefix.Length..^PhotoExtension.Length].Split('-');
        if (parts.Length != 2 || !int.TryParse(parts[1], out var number) || number < 0)
            return null;

        var residents = players.All(PlayerKind.Resident);
        var index = residents.FindIndex(resident => resident.Mycode == parts[0]);
        if (index < 0)
            return null;

        var photo = ResidentPhotos.Read(index, number % ResidentPhotos.PerResident);
        var format = name.EndsWith(PhotoExtension, StringComparison.Ordinal) ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
        if (photo is not null && format == SKEncodedImageFormat.Jpeg)
            return photo;

        if (photo is null)
        {
            var (sky, ground) = Colours[index % Colours.Length];
            var (width, height) = ResidentPhotos.ShapeOf(number) switch
            {
                ResidentPhotos.Shape.Portrait => (480, 640),
                ResidentPhotos.Shape.Landscape => (640, 480),
                _ => (560, 560),
            };
            photo = Portrait.Snapshot(wardrobes.Of(residents[index].Id), width, height, sky, ground);
        }

        using var picture = SKBitmap.Decode(photo);
        return picture.Encode(format, ResidentPhotos.Quality).ToArray();
    }

    public void CatchUp(Player viewer)
    {
        var residents = players.All(PlayerKind.Resident);
        foreach (var (index, resident) in residents.Index())
            PostDue(residents, index, resident);
        Answer(residents);
    }

    void PostDue(List<Player> residents, int index, Player resident)
    {
        var every = Clock.Milliseconds(Rules.Feed.ResidentPostsEvery);
        var state = db.One<(long Next, int Posted)?>(
            "SELECT next_post_at, posted FROM feed_residents WHERE player_id = @Id", new { resident.Id })
            ?? (clock.Before(Rules.Feed.ResidentsPostedFor) + index * Clock.Milliseconds(TimeSpan.FromHours(5)) % every, 0);
        var (next, posted) = state;
        while (next <= clock.Now)
        {
            Seed(residents, index, resident, posted, next);
            posted++;
            next += every;
        }

        db.Execute(
            """
            INSERT INTO feed_residents (player_id, next_post_at, posted) VALUES (@Id, @next, @posted)
            ON CONFLICT (player_id) DO UPDATE SET next_post_at = @next, posted = @posted
            """,
            new { resident.Id, next, posted });
    }

    /// <summary>
    /// A resident's post: a photo of a kind that the residents of one theme take in turn, so that neighbours in a feed or
    /// a tag differ, and a caption about the theme or the photo that the resident does not use twice in a row.
    /// </summary>
    void Seed(List<Player> residents, int index, Player author, int number, long at)
    {
        var random = new Random(HashCode.Combine(index, number));
        var (themeTags, themeCaptions, brand) = Themes[index % Themes.Length];
        int shot = (number + index / Themes.Length) % ResidentPhotos.PerResident;
        var (shotTag, shotCaptions) = Shots[shot];
        string[] captions = [.. themeCaptions, .. shotCaptions];
        string caption = captions[(new Random(index).Next(captions.Length) + number) % captions.Length];
        string common = random.Next(2) == 0 ? shotTag : CommonTags[random.Next(CommonTags.Length)];
        string second = brand is not null && number % 2 == 0 ? BrandShelves.All.Single(known => known.Id == brand).Tag : common;
        string[] tags = [themeTags[number % themeTags.Length], second];
        if (random.Next(2) == 0)
            tags = [.. tags, themeTags[(number + 1) % themeTags.Length]];

        var id = Secrets.NewId();
        // The picture's number names the post and says which photo it is.
        var image = SnapshotName(author.Mycode, number * ResidentPhotos.PerResident + shot);
        db.Execute(
            "INSERT INTO posts (id, author_id, comment, image, image_s, created_at) VALUES (@id, @Id, @caption, @image, @image, @at)",
            new { id, author.Id, caption, image, at });
        foreach (var (position, tag) in tags.Distinct().Index())
            db.Execute("INSERT INTO post_tags (post_id, tag, position, created_at) VALUES (@id, @tag, @position, @at)", new { id, tag, position, at });

        var worn = wardrobes.Of(author.Id).ItemIds.Where(item => Masters.Item(item).Category == ItemCategory.Fashion).Take(random.Next(3));
        foreach (var (position, itemId) in worn.Index())
            db.Execute("INSERT INTO post_items (post_id, item_id, position) VALUES (@id, @itemId, @position)", new { id, itemId, position });

        var others = residents.Where(resident => resident.Id != author.Id).OrderBy(_ => random.Next()).ToList();
        foreach (var (step, liker) in others.Take(random.Next(others.Count / 2)).Index())
            Like(id, liker, at + (step + 1) * Clock.Milliseconds(TimeSpan.FromMinutes(7)));

        var threads = index == 0 && number == 0 ? Rules.Feed.LongThread : random.Next(4);
        var remarks = RemarksOn(id);
        for (var step = 0; step < threads; step++)
            Comment(id, others[step % others.Count], remarks[(number + step) % remarks.Count], at + (step + 1) * Clock.Milliseconds(TimeSpan.FromMinutes(11)));
    }

    /// <summary>
    /// What residents say of a post, from what it shows: the items in it by name and the themes of its tags, and only where
    /// neither says anything, the words that suit any photo.
    /// </summary>
    List<string> RemarksOn(string postId)
    {
        var tags = db.All<string>("SELECT tag FROM post_tags WHERE post_id = @postId ORDER BY position", new { postId });
        var items = db.All<string>("SELECT item_id FROM post_items WHERE post_id = @postId ORDER BY position", new { postId });
        List<string> remarks =
        [
            .. items.Select(item => Masters.Find(item)?.Name).OfType<string>().Distinct()
                .SelectMany(name => new[] { $"{name}、すてきですね✨", $"{name}がにあってる！" }),
            .. TagRemarks.Where(theme => theme.Tags.Intersect(tags).Any()).SelectMany(theme => theme.Remarks),
        ];
        return remarks.Count > 0 ? remarks : [.. Replies];
    }

    /// <summary>Residents take to a player's post a few minutes after it appears.</summary>
    void Answer(List<Player> residents)
    {
        var since = clock.Before(TimeSpan.FromDays(1));
        var fresh = db.All<(string Id, long AuthorId, long CreatedAt)>(
            """
            SELECT p.id, p.author_id, p.created_at FROM posts p JOIN players a ON a.id = p.author_id
            WHERE a.kind = @kind AND p.created_at >= @since ORDER BY p.created_at
            """,
            new { kind = PlayerKind.Person, since });
        foreach (var (postId, authorId, createdAt) in fresh)
        {
            var random = new Random(postId.GetHashCode(StringComparison.Ordinal));
            var answering = residents.Where(resident => !Apart(resident.Id, authorId)).OrderBy(_ => random.Next()).Take(Rules.Feed.ResidentsWhoLike).ToList();
            foreach (var (step, resident) in answering.Index())
            {
                if (createdAt + (step + 1) * Clock.Milliseconds(Rules.Feed.ResidentLikesAfter) <= clock.Now && Once(postId, resident, Act.Like))
                {
                    Like(postId, resident, clock.Now);
                    notices.Post(authorId, NotificationType.SnsReaction, $"{resident.Nickname}さんがあなたの投稿にいいねしました", $"jump/World/SnsReaction/{postId}");
                }
            }

            if (answering.FirstOrDefault() is { } first && createdAt + Clock.Milliseconds(Rules.Feed.ResidentCommentsAfter) <= clock.Now
                && Once(postId, first, Act.Comment))
            {
                var remarks = RemarksOn(postId);
                Comment(postId, first, remarks[random.Next(remarks.Count)], clock.Now);
                notices.Post(authorId, NotificationType.SnsComment, $"{first.Nickname}さんがあなたの投稿にコメントしました", $"jump/World/SnsComment/{postId}");
            }
        }
    }

    bool Apart(long a, long b) => db.One<bool>(
        "SELECT EXISTS (SELECT 1 FROM blocks WHERE (player_id = @a AND blocked_id = @b) OR (player_id = @b AND blocked_id = @a))", new { a, b });

    bool Once(string postId, Player resident, Act act) => db.Execute(
        "INSERT OR IGNORE INTO feed_resident_acts (post_id, player_id, act) VALUES (@postId, @Id, @act)", new { postId, resident.Id, act }) > 0;

    void Like(string postId, Player liker, long at) => db.Execute(
        "INSERT OR IGNORE INTO post_likes (post_id, player_id, liked_at) VALUES (@postId, @Id, @at)", new { postId, liker.Id, at = Math.Min(at, clock.Now) });

    void Comment(string postId, Player author, string text, long at) => db.Execute(
        """
        INSERT INTO comments (id, post_id, author_id, comment, mention_id, items, created_at, deleted)
        VALUES (@id, @postId, @Id, @text, NULL, '', @at, 0)
        """,
        new { id = Secrets.NewId(), postId, author.Id, text, at = Math.Min(at, clock.Now) });
}
