/*
 * Polls the view's vertical position in LateUpdate and turns the time since it last changed into
 * an opacity. Drawing then uses both to size, place and fade the thumb.
 */
using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>
/// A thin bar, along its rectangle, that shows where a vertical scroll view is. It fades away while the view rests.
/// </summary>
public sealed class ScrollIndicator : Graphic
{
    const float ShortestThumb = 56;
    const float LingerSeconds = 0.9f;
    const float FadeSeconds = 0.3f;

    float position = 1;
    double movedAt = double.NegativeInfinity;
    float visibility;

    public ScrollIndicator() => RaycastTarget = false;

    [Authored] public ScrollView View { get; set; } = null!;

    protected override void LateUpdate()
    {
        if (SetLook(ref position, View.VerticalPosition))
            movedAt = Time.Now;
        // The linger includes the fade: the thumb is opaque until 0.6 s after the last move, and
        // at 0.75 s the remaining 0.15 gives 0.5.
        float remaining = LingerSeconds - (float)(Time.Now - movedAt);
        SetLook(ref visibility, View.Range.Y > 0 ? Scalar.Clamp01(remaining / FadeSeconds) : 0);
    }

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        if (visibility == 0)
            return;

        float length = MathF.Max(ShortestThumb, rect.Height * View.Viewport.Size.Y / View.Content.Size.Y);
        // Position 1 puts the thumb at the top; clamping keeps it on the bar during overscroll.
        float top = (rect.Height - length) * (1 - Scalar.Clamp01(position));
        ShapeSprite.Pill.Draw(canvas, SKRect.Create(0, top, rect.Width, length), color.WithAlpha(color.A * visibility));
    }
}
