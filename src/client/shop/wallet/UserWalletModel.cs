/*
 * Keeps the player's Qel, Coin and gacha tickets and makes the server calls that change them.
 * Balances in a reply go through Update into two CurrencyBalance objects, whose reactive
 * properties are exposed here as read-only; tickets go to a UserGachaTicketModel. For store
 * purchases, Initialize gives the purchase client the product fetch and OnStartPurchase; a sale
 * handed to that callback runs through StartChargeAsync, which reports back to the client. The
 * outcome reaches subscribers of StartPurchase or Initialize through the client's own stream, not
 * as a return value.
 */
using Ostrel.Billing;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Billing;
using R3;
using static Ostrel.Orvanta.Proto.Billing.Billing;
using static Ostrel.Orvanta.Proto.Billing.InAppPurchase;
using static Ostrel.Orvanta.Proto.Billing.SecondCoin;
using static Ostrel.Orvanta.Proto.Shop;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class UserWalletModel(INetworkHandler network) : IUserWalletModel
{
    static readonly TimeSpan PurchaseWatch = TimeSpan.FromSeconds(10);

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

    public async Task ChargeCoin(ProductInfoV2 info, Action? onSuccess, Action<string>? onError)
    {
        var product = info.ProductInfo;
        var numberRequest = new TakeSecondCoinChargeNoReq { ProductId = product.ProductId, ProductNo = product.ProductNo, ShopId = product.ShopId };
        var number = await network.AsyncUnaryCallTask(invoker => new SecondCoinClient(invoker).TakeChargeNoAsync(numberRequest));
        // This step fails in two ways: the call itself, or a reply that carries ErrorInfo. Failed
        // is tested first, so Result is read only after a call that went through.
        if (number.Failed || number.Result.ErrorInfo is not null)
        {
            onError?.Invoke(number.Failed ? number.Error.Message : number.Result.ErrorInfo!.ErrorMsg);
            return;
        }

        var chargeRequest = new ChargeSecondCoinReq
        {
            ChargeNoStr = number.Result.ChargeNoStr,
            ProductId = product.ProductId,
            ProductNo = product.ProductNo,
            ShopId = product.ShopId,
            ScheduleId = info.ScheduleId,
        };
        // The request is built once outside the lambda, so however often the lambda runs, it sends
        // the same ChargeNoStr.
        var charge = await network.AsyncUnaryCallTask(
            invoker => new SecondCoinClient(invoker).ChargeAsync(chargeRequest), repeatable: true);
        if (charge.Failed || charge.Result.ErrorInfo is not null)
        {
            onError?.Invoke(charge.Failed ? charge.Error.Message : charge.Result.ErrorInfo!.ErrorMsg);
            return;
        }

        // Balances are set before the callback, so onSuccess already reads the new totals.
        Update(charge.Result.CoinInfo);
        onSuccess?.Invoke();
    }

    public Observable<BillingPurchaseStatus> Initialize() => Observable.Create<BillingPurchaseStatus>(observer =>
    {
        // Without a purchase client the stream ends at once with no value, unlike StartPurchase,
        // which emits a failure.
        if (PurchaseManager.instance is not { } purchases)
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }

        // Subscribed before the refresh starts, so an outcome reported during it is not missed.
        // The 10 s run from this point and include the refresh; when they pass first, the stream
        // completes empty. Disposing the watch stops the listening but not the refresh.
        var watch = purchases.OnBillingPurchaseStatesChanged.Take(1).TakeUntil(Observable.Timer(PurchaseWatch))
            .Subscribe(observer.OnNext, observer.OnCompleted);
        purchases.UpdateBillingProducts(GetBillingProductListTask, afterCallback: null, OnStartPurchase).Forget();
        return watch;
    });

    public Observable<BillingPurchaseStatus> StartPurchase(BillingPurchaseParam param) =>
        Observable.Create<BillingPurchaseStatus>(observer =>
        {
            if (PurchaseManager.instance is not { } purchases)
            {
                observer.OnNext(new BillingPurchaseStatus(PurchaseErrorCode.FAILED, "購入の準備ができていません。", param));
                observer.OnCompleted();
                return Disposable.Empty;
            }

            // Listening begins before the purchase, or an outcome raised inside StartPurchase
            // would be lost. There is no time limit here: the stream stays open until an outcome
            // or disposal. Each subscription starts another purchase.
            var outcome = purchases.OnBillingPurchaseStatesChanged.Take(1).Subscribe(observer.OnNext, observer.OnCompleted);
            purchases.StartPurchase(param);
            return outcome;
        });

    public Observable<NoticeCompleteRes> CompletePurchase(BillingPurchaseStatus status)
    {
        // A status may carry no purchase data; the three fields are then sent as empty strings.
        var param = status.billingPurchaseParam;
        var request = new NoticeCompleteReq { ChargeNoStr = param?.chargeNoStr ?? "", ProductId = param?.productId ?? "", ShopId = param?.shopId ?? "" };
        return network.AsyncUnaryCallObservable(
            invoker => new InAppPurchaseClient(invoker).NoticePurchaseCompleteAsync(request), repeatable: true);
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

    /// <summary>
    /// With Paid 100 and Free 30, using 50 takes 30 free and 20 paid, which leaves 80 paid, 0 free
    /// and a total of 80; using 131 changes nothing.
    /// </summary>
    public void UseQel(long amount) => qelBalance.Use(amount);

    public void UseCoin(long amount) => coinBalance.Use(amount);

    /// <summary>The amounts stay until the next load.</summary>
    public void Reset()
    {
        CurrencyDirty = true;
        // Drops the ticket list and stops its expiry watch; the ticket total and earliest expiry
        // are left at their last values.
        gachaTicketModel.Reset();
    }

    async Task<ProductListReply?> GetBillingProductListTask()
    {
        var call = await network.AsyncUnaryCallTask(invoker => new BillingClient(invoker).GetBillingProductListAsync(new Empty()));
        return call.Failed ? null : call.Result;
    }

    /// <summary>Hands a sale's receipt to the server, and tells the purchase client how that ended.</summary>
    void OnStartPurchase(StoreProduct product, BillingPurchaseParam param) => StartChargeAsync(product, param).Forget();

    async Task StartChargeAsync(StoreProduct product, BillingPurchaseParam param)
    {
        var request = new StartChargeReq
        {
            ChargeNoStr = param.chargeNoStr,
            ProductId = param.productId,
            ProductNo = (int)param.productNo,
            ScheduleId = param.scheduleId,
            ShopId = param.shopId,
            PurchaseReceipt = product.Receipt,
        };
        var call = await network.AsyncUnaryCallTask(
            invoker => new InAppPurchaseClient(invoker).StartChargeAsync(request), repeatable: true);
        if (PurchaseManager.instance is not { } purchases)
            return;

        if (call.Failed)
        {
            purchases.FailedChargeNoRequest(param, -1);
        }
        else if (call.Result.Success)
        {
            // The balance is updated before ChargeComplete, so whoever the client then notifies
            // reads the new totals.
            Update(call.Result.CoinInfo);
            purchases.ChargeComplete(product, param);
        }
        else
        {
            // Passes on the server's own code when it gave one, else -1, the same value as for a
            // failed call.
            purchases.FailedChargeNoRequest(param, call.Result.ErrorInfo?.ErrorCode ?? -1);
        }
    }

    /// <summary>
    /// Yields one entry per ticket, because the ticket model counts entries: a batch with
    /// TicketCount 3 gives three with the same rarity and expiry. A negative count is raised to 0,
    /// since Enumerable.Repeat throws on one.
    /// </summary>
    static IEnumerable<UserGachaTicket> TicketsOf(TicketExpire batch) =>
        Enumerable.Repeat(new UserGachaTicket(batch.TicketRarity, batch.ExpDt), Math.Max(batch.TicketCount, 0));

    /// <summary>
    /// Raises only Total; Paid and Free stay. With Paid 100 and Free 50, adding 30 shows 180, and
    /// the next reported balance makes Total the sum of the two parts again. A zero amount does not
    /// set CurrencyDirty.
    /// </summary>
    void Add(CurrencyBalance balance, long amount)
    {
        balance.Total.Value += amount;
        CurrencyDirty |= amount != 0;
    }
}
