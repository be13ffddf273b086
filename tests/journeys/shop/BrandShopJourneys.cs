/*
 * Walks a player through the brand shops, from the shop menu or a link, and checks what the
 * screens and the world's stage hold at each stop. Every test starts its own game with
 * Game.AtHome, so nothing carries over between them. BrandShopLayer stays open while its groups
 * take turns: the list of all shops, one brand's page, then a shop shown on the stage. After a tap
 * the test waits on the group, the stage or IsAtHome, so that the next tap meets the view it is
 * meant for.
 */
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The brand shops: the list of every brand's shops, a brand's page, a shop's story and items, and the way back.</summary>
public sealed class BrandShopJourneys
{
    [Fact]
    public void A_brands_page_leads_to_a_shop_and_back_three_times_leaves_the_world_as_it_was()
    {
        using var game = Game.AtHome(Given.Balance(qel: 2000, coin: 5000));
        var stage = game.World.Stage;
        // Taken before the shop opens, these are what the stage must hold again at the end, after
        // the shop has shown its own planet and avatar.
        var (home, me) = (stage.MyPlanet, stage.MyAvatar);
        game.Choose(SubMenuType.ShopBrand);
        var layer = game.Until<BrandShopLayer>(screen => screen.Interactable);
        game.Until<BrandShopTopMiniListItem>();
        game.Until(() => game.IsAtHome);
        game.StepSeconds(2);
        game.Shot("shop/brand-total");

        // A coming shop on the total list does not react.
        var coming = game.All<BrandShopTopListItemParts>(parts => parts.Data is { IsStartShop: false });
        Assert.All(coming, parts => Assert.False(parts.Tappable));

        game.Tap(game.Until<BrandShopTopMiniListItem>(banner => banner.BrandId == "ルミエール").Button);
        game.Until(() => layer.BrandTopGroup.ActiveSelf && game.IsAtHome);
        // Color takes channels from 0 to 1, so each byte is divided by 255: B9 is 185, about 0.73,
        // 8C is 140, about 0.55, and F0 is 240, about 0.94.
        Assert.Equal(new Color(0xB9 / 255f, 0x8C / 255f, 0xF0 / 255f, 1), layer.BrandColor);
        game.StepSeconds(2);
        game.Shot("shop/brand-page");

        // The same row serves twice, first for its story and then for its shop, so the story
        // dialog has to be gone before the row's own button is tapped.
        var pickup = game.Until<BrandTopPickupListItem>(row => row.Parts.Tappable);
        game.Tap(pickup.StoryButton);
        game.Until<BrandStoryDialog>(dialog => dialog.Interactable);
        game.StepSeconds(1);
        game.Shot("shop/brand-story");
        game.Back();
        game.UntilGone<BrandStoryDialog>();

        game.Tap(pickup.Parts.Button);
        game.Until(() => stage.IsShopMode() && stage.shopMyself is not null && game.IsAtHome);
        Assert.True(layer.StockReloadButton.GameObject.ActiveSelf);
        game.Tap(layer.StockReloadButton);
        game.Until(() => game.IsAtHome);
        game.StepSeconds(1);
        game.Shot("shop/brand-shop");

        // Each Back undoes one step, from the shop to the brand's page, then to the total list,
        // then out to the world. Waiting for the group in between keeps two of them from falling
        // on the same view.
        game.Back();
        game.Until(() => layer.BrandTopGroup.ActiveSelf);
        game.Back();
        game.Until(() => layer.TotalBrandShopGroup.ActiveSelf);
        game.Back();
        game.UntilGone<BrandShopLayer>();
        game.UntilFree();
        Assert.False(stage.IsShopMode());
        Assert.Equal((home, me), (stage.MyPlanet, stage.MyAvatar));
        Assert.True(home!.GameObject.ActiveSelf);
        Assert.True(game.World.Hud.Menu.IsMenuVisibility());
    }

    [Fact]
    public void A_brands_posts_open_the_feeds_search_for_the_brand_with_the_residents_posts_that_show_it()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Choose(SubMenuType.ShopBrand);
        var layer = game.Until<BrandShopLayer>(screen => screen.Interactable);
        game.Tap(game.Until<BrandShopTopMiniListItem>(banner => banner.BrandId == "ココアベーカリー").Button);
        game.Until(() => layer.BrandTopGroup.ActiveSelf && game.IsAtHome);
        game.TapText("ブランドの投稿を見る");
        game.Until<SnsSearchResultLayer>(screen => screen.Interactable);
        game.UntilText("#ココアベーカリー");

        // The residents who show the brand's things tag their posts with it.
        game.Until(() => game.Sns().Model.searchResults.Count > 0);
        // Assert.All passes on an empty list, so it is the wait for a first result that gives this
        // check its posts.
        Assert.All(game.Sns().Model.searchResults, post => Assert.Contains("ココアベーカリー", post.SearchTags));
        game.UntilScreensOpen();
        game.StepSeconds(1);
        game.Shot("shop/brand-posts");
    }

    [Fact]
    public void A_link_with_a_shops_id_opens_that_shop_and_back_returns_to_the_list_of_every_brands_shops()
    {
        using var game = Game.AtHome(link: "jump/World/BrandShop/bs-cocoa-always");
        // Single throws unless the world has exactly one ShopFlow, so the flow must be there by
        // the time AtHome returns.
        var brand = game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.BrandShopHandler;
        game.Until(() => brand.Status == AbstractShopHandler<BrandShopInfo>.ShopStatus.ShowDetail && game.IsAtHome);
        Assert.Contains(brand.Items, entry => entry.item.Id == "FN0030TP01");
        // The link went straight to the shop, yet Back lands on the total list, which this player
        // had not opened before.
        game.Back();
        game.Until(() => brand.Status == AbstractShopHandler<BrandShopInfo>.ShopStatus.ShowList);
        Assert.True(game.Until<BrandShopLayer>().TotalBrandShopGroup.ActiveSelf);
    }

    [Fact]
    public void Furniture_tried_on_in_a_brand_shop_is_looked_at_and_a_tap_on_it_chooses_nothing_to_move()
    {
        using var game = Game.AtHome(Given.Balance(qel: 2000, coin: 5000));
        var stage = game.World.Stage;
        game.Choose(SubMenuType.ShopBrand);
        var layer = game.Until<BrandShopLayer>(screen => screen.Interactable);
        game.Tap(game.Until<BrandShopTopMiniListItem>(banner => banner.BrandId == "もりのアトリエ").Button);
        game.Until(() => layer.BrandTopGroup.ActiveSelf && game.IsAtHome);
        game.Tap(game.Until<BrandTopPickupListItem>(row => row.Parts.Tappable).Parts.Button);
        game.Until(() => stage.IsShopMode() && stage.shopPlanet is not null && game.IsAtHome);

        // Rows without an entry are passed over, and the mode must be Interior because the item is
        // looked up among the planet's interior items below.
        var product = game.Until<ShopCoordinateListItem>(row => row.Entry is { } entry && ShopStage.ModeOf(entry.item) == EditMode.Interior);
        game.Tap(product.Picture.button);
        game.Until(() => stage.MyPlanet is { EditMode: EditMode.Interior } && game.IsAtHome);
        var placed = stage.shopPlanet!.GetInteriorItems(product.Entry!.item.Id).OfType<InteriorItem>().Single();
        game.StepSeconds(1);
        game.TapWorld(placed.Transform.Position);
        // Nothing signals a tap that is ignored, so the test gives a selection half a second to
        // appear before it checks that there is none.
        game.StepSeconds(0.5);
        game.Shot("shop/brand-furniture");
        Assert.Null(stage.SelectedInterior.Value);
    }
}
