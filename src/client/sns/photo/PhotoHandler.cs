/*
 * Runs photo mode from opening to exit. Open loads the album list and two layers, wires the
 * presenters to this class's callbacks and pushes PhotoTop; the shutter captures a frame, flashes
 * and pushes PhotoConfirm, from which PhotoShare can be pushed. Back pops one state, and popping
 * PhotoTop leads through its presenter to OnExit, where the other ways of closing end too. The
 * photo's texture belongs to PhotoLayer, while savedPhotoData holds its album record and decides
 * whether posting must save first.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What the world scene does for photo mode.</summary>
public sealed record PhotoSceneActions
{
    public required Action onOpenAvatarPose { get; init; }
    public required Action onCloseAvatarPose { get; init; }
    public required Action onExit { get; init; }
    public required Action onOpenAlbum { get; init; }
    public required Action<bool> freezeCamera { get; init; }
    public required Action<bool> freeCamMode { get; init; }
    public required Action resetView { get; init; }
    public Func<bool, Task>? onClose { get; init; }
    public required Func<bool, bool> avatarFaceToCamera { get; init; }
    public required Action resetAvatarEyeTrack { get; init; }
}

/// <summary>
/// Photo mode: the world becomes a camera. A stack of states, each shown by a presenter of the footer: the live camera, the
/// photo just taken, and where to send it.
/// </summary>
public sealed class PhotoHandler : AbstractHandler
{
    public enum State { PhotoTop, PhotoConfirm, PhotoShare, PhotoEdit, PhotoEditStamp, PhotoEditTrim }

    public const string PHOTO_MAX_DIALOG_TITLE = "注意";
    public const string PHOTO_MAX_DIALOG_BODY = "セルヴァンのアルバムに\nこれ以上保存できません\n※端末への保存やシェアは可能です";
    public const string PHOTO_SHARE_SAVE_DIALOG_BODY = "写真をアルバムへ保存してから、シェアします。よろしいでしょうか。";
    public const string PHOTO_SAVED_TOAST = "写真をアルバムへ保存しました！";

    readonly IAppHandlers app;
    readonly AlbumPhotoManager albumPhotoManager;
    /// <summary>
    /// The top is the state on show; PushState and PopState keep the presenters in step with it.
    /// </summary>
    readonly Stack<State> stateStack = new();
    readonly Dictionary<State, IPresenter> stateDictionary = [];
    Rect safeArea;
    ISnsSharePost? snsHandler;
    /// <summary>
    /// Stays set after OnExit, which lets OnOpenAlbum close the mode first and still call
    /// onOpenAlbum.
    /// </summary>
    PhotoSceneActions? actions;
    PhotoLayer? photoLayer;
    PhotoFooterLayer? photoFooterLayer;
    PhotoTopPresenter? photoTopPresenter;
    PhotoConfirmPresenter? photoConfirmPresenter;
    PhotoSharePresenter? photoSharePresenter;
    PhotoNativeHandler? photoNativeHandler;
    /// <summary>
    /// The album record of the photo on show, null until CreatePhotoAsync has answered. It is
    /// cleared with the photo, so that the next one is not posted under this one's URL.
    /// </summary>
    PhotoData? savedPhotoData;
    bool isSaving;

    public PhotoHandler(IAppHandlers app, AlbumPhotoManager albumPhotoManager) : base(app) =>
        (this.app, this.albumPhotoManager) = (app, albumPhotoManager);

    /// <summary>
    /// True from the start of OpenAsync, before any layer exists, until OnExit has closed the
    /// layers.
    /// </summary>
    public bool IsActivate { get; private set; }

    /// <summary>
    /// OnExit leaves the stack as it is, so IsActivate, not this, tells whether photo mode is open.
    /// </summary>
    public State? Current => stateStack.Count > 0 ? stateStack.Peek() : null;

    /// <summary>Enters photo mode.</summary>
    /// <param name="sns">Where a photo is posted; none while the feed is not open to the player.</param>
    public void Open(PhotoSceneActions sceneActions, ISnsSharePost? sns) => OpenAsync(sceneActions, sns).Forget();

    /// <summary>Steps back one state; from the live camera, photo mode closes.</summary>
    public void Close() => PopState();

    public void OnBack()
    {
        // The photo being uploaded stays until the save has ended.
        if (!isSaving)
            PopState();
    }

    /// <summary>The pose chooser has closed.</summary>
    public void OnAvatarPoseClose() => photoTopPresenter?.SetPoseButtonState(PhotoTopView.PoseButtonState.Normal);

    async Task OpenAsync(PhotoSceneActions sceneActions, ISnsSharePost? sns)
    {
        IsActivate = true;
        try
        {
            await EnterAsync(sceneActions, sns);
        }
        catch
        {
            // If the footer's destruction has already run OnExit, IsActivate is false and the
            // world is not given back twice.
            if (IsActivate)
                OnExit();
            throw;
        }
    }

    async Task EnterAsync(PhotoSceneActions sceneActions, ISnsSharePost? sns)
    {
        safeArea = Screen.SafeArea;
        (actions, snsHandler) = (sceneActions, sns);
        // Awaited first, because CanPost and the full-album check below both ask the manager about
        // the album.
        await albumPhotoManager.GetAlbumListAsync(true);

        photoLayer = await LayerHandler.AddLayerAsync<PhotoLayer>(LayerType.Middle, SubLayerType.PhotoLayer);
        photoLayer.Setup();
        photoFooterLayer = await LayerHandler.AddLayerAsync<PhotoFooterLayer>(LayerType.Middle, SubLayerType.PhotoFooterLayer);

        // Closed by anything else, such as a visit that clears the screens, the mode still gives the world back.
        var footer = photoFooterLayer;
        footer.DestroyToken.Register(() =>
        {
            // Comparing with the captured footer keeps the late destruction of an earlier
            // opening's footer from closing the present one.
            if (IsActivate && photoFooterLayer == footer)
                OnExit();
        });
        photoFooterLayer.Setup(photoLayer, OnBack, OnExit, actions.resetView, actions.avatarFaceToCamera, actions.resetAvatarEyeTrack);
        photoTopPresenter = photoFooterLayer.SetUpPhotoTopPresenter(OnExit, actions.onOpenAvatarPose, OnTrim, OnCamera, PlaySe);
        photoConfirmPresenter = photoFooterLayer.SetUpPhotoConfirmPresenter(
            new AlbumCapacity(albumPhotoManager), OnSave, OnEdit, OnShare, OnPhotoDelete, OnOpenAlbum);
        photoSharePresenter = photoFooterLayer.SetUpPhotoSharePresenter(OnNativeShare, OnSns, OnSaveLocal);
        var layer = photoLayer;
        // The delegate reads the layer's photo when it is called, so one handler serves every
        // photo of this opening, and a PNG is encoded only on saving or sharing.
        photoNativeHandler = new PhotoNativeHandler(app, layer.PhotoNativeView, layer.GetScreenshotSaveData);
        // Decided once here; entering PhotoShare later only shows the view.
        photoSharePresenter.OnUpdateSnsShare(CanPost());

        // The edit states get no presenter, so GetPresenter yields null for them and the stack
        // skips their calls.
        stateDictionary.Clear();
        stateDictionary[State.PhotoTop] = photoTopPresenter;
        stateDictionary[State.PhotoConfirm] = photoConfirmPresenter;
        stateDictionary[State.PhotoShare] = photoSharePresenter;
        stateStack.Clear();
        PushState(State.PhotoTop);

        var tutorial = UserModel.Tutorial;
        // While the guide is still due, the free camera waits for Tutorial to end; otherwise it
        // starts at once. The hint button replays the same guide.
        if (tutorial.EnableGuideStart(TutorialFlag.OpenPhotoModeV2))
        {
            Tutorial().Forget();
            photoFooterLayer.SetHintButton(true, () => Tutorial().Forget());
        }
        else
        {
            actions.freeCamMode(true);
            photoFooterLayer.SetHintButton(tutorial.ShowPhotonHintButton, () => Tutorial().Forget());
        }

        if (tutorial.EnableGuideStart(TutorialFlag.OpenPhotoMode))
            await tutorial.UpdateTutorialFlagAsync(TutorialFlag.OpenPhotoMode);
        if (albumPhotoManager.IsPhotoMax())
            await OnPhotoMaxDialog();
    }

    /// <summary>
    /// Posting needs a feed to post to, room in the album, since OnSns may have to save first, and
    /// the feed's tutorial flag started.
    /// </summary>
    bool CanPost() => snsHandler is not null && !albumPhotoManager.IsPhotoMax() && UserModel.Tutorial.IsFlagStarted(TutorialFlag.OpenSns);

    async Task Tutorial()
    {
        actions?.freezeCamera(true);
        var guide = await LayerHandler.AddLayerAsync<TutorialGuideLayer>(LayerType.Front, SubLayerType.TutorialGuidPhotoLayer);
        guide.Setup(null, 0);
        await Wait.While(() => guide.IsAlive() && guide.IsShowGuide);
        // The hint button can run the guide again after the flag is set, so the flag is updated
        // only while it is still due.
        if (UserModel.Tutorial.EnableGuideStart(TutorialFlag.OpenPhotoModeV2))
            await UserModel.Tutorial.UpdateTutorialFlagAsync(TutorialFlag.OpenPhotoModeV2);
        actions?.freezeCamera(false);
        // The mode may have closed during the guide. OnExit has then already switched the free
        // camera off, and switching it on here would leave the world in it.
        if (IsActivate)
            actions?.freeCamMode(true);
    }

    void PushState(State state)
    {
        // The state below is told before the new one enters, so its view is hidden first. From
        // PhotoTop to PhotoConfirm: PhotoTop.OnTransition, PhotoConfirm.OnEnter, then the push.
        if (stateStack.Count > 0)
            GetPresenter(stateStack.Peek())?.OnTransition();
        GetPresenter(state)?.OnEnter();
        stateStack.Push(state);
    }

    void PopState()
    {
        // With PhotoTop and PhotoConfirm stacked, this pops PhotoConfirm, whose OnExit discards
        // the photo, and PhotoTop enters again. Popping PhotoTop closes the mode through its
        // presenter; an empty stack is treated the same way.
        var top = stateStack.Count > 0 ? stateStack.Pop() : State.PhotoTop;
        GetPresenter(top)?.OnExit();
        if (stateStack.Count > 0)
            GetPresenter(stateStack.Peek())?.OnEnter();
    }

    IPresenter? GetPresenter(State state) => stateDictionary.GetValueOrDefault(state);

    void PlaySe(SeType se) => Sound.PlaySe(se.ToName());

    /// <summary>The shutter: the world's frame becomes the photo, behind a flash.</summary>
    void OnCamera() => TakePhoto();

    void TakePhoto()
    {
        if (photoTopPresenter is not { } top || photoLayer is not { } layer)
            return;

        // The capture is eight bits a channel, which its PNG keeps exactly: it is shown and kept as it is, at once, and
        // encoded only where a PNG is asked for.
        top.CreateScreenShot();
        if (top.TakeScreenShot() is not { } photo || !layer.IsAlive())
        {
            // The shutter's listener hid the buttons before calling here, so a failed capture has
            // to bring them back.
            top.SetActiveUI(true);
            return;
        }

        layer.CreateRawImage(photo);
        layer.SetSafeArea(safeArea);
        actions?.onCloseAvatarPose();
        layer.FlashPhotoImage(() =>
        {
            // Runs after both halves of the flash, 0.25 + 0.25 = 0.5 seconds. The buttons return
            // before the push because PhotoConfirm needs the footer's back button, which its
            // OnEnter does not show.
            top.SetActiveUI(true);
            PushState(State.PhotoConfirm);
        });
    }

    void OnTrim()
    {
    }

    void OnEdit()
    {
    }

    void OnShare() => PushState(State.PhotoShare);

    void OnPhotoDelete()
    {
        // PhotoConfirmPresenter.OnFinish calls this when its state is popped; the album record
        // goes together with the texture.
        savedPhotoData = null;
        photoLayer.IfAlive()?.DeleteRawImage();
    }

    void OnOpenAlbum()
    {
        OnExit();
        actions?.onOpenAlbum();
    }

    void OnSaveLocal() => photoNativeHandler?.OnPhotoSave();

    Task OnNativeShare() => photoNativeHandler?.OnShare() ?? Task.CompletedTask;

    /// <summary>Keeps the photo in the album.</summary>
    async Task OnSave()
    {
        if (photoConfirmPresenter is not { } confirm || photoLayer?.RawImageTexture2D is not { } texture)
            return;

        // OnBack ignores the back key from here on. The finally below lifts this even when the
        // upload throws.
        isSaving = true;
        PhotoData? photo;
        try
        {
            // Encoded beside the frames: a copy of its own, which nothing closing the mode meanwhile can take away.
            using var kept = texture.Copy();
            photo = await UploadPngAsync(kept);
        }
        finally
        {
            isSaving = false;
        }

        if (photo is null)
        {
            confirm.OnSaveError();
        }
        else if (albumPhotoManager.AddPhotoData(photo))
        {
            confirm.OnSaved();
            // Waits for the toast to load and then to open, so OnSns, which awaits OnSave, goes on
            // only after that.
            await (await LayerHandler.AddToastLayer(PHOTO_SAVED_TOAST)).WaitOpen();
        }
        else
        {
            // The album filled up meanwhile: the server keeps the photo, and the player is told why no more go in.
            confirm.OnSaveError();
            await OnPhotoMaxDialog();
        }
    }

    async Task<PhotoData?> UploadPngAsync(Texture2D texture)
    {
        // Two steps: the image is uploaded, then an album record is created from the returned
        // URLs. A failed upload gives null and leaves savedPhotoData alone.
        var upload = await albumPhotoManager.UploadPhotoAsync(texture);
        if (!upload.Result)
            return null;

        return savedPhotoData = await albumPhotoManager.CreatePhotoAsync(upload.ThumbnailURL ?? "", upload.ImageURL ?? "");
    }

    /// <summary>Posts the photo, saving it to the album first when it is in none.</summary>
    async Task OnSns()
    {
        if (snsHandler is not { } sns || photoNativeHandler is not { } native)
            return;

        if (savedPhotoData is null)
        {
            // Stays false unless "はい" is pressed, so closing the dialog in another way posts
            // nothing.
            bool yes = false;
            var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
            dialog.SetBody(PHOTO_SHARE_SAVE_DIALOG_BODY).SetButton("いいえ", isPositive: false).SetButton("はい", () => yes = true);
            await dialog.WaitClose();
            if (!yes)
                return;

            await OnSave();
        }

        var imageUrl = savedPhotoData?.ImageUrl ?? "";
        var hashtags = await native.GetSnsShareTags();
        // Looked up only now, because the mode may have closed and disposed the photo during the
        // awaits above.
        if (photoLayer?.RawImageTexture2D is not { } photo)
            return;

        var square = photo.CreateThumbnail();
        // CreateThumbnail can return the photo itself. The layer disposes that one, so the post
        // gets a copy whose life does not depend on photo mode.
        sns.OpenSnsSharePost("", imageUrl, hashtags, ReferenceEquals(square, photo) ? photo.Copy() : square);
    }

    /// <summary>
    /// Reached from the live camera's exit, the footer, the album button, the footer's destruction
    /// and a failed opening. onClose comes last, when the layers are closed and IsActivate is
    /// already false.
    /// </summary>
    void OnExit()
    {
        savedPhotoData = null;
        actions?.freeCamMode(false);
        ClosePhotoLayer();
        IsActivate = false;
        actions?.onClose?.Invoke(true).Forget();
    }

    void ClosePhotoLayer()
    {
        actions?.onExit();
        actions?.onCloseAvatarPose();
        // After a failed opening a layer may not exist, and after an outside close it may be dead,
        // hence the check before each Close.
        photoLayer.IfAlive()?.Close();
        photoFooterLayer.IfAlive()?.Close();
        savedPhotoData = null;
    }

    Task OnPhotoMaxDialog() => ShowDialog(PHOTO_MAX_DIALOG_TITLE, PHOTO_MAX_DIALOG_BODY);

    /// <summary>
    /// Completes once the dialog is set up, not when the player closes it; OnSns uses WaitClose
    /// where it needs the answer.
    /// </summary>
    async Task ShowDialog(string title, string body)
    {
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetTitle(title).SetBody(body).SetButton("OK", isPositive: false);
    }

    /// <summary>
    /// Gives the confirm presenter just the question of room, answered afresh by the manager on
    /// each call.
    /// </summary>
    sealed class AlbumCapacity(AlbumPhotoManager album) : IAlbumDelegator
    {
        public bool IsPhotoMax() => album.IsPhotoMax();
    }
}
