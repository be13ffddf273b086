using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>
/// A sheet of colour that stops the pointer, except at its hole: there both light and taps reach whatever is beneath.
/// </summary>
public sealed class HoleMask : Graphic
{
    [Authored] public Hole? Hole { get; set => SetLook(ref field, value); }

    Rect? Opening => Hole is { IsActiveAndEnabled: true } ? Hole.RectTransform.RectIn(Transform) : null;

    /// <summary>Its hole opens elsewhere, or no longer opens.</summary>
    internal void Reopen() => Repaint();

    public override bool Covers(Vector2 local) => base.Covers(local) && Opening?.Contains(local) != true;

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        if (Opening?.Inflate(Hole!.Margin) is { } opening)
        {
            var own = RectTransform.Rect;
            var cut = SKRect.Create(opening.Left - own.Left, own.Top - opening.Top, opening.Width, opening.Height);
            canvas.ClipRoundRect(Hole.Corners.Around(cut), SKClipOperation.Difference, antialias: true);
        }

        canvas.DrawRect(rect, Brush.Fill(color));
    }
}
