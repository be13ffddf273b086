namespace Ostrel.Engine.UI;

public enum AspectMode
{
    WidthControlsHeight,

    /// <summary>As large as fits inside the parent.</summary>
    FitInParent,

    /// <summary>As small as covers the parent.</summary>
    CoverParent,
}

/// <summary>Keeps its rectangle's proportions.</summary>
public sealed class AspectFitter : LayoutController, ILayoutElement
{
    [Authored] public AspectMode Mode { get; set => SetLayout(ref field, value); }

    /// <summary>Width over height.</summary>
    [Authored] public float Ratio { get; set => SetLayout(ref field, value > 0 ? MathF.Min(value, 1000) : 1); } = 1;

    LayoutSize ILayoutElement.Measure(Axis axis)
    {
        float height = RectTransform.Size.X / Ratio;
        return axis == Axis.Vertical && Mode == AspectMode.WidthControlsHeight
            ? new LayoutSize(height, height, 0)
            : LayoutSize.None;
    }

    protected override void Arrange(Axis axis)
    {
        if (axis == Axis.Horizontal || LayoutSystem.ContainerOf(RectTransform) is { SizesChildren: true })
            return;

        if (Mode == AspectMode.WidthControlsHeight)
        {
            RectTransform.Resize(axis, RectTransform.Size.X / Ratio);
        }
        else if (Transform.Parent is RectTransform { Size: var room })
        {
            // Stretched anchors make a change of the parent's size reach this fitter.
            float width = Mode == AspectMode.FitInParent ? MathF.Min(room.X, room.Y * Ratio) : MathF.Max(room.X, room.Y * Ratio);
            RectTransform.Place(
                Vector2.Zero, Vector2.One, RectTransform.Pivot, Vector2.Zero, new Vector2(width, width / Ratio) - room);
        }
    }
}
