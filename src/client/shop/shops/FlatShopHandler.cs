/*
 * Supplies the shared shop flow of the base class with the flat shops' list, items, screen and buy
 * call. OpenShop runs the base opening behind a fade and may go straight on into one theme.
 * AddShopLayer stores the screen and RemoveShopLayer lets it go; the methods that touch it in
 * between ask IfAlive first and skip their work when it is gone.
 */
using Ostrel.Orvanta.Proto;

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
            // In a finally, so the fade is closed even when opening or entering the theme throws.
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
        // A product without an item gives an empty id and is dropped, and an item sold in several
        // themes is requested once: A, "", A, B become A, B.
        var itemIds = list.SelectMany(shop => shop.ProductList).Select(product => product.Item?.ItemId ?? "").Where(id => id.Length > 0).Distinct();
        if (await AddressableHandler.ItemAssetsDownloadRequest(itemIds) is not null)
        {
            AddressableHandler.ShowErrorDialog(() =>
            {
                // Set before OnBack, so that going back starts from the list and not from a status
                // left by an earlier step.
                status = ShopStatus.ShowList;
                OnBack();
            });
            // Null marks the failed download. A failed list call arrives as an empty list instead,
            // since LoadFlatShopListAsync turns it into one.
            return null;
        }

        return list;
    }

    protected override List<ShopItemData> CreateItemSource(FlatShopInfo shop) => ItemsOf(shop.BaseInfo, shop.ProductList);

    public override async Task OnSelectShop(FlatShopInfo info, string shopId)
    {
        await base.OnSelectShop(info, shopId);
        // The layer is asked for again after the await, as it may have been removed meanwhile.
        flatShopLayer.IfAlive()?.ShopTitle.Text = info.BaseInfo?.Name ?? "";
    }

    protected override Task OnBackAsync()
    {
        // Leaving a theme's detail drops the gizmo's selection before the base steps back.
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

    protected override Task<ShopBuyReply?> BuyShopAsync(ShopBuyRequest request) =>
        BuyKeepingStockAsync(shopModel.BuyFlatShopAsync(request), shop => shop.ProductList);

    protected override void ShowItemDetail(string itemId) => OpenItemDetail(itemId, ItemRouteType.ViaShop);
}
