/*
 * Runs the album screen from its opening to the answer its opener gets. OpenAsync adds the modal,
 * wires its callbacks and calls Reload, which fills source; the list's cells read source by index.
 * A tap goes to OnSelectItem, where albumModel.State decides between marking for deletion,
 * answering with the new-coord entry and opening the photo in the detail layer. Deletions from the
 * list and from the detail layer meet in ExecuteDelete. A choice leaves through OnExit, which
 * calls onExit and closes the modal. Layers may close while a call is awaited, so later steps
 * reach them through IfAlive.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The album screen over the shared album store: browsing, deleting and sharing the player's photos, or picking one for
/// the profile, a party or a post.
/// </summary>
public sealed class AlbumHandler : AbstractHandler
{
    public enum Result { None = -1, False, True }

    public const string DIALOG_TITLE_CONFIRM = "ご確認ください";
    public const string PHOTO_DELETE_CONFIRM = "{0}件の画像を削除します\nよろしいですか？";
    public const string PHOTO_DELETE_TOAST = "{0}件の画像を削除しました";
    public const string PROFILE_DELETE = "この画像はプロフィールに\n設定されているため、\n削除できません";
    public const string PROFILE_MULTI_DELETE = "プロフィールに設定されている\n画像がふくまれるため、\n削除できません";

    readonly IAppHandlers app;
    readonly AlbumModel albumModel = new();
    readonly AlbumPhotoManager albumPhotoManager;
    readonly StampHandler stampHandler;
    AlbumModal? albumModalLayer;
    PhotoDetailLayer? photoDetailLayer;
    PhotoNativeHandler? photoNativeHandler;
    Action<AlbumModel.ResultType, Texture2D?, string, string>? onExit;
    Action? onOpenPhoto;
    ISnsSharePost? snsHandler;
    List<AlbumData> source = [];

    public AlbumHandler(IAppHandlers app, AlbumPhotoManager albumPhotoManager) : base(app) =>
        (this.app, this.albumPhotoManager, stampHandler) = (app, albumPhotoManager, new StampHandler(app));

    public AlbumModel Model => albumModel;

    /// <summary>The entries on show.</summary>
    public IReadOnlyList<AlbumData> Source => source;

    public void SetOpenPhoto(Action openPhoto) => onOpenPhoto = openPhoto;

    public void SetSnsHandler(ISnsSharePost? sns) => snsHandler = sns;

    /// <param name="exit">What the opener gets: the kind of choice, the photo's square, its id and address.</param>
    public void Open(AlbumModel.ExternalType type, Action<AlbumModel.ResultType, Texture2D?, string, string>? exit) =>
        OpenAsync(type, exit).Forget();

    public void Close() => albumModalLayer.IfAlive()?.Close();

    async Task OpenAsync(AlbumModel.ExternalType type, Action<AlbumModel.ResultType, Texture2D?, string, string>? exit)
    {
        onExit = exit;
        albumModel.SetUp(type);
        var modal = albumModalLayer = await LayerHandler.AddLayerAsync<AlbumModal>(LayerType.Middle, SubLayerType.AlbumModal);
        modal.Setup(albumModel, OnClose, () => { }, SelectedClear, DeletePhoto, () => onOpenPhoto?.Invoke());
        // The cells get their data source and tap handler before Reload first calls UpdateList on
        // this layout.
        await modal.ListLayout.Setup<AlbumListItem>(cell => cell.Initialize(GetListCellData, OnSelectItem));
        albumModel.Start();
        await Reload();
    }

    async Task Reload()
    {
        var album = await albumPhotoManager.GetAlbumListAsync(false);
        source = albumModel.SetUpAlbumList(album, albumPhotoManager.ProfilePhotoId);
        UpdateList();
    }

    AlbumData? GetListCellData(int index) => index < source.Count ? source[index] : new AlbumData();

    void UpdateList()
    {
        if (albumModalLayer.IfAlive() is not { } modal)
            return;

        // The count shown leaves out the new-coord entry, while the list needs a cell for it: that
        // entry plus 5 photos shows 5 and lists 6.
        modal.ShowCount(source.Count(entry => !entry.IsNewCoordIcon));
        modal.ListLayout.UpdateList(source.Count, resetScrollPosition: true);
    }

    void UpdateListElement() => albumModalLayer.IfAlive()?.ListLayout.RefreshAll();

    void OnSelectItem(AlbumData entry)
    {
        switch (albumModel.State)
        {
            case AlbumModel.AlbumState.Delete when albumModalLayer.IfAlive() is { } modal:
                // The flag is read before it is flipped: a selected entry lowers the badge, an
                // unselected one raises it. With 2 selected, tapping a third gives 3 and tapping
                // it again gives 2.
                modal.BadgeCount = entry.IsSelected ? Math.Max(0, modal.BadgeCount - 1) : modal.BadgeCount + 1;
                entry.SetSelected(!entry.IsSelected);
                UpdateListElement();
                break;
            // Must stay ahead of the next case, which would otherwise open this entry as a photo.
            // In Edit no case matches, and the tap is ignored.
            case AlbumModel.AlbumState.Browsing when entry.IsNewCoordIcon:
                OnExit(AlbumModel.ResultType.Coord, null, "", "");
                break;
            case AlbumModel.AlbumState.Browsing when albumModalLayer.IfAlive() is { } modal:
                OpenWholePhoto(modal, entry);
                break;
        }
    }

    void OpenWholePhoto(AlbumModal modal, AlbumData entry)
    {
        var fetch = modal.RawImage;
        fetch.SetActive(true);
        fetch.SetTextureAsync(entry.ImageURL, setNativeSize: true, onFinish: () =>
        {
            fetch.SetActive(false);
            // The load may end after the state has moved on, so Browsing is tested again; without
            // a texture nothing opens.
            if (fetch.Texture is { } photo && albumModel.State == AlbumModel.AlbumState.Browsing)
                OpenPhotoDetail(photo, entry.PhotoID, entry.ImageURL).Forget();
        });
    }

    async Task OpenPhotoDetail(Texture texture, string photoID, string imageURL)
    {
        // Set before the first await, so that a second load finishing while the layer is being
        // added fails the Browsing test in OpenWholePhoto and does not open another.
        albumModel.ChangeState(AlbumModel.AlbumState.Edit);
        var detail = photoDetailLayer = await LayerHandler.AddLayerAsync<PhotoDetailLayer>(LayerType.Middle, SubLayerType.PhotoDetailLayer);
        photoNativeHandler = new PhotoNativeHandler(app, detail.PhotoNativeView, detail.GetScreenshotSaveData);
        detail.Setup(
            albumModel.Type,
            close: OnDetailBack,
            back: OnDetailBack,
            ok: OnDetailOk,
            delete: id => OnDetailDelete(id).Forget(),
            trim: () => detail.TrimPresenter.SetUp(texture),
            stamp: () =>
            {
                detail.StampPresenter.Init();
                stampHandler.Open(chosen => detail.StampPresenter.SetStampData(chosen));
            },
            saveLocal: () => photoNativeHandler?.OnPhotoSave(),
            nativeShare: () => photoNativeHandler?.OnShare() ?? Task.CompletedTask,
            sns: OnDetailSns,
            texture, photoID, imageURL,
            unLockSns: snsHandler is not null && UserModel.Tutorial.IsFlagStarted(TutorialFlag.OpenSns));
    }

    void OnDetailBack()
    {
        albumModel.OnStateBrowsing();
        photoDetailLayer.IfAlive()?.Close();
    }

    void OnDetailOk(string photoID, string imageURL)
    {
        if (!albumModel.IsExternalType() || photoDetailLayer.IfAlive() is not { } detail)
            return;

        // The texture is fetched while the layer still stands; the layer is closed last, after the
        // opener's callback has run and the album modal has been told to close.
        OnExit(AlbumModel.ResultType.Photo, detail.GetPhotoTexture(), photoID, imageURL);
        detail.Close();
    }

    async Task OnDetailDelete(string photoID)
    {
        // The layer stays open when the deletion is declined, refused or fails; an empty id does
        // nothing.
        if (photoID.Length > 0 && await ExecuteDelete([photoID]))
            OnDetailBack();
    }

    async Task OnDetailSns(string photoID)
    {
        if (snsHandler is not { } sns || photoDetailLayer.IfAlive() is not { } detail || photoNativeHandler is not { } native)
            return;

        // Looked up before the tags are awaited. An id that is not in source is posted with an
        // empty address; a missing texture posts nothing.
        var entry = source.Find(data => data.PhotoID == photoID);
        var texture = detail.GetPhotoTexture();
        var tags = await native.GetSnsShareTags();
        if (texture is not null)
            sns.OpenSnsSharePost("", entry?.ImageURL ?? "", tags, texture);
    }

    void OnExit(AlbumModel.ResultType type, Texture2D? texture, string photoID, string url)
    {
        onExit?.Invoke(type, texture, photoID, url);
        albumModalLayer.IfAlive()?.Close();
    }

    void OnClose()
    {
        // In Delete, closing only drops the selection and the opener hears nothing; in Browsing
        // the opener gets None with no photo. Other states do neither.
        if (albumModel.State == AlbumModel.AlbumState.Delete)
            SelectedClear();
        else if (albumModel.State == AlbumModel.AlbumState.Browsing)
            onExit?.Invoke(AlbumModel.ResultType.None, null, "", "");
    }

    void SelectedClear()
    {
        source.ForEach(entry => entry.SetSelected(false));
        if (albumModalLayer.IfAlive() is { } modal)
            modal.BadgeCount = 0;
        UpdateListElement();
    }

    Task<bool> DeletePhoto() =>
        source.Count == 0 ? Task.FromResult(false)
            : ExecuteDelete([.. source.Where(entry => entry.IsSelected && !entry.IsNewCoordIcon).Select(entry => entry.PhotoID)]);

    /// <summary>Asks, deletes, and answers whether the photos are gone.</summary>
    async Task<bool> ExecuteDelete(List<string> ids)
    {
        if (ids.Count == 0)
            return false;

        // One profile photo blocks the whole batch: of 3 ids that include it, none is deleted and
        // the plural text shows. A single id gets the singular one.
        if (albumModel.IsProfilePhoto && ids.Contains(albumModel.ProfilePhotoId))
        {
            var refusal = await LayerHandler.AddDialogAsync();
            refusal.SetTitle("エラー").SetBody(ids.Count < 2 ? PROFILE_DELETE : PROFILE_MULTI_DELETE).SetButton("OK", isPositive: false);
            return false;
        }

        int count = ids.Count;
        // Completed by the close action for a no, or by Delete after a yes; both use TrySetResult,
        // so a second attempt is ignored.
        var answer = new TaskCompletionSource<bool>();
        bool confirmed = false;
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetTitle(DIALOG_TITLE_CONFIRM).SetBody(string.Format(PHOTO_DELETE_CONFIRM, count))
            .SetButton("いいえ", isPositive: false)
            .SetButton("はい", () =>
            {
                // Has to be set before the close action runs. Otherwise closing would answer
                // false, and the true that Delete gives later would be ignored.
                confirmed = true;
                Delete(ids, count, answer).Forget();
            });

        // Dismissed by its button, the back key or the curtain, it answers no.
        dialog.OnCloseAction(() =>
        {
            if (!confirmed)
                answer.TrySetResult(false);
        });
        return await answer.Task;
    }

    async Task Delete(List<string> ids, int count, TaskCompletionSource<bool> answer)
    {
        // The store is asked first: a failure leaves both lists and the selection as they were.
        if (!await albumPhotoManager.DeletePhotoAsync(ids))
        {
            answer.TrySetResult(false);
            return;
        }

        // The screen works on copies of the store's entries, so each list is given the ids afresh.
        AlbumPhotoManager.DeletePhotoData(source, [.. ids]);
        albumPhotoManager.DeleteInternalPhotoData([.. ids]);
        // Redraws from the shortened source and recounts, with no new fetch; the list returns to
        // its top.
        UpdateList();
        if (albumModalLayer.IfAlive() is { } modal)
            modal.BadgeCount = 0;
        await (await LayerHandler.AddToastLayer(string.Format(PHOTO_DELETE_TOAST, count))).WaitOpen();
        // Answered only once the toast's WaitOpen has finished, so OnDetailDelete, which waits for
        // this, leaves the detail layer after that too.
        answer.TrySetResult(true);
    }
}
