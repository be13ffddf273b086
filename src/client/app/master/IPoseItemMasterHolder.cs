using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The poses and motions that an avatar can play on demand.</summary>
public interface IPoseItemMasterHolder
{
    IReadOnlyCollection<ClientPoseItemMst> Settings { get; }

    ClientPoseItemMst? GetOrDefault(string? id);
}
