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

    [Fact]
    public void In_a_party_at_home_with_the_menu_shown_the_rooms_title_keeps_clear_of_the_notices_and_banners()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Player.HostParty(TimeSpan.FromHours(1));
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        OpenMainMenu(game);
        game.StepSeconds(0.5);
        game.Shot("party-at-home-menu");

        var title = ScreenRect(room.Panel);
        var log = ScreenRect(room.Foot);
        var notices = game.Until<NotificationAreaLayer>().GetComponentsInChildren<OvButton>().Where(button => button.GameObject.ActiveInHierarchy).ToList();
        var banners = game.Until<BannerAreaLayer>().GetComponentsInChildren<OvButton>().Where(button => button.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(notices);
        Assert.NotEmpty(banners);
        foreach (var button in notices.Concat(banners))
        {
            var area = ScreenRect(button.Transform);
            Assert.False(area.Overlaps(title), $"{button.Name} {area} under the title {title}");
            Assert.False(area.Overlaps(log), $"{button.Name} {area} over the log {log}");
        }

        // However many kinds of notice wait, their column reaches down past the log's top, and keeps beside it.
        var column = game.Until<NotificationAreaLayer>().Transform.FindDeep($"{NotificationType.Info}Notice")!.Parent!;
        Assert.True(ScreenRect(column).Right < log.Left, $"the notices' column {ScreenRect(column)} reaches the log {log}");
    }

    [Fact]
    public void On_the_guides_planet_the_party_log_keeps_beside_the_notices()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        game.TapNamed(nameof(MainMenuType.Visit));
        game.StepSeconds(0.5);
        game.TapNamed(nameof(SubMenuType.NuboWorld));
        game.UntilLanded();
        var log = game.Until<PartyMainLayer>().Foot;
        game.UntilFree();

        // However many kinds of notice wait, their column reaches down past the log's top, and keeps beside it.
        var notices = game.Until<NotificationAreaLayer>().Transform.FindDeep($"{NotificationType.Info}Notice")!.Parent!;
        Assert.True(ScreenRect(notices).Right < ScreenRect(log).Left);
        game.Shot("guide-party-notices");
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
