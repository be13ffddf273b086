/*
 * Joins a fixed list of recipes to ones computed from the catalogue when the class is first used.
 * NeedsRecipe picks the items, PriceOf sets the quantity, and the fruit is variant 01 of the
 * item's own series, so an item of N0010 costs IN0010FR01. Computed numbers follow the 37 featured
 * ones, starting at 38, so adding a featured recipe or an item earlier in the catalogue shifts
 * those after it. Featured must stay above All, since static initialisers run in textual order.
 */
namespace Ostrel.Orvanta.Catalog;

/// <summary>The recipe book. Each fruit mostly makes things of its own series, the cheapest within one harvest.</summary>
public static class Recipes
{
    /// <summary>The first pages, picked and priced by hand.</summary>
    static readonly Recipe[] Featured =
    [
        new(1, "PN0000CH03", "IN0000FR01", 3),
        new(2, "PN0000SI03", "IN0000FR01", 5),
        new(3, "PN0000LI03", "IN0000FR01", 8),
        new(4, "PN0000TR02", "IN0000FR01", 15),
        new(5, "PN0000CH02", "IN0000FR02", 6),
        new(6, "PN0010SI01", "IN0010FR01", 3),
        new(7, "PN0010CH01", "IN0010FR01", 6),
        new(8, "PN0010LI02", "IN0010FR01", 12),
        new(9, "PN0010TR01", "IN0010FR01", 15),
        new(10, "PN0020SI02", "IN0020FR01", 3),
        new(11, "PN0020LI01", "IN0020FR01", 6),
        new(12, "PN0020CH02", "IN0020FR01", 12),
        new(13, "PN0020TR01", "IN0020FR01", 15),
        new(14, "PN0030SI01", "IN0030FR01", 3),
        new(15, "PN0030CH01", "IN0030FR01", 6),
        new(16, "PN0030LI03", "IN0030FR01", 12),
        new(17, "PN0030TR01", "IN0030FR01", 15),
        new(18, "PN0050SI01", "IN0050FR01", 3),
        new(19, "PN0050LI01", "IN0050FR01", 6),
        new(20, "PN0050CH01", "IN0050FR01", 12),
        new(21, "PN0050TR01", "IN0050FR01", 15),
        new(22, "PN0060SI01", "IN0060FR01", 3),
        new(23, "PN0060FL01", "IN0060FR01", 6),
        new(24, "PN0060LI02", "IN0060FR01", 12),
        new(25, "PN0060TR01", "IN0060FR01", 15),
        new(26, "FN0010HA02", "IN0010FR01", 4),
        new(27, "FN0010OP01", "IN0010FR01", 10),
        new(28, "FN0020HA01", "IN0020FR01", 4),
        new(29, "FN0020OP02", "IN0020FR01", 8),
        new(30, "FN0030HR01", "IN0030FR01", 8),
        new(31, "FN0030OP01", "IN0030FR01", 10),
        new(32, "FN0050HA01", "IN0050FR01", 4),
        new(33, "FN0050OP01", "IN0050FR01", 10),
        new(34, "FN0060HA01", "IN0060FR01", 4),
        new(35, "FN0060OP01", "IN0060FR01", 10),
        new(36, "FN0070HA01", "IN0000FR02", 4),
        new(37, "FN0070OP01", "IN0000FR02", 10),
    ];

    /// <summary>The featured recipes, then whatever else of a theme a new player does not own, priced by rarity.</summary>
    public static IReadOnlyList<Recipe> All { get; } =
    [
        .. Featured,
        .. Items.All.Where(NeedsRecipe).Select((item, index) =>
            new Recipe(Featured.Length + index + 1, item.Id, $"I{item.SeriesId}FR01", PriceOf(item.Rarity))),
    ];

    /// <summary>
    /// Hair halves (FH and BH) are left out because the whole hairstyle has a row of its own. The
    /// series must be one of the themes, so PN0040SI01 gets no recipe. Items already featured,
    /// placed on the starter planet or among the spares drop out too: PN0000TR02 is recipe 4, and
    /// PN0000TB01 is a spare.
    /// </summary>
    static bool NeedsRecipe(ItemRow item) =>
        item is { Category: 'P' or 'F', TypeCode: not ("FH" or "BH") }
        && Series.Themes.Any(series => series.Id == item.SeriesId)
        && !Featured.Select(recipe => recipe.ItemId)
            .Concat(Layouts.Starter.Select(placement => placement.Id))
            .Concat(StarterSpares.Clothes)
            .Concat(StarterSpares.Furniture)
            .Contains(item.Id);

    /// <summary>
    /// Prices only the computed recipes; featured ones carry their own quantities. SR falls to the
    /// last arm and costs 10.
    /// </summary>
    static int PriceOf(Rarity rarity) => rarity switch
    {
        Rarity.N => 4,
        Rarity.R => 6,
        _ => 10,
    };
}
