using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Frosted glass: blurs whatever was drawn behind it. Its colour's alpha fades the effect.</summary>
public class BlurBehind : Graphic
{
    SKImageFilter? filter;
    float filterRadius;

    /// <summary>Zero switches the blur off, leaving only the <see cref="Veil"/>.</summary>
    [Authored] public float Radius { get; set => SetSource(ref field, value); } = 24;

    /// <summary>Laid over the blurred picture.</summary>
    [Authored] public Color Veil { get; set => SetLook(ref field, value); }

    private protected override bool ReadsBackdrop => Radius > 0;

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        if (Radius > 0)
        {
            canvas.ClipRect(rect);
            canvas.SaveLayer(new SKCanvasSaveLayerRec { Bounds = rect, Backdrop = Filter(), Paint = Brush.Tint(color) });
            canvas.Restore();
        }

        if (Veil.A > 0)
            canvas.DrawRect(rect, Brush.Fill(Veil.WithAlpha(Veil.A * color.A)));
    }

    protected override void OnDestroy() => filter?.Dispose();

    SKImageFilter Filter()
    {
        if (filter != null && filterRadius == Radius)
            return filter;

        filter?.Dispose();
        filterRadius = Radius;
        return filter = SKImageFilter.CreateBlur(Radius / 2, Radius / 2, SKShaderTileMode.Clamp);
    }
}
