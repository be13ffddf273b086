/*
 * Builds a quiet icon tab as the strip's template, then fills each tab's sprite and caption from
 * its item type.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One tab of the item-type strip.</summary>
public sealed class CoordinateItemTypeCell : IconTabCell<ItemType>
{
    [Authored] Image icon = null!;

    public static CoordinateItemTypeCell Cell() =>
        Kit.Part<CoordinateItemTypeCell>(cell => Kit.IconTab(out cell.icon, isQuiet: true).Wire(out cell.button));

    protected override void Show(ItemType tab)
    {
        icon.Sprite = iconSpriteHolder.GetIcon(tab);
        button.SetText(tab.Caption());
    }
}
