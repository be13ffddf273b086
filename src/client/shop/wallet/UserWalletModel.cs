using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Billing;
using R3;
using static Ostrel.Orvanta.Proto.Billing.Billing;
using static Ostrel.Orvanta.Proto.Shop;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class UserWalletModel(INetworkHandler network) : IUserWalletModel
{
    readonly CurrencyBalance qelBalance = new();
    readonly CurrencyBalance coinBalance = new();
    readonly UserGachaTicketModel gachaTicketModel = new();

    /// <summary>No load clears it, so every reload of the user fetches the balances.</summary>
    public bool CurrencyDirty { get; set; } = true;

    public bool TicketDirty => gachaTicketModel.Dirty;

    public ReadOnlyReactiveProperty<long> PaidQel => qelBalance.Paid;

    public ReadOnlyReactiveProperty<long> FreeQel => qelBalance.Free;

    public ReadOnlyReactiveProperty<long> TotalQel => qelBalance.Total;

    public ReadOnlyReactiveProperty<long> PaidCoin => coinBalance.Paid;

    public ReadOnlyReactiveProperty<long> FreeCoin => coinBalance.Free;

    public ReadOnlyReactiveProperty<long> TotalCoin => coinBalance.Total;

    public IUserGachaTicketModel GachaTicket => gachaTicketModel;

    public async Task LoadAsync()
    {
        await LoadBalanceAsync();
        await LoadTicketAsync();
    }

    public async Task LoadBalanceAsync(Action<GrpcClientException>? onError = null)
    {
        var request = new CoinSelectRequest { SelectType = CoinSelectType.SelectAllCoin };
        var call = await network.AsyncUnaryCallTask(invoker => new BillingClient(invoker).GetUserBillingAmountAsync(request));
        if (call.Failed)
            onError?.Invoke(call.Error);
        else
            Update(call.Result);
    }

    public async Task LoadTicketAsync(Action<GrpcClientException>? onError = null)
    {
        var call = await network.AsyncUnaryCallTask(invoker => new ShopClient(invoker).GetUserGachaTicketInfoAsync(new Empty()));
        if (call.Failed)
            onError?.Invoke(call.Error);
        else
            gachaTicketModel.Update(call.Result.ExpireInfo.SelectMany(TicketsOf));
    }

    public async Task ChargeDebugAsync(int coinNo, int amount, Action? onSuccess)
    {
        var request = new ChargeDebugRequest { CoinNo = coinNo, Amount = amount };
        var call = await network.AsyncUnaryCallTask(invoker => new BillingClient(invoker).ChargeDebugAsync(request));
        if (call.Failed)
            return;

        Update(call.Result);
        onSuccess?.Invoke();
    }

    /// <summary>A currency that the reply leaves out stays as it was.</summary>
    public void Update(UserAllCoinInfo info)
    {
        coinBalance.Update(info.Coin);
        qelBalance.Update(info.Qel);
    }

    public void UpdateQel(IReadOnlyDictionary<string, object> amounts) => qelBalance.Update(amounts);

    public void UpdateCoin(IReadOnlyDictionary<string, object> amounts) => coinBalance.Update(amounts);

    public void AddCurrency(long qel, long coin, int ticket)
    {
        AddQel(qel);
        AddCoin(coin);
        AddGachaTicket(ticket);
    }

    public void AddQel(long amount) => Add(qelBalance, amount);

    public void AddCoin(long amount) => Add(coinBalance, amount);

    public void AddGachaTicket(int count) => gachaTicketModel.Add(count);

    public void UseQel(long amount) => qelBalance.Use(amount);

    public void UseCoin(long amount) => coinBalance.Use(amount);

    /// <summary>The amounts stay until the next load.</summary>
    public void Reset()
    {
        CurrencyDirty = true;
        gachaTicketModel.Reset();
    }

    static IEnumerable<UserGachaTicket> TicketsOf(TicketExpire batch) =>
        Enumerable.Repeat(new UserGachaTicket(batch.TicketRarity, batch.ExpDt), Math.Max(batch.TicketCount, 0));

    void Add(CurrencyBalance balance, long amount)
    {
        balance.Total.Value += amount;
        CurrencyDirty |= amount != 0;
    }
}
