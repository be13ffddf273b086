namespace Ostrel.Orvanta;

/// <summary>
/// Where a toast goes: the highest place near the top of the screen where it covers nothing that is drawn there, as near
/// the middle as that place allows. It sits in the top bar's row between the buttons when there is room, else just below
/// whatever fills that row, such as the header and its pills; where nothing near the top is free, in the row where it
/// covers least.
/// </summary>
public static class ToastPlace
{
    /// <param name="area">The screen, y up.</param>
    /// <param name="size">The toast's size.</param>
    /// <param name="drawn">What is drawn on the screen already, in the same space.</param>
    /// <param name="reach">How far down from the top the toast may go looking for room.</param>
    /// <param name="toasts">The other toasts on show, which the toast never covers, not even where nowhere is free.</param>
    /// <returns>The toast's lower left corner.</returns>
    public static Vector2 Find(Rect area, Vector2 size, IReadOnlyList<Rect> drawn, float reach, IReadOnlyList<Rect>? toasts = null)
    {
        const float margin = Metrics.Margin;
        const float gap = Gap.Medium;
        var near = drawn.Concat(toasts ?? []).Where(r => area.Top - r.Bottom < reach + size.Y).ToList();

        // Each row starts at the top margin or just below something that is drawn.
        var rows = near.Select(r => area.Top - r.Bottom + gap).Where(top => top > margin && top <= reach).Prepend(margin)
            .Distinct().Order().ToList();
        foreach (float top in rows)
        {
            float high = area.Top - top, low = high - size.Y;
            var blockers = near.Where(r => r.Top > low - gap && r.Bottom < high + gap).Select(r => (r.Left - gap, r.Right + gap))
                .OrderBy(span => span.Item1).ToList();
            if (BestLeft(area.Left + margin, area.Right - margin, size.X, area.Center.X, blockers) is { } left)
                return new Vector2(left, low);
        }

        // Nowhere is free: in the middle of the row that covers least of what is drawn, and never another toast.
        float? least = null;
        float leastCovered = float.PositiveInfinity;
        foreach (float top in rows)
        {
            var spot = new Rect(area.Center.X - size.X / 2, area.Top - top - size.Y, size.X, size.Y);
            if ((toasts ?? []).Any(spot.Overlaps))
                continue;
            float covered = drawn.Sum(r => Overlap(spot, r));
            if (covered < leastCovered)
                (least, leastCovered) = (top, covered);
        }

        if (least is { } best)
            return new Vector2(area.Center.X - size.X / 2, area.Top - best - size.Y);

        // Every row has a toast in it: below the first thing in the top row, and below every toast that is in the way.
        float fallback = rows.Count > 1 ? rows[1] : margin;
        foreach (var other in (toasts ?? []).OrderByDescending(r => r.Top))
        {
            float high = area.Top - fallback, low = high - size.Y;
            if (other.Top > low - gap && other.Bottom < high + gap)
                fallback = area.Top - other.Bottom + gap;
        }

        return new Vector2(area.Center.X - size.X / 2, area.Top - fallback - size.Y);
    }

    static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left)) * Math.Max(0, Math.Min(a.Top, b.Top) - Math.Max(a.Bottom, b.Bottom));

    /// <summary>The left edge, between the blockers, that brings the toast's middle nearest the screen's.</summary>
    static float? BestLeft(float from, float to, float width, float middle, List<(float Left, float Right)> blockers)
    {
        float? best = null;
        float start = from;
        foreach (var (left, right) in blockers.Append((to, float.PositiveInfinity)))
        {
            float end = Math.Min(left, to);
            if (end - start >= width)
            {
                float x = Math.Clamp(middle - width / 2, start, end - width);
                if (best is not { } kept || Math.Abs(x + width / 2 - middle) < Math.Abs(kept + width / 2 - middle))
                    best = x;
            }

            start = Math.Max(start, right);
        }

        return best;
    }
}
