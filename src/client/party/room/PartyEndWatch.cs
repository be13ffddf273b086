namespace Ostrel.Orvanta;

/// <summary>
/// Ends the room on this client at its end time: waits out what the server says is left, closes the connection and shows
/// the result. Each client ends the room by its own watch; a failed call still ends it.
/// </summary>
public sealed class PartyEndWatch(PartyHandler party) : IDisposable
{
    IDisposable? interval;

    /// <summary>Off while the game is paused, and once the end has been found.</summary>
    public bool partyEndCheck { get; set; } = true;

    public bool HasEnded { get; private set; }

    /// <summary>Only for a room whose end is still ahead.</summary>
    public void Start()
    {
        if (party.IsPartyEnded())
            return;

        interval = Observable.Interval(TimeSpan.FromSeconds(1)).Where(_ => partyEndCheck).Subscribe(_ =>
        {
            if (party.CurrentPartyInfo is not { } info || party.IsDisposed)
            {
                Dispose();
                return;
            }

            if (!party.IsPartyEnded())
                return;

            partyEndCheck = false;
            CheckPartyIsEnded(info.PartyId).Forget();
        });
    }

    public async Task CheckPartyIsEnded(string partyId)
    {
        try
        {
            long remaining = await party.partyModel.GetPartyRemainTime(partyId);
            if (remaining > 0)
                await Wait.Milliseconds(remaining);
        }
        catch (GrpcClientException)
        {
            // The room ends all the same.
        }

        party.Disconnect();
        HasEnded = true;
        await party.OpenResultEffect(partyId, Reset);
    }

    public void Dispose()
    {
        interval?.Dispose();
        interval = null;
    }

    /// <summary>The result has been seen: the world ends the session, without a dialog.</summary>
    void Reset()
    {
        if (!party.partyModel.IsDisposed)
            party.partyModel.OnPartyStatus.OnNext((party.Mycode, new Proto.MessagePartyStatus
            {
                PartyStatus = Proto.PartyStatus.PartyClose,
                CloseReason = Proto.PartyCloseReason.Timeout,
            }));
    }
}
