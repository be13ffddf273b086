/*
 * Walks through the inventory and the item details it opens: filters, tabs, locks, wishes, and the
 * ways from a fruit to its tree and its holders. Cells and HasThumbnail read the list as it stands
 * at the moment of the call, so they are used inside waits while cells are rebuilt. DragSheet
 * moves the detail's sheet, up to reveal more and down to go back or close. What a tap changes is
 * checked in the client's model and on the server's player.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class InventoryJourneys
{
    /// <summary>
    /// The starting player has to own this chair at least twice, since it is looked for under the
    /// doubles tab without any stock being given.
    /// </summary>
    const string Chair = "PN0000CH04";

    [Fact]
    public void The_inventory_filters_and_sorts_and_an_item_turns_in_its_detail_and_is_wished_for()
    {
        using var game = Game.AtHome();
        game.Choose(OtherMenuType.Inventory);
        game.Until<InventoryLayer>();
        // All is true for an empty list, so the count is needed to keep the wait from ending
        // before the first cell appears.
        game.Until(() => Cells(game).Count > 0 && Cells(game).All(HasThumbnail));
        game.StepSeconds(0.5);
        game.Shot("inventory");

        game.TapNamed("Filter");
        game.Until<ItemSortingLayer>();
        game.TapText("レア");
        game.TapText("おおい順");
        game.TapText("けってい");
        game.UntilGone<ItemSortingLayer>();
        game.Until(() => Cells(game).Count > 0);
        Assert.All(Cells(game), cell => Assert.Equal(ItemRarity.R, cell.Data.Master.Rarity));
        var stocks = Cells(game).Select(cell => cell.Data.UserItem.Stock).ToList();
        // Equal stocks may stand side by side: 5, 3, 3, 1 passes, while 3, 5 does not.
        Assert.Equal(stocks.OrderDescending(), stocks);

        // The rarity filter is cleared first, or it could hide the chair looked for below.
        game.TapNamed("Filter");
        game.TapText("リセット");
        game.TapText("けってい");
        Editors.Choose<InventoryCategoryCell, InventoryCategory>(game, InventoryCategory.Planet);
        Editors.Choose<CoordinateItemTypeCell, ItemType>(game, ItemType.Chair);
        game.Until(() => Cells(game).Count > 0 && Cells(game).All(cell => cell.Data.Master.Type == ItemType.Chair));
        game.StepSeconds(0.5);
        game.Shot("inventory-chairs");

        game.Tap(Cells(game).First(cell => cell.Data.Master.Id == Chair));
        game.Until<ItemDetailLayer>();
        // The preview fades in, and its rotation is read once it is fully opaque.
        var preview = game.Until<DedicatedCameraConnector>(found => found.GameObject.ActiveInHierarchy && found.ViewColorAlpha >= 1);
        var facing = preview.GetCurrentRotation();
        game.Drag(preview, new Vector2(160, 0), seconds: 0.5);
        Assert.NotEqual(facing, preview.GetCurrentRotation());

        game.TapText("ほしい");
        // The wish is awaited in the client's model, then as the figure shown, and lastly checked
        // on the server.
        game.Until(() => game.App.UserModel.Wishlist.WishList.Any(wish => wish.ItemId == Chair));
        game.UntilText("1");
        game.Shot("item-detail");
        Assert.Contains(game.Player.Wishes, wish => wish == Chair);
        var sheet = game.Until<CustomTransitionModal>();
        // The sheet first opens part of the way, which leaves room for the pull upwards that
        // follows.
        Assert.InRange(sheet.positionRate.Value, 0.6f, 0.7f);

        DragSheet(game, 0.4f);
        // Pulling by 0.4 of the screen from there ends at exactly 1, the fully open place.
        Assert.Equal(1, sheet.positionRate.Value);
        game.Shot("item-detail-pulled-up");
        DragSheet(game, -0.8f);
        game.UntilGone<ItemDetailLayer>();
        game.Until<InventoryLayer>();
    }

    /// <summary>Drags an item's sheet by its title bar, by a share of the screen's height: up to open it further.</summary>
    static void DragSheet(Game game, float shareOfScreen)
    {
        // A sheet still moving could miss the drag, so open screens are waited for first. The half
        // second at the end lets the sheet settle before the caller reads its place.
        game.UntilScreensOpen();
        // Other screens may have a "TitleBar" too, so the node must lie under an item's detail.
        var bar = game.Until<Transform>(node => node.Name == "TitleBar" && node.GetComponentInParent<ItemDetailLayer>() is not null);
        game.Drag(bar, new Vector2(0, shareOfScreen * Screen.Height));
        game.StepSeconds(0.5);
    }

    [Fact]
    public void A_giftable_item_owned_twice_is_locked_from_its_double_cell()
    {
        using var game = Game.AtHome();
        game.Choose(OtherMenuType.Inventory);
        game.Until<InventoryLayer>();
        game.TapText("ダブり");
        game.Until(() => Cells(game).Any(cell => cell.Data.Master.Id == Chair));
        var cell = Cells(game).First(found => found.Data.Master.Id == Chair);
        game.Tap(cell.Transform.Find("Lock")!.GameObject);
        // While the item has no lock property the comparison is null == true, which is false, so
        // the wait goes on.
        game.Until(() => game.App.UserModel.Wishlist.GetItemLockProperty(Chair)?.CurrentValue == true);
        game.Shot("inventory-locked");
        Assert.Contains(Chair, game.Player.Locks);
    }

    [Fact]
    public void A_fruit_that_is_used_up_stays_listed_with_none_and_faded()
    {
        // The player still has a fruit, but with a stock of 0.
        using var game = Game.AtHome(Given.Fruit(0));
        game.Choose(OtherMenuType.Inventory);
        game.Until<InventoryLayer>();
        Editors.Choose<InventoryCategoryCell, InventoryCategory>(game, InventoryCategory.Fruit);
        game.Until(() => Cells(game).Any(cell => cell.Data.Master.Id == game.Player.Fruit) && Cells(game).All(HasThumbnail));
        // Single also proves that the used-up fruit is listed once, neither dropped nor doubled.
        var used = Cells(game).Single(cell => cell.Data.Master.Id == game.Player.Fruit).GetComponentInChildren<CmnItemCell>()!;
        Assert.Equal("x 0", used.number!.Text);
        Assert.True(used.itemImage.Alpha < 1);
        // Cells with stock must stay fully opaque, which shows that the fading belongs to the
        // empty one.
        Assert.All(Cells(game).Where(cell => cell.Data.UserItem.Stock > 0),
            cell => Assert.Equal(1, cell.GetComponentInChildren<CmnItemCell>()!.itemImage.Alpha));
        game.StepSeconds(0.5);
        game.Shot("inventory-used-up");
    }

    /// <summary>
    /// Inactive cells are left out, as they are not part of the list a player sees.
    /// </summary>
    static List<InventoryListItem> Cells(Game game) => game.All<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy);

    static bool HasThumbnail(InventoryListItem cell) => cell.GetComponentInChildren<CmnItemCell>() is { itemImage.Sprite: not null };

    [Fact]
    public void A_fruits_tree_opens_from_its_detail_and_going_back_returns_to_the_fruit_only()
    {
        using var game = Game.AtHome(Given.Fruit(1));
        game.UntilFree();
        string fruit = game.Player.Fruit;
        string NameOf(string id) => game.App.Master.Item.GetOrDefault(id)!.Name;
        // Compares whole texts on screen with the item's name, which is how the test tells the
        // fruit's detail from the tree's.
        bool Shows(string id) => game.Texts.Contains(NameOf(id));
        string tree = NameOf(ItemTypeExtention.ConvertToType(fruit, ItemType.Tree));
        // Opened through the service, so no inventory lies beneath the detail.
        game.App.Service.ItemDetail.Open(fruit);
        game.Until(() => Shows(fruit));
        DragSheet(game, 0.4f);
        game.TapNamed("Tree");
        game.Until(() => !Shows(fruit) && game.Texts.Contains(tree));

        // First way back: pulling the tree's sheet down returns to the fruit instead of closing
        // both.
        DragSheet(game, -0.5f);
        game.Until(() => Shows(fruit));
        // The fruit's name can show before its sheet has finished opening, so the next drag waits
        // for OpenEnd.
        game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        DragSheet(game, 0.4f);
        game.TapNamed("Tree");
        game.Until(() => !Shows(fruit) && game.Has<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd));
        // Second way back: the Close button also goes back a single step.
        game.TapNamed("Close");
        game.Until(() => Shows(fruit));
        game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        DragSheet(game, 0.4f);
        game.TapNamed("Tree");
        game.Until(() => !Shows(fruit) && game.Has<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd));
        // Closing through the service ends the whole chain, fruit included. The second that
        // follows gives a returning fruit detail time to show itself.
        game.App.Service.ItemDetail.Close();
        game.UntilGone<ItemDetailLayer>();
        game.StepSeconds(1);
        Assert.False(game.Has<ItemDetailLayer>());
    }

    [Fact]
    public void A_party_fruits_detail_leads_to_those_who_hold_it_and_a_fruit_that_no_party_takes_leads_nowhere()
    {
        const string Apple = "IN0000FR01";
        const string NoPartyFruit = "IN0020FR01";
        // Both fruits are put in stock so that each has a cell to tap.
        using var game = Game.AtHome(Given.Level(3) + Given.Stock(Apple, 1) + Given.Stock(NoPartyFruit, 1));
        game.Choose(OtherMenuType.Inventory);
        game.Until<InventoryLayer>();
        Editors.Choose<InventoryCategoryCell, InventoryCategory>(game, InventoryCategory.Fruit);

        game.Tap(game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == NoPartyFruit));
        var plain = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilFree();
        // Checked on the button's own flag, so the result does not depend on whether its parents
        // are shown.
        Assert.False(plain.FruitPageButton.GameObject.ActiveSelf);
        game.TapNamed("Close");
        game.UntilGone<ItemDetailLayer>();

        game.Tap(game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == Apple));
        var detail = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        DragSheet(game, 0.5f);
        // The button is waited for after the sheet is pulled up, as it has to be visible before it
        // is tapped.
        game.Until(() => detail.FruitPageButton.GameObject.ActiveInHierarchy);
        game.Shot("fruit-detail-with-its-holders");
        game.Tap(detail.FruitPageButton);
        var holders = game.Until<FruitsHolderListModal>(modal => modal.Interactable);
        // The holders' list takes the place of the detail and does not lie over it.
        Assert.False(game.Has<ItemDetailLayer>());
        Assert.Contains(game.App.Master.Item.GetOrDefault(Apple)!.Name, game.Texts);
        game.Shot("fruit-holders-from-the-detail");
        // One request in the whole test: the fruit without a party asked for nothing, and the
        // apple asked once.
        Assert.Equal(1, game.Server.Rpcs.Count("GetFruitsItemList"));
    }
}
