/*
 * Lists the seaside event's clothes, which reuse shapes from SeasideWearables in other colours,
 * under codes that begin with FE0020 instead of FN0020. There is no set row here.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;
using static Ostrel.Orvanta.Catalog.Wearables;

namespace Ostrel.Orvanta.Catalog;

/// <summary>The beach at sunset and in the lagoon: the seaside event's clothes.</summary>
static class SeasideEventWearables
{
    /// <summary>
    /// Codes end as their counterparts' do: FE0020TP02 and FN0020TP02 are both a "Tee" with
    /// "striped". The rarity is given per row and need not agree: the swim ring is N here and R
    /// there.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. Hair("FE0020HR01", "ゆうやけポニーテール", R, "Ponytail", "Swept", 0xF2A878, 0xFFE2C2, 0xFF8FA3),
        .. Hair("FE0020HR02", "しんじゅのウェーブ", SR, "WavyHair", "Parted", 0xE9DDF7, 0xFFF6FB),
        new("FE0020TP01", "サンゴのセーラーシャツ", R, "SailorShirt", 0xFFFAF3, 0xFF8577, 0x59B8F0),
        new ItemRow("FE0020TP02", "ゆうやけボーダー", N, "Tee", 0xFFFFFF, 0xFFA77A).With("striped"),
        new("FE0020BT01", "サンゴのプリーツ", N, "PleatedSkirt", 0xFF9A8C, 0xFFFFFF),
        new("FE0020BT02", "ラグーンのショートパンツ", N, "Shorts", 0x4CC7C9, 0xFFFFFF),
        new ItemRow("FE0020OP01", "しんじゅのマーメイドドレス", SR, "MermaidDress", 0xD9CCF7, 0x9FDDF2, 0xFFFAF3).With(Motion),
        new("FE0020OP02", "ゆうやけのサンドレス", R, "Sundress", 0xFFF3E6, 0xFFA77A, 0xFFD45E),
        new("FE0020SH01", "サンゴのビーチサンダル", N, "Sandals", 0xFF8577, 0xFFFFFF),
        new("FE0020HA01", "ラグーンのセーラーハット", R, "SailorHat", 0xFFFFFF, 0x4CC7C9),
        new("FE0020HA02", "ゆうやけヒトデのヘアピン", N, "StarPin", 0xFFB547, 0xFFFAF3),
        new("FE0020FA01", "ラグーンのサングラス", R, "HeartGlasses", 0x4CC7C9, 0xB8F0EC),
        new("FE0020BA01", "ゆうやけうきわ", N, "SwimRing", 0xFFB547, 0xFFFFFF),
    ];
}
