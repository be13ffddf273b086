using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>A one-colour shape from SVG path data. It keeps its proportions, centred in its rectangle.</summary>
/// <remarks>
/// On the screen it is drawn from a mask of its shape made once for each size and quarter pixel of placing: a shape drawn
/// afresh costs the screens, on software GL, a mask made and sent every time it moves by a fraction of a pixel.
/// </remarks>
public sealed record IconSprite : Sprite
{
    /// <summary>Enough for every icon on a few screens at the sizes they move through.</summary>
    const int MostMasks = 512;

    /// <summary>Places on the screen are rounded to a quarter of a pixel.</summary>
    const float Steps = 4;

    /// <summary>Room around a mask's shape for its softened edge.</summary>
    const int MaskMargin = 1;

    static readonly Dictionary<(SKPath Path, float ScaleX, float ScaleY, int StepX, int StepY), SKImage> masks = [];

    readonly SKPath path;
    readonly Vector2 viewBox;

    public IconSprite(string pathData, float width = 24, float height = 24)
    {
        path = SKPath.ParseSvgPathData(pathData) ?? throw new FormatException($"\"{pathData}\" is not SVG path data.");
        viewBox = new Vector2(width, height);
    }

    public Color Fill { get; init; } = Color.White;

    public override Vector2 NativeSize => viewBox;

    public override void Draw(SKCanvas canvas, SKRect rect, Color tint)
    {
        rect = Fit(rect, viewBox);
        var matrix = canvas.TotalMatrix;
        if (!IsRecording && matrix is { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, ScaleX: > 0, ScaleY: > 0 })
        {
            DrawMask(canvas, matrix, rect, Fill * tint);
            return;
        }

        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(rect.Width / viewBox.X);
        canvas.DrawPath(path, Brush.Fill(Fill * tint));
        canvas.Restore();
    }

    /// <summary>Draws the shape's mask, made for its size and quarter pixel, where the canvas's matrix would put the shape.</summary>
    void DrawMask(SKCanvas canvas, SKMatrix matrix, SKRect rect, Color color)
    {
        var scale = new SKPoint(matrix.ScaleX * rect.Width / viewBox.X, matrix.ScaleY * rect.Height / viewBox.Y);
        var place = matrix.MapPoint(rect.Left, rect.Top);
        var (x, y) = (MathF.Round(place.X * Steps) / Steps, MathF.Round(place.Y * Steps) / Steps);
        var (left, top) = (MathF.Floor(x), MathF.Floor(y));
        var key = (path, scale.X, scale.Y, (int)((x - left) * Steps), (int)((y - top) * Steps));
        if (!masks.TryGetValue(key, out var mask))
        {
            if (masks.Count >= MostMasks)
            {
                foreach (var old in masks.Values)
                    old.Dispose();
                masks.Clear();
            }

            masks[key] = mask = Rasterise(scale, new SKPoint(x - left, y - top));
        }

        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(mask, left - MaskMargin, top - MaskMargin, new SKSamplingOptions(SKFilterMode.Nearest), Brush.Fill(color));
        canvas.Restore();
    }

    SKImage Rasterise(SKPoint scale, SKPoint offset)
    {
        int width = (int)MathF.Ceiling(viewBox.X * scale.X + offset.X) + 2 * MaskMargin;
        int height = (int)MathF.Ceiling(viewBox.Y * scale.Y + offset.Y) + 2 * MaskMargin;
        using var surface = SKSurface.Create(new SKImageInfo(Math.Max(width, 1), Math.Max(height, 1), SKColorType.Alpha8,
            SKAlphaType.Premul));
        surface.Canvas.Translate(MaskMargin + offset.X, MaskMargin + offset.Y);
        surface.Canvas.Scale(scale.X, scale.Y);
        surface.Canvas.DrawPath(path, Brush.Fill(Color.White));
        return surface.Snapshot();
    }
}
