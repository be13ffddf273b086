using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>
/// Finds where canvases kept as a picture have changed since it was last painted, so that only there is painted again: the
/// old and new areas of every graphic or clip that changed, came, went or moved.
/// </summary>
public sealed class CanvasDamage(int width, int height) : IDisposable
{
    /// <summary>More areas than this are painted as the one box around them all.</summary>
    const int MostAreas = 4;

    readonly SKNoDrawCanvas survey = new(width, height);
    readonly SKRectI whole = new(0, 0, width, height);
    readonly Dictionary<UIComponent, int> before = [];
    readonly List<SKRectI> areas = [];
    List<Mark> last = [];
    List<Mark> now = [];
    bool isKnown;

    /// <summary>
    /// Walks the canvases as they would be painted, and gives the areas that differ from the last walk, in pixels, y down:
    /// the whole picture the first time or after <see cref="Forget"/>.
    /// </summary>
    public IReadOnlyList<SKRectI> Survey(IReadOnlyList<Canvas> canvases)
    {
        (last, now) = (now, last);
        now.Clear();
        foreach (var canvas in canvases)
            canvas.Survey(survey, now);

        areas.Clear();
        if (!isKnown || !Compare())
        {
            areas.Clear();
            areas.Add(whole);
        }

        isKnown = true;
        return areas;
    }

    /// <summary>The picture is no longer what was last surveyed, so the next survey gives the whole of it.</summary>
    public void Forget() => isKnown = false;

    public void Dispose() => survey.Dispose();

    /// <summary>Gathers the changed areas; false when the order changed, so that only a whole repaint is sure.</summary>
    bool Compare()
    {
        before.Clear();
        for (int i = 0; i < last.Count; i++)
            before[last[i].Part] = i;

        // What stays must keep its order, or what lies over what would change where nothing else did.
        int previous = -1;
        foreach (var mark in now)
        {
            if (!before.Remove(mark.Part, out int was))
            {
                Add(mark.Area);
                continue;
            }

            if (was < previous)
                return false;
            previous = was;
            if (last[was] != mark)
            {
                Add(last[was].Area);
                Add(mark.Area);
            }
        }

        foreach (var (_, gone) in before)
            Add(last[gone].Area);

        if (areas.Count > MostAreas)
        {
            var box = areas[0];
            foreach (var area in areas)
                box.Union(area);
            areas.Clear();
            areas.Add(box);
        }

        return true;
    }

    /// <summary>Adds an area, with a pixel to spare for softened edges, merged with any that it touches.</summary>
    void Add(SKRectI area)
    {
        area.Inflate(1, 1);
        if (!area.IntersectsWith(whole))
            return;
        area.Intersect(whole);
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            if (areas[i].IntersectsWith(area))
            {
                area.Union(areas[i]);
                areas.RemoveAt(i);
            }
        }

        areas.Add(area);
    }

    /// <summary>Where one graphic or clip was painted, and all that its pixels depend on.</summary>
    internal readonly record struct Mark(UIComponent Part, int Version, float Alpha, SKMatrix Matrix, SKRectI Clip, SKRectI Area);
}
