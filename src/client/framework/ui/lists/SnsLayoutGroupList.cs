/*
 * Measures new front elements by binding real cells out of sight, waiting a frame and flushing the
 * layout, then puts their sizes ahead of the cached ones and places the list anew.
 */
namespace Wendle.UI;

/// <summary>A list whose new elements arrive at the front, each measured before it is placed.</summary>
public class SnsLayoutGroupList : LayoutGroupList
{
    static readonly Vector2 OutOfSight = new(-100_000, 0);

    protected override async Task SetLocalPosition(int elementCount, Vector2 elementSize)
    {
        var measured = Enumerable.Range(0, Math.Max(0, elementCount - localPositionCache.Count)).Select(BindOutOfSight).ToList();
        await Wait.NextFrame(DestroyToken);

        LayoutSystem.Flush();
        // The field is read again because the count may have changed during the wait: if 13
        // elements with 10 cached became 11, only the first of three measured sizes is kept.
        var added = measured.Take(this.elementCount - localPositionCache.Count);
        localPositionCache.InsertRange(0, added.Select(cell => new Rect(Vector2.Zero, cell.RectTransform.Size)).ToList());
        measured.ForEach(ReturnCell);
        Place();
    }

    IListItem BindOutOfSight(int index)
    {
        var cell = TakeCell();
        cell.RectTransform.AnchoredPosition = OutOfSight;
        cell.RectTransform.SetActive(cell.UpdateData(index));
        return cell;
    }
}
