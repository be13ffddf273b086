/*
 * Builds the seaside clothes as one read-only list, made when the class is initialised. Hair comes
 * first and is spread into the list, single items follow, and a set that points back at three of
 * them closes it. The event clothes repeat shapes from here under their own codes.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;
using static Ostrel.Orvanta.Catalog.Wearables;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Sailors, sunshine and a mermaid.</summary>
static class SeasideWearables
{
    /// <summary>
    /// The rarity of a set is stated in its own row, not worked out from the pieces here:
    /// SN0020ST01 is R although its piece FN0020BT01 is N.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. Hair("FN0020HR01", "しおかぜポニーテール", R, "Ponytail", "Swept", 0xF0BE6E, 0xFFE9B0, 0x59B8F0),
        .. Hair("FN0020HR02", "マーメイドウェーブ", SR, "WavyHair", "Parted", 0x7FD0D6, 0xD2F7F0),
        new("FN0020TP01", "セーラーシャツ", R, "SailorShirt", 0xFFFFFF, 0x5580C4, 0xF2777F),
        new ItemRow("FN0020TP02", "マリンボーダー", N, "Tee", 0xFFFFFF, 0x5FA8E0).With("striped"),
        new("FN0020BT01", "マリンプリーツ", N, "PleatedSkirt", 0x5580C4, 0xFFFFFF),
        new("FN0020BT02", "なぎさのショートパンツ", N, "Shorts", 0xFF9580, 0xFFFFFF),
        new ItemRow("FN0020OP01", "にんぎょのドレス", SR, "MermaidDress", 0x6FD0C8, 0xC3B4F5, 0xFFFAF3).With(Motion),
        new("FN0020OP02", "ひざしのサンドレス", R, "Sundress", 0xFFFCF6, 0x7CC4F0, 0xFFD45E),
        new("FN0020SH01", "ビーチサンダル", N, "Sandals", 0x7CC4F0, 0xFFFFFF),
        new("FN0020HA01", "セーラーハット", R, "SailorHat", 0xFFFFFF, 0x5580C4),
        new("FN0020HA02", "ヒトデのヘアピン", N, "StarPin", 0xFF9580, 0xFFFAF3),
        new("FN0020FA01", "ハートのサングラス", R, "HeartGlasses", 0xFF7A96, 0xFFB8C8),
        new("FN0020BA01", "しましまうきわ", R, "SwimRing", 0xFF8577, 0xFFFFFF),
        new ItemRow("FN0020EF01", "ぷかぷかシャボン", SR, "Bubbles", 0xBFEAFF).With(Effect),
        Set("SN0020ST01", "マリンセーラーセット", R, "FN0020TP01", "FN0020BT01", "FN0020HA01"),
    ];
}
