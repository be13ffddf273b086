/*
 * Looks up the sprite for a toast's type, in a map given at construction or in one shared default
 * set of coloured glyph discs.
 */
namespace Ostrel.Orvanta;

public sealed class ToastSpriteHolder(IReadOnlyDictionary<ToastType, Sprite> items)
{
    /// <summary>
    /// Built on the first read and then kept, so later reads share one instance.
    /// </summary>
    public static ToastSpriteHolder Default => field ??= new(new Dictionary<ToastType, Sprite>
    {
        [ToastType.Check] = Glyphs.Disc(MaterialIconKind.CheckBold, Palette.Leaf),
        [ToastType.Toilet] = Glyphs.Disc(MaterialIconKind.Toilet, Palette.Sky),
        [ToastType.Bath] = Glyphs.Disc(MaterialIconKind.Bathtub, Palette.Sky),
        [ToastType.Bed] = Glyphs.Disc(MaterialIconKind.Bed, Palette.Violet),
        [ToastType.Progress] = Glyphs.Disc(MaterialIconKind.TimerSand, Palette.Sun),
        [ToastType.EnergyOut] = Glyphs.Disc(MaterialIconKind.HeartBroken, Palette.Pink),
        [ToastType.PhotoAlbam] = Glyphs.Disc(MaterialIconKind.ImageMultiple, Palette.Teal),
        [ToastType.QuibYell] = Glyphs.Disc(MaterialIconKind.Bullhorn, Palette.Sun),
    });

    /// <summary>
    /// A type missing from the map gives null, not an exception.
    /// </summary>
    public Sprite? Get(ToastType key) => items.GetValueOrDefault(key);
}
