/*
 * Drives the relation screens of a running game by taps, typing and scrolling, and checks them
 * against the relation model, the player's state and the server's call counts. Each test starts
 * its own game at home with the player at level 3, opens the list, waits for its layer and only
 * then picks a tab by name. The server's residents play the other people, and a Mycode ties a row
 * on the screen to one of them. Rows are filtered by ActiveInHierarchy, so that only those on show
 * count. Conditions are waited for with Until, while the fixed StepSeconds calls give animations
 * time before a picture or a measurement.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Wendle.UI;

namespace Ostrel.Orvanta.Journeys;

public sealed class RelationJourneys
{
    /// <summary>
    /// Follows two suggestions, one after the other, so the follows tab has to hold exactly two
    /// rows; then unfollows the first from its profile and expects one row to be left.
    /// </summary>
    [Fact]
    public void Suggested_residents_followed_appear_under_follows_and_an_unfollow_asks_toasts_and_drops_the_row()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.Choose(OtherMenuType.Relations);
        game.Until<RelationListLayer>();
        game.TapNamed("おすすめ");
        game.UntilText("おすすめのユーザー");
        game.StepSeconds(1); // the tab's mark and the pictures settle
        game.Shot("relations-recommend");
        // Holds the Mycodes already tapped, so that the second round cannot pick the first
        // resident again while that row is still on show.
        var followed = new List<string>();
        for (var n = 0; n < 2; n++)
        {
            // FollowButton throws on a row without its button, so it stands last in the condition,
            // after IsFollow has been found false. A row whose button cannot be tapped at the
            // moment is passed over.
            var row = game.Until<RecommendListItem>(item => item.GameObject.ActiveInHierarchy
                && item.GetData()?.User is { Relation.IsFollow: false } user && !followed.Contains(user.Mycode) && game.CanTap(FollowButton(item)));
            // Read before the tap, because the wait below needs this same user even if the row
            // changes once the follow is made.
            var user = row.GetData()!.User!;
            followed.Add(user.Mycode);
            game.Tap(FollowButton(row));
            // Waiting for the follow to be recorded keeps the two rounds apart: the next
            // suggestion is looked for only when this one counts.
            game.Until(() => game.Player.IsFollowing(user.Mycode));
        }

        game.TapNamed("フォロー");
        // Exactly two rows also means that the player followed nobody before the test.
        game.Until(() => game.All<RelationListItem>(row => row.GameObject.ActiveInHierarchy).Count == 2);
        game.StepSeconds(0.5); // the tab's mark settles
        game.Shot("relations-follow");

        // The row is found by Mycode, so the order in which the follows are listed does not
        // matter.
        var first = game.All<RelationListItem>(row => row.GameObject.ActiveInHierarchy).First(row => row.GetData()!.User!.Mycode == followed[0]);
        game.Tap(first.GetComponentInChildren<UserInfoItem>()!);
        game.Until<ProfileLayer>();
        // The button that states the follow is also the way to end it: it opens the question, and
        // only the yes brings the toast.
        game.TapText("フォロー中");
        game.UntilText("フォローを解除しますか？");
        game.TapText("はい");
        game.UntilText("フォローを解除しました。");
        game.Back();
        game.UntilGone<ProfileLayer>();
        // No tab is tapped after the return, so the list under the profile has to drop the row by
        // itself.
        game.Until(() => game.All<RelationListItem>(row => row.GameObject.ActiveInHierarchy).Count == 1);
        Assert.False(game.Player.IsFollowing(followed[0]));
    }

    /// <summary>A suggestion names the player's tree and says what they wrote, once, or a plain hello when they wrote nothing.</summary>
    [Fact]
    public void A_suggested_player_shows_their_trees_name_and_a_hello_when_they_wrote_no_welcome()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        // One resident has the greeting cleared and the other keeps what the server gave, so that
        // the loop below can meet both kinds of row.
        var (silent, chatty) = (game.Server.Residents[0].SetGreeting(""), game.Server.Residents[1]);
        game.Choose(OtherMenuType.Relations);
        var layer = game.Until<RelationListLayer>();
        game.TapNamed("おすすめ");
        game.UntilText("おすすめのユーザー");
        game.StepSeconds(1);
        game.Shot("relations-recommend-hello");

        foreach (var resident in new[] { silent, chatty })
        {
            // A resident's row may lie further down, and Row gives null until it is on show; the
            // list is scrolled until it gives something.
            game.ScrollUntil(layer.ListLayout, () => Row(resident) is not null);
            var row = Row(resident)!;
            var words = row.GetData()!.User!.WelcomeMessage;
            var texts = row.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText).ToList();
            // Counted, not just looked for: a welcome drawn twice would give 2 and fail. A message
            // with no length has to show as DefaultWelcome, any other as it was written.
            Assert.Equal(1, texts.Count(text => text == (words.Length > 0 ? words : RecommendListItem.DefaultWelcome)));
            Assert.Contains(game.App.Master.Item.GetOrDefault(resident.Tree.ItemId)!.Name, texts);
        }

        RecommendListItem? Row(PlayerHandle resident) => game.All<RecommendListItem>(item => item.GameObject.ActiveInHierarchy
            && item.GetData()?.User?.Mycode == resident.Mycode).FirstOrDefault();
    }

    /// <summary>
    /// The tab tapped is marked while its list is on the way, and the one left lets go; a list set up again starts at its top.
    /// </summary>
    [Fact]
    public void A_tapped_tab_is_marked_before_its_list_comes_and_a_list_set_up_again_starts_at_its_top()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        // The followers have to fill more than one page of 20, or the scroll further down could
        // never bring the model above that number.
        foreach (var resident in game.Server.Residents)
            resident.Follow(game.Player);
        game.Choose(OtherMenuType.Relations);
        var layer = game.Until<RelationListLayer>();
        game.TapNamed("おすすめ");
        game.UntilText("おすすめのユーザー");
        game.StepSeconds(0.5);
        // LitTabs gives the names of the lit tabs together, so being equal to a list of one name
        // also proves that the other tabs are dark.
        Assert.Equal(["おすすめ"], LitTabs());

        // The answer to GetFollowList waits for this task, which keeps the time between the tap
        // and the list open for as long as the checks need.
        var answer = new TaskCompletionSource();
        game.Server.Rpcs.Inject("GetFollowList", Fault.Hold(answer.Task));
        // The count before the tap. Only when it has grown has the tap sent its request, and only
        // then does a look at the mark say something about the wait.
        int asked = game.Server.Rpcs.Count("GetFollowList");
        using (game.WithoutHolding())
        {
            game.TapNamed("フォロー");
            game.Until(() => game.Server.Rpcs.Count("GetFollowList") > asked);
            game.StepSeconds(0.5);
            // Suggestion rows still on show prove that the held answer has not come, so the mark
            // checked next cannot be an effect of the new list.
            Assert.True(game.Has<RecommendListItem>(row => row.GameObject.ActiveInHierarchy), "the follows came before the mark was looked at");
            Assert.Equal(["フォロー"], LitTabs());
            // Lets the follows through; the suggestion rows going away below is the sign that they
            // have arrived.
            answer.SetResult();
        }

        game.Until(() => !game.Has<RecommendListItem>(row => row.GameObject.ActiveInHierarchy));
        game.StepSeconds(0.5);
        Assert.Equal(["フォロー"], LitTabs());

        game.TapNamed("フォロワー");
        game.Until(() => game.App.Service.Relation.Model.CurrentListType == RelationListType.Follower && layer.ListLayout.LayoutGroup.ActiveItems.Count > 0);
        // More than 20 entries means that a second page was fetched, so the list stands well below
        // its top before the tab is tapped again.
        game.ScrollUntil(layer.ListLayout, () => game.App.Service.Relation.Model.CurrentDataCount > 20);
        var content = layer.ListLayout.ScrollRect.Content;
        Assert.True(content.AnchoredPosition.Y > 0);
        // A tap on the tab already open sets its list up anew: the model falls back to its first
        // 20 entries and the content has to return to the top.
        game.TapNamed("フォロワー");
        game.Until(() => game.App.Service.Relation.Model.CurrentDataCount == 20);
        game.StepSeconds(0.5);
        // The last argument is the number of decimals compared, so a remaining offset such as 0.04
        // still counts as 0.
        Assert.Equal(0, content.AnchoredPosition.Y, 1);

        // A pull past the top reloads nothing here, so nothing turns to say it would.
        int followers = game.Server.Rpcs.Count("GetFollowerList");
        var from = game.PointOn(layer.ListLayout);
        game.Send(InputEvent.Press(from));
        // Twenty moves of 15 each: the first stands 15 from the press and the last 300, which is
        // the point where the release comes. The sign is looked for between the two, while the
        // pull is still held.
        for (var step = 1; step <= 20; step++)
            game.Send(InputEvent.Move(from - new Vector2(0, 15 * step)));
        game.StepSeconds(0.3);
        Assert.False(
            game.Has<Transform>(node => node.Name == "PullSign" && node.GameObject.ActiveInHierarchy && node.GetComponentInParent<RelationListLayer>() is not null),
            "a sign of a reload shows on the pull");
        game.Send(InputEvent.Release(from - new Vector2(0, 300)));
        game.StepSeconds(1);
        // The release is what could start a reload, so the calls are counted again a second after
        // it.
        Assert.Equal(followers, game.Server.Rpcs.Count("GetFollowerList"));

        // A tab's pill is lit once its plate shows; the animator takes a moment, which the steps above allow.
        List<string> LitTabs() => [.. layer.GetComponentsInChildren<OvButton>()
            .Where(button => button.GameObject.Name is "フォロー" or "フォロワー" or "おすすめ" or "お気に入り"
                && button.GetComponentsInChildren<Image>().Single(image => image.GameObject.Name == "Lit").Alpha > 0.5f)
            .Select(button => button.GameObject.Name)];
    }

    /// <summary>Another player's screen, from their profile, has their follows and followers alone, with no search and no filter.</summary>
    [Fact]
    public void Another_players_lists_have_two_tabs_and_no_search_or_filter()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        var resident = game.Server.Residents[0];
        // This one follow serves twice: it puts the resident among the player's followers, where
        // the journey starts, and the player among the resident's follows, where it ends.
        resident.Follow(game.Player);
        game.Choose(OtherMenuType.Relations);
        // Kept to tell the two lists apart, since the player's own layer may still exist when the
        // resident's opens.
        var own = game.Until<RelationListLayer>();
        game.TapNamed("フォロワー");
        var row = game.Until<RelationListItem>(item => item.GameObject.ActiveInHierarchy && item.GetData()?.User?.Mycode == resident.Mycode);
        game.Tap(row.GetComponentInChildren<UserInfoItem>()!);
        var sheet = game.Until<ProfileLayer>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // The search stays within the profile, because the list it was opened from has a follower
        // button too.
        game.Tap(game.Until<OvButton>(button => button.GetComponentInParent<ProfileLayer>() == sheet
            && button.GetComponentsInChildren<Label>().Any(label => label.PlainText == "フォロワー")));

        var other = game.Until<RelationListLayer>(layer => layer != own && layer.mycode == resident.Mycode);
        game.Until(() => game.App.Service.Relation.Model.CurrentListType == RelationListType.Follower && other.ListLayout.LayoutGroup.ActiveItems.Count > 0);
        // Its tabs name it; only the visitors' and the blocks' lists have a title.
        Assert.DoesNotContain(other.GetComponentsInChildren<Label>(), label => label.GameObject.ActiveInHierarchy && label.PlainText.EndsWith("つながり"));
        game.StepSeconds(0.5);
        game.Shot("relations-other");
        // The names joined by "or" form one pattern, so the check for an active button applies to
        // each of the four and a hidden tab is left out.
        string[] tabs = [.. other.GetComponentsInChildren<OvButton>()
            .Where(button => button.GameObject.ActiveInHierarchy && button.GameObject.Name is "フォロー" or "フォロワー" or "おすすめ" or "お気に入り")
            .Select(button => button.GameObject.Name)];
        Assert.Equal(["フォロー", "フォロワー"], tabs);
        Assert.DoesNotContain(other.GetComponentsInChildren<RelationFilter>(), bar => bar.GameObject.ActiveInHierarchy);

        // The player among their follows has no visit of their own.
        game.TapNamed("フォロー");
        // The player's own row, asked for within the resident's layer.
        var me = game.Until<RelationListItem>(item => item.GameObject.ActiveInHierarchy && item.GetComponentInParent<RelationListLayer>() == other
            && item.GetData()?.User?.Mycode == game.App.UserModel.Account.Mycode);
        Assert.DoesNotContain(me.GetComponentsInChildren<OvButton>(), button => button.GameObject.ActiveInHierarchy && button.text?.Text == "おでかけ");
    }

    /// <summary>A search that finds nobody says so under its heading, and the suggestions follow; a name found stands alone.</summary>
    [Fact]
    public void A_user_search_that_finds_nobody_says_so_and_the_suggestions_follow()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.Choose(OtherMenuType.Relations);
        var layer = game.Until<RelationListLayer>();
        game.TapNamed("おすすめ");
        game.UntilText("おすすめのユーザー");
        var model = game.App.Service.Relation.Model;
        // Single throws unless exactly one search bar is active, so a tab with none or with two
        // fails here.
        var search = layer.GetComponentsInChildren<RelationFilter>().Single(bar => bar.GameObject.ActiveInHierarchy);

        // The line end at the close of the typed text sends the search; no button is tapped for
        // it.
        game.Type(search.searchInputField, "だれでもない\n");
        game.UntilText("その名前のユーザーは 見つかりませんでした");
        game.StepSeconds(0.5);
        game.Shot("relations-search-nobody");
        // Taken from the model and not from the screen, so that rows outside the visible part of
        // the list are checked too.
        var rows = Enumerable.Range(0, model.CurrentDataCount).Select(model.GetData).ToList();
        // TakeWhile stops at the first row that is no heading, so these three have to stand at
        // indexes 0, 1 and 2, in this order, ahead of the suggested users.
        Assert.Equal(
            [LayoutData.RecommendItemType.search_result_header, LayoutData.RecommendItemType.no_result_header, LayoutData.RecommendItemType.recommend_header],
            rows.TakeWhile(row => row!.Type == LayoutData.LayoutType.Header).Select(row => row!.RecommendType));
        Assert.Contains(rows, row => row!.Type == LayoutData.LayoutType.User);
        Assert.DoesNotContain(rows, row => row!.User?.Mycode == game.Player.Mycode);

        var resident = game.Server.Residents[0];
        game.Type(search.searchInputField, resident.Nickname + "\n");
        game.Until(() => model.GetData(1)?.User?.Mycode == resident.Mycode);
        Assert.Equal(LayoutData.RecommendItemType.search_result_header, model.GetData(0)!.RecommendType);
        // Index 0 is the heading and index 1 the resident; from there on only users may follow, so
        // neither the notice of an empty result nor the heading of the suggestions is left.
        Assert.All(Enumerable.Range(1, model.CurrentDataCount - 1), index => Assert.Equal(LayoutData.LayoutType.User, model.GetData(index)!.Type));
    }

    /// <summary>
    /// Finds the button by its words, so First throws on a row that does not offer to follow.
    /// </summary>
    static OvButton FollowButton(RecommendListItem row) => row.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "フォロー");

    [Fact]
    public void Followers_page_on_the_wheel_and_the_mutual_filter_outlasts_a_restart()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        foreach (var resident in game.Server.Residents)
            resident.Follow(game.Player);
        int residents = game.Server.Residents.Count;
        // Without a resident beyond the 20th the first page would hold them all and the scroll
        // would test nothing.
        Assert.True(residents > 20);
        game.Choose(OtherMenuType.Relations);
        var layer = game.Until<RelationListLayer>();
        game.TapNamed("フォロワー");
        game.Until(() => layer.ListLayout.LayoutGroup.ActiveItems.Count > 0 && game.App.Service.Relation.Model.CurrentDataCount == 20);
        game.ScrollUntil(layer.ListLayout, () => game.App.Service.Relation.Model.CurrentDataCount == residents);

        game.TapNamed("Filter");
        game.Until<RelationListOrderSelector>();
        game.TapText("相互フォロー");
        game.TapText("けってい");
        game.UntilGone<RelationListOrderSelector>();
        // The residents follow the player but the player follows none of them, so the mutual
        // filter has to leave an empty list.
        game.Until(() => game.App.Service.Relation.Model.CurrentDataCount == 0);

        game.RestartAtHome();
        game.Choose(OtherMenuType.Relations);
        game.Until<RelationListLayer>();
        game.UntilText("相互フォロー");
        // The words on the screen and the value in the model are both checked after the restart,
        // since the list was opened without touching the filter again.
        Assert.Equal(RelationFilterType.Follower, game.App.Service.Relation.Model.FilterType.Value);
    }

    [Fact]
    public void After_a_return_visit_the_visitors_show_under_today_with_their_watering_and_a_row_visits()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.Skip(TimeSpan.FromHours(1));
        game.Visit(SubMenuType.VisitReturn);
        game.UntilFree();
        game.TapText("ビジター");
        game.Until<RelationListLayer>();
        game.UntilText("今日");
        game.UntilText("水やりをしてくれたよ！");
        game.StepSeconds(0.5); // the sheet is in
        game.Shot("relations-visitors");
        // Headings such as today's are VisitorListItems as well, so the type is needed to get a
        // row with a visitor in it.
        var row = game.Until<VisitorListItem>(item => item.GameObject.ActiveInHierarchy && item.GetData() is { Type: LayoutData.LayoutType.User });

        // The day's heading starts at the top of the list, not at the foot of a row's height.
        var list = row.GetComponentInParent<OvScrollRect>()!.RectTransform.ScreenRect();
        // Top grows upwards on the screen, so the greatest one belongs to the uppermost heading;
        // the first visitor below is found the same way.
        var heading = game.All<Label>(label => label.IsShown() && label.PlainText == "今日" && label.GetComponentInParent<VisitorListItem>() is not null)
            .Select(label => label.RectTransform.ScreenRect()).MaxBy(area => area.Top);
        var first = game.All<VisitorListItem>(item => item.GameObject.ActiveInHierarchy && item.GetData() is { Type: LayoutData.LayoutType.User })
            .Select(item => item.RectTransform.ScreenRect()).MaxBy(area => area.Top);
        // Both gaps are held under half a row's height. With rows 100 high, a heading 30 below the
        // list's top passes and one 70 below it fails.
        Assert.True(list.Top - heading.Top < first.Height / 2, $"{list.Top - heading.Top} above the first heading");
        Assert.True(heading.Bottom - first.Top < first.Height / 2, $"{heading.Bottom - first.Top} between the heading and its first row");
        // Read while the list is still there: the visit leaves this screen, and the host's Mycode
        // is compared after the landing.
        var visitor = row.GetData()!.User!.Mycode;
        game.Tap(row.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "おでかけ"));
        game.UntilLanded();
        Assert.Equal(visitor, game.World.Shown.HostMycode);
    }
}
