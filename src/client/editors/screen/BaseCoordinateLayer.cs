/*
 * Holds the controls that the editors share and decides which of them show. Setup hands the
 * callbacks to the buttons and keeps the cancel one for the back key. SetupListByCategory swaps
 * the item grid for the book, while SetupItemTypeTab divides the room between the type strip and
 * the grid. Changes to the name plate go through SetLabel, which sets its text, its visibility and
 * the detail button together.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The screen that both editors build on: OK and cancel above the world, and tabs, items and the book below it.</summary>
public abstract partial class BaseCoordinateLayer : AbstractSubLayer
{
    const float ListHeight = 470;
    const float ListHeightUnderStrip = 364;

    [Authored] OvButton btnOk = null!;
    [Authored] OvButton btnCancel = null!;
    [Authored] OvButton btnDetail = null!;
    [Authored] OvButton btnDelete = null!;
    [Authored] RectTransform[] footerBgList = [];
    [Authored] GameObject namePlate = null!;
    [Authored] TranslateText labelItemName = null!;
    [Authored] CoordinateCategoryTab categoryTab = null!;
    [Authored] CoordinateItemTypeTab itemTypeTab = null!;
    [Authored] CoordinateListLayout listLayout = null!;
    [Authored] RectTransform listTransform = null!;
    [Authored] CoordBookmarkListLayout coordBookmarkListLayout = null!;
    Action? onBackAct;

    /// <summary>Keeps the detail button hidden.</summary>
    public bool IsTutorial { get; set; }

    public CoordinateListLayout ListLayout => listLayout;

    public CoordinateCategoryTab CategoryTab => categoryTab;

    public CoordBookmarkListLayout CoordBookmarkListLayout => coordBookmarkListLayout;

    public void Setup(Action? onButtonOk, Action? onButtonCancel, Action? onButtonDetail, Action? onButtonDelete)
    {
        onBackAct = onButtonCancel;
        SetSelectedItem(null);
        btnOk.SetListener(onButtonOk);
        btnCancel.SetListener(onButtonCancel);
        btnDetail.SetListener(onButtonDetail);
        btnDelete.SetListener(onButtonDelete);
    }

    /// <summary>
    /// IsTutorial is read only at this moment, so changing it later leaves the button as it is
    /// until the next selection.
    /// </summary>
    public void SetSelectedItem(ClientItemMst? item) => SetLabel(item?.Name ?? "", hasDetail: item is not null && !IsTutorial);

    /// <summary>
    /// Leaves hasDetail at false, so showing the count also hides the detail button.
    /// </summary>
    public void SetBookmarkNum(int num, int max) => SetLabel($"コーデ保存数 {num}/{max}");

    /// <summary>Shows the strip of a category's types, or gives its room to the list.</summary>
    /// <returns>The first type, which is selected; none for a category without a strip.</returns>
    public ItemType SetupItemTypeTab(CoordinateCategory category, Action<ItemType> onSelect)
    {
        var types = category.GetItemTypeList();
        itemTypeTab.SetActive(types.Count > 0);
        // The grid is anchored to the bottom, so going from 470 to 364 frees 106 at the top, where
        // the strip sits.
        listTransform.Height(types.Count > 0 ? ListHeightUnderStrip : ListHeight);
        if (types.Count == 0)
            return ItemType.None;

        // Runs synchronously until the arrows are measured, so the tabs are built, and onSelect
        // can already have been called, before the caller receives types[0].
        itemTypeTab.Setup(types, onSelect, types[0]).Forget();
        return types[0];
    }

    /// <summary>Shows the list that belongs to a category.</summary>
    public virtual void SetupListByCategory(CoordinateCategory category)
    {
        bool isBook = category == CoordinateCategory.Book;
        listLayout.SetActive(!isBook);
        coordBookmarkListLayout.SetActive(isBook);
        // This button sits inside the name plate, so it becomes visible only once the plate has
        // text, for instance from SetBookmarkNum.
        btnDelete.SetActive(isBook);
        // Clears the old category's label; a new label or count must therefore be set after this
        // method, not before.
        SetSelectedItem(null);
    }

    protected void SetLabel(string text, bool hasDetail = false)
    {
        labelItemName.Text = text;
        namePlate.SetActive(text != "");
        btnDetail.SetActive(hasDetail);
    }

    protected override Task OnOpen()
    {
        foreach (var background in footerBgList)
            SafeAreaExpansionBottom(background);
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
        // Once closing has started the key is ignored, so cancel cannot run during the close.
        if (reason == BackReason.BackKey && layerState < LayerState.CloseStart)
            onBackAct?.Invoke();
    }
}
