/*
 * Holds the two lookup tables from which ItemTypeExtention reads, builds and groups item ids. One
 * gives the category for an id's first letter, the other the code, category and tabs for each
 * type. Reading "FN0000FC01" takes F as Fashion and FC, at positions 6 and 7, as Face; the
 * category has to come along because EF, ST and FR each name two types. ItemTypeExtention indexes
 * the type table once, in a static field, so rows must be complete before its first use, and a
 * category and code pair used twice would make that index throw.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The tables behind item ids.</summary>
static class ItemTypeTable
{
    /// <summary>
    /// Read in both directions: by letter to find a category, and by category to find the letter
    /// when an id is built or the type index is made. The reverse search takes the first match and
    /// throws if there is none, so each category used in the type table below needs a row here, and
    /// a key must not be empty. Type codes below need exactly two characters: reading looks at two,
    /// and a converted id of another length would no longer be accepted. A row without an inventory
    /// category, such as FrontHair, is left out of the inventory tabs.
    /// </summary>
    public static readonly OrderedDictionary<string, ItemCategory> kItemCategoryTable = new()
    {
        ["F"] = ItemCategory.Fashion,
        ["P"] = ItemCategory.Planet,
        ["I"] = ItemCategory.Fruit,
        ["S"] = ItemCategory.System,
    };

    /// <summary>In the order of the type tabs. Three codes occur twice, and are told apart by their category.</summary>
    public static readonly OrderedDictionary<ItemType, ItemTypeInfo> kItemTypeTable = new()
    {
        [ItemType.Hair] = new("HR", ItemCategory.Fashion, CoordinateCategory.Hair, InventoryCategory.Fashion),
        [ItemType.FrontHair] = new("FH", ItemCategory.Fashion, CoordinateCategory.Hair),
        [ItemType.BackHair] = new("BH", ItemCategory.Fashion, CoordinateCategory.Hair),
        [ItemType.Tops] = new("TP", ItemCategory.Fashion, CoordinateCategory.Cloth, InventoryCategory.Fashion),
        [ItemType.Bottoms] = new("BT", ItemCategory.Fashion, CoordinateCategory.Cloth, InventoryCategory.Fashion),
        [ItemType.OnePiece] = new("OP", ItemCategory.Fashion, CoordinateCategory.Cloth, InventoryCategory.Fashion),
        [ItemType.Shoes] = new("SH", ItemCategory.Fashion, CoordinateCategory.Cloth, InventoryCategory.Fashion),
        [ItemType.Outer] = new("OT", ItemCategory.Fashion, CoordinateCategory.Cloth, InventoryCategory.Fashion),
        [ItemType.InnerWear] = new("IW", ItemCategory.Fashion, CoordinateCategory.Cloth, InventoryCategory.Fashion),
        [ItemType.Underwear] = new("UW", ItemCategory.Fashion, CoordinateCategory.Cloth, InventoryCategory.Fashion),
        [ItemType.HairAcc] = new("HA", ItemCategory.Fashion, CoordinateCategory.Accessory, InventoryCategory.Fashion),
        [ItemType.FaceAcc] = new("FA", ItemCategory.Fashion, CoordinateCategory.Accessory, InventoryCategory.Face),
        [ItemType.FacePaint] = new("FP", ItemCategory.Fashion, CoordinateCategory.Accessory, InventoryCategory.Face),
        [ItemType.GripAcc] = new("GA", ItemCategory.Fashion, CoordinateCategory.Accessory, InventoryCategory.Fashion),
        [ItemType.ArmAcc] = new("AA", ItemCategory.Fashion, CoordinateCategory.Accessory, InventoryCategory.Fashion),
        [ItemType.BodyAcc] = new("BA", ItemCategory.Fashion, CoordinateCategory.Accessory, InventoryCategory.Fashion),
        [ItemType.FashionEffect] = new("EF", ItemCategory.Fashion, CoordinateCategory.Accessory, InventoryCategory.Fashion),
        [ItemType.Face] = new("FC", ItemCategory.Fashion, CoordinateCategory.Face, InventoryCategory.Face),
        [ItemType.Eye] = new("EY", ItemCategory.Fashion, CoordinateCategory.Face, InventoryCategory.Face),
        [ItemType.Eyebrow] = new("EB", ItemCategory.Fashion, CoordinateCategory.Face, InventoryCategory.Face),
        [ItemType.Nose] = new("NS", ItemCategory.Fashion, CoordinateCategory.Face, InventoryCategory.Face),
        [ItemType.Mouth] = new("MT", ItemCategory.Fashion, CoordinateCategory.Face, InventoryCategory.Face),
        [ItemType.Cheek] = new("CK", ItemCategory.Fashion, CoordinateCategory.Face, InventoryCategory.Face),
        [ItemType.SkinColor] = new("SC", ItemCategory.Fashion, CoordinateCategory.Face, InventoryCategory.Face),
        [ItemType.Tree] = new("TR", ItemCategory.Planet, CoordinateCategory.Exterior, InventoryCategory.Planet),
        [ItemType.DownFloor] = new("DF", ItemCategory.Planet, CoordinateCategory.Exterior, InventoryCategory.Planet),
        [ItemType.UpFloor] = new("UF", ItemCategory.Planet, CoordinateCategory.Exterior, InventoryCategory.Planet),
        [ItemType.Stair] = new("ST", ItemCategory.Planet, CoordinateCategory.Exterior, InventoryCategory.Planet),
        [ItemType.Bed] = new("BD", ItemCategory.Planet, CoordinateCategory.Interior, InventoryCategory.Planet),
        [ItemType.Chair] = new("CH", ItemCategory.Planet, CoordinateCategory.Interior, InventoryCategory.Planet),
        [ItemType.Table] = new("TB", ItemCategory.Planet, CoordinateCategory.Interior, InventoryCategory.Planet),
        [ItemType.LargeInterior] = new("LI", ItemCategory.Planet, CoordinateCategory.Interior, InventoryCategory.Planet),
        [ItemType.SmallInterior] = new("SI", ItemCategory.Planet, CoordinateCategory.Interior, InventoryCategory.Planet),
        [ItemType.Rug] = new("RG", ItemCategory.Planet, CoordinateCategory.Interior, InventoryCategory.Planet),
        [ItemType.Float] = new("FL", ItemCategory.Planet, CoordinateCategory.Interior, InventoryCategory.Planet),
        [ItemType.PlanetEffect] = new("EF", ItemCategory.Planet, CoordinateCategory.Interior, InventoryCategory.Planet),
        [ItemType.SkyDeco] = new("SD", ItemCategory.Planet, CoordinateCategory.BackGround, InventoryCategory.Planet),
        [ItemType.Sky] = new("SK", ItemCategory.Planet, CoordinateCategory.BackGround, InventoryCategory.Planet),
        [ItemType.Space] = new("SP", ItemCategory.Planet, CoordinateCategory.BackGround, InventoryCategory.Planet),
        [ItemType.FrameEffect] = new("FR", ItemCategory.Planet, CoordinateCategory.BackGround, InventoryCategory.Planet),
        [ItemType.Fruit] = new("FR", ItemCategory.Fruit, CoordinateCategory.None, InventoryCategory.Fruit),
        [ItemType.EventTicket] = new("ET", ItemCategory.System),
        [ItemType.Qel] = new("QE", ItemCategory.System),
        [ItemType.Coin] = new("CO", ItemCategory.System),
        [ItemType.GachaTicket] = new("GT", ItemCategory.System),
        [ItemType.PartyGift] = new("PG", ItemCategory.System),
        [ItemType.HpMax] = new("HM", ItemCategory.System),
        [ItemType.CoordMax] = new("CM", ItemCategory.System),
        [ItemType.SetItem] = new("ST", ItemCategory.System),
    };
}
