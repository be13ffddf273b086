namespace Ostrel.Engine.UI;

/// <summary>Collects the places where sizes changed, and lays them out once before the frame is drawn.</summary>
public static class LayoutSystem
{
    // Arranging resizes things, which asks for another round; that one normally changes nothing and is the last.
    const int MostRounds = 24;

    static readonly ActiveSet<RectTransform> dirtyRoots = [];
    static bool flushing;

    static LayoutSystem()
    {
        FrameLoop.Add(FramePhase.Layout, Flush);
        FrameLoop.OnReset += dirtyRoots.Clear;
        RectTransform.Resized += MarkDirty;
    }

    /// <summary>Says that what a rectangle asks for, or holds, has changed.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        if (!rect.GameObject.ActiveInHierarchy)
            return;

        bool controlled = Invalidate(rect);
        if (ContainerOf(rect) is { } container)
            MarkDirty(container.RectTransform);
        else if (controlled)
            dirtyRoots.Add(rect);
    }

    /// <summary>Brings every layout up to date now, for code that needs sizes before the frame ends.</summary>
    public static void Flush()
    {
        if (flushing)
            return;

        flushing = true;
        try
        {
            for (int round = 0; round < MostRounds && dirtyRoots.Count > 0; round++)
                ArrangeDirtyRoots();
            if (dirtyRoots.Count > 0)
                Log.Warning($"The layout of {dirtyRoots.First().GameObject} does not settle.");
            dirtyRoots.Clear();
        }
        finally
        {
            flushing = false;
        }
    }

    /// <summary>What a rectangle's content and its <see cref="LayoutElement"/> ask for.</summary>
    public static LayoutSize Measure(RectTransform rect, Axis axis)
    {
        var size = LayoutSize.None;
        var components = rect.GameObject.Components;
        for (int i = 1; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled)
                continue;

            var own = element.Measure(axis);
            size = new LayoutSize(
                MathF.Max(size.Min, own.Min), MathF.Max(size.Preferred, own.Preferred), MathF.Max(size.Flexible, own.Flexible));
        }

        return rect.GetComponent<LayoutElement>() is { Enabled: true } overrides ? overrides.Override(size, axis) : size;
    }

    internal static bool TakesPart(RectTransform rect) =>
        rect.GameObject.ActiveSelf && rect.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    internal static LayoutContainer? ContainerOf(RectTransform rect) =>
        rect.Parent?.GetComponent<LayoutContainer>() is { Enabled: true } container && TakesPart(rect) ? container : null;

    static bool Invalidate(RectTransform rect)
    {
        bool any = false;
        var components = rect.GameObject.Components;
        for (int i = 1; i < components.Count; i++)
        {
            if (components[i] is not LayoutController controller)
                continue;

            controller.Invalidate();
            any = true;
        }

        return any;
    }

    static void ArrangeDirtyRoots()
    {
        foreach (var root in dirtyRoots)
        {
            dirtyRoots.Remove(root);
            Arrange(root, Axis.Horizontal);
            Arrange(root, Axis.Vertical);
        }
    }

    /// <summary>
    /// Arranges a rectangle and, below a layout that had to be arranged again, its children. A change below a layout always
    /// marks that layout too, so below one that is up to date everything is.
    /// </summary>
    static void Arrange(RectTransform rect, Axis axis)
    {
        LayoutContainer? container = null;
        bool changed = false;
        var components = rect.GameObject.Components;
        for (int i = 1; i < components.Count; i++)
        {
            if (components[i] is LayoutContainer { IsActiveAndEnabled: true } own)
                container = own;
            else if (components[i] is LayoutController { IsActiveAndEnabled: true } fitter)
                changed |= fitter.ArrangeIfStale(axis);
        }

        if (container is null)
            return;

        changed |= container.ArrangeIfStale(axis);
        if (!changed)
            return;

        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && TakesPart(child))
                Arrange(child, axis);
        }
    }
}
