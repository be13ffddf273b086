/*
 * Shows the album page and moves it between browsing and delete mode. Setup stores the callbacks,
 * wires the buttons and picks the visible ones from the model's Type, so it has to run before the
 * page is used. The mode itself lives in AlbumModel.State, and the visible buttons must agree with
 * it; SwitchToDelete and CloseStep therefore change both together. Deleting, clearing the
 * selection and opening photo mode are left to the callbacks.
 */
namespace Ostrel.Orvanta;

/// <summary>The album: the grid of the player's photos, its delete mode, and the way to photo mode.</summary>
public sealed class AlbumModal : AbstractModal
{
    [Authored] CommonListLayout listLayout = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton deleteButton = null!;
    [Authored] OvButton deleteMultipleButton = null!;
    [Authored] OvButton resetButton = null!;
    [Authored] OvBadge deleteBadge = null!;
    [Authored] OvButton GotoPhotoButton = null!;
    [Authored] OvRawImage rawImage = null!;
    [Authored] TranslateTMPText countLabel = null!;
    AlbumModel? albumModel;
    Action? onClose;
    Action? onDelete;
    Action? onSelectedClear;
    Func<Task<bool>>? onDeleteMultiple;
    Action? onGotoPhoto;

    public CommonListLayout ListLayout => listLayout;

    /// <summary>Fetches a whole photo, out of sight.</summary>
    public OvRawImage RawImage => rawImage;

    public int BadgeCount
    {
        get => deleteBadge.BadgeCount;
        set => deleteBadge.BadgeCount = value;
    }

    public void Setup(
        AlbumModel model, Action close, Action delete, Action selectedClear, Func<Task<bool>> deleteMultiple, Action gotoPhoto)
    {
        (albumModel, onClose, onDelete, onSelectedClear, onDeleteMultiple, onGotoPhoto) =
            (model, close, delete, selectedClear, deleteMultiple, gotoPhoto);
        // A feature that is picking a photo, such as Profile, gets neither the delete button nor
        // the photo button, so its page offers no way into delete mode.
        deleteButton.SetActive(model.Type == AlbumModel.ExternalType.None);
        deleteMultipleButton.SetActive(false);
        resetButton.SetActive(false);
        GotoPhotoButton.SetActive(model.Type == AlbumModel.ExternalType.None);
        closeButton.SetListener(CloseStep);
        deleteButton.SetListener(() =>
        {
            // The handler runs while the model is still in its earlier state. SwitchToDelete then
            // sets the badge to 0, so a count set by the handler here would be lost.
            onDelete?.Invoke();
            SwitchToDelete();
        });
        // Without a callback the listener still returns a finished task holding false, never a
        // null task.
        deleteMultipleButton.SetListener(() => onDeleteMultiple?.Invoke() ?? Task.FromResult(false));
        resetButton.SetListener(() => onSelectedClear?.Invoke());
        GotoPhotoButton.SetListener(() =>
        {
            CloseStep();
            onGotoPhoto?.Invoke();
        });
        BadgeCount = 0;
    }

    /// <summary>
    /// With 12 photos the label reads "12/100", as PhotoMAX is 100.
    /// </summary>
    public void ShowCount(int count) => countLabel.Text = $"{count}/{AlbumPhotoManager.PhotoMAX}";

    /// <summary>The handler's own step, then the screen's: out of delete mode, or closed.</summary>
    public void CloseStep()
    {
        // The callback comes before the state is read, so a state it sets decides the branch
        // below. Delete goes back to Browsing with the page still open, which makes leaving the
        // album from there take two steps. Browsing and Edit close the page. In the other states,
        // such as Stamp or Trim, or before Setup has given a model, nothing happens beyond the
        // callback.
        onClose?.Invoke();
        if (albumModel?.State == AlbumModel.AlbumState.Delete)
        {
            deleteButton.SetActive(true);
            deleteMultipleButton.SetActive(false);
            resetButton.SetActive(false);
            albumModel.OnStateBrowsing();
        }
        else if (albumModel?.State is AlbumModel.AlbumState.Browsing or AlbumModel.AlbumState.Edit)
        {
            Close();
        }
    }

    /// <summary>
    /// Going back for whatever reason takes the close button's path, so it also leaves delete mode
    /// before it closes the page.
    /// </summary>
    protected override void OnBack(BackReason reason) => CloseStep();

    void SwitchToDelete()
    {
        BadgeCount = 0;
        albumModel?.ChangeState(AlbumModel.AlbumState.Delete);
        deleteButton.SetActive(false);
        deleteMultipleButton.SetActive(true);
        resetButton.SetActive(true);
    }

    [Template("UI/Album/AlbumModal")]
    static AlbumModal Build() => Kit.Page<AlbumModal>(modal =>
    [
        Kit.TitleBar("アルバム", Kit.BackButton().Wire(out modal.closeButton),
            Kit.Text(size: TextSize.Caption).Tint(Palette.SoftInk).Wire(out modal.countLabel)),
        Kit.Row(Gap.Medium,
            Kit.SmallButton("写真をとる", ButtonStyle.Primary, MaterialIconKind.Camera).Wire(out modal.GotoPhotoButton),
            Kit.Spacer(),
            Kit.SmallButton("えらんで削除", ButtonStyle.Secondary, MaterialIconKind.TrashCanOutline).Wire(out modal.deleteButton),
            Kit.SmallButton("選択をはずす", ButtonStyle.Secondary).Hidden().Wire(out modal.resetButton),
            Kit.SmallButton("削除する", ButtonStyle.Danger, MaterialIconKind.TrashCan)
                .Add(Kit.Badge().At(Alignment.UpperRight, -8, -8).Wire(out modal.deleteBadge)).Hidden()
                .Wire(out modal.deleteMultipleButton)).GrowWidth(),
        Kit.Grid(AlbumListItem.Cell(), "まだ写真がありません\nカメラで写真をとってみよう").Grow().Wire(out modal.listLayout),
        Kit.Node<OvRawImage>("FullPhoto").Size(1).Hidden().Wire(out modal.rawImage),
    ]);
}
