using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Buying Qel through the store's own sheet, and coins with Qel, from the header.</summary>
public sealed class CurrencyStoreJourneys
{
    static readonly QelOffer Cheapest = CurrencyOffers.Qel[0];

    [Fact]
    public void A_product_bought_as_15_or_under_is_credited_and_stays_after_a_restart()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        var wallet = game.App.UserModel.Wallet;
        OpenQelStore(game);
        game.Shot("shop/qel-store");
        Buy(game, $"¥{Cheapest.Yen}", shot: "shop/store-sheet");
        game.UntilText("ケルのご購入ありがとうございました！");
        Assert.Equal(Cheapest.Paid + Cheapest.Free, wallet.TotalQel.CurrentValue);
        Assert.Equal(Cheapest.Paid, wallet.PaidQel.CurrentValue);
        game.TapText("OK");

        game.RestartAtHome();
        Assert.Equal(Cheapest.Paid + Cheapest.Free, game.App.UserModel.Wallet.TotalQel.CurrentValue);
    }

    [Fact]
    public void Cancelling_on_the_sheet_keeps_the_store_and_a_declined_payment_leads_to_the_title_with_nothing_credited()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        OpenQelStore(game);
        Buy(game, $"¥{Cheapest.Yen}", "キャンセル");
        game.UntilText("購入がキャンセルされました");
        game.TapText("OK");
        Assert.True(game.Has<CurrencyBuyQelPopup>());

        Buy(game, $"¥{Cheapest.Yen}", "支払いエラー");
        game.UntilText("購入に失敗しました ecode=PaymentDeclined");
        game.TapText("OK");
        game.UntilTitle();
        Assert.Equal(0, game.Player.Qel);
    }

    [Fact]
    public void Coins_are_bought_with_Qel_and_the_store_stays_open_until_the_Qel_run_short()
    {
        var offer = CurrencyOffers.Coin[0];
        using var game = Game.AtHome(Given.Balance(qel: offer.Qel, coin: 0));
        game.Tap(game.App.Service.Header.Header!.ChargeCoinButton);
        game.Until<CurrencyBuyCoinPopup>(popup => popup.Interactable);
        game.TapText($"{offer.Qel}");
        game.UntilText("購入確認");
        game.TapText("はい");
        game.UntilText("コインのご購入ありがとうございました！");
        game.StepSeconds(1);
        game.Shot("shop/coin-thanks");
        game.TapText("OK");
        Assert.Equal((0, offer.Coin), (game.Player.Qel, game.Player.Coin));
        Assert.True(game.Has<CurrencyBuyCoinPopup>());

        game.TapText($"{offer.Qel}");
        game.TapText("はい");
        game.UntilText("購入失敗");
        Assert.True(game.HasText("ケルが足りません。"));
    }

    static void OpenQelStore(Game game)
    {
        game.Tap(game.App.Service.Header.Header!.ChargeQelButton);
        game.Until<CurrencyBuyQelPopup>(popup => popup.Interactable);
    }

    /// <summary>Taps a price, answers the age question, and presses one of the store sheet's buttons.</summary>
    static void Buy(Game game, string price, string onSheet = "購入する", string age = "15歳以下", string? shot = null)
    {
        game.TapText(price);
        game.Until<AgeVerifyPopup>(popup => popup.Interactable);
        game.TapText(age);
        game.UntilText("練習用のストアです。お金は動きません。");
        if (shot is not null)
            game.Shot(shot);
        game.TapText(onSheet);
    }
}
