using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Chooses the friend that a present or a trade goes to, from the friend list with its search, order and filter, which it
/// shares with the friend screen. Each owner keeps one, and forgets the choice when its own screen closes.
/// </summary>
public sealed class GiftOpponentsHandler(FriendHandler friendHandler, IAppHandlers handlers) : AbstractHandler(handlers)
{
    GiftOpponentsLayer? listLayer;
    Action<UserInfo?>? selectedAction;

    public UserInfo? SelectedOpponent { get; private set; }

    /// <summary>The chooser's title, which says what the friend is chosen for.</summary>
    public string Caption { get; init; } = "おくる相手をえらぶ";

    FriendModel Model => friendHandler.Model;

    GiftOpponentsLayer? Layer => listLayer.IfAlive();

    /// <summary>Runs with the recipient whenever one is chosen and whenever the chooser opens.</summary>
    public void SetUserSelectedAction(Action<UserInfo?> action) => selectedAction = action;

    public void Select(UserInfo? userInfo)
    {
        SelectedOpponent = userInfo;
        selectedAction?.Invoke(userInfo);
    }

    public UserInfo? GetSelected() => SelectedOpponent;

    public void Clear() => SelectedOpponent = null;

    public void Open() => OpenAsync().Forget();

    public void Dispose()
    {
        if (Layer is { } layer)
        {
            layer.OnCloseAction(() => { });
            layer.Close();
        }

        listLayer = null;
    }

    /// <summary>Keeps the friend list's order and search, without its help filter.</summary>
    public async Task OpenAsync()
    {
        Model.LoadFriendParams();
        var order = Model.CurrentFilterParam.OrderParam;
        Model.UpdateFriendListParam(order.Type, order.Reverse, FriendFilterHelp.NoneFilterHelp);
        int count = await Model.LoadListAsync(FriendListType.Friend);

        bool isNew = Layer is null;
        var layer = Layer ?? (listLayer = await LayerHandler.AddLayerAsync<GiftOpponentsLayer>(LayerType.Middle, SubLayerType.GiftOpponentsLayer));
        layer.SetTitle(Caption);
        await layer.Setup(count, Model.SearchText, FriendListType.Friend, FriendAction, Model.GetData, () => OpenSelectFilter().Forget(), UpdateSearchText);
        layer.UpdateFilter(Model.CurrentFilterParam);
        if (isNew)
        {
            layer.OnCloseAction(() => listLayer = null);
            layer.ListLayout.MoreLoadObservable.Subscribe(_ => MoreLoadList().Forget()).RegisterTo(layer.DestroyToken);
            layer.ListLayout.AllReloadSubject.Subscribe(_ => RefreshList().Forget()).RegisterTo(layer.DestroyToken);
        }

        selectedAction?.Invoke(SelectedOpponent);
    }

    Task FriendAction(FriendUser user, FriendActionType type)
    {
        switch (type)
        {
            case FriendActionType.Select when user.UserInfo is { } info:
                Select(info);
                Layer?.Close();
                break;
            case FriendActionType.Profile when user.UserInfo is { } info:
                Service.Profile.Open(info.Mycode, useWorldView: false, null);
                break;
        }

        return Task.CompletedTask;
    }

    void UpdateSearchText(string text)
    {
        Model.SearchText = text;
        ChangeTab(Model.CurrentListType).Forget();
    }

    async Task ChangeTab(FriendListType listType)
    {
        int count = await Model.LoadListAsync(listType);
        if (Layer is { } layer)
            await layer.ListLayout.Setup(count, listType, Model.GetData, FriendAction);
    }

    /// <summary>The picker reports at every close; only a change reloads.</summary>
    async Task OpenSelectFilter()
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
        picker.SetupOpponentSelectMode();
    }

    async Task MoreLoadList()
    {
        int count = await Model.MoreLoadListAsync();
        Layer?.ListLayout.UpdateSource(count);
    }

    async Task RefreshList()
    {
        int count = await Model.ReloadListAsync();
        Layer?.ListLayout.UpdateSource(count);
    }
}
