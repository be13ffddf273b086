using Ostrel.Orvanta.Content.Travel;

namespace Ostrel.Orvanta.Content.Tests;

public class VisitBalloonTests
{
    /// <summary>
    /// The clouds strewn past a flight drift in front of the planets, so one with a straight lower edge would cut a line
    /// across a tree: each puff narrows towards its bottom as towards its top.
    /// </summary>
    [Fact]
    public void A_passing_cloud_is_round_below_as_above()
    {
        var cloud = VisitBalloon.Cloud();
        var widths = Enumerable.Range(0, cloud.Height)
            .Select(y => Enumerable.Range(0, cloud.Width).Count(x => cloud.GetPixel(x, y).A > 0.5f))
            .ToArray();
        int[] rows = [.. Enumerable.Range(0, widths.Length).Where(y => widths[y] > 0)];
        int widest = widths.Max();
        // Four pixels in from either end, the puff is still well short of its widest.
        Assert.InRange(widths[rows[0] + 4], 1, widest / 2);
        Assert.InRange(widths[rows[^1] - 4], 1, widest / 2);
    }
}
