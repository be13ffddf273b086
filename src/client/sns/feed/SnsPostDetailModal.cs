/*
 * Shows one post in a modal and passes what the player does there back to the feed through
 * SnsDetailActions. Setup binds a PostInfo and its comment list to the widgets, and the refresh
 * methods need it to have run, as they draw from these two. Later changes come in through methods
 * such as AddComment, ReplaceComment and DeleteComment, which update the data and then redraw. The
 * modal holds the caller's own PostInfo and list, not copies, so its edits reach whoever else
 * holds them. Sending reads the composer's text, items and mention, which stay until the caller
 * runs OnSucceeded.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The actions that the post detail hands back to the feed.</summary>
public sealed record SnsDetailActions
{
    /// <summary>
    /// The result is the clip state to show, not a sign of success: Setup passes it straight to
    /// SetClipIcon.
    /// </summary>
    public required Func<PostInfo, Task<bool>> clipAct { get; init; }
    /// <summary>
    /// Returns the liked state to show. The modal then redraws the count and likers from the same
    /// PostInfo without changing them itself, so they must be up to date there before the task
    /// ends.
    /// </summary>
    public required Func<PostInfo, Task<bool>> likeToAct { get; init; }
    /// <summary>
    /// Takes the post's id, the text, the item ids, the mentioned Mycode or an empty string, and a
    /// callback that clears the composer.
    /// </summary>
    public required Action<string, string, List<string>, string, Action?> sendComment { get; init; }
    public required Action<PostInfo> openMenu { get; init; }
    public required Action<CommentInfo> openCommentMenu { get; init; }
    public required Action<string> openLikeList { get; init; }
    public required Action<string> openCommentList { get; init; }
    public required Action<List<string>> openSearchResult { get; init; }
    public Action<string>? onProfileAct { get; init; }
    public Action<string>? onItemDetail { get; init; }
    public required Action<string> onImageViewAct { get; init; }
    public Action<List<string>, Action<List<string>>>? onItemEditAct { get; init; }
    public Func<string, ClientItemMst?>? getItem { get; init; }
    /// <summary>
    /// Called with true when the comment input opens and with false when it ends.
    /// </summary>
    public Func<bool, Task>? taplockAll { get; init; }
}

/// <summary>One post with its picture, likes, tags, items, its five newest comments and a comment to write.</summary>
public sealed partial class SnsPostDetailModal : AbstractModal
{
    /// <summary>
    /// Both the number of cells built and the number of comments AddComment keeps; if the two
    /// differed, kept comments could lack a cell.
    /// </summary>
    const int CommentCells = 5;
    const int LikerIcons = 3;

    [Authored] OvButton userIcnButton = null!;
    [Authored] OvRawImage userIcn = null!;
    [Authored] TranslateTMPText nickName = null!;
    [Authored] GameObject imageArea = null!;
    [Authored] OvButton imageViewButton = null!;
    [Authored] OvRawImage image = null!;
    [Authored] SnsItemList snsItemList = null!;
    [Authored] OvButton likeButton = null!;
    [Authored] GameObject likeOffIcon = null!;
    [Authored] GameObject likeOnIcon = null!;
    [Authored] TranslateTMPText likeCount = null!;
    [Authored] TranslateTMPText likeUserName = null!;
    [Authored] GameObject otherLikeUser = null!;
    /// <summary>
    /// Replaced by Reactions while the page is built; its length bounds how many likers
    /// RefreshLikeButton shows.
    /// </summary>
    [Authored] OvRawImage[] likeUsers = [];
    [Authored] OvButton likeUserListButton = null!;
    [Authored] GameObject pinnedIcon = null!;
    [Authored] TranslateTMPText createTime = null!;
    [Authored] OvButton clipButton = null!;
    [Authored] GameObject clipIconOn = null!;
    [Authored] GameObject clipIconOff = null!;
    [Authored] OvButton menuButton = null!;
    [Authored] TranslateTMPText ownersComment = null!;
    [Authored] GameObject hashTagArea = null!;
    [Authored] Hashtag[] hashTags = [];
    [Authored] TranslateTMPText commentCount = null!;
    [Authored] SnsCommentCell[] commentCells = [];
    [Authored] GameObject mentionArea = null!;
    [Authored] TranslateTMPText mentionName = null!;
    [Authored] OvRawImage mentionThumbnail = null!;
    [Authored] CommentItemList commentItemList = null!;
    [Authored] CmnInputMultiLine commentInput = null!;
    [Authored] OvButton sendCommentButton = null!;
    [Authored] OvButton moreCommentsButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] ScrollView scrollRect = null!;
    /// <summary>
    /// Null means nobody is mentioned, which is sent as an empty Mycode.
    /// </summary>
    UserInfo? mention;
    /// <summary>
    /// Newest last: AddComment appends and drops from the front. After Setup or ReplaceComment this
    /// is the caller's list itself.
    /// </summary>
    List<CommentInfo> commentInfos = [];

    public PostInfo? postInfo { get; private set; }

    public IReadOnlyList<CommentInfo> ShownComments => commentInfos;

    public UserInfo? Mention => mention;

    public CmnInputMultiLine CommentInput => commentInput;

    public void Setup(PostInfo info, List<CommentInfo> comments, bool addComment, SnsDetailActions actions)
    {
        // Set before the rest, because RefreshLikeButton returns early without a post and
        // RefreshComment would show a count of zero.
        postInfo = info;
        menuButton.SetListener(() => actions.openMenu(info));
        userIcnButton.SetListener(() => actions.onProfileAct?.Invoke(info.UserInfo.Mycode));
        userIcn.SetTextureAsync(info.UserInfo.ThumbUrl, setNativeSize: false);
        nickName.Text = info.UserInfo.Nickname;

        // An empty ImageUrl hides the picture, gives its button no action and skips the load.
        imageArea.SetActive(info.ImageUrl.Length > 0);
        imageViewButton.SetListener(info.ImageUrl.Length > 0 ? () => actions.onImageViewAct(info.ImageUrl) : null);
        if (info.ImageUrl.Length > 0)
        {
            image.SetTextureAsync(info.ImageUrl, setNativeSize: false, () =>
            {
                // The picture may arrive after Setup has run for another post; shaping the area
                // then would give it the wrong picture's proportions.
                if (postInfo == info && image.Texture is { } texture)
                    Kit.ShapeToHeight((RectTransform)imageArea.Transform, texture, PictureSide, PictureSide);
            });
        }
        snsItemList.Setup(info.ItemIds, actions.onItemDetail, actions.getItem);

        RefreshLikeButton(info.IsReactioned);
        likeButton.SetListener(() => LikedButton(actions.likeToAct));
        likeUserListButton.SetListener(() => actions.openLikeList(info.PostId));
        clipButton.SetListener(async () => SetClipIcon(await actions.clipAct(info)));
        SetClipIcon(info.IsCliped);
        SetPinnedIcon(info.IsPinned);
        createTime.Text = SnsTexts.Time(info.CreateTime);
        ownersComment.Text = info.Description;

        hashTagArea.SetActive(info.SearchTags.Count > 0);
        // Goes over the cells, not the tags: with six cells, two tags show two and hide four,
        // while a seventh tag has no cell and is left out.
        for (int i = 0; i < hashTags.Length; i++)
        {
            hashTags[i].SetActive(i < info.SearchTags.Count);
            if (i < info.SearchTags.Count)
            {
                // The tap needs this local: a lambda reading SearchTags[i] would see the value i
                // has after the loop.
                var tag = info.SearchTags[i];
                hashTags[i].Set(tag, () => actions.openSearchResult([tag]));
            }
        }

        // Fit waits a frame before it measures, so it starts once the tags are set and runs on
        // without holding up Setup.
        FlowFit.Fit((RectTransform)hashTagArea.Transform, DestroyToken).Forget();
        commentInfos = comments;
        // Hidden cells get their actions too, since AddComment may show them later without another
        // Setup.
        foreach (var cell in commentCells)
            cell.SetActions(AddMention, actions.openCommentMenu, actions.onProfileAct, actions.onItemDetail, actions.getItem);
        RefreshComment();

        commentItemList.Setup(actions.onItemEditAct, actions.onItemDetail, actions.getItem);
        // Send stays off until the input reports text that is more than white space.
        sendCommentButton.Interactable = false;
        commentInput.Keys = [sendCommentButton.RectTransform];
        commentInput.SetOnOpenAction(() => actions.taplockAll?.Invoke(true).Forget());
        commentInput.SetOnEndAction(_ => actions.taplockAll?.Invoke(false).Forget());
        commentInput.SetOnValueChangedAction(text => sendCommentButton.Interactable = !string.IsNullOrWhiteSpace(text));
        // Text, items and mention are read at the tap, not at Setup. The item ids go out as a new
        // list, so clearing the composer afterwards cannot empty what was sent.
        sendCommentButton.SetListener(() => actions.sendComment(info.PostId, commentInput.GetText(), [.. commentItemList.itemIds],
            mention?.Mycode ?? "", OnSucceeded));
        moreCommentsButton.SetListener(() => actions.openCommentList(info.PostId));
        if (addComment)
            ScrollToEnd().Forget();
    }

    public async Task LikedButton(Func<PostInfo, Task<bool>> likeToAct)
    {
        if (postInfo is { } shown)
            RefreshLikeButton(await likeToAct(shown));
    }

    /// <summary>
    /// The flag decides the heart alone; the count and likers come from postInfo. With ReactionNum
    /// 5 and three users in LikedUser, the row shows three portraits, the first user's name and
    /// "ほか"; with one reaction and one user, "ほか" is hidden.
    /// </summary>
    public void RefreshLikeButton(bool isOn)
    {
        if (postInfo is not { } shown)
            return;

        likeCount.Text = $"{shown.ReactionNum}";
        likeOffIcon.SetActive(!isOn);
        likeOnIcon.SetActive(isOn);
        likeUserListButton.SetActive(shown.LikedUser.Count > 0);
        // The name and portraits may keep old values here, as they sit inside the likers button
        // that was just hidden.
        if (shown.LikedUser.Count == 0)
            return;

        likeUserName.Text = shown.LikedUser[0].Nickname + "さん";
        otherLikeUser.SetActive(shown.ReactionNum > 1);
        for (int i = 0; i < likeUsers.Length; i++)
        {
            // Switches the image around the portrait, not the picture alone; includeInactive lets
            // it be found again after an earlier refresh hid it.
            likeUsers[i].GetComponentInParent<OvImage>(includeInactive: true)!.SetActive(i < shown.LikedUser.Count);
            if (i < shown.LikedUser.Count)
                likeUsers[i].SetTextureAsync(shown.LikedUser[i].ThumbUrl, setNativeSize: false);
        }
    }

    public void RefreshComment()
    {
        commentCount.Text = $"{postInfo?.CommentNum ?? 0}件のコメント";
        for (int i = 0; i < commentCells.Length; i++)
        {
            commentCells[i].SetActive(i < commentInfos.Count);
            if (i < commentInfos.Count)
                commentCells[i].Setup(commentInfos[i]);
        }

        // Goes by the comments held, not by CommentNum: four hide the link, five show it.
        moreCommentsButton.SetActive(commentInfos.Count >= commentCells.Length);
    }

    /// <summary>A comment just written joins the newest, which stay five; the count follows.</summary>
    public void AddComment(CommentInfo commentInfo)
    {
        commentInfos.Add(commentInfo);
        // With c1 to c5 held, adding c6 leaves c2 to c6. A loop rather than a single removal,
        // because the list from Setup or ReplaceComment may hold more than five.
        while (commentInfos.Count > CommentCells)
            commentInfos.RemoveAt(0);
        if (postInfo is { } shown)
            shown.CommentNum += 1;
        RefreshComment();
    }

    /// <summary>
    /// Takes the total as given, where AddComment and DeleteComment count by one. The new list is
    /// not cut, but comments past the fifth have no cell to show them.
    /// </summary>
    public void ReplaceComment(int commentNum, List<CommentInfo> comments)
    {
        if (postInfo is { } shown)
            shown.CommentNum = commentNum;
        commentInfos = comments;
        RefreshComment();
    }

    /// <summary>
    /// Marks the comment and leaves it in the list, so the others keep their cells and no older one
    /// moves in.
    /// </summary>
    public void DeleteComment(string commentId)
    {
        if (commentInfos.Find(comment => comment.CommentId == commentId) is { } shown)
            shown.Deleted = true;
        // Runs even when the comment is not among those held, since the total covers more than the
        // list; call once per deleted comment.
        if (postInfo is { } post)
            post.CommentNum -= 1;
        RefreshComment();
    }

    public void UpdateFavorite(string mycode, bool isFavorite)
    {
        foreach (var cell in commentCells)
            cell.UpdateFavorites(mycode, isFavorite);
    }

    /// <summary>The same author again drops the mention; another takes its place.</summary>
    public void AddMention(UserInfo? userInfo) =>
        mention = SnsCommentComposer.Mention(mention, userInfo, mentionArea, mentionThumbnail, mentionName);

    public void SetPinnedIcon(bool isOn) => pinnedIcon.SetActive(isOn);

    public void SetClipIcon(bool isCliped)
    {
        clipIconOn.SetActive(isCliped);
        clipIconOff.SetActive(!isCliped);
    }

    protected override Task OnOpen()
    {
        closeButton.SetListener(() => Close());
        return base.OnOpen();
    }

    void OnSucceeded()
    {
        commentInput.Clear();
        commentItemList.Clear();
        // Goes through AddMention instead of clearing the field, because the composer's mention
        // area, picture and name are handed over there as well.
        AddMention(null);
    }

    async Task ScrollToEnd()
    {
        // The content set by Setup needs a frame to be laid out; scrolling earlier would aim at
        // the end of the old layout. Y = 0 is the bottom, and X is kept.
        await Wait.NextFrame(DestroyToken);
        scrollRect.NormalizedPosition = scrollRect.NormalizedPosition with { Y = 0 };
    }
}
