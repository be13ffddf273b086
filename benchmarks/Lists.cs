/*
 * Measures what a frame costs while a grid of numbered cells scrolls, and whether that cost grows
 * with the number of cells. Measure builds one grid in its own test host, calls Scrolling for 50
 * and for 5,000 cells in turn, and sets the ratio of the two medians. Scrolling resizes that
 * shared grid, so its passes must run one after another. The second ratio is set only if
 * Photos.Feed has run earlier in the same process.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The kit's grid, as the item lists use it, scrolled by the wheel with 50 cells and with 5,000.</summary>
static class Lists
{
    public static void Measure(Figures figures, Options options)
    {
        using var host = new TestHost(new TestHostOptions { InWindow = true, Size = (options.Width, options.Height) });
        var template = Templates.Author(() => Kit.Column(Gap.Large, Kit.Grid(NumberedCell())).Pad(Metrics.Margin).Fill()
            .Backed(Plates.Backdrop(Palette.Teal)));
        var grid = template.Instantiate(Canvas.Create("Canvas").Transform).GetComponentInChildren<CommonListLayout>()!;
        host.Await(grid.Setup<NumberCell>(_ => { }));

        // Turn about, so that a change in the machine's load falls on both alike.
        const int rounds = 3;
        var few = new List<double>();
        var many = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            // Integer division: 100 frames make 33 a pass, so 99 in all for each count.
            few.AddRange(Scrolling(host, grid, 50, options.Frames / rounds));
            many.AddRange(Scrolling(host, grid, 5000, options.Frames / rounds));
        }

        figures.Set("list_ratio", many.Median() / few.Median(), $"{many.Median():0.0} ms over {few.Median():0.0} ms a frame");
        if (Photos.FeedFrameMs is { } feed)
            figures.Set("feed_ratio", feed / few.Median(), $"{feed:0.0} ms over {few.Median():0.0} ms a frame");
    }

    /// <summary>Whole frames while the wheel turns down and up over the first screens of the list.</summary>
    static List<double> Scrolling(TestHost host, CommonListLayout grid, int count, int frames)
    {
        host.Await(grid.UpdateListAsync(count));
        host.Step(10);
        var point = host.PointOn(grid);
        var live = new LiveFrames(host);
        var times = new List<double>();
        // Negative frames are a warm-up, drawn but not recorded: for 200 frames the loop starts at
        // -40 and still keeps 200 times.
        for (int frame = -frames / 5; frame < frames; frame++)
        {
            // The division truncates towards zero, so frames -40 to 59 give 100 and scroll by -1,
            // while 60 to 119 give 101 and scroll by 1.
            if (frame % 3 == 0)
                Input.Post(InputEvent.Scroll(point, (frame / 60 + 100) % 2 == 0 ? -1 : 1));
            var sample = live.Run();
            if (frame >= 0)
                times.Add(sample.WholeMs);
        }

        return times;
    }

    sealed class NumberCell : CommonListItem
    {
        [Authored] public Label label = null!;

        public override bool UpdateData(int index)
        {
            label.Text = $"No.{index}";
            return true;
        }
    }

    static NumberCell NumberedCell() => Kit.Part<NumberCell>(cell =>
        Kit.Tappable(Kit.Plate(Plates.Cell).Size(Metrics.Cell).Add(Kit.Caption().Bottom(inset: 8).Wire(out cell.label))));
}
