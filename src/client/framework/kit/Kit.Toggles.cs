/*
 * Builds the kit's stateful controls: switch, check box, toggles, slider, gauge and counter. Those
 * made through Part get their component first, so that the builder can wire its fields to the
 * widgets it makes; Part then puts the component on the root that the builder returns. The toggles
 * instead lay a hidden lit look or tick over the resting one and hand it to the toggle component
 * as its mark for being on.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

public static partial class Kit
{
    /// <summary>On or off. It does not flip by itself: its listener decides.</summary>
    public static CommonSwitch Switch() => Part<CommonSwitch>(s =>
    {
        // The track's 100, less a knob of 44 and a margin of 6 at either end, leaves 44 to travel.
        const float travel = 44;
        var knob = Plate(Plates.Floating).Named("Knob").Size(44).At(Alignment.MiddleLeft, 6);
        var track = Plate(Plates.Pill, Palette.Mint).Size(100, 56).Add(knob);
        var (off, on) = (Color.Lerp(Palette.Mint, Palette.SoftInk, 0.25f), Palette.Teal);
        var graph = new AnimatorGraph();
        graph.State("Rest");
        graph.State(CommonSwitch.OffClip, Slide(CommonSwitch.OffClip, travel, 0, on, off));
        graph.State(CommonSwitch.OnClip, Slide(CommonSwitch.OnClip, 0, travel, off, on));
        // The animator sits on the track because the clips find the knob by its name below it and
        // tint the track's own image.
        s.switchAnimation = track.Attach<Animator>(animator => (animator.Graph, animator.KeepsStateWhenDisabled) = (graph, true));
        return Tappable(track).Wire(out s.switchButton);

        static AnimationClip Slide(string name, float from, float to, Color before, Color after) => new AnimationClip(name, 0.15f)
            .Move("Knob", Curve.From(Vector3.Right * from).To(0.15f, Vector3.Right * to, Ease.OutCubic))
            .Animate((Image image) => image.Color, Curve.From(before).To(0.15f, after));
    });

    /// <summary>
    /// The tick is wired before Boxed, which returns the plate around it; wired afterwards, checkOn
    /// would be the box, not the mark.
    /// </summary>
    public static CmnCheckBox CheckBox(string text = "") => Part<CmnCheckBox>(box =>
        Tappable(Row(Gap.Medium, Tick().Wire(out box.checkOn).Boxed(), Text(text).Wire(out box.checkLabel)).Height(64).Hug())
            .Wire(out box.checkBtn));

    /// <summary>A box and a caption that is ticked while the toggle is on.</summary>
    public static OvToggle CheckToggle(string text)
    {
        // One tick goes to two places: into the box, and to the toggle as its mark.
        var tick = Tick().Hidden();
        return Toggle(Row(Gap.Medium, tick.Boxed(), Text(text)).Height(64).Hug(), tick);
    }

    /// <summary>Makes any widget a toggle that shows a mark while it is on.</summary>
    public static OvToggle Toggle(Component content, Component? mark = null) => Pressable<OvToggle>(content).With(toggle =>
        (toggle.Checkmark, toggle.onSe, toggle.offSe) = (mark?.GameObject, SeType.Tap, SeType.None));

    /// <summary>A pill that turns teal when it is chosen. It joins the toggle group of its parents.</summary>
    public static CommonToggle Choice(string text = "")
    {
        var (offLabel, onLabel) = (Text(text), Text(text).Tint(Palette.White));
        // Fill takes the lit plate out of the row's layout, so only offLabel sets the pill's
        // width. Its label is inset by the same Gap.Large as the pill's padding, which lays the
        // white text over the dark.
        var lit = Plate(Plates.Pill, Palette.Teal).Fill().Add(onLabel.Fill(new Padding(Gap.Large, 0))).Hidden();
        var pill = Row(Gap.None, offLabel, lit).Named("Choice").Pad(Gap.Large, 0).Height(Metrics.SmallButtonHeight)
            .Backed(Plates.Pill, Palette.Mint);
        return Pressable<CommonToggle>(pill).With(toggle =>
            (toggle.onObj, toggle.onLabel, toggle.offLabel, toggle.se) = (lit.GameObject, onLabel, offLabel, SeType.Tap));
    }

    /// <summary>A paper pill for a card, which takes a colour while it is on.</summary>
    public static OvToggle PillToggle(string text, Color? color = null)
    {
        // Both captions are set once here; unlike Choice, the toggle gets only the lit plate, not
        // the labels.
        var lit = Plate(Plates.Pill, color ?? Palette.Teal).Fill().Add(Text(text, TextSize.Caption).Tint(Palette.White).Fill())
            .Hidden();
        var pill = Row(Gap.None, Text(text, TextSize.Caption), lit).Named("PillToggle").Height(Metrics.SmallButtonHeight);
        return Toggle(pill.Backed(Plates.Pill, Palette.Paper), lit);
    }

    /// <summary>Choices side by side, of which one is on.</summary>
    public static ToggleGroup Choices(params Component[] choices) =>
        EvenRow(Gap.Small, choices).Named("Choices").Attach<ToggleGroup>();

    public static OvSlider Slider(Color? color = null, Axis axis = Axis.Horizontal)
    {
        // The track is inset by half of this, 24, so that the knob stays inside the touch area
        // when its centre is at either end.
        const float knobSize = 48;
        var fill = Plate(Plates.Pill, color ?? Palette.Teal).Named("Fill").Fill();
        var knob =
            Node("Knob", Plate(Plates.Medal(color ?? Palette.Teal, ring: 10)).Size(knobSize).At(Alignment.MiddleCenter)).Fill();
        var track = Plate(Plates.Pill, Color.Lerp(Palette.Mint, Palette.SoftInk, 0.15f)).Fill(knobSize / 2).Add(fill, knob);
        var area = Node<InvisibleGraphic>("Slider").Add(track);
        // The handle is the stretched Knob node, not the medal centred in it. The axis decides
        // which side is fixed at 64 and which one grows.
        return (axis == Axis.Horizontal ? area.Height(64).GrowWidth() : area.Width(64).GrowHeight())
            .Attach<OvSlider>(slider => (slider.Fill, slider.Handle, slider.Axis) = (fill.RectTransform, knob, axis));
    }

    /// <summary>A slider that only shows its value.</summary>
    public static OvSlider Gauge(Color color)
    {
        var fill = Plate(Plates.Pill, color).Named("Fill").Fill();
        return Plate(Plates.Pill, Palette.Pale(color)).Named("Gauge").Add(fill)
            .Attach<OvSlider>(gauge => (gauge.Fill, gauge.Interactable) = (fill.RectTransform, false));
    }

    /// <summary>
    /// The fixed 120 keeps the buttons still as the number changes; a long number shrinks, down to
    /// 0.7 of its size, before it is cut.
    /// </summary>
    public static CommonCounter Counter() => Part<CommonCounter>(counter =>
        Row(Gap.Medium,
            RoundButton(MaterialIconKind.Minus, Palette.Teal, Metrics.IconButton).Wire(out counter.minusButton),
            Title().Width(120).Wire(out counter.counter),
            RoundButton(MaterialIconKind.Plus, Palette.Teal, Metrics.IconButton).Wire(out counter.plusButton)));

    /// <summary>A white check on a teal disc.</summary>
    public static OvImage Tick(float size = 44) =>
        Icon(Glyphs.Disc(MaterialIconKind.CheckBold, Palette.Teal), size).Named("Tick");

    /// <summary>
    /// Returns the box, so a caller that needs the tick must keep hold of it beforehand.
    /// </summary>
    static OvImage Boxed(this OvImage tick) =>
        Plate(Plates.Pill with { Outline = new(Palette.SoftInk, 3) }).Named("Box").Size(44).Add(tick.At(Alignment.MiddleCenter));
}
