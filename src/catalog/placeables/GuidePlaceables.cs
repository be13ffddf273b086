/*
 * Holds the pieces made for the guide's world, which Placeables.Rows appends last and
 * Layouts.Guide sets out. There is no stair or sky row, so that layout takes PN0010ST01 and
 * PN0010SP01 from the garden.
 */
using static Ostrel.Orvanta.Catalog.ItemMarks;
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>The guide's own home, with the three things that a visitor can rest at.</summary>
static class GuidePlaceables
{
    /// <summary>
    /// The ids of the bed, chair and table are repeated in Placeables as RestBed, RestChair and
    /// RestTable, so a new id here needs the same change there.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new("PN0070DF01", "ヌボのしま", R, "MeadowFloor", 0xB2DC88, 0xFAE0BC, 0xE0B488, 0xD9A0A8, 0xFFD470),
        new ItemRow("PN0070UF01", "ヌボのルーフ", R, "AwningRoof", 0xB2DC88, 0xFFB547, 0xFFF8EE).With("ivy"),
        new ItemRow("PN0070TR01", "はちみつりんごの木", R, "RoundTree", 0x8CC77C, 0xEEE88F, 0xB9876A, 0xFFC94D).With("fruit", "Apple"),
        new("IN0070FR01", "はちみつりんご", R, "Apple", 0xFFC94D),
        new ItemRow("PN0070BD01", "おひるねベッド", R, "Bed", 0xFFD470, 0xFFF8EE, 0xD9A77C).With(Motion).With("action", "RefreshSleep"),
        new ItemRow("PN0070CH01", "おちゃのいす", R, "TeaChair", 0x8FD0A8, 0xFFF8EE, 0xD9A77C)
            .With(Motion)
            .With("action", "RefreshDrink"),
        new ItemRow("PN0070TB01", "おやつのテーブル", R, "SnackTable", 0xD9A77C, 0xFFB0C4, 0xFFF8EE)
            .With(Motion)
            .With("action", "RefreshEat"),
        new("PN0070SI01", "はちみつのつぼ", N, "HoneyPot", 0xE8A070, 0xFFC94D),
    ];
}
