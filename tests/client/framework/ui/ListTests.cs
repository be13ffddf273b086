/*
 * Exercises the scrolling lists and the layout groups beneath them: recycled grids and rows,
 * masonry, feeds of measured rows, pull to reload or load more, nested scrolling and wrapping
 * flows. Most tests build a list with Show, fill it through Fill or Bare, move it with a drag or
 * the wheel, and then look at the live items or at the calls that were logged. Setting up and
 * updating are asynchronous, so the helpers await them and step the host before a test looks at
 * positions.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using Wendle.UI;

namespace Ostrel.Orvanta.Tests;

public class ListTests : WidgetTest
{
    /// <summary>
    /// What taps and pulls have raised, in order. xUnit makes a new instance for each test, so it
    /// starts empty.
    /// </summary>
    readonly List<string> calls = [];

    [Fact]
    public void A_grid_of_five_thousand_scrolls_by_drag_and_wheel_with_only_the_visible_cells_alive()
    {
        var grid = Show<CommonListLayout>(() => [Kit.Tabs("ヘア", "ふく", "アクセ", "フェイス"), Kit.Grid(Cell())]);
        Host.All<CommonTab>()[0].Setup(1, _ => { }, 0, 1, 2, 3);
        Fill(grid, 5000);
        // Y runs downwards from 0 into negative numbers, so this counts the cells of the top line:
        // four.
        Assert.Equal(4, Live(grid).Count(cell => cell.RectTransform.AnchoredPosition.Y > -100));

        // An upward drag and negative wheel notches both move on through the list.
        Host.Drag(grid, new Vector2(0, 600));
        Assert.False(Host.HasText("No.0"));
        Host.ScrollUntil(grid, () => Host.HasText("No.200"), notches: -5);
        Host.StepSeconds(0.3);
        Host.Shot("kit-grid");

        grid.SetPositionToIndex(4999);
        Host.StepSeconds(1.5);
        Host.TapText("No.4999");
        Assert.Equal(["tap 4999"], calls);
        // The children are counted after jumping through 5000 items, so cells must have been
        // reused rather than added for each index passed.
        Assert.InRange(grid.LayoutGroup.Transform.ChildCount, 28, 40);
    }

    [Fact]
    public void A_list_that_empties_shows_its_empty_state_and_no_rows()
    {
        var list = Show<CommonListLayout>(() => [Kit.List(Row())]);
        Fill(list, 3);
        Assert.Equal(["No.0", "No.1", "No.2"], Host.Texts);

        list.UpdateList(0, true);
        list.UpdateEmptyText("おしらせは ありません");
        Host.Step();
        // Texts holds all that is shown, so a row left over from the three would appear here
        // beside the empty message.
        Assert.Equal(["おしらせは ありません"], Host.Texts);
        Host.Shot("kit-empty-list");
    }

    [Fact]
    public void Rows_fill_a_viewport_that_grows_or_scales_without_moving()
    {
        var list = Show<CommonListLayout>(() => [Kit.List(Row()).Size(400, 200).At(Alignment.UpperLeft)]);
        // At scale zero no row comes alive although there are 500 items. The rows must then appear
        // from the change of scale and size alone, as nothing scrolls or updates the list
        // afterwards.
        list.Transform.LocalScale = Vector3.Zero;
        Fill(list, 500);
        Assert.Empty(Live(list));

        list.Transform.LocalScale = Vector3.One;
        list.Rect.Size = new Vector2(600, 1200);
        Host.Step();
        Assert.Equal(12, Live(list).Count);
        Assert.All(Live(list), row => Assert.Equal(600, row.RectTransform.Size.X));
    }

    /// <summary>
    /// Cells are 100 wide: 300 holds exactly three, while 299 has room for only two.
    /// </summary>
    [Theory]
    [InlineData(300, 3)]
    [InlineData(299, 2)]
    public void A_grid_line_ends_when_the_next_cell_would_not_fit(float width, int perLine)
    {
        var grid = Bare<LayoutGroupGrid>(width, 4, _ => 100);
        // The index perLine is the first cell of the second line, so it starts at the left, one
        // cell height down.
        Assert.Equal(new Rect(0, -100, 100, 100), grid.GetLocalPosition(perLine));
        // The four cells have indexes 0 to 3, so 4 is past the end and gives an empty rectangle.
        Assert.Equal(default, grid.GetLocalPosition(4));
    }

    [Fact]
    public void Masonry_fills_the_shortest_column_and_keeps_a_tall_cell_alive_beside_short_ones()
    {
        var masonry = Bare<LayoutGroupMasonry>(200, 8, index => index == 0 ? 900 : 100);
        // Two columns fit in 200. Cell 0 fills the left one to 900 and cell 1 the right one to
        // 100, so cell 2 goes below cell 1.
        Assert.Equal(new Vector2(100, -100), masonry.GetLocalPosition(2).Min);
        // The taller column sets the height: 900 on the left against 7 x 100 on the right.
        Assert.Equal(900, masonry.RectTransform.Size.Y);

        masonry.RectTransform.AnchoredPosition = new Vector2(0, 400);
        Host.Step();
        // The view now spans 400 to 800. Cell 0 reaches from 0 to 900 and stays; cells 5 to 7 lie
        // within; cell 4 ends exactly at 400 and still counts, while cell 3 ends at 300 and is
        // gone. The live indexes are therefore not one unbroken run.
        Assert.Equal([0, 4, 5, 6, 7], masonry.ActiveItems.Keys.Order());
    }

    [Fact]
    public void A_feed_measures_new_rows_at_the_front_and_leaves_no_stray_copies()
    {
        List<string> posts = ["ふるい\nとうこう"];
        var feed = Show<CommonListLayout>(() => [Kit.List(Row(fixedHeight: false), shape: ListShape.Feed)]);
        Host.Await(feed.Setup<SampleRow>(row => row.TextOf = index => posts[index]));
        Host.Await(feed.UpdateListAsync(1));
        float oldHeight = feed.LayoutGroup.GetLocalPosition(0).Height;

        // The old two-line post moves from index 0 to 2, behind one of a single line and one of
        // three. Heights must follow the text and not stay with the index.
        posts.InsertRange(0, ["いち", "に\nさん\nよん"]);
        Host.Await(feed.UpdateListAsync(3));
        Host.Step();
        float[] heights = [.. Enumerable.Range(0, 3).Select(index => feed.LayoutGroup.GetLocalPosition(index).Height)];
        Assert.True(heights[0] < oldHeight && heights[1] > oldHeight && heights[2] == oldHeight, string.Join(' ', heights));
        // A copy made for measuring and left behind would be a fourth row.
        Assert.Equal(3, Host.All<SampleRow>().Count);
    }

    [Fact]
    public void Pulling_reloads_or_loads_more_on_release_and_one_action_runs_at_a_time()
    {
        var list = Show<CommonReloadListLayout>(() => [Kit.ReloadList(Row())]);
        // Left unfinished on purpose, so that the reload is still running during the second long
        // pull.
        var reloading = new TaskCompletionSource();
        Fill(list, 14);
        list.SetTopAct(() => Note("reload", reloading.Task));
        list.SetBottomAct(() => Note("more", Task.CompletedTask));

        // A pull of 100 is too short to reload; one of 400 is enough.
        Pull(list, -100);
        Assert.Empty(calls);
        Pull(list, -400);
        Host.Shot("kit-list-reloading");
        Pull(list, -400);
        reloading.SetResult();
        Host.Step(2);
        Pull(list, 600);
        Assert.Equal(["reload", "more"], calls);

        // The wheel at the end gives the third call. The pull after the lock must add none.
        Host.Wheel(list, -3);
        list.SetBottomLock(true);
        Pull(list, 400);
        Assert.Equal(["reload", "more", "more"], calls);
    }

    [Theory]
    [InlineData(-400, "reload")]
    [InlineData(400, "more")]
    public void A_failed_reload_or_load_more_leaves_the_list_ready_for_another(float pull, string action)
    {
        var list = Show<CommonReloadListLayout>(() => [Kit.ReloadList(Row())]);
        Fill(list, 1);
        list.SetTopAct(() => Note("reload", Task.FromException(new IOException("offline"))));
        list.SetBottomAct(() => Note("more", Task.FromException(new IOException("offline"))));

        // Each failure is logged as exactly one error, and the state returns to None, without
        // which the second pull would do nothing.
        Assert.Single(Host.Logs.ExpectErrors(() => Pull(list, pull)));
        Assert.Equal(CommonReloadListLayout.ScrollState.None, list.State);
        Assert.Single(Host.Logs.ExpectErrors(() => Pull(list, pull)));
        Assert.Equal([action, action], calls);
    }

    [Fact]
    public void A_negative_pull_length_loads_more_on_nearing_the_end()
    {
        // A negative length puts the trigger before the end of the list, so more rows load without
        // a pull beyond it.
        var list = Show<CommonReloadListLayout>(() => [Kit.ReloadList(Row()).With(l => l.pullBottomLength = -300)]);
        Fill(list, 30);
        list.SetBottomAct(() => Note("more", list.UpdateListAsync(60)));
        Host.ScrollUntil(list, () => calls.Count > 0, notches: -1);
        // No.29 was the last of the first 30 rows; its absence shows that loading began before the
        // end came into view.
        Assert.False(Host.HasText("No.29"));
    }

    [Fact]
    public void A_paging_list_asks_for_a_reload_or_a_page_when_the_finger_lifts_or_the_wheel_hits_the_end()
    {
        var list = Show<SamplePagingList>(() => [Kit.Recycler<SamplePagingList>(ListShape.Rows, l => Row().Wire(out l.cell))]);
        Host.Await(
            list.LayoutGroup.Initialize(false, true, list.Rect, 14, list.cell.RectTransform.Size, () => list.cell.Instantiate()));

        // Of these moves the first is too short to count; the next three give one reload and two
        // pages, the last by the wheel alone.
        Pull(list, -200);
        Pull(list, -500);
        Pull(list, 600);
        Host.Wheel(list, -1);
        Host.Step();
        Assert.Equal(["reload", "more", "more"], list.Calls);
        Assert.False(list.reloadIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_nested_strip_keeps_sideways_drags_and_passes_vertical_ones_to_its_list()
    {
        var outer = Show<OvScrollRect>(() =>
        {
            // The strip's content is wider than the strip and the outer content taller than its
            // view, so each has room to move along its own axis only.
            var wide = Kit.Node("Wide").Size(2000, 300).At(Alignment.UpperLeft);
            var strip = Kit.Node<HitArea>("Strip").Add(wide).Height(300).Top(inset: 500)
                .Attach<ChildScrollRect>(s => (s.Content, s.Horizontal, s.Vertical) = (wide, true, false));
            var tall = Kit.Node("Tall", strip).Height(3000).Top();
            return [Kit.Node<HitArea>("Outer").Add(tall).Grow().Attach<OvScrollRect>(s => s.Content = tall)];
        });
        var inner = Host.Until<ChildScrollRect>();

        // The larger part of a drag decides who takes it. Here 200 sideways against 40 up moves
        // the strip, and the list must stay at exactly 0.
        Host.Drag(inner, new Vector2(-200, 40));
        Assert.True(inner.Content.AnchoredPosition.X < -100 && outer.Content.AnchoredPosition.Y == 0);
        var resting = inner.Content.AnchoredPosition;
        Host.Drag(inner, new Vector2(-40, 200));
        Assert.True(outer.Content.AnchoredPosition.Y > 100 && inner.Content.AnchoredPosition == resting);
        Assert.False(outer.inDragging || inner.IsDragging);
    }

    [Fact]
    public void A_flow_wraps_before_a_child_that_would_pass_the_edge()
    {
        // In a width of 100, two chips make 80 and a third would make 120, so it wraps. The chip
        // of 150 fits nowhere and gets a line to itself.
        float[] widths = [40, 40, 40, 150, 40];
        var flow = Show<FlowLayoutGroup>(() =>
            [Kit.Flow([.. widths.Select(width => Kit.Node("Chip").Size(width, 30))]).Size(100, 200)
                .With(f => f.spacing = default)]);
        Host.Step();

        var corners = flow.Transform.Children.Select(child => ((RectTransform)child).RectIn(flow.Transform));
        // RectIn measures from the centre of the 100 by 200 flow; adding 50 and subtracting from
        // 100 turns that into distances from its top left corner.
        Assert.Equal(
            [(0, 0), (40, 0), (0, 30), (0, 60), (0, 90)], corners.Select(rect => ((int)rect.Left + 50, 100 - (int)rect.Top)));
    }

    [Fact]
    public void A_fitted_flow_is_as_tall_as_the_lines_that_its_layout_makes()
    {
        // 45 + 10 + 45 is exactly 100, the edge case where fitting and layout could disagree about
        // the number of lines.
        var flow = Show<FlowLayoutGroup>(() =>
            [Kit.Flow([.. new[] { 45f, 45f, 45f }.Select(width => Kit.Node("Chip").Size(width, 30))]).Width(100).At(Alignment.UpperCenter)
                .With(f => f.spacing = new Vector2(10))]);
        Host.Step();
        Host.Await(FlowFit.Fit(flow.RectTransform, default));
        Host.Step();

        float lowest = flow.Transform.Children.Min(child => ((RectTransform)child).RectIn(flow.Transform).Bottom);
        Assert.Equal(flow.RectTransform.Rect.Bottom, lowest, 0.5f);
    }

    static SampleRow Cell() => Kit.Part<SampleRow>(cell => Kit.Tappable(Kit.Plate(Plates.Cell).Size(Metrics.Cell).Add(
        Kit.Icon(Glyphs.Of(MaterialIconKind.TshirtCrew, Palette.Pink), 96).At(Alignment.MiddleCenter, y: 12),
        Kit.Caption().Bottom(inset: 8).Wire(out cell.label))).Wire(out cell.button));

    /// <summary>
    /// These rows have no button, so the field stays null. Without the fixed height a row is as
    /// tall as its text makes it.
    /// </summary>
    static SampleRow Row(bool fixedHeight = true) => Kit.Part<SampleRow>(row =>
    {
        var card = Kit.Card(Kit.Paragraph().Wire(out row.label));
        return fixedHeight ? card.Height(Metrics.RowHeight) : card;
    });

    static List<IListItem> Live(CommonListLayout list) => [.. list.LayoutGroup.ActiveItems.Values];

    void Fill(CommonListLayout list, int count)
    {
        // The tap listener reads Index when it is tapped, not when it is wired, because a reused
        // row stands for other items later.
        Host.Await(list.Setup<SampleRow>(row => row.button?.SetListener(() => calls.Add($"tap {row.Index}"))));
        Host.Await(list.UpdateListAsync(count));
        Host.Step();
    }

    /// <summary>A layout group with no padding or spacing, whose cells are 100 wide and choose their own heights.</summary>
    T Bare<T>(float width, int count, Func<int, float> heightOf) where T : LayoutGroup, new()
    {
        // The content sits in a view 400 high, which is its parent and serves as the viewport.
        var group = Show<T>(() => [Kit.Node("View", Kit.Node<T>("Content").With(g => g.autoResize = true)).Size(width, 400)]);
        var viewport = (RectTransform)group.Transform.Parent!;
        Host.Await(
            group.Initialize(false, true, viewport, count, new Vector2(100), () => new SizedCell(Kit.Node("Cell"), heightOf)));
        Host.Step(2);
        return group;
    }

    void Pull(Component list, float distance)
    {
        Host.Drag(list, new Vector2(0, distance));
        // A second lets the list come to rest, so that the next pull starts from a still one.
        Host.StepSeconds(1);
    }

    /// <summary>
    /// Logs the call and hands back the given task, so one lambda can stand for an action that is
    /// done, pending or failed.
    /// </summary>
    Task Note(string call, Task outcome)
    {
        calls.Add(call);
        return outcome;
    }

    /// <summary>
    /// Takes its height from its index each time it is given data, so a reused cell changes size.
    /// </summary>
    sealed record SizedCell(RectTransform RectTransform, Func<int, float> HeightOf) : IListItem
    {
        public bool UpdateData(int index)
        {
            RectTransform.Size = new Vector2(100, HeightOf(index));
            return true;
        }
    }

    sealed class SampleRow : CommonListItem
    {
        [Authored] public Label label = null!;
        [Authored] public OvButton? button;

        public Func<int, string> TextOf { get; set; } = index => $"No.{index}";
        public int Index { get; private set; }

        public override bool UpdateData(int index)
        {
            Index = index;
            label.Text = TextOf(index);
            return true;
        }
    }

    /// <summary>
    /// Records the two hooks of the paging list instead of loading anything.
    /// </summary>
    sealed class SamplePagingList : LayoutGroupPagingScrollRect
    {
        [Authored] public SampleRow cell = null!;

        public List<string> Calls { get; } = [];

        protected override void OnAllReload() => Calls.Add("reload");

        protected override void OnMoreLoad() => Calls.Add("more");
    }
}
