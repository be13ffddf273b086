/*
 * Turns the chosen category or item type into rows for the item grid, and keeps their counts
 * current. OnSelectCategory leads to one of the two update methods, and both hand their rows to
 * ShowList, which stores them in source and redraws. The grid can then read source by index
 * through GetCellData. Derived editors supply the worn items, the full list and the equip count.
 */
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The tabs, and the items listed under them.
partial class CoordinateHandler<T>
{
    protected static readonly ItemSortingParameter sortParameterByGet = new() { SortType = ItemSortType.Get, Ascending = false };

    protected static readonly ItemSortingParameter sortParameterByCategory =
        new() { SortType = ItemSortType.Category, Ascending = true };

    protected ItemType currentItemType;
    protected CoordinateCategory currentCategory;

    /// <summary>
    /// The rows on show, in grid order; ShowList replaces the whole array, and UpdateEquipCount
    /// changes only the used counts within it.
    /// </summary>
    CoordinateItemData[] source = [];

    /// <summary>The item picked last, which the screen names.</summary>
    public ClientItemMst? SelectedItem
    {
        get;
        // The screen is told of null too, so clearing the selection also clears what it names.
        set
        {
            field = value;
            coordinateLayer.IfAlive()?.SetSelectedItem(value);
        }
    }

    protected virtual BaseCoordinateLayer? coordinateLayer => null;

    /// <summary>The items on offer.</summary>
    protected virtual List<UserItem> InventoryItemList => UserModel.Inventory.ItemList;

    public bool IsSelected(string itemId) => SelectedItem?.Id == itemId;

    public virtual bool IsEquipped(string itemId) => GetEquipCount(itemId) > 0;

    /// <summary>
    /// An index past the end gives a row without an item: with three rows, index 3 returns an empty
    /// cell with zero counts instead of throwing.
    /// </summary>
    public CoordinateItemData GetCellData(int index) => index < source.Length ? source[index] : new(null, 0, 0);

    public void OpenItemDetail()
    {
        if (SelectedItem is { } item)
            Service.ItemDetail.Open(item.Id, presentBtn: false, gotoBtn: false);
    }

    /// <summary>
    /// When the tab setup returns an item type, that type's list is shown, and later tab choices
    /// come through the same callback. None, or no screen at all, falls back to the list of the
    /// whole category.
    /// </summary>
    public virtual void OnSelectCategory(CoordinateCategory category)
    {
        currentCategory = category;
        coordinateLayer?.SetupListByCategory(category);
        var firstType = coordinateLayer?.SetupItemTypeTab(category, UpdateListByItemType) ?? ItemType.None;
        if (firstType != ItemType.None)
            UpdateListByItemType(firstType);
        else
            UpdateListByCategory(category);
    }

    protected virtual CoordinateItemData[] GetAllItems() => [];

    protected virtual CoordinateItemData[] GetWearingItems() => [];

    /// <summary>How many of an item the document on show uses.</summary>
    protected virtual int GetEquipCount(string itemId) => 0;

    protected virtual void UpdateListByCategory(CoordinateCategory category) => ShowList(category switch
    {
        CoordinateCategory.WearingFashion or CoordinateCategory.WearingPlanet => GetWearingItems(),
        CoordinateCategory.All => GetAllItems(),
        _ => [],
    });

    protected virtual void UpdateListByItemType(ItemType type)
    {
        currentItemType = type;

        // A hairstyle is owned whole, and offered in halves too.
        bool isHalf = IsHairHalf(type);
        // For FrontHair the search is for owned Hair items; each match is then listed under its
        // front-hair id, with the stock of the whole hairstyle.
        var ownedType = isHalf ? ItemType.Hair : type;
        // The default top is left out of the list even when it is in the inventory.
        var owned = InventoryItemList.Where(item => TypeOf(item.Id) == ownedType && item.Id != OutfitRules.kDefaultTopsId);
        ShowList([.. Service.Sorting.Execute(owned, sortParameterByGet)
            .Select(item => isHalf ? CoordinateItemDataFromHairItem(item, type) : CoordinateItemDataFromUserItem(item))]);
    }

    protected static ItemType TypeOf(string itemId) => ItemTypeExtention.ItemTypeFromId(itemId);

    /// <summary>
    /// An id without master data still yields an item carrying that id, so rows built from it never
    /// have a null item.
    /// </summary>
    protected ClientItemMst MstFromItemId(string itemId) => Master.Item.GetOrDefault(itemId) ?? new ClientItemMst { Id = itemId };

    protected CoordinateItemData CoordinateItemDataFromUserItem(UserItem item) => RowOf(item.Id, item.Stock);

    protected CoordinateItemData CoordinateItemDataFromHairItem(UserItem item, ItemType type) =>
        RowOf(ItemTypeExtention.ConvertToType(item.Id, type), item.Stock);

    /// <summary>The row of an item that the player may not own.</summary>
    protected CoordinateItemData CoordinateItemDataFromId(string itemId)
    {
        // Halves are not looked up under their own id: a front or back half takes its stock from
        // the whole hairstyle. An item that isn't owned gets zero.
        string ownedId = IsHairHalf(TypeOf(itemId)) ? ItemTypeExtention.ConvertToType(itemId, ItemType.Hair) : itemId;
        return RowOf(itemId, InventoryItemList.Find(item => item.Id == ownedId)?.Stock ?? 0);
    }

    protected void UpdateEquipCount()
    {
        // Rows in source must have an item; the empty cell that GetCellData makes up is not stored
        // here.
        foreach (var row in source)
            row.used = GetEquipCount(row.mstItem!.Id);
    }

    /// <summary>Brings the counts and marks of the cells up to date, without scrolling.</summary>
    protected void RefreshItems()
    {
        UpdateEquipCount();
        coordinateLayer.IfAlive()?.ListLayout.UpdateListElement(source.Length);
    }

    static bool IsHairHalf(ItemType type) => type is ItemType.FrontHair or ItemType.BackHair;

    CoordinateItemData RowOf(string itemId, int stock) => new(MstFromItemId(itemId), stock, GetEquipCount(itemId));

    /// <summary>
    /// The old selection is dropped first, since it belonged to the previous list. The rows must be
    /// in source before the grid updates, because its cells read them from there.
    /// </summary>
    void ShowList(CoordinateItemData[] rows)
    {
        SelectedItem = null;
        source = rows;
        coordinateLayer?.ListLayout.UpdateList(source.Length);
    }
}
