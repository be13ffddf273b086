/*
 * Sells Coin in two calls: TakeChargeNo binds a number to an offer, and Charge spends the Qel,
 * adds the Coin and marks the number Credited. The platform store takes no part, so no receipt is
 * checked. Refusals made here travel in the reply's ErrorInfo.
 */
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server;

/// <summary>Buying Coin with Qel, the free Qel first. Each charge number buys once.</summary>
sealed class SecondCoinService(Caller caller, Charges charges, Wallets wallets) : SecondCoin.SecondCoinBase
{
    public override Task<TakeSecondCoinChargeNoRes> TakeChargeNo(TakeSecondCoinChargeNoReq request, ServerCallContext context)
    {
        if (Offer(request.ProductNo, request.ProductId) is null)
            return Reply.With(new TakeSecondCoinChargeNoRes { ErrorInfo = Error(ErrCode.ErrBilling, "この商品は購入できません。") });

        var chargeNo = charges.Take(caller.Id, CurrencyType.Coin, request.ProductNo, ageTier: 0);
        return Reply.With(new TakeSecondCoinChargeNoRes { ChargeNoStr = chargeNo });
    }

    public override Task<ChargeSecondCoinRes> Charge(ChargeSecondCoinReq request, ServerCallContext context)
    {
        // Requiring Taken is what makes a number work once: a repeat finds it Credited and gets an
        // error, where Purchases.Credit would answer with success. The currency test turns away
        // numbers taken for Qel.
        if (charges.Find(caller.Id, request.ChargeNoStr) is not { Currency: CurrencyType.Coin, State: ChargeState.Taken } charge
            || charge.ProductNo != request.ProductNo
            || Offer(request.ProductNo, request.ProductId) is not { } offer)
            return Reply.With(Failed(ErrCode.ErrBillingChargeNo, "この購入はすでに終わっているか、購入番号が正しくありません。"));
        if (wallets.Total(caller.Id, CurrencyType.Qel) < offer.Qel)
            return Reply.With(Failed(ErrCode.ErrBillingBalance, "ケルが足りません。"));

        wallets.Spend(caller.Id, CurrencyType.Qel, offer.Qel);
        wallets.Earn(caller.Id, CurrencyType.Coin, offer.Coin);
        // With zero yen the purchase adds nothing to the player's monthly spending.
        charges.Credit(charge.ChargeNo, orderId: null, yen: 0);
        return Reply.With(new ChargeSecondCoinRes
        {
            Success = true,
            ChargeNoStr = charge.ChargeNo,
            CoinInfo = new UserAllCoinInfo
            {
                Qel = wallets.Balance(caller.Id, CurrencyType.Qel),
                Coin = wallets.Balance(caller.Id, CurrencyType.Coin),
            },
        });
    }

    /// <summary>
    /// Number and id must both match, so a mismatched pair is refused instead of buying another
    /// offer.
    /// </summary>
    static CoinOffer? Offer(int productNo, string productId) =>
        CurrencyOffers.Coin.FirstOrDefault(offer => offer.No == productNo && offer.Id == productId);

    static ChargeSecondCoinRes Failed(ErrCode code, string message) => new() { Status = (int)code, ErrorInfo = Error(code, message) };

    static ErrorInfo Error(ErrCode code, string message) => new() { ErrorCode = (int)code, ErrorMsg = message };
}
