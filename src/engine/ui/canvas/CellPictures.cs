using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>
/// Pictures of the cells of scroll views, each the picture of one child of a view's content, made while the content moves.
/// A frame of scrolling then draws each cell as one picture instead of everything in it. A list at rest is painted as it
/// is, so that its cells stand exactly where they would; a picture drawn up to half a pixel from its place while the list
/// moves is painted again in the first frame after.
/// </summary>
internal sealed class CellPictures : IDisposable
{
    /// <summary>A cell larger than this either way is painted as it is.</summary>
    const int LargestSide = 2048;

    /// <summary>How many times over a cell must cover its ground for a picture of it to be drawn instead.</summary>
    const long MinOverdraw = 2;

    /// <summary>What the pictures kept may take together, and how many frames one is kept unused.</summary>
    const long MostBytes = 48L << 20;

    const int UnusedFrames = 120;

    /// <summary>Room round a cell on the canvas that finds how far it draws.</summary>
    const int SurveyMargin = 1024;

    /// <summary>Places that differ by less than this share of a pixel are the same place.</summary>
    const float SamePlace = 1f / 256;

    readonly Dictionary<RectTransform, Picture> pictures = [];
    readonly Dictionary<RectTransform, Seen> contents = [];
    readonly List<RectTransform> gone = [];
    readonly List<CanvasDamage.Mark> marks = [];
    readonly SKNoDrawCanvas survey = new(LargestSide + 2 * SurveyMargin, LargestSide + 2 * SurveyMargin);
    List<SKRectI> misplaced = [];
    List<SKRectI> pending = [];
    long keptBytes;
    int frame;

    /// <summary>Some picture was drawn off its exact place, and its area must be painted again.</summary>
    public bool HasMisplaced => misplaced.Count > 0;

    /// <summary>Starts a frame, and gives the areas where the last one drew a picture off its exact place.</summary>
    public List<SKRectI> BeginFrame()
    {
        frame++;
        (pending, misplaced) = (misplaced, pending);
        misplaced.Clear();
        Sweep();
        return pending;
    }

    /// <summary>
    /// Whether a view's content has moved since the last frame that painted it, which decides for the whole frame whether
    /// its cells are drawn from pictures.
    /// </summary>
    public bool IsMoving(RectTransform content, in SKMatrix place)
    {
        if (contents.TryGetValue(content, out var seen) && seen.Frame == frame)
            return seen.Moving;

        bool moving = seen.Frame != 0 && !seen.Place.Equals(place);
        contents[content] = new Seen(frame, place, moving);
        return moving;
    }

    /// <summary>
    /// Draws a cell from its picture, made first if it has none that is up to date.
    /// </summary>
    /// <param name="outer">The matrix that the target had under the painter's own.</param>
    /// <param name="place">The cell rectangle's upper left corner, y down, on the target's device.</param>
    /// <param name="paint">Paints the cell onto another canvas, or notes where it would, as the painter would.</param>
    /// <returns>False when the cell cannot be drawn so and must be painted as it is.</returns>
    public bool TryDraw(
        SKCanvas target, in SKMatrix outer, RectTransform cell, in SKMatrix place, Action<SKCanvas, List<CanvasDamage.Mark>?> paint)
    {
        // A cell that has just changed, such as one taken for another row whose pictures are still coming, is painted as it
        // is until it has stayed the same for a frame.
        if (!pictures.TryGetValue(cell, out var picture) || picture.Version != cell.TreeVersion || !SameShape(picture.Place, place))
        {
            Forget(cell);
            pictures[cell] = new Picture(cell.TreeVersion, place, default, null) { LastUsed = frame, IsSettling = true };
            return false;
        }

        if (picture.IsSettling)
            pictures[cell] = picture = Make(target, outer, cell, place, paint);

        picture.LastUsed = frame;
        if (picture.Image is null)
            return false;

        float dx = place.TransX - picture.Place.TransX, dy = place.TransY - picture.Place.TransY;
        float x = MathF.Round(dx), y = MathF.Round(dy);
        var drawn = picture.Bounds;
        drawn.Offset((int)x, (int)y);
        var clip = target.DeviceClipBounds;
        if (!drawn.IntersectsWith(clip))
            return true;

        target.Save();
        target.ResetMatrix();
        target.DrawImage(picture.Image, drawn.Left, drawn.Top, new SKSamplingOptions(SKFilterMode.Nearest));
        target.Restore();
        if (MathF.Abs(dx - x) > SamePlace || MathF.Abs(dy - y) > SamePlace)
            misplaced.Add(SKRectI.Intersect(drawn, clip));
        return true;
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values)
            picture.Image?.Dispose();
        pictures.Clear();
        keptBytes = 0;
        survey.Dispose();
    }

    /// <summary>A picture of the cell where it stands now, or one without an image for a cell too large to keep.</summary>
    Picture Make(
        SKCanvas target, in SKMatrix outer, RectTransform cell, in SKMatrix place, Action<SKCanvas, List<CanvasDamage.Mark>?> paint)
    {
        var none = new Picture(cell.TreeVersion, place, default, null);
        if (place.Persp0 != 0 || place.Persp1 != 0 || place.Persp2 != 1)
            return none;

        // Where it draws, with its own clips but not the view's, found on a canvas that has room round it.
        var shift = new SKPointI(SurveyMargin - (int)MathF.Floor(place.TransX), SurveyMargin - (int)MathF.Floor(place.TransY));
        marks.Clear();
        survey.SetMatrix(SKMatrix.CreateTranslation(shift.X, shift.Y).PreConcat(outer));
        paint(survey, marks);
        if (marks.Count == 0)
            return none;

        var bounds = marks[0].Area;
        long covered = 0;
        foreach (var mark in marks)
        {
            bounds.Union(mark.Area);
            if (mark.Part is Graphic)
                covered += (long)mark.Area.Width * mark.Area.Height;
        }

        // A cell that covers its ground little more than once, such as a plate with a caption, is painted no slower than its
        // picture would be drawn, and many pictures cost a draw each where plates and text are drawn together.
        bounds.Inflate(1, 1);
        var room = new SKRectI(0, 0, LargestSide + 2 * SurveyMargin, LargestSide + 2 * SurveyMargin);
        room.Inflate(-1, -1);
        if (!room.Contains(bounds) || covered < MinOverdraw * bounds.Width * bounds.Height)
            return none;
        bounds.Offset(-shift.X, -shift.Y);

        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = target.Context is { } gpu ? SKSurface.Create(gpu, budgeted: true, info) : SKSurface.Create(info);
        if (surface is null)
            return none;

        surface.Canvas.Clear();
        surface.Canvas.SetMatrix(SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top).PreConcat(outer));
        paint(surface.Canvas, null);
        var made = new Picture(cell.TreeVersion, place, bounds, surface.Snapshot());
        keptBytes += made.Bytes;
        return made;
    }

    /// <summary>Whether two places differ only by where they are, so that one picture serves both.</summary>
    static bool SameShape(in SKMatrix a, in SKMatrix b) =>
        a.ScaleX == b.ScaleX && a.SkewX == b.SkewX && a.SkewY == b.SkewY && a.ScaleY == b.ScaleY;

    void Forget(RectTransform cell)
    {
        if (pictures.Remove(cell, out var old) && old.Image is not null)
        {
            keptBytes -= old.Bytes;
            old.Image.Dispose();
        }
    }

    /// <summary>Lets go of the pictures of cells gone or long unused, and of the oldest while they take too much.</summary>
    void Sweep()
    {
        gone.Clear();
        foreach (var (cell, picture) in pictures)
        {
            if (!cell.IsAlive() || frame - picture.LastUsed > UnusedFrames)
                gone.Add(cell);
        }

        foreach (var (content, seen) in contents)
        {
            if (!content.IsAlive() || frame - seen.Frame > UnusedFrames)
                gone.Add(content);
        }

        foreach (var node in gone)
        {
            Forget(node);
            contents.Remove(node);
        }

        while (keptBytes > MostBytes)
            Forget(pictures.MinBy(entry => entry.Value.Image is null ? int.MaxValue : entry.Value.LastUsed).Key);
    }

    sealed class Picture(int version, SKMatrix place, SKRectI bounds, SKImage? image)
    {
        public int Version { get; } = version;

        /// <summary>Where the cell's corner was when it was painted.</summary>
        public SKMatrix Place { get; } = place;

        /// <summary>Where the picture lay then, on the device.</summary>
        public SKRectI Bounds { get; } = bounds;

        public SKImage? Image { get; } = image;

        public long Bytes => 4L * Bounds.Width * Bounds.Height;

        public int LastUsed { get; set; }

        /// <summary>It has only been seen to change, and will be made at the next look if it stays as it is.</summary>
        public bool IsSettling { get; init; }
    }

    readonly record struct Seen(int Frame, SKMatrix Place, bool Moving);
}
