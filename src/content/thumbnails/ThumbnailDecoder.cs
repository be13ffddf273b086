using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;

namespace Ostrel.Orvanta.Content.Thumbnails;

/// <summary>
/// Turns a downloaded row into a sprite of what it describes, photographing it once and keeping the picture on disk.
/// </summary>
public sealed class ThumbnailDecoder : IAssetDecoder
{
    /// <summary>
    /// One sitting at a time, so that a list of new items fills in over several frames instead of freezing one.
    /// </summary>
    readonly SemaphoreSlim studio = new(1);

    public object Decode(CatalogEntry entry, byte[] bytes) =>
        new TextureSprite(ThumbnailStudio.Shoot(PublishedAsset.Read<ThumbnailRow>(bytes)));

    public async Task<object> DecodeAsync(CatalogEntry entry, byte[] bytes)
    {
        // Without a device the picture would be blank, which is neither worth the modelling nor fit to keep.
        if (FrameLoop.Services.TryGet<IGraphicsDevice>() is null)
            return new TextureSprite(new Texture2D(ThumbnailRow.Small, ThumbnailRow.Small));

        var row = PublishedAsset.Read<ThumbnailRow>(bytes);
        var cache = new ThumbnailCache(FrameLoop.Services.Get<AppFolders>().Cache);
        var kept = await Background.Run(() => cache.Read(bytes));
        return new TextureSprite(kept ?? await Background.Track(ShootAsync(row, bytes, cache)));
    }

    async Task<Texture2D> ShootAsync(ThumbnailRow row, byte[] source, ThumbnailCache cache)
    {
        await Background.Run(() => ThumbnailStudio.Prepare(row));
        await studio.WaitAsync();
        try
        {
            var picture = ThumbnailStudio.Shoot(row);
            await Background.Run(() => cache.Write(source, picture));
            return picture;
        }
        finally
        {
            studio.Release();
        }
    }
}
