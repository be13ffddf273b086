/*
 * Checks what the server says about where an item is sold, and what a purchase hands over. Both
 * tests sign up a player through ServerTest and call the server over gRPC with that player's
 * Invoker. The first reads the route list in item details; the second buys a set from the shop
 * list and compares the reply with the stock on the server. The expected ids and states rest on
 * the catalogue and on the fixed starting clock, so moving either can change which shop is open.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class ShopRouteTests : ServerTest
{
    [Fact]
    public void An_items_detail_names_the_shops_and_gachas_that_sell_it_with_their_ids_open_ones_first()
    {
        var details = new Item.ItemClient(SignUp().Invoker);
        ItemRouteInfo[] Routes(string itemId) => [.. details.GetDetailInfo(new ItemDetailRequest { Id = itemId }).RouteList];

        // The garden's top is sold for good; the night market's is sold in another week, and its set is sold as a whole.
        var garden = Assert.Single(Routes("FN0010TP01"), route => route.RouteType == ItemRouteType.ViaShop);
        Assert.Equal(("flat-garden", ItemRouteTypeStatus.RouteOpen, 0L), (garden.SubId, garden.RouteStatus, garden.EndTime));
        var night = Assert.Single(Routes("FN0050TP01"), route => route.RouteType == ItemRouteType.ViaShop);
        Assert.Equal(("flat-night", ItemRouteTypeStatus.RouteClose), (night.SubId, night.RouteStatus));
        Assert.True(night.EndTime > night.StartTime);
        var part = Masters.Item("SN0050ST01").SetItemIds[0];
        Assert.Contains(Routes(part), route => route is { RouteType: ItemRouteType.ViaShop, SubId: "flat-night" });

        var brand = Routes("FN0060HA01").Where(route => route.RouteType == ItemRouteType.ViaBrand).ToList();
        Assert.Equal(["bs-lumi-spring"], brand.Select(route => route.SubId));
        var gacha = GachaThemes.All[0];
        Assert.Contains(Routes(gacha.Odds[0].Item.Id), route => route is { RouteType: ItemRouteType.ViaGacha } && route.SubId == gacha.Id);

        // A craftable top sold in an open shop leads to the shop first; the night market's, closed, comes after the recipe.
        Assert.Equal(ItemRouteType.ViaShop, Routes("FN0010TP01")[0].RouteType);
        var later = Routes("FN0050TP01");
        Assert.Equal(ItemRouteType.ViaCraft, later[0].RouteType);
        // The recipe at index 0 is skipped. Assert.All would pass on an empty list, but the night
        // market's route found above shows that something is left.
        Assert.All(later.Skip(1), route => Assert.Equal(ItemRouteTypeStatus.RouteClose, route.RouteStatus));
    }

    [Fact]
    public void A_product_with_a_bonus_gives_it_besides_and_says_so()
    {
        var me = SignUp();
        // The balance is set outright, so that the purchase does not hang on what a new player
        // starts with.
        me.State.SetBalance(qel: 5000, coin: 0);
        var set = Shop(me).GetFlatShopList(new Empty()).ShopInfoList.Single(shop => shop.BaseInfo.Id == "flat-garden")
            .ProductList.Single(product => product.Item.ItemId == "SN0010ST01");
        // Read before buying, because the player may own the bonus item already; the purchase
        // accounts only for the difference of one.
        int before = me.State.Stock("PN0010FL01");

        var reply = Shop(me).BuyFlatShop(new ShopBuyRequest { ProductMap = { [set.Id] = 1 }, TotalQel = set.Price.Current });

        Assert.Equal([("PN0010FL01", 1)], reply.BonusItemList.Select(bonus => (bonus.ItemId, bonus.Qty)));
        Assert.Equal(before + 1, me.State.Stock("PN0010FL01"));
    }

    static Shop.ShopClient Shop(Client client) => new(client.Invoker);
}
