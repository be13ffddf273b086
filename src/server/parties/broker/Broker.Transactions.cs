using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

// The room's transactions: each frame that changes a room, the residents' acts, and the places kept for dropped players.
partial class Broker
{
    /// <summary>What the room did with the message; one for no room, or that is no message, is not the room's to take.</summary>
    RoomTraffic.Outcome Send(Session session, StompFrame frame) =>
        PartyIdOf(frame["destination"], "/app") is { } partyId && Decode(frame.Body) is { } message
            ? Transact(session, scope =>
            {
                var sender = scope.GetRequiredService<Players>().Get(session.PlayerId);
                return scope.GetRequiredService<RoomTraffic>().Apply(sender, partyId, message);
            })
            : RoomTraffic.Outcome.NotInRoom;

    /// <summary>Work for the residents of a room, as one transaction on behalf of the person who watches them.</summary>
    internal void ActFor(Session watcher, Action<IServiceProvider> work)
    {
        try
        {
            Transact(watcher, scope =>
            {
                work(scope);
                return true;
            });
        }
        catch (Exception unexpected) when (unexpected is not OperationCanceledException)
        {
            Fault(unexpected);
        }
    }

    /// <summary>
    /// A player whose room sockets have all gone keeps their places for a while, for a new socket to resume them, as after a
    /// network that went away; one who closed the last of them, as a window that is shut does, has left at once. A voice
    /// socket holds no place.
    /// </summary>
    void KeepPlaceFor(Session session, bool leftForGood)
    {
        if (stopped || connections.Keys.Any(connection => connection.PlayerId == session.PlayerId && !connection.IsVoice))
            return;

        if (leftForGood)
        {
            if (leaving.TryRemove(session.PlayerId, out var pending))
                pending.Dispose();
            LeaveEverything(session);
            return;
        }

        var timer = time.CreateTimer(_ =>
        {
            if (!leaving.TryRemove(session.PlayerId, out var self))
                return;
            self.Dispose();
            LeaveEverything(session);
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        if (leaving.TryAdd(session.PlayerId, timer))
            timer.Change(Rules.Rooms.KeptAfterDrop, Timeout.InfiniteTimeSpan);
        else
            timer.Dispose();
    }

    void LeaveEverything(Session session)
    {
        try
        {
            Transact(session, scope =>
            {
                var player = scope.GetRequiredService<Players>().Get(session.PlayerId);
                var parties = scope.GetRequiredService<PartyRooms>();
                foreach (var partyId in scope.GetRequiredService<Rooms>().WherePresent(player.Id))
                    parties.Leave(player, partyId);
                return true;
            });
        }
        catch (Exception unexpected)
        {
            Fault(unexpected);
        }
    }

    /// <summary>One transaction, whose news goes out before the next one begins.</summary>
    T Transact<T>(Session? session, Func<IServiceProvider, T> work)
    {
        using var scope = services.CreateScope();
        using var transaction = scope.ServiceProvider.GetRequiredService<Db>().Begin();
        if (session is not null)
            scope.ServiceProvider.GetRequiredService<Caller>().Identify(session);
        var news = scope.ServiceProvider.GetRequiredService<RoomNews>();
        try
        {
            var result = work(scope.ServiceProvider);
            transaction.Commit();
            news.Flush();
            return result;
        }
        catch (Refusal)
        {
            news.Forget();
            return default!;
        }
    }

    void Fault(Exception unexpected)
    {
        if (!stopped)
            onError(unexpected);
    }
}
