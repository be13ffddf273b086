namespace Ostrel.Engine.UI;

/// <summary>
/// Gives its rectangle the size that its content prefers. Inside a row, column or grid, that layout decides instead.
/// </summary>
public sealed class SizeFitter : LayoutController
{
    [Authored] public bool FitsWidth { get; set => SetLayout(ref field, value); }

    [Authored] public bool FitsHeight { get; set => SetLayout(ref field, value); }

    protected override void Arrange(Axis axis)
    {
        bool fits = axis == Axis.Horizontal ? FitsWidth : FitsHeight;
        if (!fits || LayoutSystem.ContainerOf(RectTransform) is { SizesChildren: true })
            return;

        float preferred = LayoutSystem.Measure(RectTransform, axis).Preferred;
        if (preferred >= 0)
            RectTransform.Resize(axis, preferred);
    }
}
