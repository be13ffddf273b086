using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Content.Scenery;

namespace Ostrel.Orvanta.Content;

/// <summary>Turns a downloaded row into the item that it describes.</summary>
public sealed class ItemDecoder : IAssetDecoder
{
    /// <summary>A template; or a data asset for a sky, a face part or a skin.</summary>
    public static object Build(ItemRow row) => row.Category == 'F' ? WearableAssets.Build(row) : SceneryAssets.Build(row);

    /// <summary>Does the modelling ahead of <see cref="Build"/>. Safe on any thread.</summary>
    public static void Prepare(ItemRow row)
    {
        if (row.Category == 'F')
            WearableAssets.Prepare(row);
        else
            SceneryAssets.Prepare(row);
    }

    public object Decode(CatalogEntry entry, byte[] bytes) => Build(PublishedAsset.Read<ItemRow>(bytes));

    public void Prepare(CatalogEntry entry, byte[] bytes)
    {
        if (PublishedAsset.Read<ItemRow>(bytes) is var row && !IsSky(row))
            Prepare(row);
    }

    /// <summary>What <see cref="Prepare(CatalogEntry, byte[])"/> has modelled is built at once.</summary>
    public async Task<object> DecodeAsync(CatalogEntry entry, byte[] bytes)
    {
        var row = PublishedAsset.Read<ItemRow>(bytes);

        // A sky is all paint and no game objects, so none of it needs the main thread.
        return IsSky(row) ? await Background.Run(() => Build(row)) : Build(row);
    }

    static bool IsSky(ItemRow row) => ItemTypeExtention.ItemTypeFromId(row.Id) == Proto.ItemType.Space;
}
