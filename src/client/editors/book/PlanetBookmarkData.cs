/*
 * Wraps one planet layout of the book for display, taking its id and thumbnail from the entry that
 * Setup stores, or null before that.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A cell of the book of planet layouts.</summary>
public sealed class PlanetBookmarkData : BookmarkData
{
    public PlanetLayoutItem? PlanetLayoutItem { get; private set; }

    public override string? Id => PlanetLayoutItem?.Id;

    public override string? ThumbURL => PlanetLayoutItem?.ThumbUrl;

    public PlanetBookmarkData Setup(PlanetLayoutItem entry)
    {
        PlanetLayoutItem = entry;
        return this;
    }
}
