using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Evenly spaced colours across whatever rectangle it fills.</summary>
public sealed class Gradient
{
    Gradient(SKShader unitShader) => UnitShader = unitShader;

    /// <summary>Covers the square from (0, 0) to (1, 1).</summary>
    internal SKShader UnitShader { get; }

    /// <summary>From top to bottom.</summary>
    public static Gradient Vertical(params Color[] colors) => Linear(new SKPoint(0, 1), colors);

    /// <summary>From left to right.</summary>
    public static Gradient Horizontal(params Color[] colors) => Linear(new SKPoint(1, 0), colors);

    /// <summary>From the upper left to the lower right corner.</summary>
    public static Gradient Diagonal(params Color[] colors) => Linear(new SKPoint(1, 1), colors);

    /// <summary>From the middle to the sides.</summary>
    public static Gradient Radial(params Color[] colors) =>
        new(SKShader.CreateRadialGradient(new SKPoint(0.5f, 0.5f), 0.5f, ToSkia(colors), SKShaderTileMode.Clamp));

    static Gradient Linear(SKPoint end, Color[] colors) =>
        new(SKShader.CreateLinearGradient(SKPoint.Empty, end, ToSkia(colors), SKShaderTileMode.Clamp));

    static SKColor[] ToSkia(Color[] colors) => Array.ConvertAll(colors, color => color.ToSkia());
}
