/*
 * Fills the screens for buying Qel and Coin, and the window that shows a balance. Products, prices
 * and banners come from CurrencyOffers, while terms are worked out from the clock so that the
 * offers are running whenever the gallery is built. Picture makes the image addresses here and for
 * the other samples.
 */
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    void Show(CurrencyBuyQelPopup store)
    {
        var now = TimeUtility.GetCurrentUnixTimestampMillis();
        // Both terms began a day ago. This one ends 12 days from now and the next one 30 hours
        // from now, whatever their names suggest, so the screen has a long and a short remaining
        // time to show.
        var month = new Term { StartTime = now - TimeSpan.MillisecondsPerDay, EndTime = now + 12 * TimeSpan.MillisecondsPerDay };
        var week = new Term { StartTime = now - TimeSpan.MillisecondsPerDay, EndTime = now + 30 * TimeSpan.MillisecondsPerHour };
        // An offer that is Always on sale gets no Term; any other gets the 30-hour one.
        var products = CurrencyOffers.Qel.Select(offer => new ProductInfoV2
        {
            ProductInfo = new ProductInfoBase
            {
                ProductNo = offer.No,
                ProductId = offer.StoreId,
                Price = offer.Yen,
                PaidAmount = offer.Paid,
                FreeAmount = offer.Free,
                Term = offer.Term == OfferTerm.Always ? null : week,
            },
            Description = offer.Description,
        }).ToList();
        var pack = CurrencyOffers.Pack;
        PackProductInfoV2[] packs =
        [
            new()
            {
                ProductInfo = new ProductInfoBase { ProductNo = pack.No, Price = pack.Yen, Term = month, BuyRemainCount = 1 },
                BannerUrl = Picture(CurrencyOffers.PackBanner),
            },
        ];
        var step = new StepProductInfo
        {
            ProductInfo = new ProductInfoBase { Price = CurrencyOffers.StepYen, PaidAmount = 250, FreeAmount = 50, Term = month },
            CurrentStep = 1,
            BannerUrl = Picture(CurrencyOffers.StepBanner),
        };
        // The name is qualified to pick the billing BannerInfo, which has an ImageUrl and a Term,
        // and not the one with a ThumbUrl that the lobby uses.
        Proto.Billing.BannerInfo[] banners = [new() { ImageUrl = Picture(CurrencyOffers.PromotionBanner), Term = month }];
        store.Setup(products, packs, step, banners, (_, _, _) => Task.CompletedTask, (_, _) => { }, _ => { }, () => { });
        host.StepSeconds(1);
    }

    void Show(CurrencyBuyCoinPopup store)
    {
        var reply = new ProductListReply();
        // Coin is paid for in Qel, so Price takes the offer's Qel and PaidAmount the Coin
        // received.
        reply.ProductInfoV2List.Add(CurrencyOffers.Coin.Select(offer => new ProductInfoV2
        {
            ProductInfo = new ProductInfoBase { ProductNo = offer.No, ProductId = offer.Id, Price = offer.Qel, PaidAmount = offer.Coin },
        }));
        store.Setup(reply, null);
    }

    void Show(ShopBuyCurrencyModal modal)
    {
        modal.Setup(null);
        modal.SetupPrice(new Dictionary<CurrencyType, long> { [CurrencyType.Coin] = 420, [CurrencyType.Qel] = 60 });
    }

    /// <summary>
    /// Not static, because the base address comes from the host.
    /// </summary>
    string Picture(string name) => $"{host.Addresses.Web}/pictures/{name}";
}
