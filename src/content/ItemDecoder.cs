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

    public void Prepare(CatalogEntry entry, byte[] bytes)
    {
        var row = PublishedAsset.Read<ItemRow>(bytes);
        if (row.Category == 'F')
            WearableAssets.Prepare(row);
        else
            SceneryAssets.Prepare(row);
    }

    public object Decode(CatalogEntry entry, byte[] bytes) => Build(PublishedAsset.Read<ItemRow>(bytes));
}
