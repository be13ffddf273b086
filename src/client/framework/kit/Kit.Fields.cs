/*
 * Builds the kit's typing widgets out of labels, plates and a focus ring. Field and TextArea share
 * one pattern: a hint and a typed label lie in the same area, a ring over the plate watches the
 * typed label, and the finished node gets the input control. TextArea and CopyText wire their
 * pieces into the part's fields while the tree is being built.
 */
namespace Ostrel.Orvanta;

// Every field refuses emoji, and shows what was typed literally.
public static partial class Kit
{
    /// <summary>
    /// The dropdown's face is backed with this plate too, so a change here shows there.
    /// </summary>
    static readonly ShapeSprite fieldPlate = new(Metrics.CellRadius) { Fill = Palette.White, Outline = new(Palette.Mint, 4) };

    /// <summary>One line of typing.</summary>
    /// <param name="limit">The most characters; zero for any number.</param>
    public static OvInputField Field(
        string placeholder = "", int limit = 0, InputKind kind = InputKind.Text, MaterialIconKind? icon = null)
    {
        // Hint and text share this inset so that they coincide; with an icon the left side widens
        // to clear the glyph.
        var inset = new Padding(icon is null ? Gap.Large : Metrics.IconButton, Gap.Large, 0, 0);
        var text = Paragraph().Align(Alignment.MiddleLeft).Fill(inset);
        var hint = FieldHint(Text(placeholder)).Align(Alignment.MiddleLeft).Fill(inset);
        var glyph = icon is { } shown ? Icon(shown, Palette.SoftInk).At(Alignment.MiddleLeft, 20) : null;
        return Node("Field", glyph, hint, text, FocusRing(text)).Height(Metrics.ButtonHeight).GrowWidth().Backed(fieldPlate)
            .Attach<OvInputField>(field =>
            {
                (field.TextLabel, field.Placeholder, field.CharacterLimit, field.Kind) = (text, hint, limit, kind);
                field.Validating.Bind(field.CheckEmoji);
            });
    }

    /// <summary>A few lines of typing. It grows with them between the two heights, and scrolls beyond.</summary>
    public static CmnInputMultiLine TextArea(
        string placeholder = "", int limit = 100, float minHeight = 140, float maxHeight = 260) =>
        Part<CmnInputMultiLine>(area =>
        {
            (area.characterLimit, area.minHeight, area.maxHeight) = (limit, minHeight, maxHeight);
            var text = Paragraph().Align(Alignment.UpperLeft).Wire(out area.textComponent);
            // Pinned to the top instead of filling the view, because the scroll view below moves
            // this label as its content.
            text.RectTransform.TopStretch(0);
            var hint = FieldHint(Paragraph(placeholder)).Align(Alignment.UpperLeft).Fill().Wire(out area.placeHolder);
            var view = Node("View", hint, text).Fill(new Padding(Gap.Large, 20)).Wire(out area.scrollView);
            // The negative inset lets the clip reach a little past the view's left and right
            // edges.
            view.Attach<Clip>(clip => clip.Inset = new Padding(-Gap.Small, 0))
                .Attach<ScrollView>(scroll => scroll.Content = text.RectTransform);
            return Node("TextArea", view, FocusRing(text)).Height(minHeight).GrowWidth().Backed(fieldPlate)
                .Attach<OvButton>().Wire(out area.input);
        });

    /// <summary>A code or a name, with a button that asks for it to be copied.</summary>
    public static CopyTextItem CopyText() => Part<CopyTextItem>(item =>
        Row(Gap.Medium,
            Text().Literally().Wire(out item.mycodeLabel),
            SmallButton("コピー", icon: MaterialIconKind.ContentCopy).Wire(out item.copyButton).Wire(out item.copyObject)));

    static TranslateTMPText FieldHint(TranslateTMPText label) => label.Named("Placeholder").Tint(Palette.SoftInk.WithAlpha(0.7f));

    /// <summary>
    /// Pass the label that is typed into, not the hint: the ring checks its IsEditing in every
    /// LateUpdate. The plate supplies the Image that the ring fades.
    /// </summary>
    static FocusRing FocusRing(Label text) =>
        Plate(Plates.Selection with { Outline = new(Palette.Teal, 4) }).Named("Focus").Fill()
            .Attach<FocusRing>(ring => ring.text = text);
}
