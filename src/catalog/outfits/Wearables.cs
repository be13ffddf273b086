namespace Ostrel.Orvanta.Catalog;

/// <summary>Everything that an avatar wears, and the sets made of it.</summary>
public static class Wearables
{
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. BasicWearables.Rows,
        .. GardenWearables.Rows,
        .. SeasideWearables.Rows,
        .. SeasideEventWearables.Rows,
        .. SweetsWearables.Rows,
        .. NightWearables.Rows,
        .. SakuraWearables.Rows,
        .. FaceWearables.Rows,
    ];

    /// <summary>A hairstyle is owned whole and worn as a front and a back half, so it takes three rows.</summary>
    internal static ItemRow[] Hair(string id, string name, Rarity rarity, string shape, string fringe, params uint[] colors)
    {
        var whole = new ItemRow(id, name, rarity, shape, colors).With("fringe", fringe);
        return
        [
            whole,
            whole with { Id = whole.Sibling('F', "FH"), Name = $"{name}（まえ）" },
            whole with { Id = whole.Sibling('F', "BH"), Name = $"{name}（うしろ）" },
        ];
    }

    internal static ItemRow Set(string id, string name, Rarity rarity, params string[] parts) =>
        new(id, name, rarity, "Set") { SetItems = parts };
}
