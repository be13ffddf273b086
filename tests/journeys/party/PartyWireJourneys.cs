using System.Diagnostics;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The game in a room with another player's device, scripted on the wire alone.</summary>
public sealed class PartyWireJourneys(ITestOutputHelper output)
{
    static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    [Fact]
    public void The_owner_adds_seats_and_time_and_renames_the_party_the_other_member_hears_it_and_with_the_server_gone_the_change_fails()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(Hour, seats: 3, title: "おちゃかい", lottery: true, fruit: Catalog.PartyFruits.All[0].ItemId);
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        var ends = room.EndsAt;

        var form = OpenEdit(game, room);
        Assert.Equal("おちゃかい", form.Setting.Title);
        game.Type(form.TitleField, "よるのおちゃかい\n");
        game.Tap(form.GuestCounter.plusButton);
        game.Tap(form.PlayTimeCounter.plusButton);
        game.StepSeconds(0.3);
        game.Shot("party-edit");
        game.Tap(form.CreateButton);
        game.UntilGone<PartyEditModal>();

        var heard = guest.Hears(message => message.PartySetting is not null).PartySetting.Setting;
        Assert.Equal(("よるのおちゃかい", 4, 90), (heard.Title, heard.MaxGuestCount, heard.PlayTime));
        game.UntilText("このパーティの情報が変更されました");
        game.Until(() => room.EndsAt == ends.AddMinutes(30));
        game.UntilText("よるのおちゃかい");

        // The owner's sure coins grew with the time.
        game.Tap(room.PartyProfileButton);
        var profile = game.Until<PartyProfileModal>(modal => modal.Interactable);
        // The room's own record, which its messages keep up to date, rather than the world's as it was loaded.
        PartyInfo InRoom() => game.World.PartyRoom!.partyHandler!.CurrentPartyInfo!;
        var coin = InRoom().Setting.OwnerCoin;
        var sure = profile.RewardCells.First(cell => cell.TypeShown == "必ず獲得" && cell.partyRewardInfo.Reward.ItemId == coin.ItemId);
        Assert.Equal($"x {coin.Qty}", sure.number!.Text);
        game.StepSeconds(0.3);
        game.Shot("party-profile-rewards");
        // Coins and tickets have no detail of their own to open.
        var drawn = profile.RewardCells.First(cell => cell.partyRewardInfo.Type == RewardType.Lottery);
        var prize = drawn.partyRewardInfo.Reward;
        game.Tap(sure.button);
        game.Tap(drawn.button);
        game.StepSeconds(0.5);
        Assert.False(game.Has<ItemDetailLayer>());
        game.Back();
        game.UntilGone<PartyProfileModal>();

        // The fever offers each role the prize drawn by lot, which the longer party left as it was, with its chance now.
        var offered = InRoom().Reward;
        Assert.Equal([prize], offered.ForOwner);
        game.Tap(room.FeverButton);
        var fever = game.Until<PartyFeverInfoModal>(modal => modal.Interactable);
        game.Until(() => fever.RewardShown == (prize.ItemId, "10%"));
        game.StepSeconds(0.3);
        game.Shot("party-fever-owner-prize");
        game.Tap(fever.RoleTabs[1]);
        game.Until(() => fever.RewardShown == (offered.ForGuest[0].ItemId, "5%"));
        game.Back();
        game.UntilGone<PartyFeverInfoModal>();

        // The guest's gifts reach the first level: the room's title lights a flame of its gauge beside it.
        Assert.Equal(0, room.LevelGaugeLit);
        guest.Client.State.SetBalance(qel: 0, coin: 10_000);
        var gift = guest.Call(() => guest.Client.Party.GetGiftList(new PartyRequest { PartyId = partyId })).Gifts
            .First(offer => offer.Currency == CurrencyType.Coin);
        guest.Call(() => guest.Give(gift, (100 + gift.GiftPoint - 1) / gift.GiftPoint));
        game.Until(() => room.LevelGaugeLit == 1 && game.HasText("Lv.1"));
        game.StepSeconds(0.5);
        game.Shot("party-owner-fever-gauge");

        // With the server gone the change cannot reach the room: it is reported, and the room keeps its setting. The
        // connection's own alarm comes over the form at once, so the form's button is pressed beneath it.
        form = OpenEdit(game, room);
        game.Type(form.TitleField, "とどかない\n");
        using (game.ServerDown())
        {
            game.Until(() => !game.World.PartyRoom!.partyHandler!.partyModel.IsConnected);
            form.CreateButton.Clicked.Invoke();
            game.UntilText("パーティの情報を変更できませんでした");
            Assert.Equal("よるのおちゃかい", InRoom().Setting.Title);
        }
    }

    [Fact]
    public void A_guest_sees_the_owners_change_as_a_toast_a_new_title_and_a_later_end()
    {
        using var game = Game.AtHome(Given.Level(3));
        using var owner = ScriptedMember.SignUp(game);
        var partyId = owner.Client.State.HostParty(Hour, seats: 2, title: "ひるのおちゃかい");
        owner.Listen(partyId);
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        owner.Hears(message => message.MemberStatus?.MemberInfo?.UserInfo?.Mycode == game.Player.Mycode);
        var setting = owner.Call(() => owner.Client.Party.GetPartyInfo(new PartyRequest { PartyId = partyId }).Info.Setting);
        var ends = room.EndsAt;

        owner.Send(partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessagePartySetting,
            PartySetting = new MessagePartySetting
            {
                Setting = new PartySetting(setting) { Title = "よるのおちゃかい", MaxGuestCount = 4, PlayTime = 90 },
            },
        });
        game.UntilText("このパーティの情報が変更されました");
        game.UntilText("よるのおちゃかい");
        game.Until(() => room.EndsAt == ends.AddMinutes(30));
    }

    [Fact]
    public void Two_members_meet_on_the_guides_planet_and_see_each_other_walk_sit_and_chat_and_the_one_who_leaves_frees_the_icon()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        var partyId = game.World.Shown.Info.PartyInfo.PartyId;
        using var other = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);

        // The other member comes in under a name tag, walks, and sits; its line shows as row and balloon.
        game.Until(() => game.World.Stage.HasAvatarOnPlanet(other.Mycode));
        other.Send(partyId, Act(PartyMessageType.MessageActionMove, new PartyMessage
        {
            ActionMove = new MessageActionMove { TargetPosition = new PlanetVector3 { X = 2, Z = -1 } },
        }));
        game.Until(() => game.World.Stage.GetAvatar(other.Mycode) is { } avatar && avatar.Transform.LocalPosition.X > 1.5f, seconds: 20);
        other.Send(partyId, Act(PartyMessageType.MessageChat, new PartyMessage { MessageChat = new MessageChat { Message = "こんにちは、ぬぼの星で！" } }));
        game.Until(() => room.ChatRows.Any(row => row.Comment == "こんにちは、ぬぼの星で！"));
        game.Until(() => game.World.Stage.WorldCanvasManager.ChatBalloonManager.Shown.Any());
        game.Shot("party-wire-meeting");

        // The game's own line and walk reach the other member.
        game.Tap(room.WriteButton);
        game.Type("やあ！\n");
        Assert.Equal("やあ！", other.Hears(message => message.MessageChat is not null && message.Mycode == game.Player.Mycode).MessageChat.Message);
        // A spot on the floor beside the log, whose lines take the taps over them.
        game.TapWorld(game.World.Stage.CurrentPlanet!.Transform.TransformPoint(new Vector3(-3, 0, -1)));
        Assert.True(other.Hears(message => message.ActionMove is not null && message.Mycode == game.Player.Mycode).ActionMove.TargetPosition.X < 0);

        // Leaving, the other member's line shows and its avatar goes.
        other.Call(() => other.Client.Party.Leave(new PartyRequest { PartyId = partyId }));
        game.Until(() => room.ChatRows.Any(row => row.Comment.Contains("さんが退室しました。", StringComparison.Ordinal)));
        game.Until(() => !game.World.Stage.HasAvatarOnPlanet(other.Mycode));

        // Escape flies the game home, and the other device hears it leave.
        using var watcher = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleObserver);
        game.Back();
        game.UntilLanded();
        Assert.Equal(MemberStatus.MemberLeave,
            watcher.Hears(message => message.MemberStatus?.MemberInfo?.UserInfo?.Mycode == game.Player.Mycode
                                     && message.MemberStatus.MemberStatus == MemberStatus.MemberLeave).MemberStatus.MemberStatus);
    }

    /// <summary>
    /// The real game, in a window of its own, ends while it is in its room, as it does when its window is closed or the
    /// system asks it to: the other device hears it leave at once, where a socket that was only cut keeps its place a while.
    /// </summary>
    [WindowFact]
    public void A_game_that_ends_in_its_room_is_seen_to_leave_at_once_by_the_other_device()
    {
        // The other game keeps the real time, so the server's clock starts there too; it stands still unless this game steps.
        var now = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        using var game = Game.AtHome(Given.Level(3), options: new TestHostOptions { Start = now });
        var (addresses, broker) = (game.Server.Addresses, game.Server.Broker);
        var folder = Directory.CreateTempSubdirectory("orvanta-ending-");
        try
        {
            // Its first start makes its account; its second lands in the room that it hosts.
            using (var first = RealGame.On(folder.FullName, "--server", addresses.Api))
                KilledProcessTests.LogIn(first, new Countdown(null));
            var hostCode = game.Server.Players.Select(player => player.Mycode).Single(code => code != game.Player.Mycode);
            var partyId = game.Server.Player(hostCode).FinishGuides().SetLevel(3).HostParty(Hour);
            using var host = RealGame.On(folder.FullName, "--server", addresses.Api);
            KilledProcessTests.LogIn(host, new Countdown(null));
            host.Until(() => broker.Listens(hostCode, partyId) && game.Server.Player(hostCode).InParty(partyId) is not null);
            using var other = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
            host.Until(() => broker.WrittenTo(hostCode) > 0 && game.Server.Player(other.Mycode).InParty(partyId) is not null);
            host.Shot("party-before-the-game-ends");

            host.Process.Terminate();
            // Without stepping the server's clock, which alone would let a cut socket's kept place lapse after its 20 s.
            var ended = Stopwatch.StartNew();
            Assert.True(SpinWait.SpinUntil(() => game.Server.Player(hostCode).InParty(partyId) is null, TimeSpan.FromSeconds(10)),
                "The host is still in its room, as after a cut socket.");
            other.Hears(message => message.MemberStatus?.MemberStatus == MemberStatus.MemberLeave
                                   && message.MemberStatus.MemberInfo?.UserInfo?.Mycode == hostCode);
            output.WriteLine($"The other device heard the leave {ended.Elapsed.TotalSeconds:0.0} s after the game ended.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_host_lists_two_devices_in_order_dismisses_the_guest_who_stays_out_and_the_listener_hears_the_room_close()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(Hour, seats: 3);
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        using var listener = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleObserver);
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);

        game.Tap(room.MemberButton);
        var list = game.Until<PartyMemberListModal>();
        game.Until(() => list.Rows.Count() == 3);
        Assert.Equal([game.Player.Mycode, guest.Mycode, listener.Mycode], list.Rows.Select(row => row.partyMemberInfo.UserInfo.Mycode));

        game.Tap(list.Rows.ElementAt(1).DismissButton);
        game.UntilText("さんを追放します");
        game.TapText("はい");
        var dismissal = guest.Hears(message => message.MessageSystem?.MessageType == SystemMessageType.Dismiss).MessageSystem;
        Assert.Equal(guest.Mycode, dismissal.Message);
        game.Until(() => list.Rows.Count() == 2);
        var refused = Assert.Throws<global::Grpc.Core.RpcException>(() =>
            guest.Call(() => guest.Client.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest })));
        Assert.Equal(global::Grpc.Core.StatusCode.FailedPrecondition, refused.StatusCode);
        game.Back();
        game.UntilGone<PartyMemberListModal>();

        game.Tap(room.PartyProfileButton);
        var profile = game.Until<PartyProfileModal>();
        game.UntilFree();
        game.Tap(profile.ClosePartyButton);
        game.UntilText("パーティを終了しますか？");
        game.TapText("終了");
        var close = listener.Hears(message => message.PartyStatus is not null).PartyStatus;
        Assert.Equal((PartyStatus.PartyClose, PartyCloseReason.Timeout), (close.PartyStatus, close.CloseReason));
        game.Until(() => game.IsAtHome && !game.World.Shown.IsParty);
        game.UntilFree();
        game.StepSeconds(1);
        Assert.False(game.Has<CmnDialog>());
    }

    [Fact]
    public void A_hosts_room_closed_from_her_other_window_ends_in_this_one_too_without_a_notice()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(Hour, title: "ふたつのまど");
        game.RestartAtHome();
        game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();

        // The same owner closes it on another device, as its rpc there would.
        game.Player.CloseParty(partyId);
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        game.StepSeconds(0.5);
        game.Shot("party-closed-from-the-hosts-other-window");
        Assert.True(game.IsAtHome && !game.World.Shown.IsParty);
        Assert.False(game.Has<CmnDialog>());
        Assert.Null(game.Player.InParty(partyId));
    }

    static PartyEditModal OpenEdit(Game game, PartyMainLayer room)
    {
        game.Tap(room.PartyProfileButton);
        var profile = game.Until<PartyProfileModal>();
        game.UntilFree();
        game.Tap(profile.EditButton);
        var form = game.Until<PartyEditModal>(modal => modal.Interactable);
        game.UntilFree();
        return form;
    }

    [Fact]
    public void A_guest_who_comes_to_a_room_lands_clear_of_the_host_where_the_host_stands_on_the_visitors_spot()
    {
        using var game = Game.AtHome(Given.Level(3));
        using var owner = ScriptedMember.SignUp(game);
        var partyId = owner.Client.State.HostParty(Hour, seats: 4, title: "ひるのおちゃかい");
        owner.Listen(partyId);
        // The host stands where a visitor lands, as a host at home does.
        var visitors = new PlanetVector3 { X = 1.1f, Y = Planet.PlanetController.RoofHeight, Z = 0.1f };
        owner.Send(partyId, Act(PartyMessageType.MessageActionMove, new PartyMessage { ActionMove = new MessageActionMove { TargetPosition = visitors } }));
        owner.Hears(message => message.ActionMove is not null);

        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.UntilFree();
        var host = game.World.Stage.GetAvatar(owner.Mycode)!;
        game.Until(() => Vector3.Distance(host.Transform.LocalPosition, visitors.ToVector3()) < 0.2f, what: "the host where it stands");
        var me = game.World.Stage.MyAvatar!.Transform.LocalPosition;
        var apart = VisitFlight.Apart(me, visitors.ToVector3());
        Assert.True(apart >= 2f, $"the guest landed {apart} from the host, at {me}, stored {game.Player.InParty(partyId)!.Position}");
        game.UntilGone<ToastLayer>();
        game.Shot("party-guest-lands-clear-of-the-host");
    }

    [Fact]
    public void While_the_gift_sheet_or_the_reactions_are_open_the_room_sees_the_player_typing_and_no_longer_once_they_close()
    {
        using var game = Game.AtHome(Given.Level(3));
        using var owner = ScriptedMember.SignUp(game);
        var partyId = owner.Client.State.HostParty(Hour, seats: 4, title: "ひるのおちゃかい");
        owner.Listen(partyId);
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        bool Typing(PartyMessage message, bool status) =>
            message.Mycode == game.Player.Mycode && message.MessageChatInput?.Status == status;

        // As the sheets are meant: a member choosing a gift or a reaction is about to say something to the room.
        game.Tap(room.GiftButton);
        game.Until<PartyGiftShopModal>(modal => modal.Interactable);
        owner.Hears(message => Typing(message, true));
        // The room tells the player their own status too, and the typing line names them as it names anyone, until the
        // sheet closes.
        var chat = game.World.Flows.OfType<PartyFlow>().Single().partyHandler!.Chat;
        game.Until(() => chat.Typing.ContainsKey(game.Player.Mycode));
        game.Until(() => game.All<ChatCell>(cell => cell.CellType == ChatCellType.CHAT_INPUT_MESSAGE && cell.IsAlive())
            .Any(cell => cell.Comment == $"入力中： {game.Player.Nickname}さん"));
        game.Back();
        game.UntilGone<PartyGiftShopModal>();
        game.Until(() => game.All<ChatCell>(cell => cell.CellType == ChatCellType.CHAT_INPUT_MESSAGE && cell.IsAlive()).Count == 0);
        Assert.DoesNotContain(game.Player.Mycode, chat.Typing.Keys);
        owner.Hears(message => Typing(message, false));

        game.UntilFree();
        game.Tap(room.ReactionButton);
        game.Until<PartyReactionModal>(modal => modal.Interactable);
        owner.Hears(message => Typing(message, true));
        game.Back();
        game.UntilGone<PartyReactionModal>();
        owner.Hears(message => Typing(message, false));
    }

    static PartyMessage Act(PartyMessageType type, PartyMessage message)
    {
        message.MessageType = type;
        return message;
    }
}
