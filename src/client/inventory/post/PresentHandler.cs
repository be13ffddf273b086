/*
 * Connects the post box modal with the present model, the gift and trade handlers and the player's
 * inventory. OpenAsync stores the handlers and wires lists and tabs. From then on a page choice
 * sets currentPresentStatus and starts a load, which checks that field again after its await, so
 * that a late answer does not replace what is now on screen. Present rows are read by index from
 * source, trade rows from three lists of their own. Receiving goes to the server, then into the
 * inventory, and reaches the present lists only when the dialog closes.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.PresentModal;
using static Ostrel.Orvanta.Proto.Present;

namespace Ostrel.Orvanta;

/// <summary>
/// Runs the post box: its pages, receiving one present or all of them with what each gave, a return gift to a friend
/// from a received present, and the lists of trades, kept in step with what the trade screens do. Every opening starts
/// from an empty cache; the trade tab chosen lasts as long as the scene.
/// </summary>
public sealed class PresentHandler : AbstractHandler
{
    /// <summary>
    /// The page size: each request for presents, the first as well as those for further pages, asks
    /// for at most this many.
    /// </summary>
    public const int PRESENT_ITEM_LIMIT = 100;

    readonly PresentModel presentModel;
    /// <summary>
    /// Read it through Modal, which is checked anew at each use, since the layer can go away during
    /// any await.
    /// </summary>
    PresentModal? presentModalLayer;
    /// <summary>
    /// The present rows on screen. UpdateListByCategory replaces the whole list, and
    /// GetListCellData reads it by index.
    /// </summary>
    List<PresentData> source = [];
    /// <summary>
    /// The list the player is looking at, with trades counted as the statuses Exchange and
    /// Exchanged. Set it before starting a load: the loads drop their answer when it no longer
    /// matches.
    /// </summary>
    PresentStatus currentPresentStatus = PresentStatus.NotReceive;
    /// <summary>
    /// The history tab last chosen, which may be Exchanged; coming back to the history page
    /// restores it.
    /// </summary>
    PresentStatus tmpHistoryPresentStatus = PresentStatus.Receive;
    GiftHandler? giftHandler;
    ExchangeHandler? exchangeHandler;
    Action<string>? craftToast;
    List<ExchangeSummary> sentExchangeRequest = [];
    List<ExchangeSummary> gotExchangeRequest = [];
    List<ExchangeSummary> exchangeHistory = [];
    /// <summary>
    /// The trade list now shown, history included, whereas the field below holds only got or sent,
    /// so that a visit to the history does not lose the tab chosen on the trade page.
    /// </summary>
    ExchangePageType currentExchangePageType = ExchangePageType.got;
    ExchangePageType tmpExchangePageType = ExchangePageType.got;
    /// <summary>
    /// The number of the latest trade load; an answer that carries an older number is out of date.
    /// </summary>
    int exchangeLoads;
    /// <summary>
    /// Counts page choices in the same way, so that only the latest one brings its page to the
    /// front.
    /// </summary>
    int pageSwitches;

    public PresentHandler(IAppHandlers handlers) : base(handlers) => presentModel = new PresentModel(Network, Master);

    PresentModal? Modal => presentModalLayer.IfAlive();

    public ExchangePageType CurrentExchangePageType => currentExchangePageType;

    /// <param name="postType">"History" opens the history, "Exchange" the trades (with "Sent", those asked for); anything else the presents waiting.</param>
    public void Open(GiftHandler giftHandler, ExchangeHandler exchanges, Action<string>? craftToast, string postType, string pageType) =>
        OpenAsync(giftHandler, exchanges, craftToast, postType, pageType).Forget();

    /// <summary>
    /// Empties what was loaded but keeps the chosen tabs. It does not remove the modal: it is the
    /// modal's own callback, and OpenAsync also calls it before closing a modal that is still open.
    /// </summary>
    public void Close()
    {
        presentModel.Clear();
        source = [];
        sentExchangeRequest = [];
        gotExchangeRequest = [];
        exchangeHistory = [];
    }

    public async Task OpenAsync(GiftHandler gifts, ExchangeHandler exchanges, Action<string>? toast, string postType, string pageType = "")
    {
        (giftHandler, exchangeHandler, craftToast) = (gifts, exchanges, toast);
        if (Modal is { } open)
        {
            Close();
            await open.CloseWait();
        }

        bool history = postType == "History";
        bool trades = postType == "Exchange";
        if (trades)
        {
            // Set only when trades are asked for, so opening the box on another page leaves the
            // earlier choice of tab alone.
            tmpExchangePageType = pageType == "Sent" ? ExchangePageType.sent : ExchangePageType.got;
        }
        else
        {
            await presentModel.LoadPresentAsync(
                new ListParam { Limit = PRESENT_ITEM_LIMIT }, history ? PresentStatus.Receive : PresentStatus.NotReceive, forceLoad: true);
        }

        var modal = presentModalLayer = await LayerHandler.AddLayerAsync<PresentModal>(LayerType.Middle, SubLayerType.PresentModal);
        modal.Setup(OnClickReceiveAll, Close, () => exchanges.Open(ExchangeHandler.OpenRoute.post));
        presentModel.Clear();

        // Waiting presents and history share row type and scroll actions. The actions go by
        // currentPresentStatus, not by the layout they were set on.
        foreach (var list in new[] { modal.PostListLayout, modal.HistoryListLayout })
        {
            await list.Setup<PresentListItem>(InitializeListCell);
            await list.SetTopAct(async () =>
            {
                await OnAllReload();
                // Unlock after the reload, not before it: a list that is still empty counts 0 rows
                // before and 0 after, which UpdateListByCategory takes for the end and locks.
                list.ResetAllLock();
            });
            await list.SetBottomAct(OnMoreLoad);
        }

        await modal.ExchangeListLayout.Setup<ExchangeListItem>(InitializeExchangeListCell);
        await modal.ExchangeHistoryListLayout.Setup<ExchangeListItem>(InitializeExchangeHistoryCell);
        // Trades come in one reply without paging, so pulling at the top loads nothing and only
        // releases the locks.
        foreach (var list in new[] { modal.ExchangeListLayout, modal.ExchangeHistoryListLayout })
        {
            await list.SetTopAct(() =>
            {
                list.ResetAllLock();
                return Task.CompletedTask;
            });
        }

        // The order of the tabs. The starting tab is passed as an index into this array, so
        // Exchange gives 1.
        PresentPageType[] pages = [PresentPageType.Post, PresentPageType.Exchange, PresentPageType.History];
        var first = history ? PresentPageType.History : trades ? PresentPageType.Exchange : PresentPageType.Post;
        modal.PresentTabLayout.Setup(Array.IndexOf(pages, first), (PresentPageType page) => OnSelectPageType(page).Forget(), pages);
        modal.SetupToggle(OnSelectPresentType);
        modal.SetupToggle(OnSelectExchangePageType);
    }

    /// <summary>
    /// One list of trades, loaded afresh; a refused load leaves the lists empty and the page as it was. Of loads that
    /// overlap, as when tabs are switched quickly, only the last one is shown, and none once the player has gone on to a page
    /// of presents.
    /// </summary>
    public async Task UpdateExchangeList(ExchangePageType page, bool resetScrollPosition)
    {
        // Emptied before the request, since SortExchangeList only appends and would otherwise list
        // each trade twice.
        sentExchangeRequest = [];
        gotExchangeRequest = [];
        exchangeHistory = [];
        // If load 4 is still waiting when load 5 starts, the answer to 4 finds 5 here and is
        // dropped, whichever arrives first.
        int load = ++exchangeLoads;
        // Going on to a page of presents starts no new trade load, so the number alone would not
        // reveal it; the status does.
        var status = page == ExchangePageType.history ? PresentStatus.Exchanged : PresentStatus.Exchange;
        // The order of these tests matters: the number, the status and the modal are checked after
        // the awaited reply, because they can change while it is on its way.
        if (exchangeHandler is null
            || await exchangeHandler.RequestExchangeList(page == ExchangePageType.history ? ExchangeListType.History : ExchangeListType.Exchange)
                is not { } reply
            || load != exchangeLoads
            || status != currentPresentStatus
            || Modal is not { } modal)
        {
            return;
        }

        if (page == ExchangePageType.history)
        {
            exchangeHistory = [.. reply.ExchangeList?.List ?? []];
            modal.ExchangeHistoryListLayout.UpdateList(exchangeHistory.Count, resetScrollPosition);
            modal.ExchangeHistoryListLayout.UpdateEmptyText("交換履歴はありません");
        }
        else
        {
            // One reply fills both the sent and the got list, whichever of the two tabs is shown.
            SortExchangeList(reply.ExchangeList ?? new ExchangeList());
            RefreshSentGotExchangeList(page, resetScrollPosition);
        }

        modal.UpdateExchangeListView(page, reply.IsShowSentBadge, reply.IsShowGotBadge);
    }

    /// <summary>
    /// Sets the row count from the lists already in memory, without a request. Any page other than
    /// sent is counted as got.
    /// </summary>
    public void RefreshSentGotExchangeList(ExchangePageType page, bool resetScrollPosition)
    {
        if (Modal is not { } modal)
            return;

        modal.ExchangeListLayout.UpdateList(page == ExchangePageType.sent ? sentExchangeRequest.Count : gotExchangeRequest.Count, resetScrollPosition);
        modal.ExchangeListLayout.UpdateEmptyText("交換リクエストはありません");
    }

    /// <summary>Those the player asked for are sent, the others got, whatever their state.</summary>
    public void SortExchangeList(ExchangeList list)
    {
        // Adds to the two lists without emptying them, so the caller has to do that first. A trade
        // that lacks its initiator has no code to match the player's own, and goes to got.
        var own = UserModel.Account.Mycode;
        foreach (var summary in list.List)
            (summary.InitiatorUserInfo?.Mycode == own ? sentExchangeRequest : gotExchangeRequest).Add(summary);
    }

    public void RemoveItemFromGotSetList(string exchangeId)
    {
        // FindIndex gives -1 when the trade is not in the list, and the pattern then skips the
        // removal. Both lists are tried, as the caller does not say which one holds it.
        if (sentExchangeRequest.FindIndex(summary => summary.ExchangeId == exchangeId) is >= 0 and var sent)
            sentExchangeRequest.RemoveAt(sent);
        if (gotExchangeRequest.FindIndex(summary => summary.ExchangeId == exchangeId) is >= 0 and var got)
            gotExchangeRequest.RemoveAt(got);
        RefreshSentGotExchangeList(currentExchangePageType, resetScrollPosition: false);
    }

    /// <summary>
    /// The player's own step in a trade, shown where its row stands. The step is a change made now, so the row tells it
    /// as its last change, as the other side's list does; the deadline, which runs from the last change, moves with it.
    /// </summary>
    public void ChangeStatusOfItemInGotSetList(string exchangeId, ExchangeStatus status)
    {
        // Taken once, so that the deadline and the time of the change are worked out from the same
        // moment.
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        foreach (var list in new[] { sentExchangeRequest, gotExchangeRequest })
        {
            if (list.Find(summary => summary.ExchangeId == exchangeId) is not { } found)
                continue;

            found.Status = status;
            // Keeps the time allowed the same: updated at 1000 with a limit of 5000, a step at
            // 3000 moves the limit to 7000, again 4000 later. It has to run before UpdatedTime is
            // overwritten. A zero in either field leaves the limit as it is.
            if (found.UpdatedTime > 0 && found.LimitTime > 0)
                found.LimitTime += now - found.UpdatedTime;
            found.UpdatedTime = now;
        }

        RefreshSentGotExchangeList(currentExchangePageType, resetScrollPosition: false);
        Modal?.ExchangeListLayout.RefreshAll();
    }

    public void UpdateExchangeNotifyBadgeView(bool isShowSentBadge, bool isShowGotBadge) =>
        Modal?.UpdateExchangeNotifyBadgeView(isShowSentBadge, isShowGotBadge);

    /// <summary>
    /// Looks up the tab at each call, so one callback serves both sent and got. History rows have
    /// their own method, hence null here.
    /// </summary>
    public ExchangeSummary? GetExchangeListCellData(int index) => currentExchangePageType switch
    {
        ExchangePageType.sent => CommonListLayout.GetItem(index, sentExchangeRequest),
        ExchangePageType.got => CommonListLayout.GetItem(index, gotExchangeRequest),
        _ => null,
    };

    public ExchangeSummary? GetExchangeHistoryListCellData(int index) => CommonListLayout.GetItem(index, exchangeHistory);

    /// <summary>A row keeps the page under which it was made; the trade lists' rows show the tab chosen.</summary>
    void InitializeExchangeListCell(ExchangeListItem row) =>
        row.Initialize(UserModel.Account.Mycode, currentExchangePageType, GetExchangeListCellData, OnSelectExchange, OpenProfile);

    /// <summary>
    /// The page is a constant here because this layout shows exchangeHistory alone, whatever trade
    /// tab is current when a row is made.
    /// </summary>
    void InitializeExchangeHistoryCell(ExchangeListItem row) =>
        row.Initialize(UserModel.Account.Mycode, ExchangePageType.history, GetExchangeHistoryListCellData, OnSelectExchange, OpenProfile);

    void OnSelectExchange(ExchangeSummary summary) => exchangeHandler?.Detail(summary.ExchangeId).Forget();

    void OpenProfile(string mycode) => Service.Profile.Open(mycode, useWorldView: false, null);

    void OnSelectExchangePageType(ExchangePageType page, bool isOn)
    {
        // The toggle that goes off reports too; without this test a change of tab would start a
        // load for the tab being left.
        if (!isOn)
            return;

        // The trade page offers only got and sent, and the remembered tab must stay one of them.
        if (page == ExchangePageType.history)
            page = ExchangePageType.got;
        currentExchangePageType = tmpExchangePageType = page;
        Modal?.SwitchExchangeTab(page, notifyAction: false);
        UpdateExchangeList(page, resetScrollPosition: false).Forget();
    }

    /// <summary>
    /// Loads a list of presents and shows it, unless the player has gone on meanwhile to another list, which a list kept from
    /// before can show at once while this one is still on its way. What came is kept for when the player comes back.
    /// </summary>
    public async Task UpdateListByCategory(PresentStatus targetStatus, bool resetScrollPosition, bool forceLoad)
    {
        // Asks for what follows the last present already held for this status, so repeated calls
        // walk through the pages.
        var param = new ListParam { LastId = presentModel.LastPresentId(targetStatus), Limit = PRESENT_ITEM_LIMIT };
        var loaded = await presentModel.LoadPresentAsync(param, targetStatus, forceLoad);
        // The answer is dropped only for the screen: source still belongs to the list chosen
        // since, and must not be overwritten.
        if (targetStatus != currentPresentStatus)
            return;

        // Has to be read before source is replaced, for the end-of-list test below.
        int before = source.Count;
        source = loaded;
        if (Modal is not { } modal)
            return;

        // Receive and Send share the history layout; only waiting presents have the other one.
        var list = targetStatus == PresentStatus.NotReceive ? modal.PostListLayout : modal.HistoryListLayout;
        list.UpdateList(source.Count, resetScrollPosition);
        list.UpdateEmptyText(GetListEmptyMessage(targetStatus));
        modal.UpdateReceiveButton(targetStatus, source.Count);
        // No growth means there are no more pages: if 200 rows are still 200 after a load, the
        // bottom is locked against further requests.
        if (source.Count == before)
            list.SetBottomLock(true);
    }

    /// <summary>
    /// A null list means that the call failed, which callers tell apart from an empty one. The item
    /// id is empty when there is nothing to report as creatable.
    /// </summary>
    public async Task<(List<PresentData>? Received, string CreatableItemId)> ReceiveAsync(IReadOnlyList<string> presentIds)
    {
        var request = new ReceiveRequest { PresentId = { presentIds } };
        var result = await Network.AsyncUnaryCallTask(invoker => new PresentClient(invoker).ReceivePresentAsync(request));
        if (result.Failed)
            return (null, "");

        List<PresentData> received = [.. result.Result.InfoList.Select(info => new PresentData(Master, info))];
        // Brings the local inventory in line with what the server has granted. Amounts add up, so
        // two presents of the same item with 2 and 3 raise its stock by 5. A present without a
        // reward is skipped here but stays in the returned list.
        UserModel.Inventory.Upsert(result.Result.InfoList
            .Where(info => info.Reward is not null)
            .Select(info => new UpsertItemData(info.Reward.ItemId, info.Reward.Qty)));
        return (received, result.Result.CreatableItemId);
    }

    /// <summary>
    /// A row may ask for an index that a shorter, newly loaded list no longer has; it then gets
    /// null instead of an exception.
    /// </summary>
    public PresentData? GetListCellData(int index) => index >= 0 && index < source.Count ? source[index] : null;

    /// <summary>
    /// The trade statuses give an empty text, since UpdateExchangeList sets its own messages.
    /// </summary>
    public static string GetListEmptyMessage(PresentStatus status) => status switch
    {
        PresentStatus.NotReceive => "受け取れるものはありません",
        PresentStatus.Receive => "もらったものはありません",
        PresentStatus.Send => "贈ったものはありません",
        _ => "",
    };

    void InitializeListCell(PresentListItem row) => row.Initialize(GetListCellData, OnSelectItem, OnOpenProfile, OnItemHold);

    /// <summary>Loads the page's list, then shows the page, unless another page has been chosen meanwhile.</summary>
    async Task OnSelectPageType(PresentPageType page)
    {
        // If Post is choice 1 and Exchange becomes choice 2 while Post is loading, the end of
        // choice 1 finds 2 in the counter and leaves the tab alone.
        int choice = ++pageSwitches;
        switch (page)
        {
            case PresentPageType.History:
                Modal?.SwitchHistoryTab(tmpHistoryPresentStatus);
                // The history's third tab holds trades, which come from another request and go
                // into another layout, so it takes the trade path.
                if (tmpHistoryPresentStatus == PresentStatus.Exchanged)
                {
                    await ExchangeBranch(PresentStatus.Exchanged);
                    break;
                }

                // The status comes first, as UpdateListByCategory shows nothing for a status that
                // is not current.
                currentPresentStatus = tmpHistoryPresentStatus;
                await UpdateListByCategory(currentPresentStatus, resetScrollPosition: false, forceLoad: false);
                break;
            case PresentPageType.Exchange:
                await ExchangeBranch(PresentStatus.Exchange);
                break;
            default:
                currentPresentStatus = PresentStatus.NotReceive;
                await UpdateListByCategory(currentPresentStatus, resetScrollPosition: false, forceLoad: false);
                break;
        }

        if (choice == pageSwitches)
            Modal?.OnSelectTab(page);
    }

    /// <summary>
    /// Serves both the trade page and the trade history. The status is set before the load, which
    /// compares against it when the reply arrives.
    /// </summary>
    async Task ExchangeBranch(PresentStatus status)
    {
        currentPresentStatus = status;
        if (status == PresentStatus.Exchange)
            Modal?.SwitchExchangeTab(tmpExchangePageType, notifyAction: false);
        // Only the current tab turns to history; the remembered one is left for the next visit to
        // the trade page.
        currentExchangePageType = status == PresentStatus.Exchanged ? ExchangePageType.history : tmpExchangePageType;
        await UpdateExchangeList(currentExchangePageType, resetScrollPosition: true);
    }

    void OnSelectPresentType(PresentStatus status, bool isOn)
    {
        if (!isOn)
            return;

        // Stored in both fields: one lets the coming load show its result, the other brings this
        // tab back after a visit to another page.
        currentPresentStatus = tmpHistoryPresentStatus = status;
        Modal?.SwitchHistoryTab(status);
        if (status == PresentStatus.Exchanged)
        {
            currentExchangePageType = ExchangePageType.history;
            UpdateExchangeList(ExchangePageType.history, resetScrollPosition: true).Forget();
            return;
        }

        // Received and sent presents share this layout, so a bottom lock set at the end of one
        // list would keep the other from loading more.
        Modal?.HistoryListLayout.ResetAllLock();
        UpdateListByCategory(status, resetScrollPosition: false, forceLoad: false).Forget();
    }

    /// <summary>A present that cannot be received opens nothing, and stays as it was.</summary>
    void OnSelectItem(PresentData data) => OpenPresent(data).Forget();

    /// <summary>
    /// A waiting present is received before its dialog appears; one from the history only has its
    /// dialog shown.
    /// </summary>
    async Task OpenPresent(PresentData data)
    {
        List<PresentData>? received = null;
        string creatable = "";
        if (data.PresentInfo.PresentStatus == PresentStatus.NotReceive)
        {
            (received, creatable) = await ReceiveAsync([data.PresentInfo.PresentId]);
            if (received is null)
                return;
        }

        var dialog = await LayerHandler.AddLayerAsync<PresentReceiveDialog>(LayerType.Middle, SubLayerType.PresentReceiveDialog);
        // The lists are updated on closing, so the row stays in place behind the dialog. For a
        // present from the history, received is null and the update does nothing.
        dialog.Setup(data, () =>
        {
            OnClosePresentReceiveDialog(received);
            if (creatable.Length > 0)
                craftToast?.Invoke(creatable);
        }, OnItemHold, ReturnGift);
    }

    void ReturnGift(UserInfo sender)
    {
        Service.Inventory.ClearSelects();
        giftHandler?.Open(sender, GiftHandler.OpenRoute.reward);
    }

    /// <summary>Everything listed, every page loaded, in one call.</summary>
    async Task OnClickReceiveAll()
    {
        // Only rows already loaded are sent: with 250 waiting and one page of 100 loaded, 100 ids
        // go out.
        var ids = source.Select(data => data.PresentInfo.PresentId).ToList();
        var (received, creatable) = await ReceiveAsync(ids);
        if (received is null)
            return;

        var dialog = await LayerHandler.AddDialogAsync();
        // Counts what the server returned, which need not equal the number of ids sent.
        dialog.SetBody($"{received.Count}件をまとめて\n受け取ったよ！").SetButton("OK", isPositive: false);
        dialog.OnCloseAction(() =>
        {
            OnClosePresentReceiveDialog(received);
            if (creatable.Length > 0)
                craftToast?.Invoke(creatable);
        });
    }

    void OnClosePresentReceiveDialog(List<PresentData>? received)
    {
        if (received is null)
            return;

        // The model has to learn the new state first, because the refresh below may take its rows
        // from what the model holds.
        presentModel.UpdateDataList(received);
        UpdateListByCategory(currentPresentStatus, resetScrollPosition: false, forceLoad: false).Forget();
    }

    void OnOpenProfile(PresentData data)
    {
        // The pattern also covers a present without user info; a missing or empty code opens
        // nothing.
        if (data.PresentInfo.UserInfo is { Mycode.Length: > 0 } user)
            Service.Profile.Open(user.Mycode, useWorldView: false, null);
    }

    /// <summary>Currencies and tickets have no detail.</summary>
    void OnItemHold(string itemId)
    {
        // An id that the master data lacks gives null, which fails the pattern as well, so no
        // detail opens.
        if (Master.Item.GetOrDefault(itemId) is { Category: not (ItemCategory.System or ItemCategory.Billing) })
            Service.ItemDetail.Open(itemId);
    }

    async Task OnAllReload()
    {
        // Clearing the model restarts the paging, and emptying source sets the count before the
        // load to 0. Otherwise 100 rows replaced by 100 fresh ones would pass for the end of the
        // list.
        presentModel.Clear();
        source = [];
        await UpdateListByCategory(currentPresentStatus, resetScrollPosition: true, forceLoad: true);
    }

    /// <summary>
    /// Forced, because the list already held would otherwise do as an answer and no further page
    /// would be fetched.
    /// </summary>
    Task OnMoreLoad() => UpdateListByCategory(currentPresentStatus, resetScrollPosition: false, forceLoad: true);
}
