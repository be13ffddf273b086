/*
 * Holds the blossom-viewing clothes as a fixed list of rows, hair first and the set last. The rows
 * are plain data, shaped by the Hair, Set and With helpers.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;
using static Ostrel.Orvanta.Catalog.Wearables;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Dressed for the blossom.</summary>
static class SakuraWearables
{
    /// <summary>
    /// Three items share the "Kimono" shape: FN0060OP03 adds the "hakama" option to it, while the
    /// other two differ in code, name, rarity and colours. SN0060ST01 repeats the codes of three
    /// rows above, so they must be changed together.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. Hair("FN0060HR01", "ひめカット", R, "LongHair", "Straight", 0x5A4A66, 0x9484AC),
        .. Hair("FN0060HR02", "さくらおだんご", R, "BunHair", "Parted", 0xF5C2CE, 0xFFEDF0, 0x9CCB86),
        .. Hair("FN0060HR03", "わかむしゃテール", N, "Ponytail", "Tousled", 0x4F5578, 0x8790B8, 0xF2777F),
        new("FN0060OP01", "さくらのきもの", SR, "Kimono", 0xFFC4D2, 0xE8657A, 0xFFFCF6),
        new("FN0060OP02", "あいいろのゆかた", R, "Kimono", 0x5F7FBF, 0xFFD470, 0xFFFCF6),
        new ItemRow("FN0060OP03", "はいからはかま", R, "Kimono", 0xFFF3E2, 0xB85C7A, 0xF5A3B4).With("hakama"),
        new("FN0060OT01", "よもぎのカーディガン", N, "Cardigan", 0xB4D49A, 0xFFF3E2),
        new("FN0060SH01", "あかいはなおのげた", N, "Geta", 0xE3B88C, 0xE8657A),
        new("FN0060HA01", "さくらのかんざし", R, "BlossomPin", 0xFFB8CC, 0xFFFCF6, 0xFFD45E),
        new("FN0060FA01", "きつねのおめん", SR, "FoxMask", 0xFFFCF6, 0xE8596B),
        new ItemRow("FN0060GA01", "はなみのわがさ", SR, "Parasol", 0xF2778C, 0xFFF6F0, 0xB9876A).With(Motion),
        new ItemRow("FN0060EF01", "さくらふぶき", SR, "Petals", 0xFFC4D6).With(Effect),
        Set("SN0060ST01", "おはなみセット", SR, "FN0060OP01", "FN0060SH01", "FN0060HA01"),
    ];
}
