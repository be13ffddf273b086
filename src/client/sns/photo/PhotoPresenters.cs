/*
 * Shows the buttons of photo mode's live camera, confirm and share states. A presenter gets its
 * view through Bind, then its callbacks through SetUp; after that PhotoHandler's stack drives it
 * with OnEnter, OnTransition and OnExit. Button presses go to the handler through the callbacks,
 * and the outcome of a save comes back through OnSaved or OnSaveError. The back button belongs to
 * the footer and is shared, so code that hides it must also show it again.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>What a state of photo mode shows while it is on top of the stack.</summary>
public interface IPresenter
{
    /// <summary>The state has become the top.</summary>
    void OnEnter();

    /// <summary>Another state has been pushed over it.</summary>
    void OnTransition();

    /// <summary>The state has been popped.</summary>
    void OnExit();
}

/// <summary>Whether the album can take another photo.</summary>
public interface IAlbumDelegator
{
    bool IsPhotoMax();
}

/// <summary>The live camera: what the shutter takes.</summary>
public sealed class PhotoTopModel
{
    /// <summary>
    /// Null when there is no main camera; TakePhoto then brings the buttons back and stays in the
    /// live state.
    /// </summary>
    public Texture2D? GetScreenShot() => Camera.Main is { } camera ? CaptchaScreen(camera) : null;

    /// <summary>
    /// One frame of the camera alone, without the screens over it, in 8-bit colour. The camera draws into its own target
    /// for that frame and is given its own back.
    /// </summary>
    public static Texture2D CaptchaScreen(Camera camera)
    {
        var size = camera.PixelSize;
        using var target = new RenderTexture((int)size.X, (int)size.Y);
        // Put back in the finally, so that a failing Render cannot leave the camera drawing into a
        // target that is about to be disposed.
        var own = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            camera.Render();
        }
        finally
        {
            camera.TargetTexture = own;
        }

        // The render target is disposed on return, so the caller gets a texture of its own and
        // must dispose it.
        return target.Copy();
    }
}

public sealed class PhotoTopView : Component
{
    public enum PoseButtonState { Normal, Pressed }

    /// <summary>
    /// How far the view moves up, in its anchored units, while the pose chooser is open.
    /// </summary>
    const float AbovePoseChooser = 460;

    [Authored] OvButton btnTrimming = null!;
    [Authored] OvButton btnPose = null!;
    [Authored] OvButton btnCamera = null!;
    [Authored] OvImage poseNormal = null!;
    [Authored] OvImage posePressed = null!;

    public OvButton ButtonTrimming => btnTrimming;

    public OvButton ButtonPose => btnPose;

    internal void Bind(OvButton trimming, OvButton pose, OvButton camera)
    {
        (btnTrimming, btnPose, btnCamera) = (trimming, pose, camera);
        // Both images must sit below the pose button under exactly these names; a missing one
        // fails here.
        poseNormal = pose.Transform.FindDeep("PoseNormal")!.GetComponent<OvImage>()!;
        posePressed = pose.Transform.FindDeep("PosePressed")!.GetComponent<OvImage>()!;
    }

    public OvButton ButtonCamera => btnCamera;

    public void SetPoseButtonState(PoseButtonState state)
    {
        // A value outside the two states, such as (PoseButtonState)2, would switch both images
        // off, so it is ignored.
        if (state != PoseButtonState.Normal && state != PoseButtonState.Pressed)
            return;

        poseNormal.SetActive(state == PoseButtonState.Normal);
        posePressed.SetActive(state == PoseButtonState.Pressed);

        // The chooser rises from the bottom, so the shutter waits above it.
        RectTransform.AnchoredPosition = new Vector2(0, state == PoseButtonState.Pressed ? AbovePoseChooser : 0);
    }
}

/// <summary>The live camera with the shutter and the pose chooser.</summary>
public sealed class PhotoTopPresenter : Component, IPresenter
{
    [Authored] PhotoTopView view = null!;

    internal void Bind(PhotoTopView shown) => view = shown;
    PhotoFooterLayer? footerLayer;
    Action? onExit;
    Action? onAvatarPose;
    Action? onTrim;
    Action? onCamera;
    Action<SeType>? onPlaySe;
    /// <summary>
    /// Owned here between CreateScreenShot and TakeScreenShot, and disposed here if nobody takes
    /// it.
    /// </summary>
    Texture2D? screenShot;

    public PhotoTopModel Model { get; private set; } = new();

    public PhotoTopView View => view;

    public Texture2D? ScreenShot => screenShot;

    /// <summary>
    /// Bind must come first, since the listeners are set on the view's buttons.
    /// </summary>
    public void SetUp(PhotoFooterLayer footer, Action exit, Action avatarPose, Action trim, Action camera, Action<SeType> playSe)
    {
        (footerLayer, onExit, onAvatarPose, onTrim, onCamera, onPlaySe) = (footer, exit, avatarPose, trim, camera, playSe);
        Model = new PhotoTopModel();
        view.ButtonTrimming.SetListener(() => onTrim?.Invoke());
        view.ButtonPose.SetListener(() =>
        {
            // The button stays pressed until PhotoHandler.OnAvatarPoseClose sets it back to
            // Normal.
            view.SetPoseButtonState(PhotoTopView.PoseButtonState.Pressed);
            onAvatarPose?.Invoke();
        });
        // The listener plays the shutter sound itself, so the button's own sound is off and two do
        // not overlap.
        view.ButtonCamera.sound = SeType.None;
        view.ButtonCamera.SetListener(() =>
        {
            onPlaySe?.Invoke(SeType.Photo);
            // Hidden before the capture, so the shutter cannot be pressed again during the flash.
            // TakePhoto shows the buttons again after a failed capture or when the flash ends.
            SetActiveUI(false);
            onCamera?.Invoke();
        });
    }

    public void OnEnter()
    {
        SetActiveUI(true);
        view.SetActive(true);
    }

    /// <summary>
    /// Hides the view alone; the footer's back button stays for the state above.
    /// </summary>
    public void OnTransition() => view.SetActive(false);

    /// <summary>
    /// The live camera is the bottom state, so popping it ends photo mode through the handler's
    /// OnExit.
    /// </summary>
    public void OnExit() => onExit?.Invoke();

    public void CreateScreenShot()
    {
        // Frees a capture that was never taken before the field is overwritten.
        DestroyScreenShot();
        screenShot = Model.GetScreenShot();
    }

    /// <summary>Hands the last capture over to whoever shows it; none is kept here after.</summary>
    public Texture2D? TakeScreenShot()
    {
        var taken = screenShot;
        // Cleared because the taker owns the texture now; otherwise the next capture or OnDestroy
        // would dispose a photo still on show.
        screenShot = null;
        return taken;
    }

    public void DestroyScreenShot()
    {
        screenShot?.Dispose();
        screenShot = null;
    }

    /// <summary>The back button, the pose button and the shutter; the trimming button keeps its state.</summary>
    public void SetActiveUI(bool active)
    {
        footerLayer?.BackButton.SetActive(active);
        view.ButtonPose.SetActive(active);
        view.ButtonCamera.SetActive(active);
    }

    public void SetPoseButtonState(PhotoTopView.PoseButtonState state) => view.SetPoseButtonState(state);

    protected override void OnDestroy() => DestroyScreenShot();
}

public sealed class PhotoConfirmModel
{
    /// <summary>
    /// Whether the photo on show is in the album. It turns true through OnSave and goes back to
    /// false when the photo is discarded, swapping the save and album buttons through the
    /// presenter's subscription.
    /// </summary>
    readonly ReactiveProperty<bool> isSaved = new(false);

    public ReadOnlyReactiveProperty<bool> IsSaved => isSaved;

    public void OnSave()
    {
        if (!isSaved.Value)
            isSaved.Value = true;
    }

    public void OnSaveReset() => isSaved.Value = false;
}

public sealed class PhotoConfirmView : Component
{
    [Authored] OvButton btnSave = null!;
    [Authored] OvButton btnShare = null!;
    [Authored] OvButton btnEdit = null!;
    [Authored] OvButton btnClose = null!;
    [Authored] OvButton btnToAlbum = null!;

    public OvButton ButtonSave => btnSave;

    public OvButton ButtonShare => btnShare;

    internal void Bind(OvButton save, OvButton share, OvButton edit, OvButton close, OvButton toAlbum) =>
        (btnSave, btnShare, btnEdit, btnClose, btnToAlbum) = (save, share, edit, close, toAlbum);

    public OvButton ButtonEdit => btnEdit;

    public OvButton ButtonClose => btnClose;

    public OvButton ButtonToAlbum => btnToAlbum;
}

/// <summary>The photo just taken: keep it in the album, share it, or throw it away.</summary>
public sealed class PhotoConfirmPresenter : Component, IPresenter
{
    [Authored] PhotoConfirmView view = null!;

    internal void Bind(PhotoConfirmView shown) => view = shown;
    PhotoFooterLayer? footerLayer;
    IAlbumDelegator? albumDelegator;
    Func<Task>? onSave;
    Action? onEdit;
    Action? onShare;
    Action? onClose;
    Action? onPhotoDelete;
    Action? onOpenAlbum;
    /// <summary>
    /// The subscription to the current Model; SetUp replaces both, and disposing the old one keeps
    /// a discarded model from moving the buttons.
    /// </summary>
    IDisposable? saved;

    public PhotoConfirmModel Model { get; private set; } = new();

    public PhotoConfirmView View => view;

    public void SetUp(
        PhotoFooterLayer footer, IAlbumDelegator album, Action close, Func<Task> save, Action edit, Action share, Action photoDelete,
        Action openAlbum)
    {
        (footerLayer, albumDelegator, onClose, onSave, onEdit, onShare, onPhotoDelete, onOpenAlbum) =
            (footer, album, close, save, edit, share, photoDelete, openAlbum);
        Model = new PhotoConfirmModel();
        view.ButtonSave.SetListener(() =>
        {
            // Blocks a second save, sharing and the back button while the upload runs. OnSaved and
            // OnSaveError undo it, so a save has to end in one of them.
            view.ButtonShare.Interactable = view.ButtonSave.Interactable = false;
            footerLayer?.BackButton.SetActive(false);
            onSave?.Invoke().Forget();
        });
        view.ButtonEdit.SetListener(() => onEdit?.Invoke());
        view.ButtonShare.SetListener(() => onShare?.Invoke());
        view.ButtonClose.SetListener(() => onClose?.Invoke());
        view.ButtonToAlbum.SetListener(() => onOpenAlbum?.Invoke());
        saved?.Dispose();
        saved = Model.IsSaved.Subscribe(isSaved =>
        {
            view.ButtonSave.SetActive(!isSaved);
            view.ButtonToAlbum.SetActive(isSaved);
        });
    }

    public void OnEnter()
    {
        view.ButtonClose.SetActive(true);
        // Also runs on return from PhotoShare, where a post may have saved the photo, so the
        // choice between the save and album buttons is made from the model again.
        view.ButtonSave.SetActive(!Model.IsSaved.CurrentValue);
        view.ButtonToAlbum.SetActive(Model.IsSaved.CurrentValue);
        // A full album gives true != true, which disables saving; with no delegator, null != true
        // leaves it enabled.
        view.ButtonSave.Interactable = albumDelegator?.IsPhotoMax() != true;
        view.SetActive(true);
    }

    public void OnTransition() => view.SetActive(false);

    public void OnExit() => OnFinish();

    public void OnSaved()
    {
        // The model's change brings the album button in place of the save button. When OnSns
        // started the save, this happens while the view is hidden behind PhotoShare.
        Model.OnSave();
        footerLayer?.BackButton.SetActive(true);
        view.ButtonSave.Interactable = view.ButtonShare.Interactable = true;
    }

    public void OnSaveError()
    {
        footerLayer?.BackButton.SetActive(true);
        // Another try is offered only while the album has room; sharing comes back either way, as
        // it needs no room.
        view.ButtonSave.Interactable = albumDelegator?.IsPhotoMax() != true;
        view.ButtonShare.Interactable = true;
    }

    public void OnFinish()
    {
        // Reaches PhotoHandler.OnPhotoDelete, which disposes the photo and forgets its record; the
        // reset below then readies the buttons for the next photo.
        onPhotoDelete?.Invoke();
        Model.OnSaveReset();
        view.ButtonClose.SetActive(false);
        view.SetActive(false);
    }

    protected override void OnDestroy() => saved?.Dispose();
}

public sealed class PhotoShareView : Component
{
    [Authored] OvButton btnSns = null!;
    [Authored] OvButton btnTwitter = null!;
    [Authored] OvButton btnSave = null!;
    /// <summary>
    /// Shown in place of a usable feed button when posting is not possible.
    /// </summary>
    [Authored] GameObject btnSnsDisable = null!;

    public OvButton ButtonSns => btnSns;

    internal void Bind(OvButton sns, OvButton twitter, OvButton save, GameObject snsDisable) =>
        (btnSns, btnTwitter, btnSave, btnSnsDisable) = (sns, twitter, save, snsDisable);

    public OvButton ButtonTwitter => btnTwitter;

    public OvButton ButtonSave => btnSave;

    public GameObject ButtonSnsDisable => btnSnsDisable;
}

/// <summary>Where the photo goes: the feed, the share sheet, or the device.</summary>
public sealed class PhotoSharePresenter : Component, IPresenter
{
    [Authored] PhotoShareView view = null!;

    internal void Bind(PhotoShareView shown) => view = shown;

    public PhotoShareView View => view;

    public void SetUp(Func<Task> onNativeShare, Func<Task> onSns, Action onSave)
    {
        view.ButtonSave.SetListener(onSave);
        view.ButtonSns.SetListener(onSns);
        // Despite its name, this button opens the device's general share sheet through
        // PhotoNativeHandler.OnShare.
        view.ButtonTwitter.SetListener(onNativeShare);
    }

    public void OnUpdateSnsShare(bool enableSnsShare)
    {
        view.ButtonSns.Interactable = enableSnsShare;
        view.ButtonSnsDisable.SetActive(!enableSnsShare);
    }

    public void OnEnter() => view.SetActive(true);

    /// <summary>
    /// Nothing to hide: PhotoHandler pushes no state over PhotoShare.
    /// </summary>
    public void OnTransition()
    {
    }

    public void OnExit() => OnFinish();

    /// <summary>
    /// Only the view goes; the photo stays for PhotoConfirm, which enters again below.
    /// </summary>
    public void OnFinish() => view.SetActive(false);
}
