/*
 * Declares the sweets series as one fixed list that Placeables.Rows merges with the others. It has
 * no row ending in EF01, so the id that Furnishings would build by default does not exist, and the
 * Sweets entry names PN0020EF01 instead. FloorPlans then places the pieces without knowing which
 * series they came from.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>A sweet shop where everything looks edible.</summary>
static class SweetsPlaceables
{
    /// <summary>
    /// The two tables are alternatives for one role: Furnishings lists TB02 first, so an even
    /// variation gets the pudding table and an odd one the biscuit table. The tree's fruit mark
    /// matches the "Candy" of IN0030FR01, and both rows end in 0xFF7F9A.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new("PN0030DF01", "ショートケーキのしま", SR, "CakeFloor", 0xFFF6EA, 0xFFC4D0, 0xFFDC9E, 0xFF9FAE, 0xFF6F7D),
        new("PN0030UF01", "いちごアイシングルーフ", R, "IcingRoof", 0xFFC4D0, 0xEDBE8A, 0xFFFFFF),
        new("PN0030ST01", "マカロンのかいだん", R, "MacaronStair", 0xFFB0C4, 0xB5EAD7, 0xFFE8A0, 0xCDBDF7),
        new ItemRow("PN0030TR01", "わたあめの木", SR, "CandyTree", 0xFFB8D2, 0xD4E6FF, 0xFFFFFF, 0xFF7F9A).With("fruit", "Candy"),
        new("IN0030FR01", "キャンディのみ", R, "Candy", 0xFF7F9A),
        new("PN0030SP01", "いちごミルクのそら", R, "CloudySky", 0xFFB8D0, 0xFFE0E8, 0xFFF2D0, 0xFFFFFF),
        new ItemRow("PN0030BD01", "いちごのベッド", R, "Bed", 0xFF9FAE, 0xFFF8EE, 0xFFF0DC).With(Motion),
        new ItemRow("PN0030CH01", "マカロンスツール", N, "MacaronStool", 0xB5EAD7, 0xFFF8EE).With(Motion),
        new ItemRow("PN0030CH02", "チョコのソファ", R, "Sofa", 0xB07E66, 0xFFC4D0, 0xFFF3D6).With(Motion),
        new("PN0030TB01", "ビスケットテーブル", N, "BiscuitTable", 0xF0C488, 0x9C6B56),
        new("PN0030TB02", "プリンのテーブル", R, "PuddingTable", 0xFFE296, 0xB9784E, 0xFFFFFF),
        new("PN0030LI01", "ぐるぐるキャンディ", N, "Lollipop", 0xFF8FA3, 0xFFFFFF, 0x8FD8D0),
        new("PN0030LI02", "のっぽのアイス", R, "IceCream", 0xFFB8C8, 0xB5EAD7, 0xF0C488),
        new("PN0030LI03", "おかしのいえ", SR, "GingerbreadHouse", 0xDDA271, 0xFFB0C4, 0xFFFFFF),
        new("PN0030SI01", "カップケーキ", N, "Cupcake", 0x8FD8D0, 0xFFC4D0, 0xFF6F7D),
        new("PN0030SI02", "いちごのケーキ", N, "Cake", 0xFFF8EE, 0xFFC4D0, 0xFF6F7D),
        new("PN0030RG01", "ハートのラグ", N, "HeartRug", 0xFF9FB8, 0xFFF8EE),
        new ItemRow("PN0030FL01", "うかぶドーナツ", R, "Doughnut", 0xF0C488, 0xFF9FB8).With(Effect),
        new ItemRow("PN0030SD01", "キャンディききゅう", R, "HotAirBalloon", 0xFF9FAE, 0xFFF8EE, 0xD9A77C).With(Effect),
    ];
}
