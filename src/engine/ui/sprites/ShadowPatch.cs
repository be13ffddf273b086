using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>
/// The shadow of a rounded rectangle, blurred once and then stretched as a nine-patch. Blurring each one afresh made a
/// scrolling list four times slower on software GL.
/// </summary>
static class ShadowPatch
{
    const int CacheLimit = 128;

    static readonly Dictionary<(int Width, int Height, Corners Corners, float Blur), SKImage> patches = [];

    public static void Draw(SKCanvas canvas, SKRect rect, Corners corners, Color color, float blur)
    {
        // Beyond this far from a corner, an edge's shadow is the same all along.
        int reach = (int)MathF.Ceiling(blur * 1.5f) + 1;
        float radius = MathF.Min(MathF.Min(rect.Width, rect.Height) / 2, corners.Largest);
        float longest = 2 * (radius + reach) + 2;
        var key = (Width: Side(rect.Width), Height: Side(rect.Height), corners, blur);
        if (!patches.TryGetValue(key, out var patch))
            patch = Add(key, reach);

        rect.Inflate(reach, reach);
        var middle = SKRectI.Create(patch.Width / 2, patch.Height / 2, 1, 1);
        canvas.DrawImageNinePatch(patch, middle, rect, SKFilterMode.Linear, Brush.Fill(color));

        int Side(float length) => Math.Max(1, (int)MathF.Min(length, longest));
    }

    static SKImage Add((int Width, int Height, Corners Corners, float Blur) key, int reach)
    {
        // A shape that is being resized asks for a new patch every frame.
        if (patches.Count == CacheLimit)
        {
            foreach (var stale in patches.Values)
                stale.Dispose();
            patches.Clear();
        }

        using var surface = SKSurface.Create(new SKImageInfo(key.Width + 2 * reach, key.Height + 2 * reach, SKColorType.Alpha8));
        surface.Canvas.DrawRoundRect(
            key.Corners.Around(SKRect.Create(reach, reach, key.Width, key.Height)), Brush.Blurred(Color.White, key.Blur));
        return patches[key] = surface.Snapshot();
    }
}
