/*
 * Builds the full download list from the catalogue's items, poses, sounds and event pages. The two
 * Publish overloads expand an item or a pose into its assets, and PartsOf decides what an item's
 * thumbnails show. Everything is serialised once, during type initialisation.
 */
namespace Ostrel.Orvanta.Catalog;

/// <summary>Everything that the server offers for download, by address.</summary>
public static class PublishedAssets
{
    /// <summary>What a developer's asset test fetches as it starts: a few small assets.</summary>
    public const string Preload = "preload";

    /// <summary>
    /// An event page appears twice with the same payload; address and kind tell page and banner
    /// apart.
    /// </summary>
    public static IReadOnlyList<PublishedAsset> All { get; } =
    [
        .. Items.All.SelectMany(Publish),
        .. Poses.All.SelectMany(Publish),
        PublishedAsset.Of(HiddenAccessories.Address, AssetKinds.MotionStatus, HiddenAccessories.All, "motion", Preload),
        .. Sounds.All.Select(sound => PublishedAsset.Of(sound.Address, AssetKinds.Sound, sound.Row)),
        .. EventPages.All.Select(page => PublishedAsset.Of(EventPages.Address(page.EventId), AssetKinds.EventPage, page)),
        .. EventPages.All.Select(page => PublishedAsset.Of(EventPages.IconAddress(page.EventId), AssetKinds.EventIcon, page)),
    ];

    static IEnumerable<PublishedAsset> Publish(ItemRow item)
    {
        // Resolved once and shared by both thumbnail sizes.
        var shown = PartsOf(item).ToArray();
        return
        [
            PublishedAsset.Of($"asset/{item.Id}", AssetKinds.Item, item),
            PublishedAsset.Of($"thumb_s/{item.Id}", AssetKinds.Thumbnail, new ThumbnailRow(item.Id, ThumbnailRow.Small, shown)),
            PublishedAsset.Of($"thumb_l/{item.Id}", AssetKinds.Thumbnail, new ThumbnailRow(item.Id, ThumbnailRow.Large, shown)),
        ];
    }

    /// <summary>
    /// Poses get no large thumbnail, and only the motion itself carries the labels.
    /// </summary>
    static IEnumerable<PublishedAsset> Publish(Pose pose) =>
    [
        PublishedAsset.Of($"motion/{pose.Id}", AssetKinds.Motion, pose, "motion", Preload),
        PublishedAsset.Of($"thumb_s/{pose.Id}", AssetKinds.Thumbnail, new ThumbnailRow(pose.Id, ThumbnailRow.Small, [], pose)),
    ];

    /// <summary>
    /// Sets are unfolded recursively, so a hair inside a set still becomes its FH and BH siblings.
    /// A set must not contain itself, or this would not end.
    /// </summary>
    static IEnumerable<ItemRow> PartsOf(ItemRow item) => item switch
    {
        { SetItems.Count: > 0 } => item.SetItems.Select(Items.Get).SelectMany(PartsOf),
        { Category: 'F', TypeCode: "HR" } => [Items.Get(item.Sibling('F', "FH")), Items.Get(item.Sibling('F', "BH"))],
        _ => [item],
    };
}
