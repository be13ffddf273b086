using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>Announces the player's actions to the party room. Each answers whether the action may be shown.</summary>
public interface IPartyMessageDelegator
{
    /// <param name="position">In the planet's space, which is the same for every player.</param>
    Task<bool> SendPartyActionMove(Vector3 position);

    Task<bool> SendPartyActionMotion(ActionItem item);

    Task<bool> SendPartyActionMotionCancel(ActionItem item);

    Task<bool> SendPartyActionWatering();

    Task<bool> SendPartyActionHarvest(bool startHarvest);
}
