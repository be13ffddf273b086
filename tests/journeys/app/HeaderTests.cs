/*
 * Plays the running game to check the header: where it stands among the other overlays, what it
 * does during a watering, and how it shows level and HP. Most tests enter at home with a given
 * player and wait until the game is free, then act through taps on the tree, buttons or texts.
 * Layout checks compare screen rectangles, in which Top is the larger y. Checks of HP and level
 * read the account as well as the texts on screen.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using R3;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The header over the world, as tree care feeds it.</summary>
public sealed class HeaderTests
{
    [Fact]
    public void The_party_switch_stands_clear_of_the_banners_below_the_header()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        var area = game.Until<BannerAreaLayer>();
        game.Until(() => area.GetComponentsInChildren<OvButton>().Any(banner => banner.GameObject.ActiveInHierarchy));
        // The banners are active by now, and half a second more lets them settle before they are
        // measured.
        game.StepSeconds(0.5);
        var partySwitch = header.PartySwitchButton.RectTransform.ScreenRect();
        Assert.True(header.PartySwitchButton.GameObject.ActiveInHierarchy);
        foreach (var banner in area.GetComponentsInChildren<OvButton>().Where(banner => banner.GameObject.ActiveInHierarchy))
        {
            var shown = banner.RectTransform.ScreenRect();
            // Only the vertical extent counts: a banner must lie wholly below the switch or wholly
            // above it, so one beside it at the same height would fail.
            Assert.True(shown.Top <= partySwitch.Bottom || shown.Bottom >= partySwitch.Top, $"{banner.GameObject.Name} {shown} under {partySwitch}");
        }

        game.Shot("home-party-switch");
    }

    [Fact]
    public void On_a_visit_the_owners_nameplate_hangs_below_the_party_switch()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        Assert.True(header.PartySwitchIconOn);
        // Off, so that the stroll lands on a planet without a party, where the nameplate shows.
        game.Tap(header.PartySwitchButton);
        game.TapText("OFFにする");
        game.UntilText("OFF");
        Assert.False(header.PartySwitchIconOn);
        game.UntilFree();
        game.StepSeconds(0.5);
        game.Shot("home-party-switch-off");
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        var plate = game.Until<MainNameplateLayer>(layer => layer.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.5);
        Assert.True(header.PartySwitchButton.GameObject.ActiveInHierarchy);
        var partySwitch = header.PartySwitchButton.RectTransform.ScreenRect();
        // A HitArea only takes taps, and an empty rectangle shows nothing, so neither counts as
        // part of the visible plate.
        var drawn = plate.GetComponentsInChildren<Graphic>().Where(part => part.GameObject.ActiveInHierarchy && part is not HitArea)
            .Select(part => part.RectTransform.ScreenRect()).Where(rect => rect.Width > 0 && rect.Height > 0).ToList();
        // Without this the next check would pass on an empty list.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, part => Assert.True(part.Top <= partySwitch.Bottom, $"{part} reaches up to {partySwitch}"));
    }

    [Fact]
    public void The_coins_that_a_watering_brings_are_counted_over_the_party_switch()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        Assert.True(header.PartySwitchButton.GameObject.ActiveInHierarchy);
        game.TapTree();
        game.Until(() => Gain() is not null);

        var canvas = header.GetComponentInParent<Canvas>(true)!;
        var drawn = new List<(Graphic Graphic, Rect Area, float Alpha)>();
        // The list follows the order of drawing, so a later mark lies over an earlier one.
        canvas.CollectDrawn(drawn);
        var gain = Gain()!;
        int counted = drawn.FindIndex(mark => mark.Graphic.Transform.IsWithin(gain.Transform));
        Assert.True(counted >= 0);
        // Takes everything drawn after the gain that belongs to the switch and overlaps it. Parts
        // of the switch that come earlier in the list lie beneath the text and do no harm.
        var beneath = drawn.Skip(counted + 1)
            .Where(mark => mark.Graphic.Transform.IsWithin(header.PartySwitchButton.Transform) && mark.Area.Overlaps(drawn[counted].Area))
            .Select(mark => mark.Graphic.GameObject.Name).ToList();
        Assert.True(beneath.Count == 0, $"{gain.Text} is drawn under the party switch's {string.Join(", ", beneath)}");

        // The gain is the first active label in the header that starts with a plus sign, and null
        // until one appears.
        Label? Gain() => header.GetComponentsInChildren<Label>()
            .FirstOrDefault(label => label.GameObject.ActiveInHierarchy && label.Text.StartsWith('+'));
    }

    /// <summary>
    /// Outside a party room the header stays on screen while a watering plays, unfaded, as the target of its rewards, while the
    /// menus and the nameplate fade; it takes no taps meanwhile, and takes them again afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_watering_at_home_or_on_a_visit_keeps_the_header_in_sight_for_its_rewards(bool onVisit)
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        // At home there is no friend, and using accepts the null.
        using var friend = onVisit ? ScriptedMember.SignUp(game) : null;
        if (friend is not null)
        {
            friend.Client.State.Befriend(game.Player);
            game.Visit(SubMenuType.VisitFriend);
        }

        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        var menu = game.Until<MainMenuLayer>();
        Assert.True(InSight());

        game.TapTree();
        game.Until(() => game.World.Hud.IsSetAside, what: "the watering to set the overlays aside");
        // Gives the fade time to finish, so that the menu's alpha can be expected to be exactly 0.
        game.StepSeconds(0.6);
        Assert.True(game.World.Acts.IsPlaying);
        Assert.True(InSight(), "the header is out of sight during the watering");
        Assert.False(header.Interactable);
        Assert.Equal(0, menu.Alpha);
        game.Shot(onVisit ? "watering-header-visit" : "watering-header-home");
        game.Until(() =>
        {
            // Checked each time the condition is tried, so even a brief fade during the watering
            // fails the test.
            Assert.Equal(1, header.Alpha);
            return !game.World.Acts.IsPlaying;
        }, what: "the watering to end");

        game.StepSeconds(0.6);
        Assert.True(InSight());
        Assert.True(header.Interactable);
        game.UntilFree();

        bool InSight() => header.GetComponentsInChildren<Label>().Any(label => label.IsShown());
    }

    [Fact]
    public void A_level_reached_elsewhere_shows_in_the_header_after_the_reload()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        // Changes the player behind the running game, which learns of it when it refreshes.
        game.Player.SetLevel(4);
        game.Refresh();
        game.Until(() => game.Has<MainHeaderLayer>(header => header.GetComponentsInChildren<Label>().Any(label => label.PlainText == "4")));
    }

    /// <summary>
    /// Starts with 130 points, to which the watering adds 10. Levels 2 and 3 use up 100 of the 140,
    /// and the 40 left over bring no further screen.
    /// </summary>
    [Fact]
    public void Each_level_gained_gets_its_own_screen_and_tree_care_goes_on_after_the_last()
    {
        // 140 points at level 1 are enough for level 2 (40) and level 3 (60), not for level 4.
        using var game = Game.AtHome(Given.Level(1, exp: 130));
        game.TapTree();

        // The HP follows the account at once: level 3's full HP shows before the first level-up screen.
        game.Until(() =>
        {
            Assert.False(game.Has<LevelUpEffectLayer>(), "a level-up screen opened before the header showed the new HP");
            return game.Texts.Any(text => text.EndsWith("22/22", StringComparison.Ordinal));
        }, what: "level 3's full HP in the header");

        foreach (int level in new[] { 2, 3 })
        {
            var screen = game.Until<LevelUpEffectLayer>(layer => layer.Interactable);
            Assert.True(game.HasText($"{level}"));
            // The screens come one after another: the second may open only once the first has been
            // tapped away.
            Assert.Single(game.All<LevelUpEffectLayer>());
            game.TapScreen(0.5f, 0.15f);
            game.Until(() => !screen.IsAlive());
        }

        game.UntilFree();
        Assert.Empty(game.All<LevelUpEffectLayer>());
        Assert.Equal(3, game.App.UserModel.Account.LevelInfo.Level);
        // The HP must still be full a moment later, so nothing that runs after the screens puts an
        // older value back.
        game.StepSeconds(1.5);
        Assert.True(game.HasText("22/22"));
    }

    [Fact]
    public void The_top_level_reads_Max_and_tree_care_goes_on_after_its_screen()
    {
        // The player is one watering short of the top level, where the header shows a word in
        // place of a number.
        using var game = Game.AtHome(Given.Level(49, exp: 995));
        game.TapTree();
        var screen = game.Until<LevelUpEffectLayer>(layer => layer.Interactable);
        game.TapScreen(0.5f, 0.15f);
        game.Until(() => !screen.IsAlive());
        game.UntilFree();
        Assert.True(game.HasText("Max"));
        game.Shot("app/top-level");
    }

    [Fact]
    public void After_a_watering_the_hp_counts_up_and_the_dialog_refills_it_for_what_the_balance_allows()
    {
        using var game = Game.AtHome(Given.Balance(qel: 150, coin: 0));
        var account = game.App.UserModel.Account;
        game.TapTree();
        game.UntilFree();
        int watered = account.Hp.CurrentValue;
        Assert.True(watered < account.HpInfo.MaxHp);

        // A point takes a minute to recover, so 61 seconds bring exactly one.
        game.StepSeconds(61);
        Assert.Equal(watered + 1, account.Hp.CurrentValue);
        // The HP text itself is what opens the dialog, and its label includes the point just
        // recovered.
        game.TapText($"{watered + 1}/{account.HpInfo.MaxHp}");
        game.Until<RecoverHpDialogLayer>(dialog => dialog.Interactable);
        Assert.True(game.HasText("全回復する"));
        game.StepSeconds(0.5);
        game.Shot("hp-recovery");
        game.TapText("全回復する");
        game.TapText("回復");
        game.Until(() => account.IsHpMax());
        // The refill costs 100 of the 150. The 50 left can't pay for another, so the dialog now
        // says so and no longer offers it.
        Assert.Equal(50, game.App.UserModel.Wallet.TotalQel.CurrentValue);
        Assert.True(game.HasText("ケルが足りません"));
        Assert.False(game.HasText("全回復する"));
        game.StepSeconds(1.5);
        game.Shot("app/hp-refilled");
    }

    [Fact]
    public void A_recovery_time_under_a_second_counts_up_a_point_a_second()
    {
        using var game = Game.AtHome(Given.Hp(5));
        var account = game.App.UserModel.Account;
        int max = account.HpInfo.MaxHp;
        account.HpInfo.RecoveryTime = 500;

        // The header takes the time a point needs as it opens.
        var header = game.App.Service.Header;
        header.Dispose();
        var setup = header.Setup(false, () => false, _ => Task.FromResult<RenderTexture?>(null), () => { });
        // Steps the game until the setup has finished; blocking on the task would keep the game
        // from moving on.
        game.Until(() => setup.IsCompleted);
        account.UpdateHp(max - 4);

        var shown = new List<int>();
        // Subscribing delivers the current value at once, which is why the first entry is the
        // starting HP.
        using (account.Hp.Subscribe(shown.Add))
            game.StepSeconds(3);
        Assert.Equal(max - 4, shown[0]);
        Assert.Equal(max, shown[^1]);
        // The order may hold repeats but no step down. Together with the ends this means that four
        // points came back within three seconds.
        Assert.Equal(shown.Order(), shown);
    }

    [Fact]
    public void Watering_without_hp_offers_the_refill_dialog()
    {
        using var game = Game.AtHome(Given.Hp(0));
        // The gauge is recognised by the button around it, since the game may hold other sliders.
        var hpGauge = game.Until<OvSlider>(gauge => gauge.GetComponentInParent<OvButton>()?.GameObject.Name == "Hp");
        // An empty gauge shows no sliver of its fill.
        Assert.False(hpGauge.Fill!.GameObject.ActiveSelf);
        game.TapTree();
        game.TapText("回復する");
        game.Until<RecoverHpDialogLayer>(dialog => dialog.Interactable);
        game.TapText("全回復する");
        game.TapText("回復");
        game.Until(() => game.App.UserModel.Account.IsHpMax());
        // Any HP above zero has to bring the fill back, and the gauge may follow the account a
        // little later.
        game.Until(() => hpGauge.Fill.GameObject.ActiveSelf);
    }
}
