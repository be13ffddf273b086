using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The friend screen: the player's friends, the requests each way and the search, and what a row offers. It lives with one
/// world scene, and its model keeps the filter, order and the list between openings.
/// </summary>
public sealed class FriendHandler : AbstractHandler
{
    readonly Action<string> visitWorld;
    readonly Subject<UserInfo> onFriendStatusChange = new();
    FriendListModal? listLayer;

    public FriendHandler(IAppHandlers handlers, Action<string> visitWorld) : base(handlers)
    {
        this.visitWorld = visitWorld;
        Model = new FriendModel(handlers.Network, handlers.LocalData, handlers.Master, () => handlers.Service.QelPresent.SendStatus.CurrentValue);
    }

    public FriendModel Model { get; }

    /// <summary>
    /// A player whose friendship changed here, for the world to look at their tree again. The list tells of nothing yet: its
    /// changes go out through the friend service (<see cref="FriendService.FriendActionSubject"/>).
    /// </summary>
    public Observable<UserInfo> OnFriendStatusChange => onFriendStatusChange;

    FriendListModal? Layer => listLayer.IfAlive();

    public async Task Open(FriendListType listType)
    {
        Model.LoadFriendParams();
        // The day's gifts are known before the screen shows, so its figures and its rows' gift buttons come up filled.
        await Service.QelPresent.GetSendStatus(false).IgnoreRefusal();
        if (Layer is null)
        {
            var layer = listLayer = await LayerHandler.AddModalAsync<FriendListModal>(SubLayerType.FriendListModal);

            // Whichever way it closes, the next opening starts without a search text under an empty box.
            layer.OnCloseAction(OnClosed);
            layer.Setup(listType, OpenSelectFilter, UpdateSearchText, ChangeTab, Model.GetData, FriendAction, Close);
            layer.SetupQelPresent(OpenQelPresent);
            layer.UpdateFilter(Model.CurrentFilterParam);
            Model.FriendMax.Subscribe(layer.SetFriendMax).RegisterTo(layer.DestroyToken);
            Model.FriendNum.Subscribe(layer.SetFriendNum).RegisterTo(layer.DestroyToken);
            Service.QelPresent.SendStatus.Subscribe(status =>
            {
                if (status is null)
                    return;

                layer.SetSendQelMax(status.SendLimit);
                layer.SetSendQelNum(Math.Max(0, status.SendLimit - status.SendTotal));
            }).RegisterTo(layer.DestroyToken);
            layer.ListLayout.MoreLoadObservable.Subscribe(_ => MoreLoadList().Forget()).RegisterTo(layer.DestroyToken);
            layer.ListLayout.AllReloadSubject.Subscribe(_ => RefreshList().Forget()).RegisterTo(layer.DestroyToken);

            // The tab bar has chosen the first tab, which loaded it; a second load would add its rows again.
            return;
        }

        Layer?.OnChangeTab(listType);
    }

    /// <summary>Loads the first page of a list. Another list empties the shown one at once, and forgets the search.</summary>
    public async Task ChangeTab(FriendListType listType)
    {
        if (listType != Model.CurrentListType)
        {
            Model.ClearSearchText();
            Layer?.ListLayout.UpdateSource(0);
        }

        int count = await Model.LoadListAsync(listType);
        if (Layer is not { } layer || Model.CurrentListType != listType)
            return;

        layer.ListLayout.UpdateEmptyText(EmptyText(listType));
        layer.UpdateQelPresentBadge(Model.QelReceiveAllCount);
        await layer.ListLayout.Setup(count, listType);
    }

    public void UpdateSearchText(string text)
    {
        Model.SearchText = text;
        ChangeTab(Model.CurrentListType).Forget();
    }

    public async Task MoreLoadList()
    {
        int count = await Model.MoreLoadListAsync();
        Layer?.ListLayout.UpdateSource(count);
    }

    public async Task RefreshList()
    {
        int count = await Model.ReloadListAsync();
        Layer?.ListLayout.UpdateSource(count);
        Layer?.UpdateQelPresentBadge(Model.QelReceiveAllCount);
    }

    /// <summary>The gifts of Qel on their first tab; the list is read again once they close, for the gifts given there.</summary>
    public void OpenQelPresent() => Service.QelPresent.Open("", () => ChangeTab(Model.CurrentListType).Forget());

    /// <summary>The picker reports at every close; only a change is kept and reloads the list.</summary>
    public async Task OpenSelectFilter()
    {
        var picker = await LayerHandler.AddModalAsync<FriendFilterSelectModal>(SubLayerType.FriendFilterSelectModal);
        picker.Setup(Model.CurrentFilterParam, param =>
        {
            var order = param.OrderParam ?? new FriendOrderParam();
            if (!Model.UpdateFriendListParam(order.Type, order.Reverse, param.FilterParam?.Help ?? FriendFilterHelp.NoneFilterHelp))
                return;

            Layer?.UpdateFilter(Model.CurrentFilterParam);
            ChangeTab(Model.CurrentListType).Forget();
        });
    }

    public Task FriendAction(FriendUser friendUser, FriendActionType type) =>
        friendUser.UserInfo is { } user ? FriendAction(user, type) : Task.CompletedTask;

    public async Task FriendAction(UserInfo userInfo, FriendActionType type)
    {
        switch (type)
        {
            case FriendActionType.Profile:
                Service.Profile.Open(userInfo.Mycode, useWorldView: false, () => RefreshList().Forget());
                break;
            case FriendActionType.Visit:
                CloseAndVisitWorld(userInfo.Mycode).Forget();
                break;
            case FriendActionType.Request or FriendActionType.RequestCancel or FriendActionType.Accept
                or FriendActionType.AcceptReject or FriendActionType.Delete or FriendActionType.QelPresent:
                if (await Service.Friend.FriendAction(userInfo, type))
                    await RefreshList();
                break;
        }
    }

    public async Task CloseAndVisitWorld(string mycode)
    {
        Close();
        LayerHandler.RemoveLayerAsync(
            LayerType.Middle, SubLayerType.ProfileLayer, SubLayerType.SettingLayer, SubLayerType.OtherOptionsLayer).Forget();
        await Wait.Frames(10);
        visitWorld(mycode);
    }

    public static string GetListEmptyText(FriendListType listType) => listType switch
    {
        FriendListType.Friend => "フレンドがまだいません。\n気になる人をさがしてみよう！",
        FriendListType.Applying => "申請していません\n気になる人をさがしてみよう",
        FriendListType.Accepting => "承認前の申請はありません",
        _ => "",
    };

    /// <summary>
    /// Friends whom the filter or the search passes over all are not no friends: the list says what passed over them, beside
    /// the count of friends under it.
    /// </summary>
    string EmptyText(FriendListType listType) =>
        listType != FriendListType.Friend || Model.FriendNum.CurrentValue == 0 ? GetListEmptyText(listType)
        : Model.SearchText.Length > 0 ? "その名前のフレンドは 見つかりませんでした"
        : Model.FilterType != FriendFilterHelp.NoneFilterHelp ? "しぼりこみに あうフレンドは いません"
        : GetListEmptyText(listType);

    public void Close() => Layer?.Close();

    void OnClosed()
    {
        UserModel.Notice.SetNotificationDirty();
        Model.ClearSearchText();
        listLayer = null;
    }
}
