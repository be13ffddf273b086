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

    [Fact]
    public void A_balances_gain_counted_where_the_party_switch_stands_has_the_switch_step_aside_until_it_has_gone()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        Assert.True(header.PartySwitchButton.GameObject.ActiveInHierarchy);

        // What watering a tree gives flies to the balances and is counted below them.
        game.App.Service.Header.PlayFlyEffect(game.World.Stage.MyAvatar!.Transform.Position, game.App.UserModel.Account.LevelInfo, null, 0, 10);
        // The switch has gone before the count comes: never are the two seen one over the other.
        float shownWithCount = -1;
        game.Until(() => game.HasText("+10") && (shownWithCount = header.PartySwitchAlpha) >= 0);
        Assert.Equal(0, shownWithCount);
        game.StepSeconds(0.3);
        Assert.Equal(0, header.PartySwitchAlpha);
        game.Shot("header-gain-over-switch");
        game.StepSeconds(2);
        Assert.False(game.HasText("+10"));
        Assert.Equal(1, header.PartySwitchAlpha);
    }

    static Rect ScreenRect(Transform node)
    {
        var rect = (RectTransform)node;
        return Rect.Between(rect.LocalToScreen(rect.Rect.Min), rect.LocalToScreen(rect.Rect.Max));
    }
}
