namespace Ostrel.Orvanta.Server;

/// <summary>What stands on each planet. A layout is stored as it was sent, since clients compare its floats exactly.</summary>
sealed class Planets(Db db, Belongings belongings, Trees trees)
{
    static readonly ItemType[] ExactlyOne = [ItemType.DownFloor, ItemType.UpFloor, ItemType.Stair, ItemType.Tree, ItemType.Space];

    public PlanetEquipItem Of(long playerId) =>
        PlanetEquipItem.Parser.ParseFrom(db.One<byte[]>("SELECT layout FROM players WHERE id = @playerId", new { playerId }));

    public void Store(Player owner, PlanetEquipItem layout)
    {
        db.Execute("UPDATE players SET layout = @bytes WHERE id = @Id", new { owner.Id, bytes = layout.ToByteArray() });
        trees.Plant(owner, layout.Items.Single(item => TypeOf(item) == ItemType.Tree).Id);
    }

    /// <summary>Returns the layout if it is well formed and the player owns as many of each item as it places.</summary>
    public PlanetEquipItem Check(long playerId, PlanetEquipItem? layout)
    {
        if (layout is null || layout.Items.Count > Rules.Editors.MostPlaced)
            throw Refusal.BadRequest();

        foreach (var (itemId, count) in layout.Items.CountBy(item => item.Id))
            belongings.Require(playerId, itemId, count);

        return IsWellFormed(layout) ? layout : throw Refusal.BadRequest();
    }

    public static bool IsWellFormed(PlanetEquipItem layout)
    {
        // The backdrop is not a placed object, so its number may coincide with another's.
        var placed = layout.Items.Where(item => TypeOf(item) != ItemType.Space).ToList();
        return layout.Items.All(item => Masters.Item(item.Id).Category == ItemCategory.Planet && IsFinite(item))
            && ExactlyOne.All(type => layout.Items.Count(item => TypeOf(item) == type) == 1)
            && placed.DistinctBy(item => item.Seq).Count() == placed.Count;
    }

    static bool IsFinite(EquipItem item) =>
        float.IsFinite(item.X) && float.IsFinite(item.Y) && float.IsFinite(item.Z) && float.IsFinite(item.Angle);

    static ItemType TypeOf(EquipItem item) => Masters.Item(item.Id).Type;
}
