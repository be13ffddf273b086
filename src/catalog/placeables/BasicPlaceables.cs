/*
 * Declares the basic series' placeable items as catalogue rows, along with the fruits of its
 * trees. Each row gives id, name, rarity, shape and then colours, main colour first; With adds
 * parameters or badges by returning a changed copy. Other code refers to these rows by id, among
 * them the recipes and the starter spares, so an id cannot change here alone.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>The starter planet, and what is first crafted for it.</summary>
static class BasicPlaceables
{
    /// <summary>
    /// A tree and its fruit are tied by id: Items.FruitOf turns PN0000TR02 into IN0000FR02, so both
    /// need the same series and variant. The tree's "fruit" text and last colour also repeat the
    /// fruit's shape and colour, as with Peach and 0xFFB3B8. Rows that call With spell out ItemRow
    /// because a bare new(...) has no type to call it on. PN0040SI01 belongs to series N0040, which
    /// is not a theme, so the recipe book passes it over.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new("PN0000DF01", "はじまりのしま", N, "MeadowFloor", 0xA9DD93, 0xF7DDB8, 0xE8BF9E, 0xB99AC4, 0xFFB0C4),
        new("PN0000UF01", "はじまりのルーフ", N, "AwningRoof", 0xA9DD93, 0xFF9FAE, 0xFFF8EE),
        new("PN0000ST01", "はじまりのかいだん", N, "StepStair", 0x9EDFDA, 0xFFF8EE),
        new ItemRow("PN0000TR01", "りんごの木", N, "RoundTree", 0x6CC49A, 0xB9EA9F, 0xB9876A, 0xFF8577).With("fruit", "Apple"),
        new("IN0000FR01", "りんご", N, "Apple", 0xFF8577),
        new ItemRow("PN0000TR02", "ももの木", R, "RoundTree", 0x8FCF8F, 0xE2F2A8, 0xC49478, 0xFFB3B8).With("fruit", "Peach"),
        new("IN0000FR02", "もも", R, "Peach", 0xFFB3B8),
        new("PN0000SP01", "はれたそら", N, "CloudySky", 0x8FCFF0, 0xD5F0F5, 0xFFE3DC, 0xFFFFFF),
        new("PN0000SP02", "ゆうやけぞら", R, "CloudySky", 0xB3A4EE, 0xFFC6B8, 0xFFE6B0, 0xFFF0E6),
        new ItemRow("PN0000BD01", "ふかふかベッド", N, "Bed", 0x9EDFDA, 0xFFF8EE, 0xE3B896).With(Motion),
        new ItemRow("PN0000CH01", "ももいろソファ", N, "Sofa", 0xFF9FAE, 0xFFE08A, 0xFFF8EE).With(Motion),
        new ItemRow("PN0000CH02", "ミントのソファ", R, "Sofa", 0x8FD8D0, 0xFFB0C4, 0xFFF8EE).With(Motion),
        new ItemRow("PN0000CH03", "りんごのスツール", N, "AppleStool", 0xFF8577, 0xFFF3D6).With(Motion),
        new ItemRow("PN0000CH04", "木のいす", N, "Chair", 0xE3B083, 0xFFE08A).With(Motion),
        new("PN0000TB01", "まるテーブル", N, "RoundTable", 0xD9A77C, 0xFFF8EE),
        new("PN0000LI01", "まんまるランプ", N, "GlobeLamp", 0x4E9DA3, 0xFFF0B8),
        new("PN0000LI02", "こんもりしげみ", N, "Bush", 0x7CCB93, 0xB9EA9F, 0xFFFFFF),
        new("PN0000LI03", "えほんのたな", R, "Bookshelf", 0xF0CBA0, 0xFF9FAE, 0x8FD8D0, 0xFFE08A),
        new("PN0000SI01", "ティーセット", N, "TeaSet", 0xFFFFFF, 0xFF9FAE),
        new("PN0000SI02", "あかいきのこ", N, "Mushroom", 0xFF8577, 0xFFF8EE),
        new("PN0000SI03", "つみきのえほん", N, "Books", 0x7FD3CF, 0xFF9FAE, 0xFFE08A),
        new("PN0000RG01", "しましまラグ", N, "RingRug", 0x9EDFDA, 0xFFF8EE),
        new ItemRow("PN0000SD01", "わたぐも", N, "Clouds", 0xFFFFFF).With(Effect),
        new ItemRow("PN0000SK01", "くものテラス", SR, "CloudTerrace", 0xFFFFFF, 0x9EDFDA).With(Motion),
        new("PN0040SI01", "パーティのプレゼント", R, "GiftBox", 0xFF9FAE, 0xFFE08A),
    ];
}
