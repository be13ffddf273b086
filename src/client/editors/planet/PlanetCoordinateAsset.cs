using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>The layout that a planet has when no server has given it one.</summary>
public sealed record PlanetCoordinateAsset(string DownFloor, string UpFloor, string Stair, string Tree, string Space)
{
    public IReadOnlyList<InteriorInfo> Interiors { get; init; } = [];

    public IReadOnlyList<string> Exteriors { get; init; } = [];

    /// <summary>The same as it goes on the wire, numbered in order and with the backdrop last.</summary>
    public PlanetEquipItem ToLayout()
    {
        var layout = new PlanetEquipItem();
        int Add(string id, int parentSeq, Vector3 position, float angle)
        {
            layout.Items.Add(new EquipItem { Id = id, Seq = layout.Items.Count + 1 }.PlacedAt(parentSeq, 0, position, angle));
            return layout.Items.Count;
        }

        int AddFixed(string id) => Add(id, 0, PlanetController.GetItemPosition(ItemTypeExtention.ItemTypeFromId(id)), 0);

        int floor = AddFixed(DownFloor);
        int roof = AddFixed(UpFloor);
        AddFixed(Stair);
        AddFixed(Tree);
        foreach (var interior in Interiors.Where(interior => interior.FloorType.IsFloor()))
            Add(interior.ItemId, interior.FloorType == ItemType.UpFloor ? roof : floor, interior.Position, interior.Rotation);
        foreach (string id in Exteriors.Append(Space))
            AddFixed(id);
        return layout;
    }

    public sealed record InteriorInfo(string ItemId, Vector3 Position, float Rotation, ItemType FloorType);
}
