/*
 * Tests the stage while a shop is open, and the rarity under which a draw is presented. A shop
 * puts a second planet and a second avatar, the clerk, in the place of the player's, and
 * Stage.MyPlanet and Stage.MyAvatar answer with those until ClearShopPlanet. The stage tests call
 * scene.Show first, then SetupShopPlanet, then SelectShopItem, and wait for each through the host.
 * The rarity tests call static functions with a fixed number in place of a random one.
 */
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class ShopStageTests : IDisposable
{
    readonly StageScene scene = new();

    OnlineHost Host => scene.Host;

    WorldController Stage => scene.Stage;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_flat_shops_copy_stands_in_for_the_player_and_closing_brings_the_player_back()
    {
        scene.Show();
        // Taken before the shop opens: scene.Planet and scene.Me read the stage's current pair and
        // would give the shop's copies afterwards.
        var (home, me) = (scene.Planet, scene.Me);
        // The clone keeps changes to the shop's arrangement out of the home planet's own data.
        Host.Await(Stage.SetupShopPlanet(ShopType.Flat, home.Coordinate.Clone(), null, EditMode.Avatar));

        var clerk = Stage.shopMyself!;
        Assert.True(Stage.IsShopMode());
        Assert.Equal((Stage.shopPlanet, clerk), (Stage.MyPlanet, Stage.MyAvatar));
        Assert.NotSame(home, Stage.MyPlanet);
        Assert.False(home.GameObject.ActiveSelf);
        // Sorted on both sides, because the same clothes may be listed in a different order.
        Assert.Equal(me.Coordinate.Coordinate.ItemIds.Order(), clerk.Coordinate.Coordinate.ItemIds.Order());
        Assert.Equal(home.Transform.Position, Stage.shopPlanet!.Transform.Position);

        // A piece goes on with one tap and off with the next; hair taken off is the clerk's first hair again.
        var hat = Unworn(clerk, ItemType.HairAcc);
        Host.Await(Stage.SelectShopItem(hat, selected: true));
        Assert.True(clerk.Coordinate.IsEquipped(hat.Id));
        Host.Await(Stage.SelectShopItem(hat, selected: false));
        Assert.False(clerk.Coordinate.IsEquipped(hat.Id));

        // Every worn hair id is noted, since front and back hair are separate pieces and both have
        // to return.
        var firstHair = clerk.Coordinate.Coordinate.ItemIds.Where(IsHair).Order().ToList();
        var hair = Unworn(clerk, ItemType.Hair);
        Host.Await(Stage.SelectShopItem(hair, selected: true));
        Assert.True(clerk.Coordinate.IsEquipped(hair.Id));
        Host.Await(Stage.SelectShopItem(hair, selected: false));
        Assert.Equal(firstHair, clerk.Coordinate.Coordinate.ItemIds.Where(IsHair).Order());

        Host.Await(Stage.ClearShopPlanet());
        Host.Step();
        Assert.False(Stage.IsShopMode());
        Assert.Equal((home, me), (Stage.MyPlanet, Stage.MyAvatar));
        Assert.True(home.GameObject.ActiveSelf);
        Assert.False(clerk.IsAlive());
        // The home planet is the only one left, so the shop's copy is gone and not just hidden.
        Assert.Equal([home], Host.All<PlanetController>());
        Assert.Equal(CameraTag.Planet, Stage.VCamController.CurrentTag);
    }

    [Fact]
    public void While_a_shop_is_open_standing_and_dressing_the_player_leave_the_clerk_and_the_tree_is_the_copys()
    {
        scene.Show();
        var (home, me) = (scene.Planet, scene.Me);
        Stage.ResetAvatarPosition();
        Host.Step();
        // The place where a reset puts the player, kept as the mark for the second reset below.
        var byTheTree = me.Transform.Position;
        me.ResetPosition(byTheTree + new Vector3(1.5f, 0, 1), angle: 90, enableAgent: true);
        Host.Await(Stage.SetupShopPlanet(ShopType.Flat, home.Coordinate.Clone(), null, EditMode.Avatar));
        var clerk = Stage.shopMyself!;
        clerk.ResetPosition(byTheTree + new Vector3(-1.5f, 0, 1), angle: 90, enableAgent: true);
        Host.Step();
        var (mine, clerks) = (me.Transform.Position, clerk.Transform.Position);
        // Both must stand clear of the mark; otherwise a reset that moved the clerk, or nobody,
        // could pass unnoticed.
        Assert.True(Vector3.Distance(mine, byTheTree) > 1 && Vector3.Distance(clerks, byTheTree) > 1, $"{mine} and {clerks}");

        Stage.ResetAvatarPosition();
        Host.Step();

        Assert.Equal((byTheTree, clerks), (me.Transform.Position, clerk.Transform.Position));

        var copysTree = Stage.shopPlanet!.GetItemByType<TreeItem>(ItemType.Tree)?.Transform;
        // Compared by transform and not by position, as the flat shop's planet stands where the
        // home planet does.
        Assert.Equal(copysTree, Stage.GetTreeItem());
        Assert.NotEqual(home.GetItemByType<TreeItem>(ItemType.Tree)!.Transform, Stage.GetTreeItem());

        var clerkWears = clerk.Coordinate.Coordinate.ItemIds.Order().ToList();
        Host.Await(me.Coordinate.SetCoordinate(new Coordinate()));
        // Read back and not assumed to be empty, so that the wait below compares with what the
        // avatar really lists.
        var bare = me.Coordinate.Coordinate.ItemIds.Order().ToList();
        Stage.UpdateDefaultAvatarCoordinate();
        // The update gives nothing to wait on here, so the change of the player's ids marks its
        // end.
        Host.Until(() => !me.Coordinate.Coordinate.ItemIds.Order().SequenceEqual(bare));
        Assert.Equal(clerkWears, clerk.Coordinate.Coordinate.ItemIds.Order());
    }

    [Fact]
    public void In_the_flat_shop_a_piece_or_a_set_that_the_player_wears_stays_on_when_chosen_and_comes_off_when_let_go()
    {
        scene.Show();
        Host.Await(Stage.SetupShopPlanet(ShopType.Flat, scene.Planet.Coordinate.Clone(), null, EditMode.Avatar));
        var clerk = Stage.shopMyself!;
        var hat = Unworn(clerk, ItemType.HairAcc);
        // Put on directly and not through the shop, so the hat is already worn at the shop's first
        // tap. A tap that merely toggled would take it off.
        Host.Await(clerk.Coordinate.SelectItem(hat.Id));

        Host.Await(Stage.SelectShopItem(hat, selected: true));
        Assert.True(clerk.Coordinate.IsEquipped(hat.Id));
        Host.Await(Stage.SelectShopItem(hat, selected: false));
        Assert.False(clerk.Coordinate.IsEquipped(hat.Id));
    }

    [Fact]
    public void Elsewhere_a_tap_only_puts_on_and_a_second_chair_takes_the_firsts_place()
    {
        scene.Show();
        var showRoom = scene.Planet.Coordinate.Clone();
        Host.Await(Stage.SetupShopPlanet(ShopType.Brand, showRoom, null, EditMode.Avatar));
        var (clerk, planet) = (Stage.shopMyself!, Stage.shopPlanet!);

        var hat = Unworn(clerk, ItemType.HairAcc);
        Host.Await(Stage.SelectShopItem(hat, selected: true));
        // In the Brand shop letting go leaves the piece on, where the flat shop would take it off.
        Host.Await(Stage.SelectShopItem(hat, selected: false));
        Assert.True(clerk.Coordinate.IsEquipped(hat.Id));

        var chairs = Host.Master.Item.Settings.Where(item => item.Type == ItemType.Chair && !item.IsSetItem()).Take(2).ToList();
        Host.Await(Stage.SelectShopItem(chairs[0], selected: true));
        var first = Assert.Single(planet.GetItemsByType(ItemType.Chair));
        // Moved away from where it was put, so that the second chair can have this position only
        // from the first.
        first.Transform.LocalPosition = new Vector3(1.5f, 0, 1);
        Host.Await(Stage.SelectShopItem(chairs[1], selected: true));
        var second = Assert.Single(planet.GetItemsByType(ItemType.Chair));
        Assert.Equal((chairs[1].Id, new Vector3(1.5f, 0, 1)), (second.Id, second.Transform.LocalPosition));

        // One that is placed already is not placed twice.
        Host.Await(Stage.SelectShopItem(chairs[1], selected: true));
        Assert.Single(planet.GetItemsByType(ItemType.Chair));
    }

    /// <summary>
    /// A super rare is shown as R below 0.3 and as itself from 0.3 on. N and R stay as they are
    /// even at 0.1.
    /// </summary>
    [Theory]
    [InlineData(ItemRarity.N, 0.1, ItemRarity.N)]
    [InlineData(ItemRarity.R, 0.1, ItemRarity.R)]
    [InlineData(ItemRarity.Sr, 0.29, ItemRarity.R)]
    [InlineData(ItemRarity.Sr, 0.3, ItemRarity.Sr)]
    public void A_single_super_rare_is_sometimes_presented_as_rare(ItemRarity drawn, double random, ItemRarity shown) =>
        Assert.Equal(shown, ShopStage.GetSingleGachaRarity(drawn, () => random));

    /// <summary>
    /// With no super rare or one, even 0.99 gives R. Two are shown as Sr from 0.5 on and three from
    /// 0.2 on, the limit itself included. A chain of nothing but N is still shown as R.
    /// </summary>
    [Theory]
    [InlineData(0, 0.99, ItemRarity.R)]
    [InlineData(1, 0.99, ItemRarity.R)]
    [InlineData(2, 0.49, ItemRarity.R)]
    [InlineData(2, 0.5, ItemRarity.Sr)]
    [InlineData(3, 0.19, ItemRarity.R)]
    [InlineData(3, 0.2, ItemRarity.Sr)]
    public void A_chain_is_presented_by_how_many_super_rares_it_holds(int superRares, double random, ItemRarity shown)
    {
        // Always seven draws: for 2 the list is two Sr followed by five N.
        var drawn = Enumerable.Repeat(ItemRarity.Sr, superRares).Concat(Enumerable.Repeat(ItemRarity.N, 7 - superRares)).ToList();
        Assert.Equal(shown, ShopStage.GetChainGachaRarity(drawn, () => random));
    }

    /// <summary>
    /// This is no sort: the first Sr moves to the front and the second stays last, behind R and N.
    /// </summary>
    [Fact]
    public void The_highest_rarity_is_presented_first_and_the_others_keep_their_order() =>
        Assert.Equal(
            [ItemRarity.Sr, ItemRarity.R, ItemRarity.N, ItemRarity.Sr],
            ShopStage.HighestFirst([ItemRarity.R, ItemRarity.Sr, ItemRarity.N, ItemRarity.Sr]));

    /// <summary>
    /// Hair is sold as type Hair but worn as front and back pieces, so worn ids are tested for
    /// those two types.
    /// </summary>
    static bool IsHair(string id) => ItemTypeExtention.ItemTypeFromId(id) is ItemType.FrontHair or ItemType.BackHair;

    /// <summary>
    /// Takes the first match in the master's order and throws if the avatar wears every item of the
    /// type. The answer depends on what is worn at the time of the call.
    /// </summary>
    ClientItemMst Unworn(AvatarController avatar, ItemType type) =>
        Host.Master.Item.Settings.First(item => item.Type == type && !avatar.Coordinate.IsEquipped(item.Id));
}
