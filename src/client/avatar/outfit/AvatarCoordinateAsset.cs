/*
 * Holds item ids and colour indices for a default outfit and turns them into a Coordinate, which
 * CoordinateController wears when it is given null.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The outfit of an avatar that was given none.</summary>
public sealed class AvatarCoordinateAsset
{
    public static AvatarCoordinateAsset Default { get; } = new() { Fashions = ["FN0001OP01", "FN0001SH01"] };

    public string Face { get; init; } = "FN0000FC01";
    public string Nose { get; init; } = "FN0000NS01";
    public string FrontHair { get; init; } = "FN0001FH01";
    public string BackHair { get; init; } = "FN0001BH01";
    public string[] Fashions { get; init; } = [];
    public string Eye { get; init; } = "FN0000EY01";
    public string Eyebrow { get; init; } = "FN0000EB01";
    public string Mouth { get; init; } = "FN0000MT01";
    public string Cheek { get; init; } = "FN0000CK01";
    public string SkinColor { get; init; } = "FN0000SC01";
    /// <summary>
    /// A position in the part's colour palette, the same number that FaceStyle.ChooseColor stores;
    /// left unset it is 0.
    /// </summary>
    public int EyeColor { get; init; }
    public int EyebrowColor { get; init; }
    public int MouthColor { get; init; }
    public int CheekColor { get; init; }

    /// <summary>
    /// Builds a new Coordinate on each call, which matters because the controller edits its outfit
    /// in place. Fashions adds its ids one by one, so Default yields 11 ids. The four adjustments
    /// must exist even at index 0, since the editor's face operations return null for a part
    /// without one.
    /// </summary>
    public Coordinate ConvertToCoordinate() => new()
    {
        ItemIds = { Face, Nose, FrontHair, BackHair, Fashions, Eye, Eyebrow, Mouth, Cheek, SkinColor },
        FaceAdjustItems =
        {
            new FaceAdjustItem { Type = ItemType.Eye, ColorIndex = EyeColor },
            new FaceAdjustItem { Type = ItemType.Eyebrow, ColorIndex = EyebrowColor },
            new FaceAdjustItem { Type = ItemType.Mouth, ColorIndex = MouthColor },
            new FaceAdjustItem { Type = ItemType.Cheek, ColorIndex = CheekColor },
        },
    };
}
