using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>The inventory's grid. Only the cells in view exist.</summary>
public sealed class InventoryListLayout : LayoutGroupScrollRect
{
    [Authored] InventoryListItem cell = null!;
    [Authored] GameObject noItem = null!;

    public void Setup(InventoryListHandlers handlers) => LayoutGroup
        .Initialize(horizontal: false, vertical: true, Rect, 0, cell.RectTransform.Size, () => cell.Instantiate().With(row => row.Setup(handlers)))
        .Forget();

    /// <summary>Shows another list, from its top.</summary>
    public void UpdateList(int count)
    {
        ScrollRect.Content.AnchoredPosition = Vector2.Zero;
        UpdateListElement(count);
    }

    /// <summary>Redraws the list where it is.</summary>
    public void UpdateListElement(int count)
    {
        noItem.SetActive(count < 1);
        ScrollRect.StopMovement();
        LayoutGroup.ForceUpdate(count);

        // The grid rebinds its cells a frame later, and the old items must not show under the new tab meanwhile.
        LayoutGroup.RefreshAll();
    }

    internal static InventoryListLayout Build() => Kit.Recycler<InventoryListLayout>(
        ListShape.Grid,
        list => InventoryListItem.Build().Wire(out list.cell),
        list => [Kit.EmptyState("アイテムがありません", MaterialIconKind.PackageVariant).Wire(out list.noItem)]);
}
