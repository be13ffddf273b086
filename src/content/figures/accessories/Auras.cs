/*
 * Makes wearables that consist of drifting particles and have no surface of their own. Sparkles,
 * Bubbles and Petals adjust the common Drift settings with their own sizes and motion, and Aura
 * adds the picture and the design's colours.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What drifts in the air round an avatar.</summary>
static class Auras
{
    /// <summary>
    /// Eight a second living at most 2.6 seconds makes about 21 at once, so the cap of 24 is not
    /// reached; raise it along with Rate or Lifetime.
    /// </summary>
    static readonly ParticleSettings Drift = new()
    {
        Loops = true,
        Rate = 8,
        MaxParticles = 24,
        Lifetime = new(1.8f, 2.6f),
        Area = new Vector3(1, 1.1f, 1),
        Spread = 25,
        SizeOverLife = Motes.Swell,
    };

    public static Wear Sparkles(Design d) => Aura(d, Motes.Star, Drift with
    {
        Speed = 0.06f,
        Size = new(0.1f, 0.19f),
        Spin = new(-90, 90),
    });

    public static Wear Bubbles(Design d) =>
        Aura(d, Motes.Bubble, Drift with { Speed = new(0.1f, 0.2f), Size = new(0.11f, 0.24f) });

    public static Wear Petals(Design d) => Aura(d, Motes.Petal, Drift with
    {
        Direction = new Vector3(0.4f, -1, 0),
        Speed = new(0.12f, 0.2f),
        Size = new(0.1f, 0.16f),
        Rotation = new(0, 360),
        Spin = new(-140, 140),
    });

    /// <summary>
    /// Colours are set here, last, so any given in the presets would be overwritten.
    /// </summary>
    static Wear Aura(Design d, Texture picture, ParticleSettings settings) =>
        new(Surface.Empty) { Place = "Air", Particles = (settings with { Colors = [d.Main, d.Main.Deeper(0.25f)] }, picture) };
}
