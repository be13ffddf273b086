using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Album;

namespace Ostrel.Orvanta;

/// <summary>One album entry as the screens show it.</summary>
public sealed class AlbumData
{
    public PhotoData photoData { get; private set; } = new();

    public bool IsSelected { get; private set; }

    /// <summary>The picker's cell for the current outfit picture, which is no photo.</summary>
    public bool IsNewCoordIcon { get; private set; }

    /// <summary>The photo whose crop is the profile icon.</summary>
    public bool IsProfileSetting { get; private set; }

    public string PhotoID => photoData.PhotoId;

    public string ThumbnailURL => photoData.ThumbnailUrl;

    public string ImageURL => photoData.ImageUrl;

    public AlbumData Setup(PhotoData data)
    {
        photoData = data;
        return this;
    }

    public void SetSelected(bool selected) => IsSelected = selected;

    public void SetNewCoordIcon(bool value) => IsNewCoordIcon = value;

    public void SetProfileSetting(bool value) => IsProfileSetting = value;
}

/// <summary>Both pictures of a new photo, once stored.</summary>
public sealed record UploadResult(bool Result, string? ThumbnailURL, string? ImageURL);

/// <summary>
/// The client's one copy of the player's album, and the only code that talks to the album service. The world scene makes
/// one and hands it to photo mode and to the album browser.
/// </summary>
public class AlbumPhotoManager(INetworkHandler networkHandler, AwsFileUploader awsUploader)
{
    public const int PhotoMAX = 100;
    public const int ThumbnailMAX = 256;

    readonly List<AlbumData> albumDataList = [];
    bool isListUpdate;

    public AlbumPhotoManager(IAppHandlers app) : this(app.Network, app.AwsUploader)
    {
    }

    /// <summary>As of the last load that succeeded; empty when the profile uses no album photo.</summary>
    public string ProfilePhotoId { get; private set; } = "";

    public virtual bool IsPhotoMax() => albumDataList.Count >= PhotoMAX;

    /// <summary>Puts a photo that the server has just taken first; refused once the album is full.</summary>
    public bool AddPhotoData(PhotoData data)
    {
        if (IsPhotoMax())
            return false;

        albumDataList.Insert(0, new AlbumData().Setup(data));
        return true;
    }

    /// <summary>The cached album itself, loaded first unless a cached one is asked for and there is one.</summary>
    public async Task<List<AlbumData>> GetAlbumListAsync(bool isCache)
    {
        if (isCache && isListUpdate)
            return albumDataList;

        var reply = await networkHandler.AsyncUnaryCallTask(
            invoker => new AlbumClient(invoker).GetAlbumListAsync(new Empty()), repeatable: true);
        albumDataList.Clear();
        if (reply.Result is not { } album)
            return albumDataList;

        ProfilePhotoId = album.ProfilePhotoId;
        albumDataList.AddRange(album.PhotoList.Select(photo => new AlbumData().Setup(photo)));
        isListUpdate = true;
        return albumDataList;
    }

    /// <summary>The centre square, at most 256 across, then the whole picture; the second only once the first is stored.</summary>
    public async Task<UploadResult> UploadPhotoAsync(Texture2D texture)
    {
        string? thumbnailUrl;
        // Cut and shrunk beside the frames, as the encoding is: the photo stays still until the upload has ended.
        using (var thumbnail = await Background.Run(() => Thumbnail(texture)))
            thumbnailUrl = await UploadPngAsync(thumbnail, UploadType.AlbumThumbnail);
        if (string.IsNullOrEmpty(thumbnailUrl))
            return new UploadResult(false, thumbnailUrl, "");

        var imageUrl = await UploadPngAsync(texture, UploadType.AlbumPhoto);
        return new UploadResult(!string.IsNullOrEmpty(imageUrl), thumbnailUrl, imageUrl);
    }

    /// <summary>The stored path; none or empty when the upload failed.</summary>
    public async Task<string?> UploadPngAsync(Texture2D texture, UploadType uploadType)
    {
        var png = await Background.Run(texture.EncodePng);
        return await awsUploader.UploadPngAsync(png, uploadType);
    }

    /// <summary>Adds the uploaded pictures to the album on the server; the cache is left to the caller.</summary>
    public async Task<PhotoData?> CreatePhotoAsync(string thumbnailUrl, string imageUrl)
    {
        var request = new CreatePhotoRequest { ThumbnailUrl = thumbnailUrl, ImageUrl = imageUrl };
        return (await networkHandler.AsyncUnaryCallTask(invoker => new AlbumClient(invoker).CreatePhotoAsync(request))).Result?.PhotoData;
    }

    public async Task<bool> DeletePhotoAsync(IEnumerable<string> photoIDs)
    {
        var request = new DeletePhotoRequest { PhotoIds = { photoIDs } };
        return !(await networkHandler.AsyncUnaryCallTask(invoker => new AlbumClient(invoker).DeletePhotoAsync(request))).Failed;
    }

    /// <summary>Removes the entries of the ids from a list, and the ids found from <paramref name="photoIDs"/>.</summary>
    public static void DeletePhotoData(List<AlbumData> source, List<string> photoIDs)
    {
        foreach (var entry in source.ToArray())
        {
            if (photoIDs.Contains(entry.PhotoID, StringComparer.Ordinal))
            {
                source.Remove(entry);
                photoIDs.Remove(entry.PhotoID);
            }
        }
    }

    /// <summary>The same on the cache.</summary>
    public void DeleteInternalPhotoData(List<string> photoIDs) => DeletePhotoData(albumDataList, photoIDs);

    /// <summary>The centre square of a picture, scaled down to a thumbnail's size when larger. The caller owns it.</summary>
    public static Texture2D Thumbnail(Texture2D photo)
    {
        var square = photo.CreateThumbnail();
        bool isPhoto = ReferenceEquals(square, photo);
        if (square.Width <= ThumbnailMAX)
            return isPhoto ? photo.Copy() : square;

        using (isPhoto ? null : square)
            return square.Resized(ThumbnailMAX, ThumbnailMAX);
    }
}
