namespace Ostrel.Orvanta.Server;

/// <summary>
/// What one transaction has to tell the rooms. It goes out only once the transaction has committed, and before the next one
/// begins, so that every subscriber hears the rooms' changes in the order in which they were made.
/// </summary>
sealed class RoomNews(Broker broker)
{
    readonly List<(string PartyId, PartyMessage Message, long? Only)> waiting = [];

    /// <summary>To everybody subscribed to the room.</summary>
    public void Tell(string partyId, PartyMessage message) => waiting.Add((partyId, message, null));

    /// <summary>To one player's subscriptions to the room alone.</summary>
    public void TellOnly(string partyId, long playerId, PartyMessage message) => waiting.Add((partyId, message, playerId));

    /// <summary>The player may no longer listen to the room.</summary>
    public void ShutOut(string partyId, long playerId) => waiting.Add((partyId, null!, playerId));

    public void Flush()
    {
        foreach (var (partyId, message, only) in waiting)
        {
            if (message is null)
                broker.ShutOut(partyId, only!.Value);
            else
                broker.Publish(partyId, message, only);
        }

        waiting.Clear();
    }

    /// <summary>A transaction that rolled back said nothing.</summary>
    public void Forget() => waiting.Clear();
}
