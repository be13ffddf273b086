using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// One brand shop as a list shows it. A brand page lists its open shops and those about to open, and archives those that
/// have closed after their start; a closed one not yet on display is nowhere.
/// </summary>
public sealed class BrandShopData(BrandShopInfo shopInfo, bool isSoldOut)
{
    public BrandShopInfo ShopInfo { get; } = shopInfo;

    public bool IsSoldOut { get; } = isSoldOut;

    /// <summary>By the shop's own start, which can differ from its label's.</summary>
    public bool IsStartShop { get; } = TimeUtility.IsStart(shopInfo.StartTime);

    ShopStatus Status => ShopInfo.BaseInfo?.Status ?? ShopStatus.None;

    public bool IsShowShopList(long now) =>
        Status == ShopStatus.Open
        || (Status == ShopStatus.Close && ShopInfo.DisplayStartTime <= now && now < ShopInfo.StartTime);

    public bool IsShowArchive(long now) => Status == ShopStatus.Close && ShopInfo.StartTime <= now;
}
