using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>The radii of a rectangle's corners. A radius too large for the rectangle gives a half circle.</summary>
public readonly record struct Corners(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    /// <summary>A pill, or a circle when the rectangle is square.</summary>
    public static readonly Corners Round = 10_000;

    [ThreadStatic] static SKRoundRect? scratch;

    internal float Largest => MathF.Max(MathF.Max(TopLeft, TopRight), MathF.Max(BottomLeft, BottomRight));

    public bool IsSquare => this == default;

    public static implicit operator Corners(float radius) => new(radius, radius, radius, radius);

    public static Corners Top(float radius) => new(radius, radius, 0, 0);

    public static Corners Bottom(float radius) => new(0, 0, radius, radius);

    /// <summary>The rounded rectangle, shrunk by <paramref name="inset"/>. The result is overwritten by the next call.</summary>
    internal SKRoundRect Around(SKRect rect, float inset = 0)
    {
        rect.Inflate(-inset, -inset);
        float limit = MathF.Max(0, MathF.Min(rect.Width, rect.Height) / 2);
        scratch ??= new SKRoundRect();
        scratch.SetRectRadii(rect, [Radius(TopLeft), Radius(TopRight), Radius(BottomRight), Radius(BottomLeft)]);
        return scratch;

        SKPoint Radius(float radius)
        {
            float fitted = radius > 0 ? Math.Clamp(radius - inset, 0, limit) : 0;
            return new SKPoint(fitted, fitted);
        }
    }
}
