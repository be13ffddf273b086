using SkiaSharp;

namespace Ostrel.Engine.UI;

public enum FillMethod
{
    None,

    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial,
}

/// <summary>Shows a sprite, multiplied by its colour. With neither a sprite nor a placeholder it is a plain rectangle.</summary>
public class Image : Graphic
{
    [Authored] public Sprite? Sprite { get; set => SetSource(ref field, value); }

    /// <summary>Shown while there is no sprite.</summary>
    [Authored] public Sprite? Placeholder { get; set => SetSource(ref field, value); }

    [Authored] public bool PreserveAspect { get; set => SetLook(ref field, value); }

    [Authored] public FillMethod FillMethod { get; set => SetLook(ref field, value); }

    /// <summary>The share that is shown. A bar made of a rounded shape keeps its rounded end.</summary>
    [Authored] public float FillAmount { get; set => SetLook(ref field, value > 0 ? MathF.Min(value, 1) : 0); } = 1;

    /// <summary>Fills from the other end, or anticlockwise.</summary>
    [Authored] public bool FillReversed { get; set => SetLook(ref field, value); }

    protected override float Overhang => Shown.Overhang;

    private protected override int? PixelVersion => Shown.PixelVersion;

    Sprite Shown => Sprite ?? Placeholder ?? ShapeSprite.Box;

    public void SetNativeSize()
    {
        if (Shown.NativeSize != Vector2.Zero)
            RectTransform.Size = Shown.NativeSize;
    }

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        if (PreserveAspect)
            rect = Sprite.Fit(rect, Shown.NativeSize);

        if (FillMethod == FillMethod.None || FillAmount == 1)
            Shown.Draw(canvas, rect, color);
        else if (FillAmount > 0 && FillMethod == FillMethod.Radial)
            DrawSector(canvas, rect, color);
        else if (FillAmount > 0)
            DrawBar(canvas, rect, color);
    }

    void DrawBar(SKCanvas canvas, SKRect rect, Color color)
    {
        var hidden = new SKSize(rect.Width * (1 - FillAmount), rect.Height * (1 - FillAmount));
        float sign = FillReversed ? -1 : 1;
        var slid = rect;
        slid.Offset(FillMethod == FillMethod.Horizontal
            ? new SKPoint(-sign * hidden.Width, 0)
            : new SKPoint(0, sign * hidden.Height));

        var corners = (Shown as ShapeSprite)?.Corners ?? default;
        canvas.ClipRoundRect(corners.Around(slid), antialias: true);
        Shown.Draw(canvas, rect, color);
    }

    void DrawSector(SKCanvas canvas, SKRect rect, Color color) =>
        Shown.DrawSector(canvas, rect, color, FillAmount * (FillReversed ? -360 : 360));
}
