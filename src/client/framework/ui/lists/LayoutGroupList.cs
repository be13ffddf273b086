/*
 * Lays elements end to end along the scroll axis, each starting one spacing after the previous
 * one's end; with fitsViewport, cells also take the breadth inside the padding.
 */
namespace Wendle.UI;

/// <summary>One cell after another.</summary>
public class LayoutGroupList : LayoutGroup
{
    protected override void PlaceElements()
    {
        var position = FirstPosition;
        for (int i = 0; i < localPositionCache.Count; i++)
        {
            MoveElement(i, position);
            position += Forward(scroll, localPositionCache[i].Size.Along(scroll) + spacing);
        }
    }

    protected override void FitCell(RectTransform cell)
    {
        if (fitsViewport)
            cell.Resize(Across, InnerBreadth);
    }
}
