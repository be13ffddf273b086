using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Back from each kind of shop, the planet shows what floats over it again: the tree's balloon first of all.</summary>
public sealed class ShopReturnJourneys
{
    [Fact]
    public void The_trees_balloon_comes_back_after_a_theme_a_brands_shop_and_a_gachas_preview()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 5000));
        var stage = game.World.Stage;
        game.UntilFree();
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
        game.Until(() => gacha.Mode == GachaShopHandler.DisplayMode.List && !stage.IsShopMode());
        game.Back();
        game.UntilGone<GachaShopFooter>();
        game.UntilFree();
        AssertBalloonShown(game, "after the gacha's preview");
        game.StepSeconds(1); // the balloon fades in
        game.Shot("shop/balloon-after-shops");
    }

    internal static void AssertBalloonShown(Game game, string when)
    {
        var canvas = game.World.Stage.WorldCanvasManager;
        game.Until(() => canvas.TreeBalloonRoot.GameObject.ActiveInHierarchy, seconds: 5, what: "the tree's balloon " + when);
    }
}
