/*
 * Holds the two colours that the mannequins' skin painting copies onto body materials, plus two
 * optional textures.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A skin colour item.</summary>
public sealed class SkinColorAsset : ReleasableAsset
{
    public Color Color { get; init; }

    public Color ShadowColor { get; init; }

    public Texture? TexBase { get; init; }

    public Texture? TexNormal { get; init; }
}
