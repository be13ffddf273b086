using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Currencies, tickets and the other things that are given and spent but neither worn nor placed.</summary>
public static class SystemItems
{
    public const string Qel = "SN0000QE01";
    public const string Coin = "SN0000CO01";
    public const string Hp = "SN0000HP01";
    public const string HpMax = "SN0000HM01";
    public const string CoordMax = "SN0000CM01";

    /// <summary>The party's heart, the gift that every guest may send with one tap.</summary>
    public const string Heart = "SN0000PG01";

    /// <summary>What the seaside event's gacha is drawn with.</summary>
    public const string SeasideTicket = "SN0020ET01";

    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new(Qel, "ケル", N, "Gem", 0x9B8CF0, 0xD9D2FF),
        new(Coin, "コイン", N, "Coin", 0xFFB547, 0xFFE08A),
        new(Hp, "HP", N, "Heart", 0xFF8FA3),
        new ItemRow(HpMax, "HPじょうげんアップ", N, "Heart", 0xFF8FA3, 0xFFD45E).With("plus"),
        new(CoordMax, "コーデわくついか", N, "Hanger", 0x7FD3CF, 0xFFD45E),
        new ItemRow("SN0000GT01", "ガチャチケット", N, "Ticket", 0x6CC49A, 0xFFF8EE).With("stars", 1),
        new ItemRow("SN0000GT02", "レアガチャチケット", R, "Ticket", 0x59B8F0, 0xFFF8EE).With("stars", 2),
        new ItemRow("SN0000GT03", "スーパーレアガチャチケット", SR, "Ticket", 0x9B8CF0, 0xFFE08A).With("stars", 3),
        new ItemRow(SeasideTicket, "しおかぜチケット", N, "Ticket", 0x7FD0D6, 0xFFFAF3).With("stars", 1),
        new(Heart, "ハート", N, "Heart", 0xFF6F91, 0xFFD45E),
        new("SN0000PG02", "ぐるぐるキャンディ", N, "Lollipop", 0xFF8FA3, 0xFFFFFF, 0x8FD8D0),
        new("SN0000PG03", "カップケーキ", N, "Cupcake", 0x8FD8D0, 0xFFC4D0, 0xFF6F7D),
        new("SN0000PG04", "ふうせん", R, "Balloons", 0xFF8FA3, 0x8FD8D0, 0xFFD45E),
        new("SN0000PG05", "いちごのケーキ", R, "Cake", 0xFFF8EE, 0xFFC4D0, 0xFF4F6D),
        new("SN0000PG06", "ロケット", SR, "Rocket", 0xF4F1FF, 0xFF8FA3, 0x8FD8F0),
        new("SN0000PG07", "そらくじら", SR, "Whale", 0x8FC8F0, 0xF4F1FF),
    ];
}
