using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The results of parties that ended while the player was elsewhere, as the server's links name them.
partial class PartyFlow
{
    /// <summary>An own party whose result is still to be shown; in another player's world it waits.</summary>
    public string resultOwnerPartyId { get; set; } = "";

    /// <summary>Parties taken part in, whose results are to be acknowledged.</summary>
    public IReadOnlyList<string>? resultMemberPartyIds { get; set; }

    /// <summary>The links' side: ids separated by commas, with the blanks at the ends of the list left out.</summary>
    public void OnResultPartyMember(string ids)
    {
        var trimmed = ids.Trim();
        resultMemberPartyIds = trimmed.Length == 0 ? null : [.. trimmed.Split(',')];
    }

    public async Task ShowPartyResult()
    {
        if (Shown.IsParty || (resultOwnerPartyId.Length == 0 && resultMemberPartyIds is not { Count: > 0 }))
            return;

        if (partyHandler is null)
        {
            var info = Shown.Info.PartyInfo ?? new PartyInfo();
            info.OwnerUserInfo = new UserInfo { Mycode = Me };
            partyHandler = NewPartyHandler(info, reviewOffer: null);
        }

        var handler = partyHandler;
        if (resultMemberPartyIds is { Count: > 0 } joined)
        {
            resultMemberPartyIds = null;
            await handler.FinishGuestPartyIds(joined);
        }

        if (resultOwnerPartyId.Length > 0 && Shown.IsMyWorld)
        {
            var partyId = resultOwnerPartyId;
            bool waiting = true;
            await handler.OpenResultEffect(partyId, () => waiting = false);
            await Wait.Until(() => !waiting, Lifetime);
            resultOwnerPartyId = "";
        }
    }
}
