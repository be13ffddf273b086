/*
 * Wraps one outfit entry of the book for display, deriving its id and thumbnail from that entry,
 * so both are null until Setup runs.
 */
namespace Ostrel.Orvanta;

/// <summary>A cell of the book of outfits.</summary>
public sealed class CoordBookmarkData : BookmarkData
{
    public Proto.CoordBookmarkData? coordBookmarkData { get; private set; }

    public override string? Id => coordBookmarkData?.CoordinateId;

    public override string? ThumbURL => coordBookmarkData?.ThumbUrl;

    public CoordBookmarkData Setup(Proto.CoordBookmarkData entry)
    {
        coordBookmarkData = entry;
        return this;
    }
}
