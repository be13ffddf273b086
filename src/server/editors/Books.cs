namespace Ostrel.Orvanta.Server;

/// <summary>
/// Chooses the rows that a query in Books touches, and with them the message type: Outfits hold
/// Coordinate and Layouts hold PlanetEquipItem. A row does not record its type, so Entries must be
/// given the parser that matches what Add stored.
/// </summary>
enum Book
{
    Outfits,
    Layouts,
}

/// <summary>A saved outfit or layout, with the address of its picture.</summary>
sealed record BookEntry<T>(string Id, string PictureUrl, T Content);

/// <summary>The caller's two books of saved outfits and saved layouts.</summary>
sealed class Books(Db db, Caller caller, Uploads uploads)
{
    /// <summary>Newest first, which is where clients put an entry that they have just saved.</summary>
    public List<BookEntry<T>> Entries<T>(Book book, MessageParser<T> parser) where T : IMessage<T> =>
        db.All<(string Id, string Picture, byte[] Content)>(
                "SELECT id, picture, content FROM book_entries WHERE player_id = @Id AND book = @book ORDER BY position DESC",
                new { caller.Id, book })
            .ConvertAll(row => new BookEntry<T>(row.Id, caller.Addresses.Picture(row.Picture), parser.ParseFrom(row.Content)));

    public BookEntry<T> Add<T>(Book book, string pictureUrl, T content) where T : IMessage<T>
    {
        // Counted per player and per book, so a full outfit book leaves room for layouts. The last
        // free place is still granted, as the refusal starts once the count equals the limit.
        var count = db.One<int>(
            "SELECT count(*) FROM book_entries WHERE player_id = @Id AND book = @book", new { caller.Id, book });
        if (count >= Rules.Editors.BookEntries)
            throw new Refusal(ErrCode.ErrLimit, "これ以上保存できません。\nいらないコーデを削除してください。");

        var type = book == Book.Outfits ? UploadType.FashionCoordination : UploadType.PlanetCoordination;
        // The picture is stored by name, and its address is built from that name on each read, so
        // the URL that the client sent is not what it gets back.
        var picture = uploads.NameAt(caller.Id, type, pictureUrl);
        var entryId = Secrets.NewId();
        // The insert sets no position although Entries sorts by it, so the table itself has to
        // supply one that grows.
        db.Execute(
            "INSERT INTO book_entries (id, player_id, book, picture, content) VALUES (@entryId, @Id, @book, @picture, @bytes)",
            new { entryId, caller.Id, book, picture, bytes = content.ToByteArray() });
        return new BookEntry<T>(entryId, caller.Addresses.Picture(picture), content);
    }

    public void Remove(Book book, string entryId)
    {
        // Matching on player and book as well as id means that another player's entry, or one from
        // the other book, removes nothing and is refused as not found.
        var removed = db.Execute(
            "DELETE FROM book_entries WHERE id = @entryId AND player_id = @Id AND book = @book",
            new { entryId, caller.Id, book });
        if (removed == 0)
            throw new Refusal(ErrCode.DataNotFound, "そのコーデは見つかりませんでした。");
    }
}
