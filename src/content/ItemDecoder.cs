using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Scenery;

namespace Ostrel.Orvanta.Content;

/// <summary>Turns a downloaded row into the item that it describes.</summary>
public sealed class ItemDecoder : IAssetDecoder
{
    /// <summary>A template; or a data asset for a sky, a face part or a skin.</summary>
    public static object Build(ItemRow row) => SceneryAssets.Build(row);

    public void Prepare(CatalogEntry entry, byte[] bytes) => SceneryAssets.Prepare(PublishedAsset.Read<ItemRow>(bytes));

    public object Decode(CatalogEntry entry, byte[] bytes) => Build(PublishedAsset.Read<ItemRow>(bytes));
}
