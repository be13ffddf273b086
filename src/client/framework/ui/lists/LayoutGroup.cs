namespace Wendle.UI;

/// <summary>
/// A list of any length on a scroll view's content. It knows a rectangle for every element, but keeps cells only for those
/// in or next to the viewport. A rectangle's x and y are its cell's anchored position, so y falls from the top.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Follows the size that each cell gives itself.</summary>
    [Authored] public bool autoResize;

    /// <summary>Adapts to the viewport's breadth: a list stretches its rows and a grid centres itself.</summary>
    [Authored] public bool fitsViewport;

    [Authored] public Alignment anchor;
    [Authored] public Padding padding;
    [Authored] public float spacing;

    protected readonly List<Rect> localPositionCache = [];
    protected Axis scroll = Axis.Vertical;
    protected int elementCount;
    protected Vector2 elementSize;
    protected RectTransform? parentRect;

    readonly CellPool cells = new();
    readonly List<int> indices = [];
    Func<IListItem>? createItem;
    Vector2 viewportSize;
    bool windowIsStale;

    /// <summary>Raised with <see cref="EffectiveScroll"/> each time the content is stretched, changed or not.</summary>
    public event Action<bool>? onChangeEffectiveScroll;

    /// <summary>Whether the content is longer than the viewport.</summary>
    public bool EffectiveScroll { get; private set; }

    /// <summary>The viewport in the content's space, where no move or scaling of the screen can put it out of date.</summary>
    public Rect LimitRect { get; private set; }

    /// <summary>The cells that are bound to an element now, by index.</summary>
    public IReadOnlyDictionary<int, IListItem> ActiveItems => cells.ActiveItems;

    protected Axis Across => scroll == Axis.Vertical ? Axis.Horizontal : Axis.Vertical;

    protected Vector2 FirstPosition => new(padding.Left, -padding.Top);

    /// <summary>The room across the scroll axis, inside the padding.</summary>
    protected float InnerBreadth => (parentRect?.Size.Along(Across) ?? 0) - padding.Total(Across);

    /// <summary>How many elements out of range may lie between two that are in range.</summary>
    protected virtual int Disorder => 0;

    int PlacedCount => Math.Min(elementCount, localPositionCache.Count);

    /// <param name="vertical">Not looked at: the list is vertical unless it is <paramref name="horizontal"/>.</param>
    public async Task Initialize(
        bool horizontal, bool vertical, RectTransform parent, int elementCount, Vector2 elementSize, Func<IListItem> createItem)
    {
        UseViewport(horizontal, parent);
        (this.elementSize, this.createItem) = (elementSize, createItem);
        SetCount(elementCount);
        await SetLocalPosition(elementCount, elementSize);
        StretchContentSize(this.elementCount);
    }

    /// <summary>Destroys every cell and initialises again.</summary>
    public Task InitializeToClear(
        bool horizontal, bool vertical, RectTransform parent, int elementCount, Vector2 elementSize, Func<IListItem> createItem)
    {
        cells.DestroyAll();
        Initialize(horizontal, vertical, parent, elementCount, elementSize, createItem).Forget();
        return Task.CompletedTask;
    }

    public void ForceUpdate(int elementCount) => ForceUpdateAsync(elementCount).Forget();

    /// <summary>The list now has this many elements: places them and rebinds the live cells.</summary>
    public async Task ForceUpdateAsync(int elementCount)
    {
        SetCount(elementCount);
        await SetLocalPosition(elementCount, elementSize);

        // Another update may have come during the wait, and its count is the one that holds.
        StretchContentSize(this.elementCount);
        RefreshAll();
        MoveCells();
    }

    /// <summary>Rebinds every live cell.</summary>
    public void RefreshAll()
    {
        foreach (int index in cells.ActiveItems.Keys.ToArray())
            cells.ActiveItems.GetValueOrDefault(index)?.UpdateData(index);
    }

    /// <summary>All zeros for an index that has not been placed.</summary>
    public Rect GetLocalPosition(int index) =>
        index >= 0 && index < localPositionCache.Count ? localPositionCache[index] : default;

    /// <inheritdoc cref="GetLocalPosition"/>
    public Rect GetContentPos(int index) => GetLocalPosition(index);

    /// <summary>Gives every element a rectangle. One that has a rectangle already keeps its size.</summary>
    protected virtual Task SetLocalPosition(int elementCount, Vector2 elementSize)
    {
        while (localPositionCache.Count < elementCount)
            localPositionCache.Add(new Rect(Vector2.Zero, elementSize));
        Place();
        return Task.CompletedTask;
    }

    /// <summary>Gives one element another size, and moves those after it.</summary>
    protected virtual void UpdateLocalPosition(int index, Vector2 elementSize)
    {
        if (index >= localPositionCache.Count)
            return;

        localPositionCache[index] = new Rect(localPositionCache[index].Min, elementSize);
        Place();
    }

    protected virtual void StretchContentSize(int elementCount) => StretchTo(GetLocalPosition(elementCount - 1));

    /// <summary>The placement strategy: sets the position of every cached rectangle.</summary>
    protected abstract void PlaceElements();

    protected void MoveElement(int index, Vector2 position) =>
        localPositionCache[index] = new Rect(position, localPositionCache[index].Size);

    /// <summary>A step of this length rightwards or downwards.</summary>
    protected static Vector2 Forward(Axis axis, float length) => axis == Axis.Horizontal ? new(length, 0) : new(0, -length);

    protected void Place()
    {
        PlaceElements();
        windowIsStale = true;
    }

    protected void StretchTo(Rect last)
    {
        float length = MathF.Abs(last.Min.Along(scroll)) + last.Size.Along(scroll);
        if (scroll == Axis.Vertical)
            RectTransform.TopStretch(new Vector2(0, 1), length + padding.Bottom);
        else
            RectTransform.LeftStretch(length + padding.Right);

        EffectiveScroll = parentRect?.Size.Along(scroll) < RectTransform.Size.Along(scroll);
        onChangeEffectiveScroll?.Invoke(EffectiveScroll);
    }

    protected void UseViewport(bool horizontal, RectTransform parent)
    {
        // A screen that was opened in this frame has not been laid out yet.
        LayoutSystem.Flush();
        scroll = horizontal ? Axis.Horizontal : Axis.Vertical;
        parentRect = parent;
        viewportSize = parent.Size;
    }

    /// <summary>A cell that is bound to no element, for the caller to bind or give back.</summary>
    protected IListItem TakeCell()
    {
        var cell = cells.Take(createItem!, RectTransform, anchor);
        FitCell(cell.RectTransform);
        autoResize |= cell is ISizedListItem;
        return cell;
    }

    protected void ReturnCell(IListItem cell) => cells.Return(cell);

    /// <summary>Adapts a cell to the viewport.</summary>
    protected virtual void FitCell(RectTransform cell)
    {
    }

    // A list that was filled while hidden had nobody listening, so its first step stretches the content again.
    protected override void OnStart() => viewportSize = default;

    protected override void LateUpdate()
    {
        // While the screen is scaled to nothing there is no telling what is in view.
        if (parentRect is null || createItem is null || Transform.WorldScale is { X: 0 } or { Y: 0 })
            return;

        if (parentRect.Size != viewportSize)
            FollowViewport(parentRect);

        var limit = parentRect.RectIn(Transform);
        windowIsStale |= limit != LimitRect;
        LimitRect = limit;
        UpdateWindow();
        if (autoResize && FollowCellSizes())
            UpdateWindow();
    }

    void SetCount(int count)
    {
        elementCount = Math.Max(0, count);
        if (localPositionCache.Count > elementCount)
            localPositionCache.RemoveRange(elementCount, localPositionCache.Count - elementCount);
        foreach (int index in LiveIndices())
        {
            if (index >= elementCount)
                cells.Park(index);
        }
    }

    void FollowViewport(RectTransform viewport)
    {
        viewportSize = viewport.Size;
        Place();
        StretchContentSize(localPositionCache.Count);
        foreach (var cell in cells.ActiveItems.Values)
            FitCell(cell.RectTransform);
        MoveCells();
    }

    bool FollowCellSizes()
    {
        LayoutSystem.Flush();
        bool resized = false;
        foreach (var (index, cell) in cells.ActiveItems)
        {
            if (cell.RectTransform.Size.IsNear(localPositionCache[index].Size))
                continue;

            UpdateLocalPosition(index, cell.RectTransform.Size);
            resized = true;
        }

        if (resized)
            StretchContentSize(localPositionCache.Count);
        MoveCells();
        return resized;
    }

    void MoveCells()
    {
        foreach (var (index, cell) in cells.ActiveItems)
            cell.RectTransform.AnchoredPosition = localPositionCache[index].Min;
    }

    void UpdateWindow()
    {
        if (!windowIsStale)
            return;

        windowIsStale = false;
        int seed = int.MaxValue;
        foreach (int index in LiveIndices())
        {
            if (InRange(index))
                seed = Math.Min(seed, index);
            else
                cells.Park(index);
        }

        for (int index = 0; seed == int.MaxValue && index < PlacedCount; index++)
        {
            if (InRange(index))
                seed = index;
        }

        GrowWindow(seed - 1, step: -1);
        GrowWindow(seed, step: 1);
    }

    void GrowWindow(int index, int step)
    {
        for (int misses = 0; misses <= Disorder && index >= 0 && index < PlacedCount; index += step)
        {
            misses = InRange(index) ? 0 : misses + 1;
            if (misses > 0 || cells.ActiveItems.ContainsKey(index))
                continue;

            var cell = cells.ActiveItems[index] = TakeCell();
            cell.RectTransform.AnchoredPosition = localPositionCache[index].Min;
            cell.RectTransform.SetActive(cell.UpdateData(index));
        }
    }

    /// <summary>In view, or within its own length of coming into view from below or from the right.</summary>
    bool InRange(int index)
    {
        float position = localPositionCache[index].Min.Along(scroll);
        float length = localPositionCache[index].Size.Along(scroll);
        return position + length >= LimitRect.Min.Along(scroll) && position - length <= LimitRect.Max.Along(scroll);
    }

    List<int> LiveIndices()
    {
        indices.Clear();
        foreach (int index in cells.ActiveItems.Keys)
            indices.Add(index);
        return indices;
    }
}
