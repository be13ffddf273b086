using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>The layout that a planet has when no server has given it one.</summary>
public sealed record PlanetCoordinateAsset(string DownFloor, string UpFloor, string Stair, string Tree, string Space)
{
    public IReadOnlyList<InteriorInfo> Interiors { get; init; } = [];

    public IReadOnlyList<string> Exteriors { get; init; } = [];

    public sealed record InteriorInfo(string ItemId, Vector3 Position, float Rotation, ItemType FloorType);
}
