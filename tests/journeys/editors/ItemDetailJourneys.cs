/*
 * Checks what an item's detail shows and where it lets the player go, depending on the screen that
 * opened it. Details reached from an editor, a present or a trade must show the item's shop
 * without offering a button to it or a present, while the inventory's detail and a party route
 * opened from elsewhere do lead on. The tests open the detail, wait for OpenEnd, pull the sheet up
 * and then look through its active buttons. Owned reads the count that the detail displays.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The detail of an item picked in the outfit editor.</summary>
public sealed class ItemDetailJourneys
{
    /// <summary>Owned as one item, and worn as its front and back.</summary>
    const string Hair = "FN0001HR01";

    /// <summary>Sold in the flat shop, and a spare when owned more than once.</summary>
    const string Bench = "PN0010CH01";

    [Fact]
    public void The_hair_worn_shows_the_one_owned_from_the_editors_worn_tab_framing_a_face_and_turns_under_a_drag()
    {
        using var game = Game.AtHome();
        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.WearingFashion);
        // Front and back hair have ids of their own that share their first six characters with the
        // owned item, here "FN0001". A cell without an item yields null, which differs from that,
        // so the type test after it is not reached.
        game.Tap<CoordinateListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.mstItem?.Id[..6] == Hair[..6]
            && ItemTypeExtention.ItemTypeFromId(cell.mstItem.Id) is ItemType.FrontHair or ItemType.BackHair);
        Editors.UntilDone(game);
        game.TapNamed("Detail");
        var detail = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // The mannequin's face is loaded apart from the sheet, so at least four visible face
        // meshes are waited for before the picture is taken.
        game.Until(() => game.Has<Avatar.MannequinController>(mannequin =>
            mannequin.FaceMeshInfos.Count(feature => feature.Mesh.GameObject.ActiveInHierarchy) >= 4));
        game.StepSeconds(1);
        game.Shot("detail-of-a-worn-hair");
        // The hair is worn as two parts but owned as one item, so the detail must show 1.
        Assert.Equal("1", Owned(detail));
        Assert.Equal(1, game.Owned(Hair));

        var preview = detail.GetComponentInChildren<DedicatedCameraConnector>()!;
        float before = preview.GetCurrentRotation().X;
        game.Drag(preview, new Vector2(preview.RectTransform.ScreenRect().Width / 3, 0));
        // The size of the turn is tested and not its direction, so a turn from 10 to -15 counts as
        // 25 and passes.
        Assert.True(MathF.Abs(preview.GetCurrentRotation().X - before) > 20, "the preview does not turn under a drag");
        float tilt = preview.GetCurrentRotation().Y;
        // A quarter of the preview's height downwards, the same direction that closes a sheet when
        // its title bar is dragged.
        game.Drag(preview, new Vector2(0, -preview.RectTransform.ScreenRect().Height / 4));
        Assert.True(MathF.Abs(preview.GetCurrentRotation().Y - tilt) > 5, $"the preview does not tilt under a drag: {tilt} {preview.GetCurrentRotation()}");
        // The preview has to keep the downward drag for itself, without the sheet moving or
        // closing.
        Assert.True(detail.IsAlive() && detail.layerState == AbstractSubLayer.LayerState.OpenEnd, "the drag took the sheet away");
    }

    /// <summary>A shop's way from inside an editor would lay the shop over it: the editors' details lead nowhere and give nothing.</summary>
    [Theory]
    [InlineData(SubMenuType.CoordinateAvatar, CoordinateCategory.Cloth, ItemType.Tops, "FN0010TP01")]
    [InlineData(SubMenuType.CoordinatePlanet, CoordinateCategory.Interior, ItemType.Chair, "PN0010CH01")]
    public void An_item_sold_in_a_shop_has_no_way_there_nor_a_present_from_either_editors_detail(
        SubMenuType editor, CoordinateCategory category, ItemType type, string itemId)
    {
        // Two are given so that one is to spare. A missing present button is then due to the
        // editor and not to the stock.
        using var game = Game.AtHome(Given.Stock(itemId, 2));
        Editors.Open(game, editor);
        Editors.Pick(game, category, type, itemId);
        game.TapNamed("Detail");
        var detail = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ItemSheets.PullUp(game);
        // The shop's name has to be on the sheet before the buttons are looked through, or the
        // check could pass on a detail that is still being filled.
        game.UntilText("ショップ");
        game.StepSeconds(1);
        game.Shot($"detail-in-the-{(editor == SubMenuType.CoordinateAvatar ? "outfit" : "planet")}-editor");
        // Hidden buttons are allowed. What must not be found is a visible one named "Present" or
        // starting with "Goto", whichever place it leads to.
        Assert.DoesNotContain(detail.GetComponentsInChildren<OvButton>(),
            button => button.GameObject.ActiveInHierarchy && (button.GameObject.Name.StartsWith("Goto") || button.GameObject.Name == "Present"));
    }

    /// <summary>The set that a worn part belongs to, opened from the part's detail in the editor, leads nowhere either.</summary>
    [Fact]
    public void A_set_opened_from_its_parts_detail_in_the_outfit_editor_has_no_way_to_its_shop_nor_a_present()
    {
        using var game = Game.AtHome(Given.Stock("FN0010OP01", 2));
        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Editors.Pick(game, CoordinateCategory.Cloth, ItemType.OnePiece, "FN0010OP01");
        game.TapNamed("Detail");
        var part = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ItemSheets.PullUp(game);
        // The set's cell may exist before it can be reached, so the search also asks that its
        // button can be tapped.
        game.Tap(game.Until<CmnItemCell>(cell => cell.itemId == "SN0010ST01" && game.CanTap(cell.button)).button);
        // The part's detail may still be open at OpenEnd, so it is excluded by identity to get the
        // set's own layer.
        var set = game.Until<ItemDetailLayer>(layer => layer != part && layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ItemSheets.PullUp(game);
        game.UntilText("ショップ");
        game.StepSeconds(1);
        game.Shot("detail-of-a-set-in-the-outfit-editor");
        Assert.DoesNotContain(set.GetComponentsInChildren<OvButton>(),
            button => button.GameObject.ActiveInHierarchy && (button.GameObject.Name.StartsWith("Goto") || button.GameObject.Name == "Present"));
    }

    /// <summary>
    /// No item of ours comes from a party yet, so the party's route is laid on a real item's detail: it leads to the lobby,
    /// except from a detail that a party's own screens opened.
    /// </summary>
    [Fact]
    public void A_party_route_leads_to_the_lobby_unless_the_detail_was_opened_from_a_party()
    {
        // Level 3 and the finished party guide are set beforehand, so that the way to the lobby
        // ends at PartyTopLayer without a lesson in between.
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuide(TutorialFlag.OpenPartyTop)));
        game.UntilFree();
        var details = game.App.Service.ItemDetail;
        // The with expression copies the loaded info and replaces its ShopInfo alone; the rest
        // stays that of the real item.
        var info = game.Await(details.LoadInfoAsync("FN0010TP01", null))! with
        {
            ShopInfo = new ItemDetailShopDisplayInfo
            {
                ItemRouteType = ItemRouteType.ViaParty,
                ItemRouteTypeStatus = ItemRouteTypeStatus.RouteOpen,
                RouteName = "パーティのごほうび",
                StartTime = DateTime.Today,
            },
        };

        // The last argument tells the detail that a party's screen opened it. The info is the same
        // in both openings, so this argument makes the difference.
        var fromParty = game.Await(details.OpenAsync(info, null, [], ItemRouteType.ViaParty));
        ItemSheets.PullUp(game);
        game.UntilText("パーティのごほうび");
        // The route's name is shown while its button is hidden. The button is looked up by name
        // even though it is inactive.
        Assert.False(fromParty.Transform.FindDeep("GotoOpenParty")!.GameObject.ActiveInHierarchy);

        // Opened again without naming an origin, and this time the button has to lead to the
        // lobby.
        game.Await(details.OpenAsync(info, null, []));
        ItemSheets.PullUp(game);
        game.StepSeconds(1);
        game.Shot("detail-party-route");
        game.TapNamed("GotoOpenParty");
        // Going to the lobby has to take away both details opened above, not just the upper one.
        game.UntilGone<ItemDetailLayer>();
        game.Until<PartyTopLayer>();
    }

    /// <summary>
    /// A shop opened from a present or a trade being put together would open under it: the detail of an item chosen there
    /// leads nowhere and gives nothing, though the same detail from the inventory leads to its shop.
    /// </summary>
    [Theory]
    [InlineData("present")]
    [InlineData("trade request")]
    [InlineData("trade answer")]
    public void An_item_chosen_for_a_present_or_a_trade_has_no_way_to_its_shop_from_its_detail(string road)
    {
        // Three benches leave spares to give or trade, and the finished guides keep lessons from
        // covering the screens.
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Bench, 3).SetBalance(qel: 500, coin: 0).FinishGuides());
        // Each road ends with the bench in a GiftItemSelector slot, which the common part below
        // relies on.
        if (road == "present")
        {
            game.Server.Residents[0].Befriend(game.Player);
            game.UntilFree();
            game.Choose(OtherMenuType.Inventory);
            game.Until<InventoryLayer>();
            game.TapText("ダブり");
            game.Tap(game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == Bench));
            var fromInventory = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
            // The counterpart of the final check: the same bench does have a way to its shop here,
            // so its absence later comes from the road taken.
            Assert.True(fromInventory.Transform.FindDeep("GotoShop")!.GameObject.ActiveInHierarchy, "the inventory's detail has no way to the shop");
            game.TapNamed("Present");
            game.TapText("フレンドにプレゼントする");
            var gift = game.Until<GiftLayer>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
            // The gift screen opens before its slot is filled, so a slot with data is waited for.
            game.Until(() => gift.GetComponentsInChildren<GiftItemSelector>().Any(slot => slot.Data is not null));
        }
        else if (road == "trade request")
        {
            game.Server.Residents[0].Befriend(game.Player);
            game.UntilFree();
            TradeJourneys.OpenTrades(game);
            game.TapText("交換をもうしこむ");
            TradeJourneys.Pick(game, game.Until<ExchangeRequestLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd), Bench);
        }
        else
        {
            // Here a resident has made the request and the player answers it, choosing the bench
            // on the screen that shows the request.
            var check = TradeJourneys.OpenDetail(game, TradeJourneys.AResidentsRequest(game).Request);
            game.UntilText("交換リクエストが届きました");
            TradeJourneys.Pick(game, check, Bench);
        }

        var chosen = game.Until<GiftItemSelector>(slot => slot.GameObject.ActiveInHierarchy && slot.Data?.Master.Id == Bench);
        // The slot may hold several buttons, some of them hidden, so the first visible one is
        // tapped to open the detail.
        game.Tap(chosen.GetComponentsInChildren<OvButton>().First(button => button.GameObject.ActiveInHierarchy));
        var detail = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ItemSheets.PullUp(game);
        game.UntilText("ショップ");
        game.StepSeconds(1);
        // Spaces become hyphens for the picture's name: "trade request" gives
        // "detail-from-a-trade-request".
        game.Shot($"detail-from-a-{road.Replace(' ', '-')}");
        Assert.DoesNotContain(detail.GetComponentsInChildren<OvButton>(),
            button => button.GameObject.ActiveInHierarchy && (button.GameObject.Name.StartsWith("Goto") || button.GameObject.Name == "Present"));
    }

    /// <summary>The figure beside "もっている数".</summary>
    static string Owned(ItemDetailLayer detail)
    {
        // Finds the caption by its text, then takes the one other label under the same parent as
        // the figure. Single throws when there is no match or more than one, so a changed layout
        // fails here instead of giving a wrong count.
        var caption = detail.GetComponentsInChildren<Label>().Single(label => label.PlainText == "もっている数");
        return caption.Transform.Parent!.GetComponentsInChildren<Label>().Single(label => label != caption).PlainText;
    }
}
