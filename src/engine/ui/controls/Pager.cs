namespace Ostrel.Engine.UI;

/// <summary>
/// Shows one page at a time. A swipe or the wheel turns to the next, and it always comes to rest on a whole page.
/// </summary>
public class Pager : UIComponent, IDragHandler, IWheelHandler
{
    const float SettleRate = 14;
    const float SwipeShare = 0.12f;
    const float EndResistance = 0.3f;
    const double WheelPause = 0.3;

    // Both count pages, and run on past the ends while the pager loops.
    float position;
    int destination;
    float? dragStart;
    double wheelReadyAt;
    int restingPage;

    /// <summary>Its children are the pages, each made as large as it is.</summary>
    [Authored] public RectTransform Content { get; set; } = null!;

    /// <summary>Its children are toggles, one for each page, of which the current page's is on.</summary>
    [Authored] public Transform? Pagination { get; set; }

    /// <summary>If set, the pager makes its own dots from it, and shows none for a single page.</summary>
    [Authored] public Toggle? DotTemplate { get; set; }

    [Authored] public bool CanSwipe { get; set; } = true;

    /// <summary>The first page follows the last.</summary>
    [Authored] public bool Loops { get; set; }

    /// <summary>Another page became the current one, and is sliding into place.</summary>
    [Authored] public ComponentEvent<int> PageChanged { get; private set; } = new();

    /// <summary>It came to rest on another page than before.</summary>
    [Authored] public ComponentEvent<int> PageSettled { get; private set; } = new();

    public int PageCount => Content.ChildCount;

    public int CurrentPage => PageCount == 0 ? 0 : (int)Scalar.Repeat(destination, PageCount);

    bool Wraps => Loops && PageCount > 1;

    /// <summary>Adds an active copy of a template as a page; at the end unless an index is given.</summary>
    public T AddPage<T>(T template, int index = int.MaxValue) where T : Component
    {
        var page = template.Instantiate(Content);
        page.Transform.SiblingIndex = index;
        page.SetActive(true);
        Show();
        return page;
    }

    public void ClearPages()
    {
        while (PageCount > 0)
            Content.GetChild(PageCount - 1).GameObject.DestroyNow();
        JumpTo(0);
    }

    public void Next() => TurnTo(destination + 1);

    public void Previous() => TurnTo(destination - 1);

    public void GoTo(int page) => TurnTo(destination + page - CurrentPage);

    /// <summary>Shows a page at once, and raises no event.</summary>
    public void JumpTo(int page)
    {
        position = destination = restingPage = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        Show();
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        var travel = Vector2.Abs(pointer.Position - pointer.PressPosition);
        if (CanSwipe && travel.X >= travel.Y)
        {
            dragStart = position;
            return;
        }

        pointer.DragTarget = EventSystem.HandlerOf<IDragHandler>(Transform.Parent?.GameObject);
        EventSystem.Send<IDragHandler>(pointer.DragTarget, pointer, static (handler, p) => handler.OnBeginDrag(p));
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (dragStart is not { } start)
            return;

        float dragged = (Content.ScreenToLocal(pointer.PressPosition) - Content.ScreenToLocal(pointer.Position)).X;
        position = start + dragged / Content.Size.X;
        if (!Wraps)
            position = float.Lerp(Math.Clamp(position, 0, Math.Max(0, PageCount - 1)), position, EndResistance);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
        if (dragStart is not { } start)
            return;

        dragStart = null;
        float swiped = position - start;
        TurnTo((int)(swiped > SwipeShare ? MathF.Ceiling(position - SwipeShare)
            : swiped < -SwipeShare ? MathF.Floor(position + SwipeShare)
            : MathF.Round(position)));
    }

    void IWheelHandler.OnWheel(PointerEvent pointer)
    {
        if (EventSystem.HandlerOf<IWheelHandler>(Transform.Parent?.GameObject) is { } outer)
        {
            EventSystem.Send<IWheelHandler>(outer, pointer, static (handler, p) => handler.OnWheel(p));
        }
        else if (CanSwipe && Time.HasReached(wheelReadyAt))
        {
            wheelReadyAt = Time.Now + WheelPause;
            TurnTo(destination - MathF.Sign(pointer.Wheel));
        }
    }

    protected override void Update()
    {
        if (dragStart is null)
        {
            float remaining = (position - destination) * MathF.Exp(-SettleRate * Time.Delta);
            position = destination + (MathF.Abs(remaining) < 0.001f ? 0 : remaining);
        }

        Show();
        if (position == destination && restingPage != CurrentPage)
            PageSettled.Invoke(restingPage = CurrentPage);
    }

    protected override void OnDisable() => dragStart = null;

    void TurnTo(int page)
    {
        int before = CurrentPage;
        destination = Wraps ? page : Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        if (CurrentPage != before)
            PageChanged.Invoke(CurrentPage);
    }

    void Show()
    {
        for (int i = 0; i < PageCount; i++)
        {
            float offset = Wraps ? Scalar.Repeat(i - position + PageCount / 2f, PageCount) - PageCount / 2f : i - position;
            var page = (RectTransform)Content.GetChild(i);
            page.Place(Vector2.Zero, Vector2.One, page.Pivot, new Vector2(offset * Content.Size.X, 0), Vector2.Zero);
        }

        if (Pagination != null)
            ShowDots(Pagination);
    }

    void ShowDots(Transform dots)
    {
        while (DotTemplate != null && dots.ChildCount < PageCount)
            DotTemplate.Instantiate(dots);

        for (int i = 0; i < dots.ChildCount; i++)
        {
            if (DotTemplate != null)
                dots.GetChild(i).SetActive(PageCount > 1 && i < PageCount);
            dots.GetChild(i).GetComponent<Toggle>()?.IsOn = i == CurrentPage;
        }
    }
}
