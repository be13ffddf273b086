using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Draws the particle system of its object on the canvas, in canvas units from its pivot.</summary>
public sealed class ParticleGraphic : Graphic
{
    ParticleSystem? system;
    bool wasShowing;

    public ParticleGraphic() => RaycastTarget = false;

    [Authored] public Sprite Sprite { get; set => SetLook(ref field, value); } = ShapeSprite.Pill;

    /// <summary>Where a particle may fly, when its lean leaves no closer bound than this.</summary>
    protected override float Overhang => 2000;

    /// <summary>
    /// Around the particles as they are now: a burst under the finger changes its own few hundred pixels a frame, not the
    /// whole screen that it could reach.
    /// </summary>
    internal override SKRect PaintBounds
    {
        get
        {
            if (Skew != 0)
                return base.PaintBounds;

            var own = RectTransform.Rect;
            var bounds = SKRect.Empty;
            foreach (var particle in system is null ? [] : system.Particles)
            {
                if (particle.Size <= 0)
                    continue;

                // Turned, a square reaches its corners' distance from the middle.
                var at = system!.Settings.InWorldSpace ? Transform.InverseTransformPoint(particle.Position) : particle.Position;
                float reach = particle.Size / 2 * MathF.Sqrt(2) + Sprite.Overhang;
                var box = new SKRect(at.X - own.Left - reach, own.Top - at.Y - reach, at.X - own.Left + reach, own.Top - at.Y + reach);
                bounds = bounds.IsEmpty ? box : SKRect.Union(bounds, box);
            }

            return bounds;
        }
    }

    protected override void OnCreate()
    {
        system = GetComponent<ParticleSystem>();
        system?.RenderingLayerMask = 0;
    }

    protected override void LateUpdate()
    {
        bool showing = system is { IsPlaying: true };
        if (showing || wasShowing)
            Repaint();
        wasShowing = showing;
    }

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        var own = RectTransform.Rect;
        foreach (var particle in system is null ? [] : system.Particles)
        {
            var at = system!.Settings.InWorldSpace ? Transform.InverseTransformPoint(particle.Position) : particle.Position;
            canvas.Save();
            canvas.Translate(at.X - own.Left, own.Top - at.Y);
            canvas.RotateDegrees(-particle.Rotation);
            if (particle.Size > 0)
                Sprite.Draw(canvas, SKRect.Inflate(SKRect.Empty, particle.Size / 2, particle.Size / 2), particle.Color * color);
            canvas.Restore();
        }
    }
}
