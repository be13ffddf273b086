/*
 * Lays out the inventory screen and passes its input to the callbacks it was given, holding no
 * items itself. Setup runs once the layer is added and decides which heading, lists and buttons
 * appear. After that SetupItemTypeTab is called for each category tab and settles which type the
 * list shows. Leaving by the cancel button or the back key goes through Cancel, so both report
 * alike.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A grid of items under three rows of tabs: which list, which category, and which type.</summary>
public sealed class InventoryLayer : AbstractSubLayer
{
    [Authored] OvButton cancelButton = null!;
    [Authored] InventoryMainCategory mainCategory = null!;
    [Authored] TranslateText title = null!;
    [Authored] TranslateText subtitle = null!;
    [Authored] InventoryCategoryTabLayout tabLayout = null!;
    [Authored] CoordinateItemTypeTab itemTypeTab = null!;
    [Authored] InventoryListLayout listLayout = null!;
    [Authored] OvButton filterButton = null!;
    [Authored] GameObject filterOn = null!;
    [Authored] OvButton confirmButton = null!;
    [Authored] GameObject selectedCountBadge = null!;
    [Authored] TranslateText selectedCountText = null!;

    /// <summary>
    /// Null unless Setup was given one, and then closing tells nobody.
    /// </summary>
    Action? cancelSelected;

    public InventoryListLayout ListLayout => listLayout;

    public InventoryCategoryTabLayout TabLayout => tabLayout;

    /// <param name="cancelSelected">Called after the player has closed the screen without confirming.</param>
    public void Setup(
        InventoryMode inventoryMode,
        MainCategory defaultMainCategory,
        Action<MainCategory> onChangeMainCategory,
        bool isMyInventory,
        Action onTapFilterButtonAction,
        Action? confirmSelected = null,
        Action? cancelSelected = null)
    {
        // While picking gifts the heading replaces the switch between lists, which is then never
        // set up, so the player cannot leave DOUBLE halfway through a selection.
        bool isPickingGifts = inventoryMode == InventoryMode.MULTI_SELECT && defaultMainCategory == MainCategory.DOUBLE;
        title.SetActive(isPickingGifts);
        subtitle.SetActive(isPickingGifts);
        mainCategory.SetActive(!isPickingGifts);
        if (!isPickingGifts)
        {
            // For another player only these two lists are ever loaded, so INVENTORY is not
            // offered.
            MainCategory[] categories = isMyInventory ? Enum.GetValues<MainCategory>() : [MainCategory.DOUBLE, MainCategory.WISH];
            mainCategory.Setup(defaultMainCategory, categories, onChangeMainCategory);
        }

        filterButton.SetListener(onTapFilterButtonAction);
        confirmButton.SetActive(confirmSelected is not null);
        confirmButton.SetListener(confirmSelected);
        cancelButton.SetListener(Cancel);
        this.cancelSelected = cancelSelected;
    }

    /// <summary>Shows the strip for a tab of several types. The list takes whatever height the strip leaves.</summary>
    /// <returns>The type to list, or none for the whole tab.</returns>
    public ItemType? SetupItemTypeTab(InventoryCategory category, Action<ItemType> onSelectItemType, ItemType? preferred)
    {
        var types = category.GetItemTypeList();
        itemTypeTab.SetActive(types.Count > 1);
        // With one type or none there is nothing to choose and the strip stays hidden. Fruit still
        // names its type, so its list is filtered by type; other such tabs return none and are
        // filtered by category.
        if (types.Count <= 1)
            return category == InventoryCategory.Fruit ? ItemType.Fruit : null;

        // The remembered type is kept only if this tab has it. On a first visit preferred is null,
        // so the first type is taken; the check above guarantees that there is one.
        var selected = preferred is { } type && types.Contains(type) ? type : types[0];
        // The strip is set up without waiting, so the caller gets the selected type at once and
        // can fill the list.
        itemTypeTab.Setup(types, onSelectItemType, selected).Forget();
        return selected;
    }

    public void SetSelectedCountText(int count, int limit)
    {
        // With a limit of 10, three picks show "3/10", and none hides the badge.
        selectedCountBadge.SetActive(count > 0);
        selectedCountText.Text = $"{count}/{limit}";
    }

    public void UpdateFilterButton(bool isOn) => filterOn.SetActive(isOn);

    // The back key cancels as the button does, or whoever waits for a selection would never hear.
    protected override void OnBack(BackReason reason)
    {
        // Before the opening has finished the back key does nothing.
        if (layerState == LayerState.OpenEnd)
            Cancel();
    }

    void Cancel()
    {
        // The layer closes first, so the callback runs with the screen already on its way out.
        Close();
        cancelSelected?.Invoke();
    }

    /// <summary>
    /// Wire fills the authored fields, so each must be wired here before Setup uses it. The nodes
    /// that start hidden are the ones that Setup, SetupItemTypeTab, UpdateFilterButton and
    /// SetSelectedCountText switch on.
    /// </summary>
    [Template("UI/Inventory/InventoryLayer")]
    static InventoryLayer Build() => Kit.Page<InventoryLayer>(s =>
    [
        Kit.TitleBar(
            Kit.Node("Heading",
                InventoryMainCategory.Build().Fill().Wire(out s.mainCategory),
                Kit.Title("アイテムをえらぶ").Fill().Hidden().Wire(out s.title)),
            left: Kit.BackButton().Wire(out s.cancelButton),
            right: Kit.IconButton(MaterialIconKind.TuneVariant).Named("Filter").Wire(out s.filterButton)
                .Add(Kit.Icon(Glyphs.Disc(MaterialIconKind.TuneVariant, Palette.Teal)).Fill().Hidden().Wire(out s.filterOn))),
        Kit.Note("2個以上もっているアイテムなど、プレゼント可能なアイテムのみ表示されます").Hidden().Wire(out s.subtitle),
        Kit.Column(Gap.Small,
            InventoryCategoryTabLayout.Build().Wire(out s.tabLayout),
            CoordinateItemTypeTab.Strip().Hidden().Wire(out s.itemTypeTab),
            InventoryListLayout.Build().Wire(out s.listLayout)).GrowHeight(),
        Kit.Button("けってい").Hidden().Wire(out s.confirmButton).Add(
            Kit.Tag(Kit.Text(size: TextSize.Caption).Wire(out s.selectedCountText), Palette.Pink)
                .At(Alignment.MiddleRight, Gap.Large, 3).Hidden().Wire(out s.selectedCountBadge)),
    ], accent: Palette.Sun);
}
