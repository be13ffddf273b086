/*
 * Reads and writes the calling player's party-visit switch, which Switches keeps and which counts
 * as on until it is first set.
 */
namespace Ostrel.Orvanta.Server;

sealed class PartyVisitSettingService(Caller caller, Switches switches) : PartyVisitSetting.PartyVisitSettingBase
{
    public override Task<PartyVisitSettingReply> GetPartyVisitSetting(Empty request, ServerCallContext context) =>
        Reply.With(new PartyVisitSettingReply { On = switches.IsOn(caller.Id, Switch.PartyVisit) });

    /// <summary>
    /// Set hands back the value it wrote, so the reply needs no second read.
    /// </summary>
    public override Task<PartyVisitSettingReply> UpdatePartyVisitSetting(
        PartyVisitSettingRequest request, ServerCallContext context) =>
        Reply.With(new PartyVisitSettingReply { On = switches.Set(caller.Id, Switch.PartyVisit, request.On) });
}
