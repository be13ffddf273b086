using System.Collections.Concurrent;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The waterings and harvests that the tree's rules have just recorded, each of which its carer may tell a room once, soon
/// after: a room's water or harvest line says only what happened. A harvest's start, once told, leaves its end to be told.
/// </summary>
sealed class TreeActLines
{
    readonly ConcurrentDictionary<(long Carer, long Owner, TreeActionType Act), long> done = new();
    readonly ConcurrentDictionary<(long Carer, long Owner), long> picking = new();

    /// <summary>The carer watered or harvested the owner's tree at that moment.</summary>
    public void Did(Player carer, Player owner, TreeActionType act, long at)
    {
        done[(carer.Id, owner.Id, act)] = at;
        Forget(at);
    }

    /// <summary>Whether the carer's act on the owner's tree is there to be told now; telling it uses it up.</summary>
    public bool Tell(long carerId, long ownerId, TreeActionType act, long now)
    {
        if (!done.TryRemove((carerId, ownerId, act), out var at) || !IsRecent(at, now))
            return false;

        if (act == TreeActionType.Harvest)
            picking[(carerId, ownerId)] = now;
        return true;
    }

    /// <summary>Whether a harvest of the owner's tree that the carer told the room of is still to end; ending it uses it up.</summary>
    public bool End(long carerId, long ownerId, long now) =>
        picking.TryRemove((carerId, ownerId), out var at) && IsRecent(at, now);

    static bool IsRecent(long at, long now) => now >= at && now - at <= Clock.Milliseconds(Rules.Rooms.TreeActToldWithin);

    /// <summary>What is too old to be told any more is let go, so that the lists stay as small as the acts of a minute.</summary>
    void Forget(long now)
    {
        foreach (var (key, at) in done)
        {
            if (!IsRecent(at, now))
                done.TryRemove(key, out _);
        }

        foreach (var (key, at) in picking)
        {
            if (!IsRecent(at, now))
                picking.TryRemove(key, out _);
        }
    }
}
