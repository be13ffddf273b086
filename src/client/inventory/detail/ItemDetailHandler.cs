using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Shows any item's detail, for whichever screen asks. One detail is open at a time.</summary>
public sealed class ItemDetailHandler : AbstractHandler
{
    /// <summary>The screens that put a present or a trade together, over which a detail leads nowhere and gives nothing.</summary>
    static readonly SubLayerType[] GiftScreens = [SubLayerType.GiftLayer, SubLayerType.ExchangeRequestLayer, SubLayerType.ExchangeCheckLayer];

    readonly ItemDetailModel model;
    readonly Action<ItemRouteType, string> toShop;
    ItemDetailLayer? layer;
    Action<string>? sendPresent;
    Func<Task<List<FruitsItem>>>? getFruitInfos;
    Action<string>? toFruitPage;

    public ItemDetailHandler(IAppHandlers handlers) : base(handlers)
    {
        model = new ItemDetailModel(Network, UserModel.Wishlist);
        toShop = (routeType, id) => new ItemRouteJump(handlers).Jump(routeType, id);
    }

    /// <summary>Does nothing for a currency, a ticket or an unknown id.</summary>
    /// <param name="extraOnCloseAction">Runs when the screen closes, however it does.</param>
    /// <param name="presentBtn">Whether a spare may be given from here; the outfit screens give nothing.</param>
    /// <param name="gotoBtn">Whether the detail may lead to where the item is sold; a login bonus card leads nowhere.</param>
    public void Open(string itemID, Action? extraOnCloseAction = null, bool presentBtn = true, bool gotoBtn = true) =>
        OpenItemAsync(itemID, extraOnCloseAction, presentBtn: presentBtn, gotoBtn: gotoBtn).Forget();

    /// <summary>The world's way to give an item; without one, no detail offers it.</summary>
    public void SetSendPresent(Action<string>? sendPresent) => this.sendPresent = sendPresent;

    /// <summary>
    /// The world's party fruits and its way to a fruit's page in the lobby: a fruit that the lobby sells leads there from its
    /// detail. Without them no detail offers the way.
    /// </summary>
    public void SetFruitPage(Func<Task<List<FruitsItem>>>? getFruitInfos, Action<string>? toFruitPage) =>
        (this.getFruitInfos, this.toFruitPage) = (getFruitInfos, toFruitPage);

    /// <summary>From a shop: the go-to button of the shop that it was opened from stays hidden.</summary>
    public void Open(string itemID, ItemRouteType viaShop) => OpenItemAsync(itemID, null, viaShop).Forget();

    /// <inheritdoc cref="Open(string, Action?, bool, bool)"/>
    /// <param name="viaShop">The way that the detail was reached by, whose go-to button stays hidden.</param>
    public void Open(string itemID, ItemRouteType viaShop, Action? extraOnCloseAction, bool presentBtn, bool gotoBtn) =>
        OpenItemAsync(itemID, extraOnCloseAction, viaShop, presentBtn, gotoBtn).Forget();

    /// <returns>None when the item is unknown or the server did not answer.</returns>
    public async Task<ItemDetailLayer?> OpenCommonAsync(
        string itemID, UserItem? userItem, Action? extraOnCloseAction, ItemRouteType viaShop = ItemRouteType.None, bool presentBtn = true,
        bool gotoBtn = true)
    {
        await CloseAsync();
        return await LoadInfoAsync(itemID, userItem) is { } info
            ? await OpenAsync(info, extraOnCloseAction, SetListOf(info.Common), viaShop, presentBtn, gotoBtn)
            : null;
    }

    public async Task<ItemDetailDisplayInfo?> LoadInfoAsync(string itemId, UserItem? userItem) =>
        Master.Item.GetOrDefault(itemId) is { } master
            ? await model.LoadDetailInfoAsync(master, userItem, Master.Item.SetItemGetOrDefault(itemId))
            : null;

    public async Task<ItemDetailLayer> OpenAsync(
        ItemDetailDisplayInfo info, Action? extraOnCloseAction, IReadOnlyList<ItemDetailCommonDisplayInfo> setItemInfos,
        ItemRouteType viaShop = ItemRouteType.None, bool presentBtn = true, bool gotoBtn = true)
    {
        // While a present or a trade is being put together, its items are not given from here again, and no shop is laid
        // under it.
        bool giftOpen = GiftScreens.Any(screen => LayerHandler.GetFirst<AbstractSubLayer>(screen) is not null);
        bool canGoTo = gotoBtn && !giftOpen;
        // A shop's detail offers it only where the item comes from somewhere else, and the guide's lesson never.
        bool fromElsewhere = viaShop == ItemRouteType.None || viaShop != info.ShopInfo.ItemRouteType;
        bool canGive = presentBtn && !giftOpen && sendPresent is not null && viaShop != ItemRouteType.ViaCraft && fromElsewhere
            && CanGive(info.Common.Master);

        bool isFruit = info.Common.Master.Type == ItemType.Fruit;
        var fruitPage = isFruit && await IsPartyFruit(info.Common.Master.Id) ? toFruitPage : null;

        // Another detail may have opened while this one was loading, and a screen can be set up only once.
        await CloseAsync();
        var opened = layer = await LayerHandler.AddLayerOverlappingAsync<ItemDetailLayer>(LayerType.Middle, SubLayerType.ItemDetailLayer);
        opened.WishObservable.Subscribe(_ => OnWish()).AddTo(opened);
        opened.CopyItemNameObservable.Subscribe(_ => ItemNameCopy()).AddTo(opened);
        // A set's part or its set, opened from this detail, leads and gives no more than this one: from an editor, nowhere.
        opened.Setup(isFruit ? WithTree(info, viaShop) : info, id => OpenItemAsync(id, null, viaShop, presentBtn, gotoBtn).Forget(),
            extraOnCloseAction, setItemInfos, canGoTo ? toShop : null, viaShop, fruitPage);
        opened.ShowPresent(info.Common.Master.Id, canGive ? sendPresent : null);
        return opened;
    }

    public void Close() => layer.IfAlive()?.Close();

    public void OnWish()
    {
        if (model.CurrentInfo is { } info)
            UserModel.Wishlist.ToggleWish(info.Common.Master.Id);
    }

    public void ItemNameCopy()
    {
        if (model.CurrentInfo is { } info)
            NameCopy(info.Common.Master.Name);
    }

    public void NameCopy(string text)
    {
        Clipboard.Text = text;
        LayerHandler.AddToastLayer("コピーしました").Forget();
    }

    /// <summary>A spare that may be given: not a set, owned twice with a copy neither worn nor placed.</summary>
    bool CanGive(ClientItemMst master)
    {
        var inventory = Service.Inventory;
        bool contextAllows = inventory.IsMyInventory
            ? inventory.CurrentMainCategory is MainCategory.INVENTORY or MainCategory.DOUBLE
            : inventory.CurrentMainCategory != MainCategory.DOUBLE;
        return master.IsPresent && !master.IsSetItem() && inventory.HavingCount(master.Id) >= 2 && inventory.HasItemNotInUse(master.Id)
            && contextAllows;
    }

    async Task<ItemDetailLayer?> OpenItemAsync(
        string itemId, Action? extraOnCloseAction, ItemRouteType viaShop = ItemRouteType.None, bool presentBtn = true,
        bool gotoBtn = true)
    {
        var type = ItemTypeExtention.ItemTypeFromId(itemId);
        if (!type.IsShowDetailView())
            return null;

        // Hair is worn as its front and back but owned as one item, so a half counts the hair that it belongs to.
        bool isHalfOfHair = type is ItemType.FrontHair or ItemType.BackHair;
        string shownId = isHalfOfHair ? ItemTypeExtention.ConvertToType(itemId, ItemType.Hair) : itemId;
        var owned = UserModel.Inventory.GetOrDefault(itemId) ?? UserModel.Inventory.GetOrDefault(shownId);
        return await OpenCommonAsync(shownId, owned, extraOnCloseAction, viaShop, presentBtn, gotoBtn);
    }

    Task CloseAsync()
    {
        Close();
        return layer.IfAlive()?.WaitClose() ?? Task.CompletedTask;
    }

    /// <summary>The set that the item belongs to, or the parts of the set that it is.</summary>
    List<ItemDetailCommonDisplayInfo> SetListOf(ItemDetailCommonDisplayInfo item)
    {
        if (item.Parent is { } set)
            return [new(set, 0)];

        var parts = item.Master.IsSetItem() ? item.Master.SetItemIds.Select(Master.Item.GetOrDefault).OfType<ClientItemMst>() : [];
        return [.. parts.Select(part => new ItemDetailCommonDisplayInfo(part, UserModel.Inventory.GetOrDefault(part.Id)?.Stock ?? 0))];
    }

    /// <summary>Whether the lobby's fruit list holds the fruit; a list that could not be read holds none.</summary>
    async Task<bool> IsPartyFruit(string fruitId)
    {
        if (getFruitInfos is null || toFruitPage is null)
            return false;
        try
        {
            return (await getFruitInfos()).Any(fruit => fruit.ProductInfo?.Item?.ItemId == fruitId);
        }
        catch (GrpcClientException)
        {
            return false;
        }
    }

    /// <summary>The fruit's tree, whose detail keeps the way that the fruit's was opened by, as does the fruit's on the way back.</summary>
    ItemDetailDisplayInfo WithTree(ItemDetailDisplayInfo fruit, ItemRouteType viaShop)
    {
        string fruitId = fruit.Common.Master.Id;
        string treeId = ItemTypeExtention.ConvertToType(fruitId, ItemType.Tree);
        return fruit with { TreeMstInfo = Master.Item.GetOrDefault(treeId), openTreeDetail = () => OpenTreeAsync().Forget() };

        // Only going back returns to the fruit: when the game closes the tree's screen, the player is being taken elsewhere.
        async Task OpenTreeAsync() => (await OpenItemAsync(treeId, null, viaShop))?.WentBack += () => Open(fruitId, viaShop);
    }
}
