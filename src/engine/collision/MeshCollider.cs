/*
 * Tests rays against each triangle after a cheap box check, and keeps the nearest hit. For
 * overlaps it offers only its furthest vertex, which is enough to describe the convex hull without
 * building it.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Collision;

/// <summary>Rays hit its triangles from either side. To a trigger, or as one, it is the mesh's convex hull.</summary>
public sealed class MeshCollider : Collider
{
    [Authored] public Mesh? Mesh { get; set; }

    internal override Bounds LocalBounds => Mesh?.Bounds ?? default;

    internal override bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        (distance, normal) = (float.PositiveInfinity, Vector3.Zero);
        // A flat mesh has a box with no thickness, so padding keeps rounding from rejecting its
        // hits.
        var around = LocalBounds with { Size = LocalBounds.Size + new Vector3(0.01f) };
        if (Mesh is not { Positions: var points, Indices: var indices }
            || !Intersections.Box(origin, direction, around, out _, out _))
            return false;

        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (points[indices[i]], points[indices[i + 1]], points[indices[i + 2]]);
            // The normal follows the winding order and is not turned towards the ray.
            if (Intersections.Triangle(origin, direction, a, b, c, out float at) && at < distance)
                (distance, normal) = (at, Vector3.Normalize(Vector3.Cross(b - a, c - a)));
        }

        return float.IsFinite(distance);
    }

    internal override Vector3 Furthest(Vector3 direction)
    {
        // Without a mesh or vertices the result stays the local origin.
        var (best, reach) = (Vector3.Zero, float.NegativeInfinity);
        foreach (var point in Mesh?.Positions ?? [])
        {
            if (Vector3.Dot(point, direction) is var along && along > reach)
                (best, reach) = (point, along);
        }

        return best;
    }
}
