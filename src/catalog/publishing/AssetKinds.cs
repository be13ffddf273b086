namespace Ostrel.Orvanta.Catalog;

/// <summary>The kinds of downloadable asset. Each has one decoder.</summary>
public static class AssetKinds
{
    /// <summary>An <see cref="ItemRow"/>.</summary>
    public const string Item = "item";

    /// <summary>A <see cref="ThumbnailRow"/>.</summary>
    public const string Thumbnail = "thumbnail";

    /// <summary>A <see cref="Pose"/>.</summary>
    public const string Motion = "motion";

    /// <summary>The <see cref="HiddenAccessories"/> of every action.</summary>
    public const string MotionStatus = "motion-status";

    public const string Sound = "sound";

    /// <summary>An <see cref="EventPageRow"/>.</summary>
    public const string EventPage = "event-page";

    /// <summary>An <see cref="EventPageRow"/>, drawn as the event's banner.</summary>
    public const string EventIcon = "event-icon";

    /// <summary>The list of a bundle publication's bundles, which the engine reads itself.</summary>
    public const string BundleManifest = "bundle-manifest";
}
