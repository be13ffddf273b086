/*
 * Lists the seaside event's furniture, which Placeables.Rows adds directly after the regular
 * seaside series. It has no floor, roof, stair, tree or sky, and no Furnishings entry names its
 * ids, so residents' planets do not use it.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>The beach at sunset and in the lagoon: the seaside event's furniture.</summary>
static class SeasideEventPlaceables
{
    /// <summary>
    /// Each row mirrors the PN0020 row with the same ending: PE0020BD01 and PN0020BD01 are both
    /// "BoatBed" with three hex values and the Motion mark. Only prefix, name and hex values
    /// differ.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new ItemRow("PE0020BD01", "しんじゅのボートベッド", SR, "BoatBed", 0xFFFAF3, 0xD9CCF7, 0x9FDDF2).With(Motion),
        new ItemRow("PE0020CH01", "サンゴのデッキチェア", N, "DeckChair", 0xFF8577, 0xFFFFFF, 0xE3B083).With(Motion),
        new ItemRow("PE0020CH02", "ゆうやけのかいがらソファ", SR, "ShellChair", 0xFFD2B0, 0xFFF0E0, 0xFFFFFF).With(Motion),
        new("PE0020TB01", "ラグーンのタルテーブル", N, "BarrelTable", 0xC99A74, 0x4CC7C9),
        new("PE0020LI01", "ゆうやけパラソル", R, "Parasol", 0xFFB547, 0xFFFFFF),
        new("PE0020LI02", "ラグーンのとうだい", SR, "Lighthouse", 0xFFFFFF, 0x4CC7C9, 0xFFF0B8),
        new("PE0020LI03", "ゆうやけのすなのおしろ", R, "Sandcastle", 0xF2C79A, 0x59B8F0),
        new("PE0020SI01", "ラグーンのビーチボール", N, "BeachBall", 0x4CC7C9, 0xFFFFFF, 0xFF8FA3),
        new("PE0020SI02", "あおいカニさん", N, "Crab", 0x6FA8F0),
        new("PE0020SI03", "ゆうやけソーダ", N, "Soda", 0xFFC08A, 0xFF8577, 0xFFE08A),
        new("PE0020RG01", "サンゴのタオル", N, "StripedRug", 0xFF8577, 0xFFFFFF),
        new ItemRow("PE0020FL01", "ゆうやけクラゲ", R, "Jellyfish", 0xFFC9A8, 0xFFE0F0).With(Effect),
    ];
}
