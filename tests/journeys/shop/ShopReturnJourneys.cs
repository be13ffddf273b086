/*
 * Visits shops and returns, to check that what floats over the planet or a party room comes back.
 * A shop's preview takes the stage over and hides these things, so each way in and out is walked
 * with its own number of Back presses before the check. AssertBalloonShown does the check for the
 * tree's balloon, and GachaJourneys, FlatShopJourneys and ItemSheets lend the ways into the shops.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Back from each kind of shop, the planet shows what floats over it again: the tree's balloon first of all.</summary>
public sealed class ShopReturnJourneys
{
    /// <summary>
    /// Four ways through shops are taken one after another in a single game, so a balloon left
    /// hidden by one is caught before the next begins. The message given to each check names the
    /// visit that failed.
    /// </summary>
    [Fact]
    public void The_trees_balloon_comes_back_after_a_theme_a_brands_shop_and_a_gachas_preview()
    {
        // The plus joins two delegates into one that runs both in order: first the balances, then
        // the stock.
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 5000) + Given.Stock("FN0010TP01", 1));
        var stage = game.World.Stage;
        game.UntilFree();
        // The starting point: if the balloon were missing here, the later checks would say nothing
        // about the shops.
        AssertBalloonShown(game, "at home");

        FlatShopJourneys.EnterGarden(game);
        game.Back();
        game.Back();
        game.UntilGone<FlatShopLayer>();
        game.UntilFree();
        AssertBalloonShown(game, "after the flat shop");

        game.Choose(SubMenuType.ShopBrand);
        var brand = game.Until<BrandShopLayer>(screen => screen.Interactable);
        game.Tap(game.Until<BrandShopTopMiniListItem>(banner => banner.BrandId == "ルミエール").Button);
        game.Until(() => brand.BrandTopGroup.ActiveSelf && game.IsAtHome);
        game.Tap(game.Until<BrandTopPickupListItem>(row => row.Parts.Tappable).Parts.Button);
        game.Until(() => stage.IsShopMode() && stage.shopMyself is not null && game.IsAtHome);
        // Three steps lead out: from the preview to the brand's top, from there to the list of
        // brands, and then out of the shop. Each is awaited, so that a Back is not spent on the
        // wrong screen.
        game.Back();
        game.Until(() => brand.BrandTopGroup.ActiveSelf);
        game.Back();
        game.Until(() => brand.TotalBrandShopGroup.ActiveSelf);
        game.Back();
        game.UntilGone<BrandShopLayer>();
        game.UntilFree();
        AssertBalloonShown(game, "after the brand shop");

        var gacha = GachaJourneys.OpenGacha(game);
        game.TapText("プレビュー");
        game.Until(() => gacha.Mode == GachaShopHandler.DisplayMode.Preview && stage.shopMyself is not null);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        game.Back();
        // Leaving the preview must also end the stage's shop mode; only then does the next Back
        // close the gacha.
        game.Until(() => gacha.Mode == GachaShopHandler.DisplayMode.List && !stage.IsShopMode());
        game.Back();
        game.UntilGone<GachaShopFooter>();
        game.UntilFree();
        AssertBalloonShown(game, "after the gacha's preview");
        game.StepSeconds(1); // the balloon fades in
        game.Shot("shop/balloon-after-shops");

        // A shop opened on its theme, as an item's way there opens it, has its preview up before it is open.
        var flat = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler;
        ItemSheets.FromWholeInventory(game, "FN0010TP01");
        ItemSheets.PullUp(game);
        game.TapNamed("GotoShop");
        game.Until(() => flat.Status == AbstractShopHandler<FlatShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);
        game.Back();
        game.Back();
        game.UntilGone<FlatShopLayer>();
        game.UntilFree();
        AssertBalloonShown(game, "after a theme that an item's way opened");
    }

    /// <summary>
    /// Going to a shop means leaving the party, so the test answers that question first, then
    /// expects the room with its tags and chat on return.
    /// </summary>
    [Fact]
    public void In_a_party_room_the_name_tags_and_the_chat_balloons_come_back_with_the_room_after_a_shop()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        game.Until<PartyMainLayer>();
        var canvas = game.World.Stage.WorldCanvasManager;
        // More than one tag means that someone besides a single person is shown.
        game.Until(() => canvas.NameTagManager.Shown.Count() > 1);

        game.Choose(SubMenuType.ShopFlat);
        game.UntilText("かいものに行くと、パーティから退室しますが、よろしいですか？");
        game.TapText("はい");
        var layer = game.Until<FlatShopLayer>(screen => screen.Interactable);
        game.Tap(game.Until<FlatShopListItem>(row => game.CanTap(row.BannerButton)).BannerButton);
        game.Until(() => game.World.Stage.shopMyself is not null && !game.App.LayerHandler.AlreadyLoading());
        // Looks at the root, not at single tags: while it is inactive none of them can show.
        Assert.False(canvas.NameTagRoot.GameObject.ActiveInHierarchy, "the name tags float over the shop's preview");
        game.Back();
        game.Back();
        game.UntilGone<FlatShopLayer>();
        game.UntilFree();

        var room = game.Until<PartyMainLayer>();
        // Active again is not enough; the tags must also be filled with the room's people.
        game.Until(() => canvas.NameTagRoot.GameObject.ActiveInHierarchy && canvas.NameTagManager.Shown.Count() > 1, what: "the room's name tags");
        game.Tap(room.WriteButton);
        game.Type("ただいま\n");
        game.Until(() => canvas.ChatBalloonRoot.GameObject.ActiveInHierarchy && canvas.ChatBalloonManager.Shown.Any(), what: "the chat's balloon");
        game.StepSeconds(3); // the room's greeting gives the balloon room
        game.Shot("shop/party-after-shop");
        // A name tag that a chat balloon stands over steps aside until the balloon goes.
        var covered = canvas.NameTagManager.Shown.Where(tag => canvas.ChatBalloonManager.Covers(tag.plate.ScreenRect())).ToList();
        // Covered tags stay in the Shown list and are only faded to 0. When no tag is covered the
        // list is empty and this passes.
        Assert.All(covered, tag => Assert.Equal(0, tag.fade.Alpha));
        var balloon = canvas.TreeCare.TreeCareButton;
        Assert.True(balloon.GameObject.ActiveInHierarchy, "the resident's tree has no balloon");
        Assert.False(balloon.RectTransform.ScreenRect().Overlaps(room.Panel.ScreenRect()), "the room's title covers the tree's balloon");
    }

    /// <summary>
    /// Waits up to 5 seconds, as the balloon may come back a little after the screens have closed.
    /// The text in when completes the failure message.
    /// </summary>
    internal static void AssertBalloonShown(Game game, string when)
    {
        var canvas = game.World.Stage.WorldCanvasManager;
        game.Until(() => canvas.TreeBalloonRoot.GameObject.ActiveInHierarchy, seconds: 5, what: "the tree's balloon " + when);
    }
}
