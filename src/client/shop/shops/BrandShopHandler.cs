/*
 * Moves the player between three views: the list of all brands' shops, one brand's page and one
 * shop's items. The field status holds the current view and prevStatus the one a shop was entered
 * from; OnBackAsync uses both to choose where to return. ShopModel supplies the lists, and the row
 * methods at the end look them up by index for the list layouts. OpenShop must come first, since
 * it creates the layer that the other steps draw on. The base class does the shared work of cart,
 * preview and closing, and calls back into the overrides here.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The brand shops: every brand's shops in one list with a strip of the brands, a brand's own page of its shops and its
/// archive, and one shop's items tried on in its show room. Back walks from a shop to where it was entered from.
/// </summary>
public sealed class BrandShopHandler(IAppHandlers handlers, ShopModel shopModel) : AbstractShopHandler<BrandShopInfo>(handlers, shopModel)
{
    const string SnsSearchLink = "jump/World/SnsSearchResult/";

    /// <summary>
    /// From the list to a brand page to a shop, status goes ShowList, ShowListSub, ShowDetail, and
    /// this ends as ShowListSub. Back then restores ShowListSub, next ShowList, and after that
    /// closes the shop.
    /// </summary>
    ShopStatus prevStatus;
    BrandShopLayer? brandShopLayer;
    BrandStoryDialog? brandStoryDialog;

    public override ShopType ShopType => ShopType.Brand;

    public override AbstractShopLayer<BrandShopInfo>? ShopLayer => brandShopLayer.IfAlive();

    /// <summary>
    /// The same screen as ShopLayer, with its brand-specific type. It is null once the screen is
    /// gone, so methods read it again after an await.
    /// </summary>
    BrandShopLayer? Layer => brandShopLayer.IfAlive();

    /// <param name="shopId">A listed shop to enter at once; another id leaves the list shown.</param>
    public override async Task OpenShop(ShopStageCallbacks stage, string shopId)
    {
        await StartFade();
        try
        {
            // The base call adds the layer, so the lists below can be set up only after it.
            await base.OpenShop(stage, shopId);
            await shopModel.CreateTotalShopSource();
            if (Layer is not { } layer)
                return;

            await layer.TotalShopList.Setup<BrandShopTopListItem>(row => row.Initialize(TotalRow, OnSelectBrandShop));
            layer.TotalShopList.UpdateList(shopModel.TotalBrandShopDatas?.Count ?? 0);
            await layer.TotalShopMiniList.Setup<BrandShopTopMiniListItem>(row => row.Initialize(BrandBanner, ShowBrandShopTop));
            layer.TotalShopMiniList.UpdateList(shopModel.BrandIdList.Count);
            layer.ShowTotalShopList();

            // Entered while status is still ShowList, so back from a shop opened by its id leads
            // to the full list, not to its brand's page.
            if (shopId.Length > 0
                && shopModel.TotalBrandShopDatas?.SelectMany(row => row).FirstOrDefault(entry => entry.ShopInfo.BaseInfo?.Id == shopId) is { } found)
            {
                await OnSelectShop(found.ShopInfo, shopId);
            }
        }
        finally
        {
            // Runs on the early return and on an exception too; otherwise the curtain and its
            // spinner would stay over the screen.
            await CloseFade();
        }
    }

    /// <summary>Opens a brand's page. When it cannot be loaded, the list stays.</summary>
    public async Task ShowBrandShopTop(string brandId)
    {
        prevStatus = status;
        // The model is loaded before anything on screen changes, and status is not set until the
        // end, so a failed load leaves the current view and its back route in place.
        if (!await shopModel.LoadBrandInfoAsync(brandId) || Layer is not { } layer)
            return;

        layer.BrandPickupShopList.ScrollRect.Vertical = true;
        await layer.BrandPickupShopList.Setup<BrandTopPickupListItem>(row => row.Initialize(PickupRow, OnSelectBrandShop, OnSelectStory));
        layer.BrandPickupShopList.UpdateList(shopModel.BrandShopList.Count);
        await layer.UpdateBrandTop(shopModel.BrandId, shopModel.BrandTopBanner, shopModel.BrandTopColor, shopModel.BrandShopList.Count, OnSelectSNS);
        layer.ShowShopList();
        // The archive area is hidden for a brand with no archived shops.
        layer.BrandArchiveRect.SetActive(shopModel.BrandShopArchiveList.Count > 0);
        await layer.BrandArchiveList.Setup<BrandTopArchiveListItem>(row => row.Initialize(ArchiveRow, OnSelectBrandShop));
        layer.BrandArchiveList.UpdateList(shopModel.BrandShopArchiveList.Count);
        layer.TotalBrandShopGroup.SetActive(false);
        layer.BrandTopGroup.SetActive(true);
        // Set after the page is up, so that a shop entered from it records ShowListSub as its way
        // back.
        status = ShopStatus.ShowListSub;
    }

    public void OnSelectBrandShop(BrandShopInfo info)
    {
        prevStatus = status;
        OnSelectShop(info, info.BaseInfo?.Id ?? "").ForgetRefusal();
    }

    public override async Task OnSelectShop(BrandShopInfo info, string shopId)
    {
        // Must be saved before the base call, which sets status to ShowDetail; saved later, back
        // would lead to the shop itself.
        prevStatus = status;
        var itemIds = info.ProductList.Select(product => product.Item?.ItemId ?? "").Where(id => id.Length > 0);
        // A result that is not null means the download failed. Asking before the base call means
        // that the view, the item list and the preview are still unchanged when the error is
        // shown.
        if (await AddressableHandler.ItemAssetsDownloadRequest(itemIds) is not null)
        {
            AddressableHandler.ShowErrorDialog();
            return;
        }

        await base.OnSelectShop(info, shopId);
        if (Layer is not { } layer)
            return;

        layer.ShopTitle.Text = info.BaseInfo?.Name ?? "";
        layer.UpdateCoordinateTop(info, OnSelectStory, () => onReload().ForgetRefusal());
    }

    public void OnSelectStory(BrandShopInfo info) => OpenStory(info).ForgetRefusal();

    /// <summary>
    /// Escaping keeps the id a single segment of the link: an id such as a/b becomes a%2Fb instead
    /// of adding a level to the path.
    /// </summary>
    public void OnSelectSNS(string brandId) => Service.DeepLinkAction(SnsSearchLink + Uri.EscapeDataString(brandId));

    /// <summary>Asks again how much is left of the shop's products.</summary>
    public async Task onReload()
    {
        // UpdateShopProducts writes the new stock into the entries already in itemSource, so the
        // list needs redrawing but not rebuilding. On failure it stays as it is.
        if (await UpdateShopProducts())
            Layer?.ItemListLayout.UpdateList(itemSource.Count);
    }

    /// <summary>
    /// Replaces the base version, which knows a single list to go back to. A status of None matches
    /// no case, so back does nothing once the shop is closed.
    /// </summary>
    protected override async Task OnBackAsync()
    {
        switch (status)
        {
            case ShopStatus.ShowList:
                await CloseShopAsync();
                break;
            case ShopStatus.ShowDetail:
                // A shop entered from a brand's page returns to that page, and one entered from
                // the full list returns there.
                if (prevStatus == ShopStatus.ShowListSub)
                    Layer?.ShowShopList();
                else
                    Layer?.ShowTotalShopList();
                Layer?.ItemListLayout.UpdateList(0);
                // The cart belongs to the shop being left, so it does not carry over to the next
                // one.
                cartListProperty.Clear();
                lastSelectedItemIdProperty.Value = "";
                status = prevStatus;
                break;
            case ShopStatus.ShowListSub:
                Layer?.ShowTotalShopList();
                // Empties the archive rows; ShowBrandShopTop fills them again for the next brand.
                Layer?.BrandArchiveList.UpdateList(0);
                cartListProperty.Clear();
                status = ShopStatus.ShowList;
                break;
        }
    }

    protected override ShowRoomInfo? GetShowRoom(BrandShopInfo shop) => shop.ShowRoom;

    protected override List<ShopItemData> CreateItemSource(BrandShopInfo shop) => ItemsOf(shop.BaseInfo, shop.ProductList);

    protected override async Task AddShopLayer() =>
        brandShopLayer = await LayerHandler.AddLayerAsync<BrandShopLayer>(LayerType.Middle, SubLayerType.BrandShopLayer);

    protected override async Task RemoveShopLayer()
    {
        await LayerHandler.RemoveLayerAsync(LayerType.Middle, SubLayerType.BrandShopLayer);
        // Dropped after the removal, so ShopLayer and Layer are null until AddShopLayer runs
        // again.
        brandShopLayer = null;
    }

    /// <summary>
    /// The second argument picks the list in which bought products replace the old ones.
    /// CreateItemSource reads that same list, so entering the shop again shows the new stock.
    /// </summary>
    protected override Task<ShopBuyReply?> BuyShopAsync(ShopBuyRequest request) =>
        BuyKeepingStockAsync(shopModel.BuyBrandShopAsync(request), shop => shop.ProductList);

    protected override void ShowItemDetail(string itemId) => OpenItemDetail(itemId, ItemRouteType.ViaBrand);

    async Task OpenStory(BrandShopInfo info)
    {
        var dialog = brandStoryDialog = await LayerHandler.AddLayerAsync<BrandStoryDialog>(LayerType.Front, SubLayerType.BrandStoryDialog);
        dialog.Setup(info);
    }

    /// <summary>
    /// Each row here is itself a list of shops. It is null past the end, and also while the model
    /// has no total list yet.
    /// </summary>
    List<BrandShopData>? TotalRow(int index) => shopModel.TotalBrandShopDatas is { } rows && index < rows.Count ? rows[index] : null;

    BrandBannerInfo? BrandBanner(int index) => index < shopModel.BrandIdList.Count ? shopModel.BrandIdList[index] : null;

    BrandShopData? PickupRow(int index) => index < shopModel.BrandShopList.Count ? shopModel.BrandShopList[index] : null;

    BrandShopData? ArchiveRow(int index) => index < shopModel.BrandShopArchiveList.Count ? shopModel.BrandShopArchiveList[index] : null;
}
