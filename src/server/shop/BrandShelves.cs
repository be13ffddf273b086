namespace Ostrel.Orvanta.Server;

/// <summary>A brand: its shops take turns on a calendar of their own, and its page wears its colour.</summary>
/// <param name="Id">The brand's own key, which its pictures are named after.</param>
sealed record Brand(string Id, string Name, uint Color, IReadOnlyList<BrandShelf> Shops)
{
    /// <summary>What the game knows the brand by: its name, which is also the tag of the brand's posts in the feed.</summary>
    public string Tag => Name;
}

/// <summary>
/// A brand's shop. Its cycle runs through four weeks, each shop of a brand a week after the one before: hidden, then
/// shown as coming, then open, then in the archive. A brand that opens early lists a coming shop as open before it starts.
/// A shop with no cycle is open for good.
/// </summary>
sealed record BrandShelf(Shelf Shelf, BrandShopStoryType Story, string StoryText, int Week, bool OpensEarly = false);

/// <summary>Where a brand shop stands in its cycle today.</summary>
readonly record struct BrandTerm(long DisplayDay, long StartDay, long EndDay, ShopStatus Status, bool OnSale, bool Listed)
{
    /// <summary>The days on which it sells, for its stock.</summary>
    public Opening Opening => new(StartDay, EndDay, OnSale);
}

static class BrandShelves
{
    public const int Weeks = 4;

    static ShelfProduct P(string id, string itemId, CurrencyType currency, int price, int limit = -1, int residents = 0) =>
        new(id, itemId, currency, price, Limit: limit, ResidentsPerDay: residents);

    static BrandShelf Turn(string id, string name, uint color, int week, BrandShopStoryType story, string text, bool early,
        params ShelfProduct[] products) =>
        new(new Shelf(id, name, text, id, color, Cycle: 7 * Weeks, Offset: 7 * week, Length: 7, DiscountRate: 0, products), story, text, week, early);

    public static IReadOnlyList<Brand> All { get; } =
    [
        new("brand-lumi", "ルミエール", 0xB98CF0,
        [
            Turn("bs-lumi-spring", "ルミエール はるのコレクション", 0xB98CF0, 0, BrandShopStoryType.Text,
                "はるの光をあつめた、やわらかな色のコレクションです。", false,
                P("bp-lumi-spring-op", "FN0060OP02", CurrencyType.Qel, 400), P("bp-lumi-spring-ha", "FN0060HA01", CurrencyType.Coin, 500)),
            Turn("bs-lumi-night", "ルミエール よるのコレクション", 0x6B5BD6, 1, BrandShopStoryType.Image, "", false,
                P("bp-lumi-night-op", "FN0050OP01", CurrencyType.Qel, 450), P("bp-lumi-night-sh", "FN0050SH02", CurrencyType.Coin, 600)),
            Turn("bs-lumi-marine", "ルミエール マリンコレクション", 0x59B8F0, 2, BrandShopStoryType.TextImage,
                "うみべの朝をおもいうかべて。", false,
                P("bp-lumi-marine-op", "FN0020OP02", CurrencyType.Qel, 400, limit: 30, residents: 6), P("bp-lumi-marine-sh", "FN0020SH01", CurrencyType.Coin, 500)),
            Turn("bs-lumi-sweets", "ルミエール スイーツコレクション", 0xFFB547, 3, BrandShopStoryType.None, "", false,
                P("bp-lumi-sweets-op", "FN0030OP02", CurrencyType.Qel, 400), P("bp-lumi-sweets-sh", "FN0030SH02", CurrencyType.Coin, 500)),
        ]),
        new("brand-mori", "もりのアトリエ", 0x6CC49A,
        [
            Turn("bs-mori-green", "もりのアトリエ みどりの家具", 0x6CC49A, 0, BrandShopStoryType.TextImage,
                "森の木でつくった、あたたかな家具です。", true,
                P("bp-mori-green-ch", "PN0010CH02", CurrencyType.Coin, 900), P("bp-mori-green-li", "PN0010LI02", CurrencyType.Coin, 700)),
            Turn("bs-mori-beach", "もりのアトリエ なぎさの家具", 0x59B8F0, 1, BrandShopStoryType.Text,
                "なぎさでひろった流木から。", true,
                P("bp-mori-beach-bd", "PN0020BD01", CurrencyType.Coin, 1200)),
            Turn("bs-mori-sakura", "もりのアトリエ さくらの家具", 0xFF8FA3, 2, BrandShopStoryType.Image, "", true,
                P("bp-mori-sakura-ch", "PN0060CH01", CurrencyType.Coin, 900, limit: 20, residents: 4)),
            Turn("bs-mori-star", "もりのアトリエ ほしの家具", 0x6B5BD6, 3, BrandShopStoryType.Text,
                "夜空のしたで、ひとやすみ。", true,
                P("bp-mori-star-ch", "PN0050CH01", CurrencyType.Coin, 900)),
        ]),
        new("brand-cocoa", "ココアベーカリー", 0xC98B5B,
        [
            new(new Shelf("bs-cocoa-always", "ココアベーカリー いつものおみせ", "まいにち焼きたて。", "bs-cocoa-always", 0xC98B5B,
                Cycle: 0, Offset: 0, Length: 0, DiscountRate: 0,
                [P("bp-cocoa-always-tp", "FN0030TP01", CurrencyType.Coin, 700), P("bp-cocoa-always-ha", "FN0030HA02", CurrencyType.Coin, 400)]),
                BrandShopStoryType.Text, "まいにち焼きたて。", Week: 0),
            new(new Shelf("bs-cocoa-limited", "ココアベーカリー 数量限定", "すぐに売りきれる、とくべつな一着。", "bs-cocoa-limited", 0xC98B5B,
                Cycle: 0, Offset: 0, Length: 0, DiscountRate: 0,
                [P("bp-cocoa-limited-op", "FN0030OP01", CurrencyType.Qel, 500, limit: 5, residents: 2000)]),
                BrandShopStoryType.Image, "", Week: 0),
        ]),
    ];

    public static BrandTerm TermOf(BrandShelf shop, long today)
    {
        if (shop.Shelf.Endless)
        {
            var always = ShopShelves.OpeningOf(0, 0, 0, today);
            return new(always.StartDay, always.StartDay, always.EndDay, ShopStatus.Open, OnSale: always.Open, Listed: always.Open);
        }

        var cycle = ShopShelves.OpeningOf(shop.Shelf.Cycle, shop.Shelf.Offset, shop.Shelf.Cycle, today).StartDay;
        var (display, start, end) = (cycle + 7, cycle + 14, cycle + 21);
        var onSale = start <= today && today < end;
        var coming = display <= today && today < start;
        return new(display, start, end, onSale || coming && shop.OpensEarly ? ShopStatus.Open : ShopStatus.Close, onSale, onSale || coming);
    }

    /// <summary>The brand shop that sells a product; product ids are unique across every shop.</summary>
    public static BrandShelf? ShopOf(string productId) =>
        All.SelectMany(brand => brand.Shops).FirstOrDefault(shop => shop.Shelf.Products.Any(product => product.Id == productId));
}
