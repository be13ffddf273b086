/*
 * Follows a party room from its opening to its end, with the player as host or as guest. A hosted
 * room is set up on the server and reached by restarting the game, while a guest comes in by a
 * party link and a yes to the question. Rooms that must last through a scenario run for an hour;
 * those meant to end run for one minute, which is either waited out or skipped by moving the
 * clock. The checks cover what each side is shown, what waits in its post, and that a notice once
 * read does not come back after another restart.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The scenarios share only a constant length of time, and each has a game and server of its own.
/// </summary>
public sealed class PartyHostingJourneys
{
    /// <summary>
    /// Long enough that a room does not run out while a scenario is still acting in it.
    /// </summary>
    static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    [Fact]
    public void A_host_lists_owner_guests_and_listeners_dismisses_a_guest_who_stays_out_and_closes_the_room()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(Hour);
        // The codes are kept through the restart, and the players are looked up by them again
        // afterwards.
        var (guestCode, listenerCode) = (game.Server.Residents[0].Mycode, game.Server.Residents[1].Mycode);
        // The listener joins before the guest on purpose: the list checked below has the guest
        // first, so its order goes by role and not by time of joining.
        game.Server.Player(listenerCode).JoinParty(partyId, MemberRole.RoleObserver);
        game.Server.Player(guestCode).JoinParty(partyId, MemberRole.RoleGuest);
        // The room was opened on the server while the game stood at home. Logging in again is what
        // brings the host into it.
        game.RestartAtHome();
        var (guest, listener) = (game.Server.Player(guestCode), game.Server.Player(listenerCode));
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        // The owner gives no hearts, so neither the heart nor its price shows, nor the giver's own mark.
        Assert.False(room.HeartButton.GameObject.ActiveInHierarchy || game.HasText("無料") || room.OwnGiftPointMark.Shown);

        game.Tap(room.MemberButton);
        var list = game.Until<PartyMemberListModal>();
        game.Until(() => list.Rows.Count() == 3);
        game.StepSeconds(0.5);
        Assert.Equal([game.Player.Mycode, guest.Mycode, listener.Mycode], list.Rows.Select(row => row.partyMemberInfo.UserInfo.Mycode));
        game.Shot("party-member-list");

        // A favourite made from a member's profile shows on the member's row while the list is open.
        Assert.False(list.Rows.ElementAt(1).User.ShowsFavorite);
        // Row 1 is the guest, after the owner at 0. The profile is opened over the list, which
        // stays open, so the row has to take up the change without being built by a new opening.
        Road.SwitchFavourite(game, () => game.TapText(guest.Nickname), make: true);
        game.Until(() => list.Rows.ElementAt(1).User.ShowsFavorite);

        game.Tap(list.Rows.ElementAt(1).DismissButton);
        game.UntilText("さんを追放します");
        game.TapText("はい");
        game.Until(() => list.Rows.Count() == 2);
        Assert.Null(guest.InParty(partyId));
        // Dismissal is more than leaving: a second join has to be refused by the server. Any kind
        // of exception counts.
        Assert.ThrowsAny<Exception>(() => guest.JoinParty(partyId, MemberRole.RoleGuest));
        game.Back();
        game.UntilGone<PartyMemberListModal>();

        game.Tap(room.PartyProfileButton);
        var profile = game.Until<PartyProfileModal>();
        game.UntilFree();
        game.Shot("party-profile");
        game.Tap(profile.ClosePartyButton);
        game.UntilText("パーティを終了しますか？");
        game.TapText("終了");
        game.Until(() => game.IsAtHome && !game.World.Shown.IsParty);
        game.UntilFree();
        // The close puts out those still inside too, not only the host who asked for it.
        Assert.Null(listener.InParty(partyId));
    }

    [Fact]
    public void The_host_back_in_the_room_reads_its_last_line_gift_and_icon_under_who_sent_them()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(Hour);
        // The guest acts on the server while the host's window is still at home, so what the host
        // reads later can only come from what the room kept.
        var guest = game.Server.Player(game.Server.Residents[0].Mycode).SetBalance(qel: 0, coin: 1000).JoinParty(partyId, MemberRole.RoleGuest);
        var line = new PartyMessage { MessageType = PartyMessageType.MessageChat, MessageChat = new MessageChat { Message = "おじゃまします" } };
        var icon = new PartyMessage
        {
            MessageType = PartyMessageType.MessageReaction,
            MessageReaction = new MessageReaction { ReactionType = ReactionType.Icon, Message = "RI0004" },
        };
        guest.SendToParty(partyId, line).GiveInParty(partyId, PartyGifts.All[0].ProductId, count: 2, message: "おめでとう！").SendToParty(partyId, icon);
        var name = guest.Nickname;

        game.RestartAtHome();
        game.PassOpening();
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        // The icon was sent last, so its row is the one to wait for; the line and the gift are
        // then looked for at once.
        game.Until(() => room.ChatRows.Any(row => row.CellType == ChatCellType.REACTION_ICON_MESSAGE && row.Nickname == name));
        Assert.Contains(room.ChatRows, row => row.CellType == ChatCellType.USER_CHAT && row.Comment == "おじゃまします");
        // The message and the sentence are separate texts of one row. The sentence is matched by
        // its start and end only, which leaves the gift's name open but fixes the giver and the
        // count of two.
        Assert.Contains(room.ChatRows, row => row.CellType == ChatCellType.COIN_GIFT && row.Comment == "おめでとう！"
                                               && row.GiftSentence.StartsWith(name + "が\n", StringComparison.Ordinal)
                                               && row.GiftSentence.EndsWith("を2個贈りました", StringComparison.Ordinal));
    }

    [Fact]
    public void A_guest_who_came_by_the_party_link_leaves_the_room_without_a_notice_when_the_owner_closes_it()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(Hour, title: "おしゃべり会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilText("おしゃべり会");
        game.Until(() => game.Player.InParty(partyId) is not null);
        game.UntilFree();

        // The owner's close reads as the room's time run out, which is told by nothing but the room's end.
        owner.CloseParty(partyId);
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        Assert.False(game.World.Shown.IsParty);
        // Looked at once the layer is gone and the screen is free again, so a dialog raised by the
        // close would be standing by now.
        Assert.False(game.Has<CmnDialog>());
        Assert.False(game.HasText("オーナーによってパーティが終了されました"));
    }

    [Fact]
    public void A_party_link_followed_while_the_rooms_guide_shows_asks_only_once_the_guide_has_closed()
    {
        // The guest's guide is marked as unread, so that it opens on entering the room and holds
        // the screen when the second link arrives.
        using var game = Game.AtHome(Given.Level(3) + (player => player.ReopenGuide(TutorialFlag.OpenPartyGuest)));
        var (owner, next) = (game.Server.Residents[2], game.Server.Residents[3]);
        owner.HostParty(Hour);
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var guide = game.Until<TutorialPartyGuideLayer>();
        game.UntilFree();

        game.App.Service.DeepLinkAction("jump/World/Party/" + next.Mycode);
        // Two seconds give the question time to come up wrongly over the guide before its absence
        // is checked.
        game.StepSeconds(2);
        Assert.False(game.HasText("さんの星にでかけますか？"));
        // The guide is tapped through until it is gone, so the number of its pages does not
        // matter. The pause lets each tap take effect before the next.
        while (guide.IsAlive())
        {
            game.TapNamed("TapArea");
            game.StepSeconds(0.5);
        }

        // The name in front tells this question from the first link's, which has the same ending.
        game.UntilText(next.Nickname + "さんの星にでかけますか？");
    }

    [Fact]
    public void A_room_ends_by_time_with_the_owner_clapping_the_reward_toast_and_the_reward_in_the_post_and_no_second_notice()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[3];
        var partyId = owner.HostParty(TimeSpan.FromMinutes(1));
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.UntilFree();

        // The room lasts one minute and part of it has gone on the way in, so 90 seconds leave
        // room for the goodbye to open.
        var result = game.Until<PartyResultLayer>(seconds: 90);
        game.StepSeconds(1);
        game.Shot("party-result");
        game.Tap(result.TapButton);
        game.UntilText("パーティが終了しました。リワードはポストに届いています。");
        game.UntilGone<PartyResultLayer>();
        game.UntilGone<PartyMainLayer>();
        // The whole list is compared, so a reward posted twice would fail here as well as one that
        // is missing.
        Assert.Equal([(SystemItems.Coin, 50)], game.Player.WaitingPresents);

        // The result was already seen in the room, so the next login must not tell of it again.
        game.RestartAtHome();
        game.StepSeconds(2);
        Assert.False(game.HasText("参加したパーティが終了しました。"));
    }

    [Fact]
    public void A_guest_away_from_the_window_through_the_rooms_end_goes_to_the_title_and_after_logging_in_is_told_of_the_reward_in_the_post()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[3];
        var partyId = owner.HostParty(TimeSpan.FromMinutes(1));
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        // Membership has to stand on the server before the window is put away, since the reward
        // afterwards rests on having been in the room at its end.
        game.Until(() => game.Player.InParty(partyId) is not null);
        game.UntilFree();

        // The window is minimised until the room has ended, and brought back: the room is gone, and so is the player, to the
        // title, leaving it on the way.
        Application.ReportPause(true);
        // Two minutes take the clock past the end of a one-minute room while the game is paused,
        // so the client learns of the end only on its return.
        game.Skip(TimeSpan.FromMinutes(2));
        Application.ReportPause(false);
        game.UntilText("パーティは既に終了しています");
        game.TapText("タイトルに戻る");
        // Exactly one leave is expected: none would mean that the player went to the title without
        // telling the server.
        game.Until(() => game.Server.Rpcs.Count("/party.Party/Leave") == 1, what: "the leave");

        // Still the room's to the end, the player has its reward, and is told of it once home.
        game.LogIn();
        game.UntilText("参加したパーティが終了しました。リワードはポストで確認できます。");
        // The notice comes from a single question to the server, which the login asks by itself.
        Assert.Equal(1, game.Server.Rpcs.Count("/party.Party/CheckPartyResult"));
        Assert.Equal([(SystemItems.Coin, 50)], game.Player.WaitingPresents);

        game.RestartAtHome();
        game.StepSeconds(2);
        Assert.False(game.HasText("参加したパーティが終了しました。"));
    }

    [Fact]
    public void A_host_away_through_the_rooms_end_reads_its_results_on_coming_home_again_and_only_then()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Player.HostParty(TimeSpan.FromMinutes(1));
        // The clock moves while the game is closed, so the room ends with no host present and the
        // results are left for the next login.
        game.RestartAtHome(whileClosed: () => game.Clock.Advance(TimeSpan.FromMinutes(2)));
        var result = game.Until<PartyResultLayer>();
        game.Until(() => game.CanTap(result.TapButton));
        // The layer has two pages under one button: this tap turns the goodbye into the results,
        // and the next one closes them.
        game.Tap(result.TapButton);
        game.UntilText("パーティの結果");
        game.Tap(result.TapButton);
        game.UntilGone<PartyResultLayer>();
        game.UntilFree();

        // Closing the results settles them, so a further login opens nothing.
        game.RestartAtHome();
        game.StepSeconds(2);
        Assert.False(game.Has<PartyResultLayer>());
    }

    [Fact]
    public void A_host_away_through_the_rooms_end_opens_a_givers_profile_from_the_results_ranking()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(TimeSpan.FromMinutes(1));
        var guest = game.Server.Player(game.Server.Residents[0].Mycode).SetBalance(qel: 0, coin: 1000).JoinParty(partyId, MemberRole.RoleGuest);
        // The gift is made while the room still runs, as the ranking read after its end needs a
        // giver in it.
        guest.GiveInParty(partyId, PartyGifts.All[0].ProductId);
        game.RestartAtHome(whileClosed: () => game.Clock.Advance(TimeSpan.FromMinutes(2)));
        var result = game.Until<PartyResultLayer>();
        game.Until(() => game.CanTap(result.TapButton));
        game.Tap(result.TapButton);
        game.UntilText("パーティの結果");
        game.Until(() => game.CanTap(result.DetailButton));
        game.Tap(result.DetailButton);
        var ranking = game.Until<PartyGiftPointRankingModal>(modal => modal.Interactable);
        // A row may stand without its user, hence the null checks; the wait ends once the guest's
        // own row is there.
        game.Until(() => ranking.Rows.Any(row => row.Info.UserInfo?.Mycode == guest.Mycode));
        game.Shot("party-results-ranking");
        game.Tap(ranking.Rows.First(row => row.Info.UserInfo?.Mycode == guest.Mycode));
        // The profile counts as open only when its opening has finished, not when the layer first
        // exists.
        game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.StepSeconds(0.4);
        game.Shot("party-results-givers-profile");
    }

    [Fact]
    public void A_host_away_through_the_rooms_end_who_opens_the_game_by_a_link_reads_its_results_and_then_follows_the_link()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Player.HostParty(TimeSpan.FromMinutes(1));

        // The server's word of the ended room and the launch link both wait for the world: the results come first, then the link.
        game.Restart("jump/World/Recipe", whileClosed: () => game.Clock.Advance(TimeSpan.FromMinutes(2)));
        game.LogIn();
        var result = game.Until<PartyResultLayer>();
        // The link's screen must still be absent while the results stand. Without this check, both
        // opening together would pass the waits below.
        Assert.False(game.Has<RecipeListLayer>());
        game.Until(() => game.CanTap(result.TapButton));
        game.Tap(result.TapButton);
        game.UntilText("パーティの結果");
        game.Tap(result.TapButton);
        game.UntilGone<PartyResultLayer>();
        game.Until<RecipeListLayer>();
        // A link that has been followed is used up, so it cannot be followed a second time.
        Assert.Null(game.App.Service.DeepLinkReceiver.GetLocalAbsoluteURL());
    }

    [Fact]
    public void The_word_of_a_hosts_ended_room_held_by_a_world_that_failed_to_load_is_not_shown_to_the_next_account()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Player.HostParty(TimeSpan.FromMinutes(1));
        game.Restart("jump/World/Recipe", whileClosed: () => game.Clock.Advance(TimeSpan.FromMinutes(2)));

        // The reply that fetches the world brings the word of the ended room; a later step of the load is refused, and the
        // player is sent back to the title with the word still waiting.
        game.Server.Rpcs.Inject("wishlist.WishList/List", Fault.Refusal(ErrCode.ErrParam, "いまは読みこめません"));
        game.UntilTitle();
        game.TapText(Game.StartText);
        game.UntilText("いまは読みこめません");
        game.TapText("とじる");
        // This title is held on to so that its end can be awaited below.
        var title = game.UntilTitle();

        // The stored account is deleted, as the developer's login screen does, and the title comes again: another account signs
        // up there. Its world shows nothing of the first one's room, and the launch link is still followed.
        game.Server.Rpcs.Clear();
        game.App.DeleteUser();
        game.App.SceneHandler.LoadScene(SceneType.Title);
        // The old title must be gone before the next is awaited, or the wait would be met by the
        // old one at once.
        game.Until(() => !title.IsAlive());
        game.UntilTitle();
        game.TapText(Game.StartText);
        game.TapText("同意する");
        game.UntilHome();
        game.Until<RecipeListLayer>();
        Assert.False(game.Has<PartyResultLayer>());
        // Neither the host's nor the guest's question about a result was put to the server, so the
        // word was dropped and not merely kept off the screen.
        Assert.Equal((0, 0), (game.Server.Rpcs.Count("GetPartyResult"), game.Server.Rpcs.Count("CheckPartyResult")));
        // Two players, the first host and the newcomer, show that a new account was signed up and
        // not the first one logged in again.
        Assert.Equal(2, game.Server.Players.Count);
    }

    [Fact]
    public void At_its_end_the_owner_reads_the_results_after_the_goodbye_and_opens_the_ranking_of_who_gave()
    {
        using var game = Game.AtHome(Given.Level(3));
        var partyId = game.Player.HostParty(TimeSpan.FromMinutes(1), lottery: true);
        game.RestartAtHome();
        game.PassOpening();
        game.Until<PartyMainLayer>();
        game.UntilFree();

        // What the profile promises for sure is what the result shows and the post holds. It is read while the room is still
        // quiet, before a guest comes in and gives, which the room answers with its own screens.
        game.Tap(game.Until<PartyMainLayer>().PartyProfileButton);
        var profile = game.Until<PartyProfileModal>();
        game.UntilFree();
        // The room has a lottery, so only rewards marked Always can be demanded later. Item and
        // quantity are kept as pairs to compare with the post.
        var promised = profile.RewardCells.Where(cell => cell.partyRewardInfo.Type == RewardType.Always)
            .Select(cell => (cell.partyRewardInfo.Reward.ItemId, cell.partyRewardInfo.Reward.Qty)).ToList();
        // The checks over this list pass on an empty one, so it must hold something for them to
        // mean anything.
        Assert.NotEmpty(promised);
        game.Back();
        game.UntilGone<PartyProfileModal>();

        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        // The heart is taken from the room's own gift list, as a guest's client would ask for it.
        var heart = guest.Call(() => guest.Party.GetGiftList(new PartyRequest { PartyId = partyId })).Likegift;
        guest.Call(() => guest.Give(heart, 1));

        var result = game.Until<PartyResultLayer>(seconds: 90);
        game.UntilFree();
        // The ranking's button belongs to the second page, so it is hidden during the goodbye and
        // shows only after the tap.
        Assert.False(result.DetailButton.GameObject.ActiveInHierarchy);
        game.Tap(result.TapButton);
        game.UntilText("パーティの結果");
        game.Until(() => result.DetailButton.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.5);
        game.Shot("party-result-owner");
        var waiting = game.Player.WaitingPresents;
        Assert.All(promised, reward => Assert.Contains(reward, waiting));
        // The cells are compared by item and printed number, so 50 of an item must read "x 50".
        // Qel is left out here but was still looked for in the post above.
        Assert.All(promised.Where(reward => reward.ItemId != SystemItems.Qel),
            reward => Assert.Contains(result.RewardCells, cell => (cell.itemId, cell.number?.Text) == (reward.ItemId, "x " + reward.Qty)));
        // The rewards take their own taps, over the page's, and coins, which have no detail of their own, answer with
        // nothing: the page stays.
        int details = game.Server.Rpcs.Count("GetDetailInfo");
        game.Tap(result.RewardCells.First(cell => cell.itemId == SystemItems.Coin).button);
        game.StepSeconds(0.5);
        Assert.Equal(details, game.Server.Rpcs.Count("GetDetailInfo"));
        Assert.False(game.Has<ItemDetailLayer>());
        Assert.Equal(PartyResultLayer.State.Result, result.Current);
        game.Tap(result.DetailButton);
        var ranking = game.Until<PartyGiftPointRankingModal>();
        game.Until(() => ranking.Rows.Count == 1);
        Assert.Equal(guest.Mycode, ranking.Rows[0].Info.UserInfo.Mycode);
        game.Back();
        game.UntilGone<PartyGiftPointRankingModal>();
        // Closing the ranking returns to the results as they were, and it takes a tap of its own
        // to end them.
        Assert.Equal(PartyResultLayer.State.Result, result.Current);
        game.Tap(result.TapButton);
        game.UntilGone<PartyResultLayer>();
        game.Until(() => game.IsAtHome && !game.World.Shown.IsParty);
    }

    [Fact]
    public void A_room_whose_result_is_refused_still_ends_cleanly()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[4];
        owner.HostParty(TimeSpan.FromMinutes(1));
        // Set before the guest goes in, so it is waiting when the room's end asks for the result.
        game.Server.Rpcs.Inject("GetPartyResult", Fault.Refusal(ErrCode.ErrSystem, "結果を読めませんでした"));
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.UntilFree();

        game.UntilText("結果を読めませんでした", seconds: 90);
        game.TapText("とじる");
        // The error takes the place of the goodbye, and closing it must still lead out of the room
        // rather than leave the guest in an ended one.
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        Assert.False(game.World.Shown.IsParty);
    }

    [Fact]
    public void A_host_whose_login_lands_in_its_own_running_room_stands_on_its_planet_under_its_crowned_tag_clear_of_its_guest()
    {
        using var game = Game.AtHome(Given.Level(3));
        // Read at home before the restart, as the place where the host would stand if nothing
        // moved it aside for the guest.
        var ownSpot = game.World.Stage.CurrentPlanet!.MyLocator.LocalPosition;
        var partyId = game.Player.HostParty(Hour);
        // The guest stands on the host's own spot, as a visitor lands there.
        using var guest = ScriptedMember.SignUp(game, "みどり");
        guest.Join(partyId, MemberRole.RoleGuest, ownSpot.ToPlanetVector3());

        game.RestartAtHome();
        game.PassOpening();
        game.Until<PartyMainLayer>();
        game.UntilFree();
        StandsCrownedWhereTheRoomSeesIt(game, guest, ownSpot);
        game.StepSeconds(1);
        game.Shot("party-host-stands-in-its-room");
        // Where the host comes in is found by chance, and every chance finds a place clear of the guest.
        var planet = game.World.Stage.CurrentPlanet!;
        // A single landing may be clear by luck, so the same search is run 200 times and each
        // result must be clear.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(VisitFlight.PartySpot(planet, game.World.Shown.Info, game.Player.Mycode).IsClear));

        // Back again, with the opening already seen, the host still stands in its room.
        game.RestartAtHome();
        game.Until<PartyMainLayer>();
        game.UntilFree();
        StandsCrownedWhereTheRoomSeesIt(game, guest, ownSpot);
    }

    /// <summary>
    /// The host's own avatar stands shown under its crowned tag, clear of where the guest stands, and the room's roster has it
    /// at that very place, so that a guest's window puts the host there too.
    /// </summary>
    static void StandsCrownedWhereTheRoomSeesIt(Game game, ScriptedMember guest, Vector3 guestSpot)
    {
        var stage = game.World.Stage;
        game.Until(() => stage.MyAvatar is { IsShow: true } myself && myself.GameObject.ActiveInHierarchy, what: "the host's own avatar");
        var tags = stage.WorldCanvasManager.NameTagManager;
        // The tag must hang on this very avatar, not merely carry the host's code, so a tag left
        // on an earlier avatar does not count.
        game.Until(() => tags.Shown.Any(tag => tag.mycode == game.Player.Mycode && tag.Label == NameTag.LabelType.Owner
                                                 && tag.targetTs == stage.MyAvatar!.NameTagTarget), what: "the host's crowned tag");
        game.UntilFree();
        // Read only after the screen is free, so that the place is where the host came to rest.
        var at = stage.MyAvatar!.Transform.LocalPosition;
        Assert.True(VisitFlight.Apart(at, guestSpot) >= 2f, $"the host stands {VisitFlight.Apart(at, guestSpot)} from its guest, at {at}");

        // The guest must already have joined, because the room is found by its PartyId. The record
        // comes from the server, not from the host's screen.
        var host = game.Player.InParty(guest.PartyId)!;
        Assert.Equal(MemberRole.RoleOwner, host.MemberRole);
        Assert.NotNull(host.Coordinate);
        // A gap below 0.2 is allowed between the place sent to the room and the avatar's own, well
        // under the 2 that must separate host and guest.
        Assert.True(Vector3.Distance(host.Position.ToVector3(), at) < 0.2f, $"the room was told the host stands at {host.Position}, not {at}");
    }
}
