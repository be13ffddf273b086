using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.PresentModal;
using static Ostrel.Orvanta.Proto.Present;

namespace Ostrel.Orvanta;

/// <summary>
/// Runs the post box: its pages, receiving one present or all of them with what each gave, and a return gift to a friend
/// from a received present. Every opening starts from an empty cache.
/// </summary>
public sealed class PresentHandler : AbstractHandler
{
    public const int PRESENT_ITEM_LIMIT = 100;

    readonly PresentModel presentModel;
    PresentModal? presentModalLayer;
    List<PresentData> source = [];
    PresentStatus currentPresentStatus = PresentStatus.NotReceive;
    PresentStatus tmpHistoryPresentStatus = PresentStatus.Receive;
    GiftHandler? giftHandler;
    Action<string>? craftToast;

    public PresentHandler(IAppHandlers handlers) : base(handlers) => presentModel = new PresentModel(Network, Master);

    PresentModal? Modal => presentModalLayer.IfAlive();

    /// <param name="postType">"History" opens the history; anything else the presents waiting.</param>
    public void Open(GiftHandler giftHandler, Action<string>? craftToast, string postType, string pageType) =>
        OpenAsync(giftHandler, craftToast, postType).Forget();

    public void Close()
    {
        presentModel.Clear();
        source = [];
    }

    public async Task OpenAsync(GiftHandler gifts, Action<string>? toast, string postType)
    {
        (giftHandler, craftToast) = (gifts, toast);
        if (Modal is { } open)
        {
            Close();
            await open.CloseWait();
        }

        bool history = postType == "History";
        await presentModel.LoadPresentAsync(
            new ListParam { Limit = PRESENT_ITEM_LIMIT }, history ? PresentStatus.Receive : PresentStatus.NotReceive, forceLoad: true);
        var modal = presentModalLayer = await LayerHandler.AddLayerAsync<PresentModal>(LayerType.Middle, SubLayerType.PresentModal);
        modal.Setup(OnClickReceiveAll, Close, makeExchangeRequest: null);
        presentModel.Clear();

        foreach (var list in new[] { modal.PostListLayout, modal.HistoryListLayout })
        {
            await list.Setup<PresentListItem>(InitializeListCell);
            await list.SetTopAct(async () =>
            {
                await OnAllReload();
                list.ResetAllLock();
            });
            await list.SetBottomAct(OnMoreLoad);
        }

        modal.SetupToggle(OnSelectPresentType);
        modal.SwitchHistoryTab(tmpHistoryPresentStatus);
        PresentPageType[] pages = [PresentPageType.Post, PresentPageType.History];
        modal.PresentTabLayout.Setup(history ? 1 : 0, (PresentPageType page) => OnSelectPageType(page).Forget(), pages);
    }

    public async Task UpdateListByCategory(PresentStatus targetStatus, bool resetScrollPosition, bool forceLoad)
    {
        var param = new ListParam { LastId = presentModel.LastPresentId(targetStatus), Limit = PRESENT_ITEM_LIMIT };
        var loaded = await presentModel.LoadPresentAsync(param, targetStatus, forceLoad);
        int before = source.Count;
        source = loaded;
        if (Modal is not { } modal)
            return;

        var list = targetStatus == PresentStatus.NotReceive ? modal.PostListLayout : modal.HistoryListLayout;
        list.UpdateList(source.Count, resetScrollPosition);
        list.UpdateEmptyText(GetListEmptyMessage(targetStatus));
        modal.UpdateReceiveButton(targetStatus, source.Count);
        if (source.Count == before)
            list.SetBottomLock(true);
    }

    public async Task<(List<PresentData>? Received, string CreatableItemId)> ReceiveAsync(IReadOnlyList<string> presentIds)
    {
        var request = new ReceiveRequest { PresentId = { presentIds } };
        var result = await Network.AsyncUnaryCallTask(invoker => new PresentClient(invoker).ReceivePresentAsync(request));
        if (result.Failed)
            return (null, "");

        List<PresentData> received = [.. result.Result.InfoList.Select(info => new PresentData(Master, info))];
        UserModel.Inventory.Upsert(result.Result.InfoList
            .Where(info => info.Reward is not null)
            .Select(info => new UpsertItemData(info.Reward.ItemId, info.Reward.Qty)));
        return (received, result.Result.CreatableItemId);
    }

    public PresentData? GetListCellData(int index) => index >= 0 && index < source.Count ? source[index] : null;

    public static string GetListEmptyMessage(PresentStatus status) => status switch
    {
        PresentStatus.NotReceive => "受け取れるものはありません",
        PresentStatus.Receive => "もらったものはありません",
        PresentStatus.Send => "贈ったものはありません",
        _ => "",
    };

    void InitializeListCell(PresentListItem row) => row.Initialize(GetListCellData, OnSelectItem, OnOpenProfile, OnItemHold);

    async Task OnSelectPageType(PresentPageType page)
    {
        if (page == PresentPageType.History)
        {
            Modal?.SwitchHistoryTab(tmpHistoryPresentStatus);
            currentPresentStatus = tmpHistoryPresentStatus;
        }
        else
        {
            currentPresentStatus = PresentStatus.NotReceive;
        }

        Modal?.OnSelectTab(page);
        await UpdateListByCategory(currentPresentStatus, resetScrollPosition: false, forceLoad: false);
    }

    void OnSelectPresentType(PresentStatus status, bool isOn)
    {
        if (!isOn)
            return;

        currentPresentStatus = tmpHistoryPresentStatus = status;
        Modal?.SwitchHistoryTab(status);
        Modal?.HistoryListLayout.ResetAllLock();
        if (Modal?.currentType == PresentPageType.History)
            UpdateListByCategory(status, resetScrollPosition: false, forceLoad: false).Forget();
    }

    /// <summary>A present that cannot be received opens nothing, and stays as it was.</summary>
    void OnSelectItem(PresentData data) => OpenPresent(data).Forget();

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

    async Task OnClickReceiveAll()
    {
        var ids = source.Select(data => data.PresentInfo.PresentId).ToList();
        if (ids.Count == 0)
            return;

        var (received, creatable) = await ReceiveAsync(ids);
        if (received is null)
            return;

        var dialog = await LayerHandler.AddDialogAsync(LayerType.Middle);
        dialog.SetBody($"{received.Count}件をまとめて\n受け取ったよ！").SetButton("OK");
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

        presentModel.UpdateDataList(received);
        UpdateListByCategory(currentPresentStatus, resetScrollPosition: false, forceLoad: false).Forget();
    }

    void OnOpenProfile(PresentData data)
    {
        if (data.PresentInfo.UserInfo is { Mycode.Length: > 0 } user)
            Service.Profile.Open(user.Mycode, useWorldView: false, null);
    }

    /// <summary>Currencies and tickets have no detail.</summary>
    void OnItemHold(string itemId)
    {
        if (Master.Item.GetOrDefault(itemId) is { Category: not (ItemCategory.System or ItemCategory.Billing) })
            Service.ItemDetail.Open(itemId);
    }

    async Task OnAllReload()
    {
        presentModel.Clear();
        source = [];
        await UpdateListByCategory(currentPresentStatus, resetScrollPosition: true, forceLoad: true);
    }

    Task OnMoreLoad() => UpdateListByCategory(currentPresentStatus, resetScrollPosition: false, forceLoad: true);
}
