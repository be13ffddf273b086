/*
 * Opens the outfit viewer and the inventory directly, without going through a profile, and checks
 * what they show and report back. The viewer is given callbacks that write into local variables,
 * which the test reads after each gesture. The inventory is opened for two residents in turn, the
 * second time with a refused request.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

// Both open from a player's profile; these call them as the profile does, so as to see what each hands back to it.
public sealed class ViewerJourneys
{
    [Fact]
    public void The_outfit_viewer_lists_what_is_worn_and_placed_shrinks_when_dragged_down_and_clears_on_closing()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var mycode = game.Player.Mycode;
        var world = game.App.UserModel.World.WorldInfo!;
        // Collects the flag of each view change in order, so the test can tell how many changes
        // came as well as the latest.
        var views = new List<bool>();
        bool? balloon = null;
        string? profileOf = null;
        var viewer = new CurrentCoordinateHandler(game.App);
        viewer.SetActions(
            (planetView, _) => views.Add(planetView), shown => balloon = shown, _ => Task.FromResult<WorldInfo?>(world),
            (player, _, _) => profileOf = player, _ => { }, game.World.Stage.HasAvatarOnPlanet);

        viewer.Open(mycode, existOnPlanet: true);
        // One cell is expected for each worn item and each placed one, so 8 worn and 12 placed
        // would make 20.
        game.Until(() => game.All<CurrentCoordinateItem>(cell => cell.GameObject.ActiveInHierarchy).Count
            == world.Coordinate.ItemIds.Count + world.Planet.Items.Count);
        Assert.Equal(mycode, viewer.Mycode());
        // Opening reports exactly one view change, to false. The two drags below add true and then
        // false, and each wait on the count makes sure that the change has come before its value
        // is read.
        Assert.Equal([false], views);
        Assert.False(balloon);
        game.StepSeconds(0.5);
        game.Shot("outfit-viewer");

        game.Drag(game.Until<CurrentCoordinateLayer>(), new Vector2(0, -200));
        game.Until(() => views.Count == 2);
        Assert.True(views[^1]);
        game.StepSeconds(0.5);
        game.Drag(game.Until<CurrentCoordinateLayer>(), new Vector2(0, -50), seconds: 0.2);
        game.Until(() => views.Count == 3);
        Assert.False(views[^1]);

        game.Tap<CurrentCoordinateItem>(cell => cell.mstItem?.Id == world.Coordinate.ItemIds[0]);
        game.Until<ItemDetailLayer>();
        game.TapNamed("Close");
        game.UntilGone<ItemDetailLayer>();

        // Closing forgets whom it showed, and still takes the player back to that player's profile.
        game.TapNamed("Close");
        game.UntilGone<CurrentCoordinateLayer>();
        Assert.Null(viewer.Mycode());
        Assert.True(balloon);
        Assert.True(views[^1]);
        Assert.Equal(mycode, profileOf);
    }

    [Fact]
    public void Another_players_inventory_shows_their_lists_and_none_when_they_cannot_be_had()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        // Two of this item are put in the resident's stock, so the list of doubles has a known
        // entry to wait for.
        var other = game.Server.Residents[0].SetStock("PN0000CH04", 2);

        game.App.Service.Inventory.Open(other.Mycode, MainCategory.DOUBLE, InventoryMode.NORMAL, reloadData: true);
        game.Until(() => Cells(game).Any(cell => cell.Data.Master.Id == "PN0000CH04"));
        game.StepSeconds(0.5);
        game.Shot("inventory-other");
        Assert.False(game.HasText("もちもの"));

        // The refusal is set before the second opening, which asks for fresh data and so runs into
        // it. Once the message is closed the list must be empty, with no cells left from the first
        // resident.
        game.Server.Rpcs.Inject("WishAndDoubleList", Fault.Refusal(ErrCode.DataNotFound, "みつかりませんでした"));
        game.App.Service.Inventory.Open(game.Server.Residents[1].Mycode, MainCategory.DOUBLE, InventoryMode.NORMAL, reloadData: true);
        game.UntilText("みつかりませんでした");
        game.TapText("とじる");
        game.UntilText("アイテムがありません");
        Assert.Empty(Cells(game));
    }

    /// <summary>
    /// Counts active cells only, so hidden ones do not pass for shown items.
    /// </summary>
    static List<InventoryListItem> Cells(Game game) => game.All<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy);
}
