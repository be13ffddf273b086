/*
 * Wraps a Skia canvas so that pictures can be drawn from SVG outlines and plain RGB numbers. Png
 * creates the surface, lets the callback paint on it through an Easel, and encodes the result; the
 * Easel must not be used after the callback, because its surface is disposed. The drawing methods
 * share the canvas and its current transform and clip, so callers save and restore around changes
 * to these.
 */
using SkiaSharp;

namespace Ostrel.Orvanta.Server;

/// <summary>Flat shapes in 0xRRGGBB colours, with outlines given as SVG path data.</summary>
sealed class Easel(SKCanvas canvas)
{
    public const uint White = 0xFFFFFF;

    /// <summary>Pastel shadows lean towards violet instead of grey.</summary>
    const uint ShadowTint = 0x7A5A9A;

    public SKCanvas Canvas => canvas;

    public static byte[] Png(int size, Action<Easel> paint) => Png(size, size, paint);

    public static byte[] Png(int width, int height, Action<Easel> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        paint(new Easel(surface.Canvas));
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// Blends each 8-bit channel on its own and drops the fraction. Tint(0x109AA6) moves 30%
    /// towards white: 16, 154 and 166 become 87, 184 and 192, that is 0x57B8C0. The amount must
    /// stay within 0 to 1, or a channel could spill into its neighbour.
    /// </summary>
    public static uint Mix(uint from, uint to, float amount)
    {
        return Channel(16) | Channel(8) | Channel(0);

        uint Channel(int shift) => (uint)float.Lerp((from >> shift) & 0xFF, (to >> shift) & 0xFF, amount) << shift;
    }

    public static uint Shade(uint color, float amount = 0.2f) => Mix(color, ShadowTint, amount);

    public static uint Tint(uint color, float amount = 0.3f) => Mix(color, White, amount);

    /// <summary>
    /// The colours carry no alpha, which SKColor would read as fully transparent, so it is set
    /// here; an opacity of 0.45 becomes 114 of 255. The caller disposes the brush.
    /// </summary>
    public static SKPaint Brush(uint color, float opacity = 1) =>
        new() { IsAntialias = true, Color = new SKColor(color).WithAlpha((byte)(opacity * 255)) };

    public void Fill(string outline, uint color, float opacity = 1)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        using var brush = Brush(color, opacity);
        canvas.DrawPath(path, brush);
    }

    /// <summary>Fills with a gradient from the shape's top to its bottom.</summary>
    public void Fade(string outline, uint top, uint bottom)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        using var brush = Brush(top);
        // The gradient runs between the tight bounds of the shape itself, so both end colours show
        // whatever its position or height.
        using var gradient = SKShader.CreateLinearGradient(
            new SKPoint(0, path.TightBounds.Top),
            new SKPoint(0, path.TightBounds.Bottom),
            [brush.Color, new SKColor(bottom).WithAlpha(255)],
            SKShaderTileMode.Clamp);
        brush.Shader = gradient;
        canvas.DrawPath(path, brush);
    }

    /// <summary>Fills as if softly lit from above.</summary>
    public void Model(string outline, uint color) => Fade(outline, Tint(color, 0.14f), Shade(color, 0.12f));

    /// <summary>Until the canvas is restored, paints only within the outline.</summary>
    public void Clip(string outline)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        canvas.ClipPath(path, antialias: true);
    }

    public void Line(string outline, uint color, float width, float opacity = 1)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        using var brush = Brush(color, opacity);
        brush.Style = SKPaintStyle.Stroke;
        brush.StrokeWidth = width;
        brush.StrokeCap = SKStrokeCap.Round;
        brush.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, brush);
    }

    public void Glow(float x, float y, float radiusX, float radiusY, uint color, float opacity)
    {
        using var brush = Brush(color, opacity);
        // The blur depends on the vertical radius alone: a radiusY of 10 gives a sigma of 5, and
        // the glow reaches beyond the oval.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radiusY / 2);
        brush.MaskFilter = blur;
        canvas.DrawOval(x, y, radiusX, radiusY, brush);
    }

    /// <summary>Paints something, and then its mirror image across x = 0.</summary>
    public void BothSides(Action paint)
    {
        // Runs before the Save, so a transform or clip that the action leaves behind would affect
        // the mirrored half and later drawing.
        paint();
        canvas.Save();
        canvas.Scale(-1, 1);
        paint();
        canvas.Restore();
    }

    /// <summary>
    /// Two half-turn arcs are needed, since an SVG arc that ends where it starts draws nothing.
    /// Invariant formatting keeps the decimal point a full stop in every culture. The path starts
    /// with an absolute move and is closed, so several can be joined into one outline.
    /// </summary>
    public static string Oval(float x, float y, float radiusX, float radiusY) => FormattableString.Invariant(
        $"M{x - radiusX} {y} a{radiusX} {radiusY} 0 1 1 {2 * radiusX} 0 a{radiusX} {radiusY} 0 1 1 {-2 * radiusX} 0Z");

    public static string Circle(float x, float y, float radius) => Oval(x, y, radius, radius);
}
