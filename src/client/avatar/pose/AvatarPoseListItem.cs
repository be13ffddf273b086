/*
 * Shows one pose entry in a cell that is rebound by index. AvatarPoseListLayout clones the built
 * template and calls Initialize on the clone, which supplies the data lookup and the tap listener
 * that UpdateData and taps depend on. UpdateData fills the cell for an index, while LateUpdate
 * follows the entry's selection flag.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A pose's thumbnail. Motions carry a mark, and the entry that is playing a frame.</summary>
public sealed class AvatarPoseListItem : CommonListItem
{
    const float Side = 200;

    [Authored] OvImage thumb = null!;
    [Authored] OvButton button = null!;
    [Authored] GameObject checkIcon = null!;
    [Authored] GameObject playingFrame = null!;

    Func<int, AvatarPoseData?>? getData;

    public AvatarPoseData? Data { get; private set; }

    public static AvatarPoseListItem Build() => Kit.Part<AvatarPoseListItem>(cell =>
        Kit.Tappable(Kit.Node("Cell",
            Kit.Thumbnail(Side - 2 * Gap.Small).At(Alignment.MiddleCenter).Wire(out cell.thumb),
            Kit.Icon(MaterialIconKind.PlayCircle, Palette.Teal).At(Alignment.LowerRight, 12, 12).Wire(out cell.checkIcon),
            Kit.Plate(Plates.Selection).Fill().Hidden().Wire(out cell.playingFrame))
            .Size(Side).Backed(Plates.Cell)).Wire(out cell.button));

    public void Initialize(Func<int, AvatarPoseData?> getData, Action<AvatarPoseData> onSelectItem)
    {
        this.getData = getData;
        // Data is read at the tap, so this one listener serves whichever entry the cell shows by
        // then.
        button.Clicked.AddListener(() => onSelectItem(Data!));
    }

    public override bool UpdateData(int index)
    {
        Data = getData?.Invoke(index);
        SetActive(Data is not null);
        if (Data is null)
            return false;

        // The load below is not awaited, so without this a reused cell could go on showing its
        // previous entry's picture.
        thumb.ClearThumbnail();
        thumb.SetItemThumbnailAsync(Data.Id, ThumbSize.Small);
        checkIcon.SetActive(Data.Type == PoseItemType.Motion);
        return true;
    }

    /// <summary>
    /// Polling the flag means that a change of selection needs no list update.
    /// </summary>
    protected override void LateUpdate() => playingFrame.SetActive(Data is { IsSelected: true });
}
