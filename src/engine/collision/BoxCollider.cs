/*
 * Answers ray and overlap queries for a box in its own space; Collider.Raycast and Overlap convert
 * to and from the world.
 */
namespace Ostrel.Engine.Collision;

public sealed class BoxCollider : Collider
{
    [Authored] public Vector3 Center { get; set; }
    [Authored] public Vector3 Size { get; set; } = Vector3.One;

    internal override Bounds LocalBounds => new(Center, Size);

    internal override bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // A ray that starts inside enters at a negative distance, so it misses.
        bool hits = Intersections.Box(origin, direction, LocalBounds, out distance, out int axis) && distance >= 0;
        normal = Vector3.Zero;
        normal[axis] = -direction[axis];
        return hits;
    }

    internal override Vector3 Furthest(Vector3 direction) => Center + Vector3.CopySign(Size / 2, direction);
}
