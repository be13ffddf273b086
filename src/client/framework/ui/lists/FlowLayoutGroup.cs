/*
 * Two measures are at work: cellSize gives the reported sizes and, as a grid of equal cells, the
 * corner where the block starts, while the children are then placed from that corner by their own
 * sizes.
 */
namespace Ostrel.Orvanta;

/// <summary>Children of their own sizes from left to right, wrapping like words.</summary>
public class FlowLayoutGroup : LayoutContainer
{
    /// <summary>Decides only the sizes that the group reports and the block that it aligns, never a child's size.</summary>
    [Authored] public Vector2 cellSize { get; set => SetLayout(ref field, value); } = new(100);

    [Authored] public Vector2 spacing { get; set => SetLayout(ref field, value); }

    public override bool SizesChildren => false;

    protected override LayoutSize MeasureItems(Axis axis)
    {
        float least = Padding.Total(axis) + cellSize.Along(axis);
        int squareSide = (int)MathF.Ceiling(MathF.Sqrt(Items.Count));
        // The preferred width is that of a roughly square grid: ten children give a side of 4, so
        // four cells and three gaps.
        return new LayoutSize(least, axis == Axis.Vertical ? least : Padding.Horizontal + Extent(axis, squareSide));
    }

    protected override void Arrange(Axis axis)
    {
        int across = CellsThatFit(Axis.Horizontal);
        int columns = Math.Min(across, Items.Count);
        int rows = Math.Min(CellsThatFit(Axis.Vertical), (int)Math.Ceiling((double)Items.Count / across));
        float left = StartOffset(Axis.Horizontal, Extent(Axis.Horizontal, columns));
        float top = StartOffset(Axis.Vertical, Extent(Axis.Vertical, rows));

        float x = 0;
        float lineHeight = 0;
        for (int i = 0; i < Items.Count; i++)
        {
            var size = Items[i].Size;
            // The first child never wraps, however wide, as that would leave an empty line above
            // it.
            if (i > 0 && x + size.X + spacing.X > RectTransform.Size.X)
            {
                top += lineHeight + spacing.Y;
                x = lineHeight = 0;
            }

            Place(Items[i], Axis.Horizontal, left + x, size.X);
            Place(Items[i], Axis.Vertical, top, size.Y);
            x += size.X + spacing.X;
            lineHeight = MathF.Max(lineHeight, size.Y);
        }
    }

    float Extent(Axis axis, int cells) => (cellSize + spacing).Along(axis) * cells - spacing.Along(axis);

    int CellsThatFit(Axis axis)
    {
        float pitch = (cellSize + spacing).Along(axis);
        // The last cell needs no gap after it, so one gap is added to the room: 320 inside with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The small extra absorbs float rounding.
        float room = InnerSize(axis) + spacing.Along(axis) + 0.001f;
        return pitch <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor(room / pitch));
    }
}
