using Ostrel.Orvanta.Proto;
using SaleStatus = Ostrel.Orvanta.Proto.ShopStatus;

namespace Ostrel.Orvanta;

/// <summary>The flat shop: every theme on one screen, tried on over a copy of the player's own planet.</summary>
public sealed class FlatShopHandler(IAppHandlers handlers, ShopModel shopModel) : AbstractShopHandler<FlatShopInfo>(handlers, shopModel)
{
    FlatShopLayer? flatShopLayer;

    public override ShopType ShopType => ShopType.Flat;

    public override AbstractShopLayer<FlatShopInfo>? ShopLayer => flatShopLayer.IfAlive();

    /// <param name="shopId">A listed theme to enter at once; another id leaves the list shown.</param>
    public override async Task OpenShop(ShopStageCallbacks stage, string shopId)
    {
        await StartFade();
        try
        {
            await base.OpenShop(stage, shopId);
            if (shopId.Length > 0 && shopSource.FirstOrDefault(shop => shop.BaseInfo?.Id == shopId) is { } shop)
                await OnSelectShop(shop, shopId);
        }
        finally
        {
            await CloseFade();
        }
    }

    /// <summary>Lets the planet-item gizmo move the furniture tried on in the preview.</summary>
    public void SetWorldController(WorldController worldController)
    {
        if (flatShopLayer.IfAlive() is not { } layer)
            return;

        var gizmo = layer.PlanetEditGizmo;
        gizmo.Setup();
        gizmo.AddDelegator(worldController);
        gizmo.SelectItem(null);
        gizmo.SetInteriorObserver(worldController.SelectedInterior);
    }

    protected override async Task<List<FlatShopInfo>?> CreateShopSource()
    {
        var list = await shopModel.LoadFlatShopListAsync();
        var itemIds = list.SelectMany(shop => shop.ProductList).Select(product => product.Item?.ItemId ?? "").Where(id => id.Length > 0).Distinct();
        if (await AddressableHandler.ItemAssetsDownloadRequest(itemIds) is not null)
        {
            AddressableHandler.ShowErrorDialog(() =>
            {
                status = ShopStatus.ShowList;
                OnBack();
            });
            return null;
        }

        return list;
    }

    protected override List<ShopItemData> CreateItemSource(FlatShopInfo shop)
    {
        bool isOpen = shop.BaseInfo?.Status == SaleStatus.Open;
        flatShopLayer.IfAlive()?.IsOpenShop = isOpen;
        return [.. shop.ProductList.Select(product => Master.Item.GetOrDefault(product.Item?.ItemId) is { } item
                ? new ShopItemData(product, item, isOpen, Owns(item.Id))
                : null).OfType<ShopItemData>()];
    }

    public override async Task OnSelectShop(FlatShopInfo info, string shopId)
    {
        await base.OnSelectShop(info, shopId);
        flatShopLayer.IfAlive()?.ShopTitle.Text = info.BaseInfo?.Name ?? "";
    }

    protected override Task OnBackAsync()
    {
        if (status == ShopStatus.ShowDetail)
            flatShopLayer.IfAlive()?.PlanetEditGizmo.SelectItem(null);
        return base.OnBackAsync();
    }

    protected override async Task AddShopLayer() =>
        flatShopLayer = await LayerHandler.AddLayerAsync<FlatShopLayer>(LayerType.Middle, SubLayerType.FlatShopLayer);

    protected override async Task RemoveShopLayer()
    {
        await LayerHandler.RemoveLayerAsync(LayerType.Middle, SubLayerType.FlatShopLayer);
        flatShopLayer = null;
    }

    /// <summary>Keeps the theme's products as the purchase left them, so that entering it again shows the new stock.</summary>
    protected override async Task<ShopBuyReply?> BuyShopAsync(ShopBuyRequest request)
    {
        var reply = await shopModel.BuyFlatShopAsync(request);
        if (reply is not null && currentShop is { } shop)
            ShopProducts.Replace(shop.ProductList, reply.ProductList);
        return reply;
    }

    protected override void ShowItemDetail(string itemId)
    {
        if (Master.Item.GetOrDefault(itemId) is { } item && (item.IsSetItem() || item.Category is not (ItemCategory.System or ItemCategory.Billing)))
            Service.ItemDetail.Open(itemId, ItemRouteType.ViaShop);
    }
}

static class ShopProducts
{
    /// <summary>Puts each bought product in the place of the one with its id; products of other shops are left out.</summary>
    public static void Replace(IList<ProductInfo> products, IEnumerable<ProductInfo> bought)
    {
        foreach (var product in bought)
        {
            int index = products.ToList().FindIndex(own => own.Id == product.Id);
            if (index >= 0)
                products[index] = product;
        }
    }
}
