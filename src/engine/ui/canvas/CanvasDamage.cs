using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>
/// Finds where canvases kept as a picture have changed since it was last painted, so that only there is painted again: the
/// old and new areas of every graphic or clip that changed, came, went or moved. Within an area, what lies under an opaque
/// graphic that covers all of it is not painted.
/// </summary>
public sealed class CanvasDamage(int width, int height) : IDisposable
{
    /// <summary>More areas than this are painted as the one box around them all.</summary>
    const int MostAreas = 4;

    readonly SKNoDrawCanvas survey = new(width, height);
    readonly SKRectI whole = new(0, 0, width, height);
    readonly Dictionary<UIComponent, int> before = [];
    readonly List<SKRectI> areas = [];
    readonly List<(Canvas? Canvas, Graphic? Graphic)> covers = [];
    readonly List<SKRect> drawnPixels = [];
    readonly List<SKRectI> changedPixels = [];
    IReadOnlyList<Canvas> surveyed = [];
    List<Mark> last = [];
    List<Mark> now = [];
    bool isKnown;

    /// <summary>Pictures of the cells of moving lists, for painting what this keeps.</summary>
    internal CellPictures Pictures { get; } = new();

    /// <summary>Something must be painted again although no canvas has changed: a list's cell that was drawn while it moved.</summary>
    public bool WantsRepaint => Pictures.HasMisplaced;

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
        var misplaced = Pictures.BeginFrame();
        if (!isKnown || !Compare(misplaced))
        {
            areas.Clear();
            areas.Add(whole);
        }

        isKnown = true;
        surveyed = canvases;
        covers.Clear();
        foreach (var area in areas)
            covers.Add(CoverOf(area));
        return areas;
    }

    /// <summary>
    /// Clears the areas that the last survey gave and paints the canvases again within them, on a target of the surveyed size
    /// whose matrix maps pixels from the upper left corner.
    /// </summary>
    public void Repaint(SKCanvas target)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            var (under, cover) = covers[i];
            target.Save();
            target.ClipRect(areas[i]);

            // What covers the area paints over every pixel of it.
            if (cover is null)
                target.Clear();
            bool reached = under is null;
            foreach (var canvas in surveyed)
            {
                reached |= canvas == under;
                if (reached)
                    canvas.Paint(target, Pictures, canvas == under ? cover : null);
            }

            target.Restore();
        }
    }

    /// <summary>The picture is no longer what was last surveyed, so the next survey gives the whole of it.</summary>
    public void Forget() => isKnown = false;

    public void Dispose()
    {
        survey.Dispose();
        Pictures.Dispose();
    }

    /// <summary>Gathers the changed areas and those given; false when the order changed, so that only a whole repaint is sure.</summary>
    bool Compare(List<SKRectI> also)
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
            if (last[was] == mark)
                continue;
            if (ChangedPixels(last[was], mark))
            {
                foreach (var changed in changedPixels)
                    Add(changed);
                continue;
            }

            Add(last[was].Area);
            Add(mark.Area);
        }

        foreach (var (_, gone) in before)
            Add(last[gone].Area);
        foreach (var area in also)
            Add(area);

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

    /// <summary>
    /// Finds where a graphic that stayed as it was, but for the pixels of the picture it shows, paints other pixels than
    /// before, into <see cref="changedPixels"/>; false when more changed or it cannot tell.
    /// </summary>
    bool ChangedPixels(Mark was, Mark now)
    {
        changedPixels.Clear();
        drawnPixels.Clear();
        if (was with { Pixels = now.Pixels } != now || now.Part is not Graphic graphic
            || !graphic.PixelsChangedSince(was.Pixels, drawnPixels))
            return false;

        foreach (var changed in drawnPixels)
        {
            var area = SKRectI.Ceiling(now.Matrix.MapRect(changed), outwards: true);
            changedPixels.Add(SKRectI.Intersect(SKRectI.Intersect(area, now.Clip), now.Area));
        }

        return true;
    }

    /// <summary>The last graphic painted, and its canvas, that is opaque over the whole of an area; none if nothing is.</summary>
    (Canvas?, Graphic?) CoverOf(SKRectI area)
    {
        var box = new Rect(area.Left, height - area.Bottom, area.Width, area.Height);
        for (int i = now.Count - 1; i >= 0; i--)
        {
            if (now[i].Part is not Graphic { Opaque: true } graphic || !now[i].Area.Contains(area))
                continue;

            foreach (var canvas in surveyed)
            {
                if (canvas.Mode == CanvasSpace.Screen && canvas.Camera.IfAlive() is null && graphic.Transform.IsWithin(canvas.Transform)
                    && now[i].Alpha >= Graphic.Solid && graphic.HidesWhole(canvas.Transform, box, slack: 0))
                    return (canvas, graphic);
            }
        }

        return (null, null);
    }

    /// <summary>Adds an area, with a pixel to spare for softened edges, merged with any that it touches.</summary>
    void Add(SKRectI area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return;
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
    /// <param name="Pixels">The version of the texture's pixels that a graphic showed, which its look does not count.</param>
    internal readonly record struct Mark(
        UIComponent Part, int Version, int Pixels, float Alpha, SKMatrix Matrix, SKRectI Clip, SKRectI Area);
}
