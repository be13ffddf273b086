using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>Outside a party there is nobody to tell, so every action may go ahead.</summary>
sealed class NoParty : IPartyMessageDelegator
{
    static readonly Task<bool> Agreed = Task.FromResult(true);

    public Task<bool> SendPartyActionMove(Vector3 position) => Agreed;

    public Task<bool> SendPartyActionMotion(ActionItem actionItem) => Agreed;

    public Task<bool> SendPartyActionMotionCancel(ActionItem actionItem) => Agreed;

    public Task<bool> SendPartyActionWatering() => Agreed;

    public Task<bool> SendPartyActionHarvest(bool startHarvest) => Agreed;
}
