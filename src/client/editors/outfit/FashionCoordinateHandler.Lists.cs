using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// What each tab lists.
partial class FashionCoordinateHandler
{
    static readonly MotionType[] kMotionTypeList =
        [MotionType.MotionCute, MotionType.MotionElegant, MotionType.MotionNatural, MotionType.MotionCool];

    bool isMotionSelected;

    /// <summary>A copy in which each hairstyle has become its front and its back half.</summary>
    public static List<UserItem> SplitHairItemFromList(IEnumerable<UserItem> items) =>
    [
        .. items.SelectMany(item => ItemTypeExtention.ChildItemsFromId(item.Id)
            .Select(id => id == item.Id ? item : new UserItem(item) { Id = id })),
    ];

    public override bool IsEquipped(string itemId) => Dresser.IsEquipped(itemId);

    protected override int GetEquipCount(string itemId) => TypeOf(itemId) == ItemType.Hair
        ? Convert.ToInt32(IsEquipped(itemId))
        : Dresser.Coordinate.ItemIds.Count(id => id == itemId);

    protected override CoordinateItemData[] GetAllItems()
    {
        var owned = InventoryItemList.Where(item =>
            item.Id != OutfitRules.kDefaultTopsId && TypeOf(item.Id).Category() == ItemCategory.Fashion);
        return [.. SplitHairItemFromList(Service.Sorting.Execute(owned, sortParameterByGet)).Select(CoordinateItemDataFromUserItem)];
    }

    protected override CoordinateItemData[] GetWearingItems()
    {
        var owned = SplitHairItemFromList(InventoryItemList);
        var worn = Dresser.Coordinate.ItemIds
            .Where(id => id != OutfitRules.kDefaultTopsId)
            .Select(id => owned.Find(item => item.Id == id))
            .OfType<UserItem>();
        return [.. Service.Sorting.Execute(worn, sortParameterByCategory).Select(CoordinateItemDataFromUserItem)];
    }

    protected override void UpdateListByCategory(CoordinateCategory category)
    {
        switch (category)
        {
            case CoordinateCategory.MotionType:
                isMotionSelected = false;
                UpdateMotionTypeListLayout();
                break;
            case CoordinateCategory.Book:
                book.Show().Forget();
                break;
            default:
                base.UpdateListByCategory(category);
                break;
        }
    }

    protected override void UpdateListByItemType(ItemType type)
    {
        base.UpdateListByItemType(type);
        ShowFaceControls(type);
    }

    void InitializeMotionTypeListItem(MotionTypeListItem cell) => cell.Initialize(
        index => kMotionTypeList[index], OnSelectMotionType, HasMotionType, type => isMotionSelected && HasMotionType(type));

    bool HasMotionType(MotionType type) => Dresser.Coordinate.MotionType == type;

    void OnSelectMotionType(MotionType type)
    {
        isMotionSelected = true;
        if (!HasMotionType(type))
            Record(Dresser.SetMotionType(type));
        UpdateMotionTypeListLayout();
    }

    void UpdateMotionTypeListLayout()
    {
        fashionCoordinateLayer.MotionTypeListLayout.UpdateList(kMotionTypeList.Length);
        fashionCoordinateLayer.SetMotionType(Dresser.Coordinate.MotionType, isMotionSelected);
    }
}
