namespace Ostrel.Orvanta;

/// <summary>
/// Where a toast goes: the highest place near the top of the screen where it covers nothing that is drawn there, as near
/// the middle as that place allows. It sits in the top bar's row between the buttons when there is room, else just below
/// whatever fills that row, such as the header and its pills; where nothing near the top is free, in the row where it
/// covers least, though never over words while a place on the screen leaves them in sight.
/// </summary>
public static class ToastPlace
{
    /// <param name="area">The screen, y up.</param>
    /// <param name="size">The toast's size.</param>
    /// <param name="drawn">What is drawn on the screen already, in the same space.</param>
    /// <param name="reach">How far down from the top the toast may go looking for room.</param>
    /// <param name="neverCovered">What the toast never covers, not even where nowhere is free, such as the other toasts on show.</param>
    /// <param name="words">What is read there, which the toast covers only where no place on the screen leaves it in sight.</param>
    /// <returns>The toast's lower left corner.</returns>
    public static Vector2 Find(
        Rect area, Vector2 size, IReadOnlyList<Rect> drawn, float reach, IReadOnlyList<Rect>? neverCovered = null, IReadOnlyList<Rect>? words = null)
    {
        if (Free(area, size, drawn, reach, neverCovered, words) is { } free)
            return free;

        IReadOnlyList<Rect> kept = neverCovered ?? [];
        var rows = Rows(area, size, drawn, reach, kept, words, out _);
        float x = area.Center.X - size.X / 2;
        var spoken = words is { Count: > 0 } ? Settle([.. kept, .. words], onScreen: true) : null;
        return new Vector2(x, area.Top - (spoken ?? Settle(kept, onScreen: false)!.Value) - size.Y);

        // Nowhere is free: in the middle of the row that covers least of what is drawn and none of what it must not cover;
        // where every row has some of that, below the first thing in the top row and below all of that in the way, if that is
        // still on the screen. Says how far down from the top.
        float? Settle(IReadOnlyList<Rect> avoided, bool onScreen)
        {
            float? least = null;
            float leastCovered = float.PositiveInfinity;
            foreach (float top in rows)
            {
                var spot = new Rect(x, area.Top - top - size.Y, size.X, size.Y);
                if (avoided.Any(spot.Overlaps))
                    continue;
                float covered = drawn.Sum(r => Overlap(spot, r));
                if (covered < leastCovered)
                    (least, leastCovered) = (top, covered);
            }

            if (least is not null)
                return least;

            float below = rows.Count > 1 ? rows[1] : Margin;
            foreach (var other in avoided.OrderByDescending(r => r.Top))
            {
                float high = area.Top - below, low = high - size.Y;
                if (other.Top > low - Gap && other.Bottom < high + Gap && other.Left < x + size.X + Gap && other.Right > x - Gap)
                    below = area.Top - other.Bottom + Gap;
            }

            return !onScreen || below + size.Y <= area.Height - Margin ? below : null;
        }
    }

    /// <summary>The highest place near the top where the toast covers nothing, as near the middle as it allows, or null.</summary>
    /// <param name="apart">How far the toast stands from what it keeps clear of; a narrower gap finds room between the parts of a crowded world.</param>
    public static Vector2? Free(
        Rect area, Vector2 size, IReadOnlyList<Rect> drawn, float reach, IReadOnlyList<Rect>? neverCovered = null, IReadOnlyList<Rect>? words = null,
        float apart = Gap)
    {
        foreach (float top in Rows(area, size, drawn, reach, neverCovered ?? [], words, out var near, apart))
        {
            float high = area.Top - top, low = high - size.Y;
            var blockers = near.Where(r => r.Top > low - apart && r.Bottom < high + apart).Select(r => (r.Left - apart, r.Right + apart))
                .OrderBy(span => span.Item1).ToList();
            if (BestLeft(area.Left + Margin, area.Right - Margin, size.X, area.Center.X, blockers) is { } left)
                return new Vector2(left, low);
        }

        return null;
    }

    /// <summary>Each row, down from the top, starts at the top margin or just below something that is drawn.</summary>
    /// <param name="near">What reaches into the band where the toast may stand: its top is above the lowest toast's bottom.</param>
    static List<float> Rows(
        Rect area, Vector2 size, IReadOnlyList<Rect> drawn, float reach, IReadOnlyList<Rect> kept, IReadOnlyList<Rect>? words, out List<Rect> near,
        float apart = Gap)
    {
        near = [.. drawn.Concat(kept).Concat(words ?? []).Where(r => area.Top - r.Top < reach + size.Y + apart)];
        return [.. near.Select(r => area.Top - r.Bottom + apart).Where(top => top > Margin && top <= reach).Prepend(Margin).Distinct().Order()];
    }

    const float Margin = Metrics.Margin;
    const float Gap = Ostrel.Orvanta.Gap.Medium;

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
