/*
 * Draws a round drag handle, sized by the width of its rectangle. Draw fills a faint white disc,
 * then has Trace draw the circle and arrows twice: wide in paper colour, then narrower in the
 * graphic's own colour, which leaves the first pass showing as an edge. GizmoDial sets the size
 * and the colour.
 */
using SkiaSharp;

namespace Ostrel.Orvanta.Planet;

/// <summary>A ring with an arrow on each side: "drag me". A paper edge keeps it clear on any floor.</summary>
public sealed class GizmoRing : Graphic
{
    const float Thickness = 5;
    const float Edge = 3.5f;
    const float ArrowGap = 10;
    const float ArrowLength = 11;

    protected override float Overhang => ArrowGap + ArrowLength + Thickness + Edge;

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.White.WithAlpha(0.14f * color.A).ToSkia() };
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        float radius = rect.Width / 2;
        canvas.Translate(rect.MidX, rect.MidY);
        canvas.DrawCircle(0, 0, radius, paint);

        paint.Style = SKPaintStyle.Stroke;
        Trace(canvas, paint, radius, Palette.Paper.WithAlpha(color.A), Thickness + 2 * Edge);
        Trace(canvas, paint, radius, color, Thickness);
    }

    static void Trace(SKCanvas canvas, SKPaint paint, float radius, Color color, float width)
    {
        (paint.Color, paint.StrokeWidth) = (color.ToSkia(), width);
        canvas.DrawCircle(0, 0, radius, paint);
        float foot = radius + ArrowGap + Thickness;
        float tip = radius + ArrowGap + ArrowLength + Edge;
        // Four quarter turns bring the canvas back to where it began, so the second Trace lands
        // exactly on the first.
        for (int side = 0; side < 4; side++)
        {
            canvas.DrawLine(foot, -ArrowLength, tip, 0, paint);
            canvas.DrawLine(foot, ArrowLength, tip, 0, paint);
            canvas.RotateDegrees(90);
        }
    }
}
