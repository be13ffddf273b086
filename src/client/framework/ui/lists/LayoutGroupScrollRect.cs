namespace Wendle.UI;

/// <summary>Sits on a scroll view and ties it to the <see cref="Wendle.UI.LayoutGroup"/> on its content.</summary>
public class LayoutGroupScrollRect : Component
{
    public RectTransform Rect => RectTransform;

    public ScrollView ScrollRect => field ??= GetComponent<ScrollView>()!;

    public LayoutGroup LayoutGroup => field ??= ScrollRect.Content.GetComponent<LayoutGroup>()!;

    /// <summary>More room above the first row and below the last, as a screen's header or footer needs; each call adds.</summary>
    public void SetOffsetPadding(float top, float bottom) =>
        LayoutGroup.padding = LayoutGroup.padding with { Top = LayoutGroup.padding.Top + top, Bottom = LayoutGroup.padding.Bottom + bottom };

    /// <summary>Stops the view and puts it back at its first row, keeping any sideways place.</summary>
    public void ScrollToTop()
    {
        ScrollRect.StopMovement();
        ScrollRect.Content.AnchoredPosition = ScrollRect.Content.AnchoredPosition with { Y = 0 };
    }

    /// <summary>By default the view scrolls only while there is more than it can show.</summary>
    public virtual void OnChangeEffectiveScroll(bool effective)
    {
        // A view that is switched off cannot spring back, and would leave a list that shrank stranded out of sight.
        if (!effective && !ScrollRect.IsDragging)
            ScrollRect.Content.AnchoredPosition = Vector2.Zero;
        ScrollRect.Enabled = effective;
    }

    protected override void OnCreate() => LayoutGroup.onChangeEffectiveScroll += OnChangeEffectiveScroll;

    protected override void OnDestroy() => LayoutGroup.onChangeEffectiveScroll -= OnChangeEffectiveScroll;
}
