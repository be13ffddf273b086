using System.Globalization;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PartyRoomJourneys
{
    [Fact]
    public void From_level_three_the_guides_planet_is_a_room_where_a_line_typed_in_japanese_shows_as_row_and_balloon()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        game.Until(() => room.ChatRows.Any(row => row.Comment.Contains("ゲストになりました", StringComparison.Ordinal)));
        game.Shot("party-guide-room");
        // With no role to show, the log's button stands in the row of controls, clear of them, and the log stands right over them.
        var (log, write) = (room.ChatArea.ScreenRect(), room.WriteButton.RectTransform.ScreenRect());
        var logButton = room.ChatLogButton.RectTransform.ScreenRect();
        Assert.True(log.Bottom - write.Top < logButton.Height, "a row stands between the log and its controls");
        Assert.Equal(write.Center.Y, logButton.Center.Y, 1f);
        Assert.DoesNotContain(room.GetComponentsInChildren<OvButton>(), button => button != room.ChatLogButton
            && button.GameObject.ActiveInHierarchy && button.RectTransform.ScreenRect().Overlaps(logButton));

        game.Tap(room.WriteButton);
        game.Type("こんにちは！\n");
        game.Until(() => room.ChatRows.Any(row => row.Comment == "こんにちは！"));
        var balloons = game.World.Stage.WorldCanvasManager.ChatBalloonManager;
        game.Until(() => balloons.Shown.Any());
        game.Shot("party-chat");

        // A blank line, Escape and an emoji send nothing.
        int rows = room.ChatRows.Count();
        game.Tap(room.WriteButton);
        game.Type("　 \n");
        // The menu steps aside from the bar while the player types, so that its corner button covers none of the words.
        var menu = game.Until<MainMenuLayer>();
        game.Tap(room.WriteButton);
        game.Type("まだ");
        Assert.True(menu.IsFullScreen);
        game.StepSeconds(0.5f);
        game.Shot("party-chat-typing");
        game.Press(Key.Escape);
        game.Until(() => !menu.IsFullScreen);
        game.Tap(room.WriteButton);
        game.Type("🍎\n");
        game.StepSeconds(1);
        Assert.Equal(rows, room.ChatRows.Count());
        Assert.False(room.IsTyping);
    }

    [Fact]
    public void A_tap_on_a_members_balloon_or_name_tag_is_for_what_stands_behind_it()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[4];
        var partyId = owner.HostParty(TimeSpan.FromMinutes(30));
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();

        // A guest in front of the tree says a line, whose balloon stands over the tree's crown.
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest,
            new PlanetVector3 { X = -0.8f, Y = Planet.PlanetController.RoofHeight, Z = 2.4f });
        var canvas = game.World.Stage.WorldCanvasManager;
        game.Until(() => canvas.NameTagManager.Shown.Any(tag => tag.mycode == guest.Mycode));
        game.UntilGone<ToastLayer>();
        Unstepped.Wait(() => guest.Chat("こっちだよ"));
        game.Until(() => canvas.ChatBalloonManager.Shown.Any());
        game.StepSeconds(0.5);
        var words = canvas.ChatBalloonManager.Shown.Single().body.ScreenRect().Center;
        Assert.Contains("TR01", EventSystem.HitTest(words).Target?.ToString() ?? "", StringComparison.Ordinal);
        var name = canvas.NameTagManager.Shown.Single(tag => tag.mycode == guest.Mycode).plate.ScreenRect().Center;
        Assert.False(EventSystem.HitTest(name).IsUI, "the guest's name tag takes the press");

        // The tap is the tree's, which the player waters.
        int water = owner.Tree.CurrentWater;
        game.Tap(words);
        game.Until(() => owner.Tree.CurrentWater != water);
        game.Until(() => room.ChatRows.Any(row => row.Comment == game.Player.Nickname + "さんが水やりしました。"));
    }

    [Fact]
    public void A_line_said_by_a_member_at_the_screens_edge_slides_its_balloon_whole_onto_the_screen_with_its_tail_at_them()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[4];
        var partyId = owner.HostParty(TimeSpan.FromMinutes(30));
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.UntilFree();

        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest,
            new PlanetVector3 { X = EdgeX, Y = Planet.PlanetController.RoofHeight, Z = 1.2f });
        var canvas = game.World.Stage.WorldCanvasManager;
        game.Until(() => canvas.NameTagManager.Shown.Any(tag => tag.mycode == guest.Mycode));
        game.UntilGone<ToastLayer>();
        Unstepped.Wait(() => guest.Chat("おやつ持ってきたよ♪"));
        game.Until(() => canvas.ChatBalloonManager.Shown.Any());
        game.StepSeconds(0.5);
        game.Shot("party-balloon-at-the-left-edge");

        var balloon = canvas.ChatBalloonManager.Shown.Single();
        var body = balloon.body.ScreenRect();
        float over = balloon.balloon.RectTransform.ScreenRect().Center.X;
        float margin = Screen.Width / balloon.GetComponentInParent<Canvas>(includeInactive: true)!.RectTransform.Size.X * Metrics.Margin;
        Assert.True(over < body.Width / 2 + margin, $"the member stands at {over}, too far in from the edge for the balloon to slide");
        Assert.InRange(body.Left, margin - 1, Screen.Width - margin + 1);
        Assert.InRange(body.Right, margin - 1, Screen.Width - margin + 1);
        var tail = balloon.Transform.FindDeep("Tail")!.RectTransform.ScreenRect();
        Assert.InRange(tail.Center.X, over - 1, over + 1);
    }

    const float EdgeX = 3.4f;

    [Fact]
    public void Members_standing_together_away_from_the_tree_have_their_name_tags_side_by_side_rather_than_over_one_another()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[4];
        var partyId = owner.HostParty(TimeSpan.FromMinutes(30));
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.UntilFree();

        PlanetVector3 At(float x) => new() { X = x, Y = 0, Z = 2.4f };
        using var first = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest, At(-1.75f));
        using var second = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest, At(-1.6f));
        var tags = game.World.Stage.WorldCanvasManager.NameTagManager;
        game.Until(() => tags.Shown.Count(tag => tag.mycode == first.Mycode || tag.mycode == second.Mycode) == 2);
        game.UntilGone<ToastLayer>();

        // On the floor below the tree, out of the row of its balloon, the tags only step apart.
        game.StepSeconds(0.5);
        game.Shot("party-name-tags-side-by-side");

        var shown = tags.Shown.Where(tag => tag.mycode == first.Mycode || tag.mycode == second.Mycode).ToList();
        var (one, other) = (shown[0].Unshifted(), shown[1].Unshifted());
        Assert.True(one.Overlaps(other), $"the members stand too far apart for their tags at {one} and {other} to meet");
        Assert.False(shown[0].plate.ScreenRect().Overlaps(shown[1].plate.ScreenRect()), "the name tags lie over each other");
        Assert.All(tags.Shown.Where(tag => tag != shown[0]), tag => Assert.False(tag.plate.ScreenRect().Overlaps(shown[0].plate.ScreenRect())));
    }

    [Fact]
    public void Lines_started_with_shift_and_enter_raise_the_chat_bar_to_its_most_then_scroll_with_the_newest_in_view_and_go_as_one()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        game.Tap(room.WriteButton);
        var field = room.ChatField;
        var fit = field.GetComponent<TextFitSize>()!;
        var view = fit.scrollRect;
        var lines = Enumerable.Range(1, 8).Select(line => $"{line}ぎょうめ").ToList();
        var heights = new List<float>();
        foreach (var line in lines)
        {
            if (heights.Count > 0)
                game.Press(Key.Enter, KeyModifiers.Shift);
            game.Type(line);
            game.Step();
            heights.Add(room.InputBarRect.Size.Y);
            // The line being typed is the one in sight, wholly, and the bar still stands on the foot of the screen.
            var caret = field.CaretRect!.Value;
            var shown = view.RectTransform.ScreenRect().Inflate(1);
            Assert.True(shown.Contains(field.TextLabel.RectTransform.LocalToScreen(caret.Min))
                && shown.Contains(field.TextLabel.RectTransform.LocalToScreen(caret.Max)), $"line {heights.Count} is out of sight");
            Assert.Equal(room.RectTransform.ScreenRect().Bottom, room.InputBarRect.ScreenRect().Bottom, 1f);
            if (heights.Count is 1 or 3 or 8)
            {
                // The menu's corner button and the guide's panel of rests have stepped aside from the bar.
                game.StepSeconds(0.5);
                game.Shot($"party-chat-lines-{heights.Count}");
            }
        }

        // One line is as high as a button; each line raises the bar until its most, and from there the lines scroll.
        Assert.Equal(Metrics.ButtonHeight, heights[0] - 2 * Gap.Medium, 1f);
        Assert.True(heights[2] > heights[1] && heights[1] > heights[0], $"the bar did not grow: {string.Join(", ", heights)}");
        float most = fit.maxHeight + 2 * Gap.Medium + 2 * Gap.Medium;
        Assert.Equal(most, heights[^1], 1f);
        Assert.Equal(heights[^1], heights[^2], 1f);
        Assert.True(view.Range.Y > 0 && view.VerticalPosition < 0.01f, "the first lines do not scroll out at the top");

        game.Press(Key.Enter);
        string sent = string.Join('\n', lines);
        game.Until(() => room.ChatRows.Any(row => row.Comment == sent));
        Assert.False(room.IsTyping);

        // The send button beside the lines sends them too, and the bar is back to one line for the next message.
        game.Tap(room.WriteButton);
        game.Type("ボタンで");
        game.Step();
        Assert.Equal(heights[0], room.InputBarRect.Size.Y, 1f);
        game.Tap(room.SendButton);
        game.Until(() => room.ChatRows.Any(row => row.Comment == "ボタンで"));
        Assert.False(room.IsTyping);
    }

    [Fact]
    public void Typing_in_the_room_keeps_the_stage_deaf_whatever_other_lock_comes_and_goes_and_no_lock_outlives_its_holder()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        var stage = game.World.Stage;
        game.Tap(room.WriteButton);
        game.Type("まだ");
        Assert.True(stage.IsTapLock);
        game.World.Locks.LockStage().Dispose();
        Assert.True(stage.IsTapLock, "a lock let go elsewhere let the typing's go");

        var other = game.World.Locks.LockStage();
        game.Press(Key.Escape);
        game.Until(() => !room.IsTyping);
        Assert.True(stage.IsTapLock, "the typing's end let another lock go");
        other.Dispose();
        Assert.False(stage.IsTapLock);
    }

    [Fact]
    public void The_log_opens_full_size_over_the_room_the_back_key_brings_it_back_and_then_goes_home_out_of_the_room()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        float small = room.ChatAreaHeight;
        // The log's button and the role stand under the log, clear of its lines.
        game.Until(() => room.ChatRows.Any());
        game.StepSeconds(0.5);
        var log = room.ChatArea.ScreenRect();
        Assert.All(new[] { room.ChatLogButton, room.RoleSwitch }.Where(button => button.GameObject.ActiveInHierarchy),
            button => Assert.True(button.RectTransform.ScreenRect().Top <= log.Bottom, $"{button.Name} stands over the log"));

        game.Tap(room.ChatLogButton);
        game.Until(() => room.IsFullSizeChat && room.ChatAreaHeight > small * 2);
        game.StepSeconds(0.5);
        game.Shot("party-chat-full");
        // Where the room shows no title, it reaches from its foot to the top of the screen, under the header's row.
        var (screen, area) = (room.RectTransform.ScreenRect(), room.ChatArea.ScreenRect());
        Assert.Equal(screen.Top - MainHeaderLayer.Height * screen.Height / room.RectTransform.Rect.Height, area.Top, 1f);
        game.Back();
        game.Until(() => !room.IsFullSizeChat && Math.Abs(room.ChatAreaHeight - small) < 1);
        Assert.True(game.World.Shown.IsParty);
        game.Tap(room.ChatLogButton);
        game.Until(() => room.IsFullSizeChat && room.ChatAreaHeight > small * 2);

        // Once the log is back to its size the key is the world's, which on another's planet goes home, out of the room.
        game.Back();
        game.Until(() => !room.IsFullSizeChat);
        game.StepSeconds(0.5);
        Assert.True(game.World.Shown.IsParty);
        game.Back();
        game.Until(() => game.IsAtHome && !game.World.Shown.IsParty);
        game.UntilGone<PartyMainLayer>();
    }

    [Fact]
    public void A_stroll_at_level_three_lands_in_a_residents_party_whose_owner_greets_the_player_and_whose_residents_live_in_it()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        var party = game.World.Shown.Info.PartyInfo;
        Assert.True(party.IsParty);
        game.UntilText(party.Setting.Title);
        var owner = party.OwnerUserInfo.Nickname;
        game.Until(() => room.ChatRows.Any(row => row.Nickname == owner && row.Comment.Contains($"{game.Player.Nickname}さん", StringComparison.Ordinal)));

        var tags = game.World.Stage.WorldCanvasManager.NameTagManager;
        game.Until(() => tags.Shown.Count() == party.MemberList.Count + 1);
        game.StepSeconds(12);
        game.Shot("party-resident-room");
        Assert.Contains(room.ChatRows, row => row.Nickname != game.Player.Nickname && row.CellType == ChatCellType.USER_CHAT);

        // A click on the planet's top, where the avatar stands among the residents, walks it, and the room keeps where it went.
        game.TapWorld(game.World.Stage.CurrentPlanet!.Transform.TransformPoint(new Vector3(1.5f, Planet.PlanetController.RoofHeight, 1.5f)));
        game.Until(() => MemberOf(game).Position.X > 0.5f);

        // The owner's icon opens the owner's profile.
        game.Tap(room.OwnerIcon);
        game.Until<ProfileLayer>();
        game.Until(() => game.App.Service.Profile.CurrentMyCode == party.OwnerUserInfo.Mycode);
        game.Back();
        game.UntilGone<ProfileLayer>();
        game.UntilFree();

        // A text reaction goes out as chat, an icon as a balloon and a row. The picker is set up under the loading overlay,
        // which goes as soon as it is up.
        game.Tap(room.ReactionButton);
        game.Until(() => game.Has<PartyReactionModal>() && game.Has<ConnectingLayer>());
        game.UntilGone<ConnectingLayer>();
        game.TapText("ありがとう！");
        game.Until(() => room.ChatRows.Any(row => row.Comment == "ありがとう！"));
        game.UntilGone<PartyReactionModal>();
        game.Tap(room.ReactionButton);
        var picker = game.Until<PartyReactionModal>(modal => modal.Interactable);
        game.StepSeconds(0.4);
        Assert.Equal(6, Shown(picker.TextList).Count);
        game.Shot("party-reactions-words");

        // The words are pulled while the picker is looked at; each set of icons fills the icon list from the top.
        var top = game.PointOn(picker.TextList);
        game.Send(InputEvent.Press(top));
        for (var step = 1; step <= 20; step++)
            game.Send(InputEvent.Move(top + new Vector2(0, 12 * step)));
        game.Shot("party-reactions-pulled");
        game.Send(InputEvent.Release(top + new Vector2(0, 240)));
        game.StepSeconds(1);
        game.Tap(picker.Tabs[2]);
        game.Until(() => Shown(picker.IconList).Count == 5);
        game.StepSeconds(0.4);
        game.Shot("party-reactions-faces");
        game.Tap(picker.Tabs[1]);
        game.Until(() => Shown(picker.IconList).Select(row => row.Data!.Id).SequenceEqual(["RI0001", "RI0002", "RI0003", "RI0004", "RI0005", "RI0006"]));
        game.StepSeconds(0.5);
        game.Shot("party-reactions");
        // Three tabs fit the strip, so neither arrow has anywhere to go.
        Assert.False(picker.CategoryTab.ArrowLeft.Interactable || picker.CategoryTab.ArrowRight.Interactable);
        game.TapNamed("RI0002");
        game.Until(() => room.ChatRows.Any(row => row.CellType == ChatCellType.REACTION_ICON_MESSAGE));
        game.UntilGone<PartyReactionModal>();

        // As listener the avatar vanishes; as guest it comes back where it was.
        var myself = game.World.Stage.MyAvatar!;
        game.Tap(room.RoleSwitch);
        game.Until(() => !myself.IsShow && MemberOf(game).MemberRole == MemberRole.RoleObserver);
        game.UntilText("リスナーで参加中");
        game.Shot("party-listener");
        game.Tap(room.RoleSwitch);
        game.Until(() => myself.IsShow && MemberOf(game).MemberRole == MemberRole.RoleGuest);
        Assert.True(myself.Transform.LocalPosition.X > 0.5f);

        // The default role brings a listener back as a guest, where it says.
        game.Tap(room.RoleSwitch);
        game.Until(() => !myself.IsShow && MemberOf(game).MemberRole == MemberRole.RoleObserver);
        game.Await(game.World.PartyRoom!.partyHandler!.Roles.SetDefaultRole(myself.Transform.LocalPosition));
        game.Until(() => myself.IsShow && MemberOf(game).MemberRole == MemberRole.RoleGuest);
    }

    [Fact]
    public void A_refused_gift_list_is_told_and_the_room_still_opens_takes_chat_and_its_gift_shop_asks_again_for_the_heart()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        owner.HostParty(TimeSpan.FromHours(1), title: "ことわりの会");
        game.Server.Rpcs.Inject("GetGiftList", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.UntilText("いまはできません");
        game.TapText("とじる");
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        game.Tap(room.WriteButton);
        game.Type("とどいた？\n");
        game.Until(() => room.ChatRows.Any(row => row.Comment == "とどいた？"));

        // Without the list there is no heart to send; the gift shop asks for the list again, and the heart goes after it.
        bool HeartSent() => room.ChatRows.Any(row => row.Comment.EndsWith("さんがハートを贈りました。", StringComparison.Ordinal));
        game.Tap(room.HeartButton);
        game.StepSeconds(1);
        Assert.False(HeartSent());
        game.Tap(room.GiftButton);
        game.Until<PartyGiftShopModal>(modal => modal.Interactable);
        game.Back();
        game.UntilGone<PartyGiftShopModal>();
        game.UntilFree();
        game.Tap(room.HeartButton);
        game.Until(HeartSent);
        Assert.Equal("無料", room.HeartPrice);
    }

    [Fact]
    public void An_owner_who_changes_their_name_or_becomes_a_favourite_while_the_room_runs_shows_it_in_the_open_party_profile()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(TimeSpan.FromHours(1), title: "なまえの会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.Until(() => game.Player.InParty(partyId) is not null);
        game.UntilFree();
        game.Tap(room.PartyProfileButton);
        var profile = game.Until<PartyProfileModal>();
        game.UntilFree();

        owner.Rename("あたらしいなまえ").SendToParty(partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageMemberStatus,
            MemberStatus = new MessageMemberStatus { MemberStatus = MemberStatus.MemberUpdate, MemberInfo = new PartyMemberInfo() },
        });
        game.UntilText("あたらしいなまえ さん");

        // The owner's row, drawn again, opens nothing; the party's profile opened again leads to the owner's, where the owner
        // is made a favourite, which the row shows with the new name; unmade, no longer.
        Assert.False(OwnerRow(profile).Interactable, "the owner's row drawn again opens the profile");
        profile = Reopen();
        Assert.False(profile.Owner.ShowsFavorite);
        Road.SwitchFavourite(game, () => game.Tap(profile.Owner), make: true);
        game.Until(() => profile.Owner.ShowsFavorite);
        Assert.True(game.HasText("あたらしいなまえ さん"));
        // The tags take the height of their line, and the rewards follow close under them.
        float lowest = profile.Tags.Children.Min(tag => ((RectTransform)tag).RectIn(profile.Tags.Transform).Bottom);
        Assert.Equal(profile.Tags.Rect.Bottom, lowest, 0.5f);
        game.StepSeconds(0.5);
        game.Shot("party-profile-owner-favourite");

        profile = Reopen();
        Assert.True(profile.Owner.ShowsFavorite);
        Road.SwitchFavourite(game, () => game.Tap(profile.Owner), make: false);
        game.Until(() => !profile.Owner.ShowsFavorite);

        PartyProfileModal Reopen()
        {
            game.Back();
            game.UntilGone<PartyProfileModal>();
            game.Tap(room.PartyProfileButton);
            var opened = game.Until<PartyProfileModal>();
            game.UntilFree();
            return opened;
        }

        static OvButton OwnerRow(PartyProfileModal profile) => profile.Owner.GetComponentInChildren<OvButton>()!;
    }

    [Fact]
    public void Watering_the_owners_tree_in_a_party_leaves_the_room_on_the_screen()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        owner.HostParty(TimeSpan.FromHours(1), title: "みずやりの会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();

        // The player's watering fills the owner's tree, whose fruit comes in the player's window too.
        owner.NearlyRipenTree();
        game.TapTree();
        game.Until(() => owner.Tree.FruitsInfo is not null);
        game.UntilFree();
        game.Until(() => HasFruit(game));
        game.StepSeconds(2);
        Assert.True(room.IsAlive(), "the room's screen closed with the watering");
        game.Tap(room.WriteButton);
        game.Type("みずをあげたよ\n");
        game.Until(() => room.ChatRows.Any(row => row.Comment == "みずをあげたよ"));
    }

    [Fact]
    public void A_guest_sees_the_hosts_tree_ripen_as_the_host_waters_it_and_the_owners_words_once_she_is_in()
    {
        using var game = Game.AtHome(Given.Level(3));
        using var host = ScriptedMember.SignUp(game);
        var owner = game.Server.Player(host.Mycode).FinishGuides().SetLevel(3);
        int full = owner.Tree.MaxWater;
        owner.SetWater(full - 2);
        var partyId = owner.HostParty(TimeSpan.FromHours(1), welcome: "ようこそ");
        host.Listen(partyId);
        game.App.Service.DeepLinkAction("jump/World/Party/" + host.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();

        // The joins come with the guest's own, and the owner's words once the room has taken her in.
        game.Until(() => room.ChatRows.Count() >= 3);
        var lines = room.ChatRows.Select(row => row.Comment).ToList();
        Assert.Equal([owner.Nickname + "さんがオーナーになりました。", game.Player.Nickname + "さんがゲストになりました。", "ようこそ"], lines);

        // The guest waters, and then the host, whose watering fills the tree: the guest sees its fruit come.
        game.TapTree();
        game.Until(() => owner.Tree.CurrentWater == full - 1);
        game.UntilFree();
        host.Call(() => host.Client.Tree.Water(new MycodeRequest { Mycode = host.Mycode }));
        Unstepped.Wait(() => host.Send(new PartyMessage { MessageType = PartyMessageType.MessageActionWater, ActionWater = new() }));
        game.Until(() => HasFruit(game) && game.World.Shown.Info.TreeInfo.CurrentWater == full);
        game.StepSeconds(1);
        game.Shot("party-guest-sees-the-tree-ripen");

        // The ripe tree is not the guest's to water: its balloon says so, and stays, as after any change of the tree.
        var care = game.World.Stage.WorldCanvasManager.TreeCare;
        Assert.NotEqual(TreeCareStatus.Watering, game.World.Shown.Info.TreeInfo.TreeStatus);
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy);
        game.StepSeconds(11);
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy, "the balloon went after the host's watering");
    }

    [Fact]
    public void The_host_sees_her_tree_ripen_as_a_guest_waters_it_and_her_words_before_the_guest_came_in()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Player.NearlyRipenTree();
        var partyId = game.Player.HostParty(TimeSpan.FromHours(1), welcome: "ようこそ");
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        var nickname = game.Server.Player(guest.Mycode).Nickname;

        game.Until(() => room.ChatRows.Count() >= 3);
        var lines = room.ChatRows.Select(row => row.Comment).ToList();
        Assert.Equal([game.Player.Nickname + "さんがオーナーになりました。", "ようこそ", nickname + "さんがゲストになりました。"], lines);

        Assert.False(HasFruit(game));
        // The handle is read on the test's thread: the call runs on another while the game steps.
        var ownerCode = game.Player.Mycode;
        guest.Call(() => guest.Client.Tree.Water(new MycodeRequest { Mycode = ownerCode }));
        Unstepped.Wait(() => guest.Send(new PartyMessage { MessageType = PartyMessageType.MessageActionWater, ActionWater = new() }));
        var care = game.World.Stage.WorldCanvasManager.TreeCare;
        game.Until(() => HasFruit(game) && game.World.Shown.Info.TreeInfo.TreeStatus == TreeCareStatus.Harvest);
        game.Until(() => game.CanTap(care.TreeCareButton));
        game.StepSeconds(1);
        game.Shot("party-host-sees-the-tree-ripen");

        // The host and the guest stand by the tree under its balloon: their tags step aside, each in full and apart.
        var balloon = care.TreeCareButton.RectTransform.ScreenRect();
        var tags = game.World.Stage.WorldCanvasManager.NameTagManager.Shown.Select(tag => tag.plate.ScreenRect()).ToList();
        Assert.Equal(2, tags.Count);
        Assert.All(tags, tag => Assert.False(tag.Overlaps(balloon), $"a name tag at {tag} lies under the tree's balloon at {balloon}"));
        Assert.False(tags[0].Overlaps(tags[1]), "the name tags lie over each other");
        Assert.All(game.World.Stage.WorldCanvasManager.NameTagManager.Shown, tag => Assert.Equal(1, tag.fade.Alpha));
    }

    [Fact]
    public void A_host_who_fills_her_tree_while_the_guests_watering_still_plays_has_the_guest_see_its_fruit_once_it_ends()
    {
        using var game = Game.AtHome(Given.Level(3));
        using var host = ScriptedMember.SignUp(game);
        var owner = game.Server.Player(host.Mycode).FinishGuides().SetLevel(3);
        int full = owner.Tree.MaxWater;
        owner.SetWater(full - 2);
        var partyId = owner.HostParty(TimeSpan.FromHours(1));
        host.Listen(partyId);
        game.App.Service.DeepLinkAction("jump/World/Party/" + host.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.UntilFree();

        // The guest's watering has been answered, and while she still waters, the host's fills the tree.
        game.TapTree();
        game.Until(() => owner.Tree.CurrentWater == full - 1);
        Assert.True(game.World.Acts.IsPlaying);
        // Neither the host's call nor her message steps the game: a call that a busy machine is slow to answer would otherwise
        // run the guest's watering out before the host's is heard.
        Unstepped.Wait(() => Task.Run(() => host.Client.Tree.Water(new MycodeRequest { Mycode = host.Mycode })));
        Unstepped.Wait(() => host.Send(new PartyMessage { MessageType = PartyMessageType.MessageActionWater, ActionWater = new() }));
        game.StepSeconds(0.3);
        Assert.True(game.World.Acts.IsPlaying, "the guest's watering ended before the host's was heard");

        game.UntilFree();
        game.Until(() => HasFruit(game) && game.World.Shown.Info.TreeInfo.CurrentWater == full);
    }

    [Fact]
    public void A_host_who_fills_her_tree_while_a_guest_flies_in_has_the_guest_land_under_its_fruit()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        using var host = ScriptedMember.SignUp(game);
        var owner = game.Server.Player(host.Mycode).FinishGuides().SetLevel(3);
        host.Client.State.Befriend(game.Player);
        owner.NearlyRipenTree();
        var partyId = owner.HostParty(TimeSpan.FromHours(1));
        host.Listen(partyId);

        // The guest's window has read the host's world and is on its way when the host's watering brings the fruit.
        game.Choose(SubMenuType.VisitFriend);
        game.Until(() => game.World.Visits.IsVisiting && game.World.Shown.HostMycode == host.Mycode);
        Assert.Null(game.World.Shown.Info.TreeInfo.FruitsInfo);
        host.Call(() => host.Client.Tree.Water(new MycodeRequest { Mycode = host.Mycode }));
        Unstepped.Wait(() => host.Send(new PartyMessage { MessageType = PartyMessageType.MessageActionWater, ActionWater = new() }));

        game.UntilLanded();
        game.Until<PartyMainLayer>();
        game.UntilFree();
        game.Until(() => HasFruit(game) && game.World.Shown.Info.TreeInfo.FruitsInfo is not null);
    }

    [Fact]
    public void When_the_picked_fruit_ends_a_guest_who_has_watered_today_sees_her_balloon_say_so_and_stay()
    {
        using var game = Game.AtHome(Given.Level(3));
        using var host = ScriptedMember.SignUp(game);
        var owner = game.Server.Player(host.Mycode).FinishGuides().SetLevel(3);
        owner.NearlyRipenTree();
        var partyId = owner.HostParty(TimeSpan.FromHours(1));
        host.Listen(partyId);
        game.App.Service.DeepLinkAction("jump/World/Party/" + host.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.UntilFree();

        // The guest's watering brings the fruit, and the host picks it, which leaves it on the tree for a quarter of an hour.
        game.TapTree();
        game.Until(() => owner.Tree.FruitsInfo is not null);
        game.UntilFree();
        host.Call(() => host.Client.Tree.Harvest(new MycodeRequest { Mycode = host.Mycode }));
        Unstepped.Wait(() => host.Send(new PartyMessage { MessageType = PartyMessageType.MessageActionHarvest, ActionHarvest = new() { Message = "start" } }));
        game.Until(() => game.World.Shown.Info.TreeInfo.FruitsInfo?.ExpireTime == owner.Tree.FruitsInfo.ExpireTime);

        // At its end the tree is read again: the day's watering is done, so the balloon says so, and stays.
        var care = game.World.Stage.WorldCanvasManager.TreeCare;
        game.Clock.Advance(TimeSpan.FromMinutes(16));
        game.Until(() => !HasFruit(game) && game.World.Shown.Info.TreeInfo.TreeStatus == TreeCareStatus.WateringDone);
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy);
        game.StepSeconds(11);
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy, "the balloon went at the fruit's end");
        game.Shot("party-guest-pin-after-the-fruit");
    }

    [Fact]
    public void The_hosts_pin_in_her_room_keeps_counting_through_a_guests_harvest_and_stays_once_the_fruit_has_ended()
    {
        using var game = Game.AtHome(Given.Level(3) + Given.Fruit(1));
        game.Player.NearlyRipenTree();
        var partyId = game.Player.HostParty(TimeSpan.FromHours(2));
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        var care = game.World.Stage.WorldCanvasManager.TreeCare;

        // The host waters her tree to fruit in her room and picks it: her pin counts down the fruit's quarter of an hour.
        game.TapTree();
        game.Until(() => game.World.Shown.Info.TreeInfo.TreeStatus == TreeCareStatus.Harvest);
        game.UntilFree();
        game.TapTree();
        game.UntilText("をゲットしました");
        game.UntilFree();
        Assert.Equal(TreeCareStatus.HarvestDone, game.World.Shown.Info.TreeInfo.TreeStatus);
        Assert.Equal(14, MinutesLeft(game));

        // A friend in the room picks it too. The host's window reads the tree again, and her pin stays and counts on.
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        var nickname = game.Server.Player(guest.Mycode).Befriend(game.Player).Nickname;
        game.Player.Befriend(game.Server.Player(guest.Mycode));
        var (before, host) = (game.World.Shown.Info.TreeInfo, game.Player.Mycode);
        guest.Call(() => guest.Client.Tree.Harvest(new MycodeRequest { Mycode = host }));
        Unstepped.Wait(() => guest.Send(new PartyMessage { MessageType = PartyMessageType.MessageActionHarvest, ActionHarvest = new() { Message = "start" } }));
        game.Until(() => room.ChatRows.Any(row => row.Comment == nickname + "さんが木の実を収穫しました。"));
        game.Until(() => !ReferenceEquals(before, game.World.Shown.Info.TreeInfo));
        Assert.Equal(TreeCareStatus.HarvestDone, game.World.Shown.Info.TreeInfo.TreeStatus);
        game.StepSeconds(12);
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy, "the host's pin went after the guest's harvest");
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        game.StepSeconds(1.5);
        Assert.Equal(9, MinutesLeft(game));
        game.Shot("party-host-pin-counts-after-a-guests-harvest");

        // At the fruit's end the tree is read again: she has watered it today, and her pin stays to say so. The residents keep
        // away meanwhile, whose waterings would have the tree read again too.
        var end = DateTimeOffset.FromUnixTimeMilliseconds(game.World.Shown.Info.TreeInfo.FruitsInfo.ExpireTime);
        while (game.Clock.GetUtcNow() <= end)
        {
            game.Player.ResidentsCameBy();
            game.Clock.Advance(TimeSpan.FromMinutes(Math.Min(4, (end - game.Clock.GetUtcNow()).TotalMinutes + 0.1)));
            game.StepSeconds(0.5);
        }

        game.Until(() => !HasFruit(game) && game.World.Shown.Info.TreeInfo.TreeStatus == TreeCareStatus.WateringDone);
        game.StepSeconds(12);
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy, "the host's pin went at the fruit's end");
        Assert.True(care.Shown() is not null);
        game.Shot("party-host-pin-after-the-fruit");

        static int MinutesLeft(Game game) => int.Parse(
            game.Texts.Single(text => text.StartsWith("あと ", StringComparison.Ordinal) && text.EndsWith('分'))[3..^1],
            CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Residents_who_water_the_hosts_tree_while_her_room_runs_bring_its_fruit_to_every_window_of_the_room()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Player.SetWater(1);
        game.RestartAtHome();
        game.UntilFree();
        // The host waters her own tree first, which leaves its last waterings to the residents.
        game.TapTree();
        game.Until(() => game.Player.Tree.CurrentWater == 2);
        game.UntilFree();
        var partyId = game.Player.HostParty(TimeSpan.FromHours(2));
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        var care = game.World.Stage.WorldCanvasManager.TreeCare;
        Assert.Equal(TreeCareStatus.WateringDone, game.World.Shown.Info.TreeInfo.TreeStatus);

        // The residents drop by while the host sits in her room, and the room is told, as of any care of its tree: the host
        // sees her fruit come and may pick it, and the guest hears of it; nobody needs to look at another screen for it.
        game.Skip(TimeSpan.FromMinutes(30));
        game.Until(() => HasFruit(game) && game.World.Shown.Info.TreeInfo.TreeStatus == TreeCareStatus.Harvest);
        game.Until(() => game.CanTap(care.TreeCareButton));
        Assert.True(room.IsAlive());
        guest.Hears(message => message.MessageType == PartyMessageType.MessageActionWater && message.Mycode != game.Player.Mycode);
        // The handle is read on the test's thread: the call runs on another while the game steps.
        var ownerCode = game.Player.Mycode;
        Assert.NotNull(guest.Call(() => guest.Client.Tree.GetTreeInfo(new MycodeRequest { Mycode = ownerCode })).FruitsInfo);
        game.StepSeconds(1);
        game.Shot("party-host-sees-the-residents-fruit");

        // Out of the room and back in, she finds the tree that she saw there.
        var inRoom = game.World.Shown.Info.TreeInfo.Clone();
        game.Visit(SubMenuType.NuboWorld);
        game.Until<RefreshLayer>();
        game.GoHome();
        game.Until<PartyMainLayer>();
        Assert.True(HasFruit(game));
        Assert.Equal(inRoom, game.World.Shown.Info.TreeInfo);
    }

    [Fact]
    public void Members_who_water_the_tree_one_after_another_stand_beside_each_other_there_in_every_window()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        owner.SetWater(0);
        var partyId = owner.HostParty(TimeSpan.FromHours(1));
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.UntilFree();

        var planet = game.World.Stage.CurrentPlanet!;
        var byTree = planet.MyLocator.LocalPosition;
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest, byTree.ToPlanetVector3());
        var stage = game.World.Stage;
        game.Until(() => stage.GetAvatar(guest.Mycode) is { IsShow: true });
        game.UntilGone<ToastLayer>();
        var (myself, other) = (stage.MyAvatar!, stage.GetAvatar(guest.Mycode)!);

        // The guest stands on the spot by the tree: the player's avatar waters beside it, and tells the room so.
        game.TapTree();
        var told = guest.Hears(message => message.ActionMove is not null && message.Mycode == game.Player.Mycode).ActionMove.TargetPosition.ToVector3();
        game.Until(() => owner.Tree.CurrentWater == 1);
        game.UntilFree();
        game.Shot("party-player-waters-beside-a-guest");
        Assert.InRange(Vector3.Distance(told, byTree), 0.6f, 1.2f);
        Assert.InRange(Vector3.Distance(planet.Transform.InverseTransformPoint(myself.Transform.Position), told), 0, 0.2f);

        // The guest steps to the player's other hand and waters there, and the player's window keeps it on the spot that it walked
        // to, rather than on the spot by the tree.
        var otherHand = told with { Z = 2 * byTree.Z - told.Z };
        Unstepped.Wait(() => guest.Send(new PartyMessage
        {
            MessageType = PartyMessageType.MessageActionMove,
            ActionMove = new MessageActionMove { TargetPosition = otherHand.ToPlanetVector3() },
        }));
        game.StepSeconds(0.2);
        guest.Call(() => guest.Client.Tree.Water(new MycodeRequest { Mycode = owner.Mycode }));
        Unstepped.Wait(() => guest.Send(new PartyMessage { MessageType = PartyMessageType.MessageActionWater, ActionWater = new() }));
        game.StepSeconds(1.5);
        Assert.InRange(Vector3.Distance(planet.Transform.InverseTransformPoint(other.Transform.Position), otherHand), 0, 0.2f);
        var tags = stage.WorldCanvasManager.NameTagManager.Shown.Select(tag => tag.plate.ScreenRect()).ToList();
        Assert.All(tags, tag => Assert.Single(tags, each => each.Overlaps(tag)));
    }

    static bool HasFruit(Game game) => game.Has<Planet.TreeItem>(tree => tree.IsFruitOn);

    /// <summary>
    /// The sofa in the player's own room holds one member at a time. One who sits down on it after the host sits on nothing,
    /// in her window or in the room, until she gets up; a tap of hers on it then does not seat her inside them.
    /// </summary>
    [Fact]
    public void The_sofa_in_a_players_room_holds_one_member_and_the_one_after_has_it_only_once_it_is_free()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(TimeSpan.FromHours(1), seats: 2);
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        var (stage, planet) = (game.World.Stage, game.World.Stage.MyPlanet!);
        var sofa = planet.GetItemByType<Planet.ActionItem>(ItemType.Chair)!;
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        game.Until(() => stage.GetAvatar(guest.Mycode) is { IsShow: true });
        var (mine, theirs) = (stage.MyAvatar!.ActionController, stage.GetAvatar(guest.Mycode)!.ActionController);
        long Seat(string mycode) => guest.Call(() => guest.Party.GetMemberList(new PartyRequest { PartyId = partyId })).MemberList
            .Single(member => member.UserInfo.Mycode == mycode).AttachSeq;

        game.Tap(sofa);
        game.Until(() => mine.IsInInterior, seconds: 30);
        guest.Hears(message => message.Mycode == game.Player.Mycode && message.ActionMotion?.MotionStatus == MotionStatus.MotionOn);
        Unstepped.Wait(() => guest.SitOn(sofa));
        Unstepped.Wait(() => guest.Chat("せきがない"));
        game.Until(() => room.ChatRows.Any(row => row.Comment == "せきがない"));
        Assert.Equal((mine, InteriorStatus.Off), (sofa.AttachedAvatar, theirs.InteriorStatus));
        Assert.Equal((sofa.Seq, 0L), (Seat(game.Player.Mycode), Seat(guest.Mycode)));

        // She gets up, and the member sits down; her tap on it now only walks her up to it.
        game.Tap(planet.GetItemByType(ItemType.Tree)!);
        game.Until(() => mine.InteriorStatus == InteriorStatus.Off, seconds: 10);
        guest.Hears(message => message.Mycode == game.Player.Mycode && message.ActionMotion?.MotionStatus == MotionStatus.MotionOff);
        Unstepped.Wait(() => guest.SitOn(sofa));
        game.Until(() => sofa.AttachedAvatar == theirs && theirs.IsInInterior);
        game.Tap(sofa);
        game.Until(() => !mine.IsMoving && Vector3.Distance(mine.Transform.Position, sofa.AvatarFromPosition) < 0.3f, seconds: 30);
        game.StepSeconds(1.5);
        game.Shot("party-sofa-taken");
        Assert.Equal((InteriorStatus.Off, theirs), (mine.InteriorStatus, sofa.AttachedAvatar));
        Assert.Equal((0L, sofa.Seq), (Seat(game.Player.Mycode), Seat(guest.Mycode)));
    }

    /// <summary>
    /// A host who flies from her own running room to the guide's planet leaves it as any member leaves a room, without a question:
    /// it runs on with its guest, and at home again she is in it once more. Only her party profile's 終了 ends it.
    /// </summary>
    [Fact]
    public void A_host_who_flies_out_of_her_own_room_leaves_it_running_and_is_in_it_again_at_home()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        var partyId = game.Player.HostParty(TimeSpan.FromHours(1));
        game.RestartAtHome();
        game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        game.Until(() => game.World.Stage.GetAvatar(guest.Mycode) is { IsShow: true });
        string[] Present() => [.. guest.Call(() => guest.Party.GetMemberList(new PartyRequest { PartyId = partyId })).MemberList
            .Select(member => member.UserInfo.Mycode).Order()];
        PartyMessage HostComesOrGoes() => guest.Hears(message => message.PartyStatus is not null
            || message.MemberStatus?.MemberInfo?.UserInfo?.Mycode == game.Player.Mycode);

        game.Visit(SubMenuType.NuboWorld);
        game.Until<RefreshLayer>();
        Assert.Equal(MemberStatus.MemberLeave, HostComesOrGoes().MemberStatus?.MemberStatus);
        Assert.Equal([guest.Mycode], Present());

        game.GoHome();
        game.Until<PartyMainLayer>();
        Assert.Equal(MemberStatus.MemberJoin, HostComesOrGoes().MemberStatus?.MemberStatus);
        Assert.Equal(partyId, game.World.Shown.Info.PartyInfo.PartyId);
        Assert.Equal([.. new[] { game.Player.Mycode, guest.Mycode }.Order()], Present());
        game.Until(() => game.World.Stage.GetAvatar(guest.Mycode) is { IsShow: true });
    }

    [Fact]
    public void Lines_that_arrive_together_keep_their_order_under_the_typing_line_and_the_log_shows_the_newest_and_all_before_it_and_stays_where_it_was_scrolled_back_to()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(TimeSpan.FromHours(1), seats: 3);
        // A resident guest does as it likes all along, its lines and its typing coming whenever they come.
        game.Server.Player(game.Server.Residents[0].Mycode).JoinParty(partyId, MemberRole.RoleGuest);
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        Unstepped.Wait(() => guest.Send(new PartyMessage
        {
            MessageType = PartyMessageType.MessageChatInput,
            MessageChatInput = new MessageChatInput { Status = true },
        }));
        game.Until(() => game.All<ChatCell>(cell => cell.CellType == ChatCellType.CHAT_INPUT_MESSAGE).SingleOrDefault()?.Comment
            .Contains(game.Server.Player(guest.Mycode).Nickname + "さん", StringComparison.Ordinal) == true);

        // Far more than a page of the log in one frame, as a backlog after a reconnection comes.
        const int Burst = 150;
        var owner = game.World.Shown.Info.PartyInfo.OwnerUserInfo;
        for (int i = 0; i < Burst; i++)
            room.AddUserMessageChat(owner, new MessageChat { Message = $"いっせいに {i:000}" });
        game.Step();

        var lines = room.ChatRows.Where(row => row.Comment.StartsWith("いっせいに", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(0, Burst).Select(i => $"いっせいに {i:000}"), lines.Select(row => row.Comment));
        var typing = game.All<ChatCell>(cell => cell.CellType == ChatCellType.CHAT_INPUT_MESSAGE).Single();
        var view = typing.GetComponentInParent<ScrollView>()!.Viewport.ScreenRect();
        var (newest, below) = (lines[^1].RectTransform.ScreenRect(), typing.RectTransform.ScreenRect());
        Assert.True(below.Top <= newest.Bottom + 0.5f, "The typing line is not under the newest line.");
        Assert.True(newest.Top <= view.Top + 0.5f && below.Bottom >= view.Bottom - 0.5f, "The newest line or the typing line is out of view.");
        Assert.False(game.HasText("いっせいに 000"));
        game.Shot("party-chat-burst");

        // The whole log is taller, still down to the newest line.
        var viewport = typing.GetComponentInParent<ScrollView>()!.Viewport;
        game.Tap(room.ChatLogButton);
        game.StepSeconds(0.5);
        Assert.True(room.IsFullSizeChat && viewport.ScreenRect().Height > view.Height * 1.5f, "The whole log is no taller.");
        Assert.True(typing.RectTransform.ScreenRect().Bottom >= viewport.ScreenRect().Bottom - 0.5f, "The typing line is out of view.");
        Assert.True(game.HasText("いっせいに 149"));
        Assert.True(room.ChatArea.ScreenRect().Top <= room.Panel.ScreenRect().Bottom, "The whole log covers the room's title.");
        game.Shot("party-chat-log");

        // The oldest lines are there to read, scrolled back to, and stay in view as lines come; back at its newest line, the log
        // follows them again.
        game.ScrollUntil(viewport, () => game.HasText("いっせいに 000"), notches: 4);
        game.StepSeconds(1);
        var oldest = lines[0].RectTransform.ScreenRect();
        Say("あとからひとこと");
        Assert.Equal(oldest.Top, lines[0].RectTransform.ScreenRect().Top, 0.5f);
        Assert.False(InView(Row("あとからひとこと")), "A line that came moved the log scrolled back to its newest.");
        game.Shot("party-chat-scrolled-back");
        game.ScrollUntil(viewport, () => InView(Newest()), notches: -4);
        Say("もうひとこと");
        Assert.True(InView(Newest()), "A line that came to the log at its newest left it out of view.");
        game.Shot("party-chat-following");

        // The back key brings it back to its size.
        game.Back();
        game.StepSeconds(0.5);
        Assert.False(room.IsFullSizeChat);
        Assert.Equal(view.Height, viewport.ScreenRect().Height, 0.5f);

        void Say(string text)
        {
            Unstepped.Wait(() => guest.Chat(text));
            game.Until(() => room.ChatRows.Any(row => row.Comment == text));
            game.StepSeconds(0.5);
        }

        ChatCell Row(string text) => room.ChatRows.Single(row => row.Comment == text);

        // A line ends its sender's typing, and the resident types when it likes, so the last row is looked for each time.
        ChatCell Newest() => game.All<ChatCell>(cell => cell.CellType == ChatCellType.CHAT_INPUT_MESSAGE).SingleOrDefault()
            ?? room.ChatRows.Last();

        bool InView(ChatCell row) => (row.RectTransform.ScreenRect(), viewport.ScreenRect()) is var (shown, log)
            && shown.Top <= log.Top + 0.5f && shown.Bottom >= log.Bottom - 0.5f;
    }

    static List<PartyReactionListItem> Shown(PartyReactionListLayout list) =>
        [.. list.GetComponentsInChildren<PartyReactionListItem>().Where(row => row.GameObject.ActiveInHierarchy).OrderByDescending(row => row.RectTransform.AnchoredPosition.Y).ThenBy(row => row.RectTransform.AnchoredPosition.X)];

    static PartyMemberInfo MemberOf(Game game) => game.Player.InParty(game.World.Shown.Info.PartyInfo.PartyId)!;

    [Fact]
    public void A_room_whose_sockets_drop_reconnects_and_chats_on_also_past_the_tokens_life_without_its_voice_and_one_whose_server_stops_goes_back_to_the_title()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        // The guide's room has voice, whose socket drops with the room's and does not come back: its toggle hides for good.
        var microphone = room.VoiceMuteToggle.GameObject;
        game.Until(() => microphone.ActiveInHierarchy);
        // Where the pencil and the log's button stand, by their centres: the spring of a last press may still be settling,
        // which sizes a button and does not move it.
        var buttons = new[] { room.WriteButton, room.ChatLogButton };
        Vector2[] Places() => buttons.Select(button => button.RectTransform.ScreenRect().Center).ToArray();
        var places = Places();
        void ButtonsStay() => Assert.All(buttons.Zip(places, Places()), moved =>
            Assert.True(Vector2.Distance(moved.Second, moved.Third) < 0.5f, $"{moved.First.Name} moved from {moved.Second} to {moved.Third}."));

        var partyId = game.World.Shown.Info.PartyInfo.PartyId;
        var broker = game.Server.Broker;
        game.Until(() => broker.Listens(game.Player.Mycode, partyId));
        int Renewals() => game.Server.Rpcs.Count("/account.Account/NoAuthRefreshAccessToken");
        var renewals = Renewals();

        // A drop, then two past the access token's life: once the reconnection renews the token itself, and once a call has
        // renewed it before the drop, and the server has let the token of the join go.
        foreach (var (line, pastItsLife, renewedByCall) in new[] { ("もどったよ", false, false), ("またもどった", true, false), ("まだいるよ", true, true) })
        {
            if (pastItsLife)
                Road.PassTokensLife(game);
            if (renewedByCall)
            {
                ProfileJourneys.TapAvatar(game, game.Player.Mycode);
                game.Back();
                game.UntilGone<ProfileLayer>();
                Assert.Equal(++renewals, Renewals());
            }

            int connections = broker.Accepted(game.Player.Mycode);
            broker.DropAll();
            // The buttons already there stay where a finger may already be on its way to them.
            game.Until(() => !microphone.ActiveInHierarchy);
            ButtonsStay();
            game.Until(() => broker.Accepted(game.Player.Mycode) > connections && broker.Listens(game.Player.Mycode, partyId));
            ButtonsStay();
            if (pastItsLife && !renewedByCall)
                Assert.Equal(++renewals, Renewals());
            game.UntilFree();
            game.Tap(room.WriteButton);
            game.Type(line + "\n");
            game.Until(() => room.ChatRows.Any(row => row.Comment == line));
        }

        Assert.Equal(renewals, Renewals());
        Assert.False(game.App.VoiceChat.IsJoined);
        Assert.False(microphone.ActiveInHierarchy);

        Assert.NotNull(game.Player.InParty(partyId));
        game.UntilFree();
        game.Shot("party-back-after-the-tokens-life");

        using (game.ServerDown())
        {
            game.UntilText("通信が不安定なためタイトルに戻ります。");
            game.TapText("タイトルに戻る");
            game.UntilTitle();
        }
    }
}
