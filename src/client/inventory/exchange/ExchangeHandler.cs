/*
 * Runs a trade from the first request to the post box: it opens the layers, sends each step
 * through ExchangeModel, and updates inventory, lists and screens from the reply. Open leads to
 * ExchangeRequestLayer, then GiftDialog and SendExchangeRequest; Detail leads to
 * ExchangeCheckLayer, whose buttons call Accept, Reject, Cancel and Execute. The picked items are
 * not stored here: Fee, Offer and the CanSendGift and CanAnswerExchange checks read the
 * inventory's selection each time. SetAction connects the trade lists, which are told when an
 * entry changes or goes.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;
using static Ostrel.Orvanta.PresentModal;

namespace Ostrel.Orvanta;

/// <summary>
/// Every step of a trade: asking for one (a friend and up to five spares, then the fee), opening one, and answering,
/// turning down, cancelling or carrying it out, each behind a question, with what follows in the post box. The spares are
/// the inventory's selection, which is emptied when the screen that picked them closes.
/// </summary>
public sealed class ExchangeHandler : AbstractHandler
{
    /// <summary>
    /// Where the request was started, which decides in RequestSent what the player sees once it has
    /// been sent.
    /// </summary>
    public enum OpenRoute
    {
        inventory,
        profile,
        post,
    }

    public const int SelectLimit = 5;

    /// <summary>Cancels a player may make in a day; the server keeps the count.</summary>
    public const int CancelsADay = 2;
    public const string PostLink = "jump/World/Post/";
    public const string GotLink = "jump/World/Post/Exchange/Got";
    public const string SentLink = "jump/World/Post/Exchange/Sent";
    public const string CancelledText = "交換がキャンセルされました";

    readonly ExchangeModel model;
    readonly GiftOpponentsHandler giftOpponentsHandler;
    /// <summary>
    /// The references stay after a layer has closed, so read them through Layer and CheckLayer,
    /// which give null once it is gone.
    /// </summary>
    ExchangeRequestLayer? layer;
    ExchangeCheckLayer? checkLayer;
    /// <summary>
    /// Shared by requests and answers, and may already be closed, hence IfAlive before each use.
    /// </summary>
    GiftDialog? giftDialog;
    OpenRoute openRoute;
    /// <summary>
    /// Until SetAction supplies the real page this says got, so Detail treats a trade as not being
    /// in history.
    /// </summary>
    Func<ExchangePageType> getCurrentExchangePageType = () => ExchangePageType.got;
    Action<string>? removeItemFromGotSetList;
    Action<string, ExchangeStatus>? changeStatusOfItemInGotSetList;
    Action<bool, bool>? refreshNotifyBadge;
    /// <summary>
    /// 0 until the first list has come; a failed list leaves the last count, which Detail passes to
    /// the layer.
    /// </summary>
    int cancelledTimesToday;

    public ExchangeHandler(IAppHandlers handlers, FriendHandler friendHandler) : base(handlers)
    {
        model = new ExchangeModel(Network);
        giftOpponentsHandler = new GiftOpponentsHandler(friendHandler, handlers) { Caption = "交換する相手をえらぶ" };
        // Layer is looked up at each pick, so this one action serves every request layer opened
        // later and does nothing while none is open.
        giftOpponentsHandler.SetUserSelectedAction(user => Layer?.RefreshUserIcon(user));
    }

    ExchangeRequestLayer? Layer => layer.IfAlive();

    ExchangeCheckLayer? CheckLayer => checkLayer.IfAlive();

    InventoryHandler Inventory => Service.Inventory;

    /// <summary>
    /// Read anew each time, so Qel bought while a dialog is open counts at the next try.
    /// </summary>
    long Balance => UserModel.Wallet.TotalQel.CurrentValue;

    public void SetAction(
        Func<ExchangePageType> getCurrentExchangePageType, Action<string> removeItemFromGotSetList, Action<bool, bool> refreshNotifyBadge,
        Action<string, ExchangeStatus> changeStatusOfItemInGotSetList) =>
        (this.getCurrentExchangePageType, this.removeItemFromGotSetList, this.refreshNotifyBadge, this.changeStatusOfItemInGotSetList) =
        (getCurrentExchangePageType, removeItemFromGotSetList, refreshNotifyBadge, changeStatusOfItemInGotSetList);

    /// <summary>The day's cancels come with each list.</summary>
    public async Task<ExchangeListResponse?> RequestExchangeList(ExchangeListType type)
    {
        var reply = await model.List(type);
        if (reply is not null)
            cancelledTimesToday = reply.CurrentCancelCount;
        return reply;
    }

    /// <summary>A trade of a spare, from its detail: with the player whose profile is open, else with a friend yet to choose.</summary>
    public void Open(string itemId)
    {
        // The selection comes first because OpenAsync shows it in the new layer; if the spare
        // can't be selected, nothing opens.
        if (!Inventory.SelectSpareAlone(itemId))
            return;

        if (Service.Profile.ShownOther() is { } shown)
            Open(shown, OpenRoute.profile);
        else
            Open(OpenRoute.inventory);
    }

    public void Open(UserInfo userInfo, OpenRoute route)
    {
        // Chosen before opening, so that OpenAsync finds the partner when it draws the user icon.
        giftOpponentsHandler.Select(userInfo);
        Open(route);
    }

    public void Open(OpenRoute route) => OpenAsync(route).Forget();

    public void Close()
    {
        Layer?.Close();
        CheckLayer?.Close();
    }

    public void Dispose() => giftOpponentsHandler.Dispose();

    async Task OpenAsync(OpenRoute route)
    {
        // Offers are picked from the inventory, so it is brought up to date first. If that fails
        // no layer opens, and openRoute keeps its earlier value.
        if (!await ReloadInventory())
            return;

        openRoute = route;
        var opened = layer = await LayerHandler.AddLayerAsync<ExchangeRequestLayer>(LayerType.Middle, SubLayerType.ExchangeRequestLayer);
        opened.Setup(
            giftOpponentsHandler.Open,
            OpenProfile,
            () => GiftSelectModeEnter(SetSelectedItemRequestLayer),
            item => CancelSelect(item, selected => Layer?.SetSelectedItem(selected)),
            Inventory.SelectFunc,
            id => Service.ItemDetail.Open(id),
            () =>
            {
                // Partner and selection are both dropped, so neither carries over into the next
                // trade.
                giftOpponentsHandler.Clear();
                Inventory.ClearSelects();
            },
            Balance,
            () => OpenConfirmDialog().Forget(),
            () => OpenEditCancelConfirm().Forget(),
            CanSendGift);
        // Takes over what was chosen before the layer existed: a spare from Open(itemId) or a
        // partner from Open(userInfo, route).
        SetSelectedItemRequestLayer(Inventory.GetSelected());
        opened.RefreshUserIcon(giftOpponentsHandler.GetSelected());
    }

    /// <summary>
    /// Serves both layers, which differ only in the action that receives the picked ids. Limit and
    /// action are set before the inventory opens in its selection mode.
    /// </summary>
    public void GiftSelectModeEnter(Action<IReadOnlyList<string>> action)
    {
        Inventory.SetSelectLimit(SelectLimit);
        Inventory.SetMultiSelectReturnAction(action);
        Inventory.Open(UserModel.Account.Mycode, MainCategory.DOUBLE, InventoryMode.MULTI_SELECT, reloadData: false);
    }

    /// <summary>
    /// Ids that the player doesn't own are dropped by Owned, and with no open layer the call does
    /// nothing.
    /// </summary>
    public void SetSelectedItemRequestLayer(IReadOnlyList<string> ids) => Layer?.SetSelectedItem(Owned(ids));

    public void SetSelectedItemCheckLayer(IReadOnlyList<string> ids) => CheckLayer?.SetSelectedItem(Owned(ids));

    /// <summary>
    /// Each selected id counts as one piece, so three selected ids become three entries of quantity
    /// 1.
    /// </summary>
    public static ItemIdAndQuantity SelectFromUserItemToIdAndQuantity(string itemId) => new() { ItemId = itemId, Quantity = 1 };

    /// <summary>
    /// A request needs a partner as well as items; an answer, checked below, needs only items
    /// because its partner is fixed.
    /// </summary>
    public bool CanSendGift() => Inventory.GetSelected().Count > 0 && giftOpponentsHandler.GetSelected() is not null;

    public bool CanAnswerExchange() => Inventory.GetSelected().Count > 0;

    /// <summary>
    /// An id the master data doesn't know still gives an entry carrying that id, so callers get no
    /// null.
    /// </summary>
    public ClientItemMst MstFromItemId(string itemId) => Master.Item.GetOrDefault(itemId) ?? new ClientItemMst { Id = itemId };

    /// <summary>
    /// The player's last look before sending. Fee and balance are shown as they are now, and
    /// SendExchangeRequest checks them again when the button is pressed.
    /// </summary>
    public async Task OpenConfirmDialog()
    {
        var dialog = giftDialog = await LayerHandler.AddLayerAsync<GiftDialog>(LayerType.Middle, SubLayerType.GiftDialog);
        dialog.Setup(Inventory.SelectFunc, id => Service.ItemDetail.Open(id), SendExchangeRequest);
        var items = Owned(Inventory.GetSelected());
        dialog.PassParamsForExchange(items, Fee(), Balance);
    }

    /// <summary>Short of Qel, the player may buy some; nothing is sent, and the last look stays for another try.</summary>
    public async Task SendExchangeRequest()
    {
        // Exactly enough will do: three items at one ExchangePrice each need a balance of at least
        // three times the price.
        if (Balance < Fee())
        {
            await AskToBuyQel();
            return;
        }

        if (giftOpponentsHandler.GetSelected() is not { } partner)
            return;

        var request = new ExchangeProposeRequest { Mycode = partner.Mycode, OfferItems = Offer() };
        var reply = await model.Propose(request, null);
        if (reply is null)
            return;

        // Uses the items in the request, not the selection, which could have changed during the
        // await and is emptied in RequestSent.
        if (reply.Result == ExchangeActionResult.Succeeded)
            Hand(request.OfferItems);
        await RequestSent(reply);
    }

    /// <summary>
    /// Success closes the request's screens and moves on by openRoute; an existing trade or a
    /// partner who is no friend is explained first. Any other result leaves the screens as they
    /// are.
    /// </summary>
    public async Task RequestSent(ExchangeActionResponse response)
    {
        switch (response.Result)
        {
            case ExchangeActionResult.Succeeded:
                // The inner await gives the toast and the outer one waits until it has opened;
                // only then do the screens close.
                await (await LayerHandler.AddToastLayer("交換を申し込みました")).WaitOpen();
                giftDialog.IfAlive()?.Close();
                Layer?.Close();
                Inventory.ClearSelects();
                Service.ItemDetail.Close();
                // From the inventory it is reopened with fresh data, from a profile only the data
                // is reloaded, and from the post box the player is also taken to the sent trades.
                switch (openRoute)
                {
                    case OpenRoute.inventory:
                        Inventory.Open(UserModel.Account.Mycode, MainCategory.DOUBLE, InventoryMode.NORMAL, reloadData: true);
                        break;
                    case OpenRoute.profile:
                        await ReloadInventory();
                        break;
                    case OpenRoute.post:
                        await ReloadInventory();
                        Service.DeepLinkAction(SentLink);
                        break;
                }

                break;
            case ExchangeActionResult.Existed:
                // The nickname is another player's text and goes into a rich-text body, so its
                // markup is escaped.
                var name = RichText.Escape(giftOpponentsHandler.GetSelected()?.Nickname ?? "");
                await ShowClosing($"{name}さんとの交換が既に存在しています。");
                break;
            case ExchangeActionResult.NotFriend:
                await ShowClosing("交換はフレンドのみ可能です。");
                break;
        }

        // The request can't go through as it stands, so its dialog and layer close, but only when
        // the player presses the button.
        async Task ShowClosing(string body)
        {
            var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
            dialog.SetBody(body).SetButton("とじる", () =>
            {
                giftDialog.IfAlive()?.Close();
                Layer?.Close();
            }, isPositive: false);
        }
    }

    /// <summary>Leaving a request, or an answer being put together, throws away what was picked.</summary>
    public async Task OpenEditCancelConfirm()
    {
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetBody("このまま戻ると編集内容は破棄されます。")
            .SetButton("内容を破棄", () =>
            {
                // Serves both screens; whichever is not open is passed over. The other button has
                // no action and leaves the editing as it was.
                CheckLayer?.Close();
                Layer?.Close();
            }, isPositive: false)
            .SetButton("続ける");
    }

    /// <summary>
    /// Fetches the trade before touching any layer, so an empty id, a failed call or a detail
    /// without a summary leaves the screen as it is.
    /// </summary>
    public async Task Detail(string exchangeId)
    {
        if (string.IsNullOrEmpty(exchangeId))
            return;

        var detail = await model.Detail(new ExchangeActionRequest { ExchangeId = exchangeId }, null);
        if (detail?.Summary is not { } summary)
            return;

        // Closing a check layer empties the inventory's selection. Waiting for it keeps that from
        // happening after the new layer has been set up.
        if (CheckLayer is { } open)
            await open.CloseWait();

        var shown = checkLayer = await LayerHandler.AddLayerAsync<ExchangeCheckLayer>(LayerType.Middle, SubLayerType.ExchangeCheckLayer);
        shown.SetupExecution(
            id => Accept(id).Forget(), (id, status) => Reject(id, status).Forget(), id => Cancel(id).Forget(), shownDetail => Execute(shownDetail).Forget());
        var page = getCurrentExchangePageType();
        shown.Setup(
            detail, cancelledTimesToday, UserModel.Account.Mycode, Balance, page, id => Service.ItemDetail.Open(id), OpenProfile,
            ToPost, CanAnswerExchange, () => OpenEditCancelConfirm().Forget(), Inventory.ClearSelects,
            MstFromItemId);
        // Only a received trade is answered with items. Leftovers of an earlier selection are
        // thrown away, and the empty list sets fee and answer button to their starting state.
        if (summary.Status == ExchangeStatus.Received)
        {
            Inventory.ClearSelects();
            shown.SetupItemSelectFeature(
                () => GiftSelectModeEnter(SetSelectedItemCheckLayer),
                item => CancelSelect(item, selected => CheckLayer?.SetSelectedItem(selected)),
                Inventory.SelectFunc,
                id => Service.ItemDetail.Open(id));
            shown.SetSelectedItem([]);
        }

        // Relies on the order of the enum, with the ended states from Executed on. Seeing an ended
        // trade outside history confirms it to the server, and only when that succeeds are the
        // badges refreshed and the entry taken off the list.
        if (summary.Status >= ExchangeStatus.Executed && page != ExchangePageType.history)
        {
            await model.Confirm(new ExchangeActionRequest { ExchangeId = exchangeId }, (sent, got) =>
            {
                refreshNotifyBadge?.Invoke(sent, got);
                removeItemFromGotSetList?.Invoke(exchangeId);
            });
        }
    }

    /// <summary>
    /// Checks the fee for the player's own picked items, then opens the dialog; nothing is sent
    /// until its button runs the callback, which builds the offer from the selection at that
    /// moment.
    /// </summary>
    public async Task Accept(string exchangeId)
    {
        if (Balance < Fee())
        {
            await AskToBuyQel();
            return;
        }

        var dialog = giftDialog = await LayerHandler.AddLayerAsync<GiftDialog>(LayerType.Middle, SubLayerType.GiftDialog);
        dialog.Setup(Inventory.SelectFunc, id => Service.ItemDetail.Open(id), async () =>
        {
            var request = new ExchangeAcceptRequest { ExchangeId = exchangeId, OfferItems = Offer() };
            // Without a reply the callback stops here, and dialog and layer stay open for another
            // try.
            if (await model.Accept(request, null) is not { } reply)
                return;

            switch (reply.Result)
            {
                case ExchangeActionResult.Succeeded:
                    Hand(request.OfferItems);
                    // Changes the entry in the list directly, without fetching the list again.
                    changeStatusOfItemInGotSetList?.Invoke(exchangeId, ExchangeStatus.Answered);
                    await (await LayerHandler.AddToastLayer("交換リクエストに返答しました")).WaitOpen();
                    await ReloadInventory();
                    break;
                // The trade was cancelled before the answer arrived, so nothing is taken from the
                // inventory and the entry goes.
                case ExchangeActionResult.Cancelled:
                    await ShowCancelled();
                    removeItemFromGotSetList?.Invoke(exchangeId);
                    break;
            }

            // Reached after any reply, also for a result that has no case above.
            CheckLayer?.Close();
            giftDialog.IfAlive()?.Close();
        });
        dialog.PassParamsForExchange(Owned(Inventory.GetSelected()), Fee(), Balance);
    }

    public async Task Reject(string exchangeId, ExchangeStatus status)
    {
        // Before an answer the refusing player has put nothing in, so the return of items and Qel
        // is mentioned only for later states.
        var body = "本当に交換をお断りしますか？" + (status == ExchangeStatus.Received ? "" : "\nお断り後アイテムとケルが返却されます。");
        if (!await Ask(body))
            return;

        if (await model.Reject(new ExchangeActionRequest { ExchangeId = exchangeId }, null) is not { } reply)
            return;

        removeItemFromGotSetList?.Invoke(exchangeId);
        CheckLayer?.Close();
        // The trade had already been cancelled, so there is no refusal to report; the player goes
        // back to the received trades without a toast.
        if (reply.Result == ExchangeActionResult.Cancelled)
        {
            Service.DeepLinkAction(GotLink);
            return;
        }

        await (await LayerHandler.AddToastLayer("交換を断りました")).WaitOpen();
        // Refusing an unanswered request returns to the received trades; refusing later leads to
        // the post box, where returned goods wait.
        Service.DeepLinkAction(status == ExchangeStatus.Received ? GotLink : PostLink);
    }

    public async Task Cancel(string exchangeId)
    {
        if (!await Ask("本当に交換をキャンセルしますか?"))
            return;

        if (await model.Cancel(new ExchangeActionRequest { ExchangeId = exchangeId }, null) is not { } reply)
            return;

        removeItemFromGotSetList?.Invoke(exchangeId);
        CheckLayer?.Close();
        // Both ways show the same text, but the dialog of ShowCancelled leads to the received
        // trades, while the toast leaves the player where they are.
        if (reply.Result == ExchangeActionResult.Cancelled)
            await ShowCancelled();
        else
            await LayerHandler.AddToastLayer(CancelledText);
    }

    public async Task Execute(ExchangeDetail detail)
    {
        if (!await Ask("本当に交換を成立させますか？\n成立後ポストにアイテムが届きます。"))
            return;

        var id = detail.Summary?.ExchangeId ?? "";
        if (await model.Execute(new ExchangeActionRequest { ExchangeId = id }, null) is not { } reply)
            return;

        // Any reply closes the layer and removes the entry, since the trade is over either way;
        // only success goes on to the post box for the goods.
        CheckLayer?.Close();
        removeItemFromGotSetList?.Invoke(id);
        if (reply.Result == ExchangeActionResult.Succeeded)
            Service.DeepLinkAction(PostLink);
        else
            await ShowCancelled();
    }

    /// <summary>Whether the player said はい; いいえ, or closing the question otherwise, is a no.</summary>
    async Task<bool> Ask(string body)
    {
        // The first result counts. はい sets true, and the false from the closing that follows is
        // ignored; いいえ has no action of its own, so its closing gives false.
        var answer = new TaskCompletionSource<bool>();
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetBody(body)
            .SetButton("いいえ", isPositive: false)
            .SetButton("はい", () => answer.TrySetResult(true));
        dialog.OnCloseAction(() => answer.TrySetResult(false));
        return await answer.Task;
    }

    async Task ShowCancelled()
    {
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetBody(CancelledText).SetButton("とじる", () => Service.DeepLinkAction(GotLink), isPositive: false);
    }

    /// <summary>
    /// Returns when the question is open, not when it is answered. The callers stop after it, so
    /// the player has to send again after buying.
    /// </summary>
    async Task AskToBuyQel()
    {
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetBody("ケルが足りません。\n\n不足分のケルを購入しますか?")
            .SetButton("いいえ", isPositive: false)
            .SetButton("はい", () => Service.Header.OpenChargeQelDialog());
    }

    /// <summary>
    /// The item leaves the selection and the change is saved before the rest is read back, so
    /// `show` draws the fee and slots without it.
    /// </summary>
    void CancelSelect(UserItem item, Action<IReadOnlyList<UserItem>> show)
    {
        Inventory.CancelSelect(item.Id);
        Inventory.TempSaveSelect();
        show([.. Inventory.GetSelectedUserItem().OfType<UserItem>()]);
    }

    /// <summary>The post box opens over the world, not over the finished trade it was left for.</summary>
    void ToPost()
    {
        CheckLayer?.Close();
        Service.DeepLinkAction(PostLink);
    }

    void OpenProfile(string mycode) => Service.Profile.Open(mycode, useWorldView: false, null);

    /// <summary>
    /// One ExchangePrice per selected item, so an empty selection costs 0.
    /// </summary>
    long Fee() => Inventory.GetSelected().Count * DataDefine.ExchangePrice;

    /// <summary>
    /// Items and price come from the same selection in one go, so they match each other.
    /// </summary>
    OfferItems Offer() => new()
    {
        ItemList = { Inventory.GetSelected().Select(SelectFromUserItemToIdAndQuantity) },
        Price = (int)Fee(),
    };

    /// <summary>
    /// What a trade asked for or answered with is held by the server until the trade ends, and is no longer the player's,
    /// also where the fresh list that follows does not come.
    /// </summary>
    void Hand(OfferItems offer) =>
        UserModel.Inventory.Upsert(offer.ItemList.Select(item => new UpsertItemData(item.ItemId, -item.Quantity)));

    /// <summary>
    /// Keeps the order of the ids and leaves out those that are not in the player's inventory.
    /// </summary>
    List<UserItem> Owned(IReadOnlyList<string> ids) => [.. ids.Select(UserModel.Inventory.GetOrDefault).OfType<UserItem>()];

    /// <summary>
    /// Only a GrpcClientException becomes false; any other exception goes on to the caller.
    /// </summary>
    async Task<bool> ReloadInventory()
    {
        try
        {
            await UserModel.ReloadInventory();
            return true;
        }
        catch (GrpcClientException)
        {
            // The player has been told; the screens stay as they were.
            return false;
        }
    }
}
