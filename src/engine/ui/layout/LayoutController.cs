namespace Ostrel.Engine.UI;

/// <summary>
/// A component that sizes its own rectangle or places its children. It runs only after something that concerns it changed.
/// </summary>
public abstract class LayoutController : UIComponent
{
    bool widthsStale;
    bool heightsStale;

    internal virtual void Invalidate() => widthsStale = heightsStale = true;

    /// <summary>Arranges along an axis if something that concerns it changed since the last time, and says whether it did.</summary>
    internal bool ArrangeIfStale(Axis axis)
    {
        ref bool stale = ref axis == Axis.Horizontal ? ref widthsStale : ref heightsStale;
        if (!stale)
            return false;

        stale = false;
        Arrange(axis);
        return true;
    }

    /// <summary>Called for the horizontal axis, then for the vertical.</summary>
    protected abstract void Arrange(Axis axis);

    protected override void OnEnable() => Relayout();

    protected override void OnDisable() => Relayout();

    protected override void OnParentChanged() => Relayout();
}
