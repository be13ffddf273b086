/*
 * Treats the capsule as a vertical segment thickened by Radius. A ray is tested against the side
 * and both end spheres, and the nearest entry wins.
 */
namespace Ostrel.Engine.Collision;

/// <summary>An upright capsule, whose height includes both of its round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Flattens vectors to XZ, so the sphere test becomes one against an endless upright cylinder.
    /// </summary>
    static readonly Vector3 Level = new(1, 0, 1);

    [Authored] public Vector3 Center { get; set; }
    [Authored] public float Radius { get; set; } = 0.5f;
    [Authored] public float Height { get; set; } = 2;

    /// <summary>
    /// With radius 0.5 and height 2, Reach is 0.5 and the box is 1 by 2 by 1.
    /// </summary>
    internal override Bounds LocalBounds => new(Center, new Vector3(Radius, Reach + Radius, Radius) * 2);

    /// <summary>From the centre to the centre of either end.</summary>
    float Reach => MathF.Max(0, Height / 2 - Radius);

    internal override bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var start = origin - Center;
        distance = float.PositiveInfinity;
        // A vertical ray flattens to zero and yields NaN, which fails the comparison and leaves
        // the hit to the ends.
        if (Intersections.Sphere(start * Level, direction * Level, Radius, out float side)
            && MathF.Abs(start.Y + direction.Y * side) <= Reach)
            distance = side;

        foreach (float end in (ReadOnlySpan<float>)[-Reach, Reach])
        {
            if (Intersections.Sphere(start - Vector3.Up * end, direction, Radius, out float cap))
                distance = MathF.Min(distance, cap);
        }

        normal = FromAxis(start + direction * distance);
        // A start nearer the axis than Radius is inside, which counts as a miss.
        return float.IsFinite(distance) && FromAxis(start).Length() >= Radius;
    }

    internal override Vector3 Furthest(Vector3 direction) =>
        Center + Vector3.Up * MathF.CopySign(Reach, direction.Y) + direction.Normalized * Radius;

    Vector3 FromAxis(Vector3 point) => point - Vector3.Up * Math.Clamp(point.Y, -Reach, Reach);
}
