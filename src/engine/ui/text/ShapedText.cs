/*
 * Turns a string, tagged or literal, into a flat list of positioned glyphs that line breaking and
 * drawing read afterwards. Shape settles the plain text and its style spans, ShapeSpan cuts each
 * span wherever the font face changes, and ShapeRun has HarfBuzz shape each piece and appends the
 * result. Each glyph keeps an index into Text, which ties it back to its character. The HarfBuzz
 * buffer and the scratch array are static, so all instances share them and two texts must not be
 * shaped at the same time.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Ostrel.Engine.UI;

/// <summary>A glyph and the index of the first character that it stands for.</summary>
readonly record struct Glyph(ushort Id, int Index, float Advance, Vector2 Offset, FontFace Face, TextStyle Style);

/// <summary>Text turned into glyphs on one endless line.</summary>
sealed class ShapedText
{
    // Symbols below the emoji planes that are pictures unless asked otherwise.
    static readonly SearchValues<char> PictureSymbols = SearchValues.Create("⌚⌛⏰⏳☔☕⚡⚽⚾⛄⛅⛔⛪⛲⛳⛵⛺⛽✅✊✋✨❌❎❓❔❕❗❤➕➖⭐⭕");

    // Ligatures would leave the caret no place between their letters.
    static readonly Feature[] Features = [Feature.Parse("-liga")];
    static readonly Language Japanese = new("ja");
    static readonly Buffer buffer = new();
    static char[] drawn = [];

    readonly List<TextSpan> spans = [];

    /// <summary>The characters, without tags.</summary>
    public string Text { get; private set; } = "";

    public float BaseSize { get; private set; }
    public List<Glyph> Glyphs { get; } = [];

    public void Shape(string source, TextStyle basis, bool literal)
    {
        spans.Clear();
        Glyphs.Clear();
        BaseSize = basis.Size;
        // RichText.Parse adds the basis span itself, so only literal text needs it here.
        if (literal)
            spans.Add(new TextSpan(0, basis));
        Text = literal ? source : RichText.Parse(source, basis, spans);

        // A span ends where the next begins. Adjacent tags leave empty spans: "<b><size=28>A"
        // gives three that start at 0, and only the last yields glyphs.
        for (int i = 0; i < spans.Count; i++)
            ShapeSpan(spans[i].Start, i + 1 < spans.Count ? spans[i + 1].Start : Text.Length, spans[i].Style);
    }

    void ShapeSpan(int start, int end, TextStyle style)
    {
        FontFace? runFace = null;
        int runStart = start;
        for (int i = start; i < end;)
        {
            // Whole text elements are stepped over, so an emoji and its modifiers never fall into
            // different faces.
            var grapheme = Text.AsSpan(i, StringInfo.GetNextTextElementLength(Text.AsSpan(i, end - i)));
            var face = FaceFor(grapheme, style.Weight);
            if (face != runFace && runFace != null)
            {
                ShapeRun(runStart, i, runFace, style);
                runStart = i;
            }

            runFace = face;
            i += grapheme.Length;
        }

        if (runFace != null)
            ShapeRun(runStart, end, runFace, style);
    }

    static FontFace FaceFor(ReadOnlySpan<char> grapheme, FontWeight weight)
    {
        Rune.DecodeFromUtf16(grapheme, out var first, out _);
        bool picture = first.Value is >= 0x1F000 and <= 0x1FAFF || PictureSymbols.Contains(grapheme[0]);
        // U+FE0F asks for the picture and U+FE0E for plain text, so "❤" followed by U+FE0E is not
        // drawn as an emoji.
        return Fonts.For(first.Value, weight, grapheme.Contains('\uFE0F') || (picture && !grapheme.Contains('\uFE0E')));
    }

    // The text as the face draws it: a character it lacks becomes its look-alike, one unit for one, so clusters still index the text.
    ReadOnlySpan<char> DrawnText(int start, int end, FontFace face)
    {
        if (!Text.AsSpan(start, end - start).ContainsAny(Fonts.Replaceable))
            return Text.AsSpan();

        if (drawn.Length < Text.Length)
            drawn = new char[Text.Length * 2];
        Text.CopyTo(drawn);
        for (int i = start; i < end; i++)
            drawn[i] = (char)Fonts.Drawn(face, drawn[i]);
        return drawn.AsSpan(0, Text.Length);
    }

    void ShapeRun(int start, int end, FontFace face, TextStyle style)
    {
        buffer.ClearContents();
        // The whole text goes in with a range, so clusters count from the start of Text, not of
        // the run.
        buffer.AddUtf16(DrawnText(start, end, face), start, end - start);
        buffer.Direction = Direction.LeftToRight;
        buffer.Language = Japanese;
        // Fills in only what is still unset, here the script.
        buffer.GuessSegmentProperties();
        face.Shaper.Shape(buffer, Features);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float scale = style.Size / FontFace.UnitsPerEm;
        for (int i = 0; i < infos.Length; i++)
        {
            int index = (int)infos[i].Cluster;
            // A tab is one em wide and other control characters take no room, but their glyphs
            // stay in the list, where line breaking looks for '\n'.
            float advance = Text[index] == '\t' ? style.Size : char.IsControl(Text[index]) ? 0 : positions[i].XAdvance * scale;
            // HarfBuzz measures y upwards and the canvas downwards, hence the minus.
            var offset = new Vector2(positions[i].XOffset, -positions[i].YOffset) * scale;
            Glyphs.Add(new Glyph((ushort)infos[i].Codepoint, index, advance, offset, face, style));
        }
    }
}
