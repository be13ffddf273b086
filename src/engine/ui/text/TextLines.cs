namespace Ostrel.Engine.UI;

/// <summary>
/// The glyphs from <paramref name="First"/> up to <paramref name="End"/>; the width leaves out trailing spaces.
/// </summary>
readonly record struct TextLine(int First, int End, float Width, float Top, float Height, float FontSize)
{
    // The middle of an ideograph is this far above the baseline, in ems.
    const float InkCentre = 0.37f;

    public float Bottom => Top + Height;
    public float Baseline => Top + Height / 2 + FontSize * InkCentre;
}

/// <summary>Shaped text broken into lines, measured downwards from the top.</summary>
sealed class TextLines : List<TextLine>
{
    public const float HeightPerEm = 1.36f;

    // A label given exactly its preferred size must not wrap through rounding.
    public const float Slack = 0.05f;

    // The lines' glyph ranges before they are measured, kept to spare the garbage collector.
    readonly List<(int First, int End, bool Wrapped)> spans = [];

    // Where the line being filled could end, kept for the same reason.
    readonly List<LineEnd> breaks = [];

    /// <summary>A line could end before <paramref name="Glyph"/>, this well, and be <paramref name="Width"/> wide.</summary>
    readonly record struct LineEnd(int Glyph, BreakRank Rank, float Width);

    public Vector2 Size { get; private set; }

    public void Break(ShapedText shaped, float maxWidth, float spacing)
    {
        Clear();
        Size = Vector2.Zero;
        var glyphs = shaped.Glyphs;
        spans.Clear();
        breaks.Clear();
        int first = 0;
        int lastCluster = 0;
        float x = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            int index = glyphs[i].Index;
            char c = shaped.Text[index];
            if (i > first && index != glyphs[i - 1].Index)
            {
                lastCluster = i;
                if (LineBreaks.RankBefore(shaped.Text, index) is { } rank)
                    breaks.Add(new LineEnd(i, rank, x));
            }

            x += glyphs[i].Advance;
            if (c == '\n')
            {
                EndParagraph(shaped, (first, i, false), maxWidth);
                first = i + 1;
                breaks.Clear();
                x = 0;
            }
            else if (x > maxWidth + Slack && lastCluster > first && !LineBreaks.IsSpace(c))
            {
                // A word longer than the line is cut where it overflows.
                int end = Best(breaks, maxWidth, BreakRank.InsideKatakana) is { } best ? best.Glyph : lastCluster;
                spans.Add((first, end, true));
                first = lastCluster = end;
                breaks.Clear();
                i = end - 1;
                x = 0;
            }
        }

        EndParagraph(shaped, (first, glyphs.Count, false), maxWidth);
        foreach (var (from, to, _) in spans)
            AddLine(shaped, from, to, spacing);
    }

    /// <summary>
    /// Where a line ends among the breaks seen on it: the best that leaves the line a third full, the last of those; where
    /// none does, the best of all. Breaks worse than <paramref name="worst"/> are passed over.
    /// </summary>
    static LineEnd? Best(List<LineEnd> breaks, float maxWidth, BreakRank worst)
    {
        const float FullEnough = 1 / 3f;
        LineEnd? best = null;
        foreach (var candidate in breaks)
        {
            if (candidate.Rank < worst)
                continue;

            if (best is not { } chosen || Key(candidate) >= Key(chosen))
                best = candidate;
        }

        return best;

        int Key(LineEnd b) => (b.Width >= maxWidth * FullEnough ? 100 : 0) + (int)b.Rank;
    }

    /// <summary>
    /// Adds a paragraph's last line. Japanese that wrapped does not end on a line of one or two characters, such as "す。":
    /// the line before gives up a few of its own when they fit and it can end there as well as it did.
    /// </summary>
    void EndParagraph(ShapedText shaped, (int First, int End, bool) last, float maxWidth)
    {
        const int FewestLastClusters = 3;
        var glyphs = shaped.Glyphs;
        if (spans is [.., (var before, _, true)] && last.First < last.End
            && LineBreaks.IsWide(shaped.Text[glyphs[last.First].Index]) && Clusters(last.First, last.End) < FewestLastClusters)
        {
            var current = LineBreaks.RankBefore(shaped.Text, glyphs[last.First].Index) ?? BreakRank.InsideKatakana;
            breaks.Clear();
            float width = Advance(last.First, last.End);
            for (int start = last.First - 1; start > before; start--)
            {
                width += glyphs[start].Advance;
                if (width > maxWidth + Slack)
                    break;

                if (glyphs[start].Index != glyphs[start - 1].Index && Clusters(start, last.End) >= FewestLastClusters
                    && LineBreaks.RankBefore(shaped.Text, glyphs[start].Index) is { } rank)
                    breaks.Add(new LineEnd(start, rank, Advance(before, start)));
            }

            breaks.Reverse();
            if (Best(breaks, maxWidth, current) is { } moved)
            {
                spans[^1] = (before, moved.Glyph, true);
                last.First = moved.Glyph;
            }
        }

        spans.Add(last);

        int Clusters(int from, int to)
        {
            int count = 0;
            for (int i = from; i < to; i++)
                count += i == from || glyphs[i].Index != glyphs[i - 1].Index ? 1 : 0;
            return count;
        }

        float Advance(int from, int to)
        {
            float sum = 0;
            for (int i = from; i < to; i++)
                sum += glyphs[i].Advance;
            return sum;
        }
    }

    /// <summary>The height of the first <paramref name="maxLines"/> lines; zero means all of them.</summary>
    public float HeightOf(int maxLines) => maxLines > 0 && maxLines < Count ? this[maxLines - 1].Bottom : Size.Y;

    void AddLine(ShapedText shaped, int first, int end, float spacing)
    {
        float x = 0;
        float width = 0;
        float fontSize = first == end ? shaped.BaseSize : 0;
        for (int i = first; i < end; i++)
        {
            var glyph = shaped.Glyphs[i];
            x += glyph.Advance;
            fontSize = MathF.Max(fontSize, glyph.Style.Size);
            if (!LineBreaks.IsSpace(shaped.Text[glyph.Index]))
                width = x;
        }

        var line = new TextLine(first, end, width, Count == 0 ? 0 : Size.Y + spacing, fontSize * HeightPerEm, fontSize);
        Add(line);
        Size = new Vector2(MathF.Max(Size.X, width), line.Bottom);
    }
}
