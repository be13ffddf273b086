using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>The layout that a planet has when no server has given it one.</summary>
public sealed record PlanetCoordinateAsset(string DownFloor, string UpFloor, string Stair, string Tree, string Space)
{
    /// <summary>A new layout starts with five blank pieces of furniture, which stand on no floor until they are filled in.</summary>
    public IReadOnlyList<InteriorInfo> Interiors { get; init; } =
        [.. Enumerable.Repeat(new InteriorInfo("", Vector3.Zero, 0, ItemType.None), 5)];

    public IReadOnlyList<string> Exteriors { get; init; } = [];

    public sealed record InteriorInfo(string ItemId, Vector3 Position, float Rotation, ItemType FloorType);
}
