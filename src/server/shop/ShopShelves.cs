namespace Ostrel.Orvanta.Server;

/// <summary>
/// One product on a shelf: what it gives, what it costs before any discount, and how many the whole world can buy in one
/// restocking period (-1 for no limit). Residents buy limited products at their own pace through each period.
/// </summary>
/// <param name="BonusItemId">Given besides, one for each bought.</param>
sealed record ShelfProduct(
    string Id, string ItemId, CurrencyType Currency, int Price, int Qty = 1, int Limit = -1, int ResidentsPerDay = 0, string? BonusItemId = null);

/// <summary>
/// A shop on a repeating calendar of days in Japan: it opens <see cref="Offset"/> days into every cycle of
/// <see cref="Cycle"/> days and stays open for <see cref="Length"/> days. A shop with no cycle never closes, and its
/// limited products are restocked each day.
/// </summary>
sealed record Shelf(string Id, string Name, string Description, string Banner, uint Color, int Cycle, int Offset, int Length,
    int DiscountRate, IReadOnlyList<ShelfProduct> Products)
{
    public bool Endless => Cycle == 0;
}

/// <summary>When a shelf is open and what it sells at a moment.</summary>
readonly record struct Opening(long StartDay, long EndDay, bool Open)
{
    /// <summary>The day on which the stock was last filled.</summary>
    public long Period(long today, bool endless) => endless ? today : StartDay;
}

static class ShopShelves
{
    /// <summary>The first day of every calendar, a Thursday.</summary>
    static readonly long Epoch = Clock.DayOf(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.FromHours(9)).ToUnixTimeMilliseconds());

    /// <summary>Far enough ahead that no one reads it as an end.</summary>
    static readonly long Never = Clock.DayOf(new DateTimeOffset(2099, 12, 31, 0, 0, 0, TimeSpan.FromHours(9)).ToUnixTimeMilliseconds());

    const CurrencyType Coin = CurrencyType.Coin;
    const CurrencyType Qel = CurrencyType.Qel;

    public static IReadOnlyList<Shelf> Flat { get; } =
    [
        new("flat-seaside", "しおかぜマーケット", "なみの音がきこえる夏のおみせ。みっかごとに入れかわります。", "flat-seaside", 0x59B8F0,
            Cycle: 3, Offset: 0, Length: 3, DiscountRate: 20,
            [
                new("fp-seaside-tp01", "FN0020TP01", Coin, 800),
                new("fp-seaside-bt01", "FN0020BT01", Coin, 700),
                new("fp-seaside-set", "SN0020ST01", Coin, 2000, Limit: 40, ResidentsPerDay: 12),
                new("fp-seaside-ch01", "PN0020CH01", Coin, 1200),
            ]),
        new("flat-night", "ほしぞらナイトマーケット", "ふた週間に一度、七日だけひらく夜のおみせ。", "flat-night", 0x6B5BD6,
            Cycle: 14, Offset: 0, Length: 7, DiscountRate: 0,
            [
                new("fp-night-ot01", "FN0050OT01", Qel, 300),
                new("fp-night-set", "SN0050ST01", Qel, 900, Limit: 20, ResidentsPerDay: 4),
                new("fp-night-tp01", "FN0050TP01", Coin, 900),
            ]),
        new("flat-sakura", "さくらびよりのおみせ", "ほしぞらのおみせとかわりばんこにひらきます。", "flat-sakura", 0xFF8FA3,
            Cycle: 14, Offset: 7, Length: 7, DiscountRate: 0,
            [
                new("fp-sakura-op01", "FN0060OP01", Coin, 1500),
                new("fp-sakura-set", "SN0060ST01", Qel, 800, Limit: 20, ResidentsPerDay: 4),
            ]),
        new("flat-garden", "こもれびガーデンのおみせ", "いつでもひらいているガーデンのおみせ。", "flat-garden", 0x6CC49A,
            Cycle: 0, Offset: 0, Length: 0, DiscountRate: 0,
            [
                new("fp-garden-tp01", "FN0010TP01", Coin, 600),
                new("fp-garden-ha01", "FN0010HA01", Coin, 400),
                new("fp-garden-op01", "FN0010OP01", Qel, 250, Limit: 5, ResidentsPerDay: 2000),
                new("fp-garden-set", "SN0010ST01", Qel, 700, Limit: 30, ResidentsPerDay: 6, BonusItemId: "PN0010FL01"),
                new("fp-garden-ch01", "PN0010CH01", Coin, 1000),
                new("fp-garden-fl01", "PN0010FL01", Coin, 300),
            ]),
    ];

    public static Shelf? FlatShelf(string id) => Flat.FirstOrDefault(shelf => shelf.Id == id);

    /// <summary>The shelf that sells a product; product ids are unique across every shop.</summary>
    public static (Shelf Shelf, ShelfProduct Product)? FlatProduct(string productId) =>
        Flat.SelectMany(shelf => shelf.Products.Select(product => (shelf, product)))
            .Cast<(Shelf, ShelfProduct)?>()
            .FirstOrDefault(pair => pair!.Value.Item2.Id == productId);

    /// <summary>The opening that holds today, or else the last one before it.</summary>
    public static Opening OpeningOf(Shelf shelf, long today) => OpeningOf(shelf.Cycle, shelf.Offset, shelf.Length, today);

    /// <summary>The opening of a calendar that holds today, or else the last one before it; no cycle never closes.</summary>
    public static Opening OpeningOf(int cycle, int offset, int length, long today)
    {
        if (cycle == 0)
            return new(Epoch, Never, today >= Epoch);

        var start = Epoch + Math.DivRem(today - Epoch - offset, cycle) switch
        {
            var (cycles, rest) when rest < 0 => (cycles - 1) * cycle,
            var (cycles, _) => cycles * cycle,
        } + offset;
        return new(start, start + length, today < start + length);
    }

    /// <summary>The first millisecond of a day in Japan.</summary>
    public static long StartOf(long day) => day * TimeSpan.MillisecondsPerDay - Clock.Milliseconds(Rules.DayOffset);

    /// <summary>The head that every kind of shop shares, dated by its opening.</summary>
    public static ShopInfo InfoOf(ShopType type, string id, string name, string description, Opening opening, int discountRate,
        string bannerUrl) => new()
        {
            Type = type,
            Id = id,
            Name = name,
            Description = description,
            StartTime = StartOf(opening.StartDay),
            EndTime = StartOf(opening.EndDay),
            BannerUrl = bannerUrl,
            Status = opening.Open ? ShopStatus.Open : ShopStatus.Close,
            DiscountRate = discountRate,
        };

    public static Price PriceOf(Shelf shelf, ShelfProduct product) => new()
    {
        Original = product.Price,
        Current = product.Price * (100 - shelf.DiscountRate) / 100,
        DiscountRate = shelf.DiscountRate,
    };
}
