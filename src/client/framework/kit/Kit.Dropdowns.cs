/*
 * Builds a dropdown as a face with a caption, plus a hidden popup that holds a tap area and a
 * scrolling list. The list contains one hidden option, which serves as the item template. All
 * pieces are made first, because the last step hands them to the OvDropdown that Pressable
 * attaches to the face.
 */
namespace Ostrel.Orvanta;

public static partial class Kit
{
    const float TallestOptions = 480;

    static readonly ShapeSprite optionsPlate = new(Metrics.CellRadius) { Fill = Palette.Paper, Shadow = Palette.Shadow };

    /// <summary>The chosen option and a chevron; a tap lists the others under it.</summary>
    public static OvDropdown Dropdown(float height = Metrics.SmallButtonHeight)
    {
        var caption = Text().Literally().Align(Alignment.MiddleLeft).GrowWidth();
        var option = PillButton("", ButtonStyle.Secondary, null, Metrics.SmallButtonHeight, TextSize.Caption).Named("Option")
            .With(button => button.text!.Literally()).Hidden();
        var options = Scroll(Gap.Small, option).Named("Options");
        var list = Column(Gap.None, options).Named("List").Pad(Gap.Small).Backed(optionsPlate).Height(TallestOptions);
        var sheet = Node("Popup", TapArea().Named("Beside").Wire(out var beside), list).Fill().Hidden();
        var face = Row(Gap.Small, caption, Icon(MaterialIconKind.ChevronDown, Palette.SoftInk, 32))
            .Named("Dropdown").Pad(Gap.Large, 0).Height(height).GrowWidth().Backed(fieldPlate).Add(sheet);
        return Pressable<OvDropdown>(face).With(dropdown =>
        {
            (dropdown.captionText, dropdown.popup, dropdown.list) = (caption, sheet, list);
            (dropdown.listContent, dropdown.itemTemplate) = (options.Content, option);
            // TapArea attaches an OvButton to this node, so the lookup finds one.
            dropdown.blocker = beside.GetComponent<OvButton>()!;
        });
    }
}
