/*
 * Takes a draw from its confirmation to its presentation, and answers taps on the items, the odds
 * and the theme list. ShowGachaConfirmModal gives the modal a callback to OnExecuteGacha, which
 * starts ExecuteGachaAsync: that checks the funds, buys through the model, then updates the
 * inventory and the screens before the scene is pushed. CalculateNotEnoughCurrency depends on
 * tempGachaPrice, which a Qel draw sets first. The layer and modal fields are read through
 * IfAlive, since a screen may have closed during an await.
 */
using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

// Drawing, the preview, the odds and the theme list.
partial class GachaShopHandler
{
    public async Task ShowGachaConfirmModal(GachaCount gachaCount, GachaPayment payment)
    {
        var modal = gachaConfirmModal = await LayerHandler.AddModalAsync<GachaConfirmModal>(SubLayerType.GachaConfirmModal);
        modal.Setup(gachaModel.CurrentGachaInfo, gachaCount, payment, gachaModel.CurrentThemeInfo?.BaseInfo?.Name ?? "",
            [.. Tickets.AllList ?? []], (count, paid) => OnExecuteGacha(count, paid), isContinue);
        SetupHeader(modal.ShopHeader, modal);
    }

    public void OnExecuteGacha(GachaCount gachaCount, GachaPayment payment) => ExecuteGachaAsync(gachaCount, payment).Forget();

    /// <returns>Whether the draw was made.</returns>
    public async Task<bool> ExecuteGachaAsync(GachaCount gachaCount, GachaPayment payment)
    {
        if (gachaModel.CurrentGachaInfo is not { } gacha || gachaModel.CurrentThemeInfo is not { } theme)
            return false;

        // A ticket draw leaves this at 0, so its request carries a TotalQel of 0.
        int amount = 0;
        if (payment == GachaPayment.Qel)
        {
            // The price must be stored before CalculateNotEnoughCurrency runs, for that method
            // takes no argument and reads this field. A missing price counts as 0.
            tempGachaPrice = gachaCount == GachaCount.Single ? gacha.PriceSingle : gacha.PriceChain;
            amount = tempGachaPrice?.Current ?? 0;
            var shortage = CalculateNotEnoughCurrency();
            if (shortage.Count > 0)
            {
                // The method goes along with its first result, so that the shortage can be worked
                // out again after a purchase. This draw ends with false and has to be started
                // anew.
                await shopBuyCurrencyHandler.Open(CalculateNotEnoughCurrency, shortage);
                return false;
            }
        }
        else if (!Tickets.IsExist(GachaDefine.TicketRarityOf(payment)))
        {
            (await LayerHandler.AddDialogAsync()).SetBody("ガチャチケットを所持していません").SetButton("OK");
            return false;
        }

        var request = new GachaBuyRequest { GachaId = gacha.Id, Count = gachaCount, Payment = payment, TotalQel = amount };
        if (await gachaModel.BuyGachaAsync(request) is not { } reply)
            return false;

        // The purchase has succeeded by now. The flag goes to the next confirmation modal and
        // tells it that a draw came before; OpenShop sets it back to false.
        isContinue = true;
        TakeRewards(reply);
        gachaModel.UpdateByGachaInfo(reply.Gacha);
        gachaModel.UpdateCurrentGachaInfo(gachaModel.CurrentTabCategory, null);
        gachaShopLayer.IfAlive()?.UpdateRatioByGachaThemeInfo(theme);
        if (payment != GachaPayment.Qel)
            await UserModel.Wallet.LoadTicketAsync();
        UserEventTracker.TrackEvent(UserEvent.BuyGacha);
        Sound.PauseBgm();
        callbacks.OnOpenGachaScene?.Invoke(GachaDefine.GetPaymentItemId(payment), theme.BaseInfo ?? new ShopInfo(), reply);
        if (gachaShopLayer.IfAlive() is { } layer)
            ShowCount(layer);
        gachaConfirmModal.IfAlive()?.Close();
        PushGachaScene();
        return true;
    }

    /// <summary>What the current paid draw lacks, by currency; empty when it is covered.</summary>
    public IReadOnlyDictionary<CurrencyType, long> CalculateNotEnoughCurrency()
    {
        long price = tempGachaPrice?.Current ?? 0;
        long total = UserModel.Wallet.TotalQel.CurrentValue;
        // With a price of 300 and a total of 120 the result is 180 under Qel; with a total of 300
        // it is empty, because an exact balance covers the price.
        return total < price ? new Dictionary<CurrencyType, long> { [CurrencyType.Qel] = Math.Max(0, price - total) } : [];
    }

    void TakeRewards(GachaBuyReply reply) =>
        UserModel.Inventory.Upsert([.. reply.ItemList.Concat(reply.BonusItemList).Select(reward => new UpsertItemData(reward.ItemId, reward.Qty))]);

    public void OnSelectItem(GachaCoordinateItemData data, bool isHold) => OnSelectItemAsync(data, isHold).Forget();

    /// <summary>
    /// In the preview a hold opens the item's detail and a tap tries it on. Outside it a hold does
    /// nothing, and a tap opens the detail except for System and Billing items; a set item opens
    /// whatever its category.
    /// </summary>
    async Task OnSelectItemAsync(GachaCoordinateItemData data, bool isHold)
    {
        var item = data.ItemMaster;
        if (Mode == DisplayMode.Preview)
        {
            if (isHold)
            {
                Service.ItemDetail.Open(item.Id, ItemRouteType.ViaGacha);
                return;
            }

            await TryOn(item);
            return;
        }

        if (!isHold && (item.IsSetItem() || item.Category is not (ItemCategory.System or ItemCategory.Billing)))
            Service.ItemDetail.Open(item.Id, ItemRouteType.ViaGacha);
    }

    public void OnClickDetail() => OnClickDetailAsync().Forget();

    async Task OnClickDetailAsync()
    {
        // Without a theme no load is attempted, and a failed load ends here, so the modal is not
        // opened without its odds.
        if (gachaModel.CurrentThemeInfo is not { } theme || !await gachaModel.LoadGachaRatioListAsync(theme.BaseInfo?.Id ?? ""))
            return;

        var modal = gachaDetailModal = await LayerHandler.AddModalAsync<GachaDetailModal>(SubLayerType.GachaDetailModal);
        modal.Setup(theme, null, id => Service.ItemDetail.Open(id, ItemRouteType.ViaGacha));
        modal.UpdateList(gachaModel.GetCurrentGachaRatioMap() ?? []);
    }

    public void OnClickShowList() => OnClickShowListAsync().Forget();

    async Task OnClickShowListAsync()
    {
        var modal = gachaListModal = await LayerHandler.AddModalAsync<GachaListModal>(SubLayerType.GachaListModal);
        modal.Setup();
        // The rows get their data source and tap action here, before UpdateList below makes the
        // list fill them.
        await modal.List.Setup<GachaListItem>(row => row.Initialize(GetListItemCellData, OnSelectGachaListItem, Master.Item));
        modal.Tab.Setup(0, (ShopStatus status) => OnSelectGachaListTab(status), ShopStatus.Open, ShopStatus.Close);
        modal.List.UpdateList(gachaModel.GetGachaListThemeInfos()?.Count ?? 0, resetScrollPosition: true);
    }

    public void OnSelectGachaListTab(ShopStatus status)
    {
        gachaModel.GachaListTabStatus = status;
        gachaListModal.IfAlive()?.List.UpdateList(gachaModel.GetGachaListThemeInfos()?.Count ?? 0);
    }

    public void OnSelectGachaListItem(GachaThemeInfo selectItem)
    {
        var themes = selectItem.BaseInfo?.Status == ShopStatus.Close ? gachaModel.GachaThemeInfoClose : gachaModel.GachaThemeInfoOpen;
        // The index is -1 when the theme is not in the chosen list; the carousel then keeps its
        // pages, but the theme is still selected below.
        int index = themes.FindIndex(theme => theme.BaseInfo?.Id == selectItem.BaseInfo?.Id);
        if (index >= 0)
            gachaShopLayer.IfAlive()?.UpdateGachaThemeInfoList(themes, index);
        // Turning the carousel may already have selected this theme through its page event;
        // OnChangeGachaTheme then finds the same id and does nothing.
        OnChangeGachaTheme(selectItem);
        gachaListModal.IfAlive()?.Close();
        gachaListModal = null;
    }
}
