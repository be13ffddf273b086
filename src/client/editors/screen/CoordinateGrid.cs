using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>What the editors' two grids share: recycled cells, and something to show when there are none.</summary>
public abstract class CoordinateGrid : LayoutGroupScrollRect
{
    [Authored] protected GameObject noItem = null!;

    /// <summary>Shows a new list from its top.</summary>
    public void UpdateList(int count)
    {
        noItem.SetActive(count < 1);
        ScrollToTop();
        UpdateListElement(count);
    }

    /// <summary>Binds the visible cells again where they are.</summary>
    public void UpdateListElement(int count)
    {
        ScrollRect.StopMovement();
        LayoutGroup.ForceUpdate(count);
    }

    public float GetCurrentScrollPosY() => ScrollRect.Content.AnchoredPosition.Y;

    protected void SetupCells<TCell>(TCell template, Action<TCell> initialize) where TCell : CommonListItem
    {
        template.SetActive(false);
        var size = template.RectTransform.Size;
        ((LayoutGroupGrid)LayoutGroup).ApplyPaddingForScreenSize(ScrollRect.Horizontal, Rect, size);
        LayoutGroup.Initialize(ScrollRect.Horizontal, ScrollRect.Vertical, Rect, 0, size, () => template.Instantiate().With(initialize))
            .Forget();
    }
}
