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

    public const string Sound = "sound";
}
