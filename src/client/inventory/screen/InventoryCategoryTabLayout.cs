namespace Ostrel.Orvanta;

/// <summary>The inventory's category tabs, which share the screen's width.</summary>
public sealed class InventoryCategoryTabLayout : AbstractTabLayout<InventoryCategory>
{
    [Authored] InventoryCategoryCell cell = null!;

    Action<InventoryCategory>? onSelect;

    /// <summary>Rebuilds the tabs, and reports the current one at once.</summary>
    public void Setup(IEnumerable<InventoryCategory> tabs, InventoryCategory current, Action<InventoryCategory> onSelect)
    {
        this.onSelect = onSelect;
        UpdateList(tabs, current);
    }

    internal static InventoryCategoryTabLayout Build() => Kit.Part<InventoryCategoryTabLayout>(tabs =>
        Kit.Column(Gap.None, Kit.IconTabBar().Wire(out tabs.baseContent), InventoryCategoryCell.Build().Hidden().Wire(out tabs.cell)));

    protected override AbstractTabCell<InventoryCategory> GetCellPrefab() => cell;

    protected override void OnSelect(InventoryCategory tab) => onSelect?.Invoke(tab);
}
