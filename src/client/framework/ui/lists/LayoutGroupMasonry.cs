/*
 * Tracks the next free y of each column while placing elements in index order. Since neighbours by
 * index can end at quite different heights, Tail sets how far the window search and the content
 * length look beyond a single element.
 */
namespace Wendle.UI;

/// <summary>Columns of cells of different heights; each cell joins the shortest column.</summary>
public class LayoutGroupMasonry : LayoutGroup
{
    const int Tail = 10;

    [Authored] public int colNum = 2;

    protected override int Disorder => Tail;

    protected override void PlaceElements()
    {
        Span<float> offsets = stackalloc float[colNum];
        offsets.Fill(-padding.Top);
        for (int i = 0; i < localPositionCache.Count; i++)
        {
            int column = 0;
            for (int other = 1; other < colNum; other++)
            {
                // Offsets fall downwards, so the greater one is the shorter column: -60 beats
                // -100. A tie keeps the leftmost.
                if (offsets[other] > offsets[column])
                    column = other;
            }

            var size = localPositionCache[i].Size;
            MoveElement(i, new Vector2((size.X + spacing) * column + padding.Left, offsets[column]));
            offsets[column] -= size.Along(scroll) + spacing;
        }
    }

    protected override void StretchContentSize(int elementCount)
    {
        Rect lowest = default;
        // The last element may sit in a shorter column, so the lowest bottom edge among the final
        // ten sets the length.
        for (int i = elementCount - 1; i >= Math.Max(0, elementCount - Tail); i--)
        {
            var rect = GetLocalPosition(i);
            if (rect.Y - rect.Height < lowest.Y - lowest.Height)
                lowest = rect;
        }

        StretchTo(lowest);
    }
}
