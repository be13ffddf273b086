/*
 * Declares the seaside series as one fixed list that Placeables.Rows merges with the others. Its
 * Furnishings entry names most pieces outright and leaves tree, rug, floating piece and effect to
 * the defaults built from the series id, so TR01, RG01, FL01 and EF01 must exist here.
 * SeasideEventPlaceables repeats twelve of these rows under the PE0020 prefix.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Sand, shallows and a salt breeze.</summary>
static class SeasidePlaceables
{
    /// <summary>
    /// Two rows also serve other series in Furnishings: Sweets takes the bubbles, PN0020EF01, as
    /// its Effect, and Basic lists PN0020SP01 among its Skies. Removing either breaks planets
    /// outside this series. The palm's fruit mark matches the "Coconut" of IN0020FR01, and both
    /// rows end in 0xA8744F.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new("PN0020DF01", "すなはまのしま", R, "BeachFloor", 0xFFEBC2, 0x7FDDE8, 0xF0CFA4, 0x7FB8E0, 0xFF9F8F),
        new("PN0020UF01", "マリンデッキ", R, "DeckRoof", 0xF3D3A8, 0x6FBDEB, 0xFFFFFF),
        new("PN0020ST01", "さんばしのかいだん", N, "PlankStair", 0xE8C296, 0x6FBDEB),
        new ItemRow("PN0020TR01", "ヤシの木", R, "PalmTree", 0x55BF8E, 0xA8E590, 0xD1A377, 0xA8744F).With("fruit", "Coconut"),
        new("IN0020FR01", "ココナッツ", N, "Coconut", 0xA8744F),
        new("PN0020SP01", "なつのそら", N, "CloudySky", 0x5FB8F2, 0xBDEEF7, 0x8FE3E0, 0xFFFFFF),
        new ItemRow("PN0020BD01", "ボートのベッド", SR, "BoatBed", 0xFFFFFF, 0x6FBDEB, 0xFF8577).With(Motion),
        new ItemRow("PN0020CH01", "デッキチェア", N, "DeckChair", 0x6FBDEB, 0xFFFFFF, 0xE3B083).With(Motion),
        new ItemRow("PN0020CH02", "かいがらのソファ", SR, "ShellChair", 0xFFC9D6, 0xC9F0F0, 0xFFFFFF).With(Motion),
        new("PN0020TB01", "タルのテーブル", N, "BarrelTable", 0xD9A77C, 0x5FA8C9),
        new("PN0020LI01", "ビーチパラソル", R, "Parasol", 0xFF8577, 0xFFFFFF),
        new("PN0020LI02", "ちいさなとうだい", SR, "Lighthouse", 0xFFFFFF, 0xFF8577, 0xFFF0B8),
        new("PN0020LI03", "すなのおしろ", R, "Sandcastle", 0xF5D49C, 0xFF8577),
        new("PN0020SI01", "ビーチボール", N, "BeachBall", 0xFF8577, 0xFFD45E, 0x59B8F0),
        new("PN0020SI02", "カニさん", N, "Crab", 0xFF8570),
        new("PN0020SI03", "トロピカルソーダ", N, "Soda", 0x7FDDE8, 0xFF8577, 0xFFE08A),
        new("PN0020RG01", "マリンタオル", N, "StripedRug", 0x6FBDEB, 0xFFFFFF),
        new ItemRow("PN0020FL01", "ふわふわクラゲ", R, "Jellyfish", 0xD3C4FF, 0xFFC9E0).With(Effect),
        new ItemRow("PN0020EF01", "シャボンだま", R, "Bubbles", 0xC9F3FF, 0xFFE0F0).With(Effect),
        new ItemRow("PN0020SD01", "そらとぶクジラ", SR, "Whale", 0x7FB8F0, 0xF0FAFF).With(Effect),
        new ItemRow("PN0020FR01", "あわのフレーム", R, "BubbleFrame", 0xC9F3FF, 0xFFFFFF).With(Effect),
    ];
}
