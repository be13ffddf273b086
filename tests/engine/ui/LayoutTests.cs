/*
 * Checks rows, columns, grids, size fitters and aspect fitters by the rectangles they produce.
 * Each test builds a small tree with Box and Add, steps the engine so that layout runs, and
 * compares positions and sizes. A change to the tree is followed by another Step before its result
 * is read. Rectangles start at the lower left, so an upper row of a grid has the larger y.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Tests.UI;

public class LayoutTests : UITest
{
    /// <summary>
    /// Inside its padding the row has 480 units. The icon takes 40 and two gaps take 40, so 400 are
    /// shared 1 to 3 as 100 and 300. Only the child with a flexible height fills the 80 units of
    /// inner height.
    /// </summary>
    [Fact]
    public void A_row_keeps_plain_children_and_shares_the_rest_among_flexible_ones()
    {
        var row =
            Add<RowLayout>(Box(0, 0, 500, 100), r => (r.Padding, r.Spacing, r.ChildAlignment) = (10, 20, Alignment.MiddleLeft));
        var icon = Box(0, 0, 40, 40, row);
        var one = Add<LayoutElement>(Box(0, 0, 5, 20, row), e => e.FlexibleWidth = 1);
        var three = Add<LayoutElement>(Box(0, 0, 5, 20, row), e => (e.FlexibleWidth, e.FlexibleHeight) = (3, 1));
        // An ignored child adds neither width nor a gap, and keeps the place that Box gave it.
        var badge = Add<LayoutElement>(Box(1, 2, 3, 4, row), e => e.IgnoreLayout = true);
        Step();

        Assert.Equal(new Rect(10, 30, 40, 40), icon.WorldRect);
        Assert.Equal(new Rect(70, 40, 100, 20), one.RectTransform.WorldRect);
        Assert.Equal(new Rect(190, 10, 300, 80), three.RectTransform.WorldRect);
        Assert.Equal(new Rect(1, 2, 3, 4), badge.RectTransform.WorldRect);

        icon.Size = new Vector2(80, 40);
        // An inactive child gives up its gap too: 480 - 80 - 20 leaves 380, starting at 10 + 80 +
        // 20.
        three.SetActive(false);
        Step();
        Assert.Equal(new Rect(110, 40, 380, 20), one.RectTransform.WorldRect);
    }

    [Fact]
    public void Wrapped_text_grows_the_panels_around_it_within_the_frame()
    {
        var panel = Add<ColumnLayout>(Box(0, 0, 160, 10), c => (c.Padding, c.StretchChildren) = (10, true));
        Add<SizeFitter>(panel, fitter => fitter.FitsHeight = true);
        var row = Add<RowLayout>(Box(0, 0, 0, 0, panel));
        Box(0, 0, 40, 10, row);
        var label = Add<Label>(Box(0, 0, 0, 0, row), l => (l.Text, l.FontSize) = ("あ", 20));
        Step();
        float line = label.PreferredHeight;
        Assert.Equal(20 + line, panel.RectTransform.Size.Y, 0.01);

        // The row is 140 wide and its box takes 40, which leaves the label 100. Five characters of
        // 20 fit on a line, so eleven need three lines.
        label.Text = new string('あ', 11);
        Step();
        Assert.Equal(100, label.RectTransform.Size.X, 0.01);
        Assert.Equal(20 + 3 * line, panel.RectTransform.Size.Y, 0.01);
    }

    /// <summary>
    /// Three cells of 100 and two gaps of 10 fill 320 exactly, so the fourth wraps and the first
    /// row moves up to y 110. A ratio of 2 inside a 100 by 100 cell gives 100 by 50.
    /// </summary>
    [Fact]
    public void A_grid_wraps_at_its_width_and_an_aspect_fitter_follows_its_parent()
    {
        var grid = Add<GridLayout>(Box(0, 0, 320, 0), g => g.Spacing = new Vector2(10));
        Add<SizeFitter>(grid, fitter => fitter.FitsHeight = true);
        var cells = Enumerable.Range(0, 4).Select(_ => Box(0, 0, 1, 1, grid)).ToList();
        var picture = Add<AspectFitter>(Box(0, 0, 1, 1, cells[3]), f => (f.Mode, f.Ratio) = (AspectMode.FitInParent, 2));
        Step();

        Assert.Equal(new Rect(220, 110, 100, 100), cells[2].WorldRect);
        Assert.Equal(new Rect(0, 0, 100, 100), cells[3].WorldRect);
        Assert.Equal(new Vector2(100, 50), picture.RectTransform.Size);
    }

    [Fact]
    public void Only_the_layouts_that_a_change_concerns_run_again()
    {
        var outer = Add<ColumnLayout>(Box(0, 0, 300, 300));
        var changed = Add<CountingLayout>(Box(0, 0, 100, 100, outer));
        var sibling = Add<CountingLayout>(Box(0, 0, 100, 100, outer));
        var label = Add<Label>(Box(0, 0, 1, 1, changed));
        Step();
        // The first step has already run both layouts, so the counts start again from zero here.
        changed.Runs = sibling.Runs = 0;

        label.Color = Color.Black;
        outer.RectTransform.AnchoredPosition += Vector2.One;
        Step(3);
        Assert.Equal(0, changed.Runs);

        label.Text = "ヌボ";
        Step();
        Assert.Equal((true, false), (changed.Runs > 0, sibling.Runs > 0));
    }

    sealed class CountingLayout : LayoutContainer
    {
        public int Runs;

        protected override LayoutSize MeasureItems(Axis axis) => LayoutSize.None;

        /// <summary>
        /// Arrange is called for an axis, so one pass may count more than once; the test asks only
        /// whether the count is zero.
        /// </summary>
        protected override void Arrange(Axis axis) => Runs++;
    }
}
