namespace Ostrel.Orvanta.Catalog;

/// <summary>
/// The planets that the game starts with. Parents come before what stands on them, and the backdrop comes last.
/// </summary>
public static class Layouts
{
    /// <summary>A new player's planet.</summary>
    public static IReadOnlyList<Placement> Starter { get; } =
        new LayoutBuilder("PN0000DF01", "PN0000UF01", "PN0000ST01", "PN0000TR01")
            .Downstairs("PN0000CH01", 1.25f, 1.25f)
            .Downstairs("PN0000RG01", -0.5f, 2.25f)
            .Downstairs("PN0000TB01", -0.5f, 2.25f).Carrying("PN0000SI01")
            .Downstairs("PN0000LI02", 3.75f, 1.5f)
            .OnRoof("PN0000SI02", 2.5f, 1)
            .OnRoof("PN0000LI01", -2.25f, -0.75f)
            .Under("PN0000SP01");

    /// <summary>The guide's world, with the bed, the tea chair and the snack table.</summary>
    public static IReadOnlyList<Placement> Guide { get; } =
        new LayoutBuilder("PN0070DF01", "PN0070UF01", "PN0010ST01", "PN0070TR01")
            .Downstairs(Placeables.RestBed, 1.25f, 0.5f)
            .Downstairs(Placeables.RestChair, -1.25f, 0.75f)
            .Downstairs(Placeables.RestTable, -0.25f, 3.25f, 180)
            .Downstairs("PN0010LI04", 3.5f, 2)
            .OnRoof("PN0070SI01", 2.5f, 1)
            .OnRoof("PN0010LI03", -2.25f, -0.75f)
            .Under("PN0010SP01");

    /// <summary>The planet of the resident with this number, from 0. The first thirty all differ.</summary>
    public static IReadOnlyList<Placement> Resident(int number) =>
        FloorPlans.Furnish(Furnishings.All[number % Furnishings.All.Count], number / Furnishings.All.Count);
}
