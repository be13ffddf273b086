using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Draws nothing, and takes the pointer all the same.</summary>
public class HitArea : Graphic
{
    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
    }
}
