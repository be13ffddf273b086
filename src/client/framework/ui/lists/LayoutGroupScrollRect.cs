namespace Wendle.UI;

/// <summary>Sits on a scroll view and ties it to the <see cref="Wendle.UI.LayoutGroup"/> on its content.</summary>
public class LayoutGroupScrollRect : Component
{
    public RectTransform Rect => RectTransform;

    public ScrollView ScrollRect => field ??= GetComponent<ScrollView>()!;

    public LayoutGroup LayoutGroup => field ??= ScrollRect.Content.GetComponent<LayoutGroup>()!;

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
