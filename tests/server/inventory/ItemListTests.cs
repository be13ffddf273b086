/*
 * Checks wishes and item locks as two signed-up players see them. One test follows a wish from
 * registering, through the item's detail, to its removal. The other locks and unlocks a spare
 * while the second player watches the owner's list of doubles.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class ItemListTests : ServerTest
{
    [Fact]
    public void An_items_detail_counts_its_wishers_and_names_its_recipe()
    {
        var (me, other) = (SignUp(), SignUp());
        var item = new ItemActionRequest { ItemId = Recipes.All[0].ItemId };
        // The first player registers the same item twice, yet the count expected below is 2:
        // wishers are counted, not calls.
        foreach (var client in new[] { me, me, other })
            new WishList.WishListClient(client.Invoker).Regist(item);

        var details = new Item.ItemClient(me.Invoker);
        var detail = details.GetDetailInfo(new ItemDetailRequest { Id = item.ItemId });
        Assert.Equal((2, ItemRouteType.ViaCraft), (detail.WishCount, detail.RouteList[0].RouteType));

        var wishes = new WishList.WishListClient(me.Invoker);
        wishes.Unregist(item);
        Assert.Empty(wishes.List(new ItemListRequest { Mycode = me.Login.Mycode }).ItemList);
        // Still asked through the first player's client; the Mycode in the request picks whose
        // list is read.
        Assert.Single(wishes.List(new ItemListRequest { Mycode = other.Login.Mycode }).ItemList);
        Refused(ErrCode.DataNotFound, () => wishes.Regist(new ItemActionRequest { ItemId = "PN9999CH01" }));
    }

    [Fact]
    public void A_locked_spare_is_hidden_from_others_and_only_owned_items_can_be_locked()
    {
        var (me, other) = (SignUp(), SignUp());
        var locks = new LockItemList.LockItemListClient(me.Invoker);
        var spare = new ItemActionRequest { ItemId = SparesSeen().First() };

        locks.Lock(spare);
        Assert.Equal(spare.ItemId, locks.List(new Empty()).ItemList.Single().ItemId);
        Assert.DoesNotContain(spare.ItemId, SparesSeen());

        locks.Unlock(spare);
        Assert.Contains(spare.ItemId, SparesSeen());
        Refused(ErrCode.NotEnoughItem, () => locks.Lock(new ItemActionRequest { ItemId = Placeables.RestBed }));

        // Every call asks the server again, so the same expression can be compared before and
        // after a lock.
        IEnumerable<string> SparesSeen() => new WishList.WishListClient(other.Invoker)
            .WishAndDoubleList(new ItemListRequest { Mycode = me.Login.Mycode }).DoubleItemList.Select(item => item.ItemId);
    }
}
