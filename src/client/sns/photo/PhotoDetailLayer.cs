/*
 * Shows one photo and passes each choice on it to callbacks that the caller gives. Setup stores
 * the callbacks, fits the photo and picks one of two sets of controls by the type: browsing with
 * delete and share, or picking with OK. OnBack goes one step out at a time, from trimming to the
 * share menu to the caller. Saving, sharing and deleting are left to the callbacks;
 * GetPhotoTexture and GetScreenshotSaveData give out the picture for such work. Setup comes first,
 * as the callbacks and the texture are empty until then.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The photo, which reports where it was pressed.</summary>
public sealed class PhotoImageView : Component, IPointerDownHandler
{
    [Authored] OvRawImage photoRawImage = null!;
    Action<Vector2>? onPointerDown;

    public OvRawImage PhotoRawImage => photoRawImage;

    /// <summary>
    /// Replaces the receiver set before; null turns the reports off.
    /// </summary>
    public void Init(Action<Vector2>? pointerDown) => onPointerDown = pointerDown;

    public void OnPointerDown(PointerEvent pointer) => onPointerDown?.Invoke(pointer.Position);

    internal void Bind(OvRawImage image) => photoRawImage = image;
}

/// <summary>
/// One album photo, large. Browsing, it can be deleted, saved to the device, shared or posted; picking, it is chosen with
/// OK, over a square frame where the pick is cut square.
/// </summary>
public sealed partial class PhotoDetailLayer : AbstractSubLayer
{
    /// <summary>
    /// Tells only whether the share menu is open. Trimming is no state of its own: OnBack asks the
    /// presenter.
    /// </summary>
    public enum State { Top, Share }

    /// <summary>
    /// The greatest width and the greatest height of the shown photo, in that order.
    /// </summary>
    const float PhotoWidth = 702;
    const float PhotoRoom = 940;

    [Authored] OvButton closeButton = null!;
    [Authored] OvButton backButton = null!;
    [Authored] OvButton okButton = null!;
    [Authored] OvButton deleteButton = null!;
    [Authored] PhotoImageView photoImageView = null!;
    [Authored] RectTransform TrimFrame = null!;
    [Authored] OvImage TrimUpFrame = null!;
    [Authored] OvImage TrimDownFrame = null!;
    [Authored] PhotoNativeView photoNativeView = null!;
    [Authored] StampPresenter stampPresenter = null!;
    [Authored] TrimPresenter trimPresenter = null!;
    [Authored] GameObject shareMenu = null!;
    [Authored] OvButton shareMenuButton = null!;
    [Authored] OvButton saveButton = null!;
    [Authored] OvButton shareButton = null!;
    [Authored] OvButton snsButton = null!;
    [Authored] GameObject snsDisable = null!;
    Action? onClose;
    Action? onBack;
    Action<string, string>? onOk;
    Action<string>? onDelete;
    Action? onTrim;
    Action? onStamp;
    Action? onSaveLocal;
    Func<Task>? onNativeShare;
    Func<string, Task>? onSns;
    Texture? texture;
    string photoID = "";
    string imageURL = "";
    State state;

    public PhotoNativeView PhotoNativeView => photoNativeView;

    public State CurrentState => state;

    public StampPresenter StampPresenter => stampPresenter;

    public TrimPresenter TrimPresenter => trimPresenter;

    /// <summary>
    /// The tools that the album hands over: no control of the detail starts them, since a placed stamp and a cut would not
    /// go with the photo that leaves it.
    /// </summary>
    public Action? OnTrim => onTrim;

    /// <inheritdoc cref="OnTrim"/>
    public Action? OnStamp => onStamp;

    public static bool IsTrimUI(AlbumModel.ExternalType type) => type is AlbumModel.ExternalType.Profile or AlbumModel.ExternalType.Party;

    public void Setup(
        AlbumModel.ExternalType type, Action? close, Action? back, Action<string, string>? ok, Action<string>? delete, Action? trim,
        Action? stamp, Action? saveLocal, Func<Task>? nativeShare, Func<string, Task>? sns, Texture photo, string id, string url,
        bool unLockSns)
    {
        (onClose, onBack, onOk, onDelete, onTrim, onStamp, onSaveLocal, onNativeShare, onSns) =
            (close, back, ok, delete, trim, stamp, saveLocal, nativeShare, sns);
        (texture, photoID, imageURL) = (photo, id, url);

        var image = photoImageView.PhotoRawImage;
        image.Texture = photo;
        float aspect = (float)photo.Width / Math.Max(1, photo.Height);
        // Takes the full width unless the height would pass PhotoRoom. 1080 by 1920 has aspect
        // 0.5625, so 940 * 0.5625 = 528.75 is under 702 and the photo stands 528.75 by 940; 1920
        // by 1080 keeps 702 and is about 395 high.
        float width = Math.Min(PhotoWidth, PhotoRoom * aspect);
        photoImageView.RectTransform.Size = new Vector2(width, width / aspect);
        image.SetActive(true);

        closeButton.SetListener(() => onClose?.Invoke());
        backButton.SetListener(OnBack);
        // Has to come before the lines below: with false it also shows the delete and share
        // buttons, which only browsing keeps.
        UpdateShareButton(false);
        state = State.Top;
        okButton.SetActive(false);
        deleteButton.SetActive(false);
        TrimFrame.SetActive(false);
        shareMenuButton.SetActive(false);
        trimPresenter.Hide();
        snsButton.Interactable = unLockSns;
        snsDisable.SetActive(!unLockSns);

        if (type == AlbumModel.ExternalType.None)
        {
            shareMenuButton.SetActive(true);
            deleteButton.SetActive(true);
            deleteButton.SetListener(() => onDelete?.Invoke(photoID));
            shareMenuButton.SetListener(() =>
            {
                UpdateShareButton(true);
                state = State.Share;
            });
            saveButton.SetListener(() => onSaveLocal?.Invoke());
            // With no callback there is no task, so a finished one is given to Forget.
            snsButton.SetListener(() => (onSns?.Invoke(photoID) ?? Task.CompletedTask).Forget());
            shareButton.SetListener(() => (onNativeShare?.Invoke() ?? Task.CompletedTask).Forget());
            return;
        }

        if (IsTrimUI(type))
        {
            var size = photoImageView.RectTransform.Size;
            // Half of what the height has over the width goes to each band: 528.75 by 940 gives
            // 205.625 above and below, with a square of 528.75 open between. The frame only shows
            // this; OK hands over just the id and the URL.
            float band = MathF.Abs(size.X - size.Y) * 0.5f;
            TrimUpFrame.RectTransform.Size = TrimUpFrame.RectTransform.Size with { Y = band };
            TrimDownFrame.RectTransform.Size = TrimDownFrame.RectTransform.Size with { Y = band };
            TrimFrame.SetActive(true);
        }

        okButton.SetActive(true);
        okButton.SetListener(() => onOk?.Invoke(photoID, imageURL));
    }

    public void OnBack()
    {
        // Trimming goes first, so a back pressed with the share menu also open closes only the
        // trimming.
        if (trimPresenter.IsShown)
        {
            trimPresenter.Hide();
        }
        else if (state == State.Share)
        {
            UpdateShareButton(false);
            state = State.Top;
        }
        else
        {
            onBack?.Invoke();
        }
    }

    public void OnExit() => Close(force: true);

    /// <summary>
    /// Leaves state alone, so whoever calls this sets it to match.
    /// </summary>
    public void UpdateShareButton(bool showShareMenu)
    {
        deleteButton.SetActive(!showShareMenu);
        shareMenuButton.SetActive(!showShareMenu);
        shareMenu.SetActive(showShareMenu);
    }

    /// <summary>The photo's centre square, as a new texture that the caller owns.</summary>
    public Texture2D? GetPhotoTexture()
    {
        if (texture is null)
            return null;

        var copy = texture.Copy();
        var square = copy.CreateThumbnail();
        // Should CreateThumbnail give back the copy itself, disposing of it would destroy the
        // result.
        if (!ReferenceEquals(square, copy))
            copy.Dispose();
        return square;
    }

    /// <summary>The photo as PNG, for the device's gallery and the share sheet.</summary>
    public byte[] GetScreenshotSaveData()
    {
        if (texture is null)
            return [];

        using var copy = texture.Copy();
        return copy.EncodePng();
    }

    /// <summary>
    /// A back that does not come from the button takes the same steps, whatever its reason.
    /// </summary>
    protected override void OnBack(BackReason reason) => OnBack();
}
