/*
 * Describes a sphere in the collider's local space, as a bounding box, a ray intersection and the
 * furthest point along a direction.
 */
namespace Ostrel.Engine.Collision;

public sealed class SphereCollider : Collider
{
    [Authored] public Vector3 Center { get; set; }
    [Authored] public float Radius { get; set; } = 0.5f;

    internal override Bounds LocalBounds => new(Center, new Vector3(Radius * 2));

    internal override bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        bool hits = Intersections.Sphere(origin - Center, direction, Radius, out distance);
        // On a hit this runs from the center to the point met, so its length is the radius, not
        // one.
        normal = origin - Center + direction * distance;
        return hits;
    }

    internal override Vector3 Furthest(Vector3 direction) => Center + direction.Normalized * Radius;
}
