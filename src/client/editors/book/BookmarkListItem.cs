/*
 * Shows one entry of a book in a list cell that can be bound to different entries in turn. Content
 * builds the tree and wires the fields, Initialize supplies the lookup and the tap handler, and
 * UpdateData then binds the cell to an index. The two sealed classes only fix the entry type.
 */
namespace Ostrel.Orvanta;

/// <summary>A book's cell: the picture of a saved design, or a plus.</summary>
public abstract class BookmarkListItem<TCell> : CommonListItem where TCell : BookmarkData
{
    const float PictureHeight = 216;

    [Authored] OvRawImage thumb = null!;
    [Authored] OvButton button = null!;
    [Authored] OvImage selectedImage = null!;
    [Authored] OvImage plusImage = null!;
    /// <summary>
    /// Until Initialize replaces it, this finds nothing, so a cell bound too early hides itself.
    /// </summary>
    Func<int, TCell?> getCellData = _ => null;

    public TCell? item { get; private set; }

    public void Initialize(Func<int, TCell?> getCellData, Action<TCell> onSelectItem)
    {
        this.getCellData = getCellData;
        // Reads item at the tap, not now, so a cell bound again later reports the entry it
        // currently shows.
        button.SetListener(() => onSelectItem(item!));
    }

    public override bool UpdateData(int index)
    {
        // Kept to compare by reference: the same object keeps its picture, while a book fetched
        // again brings new objects and loads its pictures anew. An index without an entry hides
        // the cell and answers false.
        var shown = item;
        item = getCellData(index);
        SetActive(item is not null);
        if (item is null)
            return false;

        plusImage.SetActive(item.IsPlus);
        Select(item.IsSelected);

        // Marking an entry binds every cell again, which must not make the pictures blink.
        if (item != shown || thumb.Texture is null)
            ShowPicture(item.ThumbURL);
        return true;
    }

    /// <summary>
    /// Changes the frame only; the mark itself lives in the entry, and the next binding shows that
    /// again.
    /// </summary>
    public void Select(bool selected) => selectedImage.SetActive(selected);

    /// <summary>The cell's tree, for a template.</summary>
    public Component Content() => Kit.Tappable(Kit.Plate(Plates.Cell).Size(Metrics.Cell, PictureHeight).Add(
            Kit.Node<OvRawImage>("Picture").Fill().Hidden().Wire(out thumb).With(picture =>
                (picture.Fit, picture.Corners, picture.RaycastTarget) = (PictureFit.Cover, Metrics.CellRadius, false)),
            Kit.Plate(Plates.Rounded, Palette.Mint).Fill().Hidden().Wire(out plusImage).Add(
                Kit.Icon(Glyphs.Disc(MaterialIconKind.Plus, Palette.Teal), Metrics.IconButton).At(Alignment.MiddleCenter, y: 20),
                Kit.Text("ついかする", TextSize.Caption).Bottom(Gap.Small, Gap.Huge)),
            Kit.Plate(Plates.Selection).Fill(-2).Hidden().Wire(out selectedImage)))
        .Wire(out button);

    void ShowPicture(string? url)
    {
        // The old picture goes first, so a reused cell does not show the previous design while the
        // new one loads. An entry without an address stays blank.
        thumb.LoadDispose();
        thumb.Texture = null;
        thumb.SetActive(false);
        if (!string.IsNullOrEmpty(url))
            thumb.SetTextureAsync(url, setNativeSize: false);
    }
}

/// <inheritdoc/>
public sealed class CoordBookmarkListItem : BookmarkListItem<CoordBookmarkData>;

/// <inheritdoc/>
public sealed class PlanetBookmarkListItem : BookmarkListItem<PlanetBookmarkData>;
