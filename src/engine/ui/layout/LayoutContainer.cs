namespace Ostrel.Engine.UI;

/// <summary>The base of layouts that place their object's active children.</summary>
public abstract class LayoutContainer : LayoutController, ILayoutElement
{
    static readonly Vector2 UpperLeft = new(0, 1);

    readonly List<RectTransform> items = [];
    bool itemsStale = true;
    LayoutSize? width;
    LayoutSize? height;

    [Authored] public Padding Padding { get; set => SetLayout(ref field, value); }

    [Authored] public Alignment ChildAlignment { get; set => SetLayout(ref field, value); }

    /// <summary>False for a layout that only moves its children, which leaves their own fitters in charge.</summary>
    public virtual bool SizesChildren => true;

    /// <summary>The children that take part, in order.</summary>
    protected IReadOnlyList<RectTransform> Items
    {
        get
        {
            if (itemsStale)
                CollectItems();
            return items;
        }
    }

    public LayoutSize Measure(Axis axis) =>
        axis == Axis.Horizontal ? width ??= MeasureItems(axis) : height ??= MeasureItems(axis);

    internal override void Invalidate()
    {
        base.Invalidate();
        (width, height) = (null, null);
    }

    internal void ForgetItems() => itemsStale = true;

    /// <summary>What the children need together, padding included.</summary>
    protected abstract LayoutSize MeasureItems(Axis axis);

    /// <summary>The room inside the padding.</summary>
    protected float InnerSize(Axis axis) => RectTransform.Size.Along(axis) - Padding.Total(axis);

    /// <summary>Where a block of this size starts, from the left or top edge, given the padding and the alignment.</summary>
    protected float StartOffset(Axis axis, float size) =>
        Padding.Start(axis) + (InnerSize(axis) - size) * ChildAlignment.Bias(axis);

    /// <summary>Sets a child's size and its distance from the left or top edge.</summary>
    protected static void Place(RectTransform child, Axis axis, float offset, float size)
    {
        float position = axis == Axis.Horizontal ? offset + size * child.Pivot.X : -offset - size * (1 - child.Pivot.Y);
        child.Place(UpperLeft, UpperLeft, child.Pivot, child.AnchoredPosition.With(axis, position), child.Size.With(axis, size));
    }

    protected override void OnEnable()
    {
        ForgetItems();
        base.OnEnable();
    }

    protected override void OnChildrenChanged()
    {
        ForgetItems();
        Relayout();
    }

    void CollectItems()
    {
        itemsStale = false;
        items.Clear();
        foreach (var child in Transform)
        {
            if (child is RectTransform rect && LayoutSystem.TakesPart(rect))
                items.Add(rect);
        }
    }
}
