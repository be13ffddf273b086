using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>
/// What the stage and the acts tell the room of the player's actions. Outside a party nobody is told, and every action may
/// go ahead; in one, the party's glue answers.
/// </summary>
public sealed class PartyLink : IPartyMessageDelegator
{
    static readonly IPartyMessageDelegator Nobody = new NoParty();

    public IPartyMessageDelegator Target { get; set; } = Nobody;

    public Task<bool> SendPartyActionMove(Vector3 position) => Target.SendPartyActionMove(position);

    public Task<bool> SendPartyActionMotion(ActionItem item) => Target.SendPartyActionMotion(item);

    public Task<bool> SendPartyActionMotionCancel(ActionItem item) => Target.SendPartyActionMotionCancel(item);

    public Task<bool> SendPartyActionWatering() => Target.SendPartyActionWatering();

    public Task<bool> SendPartyActionHarvest(bool startHarvest) => Target.SendPartyActionHarvest(startHarvest);
}
