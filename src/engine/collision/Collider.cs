namespace Ostrel.Engine.Collision;

/// <summary>
/// A shape that rays hit and triggers notice while it is enabled. It moves, turns and stretches with its object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>
    /// A trigger tells the <see cref="ITriggerListener"/>s on its object what overlaps it. Rays cast at large ignore it.
    /// </summary>
    [Authored] public bool IsTrigger { get; set; }

    /// <summary>A box in the world that holds the shape.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    /// <summary>What was inside this trigger at the last step.</summary>
    internal List<Collider> Contacts => field ??= [];

    internal abstract Bounds LocalBounds { get; }

    /// <summary>Casts against this collider alone. A ray that starts inside a solid shape does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return false;

        // The direction keeps its stretched length, so that distances along it are still the world's.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!Intersect(origin, direction, out float distance, out var normal) || !(distance <= maxDistance))
            return false;

        normal = Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal)).Normalized;
        hit = new RaycastHit(this, ray.At(distance), normal, distance);
        return true;
    }

    /// <summary>Where a line in the collider's own space first meets the shape, in multiples of the direction.</summary>
    internal abstract bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);

    /// <summary>The point of the shape that lies furthest in a direction, both in the collider's own space.</summary>
    internal abstract Vector3 Furthest(Vector3 direction);

    protected override void OnEnable() => Physics.Add(this);

    protected override void OnDisable()
    {
        Contacts.Clear();
        Physics.Remove(this);
    }
}
