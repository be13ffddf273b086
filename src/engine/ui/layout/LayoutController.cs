namespace Ostrel.Engine.UI;

/// <summary>
/// A component that sizes its own rectangle or places its children. It runs only after something that concerns it changed.
/// </summary>
public abstract class LayoutController : UIComponent
{
    bool widthsStale;
    bool heightsStale;

    internal virtual void Invalidate() => widthsStale = heightsStale = true;

    internal void ArrangeIfStale(Axis axis)
    {
        ref bool stale = ref axis == Axis.Horizontal ? ref widthsStale : ref heightsStale;
        if (!stale)
            return;

        stale = false;
        Arrange(axis);
    }

    /// <summary>Called for the horizontal axis, then for the vertical.</summary>
    protected abstract void Arrange(Axis axis);

    protected override void OnEnable() => Relayout();

    protected override void OnDisable() => Relayout();

    protected override void OnParentChanged() => Relayout();
}
