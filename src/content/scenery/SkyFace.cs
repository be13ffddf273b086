using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>
/// One of a sky's six faces while it is painted. Pictures are placed by direction, and run on across the seams.
/// </summary>
sealed class SkyFace(SKCanvas canvas, SkyBoxCube.PlaneType plane)
{
    const int Size = 1024;
    const int WashSize = 48;

    readonly Vector3 centre = SkyBoxCube.Direction(plane, new Vector2(0.5f));

    /// <summary>Paints a sky: a wash of three colours from above the horizon down, and on it whatever is stamped.</summary>
    public static SkyAsset Paint(Color high, Color middle, Color low, Action<SkyFace> decorate)
    {
        Color At(float elevation) => Color.Lerp(
            Color.Lerp(low, middle, Scalar.SmoothStep(-50, -19, elevation)),
            high,
            Scalar.SmoothStep(-21, 16, elevation));

        return SkyAsset.Paint(Size, (canvas, plane) =>
        {
            var face = new SkyFace(canvas, plane);
            face.Wash(At);
            decorate(face);
        });
    }

    /// <summary>
    /// Draws a small upright picture, whose unit is <paramref name="size"/> radians, where one looks in a direction.
    /// </summary>
    public void Stamp(Vector3 direction, float size, Action<SKCanvas> draw)
    {
        direction = direction.Normalized;
        if (Vector3.Dot(direction, centre) < 0.45f)
            return;

        var across = Vector3.Cross(Vector3.Up, direction).Normalized;
        var (x, y, origin) = (Project(across * size), Project(Vector3.Cross(across, direction) * size), Project(direction));
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Concat(new SKMatrix(x.X, y.X, origin.X, x.Y, y.Y, origin.Y, x.Z, y.Z, origin.Z));
        draw(canvas);
    }

    /// <summary>A point as homogeneous pixel coordinates.</summary>
    Vector3 Project(Vector3 point)
    {
        Vector3 Axis(Vector2 edge) => SkyBoxCube.Direction(plane, edge) * MathF.Sqrt(2) - centre;
        float depth = Vector3.Dot(point, centre);
        var (right, up) = (Vector3.Dot(point, Axis(new(1, 0.5f))), Vector3.Dot(point, Axis(new(0.5f, 1))));
        return new Vector3((depth + right) * Size / 2, (depth - up) * Size / 2, depth);
    }

    void Wash(Func<float, Color> colorAt)
    {
        using var wash = new SKBitmap(WashSize, WashSize);
        wash.Pixels = [.. Enumerable.Range(0, WashSize * WashSize).Select(i =>
        {
            var uv = new Vector2(i % WashSize, WashSize - 1 - i / WashSize) / (WashSize - 1);
            return colorAt(MathF.Asin(SkyBoxCube.Direction(plane, uv).Y) * Scalar.RadToDeg).ToSkia();
        })];

        // The outermost samples lie exactly on the seams, so neighbouring faces agree there.
        using var image = SKImage.FromBitmap(wash);
        var samples = new SKRect(0.5f, 0.5f, WashSize - 0.5f, WashSize - 0.5f);
        canvas.DrawImage(image, samples, SKRect.Create(Size, Size), new SKSamplingOptions(SKFilterMode.Linear));
    }
}
