using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Trying a theme's items on in the flat shop, and buying them through the cart.</summary>
public sealed class FlatShopJourneys
{
    const string Garden = "こもれびガーデンのおみせ";

    [Fact]
    public void Clothes_tried_on_in_a_theme_are_bought_through_the_cart_and_worn_in_the_outfit_editor()
    {
        using var game = Game.AtHome(Given.Balance(qel: 2000, coin: 5000));
        var home = game.World.Stage.CurrentPlanet;
        game.Choose(SubMenuType.ShopFlat);
        var layer = game.Until<FlatShopLayer>(screen => screen.Interactable);
        game.Until<FlatShopListItem>();
        game.StepSeconds(2);
        game.Shot("shop/flat-list");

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
        TapProduct(game, "fp-garden-tp01");
        TapProduct(game, "fp-garden-ha01");
        TapProduct(game, "fp-garden-ha01");
        Assert.True(clerk.Coordinate.IsEquipped("FN0010TP01"));
        Assert.False(clerk.Coordinate.IsEquipped("FN0010HA01"));
        var soldOut = game.Until<ShopCoordinateListItem>(cell => cell.Entry?.product.Id == "fp-garden-op01");
        Assert.True(soldOut.ShowsSoldOut);
        TapProduct(game, "fp-garden-op01");
        Assert.True(clerk.Coordinate.IsEquipped("FN0010OP01"));
        Assert.Equal(["fp-garden-tp01"], handler.Cart.Select(entry => entry.product.Id));
        Assert.Equal("FN0010OP01", handler.LastSelectedItemId);
        TapProduct(game, "fp-garden-ha01");
        game.StepSeconds(1);
        game.Shot("shop/flat-try-on");

        long coins = game.Player.Coin;
        game.Tap(layer.BtnCart);
        var cart = game.Until<ShopCartModal>(modal => modal.Interactable);
        game.UntilText("カート内合計");
        game.UntilText("1000");
        game.StepSeconds(1);
        game.Shot("shop/flat-cart");
        game.TapText("購入する");
        game.UntilText("購入しました！");
        game.Shot("shop/flat-bought");
        game.TapText("きがえる");
        game.Until<FashionCoordinateLayer>(screen => screen.Interactable);
        Assert.False(game.Has<FlatShopLayer>());
        Assert.Equal(coins - 1000, game.Player.Coin);
        Assert.True(game.App.UserModel.Inventory.HavingCount("FN0010TP01") > 0);
        Assert.True(game.App.UserModel.Inventory.HavingCount("FN0010HA01") > 0);
        Assert.Equal(coins - 1000, game.App.UserModel.Wallet.TotalCoin.CurrentValue);
    }

    static void TapProduct(Game game, string productId)
    {
        var cell = game.Until<ShopCoordinateListItem>(row => row.Entry?.product.Id == productId);
        game.Tap(cell.Picture.button);
        game.Until(() => game.IsAtHome);
    }
}
