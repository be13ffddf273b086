/*
 * Holds a polygon with its bounding corners and measures how far a point lies from its outline.
 * SignedDistance walks the edges once, tracking both the nearest squared distance and whether the
 * point is inside.
 */
namespace Ostrel.Engine.Navigation;

/// <summary>A level polygon in a surface's space.</summary>
sealed record Footprint(Vector2[] Corners, float Height)
{
    public Vector2 Min { get; } = Corners.Aggregate(new Vector2(float.MaxValue), Vector2.Min);

    public Vector2 Max { get; } = Corners.Aggregate(new Vector2(float.MinValue), Vector2.Max);

    /// <summary>The distance to the outline, negative inside.</summary>
    public float SignedDistance(Vector2 point)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        // Starting previous at the last corner brings in the closing edge.
        for (int i = 0, previous = Corners.Length - 1; i < Corners.Length; previous = i++)
        {
            var (a, b) = (Corners[previous], Corners[i]);
            var edge = b - a;
            float along = edge == Vector2.Zero ? 0 : Scalar.Clamp01(Vector2.Dot(point - a, edge) / edge.LengthSquared());
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(point, a + edge * along));
            // Counts edges crossed going towards +X; an odd count means inside. In a square from 0
            // to 2, (1, 1) crosses only the right edge, giving -1. An edge that passes the Y test
            // is not level, so the division is by a nonzero number.
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (point.Y - a.Y) / edge.Y * edge.X)
                inside = !inside;
        }

        return inside ? -MathF.Sqrt(nearest) : MathF.Sqrt(nearest);
    }
}
