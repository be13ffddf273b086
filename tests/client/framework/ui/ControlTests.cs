/*
 * Tests the interface controls: layer transitions, toggles, the animated switch, the counter and
 * the check box. Each test puts its control on the shared canvas, acts on it through calls or
 * simulated clicks, and steps the host where time matters. Callbacks write to heard, so one list
 * shows both which events fired and in what order.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using static Ostrel.Orvanta.LayerTransition;

namespace Ostrel.Orvanta.Tests;

public sealed class ControlTests : IDisposable
{
    readonly TestHost host = new();
    readonly Canvas canvas = Canvas.Create("Canvas");
    readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_transition_started_during_another_replaces_it_and_only_its_own_end_is_reported()
    {
        var transition = Panel(TweenType.TOP, TweenType.TOP);

        transition.TransitionIn(() => heard.Add("in"));
        host.StepSeconds(0.05);
        Assert.False(transition.IsShown());
        transition.TransitionOut(() => heard.Add("out"));
        host.StepSeconds(1);

        Assert.Equal(["out"], heard);
        // The panel is 400 high, so leaving through the top ends one full height above its resting
        // place.
        Assert.Equal(400, transition.RectTransform.AnchoredPosition.Y, 0.01);
    }

    [Fact]
    public void A_slide_in_ends_where_the_layer_rests_and_a_scale_out_shrinks_and_fades()
    {
        var transition = Panel(TweenType.LEFT, TweenType.SCALE);

        transition.TransitionIn(() => heard.Add("in"));
        host.StepSeconds(1);
        Assert.True(transition.IsShown());
        transition.TransitionOut(() => heard.Add("out"));
        host.StepSeconds(1);

        Assert.Equal(["in", "out"], heard);
        // A scale exit stops at 0.6 rather than 0; the panel disappears because its alpha reaches
        // 0.
        Assert.Equal((0.6f, 0f), (transition.Transform.LocalScale.X, transition.GetComponent<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void Toggles_drop_a_second_click_for_a_moment_and_sound_only_the_directions_that_have_a_sound()
    {
        // Sounds go to the same list as value changes, which shows that "se_tap" follows the
        // change it belongs to.
        OvToggle.SetPlaySeMethod(heard.Add);
        var (first, second) = (Kit.CheckToggle("ひとつ"), Kit.CheckToggle("ふたつ"));
        canvas.Add(Kit.Column(Gap.Huge, first, second).At(Alignment.MiddleCenter));
        first.onValueChanged.AddListener(on => heard.Add($"first {on}"));
        second.onValueChanged.AddListener(on => heard.Add($"second {on}"));
        host.Step();

        var (onFirst, onSecond) = (host.PointOn(first), host.PointOn(second));
        host.Click(onFirst);
        // Dropped although it hits a different toggle, so the short pause after a click applies
        // across toggles.
        host.Click(onSecond);
        host.StepSeconds(0.3);
        host.Click(onFirst);
        host.StepSeconds(0.3);
        // The click above and this assignment together produce a single "first False", and no
        // sound with it.
        first.IsOn = false;

        Assert.Equal(["first True", "se_tap", "first False"], heard);
        Assert.False(second.IsOn);
    }

    /// <summary>A switch does not know where it stands until it is told, so its first value slides in like any other.</summary>
    [Fact]
    public void A_switch_plays_its_first_value_and_each_change_from_the_start_and_a_value_it_holds_not_again()
    {
        var toggle = Kit.Switch();
        canvas.Add(toggle.At(Alignment.MiddleCenter));
        host.Step();
        var knob = toggle.Transform.FindDeep("Knob")!;
        var rest = knob.LocalPosition.X;

        Assert.True(toggle.SwitchTo(true));
        // Read before any frame has passed, so the clip must stand at its very beginning.
        Assert.Equal((CommonSwitch.OnClip, 0f), Playing());
        host.StepSeconds(0.05);
        float halfway = knob.LocalPosition.X;
        // The knob travels 44 units. Keeping one unit clear of either end proves that it is
        // sliding and has not jumped.
        Assert.InRange(halfway, rest + 1, rest + 43);
        // Repeating the current value must leave the running clip alone; a restart would put its
        // time back to 0.
        toggle.SwitchTo(true);
        Assert.True(Playing().Time > 0, "the clip began again");
        host.StepSeconds(0.3);
        Assert.Equal(rest + 44, knob.LocalPosition.X, 0.01);

        Assert.False(toggle.SwitchTo(false));
        Assert.Equal((CommonSwitch.OffClip, 0f), Playing());
        host.StepSeconds(0.3);
        Assert.Equal((false, rest), (toggle.Current, knob.LocalPosition.X));

        (string Name, float Time) Playing() =>
            toggle.switchAnimation.GetState() is var state ? (state.Name, state.NormalizedTime) : default;
    }

    [Theory]
    [InlineData(5, 5, false, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(9, 5, false, true)]
    public void A_counter_stays_between_its_bounds_and_offers_only_the_steps_that_remain(
        int start, int shown, bool canAdd, bool canTakeAway)
    {
        var counter = Kit.Counter();
        canvas.Add(counter);
        // A start of 9 is brought down to the upper bound 5, where adding is off; at 1 taking away
        // is off. Setup itself reports the resulting value once, without any click.
        counter.Setup(1, 5, start, value => heard.Add($"{value}"));

        Assert.Equal(
            ($"{shown}", canAdd, canTakeAway),
            (counter.counter.Text, counter.plusButton.Interactable, counter.minusButton.Interactable));
        Assert.Equal([$"{shown}"], heard);
    }

    [Fact]
    public void A_check_box_set_up_ticked_flips_its_value_and_mark_with_each_click()
    {
        var box = Kit.CheckBox();
        canvas.Add(box.At(Alignment.MiddleCenter));
        box.Setup("つぎから表示しない", check: true);
        host.Step();
        Assert.Equal((true, true), (box.Check, box.checkOn.ActiveSelf));

        host.Click(host.PointOn(box.checkBtn));
        Assert.Equal((false, false), (box.Check, box.checkOn.ActiveSelf));
        // Long enough for the next click to count as a separate one instead of being dropped as
        // too quick.
        host.StepSeconds(0.4);
        host.Click(host.PointOn(box.checkBtn));
        Assert.Equal((true, true), (box.Check, box.checkOn.ActiveSelf));
    }

    /// <summary>
    /// Builds a centred panel with separate entry and exit tweens. Its height gives the distance
    /// that the slide test expects, and its CanvasGroup holds the alpha that the scale test reads.
    /// </summary>
    LayerTransition Panel(TweenType entry, TweenType exit)
    {
        var panel = Kit.Node("Panel").Size(300, 400).At(Alignment.MiddleCenter);
        canvas.Add(panel);
        panel.Attach<CanvasGroup>();
        return panel.Attach<LayerTransition>(transition =>
        {
            (transition.inType, transition.inTween) = (TransitionType.TWEEN, entry);
            (transition.outType, transition.outTween) = (TransitionType.TWEEN, exit);
        });
    }
}
