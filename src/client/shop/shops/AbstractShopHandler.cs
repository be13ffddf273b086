using Ostrel.Orvanta.Proto;
using SaleStatus = Ostrel.Orvanta.Proto.ShopStatus;

namespace Ostrel.Orvanta;

/// <summary>What the item shops share: the shop screen, entering a shop, trying its items on, the cart and the close.</summary>
public sealed class ShopHandler : AbstractHandler
{
    public ShopHandler(IAppHandlers handlers) : base(handlers)
    {
        var model = new ShopModel(handlers.Network, handlers.Master);
        FlatShopHandler = new FlatShopHandler(handlers, model);
        BrandShopHandler = new BrandShopHandler(handlers, model);
    }

    public FlatShopHandler FlatShopHandler { get; }

    public BrandShopHandler BrandShopHandler { get; }
}

/// <summary>The preview's hooks into the world that a shop opens over.</summary>
/// <param name="OnSelectShop">Puts a shop's show room on the stage, or the player's planet when it has none.</param>
/// <param name="OnSelectItem">Puts an item on, or takes it off.</param>
/// <param name="OnClearShop">Takes the preview away.</param>
/// <param name="OnCloseShop">The shop has closed; a link that is not empty is to be followed.</param>
/// <param name="OnPlayWorldBgm">Plays the world's music again.</param>
public sealed record ShopStageCallbacks(
    Func<ShopType, ShowRoomInfo?, EditMode, Task> OnSelectShop,
    Func<ClientItemMst, bool, Task> OnSelectItem,
    Func<Task> OnClearShop,
    Action<string>? OnCloseShop,
    Action OnPlayWorldBgm);

/// <summary>
/// The flow of an item shop: the list of its shops, one shop's items tried on in the preview, a cart of them bought
/// together, and the way out, perhaps into an editor to use what was bought. The server decides every price and balance.
/// </summary>
public abstract partial class AbstractShopHandler<T> : AbstractHandler where T : class
{
    const float FadeSeconds = 0.25f;
    const string CoordinatePlanetLink = "jump/World/CoordinatePlanet";
    const string CoordinateAvatarLink = "jump/World/CoordinateAvatar";

    protected readonly ShopModel shopModel;
    protected readonly ShopCartList cartListProperty = new();
    protected ReactiveProperty<string> lastSelectedItemIdProperty = new("");
    protected List<T> shopSource = [];
    protected T? currentShop;
    protected string currentShopId = "";
    protected List<ShopItemData> itemSource = [];
    protected ShopStageCallbacks? callbacks;
    protected ShopStatus status;
    protected readonly ShopBuyCurrencyHandler shopBuyCurrencyHandler;
    protected string deepLinkScheme = "";
    FadeLayer? fadeLayer;
    IDisposable? fadeSpinner;

    protected AbstractShopHandler(IAppHandlers handlers, ShopModel shopModel) : base(handlers)
    {
        this.shopModel = shopModel;
        cartListProperty.Clear();
        shopBuyCurrencyHandler = new ShopBuyCurrencyHandler(handlers);
    }

    public enum ShopStatus
    {
        None = 0,
        ShowList = 1,
        ShowDetail = 2,
        ShowListSub = 3,
    }

    public virtual ShopType ShopType => ShopType.None;

    public abstract AbstractShopLayer<T>? ShopLayer { get; }

    public ShopStatus Status => status;

    /// <summary>The entries in the cart, in the order that they were put in.</summary>
    public IReadOnlyList<ShopItemData> Cart => cartListProperty;

    public IReadOnlyList<ShopItemData> Items => itemSource;

    public string LastSelectedItemId => lastSelectedItemIdProperty.Value;

    protected abstract List<ShopItemData> CreateItemSource(T shop);

    protected virtual ShowRoomInfo? GetShowRoom(T shop) => null;

    protected virtual Task<List<T>?> CreateShopSource() => Task.FromResult<List<T>?>(null);

    /// <summary>Opens the shop's screen and lists its shops.</summary>
    /// <param name="shopId">The shop to enter at once; empty for the list.</param>
    public virtual async Task OpenShop(ShopStageCallbacks stage, string shopId)
    {
        status = ShopStatus.ShowList;
        deepLinkScheme = "";
        callbacks = stage;
        cartListProperty.Clear();
        await AddShopLayer();
        var layer = ShopLayer ?? throw new InvalidOperationException("The shop's screen did not open.");
        layer.Setup(OnBack, () => OnViewCart().ForgetRefusal(), OnDetailItem, cartListProperty);
        layer.ShopListLayout?.Setup(GetShopCellData, OnSelectShop, OnPreviewItem, Master);
        await layer.ItemListLayout.Setup<CommonListItem>(InitializeCoordinateCell);

        var header = layer.ShopHeader;
        UserModel.Wallet.TotalQel.Subscribe(_ => header.UpdateText()).AddTo(header);
        UserModel.Wallet.TotalCoin.Subscribe(_ => header.UpdateText()).AddTo(header);
        header.Setup(UserModel, () => shopBuyCurrencyHandler.ShowChargeDialog(CurrencyType.Coin, null),
            () => shopBuyCurrencyHandler.ShowChargeDialog(CurrencyType.Qel, null), onShowTicket: null, useTicket: false);

        lastSelectedItemIdProperty = new ReactiveProperty<string>("");
        lastSelectedItemIdProperty.Subscribe(id =>
        {
            layer.UpdateDetailButton(id.Length > 0);
            layer.ItemTitle.Text = id.Length > 0 ? Master.Item.GetOrDefault(id)?.Name ?? "" : "";
        }).AddTo(layer);

        cartListProperty.CountProperty
            .Subscribe(count => layer.BtnCart.Interactable = count > 0).AddTo(layer.BtnCart);
        await UpdateShopList();
    }

    public virtual async Task UpdateShopList()
    {
        if (await CreateShopSource() is { } shops)
        {
            shopSource = shops;
            ShopLayer?.ShopListLayout?.UpdateList(shopSource.Count);
        }
    }

    protected virtual Task AddShopLayer() => Task.CompletedTask;

    protected virtual Task RemoveShopLayer() => Task.CompletedTask;

    /// <summary>The back button and the back key: from a shop to the list, and from the list out of the shop.</summary>
    public virtual void OnBack() => OnBackAsync().ForgetRefusal();

    protected virtual async Task OnBackAsync()
    {
        switch (status)
        {
            case ShopStatus.ShowList:
                await CloseShopAsync();
                break;
            case ShopStatus.ShowDetail:
                ShopLayer?.ShowShopList();
                cartListProperty.Clear();
                lastSelectedItemIdProperty.Value = "";
                ShopLayer?.ItemListLayout.UpdateList(0);
                status = ShopStatus.ShowList;
                break;
        }
    }

    /// <summary>Leaves the shop from wherever it is, and has the world follow a link once it is back.</summary>
    public async Task CloseShop(string scheme)
    {
        if (status == ShopStatus.None)
            return;

        shopCartModal.IfAlive()?.Close();
        cartListProperty.Clear();
        deepLinkScheme = scheme;
        await CloseShopAsync();
    }

    /// <summary>Takes the preview away, closes the screen and hands the world the link to follow.</summary>
    protected async Task CloseShopAsync()
    {
        var stage = callbacks;
        if (stage is not null)
            await stage.OnClearShop();
        await RemoveShopLayer();
        shopSource.Clear();
        status = ShopStatus.None;
        stage?.OnPlayWorldBgm();
        stage?.OnCloseShop?.Invoke(deepLinkScheme);
    }

    /// <summary>Enters a shop: its items in the list, and its show room on the stage.</summary>
    public virtual async Task OnSelectShop(T info, string shopId)
    {
        currentShop = info;
        currentShopId = shopId;
        itemSource = CreateItemSource(info);
        var items = itemSource.Select(entry => entry.item.Type).ToList();
        var mode = items.Any(type => type.SubCategory() == CoordinateCategory.Exterior) ? EditMode.Planet
            : items.Any(type => type.SubCategory() == CoordinateCategory.Interior) ? EditMode.Interior
            : itemSource.Any(entry => entry.item.Category == ItemCategory.Fashion) ? EditMode.Avatar
            : EditMode.None;
        if (callbacks is { } stage)
            await stage.OnSelectShop(ShopType, GetShowRoom(info), mode);
        ShopLayer?.ItemListLayout.UpdateList(itemSource.Count);
        ShopLayer?.HideShopList();
        status = ShopStatus.ShowDetail;
    }

    protected virtual void ShowItemDetail(string itemId)
    {
    }

    protected virtual void OnPreviewItem(ClientItemMst item) => ShowItemDetail(item.Id);

    protected virtual Task<ShopBuyReply?> BuyShopAsync(ShopBuyRequest request) => Task.FromResult<ShopBuyReply?>(null);

    public T? GetShopCellData(int index) => index < shopSource.Count ? shopSource[index] : null;

    public ShopItemData? GetItemCellData(int index) => index < itemSource.Count ? itemSource[index] : null;

    public bool IsLastSelected(string itemId) => lastSelectedItemIdProperty.Value == itemId;

    /// <summary>
    /// A set is selected when its own product is in the cart, or when every one of its parts is: a set is owned and bought
    /// as its parts, and a shop may sell it either way.
    /// </summary>
    public bool IsSelected(string itemId)
    {
        if (cartListProperty.Any(entry => entry.product.Item?.ItemId == itemId))
            return true;

        return Master.Item.GetOrDefault(itemId) is { } master && master.IsSetItem()
            && master.SetItemIds.All(part => cartListProperty.Any(entry => entry.product.Item?.ItemId == part));
    }

    /// <summary>Whether the player owns an item; a set by its parts.</summary>
    protected bool Owns(string itemId) => UserModel.Inventory.HavingCount(itemId) > 0;

    /// <summary>
    /// A shop's items, as both forms list them: one per product whose item the master knows, in product order, open while
    /// the shop sells. The screen learns whether it does, for its cart button.
    /// </summary>
    protected List<ShopItemData> ItemsOf(ShopInfo? sale, IEnumerable<ProductInfo> products)
    {
        bool isOpen = sale?.Status == SaleStatus.Open;
        ShopLayer?.IsOpenShop = isOpen;
        return [.. products.Select(product => Master.Item.GetOrDefault(product.Item?.ItemId) is { } item
                ? new ShopItemData(product, item, isOpen, Owns(item.Id))
                : null).OfType<ShopItemData>()];
    }

    /// <summary>
    /// Sends a purchase and puts each bought product in the place of the current shop's with its id, so that entering the
    /// shop again shows the new stock and buy count without asking for the list.
    /// </summary>
    protected async Task<ShopBuyReply?> BuyKeepingStockAsync(Task<ShopBuyReply?> buying, Func<T, IList<ProductInfo>> productsOf)
    {
        var reply = await buying;
        if (reply is not null && currentShop is { } shop)
        {
            var products = productsOf(shop);
            foreach (var product in reply.ProductList)
            {
                int index = products.ToList().FindIndex(own => own.Id == product.Id);
                if (index >= 0)
                    products[index] = product;
            }
        }

        return reply;
    }

    /// <summary>Opens the item detail by this route; System and Billing items that are not sets have none.</summary>
    protected void OpenItemDetail(string itemId, ItemRouteType route)
    {
        if (Master.Item.GetOrDefault(itemId) is { } item && (item.IsSetItem() || item.Category is not (ItemCategory.System or ItemCategory.Billing)))
            Service.ItemDetail.Open(itemId, route);
    }

    /// <summary>
    /// A tap on a product: into the cart and on in the preview, or out and off again. A sold-out product is tried on but
    /// not put in the cart. Of two products of one item, the one tapped is the one meant.
    /// </summary>
    public async Task OnSelectItem(ShopItemData shopData, bool isHold)
    {
        var shopItem = itemSource.FirstOrDefault(entry => entry.product.Id == shopData.product.Id) ?? shopData;
        var inCart = cartListProperty.FirstOrDefault(entry => entry.product.Id == shopItem.product.Id);
        if (inCart is not null)
        {
            cartListProperty.Remove(inCart);
        }
        else
        {
            if (!shopData.IsSoldOut)
                cartListProperty.Add(shopItem);
            lastSelectedItemIdProperty.Value = shopItem.item.Id;
        }

        if (callbacks is { } stage)
            await stage.OnSelectItem(shopData.item, inCart is null);
        ShopLayer?.ItemListLayout.RefreshAll();
    }

    public void OnDetailItem()
    {
        if (lastSelectedItemIdProperty.Value is { Length: > 0 } id)
            ShowItemDetail(id);
    }

    /// <summary>Asks the server how much is left of the shop's products, and marks the cart and the list with it.</summary>
    public async Task<bool> UpdateShopProducts()
    {
        var call = await Network.AsyncUnaryCallTask(
            invoker => new Shop.ShopClient(invoker).GetStockedInfoAsync(new StoreGetRequest { ShopId = currentShopId }));
        if (call.Failed)
            return false;

        foreach (var (productId, stock) in call.Result.StockList)
        {
            foreach (var entry in cartListProperty.Concat(itemSource).Where(entry => entry.product.Id == productId))
                entry.product.Stock = stock;
        }

        return true;
    }

    protected async Task StartFade()
    {
        var curtain = fadeLayer = await LayerHandler.AddCurtainAsync();
        await curtain.FadeIn(FadeSeconds);
        fadeSpinner = LayerHandler.Loading();
    }

    protected async Task CloseFade()
    {
        fadeSpinner?.Dispose();
        fadeSpinner = null;
        if (fadeLayer.IfAlive() is { } curtain)
            await curtain.FadeOut(FadeSeconds);
        fadeLayer = null;
        Sound.PlayBgm(BgmType.Shopping.ToName());
    }

    void InitializeCoordinateCell(CommonListItem row)
    {
        if (row is ShopCoordinateListItem cell)
            cell.Initialize(GetItemCellData, (entry, hold) => OnSelectItem(entry, hold).ForgetRefusal(), IsSelected, IsLastSelected, null);
    }
}
