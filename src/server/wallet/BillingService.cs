/*
 * Lists what can be bought and tells the caller's Qel and Coin balances. Lists come from the
 * catalogue and balances from the wallets, both read for the caller.
 */
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server;

sealed class BillingService(Caller caller, Wallets wallets, Catalogue catalogue, ServerOptions options) : Billing.BillingBase
{
    /// <summary>
    /// CoinNo is a bare number, so one that is neither Qel nor Coin reaches the last arm and is
    /// refused.
    /// </summary>
    public override Task<ProductListReply> ProductList(ProductListRequest request, ServerCallContext context) =>
        (CurrencyType)request.CoinNo switch
        {
            CurrencyType.Qel => Reply.With(catalogue.Qel(caller.Id)),
            CurrencyType.Coin => Reply.With(Catalogue.Coin()),
            _ => throw Refusal.BadRequest(),
        };

    /// <summary>Every product of the platform store, the pack and the step offer among them.</summary>
    public override Task<ProductListReply> GetBillingProductList(Empty request, ServerCallContext context) =>
        Reply.With(catalogue.StoreList(caller.Id));

    public override Task<UserAllCoinInfo> GetUserBillingAmount(CoinSelectRequest request, ServerCallContext context) =>
        Reply.With(Balances(request.SelectType));

    public override Task<UserAllCoinInfo> ChargeDebug(ChargeDebugRequest request, ServerCallContext context)
    {
        DebugService.RequireEnabled(options);
        var currency = (CurrencyType)request.CoinNo;
        // Earn adds whatever it is given, so a negative amount would lower the free part. Zero
        // passes, and Earn then writes nothing.
        if (currency is not (CurrencyType.Qel or CurrencyType.Coin) || request.Amount < 0)
            throw Refusal.BadRequest();

        wallets.Earn(caller.Id, currency, request.Amount);
        return Reply.With(Balances(CoinSelectType.SelectAllCoin));
    }

    /// <summary>
    /// A currency not asked for stays unset: SelectCoin leaves out Qel, SelectQel leaves out Coin,
    /// and SelectAllCoin fills both.
    /// </summary>
    UserAllCoinInfo Balances(CoinSelectType wanted) => new()
    {
        Qel = wanted == CoinSelectType.SelectCoin ? null : wallets.Balance(caller.Id, CurrencyType.Qel),
        Coin = wanted == CoinSelectType.SelectQel ? null : wallets.Balance(caller.Id, CurrencyType.Coin),
    };
}
