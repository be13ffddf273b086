/*
 * Plays the party lobby, the party links, the guide that introduces parties at level three and the
 * gift quest through a whole game, from the player's taps to what the server holds afterwards.
 * Each test starts its own game with Game.AtHome, which takes the player's starting state and,
 * where needed, a link or a server set-up. Other residents act straight on game.Server, while the
 * player acts through taps, menu choices and deep links. Screens open and close over several
 * frames, so a step waits with Until, UntilFree or UntilGone before the next tap or assertion
 * relies on it.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PartyLobbyJourneys
{
    [Fact]
    public void The_lobby_lists_the_featured_parties_under_turning_banners_and_a_party_chosen_there_is_joined_as_guest()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Choose(SubMenuType.PartyTop);
        var lobby = game.Until<PartyTopLayer>();

        // The first visit shows the lobby's guide, page by page.
        var guide = game.Until<TutorialGuideLayer>();
        game.UntilFree();
        game.StepSeconds(1);
        game.Shot("party-lobby-guide");
        // The guide's page count is not fixed here: tapping goes on until the layer has died or
        // stopped showing. IsAlive is asked first, so IsShowGuide is not read from a layer that is
        // already gone.
        while (guide.IsAlive() && guide.IsShowGuide)
        {
            game.TapNamed("TapArea");
            game.StepSeconds(0.5);
        }

        // Then, once, the microphone, for the parties' voice, when the guide's last page has faded away.
        game.Until(() => game.System.PermissionsAsked.Count == 1);
        // A guide that has finished closing may still be alive as an object, so either state
        // counts as out of the way. What must not happen is the question coming up while the guide
        // is still open or fading.
        Assert.True(!guide.IsAlive() || guide.layerState == AbstractSubLayer.LayerState.CloseEnd, "The microphone is asked over the guide.");
        Assert.Equal([Permission.Microphone], game.System.PermissionsAsked);
        game.UntilFree();
        Assert.True(lobby.ShowsBannersAndQuest);
        game.Until(() => lobby.Rows.Count() >= 2);
        Assert.All(lobby.Rows, row => Assert.True(row.HasRewardIcon));
        // The banner is noted before the wait, and 5.5 seconds must be enough for a turn but not
        // for a full round, since coming back to the same banner would fail the comparison.
        int banner = lobby.CurrentBanner;
        game.StepSeconds(5.5);
        Assert.NotEqual(banner, lobby.CurrentBanner);
        game.Shot("party-lobby");

        // The banners and quest belong to the first tab only as far as this pair shows: the third
        // tab hides them and the first brings them back. Ending on the first tab also settles
        // which rows the choice below is made from.
        game.Tap(lobby.GroupTabs[2]);
        game.Until(() => !lobby.ShowsBannersAndQuest);
        game.Tap(lobby.GroupTabs[0]);
        game.Until(() => lobby.ShowsBannersAndQuest);

        // Title and owner are read while the row still exists. Joining closes the lobby, and the
        // two values are then compared with the room that opens.
        var chosen = lobby.Rows.First();
        var title = chosen.Title;
        var owner = chosen.partyInfo.OwnerUserInfo.Mycode;
        game.Tap(chosen.DetailButton);
        var profile = game.Until<PartyProfileModal>();
        game.UntilFree();
        // Each of its tags shows its whole word, however long.
        var tags = profile.GetComponentsInChildren<Label>().Where(label => label.PlainText.StartsWith('#')).ToList();
        Assert.NotEmpty(tags);
        Assert.All(tags, tag => Assert.False(tag.Overflows, $"{tag.PlainText} is cut."));
        game.StepSeconds(0.3);
        game.Shot("party-lobby-profile");
        game.Tap(profile.JoinButton);
        game.UntilGone<PartyTopLayer>();
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        Assert.Equal(owner, game.World.Shown.HostMycode);
        game.UntilText(title);
        // The role is read from the server's record of the party now shown, so the test proves a
        // real seat as guest and not just a room on the screen.
        Assert.Equal(MemberRole.RoleGuest, game.Player.InParty(game.World.Shown.Info.PartyInfo.PartyId)!.MemberRole);
    }

    [Fact]
    public void A_party_whose_seats_are_taken_is_offered_from_the_lobby_to_watch_but_not_to_join()
    {
        using var game = Game.AtHome(Given.Level(3));
        // One seat and one guest make the party full: the host does not use up the seat, so
        // Residents[4] takes the only one. This happens before the link opens the list, so the
        // profile sheet is first seen with no seat left.
        var partyId = game.Server.Residents[5].HostParty(TimeSpan.FromHours(1), seats: 1, title: "まんせきパーティ");
        game.Server.Player(game.Server.Residents[4].Mycode).JoinParty(partyId, MemberRole.RoleGuest);
        game.App.Service.DeepLinkAction("jump/World/PartyTopSearch/テスト");
        var list = game.Until<PartyListLayer>();
        game.UntilFree();
        game.Until(() => list.Rows.Any(row => row.Title == "まんせきパーティ"));
        game.StepSeconds(1);
        game.Shot("party-tag-list");
        game.Tap(list.Rows.First(row => row.Title == "まんせきパーティ").DetailButton);
        var profile = game.Until<PartyProfileModal>();
        game.UntilFree();
        Assert.True(profile.WatchButton.GameObject.ActiveInHierarchy);
        Assert.False(profile.JoinButton.GameObject.ActiveInHierarchy);

        // Seen from outside, the party offers none of the room's own buttons, and a tap beside the sheet puts it away.
        Assert.Empty(profile.GetComponentsInChildren<OvButton>().Where(button => button.GameObject.ActiveInHierarchy)
            .Select(button => button.GameObject.Name).Intersect(["Close", "Fever", "Ranking"]));
        Assert.False(game.HasText("メンバー"));
        // The owner's profile opens over the party's sheet, and going back must close only the
        // profile. The tap beside the sheet further down needs the sheet to be still there.
        game.Tap(profile.Owner);
        game.Until<ProfileLayer>();
        game.Back();
        game.UntilGone<ProfileLayer>();
        game.UntilFree();
        // The position is given as fractions of the screen, halfway across and 0.97 along the
        // other axis, so it falls outside the sheet whatever the resolution.
        game.TapScreen(0.5f, 0.97f);
        game.UntilGone<PartyProfileModal>();
        Assert.True(list.Interactable);
    }

    [Fact]
    public void A_watch_that_finds_the_party_over_leaves_the_next_party_to_be_joined_as_a_guest()
    {
        using var game = Game.AtHome(Given.Level(3));
        var gone = game.Server.Residents[5];
        var goneId = gone.HostParty(TimeSpan.FromHours(1), title: "おわったパーティ");
        gone.CloseParty(goneId);
        // isJoin: false asks to watch. The PartyInfo is built by hand from the id and the owner's
        // code, because the party was closed on the server before the player set out, as when a
        // list still shows a party that has just ended.
        game.World.PartyRoom!.Lobby.JoinParty(new PartyInfo { PartyId = goneId, OwnerUserInfo = new UserInfo { Mycode = gone.Mycode } }, isJoin: false);
        game.Until(() => game.World.Shown.HostMycode == gone.Mycode);
        game.UntilFree();
        Assert.False(game.World.Shown.IsParty);

        // Then to a friend's running party, as from the friend list: the watch asked for no more than the room that was over.
        var host = game.Server.Residents[4];
        var partyId = host.HostParty(TimeSpan.FromHours(1), title: "つぎのパーティ");
        game.World.Visits.VisitWorld(host.Mycode);
        game.Until<PartyMainLayer>();
        game.UntilFree();
        // If the earlier wish to watch had outlived the closed room, the player would come in here
        // as an observer. The guest role shows that it was used up by that one visit.
        Assert.Equal(MemberRole.RoleGuest, game.Player.InParty(partyId)!.MemberRole);
    }

    [Fact]
    public void A_hashtag_link_lists_its_parties_fifty_at_a_time_and_shows_the_next_ones_at_the_end_of_the_list()
    {
        using var game = Game.AtHome(Given.Level(3));
        var host = game.Server.Residents[5];
        // 55 parties make one full page of 50 and a second of 5, so the model must count 50 at
        // first and 55 after the next page has been fetched.
        for (int party = 0; party < 55; party++)
            host.HostParty(TimeSpan.FromHours(1), title: $"ならんだパーティ{party}");
        game.App.Service.DeepLinkAction("jump/World/PartyTopSearch/テスト");
        var list = game.Until<PartyListLayer>();
        game.UntilFree();
        game.UntilText("#テスト");
        game.Until(() => list.Rows.Any());
        var model = game.World.PartyRoom!.Lobby.partyTopModel;
        Assert.Equal(50, model.partyInfos.Count);
        // This first scroll waits for the data: reaching the end of the list is what makes the
        // model grow from 50 to 55. The scroll after it waits for the view, until the model's last
        // party has a row of its own.
        game.ScrollUntil(list.ListLayout, () => model.partyInfos.Count == 55, -10);
        // The list has rows only for its active items, so the last party is looked for among the
        // rows now on show. The count is checked first, so Rows is not read while the layout holds
        // no active item.
        game.ScrollUntil(list.ListLayout, () => list.ListLayout.LayoutGroup.ActiveItems.Count > 0
            && list.Rows.Select(row => row.partyInfo).Contains(model.partyInfos[^1]), -10);
        game.Back();
        game.UntilGone<PartyListLayer>();
    }

    [Fact]
    public void The_lobbys_link_below_level_three_says_when_parties_open_as_the_menu_does()
    {
        using var game = Game.AtHome(Given.Level(2), link: "jump/World/PartyTop");
        game.UntilText("このメニューはLv.3になると");
        game.UntilScreensOpen();
        game.Shot("party-lobby-link-locked");
        // The lobby is looked for twice, under the notice and again after OK, so a lobby that
        // opened only once the notice was dismissed would be caught too.
        Assert.False(game.Has<PartyTopLayer>());
        game.TapText("OK");
        game.UntilFree();
        Assert.False(game.Has<PartyTopLayer>());
    }

    [Fact]
    public void Below_level_three_a_partys_planet_turns_the_visit_back_a_party_link_says_when_parties_open_and_the_guides_planet_has_no_room()
    {
        using var game = Game.AtHome(Given.Level(2));
        // The same sentence serves the toast of the refused visit and the notice of the party
        // link, so one must be gone before the other is waited for.
        const string Open = "Lv.3を達成して、パーティに参加してみましょう！";

        // A grower found from a recipe, who holds a party now, visited by her code.
        var holders = GuideLessonJourneys.GrowersOfNo167(game);
        // The search covers the whole game, so the row must be active and also belong to the
        // holders' screen. A row of the same type on another screen would lead to the wrong
        // grower.
        var row = game.Until<UserTreeInfoItem>(item => item.GameObject.ActiveInHierarchy
            && holders.GetComponentsInChildren<UserTreeInfoItem>().Contains(item));
        // The suffix is three characters long, a space and two kana, which [..^3] cuts off: "ハナ
        // さん" becomes "ハナ". The result must match exactly one resident, or Single below throws.
        string nickname = row.GetComponentsInChildren<Label>()
            .First(label => label.PlainText.EndsWith(" さん", StringComparison.Ordinal)).PlainText[..^3];
        var host = game.Server.Residents.Single(resident => resident.Nickname == nickname);
        // A resident who already holds a party keeps it, and a new one is hosted only when
        // HostedParty is null. Either way the planet about to be visited has a running party.
        var partyId = host.HostedParty ?? host.HostParty(TimeSpan.FromHours(1), title: "ひるのおちゃかい");
        game.Tap(row.GetComponentsInChildren<OvButton>().Single(button => button.text?.PlainText == "おでかけ"));
        game.UntilText(Open);
        game.StepSeconds(0.5);
        game.Shot("party-planet-below-level-three");
        // The toast must be gone before the link is tried, since the wait for the same sentence
        // below would otherwise be met by this old one.
        game.UntilGone<ToastLayer>();
        game.UntilFree();
        Assert.True(game.World.Shown.IsMyWorld);
        Assert.False(game.Has<PartyMainLayer>());
        Assert.Null(game.Player.InParty(partyId));
        // A visit that was turned back must not count, so the daily visit quest stays at 0 along
        // with the missing party membership.
        Assert.Equal(0, game.Player.QuestProgress("daily-visit"));

        // Her party's link asks nothing: it says when parties open.
        game.App.Service.DeepLinkAction("jump/World/Party/" + host.Mycode);
        game.UntilText(Open);
        game.UntilScreensOpen();
        game.Shot("party-link-below-level-three");
        Assert.False(game.HasText("さんの星にでかけますか？"));
        game.TapText("OK");
        game.UntilFree();
        Assert.True(game.World.Shown.IsMyWorld);

        // The guide's planet is open for its rests and recipes, and shows no room.
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        Assert.True(game.World.Shown.IsRefresh);
        Assert.False(game.World.Shown.IsParty);
        Assert.False(game.Has<PartyMainLayer>());
        Assert.False(game.HasText(Open));
        game.Shot("guide-planet-below-level-three");
    }
}

/// <summary>
/// Follows the guide from her first words to the lobby's entry, and then the rest of the arrival
/// that she holds back. ToTheLobbysEntry must run before ToTheEnd, as the second takes up the talk
/// where the first leaves it; ThroughTheGuide runs both and checks that nothing else has appeared
/// yet.
/// </summary>
public sealed class PartyReleaseJourneys
{
    [Fact]
    public void At_level_three_the_guide_introduces_parties_once_and_points_at_the_lobby_in_the_main_menu()
    {
        using var game = Game.AtHome(Given.Level(3) + (player => player.ReopenGuide(TutorialFlag.PartyRelease)));
        ToTheLobbysEntry(game);
        game.StepSeconds(0.6);
        game.Shot("party-release-guide");
        // Her words stand clear of the entry that she points at.
        var balloon = game.All<TutorialSpeechBalloon>().Single();
        var words = balloon.Transform.FindDeep("Balloon")!.RectTransform.ScreenRect();
        Assert.False(words.Overlaps(game.World.Hud.Menu.GetSubMenuButton(SubMenuType.PartyTop)!.ScreenRect()));
        // Lifted over her, they point down at her.
        Assert.True(balloon.Transform.FindDeep("Tail")!.RectTransform.ScreenRect().Center.Y < words.Bottom, "The tail points away from the guide.");
        ToTheEnd(game);
        Assert.True(game.Player.HasFinished(TutorialFlag.PartyRelease));
        // A tap that hurried her last words on may have reached the avatar as she went, and its profile is a close-up too.
        if (game.Has<ProfileLayer>())
        {
            game.Back();
            game.UntilGone<ProfileLayer>();
        }

        game.StepSeconds(1);
        Assert.All(Sides(game), side => Assert.True(side.Alpha > 0.99f && side.BlocksRaycasts, $"{side.GameObject.Name} did not come back"));

        // The restart keeps the player's progress but runs the arrival again. The two seconds give
        // the guide time to speak, so her silence means that the finished flag is respected.
        game.RestartAtHome();
        game.StepSeconds(2);
        Assert.False(game.HasText("Lv.3になったね！おめでとう！"));
    }

    [Fact]
    public void The_guide_sends_the_player_to_the_lobby_whose_close_brings_the_news_and_then_the_link_that_opened_the_game()
    {
        // The lobby's own first-visit guide is marked as finished, so that the lobby opens free
        // and Back closes it at once. The link is given at the start, because it must wait behind
        // both the guide and the news.
        using var game = Game.AtHome(
            Given.Level(3) + (player => player.ReopenGuide(TutorialFlag.PartyRelease).FinishGuide(TutorialFlag.OpenPartyTop)),
            server: NewsJourneys.WithNews, link: "jump/World/Recipe");

        // Until the guide has had her say the avatar and the tree take no taps, and the rest of the arrival waits for the lobby.
        Assert.True(game.World.Locks.IsTapLock);
        ThroughTheGuide(game);
        Assert.False(game.World.Locks.IsTapLock);

        game.Choose(SubMenuType.PartyTop);
        game.Until<PartyTopLayer>();
        game.UntilFree();
        // The lobby's close also brings the menu back from the full-screen look, as a room's typing leaves it.
        var menu = game.Until<MainMenuLayer>();
        // The menu is put into its full-screen look by hand while the lobby is open, so only the
        // lobby's closing can account for IsFullScreen being false afterwards.
        game.World.Hud.Menu.FullScreenVisibility(true);
        game.Back();
        game.UntilGone<PartyTopLayer>();
        Assert.False(menu.IsFullScreen);
        TheNewsThenTheLink(game);
        Assert.False(game.World.Locks.IsTapLock);
    }

    [Fact]
    public void A_shop_closed_in_the_lobbys_place_takes_up_the_arrival_as_the_lobby_would()
    {
        using var game = Game.AtHome(
            Given.Level(3) + (player => player.ReopenGuide(TutorialFlag.PartyRelease)),
            server: NewsJourneys.WithNews, link: "jump/World/Recipe");
        ThroughTheGuide(game);

        game.Choose(SubMenuType.ShopFlat);
        game.Until<FlatShopLayer>(screen => screen.Interactable);
        game.Back();
        game.UntilGone<FlatShopLayer>();
        TheNewsThenTheLink(game);
    }

    /// <summary>The guide to her last words, after which the rest of the arrival waits.</summary>
    static void ThroughTheGuide(Game game)
    {
        ToTheLobbysEntry(game);
        ToTheEnd(game);
        game.StepSeconds(3);
        // A tap that hurried her last words on may have reached the avatar as she went.
        if (game.Has<ProfileLayer>())
        {
            game.Back();
            game.UntilGone<ProfileLayer>();
        }

        // After three seconds neither the news nor the recipe list of the link may be there, which
        // shows that the arrival is waiting for a screen to be closed and is not merely slow.
        Assert.False(game.HasText("ログインボーナス開催中") || game.Has<RecipeListLayer>());
    }

    /// <summary>The arrival taken up again: the news, then the link that opened the game.</summary>
    static void TheNewsThenTheLink(Game game)
    {
        // The order is part of the check: the popups are closed first, then the announcement list,
        // and only then is the link's recipe list waited for.
        NewsJourneys.ClosePopups(game, "ログインボーナス開催中", "大切なお知らせ");
        game.Until<AnnounceListModal>();
        game.UntilScreensOpen();
        game.Back();
        game.UntilGone<AnnounceListModal>();
        game.Until<RecipeListLayer>();
    }

    /// <summary>From her first words to her pointing at the lobby's entry in the main menu.</summary>
    static void ToTheLobbysEntry(Game game)
    {
        game.UntilText("Lv.3になったね！おめでとう！");
        game.TapScreen();
        game.UntilText("セルヴァンには慣れてきたかな？");
        game.StepSeconds(1);
        game.Shot("party-release-close-up");
        // The notices' icons and the banners beside the header keep off the faces in the close-up, and come back after it.
        Assert.All(Sides(game), side => Assert.True(side.Alpha < 0.01f && !side.BlocksRaycasts, $"{side.GameObject.Name} stays over the guide"));
        game.TapScreen();
        GuideWorldJourneys.Listen(game, "紹介するね");
        game.Until<TutorialExplanationDialog>();
        // The dialog is paged until a usable button reads とじる, so its number of pages may change.
        // Buttons without a label are passed over by the null check.
        while (!game.Has<OvButton>(button => button.Interactable && button.GetComponentInChildren<Label>()?.PlainText == "とじる"))
            game.TapNamed("NavigateNextButton");
        game.TapText("とじる");
        game.UntilText("パーティTOP画面に行って", seconds: 10);
        // The menu may have no button for the lobby yet, or a hidden one, so both are ruled out
        // before a caller measures the entry's place on the screen.
        game.Until(() => game.World.Hud.Menu.GetSubMenuButton(SubMenuType.PartyTop) is { } entry && entry.GameObject.ActiveInHierarchy);
    }

    static void ToTheEnd(Game game)
    {
        game.TapScreen();
        GuideWorldJourneys.Listen(game, "だんだん詳しく");
        game.Until(() => !game.Has<TutorialCoverLayer>());
        game.UntilFree();
    }

    /// <summary>
    /// Alpha and raycasts are read from these two groups both during the close-up and after it.
    /// Single makes the test fail if either layer is missing or present twice.
    /// </summary>
    static CanvasGroup[] Sides(Game game) =>
        [game.All<NotificationAreaLayer>().Single().GetComponent<CanvasGroup>()!, game.All<BannerAreaLayer>().Single().GetComponent<CanvasGroup>()!];
}

public sealed class PartyGiftQuestJourneys
{
    [Fact]
    public void A_reached_gift_quest_step_is_claimed_from_the_lobby_and_the_gift_history_lists_what_was_given_under_its_filter()
    {
        // The guide of the lobby is already finished, so it does not cover the claim button when
        // the lobby opens.
        using var game = Game.AtHome(Given.Level(3) + Given.Balance(qel: 100, coin: 0) + (player => player.FinishGuide(TutorialFlag.OpenPartyTop)));
        var owner = game.Server.Residents[1];
        var partyId = owner.HostParty(TimeSpan.FromHours(1));
        game.Player.JoinParty(partyId, MemberRole.RoleGuest);
        // The gift is given straight on the server before the lobby is opened, so the quest step
        // is already reached when the lobby loads. The last offer priced in qel is chosen, and its
        // item is the one expected at the top of the history.
        game.Player.GiveInParty(partyId, Catalog.PartyGifts.All.Last(offer => offer.InQel).ProductId, message: "おめでとう！");
        game.Player.LeaveParty(partyId);

        game.Choose(SubMenuType.PartyTop);
        var lobby = game.Until<PartyTopLayer>();
        game.UntilFree();
        // Both conditions are needed, as a hidden button can still be interactable.
        game.Until(() => lobby.QuestButton.ClaimButton.Interactable && lobby.QuestButton.ClaimButton.GameObject.ActiveInHierarchy);
        game.Tap(lobby.QuestButton.ClaimButton);
        game.UntilText("報酬を受け取りました");

        game.Tap(lobby.QuestModalButton);
        var quests = game.Until<PartyQuestModal>();
        game.UntilFree();
        // The step claimed from the lobby's button must show as checked in the quest window too,
        // which ties the two views to the same claim.
        Assert.True(quests.Buttons[0].IsChecked);
        game.Tap(quests.HistoryButton);
        var history = game.Until<GiftHistoryModal>();
        game.Until(() => history.Rows.Any());
        Assert.Equal("そらくじら", history.Rows.First().Item!.itemMst.Name);
        game.Shot("party-gift-history");

        game.Tap(history.FilterButton);
        var filter = game.Until<GiftHistoryFilterModal>();
        game.UntilFree();
        // The second option shows only hearts. The one gift given was paid in qel, so the list
        // must become empty, and the filter's text is checked as well, so that a list that is
        // merely still loading does not pass.
        game.Tap(filter.Options[1]);
        game.Back();
        game.UntilGone<GiftHistoryFilterModal>();
        game.Until(() => !history.Rows.Any() && history.FilterText == "ハートのみ表示");
    }
}
