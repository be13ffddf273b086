/*
 * Places the items that the base class collects in equal cells, row by row. With automatic
 * columns, the column and row counts follow from the rectangle's current width, so a height is
 * right only once widths are settled.
 */
namespace Ostrel.Engine.UI;

/// <summary>Children in cells of one size, filling rows from the top.</summary>
public sealed class GridLayout : LayoutContainer
{
    [Authored] public Vector2 CellSize { get; set => SetLayout(ref field, value); } = new(100);

    [Authored] public Vector2 Spacing { get; set => SetLayout(ref field, value); }

    /// <summary>Zero for as many as fit.</summary>
    [Authored] public int Columns { get; set => SetLayout(ref field, value); }

    Vector2 Pitch => CellSize + Spacing;

    /// <summary>
    /// N cells take N pitches less one spacing, hence the spacing added: 320 wide, cells of 100 and
    /// gaps of 10 give 330 / 110 = 3. The 0.01 keeps rounding from losing a column that just fits.
    /// </summary>
    int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((InnerSize(Axis.Horizontal) + Spacing.X + 0.01f) / Pitch.X));

    int RowCount => (Items.Count + ColumnCount - 1) / ColumnCount;

    protected override LayoutSize MeasureItems(Axis axis)
    {
        float padding = Padding.Total(axis);
        // Asks for one cell at least and one row of all items at best, without reading the current
        // width.
        if (axis == Axis.Horizontal && Columns == 0)
            return new LayoutSize(padding + CellSize.X, padding + Extent(axis, Math.Max(1, Items.Count)));

        float size = padding + Extent(axis, axis == Axis.Horizontal ? Columns : RowCount);
        return new LayoutSize(size, size);
    }

    protected override void Arrange(Axis axis)
    {
        int columns = ColumnCount;
        float start = StartOffset(axis, Extent(axis, axis == Axis.Horizontal ? Math.Min(columns, Items.Count) : RowCount));
        for (int i = 0; i < Items.Count; i++)
        {
            int step = axis == Axis.Horizontal ? i % columns : i / columns;
            Place(Items[i], axis, start + step * Pitch.Along(axis), CellSize.Along(axis));
        }
    }

    float Extent(Axis axis, int cells) => MathF.Max(0, cells * Pitch.Along(axis) - Spacing.Along(axis));
}
