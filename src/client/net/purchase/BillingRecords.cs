using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Billing;

/// <summary>How one purchase attempt ended.</summary>
public enum PurchaseErrorCode
{
    SUCCESS = 0,
    FAILED = 1,

    /// <summary>The server refused the charge for the monthly spending limit.</summary>
    UPPERLIMIT = 2,
    CANCEL = 3,
    RECEIPT_FAIL = 4,

    /// <summary>Consumed in the store without a charge: too many tries, or nothing saved of it.</summary>
    FORCED_COMPLETE = 5,
}

public sealed record BillingPurchaseStatus(PurchaseErrorCode status, string message, BillingPurchaseParam? billingPurchaseParam);

/// <summary>A Qel product of the server's list, as the platform store sells it.</summary>
public sealed record BillingCoinProduct(
    long product_no, string product_name, long price, long paid_amount, long free_amount, long bonus_rate, long tier,
    string product_id, long premium_no)
{
    public static BillingCoinProduct From(ProductInfoV2 info) => new(
        info.ProductInfo.ProductNo, info.ProductInfo.ProductName, info.ProductInfo.Price, info.ProductInfo.PaidAmount,
        info.ProductInfo.FreeAmount, info.BonusRate, info.Tier, info.ProductInfo.ProductId, info.PremiumNo);
}

/// <summary>
/// One purchase, kept from before the store is asked until the server has accepted it. The members, their names and their
/// order are those of the lists that earlier versions saved.
/// </summary>
public sealed class BillingPurchaseParam
{
    public long appid { get; set; }

    public long mid { get; set; }

    public string ipv4 { get; set; } = "";

    public string ipv6 { get; set; } = "";

    public long premiumNo { get; set; }

    public long pgNo { get; set; }

    public long ageType { get; set; }

    public long productNo { get; set; }

    public string currencyCode { get; set; } = "";

    public string chargeNoStr { get; set; } = "";

    public long orderNo { get; set; }

    public string signature { get; set; } = "";

    public string signeddata { get; set; } = "";

    public string productId { get; set; } = "";

    public long createUnixTime { get; set; }

    public string scheduleId { get; set; } = "";

    public string shopId { get; set; } = "";

    public int retryCount { get; set; }
}

/// <summary>Newest first.</summary>
public sealed class BillingPurchaseParamList
{
    public List<BillingPurchaseParam> list { get; set; } = [];
}
