/*
 * Builds an empty debug page: a scroll view for the live rows and, next to it, a hidden node with
 * one template for each kind of row that DebugContent adds. The Wire calls fill the fields of the
 * page and of the template rows while the tree is being made. DebugContent.Add later copies a
 * template into the scroll view's content. RowButton and Keypad build the pieces that several
 * templates share, and each keypad key is named "Button" plus its character.
 */
using Ostrel.Orvanta;

namespace Wendle.Develop;

partial class DebugContent
{
    /// <summary>
    /// Width and height of one keypad key. The cell and the button in it both use it, so that they
    /// stay the same size.
    /// </summary>
    const float KeySize = 60;

    /// <summary>An empty page, with a hidden copy of each kind of row to be copied from.</summary>
    public static DebugContent Page() => Kit.Part<DebugContent>(page => Kit.Column(Gap.None,
        Kit.Scroll(Gap.Small).Named("Rows").Height(0).Wire(out page.scrollRect),
        Kit.Node("Templates",
            Kit.Part<DebugSeparate>(_ => Kit.Divider()).Wire(out page.separateTemplate),
            Kit.Part<DebugText>(row => Kit.Text().Literally().Wire(out row.text)).Wire(out page.textTemplate),
            Kit.Part<DebugButton>(row => RowButton(out row.button, out row.titleText)).Wire(out page.buttonTemplate),
            Kit.Part<DebugButtonDouble>(row => Kit.EvenRow(Gap.Small,
                RowButton(out row.leftButton, out row.leftText),
                RowButton(out row.rightButton, out row.rightText))).Wire(out page.buttonDoubleTemplate),
            Kit.Part<DebugToggle>(row => Kit.CheckToggle("").Wire(out row.toggle)
                .With(toggle => row.label = toggle.GetComponentInChildren<Label>()!)).Wire(out page.toggleTemplate),
            Keypad<DebugFloatKeypad>().Wire(out page.floatKeypadTemplate),
            Keypad<DebugIntegerKeypad>().Wire(out page.integerKeypadTemplate),
            Kit.Part<DebugInputField>(row => Kit.Field().Wire(out row.inputField)).Wire(out page.inputFieldTemplate),
            Kit.Part<DebugInputDate>(row => Kit.Column(Gap.Small,
                Kit.Field().Wire(out row.inputField),
                Kit.EvenRow(Gap.Small,
                    Kit.Dropdown().Wire(out row.yearDropdown),
                    Kit.Dropdown().Wire(out row.monthDropdown),
                    Kit.Dropdown().Wire(out row.dayDropdown)),
                Kit.EvenRow(Gap.Small,
                    Kit.Dropdown().Wire(out row.hourDropdown),
                    Kit.Dropdown().Wire(out row.minuteDropdown),
                    Kit.Dropdown().Wire(out row.secondsDropdown)))).Wire(out page.inputDateTemplate),
            Kit.Part<DebugDropdown>(row => Kit.Dropdown().Wire(out row.dropdown)).Wire(out page.dropdownTemplate),
            Kit.Part<DebugSlider>(row => Kit.Row(Gap.Medium,
                Kit.Slider().Wire(out row.slider),
                Kit.Field().Width(160).Wire(out row.inputField))).Wire(out page.sliderTemplate))
            .Hidden()));

    /// <summary>
    /// Hands the button back twice: as the result, to be placed in the tree, and through the out
    /// parameter, to be stored in the row's field within the same expression.
    /// </summary>
    static OvButton RowButton(out OvButton button, out Label title)
    {
        var made = Kit.SmallButton().GrowWidth().Wire(out button);
        // Needs SmallButton to create a label even when it is called without a caption, since the
        // row keeps this reference for its title.
        title = made.text!;
        return made;
    }

    // The display and the run key stand beside the keys, so that a page of the usual rows and a keypad stays within its
    // height and shows every key without a scroll.
    static T Keypad<T>() where T : DebugKeypad, new() => Kit.Part<T>(keypad => Kit.Row(Gap.Medium,
        Kit.Column(Gap.Small,
                Kit.Title("0").Align(Alignment.MiddleRight).With(display => (display.Wrap, display.MinFontSize) = (false, TextSize.Caption))
                    .Wire(out keypad.inputText),
                Kit.SmallButton("run", ButtonStyle.Primary).GrowWidth().Wire(out keypad.runButton))
            .GrowWidth(),
        Kit.Cells(new Vector2(KeySize), 6,
            [.. "1234567890.<".Select(key => Kit.SmallButton(key.ToString()).Named($"Button{key}").Size(KeySize))])
            .Wire(out keypad.keyParent)));
}
