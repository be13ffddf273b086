/*
 * Holds the server's answer on whether outings may lead to a party, and publishes it to observers.
 * Both calls store the value from the reply, so an update shows what the server accepted and not
 * what was asked.
 */
using Ostrel.Orvanta.Proto;
using R3;
using static Ostrel.Orvanta.Proto.PartyVisitSetting;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class PartyVisitSettingModel(INetworkHandler network) : IPartyVisitSettingModel
{
    /// <summary>
    /// False until the first reply arrives. A call that throws never reaches the assignment, so the
    /// last known value stays.
    /// </summary>
    readonly ReactiveProperty<bool> partyVisit = new();

    public Observable<bool> PartyVisit => partyVisit;

    public bool IsOn => partyVisit.Value;

    public async Task GetPartyVisitSetting()
    {
        var reply = await network.RequireAsync(
            invoker => new PartyVisitSettingClient(invoker).GetPartyVisitSettingAsync(new Empty()));
        partyVisit.Value = reply.On;
    }

    public async Task UpdatePartyVisitSetting(PartyVisitSettingRequest request)
    {
        var reply = await network.RequireAsync(
            invoker => new PartyVisitSettingClient(invoker).UpdatePartyVisitSettingAsync(request));
        partyVisit.Value = reply.On;
    }
}
