using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>What decides how shaped text sits in a box.</summary>
/// <param name="MinScale">How far the text may shrink to fit; 1 keeps its size.</param>
readonly record struct TextFit(
    Vector2 Box, Alignment Alignment, bool Wrap, bool Ellipsis, int MaxLines, float LineSpacing, float MinScale);

/// <summary>Shaped text set in a box and ready to draw. Positions are from the box's upper left corner, y down.</summary>
sealed class TextBlock(ShapedText shaped)
{
    const int ShrinkSteps = 7;

    static readonly SKTextBlobBuilder builder = new();
    static readonly ShapedText ellipsis = new();

    readonly TextLines lines = [];
    readonly List<(SKTextBlob Blob, Color? Color)> runs = [];
    TextFit fit;
    int shownLines;
    bool hasRuns;

    /// <summary>The share of its nominal size at which the text is shown.</summary>
    public float Scale { get; private set; } = 1;

    public int LineCount => lines.Count;

    /// <summary>Some of the text is cut off, or spills out of the box.</summary>
    public bool Overflows => !Fits();

    /// <summary>The room that the lines take, which may be more than the box.</summary>
    public SKRect Bounds
    {
        get
        {
            float width = lines.Size.X * Scale;
            return SKRect.Create(LeftOf(lines.Size.X) * Scale, Top * Scale, width, lines.HeightOf(shownLines) * Scale);
        }
    }

    Vector2 Room => fit.Box / Scale;
    float Top => (Room.Y - lines.HeightOf(shownLines)) * fit.Alignment.Bias(Axis.Vertical);

    public void Arrange(TextFit newFit)
    {
        fit = newFit;
        Release();
        BreakAt(1);
        if (fit.MinScale < 1 && !Fits())
            Shrink();

        shownLines = fit.MaxLines > 0 ? Math.Min(fit.MaxLines, lines.Count) : lines.Count;
        while (fit.Ellipsis && shownLines > 1 && lines[shownLines - 1].Bottom > Room.Y + TextLines.Slack)
            shownLines--;
    }

    /// <summary>Draws with the paint's style; tagged colours apply unless <paramref name="plain"/> is set.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint, Color color, bool plain)
    {
        if (!hasRuns)
            BuildRuns();

        foreach (var (blob, own) in runs)
        {
            paint.Color = (own is { } tagged && !plain ? tagged.WithAlpha(tagged.A * color.A) : color).ToSkia();
            canvas.DrawText(blob, 0, 0, paint);
        }
    }

    public void Release()
    {
        foreach (var run in runs)
            run.Blob.Dispose();
        runs.Clear();
        hasRuns = false;
    }

    /// <summary>A rectangle of no width and the line's height, just before a character.</summary>
    public SKRect CaretAt(int index)
    {
        int row = lines.Count - 1;
        while (row > 0 && IndexOfGlyph(lines[row].First) > index)
            row--;
        return Span(lines[row], index, index);
    }

    /// <summary>The part of one line that the characters from <paramref name="start"/> to <paramref name="end"/> cover.</summary>
    public SKRect RangeOn(int row, int start, int end) => Span(lines[row], start, end);

    /// <summary>The place between characters that is nearest to a point.</summary>
    public int IndexAt(SKPoint point)
    {
        int row = 0;
        while (row < lines.Count - 1 && point.Y / Scale > Top + lines[row].Bottom)
            row++;

        var line = lines[row];
        float x = LeftOf(line.Width);
        for (int i = line.First; i < line.End; i++)
        {
            var glyph = shaped.Glyphs[i];
            if (point.X / Scale < x + glyph.Advance / 2)
                return glyph.Index;
            x += glyph.Advance;
        }

        // The end of a wrapped line is also the start of the next, so stay one short of it.
        bool wrapped = row < lines.Count - 1 && lines[row + 1].First == line.End;
        return IndexOfGlyph(wrapped ? line.End - 1 : line.End);
    }

    int IndexOfGlyph(int glyph) => glyph < shaped.Glyphs.Count ? shaped.Glyphs[glyph].Index : shaped.Text.Length;

    float LeftOf(float width) => (Room.X - width) * fit.Alignment.Bias(Axis.Horizontal);

    SKRect Span(TextLine line, int start, int end)
    {
        float left = LeftOf(line.Width);
        float right = left;
        for (int i = line.First; i < line.End && shaped.Glyphs[i].Index < end; i++)
        {
            right += shaped.Glyphs[i].Advance;
            if (shaped.Glyphs[i].Index < start)
                left = right;
        }

        return new SKRect(left * Scale, (Top + line.Top) * Scale, right * Scale, (Top + line.Bottom) * Scale);
    }

    void BreakAt(float scale)
    {
        Scale = scale;
        lines.Break(shaped, fit.Wrap ? Room.X : float.PositiveInfinity, fit.LineSpacing);
    }

    bool Fits()
    {
        // A line's box is taller than its letters, so a single line may be squeezed to them.
        float height = lines.Count == 1 ? lines[0].FontSize : lines.Size.Y;
        return lines.Size.X <= Room.X + TextLines.Slack
            && height <= Room.Y + TextLines.Slack
            && (fit.MaxLines == 0 || lines.Count <= fit.MaxLines);
    }

    void Shrink()
    {
        float fitting = fit.MinScale;
        float tooLarge = 1;
        for (int step = 0; step < ShrinkSteps; step++)
        {
            BreakAt((fitting + tooLarge) / 2);
            if (Fits())
                fitting = Scale;
            else
                tooLarge = Scale;
        }

        BreakAt(fitting);
    }

    void BuildRuns()
    {
        hasRuns = true;
        Color? color = null;
        for (int row = 0; row < shownLines; row++)
        {
            var line = lines[row];
            bool moreFollows = row == shownLines - 1 && shownLines < lines.Count;
            bool cut = fit.Ellipsis && line.End > line.First && (moreFollows || line.Width > Room.X + TextLines.Slack);
            if (cut)
                line = CutForEllipsis(line);

            var pen = new Vector2(LeftOf(line.Width), Top + line.Baseline);
            AddGlyphs(shaped, line.First, line.End, ref pen, ref color);
            if (cut)
                AddGlyphs(ellipsis, 0, ellipsis.Glyphs.Count, ref pen, ref color);
        }

        EndRun(color);
    }

    TextLine CutForEllipsis(TextLine line)
    {
        ellipsis.Shape("…", shaped.Glyphs[line.End - 1].Style, literal: true);
        float width = ellipsis.Glyphs[0].Advance;
        int end = line.First;
        while (end < line.End && width + shaped.Glyphs[end].Advance <= Room.X + TextLines.Slack)
            width += shaped.Glyphs[end++].Advance;
        return line with { End = end, Width = width };
    }

    void AddGlyphs(ShapedText source, int first, int end, ref Vector2 pen, ref Color? color)
    {
        var glyphs = source.Glyphs;
        while (first < end)
        {
            var head = glyphs[first];
            if (char.IsControl(source.Text[head.Index]))
            {
                pen.X += glyphs[first++].Advance;
                continue;
            }

            int count = 1;
            while (first + count < end && glyphs[first + count] is var next
                && next.Face == head.Face && next.Style == head.Style && !char.IsControl(source.Text[next.Index]))
                count++;

            if (head.Style.Color != color)
                EndRun(color);
            color = head.Style.Color;

            var run = builder.AllocateRawPositionedRun(head.Face.At(head.Style.Size * Scale), count);
            for (int i = 0; i < count; i++)
            {
                var glyph = glyphs[first++];
                var position = (pen + glyph.Offset) * Scale;
                run.Glyphs[i] = glyph.Id;
                run.Positions[i] = new SKPoint(position.X, position.Y);
                pen.X += glyph.Advance;
            }
        }
    }

    void EndRun(Color? color)
    {
        if (builder.Build() is { } blob)
            runs.Add((blob, color));
    }
}
