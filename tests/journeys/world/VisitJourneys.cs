/*
 * Follows visits to other worlds from take-off to landing, along with what a visitor may do there
 * and the way home, also when a visit is refused or fails. Visits start from the menus or straight
 * through World.Visits.VisitWorld; IsVisiting and IsFlying tell how far one has come, and
 * World.Shown tells whose world is on the stage. Where the order of events matters, a test stops
 * at the frame of a change or steps frame by frame, and asserts before it lets more time pass.
 * ArrangeResidents prepares the hosts ahead of a random visit, and AssertStillAt is the common
 * check that a failed or broken-off visit left the player in a usable world.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class VisitJourneys
{
    [Fact]
    public void A_landing_enters_the_room_and_asks_for_the_days_gift_counters_before_the_menus_come_back()
    {
        const string Join = "Join", Status = "GetQelStatus";
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        // The counters were last asked for on another day, so the landing asks again.
        var today = TimeUtility.ServerTimeToLocalDateTime(TimeUtility.GetCurrentUnixTimestampMillis());
        game.App.LocalData.SetLong(LocalSaveKey.QelPresentSendCheckTime, new DateTimeOffset(today.AddDays(-1)).ToUnixTimeMilliseconds());
        // Counted before the visit, so that only requests made from here on are taken for the
        // landing's.
        var (joins, asks) = (game.Server.Rpcs.Count(Join), game.Server.Rpcs.Count(Status));

        game.Choose(SubMenuType.NuboWorld);
        game.Until(() => game.World.Visits.IsVisiting);
        // The loop below notes the first frame in which the menus are no longer blank, so it must
        // not start before they have been cleared, or that frame would be 0.
        game.Until(() => game.World.Hud.IsBlank, what: "the menus to be cleared for the flight");
        int? joined = null, asked = null, fadedIn = null, entered = null;
        // Has no end condition of its own and stops when the visit is over. The notes are taken
        // before that check, so events in the landing frame itself still count.
        for (int frame = 0; ; frame++)
        {
            // The ??= keeps the first frame in which the condition held, and later frames leave it
            // alone.
            joined ??= game.Server.Rpcs.Count(Join) > joins ? frame : null;
            asked ??= game.Server.Rpcs.Count(Status) > asks ? frame : null;
            fadedIn ??= !game.World.Hud.IsSetAside ? frame : null;
            entered ??= !game.World.Hud.IsBlank ? frame : null;
            if (!game.World.Visits.IsVisiting)
                break;
            game.Step();
        }

        Assert.True(game.World.Shown.IsRefresh && game.World.Shown.IsParty);
        // Comparing with a null int? gives false, so an event that never came fails these checks
        // as well. Frames 40, 41, 60 and 60 would pass: joining and asking may share a frame, but
        // the menus must fade in later than the question.
        Assert.True(joined <= asked, $"the room was entered at frame {joined}, after the counters were asked for at {asked}");
        Assert.True(asked < fadedIn, $"the menus faded in at frame {fadedIn}, before the counters were asked for at {asked}");
        Assert.True(fadedIn <= entered, $"the world's menus were entered at frame {entered}, before they faded in at {fadedIn}");
        game.UntilFree();
    }

    [Fact]
    public void The_controls_come_back_while_the_stage_still_settles_and_a_visit_straight_after_flies_at_the_flights_frame_rate()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        // Thirty frames a second is the rate at rest and sixty the one in flight, so the rate
        // tells below whether the stage has settled.
        Assert.Equal(30, Application.TargetFrameRate);
        game.Choose(SubMenuType.VisitRandom);
        game.Until(() => game.World.Visits.IsFlying);
        game.Until(() => !game.World.Visits.IsVisiting);
        Assert.False(game.World.Shown.IsMyWorld);
        // Read in the frame that gives the controls back. A rate already down at 30 would mean
        // that the player had been kept waiting for the stage to settle.
        Assert.True(Application.TargetFrameRate == 60, "the controls came back only once the stage had settled from the flight");

        // VisitType.None without a code leads home. It is called with no step in between, so this
        // flight starts while the last one is still settling and must not be slowed by it.
        game.World.Visits.VisitWorld(VisitType.None);
        game.Until(() => game.World.Visits.IsFlying);
        while (game.World.Visits.IsFlying)
        {
            Assert.Equal(60, Application.TargetFrameRate);
            game.Step();
        }

        Assert.True(game.World.Shown.IsMyWorld);
        // Long enough for the stage to settle after the landing, and with that for the rate to
        // fall back.
        game.StepSeconds(1.5);
        Assert.Equal(30, Application.TargetFrameRate);
    }

    [Fact]
    public void Flying_into_a_room_the_planets_overlays_come_back_with_the_balloon_already_on_the_arrived_tree()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        // The host has to be a friend, as a stranger's ripe tree offers a friend request in place
        // of its fruit. The party gives the planet a room to fly into.
        var friend = game.Server.Residents[0].Befriend(game.Player).RipenTree();
        friend.HostParty(TimeSpan.FromMinutes(10));
        var care = game.World.Stage.WorldCanvasManager.TreeCare;
        // The harvest sign is off at home, so finding it on later can only come from the tree
        // flown to.
        Assert.False(care.TreeCareButton.Transform.FindDeep(nameof(TreeCareStatus.Harvest))!.GameObject.ActiveSelf);

        game.World.Visits.VisitWorld(friend.Mycode);
        // The overlays are in World mode before the flight too, so the wait for their return means
        // something only after they have been seen to go.
        game.Until(() => game.World.CanvasMode == CanvasMode.Hide, what: "the flight into the room to put the planet's overlays away");
        game.Until(() => game.World.CanvasMode == CanvasMode.World, what: "the planet's overlays to come back");

        // The frame that brings them back has the balloon over the arrived tree, offering its fruit.
        Assert.True(game.World.Shown.IsParty);
        Assert.Equal(friend.Mycode, game.World.Shown.Info.UserInfo.Mycode);
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy, "the balloon comes after the overlays");
        Assert.True(care.TreeCareButton.Transform.FindDeep(nameof(TreeCareStatus.Harvest))!.GameObject.ActiveSelf);
        game.UntilFree();
    }

    [Fact]
    public void A_visitor_waters_once_a_day_and_the_back_key_leads_home_and_then_to_the_title()
    {
        using var game = Game.AtHome();
        // A random visit may land on any resident, so all of them get the same single watering,
        // and the host's count must go from 1 to 2.
        ArrangeResidents(game, resident => resident.SetWater(1));
        game.Choose(SubMenuType.VisitRandom);
        game.Until(() => !game.World.Shown.IsMyWorld);
        // Presses back every half second for as long as the visit lasts; the counter only numbers
        // the shots.
        for (int moment = 1; game.World.Visits.IsVisiting; moment++)
        {
            // The back key leaves the flight's cover up: taps would otherwise reach the world mid-flight.
            game.Back();
            Assert.Equal(game.World.Locks.IsScreenLocked, game.Has<TapLockLayer>());
            game.StepSeconds(0.5);
            game.Shot($"flight-{moment:00}");
        }

        var host = game.Host;
        game.UntilText(host.Nickname);
        game.UntilFree();
        game.Shot("visit");
        game.TapTree();
        game.Until(() => host.Tree.CurrentWater == 2);
        game.StepSeconds(3.2);
        game.Shot("visit-rewards");
        game.UntilFree();
        game.Shot("visit-watered");

        game.Back();
        game.UntilLanded();
        Assert.True(game.World.Shown.IsMyWorld);
        // Checked at the landing and before the controls return, so the host's nameplate must be
        // gone by then.
        Assert.False(game.Has<MainNameplateLayer>());
        game.UntilFree();
        game.Back();
        game.UntilText("タイトルに戻ります。");
        game.TapText("OK");
        game.LogIn();
        // The host is visited again after a new login, so the status comes from a fresh answer
        // about this player's watering that day.
        Assert.Equal(TreeCareStatus.WateringDone, LookAt(host));

        game.RestartAtHome();
        Assert.Equal(TreeCareStatus.WateringDone, LookAt(host));
        // The day passes within the restart, so the game comes back on the next day with nothing
        // loaded from the one before.
        game.RestartAtHome(() => game.Clock.Advance(TimeSpan.FromDays(1)));
        // Puts the water back to 1, so that the tree has the same room for a watering as on the
        // first day and only the date differs.
        game.Server.Player(host.Mycode).SetWater(1);
        Assert.Equal(TreeCareStatus.Watering, LookAt(host));

        // Flies to the owner and reads the status that the world shows on arrival; a visit that
        // fails stops the test here. It does not fly back, so the player is left on the owner's
        // planet.
        TreeCareStatus LookAt(PlayerHandle owner)
        {
            Assert.True(game.Await(game.World.Visits.VisitAsync(VisitType.None, owner.Mycode)));
            return game.World.Shown.Info.TreeInfo.TreeStatus;
        }
    }

    [Fact]
    public void A_request_at_a_ripe_tree_makes_a_friend_whose_fruit_can_be_picked_next_time()
    {
        using var game = Game.AtHome();
        // Ripens every resident's tree, since the host is not known until the visit has landed.
        ArrangeResidents(game, resident => resident.RipenTree());
        game.Visit(SubMenuType.VisitRandom);
        var host = game.Host;
        game.TapTree();
        game.UntilText("フレンド申請しますか？");
        game.StepSeconds(0.5);
        game.Shot("friend-request");
        game.TapText("はい");
        game.UntilText("申請中");

        game.UntilFree();
        game.TapTree();
        game.UntilText("フレンドになると収穫できます");
        game.TapText("とじる");
        // On the new friend's own planet, a visit to friends has nowhere else to go; from home it flies there.
        game.UntilFree();
        game.TapText("フレンド");
        game.UntilText("ほかに遊びに行けるフレンドの星はありません。");
        game.TapText("とじる");
        game.UntilFree();
        Assert.Equal(host.Mycode, game.World.Shown.HostMycode);
        game.GoHome();
        // The new friend is the only one this player has made, so the visit to friends can be
        // expected to land on the same host.
        game.Visit(SubMenuType.VisitFriend);
        Assert.Equal(host.Mycode, game.World.Shown.HostMycode);
        game.UntilFree();
        game.Shot("friend");

        game.TapTree();
        game.UntilText("を収穫した");
        game.TapScreen();
        game.UntilFree();
        game.RestartAtHome();
        // Asked after a restart, so the count is one that was kept: picking from a friend's tree
        // gave two of the host's fruit.
        Assert.Equal(2, game.Owned(game.Server.Player(host.Mycode).Fruit));
    }

    [Fact]
    public void A_friend_action_on_somebody_else_leaves_the_nameplate_with_the_owner()
    {
        using var game = Game.AtHome();
        game.Visit(SubMenuType.VisitRandom);
        var other = game.Server.Residents.First(resident => resident.Mycode != game.Host.Mycode);
        // Built by hand with an empty FriendInfo, so that the action is given somebody who is not
        // the owner of the world shown.
        var user = new UserInfo { Mycode = other.Mycode, Nickname = other.Nickname, FriendInfo = new() };

        // Kept as a pending task, as it finishes only after the question that it opens has been
        // answered by the tap below.
        var request = game.App.Service.Friend.FriendAction(user, FriendActionType.Request);
        game.TapText("はい");
        Assert.True(game.Await(request));
        Assert.True(game.HasText(game.Host.Nickname));
        Assert.False(game.HasText("申請中"));
    }

    /// <summary>A name that looks like markup is what the owner chose to be called, so the nameplate and the question say it.</summary>
    [Fact]
    public void The_nameplate_and_the_friend_request_show_the_owners_name_as_it_was_written()
    {
        // Were the tags read as markup they would vanish from the shown text, and the waits for
        // the full name below would never be met.
        const string Name = "<b>ゆき</b><size=300%>";
        using var game = Game.AtHome();
        ArrangeResidents(game, resident => resident.Rename(Name));
        game.Visit(SubMenuType.VisitRandom);
        game.UntilText($"{Name} さん");

        game.TapText("フレンド申請");
        game.UntilText($"{Name}さんに");
        game.TapText("いいえ");
        game.UntilFree();
        Assert.Equal(FriendStatus.NoneFriend, game.World.Shown.Info.UserInfo.FriendInfo.FriendStatus);
    }

    [Fact]
    public void A_tap_on_the_lower_part_of_a_caption_in_the_visit_circle_takes_its_button()
    {
        using var game = Game.AtHome();
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        game.Shot("visit-circle");

        // The label has to lie within the circle, so that another one with the same words
        // elsewhere is not taken by mistake.
        var caption = game.Until<Label>(label => label.PlainText == "おうちへ" && IsInCircle(label.Transform));
        var area = Rect.Between(caption.RectTransform.LocalToScreen(caption.RectTransform.Rect.Min),
            caption.RectTransform.LocalToScreen(caption.RectTransform.Rect.Max));
        // Aims a fifth of the height above the lower edge, as y grows upwards: a caption from 100
        // to 150 is tapped at 110.
        game.Tap(new Vector2(area.Center.X, area.Min.Y + area.Height * 0.2f));
        game.UntilLanded();
        Assert.True(game.World.Shown.IsMyWorld);

        // Climbs from the label through its parents; running out of them at the root answers
        // false.
        static bool IsInCircle(Transform? node) => node is not null && (node.Name == "Circle" || IsInCircle(node.Parent));
    }

    /// <summary>
    /// With the main row raised on a friend's planet, the ways on rise over it and the camera stands beside it: no caption
    /// of the menu lies under another of its buttons, at the usual size of the window and at a small one.
    /// </summary>
    [Theory]
    [InlineData(750, 1334)]
    [InlineData(540, 960)]
    public void Every_caption_of_a_friends_visit_stands_clear_of_the_menus_other_buttons_with_the_main_row_raised(int width, int height)
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        game.Resize(width, height);
        // A second member signs up and befriends the player, which gives the visit to friends a
        // planet to go to.
        using var friend = ScriptedMember.SignUp(game);
        friend.Client.State.Befriend(game.Player);
        game.Visit(SubMenuType.VisitFriend);
        game.UntilFree();
        var menu = game.Until<MainMenuLayer>();
        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
        game.Until(game.World.Hud.Menu.IsMenuVisibility);
        // The row counts as visible before its parts have finished moving, and rectangles measured
        // too early would not be those the player ends up with.
        game.StepSeconds(0.6);
        Assert.True(game.World.Hud.Menu.IsWalkCircleMenuOpened());
        game.Shot($"visit-friend-menu-{width}");

        var buttons = menu.GetComponentsInChildren<OvButton>().Where(InSight).ToList();
        var captions = menu.GetComponentsInChildren<Label>().Where(label => label.IsShown()).ToList();
        // The loops below pass when they have nothing to compare, so this and the next line make
        // sure that the ways on and the camera are among the parts measured.
        Assert.Contains(captions, caption => caption.PlainText == "フレンド" && caption.Transform.IsWithin(menu.VisitButtons[0].Transform));
        Assert.Contains(buttons, button => button.GameObject.Name == "Camera");
        foreach (var caption in captions)
        {
            var at = caption.RectTransform.ScreenRect();
            // Leaves out the button that holds the caption, since a caption naturally lies over
            // its own.
            foreach (var button in buttons.Where(button => !caption.Transform.IsWithin(button.Transform)))
                Assert.False(at.Overlaps(button.RectTransform.ScreenRect()), $"{caption.PlainText} at {At(at)} lies under {Named(button)}");
        }

        // Nor do the ways on and the camera lie over one another.
        var corner = buttons.Where(button => button.GameObject.Name == "Camera" || menu.VisitButtons.Contains(button)).ToList();
        // Takes each pair once, by pairing every button only with those after it: A, B and C give
        // AB, AC and BC.
        foreach (var (one, other) in corner.SelectMany((one, i) => corner.Skip(i + 1).Select(other => (one, other))))
            Assert.False(one.RectTransform.ScreenRect().Overlaps(other.RectTransform.ScreenRect()), $"{Named(one)} lies over {Named(other)}");

        static string At(Rect area) => $"({area.X:0}, {area.Y:0}, {area.Width:0} x {area.Height:0})";

        static string Named(OvButton button) =>
            $"{(button.text is { } caption ? caption.PlainText : button.GameObject.Name)} at {At(button.RectTransform.ScreenRect())}";

        static bool InSight(OvButton button)
        {
            // A button must be active as well as unfaded. The alphas of the enabled groups above
            // it are multiplied, so 0.2 within 0.2 is 0.04 and counts as hidden.
            float alpha = 1;
            for (var node = button.Transform; node != null; node = node.Parent)
                alpha *= node.GetComponent<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;
            return button.GameObject.ActiveInHierarchy && alpha > 0.05f;
        }
    }

    [Fact]
    public void A_flight_into_a_party_hides_the_worlds_tags_and_balloons_until_it_has_landed()
    {
        using var game = Game.AtHome(Given.Level(3));
        var host = game.Server.Residents[4];
        host.HostParty(TimeSpan.FromHours(1));
        game.World.Visits.VisitWorld(host.Mycode);
        // The host changes while the flight is still on, and that is the moment in which the
        // overlays must be hidden; after the landing they are expected back.
        game.Until(() => game.World.Shown.HostMycode == host.Mycode);
        Assert.Equal(CanvasMode.Hide, game.World.CanvasMode);
        game.UntilLanded();
        game.UntilFree();
        Assert.Equal(CanvasMode.World, game.World.CanvasMode);

        // A flight to a planet without a room keeps them.
        game.World.Visits.VisitWorld(VisitType.None);
        game.Until(() => game.World.Shown.IsMyWorld);
        Assert.Equal(CanvasMode.World, game.World.CanvasMode);
        game.UntilLanded();
    }

    [Fact]
    public void A_refused_visit_leaves_the_player_where_they_were_with_every_control()
    {
        using var game = Game.AtHome();
        game.Visit(SubMenuType.VisitRandom);
        string host = game.World.Shown.HostMycode;

        // Set before the tap, so that the request which the way home sends is the one refused.
        game.Server.Rpcs.Inject("GetWorld", Fault.Refusal(ErrCode.DataNotFound, "いまは帰れません"));
        game.UntilFree();
        game.TapText("おうちへ");
        game.UntilText("いまは帰れません");
        game.TapText("とじる");
        AssertStillAt(game, host, VisitType.Random);
    }

    [Fact]
    public void A_flight_that_cannot_take_off_is_undone()
    {
        using var game = Game.AtHome();
        // The visit cannot be carried out without this static loader. The errors logged on the way
        // are expected, and so wrapped in ExpectErrors.
        WorldController.ItemAssetLoader = null;
        game.Logs.ExpectErrors(() => game.Visit(SubMenuType.VisitRandom));
        AssertStillAt(game, game.Player.Mycode, VisitType.None);
    }

    [Fact]
    public void A_player_who_cannot_be_found_is_replaced_by_home()
    {
        using var game = Game.AtHome();
        // Starts from a host's planet, so that ending at home is a change of place and not simply
        // staying put.
        game.Visit(SubMenuType.VisitRandom);
        game.World.Visits.VisitWorld("nobody");
        game.TapText("とじる");
        AssertStillAt(game, game.Player.Mycode, VisitType.None);
    }

    [Fact]
    public void The_title_can_be_reached_in_mid_flight_and_the_world_entered_again()
    {
        using var game = Game.AtHome();
        game.Choose(SubMenuType.VisitRandom);
        game.Until(() => !game.World.Shown.IsMyWorld);
        // The world shown has already changed to the host's while the flight goes on, so the link
        // to the title arrives in the middle of it.
        game.StepSeconds(1.5);
        game.App.Service.DeepLinkAction("jump/Title/");
        game.LogIn();
        AssertStillAt(game, game.Player.Mycode, VisitType.None);
    }

    /// <summary>
    /// Has to run before the visit that it prepares, so that whichever resident is chosen is
    /// already in the wanted state.
    /// </summary>
    static void ArrangeResidents(Game game, Action<PlayerHandle> arrange)
    {
        foreach (var resident in game.Server.Residents)
            arrange(resident);
    }

    /// <summary>
    /// Expects the world's host, the user in its info and the kind of visit to agree, as a visit
    /// undone by halves could leave them apart. The last wait is for the balloon's button to take a
    /// tap, which a cover or lock left behind would prevent.
    /// </summary>
    static void AssertStillAt(Game game, string host, VisitType visitType)
    {
        game.UntilFree();
        var shown = game.World.Shown;
        Assert.Equal((host, host, visitType), (shown.HostMycode, shown.Info.UserInfo.Mycode, shown.VisitType));
        game.Until(() => game.CanTap(game.World.Stage.WorldCanvasManager.TreeCare.TreeCareButton));
    }
}
