namespace Ostrel.Orvanta;

// Labels are centred. A one-line label shrinks a little to fit, then ends in an ellipsis.
public static partial class Kit
{
    public static TranslateTMPText Title(string text = "") => Text(text, TextSize.Title);

    public static TranslateTMPText Heading(string text = "") => Text(text, TextSize.Heading);

    public static TranslateTMPText Caption(string text = "") => Text(text, TextSize.Caption).Tint(Palette.SoftInk);

    public static TranslateTMPText Text(string text = "", float size = TextSize.Body) => Label(text, size).With(label =>
        (label.Wrap, label.MinFontSize, label.Ellipsis) = (false, size * 0.7f, true));

    /// <summary>Wraps, and is as high as its lines.</summary>
    public static TranslateTMPText Paragraph(string text = "", float size = TextSize.Body) =>
        Label(text, size).With(label => label.Wrap = true);

    /// <summary>Small print: a soft paragraph.</summary>
    public static TranslateTMPText Note(string text = "") => Paragraph(text, TextSize.Caption).Tint(Palette.SoftInk);

    /// <summary>The name of a group of rows.</summary>
    public static RectTransform Section(string text) =>
        Row(Gap.Medium, Plate(Plates.Pill, Palette.Teal).Size(8, 28), Text(text), Spacer()).Named("Section").Pad(Gap.Small, 0);

    /// <summary>A word on a small coloured pill, such as "SR" or "NEW".</summary>
    public static RectTransform Tag(string text, Color color) => Tag(Text(text, TextSize.Tiny), color);

    /// <inheritdoc cref="Tag(string, Color)"/>
    public static RectTransform Tag(Label label, Color color) =>
        Row(Gap.None, label.Tint(Palette.White)).Named("Tag").Pad(label.FontSize * 0.7f, 0).Height(label.FontSize * 1.65f).Hug()
            .Backed(Plates.Pill, color).With(tag => tag.GetComponent<Image>()!.RaycastTarget = false);

    static TranslateTMPText Label(string text, float size) => Node<TranslateTMPText>("Text").With(label =>
    {
        (label.Text, label.FontSize, label.Color) = (text, size, Palette.Ink);
        (label.Weight, label.Alignment, label.RaycastTarget) = (FontWeight.Bold, Alignment.MiddleCenter, false);
    });
}
