namespace Wendle.UI;

/// <summary>Cells in lines that wrap at the viewport's edge.</summary>
public class LayoutGroupGrid : LayoutGroup
{
    // A scaled canvas can be a hair narrower than its design width, which must not cost a column.
    const float Rounding = 0.01f;

    /// <summary>The gap between lines; <see cref="LayoutGroup.spacing"/> is the gap within one.</summary>
    [Authored] public float spacing2;

    Padding? authoredPadding;

    /// <summary>Rewrites the side paddings so that the grid is centred, and returns how many cells make a line.</summary>
    public int ApplyPaddingForScreenSize(bool horizontal, RectTransform parent, Vector2 elementSize)
    {
        UseViewport(horizontal, parent);
        return Centre(elementSize);
    }

    protected override async Task SetLocalPosition(int elementCount, Vector2 elementSize)
    {
        await base.SetLocalPosition(elementCount, elementSize);
        await Wait.NextFrame(DestroyToken);
    }

    protected override void PlaceElements()
    {
        if (fitsViewport && authoredPadding is { } original)
            padding = original;
        if (fitsViewport)
            Centre(elementSize);

        var lineStart = FirstPosition;
        float used = 0;
        for (int i = 0; i < localPositionCache.Count; i++)
        {
            var size = localPositionCache[i].Size;
            MoveElement(i, lineStart + Forward(Across, used));
            used += size.Along(Across) + spacing;
            if (InnerBreadth + Rounding - used >= size.Along(Across))
                continue;

            lineStart += Forward(scroll, size.Along(scroll) + spacing2);
            used = 0;
        }
    }

    int Centre(Vector2 size)
    {
        authoredPadding ??= padding;
        float pitch = size.Along(Across) + spacing;
        int count = Math.Max(1, (int)MathF.Floor((spacing + InnerBreadth + Rounding) / pitch));
        float side = MathF.Floor((InnerBreadth + padding.Total(Across) - (pitch * count - spacing)) / 2) - 1;
        padding =
            scroll == Axis.Vertical ? padding with { Left = side, Right = side } : padding with { Top = side, Bottom = side };
        return count;
    }
}
