namespace Ostrel.Orvanta.Server;

/// <summary>What a new player owns: what they wear, what stands on their planet, and the spares.</summary>
static class StarterKit
{
    /// <summary>Counts by item id.</summary>
    public static IReadOnlyDictionary<string, int> Items { get; } =
        Outfits.Starter.ItemIds.Concat(StarterSpares.Clothes).Select(ItemIds.OwnedAs).Distinct()
            .Concat(Layouts.Starter.Select(placement => placement.Id))
            .Concat(StarterSpares.Furniture)
            .CountBy(itemId => itemId)
            .ToDictionary();
}
