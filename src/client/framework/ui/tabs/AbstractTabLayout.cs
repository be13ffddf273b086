namespace Ostrel.Orvanta;

/// <summary>A strip with one tab for each of a list of values, of which one is checked.</summary>
public abstract class AbstractTabLayout<T> : Component
{
    [Authored] public Transform? baseContent;

    /// <summary>Holds the cells, and nothing else: the template cell must live outside it.</summary>
    public virtual Transform Content => baseContent ??= GetComponentInChildren<RowLayout>()!.Transform;

    /// <summary>Rebuilds the cells. The default tab, if it is in the list, is reported to <see cref="OnSelect"/>.</summary>
    public void UpdateList(IEnumerable<T> tabList, T defaultTab)
    {
        Content.RemoveChildren();
        foreach (var tab in tabList)
        {
            var cell = GetCellPrefab()!.Instantiate(Content);
            cell.SetActive(true);
            cell.Setup(tab, Select, AreSame(tab, defaultTab));
        }
    }

    /// <summary>Unchecks the other tabs and reports this one. Its own cell has checked itself already.</summary>
    public void Select(T tab)
    {
        foreach (var child in Content)
        {
            if (child.GetComponent<AbstractTabCell<T>>() is { } cell && !AreSame(cell.Tab, tab))
                cell.Check = false;
        }

        OnSelect(tab);
    }

    protected virtual AbstractTabCell<T>? GetCellPrefab() => null;

    protected virtual void OnSelect(T tab)
    {
    }

    static bool AreSame(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);
}
