/*
 * Pairs motion styles with coloured disc pictures, which MotionTypeListItem looks up each time it
 * fills a cell.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The pictures of the motion styles.</summary>
public sealed class MotionTypeSpriteHolder(IReadOnlyDictionary<MotionType, Sprite> items)
{
    /// <summary>
    /// Made at the first read and then shared, so the discs are not drawn again for each cell.
    /// </summary>
    public static MotionTypeSpriteHolder Default => field ??= new(new Dictionary<MotionType, Sprite>
    {
        [MotionType.MotionCute] = Glyphs.Disc(MaterialIconKind.HumanFemaleDance, Palette.Pink),
        [MotionType.MotionElegant] = Glyphs.Disc(MaterialIconKind.Crown, Palette.Violet),
        [MotionType.MotionNatural] = Glyphs.Disc(MaterialIconKind.Walk, Palette.Leaf),
        [MotionType.MotionCool] = Glyphs.Disc(MaterialIconKind.Sunglasses, Palette.Sky),
    });

    /// <summary>
    /// Null for a style without an entry.
    /// </summary>
    public Sprite? Get(MotionType key) => items.GetValueOrDefault(key);
}
