namespace Ostrel.Engine.Rendering;

/// <summary>What a surface's colour is multiplied by where the key light reaches it, and where it does not.</summary>
public readonly record struct Lighting(Color Lit, Color Shade)
{
    public static readonly Lighting Daylight = new(Color.White, new Color(0.80f, 0.76f, 0.90f));
}
