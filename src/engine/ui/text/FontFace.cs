using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Ostrel.Engine.UI;

/// <summary>One typeface, ready for both shaping and drawing.</summary>
sealed class FontFace
{
    /// <summary>The shaper works in integers; this many make one em.</summary>
    public const int UnitsPerEm = 2048;

    readonly SKFont font;

    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;

        // Unhinted, linear metrics keep a line the same length at every window size.
        font = new SKFont(typeface)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

        using var blob = typeface.OpenStream(out int index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        Shaper = new Font(face);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Shaper.SetFunctionsOpenType();
    }

    public SKTypeface Typeface { get; }
    public Font Shaper { get; }

    public bool Has(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out _);

    /// <summary>The drawing font at a size. It is shared, so use it before asking again.</summary>
    public SKFont At(float size)
    {
        font.Size = size;
        return font;
    }
}
