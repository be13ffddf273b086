using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The overlays of a world share the screen: each keeps clear of the others that show with it.</summary>
public sealed class HudLayoutJourneys
{
    [Fact]
    public void The_balloon_the_nameplate_the_menus_and_the_rest_panel_keep_clear_of_each_other()
    {
        using var game = Game.AtHome();
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        var nameplate = game.Until<MainNameplateLayer>().Transform.FindDeep("Nameplate")!.GetChild(0);
        Assert.False(ScreenRect(game.World.Stage.WorldCanvasManager.TreeCare.TreeCareButton.Transform).Overlaps(ScreenRect(nameplate)));

        var menu = game.Until<MainMenuLayer>();
        OpenMainMenu(game);
        game.TapNamed(nameof(MainMenuType.Visit));
        game.StepSeconds(0.5);
        Assert.True(IsAside(menu.Transform.FindDeep("VisitMenu")!));
        game.TapNamed(nameof(SubMenuType.NuboWorld));
        game.UntilLanded();
        game.UntilFree();

        var rests = game.Until<RefreshLayer>().Transform.FindDeep("Home")!.Parent!;
        OpenMainMenu(game);
        Assert.False(ScreenRect(rests).Overlaps(ScreenRect(menu.Transform.FindDeep("Bar")!)));
        game.TapNamed(nameof(MainMenuType.Visit));
        game.StepSeconds(0.5);
        Assert.True(IsAside(game.Until<RefreshLayer>().Transform.FindDeep("Panel")!));
    }

    [Fact]
    public void The_balloon_keeps_clear_of_the_title_of_a_party_at_home()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Player.HostParty(TimeSpan.FromHours(1));
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        var balloon = game.World.Stage.WorldCanvasManager.TreeCare.TreeCareButton;
        game.Until(() => balloon.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.5);
        Assert.False(ScreenRect(balloon.Transform).Overlaps(ScreenRect(room.Panel)));
        game.Shot("party-balloon");
    }

    static void OpenMainMenu(Game game)
    {
        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
        game.StepSeconds(0.5);
    }

    static bool IsAside(Transform layer) => layer.GetComponent<CanvasGroup>() is { Alpha: 0, BlocksRaycasts: false };

    /// <summary>
    /// A harvest's coins and Qel are counted beside the party switch, which stays in sight the whole while: the count no longer
    /// stands in the switch's place with the switch gone.
    /// </summary>
    [Fact]
    public void A_harvests_gains_are_counted_beside_the_party_switch_which_stays_in_sight()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        var toggle = header.PartySwitchButton;
        Assert.True(toggle.GameObject.ActiveInHierarchy);

        game.App.Service.Header.PlayFlyEffect(game.World.Stage.MyAvatar!.Transform.Position, game.App.UserModel.Account.LevelInfo, null, 5, 30);
        game.Until(() => game.HasText("+30") && game.HasText("+5"));
        // From their arrival until they have gone, the counts stand clear of the switch and of each other, the coins' nearer it.
        for (int frame = 0; game.HasText("+30"); frame++, game.Step(5))
        {
            var (aside, coins, qel) = (ScreenRect(toggle.Transform), Words(game, "+30"), Words(game, "+5"));
            Assert.Equal(1, header.PartySwitchAlpha);
            Assert.True(toggle.GameObject.ActiveInHierarchy);
            Assert.False(coins.Overlaps(aside), $"the coins' count at {coins} lies over the switch at {aside}");
            Assert.False(qel.Overlaps(aside) || qel.Overlaps(coins), $"the Qel's count at {qel} lies over the switch or the coins'");
            Assert.True(qel.Right <= coins.Left && coins.Right <= aside.Left);
            if (frame == 6)
                game.Shot("header-gains-beside-switch");
        }

        game.StepSeconds(1);
        Assert.False(game.HasText("+5"));
    }

    /// <summary>Where the words of a label that shows a text stand on the screen.</summary>
    static Rect Words(Game game, string text)
    {
        var label = game.All<Label>(shown => shown.GameObject.ActiveInHierarchy && shown.PlainText == text).Single();
        var box = ScreenRect(label.Transform);
        float width = Math.Min(box.Width, label.PreferredWidth * box.Width / label.RectTransform.Rect.Width);
        return new Rect(box.Center.X - width / 2, box.Bottom, width, box.Height);
    }

    static Rect ScreenRect(Transform node)
    {
        var rect = (RectTransform)node;
        return Rect.Between(rect.LocalToScreen(rect.Rect.Min), rect.LocalToScreen(rect.Rect.Max));
    }
}
