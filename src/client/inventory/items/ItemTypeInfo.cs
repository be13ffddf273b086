using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What is known of an item type: its code in an id, and the tabs that list it.</summary>
readonly record struct ItemTypeInfo(
    string Key,
    ItemCategory Category,
    CoordinateCategory CoordinateCategory = CoordinateCategory.None,
    InventoryCategory InventoryCategory = InventoryCategory.None);
