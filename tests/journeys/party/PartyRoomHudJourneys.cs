using System.Globalization;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// In a party room only the room's controls stand, however the player came in: the balances, the notices and the ways on of a
/// visit come back when the room is left.
/// </summary>
public sealed class PartyRoomHudJourneys
{
    [Fact]
    public void A_return_visit_into_a_players_party_shows_the_room_alone_and_the_ways_on_once_it_has_ended()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        using var host = ScriptedMember.SignUp(game);
        host.Call(() => host.Client.Tree.Water(new MycodeRequest { Mycode = game.Player.Mycode }));
        host.Client.State.HostParty(TimeSpan.FromMinutes(1), title: "おかえしの会");
        game.Visit(SubMenuType.VisitReturn);
        game.Until<PartyMainLayer>();
        game.UntilFree();
        Assert.Equal((host.Mycode, VisitType.Return), (game.World.Shown.HostMycode, game.World.Shown.VisitType));
        NothingOverTheRoom(game, "room-by-return");

        var result = game.Until<PartyResultLayer>(seconds: 90);
        game.Until(() => game.CanTap(result.TapButton));
        game.Tap(result.TapButton);
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        game.Until(game.World.Hud.Menu.IsWalkCircleMenuOpened, what: "the visit's ways on");
        Assert.True(game.Until<MainHeaderLayer>().PartySwitchButton.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.5);
        game.Shot("room-by-return-ended");
    }

    [Fact]
    public void A_return_visit_into_a_residents_party_shows_the_room_alone()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        game.Skip(TimeSpan.FromHours(1));
        foreach (var resident in game.Server.Residents)
            resident.SetLevel(Math.Max(resident.Level, 3)).HostParty(TimeSpan.FromHours(1), title: $"{resident.Nickname}の会");
        game.Visit(SubMenuType.VisitReturn);
        game.Until<PartyMainLayer>();
        game.UntilFree();
        Assert.Equal(VisitType.Return, game.World.Shown.VisitType);
        NothingOverTheRoom(game, "room-of-a-resident-by-return");
    }

    [Fact]
    public void A_stroll_into_a_residents_party_shows_the_room_alone_and_home_has_its_notices_again()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        game.Visit(SubMenuType.VisitRandom);
        game.Until<PartyMainLayer>();
        game.UntilFree();
        NothingOverTheRoom(game, "room-by-stroll");

        game.Back();
        game.Until(() => game.IsAtHome && game.World.Shown.IsMyWorld);
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        game.Until<NotificationAreaLayer>(area => area.GetComponentsInChildren<OvButton>().Any(button => game.CanTap(button)));
    }

    [Fact]
    public void A_members_profile_close_up_has_the_rooms_title_step_aside_and_a_reactions_words_are_as_large_as_the_name_tags()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        game.Visit(SubMenuType.VisitRandom);
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        Assert.True(room.TitleShown);

        game.Tap(room.OwnerIcon);
        game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => game.World.Stage.VCamController.CurrentTag == CameraTag.ProfileAvatar);
        game.Until(() => !room.TitleShown, what: "the room's title to step aside");
        game.StepSeconds(1);
        game.Shot("room-profile-close-up");
        game.Back();
        game.UntilGone<ProfileLayer>();
        game.Until(() => room.TitleShown, what: "the room's title back");
        game.UntilFree();

        game.Tap(room.ReactionButton);
        game.TapText("ありがとう！");
        var words = game.Until<Label>(label => label.PlainText == "ありがとう！" && label.GetComponentInParent<ChatBalloon>() is not null);
        game.Until(() => OnScreen(words) > 0);
        game.StepSeconds(0.4);
        game.Shot("room-reaction-balloon");
        var name = game.World.Stage.WorldCanvasManager.NameTags.Shown.First(tag => tag.mycode == game.Player.Mycode).tag;
        Assert.True(OnScreen(words) >= OnScreen(name), $"the balloon's words are {OnScreen(words)} high on the screen, the name {OnScreen(name)}");

        static float OnScreen(Label label) => label.ShownFontSize * label.RectTransform.ScreenRect().Height / label.RectTransform.Rect.Height;
    }

    [Fact]
    public void The_guides_room_keeps_its_balances_and_rests_and_nothing_lies_over_the_room()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        game.Visit(SubMenuType.NuboWorld);
        game.Until<PartyMainLayer>();
        game.UntilFree();
        NothingOverTheRoom(game, "room-of-the-guide");
        Assert.True(game.Until<MainHeaderLayer>().GameObject.ActiveInHierarchy);
        game.Until<RefreshLayer>();
    }

    [Fact]
    public void The_hosts_own_room_at_home_shows_the_room_alone()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        game.Player.HostParty(TimeSpan.FromHours(1));
        game.RestartAtHome();
        game.PassOpening();
        game.Until<PartyMainLayer>();
        game.UntilFree();
        NothingOverTheRoom(game, "room-at-home");
    }

    /// <summary>
    /// A harvest's gains fly to the balances, which a room does not show: they are counted there out of sight, ready for when
    /// the room is left, and no frame of the effect brings the balances over the room's title.
    /// </summary>
    [Fact]
    public void A_harvest_in_the_hosts_own_room_counts_its_gains_without_bringing_the_balances_over_the_rooms_title()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()) + Given.RipeTree + Given.Fruit(1));
        game.Player.HostParty(TimeSpan.FromHours(1));
        game.RestartAtHome();
        game.PassOpening();
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        var wallet = game.App.UserModel.Wallet;
        long coins = wallet.TotalCoin.CurrentValue;

        game.TapTree();
        game.Until(() => game.World.Acts.IsPlaying);
        var seen = new HashSet<string>();
        bool shot = false;
        game.Until(() =>
        {
            foreach (var (name, area) in DrawnOf(header))
            {
                string over = area.Overlaps(room.Panel.ScreenRect()) ? ", over the room's title" : "";
                seen.Add($"{name} at ({area.X}, {area.Y}, {area.Width} x {area.Height}){over}");
            }

            if (!shot && game.HasText("をゲットしました"))
            {
                game.Shot("room-harvest");
                shot = true;
            }

            return game.IsFree && game.App.Service.Header.IsCompleted();
        }, what: "the harvest and its gains to end");
        Assert.True(wallet.TotalCoin.CurrentValue > coins, "the harvest gave no coins");
        Assert.True(seen.Count == 0, $"the balances were drawn in the room: {string.Join("; ", seen.Take(8))}");
        string counted = wallet.TotalCoin.CurrentValue.ToString("N0", CultureInfo.InvariantCulture);
        Assert.Contains(header.GetComponentsInChildren<Label>(), label => label.PlainText == counted);
        Assert.True(room.TitleShown);
        NothingOverTheRoom(game, "room-after-harvest");
    }

    /// <summary>Where the parts of a screen are drawn on its canvas, such as they can be seen.</summary>
    static IEnumerable<(string Name, Rect Area)> DrawnOf(AbstractSubLayer layer)
    {
        var drawn = new List<(Graphic Graphic, Rect Area, float Alpha)>();
        layer.GetComponentInParent<Canvas>(true)!.CollectDrawn(drawn);
        return drawn
            .Where(mark => mark.Alpha > 0.05f && mark.Area is { Width: >= 1, Height: >= 1 } && mark.Graphic.Transform.IsWithin(layer.Transform))
            .Select(mark => (mark.Graphic.GameObject.Name, mark.Area));
    }

    /// <summary>
    /// Nothing of the world's other overlays is drawn over the room's title, its log or its buttons, in the room's first
    /// phase, nor once the player has brought up the main menu's row.
    /// </summary>
    static void NothingOverTheRoom(Game game, string shot)
    {
        var room = game.Until<PartyMainLayer>();
        game.StepSeconds(0.6);
        AssertClear(game, room);
        game.Shot(shot);

        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
        game.Until(game.World.Hud.Menu.IsMenuVisibility);
        game.StepSeconds(0.6);
        AssertClear(game, room);
        game.Shot(shot + "-menu");
        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Collapse");
        game.Until(() => !game.World.Hud.Menu.IsMenuVisibility());
        game.UntilFree();
    }

    /// <summary>No button or word of the other overlays in sight lies over the room's title or its foot: the log and its controls.</summary>
    static void AssertClear(Game game, PartyMainLayer room)
    {
        (string Name, Rect Area)[] areas = [("title", room.Panel.ScreenRect()), ("log and controls", room.Foot.ScreenRect())];
        var others = game.All<AbstractSubLayer>(layer =>
                layer is MainHeaderLayer or NotificationAreaLayer or BannerAreaLayer or MainMenuLayer or MainNameplateLayer or RefreshLayer)
            .SelectMany(layer => layer.GetComponentsInChildren<Selectable>().Cast<UIComponent>().Concat(layer.GetComponentsInChildren<Label>()))
            .Where(InSight).ToList();
        // The notices, the banners and the ways on of a visit wait for the room to be left.
        Assert.DoesNotContain(others, other => other.GetComponentInParent<AbstractSubLayer>(true) is NotificationAreaLayer or BannerAreaLayer);
        Assert.False(game.World.Hud.Menu.IsWalkCircleMenuOpened(), "the ways on stand in the room");
        foreach (var other in others)
        {
            var at = other.RectTransform.ScreenRect();
            foreach (var (name, area) in areas)
            {
                Assert.False(area.Overlaps(at),
                    $"{other.GameObject.Name} of {other.GetComponentInParent<AbstractSubLayer>(true)!.GetType().Name} at {at} lies over the room's {name} at {area}");
            }
        }
    }

    static bool InSight(UIComponent part)
    {
        if (part is Label label)
            return label.IsShown();
        if (!part.GameObject.ActiveInHierarchy || part.RectTransform.ScreenRect() is { Width: < 1 } or { Height: < 1 })
            return false;
        float alpha = 1;
        for (var node = part.Transform; node != null; node = node.Parent)
            alpha *= node.GetComponent<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;
        return alpha > 0.05f;
    }
}
