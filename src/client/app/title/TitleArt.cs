/*
 * Draws the title's logo, cloud and sparkle from SVG path data with Skia, and describes the sky as
 * a vertical gradient. The cloud and the sparkle are closed outlines that Fill paints in one
 * colour. The logo is made of open strokes: DrawLogo calls Coat from the back coat to the front
 * one, and each call strokes all of Letters with one width, offset and tone.
 */
using SkiaSharp;

namespace Ostrel.Orvanta;

/// <summary>The title's drawings: the game's name in round, hand-drawn strokes, and the sky behind it.</summary>
static class TitleArt
{
    /// <summary>
    /// These three are in the logo's units. Border counts on each side of a stroke, so a bordered
    /// coat is 25 + 2 * 15 = 55 wide.
    /// </summary>
    const float StrokeWidth = 25;
    const float Border = 15;
    const float Lip = 6;

    /// <summary>Each letter is drawn in a box of about 120 units, y down.</summary>
    static readonly Letter[] Letters =
    [
        new("M8 54L104 40Q101 60 84 73M42 14V88Q42 106 60 106H98", new(98, 138), 1, -7, Palette.Teal),
        new("M34 24V58Q34 90 10 106M72 16V105Q99 96 113 68", new(228, 124), 1, -3, Palette.Sky),
        new("M54 10V30M14 62V34H94Q97 92 46 110", new(364, 122), 1, 1, Palette.Pink),
        new("M0 0L6 20M32-5L38 15", new(456, 96), 0.66f, -8, Palette.Leaf),
        new("M12 26H108Q101 50 84 60M52 62Q52 96 24 112", new(472, 146), 0.76f, 4, Palette.Sun),
        new("M18 22L44 40M18 104Q88 98 108 36", new(586, 140), 1, 7, Palette.Violet),
    ];

    public static readonly DrawnSprite Logo = new(684, 240, DrawLogo) { Bleed = 24 };

    public static readonly ShapeSprite Sky = new()
    {
        Gradient = Gradient.Vertical(Color.Hex(0x92D0F2), Color.Hex(0xB4E1F5), Color.Hex(0xDDEEF9), Color.Hex(0xFFE0E4)),
    };

    public static readonly DrawnSprite Cloud = new(200, 104, canvas =>
        Fill(canvas, "M12 102A34 34 0 0 1 42 50A58 58 0 0 1 148 40A36 36 0 0 1 188 102Z", Palette.White));

    public static readonly DrawnSprite Sparkle = new(20, 20, canvas =>
        Fill(canvas, "M10 0Q11.5 8.5 20 10Q11.5 11.5 10 20Q8.5 11.5 0 10Q8.5 8.5 10 0Z", Palette.White));

    static void Fill(SKCanvas canvas, string outline, Color color)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        using var paint = new SKPaint { IsAntialias = true, Color = color.ToSkia() };
        canvas.DrawPath(path, paint);
    }

    // Coat by coat rather than letter by letter, so that the borders melt into one.
    static void DrawLogo(SKCanvas canvas)
    {
        // Later coats cover earlier ones, so the order matters. With y down, this shadow lies 11
        // units low and the paper above it 4, which leaves 7 units of shadow showing below the
        // border.
        Coat(canvas, StrokeWidth + 2 * Border, new(0, Lip + 5), _ => Color.Lerp(Palette.Sky, Palette.Teal, 0.25f));
        Coat(canvas, StrokeWidth + 2 * Border, new(0, Lip - 2), _ => Palette.Paper);
        Coat(canvas, StrokeWidth + 2 * Border, Vector2.Zero, _ => Palette.Paper);
        Coat(canvas, StrokeWidth, new(0, Lip), color => color * new Color(0.84f, 0.8f, 0.88f));
        Coat(canvas, StrokeWidth, Vector2.Zero, color => color);
        // The highlight is 6.25 wide and shifted up and to the left, so it stays inside the 25
        // wide stroke.
        Coat(canvas, StrokeWidth / 4, new(-3, -4), color => Color.Lerp(color, Palette.White, 0.42f));
    }

    /// <summary>
    /// Strokes every letter once. The canvas scale shrinks the pen too, so the border's share is
    /// divided by it beforehand: at width 55 and scale 0.66 the pen is 25 + 30 / 0.66, about 70.5,
    /// and lands as 16.5 of ink plus the full 30 of border.
    /// </summary>
    static void Coat(SKCanvas canvas, float width, Vector2 offset, Func<Color, Color> tone)
    {
        using var paint = new SKPaint { IsAntialias = true, IsStroke = true };
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        foreach (var letter in Letters)
        {
            using var strokes = SKPath.ParseSvgPathData(letter.Strokes);
            // Undoes the transforms at the end of each turn; without it they would pile up from
            // letter to letter.
            using var restore = new SKAutoCanvasRestore(canvas);
            // Points pass through these calls from last to first: the box's middle (60, 60) moves
            // to the origin, is scaled and turned there, then goes to its place. The offset is
            // applied outside the turn, so shadows fall the same way for every slant.
            canvas.Translate(letter.Centre.X + offset.X, letter.Centre.Y + offset.Y);
            canvas.RotateDegrees(letter.Slant);
            canvas.Scale(letter.Scale);
            canvas.Translate(-60, -60);

            // A small letter has thinner strokes, but the same border.
            float ink = MathF.Min(width, StrokeWidth);
            (paint.Color, paint.StrokeWidth) = (tone(letter.Color).ToSkia(), ink + (width - ink) / letter.Scale);
            canvas.DrawPath(strokes, paint);
        }
    }

    sealed record Letter(string Strokes, Vector2 Centre, float Scale, float Slant, Color Color);
}
