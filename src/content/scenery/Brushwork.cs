using SkiaSharp;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Flat shapes for skies and frames.</summary>
static class Brushwork
{
    /// <summary>Fills an outline whose Y is up.</summary>
    public static void Fill(this SKCanvas canvas, Vector2[] outline, Color color)
    {
        using var paint = PaintOf(color);
        using var builder = new SKPathBuilder();
        builder.AddPoly(Array.ConvertAll(outline, point => new SKPoint(point.X, -point.Y)));
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    public static void Spot(this SKCanvas canvas, float x, float y, float radius, Color color)
    {
        using var paint = PaintOf(color);
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A circle that shades from one colour in its middle to another at its edge.</summary>
    public static void Halo(this SKCanvas canvas, float radius, Color middle, Color edge)
    {
        using var shader = SKShader.CreateRadialGradient(
            default, radius, [middle.ToSkia(), edge.ToSkia()], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(0, 0, radius, paint);
    }

    /// <summary>A flat-bottomed cloud, two units wide.</summary>
    public static void Cloud(this SKCanvas canvas, Color color)
    {
        using var paint = PaintOf(color);
        using var builder = new SKPathBuilder();
        builder.AddCircle(-0.04f, -0.12f, 0.5f);
        builder.AddCircle(0.5f, 0.1f, 0.35f);
        builder.AddCircle(-0.56f, 0.16f, 0.29f);
        builder.AddRoundRect(new SKRect(-1, 0.15f, 1, 0.47f), 0.16f, 0.16f);
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    static SKPaint PaintOf(Color color) => new() { IsAntialias = true, Color = color.ToSkia() };
}
