/*
 * Shows one picture that can be tapped and reports its id to the modal, which owns the selection
 * and answers by calling Selected on its items. Build creates the parts and fills the fields, so
 * it comes before Setup, and Setup gives the id that Selected compares.
 */
namespace Ostrel.Orvanta;

/// <summary>One choice of the theme or outfit modal: its picture, darkened while another is chosen.</summary>
public sealed class TutorialSelectItem : Component
{
    public const float Width = 200;
    public const float Height = 200;

    [Authored] OvRawImage image = null!;
    [Authored] OvButton button = null!;
    [Authored] GameObject unselectedBlack = null!;
    [Authored] GameObject selectedFrame = null!;
    string themeId = "";

    public string ThemeId => themeId;

    public void Setup(string themeId, string imageUrl, Action<string> onClickBtn)
    {
        this.themeId = themeId;
        button.SetListener(() => onClickBtn(this.themeId));
        image.SetTextureAsync(imageUrl, setNativeSize: false);
    }

    public void Selected(string selectedThemeId)
    {
        // Exactly one of the two overlays is on: with "b" selected, item "b" shows its frame and
        // item "a" is darkened.
        unselectedBlack.SetActive(selectedThemeId != themeId);
        selectedFrame.SetActive(selectedThemeId == themeId);
    }

    public static TutorialSelectItem Build() => Kit.Part<TutorialSelectItem>(item => Kit.Tappable(
            Kit.Node("Choice",
                Kit.Picture(out item.image, Width, Height).Fill(),
                Kit.Plate(Plates.Rounded with { Corners = Metrics.CellRadius }).Tint(Palette.Ink.WithAlpha(0.45f)).Fill()
                    .Wire(out item.unselectedBlack),
                Kit.Plate(Plates.Selection).Fill(-4).Wire(out item.selectedFrame)).Size(Width, Height))
        .Wire(out item.button));
}
