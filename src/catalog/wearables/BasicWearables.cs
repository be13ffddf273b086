/*
 * Lists the basic wearables as fixed rows, each with an id, a shown name, a rarity, a model name
 * and the values that model takes. Plain rows are built in place, while Hair and Set, from
 * Wearables, build the hairstyles and the outfit. Many rows share a model and differ only in their
 * values or in what With adds, so a new variant often needs just another row.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;
using static Ostrel.Orvanta.Catalog.Wearables;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Everyday clothes, the three first outfits, and things from parties and from the guide.</summary>
static class BasicWearables
{
    /// <summary>
    /// Hair is spread with ".." because it gives a sequence of rows, while Set gives one. Rows that
    /// go on to call With must say new ItemRow, since a bare new(...) has no type before a member
    /// call. The calls chain: the striped socks take a height of 0.2 and then "striped", on the
    /// same model as the plain pair at 0.14. The bear set names its three parts by id, so a changed
    /// id must be changed there too; the hooded cape shares the digits 0070 but is not part of the
    /// set.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. Hair("FN0000HR01", "さっぱりショート", N, "ShortHair", "Swept", 0x9A6B52, 0xC99C7C),
        .. Hair("FN0001HR01", "おだんごボブ", N, "BunHair", "Round", 0xCF9068, 0xF5CBA4, 0xFF8FA3),
        .. Hair("FN0004HR01", "わんぱくショート", N, "TousledHair", "Tousled", 0x7C5A4C, 0xB08A72),
        .. Hair("FN0005HR01", "さらさらロング", N, "LongHair", "Parted", 0xF2CF94, 0xFFF2CE),
        new("FN0000TP01", "まっしろTシャツ", N, "Tee", 0xFFFCF6, 0xBFE6E2),
        new ItemRow("FN0000TP02", "ほしのTシャツ", N, "Tee", 0xFFD470, 0xFFFCF6).With("emblem", "Star"),
        new ItemRow("FN0000TP03", "ハートのTシャツ", N, "Tee", 0xFFB0C0, 0xFFFCF6).With("emblem", "Heart"),
        new("FN0000TP04", "もこもこセーター", N, "Sweater", 0x8FD0C0, 0xFFFCF6),
        new("FN0000BT01", "デニムのショートパンツ", N, "Shorts", 0x6F9FD8, 0xC5DCF5),
        new("FN0000BT02", "プリーツスカート", N, "PleatedSkirt", 0xF58A9B, 0xFFFCF6),
        new("FN0000BT03", "チノパンツ", N, "Trousers", 0xDDB98C, 0xF5E2C4),
        new("FN0001OP01", "ミントのワンピース", N, "CollarDress", 0x7FD3CF, 0xFFFFFF, 0xFF8FA3),
        new("FN0004OP01", "げんきなオーバーオール", N, "Overalls", 0x6F9FD8, 0xFFFCF6, 0xFFC94D),
        new("FN0005OP01", "すみれのエプロンドレス", N, "ApronDress", 0xB3A4F0, 0xFFFFFF, 0xFF9FB8),
        new("FN0001SH01", "あかいストラップシューズ", N, "StrapShoes", 0xE8737F, 0xFFD470),
        new("FN0004SH01", "きいろのスニーカー", N, "Sneakers", 0xFFC94D, 0xFFFFFF),
        new("FN0005SH01", "ショコラのブーツ", N, "Boots", 0xA87A62, 0xFFF3E2),
        new("FN0000SH01", "みずいろのスニーカー", N, "Sneakers", 0x7CC4F0, 0xFFFFFF),
        new("FN0000OT01", "クリームカーディガン", N, "Cardigan", 0xFFE9BC, 0xD9A77C),
        new ItemRow("FN0000IW01", "しろいソックス", N, "Socks", 0xFFFFFF).With("height", 0.14f),
        new ItemRow("FN0000IW02", "しましまハイソックス", N, "Socks", 0xFFFFFF, 0x7FD3CF).With("height", 0.2f).With("striped"),
        new("FN0000UW01", "しろいドロワーズ", N, "Drawers", 0xFFFCF6),
        new("FN0000UW02", "そらいろドロワーズ", N, "Drawers", 0xBFE2F8),
        new("FN0000HA01", "おでかけキャップ", N, "Cap", 0xFF8577, 0xFFFCF6),
        new("FN0000HA02", "ねこみみ", R, "CatEars", 0xFFF6EA, 0xFFB3BE),
        new("FN0000FA01", "まるメガネ", N, "RoundGlasses", 0xB9775A),
        new("FN0000BA01", "おさんぽリュック", N, "Backpack", 0xFFB547, 0xFFF3E2),
        new("FN0000BA02", "あったかマフラー", N, "Scarf", 0xF2777F, 0xFFFCF6),
        new("FN0000AA01", "ふかふかミトン", N, "Mittens", 0xF2777F, 0xFFFCF6),
        new("FN0040HA01", "パーティハット", N, "PartyHat", 0x7FD3CF, 0xFFFCF6, 0xFF8FA3),
        new ItemRow("FN0040GA01", "ハートのふうせん", R, "Balloon", 0xFF8FA3).With(Motion),
        new("FN0070OP01", "こぐまのきぐるみ", SR, "BearSuit", 0xE9DCCF, 0xFFFAF3, 0xFFB547),
        new("FN0070SH01", "こぐまのあし", R, "PawSlippers", 0xE9DCCF, 0xFFFAF3),
        new("FN0070HA01", "こぐまのかぶりもの", SR, "BearHead", 0xE9DCCF, 0xFFFAF3, 0xFFC2C0),
        new("FN0070OT01", "こぐまのフードケープ", R, "EaredHood", 0xD9B08C, 0xFFFAF3, 0xFFC2C0),
        Set("SN0070ST01", "こぐまのなりきりセット", SR, "FN0070OP01", "FN0070SH01", "FN0070HA01"),
    ];
}
