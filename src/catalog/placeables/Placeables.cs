namespace Ostrel.Orvanta.Catalog;

/// <summary>Everything that goes on a planet, and the fruit of its trees.</summary>
public static class Placeables
{
    /// <summary>The rest items on the guide's world.</summary>
    public const string RestBed = "PN0070BD01", RestChair = "PN0070CH01", RestTable = "PN0070TB01";

    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. BasicPlaceables.Rows,
        .. GardenPlaceables.Rows,
        .. SeasidePlaceables.Rows,
        .. SeasideEventPlaceables.Rows,
        .. SweetsPlaceables.Rows,
        .. NightPlaceables.Rows,
        .. SakuraPlaceables.Rows,
        .. GuidePlaceables.Rows,
    ];
}
