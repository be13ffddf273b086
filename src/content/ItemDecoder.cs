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

    public void Prepare(CatalogEntry entry, byte[] bytes) => Prepare(PublishedAsset.Read<ItemRow>(bytes));

    public object Decode(CatalogEntry entry, byte[] bytes) => Build(PublishedAsset.Read<ItemRow>(bytes));
}
