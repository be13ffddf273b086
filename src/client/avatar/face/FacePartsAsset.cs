using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The pictures of a pair of eyes or brows, a mouth, cheeks or face paint.</summary>
public sealed class FacePartsAsset : ReleasableAsset
{
    public ItemType ItemType { get; init; }

    public Texture? TexMain { get; init; }

    public Texture? TexLeft { get; init; }

    public Texture? TexRight { get; init; }

    /// <summary>Whether the player's choice from the palette tints it.</summary>
    public bool UseColor { get; init; }

    /// <summary>The one or two face parts that it paints, each with its picture.</summary>
    public (FacePart Part, Texture? Texture)[] Parts => ItemType is ItemType.Eye or ItemType.Eyebrow
        ? [(ItemType.FacePartsFromTypeWithDirection(true), TexLeft), (ItemType.FacePartsFromTypeWithDirection(false), TexRight)]
        : [(ItemType.FacePartsFromType(), TexMain)];
}
