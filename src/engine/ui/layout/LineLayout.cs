namespace Ostrel.Engine.UI;

/// <summary>
/// Children one after another. Each gets its preferred size, less when room is short and more when it is flexible;
/// one that asks for nothing (a plain image) keeps the size that it has.
/// </summary>
public abstract class LineLayout(Axis direction) : LayoutContainer
{
    [Authored] public float Spacing { get; set => SetLayout(ref field, value); }

    /// <summary>Children fill the breadth of the line, unless their flexible size there is zero.</summary>
    [Authored] public bool StretchChildren { get; set => SetLayout(ref field, value); }

    /// <summary>Children share the length of the line equally.</summary>
    [Authored] public bool EqualSizes { get; set => SetLayout(ref field, value); }

    float Gaps => Spacing * Math.Max(0, Items.Count - 1);

    protected override LayoutSize MeasureItems(Axis axis)
    {
        var total = Combined(axis);
        float extra = Padding.Total(axis) + (axis == direction ? Gaps : 0);
        return new LayoutSize(total.Min + extra, total.Preferred + extra, total.Flexible > 0 ? total.Flexible : LayoutSize.Open);
    }

    protected override void Arrange(Axis axis)
    {
        if (axis == direction)
            ArrangeAlong(axis);
        else
            ArrangeAcross(axis);
    }

    void ArrangeAlong(Axis axis)
    {
        var total = Combined(axis);
        float room = InnerSize(axis) - Gaps;
        float comfort = room >= total.Preferred ? 1 : Scalar.InverseLerp(total.Min, total.Preferred, room);
        float bonus = total.Flexible > 0 ? MathF.Max(0, room - total.Preferred) / total.Flexible : 0;
        float used = EqualSizes ? room : float.Lerp(total.Min, total.Preferred, comfort) + bonus * total.Flexible;

        float offset = StartOffset(axis, used + Gaps);
        for (int i = 0; i < Items.Count; i++)
        {
            var wish = WishOf(Items[i], axis);
            float size = EqualSizes ? room / Items.Count : float.Lerp(wish.Min, wish.Preferred, comfort) + bonus * wish.Flexible;
            Place(Items[i], axis, offset, size);
            offset += size + Spacing;
        }
    }

    void ArrangeAcross(Axis axis)
    {
        float room = InnerSize(axis);
        for (int i = 0; i < Items.Count; i++)
        {
            var asked = LayoutSystem.Measure(Items[i], axis);
            var wish = WishOf(Items[i], axis);
            float size = MathF.Max(wish.Min, Fills(asked, axis) ? room : MathF.Min(wish.Preferred, room));
            Place(Items[i], axis, StartOffset(axis, size), size);
        }
    }

    bool Fills(LayoutSize asked, Axis axis) =>
        asked.Flexible > 0 || (axis == direction ? EqualSizes : StretchChildren && asked.Flexible != 0);

    /// <summary>What a child asks for, with nothing left open.</summary>
    LayoutSize WishOf(RectTransform child, Axis axis)
    {
        var asked = LayoutSystem.Measure(child, axis);
        float flexible = MathF.Max(0, asked.Flexible);
        if (asked.Preferred >= 0)
            return new LayoutSize(MathF.Max(0, asked.Min), asked.Preferred, flexible);

        // The size of a child that the layout stretches is the layout's own doing, and must not feed back into it.
        float own = Fills(asked, axis) ? 0 : child.Size.Along(axis);
        return new LayoutSize(own, own, flexible);
    }

    LayoutSize Combined(Axis axis)
    {
        var sum = Vector3.Zero;
        var most = Vector3.Zero;
        for (int i = 0; i < Items.Count; i++)
        {
            var (min, preferred, flexible) = WishOf(Items[i], axis);
            sum += new Vector3(min, preferred, flexible);
            most = Vector3.Max(most, new Vector3(min, preferred, flexible));
        }

        var total = axis != direction ? most : EqualSizes ? new Vector3(sum.X, most.Y * Items.Count, sum.Z) : sum;
        return new LayoutSize(total.X, total.Y, total.Z);
    }
}

/// <summary>Children from left to right.</summary>
public sealed class RowLayout() : LineLayout(Axis.Horizontal);

/// <summary>Children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(Axis.Vertical);
