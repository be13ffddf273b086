/*
 * Declares the night series as one fixed list that Placeables.Rows merges with the others.
 * FloorPlans and Furnishings compose some ids from the series id, namely those ending in DF01,
 * UF01, ST01, TR01, RG01, FL01 and EF01, so these rows must keep those endings. The remaining
 * pieces are reached through ids written out in Furnishings.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Moonlight, clouds and stars.</summary>
static class NightPlaceables
{
    /// <summary>
    /// The two skies share "StarrySky" and differ only in id, name, rarity and hex values. Other
    /// series use them as well: Seaside lists PN0050SP02 and Sakura lists PN0050SP01 among their
    /// Skies. The tree's fruit mark matches the "StarFruit" of IN0050FR01, and both rows end in
    /// 0xFFE070.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new("PN0050DF01", "つきあかりのしま", SR, "MoonFloor", 0xB4ACF0, 0x8F8AE0, 0x9A8FDB, 0x6F6CC4, 0xFFE9A0),
        new("PN0050UF01", "よぞらのくもルーフ", R, "CloudRoof", 0xD9D4FF, 0xF3F0FF, 0xFFE08A),
        new("PN0050ST01", "ほしのかいだん", R, "StarStair", 0xFFE9A0, 0xD9D4FF),
        new ItemRow("PN0050TR01", "ほしふる木", SR, "StarTree", 0x7F8FE8, 0xB8E4FA, 0xE8DDF5, 0xFFE070).With("fruit", "StarFruit"),
        new("IN0050FR01", "ほしのみ", R, "StarFruit", 0xFFE070),
        new("PN0050SP01", "まんてんのほしぞら", R, "StarrySky", 0x353A8C, 0x6A62C4, 0xD9A0D4, 0xFFF6D0),
        new("PN0050SP02", "よあけのそら", SR, "StarrySky", 0x3F6FB0, 0x7FC4D4, 0xFFD6C4, 0xFFFFFF),
        new ItemRow("PN0050BD01", "くものベッド", SR, "CloudBed", 0xFFFFFF, 0x9B8CF0, 0xFFE08A).With(Motion),
        new ItemRow("PN0050CH01", "みかづきのいす", SR, "MoonChair", 0xFFE48F, 0xFFFFFF).With(Motion),
        new ItemRow("PN0050CH02", "よぞらのソファ", R, "Sofa", 0x7F86DE, 0xFFE08A, 0xE3DEFF).With(Motion),
        new("PN0050TB01", "ほしのテーブル", N, "StarTable", 0xFFE9A0, 0xE3DEFF),
        new("PN0050LI01", "ぼうえんきょう", R, "Telescope", 0x6F7FD8, 0xFFD470, 0xE3B896),
        new("PN0050LI02", "おもちゃのロケット", R, "Rocket", 0xFFFFFF, 0xFF8FA3, 0x8FD8F5),
        new ItemRow("PN0050LI03", "ひかるクリスタル", R, "Crystals", 0xA8E8F5, 0xE0B8FF).With(Effect),
        new("PN0050SI01", "ほしのランプ", N, "StarLamp", 0xFFE070, 0x9B8CF0),
        new("PN0050SI02", "つきのうさぎ", R, "Rabbit", 0xFFFFFF, 0xFFC2D0),
        new("PN0050RG01", "ほしのラグ", N, "StarRug", 0x6F74D0, 0xFFE9A0),
        new ItemRow("PN0050FL01", "わっかのわくせい", R, "RingedPlanet", 0xFFB8C8, 0xFFE9A0).With(Effect),
        new ItemRow("PN0050EF01", "ほしくずのひかり", R, "Stardust", 0xFFF0A8, 0xC9F3FF).With(Effect),
        new("PN0050SD01", "おおきなみかづき", R, "Moon", 0xFFEBA0, 0xFFFFFF),
        new ItemRow("PN0050FR01", "ほしのフレーム", R, "StarFrame", 0xFFE9A0, 0xFFFFFF).With(Effect),
    ];
}
