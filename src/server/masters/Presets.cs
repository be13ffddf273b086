/*
 * Copies outfits and placements from the catalogue into new wire messages, leaving the catalogue's
 * own objects unchanged.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Turns the catalogue's ready-made outfits and layouts into wire messages.</summary>
static class Presets
{
    /// <summary>
    /// MotionStyle is cast by number, so its values must line up with MotionType; C# lets an
    /// undefined number through without an error. Colours go out for four face parts only.
    /// </summary>
    public static Coordinate ToCoordinate(this Outfit outfit) => new()
    {
        ItemIds = { outfit.ItemIds },
        MotionType = (MotionType)outfit.MotionStyle,
        FaceAdjustItems =
        {
            new FaceAdjustItem { Type = ItemType.Eye, ColorIndex = outfit.EyeColor },
            new FaceAdjustItem { Type = ItemType.Eyebrow, ColorIndex = outfit.EyebrowColor },
            new FaceAdjustItem { Type = ItemType.Mouth, ColorIndex = outfit.MouthColor },
            new FaceAdjustItem { Type = ItemType.Cheek, ColorIndex = outfit.CheekColor },
        },
    };

    public static PlanetEquipItem ToLayout(this IEnumerable<Placement> placements) =>
        new() { Items = { placements.Select(ToEntry) } };

    /// <summary>
    /// Seq and ParentSeq are copied without renumbering, so links between placements still hold.
    /// </summary>
    static EquipItem ToEntry(Placement placement) => new()
    {
        Id = placement.Id,
        Seq = placement.Seq,
        ParentItemSeq = placement.ParentSeq,
        X = placement.X,
        Y = placement.Y,
        Z = placement.Z,
        Angle = placement.Angle,
        AttachIndex = placement.AttachIndex,
    };
}
