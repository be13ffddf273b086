/*
 * Checks the two conversions between the edit gizmo's slider and a furniture's yaw, first slider
 * to angle and then angle to slider and back. Each case shows a gizmo and sets its slider's range
 * directly.
 */
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta.Tests;

public sealed class EditGizmoTests : WidgetTest
{
    // The knob's left end is a half turn one way and its right end the other, whatever range the slider has.
    [Theory]
    [InlineData(0, 1, 0, 180)]
    [InlineData(0, 1, 0.5f, 0)]
    [InlineData(0, 1, 1, -180)]
    [InlineData(0, 1, 0.25f, 90)]
    [InlineData(-1, 3, 0, 90)]
    [InlineData(-1, 3, 3, -180)]
    public void The_slider_turns_furniture_against_its_direction(float min, float max, float value, float angle)
    {
        var gizmo = Gizmo(min, max);
        // The angle is 180 minus 360 times the fraction of the range. For -1 to 3 at 0 the
        // fraction is 0.25, which gives 90.
        Assert.Equal(angle, gizmo.SliderToAngle(value), 3);
    }

    [Theory]
    [InlineData(90, 0.25f)]
    [InlineData(270, 0.75f)]
    [InlineData(-90, 0.75f)]
    [InlineData(0, 0.5f)]
    [InlineData(-180, 1)]
    [InlineData(540, 1)]
    public void A_yaw_sets_the_knob_where_the_slider_would_give_it_back(float angle, float value)
    {
        var gizmo = Gizmo(0, 1);
        Assert.Equal(value, gizmo.AngleToSlider(angle), 3);
        // The expected yaw is wrapped into -180 up to but not including 180: 270 becomes -90, and
        // 540 becomes -180, the right end.
        Assert.Equal(Scalar.Repeat(angle + 180, 360) - 180, gizmo.SliderToAngle(gizmo.AngleToSlider(angle)), 3);
    }

    PlanetEditGizmo Gizmo(float min, float max)
    {
        var gizmo = Show<PlanetEditGizmo>(() => [PlanetEditGizmo.Widget()]);
        // Inactive children are searched too, so the slider is found even while hidden.
        var slider = gizmo.GetComponentInChildren<OvSlider>(includeInactive: true)!;
        (slider.MinValue, slider.MaxValue) = (min, max);
        return gizmo;
    }
}
