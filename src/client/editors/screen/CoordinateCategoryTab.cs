/*
 * Builds one tab per category from a hidden template cell and forwards selections to the callback
 * given to Setup.
 */
namespace Ostrel.Orvanta;

/// <summary>An editor's main tabs.</summary>
public sealed class CoordinateCategoryTab : AbstractTabLayout<CoordinateCategory>
{
    [Authored] CoordinateCategoryCell cell = null!;
    Action<CoordinateCategory>? onSelect;

    /// <summary>Builds the tabs, and reports the selected one at once.</summary>
    public void Setup(
        IEnumerable<CoordinateCategory> categoryList, Action<CoordinateCategory>? onSelect, CoordinateCategory selectedCategory)
    {
        // Must be stored before UpdateList, which reports the initial selection; otherwise that
        // report would go to the previous callback, or to none.
        this.onSelect = onSelect;
        UpdateList(categoryList, selectedCategory);
    }

    public static CoordinateCategoryTab Bar() => Kit.Part<CoordinateCategoryTab>(tabs =>
        Kit.Column(Gap.None, Kit.IconTabBar().Wire(out tabs.baseContent), CoordinateCategoryCell.Cell().Hidden().Wire(out tabs.cell)));

    protected override AbstractTabCell<CoordinateCategory> GetCellPrefab() => cell;

    protected override void OnSelect(CoordinateCategory tab) => onSelect?.Invoke(tab);
}
