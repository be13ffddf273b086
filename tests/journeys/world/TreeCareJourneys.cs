/*
 * Plays the care of the home tree through taps: watering, ripening, harvest, the balloon over the
 * tree, and the level-ups and hp that go with them. Each test starts its own game from a Given
 * state, acts, and waits with the Until calls before it asserts, since results arrive over later
 * frames. game.Player and game.Server act on the server's side, while game.World and game.App show
 * what the client has made of it. Water and HasFruit hold the steps that several tests share. Many
 * waits look for the Japanese text on screen, so a change of wording there stops the tests too.
 */
using System.Globalization;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class TreeCareJourneys
{
    [Fact]
    public void Residents_water_a_newcomers_tree_up_to_its_last_watering_which_brings_the_fruit_to_harvest_and_keep()
    {
        // Twenty exp keeps the watering below from gaining a level, which 35 exp would do in
        // A_level_gained_by_watering_holds_the_player_until_its_screen_has_been_seen, yet lets the
        // harvest after it reach level 2.
        using var game = Game.AtHome(Given.Level(1, exp: 20));
        game.UntilFree();
        game.StepSeconds(1);
        game.Shot("home");

        // Within the hour the residents who drop by have watered the tree, and they leave its last watering to the owner.
        game.Skip(TimeSpan.FromHours(1));
        // The wait below reads the client's copy of the tree, so the refresh has to come after the
        // hour has passed.
        game.Refresh();
        game.Until(() => game.World.Shown.Info.TreeInfo.RemainWater == 1);
        game.UntilFree();
        Assert.False(HasFruit(game));
        game.UntilText("あと1回");
        Water(game, shot: "watering");
        game.Until(() => HasFruit(game));
        game.StepSeconds(1);
        game.Shot("fruit");

        game.TapTree();
        game.UntilText("を収穫した");
        // The popup comes for the first of each fruit, and names it.
        game.UntilText($"はじめての{game.App.Master.Item.GetOrDefault(game.Player.Fruit)!.Name}！");
        game.StepSeconds(1.5);
        game.Shot("first-harvest");
        // The new fruit's recipe is told as the popup closes, and the level that the harvest brings opens its screen after.
        game.TapScreen();
        game.UntilText("をヌボに教わりに行こう♪");
        game.StepSeconds(0.5);
        game.Shot("recipe-toast");
        // The hint is long: it takes fewer words to a line rather than lie over the buttons down the sides of the home.
        var buttons = game.All<OvButton>(button => button.GameObject.ActiveInHierarchy && button.GetComponentInParent<ToastLayer>() is null
            && button.GetComponentInParent<AbstractSubLayer>() is not null && InSight(button)).ToList();
        // Assert.All passes on an empty list, so without this check a filter that matched nothing
        // would let the overlap test succeed unnoticed.
        Assert.NotEmpty(buttons);
        // Single expects exactly one button in each toast and throws otherwise; that button's
        // rectangle stands for the area the toast covers.
        foreach (var pill in game.All<ToastLayer>().Select(toast => toast.GetComponentsInChildren<OvButton>().Single().RectTransform.ScreenRect()))
            Assert.All(buttons, button => Assert.False(pill.Overlaps(button.RectTransform.ScreenRect()), $"a toast at {pill} lies over {button.GameObject.Name}"));
        game.UntilText("レベルアップ");
        game.StepSeconds(0.1);
        game.Shot("level-up-opening");
        game.StepSeconds(1.4);
        game.Shot("level-up");
        game.TapScreen();
        game.UntilFree();
        // The controls come back while the harvest's rewards still fly, so being free is not
        // enough here: the shot waits until the screen reads the server's coin total.
        game.Until(() => game.HasText($"{game.Player.Coin:N0}"));
        game.Shot("harvested");

        game.RestartAtHome();
        // After the restart the game has loaded its state anew, so these numbers were kept and not
        // merely shown. One harvest gives three fruits: 0 + 3 here, and 1 + 3 = 4 in the test that
        // starts with one.
        Assert.Equal((2, 3), (game.App.UserModel.Account.LevelInfo.Level, game.Owned(game.Player.Fruit)));
        // Picked fruit stays on the tree for a while, so a tap now tells the minutes left and
        // harvests nothing.
        Assert.True(HasFruit(game));
        game.TapTree();
        game.UntilText("分、木の実が収穫できます。");
    }

    [Fact]
    public void After_a_restart_the_picked_trees_balloon_goes_after_its_ten_seconds_under_the_login_news_and_a_tap_shows_it_again()
    {
        using var game = Game.AtHome(Given.RipeTree, server: NewsJourneys.WithNews);
        NewsJourneys.ClosePopups(game, "ログインボーナス開催中", "大切なお知らせ");
        game.Until<AnnounceListModal>();
        game.UntilScreensOpen();
        game.Back();
        game.UntilGone<AnnounceListModal>();
        game.UntilFree();
        game.TapTree();
        game.UntilText("を収穫した");
        game.TapScreen();
        game.UntilFree();

        game.RestartAtHome();
        // The news is left open on purpose after this restart, because the balloon's time has to
        // run out underneath it.
        game.UntilText("大切なお知らせ");
        var care = game.World.Stage.WorldCanvasManager.TreeCare;
        // Eleven seconds are just past the ten that the balloon stays.
        game.StepSeconds(11);
        Assert.False(care.TreeCareButton.GameObject.ActiveInHierarchy);
        NewsJourneys.ClosePopups(game, "大切なお知らせ");
        game.UntilFree();
        // Asked again once the news is gone, since closing it must not bring the balloon back
        // either.
        Assert.False(care.TreeCareButton.GameObject.ActiveInHierarchy);

        // The tree itself still answers a tap, and shows its balloon again.
        game.TapWorld(game.World.Stage.GetTreeItem()!.Position + new System.Numerics.Vector3(0, 1.5f, 0));
        game.UntilText("分、木の実が収穫できます。");
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy);
        Assert.True(game.HasText("あと "), "The balloon tells how long until the tree can be tended again.");
    }

    [Fact]
    public void The_balloon_counts_down_the_time_left_as_it_shows_and_one_put_out_of_sight_during_its_glimpse_stays_once_back()
    {
        // Owning the fruit already makes the harvest end in a toast, so no first-fruit popup has
        // to be closed before the balloon can be read.
        using var game = Game.AtHome(Given.RipeTree + Given.Fruit(1));
        game.TapTree();
        game.UntilText("をゲットしました");
        game.UntilFree();
        Assert.Equal(TreeCareStatus.HarvestDone, game.World.Shown.Info.TreeInfo.TreeStatus);
        int before = MinutesLeft(game);
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        // The balloon rewrites its text as frames pass, so the new time can be read only after
        // some steps. A balloon at あと 12分 has to read あと 7分 here.
        game.StepSeconds(1.5);
        Assert.Equal(before - 5, MinutesLeft(game));

        // A balloon that shows for a while and is put out of sight meanwhile, as the party guide's hold does after the
        // tutorial, stays when it is back.
        game.RestartAtHome();
        game.UntilFree();
        var care = game.World.Stage.WorldCanvasManager.TreeCare;
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy);
        // The three seconds under the lock fall within the balloon's ten. The twelve after it are
        // longer than the ten, so a balloon that only resumed its count would be gone by the last
        // check.
        using (game.World.Locks.LockStage())
            game.StepSeconds(3);
        game.StepSeconds(12);
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy);
        game.Shot("balloon-back");

        // Takes the number from between the three leading characters and the closing 分: "あと 12分"
        // gives 12. Single throws when no text or more than one has this form, so the balloon must
        // be in sight.
        static int MinutesLeft(Game game) => int.Parse(
            game.Texts.Single(text => text.StartsWith("あと ", StringComparison.Ordinal) && text.EndsWith('分'))[3..^1],
            CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_fruit_that_was_had_before_gets_a_toast()
    {
        using var game = Game.AtHome(Given.RipeTree + Given.Fruit(1));
        game.TapTree();
        game.UntilText("をゲットしました");
        game.UntilFree();
        Assert.Equal(4, game.Owned(game.Player.Fruit));
    }

    [Fact]
    public void Picked_fruit_leaves_the_tree_at_its_end_and_the_balloon_then_offers_watering()
    {
        using var game = Game.AtHome(Given.RipeTree + Given.Fruit(1));
        game.TapTree();
        game.UntilText("をゲットしました");
        game.UntilFree();
        Assert.True(HasFruit(game));
        Assert.Equal(TreeCareStatus.HarvestDone, game.World.Shown.Info.TreeInfo.TreeStatus);

        // Sixteen minutes carry the clock past the end of the picked fruit. The model on the stage
        // and the status in the world's info are then waited for separately.
        game.Clock.Advance(TimeSpan.FromMinutes(16));
        game.Until(() => !HasFruit(game));
        game.Until(() => game.World.Shown.Info.TreeInfo.TreeStatus == TreeCareStatus.Watering);
        game.UntilFree();
        Assert.False(game.HasText("あと 0分"));
        game.StepSeconds(1);
        game.Shot("tree-after-fruit-end");
        Water(game);

        // That was the day's watering of the own tree: a tap now only shows the balloon, with its gauge.
        Assert.Equal(TreeCareStatus.WateringDone, game.World.Shown.Info.TreeInfo.TreeStatus);
        // Counted before the tap, because the tap should send nothing and there is no event to
        // wait for: the two seconds give a wrongly sent request time to show up in the count.
        int waterings = game.Server.Rpcs.Count("Water");
        game.TapTree();
        game.StepSeconds(2);
        Assert.Equal(waterings, game.Server.Rpcs.Count("Water"));
        Assert.False(game.World.IsBusy);
        game.Shot("watered-today");
    }

    /// <summary>
    /// A watering ends once its rewards have reached the header; a harvest gives the controls back while they still fly, and
    /// they land on the header all the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_harvest_gives_the_controls_back_while_its_rewards_fly_and_a_watering_once_they_have_landed(bool harvest)
    {
        // The ripe tree makes the tap a harvest, and the fruit owned beforehand keeps the
        // first-fruit popup out of it. Without a ripe tree the same tap waters.
        using var game = Game.AtHome(harvest ? Given.RipeTree + Given.Fruit(1) : Given.Level(3));
        var header = game.App.Service.Header;
        long coins = game.App.UserModel.Wallet.TotalCoin.CurrentValue;
        game.TapTree();
        // The start has to be seen first: right after the tap no act may be playing yet, and the
        // wait for its end would pass at once.
        game.Until(() => game.World.Acts.IsPlaying);
        game.Until(() => !game.World.Acts.IsPlaying, what: "the act to end");
        Assert.True(game.App.UserModel.Wallet.TotalCoin.CurrentValue > coins, "the act gave no coins");
        // Read in the very frame in which the act ends, before any further step lets flying
        // rewards land. For a harvest the expected value is false, for a watering true.
        Assert.Equal(!harvest, header.IsCompleted());

        game.UntilFree();
        game.Until(header.IsCompleted, what: "the rewards to land");
        string counted = game.App.UserModel.Wallet.TotalCoin.CurrentValue.ToString("N0", CultureInfo.InvariantCulture);
        Assert.True(game.HasText(counted), $"the header does not read {counted} coins");
    }

    [Fact]
    public void A_level_gained_by_watering_holds_the_player_until_its_screen_has_been_seen()
    {
        using var game = Game.AtHome(Given.Level(1, exp: 35));
        game.TapTree();
        game.Until(() => game.World.IsBusy);
        // The world turns busy first and the screen lock falls later. In that frame the level-up
        // screen must already be up, or the player could act in between.
        game.Until(() => !game.World.Locks.IsScreenLocked);
        Assert.True(game.Has<LevelUpEffectLayer>());

        game.Back();
        game.UntilFree();
        Assert.Equal(CameraTag.Planet, game.World.Stage.VCamController.CurrentTag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_check_of_the_hp_recovery_asks_for_the_status_and_changes_nothing_and_a_refusal_is_told(bool refused)
    {
        using var game = Game.AtHome(Given.Hp(10));
        if (refused)
            game.Server.Rpcs.Inject("GetStatus", Fault.Refusal(ErrCode.DataNotFound, "いまはわかりません"));
        int asked = game.Server.Rpcs.Count("GetStatus");
        // Only the server's hp goes to 20 here; the client keeps the 10 it loaded, and the last
        // assertion finds 10 still there after the answer.
        game.Player.SetHp(20);

        game.All<WorldScene>().Single().HpRecoverTimeDiffLog();
        game.Until(() => game.Server.Rpcs.Count("GetStatus") == asked + 1);
        if (refused)
        {
            game.TapText("とじる");
            game.UntilGone<CmnDialog>();
        }

        game.UntilFree();
        Assert.Equal(10, game.App.UserModel.Account.Hp.CurrentValue);
    }

    /// <summary>
    /// From level 4 with 95 exp a watering crosses into the next level and one report is expected.
    /// From level 5 with 0 exp it gains exp without a level, and none is.
    /// </summary>
    [Theory]
    [InlineData(4, 95, 1)]
    [InlineData(5, 0, 0)]
    public void A_milestone_level_is_reported_once_as_its_level_up_shows_and_not_at_a_gain_within_it(int level, int exp, int reports)
    {
        using var game = Game.AtHome(Given.Level(level, exp));
        game.UntilFree();
        game.TapTree();
        game.Until(() => game.World.IsBusy);
        // One wait serves both cases: either the act ends without a level-up, or the level-up
        // screen opens and keeps the world busy until it is closed.
        game.Until(() => !game.World.IsBusy || game.Has<LevelUpEffectLayer>());
        game.StepSeconds(1);
        if (game.Has<LevelUpEffectLayer>())
            game.Back();
        game.UntilFree();
        Assert.Equal(reports, game.System.Milestones.Count(milestone => milestone.Token == "m3ya8q"));
    }

    [Fact]
    public void A_watering_that_is_refused_gives_the_controls_back()
    {
        using var game = Game.AtHome(Given.Hp(0));
        game.TapTree();
        game.TapText("とじる");
        game.UntilFree();

        // With hp to spend the cause of the refusal is gone, and a second watering that goes
        // through shows that the first left no lock behind.
        game.Player.SetHp(10);
        Water(game);
    }

    [Fact]
    public void Reloading_shows_the_fruit_that_others_have_brought_under_the_menu_which_stays_open_until_closed()
    {
        using var game = Game.AtHome();
        // The tree ripens on the server alone, so the client learns of it only through the reload.
        game.Player.RipenTree();
        game.Choose(OtherMenuType.Reload);
        game.Until(() => HasFruit(game));
        // Compares the instance and not its content: after a reload the stage and the user model
        // must hold the same object.
        Assert.Same(game.App.UserModel.World.WorldInfo, game.World.Shown.Info);
        game.StepSeconds(1);
        Assert.True(game.Has<OtherMenuLayer>(), "更新 took the menu away");
        game.Shot("reloaded-under-the-menu");
        game.Back();
        game.UntilGone<OtherMenuLayer>();
    }

    static bool HasFruit(Game game) => game.Has<Planet.TreeItem>(tree => tree.IsFruitOn);

    /// <summary>
    /// Waters once and returns when the controls are back. The tree must be ready for water, as the
    /// wait is for the server's count to rise by exactly one. It closes no dialogs, so a watering
    /// that gains a level needs steps of its own.
    /// </summary>
    static void Water(Game game, string? shot = null)
    {
        int before = game.Player.Tree.CurrentWater;
        game.TapTree();
        game.Until(() => game.Player.Tree.CurrentWater == before + 1);
        game.StepSeconds(1.5);
        if (shot is not null)
            game.Shot(shot);
        game.UntilFree();
    }

    /// <summary>Not faded out through the groups that hold it, as a main-row panel is while it is shut.</summary>
    static bool InSight(UIComponent part)
    {
        // Multiplies the alphas of the enabled groups from the part up to the root: two groups at
        // 0.2 give 0.04, which counts as out of sight though neither would alone. A node with no
        // group, or a disabled one, counts as 1.
        float alpha = 1;
        for (var node = part.Transform; node != null; node = node.Parent)
            alpha *= node.GetComponent<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;
        return alpha > 0.05f;
    }
}
