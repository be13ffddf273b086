namespace Ostrel.Engine;

/// <summary>
/// The transform of an interface element: a rectangle held by anchors in its parent's rectangle, with y up.
/// Its local origin is its pivot. A new one is 100 x 100 at its parent's centre.
/// </summary>
public sealed class RectTransform : Transform
{
    static readonly Vector2 Half = new(0.5f);

    Vector2 anchorMin = Half;
    Vector2 anchorMax = Half;
    Vector2 pivot = Half;
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100);

    /// <summary>How layouts hear of a child that has no component to tell them.</summary>
    internal static event Action<RectTransform>? Resized;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Place(value, anchorMax, pivot, anchoredPosition, sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Place(anchorMin, value, pivot, anchoredPosition, sizeDelta);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Place(anchorMin, anchorMax, value, anchoredPosition, sizeDelta);
    }

    /// <summary>Where the pivot is, measured from the same point of the anchors' box.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Place(anchorMin, anchorMax, pivot, value, sizeDelta);
    }

    /// <summary>How much larger the rectangle is than the anchors' box.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Place(anchorMin, anchorMax, pivot, anchoredPosition, value);
    }

    /// <summary>The lower left corner, measured from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner, measured from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The actual size. Setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - ParentRect.Size * (anchorMax - anchorMin);
    }

    /// <summary>The rectangle in its own space.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    /// <summary>The box around the rectangle in the world's x and y.</summary>
    public Rect WorldRect => RectIn(null);

    /// <summary>
    /// Changes whenever this rectangle or one below it moves, resizes, comes, goes or calls <see cref="MarkChanged"/>.
    /// </summary>
    public int TreeVersion { get; private set; }

    /// <summary>Changes whenever this rectangle resizes or calls <see cref="MarkChanged"/>.</summary>
    public int LookVersion { get; private set; }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = value.XY - AnchorPoint;
            base.LocalPosition = value;
        }
    }

    Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    /// <summary>Sets everything at once, so that children and layouts hear of one change.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        (this.anchorMin, this.anchorMax, this.pivot) = (anchorMin, anchorMax, pivot);
        (this.anchoredPosition, this.sizeDelta) = (anchoredPosition, sizeDelta);
        FitToParent();
    }

    public void SetOffsets(Vector2 min, Vector2 max) => Place(anchorMin, anchorMax, pivot, min + (max - min) * pivot, max - min);

    /// <summary>The box around the rectangle in another transform's space.</summary>
    public Rect RectIn(Transform? space)
    {
        var matrix = space is null ? LocalToWorld : LocalToWorld * space.WorldToLocal;
        var box = new Bounds(Rect.Center.WithZ(0), Rect.Size.WithZ(0)).Transformed(matrix);
        return new Rect(box.Min.XY, box.Size.XY);
    }

    /// <summary>Tells the canvas above that what is drawn here has changed.</summary>
    public void MarkChanged()
    {
        LookVersion++;
        MarkTree();
    }

    /// <summary>
    /// Tells the canvas above that the picture shown here has new pixels: the tree's picture changes, and the graphic says
    /// where.
    /// </summary>
    internal void MarkPixelsChanged() => MarkTree();

    internal override Transform CopyPose() => CopyPoseTo(new RectTransform
    {
        anchorMin = anchorMin,
        anchorMax = anchorMax,
        pivot = pivot,
        anchoredPosition = anchoredPosition,
        sizeDelta = sizeDelta,
        Rect = Rect,
    });

    internal override void FitToParent()
    {
        base.LocalPosition = (AnchorPoint + anchoredPosition).WithZ(base.LocalPosition.Z);
        var size = ParentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect)
            return;

        Rect = rect;
        MarkChanged();
        for (int i = 0; i < ChildCount; i++)
            GetChild(i).FitToParent();
        GameObject.Broadcast(Callback.RectChanged);
        Resized?.Invoke(this);
    }

    /// <summary>A move or a child that comes, goes or changes places: the tree's picture changes, but not this one's look.</summary>
    private protected override void Changed() => MarkTree();

    void MarkTree()
    {
        for (var node = this; node is not null; node = node.Parent as RectTransform)
            node.TreeVersion++;
    }
}
