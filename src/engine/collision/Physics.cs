namespace Ostrel.Engine.Collision;

/// <summary>Rays and triggers over the enabled colliders. Nothing here moves anything.</summary>
public static class Physics
{
    static readonly List<Collider> colliders = [];
    static readonly Queue<(Collider Trigger, Collider Other, bool Entered)> changes = [];

    static Physics() => FrameLoop.Add(FramePhase.Simulation, Step);

    /// <summary>The nearest hit on the given layers, triggers aside.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layers = null)
    {
        hit = default;
        foreach (var collider in colliders)
        {
            if (StopsRays(collider, layers) && collider.Raycast(ray, out var nearer, maxDistance))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }

        return hit.Collider is not null;
    }

    /// <summary>Every collider that the ray hits on the given layers, triggers aside, nearest first.</summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, LayerMask? layers = null)
    {
        List<RaycastHit> hits = [];
        foreach (var collider in colliders)
        {
            if (StopsRays(collider, layers) && collider.Raycast(ray, out var hit, maxDistance))
                hits.Add(hit);
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>
    /// Brings every trigger up to date and tells its listeners. It runs each frame; call it for an answer sooner.
    /// </summary>
    public static void Step()
    {
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger)
                FindChanges(collider);
        }

        // Listeners may move or disable colliders, so they hear only once the search is over.
        while (changes.TryDequeue(out var change))
        {
            if (change.Trigger.IsActiveAndEnabled)
                Tell(change.Trigger, change.Other, change.Entered);
        }
    }

    internal static void Add(Collider collider) => colliders.Add(collider);

    internal static void Remove(Collider collider) => colliders.Remove(collider);

    static bool StopsRays(Collider collider, LayerMask? layers) =>
        !collider.IsTrigger && (layers ?? LayerMask.All).Contains(collider.GameObject.Layer);

    static void FindChanges(Collider trigger)
    {
        var (contacts, bounds) = (trigger.Contacts, trigger.Bounds);
        for (int i = contacts.Count - 1; i >= 0; i--)
        {
            if (contacts[i].IsActiveAndEnabled && Touches(trigger, bounds, contacts[i]))
                continue;

            changes.Enqueue((trigger, contacts[i], false));
            contacts.RemoveAt(i);
        }

        foreach (var other in colliders)
        {
            if (other.GameObject == trigger.GameObject || contacts.Contains(other) || !Touches(trigger, bounds, other))
                continue;

            changes.Enqueue((trigger, other, true));
            contacts.Add(other);
        }
    }

    static bool Touches(Collider trigger, Bounds bounds, Collider other) =>
        bounds.Overlaps(other.Bounds) && Overlap.Test(trigger, other);

    static void Tell(Collider trigger, Collider other, bool entered)
    {
        foreach (var listener in trigger.GameObject.GetComponents<ITriggerListener>())
        {
            if (entered)
                listener.OnTriggerEnter(other);
            else
                listener.OnTriggerExit(other);
        }
    }
}
