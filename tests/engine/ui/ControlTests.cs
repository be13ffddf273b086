/*
 * Drives buttons, toggles, sliders, scroll views and pagers with simulated pointer input and
 * checks the events they raise and where they come to rest. Click, Drag and Send play input
 * through, while Input.Post only queues it until Step runs frames. Listeners collect what was
 * raised, so a missing, repeated or misordered event shows up in the comparison. The scrolling
 * tests share the view built by List, and their numbers depend on its sizes.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Tests.UI;

public class ControlTests : UITest
{
    [Fact]
    public void A_button_clicks_only_when_pressed_and_released_on_it_while_interactable()
    {
        var group = Add<CanvasGroup>(Box(0, 0, 500, 500));
        var button = Add<Button>(Box(0, 0, 100, 100, group));
        Add<HitArea>(Box(0, 0, 100, 100, button));
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);

        Click(50, 50);
        Drag(new(10, 50), new(90, 50));
        Assert.Equal(2, clicks);

        // One drag leaves the button before release and the other starts outside it, so neither
        // adds to the two clicks.
        Drag(new(50, 50), new(300, 50));
        Drag(new(300, 50), new(50, 50));
        group.Interactable = false;
        Click(50, 50);
        Assert.Equal((2, ControlState.Disabled), (clicks, button.State));
    }

    [Fact]
    public void Clicks_whose_press_and_release_arrive_in_one_frame_still_click_and_count_as_a_double_click()
    {
        var button = Add<Button>(Box(0, 0, 100, 100));
        Add<HitArea>(Box(0, 0, 100, 100, button));
        List<int> clicks = [];
        // Stores the number of clicks heard so far, so two clicks leave 0 and 1.
        button.Clicked.AddListener(() => clicks.Add(clicks.Count));
        var counts = new List<int>();
        Add<ClickCounter>(button, c => c.Heard = counts);

        // As a window delivers a fast double click, after the pointer jumped there: all before the next frame.
        Input.Post(InputEvent.Move(new(50, 50)));
        foreach (var _ in new[] { 1, 2 })
        {
            Input.Post(InputEvent.Press(new(50, 50)));
            Input.Post(InputEvent.Release(new(50, 50)));
        }

        Step(6);
        Assert.Equal([0, 1], clicks);
        Assert.Equal([1, 2], counts);
        // The pointer was never moved away, so the button ends hovered rather than back at rest.
        Assert.Equal(ControlState.Hovered, button.State);
    }

    sealed class ClickCounter : Component, IPointerClickHandler
    {
        public List<int> Heard { get; set; } = [];

        public void OnPointerClick(PointerEvent pointer) => Heard.Add(pointer.ClickCount);
    }

    [Fact]
    public void A_group_turns_the_old_toggle_off_before_the_new_one_on_and_keeps_one_on()
    {
        var group = Add<ToggleGroup>(Box(0, 0, 200, 100));
        List<string> heard = [];
        foreach (int i in new[] { 0, 1 })
        {
            var toggle = Control<Toggle>(Box(i * 100, 0, 100, 100, group), t => (t.Group, t.IsOn) = (group, i == 0));
            // Added after IsOn is set, so the starting state is not heard. The first click then
            // gives two events; the second lands on the toggle already on and gives none.
            toggle.ValueChanged.AddListener(on => heard.Add($"{i}:{on}"));
        }

        Click(150, 50);
        Click(150, 50);
        Assert.Equal(["0:False", "1:True"], heard);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        var slider =
            Control<Slider>(Box(100, 0, 200, 40), s => (s.MaxValue, s.WholeNumbers, s.Fill) = (10, true, Box(0, 0, 0, 40, s)));
        Click(161, 20);
        // X 161 is 61 units into a 200 unit track, or 3.05 of 10, which rounds to 3. The fill
        // follows the rounded value, 3 / 10 * 200 = 60, not the pointer's 61.
        Assert.Equal((3, 60), (slider.Value, MathF.Round(slider.Fill!.Size.X)));
        Drag(new(161, 20), new(600, 300));
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void A_drag_scrolls_instead_of_clicking_then_glides_and_stops_at_the_end()
    {
        var view = List();
        var row = Control<Button>(Box(0, 0, 300, 1000, view.Content));
        row.Clicked.AddListener(() => Assert.Fail("A drag is not a click."));

        Drag(new(100, 50), new(100, 350), release: false);
        // With the button still held, the content has moved exactly as far as the pointer. The
        // release then lets it glide on to 600, the content's 1000 units less the view's 400.
        Assert.Equal(300, view.Content.AnchoredPosition.Y, 0.01);
        Assert.NotEqual(ControlState.Pressed, row.State);
        Send(InputEvent.Release(new(100, 350)));
        StepSeconds(3);
        Assert.Equal((600, Vector2.Zero), (MathF.Round(view.Content.AnchoredPosition.Y, 2), view.Velocity));
    }

    [Fact]
    public void An_overscroll_resists_and_springs_back()
    {
        var view = List();
        Drag(new(100, 350), new(100, 50), release: false);
        // Pulling down at the top moves the content below 0, but by less than the pointer's 300
        // units.
        Assert.InRange(view.Content.AnchoredPosition.Y, -200, -50);
        Send(InputEvent.Release(new(100, 50)));
        StepSeconds(1.5);
        Assert.Equal(0, view.Content.AnchoredPosition.Y, 0.01);
    }

    [Fact]
    public void The_wheel_scrolls_to_the_end_and_reports_it_once_a_spin()
    {
        var view = List();
        int ends = 0;
        view.WheelReachedEnd.AddListener(() => ends++);
        Send([.. Enumerable.Repeat(InputEvent.Scroll(new(100, 100), -1), 12)]);
        StepSeconds(1);
        Assert.Equal((0, 1), (MathF.Round(view.VerticalPosition, 3), ends));
    }

    [Fact]
    public void A_pager_turns_by_swipe_stops_at_its_ends_and_hands_vertical_drags_to_its_list()
    {
        var list = List();
        // The pager fills the lowest 400 of the content's 1000 units, which is just what the view
        // shows before scrolling, so the drags below land on it.
        var pager = Control<Pager>(Box(0, 600, 300, 400, list.Content), p => p.Content = p.RectTransform);
        var pages = Enumerable.Range(0, 2).Select(_ => pager.AddPage(Box(0, 0, 1, 1))).ToList();
        List<int> turns = [];
        pager.PageChanged.AddListener(turns.Add);

        Drag(new(250, 200), new(150, 200));
        Drag(new(250, 200), new(50, 200));
        StepSeconds(1);
        // Two swipes to the left give one turn, because the second meets the last page. Once Loops
        // is set, Next wraps from page 1 to page 0.
        Assert.Equal([1], turns);
        Assert.Equal(new Rect(0, 0, 300, 400), pages[1].WorldRect);

        pager.Loops = true;
        pager.Next();
        Drag(new(100, 100), new(100, 300), release: false);
        Assert.Equal((0, 200), (pager.CurrentPage, MathF.Round(list.Content.AnchoredPosition.Y)));
    }

    ScrollView List()
    {
        var view = Control<ScrollView>(Box(0, 0, 300, 400), v => v.Content = Box(0, 0, 1, 1, v));
        // Replaces the 1 by 1 box: the content spans the view's width and hangs 1000 units down
        // from its top edge. AnchoredPosition.Y is thus 0 at the top and 600 at the end.
        view.Content.Place(Vector2.UnitY, Vector2.One, Vector2.UnitY, Vector2.Zero, new Vector2(0, 1000));
        return view;
    }
}
