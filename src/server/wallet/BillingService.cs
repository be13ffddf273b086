using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server;

sealed class BillingService(Caller caller, Wallets wallets, ServerOptions options) : Billing.BillingBase
{
    public override Task<UserAllCoinInfo> GetUserBillingAmount(CoinSelectRequest request, ServerCallContext context) =>
        Reply.With(Balances(request.SelectType));

    public override Task<UserAllCoinInfo> ChargeDebug(ChargeDebugRequest request, ServerCallContext context)
    {
        DebugService.RequireEnabled(options);
        var currency = (CurrencyType)request.CoinNo;
        if (currency is not (CurrencyType.Qel or CurrencyType.Coin) || request.Amount < 0)
            throw Refusal.BadRequest();

        wallets.Earn(caller.Id, currency, request.Amount);
        return Reply.With(Balances(CoinSelectType.SelectAllCoin));
    }

    UserAllCoinInfo Balances(CoinSelectType wanted) => new()
    {
        Qel = wanted == CoinSelectType.SelectCoin ? null : wallets.Balance(caller.Id, CurrencyType.Qel),
        Coin = wanted == CoinSelectType.SelectQel ? null : wallets.Balance(caller.Id, CurrencyType.Coin),
    };
}
