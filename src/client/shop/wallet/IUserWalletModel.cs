using Ostrel.Billing;
using Ostrel.Orvanta.Proto.Billing;
using R3;

namespace Ostrel.Orvanta;

/// <summary>The player's money. The server reports every change, so no screen subtracts a price itself.</summary>
public interface IUserWalletModel
{
    bool CurrencyDirty { get; }

    bool TicketDirty { get; }

    ReadOnlyReactiveProperty<long> PaidQel { get; }

    ReadOnlyReactiveProperty<long> FreeQel { get; }

    ReadOnlyReactiveProperty<long> TotalQel { get; }

    ReadOnlyReactiveProperty<long> PaidCoin { get; }

    ReadOnlyReactiveProperty<long> FreeCoin { get; }

    ReadOnlyReactiveProperty<long> TotalCoin { get; }

    IUserGachaTicketModel GachaTicket { get; }

    /// <summary>Loads the balances, then the tickets. What the server refuses stays as it was.</summary>
    Task LoadAsync();

    Task LoadBalanceAsync(Action<GrpcClientException>? onError = null);

    Task LoadTicketAsync(Action<GrpcClientException>? onError = null);

    /// <summary>Buys Coin with Qel: a charge number, then the charge. A failure comes to the caller as the text to show.</summary>
    Task ChargeCoin(ProductInfoV2 info, Action? onSuccess, Action<string>? onError);

    /// <summary>
    /// Refreshes the purchase client's products and watches for the first purchase outcome that it reports within 10 s,
    /// which is how a purchase that an earlier run left unfinished is finished. Each subscription does it anew.
    /// </summary>
    Observable<BillingPurchaseStatus> Initialize();

    /// <summary>Starts one store purchase; the first outcome that the purchase client reports after it is its one value.</summary>
    Observable<BillingPurchaseStatus> StartPurchase(BillingPurchaseParam param);

    /// <summary>Tells the server that a purchase has ended; the reply is the one value, a refusal the stream's error.</summary>
    Observable<NoticeCompleteRes> CompletePurchase(BillingPurchaseStatus status);

    /// <summary>A developer's grant: currency 1 is Qel and 2 is Coin.</summary>
    Task ChargeDebugAsync(int coinNo, int amount, Action? onSuccess);

    /// <summary>Raises the totals that are shown, until the server next reports.</summary>
    void AddCurrency(long qel, long coin, int ticket);

    /// <summary>Deducts on this side only.</summary>
    void UseQel(long amount);

    /// <inheritdoc cref="UseQel"/>
    void UseCoin(long amount);

    /// <summary>Takes "paid" and "free" from the JSON object of a reply's header. A missing one stays as it was.</summary>
    void UpdateQel(IReadOnlyDictionary<string, object> amounts);

    /// <inheritdoc cref="UpdateQel"/>
    void UpdateCoin(IReadOnlyDictionary<string, object> amounts);
}
