using System.Collections.Concurrent;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

// Who hears a room: the subscriptions to its destinations, the rules for taking them, and their end when a player leaves.
partial class Broker
{
    readonly ConcurrentDictionary<string, bool> residents = new();

    /// <summary>Whether one of the player's connections hears a room: subscribed to it, and in it.</summary>
    public bool Listens(string mycode, string partyId) =>
        connections.Keys.Any(connection => connection.Mycode == mycode && connection.SubscriptionTo(PartyRooms.Topic(partyId)) is not null);

    /// <summary>The player has left the room or been sent out of it, and no longer hears it.</summary>
    internal void ShutOut(string partyId, long playerId)
    {
        foreach (var connection in connections.Keys.Where(connection => connection.PlayerId == playerId))
            connection.Unsubscribe(destination => IsRoomDestination(destination, partyId)
                                                  || destination.StartsWith(VoiceRelay.RosterTopic(partyId), StringComparison.Ordinal));
        Voice.ShutOut(partyId, playerId);
        StopWatchingIfNobody(partyId);
    }

    /// <summary>The player's join has landed: the subscriptions to the room that they took before it hear it from now on.</summary>
    internal void Admit(string partyId, long playerId)
    {
        foreach (var connection in connections.Keys.Where(connection => connection.PlayerId == playerId))
            connection.Admit(destination => IsRoomDestination(destination, partyId));
    }

    static bool IsRoomDestination(string destination, string partyId) =>
        destination.Contains($"/party/{partyId}/", StringComparison.Ordinal);

    internal bool IsResident(string mycode) => residents.ContainsKey(mycode);

    void StopWatchingIfNobody(string partyId)
    {
        var topic = PartyRooms.Topic(partyId);
        if (connections.Keys.Any(connection => connection.SubscriptionTo(topic) is not null))
            return;

        actors.Unwatch(partyId);
        trees.Unwatch(partyId);
    }

    /// <summary>
    /// To a running room's two destinations only, for a player who may be in it. One who is in it hears it at once; one who is
    /// yet to join, as a device subscribes before its join lands, hears nothing until the join has landed, and the subscription
    /// ends with an ERROR if it does not land soon. A refusal is an ERROR, and the socket is closed.
    /// </summary>
    bool Subscribe(Connection connection, Session session, string destination, string id)
    {
        var partyId = PartyIdOf(destination, "/topic") ?? PartyIdOf(destination, "/user/queue");
        // Subscribed in the transaction that checks, so that a join, leave or dismissal committed meanwhile finds it.
        var (allowed, present, residents) = partyId is null || id.Length is 0 or > 64 ? (false, false, false) : Transact(session, scope =>
        {
            var rooms = scope.GetRequiredService<Rooms>();
            if (rooms.Find(partyId) is not { } room || !room.IsRunningAt(scope.GetRequiredService<Clock>().Now))
                return (false, false, false);
            var earlier = scope.GetRequiredService<PartyRooms>().Admissible(room, scope.GetRequiredService<Players>().Get(session.PlayerId));
            bool isIn = earlier is { Present: true };
            connection.Subscribe(destination, id, isIn);
            // Residents act in their own rooms, and call on a player's.
            return (true, isIn, room.Kind == PartyKind.Resident || scope.GetRequiredService<ResidentCalls>().TakesCallers(room));
        });
        if (!allowed)
        {
            Refuse(connection, "That destination cannot be subscribed.", ("receipt-id", id));
            return false;
        }

        if (!present)
            connection.AwaitJoin(time.CreateTimer(_ =>
            {
                if (connection.IsWaiting(destination))
                    Refuse(connection, "The room was not joined in time.");
            }, null, Rules.Rooms.JoinWithin, Timeout.InfiniteTimeSpan));

        if (residents && destination == PartyRooms.Topic(partyId!))
        {
            Transact(session, scope =>
            {
                foreach (var resident in scope.GetRequiredService<Players>().All(PlayerKind.Resident))
                    this.residents[resident.Mycode] = true;
                return true;
            });
            actors.Watch(partyId!, session);
        }

        // A person's tree in a room that she or her guests watch, residents' rooms aside, which keep their own.
        if (destination == PartyRooms.Topic(partyId!))
            trees.Watch(partyId!, session);

        return true;
    }

    /// <summary>
    /// To a voice channel's two destinations, for a member of a room that allows voice: in the transaction that checks, so that
    /// a leave committed meanwhile finds the subscription to end. Any other gets an ERROR and the socket is closed, as STOMP has it.
    /// </summary>
    bool SubscribeToVoice(Connection connection, Session session, string destination, string id)
    {
        if (id.Length is > 0 and <= 64 && Transact(session, scope =>
            {
                if (!Voice.MaySubscribe(scope, session.PlayerId, destination))
                    return false;
                connection.Subscribe(destination, id);
                return true;
            }))
        {
            return true;
        }

        Refuse(connection, "That destination cannot be subscribed.", ("receipt-id", id));
        return false;
    }
}
