/*
 * Builds the garden clothes of the catalog as one fixed list. A clothes row gives a code, a
 * display name, a rarity, a shape name and its colours; the closing set row gives the codes of its
 * pieces instead of a shape.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;
using static Ostrel.Orvanta.Catalog.Wearables;

namespace Ostrel.Orvanta.Catalog;

/// <summary>For a day among the flower beds.</summary>
static class GardenWearables
{
    /// <summary>
    /// The initializer runs once, so readers share one list, and the spread splices in the rows
    /// that Hair yields. A set names its pieces by code: renaming FN0010HA02 means changing it in
    /// SN0010ST01 too.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. Hair("FN0010HR01", "くりいろみつあみ", R, "BraidedHair", "Swept", 0xC4794F, 0xEDB184, 0x8FD08A),
        .. Hair("FN0010HR02", "わかくさショート", N, "ShortHair", "Tousled", 0xA9B87A, 0xD9E4AC),
        new("FN0010TP01", "まるえりブラウス", N, "Blouse", 0xFFFCF6, 0xFFF0C4, 0x6CC49A),
        new("FN0010TP02", "にわしのベスト", R, "Waistcoat", 0x7CB88A, 0xFFFCF6, 0xFFB547),
        new("FN0010BT01", "たんぽぽフリルスカート", R, "TieredSkirt", 0xFFD966, 0xFFFCF6),
        new("FN0010BT02", "こかげのハーフパンツ", N, "Shorts", 0xB9876A, 0xEBD2B0),
        new("FN0010OP01", "はなのようせいドレス", SR, "PetalDress", 0xFFB8CC, 0xFFF6F0, 0x8FD08A),
        new("FN0010OT01", "かえるのレインコート", R, "FrogCoat", 0x9CD98A, 0xFFF6C9, 0x4A3038),
        new("FN0010SH01", "あまやどりブーツ", N, "Boots", 0xFFD04D, 0xFFFCF6),
        new("FN0010HA01", "むぎわらぼうし", R, "StrawHat", 0xF5D99A, 0xF2777F),
        new("FN0010HA02", "はなかんむり", R, "FlowerCrown", 0xFFFFFF, 0xFFB0C4, 0x7CCB93),
        new ItemRow("FN0010GA01", "チューリップのブーケ", R, "Bouquet", 0xFF8FA3, 0xFFE08A, 0xFFF6EA).With(Motion),
        new("FN0010BA01", "ちょうちょのはね", SR, "ButterflyWings", 0xBFEAF5, 0xFFF6D0, 0xFFB8D9),
        new("FN0010AA01", "おはなのブレスレット", N, "Bracelet", 0x7CCB93, 0xFFFFFF),
        Set("SN0010ST01", "はなのようせいセット", SR, "FN0010OP01", "FN0010HA02", "FN0010BA01"),
    ];
}
