using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A strip of item types, with arrows to its two ends for when they do not all fit.</summary>
public sealed class CoordinateItemTypeTab : ArrowTabLayout<ItemType>
{
    [Authored] CoordinateItemTypeCell cell = null!;
    Action<ItemType>? onSelect;

    /// <summary>
    /// Builds the tabs and reports the selected one at once; the arrows follow when the strip has been measured. A strip that is
    /// rebuilt for another category stays where it was.
    /// </summary>
    public async Task Setup(IEnumerable<ItemType> itemList, Action<ItemType>? onSelect, ItemType selectedItem)
    {
        this.onSelect = onSelect;
        UpdateList(itemList, selectedItem);
        WireArrows();
        await MeasureArrows();
    }

    public static CoordinateItemTypeTab Strip() => Kit.Part<CoordinateItemTypeTab>(tabs =>
        Row(tabs, Strip(tabs, Gap.None, Kit.IconTabSize), Kit.IconTabSize, CoordinateItemTypeCell.Cell().Hidden().Wire(out tabs.cell)));

    protected override AbstractTabCell<ItemType> GetCellPrefab() => cell;

    protected override void OnSelect(ItemType tab) => onSelect?.Invoke(tab);
}
