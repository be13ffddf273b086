/*
 * Fills one cell of the album grid with a photo's thumbnail or with the outfit picture. Initialize
 * hands over the callbacks; UpdateData then asks for the entry at an index, switches the parts of
 * the cell to match it, and answers whether there was something to show. A tap passes the shown
 * entry to the select callback, and the cell itself changes nothing in the entry.
 */
namespace Ostrel.Orvanta;

/// <summary>One square of the album: a photo's thumbnail, or the picker's outfit picture.</summary>
public sealed class AlbumListItem : CommonListItem
{
    public const float Side = 218;

    [Authored] OvImage checkIcon = null!;
    [Authored] OvRawImage thumbnail = null!;
    [Authored] OvButton cellButton = null!;
    [Authored] GameObject picture = null!;
    [Authored] GameObject nowCoord = null!;
    [Authored] GameObject profileSetting = null!;
    AlbumData? albumData;
    Func<int, AlbumData?> getCellData = _ => null;
    Action<AlbumData>? onSelectItem;

    public AlbumData? Data => albumData;

    public static AlbumListItem Cell() => Kit.Part<AlbumListItem>(cell => Kit.Tappable(Kit.Node("Square",
            Kit.Picture(out cell.thumbnail, Side, Side).Fill().Wire(out cell.picture),
            Kit.Column(Gap.Small,
                    Kit.Icon(MaterialIconKind.Hanger, Palette.Pink, 72),
                    Kit.Caption("いまのコーデ").Tint(Palette.Ink))
                .Named("NowCoord").At(Alignment.MiddleCenter).Hidden().Wire(out cell.nowCoord),
            Kit.Tag("プロフィール", Palette.Teal).Named("Profile").At(Alignment.LowerLeft, Gap.Small, Gap.Small).Hidden()
                .Wire(out cell.profileSetting),
            Kit.Tick(48).At(Alignment.UpperRight, Gap.Small, Gap.Small).Hidden().Wire(out cell.checkIcon))
        .Size(Side).Backed(Plates.Cell)).Wire(out cell.cellButton));

    public void Initialize(Func<int, AlbumData?> getData, Action<AlbumData> onSelect) =>
        (getCellData, onSelectItem) = (getData, onSelect);

    public override bool UpdateData(int index)
    {
        // An empty photo id counts as no entry. The outfit cell has no photo behind it, so
        // IsNewCoordIcon lets it through.
        if (getCellData(index) is not { } entry || (entry.PhotoID.Length == 0 && !entry.IsNewCoordIcon))
        {
            SetActive(false);
            return false;
        }

        albumData = entry;
        checkIcon.SetActive(entry.IsSelected);
        // The listener holds the entry and not the index, so a tap reports what the cell was
        // filled with even if the list has shifted since.
        cellButton.SetListener(() => onSelectItem?.Invoke(entry));
        nowCoord.SetActive(entry.IsNewCoordIcon);
        picture.SetActive(!entry.IsNewCoordIcon);
        if (!entry.IsNewCoordIcon && entry.ThumbnailURL.Length > 0)
            thumbnail.SetTextureAsync(entry.ThumbnailURL, setNativeSize: false);
        profileSetting.SetActive(entry.IsProfileSetting);
        SetActive(true);
        return true;
    }
}
