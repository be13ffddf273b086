/*
 * Puts owned items into recycled cells cloned from one template, each initialized with the same
 * lookups and click callback. The two offset methods move the grid's top and bottom edges
 * independently.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>An editor's grid of owned items.</summary>
public sealed class CoordinateListLayout : CoordinateGrid
{
    [Authored] CoordinateListItem cell = null!;
    (Vector2 Min, Vector2 Max)? listOffsets;

    (Vector2 Min, Vector2 Max) ListOffsets => listOffsets ??= (Rect.OffsetMin, Rect.OffsetMax);

    /// <param name="checkFunc">Whether an item's cell is ticked.</param>
    /// <param name="selectFunc">Whether an item's cell is framed.</param>
    public void Setup(
        Func<int, CoordinateItemData?> getSourceData, Action<ClientItemMst>? onSelectItem,
        Func<string, bool> checkFunc, Func<string, bool> selectFunc) =>
        SetupCells(cell, row => row.Initialize(getSourceData, onSelectItem, checkFunc, selectFunc));

    /// <summary>
    /// Measured from the offsets recorded on first use, so calls do not add up: 40 and then 60
    /// leaves the edge 60 below its recorded place.
    /// </summary>
    public void SetTopOffset(float amount) => Rect.SetOffsets(Rect.OffsetMin, ListOffsets.Max - Vector2.UnitY * amount);

    /// <summary>
    /// A positive amount moves the bottom edge down and so makes the list taller, while the top
    /// edge stays put.
    /// </summary>
    public void SetBottomOffset(float amount) => Rect.SetOffsets(ListOffsets.Min - Vector2.UnitY * amount, Rect.OffsetMax);

    public static CoordinateListLayout Grid() => Kit.Recycler<CoordinateListLayout>(
        ListShape.Grid,
        list => Kit.Part<CoordinateListItem>(row => Kit.ItemCell().Wire(out row.itemCell)).Wire(out list.cell),
        list => [Kit.EmptyState("アイテムがありません", MaterialIconKind.Hanger).Wire(out list.noItem)]);
}
