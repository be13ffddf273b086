/*
 * Covers components that switch a colour, a sprite, an object or a slant by a flag or by being
 * enabled, and ButtonEx, which tells clicks, double clicks and holds apart. The switching tests
 * change the state and read the graphic at once or after a step. The button tests share a helper
 * that puts a button in the middle of the window and logs its events as words, so that a whole
 * series of presses can be compared in order.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using Wendle.UI;

namespace Ostrel.Orvanta.Tests;

/// <summary>The small pieces that follow a truth, and the button that clicks on release.</summary>
public sealed class SwitchedGraphicTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance for each test and disposes it afterwards, so no two tests share a
    /// host.
    /// </summary>
    readonly TestHost host = new();
    /// <summary>
    /// The point where the centred face of the button is hit.
    /// </summary>
    readonly Vector2 middle = new(375, 667);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_colour_and_a_sprite_follow_their_truth_and_are_put_back_when_enabled()
    {
        var (on, off) = (Glyphs.Of(MaterialIconKind.Hanger), Glyphs.Of(MaterialIconKind.Broom));
        var icon = Kit.Icon(on);
        Canvas.Create("Canvas").Add(icon);
        var colour = icon.Attach<BoolColorChanger>(changer => (changer.trueColor, changer.falseColor) = (Palette.Ink, Palette.Alert));
        var sprite = icon.Attach<BoolSpriteChanger>(changer => (changer.trueSprite, changer.falseSprite) = (on, off));
        host.Step();
        // Current is false until it is set, so the first step already replaces the sprite that the
        // icon was built with.
        Assert.Equal((Palette.Alert, off), (icon.Color, icon.Sprite));

        (colour.Current, sprite.Current) = (true, true);
        // No step comes before this check: setting Current has to act at once.
        Assert.Equal((Palette.Ink, on), (icon.Color, icon.Sprite));

        colour.Color = Palette.Sun;
        icon.Sprite = null;
        Assert.Equal(Palette.Sun, colour.Color);
        // The colour and sprite were overwritten from outside while Current stayed true. Enabling
        // again must apply the values that belong to it.
        icon.GameObject.SetActive(false);
        icon.GameObject.SetActive(true);
        Assert.Equal((Palette.Ink, on), (icon.Color, icon.Sprite));
        Assert.Same(icon, colour.Graphic);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_toggled_graphic_shows_one_of_its_two(bool flag, bool onShown, bool offShown)
    {
        var (on, off) = (new GameObject("On"), new GameObject("Off"));
        var toggled = new GameObject("Toggled").AddComponent<ToggledGraphic>(graphic => (graphic.imageOn, graphic.imageOff) = (on, off));
        toggled.Set(flag);
        Assert.Equal((onShown, offShown), (on.ActiveSelf, off.ActiveSelf));
    }

    /// <summary>
    /// The tangent of 45 degrees is 1, so the shift equals the height; a negative angle moves the
    /// edge the other way.
    /// </summary>
    [Theory]
    [InlineData(45, 100, 100)]
    [InlineData(-45, 100, -100)]
    [InlineData(0, 100, 0)]
    public void A_tilt_moves_the_top_edge_by_the_height_times_the_angles_tangent(int angle, float height, float shift) =>
        Assert.Equal(shift, TiltComponent.Shift(height, angle), 0.001f);

    [Fact]
    public void A_tilt_slants_its_graphic_only_while_it_is_enabled()
    {
        var tag = Kit.Tag("まとめて", Palette.Violet);
        Canvas.Create("Canvas").Add(tag);
        var tilt = tag.Attach<TiltComponent>(shown => shown.angle = 12);
        host.Step();
        var plate = tag.GetComponent<Graphic>()!;
        Assert.Equal(12, plate.Skew);
        tilt.Enabled = false;
        // Disabling must take the slant back at once, as no step comes between.
        Assert.Equal(0, plate.Skew);
    }

    /// <summary>Presses with the gaps between them, each released at once; what the button raised, in order.</summary>
    [Theory]
    [InlineData(true, new[] { 0.5 }, "click click")]
    [InlineData(true, new[] { 0.2 }, "click double")]
    [InlineData(true, new[] { 0.2, 0.2 }, "click double double")]
    [InlineData(false, new[] { 0.1 }, "click click")]
    public void ButtonEx_clicks_on_release_and_a_quick_second_press_is_a_double_click(bool detectsDouble, double[] gaps, string expected)
    {
        var (button, heard) = ButtonEx(detectsDouble, holds: false);
        host.Click(middle);
        foreach (double gap in gaps)
        {
            // A gap of 0.2 s makes the next press a double click and 0.5 s does not. A third quick
            // press is a double again, so the count does not start afresh after a pair. With
            // detection off, even 0.1 s gives two clicks.
            host.StepSeconds(gap);
            host.Click(middle);
        }

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.True(button.IsAlive());
    }

    [Fact]
    public void ButtonEx_holds_and_then_does_not_click_and_the_next_press_clicks()
    {
        var (_, heard) = ButtonEx(detectsDouble: false, holds: true);
        host.Send(InputEvent.Press(middle));
        host.StepSeconds(0.5);
        // Half a second is too short for a hold; by 0.9 s it has been raised, with the press still
        // down.
        Assert.Empty(heard);
        host.StepSeconds(0.4);
        host.Send(InputEvent.Release(middle));
        host.StepSeconds(0.5);
        host.Click(middle);
        // The release after the hold adds no click. The one logged comes from the new press.
        Assert.Equal(["hold", "click"], heard);
    }

    (ButtonEx Button, List<string> Heard) ButtonEx(bool detectsDouble, bool holds)
    {
        var heard = new List<string>();
        // Without RaycastTarget the plate would not be hit by the presses.
        var face = Kit.Plate(Plates.Panel).Size(300, 120).At(Alignment.MiddleCenter).With(plate => plate.RaycastTarget = true);
        Canvas.Create("Canvas").Add(face);
        var button = face.GameObject.AddComponent<ButtonEx>(shown =>
            (shown.activateDoubleClick, shown.activateHold, shown.TargetGraphic) = (detectsDouble, holds, face));
        button.Clicked.AddListener(() => heard.Add("click"));
        button.onDoubleClick.AddListener(() => heard.Add("double"));
        button.onHold.AddListener(() => heard.Add("hold"));
        host.Step();
        return (button, heard);
    }
}
