/*
 * Offers one colour as a round swatch: a tap sets Check on the base cell, and SetCheck shows the
 * state as a frame around the colour.
 */
namespace Ostrel.Orvanta;

/// <summary>One swatch of a face part's palette.</summary>
public sealed class ColorPaletteCell : AbstractTabCell<Color>
{
    [Authored] Image palette = null!;
    [Authored] GameObject selectFrame = null!;
    [Authored] OvButton button = null!;

    /// <summary>
    /// A checked swatch has its button disabled, so fading is turned off to keep the chosen colour
    /// at full strength.
    /// </summary>
    public static ColorPaletteCell Cell() => Kit.Part<ColorPaletteCell>(cell => Kit.Tappable(Kit.Node("Swatch",
            Kit.Plate(Plates.Pill).Size(38).At(Alignment.MiddleCenter).Wire(out cell.palette),
            Kit.Plate(Plates.Selection with { Corners = Corners.Round, Outline = new(Palette.Teal, 4) })
                .Size(52).At(Alignment.MiddleCenter).Wire(out cell.selectFrame)).Size(64, 50))
        .With(button => button.GetComponent<PressFeel>()!.fadesWhenDisabled = false).Wire(out cell.button));

    public override void Setup(Color tab, Action<Color>? onChecked, bool check)
    {
        palette.Color = tab;
        button.SetListener(() => Check = true);
        base.Setup(tab, onChecked, check);
    }

    protected override void SetCheck(bool check)
    {
        // A checked swatch takes no further taps, so a second tap cannot undo the choice.
        button.Interactable = !check;
        selectFrame.SetActive(check);
    }
}
