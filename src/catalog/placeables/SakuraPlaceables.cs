/*
 * Declares the cherry blossom series as one fixed list that Placeables.Rows merges with the
 * others. Furnishings sorts the ids by role and FloorPlans places them. The series has no row
 * ending in SD01, so its Distant list in Furnishings borrows from the basic and night series.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>A tea garden under cherry blossom.</summary>
static class SakuraPlaceables
{
    /// <summary>
    /// RG01 is the pond and RG02 the tatami, so Furnishings overrides its default rug, which would
    /// otherwise put the pond under the table. With calls can be chained, as on PN0060EF01, and a
    /// named mark takes a number as well as text, as "legs" and "wind" show. The tree and
    /// IN0060FR01 share "Cherries" and 0xF2546B.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new("PN0060DF01", "こけにわのしま", R, "ZenFloor", 0xA5D494, 0xF6EEDF, 0xC4B4C4, 0x9A8FB8, 0xFFC4D6),
        new("PN0060UF01", "かわらのルーフ", R, "TileRoof", 0xB5DC9C, 0x7F9CC4, 0xF07F72),
        new("PN0060ST01", "あかいかいだん", N, "PlankStair", 0xF08A7C, 0xFFE08A),
        new ItemRow("PN0060TR01", "さくらの木", SR, "BlossomTree", 0xFFAFC8, 0xFFE6EE, 0xA87C74, 0xF2546B).With("fruit", "Cherries"),
        new("IN0060FR01", "さくらんぼ", R, "Cherries", 0xF2546B),
        new("PN0060SP01", "はるがすみのそら", N, "CloudySky", 0xA8C8F5, 0xF0E4F7, 0xFFD9E2, 0xFFF8FA),
        new ItemRow("PN0060BD01", "さくらのおふとん", R, "Futon", 0xFFAFC8, 0xFFF8EE, 0xD9E0A0).With(Motion),
        new ItemRow("PN0060CH01", "おちゃやのえんだい", R, "TeaBench", 0xF2756F, 0xD9A77C).With(Motion),
        new ItemRow("PN0060CH02", "かさねざぶとん", N, "Cushions", 0xB8A0E8, 0xFFB8C8, 0xFFE08A).With(Motion),
        new ItemRow("PN0060TB01", "ちゃぶだい", N, "RoundTable", 0xB9785E, 0xF2E2C4).With("legs", 4),
        new("PN0060LI01", "いしどうろう", N, "StoneLantern", 0xCFC8DC, 0xFFF0B8, 0x8FCB8F),
        new ItemRow("PN0060LI02", "のだてがさ", R, "Parasol", 0xF2756F, 0xF2857C).With("paper"),
        new("PN0060LI03", "たけやぶ", N, "Bamboo", 0x8FD08A, 0x5FB884),
        new("PN0060SI01", "はなみだんご", N, "Dango", 0xFFB0C4, 0xFFFFFF, 0xA9DD93),
        new("PN0060SI02", "まつのぼんさい", R, "Bonsai", 0x5FB08A, 0x7F9CC4, 0xA87C64),
        new("PN0060RG02", "あおだたみ", N, "Tatami", 0xCFDE98, 0x6FAF98),
        new("PN0060RG01", "こいのいけ", SR, "Pond", 0x8FD8EE, 0xCFC8DC, 0xFF8560),
        new ItemRow("PN0060FL01", "ぼんぼりちょうちん", N, "PaperLantern", 0xFFD9D9, 0xF2756F).With(Effect),
        new ItemRow("PN0060EF01", "さくらふぶき", SR, "Petals", 0xFFC4D6, 0xFFE8EE).With(Effect).With("wind", 2),
        new ItemRow("PN0060FR01", "さくらのフレーム", R, "FlowerFrame", 0xFFC4D6, 0xFFE8EE, 0xC49A8C).With(Effect),
    ];
}
