/*
 * Feeds the recycled cells of the pose picker from callbacks that AvatarPoseHandler supplies.
 * Setup must come first, as it stores the callbacks and gives the layout group its cell factory.
 * UpdateList then receives only a count, and cells fetch their entries by index through GetData.
 */
using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>The pose picker's strip of thumbnails.</summary>
public sealed class AvatarPoseListLayout : LayoutGroupScrollRect
{
    const int CellsInView = 3;

    [Authored] public AvatarPoseListItem cell = null!;
    [Authored] public GameObject noItem = null!;

    Func<int, AvatarPoseData?>? getSourceData;
    Action<AvatarPoseData>? onSelectItem;

    public Task Setup(Func<int, AvatarPoseData?> getSourceData, Action<AvatarPoseData> onSelectItem)
    {
        (this.getSourceData, this.onSelectItem) = (getSourceData, onSelectItem);
        // The cell is only a template for CreateItem; a clone becomes active once UpdateData finds
        // an entry for it.
        cell.SetActive(false);
        return LayoutGroup.Initialize(ScrollRect.Horizontal, ScrollRect.Vertical, Rect, 0, cell.RectTransform.Size, CreateItem);
    }

    public void UpdateList(int count)
    {
        ScrollRect.StopMovement();
        ScrollRect.Content.AnchoredPosition = Vector2.Zero;
        LayoutGroup.ForceUpdate(count);
        noItem.SetActive(count < 1);
        // Three entries leave horizontal scrolling off, and a fourth turns it on.
        ScrollRect.Horizontal = count > CellsInView;
    }

    public IListItem CreateItem() => cell.Instantiate().With(item => item.Initialize(GetData, OnSelectItem));

    public AvatarPoseData? GetData(int index) => getSourceData?.Invoke(index);

    public void OnSelectItem(AvatarPoseData itemData) => onSelectItem?.Invoke(itemData);

    /// <summary>The number of entries decides whether it scrolls.</summary>
    public override void OnChangeEffectiveScroll(bool effective)
    {
    }
}
