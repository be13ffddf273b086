/*
 * Plays the photo feed from the player's side: posting, liking, clipping, commenting, searching by
 * tag, keeping drafts and deleting. The players start at level 3 and reach the feed by a link, by
 * the handler from Sns(), or from photo mode. That handler's Model holds the lists that the
 * screens show, so the tests act by taps and typing, wait for the model to follow, and compare it
 * with the screen or the server's count. The top feed opens under a first-time guide, which
 * PassGuide has to clear before anything beneath it is tapped.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class FeedJourneys
{
    /// <summary>
    /// One post goes through, a second is refused for coming too soon, and the clock is then moved
    /// on so that the first can be found in the feed with its answers.
    /// </summary>
    [Fact]
    public void A_photo_is_posted_from_photo_mode_with_the_share_tags_a_second_post_waits_and_residents_answer_it()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.UntilFree();
        game.TakePhoto();
        var form = game.ShareToFeed();
        // The two share tags are there before anything is typed; a tag added by hand goes behind
        // them, as the feed's copy of the post shows further down.
        Assert.Equal(["セルヴァン", "セルヴァンフォト"], form.postParam.HashTags);
        Assert.Equal(game.Player.Album()[0].ImageUrl, form.postParam.ImageUrl);
        // The form shows the photo's centre square, as it was handed over.
        Assert.Equal(360, KeepsItsShape(game, form).Y, 1);

        game.TapNamed("AddTags");
        var editor = game.Until<HashtagSettingModal>();
        // The line break at the end enters the word as a tag, which makes three with the two share
        // tags.
        game.Type(editor.GetComponentInChildren<OvInputField>()!, "そら\n");
        game.Until(() => editor.Tags.Count == 3);
        game.TapText("決定");
        game.UntilGone<HashtagSettingModal>();
        game.Tap(form.GetComponentInChildren<CmnInputMultiLine>()!.input);
        game.Type("はじめての写真です");
        game.StepSeconds(0.5);
        game.Shot("feed-create");

        // Still typing, the post button answers its first press.
        game.TapNamed("Post");
        game.UntilText("投稿しました");
        game.UntilGone<SnsPostCreateModal>();
        var post = game.Server.Player(game.Player.Mycode);
        // True only of an empty list: posting by itself loads nothing into the top feed's model.
        Assert.Equal(1, game.Sns().Model.snsTopInfos.Count + 1);

        // At once, a second post waits its minute.
        game.Sns().OpenSnsSharePost("もういちど", "", ["そら"], new Ostrel.Engine.Rendering.Texture2D(4, 4));
        game.Until<SnsPostCreateModal>();
        game.TapNamed("Post");
        game.UntilText("すこし時間をおいて、お試しください");
        game.TapText("とじる");
        game.Back();
        game.UntilGone<SnsPostCreateModal>();

        // Moves the game's time and not the test's. The reactions and the comment asserted below
        // need this time to have passed.
        game.Skip(TimeSpan.FromMinutes(5));
        game.Sns().OpenSnsTop();
        game.Until<SnsTopLayer>();
        game.PassGuide();
        game.TapText("フォロー");
        // Both parts are needed: the type may change before the posts arrive, and posts alone
        // could still be those of another tab.
        game.Until(() => game.Sns().Model.currentType == SnsListType.Follow && game.Sns().Model.snsTopInfos.Count > 0);
        var mine = game.Sns().Model.snsTopInfos[0];
        Assert.Equal("はじめての写真です", mine.Description);
        Assert.Equal(["セルヴァン", "セルヴァンフォト", "そら"], mine.SearchTags);
        // The residents' likes are only bounded from below, while their comment is exactly one.
        Assert.True(mine.ReactionNum >= 3);
        Assert.Equal(1, mine.CommentNum);
        game.StepSeconds(1);
        game.Shot("feed-follow");

        // The photo keeps its shape in the feed, at the feed's width, and in the detail, at the detail's height.
        var cell = game.Until<SnsPostCell>(found => found.GameObject.ActiveInHierarchy && found.Post == mine);
        var upright = KeepsItsShape(game, cell);
        // The width is fixed by the feed and the height follows the texture, so only the width has
        // a number. The message gives the measured size if it fails.
        Assert.True(upright.X == 654 && upright.Y > upright.X, $"The feed's photo is {upright}, not upright as the window.");
        game.Tap(cell);
        var detail = game.Until<SnsPostDetailModal>(modal => modal.Interactable);
        Assert.Equal(702, KeepsItsShape(game, detail).Y, 1);
        game.StepSeconds(0.5);
        game.Shot("feed-detail-upright");
    }

    /// <summary>Waits for the biggest picture of the screen to show its texture in the texture's proportions, and gives its size.</summary>
    static System.Numerics.Vector2 KeepsItsShape(Game game, Component screen)
    {
        // Asked again at each poll, since pictures may appear or change size while they load. The
        // largest by area is taken for the photo. With no picture at all MaxBy gives null, which
        // fails the pattern below and keeps the wait going.
        OvRawImage Photo() => screen.GetComponentsInChildren<OvRawImage>().MaxBy(image => image.RectTransform.Size.X * image.RectTransform.Size.Y)!;
        // Compares height over width on the screen with that of the texture. A texture of 720 by
        // 1280 has 1.778, so a picture 654 wide passes at a height of about 1163, give or take 6.
        game.Until(() => Photo() is { Texture: { } texture } image
            && MathF.Abs(image.RectTransform.Size.Y / image.RectTransform.Size.X - (float)texture.Height / texture.Width) < 0.01f);
        return Photo().RectTransform.Size;
    }

    /// <summary>
    /// The link opens the feed at once, without a walk from the planet. The post is whatever comes
    /// first among the latest, so its likes and comments are not known beforehand and are read
    /// before they are changed.
    /// </summary>
    [Fact]
    public void A_residents_post_is_liked_clipped_and_answered_with_a_mention()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3), link: "jump/World/Sns");
        game.Until<SnsTopLayer>();
        game.PassGuide();
        game.TapText("新着");
        game.Until(() => game.Sns().Model.currentType == SnsListType.Lastest && game.Sns().Model.snsTopInfos.Count > 0);
        game.StepSeconds(1);
        game.Shot("feed-latest");
        var post = game.Sns().Model.snsTopInfos[0];
        // The cell is matched by the very post taken from the model, so the detail that opens
        // belongs to the entry checked later.
        game.Tap(game.Until<SnsPostCell>(cell => cell.GameObject.ActiveInHierarchy && cell.Post == post));
        var detail = game.Until<SnsPostDetailModal>();
        game.StepSeconds(0.5);

        // The photo, whole, over everything.
        game.Tap(detail.GetComponentsInChildren<OvButton>().First(button => button.GameObject.Name == "Image"));
        game.Until<ImageViewLayer>(layer => layer.Interactable);
        game.StepSeconds(1);
        game.Shot("feed-photo");
        game.Back();
        game.UntilGone<ImageViewLayer>();

        // Taken before the tap, as the expected count is one more than whatever the residents
        // left.
        int likes = detail.postInfo!.ReactionNum;
        game.TapNamed("Like");
        game.Until(() => detail.postInfo.IsReactioned && detail.postInfo.ReactionNum == likes + 1);
        // The list's entry must carry the like too, not only the detail, or the feed would show
        // the old state on the way back.
        Assert.True(post.IsReactioned);
        game.TapNamed("Clip");
        game.UntilText("投稿を保存したよ");

        // Null when nobody has commented yet. The mention is then skipped, and the comment below
        // is sent without one.
        var answered = detail.ShownComments.Count > 0 ? detail.ShownComments[^1].UserInfo : null;
        if (answered is not null)
        {
            // The first comment by that user will do, even if the last was meant, since a mention
            // points to the user and not to the comment. Cells without a comment are passed over.
            var text = detail.GetComponentsInChildren<SnsCommentCell>().First(cell => cell.commentInfo?.UserInfo == answered)
                .GetComponentsInChildren<OvButton>().First(button => button.GameObject.Name == "Text");
            // The comments may lie below the edge of the screen, where a tap would not reach them.
            game.ScrollUntil(detail.GetComponentInChildren<ScrollView>()!, () => game.CanTap(text));
            game.Tap(text);
            game.Until(() => detail.Mention == answered);
        }

        // While it is typed, the rest of the screen is locked, but the words and the send button answer the first press.
        game.Tap(detail.CommentInput.input);
        game.Type("すてきですね");
        game.Tap(detail.CommentInput.input);
        Assert.True(detail.CommentInput.IsEditing);
        game.TapNamed("Send");
        game.UntilText("コメントしました");
        game.Until(() => detail.ShownComments.Any(comment => comment.Description == "すてきですね"));
        game.StepSeconds(0.5);
        game.Shot("feed-detail");

        // Those who liked it, the player now among them.
        var likers = detail.GetComponentsInChildren<OvButton>().First(button => button.GameObject.Name == "Likers");
        game.ScrollUntil(detail.GetComponentInChildren<ScrollView>()!, () => game.CanTap(likers));
        game.Tap(likers);
        game.Until<SnsLikeListModal>(modal => modal.Interactable);
        // The modal can be open before its list has come, so the player's own entry is waited for.
        game.Until(() => game.Sns().Model.reactUsers.Any(user => user.Mycode == game.Player.Mycode));
        game.StepSeconds(1);
        game.Shot("feed-likes");
    }

    /// <summary>
    /// Like and clip are refused once each, and the same detail is then used again, so that a
    /// button left locked or a state left changed would show.
    /// </summary>
    [Fact]
    public void A_refused_like_or_save_leaves_the_post_as_it_was_and_both_answer_again()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3), link: "jump/World/Sns");
        game.Until<SnsTopLayer>();
        game.PassGuide();
        game.TapText("新着");
        game.Until(() => game.Sns().Model.currentType == SnsListType.Lastest && game.Sns().Model.snsTopInfos.Count > 0);
        var post = game.Sns().Model.snsTopInfos[0];
        game.Tap(game.Until<SnsPostCell>(cell => cell.GameObject.ActiveInHierarchy && cell.Post == post));
        var detail = game.Until<SnsPostDetailModal>(modal => modal.Interactable);
        // Kept from before the refusals, so the later checks see the same post through both
        // failures and both successes.
        var shown = detail.postInfo!;
        int likes = shown.ReactionNum;

        // An injected refusal answers one call only, which lets the taps after the loop succeed
        // with nothing taken back.
        foreach (var (rpc, button) in new[] { ("ReactPost", "Like"), ("ClipPost", "Clip") })
        {
            game.Server.Rpcs.Inject(rpc, Ostrel.Orvanta.Server.Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
            game.TapNamed(button);
            game.TapText("とじる");
            // The dialog must be gone before the next round, whose tap would otherwise meet the
            // old one.
            game.UntilGone<CmnDialog>();
        }

        // The count is compared as well as the flags: a like shown ahead of the server's answer
        // has to be taken back whole.
        Assert.Equal((false, likes, false), (shown.IsReactioned, shown.ReactionNum, shown.IsCliped));
        Assert.False(game.HasText("投稿を保存したよ"));
        game.TapNamed("Like");
        game.Until(() => shown.IsReactioned && shown.ReactionNum == likes + 1);
        game.TapNamed("Clip");
        game.UntilText("投稿を保存したよ");
    }

    /// <summary>
    /// The guide is passed on a first visit and the feed left again, so that it does not lie over
    /// the post that the second link opens.
    /// </summary>
    [Fact]
    public void A_long_thread_opens_whole_from_its_post_older_comments_come_from_the_top_and_a_comment_joins_at_the_bottom()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3), link: "jump/World/Sns");
        game.Until<SnsTopLayer>();
        game.PassGuide();
        game.Back();
        game.UntilGone<SnsTopLayer>();
        game.UntilFree();

        // The first resident's first post is the one that the others have talked over at length.
        var thread = game.Server.Residents[0].PostIds[^1];
        game.App.Service.DeepLinkAction("jump/World/SnsComment/" + thread);
        var detail = game.Until<SnsPostDetailModal>(modal => modal.Interactable && modal.postInfo?.PostId == thread);
        // The detail shows only the last five; the button for more leads to the list with the
        // whole thread.
        Assert.Equal(5, detail.ShownComments.Count);
        var more = detail.GetComponentsInChildren<OvButton>().Single(button => button.GameObject.Name == "MoreComments");
        game.ScrollUntil(detail.GetComponentInChildren<ScrollView>()!, () => game.CanTap(more));
        game.Tap(more);

        var list = game.Until<SnsCommentListModal>(modal => modal.Interactable);
        // One reference serves to the end, so the test relies on the model adding to this list. If
        // it were exchanged for a new one, the waits below would look at a stale list.
        var comments = game.Sns().Model.commentInfos;
        game.Until(() => comments.Count == SnsModel.SNS_LIST_LIMIT);
        var newest = comments[^1];
        // Compared by id, as the detail and the list may hold objects of their own for the same
        // comment. The newest stands last in both.
        Assert.Equal(detail.ShownComments[^1].CommentId, newest.CommentId);
        game.StepSeconds(0.5);
        game.Shot("feed-comments");

        // At the top of the newest page, a pull brings the older ones above it.
        game.ScrollUntil(list.ListLayout, () => list.ListLayout.ScrollRect.NormalizedPosition.Y >= 0.999f, notches: 5);
        game.Drag(list.ListLayout, new Vector2(0, -300), seconds: 0.5);
        game.Until(() => comments.Count > SnsModel.SNS_LIST_LIMIT);
        // Older comments go in front, so the last is still the newest, and the distinct ids show
        // that the two pages do not overlap.
        Assert.Equal(newest.CommentId, comments[^1].CommentId);
        Assert.Equal(comments.Count, comments.Select(comment => comment.CommentId).Distinct().Count());

        game.Tap(list.CommentInput.input);
        game.Type("ながいおはなしですね");
        game.TapNamed("Send");
        game.UntilText("コメントしました");
        game.Until(() => comments[^1].Description == "ながいおはなしですね");
    }

    /// <summary>
    /// The link ends in the percent-encoded tag. The screen shows it decoded with a # before it,
    /// while the posts' own tags go without the sign.
    /// </summary>
    [Fact]
    public void The_tag_search_suggests_after_two_characters_and_the_link_opens_a_tags_results()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3), link: "jump/World/SnsSearchResult/%E3%81%8A%E3%81%AB%E3%82%8F");
        var results = game.Until<SnsSearchResultLayer>();
        Assert.Equal("#おにわ", results.TagText);
        game.Until(() => game.Sns().Model.searchResults.Count > 0);
        Assert.All(game.Sns().Model.searchResults, post => Assert.Contains("おにわ", post.SearchTags));
        game.StepSeconds(1);
        game.Shot("feed-tag-results");
        game.Back();
        game.UntilGone<SnsSearchResultLayer>();

        game.Sns().OpenHashtagSearchTop();
        var search = game.Until<HashtagSearchTopLayer>();
        game.StepSeconds(0.5);
        game.Shot("feed-tag-search");
        game.Tap(search.GetComponentInChildren<OvInputField>()!);
        game.Type("お");
        // Gives suggestions the time to appear, without which their absence after one character
        // would prove nothing.
        game.StepSeconds(0.2);
        Assert.False(search.IsSuggesting);
        // Adds to what the field holds, so the search is now for おに, which the rows must contain.
        game.Type("に");
        game.Until(() => search.IsSuggesting && search.Suggestions.Count > 0);
        Assert.All(search.Suggestions, row => Assert.Contains("おに", row.Tag));
        game.Shot("feed-suggestions");
        game.Tap(search.Suggestions[0]);
        game.Until<SnsSearchResultLayer>();
    }

    /// <summary>
    /// No tag and no photo are given: the text alone is enough for the form to offer a draft when
    /// it is closed.
    /// </summary>
    [Fact]
    public void A_form_closed_with_text_keeps_a_draft_that_the_next_form_opens_with_after_a_restart()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.UntilFree();
        game.Sns().OpenCreatePost();
        var form = game.Until<SnsPostCreateModal>();
        // Without tags, the hint shows its whole words.
        game.UntilFree();
        Assert.False(form.GetComponentsInChildren<Label>().Single(label => label.PlainText == "タグをつけてね").Overflows);
        game.Tap(form.GetComponentInChildren<CmnInputMultiLine>()!.input);
        game.Type("あとで書く");
        // Leaves the text field first, so that Back is meant for the form and not for the typing.
        game.Press(Key.Tab);
        game.Back();
        game.Until<SnsSaveDialog>();
        game.StepSeconds(0.4);
        game.Shot("feed-draft-dialog");
        game.TapText("下書きに保存する");
        game.UntilGone<SnsPostCreateModal>();

        game.Restart();
        game.LogIn();
        game.UntilFree();
        game.Sns().OpenCreatePost();
        // A new form of a new run, so its text can only come from what was stored.
        form = game.Until<SnsPostCreateModal>();
        Assert.Equal("あとで書く", form.postParam.Comment);
    }

    /// <summary>
    /// The failed post has to cost the player nothing: the text and the tag come back without the
    /// draft dialog having been answered, and the server ends with one post, not two.
    /// </summary>
    [Fact]
    public void With_the_server_stopped_posting_shows_the_popup_and_the_form_comes_back_filled_and_posts_once_it_is_back()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.UntilFree();
        game.Sns().OpenCreatePost();
        var form = game.Until<SnsPostCreateModal>(modal => modal.Interactable);
        game.Tap(form.GetComponentInChildren<CmnInputMultiLine>()!.input);
        game.Type("そらの写真");
        game.Press(Key.Tab);
        // Put straight into the form's data, as the tag editor is not what is tried here.
        form.postParam.HashTags.Add("そら");

        // Pressed as soon as the server stops, before anything else asks it and meets it stopped.
        var post = game.PointOn(game.Until<RectTransform>(node => node.Name == "Post" && node.GetComponentInParent<SnsPostCreateModal>() == form));
        game.StepSeconds(0.4);
        // The server is down only inside this block, so the restart below it finds the server
        // running again.
        using (game.ServerDown())
        {
            game.Click(post);
            game.UntilText("通信エラー");
            game.StepSeconds(0.5);
            game.Shot("feed-post-offline");
            // One failure, one popup: a second dialog on top would need a second answer.
            Assert.Single(game.All<CmnDialog>());
            game.TapText("タイトルに戻る");
            game.UntilTitle();
        }

        // Nothing reached the server, so the one post counted at the end comes from the second
        // press.
        Assert.Equal(0, game.Server.Player(game.Player.Mycode).PostCount);
        game.RestartAtHome();
        game.UntilFree();
        game.Sns().OpenCreatePost();
        form = game.Until<SnsPostCreateModal>(modal => modal.Interactable);
        Assert.Equal("そらの写真", form.postParam.Comment);
        Assert.Equal(["そら"], form.postParam.HashTags);
        game.TapNamed("Post");
        game.UntilText("投稿しました");
        game.UntilGone<SnsPostCreateModal>();
        Assert.Equal(1, game.Server.Player(game.Player.Mycode).PostCount);
    }

}

static class FeedGame
{
    /// <summary>
    /// Throws unless exactly one SnsFlow runs, so it can be used only once the world is up. Keep
    /// the handler no longer than a restart.
    /// </summary>
    public static SnsHandler Sns(this Game game) => game.World.Flows.OfType<SnsFlow>().Single().Sns;

    /// <summary>Pages through the feed's first-time guide.</summary>
    public static void PassGuide(this Game game)
    {
        var guide = game.Until<TutorialGuideLayer>();
        game.StepSeconds(0.4);
        game.Shot("feed-guide");
        // One tap for each page, the last of which closes the guide. The pause before a tap lets
        // the page come in, as a tap too early might be lost and leave the guide open.
        for (int page = 0; page < guide.PageCount; page++)
        {
            game.StepSeconds(0.4);
            game.TapScreen();
        }

        game.UntilGone<TutorialGuideLayer>();
    }
}

public sealed class OwnPostJourneys
{
    /// <summary>
    /// The post is brought into two of the model's lists, the profile's own and a search's, before
    /// it is deleted, since a deletion that cleared only the list on the screen would leave it in
    /// the other.
    /// </summary>
    [Fact]
    public void The_profiles_posts_button_lists_the_own_post_which_once_deleted_leaves_every_list()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.UntilFree();
        // The tag is one that no other post should have, so that the search further down finds
        // exactly one.
        game.Sns().OpenSnsSharePost("けします", "", ["きえるタグ"], new Ostrel.Engine.Rendering.Texture2D(8, 8));
        game.Until<SnsPostCreateModal>();
        game.TapNamed("Post");
        game.UntilText("投稿しました");
        game.UntilGone<SnsPostCreateModal>();

        game.TapNamed("Profile");
        game.Until<ProfileLayer>();
        game.UntilScreensOpen();
        game.TapText("投稿");
        game.Until<SnsPostListModal>();
        game.Until(() => game.Sns().Model.postInfos.Count == 1);
        game.StepSeconds(1);
        game.Shot("feed-own-posts");
        var mine = game.Sns().Model.postInfos[0];
        // Opened over the profile's list only to fill the search results, and closed again; the
        // results stay in the model.
        game.Sns().OpenSearchResult(["きえるタグ"]);
        game.Until(() => game.Sns().Model.searchResults.Count == 1);
        game.Back();
        game.UntilGone<SnsSearchResultLayer>();

        game.Tap(game.Until<SnsPostCell>(cell => cell.GameObject.ActiveInHierarchy && cell.Post == mine));
        game.Until<SnsPostDetailModal>();
        game.TapNamed("Menu");
        game.Until<SnsControlMenuModal>();
        game.TapText("削除する");
        game.UntilText("この投稿を削除しますか？");
        game.TapText("はい");
        game.UntilText("削除しました");
        game.UntilGone<SnsPostDetailModal>();
        Assert.Empty(game.Sns().Model.postInfos);
        Assert.Empty(game.Sns().Model.searchResults);
        // The models may be empty while a cell still shows the post, so the screen is checked
        // apart from them.
        Assert.False(game.Has<SnsPostCell>(cell => cell.GameObject.ActiveInHierarchy && cell.Post == mine));
    }
}
