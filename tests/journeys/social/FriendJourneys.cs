/*
 * Plays the friend screen and the visits that start from it, against a server whose residents and
 * members the tests prepare directly. A test usually sets the player to level 3, since the menu
 * stays locked below that, opens FriendListModal and acts on a row through TapInRow. Results are
 * read from both sides: from the screen's texts and buttons, and from the player's relations or
 * the world shown. FriendLinkJourneys covers the way in by a link.
 */
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class FriendJourneys
{
    /// <summary>
    /// Starts a player without raising the level, so the button answers with a dialog instead of
    /// the friend list. The test then follows whether the menu counts as closed through a tap on
    /// the screen and a second press.
    /// </summary>
    [Fact]
    public void Below_level_3_the_people_button_says_when_it_opens()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.TapNamed(nameof(MainMenuType.Relation));
        game.UntilText("このメニューはLv.3になると");
        game.TapText("OK");
        Assert.False(game.Has<FriendListModal>());

        // The locked button stays the chosen one, as a button with its panel does, until it is pressed again or the
        // screen is tapped; closing it says nothing more.
        game.UntilGone<CmnDialog>();
        Assert.False(game.World.Hud.Menu.IsMenuClosed());
        game.TapScreen();
        Assert.True(game.World.Hud.Menu.IsMenuClosed());
        game.TapNamed(nameof(MainMenuType.Relation));
        game.UntilText("このメニューはLv.3になると");
        game.TapText("OK");
        game.UntilGone<CmnDialog>();
        // The second press on the chosen button only closes it. The half second that follows gives
        // a dialog time to appear, so its absence means something.
        game.TapNamed(nameof(MainMenuType.Relation));
        Assert.True(game.World.Hud.Menu.IsMenuClosed());
        game.StepSeconds(0.5);
        Assert.False(game.Has<CmnDialog>());
    }

    /// <summary>
    /// Covers three tabs in one run: search, friends and requests waiting. The button for gifts is
    /// checked on each, as it should show only on the friends' tab.
    /// </summary>
    [Fact]
    public void A_found_resident_asked_becomes_a_friend_a_residents_request_is_accepted_and_a_friend_row_visits()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        var residents = game.Server.Residents;
        game.Choose(SubMenuType.FriendList);
        var modal = game.Until<FriendListModal>();
        Assert.True(Gifts(game).ActiveInHierarchy);

        // Two residents have asked already; the third is found by name and asked.
        var askers = game.Player.Related(FriendStatus.Accepting);
        Assert.Equal(2, askers.Count);
        // Someone who has not asked yet, because a request to one of the askers would be an answer
        // to theirs and not a new one.
        var stranger = residents.First(resident => !askers.Contains(resident.Mycode));
        Search(game, stranger.Nickname);
        game.UntilText("さがした結果");
        game.Shot("friends-search");
        TapInRow(game, stranger.Nickname, nameof(FriendActionType.Request));
        game.UntilText("フレンド申請しますか？");
        game.TapText("はい");
        // Any status other than NoneFriend will do here; that the resident became a friend is
        // shown by the row awaited on the friends' tab below.
        game.Until(() => game.Player.FriendStatusTowards(stranger) != FriendStatus.NoneFriend);

        // The way to the gifts of Qel is the friend tab's.
        Assert.False(Gifts(game).ActiveInHierarchy);

        game.TapText("フレンド");
        game.UntilText($"{stranger.Nickname} さん");
        game.StepSeconds(1);
        game.Shot("friends-friend");

        Assert.True(Gifts(game).ActiveInHierarchy);

        game.TapText("承認待ち");
        var asker = residents.Single(resident => resident.Mycode == askers[0]);
        game.UntilText($"{asker.Nickname} さん");
        Assert.False(Gifts(game).ActiveInHierarchy);
        game.StepSeconds(1);
        game.Shot("friends-accepting");
        TapInRow(game, asker.Nickname, nameof(FriendActionType.Accept));
        // The row must leave the waiting tab before the status is read, which shows that the
        // answer has come back.
        game.Until(() => !game.HasText($"{asker.Nickname} さん"));
        Assert.Equal(FriendStatus.Friend, game.Player.FriendStatusTowards(asker));

        game.TapText("フレンド");
        game.UntilText($"{asker.Nickname} さん");
        TapInRow(game, asker.Nickname, nameof(FriendActionType.Visit));
        game.UntilLanded();
        Assert.Equal(asker.Mycode, game.World.Shown.HostMycode);
        Assert.False(game.Has<FriendListModal>());
    }

    /// <summary>
    /// With one friend and a filter that does not fit, the list is empty for another reason than
    /// having no friends. The text must say so, and the count must still include the friend who was
    /// filtered out.
    /// </summary>
    [Fact]
    public void A_filter_that_passes_over_every_friend_says_so_beside_the_count_of_friends()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        // A tree with its water at 0 is not ready to harvest, so the filter 収穫可能 leaves this
        // friend out.
        var friend = game.Server.Residents[0].Befriend(game.Player).SetWater(0);
        game.Choose(SubMenuType.FriendList);
        var modal = game.Until<FriendListModal>();
        game.UntilText($"{friend.Nickname} さん");
        game.Tap(game.All<FriendFilter>(bar => bar.GameObject.ActiveInHierarchy).Single().btnOpenFilter!);
        game.Until<FriendFilterSelectModal>();
        game.TapText("収穫可能");
        game.Back();
        game.UntilGone<FriendFilterSelectModal>();
        game.Until(() => !game.HasText($"{friend.Nickname} さん"));
        game.UntilText("しぼりこみに あうフレンドは いません");
        // This is the text for a player without friends, which would be wrong here.
        Assert.False(game.HasText("フレンドがまだいません。\n気になる人をさがしてみよう！"));
        // The count has no name to find it by. The label /100人 is found first, and the first label
        // under the same parent holds the number before it.
        Assert.Equal("1", modal.GetComponentsInChildren<Label>().Single(label => label.PlainText == "/100人").Transform.Parent!
            .GetComponentsInChildren<Label>().First().PlainText);
        game.StepSeconds(0.4);
        game.Shot("friends-filtered-out");
    }

    /// <summary>
    /// Two friends with different fruits are needed: with one alone, an icon that shows the same
    /// fruit for everyone would pass.
    /// </summary>
    [Fact]
    public void Each_friends_ripe_tree_in_the_list_shows_the_fruit_that_it_bears()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        // Keeps the first resident of each fruit: with fruits A, A, B it takes the first and the
        // third. ToList runs Befriend and RipenTree here, before the list is opened, and only once
        // for each friend.
        var friends = game.Server.Residents.DistinctBy(resident => resident.Fruit).Take(2)
            .Select(resident => resident.Befriend(game.Player).RipenTree()).ToList();
        // Guards the setup: if the residents all bore one fruit, only one friend would be left and
        // this would fail.
        Assert.Equal(2, friends.Select(friend => friend.Fruit).Distinct().Count());
        game.Choose(SubMenuType.FriendList);
        game.Until<FriendListModal>();
        var assets = FrameLoop.Services.Get<AssetStore>();
        foreach (var friend in friends)
        {
            var fruit = assets.Load<Sprite>(ThumbSize.Small.ToAssetName() + friend.Fruit);
            // The sprite is loaded from the store as something to compare with, so it has to be
            // there before the rows are looked at.
            game.Until(() => fruit.Task.IsCompleted);
            // The row is matched by the friend's code, and its harvest icon must be active and
            // carry the very sprite loaded above. All of it is awaited together, as rows load
            // their pictures in their own time.
            game.Until(() => game.Has<FriendListLayoutItem>(row => row.GameObject.ActiveInHierarchy
                && row.UserData?.friendUser?.UserInfo.Mycode == friend.Mycode
                && row.iconHarvest!.ActiveInHierarchy && fruit.Result is { } picture && Equals(row.harvestFruit!.Sprite, picture)),
                what: $"{friend.Nickname}'s fruit on the tree's icon");
            // Gives back the handle taken by this pass of the loop, after the last use of its
            // sprite.
            fruit.Release();
        }

        game.StepSeconds(0.4);
        game.Shot("friends-fruits");
    }

    /// <summary>
    /// Visits a friend who is hosting a party and stays until its time runs out. The player must
    /// then stand on that friend's planet with the header, nameplate and main row, just as if the
    /// visit had gone there directly.
    /// </summary>
    [Fact]
    public void A_friends_party_visited_from_the_friend_list_ends_by_its_time_into_the_friends_planet_as_visited_directly()
    {
        using var game = Game.AtHome(Given.Level(3));
        var friend = game.Server.Residents[0].Befriend(game.Player);
        friend.HostParty(TimeSpan.FromMinutes(1), title: "すぐおわるかい");
        game.Choose(SubMenuType.FriendList);
        game.Until<FriendListModal>();
        TapInRow(game, friend.Nickname, nameof(FriendActionType.Visit));
        game.Until<PartyMainLayer>();
        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        Assert.False(header.PartySwitchButton.GameObject.ActiveInHierarchy, "the party switch shows in the room");

        // The party lasts one minute, so the wait needs more than 60 seconds; 90 leaves room for
        // the ending itself.
        var result = game.Until<PartyResultLayer>(seconds: 90);
        game.Until(() => game.CanTap(result.TapButton));
        game.Tap(result.TapButton);
        game.UntilText("パーティが終了しました。リワードはポストに届いています。");
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        game.StepSeconds(0.5);
        game.Shot("friend-party-ended");

        // Out of the room the party switch is back, and the planet, reached by the friend's name, has its nameplate and main row.
        Assert.Equal(friend.Mycode, game.World.Shown.HostMycode);
        Assert.False(game.World.Shown.IsParty);
        Assert.True(header.PartySwitchButton.GameObject.ActiveInHierarchy, "the party switch stays hidden after the room's end");
        var plate = game.Until<MainNameplateLayer>(layer => layer.GameObject.ActiveInHierarchy);
        // The layer may be active and still faded out, so the plate's own opacity is checked as
        // well.
        Assert.Equal(1f, plate.Transform.FindDeep("Nameplate")!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(game.World.Hud.Menu.IsMenuVisibility());
        Assert.False(game.World.Hud.Menu.IsWalkCircleMenuOpened());
    }

    /// <summary>
    /// The menu's visits go on as the player came, with おうちへ among their ways on. A planet asked for by its owner's code is
    /// no visit: it lands with the header, the main row and the nameplate, and the way home is Escape or おでかけ → おうちへ.
    /// </summary>
    [Fact]
    public void A_planet_reached_by_its_owners_name_lands_with_the_main_row_and_only_the_menus_visit_has_its_ways_on()
    {
        // The second delegate finishes the guides, and runs after the one that sets the level.
        using var game = Game.AtHome(Given.Level(3) + (player => player.FinishGuides()));
        using var friend = ScriptedMember.SignUp(game);
        // Made friends directly in the server's state, so no request has to be sent and accepted
        // on screen.
        friend.Client.State.Befriend(game.Player);
        using var stranger = ScriptedMember.SignUp(game);
        var menu = game.World.Hud.Menu;

        game.Visit(SubMenuType.VisitFriend);
        game.UntilFree();
        // The menu's visit carries VisitType.Friend; the same planet reached from the friend list
        // below carries None, and that is what sets the two landings apart.
        Assert.Equal((friend.Mycode, VisitType.Friend), (game.World.Shown.HostMycode, game.World.Shown.VisitType));
        game.Until(menu.IsWalkCircleMenuOpened, what: "the visit's ways on");
        Assert.False(menu.IsMenuVisibility(), "the home's bottom bar shows on a visit");
        game.TapText("おうちへ");
        game.UntilLanded();
        Assert.True(game.World.Shown.IsMyWorld);

        game.Choose(SubMenuType.FriendList);
        TapInRow(game, friend.Client.State.Nickname, nameof(FriendActionType.Visit));
        game.UntilLanded();
        LandsDirectly(friend.Mycode, "planet-by-friend-list");
        game.Back();
        game.UntilLanded();
        Assert.True(game.World.Shown.IsMyWorld);

        game.UntilFree();
        game.App.Service.Profile.Open(stranger.Mycode, useWorldView: false, null);
        game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.TapText("おでかけ");
        game.UntilLanded();
        LandsDirectly(stranger.Mycode, "planet-by-profile");
        game.Choose(SubMenuType.VisitHome);
        game.UntilLanded();
        Assert.True(game.World.Shown.IsMyWorld);

        // The common check for a landing by a code: the right host, no visit type, the main row
        // and nameplate shown, and the visit's own ways closed. The half second before the last
        // check gives those ways time to open by mistake.
        void LandsDirectly(string owner, string shot)
        {
            game.UntilFree();
            Assert.Equal((owner, VisitType.None), (game.World.Shown.HostMycode, game.World.Shown.VisitType));
            game.Until(menu.IsMenuVisibility, what: "the main row");
            game.Until<MainNameplateLayer>(layer => layer.GameObject.ActiveInHierarchy);
            game.StepSeconds(0.5);
            Assert.False(menu.IsWalkCircleMenuOpened(), "a planet named by its owner's code opens the visit's ways");
            game.Shot(shot);
        }
    }

    /// <summary>The title's way to the gifts of Qel, which comes before the rows'.</summary>
    /// <summary>On a new day the screen first asks how many gifts are left to send, and shows only with the answer.</summary>
    [Fact]
    public void The_friend_screen_of_a_new_day_shows_once_the_days_gifts_left_are_known()
    {
        // Holds back the server's answer to show that the screen waits for it. While the answer is
        // held the modal must not exist; once it is given, the modal opens with the number already
        // filled in.
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.UntilFree();
        game.Skip(TimeSpan.FromDays(1));
        var answer = new TaskCompletionSource();
        // The reply to GetQelStatus is kept until answer is completed, so the test decides when it
        // arrives.
        game.Server.Rpcs.Inject("GetQelStatus", Fault.Hold(answer.Task));
        // Counted before the menu is opened, as the call may have been made earlier in the game;
        // only a call beyond this number belongs to the friend screen.
        int asked = game.Server.Rpcs.Count("GetQelStatus");
        using (game.WithoutHolding())
        {
            game.Choose(SubMenuType.FriendList);
            // Waiting for the call first makes the next second count: the question is out, and
            // only the missing answer keeps the screen away.
            game.Until(() => game.Server.Rpcs.Count("GetQelStatus") > asked);
            game.StepSeconds(1);
            Assert.False(game.Has<FriendListModal>(), "the screen showed before the day's gifts were known");
            answer.SetResult();
        }

        var modal = game.Until<FriendListModal>();
        var left = modal.GetComponentsInChildren<Label>().Single(label => label.GameObject.Name == "QelLeft");
        Assert.Equal("10", left.PlainText);
    }

    /// <summary>
    /// Inactive buttons are searched too, so that the button is found on the tabs that hide it and
    /// can be asserted not to show.
    /// </summary>
    static GameObject Gifts(Game game) =>
        game.Until<FriendListModal>().GetComponentsInChildren<OvButton>(true).First(button => button.GameObject.Name == "QelPresent").GameObject;

    /// <summary>
    /// Changes to the search tab, types the text and sends it with the line break at its end.
    /// </summary>
    static void Search(Game game, string text)
    {
        game.TapText("さがす");
        // The search tab's bar has no button to open a filter, while the friends' bar has one.
        // Waiting for a bar without it makes sure that the tab has changed before Single picks the
        // active bar.
        game.Until(() => game.Has<FriendFilter>(bar => bar.GameObject.ActiveInHierarchy && bar.btnOpenFilter is null));
        var bar = game.All<FriendFilter>(bar => bar.GameObject.ActiveInHierarchy).Single();
        game.Type(bar.searchInputField, text + "\n");
    }

    /// <summary>
    /// Waits for the friend's row and taps the button of the given FriendActionType. The name is
    /// parsed as a member of that enum and throws if there is none, so callers pass nameof; the row
    /// must offer that button.
    /// </summary>
    static void TapInRow(Game game, string nickname, string button) =>
        game.Tap(game.Until<FriendListLayoutItem>(row => row.GameObject.ActiveInHierarchy
                && row.UserData?.friendUser?.UserInfo.Nickname == nickname)
            .GetButton(Enum.Parse<FriendActionType>(button))!);
}

/// <summary>
/// Opens the friend screen through a link to its search tab, then checks that closing it with Back
/// clears the search text.
/// </summary>
public sealed class FriendLinkJourneys
{
    [Fact]
    public void The_friend_link_opens_its_tab_with_one_heading_and_the_back_key_forgets_the_search()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3), link: "jump/World/Friend/Search");
        game.Until<FriendListModal>();
        game.UntilText("おすすめのユーザー");
        game.StepSeconds(1);
        // Taken from the flow, not from the modal, so it can still be read after the modal is
        // gone.
        var model = game.World.Flows.OfType<PeopleFlow>().Single().Friends.Model;
        Assert.Equal(FriendListType.Search, model.CurrentListType);
        // Walks through the model's entries, headings included, and wants exactly one heading for
        // the featured users. An entry without data is passed over.
        Assert.Single(Enumerable.Range(0, model.Count).Select(index => model.GetData(index).Data),
            entry => entry?.cellType == FriendItemData.CellType.FeaturedTitle);

        var bar = game.All<FriendFilter>(filter => filter.GameObject.ActiveInHierarchy).Single();
        game.Type(bar.searchInputField, "すみれ\n");
        game.UntilText("さがした結果");
        game.Back();
        game.UntilGone<FriendListModal>();
        // The model outlives the screen, so a text left here would still be in it when the screen
        // is opened again.
        Assert.Equal("", model.SearchText);
    }
}
