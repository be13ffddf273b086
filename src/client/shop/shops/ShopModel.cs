using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Shop;

namespace Ostrel.Orvanta;

/// <summary>
/// The item shops' one door to the server: the flat-shop list, the brand shops and one brand's page, and the purchases of
/// both. It keeps only what the brand screens read back later. A call that fails has shown its popup already, and gives an
/// empty answer here.
/// </summary>
public sealed class ShopModel(INetworkHandler network, MasterHandler masterHandler)
{
    /// <summary>The brand shops in the rows of the total list: one shop in each of the first two rows, then two.</summary>
    public List<List<BrandShopData>>? TotalBrandShopDatas { get; set; }

    public List<BrandBannerInfo> BrandIdList { get; set; } = [];

    public string BrandId { get; set; } = "";

    public string BrandTopBanner { get; set; } = "";

    public ProtoColor BrandTopColor { get; set; } = new();

    /// <summary>The brand's open shops and those about to open.</summary>
    public List<BrandShopData> BrandShopList { get; set; } = [];

    /// <summary>The brand's shops that have closed.</summary>
    public List<BrandShopData> BrandShopArchiveList { get; set; } = [];

    public MasterHandler Master => masterHandler;

    public async Task<List<FlatShopInfo>> LoadFlatShopListAsync()
    {
        var call = await network.AsyncUnaryCallTask(invoker => new ShopClient(invoker).GetFlatShopListAsync(new Empty()));
        return call.Failed ? [] : [.. call.Result.ShopInfoList];
    }

    public async Task<ShopBuyReply?> BuyFlatShopAsync(ShopBuyRequest request) =>
        (await network.AsyncUnaryCallTask(invoker => new ShopClient(invoker).BuyFlatShopAsync(request))).Result;

    public async Task<BrandShopListReply> LoadBrandShopListAsync() =>
        (await network.AsyncUnaryCallTask(invoker => new ShopClient(invoker).GetBrandShopListAsync(new Empty()))).Result
        ?? new BrandShopListReply();

    public async Task<ShopBuyReply?> BuyBrandShopAsync(ShopBuyRequest request) =>
        (await network.AsyncUnaryCallTask(invoker => new ShopClient(invoker).BuyBrandShopAsync(request))).Result;

    /// <summary>Loads one brand's page. A failure leaves the last brand's as it was.</summary>
    public async Task<bool> LoadBrandInfoAsync(string brandId)
    {
        var call = await network.AsyncUnaryCallTask(
            invoker => new ShopClient(invoker).GetBrandInfoAsync(new BrandInfoRequest { BrandId = brandId }));
        if (call.Failed)
            return false;

        var brand = call.Result.BrandInfo ?? new BrandInfo();
        var shops = brand.ShopList.Select(shop => new BrandShopData(shop, IsShopSoldOut(shop))).ToList();
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        (BrandId, BrandTopBanner, BrandTopColor) = (brand.Id, brand.TopBannerUrl, brand.TopBgColor ?? new ProtoColor());
        BrandShopList = [.. shops.Where(shop => shop.IsShowShopList(now))];
        BrandShopArchiveList = [.. shops.Where(shop => shop.IsShowArchive(now))];
        return true;
    }

    public async Task CreateTotalShopSource()
    {
        var reply = await LoadBrandShopListAsync();
        BrandIdList = [.. reply.BrandBannerInfoList];
        TotalBrandShopDatas = Rows(reply.ShopInfoList.Select(shop => new BrandShopData(shop, IsShopSoldOut(shop))).ToList());
    }

    /// <summary>Every product is gone; a shop without products counts as sold out, and an unlimited one never does.</summary>
    public static bool IsShopSoldOut(BrandShopInfo shop) => shop.ProductList.All(product => product.Stock == 0);

    /// <summary>The first two shops have a row each, the others share one by two.</summary>
    public static List<List<BrandShopData>> Rows(IReadOnlyList<BrandShopData> shops)
    {
        var rows = new List<List<BrandShopData>>();
        for (int i = 0; i < shops.Count;)
        {
            int take = i < 2 ? 1 : Math.Min(2, shops.Count - i);
            rows.Add([.. shops.Skip(i).Take(take)]);
            i += take;
        }

        return rows;
    }
}
