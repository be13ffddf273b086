/*
 * Builds the screen's tree of controls and, through Wire and the out parameters, fills the fields
 * that SetupFace and the methods that show or hide the face's controls use later. Both sliders and
 * the grid of motion styles start hidden, and appear once those methods or SetupListByCategory
 * switch them on.
 */
namespace Ostrel.Orvanta;

partial class FashionCoordinateLayer
{
    const float SliderBreadth = 64;

    // The face's controls keep to the room that the sidebar and the name plate leave around the face.
    [Template("UI/Coordinate/Fashion/FashionCoordinateLayer")]
    static FashionCoordinateLayer Build() => Kit.Dock<FashionCoordinateLayer>(screen =>
    [
        screen.TopButtons(),
        FaceSlider(Axis.Vertical, MaterialIconKind.ArrowUpDown, out screen.faceSliderY).Size(SliderBreadth, 296)
            .At(Alignment.LowerLeft, Metrics.Margin + 4, PanelHeight + 320).Wire(out screen.faceSliderGroupY),
        FaceSlider(Axis.Horizontal, MaterialIconKind.ArrowLeftRight, out screen.faceSliderX).Size(380, SliderBreadth)
            .At(Alignment.LowerCenter, y: PanelHeight + 80).Wire(out screen.faceSliderGroupX),
        ColorPaletteTab.Column().At(Alignment.LowerRight, Metrics.Margin + 4, PanelHeight + 212).Wire(out screen.colorPaletteTab),
        screen.Panel(out _, Kit.Grid(MotionTypeListItem.Cell()).Fill().Hidden().Wire(out screen.motionTypeListLayout)),
    ]);

    /// <summary>
    /// The range of -1 to 1 puts zero, which SetupFace reports for a hidden slider, in the middle.
    /// </summary>
    static RectTransform FaceSlider(Axis axis, MaterialIconKind icon, out OvSlider slider)
    {
        bool isUpright = axis == Axis.Vertical;
        // Keeps the track clear of the icon, which starts 16 in and measures 32: 16 + 32 = 48, at
        // the top or at the left.
        slider = Kit.Slider(Palette.Pink, axis).Fill(isUpright ? new Padding(0, 0, 48, Gap.Small) : new Padding(48, Gap.Small, 0, 0));
        (slider.MinValue, slider.MaxValue) = (-1, 1);
        var sign = Kit.Icon(icon, Palette.SoftInk, 32);
        return Kit.Node($"FaceSlider{axis}", isUpright ? sign.At(Alignment.UpperCenter, y: 16) : sign.At(Alignment.MiddleLeft, 16), slider)
            .Backed(Plates.Floating).Hidden();
    }
}
