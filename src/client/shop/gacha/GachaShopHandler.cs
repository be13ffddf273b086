/*
 * Builds the shop's layers, wires them to the gacha model and keeps them in step with the theme
 * being shown. OpenShop stores the opener's callbacks and runs OpenInternal, which loads the data,
 * sets up the layers and subscribes to the current theme. After that a swipe or a pick from the
 * list changes the theme in the model, and the subscription redraws tabs, count, rows and footer.
 * Category tabs take a shorter path: they update the model and refresh the rows directly. The
 * overrides give the base handler the layers, modals and stage it works on.
 */
using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>
/// The gacha shop: it opens its screens behind a blackout, draws after checking what the player pays with, puts the
/// rewards in the inventory and hands the reply to its opener, who presents the draw. Back walks out of the presentation,
/// then the preview, then the shop. The first-run tutorial opens one of its own and drives it by the hooks at the end.
/// </summary>
public sealed partial class GachaShopHandler : AbstractGachaPageHandler
{
    readonly ShopBuyCurrencyHandler shopBuyCurrencyHandler;
    /// <summary>
    /// The screens are held as nullable fields and read through IfAlive, because a field can still
    /// point to a screen that has been destroyed.
    /// </summary>
    GachaShopLayer? gachaShopLayer;
    GachaShopFooter? gachaShopFooter;
    GachaDetailModal? gachaDetailModal;
    GachaListModal? gachaListModal;
    GachaConfirmModal? gachaConfirmModal;
    GachaTicketHandler? gachaTicketDetailHandler;
    ICoordinateDelegator? shopCoordinateDelegator;
    /// <summary>
    /// The price of the last Qel draw tried, kept in a field so that CalculateNotEnoughCurrency can
    /// be passed on as a callback and still find it.
    /// </summary>
    Price? tempGachaPrice;
    bool isTutorial;

    readonly IAppHandlers app;

    public GachaShopHandler(IAppHandlers handlers) : base(handlers)
    {
        app = handlers;
        shopBuyCurrencyHandler = new ShopBuyCurrencyHandler(handlers);
    }

    public GachaShopLayer? ShopLayer => gachaShopLayer.IfAlive();

    public GachaShopFooter? Footer => gachaShopFooter.IfAlive();

    public GachaConfirmModal? ConfirmModal => gachaConfirmModal.IfAlive();

    IUserGachaTicketModel Tickets => UserModel.Wallet.GachaTicket;

    /// <summary>Opens the shop on a theme, or on the first one.</summary>
    /// <returns>Whether the shop opened with its themes.</returns>
    public async Task<bool> OpenShop(ICoordinateDelegator shopCoordinateDelegator, string? gachaId, GachaCallbacks callbacks, bool isTutorial)
    {
        (this.shopCoordinateDelegator, this.callbacks, this.isTutorial) = (shopCoordinateDelegator, callbacks, isTutorial);
        // Modes and the repeat flag belong to one visit; left over from an earlier one, they would
        // make the new shop start in an old mode or treat its first draw as a further one.
        modeStack.Clear();
        isContinue = false;
        if (!await OpenBehindCurtain(() => OpenInternal(gachaId)))
            return false;

        // This has to follow the opening: SetTutorial hides buttons on the layer and footer, and
        // would pass over them silently if they did not exist yet.
        if (isTutorial)
            SetTutorial();
        // The layer is checked once more, as it may have been closed after the loading succeeded.
        return IsOpen;
    }

    async Task<bool> OpenInternal(string? gachaId)
    {
        await UserModel.Wallet.LoadTicketAsync();
        var layer = gachaShopLayer = await LayerHandler.AddLayerAsync<GachaShopLayer>(LayerType.Middle, SubLayerType.GachaShopLayer);
        SetupHeader(layer.ShopHeader, layer);
        // The subscription is tied to the layer and ends with it, so it does not touch the header
        // of a destroyed screen.
        Tickets.Total.Subscribe(_ => layer.ShopHeader.UpdateText()).AddTo(layer);
        var footer = gachaShopFooter = await LayerHandler.AddLayerAsync<GachaShopFooter>(LayerType.Middle, SubLayerType.GachaShopFooter);

        // The layers already exist at this point, so a failure must be cleaned up: the error
        // dialog's OK button runs ErrorBack, and false tells OpenShop to stop.
        if (!await gachaModel.LoadGachaShopListAsync(gachaId))
        {
            await ErrorDialog("エラーが発生しました");
            return false;
        }

        if (gachaModel.GachaThemeInfoList is not { Count: > 0 })
        {
            await ErrorDialog("データが取得できませんでした");
            return false;
        }

        // The list must know how to fill its rows before the theme subscription below calls
        // UpdateList on it.
        await layer.ItemListLayout.Setup<GachaCoordinateListItem>(row =>
            row.Initialize(GetItemCellData, OnSelectItem, IsSelected, IsLastSelected, IsGetItem));
        layer.Setup(OnChangeGachaTheme, OnGachaTypeChangeTab, OpenPreview, OnClickDetail, OnClickShowList, OnBack, isTutorial);
        // The carousel comes after layer.Setup, which stores the page callback and the tutorial
        // flag that its panels use.
        FillCarousel();
        footer.Setup(
            () => ShowGachaConfirmModal(GachaCount.Single, GachaPayment.Qel).Forget(),
            () => ShowGachaConfirmModal(GachaCount.Chain7, GachaPayment.Qel).Forget(),
            () => ShowGachaConfirmModal(GachaCount.Single, GachaPayment.TicketNormal).Forget(),
            OnBack,
            isTutorial);

        // This is the one place that redraws the page for a new theme. Code that changes the theme
        // need only update the model; a null theme, or a layer already gone, is ignored.
        gachaModel.ReactiveCurrentThemeInfo.Subscribe(theme =>
        {
            if (theme is null || gachaShopLayer.IfAlive() is not { } shown)
                return;

            shown.UpdateCurrentGachaThemeInfo(theme, gachaModel.CurrentTabCategories);
            ShowCount(shown);
            shown.ItemListLayout.UpdateList(gachaModel.CoordinateListSource.Count, resetScrollPosition: true);
            gachaShopFooter.IfAlive()?.UpdateFooter(theme.BaseInfo, gachaModel.CurrentGachaInfo);
        }).AddTo(layer);
        return true;
    }

    void FillCarousel()
    {
        if (gachaShopLayer.IfAlive() is not { } layer || gachaModel.CurrentThemeInfo is not { } current)
            return;

        bool open = current.BaseInfo?.Status == ShopStatus.Open;
        var themes = open ? gachaModel.GachaThemeInfoOpen : gachaModel.GachaThemeInfoClose;
        // For an open theme the page is its place in the open list: the third theme gives 2, and
        // an id not found gives -1, which is raised to 0.
        int index = open ? Math.Max(0, themes.FindIndex(theme => theme.BaseInfo?.Id == current.BaseInfo?.Id)) : 0;
        layer.UpdateGachaThemeInfoList(themes, index);
    }

    /// <summary>
    /// Serves both the shop layer and the confirmation modal. The owner decides how long the
    /// balance subscriptions live, so it must be the screen that holds the header. In the tutorial
    /// the three actions are null, which leaves no way from the header to a purchase or to the
    /// tickets.
    /// </summary>
    void SetupHeader(ShopHeader header, Component owner)
    {
        header.Setup(
            UserModel,
            isTutorial ? null : () => shopBuyCurrencyHandler.ShowChargeDialog(CurrencyType.Coin, chargeAction: null),
            isTutorial ? null : () => shopBuyCurrencyHandler.ShowChargeDialog(CurrencyType.Qel, chargeAction: null),
            isTutorial ? null : ShowGachaTicketDetail,
            useTicket: true);
        UserModel.Wallet.TotalQel.Subscribe(_ => header.UpdateText()).AddTo(owner);
        UserModel.Wallet.TotalCoin.Subscribe(_ => header.UpdateText()).AddTo(owner);
    }

    async Task ErrorDialog(string body)
    {
        (await LayerHandler.AddDialogAsync()).SetTitle("エラー").SetBody(body).SetForceCloseButton("OK", () => ErrorBack().Forget());
        // The curtain is lifted after the dialog has been added, so the player finds the message
        // and not a half-built shop.
        await FadeOutCurtain();
    }

    void ShowCount(GachaShopLayer layer)
    {
        var (texts, single) = gachaModel.GetCountText(excludeSystemItem: true);
        layer.UpdateGetCount(texts, single);
    }

    protected override ICoordinateDelegator? Delegator => shopCoordinateDelegator;

    protected override void ShowItemTitle(string name) => gachaShopLayer.IfAlive()?.ItemTitle.Text = name;

    protected override void RefreshRows() => gachaShopLayer.IfAlive()?.ItemListLayout.UpdateList(gachaModel.CoordinateListSource.Count);

    public void OnChangeGachaTheme(GachaThemeInfo? info)
    {
        // The id test stops needless reloads and loops: filling or turning the carousel can report
        // the theme that is already current.
        if (info is not null && info.BaseInfo?.Id != gachaModel.CurrentThemeInfo?.BaseInfo?.Id)
            gachaModel.UpdateCurrentGachaThemeInfo(info);
    }

    public void OnGachaTypeChangeTab(ItemCategory category)
    {
        // The model changes first, because RefreshRows takes its row count from it. In the preview
        // the selection is then brought up to date before the opener hears of the new category.
        gachaModel.UpdateCurrentGachaInfo(category, null);
        RefreshRows();
        if (Mode == DisplayMode.Preview)
        {
            UpdateSelectItems();
            callbacks.OnChangePreviewType?.Invoke(category);
        }
    }

    protected override (SubLayerType Page, SubLayerType Foot) Layers => (SubLayerType.GachaShopLayer, SubLayerType.GachaShopFooter);

    protected override IEnumerable<AbstractSubLayer?> Modals => [gachaConfirmModal, gachaListModal, gachaDetailModal];

    public override bool IsOpen => gachaShopLayer.IsAlive();

    protected override void PreviewMode(bool preview) => gachaShopLayer.IfAlive()?.PreviewMode(preview);

    /// <summary>The preview has a way back; the tutorial's shop has none but out of its draw's presentation.</summary>
    protected override void OnPreviewChanged(bool previewing) => gachaShopFooter.IfAlive()?.BtnBack.SetActive(previewing || !isTutorial);

    /// <summary>
    /// The ticket handler is made on first use and kept for later openings.
    /// </summary>
    public void ShowGachaTicketDetail() => (gachaTicketDetailHandler ??= new GachaTicketHandler(app)).Open();

    public GachaThemeInfo? GetListItemCellData(int index) => gachaModel.GetGachaListThemeInfos() is { } themes ? CommonListLayout.GetItem(index, themes) : null;

    /// <summary>
    /// An item counts as owned when the inventory has an entry for it; the quantity is not looked
    /// at.
    /// </summary>
    public bool IsGetItem(string itemId) => UserModel.Inventory.GetOrDefault(itemId) is not null;
}

/// <summary>What the opener of a gacha shop lends it: the preview on its stage, the draw's presentation and its way out.</summary>
public sealed record GachaCallbacks
{
    public Func<ShopType, ShowRoomInfo?, EditMode, Task>? OnSelectPreview { get; init; }

    public Action<ItemCategory>? OnChangePreviewType { get; init; }

    public Func<ClientItemMst, bool, Task>? OnSelectItem { get; init; }

    /// <summary>
    /// Awaited when the tutorial's shop closes, before OnCloseGachaScene runs and the layers are
    /// removed.
    /// </summary>
    public Func<Task>? OnClearShop { get; init; }

    /// <summary>
    /// Gets the payment's item id, the theme's shop info and the reply. By then the rewards are in
    /// the inventory and the gacha's new state is in the model, so the receiver need not store them
    /// again.
    /// </summary>
    public Action<string, ShopInfo, GachaBuyReply>? OnOpenGachaScene { get; init; }

    public Action? OnCloseGachaScene { get; init; }

    public Action<string>? OnCloseShop { get; init; }

    public Action? OnPlayWorldBgm { get; init; }
}
