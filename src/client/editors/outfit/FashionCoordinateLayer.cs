/*
 * Shows the controls that suit the part of the outfit being edited, and passes the player's
 * changes to callbacks. SetupFace comes first: it stores the colour callback, wires the sliders
 * and hides everything of the face. After that, SetFaceSliders and SetColorPalette bring up what a
 * part needs. Whether a slider's group is active is also the record of whether its value counts.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The outfit editor's screen: the shared one, with the face's sliders and palette and the list of motion styles.</summary>
public sealed partial class FashionCoordinateLayer : BaseCoordinateLayer
{
    [Authored] GameObject faceSliderGroupX = null!;
    [Authored] GameObject faceSliderGroupY = null!;
    [Authored] OvSlider faceSliderX = null!;
    [Authored] OvSlider faceSliderY = null!;
    [Authored] ColorPaletteTab colorPaletteTab = null!;
    [Authored] readonly FaceColorPalette faceColorPalette = FaceColorPalette.Default;
    [Authored] CommonListLayout motionTypeListLayout = null!;
    /// <summary>
    /// Kept from SetupFace because the palette is set up anew for each part; null until then.
    /// </summary>
    Action<Color>? onSelectColor;

    public CommonListLayout MotionTypeListLayout => motionTypeListLayout;

    public override void SetupListByCategory(CoordinateCategory category)
    {
        base.SetupListByCategory(category);
        motionTypeListLayout.SetActive(category == CoordinateCategory.MotionType);
        // Runs after the base call, so the ordinary list ends up hidden whatever that call did
        // with it. For other categories its state is left to the base.
        if (category == CoordinateCategory.MotionType)
            ListLayout.SetActive(false);
    }

    /// <param name="onFaceSliderChange">Told both values, of which a hidden slider's is zero, and whether the drag has ended.</param>
    public void SetupFace(Action<float, float, bool> onFaceSliderChange, Action<Color> onSelectColor)
    {
        this.onSelectColor = onSelectColor;
        HideFaceSliders();
        HideColorPalette();
        foreach (var slider in (OvSlider[])[faceSliderX, faceSliderY])
        {
            // A second SetupFace would otherwise add a second listener and report each change
            // twice. onPointerUp is assigned, so it replaces its predecessor without this.
            slider.ValueChanged.RemoveAllListeners();
            slider.ValueChanged.AddListener(_ => Report(endDrag: false));
            slider.onPointerUp = () => Report(endDrag: true);
        }

        // A hidden slider keeps its old value, so the group is asked first. With X hidden at 0.7
        // and Y at 0.4, this reports 0 and 0.4.
        void Report(bool endDrag) => onFaceSliderChange(
            faceSliderGroupX.ActiveSelf ? faceSliderX.Value : 0, faceSliderGroupY.ActiveSelf ? faceSliderY.Value : 0, endDrag);
    }

    /// <summary>Nothing is reported: half way through, the other slider would still hold the previous part's value.</summary>
    public void SetFaceSliders(float x, float y)
    {
        // Has to come first, as the overload for Y alone hides the X group that the next line
        // shows again.
        SetFaceSliders(y);
        faceSliderGroupX.SetActive(true);
        faceSliderX.SetValueWithoutNotify(x);
    }

    public void SetFaceSliders(float y)
    {
        faceSliderGroupX.SetActive(false);
        faceSliderGroupY.SetActive(true);
        faceSliderY.SetValueWithoutNotify(y);
    }

    public void HideFaceSliders()
    {
        faceSliderGroupX.SetActive(false);
        faceSliderGroupY.SetActive(false);
    }

    public void SetColorPalette(ItemType itemType, Color color)
    {
        // An item type without a palette gets an empty one, which hides the tab.
        var colors = faceColorPalette.GetPalette(itemType) ?? [];
        colorPaletteTab.SetActive(colors.Count > 0);
        colorPaletteTab.Setup(colors, onSelectColor, color);
    }

    public void HideColorPalette() => colorPaletteTab.SetActive(false);

    public void SetMotionType(MotionType motionType, bool isMotionSelected) => SetLabel(isMotionSelected ? motionType.GetName() : "");
}
