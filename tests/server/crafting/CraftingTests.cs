/*
 * Exercises crafting items from fruit and finding other players who grow a given fruit. The tests
 * set stock, water and ripeness directly on the player's State, then call the recipe and tree rpcs
 * and compare the replies with that state.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class CraftingTests : ServerTest
{
    [Fact]
    public void Crafting_takes_the_fruit_gives_the_item_and_marks_the_recipe()
    {
        var me = SignUp();
        var recipe = Recipes.All[0];
        var craft = new ItemParam { ItemId = recipe.ItemId };
        me.State.SetStock(recipe.ItemId, 0).SetStock(recipe.FruitId, recipe.Quantity - 1);
        Refused(ErrCode.NotEnoughItem, () => me.Recipes.Craft(craft));
        // An item that exists but has no recipe gets a different code from a lack of fruit.
        Refused(ErrCode.DataNotFound, () => me.Recipes.Craft(new ItemParam { ItemId = Placeables.RestBed }));

        me.State.SetStock(recipe.FruitId, recipe.Quantity);
        me.Recipes.Craft(craft);

        var stocks =
            new Inventory.InventoryClient(me.Invoker).GetItemList(new Empty()).UserItems.ToDictionary(i => i.Id, i => i.Stock);
        Assert.Equal((1, 0), (stocks[recipe.ItemId], stocks[recipe.FruitId]));
        // Single fails both when no recipe is marked and when more than one is.
        Assert.Equal(recipe.ItemId, me.Recipes.GetList(new ListParam { Limit = 200 }).Items.Single(item => item.Crafted).Id);

        me.State.RipenTree();
        // The harvest names an item that can be made, and must pass over the recipe already
        // crafted.
        Assert.NotEqual(recipe.ItemId, me.Tree.Harvest(me.Self).CreatableItemId);
    }

    [Fact]
    public void A_fruits_holders_are_other_players_with_ripe_trees_first_in_pages()
    {
        var me = SignUp();
        var holders = Server.Residents.Where(resident => resident.Fruit == me.State.Fruit).ToList();
        holders.ForEach(holder => holder.SetWater(0));
        // Added last but the only ripe tree, so it must come first in the reply, ahead of the
        // residents in their own order.
        holders.Add(SignUp().State.RipenTree());

        var first = Page(0, 1);
        var rest = Page(first.NextOffset, 50);
        Assert.Equal((holders[^1].Mycode, TreeStatus.CanHarvest), (first.Users[0].UserInfo.Mycode, first.Users[0].TreeStatus));
        Assert.Equal(holders[..^1].Select(holder => holder.Mycode), rest.Users.Select(user => user.UserInfo.Mycode));
        // An offset of -1 marks the last page.
        Assert.Equal(-1, rest.NextOffset);

        TreeUserListReply Page(int offset, int limit) => me.Recipes.GetTreeUserList(
            new TreeUserListParam { ItemId = me.State.Fruit, ListParam = new ListParam { Offset = offset, Limit = limit } });
    }
}
