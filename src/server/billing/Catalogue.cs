/*
 * Turns the fixed offers of CurrencyOffers into the product messages that clients are shown and
 * that purchases are checked against. The Qel lists and Find share the builders QelProduct, Pack
 * and Step, so shown and credited amounts are worked out in the same way. Pack and Step ask
 * Charges how many the player has bought this month, and WhyNot then judges the term and remaining
 * count of a product built like that. Times are Unix milliseconds, shifted by Rules.DayOffset into
 * Japan's calendar and back.
 */
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server;

/// <summary>What the platform store sells: each of it has a product id there, a title and a price in yen.</summary>
sealed record StoreProduct(int No, string StoreId, string Name, int Yen);

/// <summary>The two stores' products as one player sees them now: the terms of today, and what is left of each offer.</summary>
sealed class Catalogue(Charges charges, Clock clock, Caller caller)
{
    /// <summary>
    /// All steps share one store id and one price, so they add a single product here whichever step
    /// a player has reached.
    /// </summary>
    public static IEnumerable<StoreProduct> StoreProducts() =>
        CurrencyOffers.Qel.Select(offer => new StoreProduct(offer.No, offer.StoreId, offer.Name, offer.Yen))
            .Append(new(CurrencyOffers.Pack.No, CurrencyOffers.Pack.StoreId, CurrencyOffers.Pack.Name, CurrencyOffers.Pack.Yen))
            .Append(new(CurrencyOffers.StepNo, CurrencyOffers.StepStoreId, CurrencyOffers.StepName, CurrencyOffers.StepYen));

    /// <summary>The month in Japan, counted from year 0.</summary>
    public static int MonthOf(long time)
    {
        var day = JapanTime(time);
        // Counting months from zero keeps neighbouring months one apart across a year's end:
        // December of year 2 gives 2 * 12 + 11 = 35, and January of year 3 gives 36.
        return day.Year * 12 + day.Month - 1;
    }

    public ProductListReply Qel(long playerId)
    {
        var reply = new ProductListReply();
        reply.ProductInfoV2List.Add(CurrencyOffers.Qel.Select(QelProduct));
        reply.PackProductInfoV2List.Add(Pack(playerId));
        reply.StepProductInfo = Step(playerId);
        reply.BannerList.Add(new Proto.Billing.BannerInfo
        {
            ImageUrl = caller.Addresses.Picture(PaintedPictures.GachaBanner),
            Term = TermOf(OfferTerm.Month),
            BannerJumpInfo = CurrencyOffers.PromotionLink,
        });
        return reply;
    }

    /// <summary>
    /// Price is in Qel here, not yen, and the result is the same for every player, so no player id
    /// is needed.
    /// </summary>
    public static ProductListReply Coin()
    {
        var reply = new ProductListReply();
        reply.ProductInfoV2List.Add(CurrencyOffers.Coin.Select(offer => new ProductInfoV2
        {
            ProductInfo = new ProductInfoBase
            {
                ProductNo = offer.No,
                ProductName = offer.Name,
                Price = offer.Qel,
                PaidAmount = offer.Coin,
                ProductId = offer.Id,
                ShopId = CurrencyOffers.CoinShop,
                BuyRemainCount = -1,
            },
        }));
        return reply;
    }

    /// <summary>Everything that the platform store sells, with the player's amounts for today.</summary>
    public ProductListReply StoreList(long playerId)
    {
        var reply = new ProductListReply();
        reply.ProductInfoV2List.Add(CurrencyOffers.Qel.Select(QelProduct));
        // Only the plain ProductInfo is kept, because this list has no place for the pack's items
        // or the current step.
        reply.ProductInfoV2List.Add(new ProductInfoV2 { ProductInfo = Pack(playerId).ProductInfo });
        reply.ProductInfoV2List.Add(new ProductInfoV2 { ProductInfo = Step(playerId).ProductInfo });
        return reply;
    }

    /// <summary>A Qel product with the amounts that a purchase now credits, or null for a product not on sale.</summary>
    public ProductInfoBase? Find(long playerId, int productNo) => productNo switch
    {
        _ when productNo == CurrencyOffers.Pack.No => Pack(playerId).ProductInfo,
        CurrencyOffers.StepNo => Step(playerId).ProductInfo,
        _ => CurrencyOffers.Qel.FirstOrDefault(offer => offer.No == productNo) is { } offer ? QelProduct(offer).ProductInfo : null,
    };

    /// <summary>Whether a product with a term or a count can be bought now.</summary>
    public string? WhyNot(ProductInfoBase product)
    {
        // A product without a term skips this test. Both ends are inclusive, which fits TermOf,
        // whose end is the last millisecond of the term.
        if (product.Term is { StartTime: > 0, EndTime: > 0 } term && (clock.Now < term.StartTime || clock.Now > term.EndTime))
            return "この商品は販売期間外です";
        // Only exactly 0 refuses, since -1 means no limit.
        return product.BuyRemainCount == 0 ? "購入可能回数を超えています" : null;
    }

    public static IReadOnlyList<(string ItemId, int Qty)> ItemsOf(int productNo) =>
        productNo == CurrencyOffers.Pack.No ? CurrencyOffers.Pack.Items : [];

    ProductInfoV2 QelProduct(QelOffer offer)
    {
        // A null term is what lets WhyNot pass an offer that is always on sale.
        var term = offer.Term == OfferTerm.Always ? null : TermOf(offer.Term);
        var product = Offer(new StoreProduct(offer.No, offer.StoreId, offer.Name, offer.Yen), offer.Paid, offer.Free, term, remaining: -1);
        product.Tag = (BillingProductTag)offer.Tag;
        return new ProductInfoV2 { ProductInfo = product, Description = offer.Description };
    }

    PackProductInfoV2 Pack(long playerId)
    {
        var pack = CurrencyOffers.Pack;
        // The remainder is floored at 0 because a negative one could read as no limit: with 1
        // allowed and 2 bought, 1 - 2 would give -1.
        var bought = charges.BoughtThisMonth(playerId, pack.No, MonthOf(clock.Now));
        var info = new PackProductInfoV2
        {
            ProductInfo = Offer(
                new StoreProduct(pack.No, pack.StoreId, pack.Name, pack.Yen), pack.Paid, pack.Free, TermOf(pack.Term),
                Math.Max(0, pack.PerTerm - bought)),
            BannerUrl = caller.Addresses.Picture(PaintedPictures.PackBanner),
        };
        info.RewardItemList.Add(pack.Items.Select(item => new Reward { ItemId = item.ItemId, Qty = item.Qty }));
        return info;
    }

    StepProductInfo Step(long playerId)
    {
        var steps = CurrencyOffers.Steps;
        var bought = charges.BoughtThisMonth(playerId, CurrencyOffers.StepNo, MonthOf(clock.Now));
        // The number bought so far is the index of the next step, held at the last one. With 3
        // steps, 1 bought gives steps[1], and 3 bought still gives steps[2], but with 0 remaining,
        // so WhyNot refuses it. The list needs at least one step, or the index would be -1.
        var step = steps[Math.Min(bought, steps.Count - 1)];
        return new StepProductInfo
        {
            ProductInfo = Offer(
                new StoreProduct(CurrencyOffers.StepNo, CurrencyOffers.StepStoreId, CurrencyOffers.StepName, CurrencyOffers.StepYen),
                step.Paid, step.Free, TermOf(OfferTerm.Month), Math.Max(0, steps.Count - bought)),
            CurrentStep = bought + 1,
            BannerUrl = caller.Addresses.Picture(PaintedPictures.StepBanner),

            // The offer's notice will be an announcement, and there are none yet.
            InfoId = "",
        };
    }

    /// <param name="remaining">How many more the player may buy; -1 for no limit.</param>
    static ProductInfoBase Offer(StoreProduct product, int paid, int free, Term? term, int remaining) => new()
    {
        ProductNo = product.No,
        ProductName = product.Name,
        Price = product.Yen,
        PaidAmount = paid,
        FreeAmount = free,
        ProductId = product.StoreId,
        ShopId = CurrencyOffers.Shop,
        Term = term,
        BuyRemainCount = remaining,
    };

    Term TermOf(OfferTerm term)
    {
        var today = JapanTime(clock.Now).Date;
        // The second value is a length in days. A week starts on Monday: Wednesday is 3, and (3 +
        // 6) % 7 goes back 2 days, while Sunday is 0 and goes back 6. Any other term,
        // OfferTerm.Always included, falls to the calendar month, so QelProduct tests for Always
        // before calling.
        var (start, end) = term switch
        {
            OfferTerm.Week => (today.AddDays(-(((int)today.DayOfWeek + 6) % 7)), 7),
            _ => (new DateTime(today.Year, today.Month, 1), DateTime.DaysInMonth(today.Year, today.Month)),
        };
        // One millisecond is taken off so that a term ends just before the next begins.
        return new Term { StartTime = UnixOf(start), EndTime = UnixOf(start.AddDays(end)) - 1 };
    }

    /// <summary>
    /// The result reads as Japan's wall clock although its kind is still UTC, so turn it back only
    /// through UnixOf, which subtracts the same offset.
    /// </summary>
    static DateTime JapanTime(long time) => DateTimeOffset.FromUnixTimeMilliseconds(time).UtcDateTime + Rules.DayOffset;

    /// <summary>
    /// The kind has to be set, because a DateTime built from year, month and day has none, and
    /// DateTimeOffset would take it for the server's local time.
    /// </summary>
    static long UnixOf(DateTime japanTime) =>
        new DateTimeOffset(DateTime.SpecifyKind(japanTime - Rules.DayOffset, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
}
