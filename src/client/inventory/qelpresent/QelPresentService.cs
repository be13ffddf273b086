/*
 * Runs the Qel gift screen and serves sending and the day's counters to the rest of the client.
 * Open loads the first page, adds the sheet, subscribes it to the model's counters and sets up
 * list and tabs. From then on a tab change, a pull at the top or a return from a profile loads
 * anew, and ShowSource turns the model's list into the rows that cells fetch by index. Receiving
 * and sending change entries in place, so those paths just refresh the cells. The current tab
 * decides which of the model's lists each request concerns.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.QelPresentData;

namespace Ostrel.Orvanta;

/// <summary>
/// The daily gift of 1 Qel to a friend: the screen of gifts received, waiting and past; sending from anywhere; and the day's
/// counters that the friend list, the profile and the nameplate read.
/// </summary>
public sealed class QelPresentService : AbstractHandler
{
    public const string ReceiveNoItem = "すべてのケルを受け取りました。";
    public const string HistoryNoItem = "受け取った履歴はありません。";
    public const string QelPresentAttentionHeader = "次回からは表示しない";
    public const string QelPresentAttentionMessage = "感謝のきもちをこめて、フレンドに1ケルを\n贈ることができます。\n※あなたのケルは減りません。";

    readonly QelPresentModel model;
    QelPresentModal? layer;
    /// <summary>
    /// The rows now shown, looked up by index from the cells; null while the screen is closed or a
    /// full reload is under way.
    /// </summary>
    List<QelPresentData>? source;
    TabType currentTabType;

    public QelPresentService(IAppHandlers handlers) : base(handlers) => model = new QelPresentModel(handlers.Network);

    public ReadOnlyReactiveProperty<SendQelStatus?> SendStatus => model.SendStatus;

    public ReadOnlyReactiveProperty<ReceiveQelStatus?> ReceiveStatus => model.ReceiveStatus;

    /// <summary>
    /// Null once the sheet has been destroyed, so calls that end late do nothing to it.
    /// </summary>
    QelPresentModal? Layer => layer.IfAlive();

    /// <summary>Unforced, asks once a local day.</summary>
    public async Task GetSendStatus(bool forceUpdate)
    {
        // Zero stands for never asked. Local dates are compared, not hours passed: asked at 23:50,
        // it asks again at 00:10.
        long last = LocalData.GetLong(LocalSaveKey.QelPresentSendCheckTime, 0);
        var today = TimeUtility.ServerTimeToLocalDateTime(TimeUtility.GetCurrentUnixTimestampMillis()).Date;
        if (!forceUpdate && last != 0 && TimeUtility.ServerTimeToLocalDateTime(last).Date == today)
            return;

        await model.GetQelStatusAsync();
        LocalData.SetLong(LocalSaveKey.QelPresentSendCheckTime, TimeUtility.GetCurrentUnixTimestampMillis());
    }

    /// <param name="tabType">"History" opens the history; anything else the gifts waiting.</param>
    public void Open(string tabType, Action? onClose) => OpenAsync(tabType, onClose).Forget();

    /// <summary>
    /// Drops the lists but not the counters, which other screens go on reading.
    /// </summary>
    public void Close()
    {
        UserModel.Notice.SetNotificationDirty();
        model.Clear();
        source = null;
    }

    /// <summary>The explanation comes first, until the player ticks it away.</summary>
    public async Task<bool> OnSend(string myCode)
    {
        if (!LocalData.GetBool(LocalSaveKey.QelPresentAttention, false))
        {
            // Only OK with the box ticked keeps it away; the dialog opens ticked.
            bool ok = false;
            var dialog = await LayerHandler.AddCheckDialogAsync(LayerType.Front);
            dialog.SetCheckBox(QelPresentAttentionHeader);
            // The box is read at the moment OK is pressed; closing in another way leaves ok false,
            // and the explanation comes again next time.
            dialog.SetBody(QelPresentAttentionMessage).SetButton("OK", () => ok = dialog.Check);
            await dialog.WaitClose();
            if (ok)
                LocalData.SetBool(LocalSaveKey.QelPresentAttention, true);
        }

        // When the lists have been dropped there is no entry to mark, and the call simply updates
        // the counter.
        if (await model.SendQel(myCode, GetListType()) is null)
            return false;

        Layer?.ListLayout.RefreshAll();
        return true;
    }

    async Task OpenAsync(string tabType, Action? onClose)
    {
        int index = tabType == "History" ? 1 : 0;
        // The cast relies on TabType's order, Receive as 0 and History as 1; the same index picks
        // the tab below.
        currentTabType = (TabType)index;
        // Loaded before the sheet is added, so the counters are normally there when the
        // subscriptions below deliver their current values.
        await model.InitReceiveQelListAsync(GetListType());
        var modal = layer = await LayerHandler.AddLayerAsync<QelPresentModal>(LayerType.Middle, SubLayerType.QelPresentModal);
        modal.Setup(UserModel.Wallet.TotalQel.CurrentValue, () => OnClickReceiveAll().Forget(), Close);
        // Each subscription ends with the sheet; otherwise every opening would leave another one
        // behind on the long-lived model.
        model.SendStatus.Subscribe(status =>
        {
            if (status is not null)
                Layer?.UpdateSendCount(status);
        }).RegisterTo(modal.DestroyToken);
        model.ReceiveStatus.Subscribe(status =>
        {
            if (status is null)
                return;
            Layer?.UpdateReceiveCount(status);
            Layer?.UpdateReceiveAllButton(currentTabType, status);
        }).RegisterTo(modal.DestroyToken);
        UserModel.Wallet.TotalQel.Subscribe(total => Layer?.UpdateQel(total)).RegisterTo(modal.DestroyToken);

        await modal.ListLayout.Setup<QelPresentListItem>(InitializeListCell);
        // The reload is started but not awaited, so the task given back is complete before the new
        // page has come.
        await modal.ListLayout.SetTopAct(() =>
        {
            OnAllReload();
            modal.ListLayout.ResetAllLock();
            return Task.CompletedTask;
        });
        await modal.ListLayout.SetBottomAct(OnMoreLoad);
        modal.ListLayout.UpdateEmptyText(GetListEmptyMessage(currentTabType));
        modal.TabLayout.Setup(index, (TabType tab) => OnSelectTabType(tab), TabType.Receive, TabType.History);
        if (onClose is not null)
            modal.OnCloseAction(onClose);
    }

    void UpdateList(TabType tab, bool reset) => UpdateListAsync(tab, reset).Forget();

    async Task UpdateListAsync(TabType tab, bool reset)
    {
        // Empties the list first, so that the old tab's rows do not stand under the new one while
        // it loads.
        if (reset)
            Layer?.ListLayout.UpdateList(0, resetScrollPosition: true);
        // Must be set before the load, because GetListType reads it to choose the list.
        currentTabType = tab;

        // A failed load rebuilds nothing: a tab just chosen stays empty.
        if (await model.InitReceiveQelListAsync(GetListType()))
            ShowSource();
    }

    void ShowSource()
    {
        if (Layer is not { } modal)
            return;

        // Built from the tab as it is now, which may have changed while the load ran.
        source = currentTabType == TabType.Receive ? model.GetCanReceiveInfo() : model.GetReceiveList();
        modal.ListLayout.UpdateList(source.Count);
        if (model.ReceiveStatus.CurrentValue is { } status)
            modal.UpdateReceiveAllButton(currentTabType, status);
    }

    void OnSelectTabType(TabType tab)
    {
        UpdateList(tab, reset: true);
        Layer?.ListLayout.UpdateEmptyText(GetListEmptyMessage(tab));
        // Shows or hides the button at once from the counters already known; ShowSource does it
        // again with fresh ones after the load.
        if (model.ReceiveStatus.CurrentValue is { } status)
            Layer?.UpdateReceiveAllButton(tab, status);
    }

    void OnAllReload()
    {
        // With the lists null, reaching the bottom asks for nothing until the first page is back.
        model.Clear();
        source = null;
        UpdateList(currentTabType, reset: false);
    }

    async Task OnMoreLoad()
    {
        if (await model.GetReceiveQelListAsync(GetListType()))
            ShowSource();
    }

    /// <summary>The gifts taken stay in the list as return rows until it is loaded again; a refusal redraws nothing.</summary>
    async Task OnClickReceiveAll()
    {
        if (await model.ReceiveQelAll(GetListType()) is not { } reply)
            return;

        Layer?.ListLayout.RefreshAll();
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Middle);
        // The server's message is escaped so that markup in it shows as plain text.
        dialog.SetBody(RichText.Escape(reply.Message)).SetButton("OK");
    }

    async Task OnReceive(ReceiveQelInfo info)
    {
        if (await model.ReceiveQel(info.QelPresentId, GetListType()) is not null)
            Layer?.ListLayout.RefreshAll();
    }

    void OnOpenProfile(string myCode) => Service.Profile.Open(myCode, useWorldView: false, () =>
    {
        // Blocking and friendship decide which rows show and which can be answered, so the list is
        // loaded anew after a visit to a profile, if the sheet is still there.
        if (Layer is not null)
            OnAllReload();
    });

    /// <summary>
    /// Cells get the lookup, not the data, so a refresh picks up the latest counters and flags
    /// without building the rows again.
    /// </summary>
    void InitializeListCell(QelPresentListItem cell) =>
        cell.Initialize(GetListCellData, OnReceive, OnSend, OnOpenProfile, QelPresentModel.CheckEnableReturn);

    (QelPresentData?, SendQelStatus?, ReceiveQelStatus?) GetListCellData(int index) =>
        source is not null && index >= 0 && index < source.Count
            ? (source[index], model.SendStatus.CurrentValue, model.ReceiveStatus.CurrentValue)
            : (null, null, null);

    public static string GetListEmptyMessage(TabType tab) => tab switch
    {
        TabType.Receive => ReceiveNoItem,
        TabType.History => HistoryNoItem,
        _ => "",
    };

    QelPresentListType GetListType() => currentTabType == TabType.Receive ? QelPresentListType.CanReceive : QelPresentListType.History;
}
