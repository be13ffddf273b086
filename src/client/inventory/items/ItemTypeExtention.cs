using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.ItemTypeTable;

namespace Ostrel.Orvanta;

/// <summary>
/// Reads item ids, and answers what depends on an item's type alone. An id has ten characters: a category letter, a series,
/// a two-letter type code and a variant, as in "F N0000 FC 01".
/// </summary>
public static class ItemTypeExtention
{
    const int IdLength = 10;
    const int CodeStart = 6;
    const int CodeLength = 2;

    static readonly Dictionary<(char, char, char), ItemType> TypesByCode = kItemTypeTable.ToDictionary(
        row => (LetterOf(row.Value.Category)[0], row.Value.Key[0], row.Value.Key[1]),
        row => row.Key);

    public static ItemCategory GetCategoryFromKey(string key) => kItemCategoryTable.GetValueOrDefault(key);

    /// <summary>None for an unknown code, and for anything that is not an id: ids come from servers and other players.</summary>
    public static ItemType ItemTypeFromId(string? id) =>
        IsWellFormed(id) ? TypesByCode.GetValueOrDefault((id![0], id[CodeStart], id[CodeStart + 1])) : ItemType.None;

    public static ItemCategory Category(this ItemType type) => InfoOf(type).Category;

    public static CoordinateCategory SubCategory(this ItemType type) => InfoOf(type).CoordinateCategory;

    public static List<ItemType> GetItemTypeList(this CoordinateCategory category) =>
        TypesWhere(info => info.CoordinateCategory == category);

    public static List<ItemType> GetItemTypeList(this InventoryCategory category) =>
        TypesWhere(info => info.InventoryCategory == category);

    public static List<ItemType> GetItemTypeList(this ItemCategory category) => TypesWhere(info => info.Category == category);

    public static List<InventoryCategory> GetInventoryCategoryList(string id) =>
        kItemTypeTable.TryGetValue(ItemTypeFromId(id), out var info) ? [info.InventoryCategory] : [];

    /// <summary>The id of the same series and variant with another type.</summary>
    public static string ConvertToType(string id, ItemType type) =>
        IsWellFormed(id) && kItemTypeTable.TryGetValue(type, out var info)
            ? LetterOf(info.Category) + id[1..CodeStart] + info.Key + id[(CodeStart + CodeLength)..]
            : id;

    /// <summary>The ids under which an item is worn: hair is owned as one item, and worn as its front and back.</summary>
    public static string[] ChildItemsFromId(string id) => ItemTypeFromId(id) == ItemType.Hair
        ? [ConvertToType(id, ItemType.FrontHair), ConvertToType(id, ItemType.BackHair)]
        : [id];

    public static bool IsSetItem(this ClientItemMst item) =>
        item.SetItemIds.Count > 0 && item.Attributes.Contains(ItemAttribute.Set);

    public static bool IsItemTypeCategory(this CoordinateCategory category) =>
        category is >= CoordinateCategory.Cloth and <= CoordinateCategory.Fruit;

    public static ItemProperty ItemPropertyFromKey(string key) =>
        Enum.GetValues<ItemProperty>().FirstOrDefault(property => property.ToString() == key);

    public static bool IsFloor(this ItemType type) => type is ItemType.DownFloor or ItemType.UpFloor;

    /// <summary>Whether a tap on it means "walk here".</summary>
    public static bool IsWalkableItem(this ItemType type) =>
        type.IsFloor() || type is ItemType.Rug or ItemType.PlanetEffect or ItemType.Sky;

    /// <summary>Whether it may stand on other furniture.</summary>
    public static bool AttachableToInterior(this ItemType type) => type is ItemType.SmallInterior or ItemType.PlanetEffect;

    public static bool HasSubInteriors(this ItemType type) => type == ItemType.Sky;

    public static bool IsMainCloth(this ItemType type) => type is ItemType.Tops or ItemType.Bottoms or ItemType.OnePiece;

    public static bool IsFaceItem(this ItemType type) =>
        type is ItemType.Eye or ItemType.Eyebrow or ItemType.Mouth or ItemType.Cheek or ItemType.FacePaint;

    /// <summary>Whether it is a part of a planet that the player cannot move.</summary>
    public static bool IsFixed(this ItemType type) =>
        type.Category() == ItemCategory.Planet && type.SubCategory() != CoordinateCategory.Interior;

    /// <summary>Whether one of this type takes the place of another.</summary>
    public static bool IsExclusive(this ItemType type) =>
        (type.IsFixed() && type != ItemType.SkyDeco)
        || type == ItemType.FacePaint
        || type.SubCategory() is CoordinateCategory.Cloth or CoordinateCategory.Hair or CoordinateCategory.Face;

    /// <summary>Whether an emptied outfit or planet keeps it.</summary>
    public static bool IsEssential(this ItemType type) =>
        type.IsFloor()
        || type is ItemType.Stair or ItemType.Tree or ItemType.Space or ItemType.Underwear
        || type.SubCategory() is CoordinateCategory.Hair or CoordinateCategory.Face;

    public static bool IsShowDetailView(this ItemType type) =>
        type == ItemType.SetItem || type.Category() is not (ItemCategory.None or ItemCategory.System);

    public static ItemType ToItemType(this FacePart part) => part switch
    {
        FacePart.Base => ItemType.Face,
        FacePart.Cheek => ItemType.Cheek,
        FacePart.LEye or FacePart.REye => ItemType.Eye,
        FacePart.LEyeBrow or FacePart.REyeBrow => ItemType.Eyebrow,
        FacePart.Mouth => ItemType.Mouth,
        FacePart.Paint => ItemType.FacePaint,
        _ => ItemType.None,
    };

    public static FacePart FacePartsFromType(this ItemType type) => type switch
    {
        ItemType.Mouth => FacePart.Mouth,
        ItemType.Cheek => FacePart.Cheek,
        ItemType.FacePaint => FacePart.Paint,
        ItemType.Face => FacePart.Base,
        _ => FacePart.None,
    };

    public static FacePart FacePartsFromTypeWithDirection(this ItemType type, bool isLeft) => type switch
    {
        ItemType.Eyebrow => isLeft ? FacePart.LEyeBrow : FacePart.REyeBrow,
        ItemType.Eye => isLeft ? FacePart.LEye : FacePart.REye,
        _ => FacePart.None,
    };

    /// <summary>The part that a face mesh draws, by the mesh's name.</summary>
    public static FacePart FacePartsFromName(string name) => name switch
    {
        _ when name.Contains("Cheek") => FacePart.Cheek,
        _ when name.Contains("EyeBrowL") => FacePart.LEyeBrow,
        _ when name.Contains("EyeBrowR") => FacePart.REyeBrow,
        _ when name.Contains("EyeL") => FacePart.LEye,
        _ when name.Contains("EyeR") => FacePart.REye,
        _ when name.Contains("Mouth") => FacePart.Mouth,
        _ when name.EndsWith("Base") => FacePart.Base,
        _ when name.EndsWith("Paint") => FacePart.Paint,
        _ => FacePart.None,
    };

    static bool IsWellFormed(string? id) => id is { Length: IdLength } && id.All(char.IsAsciiLetterOrDigit);

    static ItemTypeInfo InfoOf(ItemType type) => kItemTypeTable.GetValueOrDefault(type);

    static string LetterOf(ItemCategory category) => kItemCategoryTable.First(row => row.Value == category).Key;

    static List<ItemType> TypesWhere(Func<ItemTypeInfo, bool> matches) =>
        [.. kItemTypeTable.Where(row => matches(row.Value)).Select(row => row.Key)];
}
