using System.Collections.Concurrent;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The tree of a person's room that somebody watches: the residents drop by it on the server's clock, and the room hears of
/// their watering as of a member's, so that its members see the fruit come while they sit there. A room that nobody watches
/// waits for the next look at the tree, which brings it up to date as well.
/// </summary>
sealed class RoomTrees(Broker broker, TimeProvider time)
{
    readonly ConcurrentDictionary<string, ITimer> watched = new();

    public void Watch(string partyId, Session watcher)
    {
        if (watched.ContainsKey(partyId))
            return;

        var timer = time.CreateTimer(
            _ => broker.ActFor(watcher, scope => DropBy(scope, partyId)), null, Rules.Residents.RoomTreeLookedAtEvery,
            Rules.Residents.RoomTreeLookedAtEvery);
        if (!watched.TryAdd(partyId, timer))
            timer.Dispose();
    }

    public void Unwatch(string partyId)
    {
        if (watched.TryRemove(partyId, out var timer))
            timer.Dispose();
    }

    public void UnwatchAll()
    {
        foreach (var partyId in watched.Keys)
            Unwatch(partyId);
    }

    void DropBy(IServiceProvider scope, string partyId)
    {
        if (scope.GetRequiredService<Rooms>().Find(partyId) is not { } room || !room.IsRunningAt(scope.GetRequiredService<Clock>().Now))
        {
            Unwatch(partyId);
            return;
        }

        scope.GetRequiredService<ResidentErrands>().DropByUntilNow(scope.GetRequiredService<Players>().Get(room.OwnerId));
    }
}
