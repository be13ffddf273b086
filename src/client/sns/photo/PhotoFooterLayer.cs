/*
 * Runs photo mode's controls and keeps whether the avatar looks at the camera. Setup stores the
 * callbacks and wires the footer's own buttons; the three SetUp methods pass their callbacks on to
 * the presenter of each state and return it to the caller. Changes of the gaze go through
 * SwitchFaceToCameraUI, which asks the callback and shows its answer.
 */
namespace Ostrel.Orvanta;

/// <summary>Photo mode's controls: back, the guide, the gaze switch, the view's reset, and the three states' buttons.</summary>
public sealed partial class PhotoFooterLayer : AbstractSubLayer
{
    [Authored] OvButton backButton = null!;
    [Authored] OvButton resetBtn = null!;
    [Authored] OvButton guideBtn = null!;
    [Authored] OvButton faceToCameraBtn = null!;
    [Authored] OvImage faceToCameraOn = null!;
    [Authored] OvImage faceToCameraOff = null!;
    [Authored] PhotoTopPresenter photoTopPresenter = null!;
    [Authored] PhotoConfirmPresenter photoConfirmPresenter = null!;
    [Authored] PhotoSharePresenter photoSharePresenter = null!;
    PhotoLayer? photoLayer;
    Action? onBack;
    Action? onClose;
    Func<bool, bool>? faceToCamera;
    Action? resetAvatarEyeTrack;
    bool isFacingToCamera;

    public OvButton BackButton => backButton;

    public bool IsFacingToCamera => isFacingToCamera;

    public void Setup(PhotoLayer photo, Action back, Action close, Action resetView, Func<bool, bool> toCamera, Action resetEyeTrack)
    {
        (photoLayer, onBack, onClose, faceToCamera, resetAvatarEyeTrack) = (photo, back, close, toCamera, resetEyeTrack);
        backButton.SetListener(() => onBack?.Invoke());
        resetBtn.SetListener(resetView);
        faceToCameraBtn.SetListener(() => SwitchFaceToCameraUI(!isFacingToCamera));
        // Sends the kept state to the new callback, so icons and gaze agree from the start;
        // faceToCamera has to be stored by now.
        SwitchFaceToCameraUI(isFacingToCamera);
    }

    public PhotoTopPresenter SetUpPhotoTopPresenter(Action onExit, Action onAvatarPose, Action onTrim, Action onCamera, Action<SeType> onPlaySe)
    {
        photoTopPresenter.SetUp(this, onExit, onAvatarPose, onTrim, onCamera, onPlaySe);
        return photoTopPresenter;
    }

    public PhotoConfirmPresenter SetUpPhotoConfirmPresenter(
        IAlbumDelegator albumDelegator, Func<Task> onSave, Action onEdit, Action onShare, Action onPhotoDelete, Action onOpenAlbum)
    {
        // onClose is read at the press, not now, so this may run before Setup has stored it.
        photoConfirmPresenter.SetUp(this, albumDelegator, () => onClose?.Invoke(), onSave, onEdit, onShare, onPhotoDelete, onOpenAlbum);
        return photoConfirmPresenter;
    }

    public PhotoSharePresenter SetUpPhotoSharePresenter(Func<Task> onNativeShare, Func<Task> onSns, Action onSave)
    {
        photoSharePresenter.SetUp(onNativeShare, onSns, onSave);
        return photoSharePresenter;
    }

    public void SetHintButton(bool show, Action? showHintAction)
    {
        guideBtn.SetActive(show);
        // A hidden button also loses its action, so an old one is not kept.
        guideBtn.SetListener(show ? showHintAction : null);
    }

    public void SwitchFaceToCameraUI(bool on)
    {
        // The callback's answer counts, not the wish: asked for true and answering false, it
        // leaves the crossed-out eye on. Without a callback the answer is false.
        bool looking = faceToCamera?.Invoke(on) ?? false;
        isFacingToCamera = looking;
        faceToCameraOn.SetActive(looking);
        faceToCameraOff.SetActive(!looking);
    }

    protected override void OnBack(BackReason reason) => onBack?.Invoke();

    /// <summary>
    /// Resets the avatar's eyes when the layer goes; if Setup never ran, there is nothing to call.
    /// </summary>
    protected override void OnDestroy() => resetAvatarEyeTrack?.Invoke();
}
