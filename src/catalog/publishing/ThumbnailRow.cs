namespace Ostrel.Orvanta.Catalog;

/// <summary>What a thumbnail shows: one item, the parts of a hair or a set together, or a pose.</summary>
/// <param name="Id">The item or pose that it stands for.</param>
/// <param name="Size">Its width and height in pixels.</param>
/// <param name="Items">The items to show; empty for a pose.</param>
/// <param name="Pose">The pose to show.</param>
public sealed record ThumbnailRow(string Id, int Size, IReadOnlyList<ItemRow> Items, Pose? Pose = null)
{
    public const int Small = 192;
    public const int Large = 512;
}
