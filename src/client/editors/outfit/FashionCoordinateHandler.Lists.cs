/*
 * Supplies the rows of the outfit tabs, and handles the motion tab and the loading ahead of items.
 * UpdateListByCategory branches off the motions and the bookmark book and leaves the rest to the
 * base, which gets its rows from GetAllItems and GetWearingItems. While the list binds cells,
 * CellDataLoadingAhead keeps one hold per item in view in itemsAhead, and LetGoOfItemsAhead drops
 * them when the screen closes.
 */
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// What each tab lists.
partial class FashionCoordinateHandler
{
    static readonly MotionType[] kMotionTypeList =
        [MotionType.MotionCute, MotionType.MotionElegant, MotionType.MotionNatural, MotionType.MotionCool];

    /// <summary>
    /// Set by a tap and cleared when the tab opens, so that the worn motion is not marked as
    /// selected before the player picks one.
    /// </summary>
    bool isMotionSelected;

    /// <summary>The items of the cells in view, loaded ahead so that a first tap on one dresses at once.</summary>
    readonly Dictionary<string, IDisposable> itemsAhead = [];

    /// <summary>A copy in which each hairstyle has become its front and its back half.</summary>
    public static List<UserItem> SplitHairItemFromList(IEnumerable<UserItem> items) =>
    [
        .. items.SelectMany(item => ItemTypeExtention.ChildItemsFromId(item.Id)
            .Select(id => id == item.Id ? item : new UserItem(item) { Id = id })),
    ];

    public override bool IsEquipped(string itemId) => Dresser.IsEquipped(itemId);

    /// <summary>
    /// A whole hairstyle counts 0 or 1 through IsEquipped; other items count how often their id
    /// occurs, so one worn twice gives 2.
    /// </summary>
    protected override int GetEquipCount(string itemId) => TypeOf(itemId) == ItemType.Hair
        ? Convert.ToInt32(IsEquipped(itemId))
        : Dresser.Coordinate.ItemIds.Count(id => id == itemId);

    protected override CoordinateItemData[] GetAllItems()
    {
        var owned = InventoryItemList.Where(item =>
            item.Id != OutfitRules.kDefaultTopsId && TypeOf(item.Id).Category() == ItemCategory.Fashion);
        // Splitting after the sort keeps the halves of a hairstyle side by side.
        return [.. SplitHairItemFromList(Service.Sorting.Execute(owned, sortParameterByGet)).Select(CoordinateItemDataFromUserItem)];
    }

    protected override CoordinateItemData[] GetWearingItems()
    {
        // Split first, so that a worn half of a hairstyle finds its row; worn ids with no owned
        // item come back null and drop out.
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
        // A tap on the motion already worn marks it as selected without adding a step to the
        // history.
        if (!HasMotionType(type))
            Record(Dresser.SetMotionType(type));
        UpdateMotionTypeListLayout();
    }

    void UpdateMotionTypeListLayout()
    {
        fashionCoordinateLayer.MotionTypeListLayout.UpdateList(kMotionTypeList.Length);
        fashionCoordinateLayer.SetMotionType(Dresser.Coordinate.MotionType, isMotionSelected);
    }

    /// <summary>
    /// Gives a cell its row, and keeps loaded the items of the cells in view: the one being bound is loaded ahead, and those of
    /// cells that have left the view, or whose page or tab has gone, are let go.
    /// </summary>
    CoordinateItemData CellDataLoadingAhead(int index)
    {
        var row = GetCellData(index);
        if (row.mstItem?.Id is not { } itemId || !fashionCoordinateLayer.IsAlive())
            return row;

        // The bound cell is added by hand, so its item counts as in view even if ActiveItems does
        // not list it yet.
        var inView = fashionCoordinateLayer.ListLayout.LayoutGroup.ActiveItems.Keys
            .Select(cell => GetCellData(cell).mstItem?.Id).OfType<string>().Append(itemId).ToHashSet();
        // Say a and b are held, and c is being bound with b in view: a is released here, b stays
        // and c is added below. ToList copies the ids, so Remove does not alter the collection
        // being walked.
        foreach (string gone in itemsAhead.Keys.Where(id => !inView.Contains(id)).ToList())
        {
            itemsAhead[gone].Dispose();
            itemsAhead.Remove(gone);
        }

        // One hold per id: replacing an existing one would lose the handle needed to dispose it.
        if (!itemsAhead.ContainsKey(itemId))
            itemsAhead[itemId] = StagedOutfit.Loader.Keep("asset/" + itemId);
        return row;
    }

    void LetGoOfItemsAhead()
    {
        foreach (var hold in itemsAhead.Values)
            hold.Dispose();
        itemsAhead.Clear();
    }
}
