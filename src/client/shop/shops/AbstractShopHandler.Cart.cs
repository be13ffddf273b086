/*
 * Runs the cart of a shop from opening to purchase. OnViewCart refreshes the stock, shows the
 * modal and keeps its totals in step with the wallet; OnBuyItem checks stock and balance, sends
 * the request and applies the reply. Both work on the cart list and item list that the rest of the
 * class fills, and taking entries out goes through OnSelectItem so that the preview follows. After
 * a purchase the flow either leaves for an editor or stays in the shop with its list updated.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The cart: its modal, its totals, and buying what is in it.
partial class AbstractShopHandler<T>
{
    /// <summary>
    /// Read through IfAlive, since the modal can be closed while the field still refers to it.
    /// </summary>
    ShopCartModal? shopCartModal;

    /// <summary>Opens the cart, after asking how much is left of each product in it.</summary>
    public async Task OnViewCart()
    {
        // Stock comes first, because the sold-out check in OnBuyItem reads the entries that this
        // call updates. If the call fails, the cart does not open.
        if (!await UpdateShopProducts())
            return;

        var modal = shopCartModal = await LayerHandler.AddModalAsync<ShopCartModal>(SubLayerType.ShopCartModal);
        modal.Setup(() => OnBuyItem().ForgetRefusal());
        await modal.ListLayout.Setup<CommonListItem>(InitializeCartItem);
        modal.ShopHeader.Setup(UserModel, () => shopBuyCurrencyHandler.ShowChargeDialog(CurrencyType.Coin, null),
            () => shopBuyCurrencyHandler.ShowChargeDialog(CurrencyType.Qel, null), onShowTicket: null, useTicket: false);
        modal.ListLayout.UpdateList(cartListProperty.Count, resetScrollPosition: true);
        CartPriceUpdate();
        // The balance can change while the cart is open, for instance after a charge. Tying both
        // subscriptions to the modal ends them with it.
        UserModel.Wallet.TotalQel.Subscribe(_ => CartPriceUpdate()).AddTo(modal);
        UserModel.Wallet.TotalCoin.Subscribe(_ => CartPriceUpdate()).AddTo(modal);
    }

    public ShopItemData? GetCartItemCellData(int index) => index < cartListProperty.Count ? cartListProperty[index] : null;

    /// <summary>Takes an entry out of the cart and off the preview; the cart closes when it is empty.</summary>
    public async Task OnCartItemReset(ShopItemData entry)
    {
        // OnSelectItem is a toggle, so the entry must be in the cart here; one that is not would
        // be added unless it is sold out.
        await OnSelectItem(entry, isHold: false);
        if (shopCartModal.IfAlive() is not { } modal)
            return;

        if (cartListProperty.Count == 0)
        {
            modal.Close();
            return;
        }

        modal.ListLayout.UpdateList(cartListProperty.Count);
        CartPriceUpdate();
    }

    /// <summary>
    /// Does nothing when no cart modal is alive. A currency whose total is zero is left out of the
    /// prices, while the entry count still covers the whole cart.
    /// </summary>
    public void CartPriceUpdate()
    {
        if (shopCartModal.IfAlive() is not { } modal)
            return;

        modal.ShopHeader.UpdateText();
        var prices = new Dictionary<CurrencyType, long>();
        foreach (var currency in (CurrencyType[])[CurrencyType.Coin, CurrencyType.Qel])
        {
            int sum = Total(currency);
            if (sum > 0)
                prices[currency] = sum;
        }

        modal.SetupPrice(cartListProperty.Count, prices);
    }

    /// <summary>How much of each currency the cart needs beyond the balance; empty when it can be paid.</summary>
    public IReadOnlyDictionary<CurrencyType, long> CalculateNotEnoughCurrency()
    {
        var shortage = new Dictionary<CurrencyType, long>();
        foreach (var (currency, owned) in new[]
                 {
                     (CurrencyType.Coin, UserModel.Wallet.TotalCoin.CurrentValue),
                     (CurrencyType.Qel, UserModel.Wallet.TotalQel.CurrentValue),
                 })
        {
            long sum = Total(currency);
            // With 500 coins needed and 300 owned, the shortage is 200; with 500 owned, the
            // currency gets no entry.
            if (sum >= 1 && owned < sum)
                shortage[currency] = sum - owned;
        }

        return shortage;
    }

    /// <summary>The cart's buy button: checked for sold-out entries and the balance, then sent at the prices shown.</summary>
    public async Task OnBuyItem()
    {
        if (cartListProperty.Any(entry => entry.IsSoldOut))
        {
            var stockDialog = await LayerHandler.AddDialogAsync();
            stockDialog.SetTitle("ご確認ください").SetBody("在庫のないアイテムがあります\n\nカートから削除して\nお買い物を続けてください")
                .SetButton("とじる", isPositive: false);
            return;
        }

        if (CalculateNotEnoughCurrency() is { Count: > 0 } shortage)
        {
            // The method is passed along with its result, so the shortage can be worked out again
            // after the balance changes.
            await shopBuyCurrencyHandler.Open(CalculateNotEnoughCurrency, shortage);
            return;
        }

        var request = new ShopBuyRequest { TotalCoin = Total(CurrencyType.Coin), TotalQel = Total(CurrencyType.Qel) };
        // The quantity is 1 because OnSelectItem takes a product out when it is tapped again, and
        // so never adds a second entry with the same id.
        foreach (var entry in cartListProperty)
            request.ProductMap[entry.product.Id] = 1;

        // Without a reply nothing has been applied yet, so the cart and its modal stay as they
        // are.
        if (await BuyShopAsync(request) is not { } reply)
            return;

        // The inventory must be updated before the loop at the end, where Owns reads it to set the
        // status of the bought items.
        UserModel.Inventory.Upsert(reply.ItemList.Concat(reply.BonusItemList).Select(reward => new UpsertItemData(reward.ItemId, reward.Qty)));
        UserEventTracker.TrackEvent(UserEvent.BuyShop);

        // Worked out while the cart is still full, as All is true for an empty list. One item
        // outside the Planet category is enough to offer the avatar editor instead.
        bool planetItemOnly = cartListProperty.All(entry => entry.item.Category == ItemCategory.Planet);
        bool toEditor = false;
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("購入しました！").SetBody("お買い上げ\nありがとうございます！")
            .SetButton("とじる", isPositive: false)
            .SetButton(planetItemOnly ? "もようがえ" : "きがえる", () => toEditor = true);
        await dialog.WaitClose();
        shopCartModal.IfAlive()?.Close();

        if (toEditor)
        {
            // Makes OnBackAsync take its closing branch; from ShowDetail it would just return to a
            // list. The close then hands deepLinkScheme to the world.
            status = ShopStatus.ShowList;
            deepLinkScheme = planetItemOnly ? CoordinatePlanetLink : CoordinateAvatarLink;
            await OnBackAsync();
            return;
        }

        deepLinkScheme = "";
        // Loops over a copy because OnSelectItem removes entries from the cart, which would break
        // a direct enumeration. Each call also takes the item off the preview.
        foreach (var entry in cartListProperty.ToList())
            await OnSelectItem(entry, isHold: false);
        cartListProperty.Clear();

        foreach (var entry in itemSource)
        {
            // Products are matched by id, and entries that the reply does not mention keep their
            // old product and status.
            if (reply.ProductList.FirstOrDefault(product => product.Id == entry.product.Id) is { } bought)
            {
                entry.product = bought;
                entry.UpdateGetStatus(Owns(entry.item.Id));
            }
        }

        ShopLayer?.ItemListLayout.RefreshAll();
    }

    /// <summary>
    /// A product without a price counts as 0. Sum over int is checked, so a total beyond the int
    /// range throws instead of wrapping.
    /// </summary>
    int Total(CurrencyType currency) =>
        cartListProperty.Where(entry => entry.product.Currency == currency).Sum(entry => entry.product.Price?.Current ?? 0);

    void InitializeCartItem(CommonListItem row)
    {
        if (row is ShopCartListItem cartRow)
            cartRow.Initialize(GetCartItemCellData, entry => OnCartItemReset(entry).ForgetRefusal());
    }
}
