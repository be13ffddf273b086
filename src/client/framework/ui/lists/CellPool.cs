/*
 * Cells circulate between the queue and the index map: Take hands one out without entering it in
 * ActiveItems, which is left to the caller, and Park takes one out of the map and queues it
 * hidden.
 */
namespace Wendle.UI;

/// <summary>The cells of one list: the live ones by element index, and the hidden ones that wait to be used again.</summary>
sealed class CellPool
{
    readonly Queue<IListItem> poolItems = [];

    public Dictionary<int, IListItem> ActiveItems { get; } = [];

    public IListItem Take(Func<IListItem> createItem, RectTransform content, Alignment anchor)
    {
        // A queued cell whose object has been destroyed is dropped here, and a new one is made in
        // its place.
        if (poolItems.TryDequeue(out var pooled) && pooled.RectTransform.IsAlive())
            return pooled;

        var cell = createItem();
        var rect = cell.RectTransform;
        rect.SetParent(content);
        var size = rect.Size;
        rect.SetAlignment(anchor);
        rect.SizeDelta = size;
        return cell;
    }

    public void Return(IListItem cell)
    {
        cell.RectTransform.SetActive(false);
        poolItems.Enqueue(cell);
    }

    public void Park(int index)
    {
        if (ActiveItems.Remove(index, out var cell))
            Return(cell);
    }

    public void DestroyAll()
    {
        foreach (var cell in poolItems.Concat(ActiveItems.Values))
            cell.RectTransform.GameObject.Destroy();
        poolItems.Clear();
        ActiveItems.Clear();
    }
}
