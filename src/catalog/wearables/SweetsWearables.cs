/*
 * Supplies the clothes with a confectionery theme as fixed rows. An item can take options after
 * its shape and colours, either a bare name or a name with a value, and the calls chain because
 * With hands back a row. The last entry joins a dress, heels and a bow into a set by their codes.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;
using static Ostrel.Orvanta.Catalog.Wearables;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Frills, cream and the people who bake.</summary>
static class SweetsWearables
{
    /// <summary>
    /// The tights FN0030IW01 are the "Socks" shape with "height" at 0.4 and "striped" added, so
    /// both calls are needed to tell them from plain socks.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. Hair("FN0030HR01", "いちごツインテール", SR, "TwinTails", "Round", 0xFFA9BC, 0xFFE0E6, 0xFFFFFF),
        .. Hair("FN0030HR02", "ショコラボブ", N, "BobHair", "Straight", 0x8A5C4C, 0xBF8E74),
        new("FN0030TP01", "パティシエのシャツ", R, "Waistcoat", 0x9A6B56, 0xFFFCF6, 0xFF8FA3),
        new("FN0030TP02", "いちごミルクのセーター", N, "Sweater", 0xFFB8C8, 0xFFFCF6),
        new("FN0030BT01", "マカロンパンツ", R, "PuffShorts", 0xA8E0CE, 0xFFFCF6),
        new("FN0030BT02", "ビターなパンツ", N, "Trousers", 0x7C5A52, 0xA8826E),
        new("FN0030OP01", "ショートケーキドレス", SR, "CakeDress", 0xFFB8C8, 0xFFFCF6, 0xF2596B),
        new("FN0030OP02", "カフェのエプロンドレス", R, "ApronDress", 0x9A6B56, 0xFFFCF6, 0x8FD8C4),
        new("FN0030SH01", "キャンディヒール", R, "Heels", 0xFF8FA3, 0xFFFCF6),
        new("FN0030SH02", "ビスケットシューズ", N, "StrapShoes", 0x9A6B56, 0xFFD470),
        new ItemRow("FN0030IW01", "キャンディタイツ", N, "Socks", 0xFFFFFF, 0xFFB0C4).With("height", 0.4f).With("striped"),
        new("FN0030HA01", "おおきなリボン", R, "BigBow", 0xF2697C, 0xFFFCF6),
        new("FN0030HA02", "コックぼうし", R, "ChefHat", 0xFFFFFF, 0xFF8FA3),
        new("FN0030HA03", "いちごのベレー", N, "Beret", 0xF2777F, 0x7CCB93),
        new ItemRow("FN0030GA01", "ぐるぐるキャンディ", R, "Lollipop", 0xFF8FA3, 0xFFFCF6, 0x8FD8C4).With(Motion),
        Set("SN0030ST01", "ショートケーキセット", SR, "FN0030OP01", "FN0030SH01", "FN0030HA01"),
    ];
}
