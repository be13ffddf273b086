/*
 * Sorts item ids by role so that one floor plan can furnish any series. Layouts.Resident takes an
 * entry from All and passes it to FloorPlans.Furnish, which picks one id from each list it needs.
 * Roles with a default build their id from the series id before the object initializer runs, so an
 * entry can still replace it.
 */
namespace Ostrel.Orvanta.Catalog;

/// <summary>One series sorted by the part that each piece plays in a floor plan. Lists are alternatives.</summary>
sealed record Furnishings(Series Series)
{
    /// <summary>
    /// Order and count decide who gets what: resident 8 receives entry 8 % 6 = 2, Sweets, in
    /// variation 8 / 6 = 1, the bedroom. Adding, removing or moving an entry therefore changes the
    /// planets of other residents.
    /// </summary>
    public static IReadOnlyList<Furnishings> All { get; } =
    [
        new(Series.Garden)
        {
            // Ids may come from any series. Variations 0 to 4 use skies 0, 1, 2, 0 and 1.
            Skies = ["PN0010SP01", "PN0000SP01", "PN0000SP02"],
            Sofas = ["PN0010CH01"],
            Stools = ["PN0010CH02", "PN0000CH04"],
            Tables = ["PN0010TB01"],
            Bed = "PN0000BD01",
            Tall = ["PN0010LI03", "PN0010LI04", "PN0010LI02", "PN0010LI01"],
            Tableware = ["PN0010SI01", "PN0000SI01"],
            Small = ["PN0010SI02", "PN0000SI02", "PN0010SI01"],
            Distant = ["PN0010SD01", "PN0000SD01"],
        },
        new(Series.Seaside)
        {
            Skies = ["PN0020SP01", "PN0000SP02", "PN0050SP02"],
            Sofas = ["PN0020CH02"],
            Stools = ["PN0020CH01"],
            Tables = ["PN0020TB01"],
            Bed = "PN0020BD01",
            Tall = ["PN0020LI02", "PN0020LI01", "PN0020LI03"],
            Tableware = ["PN0020SI03"],
            Small = ["PN0020SI01", "PN0020SI02"],
            Distant = ["PN0020SD01", "PN0000SD01"],
        },
        new(Series.Sweets)
        {
            Skies = ["PN0030SP01", "PN0010SP01", "PN0000SP02"],
            Sofas = ["PN0030CH02", "PN0000CH02"],
            Stools = ["PN0030CH01"],
            Tables = ["PN0030TB02", "PN0030TB01"],
            Bed = "PN0030BD01",
            Tall = ["PN0030LI01", "PN0030LI03", "PN0030LI02"],
            Tableware = ["PN0030SI02", "PN0030SI01"],
            Small = ["PN0030SI01", "PN0040SI01"],
            Effect = "PN0020EF01",
            Distant = ["PN0030SD01", "PN0010SD01"],
        },
        new(Series.Night)
        {
            Skies = ["PN0050SP01", "PN0050SP02", "PN0000SP02"],
            Sofas = ["PN0050CH02"],
            Stools = ["PN0050CH01"],
            Tables = ["PN0050TB01"],
            Bed = "PN0050BD01",
            Tall = ["PN0050LI01", "PN0050LI03", "PN0050LI02"],
            Tableware = ["PN0050SI01"],
            Small = ["PN0050SI02", "PN0050SI01"],
            Distant = ["PN0050SD01"],
        },
        new(Series.Sakura)
        {
            Skies = ["PN0060SP01", "PN0050SP01", "PN0000SP02"],
            Sofas = ["PN0060CH01"],
            Stools = ["PN0060CH02"],
            Tables = ["PN0060TB01"],
            Bed = "PN0060BD01",
            Rug = "PN0060RG02",
            Tall = ["PN0060LI01", "PN0060LI02", "PN0060LI03"],
            Tableware = ["PN0060SI01"],
            Small = ["PN0060SI02", "PN0050SI02"],
            Distant = ["PN0000SD01", "PN0050SD01"],
        },
        new(Series.Basic)
        {
            Skies = ["PN0000SP02", "PN0060SP01", "PN0020SP01"],
            Trees = ["PN0000TR02", "PN0000TR01"],
            Sofas = ["PN0000CH02", "PN0000CH01"],
            Stools = ["PN0000CH03", "PN0000CH04"],
            Tables = ["PN0000TB01"],
            Bed = "PN0000BD01",
            Tall = ["PN0000LI01", "PN0000LI02", "PN0000LI03"],
            Tableware = ["PN0000SI01", "PN0000SI03"],
            Small = ["PN0000SI02", "PN0040SI01"],
            Floating = "PN0010FL01",
            Effect = "PN0010EF01",
            Distant = ["PN0000SD01", "PN0030SD01"],
        },
    ];

    /// <summary>
    /// Only Basic replaces this, to offer two trees.
    /// </summary>
    public string[] Trees { get; init; } = [$"P{Series.Id}TR01"];

    public required string[] Skies { get; init; }

    public required string[] Sofas { get; init; }

    /// <summary>
    /// The tea arrangement picks offsets 0 and 1, so a list of one puts the same stool on both
    /// sides.
    /// </summary>
    public required string[] Stools { get; init; }

    public required string[] Tables { get; init; }

    public required string Bed { get; init; }

    /// <summary>
    /// Lies at the table's position in three of the five arrangements.
    /// </summary>
    public string Rug { get; init; } = $"P{Series.Id}RG01";

    /// <summary>
    /// Needs at least three ids, as two arrangements pick offsets 0, 1 and 2 and would otherwise
    /// repeat a piece.
    /// </summary>
    public required string[] Tall { get; init; }

    /// <summary>
    /// Stands on the table through Carrying, so it has no position of its own.
    /// </summary>
    public required string[] Tableware { get; init; }

    public required string[] Small { get; init; }

    public string Floating { get; init; } = $"P{Series.Id}FL01";

    /// <summary>
    /// Sweets and Basic name another series' effect instead.
    /// </summary>
    public string Effect { get; init; } = $"P{Series.Id}EF01";

    public required string[] Distant { get; init; }
}
