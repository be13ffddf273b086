using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>Reads and writes the entries of a layout.</summary>
static class LayoutEntries
{
    public static ItemType TypeOf(EquipItem entry) => ItemTypeExtention.ItemTypeFromId(entry.Id);

    public static bool IsSpace(this EquipItem entry) => TypeOf(entry) == ItemType.Space;

    public static EquipItem? SpaceEntry(this PlanetEquipItem layout) => layout.Items.FirstOrDefault(IsSpace);

    /// <summary>The entry of a placed item. The backdrop is no such item, and may share its number with one.</summary>
    public static EquipItem? EntryOf(this PlanetEquipItem layout, PlanetItem item) =>
        layout.Items.FirstOrDefault(entry => entry.Seq == item.Seq && !entry.IsSpace());

    public static void RemoveEntryOf(this PlanetEquipItem layout, PlanetItem item)
    {
        if (layout.EntryOf(item) is { } entry)
            layout.Items.Remove(entry);
    }

    public static EquipItem PlacedAt(this EquipItem entry, long parentSeq, int attachIndex, Vector3 position, float angle)
    {
        (entry.ParentItemSeq, entry.AttachIndex, entry.Angle) = ((int)parentSeq, attachIndex, angle);
        (entry.X, entry.Y, entry.Z) = (position.X, position.Y, position.Z);
        return entry;
    }

    /// <summary>Writes into an entry where an item now is.</summary>
    public static EquipItem PlacedAs(this EquipItem entry, PlanetItem item) => entry.PlacedAt(
        item.ParentItem?.Seq ?? 0,
        (item as InteriorItem)?.Attachee?.AttachIndex ?? 0,
        item.Transform.LocalPosition,
        item.Transform.LocalEulerAngles.Y);
}
