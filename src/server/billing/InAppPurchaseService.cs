using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// Buying Qel: a charge number for one product, the receipt of the platform store's sale credited under it, and the
/// notice that the client has finished. The amounts are always the catalogue's.
/// </summary>
sealed class InAppPurchaseService(Caller caller, Catalogue catalogue, Charges charges, Purchases purchases) : InAppPurchase.InAppPurchaseBase
{
    public override Task<TakeChargeNoRes> TakeChargeNo(TakeChargeNoReq request, ServerCallContext context)
    {
        if (request.AgeType is < Rules.Billing.LowestAgeTier or > Rules.Billing.HighestAgeTier)
            throw Refusal.BadRequest();
        if (catalogue.Find(caller.Id, request.ProductNo) is not { } product || product.ProductId != request.ProductId)
            throw new Refusal(ErrCode.ErrBilling, "この商品は購入できません。");
        if (catalogue.WhyNot(product) is { } reason)
            throw new Refusal(ErrCode.ErrBilling, reason);
        if (purchases.IsOverLimit(caller.Id, request.AgeType, product.Price))
            throw new Refusal(ErrCode.ErrBillingChargeOver, "今月の課金上限に達しています");

        var chargeNo = charges.Take(caller.Id, CurrencyType.Qel, product.ProductNo, request.AgeType);
        return Reply.With(new TakeChargeNoRes { ChargeNoStr = chargeNo });
    }

    public override Task<StartChargeRes> StartCharge(StartChargeReq request, ServerCallContext context) =>
        Reply.With(purchases.Credit(caller.Id, request));

    /// <summary>A repeat, or a number that is not the caller's, changes nothing and is answered all the same.</summary>
    public override Task<NoticeCompleteRes> NoticePurchaseComplete(NoticeCompleteReq request, ServerCallContext context)
    {
        charges.Notice(caller.Id, request.ChargeNoStr);
        return Reply.With(new NoticeCompleteRes());
    }
}
