/*
 * Carries out what players do to posts and comments: writing, liking, saving, pinning, reporting
 * and deleting. Most actions follow one path: a check or a yes/no dialog, a call to the model,
 * then updates to whichever screens are still alive, often ending in Refresh so that subscribers
 * redraw. Posting and commenting also share a cooldown kept in LocalData, stamped only after the
 * server has accepted. The draft lives in savedPost, and Post compares its store with that field
 * to learn whether the form it serves owns the draft.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// Posting, commenting, and what the menus of posts and comments do.
partial class SnsHandler
{
    const string WaitText = "すこし時間をおいて、お試しください";

    public void OpenCreatePost() => OpenCreatePostAsync().Forget();

    public async Task OpenCreatePostAsync()
    {
        // The same store goes into the field and into the form's actions. Post relies on that
        // identity to recognise the draft's own form. It is loaded before Setup, so the form opens
        // with the kept draft.
        var store = savedPost = new SnsSavedPost(LocalData);
        store.Load();
        var modal = snsPostCreateModal = await LayerHandler.AddModalAsync<SnsPostCreateModal>(SubLayerType.SnsPostCreateModal);
        modal.Setup(CreateActions(saveDialog: (param, texture) => OpenSaveDialog(param, texture).Forget(), store), store);
    }

    /// <summary>The form over a photo from photo mode, the album or a party; what is typed there is never kept as a draft.</summary>
    public void OpenSnsSharePost(string comment, string imageUrl, IReadOnlyList<string> hashtags, Texture2D? texture) =>
        OpenSnsSharePostAsync(comment, imageUrl, hashtags, texture).Forget();

    public async Task OpenSnsSharePostAsync(string comment, string imageUrl, IReadOnlyList<string> hashtags, Texture2D? texture)
    {
        // This store is not put into savedPost, so Post will neither save nor delete the draft for
        // it. A null address becomes empty because Post calls StartsWith on it, and the tags are
        // added to the message's existing collection, not assigned.
        var share = new SnsSavedPost(LocalData)
        {
            CreatePostParam = new CreatePostParam { Comment = comment, ImageUrl = imageUrl ?? "", HashTags = { hashtags } },
            Texture = texture,
        };
        var modal = snsPostCreateModal = await LayerHandler.AddModalAsync<SnsPostCreateModal>(SubLayerType.SnsPostCreateModal);
        modal.Setup(CreateActions(saveDialog: null, share), share);
    }

    /// <summary>Text, then a tag, then the cooldown; the picture goes as its path.</summary>
    public async Task Post(CreatePostParam param, SnsSavedPost? posted)
    {
        if (string.IsNullOrEmpty(param.Comment))
        {
            await Refuse("エラー", "本文は必須です");
            return;
        }

        if (param.HashTags.Count == 0)
        {
            await Refuse("エラー", "ハッシュタグは必須です");
            return;
        }

        // Checked before anything is saved or sent, so a refusal here changes neither the draft
        // nor the cooldown.
        if (IsCoolingDown(LocalSaveKey.SnsPostCooldown, POST_COOLDOWN_SEC))
        {
            await Refuse(null, WaitText);
            return;
        }

        // An absolute web address with the path /a/b.png becomes a/b.png, without host or query;
        // anything not starting with http is sent unchanged. This alters param itself, so the
        // draft saved below holds the shortened path too.
        if (param.ImageUrl.StartsWith("http", StringComparison.Ordinal) && Uri.TryCreate(param.ImageUrl, UriKind.Absolute, out var address))
            param.ImageUrl = address.AbsolutePath[1..];

        // A failure can take the player back to the title, and the form with it: until the post is made, what was written
        // waits as the draft.
        bool ownForm = posted is not null && ReferenceEquals(posted, savedPost);
        if (ownForm)
            posted!.Save(snsPostCreateModal.IfAlive()?.ShownTexture, param);
        try
        {
            await snsModel.CreatePostAysnc(param);
        }
        catch (GrpcClientException)
        {
            // The form stays open, and neither toast nor cooldown follows, so the player can try
            // again at once.
            return;
        }

        await (await LayerHandler.AddToastLayer("投稿しました")).WaitOpen();
        UserEventTracker.TrackEvent(UserEvent.PostSNS);
        // Stored in milliseconds and only after success; IsCoolingDown reads it back under the
        // same key.
        LocalData.SetLong(LocalSaveKey.SnsPostCooldown, TimeUtility.GetCurrentUnixTimestampMillis());
        LocalData.Save();

        // Only the draft of this very form goes; a shared photo leaves the draft kept for later.
        if (ownForm)
            posted!.Delete();
        snsPostCreateModal.IfAlive()?.Close();
        snsTopLayer.IfAlive()?.SwitchTab(SnsListType.Follow);
    }

    /// <summary>
    /// A refusal by the server is not caught here. It leaves the method before the cooldown is
    /// stamped and before succeeded runs, so the caller's input keeps its text; the callers in this
    /// class end the task with ForgetRefusal.
    /// </summary>
    public async Task SendComment(string postId, string comment, List<string> itemIds, string mentionMyCode, Action? succeeded)
    {
        if (IsCoolingDown(LocalSaveKey.SnsCommentCooldown, COMMENT_COOLDOWN_SEC))
        {
            await Refuse(null, WaitText);
            return;
        }

        var reply = await snsModel.WriteComment(postId, comment, itemIds, mentionMyCode);
        // When the reply carries the comment and the detail shows this post, the comment is simply
        // added. When the reply lacks it, the detail's few comments are fetched anew and replaced
        // together with the count. A detail showing another post is left alone.
        if (reply.CommentInfo is { } written && snsPostDetailModal.IfAlive() is { postInfo.PostId: var shown } detail && shown == postId)
        {
            detail.AddComment(written);
        }
        else if (snsPostDetailModal.IfAlive() is { } other && other.postInfo?.PostId == postId)
        {
            other.ReplaceComment(reply.CommentNum, await snsModel.GetCommentsAsync(postId, DETAILMODAL_COMMENT_NUM, ""));
        }

        // A comment that the list could not take in step is fetched with the rest.
        if (reply.CommentInfo is null && snsCommentListModal.IfAlive() is { } list)
        {
            snsModel.ClearCommentInfoCache();
            await snsModel.LoadCommentsAsync(postId);
            // The new count is awaited before the scroll position is set, as the position is
            // relative to the content's length; Y = 0 is the bottom, where the newest comment
            // stands.
            await list.ListLayout.UpdateListAsync(snsModel.commentInfos.Count);
            list.ListLayout.ScrollRect.NormalizedPosition = list.ListLayout.ScrollRect.NormalizedPosition with { Y = 0 };
        }

        // Redraws the open screens before the toast is awaited; succeeded comes last, so the input
        // is emptied only once the toast has opened.
        Refresh();
        LocalData.SetLong(LocalSaveKey.SnsCommentCooldown, TimeUtility.GetCurrentUnixTimestampMillis());
        LocalData.Save();
        await (await LayerHandler.AddToastLayer("コメントしました")).WaitOpen();
        succeeded?.Invoke();
    }

    /// <summary>The own inventory, choosing up to five items.</summary>
    public void OpenItemEdit(List<string> itemIds, Action<List<string>> itemEditAct)
    {
        // The inventory service is shared, so selections from an earlier use are cleared first and
        // only then are the items already chosen marked again. The chosen items return as a new
        // list, which the caller may keep.
        var inventory = Service.Inventory;
        inventory.ClearSelects();
        if (itemIds.Count > 0)
        {
            inventory.Select(itemIds);
            inventory.TempSaveSelect();
        }

        inventory.SetSelectLimit(5);
        inventory.SetMultiSelectReturnAction(chosen => itemEditAct([.. chosen]));
        inventory.Open(UserModel.Account.Mycode, MainCategory.INVENTORY, InventoryMode.MULTI_SELECT, reloadData: false);
    }

    /// <summary>Whether the post is liked now; a refused like leaves it as it was, the player told why.</summary>
    public async Task<bool> LikeTo(PostInfo postInfo)
    {
        bool on;
        try
        {
            on = await snsModel.ReactPostAsync(postInfo);
        }
        catch (GrpcClientException)
        {
            return postInfo.IsReactioned;
        }

        // Reached only when the server accepted the like, so other screens showing the post redraw
        // with it.
        Refresh();
        return on;
    }

    /// <summary>Whether the post is saved now; a refused save leaves it as it was, the player told why.</summary>
    public async Task<bool> Clip(PostInfo postInfo)
    {
        bool on;
        try
        {
            on = await snsModel.ClipPostAsync(postInfo);
        }
        catch (GrpcClientException)
        {
            return postInfo.IsCliped;
        }

        await (await LayerHandler.AddToastLayer(on ? "投稿を保存したよ" : "投稿の保存を解除したよ")).WaitOpen();
        return on;
    }

    public void OpenPostControlMenu(PostInfo info) => OpenPostControlMenuAsync(info).Forget();

    public void OpenCommentControlMenu(CommentInfo info) => OpenCommentControlMenuAsync(info).Forget();

    async Task OpenPostControlMenuAsync(PostInfo info)
    {
        var menu = snsControlMenuModal = await LayerHandler.AddModalAsync<SnsControlMenuModal>(SubLayerType.SnsControlMenuModal);
        bool isMyPost = info.UserInfo.Mycode == UserModel.Account.Mycode;
        menu.SetupMenuForPost(info, isMyPost, () => DeletePostDialog(info), () => PinDialog(info), () => ReportDialog(info.PostId, true));
    }

    async Task OpenCommentControlMenuAsync(CommentInfo info)
    {
        var menu = snsControlMenuModal = await LayerHandler.AddModalAsync<SnsControlMenuModal>(SubLayerType.SnsControlMenuModal);
        // A comment names its post only by id, so the author is looked up in the model and then in
        // the open detail. If neither knows the post, it does not count as the player's, and
        // delete is offered only on the player's own comment.
        var post = snsModel.FindPostInfo(info.PostId) ?? snsPostDetailModal.IfAlive()?.postInfo;
        bool isMyPost = post?.UserInfo.Mycode == UserModel.Account.Mycode;
        bool isMine = info.UserInfo.Mycode == UserModel.Account.Mycode;
        menu.SetupMenuForComment(isMine, isMyPost, () => DeleteCommentDialog(info), () => ReportDialog(info.CommentId, false));
    }

    /// <summary>
    /// The steps run only after yes. If the server refuses, the exception skips the rest, so menu,
    /// detail and lists stay as they were.
    /// </summary>
    public void DeletePostDialog(PostInfo postInfo) => Dialog("削除", "この投稿を削除しますか？", "はい", "いいえ", async () =>
    {
        await snsModel.DeletePostAsync(postInfo);
        Toast("削除しました");
        snsControlMenuModal.IfAlive()?.Close();
        snsPostDetailModal.IfAlive()?.Close();
        // Any of these three screens may list the post; those not alive give null and are skipped,
        // and CountOf finds the new length for each of the others.
        foreach (var list in new CommonListLayout?[] { snsTopLayer.IfAlive()?.ListLayout, snsPostList.IfAlive()?.ListLayout, snsSearchResultLayer.IfAlive()?.ListLayout })
            list?.UpdateList(CountOf(list));
        Refresh();
    });

    public void DeleteCommentDialog(CommentInfo commentInfo) => Dialog("削除", "このコメントを削除しますか？", "はい", "いいえ", async () =>
    {
        await snsModel.DeleteCommentAsync(commentInfo.CommentId);
        Toast("削除しました");
        snsControlMenuModal.IfAlive()?.Close();
        snsPostDetailModal.IfAlive()?.DeleteComment(commentInfo.CommentId);
        // Several lists can hold their own copy of the post, so each cached one is lowered. A
        // count of 3 becomes 2, and 0 stays 0.
        foreach (var post in snsModel.CachedCopies(commentInfo.PostId))
            post.CommentNum = Math.Max(0, post.CommentNum - 1);
        Refresh();
    });

    public void PinDialog(PostInfo info)
    {
        // Taken before the call, so that the dialog and the toast speak of the same change even if
        // info is altered meanwhile. The icon follows the state that the server call returns.
        bool pinned = info.IsPinned;
        Dialog(pinned ? "ピン留め解除" : "ピン留め", pinned ? "この投稿をピン留めを解除しますか？" : "この投稿をピン留めしますか？", "はい", "いいえ", async () =>
        {
            bool on = await snsModel.PinPostAsync(info);
            snsPostDetailModal.IfAlive()?.SetPinnedIcon(on);
            Toast(pinned ? "ピン留めを解除しました" : "ピン留めしました");
            snsControlMenuModal.IfAlive()?.Close();
            Refresh();
        });
    }

    /// <summary>Told once the report has reached the server.</summary>
    public void ReportDialog(string id, bool isPost) =>
        Dialog("通報", isPost ? "この投稿を通報しますか？" : "このコメントを通報しますか？", "はい", "いいえ", async () =>
        {
            if (isPost)
                await snsModel.ReportPostAsync(id);
            else
                await snsModel.ReportCommentAsync(id);
            Toast("通報しました");
            snsControlMenuModal.IfAlive()?.Close();
        });

    public void Dialog(string title, string comment, string yesText, string noText, Func<Task> act) => DialogAsync(title, comment, yesText, noText, act).Forget();

    /// <summary>The draft question of a form closed with something in it.</summary>
    public async Task OpenSaveDialog(CreatePostParam param, Texture2D? tex)
    {
        var dialog = await LayerHandler.AddLayerAsync<SnsSaveDialog>(LayerType.Front, SubLayerType.SnsSaveDialog);
        // savedPost is read when a button is tapped, not now. Both answers also close the form
        // behind the dialog, while the dialog closes itself after the callback.
        dialog.Setup(param, kept =>
        {
            savedPost?.Save(tex, kept);
            snsPostCreateModal.IfAlive()?.Close();
        }, () =>
        {
            savedPost?.Delete();
            snsPostCreateModal.IfAlive()?.Close();
        });
    }

    /// <summary>
    /// The store is captured in postAct, which lets Post tell the draft's form from a shared photo.
    /// A null saveDialog marks a form that has no draft question.
    /// </summary>
    SnsCreateActions CreateActions(Action<CreatePostParam, Texture2D?>? saveDialog, SnsSavedPost store) => new()
    {
        postAct = param => Post(param, store),
        tagEditAct = (tags, setter) => hashtagSettingHandler.OpenSnsHashtagSetting(tags, setter),
        onItemEditAct = OpenItemEdit,
        onItemDetail = id => Service.ItemDetail.Open(id),
        getItem = Master.Item.GetOrDefault,
        openPhotoEdit = albumHandler.Open,
        saveDialog = saveDialog,
        taplockAll = taplockAll,
    };

    /// <summary>
    /// Any layout that is neither the top list nor the user's post list is counted as the search
    /// results, so pass only these three.
    /// </summary>
    int CountOf(CommonListLayout list) =>
        list == snsTopLayer.IfAlive()?.ListLayout ? snsModel.snsTopInfos.Count
        : list == snsPostList.IfAlive()?.ListLayout ? snsModel.postInfos.Count
        : snsModel.searchResults.Count;

    /// <summary>
    /// The limit itself still counts as cooling down: with 60 seconds, exactly 60.0 is refused and
    /// 60.1 passes. A stored time ahead of the current one gives a negative difference and is
    /// refused as well.
    /// </summary>
    bool IsCoolingDown(LocalSaveKey key, int seconds)
    {
        var last = TimeUtility.ServerTimeToUtcDateTime(LocalData.GetLong(key));
        return (TimeUtility.CurrentUtc - last).TotalSeconds <= seconds;
    }

    /// <summary>
    /// Finishes once the dialog is filled in, not when the player closes it. A null title leaves
    /// the dialog's title untouched.
    /// </summary>
    async Task Refuse(string? title, string body)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        if (title is not null)
            dialog.SetTitle(title);
        dialog.SetBody(body).SetButton("とじる", isPositive: false);
    }

    /// <summary>
    /// Ends before the player answers. Only yes has an action, and its task is started from the
    /// button, so a failure in it never reaches the caller of Dialog.
    /// </summary>
    async Task DialogAsync(string title, string comment, string yesText, string noText, Func<Task> act)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle(title).SetBody(comment).SetButton(noText, isPositive: false).SetButton(yesText, () => act().ForgetRefusal());
    }

    void Toast(string text) => LayerHandler.AddToastLayer(text).Forget();
}
