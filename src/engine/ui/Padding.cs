/*
 * Holds four side distances and sums or picks them by axis, so layout code can treat both
 * directions alike.
 */
namespace Ostrel.Engine.UI;

/// <summary>Distances inwards from the four sides of a rectangle.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float all) : this(all, all, all, all)
    {
    }

    public Padding(float sides, float ends) : this(sides, sides, ends, ends)
    {
    }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public static implicit operator Padding(float all) => new(all);

    public float Total(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    /// <summary>The left or the top distance.</summary>
    public float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    /// <summary>
    /// Y points up, so the origin moves by Bottom, not Top: (0, 0, 100, 50) with Padding(10, 20, 5,
    /// 15) gives (10, 15, 70, 30).
    /// </summary>
    public Rect Shrink(Rect rect) => new(rect.X + Left, rect.Y + Bottom, rect.Width - Horizontal, rect.Height - Vertical);
}
