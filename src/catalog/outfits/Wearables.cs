namespace Ostrel.Orvanta.Catalog;

/// <summary>Everything that an avatar wears, and the sets made of it.</summary>
public static class Wearables
{
    public static IReadOnlyList<ItemRow> Rows { get; } = [];
}
