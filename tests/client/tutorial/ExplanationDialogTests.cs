/*
 * Drives the tutorial's page dialog through a test host by swipes, the back key and the button
 * とじる. The button works only once the last page has been seen, and goes on working on earlier
 * pages. Open shows the dialog and gives its pager, and each test ends by checking that the close
 * callback ran exactly once.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class ExplanationDialogTests : IDisposable
{
    readonly UIHost host = new();
    /// <summary>
    /// A count and not a flag, so that a second call of the callback fails the test.
    /// </summary>
    int closed;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_pages_can_be_closed_once_the_last_has_been_seen_and_stay_so_when_swiped_back()
    {
        var pager = Open(TutorialExplanationType.Recipe);
        Assert.True(host.HasText("木の実をあつめよう"));
        Assert.False(host.CanTapText("とじる"));
        StaysOnBack();
        Swipe(pager, -1);
        Assert.False(host.CanTapText("とじる"));
        Swipe(pager, -1);
        Assert.True(host.HasText("いつでもクラフト"));
        StaysOnBack();
        Swipe(pager, 1);
        Swipe(pager, 1);
        host.TapText("とじる");
        host.UntilGone<TutorialExplanationDialog>();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_kind_without_pages_opens_a_dialog_that_can_be_closed()
    {
        // With no last page to reach, the button has to work from the start.
        Open((TutorialExplanationType)9);
        host.TapText("とじる");
        host.UntilGone<TutorialExplanationDialog>();
        Assert.Equal(1, closed);
    }

    Pager Open(TutorialExplanationType type)
    {
        var dialog = host.Open<TutorialExplanationDialog>(SubLayerType.TutorialExplanationDialog, LayerType.Front);
        dialog.Setup(type, () => closed++);
        host.StepSeconds(0.5);
        return dialog.GetComponentInChildren<Pager>()!;
    }

    /// <summary>Only the button closes the pages: the back key leaves them be, the last page seen or not.</summary>
    void StaysOnBack()
    {
        host.Back();
        host.StepSeconds(0.5);
        Assert.True(host.Has<TutorialExplanationDialog>());
        Assert.Equal(0, closed);
    }

    void Swipe(Pager pager, int direction)
    {
        int page = pager.CurrentPage;
        host.Drag(pager, new Vector2(400 * direction, 0), fling: true);
        // Dragging left, direction -1, goes one page on: from page 0 the wait is for 0 - (-1) = 1.
        host.Until(() => pager.CurrentPage == page - direction);
        host.StepSeconds(0.5);
    }
}
