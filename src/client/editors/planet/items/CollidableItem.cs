namespace Ostrel.Orvanta.Planet;

/// <summary>Furniture that knows what other furniture overlaps a spot of its own.</summary>
public class CollidableItem : InteriorItem
{
    [Authored] public InteriorCollisionChecker? CollisionChecker { get; set; }

    public virtual bool IsIntersectWith(InteriorItem interior) =>
        CollisionChecker?.IntersectInteriors.Contains(interior) ?? false;

    public virtual bool HasIntersectInterior() => CollisionChecker?.IntersectInteriors.Any(other => other != this) ?? false;
}
