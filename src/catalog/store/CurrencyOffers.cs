namespace Ostrel.Orvanta.Catalog;

/// <summary>How long an offer runs. The server works out the dates from the day it is asked, in Japan.</summary>
public enum OfferTerm
{
    Always,

    /// <summary>From Monday to the end of Sunday.</summary>
    Week,

    /// <summary>From the first to the end of the month.</summary>
    Month,
}

/// <summary>A badge that puts one product forward in the list.</summary>
public enum OfferTag
{
    None,
    MostPopular,
    Bargain,
}

/// <summary>One product of the Qel store, sold for yen through the platform store.</summary>
/// <param name="No">The server's product number.</param>
/// <param name="StoreId">The platform store's id of the product.</param>
public sealed record QelOffer(
    int No, string StoreId, string Name, int Yen, int Paid, int Free,
    OfferTag Tag = OfferTag.None, string Description = "", OfferTerm Term = OfferTerm.Always);

/// <summary>A pack: Qel and items together, bought a few times in its term.</summary>
public sealed record QelPack(
    int No, string StoreId, string Name, int Yen, int Paid, int Free, OfferTerm Term, int PerTerm, string Banner,
    IReadOnlyList<(string ItemId, int Qty)> Items);

/// <summary>One step of the step offer, which climbs with each purchase and starts again each month.</summary>
public sealed record QelStep(int Paid, int Free);

/// <summary>A product of the Coin store, sold for Qel.</summary>
public sealed record CoinOffer(int No, string Id, string Name, int Qel, int Coin);

/// <summary>What the stores sell.</summary>
public static class CurrencyOffers
{
    public const string Shop = "orvanta-qel";
    public const string CoinShop = "orvanta-coin";

    /// <summary>
    /// A yen buys a Qel, and that part is paid; what a product brings beyond its price is given on top, and is what its
    /// cell calls お得.
    /// </summary>
    public static IReadOnlyList<QelOffer> Qel { get; } =
    [
        new(101, "qel.120", "ケル 120", 120, 120, 0),
        new(102, "qel.370", "ケル 380", 370, 370, 10),
        new(103, "qel.610", "ケル 640", 610, 610, 30, OfferTag.MostPopular, Description: "いちばん人気"),
        new(104, "qel.1280", "ケル 1300", 1220, 1220, 80),
        new(105, "qel.3000", "ケル 3000", 2440, 2440, 560, OfferTag.Bargain, Term: OfferTerm.Week),
        new(106, "qel.6400", "ケル 6400", 4900, 4900, 1500),
    ];

    public const string PackBanner = "banner-pack.png";

    public static QelPack Pack { get; } = new(
        201, "qel.pack.sakura", "さくらのはじめてパック", 480, 480, 120, OfferTerm.Month, PerTerm: 1, PackBanner,
        [("SN0000GT02", 2), ("FN0060HA01", 1)]);

    public const int StepNo = 301;
    public const string StepStoreId = "qel.step";
    public const string StepName = "まいつきステップケル";
    public const int StepYen = 250;
    public const string StepBanner = "banner-step.png";

    /// <summary>The steps of a month, in order. Once all are bought, the offer waits for the next month.</summary>
    public static IReadOnlyList<QelStep> Steps { get; } = [new(250, 50), new(250, 150), new(250, 300)];

    /// <summary>The promotion above the store, and where it leads.</summary>
    public const string PromotionBanner = "banner-gacha.png";
    public const string PromotionLink = "jump/World/Gacha";

    public static IReadOnlyList<CoinOffer> Coin { get; } =
    [
        new(401, "coin.1000", "コイン 1000", 10, 1000),
        new(402, "coin.5500", "コイン 5500", 50, 5500),
        new(403, "coin.12000", "コイン 12000", 100, 12000),
    ];
}
