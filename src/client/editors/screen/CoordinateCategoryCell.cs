/*
 * Shows a category as an icon with a caption, over a faint copy of the icon that serves as its
 * shadow.
 */
namespace Ostrel.Orvanta;

/// <summary>One of an editor's main tabs.</summary>
public sealed class CoordinateCategoryCell : IconTabCell<CoordinateCategory>
{
    [Authored] Image icon = null!;
    [Authored] Image iconShadow = null!;

    public static CoordinateCategoryCell Cell() => Kit.Part<CoordinateCategoryCell>(cell =>
    {
        var shadow = Kit.Icon().Named("Shadow").Tint(Palette.Ink.WithAlpha(0.14f)).At(Alignment.UpperCenter, y: 10);
        return Kit.IconTab(out cell.icon, underlay: shadow.Wire(out cell.iconShadow)).GrowWidth().Wire(out cell.button);
    });

    protected override void Show(CoordinateCategory tab)
    {
        // Both images take the same sprite, so the shadow always has the icon's outline.
        icon.Sprite = iconShadow.Sprite = iconSpriteHolder.GetIcon(tab);
        button.SetText(tab.Caption());
    }
}
