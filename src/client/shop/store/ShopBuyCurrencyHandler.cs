using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The shortage of a shop's purchase or a draw: the modal that lists it, leads to the stores, and closes itself and the
/// store as soon as a purchase there covers it. It is also how a screen's add-currency buttons open a store.
/// </summary>
public sealed class ShopBuyCurrencyHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    ShopBuyCurrencyModal? shopBuyCurrencyModal;
    Func<IReadOnlyDictionary<CurrencyType, long>>? calculateNotEnoughCurrency;

    MainHeaderService Header => Service.Header;

    /// <param name="calculateNotEnoughCurrencyAction">What is short at the current balances; a currency not short is absent.</param>
    /// <param name="notEnoughCurrency">The shortage just found, if the caller has it.</param>
    public async Task Open(
        Func<IReadOnlyDictionary<CurrencyType, long>> calculateNotEnoughCurrencyAction, IReadOnlyDictionary<CurrencyType, long>? notEnoughCurrency)
    {
        calculateNotEnoughCurrency = calculateNotEnoughCurrencyAction;
        var modal = shopBuyCurrencyModal = await LayerHandler.AddModalAsync<ShopBuyCurrencyModal>(SubLayerType.ShopBuyCurrencyModal);
        modal.Setup(_ => ShowChargeDialog(CurrencyType.Qel, () => ChargeAction(CurrencyType.Qel)));
        modal.ShopHeader.Setup(
            UserModel,
            () => ShowChargeDialog(CurrencyType.Coin, () => ChargeAction(CurrencyType.Coin)),
            () => ShowChargeDialog(CurrencyType.Qel, () => ChargeAction(CurrencyType.Qel)),
            onShowTicket: null,
            useTicket: false);
        UserModel.Wallet.TotalQel.Subscribe(_ => ShopNotEnoughModalUpdate(null)).AddTo(modal);
        UserModel.Wallet.TotalCoin.Subscribe(_ => ShopNotEnoughModalUpdate(null)).AddTo(modal);
        ShopNotEnoughModalUpdate(notEnoughCurrency);
    }

    /// <param name="chargeAction">Runs after each purchase in that store.</param>
    public void ShowChargeDialog(CurrencyType type, Action? chargeAction)
    {
        if (type == CurrencyType.Qel)
            Header.OpenChargeQelDialog(chargeAction);
        else if (type == CurrencyType.Coin)
            Header.OpenChargeCoinDialog(chargeAction);
    }

    /// <returns>Whether anything is still short.</returns>
    bool ShopNotEnoughModalUpdate(IReadOnlyDictionary<CurrencyType, long>? notEnoughCurrency)
    {
        var shortage = notEnoughCurrency ?? calculateNotEnoughCurrency?.Invoke() ?? new Dictionary<CurrencyType, long>();
        if (shopBuyCurrencyModal.IfAlive() is not { } modal)
            return shortage.Count > 0;

        if (shortage.Count == 0)
        {
            modal.Close();
            shopBuyCurrencyModal = null;
            return false;
        }

        var last = shortage.Keys.Last();
        modal.Setup(_ => ShowChargeDialog(last, () => ChargeAction(last)));
        modal.SetupPrice(shortage);
        modal.ShopHeader.UpdateText();
        return true;
    }

    void ChargeAction(CurrencyType type)
    {
        if (ShopNotEnoughModalUpdate(null))
            return;

        if (type == CurrencyType.Qel)
            Header.CloseChargeQelDialog();
        else
            Header.CloseChargeCoinDialog();
    }
}
