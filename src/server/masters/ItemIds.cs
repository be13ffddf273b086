/*
 * Sorts catalogue items into wire categories and types, and links related ids. Masters calls
 * CategoryOf and TypeOf for each catalogue row when it builds the item master, so a change here
 * reaches the clients' item data and its version. TypeOf picks a table by category letter, then
 * looks up the type code in it. Nothing here keeps state beyond constants.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>What an item id says: its category letter, its type code, and the ids of its relatives.</summary>
static class ItemIds
{
    /// <summary>
    /// These three ids are the only ones for which TicketRarity gives a rarity.
    /// </summary>
    public const string NormalTicket = "SN0000GT01";
    public const string RareTicket = "SN0000GT02";
    public const string SuperRareTicket = "SN0000GT03";

    /// <summary>The rarity of the draws that a gacha ticket pays for; null for any other item.</summary>
    public static ItemRarity? TicketRarity(string itemId) => itemId switch
    {
        NormalTicket => ItemRarity.N,
        RareTicket => ItemRarity.R,
        SuperRareTicket => ItemRarity.Sr,
        _ => null,
    };

    /// <summary>Clients add these to an outfit that lacks a top or underwear, whether or not the player owns them.</summary>
    public static readonly IReadOnlyList<string> FreeToWear = ["FN0000TP01", "FN0000UW01"];

    /// <summary>A hairstyle is worn as two halves but owned whole.</summary>
    public static string OwnedAs(string itemId) =>
        Items.Find(itemId) is { Category: 'F', TypeCode: "FH" or "BH" } half ? half.Sibling('F', "HR") : itemId;

    /// <summary>
    /// The reverse of a harvest: asks the fruit's row for its sibling in category P with type code
    /// TR.
    /// </summary>
    public static string TreeOf(string fruitId) => Items.Get(fruitId).Sibling('P', "TR");

    public static ItemCategory CategoryOf(ItemRow item) => item switch
    {
        { Category: 'F' } => ItemCategory.Fashion,
        { Category: 'P' } => ItemCategory.Planet,
        { Category: 'I' } => ItemCategory.Fruit,
        { TypeCode: "QE" or "CO" } => ItemCategory.Billing,
        _ => ItemCategory.System,
    };

    public static ItemType TypeOf(ItemRow item) => item.Category switch
    {
        'F' => FashionType(item.TypeCode),
        'P' => PlanetType(item.TypeCode),
        'I' => ItemType.Fruit,
        _ => SystemType(item.TypeCode),
    };

    /// <summary>
    /// An unlisted code gives None instead of an error, so a new code in the catalogue needs its
    /// own arm here to be typed.
    /// </summary>
    static ItemType FashionType(string code) => code switch
    {
        "HR" => ItemType.Hair,
        "FH" => ItemType.FrontHair,
        "BH" => ItemType.BackHair,
        "TP" => ItemType.Tops,
        "BT" => ItemType.Bottoms,
        "OP" => ItemType.OnePiece,
        "SH" => ItemType.Shoes,
        "OT" => ItemType.Outer,
        "IW" => ItemType.InnerWear,
        "UW" => ItemType.Underwear,
        "HA" => ItemType.HairAcc,
        "FA" => ItemType.FaceAcc,
        "FP" => ItemType.FacePaint,
        "GA" => ItemType.GripAcc,
        "AA" => ItemType.ArmAcc,
        "BA" => ItemType.BodyAcc,
        "EF" => ItemType.FashionEffect,
        "FC" => ItemType.Face,
        "EY" => ItemType.Eye,
        "EB" => ItemType.Eyebrow,
        "NS" => ItemType.Nose,
        "MT" => ItemType.Mouth,
        "CK" => ItemType.Cheek,
        "SC" => ItemType.SkinColor,
        _ => ItemType.None,
    };

    static ItemType PlanetType(string code) => code switch
    {
        "TR" => ItemType.Tree,
        "DF" => ItemType.DownFloor,
        "UF" => ItemType.UpFloor,
        "ST" => ItemType.Stair,
        "BD" => ItemType.Bed,
        "CH" => ItemType.Chair,
        "TB" => ItemType.Table,
        "LI" => ItemType.LargeInterior,
        "SI" => ItemType.SmallInterior,
        "RG" => ItemType.Rug,
        "FL" => ItemType.Float,
        "EF" => ItemType.PlanetEffect,
        "SD" => ItemType.SkyDeco,
        "SK" => ItemType.Sky,
        "SP" => ItemType.Space,
        "FR" => ItemType.FrameEffect,
        _ => ItemType.None,
    };

    /// <summary>
    /// Reached for every letter except F, P and I. It therefore also types Qel and Coin, which
    /// CategoryOf files under Billing rather than System.
    /// </summary>
    static ItemType SystemType(string code) => code switch
    {
        "ET" => ItemType.EventTicket,
        "QE" => ItemType.Qel,
        "CO" => ItemType.Coin,
        "GT" => ItemType.GachaTicket,
        "PG" => ItemType.PartyGift,
        "HP" => ItemType.Hp,
        "HM" => ItemType.HpMax,
        "CM" => ItemType.CoordMax,
        "ST" => ItemType.SetItem,
        _ => ItemType.None,
    };
}
