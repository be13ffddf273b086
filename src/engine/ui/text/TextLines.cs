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

    public Vector2 Size { get; private set; }

    public void Break(ShapedText shaped, float maxWidth, float spacing)
    {
        Clear();
        Size = Vector2.Zero;
        var glyphs = shaped.Glyphs;
        spans.Clear();
        int first = 0;
        int lastBreak = 0;
        int lastCluster = 0;
        float x = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            int index = glyphs[i].Index;
            char c = shaped.Text[index];
            if (i > first && index != glyphs[i - 1].Index)
            {
                lastCluster = i;
                if (LineBreaks.AllowedBefore(shaped.Text, index))
                    lastBreak = i;
            }

            x += glyphs[i].Advance;
            if (c == '\n')
            {
                EndParagraph(shaped, spans, (first, i, false), maxWidth);
                first = i + 1;
                x = 0;
            }
            else if (x > maxWidth + Slack && lastCluster > first && !LineBreaks.IsSpace(c))
            {
                // A word longer than the line is cut where it overflows.
                int end = lastBreak > first ? lastBreak : lastCluster;
                spans.Add((first, end, true));
                first = lastCluster = lastBreak = end;
                i = end - 1;
                x = 0;
            }
        }

        EndParagraph(shaped, spans, (first, glyphs.Count, false), maxWidth);
        foreach (var (from, to, _) in spans)
            AddLine(shaped, from, to, spacing);
    }

    /// <summary>
    /// Adds a paragraph's last line. Japanese that wrapped does not end on a line of one or two characters, such as "す。":
    /// the line before gives up a few of its own when they fit.
    /// </summary>
    static void EndParagraph(ShapedText shaped, List<(int First, int End, bool Wrapped)> spans, (int First, int End, bool) last, float maxWidth)
    {
        const int FewestLastClusters = 3;
        var glyphs = shaped.Glyphs;
        if (spans is [.., (var before, _, true)] && last.First < last.End
            && LineBreaks.IsWide(shaped.Text[glyphs[last.First].Index]) && Clusters(last.First, last.End) < FewestLastClusters)
        {
            float width = Advance(last.First, last.End);
            for (int start = last.First - 1; start > before; start--)
            {
                width += glyphs[start].Advance;
                if (width > maxWidth + Slack)
                    break;

                if (glyphs[start].Index == glyphs[start - 1].Index || !LineBreaks.AllowedBefore(shaped.Text, glyphs[start].Index)
                    || Clusters(start, last.End) < FewestLastClusters)
                    continue;

                spans[^1] = (before, start, true);
                last.First = start;
                break;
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
