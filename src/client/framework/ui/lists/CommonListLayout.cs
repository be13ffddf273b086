using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>The scrolling list of most screens: copies of one template row, and something to show when there are none.</summary>
public class CommonListLayout : LayoutGroupScrollRect
{
    [Authored] public GameObject? noItem;
    [Authored] public CommonListItem cell = null!;

    Action<CommonListItem>? initializeCell;

    /// <summary>The element at an index, or nothing past the end.</summary>
    public static T? GetItem<T>(int idx, IReadOnlyList<T> list) => idx < list.Count ? list[idx] : default;

    /// <param name="initializeCell">Called once for each row object that the list makes.</param>
    public Task Setup(Action<CommonListItem>? initializeCell)
    {
        this.initializeCell = initializeCell;
        cell.SetActive(false);
        return LayoutGroup.Initialize(ScrollRect.Horizontal, ScrollRect.Vertical, Rect, 0, cell.RectTransform.Size, Create);
    }

    /// <summary><see cref="Setup"/> for a list whose rows are of one known class.</summary>
    public Task Setup<TRow>(Action<TRow> initializeCell) where TRow : CommonListItem => Setup(row => initializeCell((TRow)row));

    public void UpdateList(int cnt, bool resetScrollPosition = false)
    {
        if (resetScrollPosition)
            ScrollTo(0);
        UpdateListAsync(cnt).Forget();
    }

    /// <summary>Completes when the rows are placed.</summary>
    public Task UpdateListAsync(int cnt)
    {
        noItem?.SetActive(cnt < 1);
        ScrollRect.StopMovement();
        return LayoutGroup.ForceUpdateAsync(cnt);
    }

    public void RefreshAll() => LayoutGroup.RefreshAll();

    public void UpdateEmptyText(string text) => noItem?.GetComponentInChildren<Label>()?.Text = text;

    /// <summary>Puts a row's top edge at the top of the viewport.</summary>
    public void SetPositionToIndex(int index) => ScrollTo(-LayoutGroup.GetContentPos(index).Y);

    public IListItem Create()
    {
        var row = cell.Instantiate();
        initializeCell?.Invoke(row);
        return row;
    }

    /// <summary>A common list stays free to scroll even when its rows fit.</summary>
    public override void OnChangeEffectiveScroll(bool effective)
    {
    }

    void ScrollTo(float y) => ScrollRect.Content.AnchoredPosition = ScrollRect.Content.AnchoredPosition with { Y = y };
}
