namespace Ostrel.Orvanta.Server;

/// <summary>Pictures that players send: an address is issued, takes one file, and is then confirmed with its receipt.</summary>
sealed class Uploads(Db db, Clock clock)
{
    const string IsWaiting = "key = @key AND content IS NULL AND issued_at > @since";

    long OldestValidAddress => clock.Before(Rules.Uploads.AddressLifetime);

    public (string Key, string Receipt) Issue(long playerId, UploadType type)
    {
        if (!Enum.IsDefined(type))
            throw Refusal.BadRequest();

        ForgetUnused(playerId);
        var (key, receipt) = (Secrets.NewToken(), Secrets.NewId());
        db.Execute(
            """
            INSERT INTO uploads (key, receipt, player_id, type, issued_at, is_complete)
            VALUES (@key, @receipt, @playerId, @type, @Now, 0)
            """,
            new { key, receipt, playerId, type, clock.Now });
        return (key, receipt);
    }

    public bool Awaits(string key) =>
        db.One<bool>($"SELECT 1 FROM uploads WHERE {IsWaiting}", new { key, since = OldestValidAddress });

    /// <summary>False if the address is unknown, used or too old.</summary>
    public bool Receive(string key, byte[] content, string extension) => db.Execute(
        $"UPDATE uploads SET content = @content, name = @name WHERE {IsWaiting}",
        new { key, content, name = Secrets.NewId() + extension, since = OldestValidAddress }) > 0;

    public (string Name, UploadType Type) Complete(long playerId, string receipt)
    {
        var upload = db.One<(string? Name, UploadType Type)>(
            """
            UPDATE uploads SET is_complete = 1 WHERE receipt = @receipt AND player_id = @playerId AND content IS NOT NULL
            RETURNING name, type
            """,
            new { receipt, playerId });
        return (upload.Name ?? throw NotFound(), upload.Type);
    }

    /// <summary>A picture that the server made for a player, kept as one of their completed uploads.</summary>
    public string Store(long playerId, UploadType type, byte[] content)
    {
        var name = Secrets.NewId() + ".png";
        db.Execute(
            """
            INSERT INTO uploads (key, receipt, player_id, type, issued_at, is_complete, content, name)
            VALUES (@key, @receipt, @playerId, @type, @Now, 1, @content, @name)
            """,
            new { key = Secrets.NewToken(), receipt = Secrets.NewId(), playerId, type, clock.Now, content, name });
        return name;
    }

    public byte[]? Content(string name) =>
        db.One<byte[]>("SELECT content FROM uploads WHERE name = @name AND is_complete", new { name });

    public UploadType? TypeOf(string name) => db.One<UploadType?>("SELECT type FROM uploads WHERE name = @name", new { name });

    /// <summary>
    /// The file name in an address that a player has sent back, provided that they uploaded it for this purpose.
    /// </summary>
    public string NameAt(long playerId, UploadType type, string url) =>
        db.One<string>(
            "SELECT name FROM uploads WHERE name = @name AND player_id = @playerId AND type = @type AND is_complete",
            new { name = url[(url.LastIndexOf('/') + 1)..], playerId, type })
        ?? throw NotFound();

    static Refusal NotFound() => new(ErrCode.DataNotFound, "画像が見つかりませんでした。\nもう一度お試しください。");

    /// <summary>Drops abandoned uploads, replaced portraits and the pictures of deleted book entries, album photos and parties.</summary>
    void ForgetUnused(long playerId) => db.Execute(
        """
        DELETE FROM uploads WHERE player_id = @playerId AND issued_at < @before
            AND NOT EXISTS (SELECT 1 FROM players WHERE id = @playerId AND portrait = uploads.name)
            AND NOT EXISTS (SELECT 1 FROM book_entries WHERE player_id = @playerId AND picture = uploads.name)
            AND NOT EXISTS (SELECT 1 FROM album_photos WHERE player_id = @playerId AND uploads.name IN (thumbnail, image))
            AND NOT EXISTS (SELECT 1 FROM posts WHERE author_id = @playerId AND uploads.name IN (image, image_s))
            AND NOT EXISTS (SELECT 1 FROM parties WHERE owner_id = @playerId AND picture = uploads.name)
        """,
        new { playerId, before = clock.Before(Rules.Uploads.UnusedLifetime) });
}
