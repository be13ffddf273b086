/*
 * Adjusts the size that layouts read for this object: LayoutSystem.Measure merges what the content
 * asks for, then passes it through Override while this component is enabled. Whether the object
 * takes part at all is held in the parent container's item list, so a change of that also has the
 * container collect its items again.
 */
namespace Ostrel.Engine.UI;

/// <summary>Overrides what its object asks of a layout. A negative value leaves the matter to the object's content.</summary>
public sealed class LayoutElement : UIComponent
{
    [Authored] public float MinWidth { get; set => SetLayout(ref field, value); } = LayoutSize.Open;
    [Authored] public float MinHeight { get; set => SetLayout(ref field, value); } = LayoutSize.Open;
    [Authored] public float PreferredWidth { get; set => SetLayout(ref field, value); } = LayoutSize.Open;
    [Authored] public float PreferredHeight { get; set => SetLayout(ref field, value); } = LayoutSize.Open;
    [Authored] public float FlexibleWidth { get; set => SetLayout(ref field, value); } = LayoutSize.Open;
    [Authored] public float FlexibleHeight { get; set => SetLayout(ref field, value); } = LayoutSize.Open;

    /// <summary>Caps the preferred width.</summary>
    [Authored] public float MaxWidth { get; set => SetLayout(ref field, value); } = LayoutSize.Open;

    /// <summary>Caps the preferred height.</summary>
    [Authored] public float MaxHeight { get; set => SetLayout(ref field, value); } = LayoutSize.Open;

    /// <summary>The parent's layout leaves the object to its own anchors.</summary>
    [Authored]
    public bool IgnoreLayout
    {
        get;
        set
        {
            if (SetLayout(ref field, value))
                RelayoutParent();
        }
    }

    /// <summary>Exactly this wide: neither squeezed nor stretched.</summary>
    public void FixWidth(float width) => (MinWidth, PreferredWidth, FlexibleWidth) = (width, width, 0);

    /// <summary>Exactly this high: neither squeezed nor stretched.</summary>
    public void FixHeight(float height) => (MinHeight, PreferredHeight, FlexibleHeight) = (height, height, 0);

    internal LayoutSize Override(LayoutSize content, Axis axis)
    {
        var (min, preferred, flexible, max) = axis == Axis.Horizontal
            ? (MinWidth, PreferredWidth, FlexibleWidth, MaxWidth)
            : (MinHeight, PreferredHeight, FlexibleHeight, MaxHeight);

        if (preferred < 0)
            preferred = content.Preferred;
        // An open preferred size stays open under a cap, since -1 is the smaller.
        if (max >= 0)
            preferred = MathF.Min(preferred, max);
        // Content's minimum yields to the cap, a minimum set here does not: content of 80 to 200
        // with a maximum of 50 gives 50 and 50, but with MinWidth 60 it gives 60 and 60.
        if (min < 0)
            min = MathF.Min(content.Min, preferred);
        return new LayoutSize(min, MathF.Max(min, preferred), flexible < 0 ? content.Flexible : flexible);
    }

    protected override void OnEnable()
    {
        Relayout();
        RelayoutParent();
    }

    /// <summary>
    /// A disabled element neither overrides nor ignores, so both directions need the same refresh.
    /// </summary>
    protected override void OnDisable() => OnEnable();

    void RelayoutParent()
    {
        if (!IsCreated || Transform.Parent?.GetComponent<LayoutContainer>() is not { } container)
            return;

        // MarkDirty drops cached sizes but keeps the item list. The container is marked directly
        // because ContainerOf finds none for a child that ignores layout.
        container.ForgetItems();
        LayoutSystem.MarkDirty(container.RectTransform);
    }
}
