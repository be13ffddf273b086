namespace Ostrel.Orvanta;

/// <summary>
/// The widgets that templates are made of; see docs/adding-a-screen.md. Each method builds one object and returns its main
/// component. A null child is skipped. This file holds the containers.
/// </summary>
public static partial class Kit
{
    /// <summary>A bare rectangle. Its children place themselves.</summary>
    public static RectTransform Node(string name, params Component?[] children) =>
        GameObject.CreateUI(name).RectTransform.Add(children);

    public static T Node<T>(string name) where T : Component, new() => Node(name).Attach<T>();

    /// <summary>
    /// A widget of its own, such as a list row: the component goes on the root of the tree that it is wired into.
    /// </summary>
    public static T Part<T>(Func<T, Component> content) where T : Component, new()
    {
        var part = new T();
        return content(part).Named(typeof(T).Name).GameObject.Adopt(part);
    }

    /// <summary>Builds something that the screen copies from, such as a row, without putting it in the tree.</summary>
    public static Component? Aside(params Component[] _) => null;

    /// <summary>Top to bottom. Children are as wide as the column unless they have a width of their own.</summary>
    public static RectTransform Column(float gap, params Component?[] children) =>
        Line<ColumnLayout>(gap, Alignment.UpperCenter, children).With(column => column.StretchChildren = true).RectTransform;

    /// <summary>Left to right, centred in both directions.</summary>
    public static RectTransform Row(float gap, params Component?[] children) =>
        Line<RowLayout>(gap, Alignment.MiddleCenter, children).RectTransform;

    /// <summary>A row whose children share its width equally, as a dialog's buttons do.</summary>
    public static RectTransform EvenRow(float gap, params Component?[] children) =>
        Line<RowLayout>(gap, Alignment.MiddleCenter, children).With(row => row.EqualSizes = true).RectTransform;

    /// <summary>A few cells, all alive. For many, use a list.</summary>
    public static RectTransform Cells(Vector2 cellSize, int columns, params Component?[] children) =>
        Node("Cells", children).Attach<GridLayout>(grid =>
            (grid.CellSize, grid.Columns, grid.Spacing, grid.ChildAlignment) =
                (cellSize, columns, new(10), Alignment.UpperCenter)).RectTransform;

    /// <summary>A column on a sand plate: a group of related rows.</summary>
    public static RectTransform Card(params Component?[] children) =>
        Column(Gap.Medium, children).Pad(Gap.Large).Backed(Plates.Cell);

    /// <summary>A column that scrolls, and takes the room that its parent has left.</summary>
    public static ScrollView Scroll(float gap, params Component?[] children)
    {
        var content = Column(gap, children).Named("Content").Top();
        return Node<InvisibleGraphic>("Scroll").Add(content).Grow().Attach<Clip>().Attach<ScrollView>(scroll =>
            scroll.Content = content);
    }

    /// <summary>Takes the spare room of a row, pushing its neighbours apart.</summary>
    public static RectTransform Spacer() => Node("Spacer").Size(0, 0).GrowWidth();

    /// <summary>Takes the spare room of a column.</summary>
    public static RectTransform Filler() => Node("Filler").Size(0, 0).GrowHeight();

    public static Image Divider() => Plate(Plates.Pill, Palette.Ink.WithAlpha(0.08f)).Named("Divider").Height(3);

    static T Line<T>(float gap, Alignment alignment, Component?[] children) where T : LineLayout, new() =>
        Node(typeof(T) == typeof(RowLayout) ? "Row" : "Column", children).Attach<T>(line =>
            (line.Spacing, line.ChildAlignment) = (gap, alignment));
}
