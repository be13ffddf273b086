using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A present of items to a friend: the present screen, the picking of items from the spares, the chooser of the friend,
/// the last look, and the sending. The items picked are the inventory's selection, which is emptied when the screen closes.
/// </summary>
public sealed class GiftHandler : AbstractHandler
{
    public enum OpenRoute
    {
        inventory,
        profile,
        reward,
    }

    public const int SelectLimit = 5;

    readonly GiftModel model;
    readonly Func<bool, Task> taplockAll;
    GiftLayer? layer;
    GiftDialog? giftDialog;
    OpenRoute openRoute;

    public GiftHandler(IAppHandlers handlers, FriendHandler friendHandler, Func<bool, Task> taplockAll) : base(handlers)
    {
        model = new GiftModel(Network);
        this.taplockAll = taplockAll;
        Opponents = new GiftOpponentsHandler(friendHandler, handlers);
        Opponents.SetUserSelectedAction(user => Layer?.RefreshUserIcon(user));
    }

    public GiftOpponentsHandler Opponents { get; }

    GiftLayer? Layer => layer.IfAlive();

    InventoryHandler Inventory => Service.Inventory;

    public void Open(UserInfo userInfo, OpenRoute route)
    {
        Opponents.Select(userInfo);
        OpenAsync(route).Forget();
    }

    /// <summary>A present of a spare, from its detail. An item owned once offers nothing.</summary>
    public void Open(string itemId)
    {
        // The feed's item picker may have left a selection behind; this present is of this item alone.
        if (!Inventory.SelectSpareAlone(itemId))
            return;

        if (Service.Profile.ShownOther() is { } shown)
            Open(shown, OpenRoute.profile);
        else
            OpenAsync(OpenRoute.inventory).Forget();
    }

    public void Close() => Layer?.Close();

    public void Dispose() => Opponents.Dispose();

    async Task OpenAsync(OpenRoute route)
    {
        try
        {
            await UserModel.ReloadInventory();
        }
        catch (GrpcClientException)
        {
            // The player has been told; the screen stays shut.
            return;
        }

        openRoute = route;
        var opened = layer = await LayerHandler.AddLayerAsync<GiftLayer>(LayerType.Middle, SubLayerType.GiftLayer);
        opened.Setup(
            Opponents.Open,
            mycode => Service.Profile.Open(mycode, useWorldView: false, null),
            () => GiftSelectModeEnter(SetSelectedItem),
            CancelSelect,
            Inventory.SelectFunc,
            id => Service.ItemDetail.Open(id),
            OnClose,
            UserModel.Wallet.TotalQel.CurrentValue,
            () => OpenConfirmDialog().Forget(),
            CanSend,
            taplockAll);
        opened.SetSelectedItem(SelectedItems());
        opened.RefreshUserIcon(Opponents.GetSelected());
    }

    void GiftSelectModeEnter(Action<IReadOnlyList<string>> action)
    {
        Inventory.SetSelectLimit(SelectLimit);
        Inventory.SetMultiSelectReturnAction(action);
        Inventory.Open(UserModel.Account.Mycode, MainCategory.DOUBLE, InventoryMode.MULTI_SELECT, reloadData: false);
    }

    void SetSelectedItem(IReadOnlyList<string> selected) =>
        Layer?.SetSelectedItem([.. selected.Select(UserModel.Inventory.GetOrDefault).OfType<UserItem>()]);

    void CancelSelect(UserItem item)
    {
        Inventory.CancelSelect(item.Id);
        Inventory.TempSaveSelect();
        Layer?.SetSelectedItem(SelectedItems());
    }

    List<UserItem> SelectedItems() => [.. Inventory.GetSelectedUserItem().OfType<UserItem>()];

    void OnClose()
    {
        Opponents.Clear();
        Inventory.ClearSelects();
    }

    bool CanSend() => Inventory.GetSelected().Count > 0 && Opponents.GetSelected() is not null;

    async Task OpenConfirmDialog()
    {
        if (Opponents.GetSelected() is not { } recipient || Layer is not { } shown)
            return;

        var dialog = giftDialog = await LayerHandler.AddLayerAsync<GiftDialog>(LayerType.Middle, SubLayerType.GiftDialog);
        dialog.Setup(Inventory.SelectFunc, id => Service.ItemDetail.Open(id), SendPresent);
        var items = SelectedItems();
        dialog.PassParamsForGift(
            items, shown.GetMsg(), recipient.Nickname, items.Count * DataDefine.GiftPrice, UserModel.Wallet.TotalQel.CurrentValue);
    }

    /// <summary>Short of Qel, the player may buy some; nothing is sent, and the screens stay for another try.</summary>
    async Task SendPresent()
    {
        var ids = Inventory.GetSelected().ToList();
        if (Opponents.GetSelected() is not { } recipient || Layer is not { } shown || ids.Count == 0)
            return;

        if (UserModel.Wallet.TotalQel.CurrentValue < ids.Count * DataDefine.GiftPrice)
        {
            await AskToBuyQel();
            return;
        }

        var request = new SendRequest
        {
            TargetMycode = recipient.Mycode,
            Item = { ids.Select(id => new ItemIdAndQuantity { ItemId = id, Quantity = 1 }) },
            Message = shown.GetMsg(),
        };
        try
        {
            await model.SendPresent(request, () =>
            {
                // What was given has left the player, also where the fresh list that follows does not come.
                UserModel.Inventory.Upsert(request.Item.Select(item => new UpsertItemData(item.ItemId, -item.Quantity)));
                return Success();
            }, null);
        }
        catch (GrpcClientException)
        {
            // The player has been told; the present stays as it was, to be sent again.
        }
    }

    async Task AskToBuyQel()
    {
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetBody("ケルが足りません。\n\n不足分のケルを購入しますか？")
            .SetButton("いいえ", isPositive: false)
            .SetButton("はい", () => Service.Header.OpenChargeQelDialog());
    }

    async Task Success()
    {
        await (await LayerHandler.AddToastLayer("プレゼントを贈りました！")).WaitOpen();
        giftDialog.IfAlive()?.Close();
        Layer?.Close();
        Inventory.ClearSelects();
        Service.ItemDetail.Close();
        if (openRoute == OpenRoute.inventory)
            Inventory.Open(UserModel.Account.Mycode, MainCategory.DOUBLE, InventoryMode.NORMAL, reloadData: true);
        else
            // What was given is no longer owned, and a trade's or another present's list of spares must not offer it.
            await UserModel.ReloadInventory();
    }
}
