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

    public Vector2 Size { get; private set; }

    public void Break(ShapedText shaped, float maxWidth, float spacing)
    {
        Clear();
        Size = Vector2.Zero;
        var glyphs = shaped.Glyphs;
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
                AddLine(shaped, first, i, spacing);
                first = i + 1;
                x = 0;
            }
            else if (x > maxWidth + Slack && lastCluster > first && !LineBreaks.IsSpace(c))
            {
                // A word longer than the line is cut where it overflows.
                int end = lastBreak > first ? lastBreak : lastCluster;
                AddLine(shaped, first, end, spacing);
                first = lastCluster = lastBreak = end;
                i = end - 1;
                x = 0;
            }
        }

        AddLine(shaped, first, glyphs.Count, spacing);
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
