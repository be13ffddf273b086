/*
 * Buys Qel and coins as a player would, from the header, a link or a shortage dialog, and compares
 * the balances with the sums in CurrencyOffers. OpenQelStore must come before Buy, which goes from
 * the price through the age question to a button on the practice store's sheet. The sale then goes
 * to the server as StartCharge, which some tests hold, drop or count to show that a sale is
 * credited once, even across restarts and changes of account. Balances are read from game.Player
 * and from the app's wallet, and the wallet is often waited for because it can follow later.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Buying Qel through the store's own sheet, and coins with Qel, from the header.</summary>
public sealed class CurrencyStoreJourneys
{
    /// <summary>
    /// Used wherever any purchase will do. Its Yen makes the caption to tap, and Paid plus Free is
    /// the sum that has to arrive.
    /// </summary>
    static readonly QelOffer Cheapest = CurrencyOffers.Qel[0];

    [Fact]
    public void A_product_bought_as_15_or_under_is_credited_and_stays_after_a_restart()
    {
        var offer = CurrencyOffers.Qel[2];
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        var wallet = game.App.UserModel.Wallet;
        OpenQelStore(game);
        // Waiting for the pack's Qel, paid and free together, holds the picture back until the
        // offers are listed.
        game.UntilText($"{CurrencyOffers.Pack.Paid + CurrencyOffers.Pack.Free}");
        game.Shot("shop/qel-store");
        ScrollTo(game, $"¥{offer.Yen}");
        Buy(game, $"¥{offer.Yen}", shot: "shop/store-sheet");
        game.UntilText("ケルのご購入ありがとうございました！");
        game.Until(() => wallet.TotalQel.CurrentValue == offer.Paid + offer.Free);
        game.TapText("OK");
        ShowsOwnedQel(game, offer.Paid + offer.Free, offer.Paid);

        game.RestartAtHome();
        // The wallet is read from game.App again, since the variable above was taken from the app
        // as it was before the restart.
        Assert.Equal(offer.Paid + offer.Free, game.App.UserModel.Wallet.TotalQel.CurrentValue);
        ShowsOwnedQel(game, offer.Paid + offer.Free, offer.Paid);
    }

    [Fact]
    public void A_game_quit_after_the_sale_before_the_server_answered_is_credited_once_at_its_next_start()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        var answer = new TaskCompletionSource();
        // StartCharge stays unanswered until the task completes, which leaves the sale paid at the
        // store while the game still waits for the server.
        game.Server.Rpcs.Inject("StartCharge", Fault.Hold(answer.Task));
        OpenQelStore(game);
        using (game.WithoutHolding())
        {
            Buy(game, $"¥{Cheapest.Yen}");
            // Quitting only once the call has been counted puts the restart between the sale and
            // the answer. Restart is handed SetResult and so lets the held call go itself.
            game.Until(() => game.Server.Rpcs.Count("StartCharge") == 1);
            game.Restart(answer.SetResult);
        }

        game.LogIn();
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == Cheapest.Paid + Cheapest.Free);
        // The sale is recovered from what was already paid, so the sheet must not come up and ask
        // again.
        Assert.False(game.HasText("練習用のストアです。お金は動きません。"));
        game.RestartAtHome();
        // A second credit would double the sum, so the game is started once more and given time to
        // make one before the balance is compared.
        game.StepSeconds(11);
        Assert.Equal(Cheapest.Paid + Cheapest.Free, game.Player.Qel);
    }

    /// <summary>
    /// Each case refuses one call that follows the credit. The player sees the refusal, but the
    /// thanks must still come and the Qel must stay.
    /// </summary>
    [Theory]
    [InlineData("NoticePurchaseComplete")]
    [InlineData("GetItemList")]
    public void A_refused_completion_notice_or_inventory_still_ends_the_purchase_that_was_credited(string refused)
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        OpenQelStore(game);
        // Injected only once the store is open, so that a call of the same name made during the
        // start or the opening does not use up the refusal.
        game.Server.Rpcs.Inject(refused, Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        Buy(game, $"¥{Cheapest.Yen}");
        game.UntilText("いまはできません");
        game.UntilText("ケルのご購入ありがとうございました！");
        game.TapText("OK");
        game.TapText("とじる");
        game.UntilFree();
        Assert.False(game.Has<CurrencyBuyQelPopup>());
        Assert.Equal(Cheapest.Paid + Cheapest.Free, game.Player.Qel);
    }

    /// <summary>
    /// Each opening of the store asks the platform's store again for its products, which takes a while on a busy machine; a
    /// price chosen and an age answered meanwhile wait for it, and sell.
    /// </summary>
    [Fact]
    public void A_price_chosen_while_the_platform_store_is_still_getting_ready_sells_once_it_is_ready()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        var store = new LateStore(FrameLoop.Services.Get<IPurchaseStore>());
        // The wrapper replaces the registered store before the popup opens, so the popup's request
        // for initialisation is caught and held.
        FrameLoop.Services.Add<IPurchaseStore>(store);
        OpenQelStore(game);
        game.Until(() => store.Asked);
        // Buy cannot be used here, because it waits for the sheet right after the age, and the
        // sheet may not appear before Answer.
        game.TapText($"¥{Cheapest.Yen}");
        game.Until<AgeVerifyPopup>(popup => popup.Interactable);
        game.TapText("15歳以下");
        // Three seconds with the store still silent must bring neither the unknown product message
        // nor the sheet; the purchase simply waits.
        game.StepSeconds(3);
        Assert.False(game.HasText("存在しない商品です"));
        Assert.False(game.HasText("練習用のストアです。お金は動きません。"));

        store.Answer();
        game.UntilText("練習用のストアです。お金は動きません。");
        game.TapText("購入する");
        game.UntilText("ケルのご購入ありがとうございました！");
        Assert.Equal(Cheapest.Paid + Cheapest.Free, game.Player.Qel);
    }

    [Fact]
    public void With_the_platform_store_out_of_reach_its_products_cannot_be_bought()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0), server: options => options with { StoreClosed = true });
        OpenQelStore(game);
        // The refusal comes after the age question and in place of the sheet, so the steps are
        // tapped by hand instead of through Buy, which would wait for the sheet in vain.
        game.TapText($"¥{Cheapest.Yen}");
        game.TapText("15歳以下");
        game.UntilText("存在しない商品です");
        game.TapText("OK");
        Assert.Equal(0, game.Player.Qel);
    }

    [Fact]
    public void Cancelling_on_the_sheet_by_its_button_or_the_back_key_keeps_the_store_and_a_declined_payment_leads_to_the_title_with_nothing_credited()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        OpenQelStore(game);
        Buy(game, $"¥{Cheapest.Yen}", "キャンセル");
        game.UntilText("購入がキャンセルされました");
        game.TapText("OK");
        Assert.True(game.Has<CurrencyBuyQelPopup>());

        // The back key puts the sheet away as its cancel does, and leaves the store behind it open.
        Buy(game, $"¥{Cheapest.Yen}", onSheet: null);
        game.UntilText("購入がキャンセルされました");
        game.TapText("OK");
        game.StepSeconds(0.5);
        // Being interactable says more than being present: a Back that also reached the store
        // would have begun to close it within the half second.
        Assert.True(game.Has<CurrencyBuyQelPopup>(store => store.Interactable));

        Buy(game, $"¥{Cheapest.Yen}", "支払いエラー");
        game.UntilText("購入に失敗しました ecode=PaymentDeclined");
        game.TapText("OK");
        game.UntilTitle();
        Assert.Equal(0, game.Player.Qel);
        // A declined payment must leave nothing pending, or a later login could take it for a paid
        // sale and credit it.
        Assert.Null(Billing.PurchaseManager.instance!.ExistsPendingPurchasingProduct(Cheapest.StoreId));
        var sales = Path.Combine(game.Folders.Data, "store.json");
        // The sales file need not exist. The test for it comes first, so the text is read only
        // when there is one, and then it must not name the product.
        Assert.False(File.Exists(sales) && File.ReadAllText(sales).Contains(Cheapest.StoreId, StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_are_bought_with_Qel_and_the_store_stays_open_until_the_Qel_run_short()
    {
        var offer = CurrencyOffers.Coin[0];
        // The balance is exactly one purchase's price, so the first purchase leaves 0 Qel and the
        // second, at the same price, must fail.
        using var game = Game.AtHome(Given.Balance(qel: offer.Qel, coin: 0));
        game.Tap(game.App.Service.Header.Header!.ChargeCoinButton);
        game.Until<CurrencyBuyCoinPopup>(popup => popup.Interactable);
        game.StepSeconds(0.5);
        game.Shot("shop/coin-shop");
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

    [Fact]
    public void A_charge_past_the_months_limit_takes_no_number_and_the_next_month_buys_again()
    {
        // The last offer has to fit within the 5000 yen a month for 15 or under by itself, and go
        // past it together with the cheapest. If the prices change, both conditions must still
        // hold.
        var dear = CurrencyOffers.Qel[^1];
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        OpenQelStore(game);
        ScrollTo(game, $"¥{dear.Yen}");
        Buy(game, $"¥{dear.Yen}");
        game.TapText("OK");

        OpenQelStore(game);
        game.TapText($"¥{Cheapest.Yen}");
        game.TapText("15歳以下");
        game.UntilText("今月の課金上限に達しています");
        Assert.True(game.HasText("15歳以下5000円まで/月"));
        game.TapText("OK");
        // Only the first purchase counts; the refused one has added nothing.
        Assert.Equal(dear.Paid + dear.Free, game.Player.Qel);

        game.Back();
        game.UntilFree();
        // The limit is counted by month, so the skip has to carry the game's clock past the
        // month's end; a shorter one could leave the limit in force.
        game.Skip(TimeSpan.FromDays(17));
        game.UntilFree();
        OpenQelStore(game);
        Buy(game, $"¥{Cheapest.Yen}");
        game.UntilText("ケルのご購入ありがとうございました！");
        Assert.Equal(dear.Paid + dear.Free + Cheapest.Paid + Cheapest.Free, game.Player.Qel);
    }

    [Fact]
    public void The_pack_brings_its_items_once_and_then_says_it_is_sold_out()
    {
        var pack = CurrencyOffers.Pack;
        var (item, qty) = pack.Items[^1];
        using var game = Game.AtHome();
        // The player may own some of the item already, so the wait is for the difference: with 2
        // owned and 3 in the pack it ends at 5.
        var had = game.Owned(item);
        OpenQelStore(game);
        // Answering 20 or over keeps the 5000 yen limit for 15 or under out of a test that is
        // about the number of purchases.
        Buy(game, $"¥{pack.Yen}", age: "20歳以上");
        game.UntilText("ケルのご購入ありがとうございました！");
        game.TapText("OK");
        game.Until(() => game.Owned(item) == had + qty);

        OpenQelStore(game);
        // The second purchase is turned down after the age question, before any sheet, so Buy
        // would not get through it.
        game.TapText($"¥{pack.Yen}");
        game.TapText("20歳以上");
        game.UntilText("購入可能回数を超えています");
        game.TapText("OK");

        // The step offer, beside it, thanks for its first step with the promise of the next month's.
        Buy(game, $"¥{CurrencyOffers.StepYen}", age: "20歳以上");
        game.UntilText("来月はより多くのケルが獲得できます！");
    }

    [Fact]
    public void A_receipt_that_never_reached_the_server_is_credited_once_at_the_next_login_without_the_sheet()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        // The call is lost on its way, so the store has taken the payment while the account stays
        // at 0, as the check at the title confirms.
        game.Server.Rpcs.Inject("StartCharge", Fault.DroppedConnection);
        OpenQelStore(game);
        Buy(game, $"¥{Cheapest.Yen}");
        game.TapText("タイトルに戻る");
        game.UntilTitle();
        Assert.Equal(0, game.Player.Qel);

        game.LogIn();
        game.UntilHome();
        // The account is credited first and the wallet is waited for separately below, since the
        // two need not change in the same frame.
        game.Until(() => game.Player.Qel == Cheapest.Paid + Cheapest.Free);
        Assert.False(game.HasText("練習用のストアです。お金は動きません。"));
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == Cheapest.Paid + Cheapest.Free);

        game.RestartAtHome();
        game.StepSeconds(11);
        Assert.Equal(Cheapest.Paid + Cheapest.Free, game.Player.Qel);
    }

    /// <summary>
    /// A sale belongs to the account that paid for it. Another account signed in on the same machine is told that it waits,
    /// neither receives it nor buys that product meanwhile, and buys others for itself; the buyer, back, receives it once.
    /// </summary>
    [WindowFact]
    public void A_sale_left_waiting_by_one_account_waits_through_another_s_play_and_is_credited_once_to_its_buyer()
    {
        // Two different offers, so that the sums tell whose sale was credited to whom.
        var (waiting, other) = (Cheapest, CurrencyOffers.Qel[1]);
        using var game = Game.AtHome(
            Given.Balance(qel: 0, coin: 0), server: options => options with { DebugRpcs = true },
            options: new TestHostOptions { InWindow = true });
        // Kept because game.Player gives the account signed in at the time, while the buyer's
        // balance must be read during the other's play too.
        var buyer = game.Player;
        // The login has to be given before the switch: the stored account is forgotten there, and
        // the buyer comes back only by this id and password.
        GiveLogin(game, "hoshinoko7", "sakura2026");

        // Paid, and the server never heard of it: the game goes back to the title.
        game.Server.Rpcs.Inject("StartCharge", Fault.DroppedConnection);
        OpenQelStore(game);
        Buy(game, $"¥{waiting.Yen}");
        game.TapText("タイトルに戻る");
        game.UntilTitle();
        Assert.Equal(0, buyer.Qel);

        // Another account on the machine: the developer's login screen forgets the stored one, and the title makes a new one.
        SwitchAccount(game, () =>
        {
            game.TapText(Game.StartText);
            game.TapText("同意する");
        });
        var player = game.Player;
        Assert.NotEqual(buyer.Mycode, player.Mycode);
        // Clearing the record here starts the counts below from nothing: 1 is this account's own
        // purchase, and 2 adds the buyer's sale, sent at the buyer's login.
        game.Server.Rpcs.Clear();
        OpenQelStore(game);
        game.UntilText("受け取り待ちのケルがあります");
        game.UntilScreensOpen();
        game.Shot("shop/sale-of-another-account");
        game.TapText("OK");
        game.TapText($"¥{waiting.Yen}");
        game.TapText("15歳以下");
        game.UntilText("この商品はまだ購入できません");
        game.UntilScreensOpen();
        game.Shot("shop/sale-of-another-account-product");
        Assert.False(game.HasText("練習用のストアです。お金は動きません。"));
        game.TapText("OK");

        // Measured, not taken to be 0, because this account was made at the title and not from the
        // balance given to AtHome.
        var had = player.Qel;
        ScrollTo(game, $"¥{other.Yen}");
        Buy(game, $"¥{other.Yen}");
        game.UntilText("ケルのご購入ありがとうございました！");
        game.TapText("OK");
        game.UntilFree();
        // Some ordinary play follows the purchase, and the balance is compared after it, so a
        // credit of the waiting sale during play would show.
        int watered = player.Tree.CurrentWater;
        game.TapTree();
        game.Until(() => player.Tree.CurrentWater == watered + 1);
        game.UntilFree();
        Assert.Equal(had + other.Paid + other.Free, player.Qel);

        // Its next login hands the store's sales over again, and the buyer's still waits.
        SwitchAccount(game, () => game.TapText(Game.StartText), forget: false);
        game.StepSeconds(11);
        // Still 1, so the buyer's sale was not sent to the server in the other account's name.
        Assert.Equal(1, game.Server.Rpcs.Count("StartCharge"));
        Assert.Equal((had + other.Paid + other.Free, 0), (player.Qel, buyer.Qel));

        // The buyer signs in with the id and password given before, and the sale is credited at the login.
        SwitchAccount(game, () =>
        {
            game.TapText("ログイン");
            var login = game.Until<LoginLayer>(layer => layer.Interactable);
            // The fields come in the order id, then password, and the newline ends the typing in
            // each.
            var fields = login.GetComponentsInChildren<OvInputField>();
            game.Type(fields[0], "hoshinoko7\n");
            game.Type(fields[1], "sakura2026\n");
        });
        Assert.Equal(buyer.Mycode, game.Player.Mycode);
        game.Until(() => buyer.Qel == waiting.Paid + waiting.Free);
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == waiting.Paid + waiting.Free);
        Assert.Equal(2, game.Server.Rpcs.Count("StartCharge"));

        // One more login by the buyer must find the sale settled: both balances and the count of 2
        // stay as they are.
        SwitchAccount(game, () => game.TapText(Game.StartText), forget: false);
        game.StepSeconds(11);
        Assert.Equal((waiting.Paid + waiting.Free, had + other.Paid + other.Free), (buyer.Qel, player.Qel));
        Assert.Equal(2, game.Server.Rpcs.Count("StartCharge"));
    }

    [Fact]
    public void The_store_opens_from_a_link_and_both_legal_pages_open_and_close_over_it()
    {
        using var game = Game.AtHome(link: "jump/World/CurrencyShopQel");
        game.Until<CurrencyBuyQelPopup>(popup => popup.Interactable);
        ScrollTo(game, CurrencyBuyQelPopup.SettlementTitle);
        game.Shot("shop/qel-store-end");
        // Each page's caption is paired with a word that its text must show, so a page that opens
        // with the wrong content fails too.
        foreach (var (page, line) in new[] { (CurrencyBuyQelPopup.SettlementTitle, "発行者"), (CurrencyBuyQelPopup.SctLawTitle, "販売事業者") })
        {
            game.TapText(page);
            var view = game.Until<WebViewStretchLayer>(layer => layer.Interactable);
            game.UntilText(line);
            game.Back();
            // Waits for this very view to go, because the second page opens a layer of the same
            // type.
            game.Until(() => !view.IsAlive());
            Assert.True(game.Has<CurrencyBuyQelPopup>());
        }
    }

    [Fact]
    public void The_hp_dialog_offers_the_store_while_the_Qel_are_short_and_the_refill_once_a_purchase_covers_it()
    {
        // 50 Qel must be less than the refill costs, and 50 plus the cheapest offer must cover it,
        // or the dialog would not change its button.
        using var game = Game.AtHome(Given.Balance(qel: 50, coin: 0) + Given.Hp(2));
        var account = game.App.UserModel.Account;
        // The header's HP reads as current over maximum, for example 2/5 if the maximum were 5,
        // and tapping it opens the dialog.
        game.TapText($"{account.Hp.CurrentValue}/{account.HpInfo.MaxHp}");
        game.Until<RecoverHpDialogLayer>(dialog => dialog.Interactable);
        Assert.False(game.HasText("全回復する"));
        game.TapText("ケルを買う");
        game.Until<CurrencyBuyQelPopup>(popup => popup.Interactable);
        Buy(game, $"¥{Cheapest.Yen}");
        game.UntilText("ケルのご購入ありがとうございました！");
        game.TapText("OK");

        // The dialog was open under the store all along and has to change its offer by itself once
        // the balance rises.
        game.UntilText("全回復する");
        Assert.False(game.HasText("ケルを買う"));
    }

    [Fact]
    public void The_shortage_modal_follows_each_purchase_and_closes_with_the_store_once_nothing_is_short()
    {
        const long qelNeeded = 100, coinNeeded = 500;
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        var wallet = game.App.UserModel.Wallet;
        // Handed over as a function, not a finished table, so that the modal can ask again after
        // each purchase. A currency that is covered is left out: at 0 and 0 it gives Coin 500 and
        // Qel 100, and an empty result means that nothing is short.
        IReadOnlyDictionary<CurrencyType, long> Shortage()
        {
            var shortage = new Dictionary<CurrencyType, long>();
            if (wallet.TotalCoin.CurrentValue < coinNeeded)
                shortage[CurrencyType.Coin] = coinNeeded - wallet.TotalCoin.CurrentValue;
            if (wallet.TotalQel.CurrentValue < qelNeeded)
                shortage[CurrencyType.Qel] = qelNeeded - wallet.TotalQel.CurrentValue;
            return shortage;
        }

        // The task is not awaited, because the steps below have to work the modal that it opens.
        new ShopBuyCurrencyHandler(game.App).Open(Shortage, null).Forget();
        game.Until<ShopBuyCurrencyModal>(modal => modal.Interactable);
        Assert.True(game.HasText("所持ケルが足りません") && game.HasText("不足コイン") && game.HasText("不足ケル"));
        game.Shot("shop/shortage");
        game.TapText("ケルを購入する");
        game.Until<CurrencyBuyQelPopup>(popup => popup.Interactable);
        Buy(game, $"¥{Cheapest.Yen}");
        game.UntilText("ケルのご購入ありがとうございました！");
        game.TapText("OK");

        game.UntilText("所持コインが足りません");
        Assert.False(game.HasText("不足ケル"));
        game.TapText("コインを購入する");
        game.Until<CurrencyBuyCoinPopup>(popup => popup.Interactable);
        // Coins cost Qel, so the cheapest Qel offer must leave at least 100 after this purchase,
        // and the coins must reach 500. Otherwise a shortage would remain and the modal would
        // stay.
        game.TapText($"{CurrencyOffers.Coin[0].Qel}");
        game.TapText("はい");
        game.UntilText("コインのご購入ありがとうございました！");
        game.Until(() => !game.Has<ShopBuyCurrencyModal>() && !game.Has<CurrencyBuyCoinPopup>());
    }

    /// <summary>その他's screen of the Qel owned, with the part bought.</summary>
    static void ShowsOwnedQel(Game game, long total, long paid)
    {
        // The menu can be chosen only when no dialog is in the way, so the thanks just dismissed
        // must be gone first.
        game.UntilFree();
        game.Choose(OtherMenuType.OtherOptions);
        game.TapText("持っているケル");
        game.Until<PossessionQelLayer>(layer => layer.Interactable);
        Assert.True(game.HasText($"{total}") && game.HasText($"{paid}"));
        game.Back();
        game.UntilGone<PossessionQelLayer>();
        game.Back();
        game.UntilFree();
    }

    /// <summary>Gives the account a login id and password in the settings, as a player does before changing devices.</summary>
    static void GiveLogin(Game game, string id, string password)
    {
        game.Choose(OtherMenuType.Setting);
        game.Until<SettingLayer>(layer => layer.Interactable);
        game.TapText("IDとパスワードを登録する");
        var form = game.Until<AccountRegisterLayer>(layer => layer.Interactable);
        var fields = form.GetComponentsInChildren<CheckedField>();
        // The form takes the id, the password and the password again, in that order. The newline
        // ends each entry; without it the next tap would only end the typing.
        game.Type(fields[0].Input, id + "\n");
        game.Type(fields[1].Input, password + "\n");
        game.Type(fields[2].Input, password + "\n");
        game.TapText("決定");
        game.UntilText("アカウント情報を更新しました");
        game.Until<AccountUpdateLayer>(layer => layer.Interactable);
        // Back is pressed once for each screen, and each must be gone before the next press, until
        // the planet is free again.
        game.Back();
        game.UntilGone<AccountUpdateLayer>();
        game.Back();
        game.UntilGone<SettingLayer>();
        game.Back();
        game.UntilGone<OtherMenuLayer>();
        game.UntilFree();
    }

    /// <summary>
    /// Starts the game again on the developer's login screen, forgets the stored account there unless told otherwise, and
    /// goes on from the title by the given taps to the planet.
    /// </summary>
    static void SwitchAccount(Game game, Action atTitle, bool forget = true)
    {
        game.RestartAsDeveloper(new DeveloperOptions(SceneType.TestLogin, ""));
        // The server list is filled after the scene appears, so the buttons are pressed only once
        // it has an entry.
        var login = game.Until<TestLoginScene>(scene => scene.serverSelect.Options.Count > 0);
        // Forgetting makes the title treat the player as new, or lets another login be entered.
        // Without it the account that played last goes on.
        if (forget)
            game.Tap(login.buttonDelete);
        game.Tap(login.buttonStart);
        game.UntilTitle();
        // The taps must lead all the way into the game, since the wait that follows ends only on
        // the planet.
        atTitle();
        game.UntilHome();
    }

    /// <summary>Turns the wheel over the store until the text can be tapped.</summary>
    static void ScrollTo(Game game, string text)
    {
        var list = game.Until<CurrencyBuyQelPopup>().GetComponentInChildren<ScrollView>()!;
        // Looks before it turns, so a text already in reach costs nothing. It stops after 20
        // turns, about 6 seconds of game time, without failing, and leaves a missing text to the
        // caller's next step.
        for (var turns = 0; !game.CanTapText(text) && turns < 20; turns++)
        {
            game.Wheel(list, -2);
            game.StepSeconds(0.3);
        }
    }

    /// <summary>
    /// Needs the header on screen and nothing over it. The popup is there before it accepts input,
    /// hence the wait for Interactable.
    /// </summary>
    static void OpenQelStore(Game game)
    {
        game.Tap(game.App.Service.Header.Header!.ChargeQelButton);
        game.Until<CurrencyBuyQelPopup>(popup => popup.Interactable);
    }

    /// <summary>Taps a price, answers the age question, and presses one of the store sheet's buttons.</summary>
    /// <param name="onSheet">The sheet's button to press; none for the back key.</param>
    static void Buy(Game game, string price, string? onSheet = "購入する", string age = "15歳以下", string? shot = null)
    {
        // Returns as soon as the sheet's button is pressed. The outcome, be it thanks, a
        // cancellation or an error, is for the caller to wait for.
        game.TapText(price);
        game.Until<AgeVerifyPopup>(popup => popup.Interactable);
        game.TapText(age);
        // This line of text marks the sheet, and a purchase refused before the sheet would be
        // stuck here.
        game.UntilText("練習用のストアです。お金は動きません。");
        if (shot is not null)
            game.Shot(shot);
        if (onSheet is null)
            game.Back();
        else
            game.TapText(onSheet);
    }

    /// <summary>The platform's store, answering its initialisation only when told to.</summary>
    sealed class LateStore(IPurchaseStore store) : IPurchaseStore
    {
        /// <summary>
        /// The held request, null until the popup asks. A later request replaces an earlier one, so
        /// Answer runs the last.
        /// </summary>
        Action? initialize;

        public string Name => store.Name;

        public bool Asked => initialize is not null;

        public void Initialize(IStoreListener listener, StoreConfiguration configuration) =>
            initialize = () => store.Initialize(listener, configuration);

        public void Answer()
        {
            // The real store goes back into the services before the held request runs, so code
            // that looks the store up once it is ready finds that one. With no request held, only
            // this exchange happens.
            FrameLoop.Services.Add(store);
            initialize?.Invoke();
        }
    }
}
