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

    protected override float Overhang => 2000;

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
