using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>Whether an outing may lead to a planet that is holding a party. It is only ever what the server last said.</summary>
public interface IPartyVisitSettingModel
{
    /// <summary>The current value, then each change.</summary>
    Observable<bool> PartyVisit { get; }

    bool IsOn { get; }

    /// <exception cref="GrpcClientException">The server refused.</exception>
    Task UpdatePartyVisitSetting(PartyVisitSettingRequest request);
}
