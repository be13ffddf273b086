/*
 * Opens the screens of the photo feed and keeps their lists in step with SnsModel, which holds the
 * loaded posts, comments and users. An opening method typically clears or reloads the model's
 * list, adds the screen, gives its layout a row initializer and a paging action, and then sets the
 * row count; rows fetch their data by index through GetItem. Changes reach the screens by two
 * roads: Refresh announces them on onRefresh, and FollowFavorites applies favourite changes coming
 * from the profile service. Screen fields are not reset on closing, so they are read through
 * IfAlive.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The photo feed: its screens and lists, and every change to a post or a comment, which it applies to the shared posts by
/// id and then announces on <see cref="OnRefresh"/> for the screens to redraw.
/// </summary>
public sealed partial class SnsHandler : AbstractHandler, ISnsSharePost
{
    /// <summary>
    /// Used both when a detail opens and when SendComment has to fetch its comments again, so the
    /// two show the same amount.
    /// </summary>
    public const int DETAILMODAL_COMMENT_NUM = 5;
    /// <summary>
    /// The cooldowns are in seconds, while the stamps they are measured against are stored in
    /// milliseconds.
    /// </summary>
    public const int POST_COOLDOWN_SEC = 60;
    public const int COMMENT_COOLDOWN_SEC = 20;

    readonly SnsModel snsModel;
    readonly HashtagSettingHandler hashtagSettingHandler;
    readonly AlbumHandler albumHandler;
    readonly Action<string> onProfileAct;
    readonly Func<bool, Task> taplockAll;
    /// <summary>
    /// Starts as false and is only ever sent true afterwards, so a subscriber can ignore false as
    /// the state before any change.
    /// </summary>
    readonly ReactiveProperty<bool> onRefresh = new(false);
    /// <summary>
    /// These keep pointing at a screen after it has closed, as nothing sets them back to null. Read
    /// them through IfAlive, and again after an await, since the player may have left meanwhile.
    /// </summary>
    SnsTopLayer? snsTopLayer;
    SnsPostListModal? snsPostList;
    SnsPostDetailModal? snsPostDetailModal;
    SnsCommentListModal? snsCommentListModal;
    SnsPostCreateModal? snsPostCreateModal;
    SnsControlMenuModal? snsControlMenuModal;
    SnsLikeListModal? snsLikeListModal;
    SnsSearchResultLayer? snsSearchResultLayer;
    /// <summary>
    /// The draft behind the player's own form, null until that form is first opened. A form over a
    /// shared photo does not set it.
    /// </summary>
    SnsSavedPost? savedPost;

    public SnsHandler(
        IAppHandlers handlers, HashtagSettingHandler hashtagSettingHandler, AlbumHandler albumHandler, UserInfo userInfo,
        Action<string> onProfileAct, Func<bool, Task> taplockAll) : base(handlers)
    {
        snsModel = new SnsModel(Network, userInfo);
        (this.hashtagSettingHandler, this.albumHandler, this.onProfileAct, this.taplockAll) =
            (hashtagSettingHandler, albumHandler, onProfileAct, taplockAll);
    }

    public SnsModel Model => snsModel;

    public ReadOnlyReactiveProperty<bool> OnRefresh => onRefresh;

    public async Task OpenSnsTopAsync()
    {
        snsModel.ClearSnsTopInfo();
        await hashtagSettingHandler.LoadTrendTags();
        var top = snsTopLayer = await LayerHandler.AddLayerAsync<SnsTopLayer>(LayerType.Middle, SubLayerType.SnsTopLayer);
        top.ListLayout.Setup(InitializeListCellSnsTop).Forget();
        // No posts are loaded in this method. They arrive through OpenSnsTopByType, when the layer
        // reports which tab is wanted.
        top.Setup(hashtagSettingHandler.GetTrendHashtags(LocalSaveKey.SnsHashtagHistory), type => OpenSnsTopByType(type).ForgetRefusal(),
            OpenHashtagSearchTop, OpenCreatePost, OpenSearchResult, onRefresh, CloseLayers);
        FollowFavorites(top, snsModel.UpdateFavoritesInSnsTopInfo, top.ListLayout);

        if (UserModel.Tutorial.EnableGuideStart(TutorialFlag.OpenSns))
        {
            var guide = await LayerHandler.AddLayerAsync<TutorialGuideLayer>(LayerType.Front, SubLayerType.TutorialGuideSnsLayer);
            guide.Setup(null, 0);
            // Waits until the guide has finished or its layer is gone; without the IsAlive test, a
            // guide closed early could keep this waiting. The flag is stored only afterwards, so a
            // guide cut short by leaving the game is shown again.
            await Wait.While(() => guide.IsAlive() && guide.IsShowGuide);
            await UserModel.Tutorial.UpdateTutorialFlagAsync(TutorialFlag.OpenSns);
        }
    }

    public void OpenSnsTop() => OpenSnsTopAsync().ForgetRefusal();

    public async Task OpenSnsTopByType(SnsListType type)
    {
        if (snsTopLayer.IfAlive() is not { } top)
            return;

        await snsModel.LoadSnsTopPostList(type, reload: true);
        // The bottom action is replaced with each tab: trends only lock the bottom, while the
        // other tabs load a further page. The count is set after it, with the scroll position back
        // at the start.
        await top.ListLayout.SetBottomAct(type == SnsListType.Trend ? LockTrendBottom : AddloadTopList);
        top.ListLayout.UpdateList(snsModel.snsTopInfos.Count, resetScrollPosition: true);
    }

    /// <summary>
    /// The layer is looked up again after the load because it may have closed in between. The rows
    /// are updated even when no more will come, and only then is the bottom locked.
    /// </summary>
    public async Task AddloadTopList()
    {
        bool more = await snsModel.LoadMoreSnsTopInfos();
        snsTopLayer.IfAlive()?.ListLayout.UpdateList(snsModel.snsTopInfos.Count);
        if (!more)
            snsTopLayer.IfAlive()?.ListLayout.SetBottomLock(true);
    }

    public void OpenUserPostList(UserInfo info) => OpenPostList(SnsListType.Mycode, info).ForgetRefusal();

    public async Task OpenPostList(SnsListType type, UserInfo userInfo)
    {
        snsModel.ClearPostInfo();
        // Loaded before the modal is added, so a refused request throws here and leaves no empty
        // screen open.
        await snsModel.LoadPostList(userInfo.Mycode);
        var list = snsPostList = await LayerHandler.AddModalAsync<SnsPostListModal>(SubLayerType.SnsPostListModal);
        list.Setup(userInfo, onRefresh);
        await list.ListLayout.Setup(InitializeListCellPostInfo);
        await list.ListLayout.SetBottomAct(async () =>
        {
            bool more = await snsModel.LoadMorePostList();
            list.ListLayout.UpdateList(snsModel.postInfos.Count);
            if (!more)
                list.ListLayout.SetBottomLock(true);
        });
        list.ListLayout.UpdateList(snsModel.postInfos.Count, resetScrollPosition: true);
        FollowFavorites(list, snsModel.UpdateFavoritesInPostInfo, list.ListLayout);
    }

    public void OpenHashtagSearchTop() => hashtagSettingHandler.OpenSnsHashtagSearch(OpenSearchResult);

    public void OpenSearchResult(List<string> tags) => OpenSearchResultAsync(tags).ForgetRefusal();

    /// <summary>The same tags again start afresh, so that nothing is listed twice.</summary>
    public async Task OpenSearchResultAsync(List<string> tags)
    {
        snsModel.ClearSearchResult();
        await snsModel.LoadSearchResult(tags);
        var layer = snsSearchResultLayer = await LayerHandler.AddLayerAsync<SnsSearchResultLayer>(LayerType.Middle, SubLayerType.SnsSearchResultLayer);
        layer.Setup(tags, OpenCreatePost, onRefresh);
        // The row initializer has to be in place before the count is set, since rows get their
        // post through it.
        await layer.ListLayout.Setup(InitializeListCellSearchResult);
        await layer.ListLayout.SetBottomAct(async () =>
        {
            await snsModel.LoadMoreSearchResult();
            layer.ListLayout.UpdateList(snsModel.searchResults.Count);
        });
        layer.ListLayout.UpdateList(snsModel.searchResults.Count, resetScrollPosition: true);
    }

    public void OpenPostDetail(PostInfo postInfo, bool addComment) => OpenPostDetailAsync(postInfo, addComment).ForgetRefusal();

    public async Task OpenPostDetailAsync(PostInfo postInfo, bool addComment)
    {
        // The caller's copy may be out of date, so the post is fetched again by id, and the detail
        // works on the fetched one. Both requests come before the modal, so a refusal opens
        // nothing.
        var post = await snsModel.GetPostInfo(postInfo.PostId, forcedLoad: true);
        var comments = await snsModel.GetCommentsAsync(post.PostId, DETAILMODAL_COMMENT_NUM, "");
        var detail = snsPostDetailModal = await LayerHandler.AddModalAsync<SnsPostDetailModal>(SubLayerType.SnsPostDetailModal);
        detail.Setup(post, comments, addComment, new SnsDetailActions
        {
            clipAct = Clip,
            likeToAct = LikeTo,
            sendComment = (id, text, items, mention, succeeded) => SendComment(id, text, items, mention, succeeded).ForgetRefusal(),
            openMenu = OpenPostControlMenu,
            openCommentMenu = OpenCommentControlMenu,
            openLikeList = postId => OpenLikeUserList(postId).ForgetRefusal(),
            openCommentList = postId => OpenCommentListModal(postId).ForgetRefusal(),
            openSearchResult = OpenSearchResult,
            onProfileAct = onProfileAct,
            onItemDetail = id => Service.ItemDetail.Open(id),
            onImageViewAct = url => ViewImage(url).Forget(),
            onItemEditAct = OpenItemEdit,
            getItem = Master.Item.GetOrDefault,
            taplockAll = taplockAll,
        });
        // RemoveUnclipedPost tells whether it removed anything; only then does the top list need
        // its new, shorter count.
        detail.OnCloseAction(() =>
        {
            if (snsModel.RemoveUnclipedPost())
                snsTopLayer.IfAlive()?.ListLayout.UpdateList(snsModel.snsTopInfos.Count);
        });
        // AddTo ties the subscriptions to the detail, so they end with it and do not call into a
        // destroyed screen.
        Service.Profile.OnFavoriteUser.Subscribe(mycode => detail.UpdateFavorite(mycode, true)).AddTo(detail);
        Service.Profile.OnUnFavoriteUser.Subscribe(mycode => detail.UpdateFavorite(mycode, false)).AddTo(detail);
    }

    /// <summary>A post by its id, as links name it; one that is gone says so.</summary>
    public async Task OpenPostDetail(string postId)
    {
        var post = await snsModel.GetPostInfo(postId, forcedLoad: true);
        // A missing post is recognised by an empty id in the reply, not by null. A found one is
        // passed on to the other method, which loads it once more along with its comments.
        if (post.PostId.Length > 0)
        {
            await OpenPostDetailAsync(post, false);
            return;
        }

        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("エラー").SetBody("投稿が見つかりませんでした。\npostId=" + postId).SetButton("OK", isPositive: false);
    }

    public async Task ViewImage(string imageUrl)
    {
        var layer = await LayerHandler.AddLayerAsync<ImageViewLayer>(LayerType.Middle, SubLayerType.ImageViewLayer);
        layer.Setup(imageUrl);
    }

    public async Task OpenCommentListModal(string postId)
    {
        // The model keeps one comment list for all posts, so what an earlier post left there must
        // go before this one's is loaded.
        snsModel.ClearCommentInfoCache();
        var modal = snsCommentListModal = await LayerHandler.AddModalAsync<SnsCommentListModal>(SubLayerType.SnsCommentListModal);
        modal.Setup(postId, OpenItemEdit, id => Service.ItemDetail.Open(id), Master.Item.GetOrDefault,
            (id, text, items, mention, succeeded) => SendComment(id, text, items, mention, succeeded).ForgetRefusal(), taplockAll);
        await snsModel.LoadCommentsAsync(postId);
        await modal.ListLayout.Setup(InitializeCommentListCell);
        await modal.ListLayout.SetTopAct(async () =>
        {
            // Older comments go in above, so the count is taken before loading and the view then
            // moves by the difference. With 20 rows before and 30 after, it goes to index 10, the
            // row that used to be first, and the reader keeps their place. When nothing was added,
            // the top is locked.
            int before = snsModel.commentInfos.Count;
            bool added = await snsModel.LoadCommentsAsync(postId);
            await modal.ListLayout.UpdateListAsync(snsModel.commentInfos.Count);
            modal.ListLayout.SetPositionToIndex(snsModel.commentInfos.Count - before);
            if (!added)
                modal.ListLayout.SetTopLock(true);
        });
        await modal.ListLayout.UpdateListAsync(snsModel.commentInfos.Count);
        // Opens at the bottom, at the newest comment; it comes after the awaited update, as the
        // rows must exist first.
        modal.ListLayout.ScrollRect.NormalizedPosition = modal.ListLayout.ScrollRect.NormalizedPosition with { Y = 0 };
        // The false that onRefresh holds before the first change is ignored. The subscription is
        // disposed when the modal closes, so later changes no longer touch its layout.
        var following = onRefresh.Subscribe(on =>
        {
            if (on)
                modal.ListLayout.UpdateList(snsModel.commentInfos.Count);
        });
        modal.OnCloseAction(following.Dispose);
        FollowFavorites(modal, snsModel.UpdateFavoriteInCommentList, modal.ListLayout);
    }

    public async Task OpenLikeUserList(string postId)
    {
        // forceClear drops the users of the post shown before; the list is also emptied when the
        // modal closes.
        await snsModel.LoadReactList(postId, forceClear: true);
        var modal = snsLikeListModal = await LayerHandler.AddModalAsync<SnsLikeListModal>(SubLayerType.SnsLikeListModal);
        modal.Setup();
        modal.ListLayout.Setup(InitializeLikeUserListCell).Forget();
        modal.ListLayout.UpdateList(snsModel.reactUsers.Count);
        modal.OnCloseAction(snsModel.reactUsers.Clear);
        await modal.ListLayout.SetBottomAct(LoadMoreReactedUsers);
        FollowFavorites(modal, snsModel.UpdateFavoriteInLikeList, modal.ListLayout);
    }

    public async Task LoadMoreReactedUsers()
    {
        bool more = await snsModel.LoadMoreReacted();
        snsLikeListModal.IfAlive()?.ListLayout.UpdateList(snsModel.reactUsers.Count);
        if (!more)
            snsLikeListModal.IfAlive()?.ListLayout.SetBottomLock(true);
    }

    /// <summary>Leaving the top leaves the whole feed.</summary>
    public void CloseLayers()
    {
        // Screens never opened or already closed are passed over by IfAlive. The hashtag screens
        // belong to another handler, which has to close its own.
        foreach (var screen in new AbstractSubLayer?[]
        {
            snsTopLayer, snsPostDetailModal, snsPostList, snsCommentListModal, snsPostCreateModal, snsControlMenuModal, snsLikeListModal,
            snsSearchResultLayer,
        })
        {
            screen.IfAlive()?.Close();
        }

        hashtagSettingHandler.CloseLayers();
    }

    /// <summary>
    /// The list is handed over as a function, so a row reads the model's current list each time it
    /// is filled, even if the model has put a new list in place since.
    /// </summary>
    public void InitializeListCellSnsTop(CommonListItem listItem) => InitializePost(listItem, () => snsModel.snsTopInfos, false);

    public void InitializeListCellPostInfo(CommonListItem listItem) => InitializePost(listItem, () => snsModel.postInfos, true);

    public void InitializeListCellSearchResult(CommonListItem listItem) => InitializePost(listItem, () => snsModel.searchResults, false);

    public void InitializeCommentListCell(CommonListItem listItem)
    {
        if (listItem is SnsCommentCellItem row)
        {
            // A tap on an author goes to the comment list open at that moment and does nothing
            // once it has closed.
            row.Initialize(index => GetItem(index, snsModel.commentInfos), user => snsCommentListModal.IfAlive()?.AddMention(user),
                OpenCommentControlMenu, onProfileAct, id => Service.ItemDetail.Open(id), Master.Item.GetOrDefault);
        }
    }

    public void InitializeLikeUserListCell(CommonListItem listItem)
    {
        if (listItem is UserListCell row)
            row.Initialize(index => GetItem(index, snsModel.reactUsers), onProfileAct);
    }

    /// <summary>
    /// Gives null outside the list, so a row whose index is no longer covered after a deletion does
    /// not throw: with 3 entries, index 2 gives the last one, while 3 and -1 give null.
    /// </summary>
    public static T? GetItem<T>(int idx, IReadOnlyList<T> list) where T : class => idx >= 0 && idx < list.Count ? list[idx] : null;

    void InitializePost(CommonListItem listItem, Func<List<PostInfo>> list, bool isUserPostList)
    {
        if (listItem is SnsPostCell row)
        {
            row.Initialize(index => GetItem(index, list()), isUserPostList, OpenPostDetail, LikeTo, onProfileAct,
                id => Service.ItemDetail.Open(id), Master.Item.GetOrDefault);
        }
    }

    /// <summary>
    /// Loads nothing and returns a finished task only because a bottom action must return one.
    /// </summary>
    Task LockTrendBottom()
    {
        snsTopLayer.IfAlive()?.ListLayout.SetBottomLock(true);
        return Task.CompletedTask;
    }

    /// <summary>Marks and unmarks a favourite in the rows of an open screen, as the profile changes it.</summary>
    void FollowFavorites(Component screen, Action<string, bool> update, CommonListLayout list)
    {
        // The model is changed first, as RefreshAll fills the rows from it.
        void Apply(string mycode, bool isFavorite)
        {
            update(mycode, isFavorite);
            list.RefreshAll();
        }

        Service.Profile.OnFavoriteUser.Subscribe(mycode => Apply(mycode, true)).AddTo(screen);
        Service.Profile.OnUnFavoriteUser.Subscribe(mycode => Apply(mycode, false)).AddTo(screen);
    }

    /// <summary>
    /// The value sent is the same each time; subscribers react to the announcement and read the new
    /// state from the model themselves.
    /// </summary>
    void Refresh() => onRefresh.OnNext(true);
}
