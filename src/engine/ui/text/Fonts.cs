using System.Buffers;
using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>The system's fonts: the house face first, then whatever has the glyph.</summary>
public static class Fonts
{
    const int SampleKana = 'あ';

    static readonly string[] TextFamilies =
        ["M PLUS 1", "Noto Sans CJK JP", "Hiragino Maru Gothic ProN", "Yu Gothic UI", "Meiryo"];
    static readonly string[] EmojiFamilies = ["Noto Color Emoji", "Apple Color Emoji", "Segoe UI Emoji"];
    static readonly string[] Languages = ["ja"];

    static readonly Dictionary<(string Family, int Weight), FontFace> faces = [];
    static readonly Dictionary<FontWeight, FontFace> primaries = [];
    static readonly Dictionary<(int CodePoint, FontWeight Weight), FontFace> fallbacks = [];
    static readonly Lazy<FontFace?> emoji = new(() => FirstInstalled(EmojiFamilies, FontWeight.Regular));

    // Characters that Japanese faces often leave out, each with the one that looks the same and is drawn in its place when
    // no installed face has it.
    static readonly Dictionary<char, char> LookAlikes = new() { ['\uFF5E'] = '\u301C' };

    /// <summary>The characters that may be drawn as a look-alike.</summary>
    internal static SearchValues<char> Replaceable { get; } = SearchValues.Create([.. LookAlikes.Keys]);

    /// <summary>False on a machine that cannot show Japanese at all.</summary>
    public static bool HasJapanese => Covering(SampleKana, FontWeight.Regular) != null;

    public static bool CanShow(int codePoint)
    {
        var face = For(codePoint, FontWeight.Regular, asEmoji: false);
        return face.Has(codePoint) || face.Has(Drawn(face, codePoint));
    }

    /// <summary>The character that a face draws for a code point: the point itself, or its look-alike when the face lacks it.</summary>
    internal static int Drawn(FontFace face, int codePoint) =>
        codePoint <= char.MaxValue && LookAlikes.TryGetValue((char)codePoint, out char lookAlike) && !face.Has(codePoint)
            ? lookAlike
            : codePoint;

    /// <summary>The house typeface, for art that draws its own lettering.</summary>
    public static SKTypeface Typeface(FontWeight weight) => Primary(weight).Typeface;

    internal static FontFace For(int codePoint, FontWeight weight, bool asEmoji)
    {
        if (asEmoji && emoji.Value is { } colour && colour.Has(codePoint))
            return colour;

        var primary = Primary(weight);
        if (primary.Has(codePoint) || codePoint < ' ')
            return primary;

        if (!fallbacks.TryGetValue((codePoint, weight), out var fallback))
            fallbacks[(codePoint, weight)] = fallback = Covering(codePoint, weight) ?? LookAlikeFace(codePoint, weight) ?? primary;
        return fallback;
    }

    static FontFace Primary(FontWeight weight)
    {
        if (!primaries.TryGetValue(weight, out var face))
            primaries[weight] = face = Choose();
        return face;

        FontFace Choose() => FirstInstalled(TextFamilies, weight) ?? Covering(SampleKana, weight) ?? Share(SKTypeface.Default);
    }

    static FontFace? LookAlikeFace(int codePoint, FontWeight weight) =>
        codePoint <= char.MaxValue && LookAlikes.TryGetValue((char)codePoint, out char lookAlike)
            ? For(lookAlike, weight, asEmoji: false)
            : null;

    static FontFace? FirstInstalled(string[] families, FontWeight weight)
    {
        using var style = StyleOf(weight);
        foreach (string family in families)
        {
            using var styles = SKFontManager.Default.GetFontStyles(family);
            if (styles.Count > 0 && styles.CreateTypeface(style) is { } typeface)
                return Share(typeface);
        }

        return null;
    }

    static FontFace? Covering(int codePoint, FontWeight weight)
    {
        using var style = StyleOf(weight);
        return SKFontManager.Default.MatchCharacter(null, style, Languages, codePoint) is { } typeface ? Share(typeface) : null;
    }

    static SKFontStyle StyleOf(FontWeight weight) => new((int)weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);

    static FontFace Share(SKTypeface typeface)
    {
        var key = (typeface.FamilyName, typeface.FontWeight);
        if (!faces.TryGetValue(key, out var face))
            faces[key] = face = new FontFace(typeface);
        return face;
    }
}
