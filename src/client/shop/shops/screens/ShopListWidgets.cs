/*
 * Supplies the rows and cells that shop screens are built from. AbstractShopListLayout hands its
 * callbacks to AbstractShopListItem rows, which look up their shop by index; subclasses draw the
 * rest. AbstractShopCoordinateListItem does the same for single item cells, adding selection
 * marks, and ShopCoordinateListItem puts price, stock and ownership on top. In both families
 * Initialize must come before UpdateData, because a row without its lookup function finds nothing
 * and hides itself. ShopItemCell is the small picture with a discount tag used inside a shop's
 * row.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The list of a shop's shops. Each row is a shop, with its products to look at.</summary>
public abstract class AbstractShopListLayout<T> : CommonListLayout where T : class
{
    Func<T, string, Task>? onSelectShop;
    Func<int, T?>? getSourceData;
    Action<ClientItemMst>? onSelectItem;
    MasterHandler? masterHandler;

    /// <param name="onSelectShop">Enters a shop.</param>
    /// <param name="onSelectItem">Shows a product's detail.</param>
    public virtual Task Setup(Func<int, T?> getSourceData, Func<T, string, Task> onSelectShop, Action<ClientItemMst> onSelectItem, MasterHandler masterHandler)
    {
        (this.getSourceData, this.onSelectShop, this.onSelectItem, this.masterHandler) = (getSourceData, onSelectShop, onSelectItem, masterHandler);
        // The lambdas read the layout's fields when they are called, so rows initialized earlier
        // follow the callbacks of a later Setup. Where no shop callback is set, the row still
        // receives a completed task that it can await.
        return Setup<AbstractShopListItem<T>>(row => row.Initialize(
            index => this.getSourceData?.Invoke(index), (shop, id) => this.onSelectShop?.Invoke(shop, id) ?? Task.CompletedTask,
            item => this.onSelectItem?.Invoke(item), masterHandler));
    }
}

/// <summary>A row of the list of shops.</summary>
public abstract class AbstractShopListItem<T> : CommonListItem where T : class
{
    protected Action<ClientItemMst>? onSelectItem;
    protected Func<T, string, Task>? onSelectShop;
    protected Func<int, T?>? getCellData;
    protected T? shopInfo;
    protected MasterHandler? masterHandler;

    public virtual void Initialize(
        Func<int, T?> getCellData, Func<T, string, Task> onSelectShop, Action<ClientItemMst> onSelectItem, MasterHandler masterHandler) =>
        (this.getCellData, this.onSelectShop, this.onSelectItem, this.masterHandler) = (getCellData, onSelectShop, onSelectItem, masterHandler);

    /// <summary>
    /// Subclasses call this first and stop on false, as FlatShopListItem does. An empty index also
    /// clears shopInfo, so a hidden row does not keep the shop it showed before.
    /// </summary>
    public override bool UpdateData(int index)
    {
        shopInfo = getCellData?.Invoke(index);
        SetActive(shopInfo is not null);
        return shopInfo is not null;
    }
}

/// <summary>A row that is one item cell, ticked and framed while its item is chosen.</summary>
public abstract class AbstractShopCoordinateListItem<T> : ItemCellListItem where T : class
{
    [Authored] protected GameObject getIcon = null!;
    protected readonly IconSpriteHolder iconSpriteHolder = IconSpriteHolder.Default;
    protected T? mstItem;
    protected Action<T, bool>? onSelectItem;
    protected Func<int, T?>? getCellData;
    protected Func<string, bool>? isSelected;
    protected Func<string, bool>? isLastSelected;
    protected Func<string, bool>? isGet;

    public void Initialize(
        Func<int, T?> getCellData, Action<T, bool> onSelectItem, Func<string, bool>? isSelected, Func<string, bool>? isLastSelected,
        Func<string, bool>? isGet)
    {
        (this.getCellData, this.onSelectItem, this.isSelected, this.isLastSelected, this.isGet) =
            (getCellData, onSelectItem, isSelected, isLastSelected, isGet);
        // The handler looks at mstItem at the time of the click, so it follows whatever the cell
        // was last given, and a click before the first item is ignored.
        itemCell.AddClickEvent(_ =>
        {
            if (mstItem is not null)
                this.onSelectItem?.Invoke(mstItem, false);
        });
    }

    /// <summary>
    /// Resets the cell to a plain state for the item. Anything that depends on more than the item,
    /// such as the owned mark, starts hidden here and is switched on afterwards by the caller.
    /// </summary>
    public virtual void UpdateParam(ClientItemMst item)
    {
        itemCell.Setup(item);
        itemCell.ShowNum(false);
        // Without a selection function the cell counts as not chosen. The tick and the frame share
        // this one answer, so they cannot disagree.
        bool selected = isSelected?.Invoke(item.Id) ?? false;
        (itemCell.Checked, itemCell.Selected) = (selected, selected);
        getIcon.SetActive(false);
    }
}

/// <summary>A product of the shop on show: its price, what is left of it, whether it is sold out, and whether it is owned.</summary>
public sealed class ShopCoordinateListItem : AbstractShopCoordinateListItem<ShopItemData>
{
    [Authored] GameObject priceRoot = null!;
    [Authored] TranslateText priceTxt = null!;
    [Authored] OvImage priceIcon = null!;
    [Authored] GameObject stockRoot = null!;
    [Authored] TranslateText stockTxt = null!;
    [Authored] GameObject soldOutRoot = null!;

    /// <summary>The product shown.</summary>
    public ShopItemData? Entry => mstItem;

    public CmnItemCell Picture => itemCell;

    public bool ShowsSoldOut => soldOutRoot.ActiveSelf;

    public override bool UpdateData(int index)
    {
        var entry = getCellData?.Invoke(index);
        if (entry is null)
        {
            priceTxt.Text = "";
            SetActive(false);
            return false;
        }

        SetActive(true);
        mstItem = entry;
        // This has to come before the price, owned and stock steps, since it hides everything they
        // show. Called after them, it would blank the cell.
        UpdateParam(entry.item);
        UpdatePrice(entry.product.Currency, entry.product.Price ?? new Price());
        getIcon.SetActive(entry.have);
        // A stock of -1 means no count is shown: the step is skipped, and the stock line and
        // sold-out tag stay hidden as UpdateParam left them.
        if (entry.product.Stock != -1)
            UpdateStock(entry.product.Stock, entry.isOpen);
        return true;
    }

    /// <summary>
    /// Cells are refilled for other products, so each optional part is hidden first; otherwise a
    /// sold-out tag could carry over to a product that has no stock count.
    /// </summary>
    public override void UpdateParam(ClientItemMst item)
    {
        base.UpdateParam(item);
        priceRoot.SetActive(false);
        stockRoot.SetActive(false);
        soldOutRoot.SetActive(false);
    }

    public void UpdatePrice(CurrencyType currency, Price price)
    {
        priceRoot.SetActive(true);
        priceTxt.Text = $"{price.Current}";
        priceIcon.Sprite = iconSpriteHolder.GetIcon(currency);
    }

    /// <summary>
    /// The sold-out tag depends on the count alone, while the remaining number also needs isOpen. A
    /// count of 3 shows "3" when open and nothing when not; a count of 0 shows the tag either way,
    /// with "0" beside the price only when open.
    /// </summary>
    public void UpdateStock(int count, bool isOpen)
    {
        soldOutRoot.SetActive(count == 0);
        stockRoot.SetActive(isOpen && count != -1);
        stockTxt.Text = $"{count}";
    }

    public static ShopCoordinateListItem Cell() => Kit.Part<ShopCoordinateListItem>(row => Kit.Column(4,
        Kit.ItemCell<CmnItemCell>(Metrics.Cell, cell =>
        [
            Kit.Tag("売り切れ", Palette.Alert).At(Alignment.MiddleCenter).Hidden().Wire(out row.soldOutRoot),
            Kit.Tag("所持", Palette.Leaf).At(Alignment.LowerLeft, 10, 10).Hidden().Wire(out row.getIcon),
        ]).Wire(out row.itemCell),
        Kit.Row(6,
            Kit.Row(4, Kit.Icon(size: 32).Wire(out row.priceIcon), Kit.Text().Wire(out row.priceTxt)).Wire(out row.priceRoot),
            Kit.Row(2, Kit.Text("のこり", TextSize.Tiny).Tint(Palette.SoftInk), Kit.Text("", TextSize.Caption).Wire(out row.stockTxt))
                .Hidden().Wire(out row.stockRoot)).Height(36)).Size(Metrics.Cell, Metrics.Cell + 40));
}

/// <summary>A product's picture in a shop's row, with its discount.</summary>
public sealed class ShopItemCell : CmnItemCell
{
    [Authored] GameObject discountRateObject = null!;
    [Authored] TranslateText discountRate = null!;

    public void Setup(ClientItemMst item, int amount, int discount)
    {
        // Two arguments select the inherited overload, which draws the picture and amount; this
        // method only adds the discount.
        Setup(item, amount);
        // A discount of 0 hides the tag, and 20 shows "20%OFF".
        discountRateObject.SetActive(discount != 0);
        discountRate.Text = $"{discount}%OFF";
    }

    /// <summary>How far the discount rises above the picture, so as to leave its rarity in view.</summary>
    public const float DiscountRise = 24;

    /// <summary>
    /// The tag is lifted by DiscountRise, the same constant FlatShopListItem uses to leave room
    /// above its lines of pictures, so changing it moves both together.
    /// </summary>
    public static ShopItemCell Small() => Kit.ItemCell<ShopItemCell>(120, cell =>
    [
        Kit.Tag(Kit.Text("", TextSize.Tiny).Tint(Palette.White).Wire(out cell.discountRate), Palette.Alert)
            .At(Alignment.UpperRight, -6, -DiscountRise).Hidden().Wire(out cell.discountRateObject),
    ]);
}
