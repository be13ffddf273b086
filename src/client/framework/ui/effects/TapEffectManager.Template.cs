/*
 * Builds the manager's objects in code: a canvas sorted at 1000, on it one hidden TapEffect, and
 * under that a particle system with its graphic. The TapEffect is wired into the manager's effect
 * field, which OnStart hands to its pool.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

partial class TapEffectManager
{
    public const string TemplatePath = "UI/Common/TapEffect";

    const int OverEverything = 1000;

    /// <summary>
    /// SizeOverLife shrinks a sparkle slowly at first and faster later: halfway through its life it
    /// keeps 1 - 0.25 = 0.75 of its size, at the end nothing.
    /// </summary>
    static readonly ParticleSettings sparkles = new()
    {
        Duration = 0.05f,
        PlaysOnEnable = false,
        Burst = 7,
        Lifetime = new(0.25f, 0.4f),
        Speed = new(260, 420),
        Size = new(22, 38),
        Spin = new(-180, 180),
        Drag = 6,
        IsFlat = true,
        Colors = [Palette.Pink, Palette.Sun, Palette.Sky, Palette.Violet],
        SizeOverLife = life => 1 - life * life,
    };

    [Template(TemplatePath)]
    static TapEffectManager Build() => Kit.Part<TapEffectManager>(manager =>
    {
        var canvas = Kit.Node<Canvas>("Canvas").With(c => c.SortingOrder = OverEverything);
        return canvas.Add(Kit.Part<TapEffect>(tap =>
        {
            tap.canvasRoot = canvas.RectTransform;
            tap.effect = Kit.Node<ParticleSystem>("Sparkles").With(system => system.Settings = sparkles);
            tap.effect.RectTransform.Place(Vector2.Zero, Vector2.Zero, new(0.5f), Vector2.Zero, Vector2.Zero);
            return tap.effect.Attach<ParticleGraphic>(graphic => graphic.Sprite = Glyphs.Of(MaterialIconKind.StarFourPoints));
        }).Hidden().Wire(out manager.effect));
    });
}
