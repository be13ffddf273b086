using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Content.Sound;
using Ostrel.Orvanta.Content.Thumbnails;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Content;

/// <summary>Hands the art to the engine: the built-in templates, and a decoder for each kind of downloadable asset.</summary>
public static class ContentModule
{
    public static void Install()
    {
        Templates.Register(typeof(ContentModule).Assembly);
        FigureModule.Install();
        AssetDecoders.Register(AssetKinds.Item, new ItemDecoder());
        AssetDecoders.Register(AssetKinds.Thumbnail, new ThumbnailDecoder());
        AssetDecoders.Register(AssetKinds.Sound, (_, bytes) => new Synthesiser(PublishedAsset.Read<SoundRow>(bytes)).ToClip());
        AssetDecoders.Register(AssetKinds.MotionStatus, (_, bytes) => ToMotionStatus(PublishedAsset.Read<HiddenAccessories[]>(bytes)));
        AssetDecoders.Register(AssetKinds.EventPage, (_, bytes) => ToEventPage(PublishedAsset.Read<EventPageRow>(bytes)));
        AssetDecoders.Register(AssetKinds.EventIcon, (_, bytes) => ToEventIcon(PublishedAsset.Read<EventPageRow>(bytes)));
    }

    /// <summary>An event's page, drawn in its colours, as the template that the event's screens copy.</summary>
    static GameObject ToEventPage(EventPageRow row) =>
        Templates.Author(() => ItemGachaEventLayer.Build(row.EventId, row.Title, row.Color)).GameObject;

    /// <summary>An event's banner, in its colours, as the template that the header's column copies.</summary>
    static GameObject ToEventIcon(EventPageRow row) => Templates.Author(() => EventBannerIcon.Build(row.Color)).GameObject;

    /// <summary>Models the title's planet while the opening plays, so that the game does not stall between the two.</summary>
    public static void WarmUp() => Background.Run(Title.TitlePlanet.Prepare).Forget();

    static MotionStatusAsset ToMotionStatus(HiddenAccessories[] rows) =>
        new([.. rows.Select(row => new MotionStatusAsset.MotionStatusInfo(row.Action, [.. row.ItemTypes.Select(type => (ItemType)type)]))]);
}
