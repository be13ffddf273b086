/*
 * Shows the inventory of the player or of someone else and keeps the state behind it: mode, owner,
 * main category, tab, type and sorting. Opening fetches rows, replaces the layer, resets the
 * sorting and sets up the tabs. From then on a change of tab, type or sorting ends in UpdateList,
 * which filters and sorts the rows into source, and the grid's cells pull from it by index. The
 * same class answers questions about stock, and about copies in use.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.ItemShowFlag;

namespace Ostrel.Orvanta;

/// <summary>Runs the inventory screen, and remembers its tabs and its selection from one opening to the next.</summary>
public sealed partial class InventoryHandler : AbstractHandler
{
    static readonly InventoryCategory[] tabList =
    [
        InventoryCategory.All, InventoryCategory.Fashion, InventoryCategory.Face, InventoryCategory.Planet, InventoryCategory.Fruit,
    ];

    readonly InventoryRows rows;
    /// <summary>
    /// A main category without an entry reads as All, so each list remembers its own tab.
    /// </summary>
    readonly Dictionary<MainCategory, InventoryCategory> inventoryCategoryList = [];
    /// <summary>
    /// The key is the pair, so a type chosen in the Fashion tab of one list does not carry over to
    /// the Fashion tab of another.
    /// </summary>
    readonly Dictionary<(MainCategory, InventoryCategory), ItemType?> categoryList = [];
    InventoryLayer? layer;
    /// <summary>
    /// The grid addresses its cells by position in this array, so the array and the count given to
    /// the grid must change together.
    /// </summary>
    CellItemData[] source = [];

    public InventoryHandler(IAppHandlers handlers) : base(handlers) => rows = new InventoryRows(UserModel, Master.Item);

    public InventoryMode InventoryMode { get; private set; }

    public ItemSortingParameter SortingParam { get; private set; } = new();

    public bool IsMyInventory { get; private set; } = true;

    public MainCategory CurrentMainCategory { get; private set; }

    /// <summary>The tab of the current main category.</summary>
    public InventoryCategory CurrentCategory
    {
        get => inventoryCategoryList.GetValueOrDefault(CurrentMainCategory, InventoryCategory.All);
        private set => inventoryCategoryList[CurrentMainCategory] = value;
    }

    /// <summary>The type last chosen in the current tab; none in a tab that lists all its types together.</summary>
    public ItemType? CurrentItemType
    {
        get => categoryList.GetValueOrDefault((CurrentMainCategory, CurrentCategory));
        private set => categoryList[(CurrentMainCategory, CurrentCategory)] = value;
    }

    /// <param name="reloadData">Fetches the player's own items first. If that fails, nothing opens.</param>
    public void Open(string mycode, MainCategory mainCategory, InventoryMode inventoryMode, bool reloadData) =>
        OpenAsync(mycode, mainCategory, inventoryMode, reloadData).Forget();

    /// <summary>The stock, or -1 for an item that was never owned. A set is not counted by its parts.</summary>
    public int HavingCount(string itemId) => UserModel.Inventory.GetOrDefault(itemId)?.Stock ?? -1;

    /// <summary>Whether the player has a copy that is neither worn nor placed.</summary>
    public bool HasItemNotInUse(string itemId)
    {
        // With no world loaded both counts are 0. With one copy worn and one placed, a stock of 3
        // leaves one free (2 < 3) and a stock of 2 leaves none. An item never owned gives 0 < -1,
        // which is false.
        var world = UserModel.World.WorldInfo;
        int worn = world?.Coordinate?.ItemIds.Count(id => id == itemId) ?? 0;
        int placed = world?.Planet?.Items.Count(item => item.Id == itemId) ?? 0;
        return worn + placed < HavingCount(itemId);
    }

    /// <summary>The cell of an item, as the list on show would have it.</summary>
    public CellItemData SelectFunc(UserItem userItem) => Master.Item.GetOrDefault(userItem.Id) is { } master
        ? new CellItemData(
            master,
            userItem,
            UserModel.Wishlist.GetWishedProperty(master.Id),
            UserModel.Wishlist.GetItemLockProperty(master.Id),
            GetShowFlag(),
            master.Id)
        : new CellItemData();

    async Task OpenAsync(string mycode, MainCategory mainCategory, InventoryMode inventoryMode, bool reloadData)
    {
        // All fetching comes before anything on screen or in the state changes, so a failed reload
        // leaves the earlier layer as it was.
        bool isMine = mycode == UserModel.Account.Mycode;
        if (!isMine)
            await rows.LoadOthersAsync(mycode);
        else if (reloadData && !await TryReloadAsync())
            return;

        layer.IfAlive()?.Close();
        layer = await LayerHandler.AddLayerOverlappingAsync<InventoryLayer>(LayerType.Middle, SubLayerType.InventoryLayer);
        (InventoryMode, IsMyInventory, CurrentMainCategory) = (inventoryMode, isMine, mainCategory);
        // The setter writes under CurrentMainCategory, so this must follow the assignment above.
        // Only the list being opened goes back to All; the others keep their tabs.
        CurrentCategory = InventoryCategory.All;
        // The starting key has to be one that the panel offers: for another player's list
        // OpenSorting leaves out Get, so that list starts from Release.
        if (isMine)
            SortingParam.ResetToMyInventory();
        else
            SortingParam.ResetToOthersInventory();

        if (inventoryMode == InventoryMode.MULTI_SELECT)
        {
            // Selecting passes no wish or lock handler to the cells, which hides those buttons,
            // and supplies IsSelected for the marks instead.
            layer.Setup(inventoryMode, mainCategory, ChangeMainCategory, isMine, OpenSorting, ConfirmSelected, CancelSelected);
            layer.ListLayout.Setup(new(GetCellData, OnSelectItem, IsSelected: cell => multiSelected.Contains(cell.Master.Id)));
            ShowSelectedCount();
        }
        else
        {
            layer.Setup(inventoryMode, mainCategory, ChangeMainCategory, isMine, OpenSorting);
            layer.ListLayout.Setup(new(GetCellData, OnSelectItem, OnWish, OnLock));
        }

        layer.UpdateFilterButton(SortingParam.IsValidFilter);
        // This comes last because the tab callback fills the grid, which needs its handlers and
        // the sorting to be in place.
        ShowTabs();
    }

    /// <summary>
    /// Only a GrpcClientException turns into false. Any other exception leaves OpenAsync at the
    /// await, before the old layer is closed.
    /// </summary>
    async Task<bool> TryReloadAsync()
    {
        try
        {
            await UserModel.ReloadInventory();
            return true;
        }
        catch (GrpcClientException)
        {
            // The network handler has told the player.
            return false;
        }
    }

    /// <summary>
    /// The first match wins, so the MULTI_SELECT case must stand above the player's own DOUBLE, or
    /// cells would get the lock flags while picking. The last case serves another player's DOUBLE
    /// and WISH. HavingCount is written with its enum because this class has a method of that name.
    /// </summary>
    ItemShowFlag GetShowFlag() => (CurrentMainCategory, IsMyInventory) switch
    {
        (MainCategory.INVENTORY, true) => ItemShowFlag.HavingCount | ItemLockIcon | CannotPresent,
        (MainCategory.INVENTORY, false) => None,
        (MainCategory.DOUBLE, _) when InventoryMode == InventoryMode.MULTI_SELECT => ItemShowFlag.HavingCount,
        (MainCategory.DOUBLE, true) => ItemLockButton | ItemShowFlag.HavingCount | CannotPresent,
        (MainCategory.WISH, true) => WishButton | HavingIcon | DoubleIcon | ItemLockIcon,
        _ => WishButton | HavingIcon | DoubleIcon,
    };

    void ChangeMainCategory(MainCategory category)
    {
        // The switch reports its default during setup. That equals the current category when it is
        // offered, and is dropped here so that the tabs are not set up twice.
        if (category == CurrentMainCategory)
            return;

        CurrentMainCategory = category;
        ShowTabs();
    }

    void ShowTabs() => layer?.TabLayout.Setup(tabList, CurrentCategory, OnSelectItemTabCategory);

    void OnSelectItemTabCategory(InventoryCategory category)
    {
        // CurrentItemType is keyed by CurrentCategory, so the category changes first. The next
        // line then reads the type remembered for the new tab, lets the layer check it against the
        // tab's types, and stores the answer under the same key.
        CurrentCategory = category;
        CurrentItemType = layer?.SetupItemTypeTab(category, UpdateListByItemType, CurrentItemType);
        UpdateList();
    }

    void UpdateListByItemType(ItemType type)
    {
        CurrentItemType = type;
        UpdateList();
    }

    void UpdateList()
    {
        var shown = rows.Of(CurrentMainCategory, IsMyInventory).Where(IsInCurrentTab);
        // The spread runs the lazy filter and sort once, here, so later changes to the inventory
        // do not shift the indexes under the cells.
        source = [.. Service.Sorting.Execute(shown, SortingParam).Select(SelectFunc)];
        layer.IfAlive()?.ListLayout.UpdateList(source.Length);
    }

    /// <summary>
    /// A chosen type decides alone, and the category counts only when there is none. In the All tab
    /// without a type everything passes.
    /// </summary>
    bool IsInCurrentTab(UserItem item) => CurrentItemType is { } type
        ? ItemTypeExtention.ItemTypeFromId(item.Id) == type
        : CurrentCategory == InventoryCategory.All || ItemTypeExtention.GetInventoryCategoryList(item.Id).Contains(CurrentCategory);

    /// <summary>
    /// An index past the end gives an empty cell, which InventoryListItem hides.
    /// </summary>
    CellItemData GetCellData(int index) => source.ElementAtOrDefault(index) ?? new CellItemData();

    void OnSelectItem(CellItemData cell)
    {
        if (InventoryMode == InventoryMode.NORMAL)
            Service.ItemDetail.Open(cell.Master.Id);
        else if (multiSelected.Contains(cell.Master.Id))
            CancelSelect(cell.Master.Id);
        else
            Select(cell.Master.Id);
        // The items are the same, so the grid is redrawn in place and keeps its scroll position
        // while the selection marks are refreshed.
        layer?.ListLayout.UpdateListElement(source.Length);
    }

    /// <summary>
    /// The list is not rebuilt here; the heart changes through the cell's subscription to Wished.
    /// </summary>
    void OnWish(CellItemData cell) => UserModel.Wishlist.ToggleWish(cell.IdForWish);

    void OnLock(CellItemData cell) => UserModel.Wishlist.ToggleItemLock(cell.Master.Id);

    void OpenSorting()
    {
        if (IsMyInventory)
            Service.Sorting.OpenSortingLayer(SortingParam, OnSortingChanged);
        else
            Service.Sorting.OpenSortingLayerOnOtherUserInventory(SortingParam, OnSortingChanged);
    }

    void OnSortingChanged(ItemSortingParameter parameter)
    {
        // The service hands over a separate instance, so replacing the reference is enough, and
        // UpdateList must come after it to sort by the new choice.
        SortingParam = parameter;
        layer.IfAlive()?.UpdateFilterButton(parameter.IsValidFilter);
        UpdateList();
    }
}
