using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// A party room stands beside the world's other overlays in every phase that the menus' toggles step to: full size where the
/// room has the screen to itself, compact beside the header, the notices, the banners, the ways on and the main row, and
/// nothing of theirs over its title, its log or its buttons, at the usual size of the window and at a small one.
/// </summary>
public sealed class PartyRoomHudJourneys
{
    /// <summary>Every kind of notice unread at once, so that their column reaches as far down as it can.</summary>
    static readonly Action<PlayerHandle> Crowded = Given.Level(3) + (player => player.FinishGuides().Notify(
        NotificationType.Info, NotificationType.FriendRequest, NotificationType.FriendAccept, NotificationType.QuestClear,
        NotificationType.QuestAdd, NotificationType.FruitQuest, NotificationType.Post, NotificationType.QelPresent,
        NotificationType.ExchangeRequest));

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(540, 960)]
    public void The_hosts_own_room_at_home(int width, int height)
    {
        using var game = Game.AtHome(Crowded);
        game.Player.HostParty(TimeSpan.FromHours(1));
        game.RestartAtHome();
        game.Resize(width, height);
        game.PassOpening();
        StepThroughThePhases(game, $"room-at-home-{width}");
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(540, 960)]
    public void Another_players_room_joined_from_the_lobby(int width, int height)
    {
        using var game = Game.AtHome(Crowded);
        game.Resize(width, height);
        game.Server.Residents[5].HostParty(TimeSpan.FromHours(1), title: "ロビーからのパーティ");
        game.App.Service.DeepLinkAction("jump/World/PartyTopSearch/テスト");
        var list = game.Until<PartyListLayer>();
        game.UntilFree();
        game.Until(() => list.Rows.Any(row => row.Title == "ロビーからのパーティ"));
        game.Tap(list.Rows.First(row => row.Title == "ロビーからのパーティ").DetailButton);
        game.Tap(game.Until<PartyProfileModal>().JoinButton);
        game.UntilGone<PartyTopLayer>();
        game.Until<PartyMainLayer>();
        game.UntilFree();
        Assert.False(game.World.Shown.IsVisit);
        Assert.False(game.World.Hud.Menu.IsWalkCircleMenuOpened(), "the ways on of a visit are open in a room reached directly");
        StepThroughThePhases(game, $"room-joined-{width}");
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(540, 960)]
    public void Another_players_room_reached_by_a_return_visit_opens_its_ways_on(int width, int height)
    {
        using var game = Game.AtHome(Crowded);
        game.Resize(width, height);
        using var host = ScriptedMember.SignUp(game);
        // The handle is read on the test's thread: the call runs on another while the game steps.
        var ownerCode = game.Player.Mycode;
        host.Call(() => host.Client.Tree.Water(new MycodeRequest { Mycode = ownerCode }));
        host.Client.State.HostParty(TimeSpan.FromHours(1), title: "おかえしの会");
        game.Visit(SubMenuType.VisitReturn);
        game.Until<PartyMainLayer>();
        game.UntilFree();
        Assert.Equal(VisitType.Return, game.World.Shown.VisitType);
        Assert.True(game.World.Hud.Menu.IsWalkCircleMenuOpened(), "the ways on are shut in a room reached by a visit");
        StepThroughThePhases(game, $"room-by-return-{width}");
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(540, 960)]
    public void The_guides_room(int width, int height)
    {
        using var game = Game.AtHome(Crowded);
        game.Resize(width, height);
        game.Visit(SubMenuType.NuboWorld);
        game.Until<PartyMainLayer>();
        game.UntilFree();
        game.Until<RefreshLayer>();
        StepThroughThePhases(game, $"room-of-the-guide-{width}");
    }

    [Fact]
    public void A_stroll_into_a_residents_party_and_home_again_has_the_notices_in_their_usual_place()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        game.Visit(SubMenuType.VisitRandom);
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        game.StepSeconds(0.6);
        float inRoom = FirstNotice(game).Top;
        Assert.True(inRoom <= room.Panel.ScreenRect().Bottom, "the notices start above the foot of the room's compact title");

        game.Back();
        game.Until(() => game.IsAtHome && game.World.Shown.IsMyWorld);
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        game.StepSeconds(0.6);
        Assert.True(FirstNotice(game).Top > inRoom, "at home the notices keep the place of the room's title");

        static Rect FirstNotice(Game game) => game.Until<NotificationAreaLayer>(area => Tappable(game, area).Any())
            .GetComponentsInChildren<OvButton>().Where(button => game.CanTap(button)).Select(button => button.RectTransform.ScreenRect())
            .MaxBy(area => area.Top);
    }

    [Fact]
    public void A_return_visit_into_a_players_party_has_the_visits_ways_on_once_the_room_has_ended()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        using var host = ScriptedMember.SignUp(game);
        // The handle is read on the test's thread: the call runs on another while the game steps.
        var ownerCode = game.Player.Mycode;
        host.Call(() => host.Client.Tree.Water(new MycodeRequest { Mycode = ownerCode }));
        host.Client.State.HostParty(TimeSpan.FromMinutes(1), title: "おかえしの会");
        game.Visit(SubMenuType.VisitReturn);
        game.Until<PartyMainLayer>();
        game.UntilFree();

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
        var name = game.World.Stage.WorldCanvasManager.NameTagManager.Shown.First(tag => tag.mycode == game.Player.Mycode).tag;
        Assert.True(OnScreen(words) >= OnScreen(name), $"the balloon's words are {OnScreen(words)} high on the screen, the name {OnScreen(name)}");

        static float OnScreen(Label label) => label.ShownFontSize * label.RectTransform.ScreenRect().Height / label.RectTransform.Rect.Height;
    }

    /// <summary>The whole log, open over the left of the planet, has the tags and the tree's balloon under it keep out of sight.</summary>
    [Fact]
    public void The_whole_log_has_the_name_tags_and_the_trees_balloon_under_it_keep_out_of_sight()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        game.Player.HostParty(TimeSpan.FromHours(1));
        game.RestartAtHome();
        game.PassOpening();
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        var canvas = game.World.Stage.WorldCanvasManager;
        var tag = canvas.NameTagManager.Shown.Single(tag => tag.mycode == game.Player.Mycode);
        Assert.True(tag.fade.Alpha > 0.5f);
        Assert.NotNull(canvas.TreeCare.Shown());

        game.Tap(room.ChatLogButton);
        game.Until(() => room.IsFullSizeChat);
        game.StepSeconds(0.6);
        game.Shot("room-whole-log-over-the-tags");
        Assert.True(tag.plate.ScreenRect().Overlaps(room.ChatArea.ScreenRect()), "the fixture's tag does not stand under the whole log");
        AssertWorldClear(game, room);
        Assert.True(tag.fade.Alpha < 0.5f);

        game.Back();
        game.Until(() => !room.IsFullSizeChat);
        game.StepSeconds(0.6);
        Assert.True(tag.fade.Alpha > 0.5f);
        Assert.NotNull(canvas.TreeCare.Shown());
    }

    /// <summary>
    /// A harvest in the full-size room brings the header in, untappable, for its gains to fly to, over the room and clear of
    /// its title; the notices and the banners fade meanwhile, and the header goes again after.
    /// </summary>
    [Fact]
    public void A_harvest_in_the_full_size_room_brings_the_header_in_for_its_gains_clear_of_the_rooms_title()
    {
        using var game = Game.AtHome(Crowded + Given.RipeTree + Given.Fruit(1));
        game.Player.HostParty(TimeSpan.FromHours(1));
        game.RestartAtHome();
        game.PassOpening();
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        Assert.False(room.IsCompact);
        var header = game.Until<MainHeaderLayer>();
        Assert.Empty(InSight(game, header));

        game.TapTree();
        game.Until(() => game.World.Acts.IsPlaying);
        bool headerCame = false, shot = false;
        game.Until(() =>
        {
            var parts = InSight(game, header).ToList();
            if (parts.Count > 0 && game.World.Acts.IsPlaying)
            {
                headerCame = true;
                Assert.All(parts.OfType<OvButton>(), button => Assert.False(game.CanTap(button),
                    $"{button.GameObject.Name} of the header takes taps during the harvest"));
                AssertApart(parts, [room.Panel], "the room's title");
                Assert.DoesNotContain(game.All<AbstractSubLayer>(layer => layer is NotificationAreaLayer or BannerAreaLayer)
                    .SelectMany(layer => InSight(game, layer)), part => part is Selectable);
            }

            if (!shot && game.HasText("をゲットしました"))
            {
                game.Shot("room-harvest");
                shot = true;
            }

            return game.IsFree && game.App.Service.Header.IsCompleted();
        }, what: "the harvest and its gains to end");
        Assert.True(headerCame, "the header never came in for the harvest's gains");
        // The harvest's toasts that are still there once the room is back stand clear of it.
        game.StepSeconds(0.3);
        var toasts = Pills(game);
        Assert.NotEmpty(toasts);
        AssertClearOf(toasts, RoomParts(room));
        game.StepSeconds(0.3);
        Assert.Empty(InSight(game, header));
        Assert.True(room.TitleShown);
    }

    /// <summary>
    /// Up through the phases with the menus' toggle and back: in each, nothing of the other overlays, the world's tags, the
    /// tree's balloon or a quest's toast lies over the room, and a step up the header and the notices are there.
    /// </summary>
    static void StepThroughThePhases(Game game, string shot)
    {
        var room = game.Until<PartyMainLayer>();
        // From the landing on, while the tags and the balloon come in with the camera.
        for (int frame = 0; frame < 30; frame++)
        {
            AssertWorldClear(game, room);
            game.Step();
        }

        game.StepSeconds(0.6);
        AssertClear(game, room);
        game.Shot(shot);
        AssertToastsClear(game, room, shot, landed: true);

        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
        game.Until(game.World.Hud.Menu.IsMenuVisibility);
        game.StepSeconds(0.6);
        Assert.NotEmpty(InSight(game, game.Until<MainHeaderLayer>()));
        Assert.Contains(InSight(game, game.Until<NotificationAreaLayer>()), part => part is Selectable);
        AssertClear(game, room);
        game.Shot(shot + "-menu");
        AssertToastsClear(game, room, shot + "-menu", landed: false);

        // A panel of the main row, which opens over the log, has the log and its buttons step out of sight meanwhile.
        game.World.Hud.Menu.OpenMainMenu(MainMenuType.Visit);
        game.Until(() => game.World.Hud.Menu.SubMenuShown.CurrentValue);
        game.StepSeconds(0.6);
        game.Shot(shot + "-panel");
        Assert.DoesNotContain(room.Foot.GetComponentsInChildren<Selectable>(), part => IsInSight(part));
        Assert.DoesNotContain(room.ChatRows, row => row.GetComponentsInChildren<Label>().Any(IsInSight));
        game.World.Hud.Menu.CloseMenu();
        game.Until(() => !game.World.Hud.Menu.SubMenuShown.CurrentValue);
        game.StepSeconds(0.6);
        Assert.Contains(room.Foot.GetComponentsInChildren<Selectable>(), part => IsInSight(part));

        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Collapse");
        game.Until(() => !game.World.Hud.Menu.IsMenuVisibility());
        game.UntilFree();
        game.StepSeconds(0.6);
        AssertClear(game, room);
    }

    /// <summary>No button or word of the other overlays in sight lies over the room's title, its log or its buttons.</summary>
    static void AssertClear(Game game, PartyMainLayer room)
    {
        var others = game.All<AbstractSubLayer>(layer =>
                layer is MainHeaderLayer or NotificationAreaLayer or BannerAreaLayer or MainMenuLayer or MainNameplateLayer or RefreshLayer)
            .SelectMany(layer => InSight(game, layer)).ToList();
        AssertApart(others, RoomControls(room), "the room");
        Assert.Equal("", string.Join('\n', Gallery.TextFaultsIn(room)));

        // The guests' seats show in either form, the compact one too, with whoever sits in them, and the player's own where
        // they are a guest.
        var seats = room.Seats.Where(seat => IsInSight(seat.GetComponentInChildren<OvButton>()!)).ToList();
        Assert.NotEmpty(seats);
        Assert.True(room.Panel.GameObject.ActiveInHierarchy || room.SeatPlate.GameObject.ActiveInHierarchy);
        if (game.World.PartyRoom?.partyHandler?.GetMemberInfo(game.Player.Mycode) is { MemberRole: MemberRole.RoleGuest })
            Assert.Contains(seats, seat => seat.mycode == game.Player.Mycode);

        // On the guide's world the rest panel stands at the foot of the notices' column, which reaches down to it when crowded.
        if (game.All<RefreshLayer>().FirstOrDefault() is { } rests && IsInSight(rests.Plate.GetComponentInChildren<OvButton>()!))
        {
            var notices = game.All<NotificationAreaLayer>().SelectMany(area => InSight(game, area)).OfType<Selectable>();
            AssertApart(notices, [rests.Plate], "the rest panel");
        }
    }

    /// <summary>The room's title where it shows, its log and its buttons in sight.</summary>
    static IEnumerable<RectTransform> RoomControls(PartyMainLayer room)
    {
        var controls = room.Foot.GetComponentsInChildren<Selectable>().Cast<UIComponent>().Where(part => IsInSight(part))
            .Select(part => part.RectTransform).Append(room.ChatArea);
        return controls.Concat(new[] { room.Panel, room.SeatPlate }.Where(panel => panel.GameObject.ActiveInHierarchy));
    }

    /// <summary>The members' name tags and the tree's balloon stand nowhere under the room's title, the rows of its log or its buttons.</summary>
    static void AssertWorldClear(Game game, PartyMainLayer room)
    {
        var canvas = game.World.Stage.WorldCanvasManager;
        var world = canvas.NameTagManager.Shown.Where(tag => tag.plate.GameObject.ActiveInHierarchy && tag.fade.Alpha > 0.5f)
            .Select(tag => (Name: $"the name tag of {tag.tag.PlainText}", At: tag.plate.ScreenRect()))
            .Concat(canvas.TreeCare.Shown() is { } balloon ? [("the tree's balloon", balloon)] : []);
        var parts = RoomParts(room);
        foreach (var (name, at) in world)
        {
            foreach (var part in parts)
                Assert.False(part.Overlaps(at), $"{name} at {at} stands under the room at {part}");
        }
    }

    /// <summary>Where the room is drawn: its title or seats, the rows of its log in view, or all of it at full size, and its buttons.</summary>
    static List<Rect> RoomParts(PartyMainLayer room)
    {
        var log = room.ChatArea.ScreenRect();
        var rows = room.IsFullSizeChat ? [log] : room.ChatRows.Select(row => row.RectTransform.ScreenRect()).Where(log.Overlaps).Select(row => row.Intersect(log));
        return
        [
            .. rows,
            .. room.Foot.GetComponentsInChildren<Selectable>().Cast<UIComponent>().Where(IsInSight).Select(part => part.RectTransform.ScreenRect()),
            .. room.Panel.GameObject.ActiveInHierarchy && room.TitleShown ? [room.Panel.ScreenRect()] : Array.Empty<Rect>(),
            .. room.SeatPlate.GameObject.ActiveInHierarchy && room.TitleShown ? [room.SeatPlate.ScreenRect()] : Array.Empty<Rect>(),
        ];
    }

    static void AssertClearOf(IEnumerable<OvButton> pills, List<Rect> room)
    {
        foreach (var pill in pills.Select(pill => pill.RectTransform.ScreenRect()))
        {
            foreach (var part in room)
                Assert.False(part.Overlaps(pill), $"a toast at {pill} lies over the room at {part}");
        }
    }

    /// <summary>
    /// A quest's toast and a plain one, come now, stand clear of the room's title, the rows of its log and its buttons. Where
    /// the room has landed, they also keep clear of the people on the planet, each on one line; with the main row and a
    /// visit's ways on beside a compact room too, there may be no such place left, and a toast then takes two lines or
    /// stands over a head rather than over a button.
    /// </summary>
    static void AssertToastsClear(Game game, PartyMainLayer room, string shot, bool landed)
    {
        game.UntilGone<ToastLayer>();
        var quest = game.Await(game.App.LayerHandler.AddLayerOverlappingAsync<QuestToastLayer>(LayerType.Front, SubLayerType.QuestToastLayer));
        quest.Setup("ほかの星に2回おでかけしよう", 1).Forget();
        quest.SetProgress(1, 2, 2);
        game.Await(game.App.LayerHandler.AddToastLayer("パーティにリスナーとして参加しています", 1));
        game.StepSeconds(0.5);
        game.Shot(shot + "-toasts");
        var pills = Pills(game);
        AssertClearOf(pills, RoomParts(room));
        if (landed)
        {
            Assert.All(pills.SelectMany(pill => pill.GetComponentsInChildren<Label>()).Where(label => label.IsShown()),
                label => Assert.Equal(1, label.LineCount));

            // Each person from the feet up to the head, under the name tag's point above it.
            var people = game.World.Stage.Avatars.All.Values.Where(avatar => avatar.IsShow)
                .SelectMany(avatar => new[] { 0.1f, 0.5f, 0.8f }.Select(share => Vector3.Lerp(avatar.Transform.Position, avatar.NameTagTarget.Position, share)))
                .Select(point => Camera.Main!.WorldToViewportPoint(point).XY * Screen.Size).ToList();
            Assert.NotEmpty(people);
            foreach (var pill in pills.Select(pill => pill.RectTransform.ScreenRect()))
                Assert.DoesNotContain(people, pill.Contains);
        }

        game.UntilGone<ToastLayer>();
    }

    static List<OvButton> Pills(Game game) => [.. game.All<ToastLayer>().Select(toast => toast.GetComponentsInChildren<OvButton>().Single())];

    static void AssertApart(IEnumerable<UIComponent> others, IEnumerable<RectTransform> room, string what)
    {
        foreach (var other in others)
        {
            var at = other.RectTransform.ScreenRect();
            foreach (var part in room)
            {
                var area = part.ScreenRect();
                Assert.False(area.Overlaps(at),
                    $"{other.GameObject.Name} of {other.GetComponentInParent<AbstractSubLayer>(true)!.GetType().Name} at {at} lies over {part.GameObject.Name} of {what} at {area}");
            }
        }
    }

    /// <summary>The buttons and words of a screen that can be seen.</summary>
    static IEnumerable<UIComponent> InSight(Game game, AbstractSubLayer layer) =>
        layer.GetComponentsInChildren<Selectable>().Cast<UIComponent>().Concat(layer.GetComponentsInChildren<Label>()).Where(IsInSight);

    static IEnumerable<OvButton> Tappable(Game game, AbstractSubLayer layer) =>
        layer.GetComponentsInChildren<OvButton>().Where(button => game.CanTap(button));

    static bool IsInSight(UIComponent part)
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
