using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The colours behind an outfit's colour indices. Outfits are stored by index, so a list only ever grows at its end.
/// </summary>
public sealed class FaceColorPalette(IReadOnlyDictionary<ItemType, Color[]> paletteList)
{
    public static FaceColorPalette Default { get; } = new(new Dictionary<ItemType, Color[]>
    {
        [ItemType.Eye] = Colors(0x1FA9B4, 0xA8683F, 0x4C8FE8, 0x9272E6, 0xF0709A, 0x52B574, 0xEDA032, 0x584A72),
        [ItemType.Eyebrow] = Colors(0x9A6040, 0x54425E, 0xD6A559, 0x9C86D2, 0xE088A0, 0x3F9CA0, 0xC9603F, 0xB7B2CB),
        [ItemType.Mouth] = Colors(0xE2566B, 0xFF8FA3, 0xF58565, 0xC53D58, 0xB9669F, 0xC4846C),
        [ItemType.Cheek] = Colors(0xFF94A0, 0xFFAE8A, 0xFF7A8C, 0xE0A0E6, 0xFFC46B, 0xDD9A80),
    });

    public IReadOnlyList<Color>? GetPalette(ItemType itemType) => paletteList.GetValueOrDefault(itemType);

    /// <summary>White for a type without a palette, and clear for an index outside it.</summary>
    public Color GetColor(ItemType itemType, int index) => GetPalette(itemType)?.ElementAtOrDefault(index) ?? Color.White;

    static Color[] Colors(params uint[] colors) => Array.ConvertAll(colors, Color.Hex);
}
