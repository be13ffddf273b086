/*
 * Exercises purchases: Qel, the monthly pack and the step offer sold through the web store, and
 * coins paid for with Qel. A store purchase takes three steps: Take reserves a charge number by
 * rpc, Sell obtains a receipt over HTTP, and Hand presents both so that the server credits the
 * player. A refusal to issue a number arrives as an rpc error and is caught by Refused, while a
 * refused charge comes back inside the reply and is read by Code. Tests that check exact sums
 * first set the balance to zero.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class CurrencyStoreTests : ServerTest
{
    /// <summary>
    /// The age tier Take uses by default; its monthly limit applies unless a test passes another
    /// tier.
    /// </summary>
    const int Under15 = 1;

    [Fact]
    public async Task A_sale_is_credited_once_with_the_catalogues_amounts()
    {
        var me = SignUp();
        me.State.SetBalance(qel: 0, coin: 0);
        var offer = CurrencyOffers.Qel[1];
        var charge = Take(me, offer.No, offer.StoreId);
        var receipt = await Sell(me, offer.StoreId);

        var first = Hand(me, charge, offer.No, offer.StoreId, receipt);
        // Handing in the same number and receipt again succeeds but adds nothing, so a client that
        // lost the first reply can repeat the call. The same receipt under a new number is refused
        // further down.
        var again = Hand(me, charge, offer.No, offer.StoreId, receipt);

        Assert.True(first.Success && again.Success);
        Assert.Equal((offer.Paid, offer.Free), (first.CoinInfo.Qel.Paid, first.CoinInfo.Qel.Free));
        Assert.Equal(offer.Paid + offer.Free, me.State.Qel);
        Assert.Equal(ErrCode.ErrBillingReceipt, Code(Hand(me, Take(me, offer.No, offer.StoreId), offer.No, offer.StoreId, receipt)));
        Assert.Equal(offer.Paid + offer.Free, me.State.Qel);
    }

    [Fact]
    public async Task Only_a_receipt_that_the_store_signed_for_the_callers_number_and_product_is_credited()
    {
        var (me, other) = (SignUp(), SignUp());
        me.State.SetBalance(qel: 0, coin: 0);
        var (cheap, dear) = (CurrencyOffers.Qel[0], CurrencyOffers.Qel[^1]);
        var receipt = await Sell(me, cheap.StoreId);
        // Puts the dearer product's id into the receipt's text and leaves the rest as the store
        // issued it, so the signature no longer fits.
        var forged = receipt.Replace(cheap.StoreId, dear.StoreId);

        // The four refusals are an altered receipt, a genuine one for a cheaper product, a charge
        // number taken by another player, and a receipt with no content. Only the borrowed number
        // gets ErrBillingChargeNo; the others get ErrBillingReceipt.
        Assert.Equal(ErrCode.ErrBillingReceipt, Code(Hand(me, Take(me, dear.No, dear.StoreId), dear.No, dear.StoreId, forged)));
        Assert.Equal(ErrCode.ErrBillingReceipt, Code(Hand(me, Take(me, dear.No, dear.StoreId), dear.No, dear.StoreId, receipt)));
        Assert.Equal(ErrCode.ErrBillingChargeNo, Code(Hand(other, Take(me, cheap.No, cheap.StoreId), cheap.No, cheap.StoreId, receipt)));
        Assert.Equal(ErrCode.ErrBillingReceipt, Code(Hand(me, Take(me, cheap.No, cheap.StoreId), cheap.No, cheap.StoreId, "{}")));

        // Another player's receipt, copied from its store file and handed in first, pays nobody and stays its buyer's.
        other.State.SetBalance(qel: 0, coin: 0);
        var others = await Sell(other, cheap.StoreId);
        Assert.Equal(ErrCode.ErrBillingReceipt, Code(Hand(me, Take(me, cheap.No, cheap.StoreId), cheap.No, cheap.StoreId, others)));
        Assert.Equal((0, 0), (me.State.Qel, other.State.Qel));
        Assert.True(Hand(other, Take(other, cheap.No, cheap.StoreId), cheap.No, cheap.StoreId, others).Success);
        Assert.Equal((0, cheap.Paid + cheap.Free), (me.State.Qel, other.State.Qel));
    }

    [Fact]
    public void Each_product_pays_a_qel_for_each_yen_and_names_what_it_brings_with_the_rest_given_on_top()
    {
        foreach (var offer in CurrencyOffers.Qel)
            Assert.Equal((offer.Yen, $"ケル {offer.Paid + offer.Free}"), (offer.Paid, offer.Name));
        // The order by price must equal the order by free share, so a dearer offer never gives a
        // smaller share. For example, 100 free on 1000 yen (0.10) may precede 450 on 3000 (0.15),
        // but not the reverse. The cast matters: integer division would turn shares below one into
        // 0.
        Assert.Equal(CurrencyOffers.Qel.OrderBy(offer => offer.Yen), CurrencyOffers.Qel.OrderBy(offer => (double)offer.Free / offer.Yen));
        Assert.Equal(CurrencyOffers.Pack.Yen, CurrencyOffers.Pack.Paid);
        Assert.All(CurrencyOffers.Steps, step => Assert.Equal(CurrencyOffers.StepYen, step.Paid));
    }

    [Fact]
    public async Task A_tier_stops_at_its_monthly_limit_in_Japan_and_starts_again_next_month()
    {
        var me = SignUp();
        var (dear, cheap) = (CurrencyOffers.Qel[^1], CurrencyOffers.Qel[0]);
        // The dearest product alone uses up the youngest tier's month, so even the cheapest is
        // refused next. The refusal comes when the number is taken, before the store could sell
        // anything.
        Assert.True(Hand(me, Take(me, dear.No, dear.StoreId), dear.No, dear.StoreId, await Sell(me, dear.StoreId)).Success);

        Refused(ErrCode.ErrBillingChargeOver, () => Take(me, cheap.No, cheap.StoreId));
        // The same player with the same spending gets a number under tier 3, so the limit depends
        // on the tier sent with the request.
        Take(me, cheap.No, cheap.StoreId, ageTier: 3);

        // No month is longer than 31 days, so this reaches a later month whatever the starting
        // date.
        Wait(TimeSpan.FromDays(31));
        Take(me, cheap.No, cheap.StoreId);
    }

    [Fact]
    public async Task The_pack_sells_once_a_month_with_its_items_and_the_step_climbs()
    {
        var me = SignUp();
        var (pack, item) = (CurrencyOffers.Pack, CurrencyOffers.Pack.Items[^1]);
        // Taken before the purchase because the player may already hold some of the item; the
        // check below compares the increase.
        var stock = me.State.Stock(item.ItemId);
        var charge = Take(me, pack.No, pack.StoreId, ageTier: 3);
        var bought = Hand(me, charge, pack.No, pack.StoreId, await Sell(me, pack.StoreId));

        Assert.Contains(bought.AddItems, added => added.ItemId == item.ItemId);
        Assert.Equal(stock + item.Qty, me.State.Stock(item.ItemId));
        Assert.Equal(0, Catalogue(me).PackProductInfoV2List[0].ProductInfo.BuyRemainCount);
        // Tier 3 again, so the refusal comes from the pack's own count of one a month and not from
        // the age limit, which has a different code.
        Refused(ErrCode.ErrBilling, () => Take(me, pack.No, pack.StoreId, ageTier: 3));

        // Read after the pack was bought: the step is still 1, so buying the pack does not move
        // it.
        var before = Catalogue(me).StepProductInfo;
        Hand(me, Take(me, CurrencyOffers.StepNo, CurrencyOffers.StepStoreId, 3), CurrencyOffers.StepNo, CurrencyOffers.StepStoreId,
            await Sell(me, CurrencyOffers.StepStoreId));
        var after = Catalogue(me).StepProductInfo;
        // One purchase moves the step from 1 to 2, raises the free amount and uses one of the
        // remaining purchases.
        Assert.Equal((1, 2), (before.CurrentStep, after.CurrentStep));
        Assert.True(after.ProductInfo.FreeAmount > before.ProductInfo.FreeAmount);
        Assert.Equal(before.ProductInfo.BuyRemainCount - 1, after.ProductInfo.BuyRemainCount);
    }

    [Fact]
    public void Coins_are_bought_with_the_free_Qel_first_and_each_number_buys_once()
    {
        var me = SignUp();
        var offer = CurrencyOffers.Coin[0];
        // Exactly the price of one purchase, so the first leaves 0 Qel and a second cannot be paid
        // for.
        me.State.SetBalance(qel: offer.Qel, coin: 0);
        var coins = new SecondCoin.SecondCoinClient(me.Invoker);
        var number = coins.TakeChargeNo(new TakeSecondCoinChargeNoReq { ProductNo = offer.No, ProductId = offer.Id }).ChargeNoStr;
        // Reads number when it is called, so assigning a new number below changes what the next
        // call sends.
        ChargeSecondCoinRes Charge() =>
            coins.Charge(new ChargeSecondCoinReq { ChargeNoStr = number, ProductNo = offer.No, ProductId = offer.Id });

        var bought = Charge();
        Assert.Null(bought.ErrorInfo);
        Assert.Equal((0, offer.Coin), (me.State.Qel, me.State.Coin));
        // A refused coin purchase also comes back as ErrorInfo in the reply, not as an rpc
        // exception.
        Assert.NotEmpty(Charge().ErrorInfo.ErrorMsg);

        // A fresh number rules out reuse as the cause, leaving the empty balance.
        number = coins.TakeChargeNo(new TakeSecondCoinChargeNoReq { ProductNo = offer.No, ProductId = offer.Id }).ChargeNoStr;
        Assert.Equal("ケルが足りません。", Charge().ErrorInfo.ErrorMsg);
        Assert.Equal(offer.Coin, me.State.Coin);
    }

    [Fact]
    public async Task The_platform_store_lists_what_the_game_lists_and_a_closed_store_answers_nothing()
    {
        var me = SignUp();
        var listed = new Billing.BillingClient(me.Invoker).GetBillingProductList(new Empty()).ProductInfoV2List
            .Select(product => product.ProductInfo.ProductId);
        var sold = (await Http.GetFromJsonAsync<JsonElement[]>($"{Server.Addresses.Web}/store/products"))!
            .Select(product => product.GetProperty("productId").GetString());
        // Compares the order as well as the ids, so both lists must show the products in the same
        // sequence.
        Assert.Equal(listed, sold);

        Restart(Options with { StoreClosed = true });
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Http.GetAsync($"{Server.Addresses.Web}/store/products")).StatusCode);
    }

    ProductListReply Catalogue(Client me) => new Billing.BillingClient(me.Invoker).ProductList(new ProductListRequest { CoinNo = 1 });

    static string Take(Client me, int productNo, string productId, int ageTier = Under15) =>
        new InAppPurchase.InAppPurchaseClient(me.Invoker)
            .TakeChargeNo(new TakeChargeNoReq { ProductNo = productNo, ProductId = productId, AgeType = ageTier, CurrencyCode = "JPY" })
            .ChargeNoStr;

    /// <summary>
    /// Does not throw when the charge is refused; callers must look at Success or pass the reply to
    /// Code.
    /// </summary>
    static StartChargeRes Hand(Client me, string chargeNo, int productNo, string productId, string receipt) =>
        new InAppPurchase.InAppPurchaseClient(me.Invoker).StartCharge(new StartChargeReq
        {
            ChargeNoStr = chargeNo,
            ProductNo = productNo,
            ProductId = productId,
            PurchaseReceipt = receipt,
            ShopId = CurrencyOffers.Shop,
        });

    static ErrCode Code(StartChargeRes reply)
    {
        // Checked first, so a purchase credited by mistake fails here and not on its missing
        // ErrorInfo.
        Assert.False(reply.Success);
        return (ErrCode)reply.ErrorInfo.ErrorCode;
    }

    [Fact]
    public async Task A_sale_asked_for_again_under_its_name_is_made_once_and_its_receipt_given_again()
    {
        var me = SignUp();
        me.State.SetBalance(qel: 0, coin: 0);
        var (offer, other) = (CurrencyOffers.Qel[0], CurrencyOffers.Qel[1]);
        const string key = "0123456789abcdef0123456789abcdef";
        var (first, again) = (await Sell(me, offer.StoreId, key), await Sell(me, offer.StoreId, key));
        Assert.Equal(first, again);

        Assert.True(Hand(me, Take(me, offer.No, offer.StoreId), offer.No, offer.StoreId, first).Success);
        // The repeated receipt is the same sale, so even a new charge number cannot turn it into a
        // second credit.
        Assert.Equal(ErrCode.ErrBillingReceipt, Code(Hand(me, Take(me, offer.No, offer.StoreId), offer.No, offer.StoreId, again)));
        Assert.Equal(offer.Paid + offer.Free, me.State.Qel);

        (object Order, HttpStatusCode Answer)[] refused =
        [
            (new { productId = other.StoreId, account = "a", key }, HttpStatusCode.Conflict),
            (new { productId = offer.StoreId, account = "b", key }, HttpStatusCode.Conflict),
            (new { productId = offer.StoreId, account = "a", key = "../x" }, HttpStatusCode.BadRequest),
        ];
        // A key stays tied to the sale first made under it: a differing order gets 409 and not a
        // second sale. A key holding path characters, such as ../x, gets 400.
        foreach (var (order, answer) in refused)
            Assert.Equal(answer, (await Http.PostAsJsonAsync($"{Server.Addresses.Web}/store/orders", order)).StatusCode);
    }

    /// <summary>A sale by the store to the buyer's account, as the game names it to the store.</summary>
    async Task<string> Sell(Client buyer, string productId, string? key = null)
    {
        // The account name is derived from the Uid and must match the buyer who hands the receipt
        // in; a receipt sold to another account is refused.
        var account = StoreReceipts.AccountOf(buyer.Login.Uid);
        var answer = await Http.PostAsJsonAsync($"{Server.Addresses.Web}/store/orders", new { productId, account, key });
        // Fails at the store's answer, before a missing receipt property could hide the cause.
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("receipt").GetString()!;
    }
}
