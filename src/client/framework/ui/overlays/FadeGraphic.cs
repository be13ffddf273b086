using SkiaSharp;

namespace Ostrel.Orvanta;

/// <summary>A sheet of colour that covers its rectangle to a degree, evenly or as an iris.</summary>
public sealed class FadeGraphic : Graphic
{
    public FadeType Shape { get; set => SetLook(ref field, value); }

    /// <summary>0 is clear and 1 covers everything.</summary>
    public float Cover { get; set => SetLook(ref field, value); }

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        var middle = new SKPoint(rect.MidX, rect.MidY);
        float reach = SKPoint.Distance(middle, rect.Location) + 1;
        canvas.ClipRect(rect);
        if (Shape == FadeType.None || Cover is <= 0 or >= 1)
            canvas.DrawRect(rect, Brush.Fill(color.WithAlpha(color.A * Cover)));
        else if (Shape == FadeType.In)
            canvas.DrawCircle(middle, reach * (1 - Cover / 2), Brush.Stroke(color, reach * Cover));
        else
            canvas.DrawCircle(middle, reach * Cover, Brush.Fill(color));
    }
}
