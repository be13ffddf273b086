/*
 * Picks the rotation for an item's first view: a listed id decides, then the item type, then the
 * category, and zero is left for the rest.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The angles (left-right, up-down, roll) that an item is first shown at. Held things would otherwise be seen end on.
/// </summary>
static class PreviewAngles
{
    /// <summary>
    /// X turns about the upright, Y tilts and Z rolls, the order that PreviewSubject.Turn takes.
    /// </summary>
    static readonly Dictionary<string, Vector3> ById = new()
    {
        ["FG0006GA01"] = new(90, 45, 0),
        ["FG0003GA02"] = new(75, 0, 120),
        ["FG0010GA01"] = new(0, 0, 0),
        ["FG0022GA01"] = new(6, -19, -43),
        ["FG0020GA01"] = new(90, 45, 0),
        ["FG0020GA02"] = new(0, -90, 45),
        ["FN0018GA01"] = new(90, 45, 0),
        ["FG0015GA01"] = new(90, 15, 0),
        ["FG0021GA01"] = new(75, 45, 0),
        ["FG0011GA02"] = new(-45, -45, -45),
        ["FG0025GA01"] = new(-15, -100, 40),
        ["FN0019GA01"] = new(15, 0, 0),
        ["FN0009GA01"] = new(45, -60, 30),
        ["FG0008GA01"] = new(45, -60, 30),
        ["FG0014GA01"] = new(35, -70, 50),
        ["FG0014GA02"] = new(90, 45, -5),
        ["FG0016GA01"] = new(35, -90, 30),
        ["FG0004GA01"] = new(45, -60, 30),
        ["FG0005GA01"] = new(0, 0, 45),
    };

    /// <summary>
    /// The order of the arms is the priority. An id listed with zeros still wins, so FG0010GA01
    /// stays unturned even as a GripAcc, which would otherwise give (45, -60, 30). The null test
    /// comes first because a dictionary lookup throws on a null key.
    /// </summary>
    public static Vector3 For(ItemCategory category, ItemType itemType, string? itemId) => (category, itemType) switch
    {
        _ when itemId is not null && ById.TryGetValue(itemId, out var angles) => angles,
        (_, ItemType.GripAcc) => new Vector3(45, -60, 30),
        (ItemCategory.Planet, _) => new Vector3(0, 15, 0),
        (ItemCategory.Fruit, _) => new Vector3(90, 15, 0),
        _ => Vector3.Zero,
    };
}
