/*
 * Tests how OvButton turns presses and pauses into click, hold and double-click events. The
 * constructor centres one button on a canvas and has each event add a word to heard; the tests
 * send input at middle, step the clock and compare the words.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class ButtonTests : IDisposable
{
    readonly TestHost host = new();
    readonly List<string> heard = [];
    readonly OvButton button;
    readonly Vector2 middle = new(375, 667);

    public ButtonTests()
    {
        button = Kit.Button("おす").At(Alignment.MiddleCenter);
        Canvas.Create("Canvas").Add(button);
        button.SetListener(() => heard.Add("click"));
        button.onHold.AddListener(() => heard.Add("hold"));
        button.onDoubleClick.AddListener(() => heard.Add("double"));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, 0.05, "click")]
    [InlineData(false, 0.4, "click click")]
    [InlineData(true, 0.05, "double")]
    [InlineData(true, 0.4, "click click")]
    public void A_quick_second_click_is_dropped_or_makes_a_double_click(bool detectsDouble, double pause, string expected)
    {
        button.activateDoubleClick = detectsDouble;

        host.Click(middle);
        host.StepSeconds(pause);
        host.Click(middle);
        // With double clicks enabled, a quick pair yields "double" and no "click", so a single
        // click has to be held back until the pause rules out a second. This second gives a
        // waiting click time to arrive.
        host.StepSeconds(1);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(400)]
    public void A_hold_swallows_its_own_release_and_never_the_next_tap(float releaseOffset)
    {
        button.activateHold = true;

        host.Send(InputEvent.Press(middle));
        host.StepSeconds(1);
        // An offset of 400 releases away from the button. The hold must then not leave behind a
        // pending suppression that would swallow the next tap.
        host.Send(InputEvent.Release(middle + new Vector2(0, releaseOffset)));
        host.StepSeconds(0.5);
        host.Click(middle);

        Assert.Equal(["hold", "click"], heard);
    }

    [Fact]
    public void A_button_is_off_while_its_task_runs_and_on_again_after_a_failure()
    {
        button.SetListener(async () =>
        {
            await Wait.Seconds(1);
            throw new InvalidOperationException();
        });

        host.Click(middle);
        // Checked without stepping a frame: the button has to be off as soon as the click is
        // handled, and come back on although the task throws.
        Assert.False(button.Interactable);
        host.Logs.ExpectErrors(() => host.StepSeconds(1.1));

        Assert.True(button.Interactable);
    }
}
