/*
 * Drives the gacha shop through a running game and checks what the screens show against the
 * player's state. Each test builds its own Game with the wallet, stock or link that it needs, and
 * most reach the shop through OpenGacha, which returns the handler whose Mode (List, Preview or
 * GachaScene) tells where the shop stands. Outcomes come over later frames, so the steps usually
 * wait with one of the Until methods before they tap or assert again. A result layer's
 * IsSkipAllShown and IsSkipItemShown tell how far its presentation has got: once both are false,
 * Back leaves the result.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The gacha from the menu: its themes, odds and preview, and draws of one and of seven.</summary>
public sealed class GachaJourneys
{
    /// <summary>
    /// Lets the presentation run to its end without a skip, then walks back out: from the result to
    /// the list, and from the list out of the shop. The theme is changed first, so the draw is made
    /// on a theme other than the one the shop opened with.
    /// </summary>
    [Fact]
    public void A_single_draw_for_Qel_flashes_plays_and_reveals_its_item_and_the_balance_falls_by_its_price()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 0));
        var shop = OpenGacha(game);
        game.Shot("shop/gacha");
        // Kept so that the wait after the tap can tell that the theme has really changed; the
        // theme's id is the only thing compared.
        var first = shop.Model.CurrentThemeInfo!.BaseInfo.Id;
        game.TapNamed("Next");
        game.Until(() => shop.Model.CurrentThemeInfo!.BaseInfo.Id != first);

        // Read after the theme has changed and before the draw, so that it is the price of the
        // draw about to be made. Read earlier, it could belong to the first theme.
        var price = shop.Model.CurrentGachaInfo!.PriceSingle.Current;
        game.TapText("1回まわす");
        game.UntilText("1回まわしますか？");
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-confirm");
        game.TapText("OK");
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.GachaScene);
        var result = game.Until<GachaResultSingleLayer>();
        game.StepSeconds(1.5);
        game.Shot("shop/gacha-presentation");
        // Nothing is tapped here, so the presentation takes its full length, and the wait is given
        // a limit of 20 in place of the default.
        game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown, 20);
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-result");
        // With a price of 300, for example, 4700 must be left. The price comes from the shop's
        // model, so the test holds when the catalog's prices change.
        Assert.Equal(5000 - price, game.Player.Qel);

        game.Back();
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.List);
        game.UntilGone<GachaResultSingleLayer>();
        game.Back();
        game.UntilFree();
        Assert.False(game.Has<GachaShopLayer>());
    }

    /// <summary>
    /// The skip button works in two steps: the first press stops the presentation and leaves
    /// IsSkipItemShown on with SkipStep at 1, the second clears both flags and leaves all seven
    /// items in place. The rest measures how the cards are laid out, then checks which question the
    /// next draw asks.
    /// </summary>
    [Fact]
    public void Skip_all_ends_a_seven_draws_presentation_then_places_all_seven_and_the_next_draw_continues()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 0));
        var shop = OpenGacha(game);
        // Counted before the draw. The check further down asks only for growth, not for seven
        // more, so it does not depend on which items the draw happens to give.
        var had = game.App.UserModel.Inventory.ItemList.Count;
        game.TapText("7回まわす");
        game.UntilText("7回まわしますか？");
        game.TapText("OK");
        var result = game.Until<GachaResultChainLayer>();
        var scene = game.World.Flows.OfType<ShopFlow>().Single().GachaDraw;
        // Scene may still be null while the draw is being prepared; the pattern is then false and
        // the wait goes on.
        game.Until(() => scene.Scene is { IsPlaying: true });
        game.StepSeconds(2.8);
        game.Shot("shop/gacha-chain-presentation");
        // Both buttons are found while the presentation plays, and their places on the screen are
        // compared. If they overlapped, a tap meant to skip could land where the button for
        // another paid draw appears.
        var skip = game.Until<OvButton>(button => button.text?.Text == "スキップ" && button.GameObject.ActiveInHierarchy);
        var next = game.Until<GachaShopFooter>().BtnChainGacha;
        Assert.False(skip.RectTransform.ScreenRect().Overlaps(next.RectTransform.ScreenRect()), "スキップ stands where 7回まわす comes");
        game.TapText("スキップ");
        // The second press must wait for this flag, or it could come before the first one has been
        // taken up.
        game.Until(() => result.IsSkipItemShown);
        Assert.Equal(1, result.SkipStep);
        game.StepSeconds(1.2);
        game.Shot("shop/gacha-chain-reveal");
        game.TapText("スキップ");
        game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown);
        Assert.Equal(7, result.ResultItems.Count(item => item.IsAlive()));
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-chain-result");

        Assert.True(game.App.UserModel.Inventory.ItemList.Count > had);

        // In their slots the cards' tags, and the rarity's badge and attributes, are as large as tags are anywhere, and clear of
        // one another by a small gap rather than touching.
        float perUnit = result.RectTransform.ScreenRect().Height / result.RectTransform.Rect.Height;
        var items = result.ResultItems.OfType<GachaResultItem>().ToList();
        // Only images that are active and have a sprite count as marks, since an empty image takes
        // up room without showing anything.
        var marks = items.SelectMany(item => item.GetComponentsInChildren<ItemIconGroup>()).SelectMany(group => group.GetComponentsInChildren<Image>())
            .Where(mark => mark.GameObject.ActiveInHierarchy && mark.Sprite is not null).Select(mark => mark.RectTransform).ToList();
        // Without this an empty list would go unnoticed: the named tags joined in below could fill
        // the final list by themselves.
        Assert.NotEmpty(marks);
        var tags = items.SelectMany(item => item.GetComponentsInChildren<RectTransform>())
            .Where(node => node.GameObject.ActiveInHierarchy && node.Name is "New" or "TagN" or "TagR" or "TagSr")
            .Concat(marks).Select(node => node.ScreenRect()).ToList();
        Assert.NotEmpty(tags);
        // perUnit is the number of screen pixels to one layout unit: a layer 1000 units high that
        // is drawn 500 pixels high gives 0.5. Sizes in layout units are multiplied by it before
        // they are compared with screen rectangles, and the 1 taken off leaves a pixel for
        // rounding.
        Assert.All(tags, tag => Assert.True(tag.Height >= TextSize.Tiny * 1.65f * perUnit - 1, $"a tag is {tag.Height / perUnit:0} high"));
        // The least gap between two tags, in screen pixels. Each rectangle is grown by half of it,
        // so two tags overlap when they are closer than the whole: with a gap of 4, each grows by
        // 2, and tags 3 pixels apart meet while tags 5 apart do not.
        float apart = Gap.Small / 2 * perUnit;
        // A tag is compared with the whole list, itself included, so exactly one overlap, its own,
        // means that it stands clear of the others.
        Assert.All(tags, tag => Assert.Single(tags, other => other.Inflate(apart / 2).Overlaps(tag.Inflate(apart / 2))));

        // And each item stands clear of its own, but for the margin that a thumbnail leaves round what it shows.
        foreach (var item in items)
        {
            var nodes = item.GetComponentsInChildren<RectTransform>().Where(node => node.GameObject.ActiveInHierarchy).ToList();
            // Single also checks that the item has exactly one active thumbnail; none or two would
            // fail here.
            var picture = nodes.Single(node => node.Name == "Thumbnail").ScreenRect();
            // Takes 7% off each side, which leaves 86% of the width and height: of a picture from
            // 0 to 100, the part from 7 to 93 must stay uncovered.
            var shown = new Rect(picture.X + picture.Width * 0.07f, picture.Y + picture.Height * 0.07f, picture.Width * 0.86f, picture.Height * 0.86f);
            // The item's own marks are the node called New and the images with a sprite that sit
            // under an ItemIconGroup.
            var own = nodes.Where(node => node.Name == "New"
                || (node.GetComponent<Image>() is { Sprite: not null } && node.GetComponentInParent<ItemIconGroup>() is not null));
            Assert.All(own, mark => Assert.False(shown.Overlaps(mark.ScreenRect()), $"a mark at {mark.ScreenRect()} covers the item at {shown}"));
        }

        // Asked from the result, the question begins with つづけて. It is cancelled, so nothing more
        // is drawn, and once the shop is back at its list the same button must ask the plain
        // question again.
        game.TapText("7回まわす");
        game.UntilText("つづけて7回まわしますか？");
        game.TapText("キャンセル");
        game.Back();
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.List);
        game.TapText("7回まわす");
        game.UntilText("7回まわしますか？");
    }

    /// <summary>
    /// Captures the same moment twice, once with the scene's layer opaque and once not, and
    /// compares the pixels. Opaque, the layer's canvas reports HidesScreen, and that must change
    /// only what is painted underneath, not what is seen.
    /// </summary>
    [WindowFact]
    public void A_chain_s_presentation_hides_what_lies_under_it_and_shows_the_same_picture_as_laid_over_it()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 0), options: new TestHostOptions { InWindow = true });
        OpenGacha(game);
        game.TapText("7回まわす");
        game.UntilText("7回まわしますか？");
        game.TapText("OK");
        var scene = game.World.Flows.OfType<ShopFlow>().Single().GachaDraw;
        game.Until(() => scene.Scene is { IsPlaying: true });
        game.StepSeconds(2.8);

        // Nothing under the presentation is painted while it plays, and the window shows what laying it over them would.
        var layer = game.Until<SceneLayer>();
        Assert.True(layer.GetComponentInParent<Canvas>()!.HidesScreen);
        using var covering = game.Capture();
        // No time is stepped between the two captures. If it were, the animation would move on and
        // the pictures would differ for that reason alone.
        layer.IsOpaque = false;
        Assert.False(layer.GetComponentInParent<Canvas>()!.HidesScreen);
        using var laid = game.Capture();
        Assert.True(covering.GetPixels().SequenceEqual(laid.GetPixels()), "The covering presentation differs from it laid over the screens.");
    }

    /// <summary>
    /// With 10 Qel and two tickets, the ticket is the only means that can pay for a draw. The test
    /// uses one, then tries to pay with Qel and expects the shortage window instead.
    /// </summary>
    [Fact]
    public void A_ticket_pays_for_one_draw_and_lowers_the_count_while_too_little_Qel_opens_the_shortage_and_draws_nothing()
    {
        using var game = Game.AtHome(player => player.SetBalance(qel: 10, coin: 0).Grant("SN0000GT01", 2));
        var shop = OpenGacha(game);
        var tickets = game.App.UserModel.Wallet.GachaTicket;
        game.Until(() => tickets.Total.CurrentValue == 2);

        // The header's way to the tickets has no text to tap by, so it is found by its parent's
        // name. Buttons inside a GachaShopRemind are passed over, as they are not the header's
        // own.
        game.Tap(shop.ShopLayer!.ShopHeader.GetComponentsInChildren<OvButton>().First(button => button.GameObject.ActiveInHierarchy
            && button.GetComponentInParent<GachaShopRemind>() is null && button.Transform.Parent?.Name == "Ticket"));
        game.Until<GachaTicketDetailModal>();
        game.UntilText("ガチャチケット");
        game.Until(() => game.All<GachaTicketDetailItem>().Count(row => row.GameObject.ActiveInHierarchy) == 2);
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-tickets");
        game.Back();
        game.UntilGone<GachaTicketDetailModal>();

        game.TapText("ガチャチケット");
        game.UntilText("チケットで1回まわしますか？");
        game.TapText("OK");
        var result = game.Until<GachaResultSingleLayer>();
        // The count falls from 2 to 1 while Qel stays at 10, which together show that the ticket
        // paid.
        game.Until(() => tickets.Total.CurrentValue == 1);
        Assert.Equal(10, game.Player.Qel);

        game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown, 20);
        game.Back();
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.List);
        // Counted after the ticket's draw is over, so that any difference at the end could come
        // only from the attempt with Qel.
        int draws = game.Server.Rpcs.Count("BuyGacha");
        game.TapText("1回まわす");
        game.TapText("OK");
        game.Until<ShopBuyCurrencyModal>();
        // The shortage must be found before the server is asked, which the unchanged count of
        // BuyGacha calls proves.
        game.UntilText("所持ケルが足りません");
        Assert.Equal(draws, game.Server.Rpcs.Count("BuyGacha"));
    }

    /// <summary>
    /// Starts from a link instead of the menu, so the shop has to open on the named theme once the
    /// login is over. From there it goes through the theme list and the odds, and compares what
    /// they show with the model.
    /// </summary>
    [Fact]
    public void A_link_opens_its_theme_after_login_and_the_theme_list_picks_another()
    {
        using var game = Game.AtHome(link: "jump/World/Gacha/gacha-garden");
        var shops = game.World.Flows.OfType<ShopFlow>().Single();
        // CurrentThemeInfo is null until the shop has its themes, hence the null-conditional
        // access while waiting.
        game.Until(() => shops.GachaShop.Model.CurrentThemeInfo?.BaseInfo.Id == "gacha-garden");
        game.UntilText("1回まわす");
        Assert.True(game.HasText("星"));
        // Every theme tells its end, one that always runs as well.
        var garden = shops.GachaShop.Model.CurrentThemeInfo!.BaseInfo;
        game.UntilText(SaleEnd.Label(garden.EndTime));
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-theme-end");

        game.TapText("ガチャいちらん");
        game.UntilText("さくらびよりガチャ");
        var ends = shops.GachaShop.Model.GachaThemeInfoOpen.Select(theme => SaleEnd.Label(theme.BaseInfo.EndTime)).ToList();
        // The list's labels are picked out below by this leading 〜, so every expected label has to
        // begin with it.
        Assert.All(ends, end => Assert.StartsWith("〜", end));
        var list = game.Until<GachaListModal>();
        // Both sides are sorted, so the order of the rows does not matter, but the number does:
        // two themes with the same end need two equal labels. The labels are read anew on each
        // try, since rows may still be filling in.
        game.Until(() => list.GetComponentsInChildren<Engine.UI.Label>().Select(label => label.PlainText).Where(text => text.StartsWith('〜'))
            .Order().SequenceEqual(ends.Order()));
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-list");
        game.TapText("さくらびよりガチャ");
        game.UntilGone<GachaListModal>();
        game.Until(() => shops.GachaShop.Model.CurrentThemeInfo?.BaseInfo.Id == "gacha-sakura");

        game.TapText("ていきょう割合");
        game.UntilText("スーパーレア");
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-odds");
        var odds = game.Until<GachaDetailModal>().GetComponentsInChildren<Engine.UI.Label>()
            .Where(label => label.PlainText is "スーパーレア" or "レア" or "ノーマル").Select(label => label.PlainText).ToList();
        // Compares the whole sequence, so each rarity must have exactly one heading, and they must
        // stand from the rarest to the commonest.
        Assert.Equal(["スーパーレア", "レア", "ノーマル"], odds);
    }

    /// <summary>
    /// Goes from the list to the preview, dresses the clerk, draws from there and returns step by
    /// step. A draw begun in the preview must come back to the preview, not to the list.
    /// </summary>
    [Fact]
    public void The_preview_dresses_the_clerk_on_the_show_room_and_back_brings_the_players_planet_again()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 0));
        var shop = OpenGacha(game);
        // Held so that the end of the test can show that this very planet is active again, not
        // another one put in its place.
        var own = game.World.Stage.CurrentPlanet;
        // The odds button stands in the row of the theme's end, and in the preview, where that row is hidden, in its place.
        var (odds, end) = (OddsButton(game), game.UntilText(SaleEnd.Label(shop.Model.CurrentThemeInfo!.BaseInfo.EndTime)));
        Assert.InRange(odds.ScreenRect().Center.Y - end.RectTransform.ScreenRect().Center.Y, -2, 2);
        OddsButtonStandsClear(game, odds);
        game.TapText("プレビュー");
        // The mode may change before the clerk is there, and loading may outlast both, so all
        // three are awaited before anything in the preview is measured or tapped.
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.Preview && game.World.Stage.shopMyself is not null);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        Assert.False(end.GameObject.ActiveInHierarchy);
        OddsButtonStandsClear(game, odds);
        game.TapText("ていきょう割合");
        game.UntilText("スーパーレア");
        game.Back();
        game.UntilGone<GachaDetailModal>();
        var clerk = game.World.Stage.shopMyself!;
        // Picks an item that the clerk is not wearing yet. With one already worn, the wait for
        // IsEquipped would pass at once and prove nothing about the tap.
        var item = shop.Model.CoordinateListSource.First(row => !clerk.Coordinate.IsEquipped(row.ItemMaster.Id)).ItemMaster;
        game.Tap(game.All<GachaCoordinateListItem>().First(row => row.GameObject.ActiveInHierarchy && row.GetComponentInChildren<CmnItemCell>()!.itemId == item.Id)
            .GetComponentInChildren<CmnItemCell>()!.button);
        game.Until(() => clerk.Coordinate.IsEquipped(item.Id));
        game.UntilText(item.Name);
        game.StepSeconds(1);
        game.Shot("shop/gacha-preview");

        game.TapText("1回まわす");
        game.TapText("OK");
        var result = game.Until<GachaResultSingleLayer>();
        // Back is pressed three times, with a wait between: the first clears IsSkipAllShown, the
        // second IsSkipItemShown, and the third leaves the finished result.
        game.Back();
        game.Until(() => !result.IsSkipAllShown);
        game.Back();
        game.Until(() => !result.IsSkipItemShown);
        game.Back();
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.Preview);
        game.Back();
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.List && !game.World.Stage.IsShopMode());
        Assert.True(own.IsAlive() && own!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// One draw succeeds and the next loses its connection. After the title and a new login, the
    /// balance, the items and the shop's count of draws must all match the state after the first
    /// draw.
    /// </summary>
    [Fact]
    public void A_draw_cut_off_sends_the_player_to_the_title_and_after_it_the_gacha_is_as_the_server_left_it()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 0));
        OpenGacha(game);
        game.TapText("1回まわす");
        game.TapText("OK");
        var result = game.Until<GachaResultSingleLayer>();
        // Taken once the first draw's result is up, so the first payment and its item are already
        // in these numbers.
        var (qel, items) = (game.Player.Qel, game.App.UserModel.Inventory.ItemList.Count);

        game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown, 20);
        game.Back();
        // Set only now, so that the first draw goes through and the second meets the dropped
        // connection.
        game.Server.Rpcs.Inject("BuyGacha", Fault.DroppedConnection);
        game.TapText("1回まわす");
        game.TapText("OK");
        game.TapText("タイトルに戻る");
        game.UntilTitle();
        game.LogIn();
        // The player's state and the client's wallet are held apart, so both are compared with the
        // amount kept.
        Assert.Equal(qel, game.Player.Qel);
        Assert.Equal(qel, game.App.UserModel.Wallet.TotalQel.CurrentValue);
        OpenGacha(game);
        // One draw has been counted, so the next is the second. Had the one cut off been counted
        // as well, the text would be another.
        game.UntilText("2回目");
        Assert.Equal(items, game.App.UserModel.Inventory.ItemList.Count);
    }

    /// <summary>
    /// Uses a handler and a draw scene of its own, apart from those of the ShopFlow, and calls the
    /// tutorial's methods directly. The balance is 0 throughout, so a draw that succeeds must have
    /// been free.
    /// </summary>
    [Fact]
    public void The_tutorials_hooks_make_one_free_chain_and_say_when_the_server_refused_it()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0));
        var shops = game.World.Flows.OfType<ShopFlow>().Single();
        var shop = new GachaShopHandler(game.App);
        int ended = 0;
        var draw = new GachaDrawScene(game.App, () => game.World.Stage, new GachaDrawOptions { OpensFooter = true, OnEnd = () => ended++ });
        // The handler does not know the draw scene; these callbacks join them. OnClearShop has
        // nothing to clear here and returns a finished task.
        var opened = shop.OpenShop(game.World.Stage, null, new GachaCallbacks
        {
            OnOpenGachaScene = draw.OpenGachaScene,
            OnCloseGachaScene = draw.CloseGachaScene,
            OnClearShop = () => Task.CompletedTask,
        }, isTutorial: true);
        Assert.True(game.Await(opened));
        // In the tutorial only the chain draw is offered: the way back, the single draw, the theme
        // list and the odds are hidden, so the player cannot leave the course.
        Assert.False(shop.BtnBack!.GameObject.ActiveInHierarchy);
        Assert.False(game.HasText("1回まわす") || game.HasText("ガチャいちらん") || game.HasText("ていきょう割合"));
        Assert.True(shop.BtnChainGacha!.GameObject.ActiveInHierarchy);

        game.Await(shop.ShowTutorialGachaConfirmModal());
        Assert.True(shop.ConfirmModal!.IsFinishOpen);
        game.UntilText("7回まわしますか？");
        // The player's tutorial step has not been reached yet, so the draw is refused: the call
        // gives false and the shop stays at its list. The same call succeeds once the step is set
        // below.
        Assert.False(game.Await(shop.OnExecuteTutorialGacha()));
        Assert.Equal(GachaShopHandler.DisplayMode.List, shop.Mode);

        game.StepSeconds(0.3);
        game.Player.SetTutorialStep(TutorialStep.TutorialGachaExplainDone);
        Assert.True(game.Await(shop.OnExecuteTutorialGacha()));
        Assert.Equal(GachaShopHandler.DisplayMode.GachaScene, shop.Mode);
        var result = game.Until<GachaResultChainLayer>();
        result.OnSkipAll();
        game.Until(() => result.IsSkipItemShown);
        result.OnSkipAll();
        // OnEnd adds one each time it runs, so this waits for the end to be reported.
        game.Until(() => ended == 1);
        Assert.True(shop.BtnBack!.GameObject.ActiveInHierarchy);
        Assert.Equal(0, game.Player.Qel);

        shop.DisableBtnTicketGacha();
        game.Await(shop.OnTutorialClose());
        game.UntilGone<GachaShopLayer>();
        game.UntilGone<GachaResultChainLayer>();
        // The handler was opened on its own, so the game's own shop flow must not count as open.
        Assert.False(shops.IsOpen);
    }

    /// <summary>
    /// Follows the button from an owned item's detail to the gacha that offers the item, and checks
    /// that the screens behind it close. Then it opens a detail from the gacha's odds, where the
    /// same button must be missing.
    /// </summary>
    [Fact]
    public void The_gacha_button_of_an_items_detail_in_the_inventory_closes_both_and_opens_its_theme()
    {
        var kimono = Items.All.First(row => row.SeriesId == Series.Sakura.Id && row.Name == "さくらのきもの").Id;
        using var game = Game.AtHome(Given.Stock(kimono, 1));
        var detail = ItemSheets.FromInventory(game, kimono);
        game.Until(() => GotoGotcha(detail) is not null);
        // The button lies at the foot of the sheet, so the sheet is pulled up before the tap.
        ItemSheets.PullUp(game);
        game.Tap(GotoGotcha(detail)!);

        var shops = game.World.Flows.OfType<ShopFlow>().Single();
        game.Until(() => shops.GachaShop.Model.CurrentThemeInfo?.BaseInfo.Id == "gacha-sakura");
        game.UntilText("1回まわす");
        game.UntilGone<ItemDetailLayer>();
        game.UntilGone<InventoryLayer>();
        game.Until(() => !game.App.LayerHandler.ExistsCurtain());
        // The menu sheet that opened the inventory goes too, rather than standing over the gacha.
        game.UntilGone<OtherMenuLayer>();
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-from-inventory");

        // Opened from the gacha, the detail has no way back into it.
        game.TapText("ていきょう割合");
        game.UntilText("スーパーレア");
        game.UntilScreensOpen();
        // Several lines may be active but scrolled out of reach, so the first that can really be
        // tapped is taken.
        game.Tap(game.Until<GachaDetailItem>(line => line.GameObject.ActiveInHierarchy && game.CanTap(line))
            .GetComponentInChildren<CmnItemCell>()!.button);
        game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        Assert.Null(GotoGotcha(game.Until<ItemDetailLayer>()));
    }

    /// <summary>
    /// One shop replaces another while a preview is up. The gacha has to clear its layer, footer
    /// and mode, yet the stage must still be in shop mode, because the flat shop now shows its own
    /// detail there.
    /// </summary>
    [Fact]
    public void A_shop_reached_from_a_detail_over_the_gacha_opens_in_its_place()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 0));
        var shop = OpenGacha(game);
        game.TapText("プレビュー");
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.Preview && game.World.Stage.shopMyself is not null);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());

        // Opened through the service with the route ViaGacha, so the test needs no row for this
        // item in the gacha.
        game.App.Service.ItemDetail.Open("FN0010TP01", ItemRouteType.ViaGacha);
        game.Until<ItemDetailLayer>(screen => screen.Interactable);
        ItemSheets.PullUp(game);
        game.TapNamed("GotoShop");
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        game.Until(() => flat.Status == AbstractShopHandler<FlatShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);
        Assert.False(game.Has<GachaShopLayer>() || game.Has<GachaShopFooter>());
        Assert.Equal(GachaShopHandler.DisplayMode.List, shop.Mode);
        Assert.True(game.World.Stage.IsShopMode());
    }


    /// <summary>
    /// Waits for an active button, so it may be used right after the shop opens; the rectangle
    /// returned stays usable when the button is moved.
    /// </summary>
    static RectTransform OddsButton(Game game) =>
        game.Until<OvButton>(button => button.text?.Text == "ていきょう割合" && button.GameObject.ActiveInHierarchy).RectTransform;

    /// <summary>Clear of the theme's tabs and of its items.</summary>
    static void OddsButtonStandsClear(Game game, RectTransform odds)
    {
        var button = odds.ScreenRect();
        var tabs = game.Until<GachaShopTab>().RectTransform.ScreenRect();
        Assert.False(button.Overlaps(tabs), $"the odds at {button} cover the tabs at {tabs}");
        // Rows that are not active are left out. With none active this passes, and the check
        // against the tabs stands alone.
        Assert.All(game.All<GachaCoordinateListItem>(row => row.GameObject.ActiveInHierarchy),
            row => Assert.False(button.Overlaps(row.RectTransform.ScreenRect()), $"the odds at {button} cover an item at {row.RectTransform.ScreenRect()}"));
    }

    /// <summary>
    /// Gives null when the button is missing or not active, so callers can wait for it to appear as
    /// well as assert that it is absent.
    /// </summary>
    static OvButton? GotoGotcha(ItemDetailLayer detail) =>
        detail.GetComponentsInChildren<OvButton>().FirstOrDefault(button => button.GameObject.Name == "GotoGotcha" && button.GameObject.ActiveInHierarchy);

    /// <summary>
    /// The way in from the planet's menu, also used by other journeys. It returns only when the
    /// footer and the draw button are there and no curtain is left over the screen, so the caller
    /// may tap at once.
    /// </summary>
    internal static GachaShopHandler OpenGacha(Game game)
    {
        game.Choose(SubMenuType.ShopGacha);
        game.Until<GachaShopFooter>();
        game.UntilText("1回まわす");
        var shops = game.World.Flows.OfType<ShopFlow>().Single();
        game.Until(() => !game.App.LayerHandler.ExistsCurtain());
        return shops.GachaShop;
    }
}
