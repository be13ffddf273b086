/*
 * Declares the garden series as one fixed list, which Placeables.Rows copies in right after the
 * basic items. Furnishings, FloorPlans and Layouts.Guide refer to these rows by id string, so the
 * compiler does not notice when an id changes on one side only. The series has no bed row, which
 * is why its entry in Furnishings borrows PN0000BD01.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>A cottage garden in dappled sun.</summary>
static class GardenPlaceables
{
    /// <summary>
    /// A row that takes marks spells out new ItemRow because With is called on it, and a bare
    /// new(...) has no type of its own to call a method on. The tree's fruit mark is the string
    /// "Orange", which IN0010FR01 carries too, and both rows end in 0xFFAB45, so change the two
    /// together.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new ItemRow("PN0010DF01", "はなばたけのしま", R, "MeadowFloor", 0xBFE58F, 0xF3D9C8, 0xDDB08C, 0x7FCFC4, 0xFFE08A).With("paved"),
        new ItemRow("PN0010UF01", "ひだまりルーフ", R, "AwningRoof", 0xBFE58F, 0xFFD470, 0xFFF8EE).With("ivy"),
        new("PN0010ST01", "ひだまりのかいだん", N, "StepStair", 0xFFD98A, 0xFFF8EE),
        new ItemRow("PN0010TR01", "オレンジの木", R, "RoundTree", 0x55B584, 0xA8E08A, 0xA87A5E, 0xFFAB45).With("fruit", "Orange"),
        new("IN0010FR01", "オレンジ", N, "Orange", 0xFFAB45),
        new("PN0010SP01", "こもれびのそら", N, "CloudySky", 0x86D4E6, 0xDCF5EE, 0xFFEBCB, 0xFFFFFF),
        new ItemRow("PN0010CH01", "ガーデンベンチ", R, "Bench", 0xFFF8EE, 0x6FBFA8).With(Motion),
        new ItemRow("PN0010CH02", "きのこのスツール", N, "MushroomStool", 0xFFB547, 0xFFF8EE).With(Motion),
        new("PN0010TB01", "きりかぶテーブル", N, "StumpTable", 0xB9876A, 0xF7DDB8),
        new("PN0010LI01", "バラのアーチ", SR, "RoseArch", 0xFFF8EE, 0x6CC49A, 0xFF8FA3),
        new ItemRow("PN0010LI02", "ことりのふんすい", SR, "Fountain", 0xF4EEF6, 0x8FD8F5, 0xFFE08A).With(Effect),
        new("PN0010LI03", "ことりのおうち", N, "Birdhouse", 0xFFF3D6, 0xFF8577, 0x59B8F0),
        new("PN0010LI04", "ひまわり", N, "Sunflowers", 0xFFD04D, 0xA8744F, 0x6CC49A),
        new("PN0010SI01", "チューリップのはち", N, "TulipPot", 0xE8A07C, 0xFF8FA3, 0xFFE08A),
        new("PN0010SI02", "ブリキのじょうろ", N, "WateringCan", 0x7FD3CF, 0xFFF8EE),
        new("PN0010RG01", "ピクニックシート", N, "CheckedRug", 0xFF9F9A, 0xFFF8EE),
        new ItemRow("PN0010FL01", "カラフルふうせん", R, "Balloons", 0xFF8FA3, 0xFFD45E, 0x7FD3CF).With(Effect),
        new ItemRow("PN0010EF01", "ひらひらちょうちょ", R, "Butterflies", 0xFFE08A, 0xFFB0C4, 0xA8D8FF).With(Effect),
        new("PN0010SD01", "おおきなにじ", SR, "Rainbow", 0xFF9FAE, 0xFFC98A, 0xFFEE9E, 0xA9E5A8, 0x9AD6F5, 0xC3B4F5),
        new ItemRow("PN0010FR01", "おはなのフレーム", R, "FlowerFrame", 0xFFB0C4, 0xFFFFFF, 0x7CCB93).With(Effect),
    ];
}
