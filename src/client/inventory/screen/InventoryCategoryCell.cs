/*
 * Draws one category as a tab: Build lays out the icon and button, and Show fills them with that
 * category's sprite and caption.
 */
namespace Ostrel.Orvanta;

/// <summary>One of the inventory's category tabs.</summary>
public sealed class InventoryCategoryCell : IconTabCell<InventoryCategory>
{
    [Authored] Image icon = null!;

    internal static InventoryCategoryCell Build() =>
        Kit.Part<InventoryCategoryCell>(cell => Kit.IconTab(out cell.icon).GrowWidth().Wire(out cell.button));

    protected override void Show(InventoryCategory tab)
    {
        icon.Sprite = iconSpriteHolder.GetIcon(tab);
        button.SetText(tab.Caption());
    }
}
