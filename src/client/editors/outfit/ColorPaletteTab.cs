namespace Ostrel.Orvanta;

/// <summary>The colours that a face part can have.</summary>
public sealed class ColorPaletteTab : AbstractTabLayout<Color>
{
    [Authored] ColorPaletteCell cell = null!;
    Action<Color>? onSelect;

    /// <summary>Builds the swatches, and reports the selected colour at once if it is among them.</summary>
    public void Setup(IEnumerable<Color> colorList, Action<Color>? onSelect, Color selectedColor)
    {
        this.onSelect = onSelect;
        UpdateList(colorList, selectedColor);
    }

    public static ColorPaletteTab Column() => Kit.Part<ColorPaletteTab>(tab =>
        Kit.Column(Gap.None, Kit.Column(Gap.None).Wire(out tab.baseContent), ColorPaletteCell.Cell().Hidden().Wire(out tab.cell))
            .Pad(0, Gap.Small).Backed(Plates.Floating).Hidden());

    protected override AbstractTabCell<Color> GetCellPrefab() => cell;

    protected override void OnSelect(Color tab) => onSelect?.Invoke(tab);
}
