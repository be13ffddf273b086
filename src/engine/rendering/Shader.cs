namespace Ostrel.Engine.Rendering;

/// <summary>
/// How a material is drawn. A pixel's colour is the vertex colour times the <see cref="Surface"/> times "_BaseColor", lit if
/// the shader is, plus "_EmissionColor"; its alpha is further multiplied by "_Alpha". Make a new shader from one of these with
/// <c>with</c>.
/// </summary>
public sealed record Shader(string Name)
{
    public static Shader Toon { get; } = new("Toon");

    public static Shader ToonFade { get; } = new("ToonFade") { Blend = BlendMode.Fade, Queue = RenderQueue.Transparent };

    /// <summary>A lit picture lying on another surface.</summary>
    public static Shader Decal { get; } = new("Decal") { Blend = BlendMode.Alpha, Queue = RenderQueue.Decal, HugsSurface = true };

    public static Shader Unlit { get; } = new("Unlit") { Lit = false };

    /// <summary>Unlit, see-through and visible from both sides.</summary>
    public static Shader Sprite { get; } = new("Sprite")
    {
        Lit = false,
        Blend = BlendMode.Alpha,
        Queue = RenderQueue.Transparent,
        TwoSided = true,
    };

    public static Shader Glow { get; } = Sprite with { Name = "Glow", Blend = BlendMode.Additive };

    /// <summary>A contact shadow, which tints the ground under it.</summary>
    public static Shader Shadow { get; } = Decal with { Name = "Shadow", Lit = false, Blend = BlendMode.Multiply };

    /// <summary>A face of the sky: centred on whichever camera draws it, whatever its size, and behind everything.</summary>
    public static Shader Sky { get; } = Sprite with { Name = "Sky", IsBackdrop = true, Queue = RenderQueue.Decal - 100 };

    public bool Lit { get; init; } = true;
    public BlendMode Blend { get; init; }
    public int Queue { get; init; } = RenderQueue.Geometry;
    public bool TwoSided { get; init; }

    /// <summary>Wins the depth test against a surface that it lies on.</summary>
    public bool HugsSurface { get; init; }

    public bool IsBackdrop { get; init; }

    /// <summary>
    /// GLSL that defines <c>vec4 surface(vec2 uv)</c>, a colour with straight alpha. Each <c>float</c>, <c>vec2</c> to
    /// <c>vec4</c> and <c>sampler2D</c> uniform that it declares is filled from the material's property of that name: unset, one
    /// ending in "Color" is white, another number is 0 and a texture is transparent. Read textures with
    /// <c>paint(sampler, uv)</c>. Without it, the surface is "_Color" times "_MainTex" (or "_BaseMap") shifted by "_Offset".
    /// </summary>
    public string? Surface { get; init; }
}
