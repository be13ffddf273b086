/*
 * Plays watering and harvest through an ActionProcess, with the player walking to the tree first,
 * and compares the client's tree with the server's player data and the calls sent. Play queues
 * GotoTree ahead of the act and waits until both the queue and the avatar's tree action are
 * finished. The shown list records popups and toasts in the order they appear. Tests about
 * interruption or refusal fill the queue themselves, since they need to step in midway or look at
 * what remains.
 */
using Ostrel.Orvanta.Actions;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class TreeActTests : IDisposable
{
    static readonly Vector3 Downstairs = new(0, 0, 3.5f);

    readonly StageScene scene = new();
    readonly ActionProcess acts = new();
    readonly List<string> shown = [];

    OnlineHost Host => scene.Host;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Only_the_watering_that_fills_the_tree_brings_fruit()
    {
        // Two short of full, so the first watering leaves the tree bare and the second fills it.
        Host.Player.SetWater(Host.Player.Tree.MaxWater - 2);
        scene.Show();
        Play(new Watering(scene.ActContext));
        Assert.Equal((false, Host.Player.Hp), (scene.Tree.IsFruitOn, Host.User.Account.Hp.CurrentValue));
        Assert.Equal(TreeCareStatus.WateringDone, scene.WorldInfo.TreeInfo.TreeStatus);

        // The owner waters once a day, so the last watering is the next day's.
        Host.Skip(TimeSpan.FromDays(1));
        // Showing the world again loads the tree as it stands on the new day, with one watering to
        // go.
        scene.Show();
        Assert.True(Host.HasText("あと1回"));
        Play(new Watering(scene.ActContext));
        Host.Until(() => scene.Tree.IsFruitOn, seconds: 3);
        Assert.Equal(TreeCareStatus.Harvest, scene.WorldInfo.TreeInfo.TreeStatus);
    }

    [Fact]
    public void A_first_harvest_gets_the_popup_and_a_later_one_the_toast()
    {
        string fruit = Host.Player.RipenTree().Fruit;
        scene.Show();
        Play(NewHarvest());
        // The first harvest calls both: the popup names the fruit and the toast gets an empty
        // name. Later harvests name the fruit in the toast.
        Assert.Equal(["popup " + fruit, "toast "], shown);

        Host.Player.RipenTree();
        Play(NewHarvest());
        Assert.Equal("toast " + fruit, shown[^1]);
        Assert.Equal(Host.Player.Stock(fruit), Host.User.Inventory.HavingCount(fruit));
        Assert.True(scene.Tree.IsFruitOn);
    }

    [Fact]
    public void A_tree_that_changed_behind_the_players_back_is_fetched_again()
    {
        scene.Show();
        // The server's tree ripens after the client has loaded it, so the client still tries to
        // water. The act must end with the real state fetched, and the same holds below when the
        // water is set back to 0 before a harvest.
        Host.Player.RipenTree();
        Play(new Watering(scene.ActContext));
        Assert.Equal((true, TreeCareStatus.Harvest), (scene.Tree.IsFruitOn, scene.WorldInfo.TreeInfo.TreeStatus));

        Host.Player.SetWater(0);
        Play(NewHarvest());
        Assert.Equal((false, TreeCareStatus.Watering), (scene.Tree.IsFruitOn, scene.WorldInfo.TreeInfo.TreeStatus));
        Assert.Empty(shown);
    }

    [Theory]
    [InlineData("tree.Tree/Water")]
    [InlineData("tree.Tree/Harvest")]
    public void A_refusal_gives_back_the_screen_the_balloon_and_the_queue(string rpc)
    {
        scene.Show();
        Host.Refuse(rpc);
        // A second act waits behind the refused one. The count of 1 below shows that it was
        // dropped and not sent.
        acts.Start(rpc.EndsWith("Water") ? new Watering(scene.ActContext) : NewHarvest(), new Watering(scene.ActContext));
        Host.Until(() => !acts.IsPlaying);

        Assert.Equal((false, false, false), (scene.IsLocked, scene.IsFaded, scene.Balloon.TapLock));
        Assert.Equal(1, Host.Rpcs.Count("tree.Tree/Water") + Host.Rpcs.Count("tree.Tree/Harvest"));
    }

    [Fact]
    public void Walking_off_on_the_way_to_the_tree_ends_the_act_for_good()
    {
        var me = scene.Show().Me.ActionController;
        // Starting away from the tree gives GotoTree a real walk, which the next order can
        // interrupt after half a second.
        me.PositionToPoint(Downstairs);
        acts.Start(new GotoTree(scene, scene.Stage), new Watering(scene.ActContext));
        Host.StepSeconds(0.5);
        me.MoveToPoint(Downstairs);
        Host.Until(() => !acts.IsPlaying);

        // Arriving at the tree later, by an ordinary walk, must not revive the watering that was
        // dropped.
        me.MoveToPoint(scene.Planet.MyLocator.Position);
        Host.Until(() => !me.IsMoving);
        Host.StepSeconds(1);
        Assert.Equal(0, Host.Rpcs.Count("tree.Tree/Water"));
    }

    [Fact]
    public void Asking_twice_from_a_seat_gets_up_and_waters_once_at_the_tree()
    {
        var me = scene.Show().Me.ActionController;
        me.PositionToInterior(scene.Planet.PlanetItems.OfType<Planet.ActionItem>().First(seat => seat.IsValidAvatarAttacher));
        Host.Until(() => me.IsInInterior);
        acts.Start(new GotoTree(scene, scene.Stage), new Watering(scene.ActContext));
        // The first request has two seconds to get the player up and on the way before the second
        // comes. Together they may send only one watering.
        Host.StepSeconds(2);
        Play(new Watering(scene.ActContext));

        Assert.Equal(1, Host.Rpcs.Count("tree.Tree/Water"));
        Assert.InRange(Vector3.Distance(me.Transform.Position, scene.Planet.MyLocator.Position), 0, 0.2f);
    }

    Harvest NewHarvest() =>
        new(scene.ActContext, scene.WorldInfo.TreeInfo, ShowPopup, () => true, addToast: (fruit, _) => shown.Add("toast " + fruit));

    Task ShowPopup(string fruit, int count)
    {
        shown.Add("popup " + fruit);
        // Ends the harvest from within the popup. Play waits for TreeActionStatus to be Off as
        // well as for the queue.
        scene.Me.ActionController.CancelHarvest();
        return Task.CompletedTask;
    }

    void Play(Act act)
    {
        acts.Start(new GotoTree(scene, scene.Stage), act);
        Host.Until(() => !acts.IsPlaying && scene.Me.ActionController.TreeActionStatus == TreeActionStatus.Off);
        // After each act the screen must be unlocked and unfaded, whether the server accepted it
        // or not.
        Assert.Equal((false, false), (scene.IsLocked, scene.IsFaded));
    }
}
