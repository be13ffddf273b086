/*
 * Shows one background colour and passes it to the callback on a tap, leaving the frame to its
 * owner, FashionBgChangeModal, which calls CheckSelect on its cells.
 */
namespace Ostrel.Orvanta;

/// <summary>One colour for the avatar's background. The transparent one stands for the planet itself.</summary>
public sealed class FashionBgCell : Component
{
    public const float Side = 80;

    [Authored] Image palette = null!;
    [Authored] GameObject selectFrame = null!;
    [Authored] GameObject emptyIcon = null!;
    [Authored] GameObject cellGroup = null!;
    [Authored] OvButton button = null!;

    public Color bgColor { get; private set; }

    /// <summary>
    /// Read from the frame itself, so there is no second flag to keep in step.
    /// </summary>
    public bool IsSelected => selectFrame.ActiveSelf;

    /// <summary>
    /// One inner plate serves as both palette and cellGroup: it is tinted, and hidden for the
    /// transparent colour, when the icon shows instead.
    /// </summary>
    public static FashionBgCell Cell() => Kit.Part<FashionBgCell>(cell => Kit.Tappable(Kit.Plate(Plates.Cell).Size(Side).Add(
            Kit.Icon(MaterialIconKind.Cancel, Palette.SoftInk, 44).At(Alignment.MiddleCenter).Wire(out cell.emptyIcon),
            Kit.Plate(Plates.Rounded with { Corners = 18 }).Fill(5).Wire(out cell.palette).Wire(out cell.cellGroup),
            Kit.Plate(Plates.Selection).Fill(-2).Wire(out cell.selectFrame)))
        .Wire(out cell.button));

    public void Setup(Color color, Action<Color> onClick)
    {
        bgColor = palette.Color = color;
        emptyIcon.SetActive(color == Color.Clear);
        cellGroup.SetActive(color != Color.Clear);
        button.SetListener(() => onClick(color));
    }

    public void CheckSelect(Color color) => selectFrame.SetActive(bgColor == color);
}
