using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The gacha from the menu: its themes, odds and preview, and draws of one and of seven.</summary>
public sealed class GachaJourneys
{
    [Fact]
    public void A_single_draw_for_Qel_flashes_plays_and_reveals_its_item_and_the_balance_falls_by_its_price()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 0));
        var shop = OpenGacha(game);
        game.Shot("shop/gacha");
        var first = shop.Model.CurrentThemeInfo!.BaseInfo.Id;
        game.TapNamed("Next");
        game.Until(() => shop.Model.CurrentThemeInfo!.BaseInfo.Id != first);

        var price = shop.Model.CurrentGachaInfo!.PriceSingle.Current;
        game.TapText("1回まわす");
        game.UntilText("1回まわしますか？");
        game.Shot("shop/gacha-confirm");
        game.TapText("OK");
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.GachaScene);
        var result = game.Until<GachaResultSingleLayer>();
        game.StepSeconds(1.5);
        game.Shot("shop/gacha-presentation");
        game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown, 20);
        game.StepSeconds(0.5);
        game.Shot("shop/gacha-result");
        Assert.Equal(5000 - price, game.Player.Qel);

        game.Back();
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.List);
        game.UntilGone<GachaResultSingleLayer>();
        game.Back();
        game.UntilFree();
        Assert.False(game.Has<GachaShopLayer>());
    }

    [Fact]
    public void Skip_all_ends_a_seven_draws_presentation_then_places_all_seven_and_the_next_draw_continues()
    {
        using var game = Game.AtHome(Given.Balance(qel: 5000, coin: 0));
        var shop = OpenGacha(game);
        var had = game.App.UserModel.Inventory.ItemList.Count;
        game.TapText("7回まわす");
        game.UntilText("7回まわしますか？");
        game.TapText("OK");
        var result = game.Until<GachaResultChainLayer>();
        var scene = game.World.Flows.OfType<ShopFlow>().Single().GachaDraw;
        game.Until(() => scene.Scene is { IsPlaying: true });
        game.StepSeconds(2.8);
        game.Shot("shop/gacha-chain-presentation");
        game.TapText("スキップ");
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

        game.TapText("7回まわす");
        game.UntilText("つづけて7回まわしますか？");
        game.TapText("キャンセル");
        game.Back();
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.List);
        game.TapText("7回まわす");
        game.UntilText("7回まわしますか？");
    }

    static GachaShopHandler OpenGacha(Game game)
    {
        game.Choose(SubMenuType.ShopGacha);
        game.Until<GachaShopFooter>();
        game.UntilText("1回まわす");
        var shops = game.World.Flows.OfType<ShopFlow>().Single();
        game.Until(() => !game.App.LayerHandler.ExistsCurtain());
        return shops.GachaShop;
    }
}
