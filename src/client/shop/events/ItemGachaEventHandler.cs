/*
 * Puts up an event's page and makes its draws, while the walk between list, preview and
 * presentation is kept by the base class. Setup stores its arguments and passes OpenInternal to
 * the base, which runs it behind the curtain. A draw goes from the footer through
 * ShowGachaConfirmModal to ExecuteGachaAsync, which buys, corrects the inventory, starts the
 * presentation and pushes it on the mode stack. The list, the count and the odds are read from
 * gachaModel, so the event's theme has to be in the model before the page is filled.
 */
using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>
/// One item-gacha event's page: it opens behind a curtain, shows the event's prizes, its how-to, odds and preview, and draws
/// with the event's item, which it takes off the inventory itself. Back walks out of the presentation, then the preview,
/// then the page. Each opening of an event makes a new one.
/// </summary>
public sealed class ItemGachaEventHandler : AbstractGachaPageHandler
{
    /// <summary>
    /// Layers can be gone while these fields still refer to them, so later reads pass through
    /// IfAlive and treat a dead layer as null.
    /// </summary>
    EventParentLayer? eventParentLayer;
    ItemGachaEventLayer? itemGachaEventLayer;
    EventGachaFooter? eventGachaFooter;
    GachaDetailModal? gachaDetailModal;
    EventGachaConfirmModal? eventGachaConfirmModal;
    ItemGachaEventInfo eventInfo = new();
    ICoordinateDelegator? coordinateDelegator;

    public ItemGachaEventHandler(IAppHandlers handlers) : base(handlers) { }

    public ItemGachaEventInfo EventInfo => eventInfo;

    public ItemGachaEventLayer? Page => itemGachaEventLayer.IfAlive();

    public EventGachaFooter? Footer => eventGachaFooter.IfAlive();

    public EventGachaConfirmModal? ConfirmModal => eventGachaConfirmModal.IfAlive();

    public override bool IsOpen => eventParentLayer.IfAlive() is not null;

    protected override (SubLayerType Page, SubLayerType Foot) Layers => (SubLayerType.EventParentLayer, SubLayerType.EventGachaFooter);

    /// <summary>
    /// Entries are null until their modal has first been opened; LeaveAtOnce skips those and the
    /// dead ones.
    /// </summary>
    protected override IEnumerable<AbstractSubLayer?> Modals => [eventGachaConfirmModal, gachaDetailModal];

    /// <returns>Whether the page opened.</returns>
    public async Task<bool> Setup(ItemGachaEventInfo eventInfo, ICoordinateDelegator coordinateDelegator, GachaCallbacks callbacks)
    {
        (this.eventInfo, this.coordinateDelegator, this.callbacks) = (eventInfo, coordinateDelegator, callbacks);
        // The fields are assigned before this because OpenInternal takes no arguments and reads
        // eventInfo from the handler.
        if (!await OpenBehindCurtain(OpenInternal))
            return false;

        // An event without BaseInfo fails this pattern too, so no tutorial opens by itself.
        if (eventInfo.BaseInfo is { IsShowTutorial: false })
            await ShowTutorial();
        // Asked again instead of returning true, since the page may have closed while the tutorial
        // was loading.
        return IsOpen;
    }

    /// <summary>
    /// Builds parent, page and footer in that order, since the page is loaded through the parent.
    /// On false, OpenBehindCurtain returns without fading its curtain out, so the error dialog's OK
    /// does it through ErrorBack, which also leaves the page.
    /// </summary>
    async Task<bool> OpenInternal()
    {
        gachaModel.UpdateEventGachaTheme(eventInfo.GachaThemeInfo ?? new GachaThemeInfo());
        var parent = eventParentLayer = await LayerHandler.AddLayerAsync<EventParentLayer>(LayerType.Middle, SubLayerType.EventParentLayer);
        var page = itemGachaEventLayer = await parent.LoadItemGachaEventLayer(eventInfo.BaseInfo?.Id ?? "", AddressableHandler);
        if (page is null)
        {
            (await LayerHandler.AddDialogAsync()).SetTitle("エラー").SetBody("イベントローディング失敗")
                .SetForceCloseButton("OK", () => ErrorBack().Forget());
            return false;
        }

        // One payment object serves the header, the footer and the confirmation, so the item shown
        // is also the item spent.
        var payment = eventInfo.EventPayment ?? new EventGachaPayment();
        page.Setup(eventInfo, OpenPreview, OnGachaDetail, OnTutorial);
        page.EventGachaHeader.Setup(UserModel, payment.ItemId, onEventItem: null);
        var footer = eventGachaFooter = await LayerHandler.AddLayerAsync<EventGachaFooter>(LayerType.Middle, SubLayerType.EventGachaFooter);
        // Rows get their callbacks once and fetch their data by index, which is why later updates
        // pass only a count.
        await page.ItemListLayout.Setup<GachaCoordinateListItem>(row =>
            row.Initialize(GetItemCellData, OnSelectItem, IsSelected, IsLastSelected, IsGetItem));
        footer.Setup(payment, () => ShowGachaConfirmModal(payment).Forget(), OnBack);
        // Subscribed after the list has its row callbacks, so a theme change finds a list that can
        // be filled. AddTo ties the subscription to the parent layer.
        gachaModel.ReactiveCurrentThemeInfo.Subscribe(_ => UpdateItemList(resetScrollPosition: true)).AddTo(parent);
        return true;
    }

    /// <summary>
    /// A new theme starts the list at its top; coming back from the preview or a presentation keeps
    /// the place.
    /// </summary>
    void UpdateItemList(bool resetScrollPosition)
    {
        if (itemGachaEventLayer.IfAlive() is not { } page)
            return;

        page.UpdateGetCount(CountText());
        page.ItemListLayout.UpdateList(gachaModel.CoordinateListSource.Count, resetScrollPosition);
    }

    /// <summary>"GET owned/total"; a theme without a draw kind has none to tell.</summary>
    string CountText() => gachaModel.GetCountText(excludeSystemItem: true).Texts.FirstOrDefault() ?? "";

    protected override ICoordinateDelegator? Delegator => coordinateDelegator;

    protected override void ShowItemTitle(string name) => itemGachaEventLayer.IfAlive()?.ItemTitle.Text = name;

    /// <summary>
    /// Leaves the owned count alone, unlike UpdateItemList: trying a prize on changes its marks but
    /// not what is owned.
    /// </summary>
    protected override void RefreshRows() => itemGachaEventLayer.IfAlive()?.ItemListLayout.UpdateList(gachaModel.CoordinateListSource.Count);

    public Task ShowTutorial() => ShowTutorialAsync();

    async Task ShowTutorialAsync()
    {
        var dialog = await LayerHandler.AddLayerAsync<TutorialExplanationDialog>(LayerType.Front, SubLayerType.TutorialExplanationDialog);
        dialog.Setup(eventInfo.BaseInfo?.TutorialInfo ?? new TutorialDialogInfo(), onClose: null);
    }

    public void OnTutorial() => ShowTutorial().Forget();

    public void OnGachaDetail() => ShowGachaDetail().Forget();

    async Task ShowGachaDetail()
    {
        // The odds are loaded before the modal is added, so a missing theme or a failed load opens
        // nothing.
        if (gachaModel.CurrentThemeInfo is not { } theme || !await gachaModel.LoadGachaRatioListAsync(theme.BaseInfo?.Id ?? ""))
            return;

        var modal = gachaDetailModal = await LayerHandler.AddModalAsync<GachaDetailModal>(SubLayerType.GachaDetailModal);
        modal.Setup(theme, null, id => Service.ItemDetail.Open(id, ItemRouteType.ViaEvent));
        if (gachaModel.GetCurrentGachaRatioMap() is { } odds)
            modal.UpdateList(odds);
    }

    public void OnSelectItem(GachaCoordinateItemData data, bool isHold) => OnSelectItemAsync(data, isHold).Forget();

    /// <summary>
    /// In the list a tap opens the item's detail and a hold does nothing. In the preview a hold
    /// opens the detail and a tap tries the item on. An item that is neither a set nor of a type
    /// with a detail view answers to none of these.
    /// </summary>
    async Task OnSelectItemAsync(GachaCoordinateItemData data, bool isHold)
    {
        var item = data.ItemMaster;
        if (!item.IsSetItem() && !item.Type.IsShowDetailView())
            return;

        if (Mode != DisplayMode.Preview)
        {
            if (!isHold)
                Service.ItemDetail.Open(item.Id, ItemRouteType.ViaEvent);
            return;
        }

        if (isHold)
        {
            Service.ItemDetail.Open(item.Id, ItemRouteType.ViaEvent);
            return;
        }

        await TryOn(item);
    }

    /// <summary>
    /// An id that the master data does not know counts as not owned.
    /// </summary>
    public bool IsGetItem(string itemId) => Master.Item.GetOrDefault(itemId) is { } item && gachaModel.IsGot(item);

    public async Task ShowGachaConfirmModal(EventGachaPayment payment)
    {
        int owned = UserModel.Inventory.HavingCount(payment.ItemId);
        var modal = eventGachaConfirmModal = await LayerHandler.AddModalAsync<EventGachaConfirmModal>(SubLayerType.EventGachaConfirmModal);
        modal.Setup(payment, gachaModel.CurrentThemeInfo?.BaseInfo?.Name ?? "", owned, OnExecuteGacha, isContinue);
        modal.EventGachaHeader.Setup(UserModel, payment.ItemId, onEventItem: null);
    }

    public void OnExecuteGacha(EventGachaPayment payment) => ExecuteGachaAsync(payment).Forget();

    /// <returns>Whether the draw was made.</returns>
    public async Task<bool> ExecuteGachaAsync(EventGachaPayment payment)
    {
        // Counted afresh, as the modal's number dates from its opening. With a Count of 3, holding
        // 2 ends here with the dialog, and holding 3 goes on.
        if (UserModel.Inventory.HavingCount(payment.ItemId) < payment.Count)
        {
            (await LayerHandler.AddDialogAsync()).SetBody("アイテムが足りません").SetButton("OK");
            return false;
        }

        if (gachaModel.CurrentGachaInfo is not { } gacha || gachaModel.CurrentThemeInfo is not { } theme)
            return false;

        // One draw is asked for whatever the payment says: payment.Count is the number of items
        // spent, not of draws.
        var request = new GachaBuyRequest { GachaId = gacha.Id, Count = GachaCount.Single, Payment = GachaPayment.EventItem, EventPayment = payment };
        // Without a reply nothing below runs, so no item is taken and the confirmation stays open.
        if (await gachaModel.BuyGachaAsync(request) is not { } reply)
            return false;

        isContinue = true;
        // Rewards and cost go in together, the cost as a negative quantity: a Count of 3 is
        // entered as -3.
        UserModel.Inventory.Upsert([
            .. reply.ItemList.Concat(reply.BonusItemList).Select(reward => new UpsertItemData(reward.ItemId, reward.Qty)),
            new UpsertItemData(payment.ItemId, -payment.Count),
        ]);
        gachaModel.UpdateEventGachaInfo(reply.Gacha);
        // Resumed by the base when back leaves the presentation or LeaveAtOnce ends it.
        Sound.PauseBgm();
        callbacks.OnOpenGachaScene?.Invoke(payment.ItemId, theme.BaseInfo ?? new ShopInfo(), reply);
        // Only the count and the header are renewed now; the rows follow when back leaves the
        // presentation and calls RefreshList.
        if (itemGachaEventLayer.IfAlive() is { } page)
        {
            page.UpdateGetCount(CountText());
            page.EventGachaHeader.UpdateText();
        }

        eventGachaConfirmModal.IfAlive()?.Close();
        // From here back ends the presentation instead of closing the page.
        PushGachaScene();
        return true;
    }

    protected override void PreviewMode(bool preview) => itemGachaEventLayer.IfAlive()?.PreviewMode(preview);

    /// <summary>Also what the page counts as owned, which a draw may have changed.</summary>
    protected override void RefreshList() => UpdateItemList(resetScrollPosition: false);
}
