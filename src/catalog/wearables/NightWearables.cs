/*
 * Lists the night-themed clothes, from pyjamas to a wizard's cape, as data that is built once and
 * then read. Shapes are named by a string and coloured by the numbers after it, so one shape can
 * serve several items: the two trousers differ in code, name and colours alone.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;
using static Ostrel.Orvanta.Catalog.Wearables;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Stargazers, wizards and sleepyheads.</summary>
static class NightWearables
{
    /// <summary>
    /// A row that needs a mark is written as new ItemRow(...) in full, because With is called on it
    /// and a bare new(...) has no type to call it on. The wand takes Motion and the sparkles take
    /// Effect this way.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        .. Hair("FN0050HR01", "よぞらのウェーブ", R, "WavyHair", "Straight", 0xA99AE0, 0xE0D8FF),
        .. Hair("FN0050HR02", "つきあかりショート", R, "TousledHair", "Swept", 0xD5DAF0, 0xFFFFFF),
        new ItemRow("FN0050TP01", "おやすみパジャマ", N, "Sweater", 0xB8C4F5, 0xFFF3C4).With("emblem", "Star"),
        new("FN0050TP02", "ほしよみのベスト", R, "Waistcoat", 0x5A5FA8, 0xFFFCF6, 0xFFD45E),
        new("FN0050BT01", "おやすみパンツ", N, "Trousers", 0xB8C4F5, 0xFFF3C4),
        new("FN0050BT02", "まよなかのパンツ", N, "Trousers", 0x4F5494, 0xFFD45E),
        new("FN0050OP01", "ほしぞらのドレス", SR, "Gown", 0x6468C0, 0xB9AEF5, 0xFFDC78),
        new("FN0050OT01", "まほうつかいのマント", SR, "Cape", 0x5A5FA8, 0xF2899B, 0xFFD45E),
        new("FN0050SH01", "ガラスのヒール", SR, "Heels", 0xBFE2FF, 0xFFFFFF),
        new("FN0050SH02", "うさぎのスリッパ", R, "BunnySlippers", 0xFFFCF6, 0xFFB3BE),
        new("FN0050SH03", "よるのブーツ", N, "Boots", 0x5A5490, 0xFFD45E),
        new("FN0050HA01", "まほうのぼうし", SR, "WitchHat", 0x5A5FA8, 0xF2899B, 0xFFD45E),
        new("FN0050HA02", "ちいさなおうかん", SR, "Crown", 0xFFD45E, 0xFF8FA3),
        new ItemRow("FN0050GA01", "ほしのステッキ", SR, "Wand", 0xFFD45E, 0xFFFCF6, 0xFF8FA3).With(Motion),
        new("FN0050BA01", "てんしのはね", SR, "AngelWings", 0xFFFFFF, 0xDCE6FF),
        new ItemRow("FN0050EF01", "きらきらスター", SR, "Sparkles", 0xFFE08A).With(Effect),
        Set("SN0050ST01", "まほうつかいセット", SR, "FN0050OT01", "FN0050HA01", "FN0050GA01"),
    ];
}
