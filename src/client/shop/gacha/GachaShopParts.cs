/*
 * Holds the parts from which the gacha screen is put together: the carousel's banner, the category
 * tabs and the cell of the item grid. Each has a static builder that lays out its nodes and wires
 * the authored fields, and a separate method that fills it with data. Filling happens again and
 * again on the same object, as panels and cells are reused, so every fill must also undo what the
 * previous one showed.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One theme's banner in the carousel, with the discount of its next draw.</summary>
public sealed class GachaShopNewsItem : Component
{
    [Authored] OvRawImage banner = null!;
    [Authored] TranslateText ratio = null!;
    [Authored] GameObject ratioParent = null!;

    /// <summary>
    /// The key by which the layer finds this panel again after a draw. It is empty before the first
    /// fill and for a theme without base info.
    /// </summary>
    public string GachaThemeId { get; private set; } = "";

    /// <summary>
    /// The first fill and a later refresh take the same path, so a reused panel ends up like a new
    /// one.
    /// </summary>
    public void Setup(GachaThemeInfo gachaThemeInfo, bool isTutorial) => UpdateRatio(gachaThemeInfo, isTutorial);

    /// <summary>The theme's discount and its banner; the banner shown stays until the new one has come, from memory once loaded.</summary>
    public void UpdateRatio(GachaThemeInfo gachaThemeInfo, bool isTutorial)
    {
        // Set on each fill, because the panel may have shown another theme before.
        GachaThemeId = gachaThemeInfo.BaseInfo?.Id ?? "";
        // The medal speaks for the theme's first gacha alone; with an empty list there is no price
        // and so no medal.
        var kind = gachaThemeInfo.GachaList.FirstOrDefault();
        // The text is written just for a real discount. At a rate of 0, or without a price, the
        // old text stays, but the medal that holds it is hidden below.
        if (kind?.PriceSingle is { DiscountRate: > 0 } price)
            ratio.Text = $"{GachaDefine.DiscountLabel(kind.BuyCount)}\n<b><size=130%>{price.DiscountRate}<size=90%>%</b>\nOFF！";
        // The tutorial hides the medal even when there is a discount.
        ratioParent.SetActive(kind?.PriceSingle is { DiscountRate: >= 1 } && !isTutorial);
        banner.SetTextureAsync(gachaThemeInfo.TopBannerUrl, setNativeSize: true);
    }

    /// <summary>Holds its three lines inside the rim, the middle one larger.</summary>
    const float MedalSize = 116;

    /// <summary>
    /// The discount's medal stands at the banner's top, inside it and left of the carousel's arrow, where the server paints a
    /// theme's banner without words.
    /// </summary>
    public static GachaShopNewsItem Panel() => Kit.Part<GachaShopNewsItem>(item => Kit.Node("Theme",
            Kit.Picture(out item.banner, 0, 0, Metrics.PanelRadius).Fill(new Padding(Gap.Large, Gap.Large, Gap.Medium, Gap.Medium)),
            Kit.Node("Discount", Kit.Text("", TextSize.Caption).Tint(Palette.White).Align(Alignment.MiddleCenter).Fill().Wire(out item.ratio))
                .Size(MedalSize).Backed(Plates.Medal(Palette.Alert)).At(Alignment.UpperRight, Gap.Small + Metrics.IconButton, 0).Wire(out item.ratioParent))
        .Fill());
}

/// <summary>The category tabs of a theme: two to choose from, or the name of its only one.</summary>
public sealed class GachaShopTab : Component
{
    [Authored] CommonTab tabMulti = null!;
    [Authored] GameObject tabSingle = null!;
    [Authored] TranslateText singleText = null!;

    /// <summary>
    /// Chooses between the pair of tabs and the single name by the number of categories. Both forms
    /// share the same space, so showing one must hide the other.
    /// </summary>
    public void Setup(IReadOnlyList<ItemCategory> tabCategories, Action<ItemCategory> onChangeTab)
    {
        if (tabCategories.Count > 1)
        {
            tabMulti.SetActive(true);
            tabSingle.SetActive(false);
            // The pair is fixed, with Fashion first; of the categories passed in, just their
            // number matters here. The same array labels the tabs and gives their values, so that
            // a label and the category it reports cannot drift apart.
            ItemCategory[] both = [ItemCategory.Fashion, ItemCategory.Planet];
            // Stops at the shorter of the two, so a bar with fewer tabs than categories is not
            // read past its end.
            for (int i = 0; i < tabMulti.Tabs.Count && i < both.Length; i++)
            {
                tabMulti.Tabs[i].SetActive(true);
                tabMulti.Tabs[i].SetText(GachaDefine.GetGachaItemCategoryName(both[i]));
            }

            tabMulti.Setup(0, onChangeTab, both);
            return;
        }

        // With one category, Planet is tested first and then Fashion. An empty list, or one with
        // another category, gives None.
        var only = tabCategories.Contains(ItemCategory.Planet) ? ItemCategory.Planet
            : tabCategories.Contains(ItemCategory.Fashion) ? ItemCategory.Fashion
            : ItemCategory.None;
        // There is no name to show for None, so the bar keeps the state it had.
        if (only == ItemCategory.None)
            return;

        tabMulti.SetActive(false);
        tabSingle.SetActive(true);
        singleText.Text = GachaDefine.GetGachaItemCategoryName(only);
    }

    public static GachaShopTab Bar() => Kit.Part<GachaShopTab>(tab => Kit.Node("Tabs",
            Kit.Tabs("ファッション", "星").Fill().Wire(out tab.tabMulti),
            Kit.Node("Single", Kit.Heading().Align(Alignment.MiddleCenter).Fill().Wire(out tab.singleText))
                .Fill().Backed(Plates.Pill, Palette.Mint).Hidden().Wire(out tab.tabSingle))
        .Height(Metrics.SmallButtonHeight + 12).GrowWidth());
}

/// <summary>One item of a theme: owned or not, and for tickets and currencies their quantity.</summary>
public sealed class GachaCoordinateListItem : CommonListItem
{
    [Authored] CmnItemCell itemCell = null!;
    [Authored] GameObject ownedBadge = null!;
    [Authored] GameObject countRoot = null!;
    [Authored] TranslateText countTxt = null!;
    Func<int, GachaCoordinateItemData?>? getCellData;
    Action<GachaCoordinateItemData, bool>? onSelect;
    Func<string, bool>? isSelected;
    Func<string, bool>? isLastSelected;
    /// <summary>
    /// The item now shown in this cell. The tap listener is set once and reads this field when
    /// pressed, so it follows the cell as it is given other rows.
    /// </summary>
    GachaCoordinateItemData? data;

    public void Initialize(Func<int, GachaCoordinateItemData?> getCellData, Action<GachaCoordinateItemData, bool> onSelect,
        Func<string, bool> isSelected, Func<string, bool> isLastSelected, Func<string, bool> isGetItem)
    {
        (this.getCellData, this.onSelect, this.isSelected, this.isLastSelected) = (getCellData, onSelect, isSelected, isLastSelected);
        // A press reports false for hold, so in the preview it tries the item on and elsewhere it
        // opens the detail where the item has one to show.
        itemCell.button.SetListener(() =>
        {
            if (data is not null)
                onSelect(data, false);
        });
    }

    /// <summary>
    /// Fills the cell for a row of the list, and returns false when there is no such row. The cell
    /// is then hidden, so that it does not go on showing its last item.
    /// </summary>
    public override bool UpdateData(int index)
    {
        if (getCellData?.Invoke(index) is not { } row)
        {
            GameObject.SetActive(false);
            return false;
        }

        // The cell may have been hidden by an earlier call, so it has to be shown again.
        GameObject.SetActive(true);
        data = row;
        // Splits the items into two kinds: sets and types with a detail view can carry the owned
        // badge, the others their quantity. One cell never shows both.
        bool detailView = row.ItemMaster.IsSetItem() || row.ItemMaster.Type.IsShowDetailView();
        itemCell.Setup(row.ItemMaster, "", showNormalIcon: true);
        // Until Initialize has supplied the test, nothing counts as selected.
        bool selected = isSelected?.Invoke(row.ItemMaster.Id) ?? false;
        (itemCell.Checked, itemCell.Selected) = (selected, selected);
        ownedBadge.SetActive(row.have && detailView);
        // A ticket with a count of 3 shows x3, and one with 0 shows no tag. An item with a detail
        // view shows none, whatever its count.
        UpdateCount(row.count, !detailView);
        return true;
    }

    /// <summary>
    /// The text is written even when the tag is hidden, so it always matches the last count given.
    /// </summary>
    public void UpdateCount(int count, bool isOpen)
    {
        countRoot.SetActive(isOpen && count > 0);
        countTxt.Text = $"x{count}";
    }

    /// <summary>
    /// Badge and tag start hidden and wait for the first UpdateData to decide between them.
    /// </summary>
    public static GachaCoordinateListItem Cell() => Kit.Part<GachaCoordinateListItem>(row => Kit.Node("Item",
            Kit.ItemCell().Fill().Wire(out row.itemCell),
            Kit.Tag("所持", Palette.Teal).At(Alignment.LowerLeft, 6, 6).Hidden().Wire(out row.ownedBadge),
            Kit.Tag(Kit.Text("", TextSize.Tiny).Tint(Palette.White).Wire(out row.countTxt), Palette.Ink)
                .At(Alignment.LowerRight, 6, 6).Hidden().Wire(out row.countRoot))
        .Size(Metrics.Cell));
}
