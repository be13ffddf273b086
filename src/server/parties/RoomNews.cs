namespace Ostrel.Orvanta.Server;

/// <summary>
/// What one transaction has to tell the rooms. It goes out only once the transaction has committed, and before the next one
/// begins, so that every subscriber hears the rooms' changes in the order in which they were made.
/// </summary>
sealed class RoomNews(Broker broker)
{
    readonly List<(string PartyId, PartyMessage? Message, long? PlayerId, bool Admits)> waiting = [];

    /// <summary>To everybody subscribed to the room.</summary>
    public void Tell(string partyId, PartyMessage message) => waiting.Add((partyId, message, null, false));

    /// <summary>The player is in the room now, and the subscriptions that they took before hear it from here on.</summary>
    public void Admit(string partyId, long playerId) => waiting.Add((partyId, null, playerId, true));

    /// <summary>The player is no longer in the room, and their subscriptions to it end.</summary>
    public void ShutOut(string partyId, long playerId) => waiting.Add((partyId, null, playerId, false));

    public void Flush()
    {
        foreach (var (partyId, message, playerId, admits) in waiting)
        {
            if (message is not null)
                broker.Publish(partyId, message);
            else if (admits)
                broker.Admit(partyId, playerId!.Value);
            else
                broker.ShutOut(partyId, playerId!.Value);
        }

        waiting.Clear();
    }

    /// <summary>A transaction that rolled back said nothing.</summary>
    public void Forget() => waiting.Clear();
}
