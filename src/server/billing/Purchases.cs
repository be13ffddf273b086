/*
 * Exchanges a platform store receipt for Qel and any items that come with it. Credit checks the
 * charge number and product, then the receipt and its account, then whether the charge is already
 * spent, and last the order, the limit and the sale terms. It writes nothing before all of these
 * pass, and answers its own refusals with a reply that carries an error code. The wallet, the
 * rewards and the charge are then updated in that order.
 */
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server;

/// <summary>Credits what the platform store sold, once for each sale, within the player's monthly limit.</summary>
sealed class Purchases(
    Catalogue catalogue, Charges charges, StoreReceipts receipts, Logins logins, Wallets wallets, Rewards rewards, Clock clock)
{
    /// <summary>
    /// A tier without a limit gives null and is never over. Reaching the limit exactly is allowed:
    /// with a limit of 5000 and 4000 spent, 1000 passes and 1001 does not.
    /// </summary>
    public bool IsOverLimit(long playerId, int ageTier, int yen) =>
        Rules.Billing.MonthlyYen(ageTier) is { } limit
        && charges.SpentIn(playerId, Catalogue.MonthOf(clock.Now)) + yen > limit;

    /// <summary>The same sale handed in again under its own number is answered as the first time, and credits nothing.</summary>
    public StartChargeRes Credit(long playerId, StartChargeReq request)
    {
        if (charges.Find(playerId, request.ChargeNoStr) is not { Currency: CurrencyType.Qel } charge
            || charge.ProductNo != request.ProductNo)
            return Failed(request, ErrCode.ErrBillingChargeNo, "購入番号が正しくありません。");
        if (catalogue.Find(playerId, charge.ProductNo) is not { } product || product.ProductId != request.ProductId)
            return Failed(request, ErrCode.ErrBillingChargeNo, "購入番号が正しくありません。");
        if (receipts.Check(request.PurchaseReceipt) is not { } order || order.ProductId != product.ProductId)
            return Failed(request, ErrCode.ErrBillingReceipt, "購入の記録を確かめられませんでした。");
        // A receipt is paid only to the account that the store sold to, whoever else hands it in first.
        if (order.Account != StoreReceipts.AccountOf(logins.UidOf(playerId)))
            return Failed(request, ErrCode.ErrBillingReceipt, "このアカウントの購入の記録ではありません。");

        // This must come before IsOrderUsed, which finds this very order once it is credited and
        // would turn a plain retry into an error. The empty list tells the client that nothing was
        // added this time.
        if (charge.State != ChargeState.Taken)
        {
            return charge.OrderId == order.OrderId
                ? Succeeded(playerId, request, [])
                : Failed(request, ErrCode.ErrBillingChargeNo, "この購入番号はすでに使われています。");
        }

        if (charges.IsOrderUsed(order.OrderId))
            return Failed(request, ErrCode.ErrBillingReceipt, "この購入はすでに受け取られています。");
        if (IsOverLimit(playerId, charge.AgeTier, product.Price))
            return Failed(request, ErrCode.ErrBillingChargeOver, "今月の課金上限に達しています");
        if (catalogue.WhyNot(product) is { } reason)
            return Failed(request, ErrCode.ErrBilling, reason);

        wallets.Buy(playerId, CurrencyType.Qel, product.PaidAmount);
        if (product.FreeAmount > 0)
            rewards.Grant(playerId, new Reward { ItemId = SystemItems.Qel, Qty = product.FreeAmount });
        var items = Catalogue.ItemsOf(product.ProductNo);
        rewards.Grant(playerId, items.Select(item => new Reward { ItemId = item.ItemId, Qty = item.Qty }));
        // From here on the order counts as used, and its price and month enter the sums that later
        // limit and offer checks read.
        charges.Credit(charge.ChargeNo, order.OrderId, product.Price);
        return Succeeded(playerId, request, items);
    }

    /// <summary>
    /// Balances are read now, so a repeat reports the present ones, not those of the first answer.
    /// </summary>
    StartChargeRes Succeeded(long playerId, StartChargeReq request, IEnumerable<(string ItemId, int Qty)> items)
    {
        var reply = new StartChargeRes
        {
            Success = true,
            ChargeNoStr = request.ChargeNoStr,
            CoinInfo = new UserAllCoinInfo
            {
                Qel = wallets.Balance(playerId, CurrencyType.Qel),
                Coin = wallets.Balance(playerId, CurrencyType.Coin),
            },
        };
        reply.AddItems.Add(items.Select(item => new AddedItemInfo { ItemId = item.ItemId, ItemCount = item.Qty }));
        return reply;
    }

    /// <summary>
    /// Success is left unset, which reads as false in a protobuf message.
    /// </summary>
    static StartChargeRes Failed(StartChargeReq request, ErrCode code, string message) => new()
    {
        Status = (int)code,
        ChargeNoStr = request.ChargeNoStr,
        ErrorInfo = new ErrorInfo { ErrorCode = (int)code, ErrorMsg = message },
    };
}
