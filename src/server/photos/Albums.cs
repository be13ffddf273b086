namespace Ostrel.Orvanta.Server;

/// <summary>Each player's album: photos made of two of their own uploads, newest first, and the one chosen as the portrait.</summary>
sealed class Albums(Db db, Clock clock, Uploads uploads, Caller caller)
{
    sealed record Row(string Id, string Thumbnail, string Image);

    public IReadOnlyList<PhotoData> Of(long playerId) =>
        db.All<Row>(
                "SELECT id, thumbnail, image FROM album_photos WHERE player_id = @playerId ORDER BY created_at DESC, rowid DESC",
                new { playerId })
            .ConvertAll(Describe);

    public string ProfilePhotoOf(long playerId) =>
        db.One<string>("SELECT photo_id FROM profile_photos WHERE player_id = @playerId", new { playerId }) ?? "";

    public int CountOf(long playerId) =>
        db.One<int>("SELECT COUNT(*) FROM album_photos WHERE player_id = @playerId", new { playerId });

    /// <summary>Takes only what the player uploaded as an album thumbnail and an album photo.</summary>
    public PhotoData Create(long playerId, string thumbnailUrl, string imageUrl)
    {
        if (CountOf(playerId) >= Rules.Album.MostPhotos)
            throw new Refusal(ErrCode.ErrLimit, "アルバムがいっぱいです。\n写真を削除してから保存してください。");

        var thumbnail = uploads.NameAt(playerId, UploadType.AlbumThumbnail, thumbnailUrl);
        var image = uploads.NameAt(playerId, UploadType.AlbumPhoto, imageUrl);
        var row = new Row(Secrets.NewId(), thumbnail, image);
        db.Execute(
            """
            INSERT INTO album_photos (id, player_id, thumbnail, image, created_at)
            VALUES (@Id, @playerId, @Thumbnail, @Image, @Now)
            """,
            new { row.Id, playerId, row.Thumbnail, row.Image, clock.Now });
        return Describe(row);
    }

    /// <summary>
    /// Gives one of the player's photos another thumbnail or picture, each only of the player's uploads of its kind; an empty
    /// address keeps what the photo has.
    /// </summary>
    public PhotoData Update(long playerId, PhotoData photo)
    {
        if (db.One<Row>("SELECT id, thumbnail, image FROM album_photos WHERE player_id = @playerId AND id = @PhotoId", new { playerId, photo.PhotoId })
            is not { } row)
            throw new Refusal(ErrCode.DataNotFound, "写真が見つかりませんでした。");

        var changed = row with
        {
            Thumbnail = photo.ThumbnailUrl.Length > 0 ? uploads.NameAt(playerId, UploadType.AlbumThumbnail, photo.ThumbnailUrl) : row.Thumbnail,
            Image = photo.ImageUrl.Length > 0 ? uploads.NameAt(playerId, UploadType.AlbumPhoto, photo.ImageUrl) : row.Image,
        };
        db.Execute(
            "UPDATE album_photos SET thumbnail = @Thumbnail, image = @Image WHERE player_id = @playerId AND id = @Id",
            new { changed.Thumbnail, changed.Image, playerId, changed.Id });
        return Describe(changed);
    }

    /// <summary>Deletes the player's own photos among the ids; the one that is the portrait is refused.</summary>
    public void Delete(long playerId, IEnumerable<string> photoIds)
    {
        var ids = photoIds.Distinct().ToList();
        if (ids.Contains(ProfilePhotoOf(playerId)))
            throw new Refusal(ErrCode.ErrParam, "プロフィールに設定されている画像は削除できません。");

        db.Execute("DELETE FROM album_photos WHERE player_id = @playerId AND id IN @ids", new { playerId, ids });
    }

    public bool Owns(long playerId, string photoId) =>
        db.One<bool>("SELECT 1 FROM album_photos WHERE player_id = @playerId AND id = @photoId", new { playerId, photoId });

    public void SetProfilePhoto(long playerId, string photoId)
    {
        if (!Owns(playerId, photoId))
            throw new Refusal(ErrCode.DataNotFound, "写真が見つかりませんでした。");

        db.Execute(
            "INSERT INTO profile_photos (player_id, photo_id) VALUES (@playerId, @photoId) ON CONFLICT (player_id) DO UPDATE SET photo_id = @photoId",
            new { playerId, photoId });
    }

    public void ClearProfilePhoto(long playerId) =>
        db.Execute("DELETE FROM profile_photos WHERE player_id = @playerId", new { playerId });

    PhotoData Describe(Row row) => new()
    {
        PhotoId = row.Id,
        ThumbnailUrl = caller.Addresses.Picture(row.Thumbnail),
        ImageUrl = caller.Addresses.Picture(row.Image),
    };
}
