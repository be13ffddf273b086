/*
 * Takes the flat shop from its list of themes through trying on, the cart and the purchase, and
 * follows the ways into it from links and item details. Most tests enter a theme through
 * EnterTheme and toggle products with TapProduct, then compare the screen, the shop's handler and
 * the player's holdings. The handler's cart and the clerk, the avatar that wears the clothes, are
 * separate states: a sold-out item can be worn without being in the cart. One test calls the
 * handler directly with a shop made on the spot.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Trying a theme's items on in the flat shop, and buying them through the cart.</summary>
public sealed class FlatShopJourneys
{
    const string Garden = "こもれびガーデンのおみせ";

    /// <summary>
    /// The cart's total of 1000 is the top at 600, the price the coin shortage test also pays, and
    /// the hair item at 400, so 5000 coins become 4000.
    /// </summary>
    [Fact]
    public void Clothes_tried_on_in_a_theme_are_bought_through_the_cart_and_worn_in_the_outfit_editor()
    {
        using var game = Game.AtHome(Given.Balance(qel: 2000, coin: 5000));
        // Taken before the shop opens, since the current planet may be another one afterwards;
        // this one must then be hidden.
        var home = game.World.Stage.CurrentPlanet;
        game.Choose(SubMenuType.ShopFlat);
        var layer = game.Until<FlatShopLayer>(screen => screen.Interactable);
        game.Until<FlatShopListItem>();
        game.StepSeconds(2);
        game.Shot("shop/flat-list");

        // A theme's row can exist while its banner is out of reach, so scrolling goes on until a
        // tap would land.
        game.ScrollUntil(layer.ShopListLayout!, () => game.All<FlatShopListItem>(row => row.ShopId == "flat-garden").Any(row => game.CanTap(row.BannerButton)));
        game.Tap(game.All<FlatShopListItem>(row => row.ShopId == "flat-garden").First(row => game.CanTap(row.BannerButton)).BannerButton);
        game.Until(() => game.World.Stage.IsShopMode() && game.World.Stage.shopMyself is not null);
        var flat = game.World.Stage;
        Assert.False(home!.GameObject.ActiveSelf);
        var clerk = flat.shopMyself!;
        game.Until(() => game.IsAtHome);
        game.StepSeconds(1);
        game.Shot("shop/flat-theme");

        // Two clothes on, one of them off again, and one that has sold out tried on without going in the cart.
        var handler = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        // A second tap takes a product off again, so after these three taps the top is worn and
        // the hair item is not.
        TapProduct(game, "fp-garden-tp01");
        TapProduct(game, "fp-garden-ha01");
        TapProduct(game, "fp-garden-ha01");
        Assert.True(clerk.Coordinate.IsEquipped("FN0010TP01"));
        Assert.False(clerk.Coordinate.IsEquipped("FN0010HA01"));
        var soldOut = game.Until<ShopCoordinateListItem>(cell => cell.Entry?.product.Id == "fp-garden-op01");
        Assert.True(soldOut.ShowsSoldOut);
        TapProduct(game, "fp-garden-op01");
        Assert.True(clerk.Coordinate.IsEquipped("FN0010OP01"));
        // The sold-out dress is on the clerk, yet the cart still holds the top alone.
        Assert.Equal(["fp-garden-tp01"], handler.Cart.Select(entry => entry.product.Id));
        // This is the id of the item, not of the product, and trying on the sold-out dress sets it
        // too.
        Assert.Equal("FN0010OP01", handler.LastSelectedItemId);
        TapProduct(game, "fp-garden-ha01");
        game.StepSeconds(1);
        game.Shot("shop/flat-try-on");

        // Furniture goes on the copy's lower floor, where the gizmo moves it, and a second tap takes it away again.
        TapProduct(game, "fp-garden-ch01");
        // Looks on the shop's copy of the planet, where the chair must stand exactly once and be
        // the piece selected for moving.
        var chair = Assert.Single(flat.shopPlanet!.GetItemsByType(ItemType.Chair), item => item.Id == "PN0010CH01");
        Assert.Same(chair, flat.SelectedInterior.Value);
        game.StepSeconds(1);
        game.Shot("shop/flat-furniture");
        TapProduct(game, "fp-garden-ch01");
        Assert.DoesNotContain(flat.shopPlanet!.GetItemsByType(ItemType.Chair), item => item.Id == "PN0010CH01");
        // The chair has come and gone, leaving the cart as it was, in the order in which its
        // products were tapped.
        Assert.Equal(["fp-garden-tp01", "fp-garden-ha01"], handler.Cart.Select(entry => entry.product.Id));

        // Read before paying, so that the checks after the purchase measure only what the cart
        // cost.
        long coins = game.Player.Coin;
        game.Tap(layer.BtnCart);
        var cart = game.Until<ShopCartModal>(modal => modal.Interactable);
        game.UntilText("カート内合計");
        game.UntilText("1000");
        game.StepSeconds(1);
        game.Shot("shop/flat-cart");
        game.TapText("購入する");
        game.UntilText("購入しました！");
        game.StepSeconds(1);
        game.Shot("shop/flat-bought");
        game.TapText("きがえる");
        game.Until<FashionCoordinateLayer>(screen => screen.Interactable);
        Assert.False(game.Has<FlatShopLayer>());
        Assert.Equal(coins - 1000, game.Player.Coin);
        Assert.True(game.App.UserModel.Inventory.HavingCount("FN0010TP01") > 0);
        Assert.True(game.App.UserModel.Inventory.HavingCount("FN0010HA01") > 0);
        // The client's wallet must agree with the player's balance checked above, without a
        // restart to reload it.
        Assert.Equal(coins - 1000, game.App.UserModel.Wallet.TotalCoin.CurrentValue);
    }

    /// <summary>
    /// Drives the handler without taps, because the case needs two products of one item, and a set
    /// sold beside its own parts.
    /// </summary>
    [Fact]
    public void The_tapped_product_goes_in_the_cart_and_a_set_is_chosen_by_its_own_product_or_by_all_its_parts()
    {
        using var game = Game.AtHome();
        EnterGarden(game);
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        var set = game.App.Master.Item.GetOrDefault("SN0010ST01")!;
        // Price and currency only fill the product in, as nothing is bought here; what matters is
        // which item an id sells.
        ProductInfo Product(string id, string itemId, int stock = -1) => new()
        {
            Id = id,
            Currency = CurrencyType.Coin,
            Price = new Price { Current = 100, Original = 100 },
            Stock = stock,
            Item = new Reward { ItemId = itemId, Qty = 1 },
        };
        // The order counts, as the selections below go by index: 0 and 1 sell the same top, 2 the
        // whole set, and its parts follow from 3.
        var shop = new FlatShopInfo
        {
            BaseInfo = new ShopInfo { Id = "sample", Name = "見本", Status = ShopStatus.Open },
            ProductList =
            {
                Product("one", "FN0010TP01"), Product("two", "FN0010TP01"), Product("whole", set.Id),
                set.SetItemIds.Select((part, i) => Product($"part{i}", part)),
            },
        };
        game.Await(flat.OnSelectShop(shop, "sample"));

        // Of two products of one item, the one tapped is the one that goes in.
        game.Await(flat.OnSelectItem(flat.Items[1], isHold: false));
        Assert.Equal(["two"], flat.Cart.Select(entry => entry.product.Id));

        game.Await(flat.OnSelectItem(flat.Items[2], isHold: false));
        // Choosing the set's own product selects the set, and choosing it again clears it, which
        // leaves a clean start for the parts.
        Assert.True(flat.IsSelected(set.Id));
        game.Await(flat.OnSelectItem(flat.Items[2], isHold: false));
        Assert.False(flat.IsSelected(set.Id));
        foreach (var part in flat.Items.Skip(3))
        {
            // Checked before each part goes in: a set of two parts must be unselected before the
            // first and before the second, and selected only after both.
            Assert.False(flat.IsSelected(set.Id));
            game.Await(flat.OnSelectItem(part, isHold: false));
        }

        Assert.True(flat.IsSelected(set.Id));
    }

    /// <summary>
    /// The player holds exactly the qel that the first coin offer costs and no coins, so the
    /// purchase must first fall short and can then be covered by that one offer.
    /// </summary>
    [Fact]
    public void Short_of_coins_the_shortage_leads_to_the_coin_store_and_once_covered_the_cart_buys()
    {
        var offer = CurrencyOffers.Coin[0];
        using var game = Game.AtHome(Given.Balance(qel: offer.Qel, coin: 0));
        var layer = EnterGarden(game);
        TapProduct(game, "fp-garden-tp01");
        game.Tap(layer.BtnCart);
        game.Until<ShopCartModal>(modal => modal.Interactable);
        game.TapText("購入する");
        game.Until<ShopBuyCurrencyModal>(modal => modal.Interactable);
        game.UntilText("不足コイン");
        game.TapText("コインを購入する");
        game.Until<CurrencyBuyCoinPopup>(popup => popup.Interactable);
        // The offer is picked by the text of its price in qel.
        game.TapText($"{offer.Qel}");
        game.TapText("はい");
        game.UntilText("コインのご購入ありがとうございました！");
        game.TapText("OK");
        game.UntilGone<ShopBuyCurrencyModal>();
        game.UntilGone<CurrencyBuyCoinPopup>();
        Assert.Equal(offer.Coin, game.Player.Coin);

        // The cart has stayed open beneath the coin store, so the purchase goes on from there
        // without choosing the product again.
        game.Until<ShopCartModal>(modal => modal.Interactable);
        game.TapText("購入する");
        game.UntilText("購入しました！");
        game.TapText("とじる");
        game.UntilGone<ShopCartModal>();
        Assert.Equal(offer.Coin - 600, game.Player.Coin);
        Assert.Equal(1, game.Player.Stock("FN0010TP01"));

        // The shop stays, with the cart emptied and what was bought taken off the clerk.
        Assert.True(game.Has<FlatShopLayer>());
        Assert.Empty(game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler.Cart);
        Assert.False(game.World.Stage.shopMyself!.Coordinate.IsEquipped("FN0010TP01"));
    }

    /// <summary>
    /// Starts with no money at all, since the test only moves between shops and buys nothing.
    /// </summary>
    [Fact]
    public void A_link_opens_a_theme_and_a_shop_reached_from_an_items_detail_opens_in_the_themes_place()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0), link: "jump/World/FlatShop/flat-garden");
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        // The link is followed while the game starts, so the test waits for the theme itself and
        // not merely for its layer.
        game.Until(() => flat.Status == AbstractShopHandler<FlatShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);
        Assert.True(game.World.Stage.IsShopMode());

        // The brand shops sell the bakery's top too: its detail from the flat shop leads there, and the flat shop closes first.
        var detail = game.App.Service.ItemDetail;
        detail.Open("FN0030TP01", ItemRouteType.ViaShop);
        game.Until<ItemDetailLayer>(screen => screen.Interactable);
        ItemSheets.PullUp(game);
        game.TapNamed("GotoBrandShop");
        game.Until(() => game.Has<BrandShopLayer>(screen => screen.Interactable) && game.IsAtHome);
        Assert.False(game.Has<FlatShopLayer>());
        Assert.False(game.Has<ItemDetailLayer>());
        var brand = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.BrandShopHandler;
        game.Until(() => brand.Status == AbstractShopHandler<BrandShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);
        // Going from one shop to the other must not leave the first one's planet active beside the
        // second's.
        Assert.Single(game.All<PlanetController>(planet => planet.GameObject.ActiveSelf));

        // Two steps back: out of the shop shown, then out of the brand shops altogether.
        game.Back();
        game.Back();
        game.UntilGone<BrandShopLayer>();
        game.UntilFree();
        Assert.False(game.World.Stage.IsShopMode());
    }

    [Fact]
    public void An_item_sold_in_the_theme_and_in_a_gacha_shows_the_theme_first_and_from_the_theme_no_way_on()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 0), link: "jump/World/FlatShop/flat-garden");
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        game.Until(() => flat.Status == AbstractShopHandler<FlatShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);

        // The server lists the shops before the gacha, and the detail shows the first open route, the theme itself.
        game.App.Service.ItemDetail.Open("PN0010CH01", ItemRouteType.ViaShop);
        game.Until<ItemDetailLayer>(screen => screen.Interactable);
        ItemSheets.PullUp(game);
        game.UntilText("こもれびガーデンのおみせ");
        // Goes by the prefix the way-on buttons share, such as GotoShop and GotoBrandShop. They
        // may exist, but none may be active, since the player is already in the shop on offer.
        Assert.DoesNotContain(
            game.All<OvButton>(button => button.GameObject.Name.StartsWith("Goto")), button => button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_items_detail_from_the_inventory_raised_by_the_wheel_closes_both_and_opens_the_theme_that_sells_it()
    {
        using var game = Game.AtHome(Given.Stock("FN0010TP01", 1));
        var detail = ItemSheets.FromWholeInventory(game, "FN0010TP01");
        // The button is found even while the sheet is low, so finding it proves nothing; whether
        // it can be tapped tells if the sheet is raised.
        var goTo = detail.Transform.FindDeep("GotoShop")!;
        game.UntilScreensOpen();
        Assert.False(game.CanTap(goTo), "the way to the shop shows before the sheet is raised");

        // The wheel turned down over the sheet raises it to its buttons, and turned up lowers it to its rest again.
        game.Wheel(detail.Transform.FindDeep("TitleBar")!, -1);
        // Lets the sheet finish moving before the button's reach is tested.
        game.StepSeconds(0.6);
        Assert.True(game.CanTap(goTo), "the wheel does not raise the sheet to its buttons");
        game.Wheel(detail.Transform.FindDeep("TitleBar")!, 1);
        game.StepSeconds(0.6);
        Assert.False(game.CanTap(goTo), "the wheel does not lower the sheet");
        // Turning the wheel up must only lower the sheet; one that closed would also make the
        // button untappable and pass the check above.
        Assert.True(detail.IsAlive() && detail.layerState == AbstractSubLayer.LayerState.OpenEnd, "the wheel closed the sheet");
        // Raised once more, because the button has to be within reach for the tap that follows.
        game.Wheel(detail.Transform.FindDeep("TitleBar")!, -1);
        game.StepSeconds(0.6);
        game.Shot("shop/item-detail-route");
        game.TapNamed("GotoShop");
        game.UntilGone<ItemDetailLayer>();
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        game.Until(() => flat.Status == AbstractShopHandler<FlatShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);
        Assert.Contains(flat.Items, entry => entry.item.Id == "FN0010TP01");
    }

    [Fact]
    public void A_themes_card_holds_every_product_and_no_line_for_tags_where_it_has_none()
    {
        using var game = Game.AtHome();
        game.Choose(SubMenuType.ShopFlat);
        var garden = game.Until<FlatShopListItem>(row => row.GameObject.ActiveInHierarchy && row.ShopId == "flat-garden");
        game.StepSeconds(0.5);
        // Widened by one to allow for rounding at the card's edges.
        var card = ((RectTransform)garden.Transform).ScreenRect().Inflate(1);
        var cells = garden.Transform.FindDeep("Items")!.Children.OfType<RectTransform>().Where(cell => cell.GameObject.ActiveSelf).ToList();
        Assert.Equal(6, cells.Count);
        Assert.All(cells, cell => Assert.True(card.Contains(cell.ScreenRect().Min) && card.Contains(cell.ScreenRect().Max - Vector2.One),
            "a product lies outside its theme's card"));
        // Read together with the seaside theme below, which does have tags: the line must hide for
        // lack of them, not everywhere.
        Assert.False(garden.Transform.FindDeep("Tags")!.GameObject.ActiveSelf, "an empty line of tags stands under the banner");
        var seaside = game.Until<FlatShopListItem>(row => row.GameObject.ActiveInHierarchy && row.ShopId == "flat-seaside");
        Assert.True(seaside.Transform.FindDeep("Tags")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The top is clothing, but the theme also sells furniture, and that decides how it opens,
    /// whether reached from the top's detail or from the list.
    /// </summary>
    [Fact]
    public void A_theme_of_clothes_and_furniture_opens_on_its_furniture_from_a_tops_way_as_from_the_list()
    {
        using var game = Game.AtHome(Given.Stock("FN0010TP01", 1));
        var stage = game.World.Stage;
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        ItemSheets.FromWholeInventory(game, "FN0010TP01");
        ItemSheets.PullUp(game);
        game.TapNamed("GotoShop");
        game.Until(() => flat.Status == AbstractShopHandler<FlatShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);
        game.StepSeconds(1);
        game.Shot("shop/theme-from-a-tops-way");
        Assert.Equal(EditMode.Interior, stage.MyPlanet!.EditMode);
        // The clerk has been made but is switched off, which is why waiting for it to exist, as
        // EnterTheme does, still works for this theme.
        Assert.False(stage.shopMyself!.GameObject.ActiveSelf, "the clerk stands on a theme that opened on its furniture");

        // The first step back shows the list of themes and the second leaves the shop, so that the
        // theme can be entered again from the menu.
        game.Back();
        game.Until(() => flat.Status == AbstractShopHandler<FlatShopInfo>.ShopStatus.ShowList);
        game.Back();
        game.UntilGone<FlatShopLayer>();
        game.UntilFree();
        FlatShopJourneys.EnterGarden(game);
        Assert.Equal(EditMode.Interior, stage.MyPlanet!.EditMode);
    }

    /// <summary>
    /// Profile, inventory and detail are stacked here, one screen more than on the way from the
    /// inventory alone.
    /// </summary>
    [Fact]
    public void The_way_to_a_shop_from_an_items_detail_in_the_inventory_of_the_own_profile_closes_all_three_first()
    {
        using var game = Game.AtHome(Given.Stock("FN0010TP01", 1));
        game.UntilFree();
        game.TapNamed("Profile");
        var sheet = game.Until<ProfileLayer>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ProfileJourneys.PullUp(game, sheet);
        game.TapNamed("Inventory");
        var inventory = game.Until<InventoryLayer>();
        game.Until<InventoryListItem>();
        // Looked up anew on each call, because scrolling changes which rows exist and can be
        // tapped; null means that none can be yet.
        InventoryListItem? Cell() =>
            game.All<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == "FN0010TP01").FirstOrDefault(game.CanTap);
        game.ScrollUntil(inventory.ListLayout, () => Cell() is not null);
        game.Tap(Cell()!);
        game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ItemSheets.PullUp(game);
        // Makes sure that both screens really lie under the detail, or their absence later would
        // prove nothing.
        Assert.True(game.Has<ProfileLayer>() && game.Has<InventoryLayer>());

        game.TapNamed("GotoShop");
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        game.Until(() => flat.Status == AbstractShopHandler<FlatShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);
        Assert.False(game.Has<ItemDetailLayer>() || game.Has<InventoryLayer>() || game.Has<ProfileLayer>(),
            "a screen that the way to the shop closes is still open over it");
        Assert.Contains(flat.Items, entry => entry.item.Id == "FN0010TP01");
    }

    [Fact]
    public void The_last_piece_bought_by_residents_while_it_sits_in_the_cart_stops_the_purchase_until_it_is_taken_out()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 5000));
        game.Choose(SubMenuType.ShopFlat);
        game.Until<FlatShopListItem>();
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        // Looks through the first four places of the list, passing over empty ones. Single also
        // demands that exactly one of the two themes is open now.
        var open = Enumerable.Range(0, 4).Select(flat.GetShopCellData)
            .Single(shop => shop?.BaseInfo.Id is "flat-night" or "flat-sakura" && shop.BaseInfo.Status == ShopStatus.Open)!.BaseInfo;
        game.Back();
        game.UntilFree();

        // The two take turns. Residents take four a day of the twenty: late on the fifth day one is left, and by the evening none.
        const long lateOnTheFifth = (long)(4.8 * TimeSpan.MillisecondsPerDay);
        long now = game.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        // If the open theme has not yet reached that moment, it is used. Otherwise the other one
        // is, counted from the end of the open one's run, so the skip is forward in both cases.
        // Two days in, for example, it is 2.8 days.
        var (shopId, start) = now < open.StartTime + lateOnTheFifth
            ? (open.Id, open.StartTime)
            : (open.Id == "flat-night" ? "flat-sakura" : "flat-night", open.EndTime);
        game.Skip(TimeSpan.FromMilliseconds(start + lateOnTheFifth - now));
        game.UntilFree();
        var layer = EnterTheme(game, shopId);
        var set = flat.Items.Single(entry => entry.item.IsSetItem()).product;
        // Needs to be in stock, since a sold-out product would not go in the cart and could not be
        // bought at the end.
        var other = flat.Items.First(entry => entry.product.Id != set.Id && entry.product.Stock != 0);
        Assert.Equal(1, set.Stock);
        TapProduct(game, set.Id);
        TapProduct(game, other.product.Id);
        // Takes the last set from under the cart, which was filled while there was still one to
        // buy.
        game.Skip(TimeSpan.FromHours(5));
        game.Until(() => game.IsAtHome);

        game.Tap(layer.BtnCart);
        game.Until<ShopCartModal>(modal => modal.Interactable);
        // The row must warn before anything is bought, and it stays in the cart until the player
        // removes it.
        Assert.True(game.All<ShopCartListItem>().Single(row => row.Entry?.product.Id == set.Id).ShowsCaution);
        game.TapText("購入する");
        game.UntilText("在庫のないアイテムがあります");
        game.TapText("とじる");
        game.Tap(game.All<ShopCartListItem>().Single(row => row.Entry?.product.Id == set.Id).ResetButton);
        // Buying again before the row has left the cart would meet the same refusal.
        game.Until(() => flat.Cart.Count == 1);
        game.TapText("購入する");
        game.UntilText("購入しました！");
        game.TapText("とじる");
        Assert.True(game.Owned(other.item.Id) > 0);
        // The refused attempt must not have handed out the set, and the second one bought only the
        // other product.
        Assert.Equal(0, game.Owned(set.Item.ItemId));
    }

    [Fact]
    public void The_server_stopped_during_a_purchase_says_so_once_and_after_a_restart_nothing_was_bought_twice()
    {
        using var game = Game.AtHome(Given.Balance(qel: 0, coin: 5000));
        var layer = EnterGarden(game);
        TapProduct(game, "fp-garden-tp01");
        game.Tap(layer.BtnCart);
        game.Until<ShopCartModal>(modal => modal.Interactable);
        // The server is down only inside this block; the restart below needs it back and so stands
        // outside.
        using (game.ServerDown())
        {
            game.TapText("購入する");
            game.UntilText("通信エラー");
            // Leaves time for a second error dialog to appear, since a single one is what the next
            // line demands.
            game.StepSeconds(1);
            Assert.Single(game.All<CmnDialog>());
            game.TapText("タイトルに戻る");
            game.UntilTitle();
        }

        game.RestartAtHome();
        // The top costs 600, so an untouched 5000 and no top in stock show that the purchase
        // broken off was neither charged nor delivered.
        Assert.Equal((5000L, 0), (game.Player.Coin, game.Player.Stock("FN0010TP01")));
        Assert.Equal(5000, game.App.UserModel.Wallet.TotalCoin.CurrentValue);
    }


    internal static FlatShopLayer EnterGarden(Game game) => EnterTheme(game, "flat-garden");

    /// <summary>
    /// Goes from the home screen through the menu to a theme and returns the shop's layer, which
    /// the callers need for its cart button. It comes back only when the shop's avatar exists and
    /// the game is at rest again.
    /// </summary>
    internal static FlatShopLayer EnterTheme(Game game, string shopId)
    {
        game.Choose(SubMenuType.ShopFlat);
        var layer = game.Until<FlatShopLayer>(screen => screen.Interactable);
        game.Until<FlatShopListItem>();
        bool Reachable() => game.All<FlatShopListItem>(row => row.ShopId == shopId).Any(row => game.CanTap(row.BannerButton));
        game.ScrollUntil(layer.ShopListLayout!, Reachable);
        // The row is searched for again after scrolling, so that the banner tapped is one within
        // reach at that moment.
        game.Tap(game.All<FlatShopListItem>(row => row.ShopId == shopId).First(row => game.CanTap(row.BannerButton)).BannerButton);
        game.Until(() => game.World.Stage.shopMyself is not null && game.IsAtHome);
        return layer;
    }

    /// <summary>
    /// Toggles a product as a player would: the first tap puts it on, the next takes it off. It
    /// does not scroll, so the product's cell must already be shown, and it waits for the game to
    /// settle so that calls can follow one another.
    /// </summary>
    internal static void TapProduct(Game game, string productId)
    {
        var cell = game.Until<ShopCoordinateListItem>(row => row.Entry?.product.Id == productId);
        game.Tap(cell.Picture.button);
        game.Until(() => game.IsAtHome);
    }
}
