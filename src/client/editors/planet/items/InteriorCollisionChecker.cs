/*
 * Trigger events add and remove the furniture that owns the other collider, which OwnerOf finds by
 * tag and then by InteriorCollider; colliders without an owner are ignored.
 */
using Ostrel.Engine.Collision;

namespace Ostrel.Orvanta.Planet;

/// <summary>Keeps the set of furniture that overlaps the trigger on its object. What can be walked on never counts.</summary>
public sealed class InteriorCollisionChecker : Component, ITriggerListener
{
    readonly HashSet<InteriorItem> intersectInteriors = [];

    public IReadOnlySet<InteriorItem> IntersectInteriors
    {
        get
        {
            // Items destroyed or deactivated while overlapping are dropped on reading, without
            // relying on an exit event.
            intersectInteriors.RemoveWhere(item => !item.IsAlive() || !item.GameObject.ActiveInHierarchy);
            return intersectInteriors;
        }
    }

    public void AddIntersectInterior(InteriorItem interior) => intersectInteriors.Add(interior);

    public void RemoveIntersectInterior(InteriorItem interior) => intersectInteriors.Remove(interior);

    public void OnTriggerEnter(Collider other)
    {
        if (OwnerOf(other) is { } item && !item.Type.IsWalkableItem())
            AddIntersectInterior(item);
    }

    public void OnTriggerExit(Collider other)
    {
        // Needs no walkable check, since removing an item that was never added does nothing.
        if (OwnerOf(other) is { } item)
            RemoveIntersectInterior(item);
    }

    /// <summary>
    /// Each activation starts empty, so ActionItem's single physics step reports only current
    /// overlaps.
    /// </summary>
    protected override void OnEnable() => intersectInteriors.Clear();

    static InteriorItem? OwnerOf(Collider collider) =>
        collider.GameObject.Tag == InteriorCollider.Tag ? collider.GetComponent<InteriorCollider>()?.InteriorItem : null;
}
