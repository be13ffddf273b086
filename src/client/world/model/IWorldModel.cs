using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One player's world, as the server last described it.</summary>
public interface IWorldModel
{
    /// <summary>None until one has been fetched.</summary>
    WorldInfo? WorldInfo { get; }
}
