using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Sound;

namespace Ostrel.Orvanta.Content;

/// <summary>Hands the art to the engine: the built-in templates, and a decoder for each kind of downloadable asset.</summary>
public static class ContentModule
{
    public static void Install()
    {
        Templates.Register(typeof(ContentModule).Assembly);
        AssetDecoders.Register(AssetKinds.Item, new ItemDecoder());
        AssetDecoders.Register(AssetKinds.Sound, (_, bytes) => new Synthesiser(PublishedAsset.Read<SoundRow>(bytes)).ToClip());
    }
}
