using System.Collections.Frozen;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Every item in the game, in display order.</summary>
public static class Items
{
    public static IReadOnlyList<ItemRow> All { get; } = [.. Wearables.Rows, .. Placeables.Rows, .. SystemItems.Rows];

    static readonly FrozenDictionary<string, ItemRow> ById = All.ToFrozenDictionary(row => row.Id);

    public static ItemRow? Find(string id) => ById.GetValueOrDefault(id);

    /// <exception cref="KeyNotFoundException">The catalogue has no such item.</exception>
    public static ItemRow Get(string id) => ById[id];

    /// <summary>The items of a category letter and type code, such as ('P', "TR") for trees.</summary>
    public static IEnumerable<ItemRow> OfType(char category, string typeCode) =>
        All.Where(row => row.Category == category && row.TypeCode == typeCode);

    /// <summary>The id of the fruit that a tree bears.</summary>
    public static string FruitOf(string treeId) => Get(treeId).Sibling('I', "FR");
}
