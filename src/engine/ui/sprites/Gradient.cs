using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Evenly spaced colours across whatever rectangle it fills.</summary>
public sealed class Gradient
{
    readonly SKVertices? bands;
    readonly SKShader? shader;

    Gradient(SKVertices bands) => this.bands = bands;

    Gradient(SKShader shader) => this.shader = shader;

    /// <summary>From top to bottom.</summary>
    public static Gradient Vertical(params Color[] colors) => Bands(colors, (along, across) => new SKPoint(across, along));

    /// <summary>From left to right.</summary>
    public static Gradient Horizontal(params Color[] colors) => Bands(colors, (along, across) => new SKPoint(along, across));

    /// <summary>From the middle to the sides.</summary>
    public static Gradient Radial(params Color[] colors) =>
        new(SKShader.CreateRadialGradient(new SKPoint(0.5f, 0.5f), 0.5f, ToSkia(colors), SKShaderTileMode.Clamp));

    /// <summary>Fills the square from (0, 0) to (1, 1).</summary>
    internal void Draw(SKCanvas canvas, Color tint)
    {
        var paint = Brush.Tint(tint);
        paint.Shader = shader;
        if (bands != null)
            canvas.DrawVertices(bands, SKBlendMode.Dst, paint);
        else
            canvas.DrawRect(0, 0, 1, 1, paint);
    }

    // Whole screens stand on these, and software GL fills coloured triangles far faster than it runs a gradient shader.
    static Gradient Bands(Color[] colors, Func<float, float, SKPoint> point)
    {
        var corners = Enumerable.Range(0, 2 * colors.Length).ToArray();
        return new Gradient(SKVertices.CreateCopy(
            SKVertexMode.TriangleStrip,
            Array.ConvertAll(corners, i => point(i / 2 / (colors.Length - 1f), i % 2)),
            Array.ConvertAll(corners, i => colors[i / 2].ToSkia())));
    }

    static SKColor[] ToSkia(Color[] colors) => Array.ConvertAll(colors, color => color.ToSkia());
}
