namespace Ostrel.Orvanta;

/// <summary>Where the inventory's cells get their data, and whom they tell of taps. A button with no handler is not shown.</summary>
public sealed record InventoryListHandlers(
    Func<int, CellItemData> GetCellData,
    Action<CellItemData>? OnSelect = null,
    Action<CellItemData>? OnWish = null,
    Action<CellItemData>? OnLock = null,
    Func<CellItemData, bool>? IsSelected = null);
