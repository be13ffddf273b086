/*
 * Lists the flat shops, reports stock and sells carts for both flat and brand shops. Stock is not
 * stored as a number: Left derives it on each call from the shop_sales rows of the current period
 * and the clock. BuyFlat and BuyBrand differ only in how they find a product and its opening; Buy
 * then checks the cart, takes the payment, records the sales and grants the goods. No transaction
 * is begun here, so a failure part way is undone only by the one the caller holds.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>The item shops as one player sees them now: their dates, what is left, and buying a cart.</summary>
sealed class Shops(Db db, Clock clock, Caller caller, Wallets wallets, Rewards rewards)
{
    /// <summary>The shops open today; one between its openings is not listed, where it stood with the end of its last one.</summary>
    public FlatShopListReply FlatList(long playerId) => new()
    {
        ShopInfoList =
        {
            ShopShelves.Flat.Where(shelf => ShopShelves.OpeningOf(shelf, clock.Today).Open).Select(shelf => Flat(playerId, shelf)),
        },
    };

    /// <summary>
    /// Takes flat and brand shop ids alike and needs no player, since stock is shared by the whole
    /// world. A closed shop is still answered, with 0 for its products.
    /// </summary>
    public StockInfoList Stock(string shopId)
    {
        // The whole brand shop is kept, not just its shelf, because TermOf needs it to date the
        // opening.
        var brandShop = BrandShelves.All.SelectMany(brand => brand.Shops).FirstOrDefault(shop => shop.Shelf.Id == shopId);
        var shelf = ShopShelves.FlatShelf(shopId) ?? brandShop?.Shelf
            ?? throw new Refusal(ErrCode.DataNotFound, "そのショップは見つかりませんでした。");
        var opening = brandShop is null ? ShopShelves.OpeningOf(shelf, clock.Today) : BrandShelves.TermOf(brandShop, clock.Today).Opening;
        return new StockInfoList { StockList = { shelf.Products.ToDictionary(product => product.Id, product => Left(shelf, opening, product)) } };
    }

    /// <summary>
    /// Buys a cart at the prices shown, which must be today's: the totals that the player saw are checked against the
    /// server's own, then paid from the free part first, and what was bought is given.
    /// </summary>
    public ShopBuyReply BuyFlat(long playerId, ShopBuyRequest request) => Buy(playerId, request, productId =>
        ShopShelves.FlatProduct(productId) is var (shelf, product) ? (shelf, product, ShopShelves.OpeningOf(shelf, clock.Today)) : null);

    /// <summary>
    /// An unknown product gives null, which Buy turns into a refusal.
    /// </summary>
    public ShopBuyReply BuyBrand(long playerId, ShopBuyRequest request) => Buy(playerId, request, productId =>
        BrandShelves.ShopOf(productId) is { } shop
            ? (shop.Shelf, shop.Shelf.Products.Single(product => product.Id == productId), BrandShelves.TermOf(shop, clock.Today).Opening)
            : null);

    /// <summary>
    /// Every check comes before the first write, and the sales are written before the reply is
    /// built, because the reply reads them back.
    /// </summary>
    ShopBuyReply Buy(long playerId, ShopBuyRequest request, Func<string, (Shelf Shelf, ShelfProduct Product, Opening Opening)?> find)
    {
        // A negative count would lower the total and the recorded sales, so zero and below are
        // refused along with an empty cart.
        if (request.ProductMap.Count == 0 || request.ProductMap.Values.Any(count => count <= 0))
            throw Refusal.BadRequest();

        var lines = request.ProductMap
            .Select(entry => (Found: find(entry.Key) ?? throw new Refusal(ErrCode.DataNotFound, "その商品は見つかりませんでした。"), Count: entry.Value))
            .Select(line => (line.Found.Shelf, line.Found.Product, line.Count, line.Found.Opening))
            .ToList();

        // Tested before stock, since Left gives 0 for a closed shop and the player would be told
        // that the goods had sold out.
        if (lines.Any(line => !line.Opening.Open))
            throw new Refusal(ErrCode.DataNotFound, "このショップは販売期間外です。");

        // The pattern lets -1, no limit, pass; otherwise the whole count must be left, as a cart
        // is never filled in part.
        var soldOut = lines.Where(line => Left(line.Shelf, line.Opening, line.Product) is >= 0 and var left && left < line.Count)
            .Select(line => line.Product).FirstOrDefault();
        if (soldOut is not null)
            throw new Refusal(ErrCode.NotStock, $"「{Masters.Item(soldOut.ItemId).Name}」は売り切れました。");

        // Discounts round down per unit before multiplying: 2000 at 20% off is 1600, so two cost
        // 3200. The cast to long keeps a large count from overflowing the product.
        var totals = lines.GroupBy(line => line.Product.Currency)
            .ToDictionary(group => group.Key, group => group.Sum(line => (long)ShopShelves.PriceOf(line.Shelf, line.Product).Current * line.Count));
        // A currency absent from the cart counts as 0, so the request must state 0 for it too.
        if (totals.GetValueOrDefault(CurrencyType.Qel) != request.TotalQel || totals.GetValueOrDefault(CurrencyType.Coin) != request.TotalCoin)
            throw new Refusal(ErrCode.ErrParam, "価格が変わりました。もう一度お確かめください。");

        // A total beyond int throws here instead of wrapping to a smaller or negative charge.
        foreach (var (currency, total) in totals)
            wallets.Spend(playerId, currency, checked((int)total));

        var reply = new ShopBuyReply();
        foreach (var line in lines)
        {
            // This must be the same period that Left and Product read, or the sale would not count
            // against the stock.
            var period = line.Opening.Period(clock.Today, line.Shelf.Endless);
            // A second purchase in the same period adds to the player's row, which keeps BuyCount
            // a single lookup.
            db.Execute(
                """
                INSERT INTO shop_sales (product_id, period, player_id, count) VALUES (@Id, @period, @playerId, @Count)
                ON CONFLICT DO UPDATE SET count = count + @Count
                """,
                new { line.Product.Id, period, playerId, line.Count });
            var given = new Reward { ItemId = line.Product.ItemId, Qty = line.Product.Qty * line.Count };
            rewards.Grant(playerId, given);
            reply.ItemList.Add(given);
            if (line.Product.BonusItemId is { } bonusId)
            {
                var bonus = new Reward { ItemId = bonusId, Qty = line.Count };
                rewards.Grant(playerId, bonus);
                reply.BonusItemList.Add(bonus);
            }

            // Read after the insert, so the stock and BuyCount in the reply already include this
            // purchase.
            reply.ProductList.Add(Product(playerId, line.Shelf, line.Opening, line.Product));
        }

        return reply;
    }

    FlatShopInfo Flat(long playerId, Shelf shelf)
    {
        var opening = ShopShelves.OpeningOf(shelf, clock.Today);
        return new FlatShopInfo
        {
            BaseInfo = ShopShelves.InfoOf(ShopType.Flat, shelf.Id, shelf.Name, shelf.Description, opening, shelf.DiscountRate,
                caller.Addresses.Picture(PaintedPictures.ShopBannerName(shelf.Banner))),
            ProductList = { shelf.Products.Select(product => Product(playerId, shelf, opening, product)) },
        };
    }

    /// <summary>
    /// BuyCount covers this player in the current period only, and is 0 when there is no row.
    /// </summary>
    public ProductInfo Product(long playerId, Shelf shelf, Opening opening, ShelfProduct product) => new()
    {
        Id = product.Id,
        Currency = product.Currency,
        Price = ShopShelves.PriceOf(shelf, product),
        Stock = Left(shelf, opening, product),
        BuyCount = db.One<int>(
            "SELECT count FROM shop_sales WHERE product_id = @Id AND period = @period AND player_id = @playerId",
            new { product.Id, period = opening.Period(clock.Today, shelf.Endless), playerId }),
        Item = new Reward { ItemId = product.ItemId, Qty = product.Qty },
    };

    /// <summary>
    /// What is left of a limited product in this period, after the players' purchases and the residents', who buy at a
    /// steady pace from the period's first morning; -1 for no limit, 0 when sold out or closed.
    /// </summary>
    int Left(Shelf shelf, Opening opening, ShelfProduct product)
    {
        if (product.Limit < 0)
            return opening.Open ? -1 : 0;
        if (!opening.Open)
            return 0;

        var period = opening.Period(clock.Today, shelf.Endless);
        // Sums over all players; coalesce gives 0 when nobody has bought yet.
        var sold = db.One<long>(
            "SELECT coalesce(sum(count), 0) FROM shop_sales WHERE product_id = @Id AND period = @period", new { product.Id, period });
        // Whole purchases only, as the division drops the fraction. With a limit of 40 and 12
        // residents a day, a day and a half in they have bought 18; if players bought 5, 17 are
        // left.
        var residents = (clock.Now - ShopShelves.StartOf(period)) * product.ResidentsPerDay / TimeSpan.MillisecondsPerDay;
        // Residents keep counting after the stock is gone, so the difference can fall below zero
        // and is held at 0.
        return (int)Math.Clamp(product.Limit - sold - residents, 0, product.Limit);
    }
}
