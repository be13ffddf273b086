using SkiaSharp;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The few strokes that faces are painted with, in a space whose y runs up.</summary>
sealed class Brush(SKCanvas canvas, float scale)
{
    const int Steps = 24;

    // The inks of a tinted feature; mixing them mixes what they stand for.
    public static readonly Color White = new(1, 0, 0);
    public static readonly Color Tint = new(0, 1, 0);
    public static readonly Color Lash = new(0, 0, 1);

    public static Vector2[] Trace(Func<float, Vector2> curve) =>
        [.. Enumerable.Range(0, Steps + 1).Select(i => curve((float)i / Steps))];

    /// <summary>What is painted afterwards is mirrored left to right.</summary>
    public void Mirror() => canvas.Scale(-1, 1);

    /// <summary>What is painted afterwards shows only inside the outline, until the scope ends.</summary>
    public Scope Inside(Vector2[] outline)
    {
        int saved = canvas.Save();
        using var path = PathOf(outline);
        canvas.ClipPath(path, antialias: true);
        return new Scope(() => canvas.RestoreToCount(saved));
    }

    public void Oval(Color color, float x, float y, float radiusX, float? radiusY = null)
    {
        using var paint = Solid(color);
        canvas.DrawOval(At(new(x, y)), new SKSize(radiusX * scale, (radiusY ?? radiusX) * scale), paint);
    }

    /// <summary>An oval whose colour runs from top to bottom.</summary>
    public void Shaded(Color[] colors, float x, float y, float radiusX, float radiusY)
    {
        using var paint = Solid(Color.White);
        using var shader = SKShader.CreateLinearGradient(
            At(new(x, y + radiusY)), At(new(x, y - radiusY)), Array.ConvertAll(colors, c => c.ToSkia()), SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawOval(At(new(x, y)), new SKSize(radiusX * scale, radiusY * scale), paint);
    }

    /// <summary>An oval that fades away to its edge.</summary>
    public void Glow(Color color, float x, float y, float radiusX, float radiusY)
    {
        using var paint = Solid(Color.White);
        var centre = At(new(x, y));
        using var shader = SKShader.CreateRadialGradient(
            centre, radiusX * scale, [.. new[] { 1, 0.9f, 0.55f, 0.17f, 0 }.Select(a => color.WithAlpha(color.A * a).ToSkia())],
            null,
            SKShaderTileMode.Clamp, SKMatrix.CreateScale(1, radiusY / radiusX, centre.X, centre.Y));
        paint.Shader = shader;
        canvas.DrawOval(centre, new SKSize(radiusX * scale, radiusY * scale), paint);
    }

    public void Fill(Color color, Vector2[] outline, float x = 0, float y = 0)
    {
        using var paint = Solid(color);
        using var path = PathOf(Array.ConvertAll(outline, p => p + new Vector2(x, y)));
        canvas.DrawPath(path, paint);
    }

    /// <summary>A round-ended line through the points, thinned towards both ends by <paramref name="taper"/>.</summary>
    public void Stroke(Color color, float width, Vector2[] points, float taper = 0)
    {
        using var paint = Solid(color);
        paint.StrokeCap = SKStrokeCap.Round;
        for (int i = 1; i < points.Length; i++)
        {
            paint.StrokeWidth = width * scale * (1 - taper * (1 - float.SinPi((i - 0.5f) / (points.Length - 1))));
            canvas.DrawLine(At(points[i - 1]), At(points[i]), paint);
        }
    }

    /// <summary>
    /// A line from -<paramref name="half"/> to +<paramref name="half"/> about (x, y) whose middle rises by
    /// <paramref name="arch"/>.
    /// </summary>
    public void Arc(Color color, float width, float x, float y, float half, float arch, float slope = 0, float taper = 0.35f)
    {
        Vector2 Point(float t)
        {
            float along = -half * float.CosPi(t);
            return new(x + along, y + slope * along + arch * MathF.Pow(MathF.Abs(float.SinPi(t)), 1.5f));
        }

        Stroke(color, width, Trace(Point), taper);
    }

    static SKPaint Solid(Color color) => new() { Color = color.ToSkia(), IsAntialias = true };

    SKPoint At(Vector2 point) => new(point.X * scale, -point.Y * scale);

    SKPath PathOf(Vector2[] outline)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(Array.ConvertAll(outline, At));
        return path.Detach();
    }
}
