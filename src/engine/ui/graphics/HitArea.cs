using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Draws nothing, and takes the pointer all the same.</summary>
public class HitArea : Graphic
{
    /// <summary>Nowhere: a blocker over the whole screen that comes or goes leaves every pixel as it was.</summary>
    internal override SKRect PaintBounds => SKRect.Empty;

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
    }
}
