/*
 * Shows the cart as a list of rows with a total for each currency and a buy button. Setup attaches
 * the buy and close actions, while SetupPrice fills in the totals and can be called again as the
 * cart changes. The modal computes no sums itself: the count and prices come from the caller. Each
 * ShopCartListItem pulls its entry by index through the function given to Initialize, and hands
 * that entry back when its reset button is pressed.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What is in the cart, what it costs in each currency, and the button that buys it.</summary>
public sealed class ShopCartModal : AbstractModal
{
    [Authored] CommonListLayout cartListLayout = null!;
    [Authored] ShopHeader shopHeader = null!;
    [Authored] TranslateText title = null!;
    [Authored] ShopCartParts itemParts = null!;
    [Authored] ShopCartParts qelParts = null!;
    [Authored] ShopCartParts coinParts = null!;
    [Authored] OvButton btnClose = null!;
    [Authored] OvButton btnBuy = null!;

    public CommonListLayout ListLayout => cartListLayout;

    public ShopHeader ShopHeader => shopHeader;

    public void Setup(Action onClickBuy)
    {
        title.Text = "この内容で購入しますか？";
        btnBuy.SetListener(onClickBuy);
        btnClose.SetListener(() => Close());
    }

    /// <summary>
    /// A currency's line depends on its key being present in prices, not on the amount: an entry of
    /// 0 still shows "0", while a missing key hides the line. With only Coin at 300, the coin line
    /// reads 300 and the Qel line is hidden.
    /// </summary>
    public void SetupPrice(int itemCount, IReadOnlyDictionary<CurrencyType, long> prices)
    {
        foreach (var (type, parts, name) in new[] { (CurrencyType.Coin, coinParts, "コイン"), (CurrencyType.Qel, qelParts, "ケル") })
        {
            bool has = prices.TryGetValue(type, out long amount);
            parts.SetActive(has);
            if (!has)
                continue;

            parts.Setup("必要" + name, $"{amount}");
            parts.SetIcon(type);
        }

        itemParts.Setup("", $"{itemCount}点");
        // This replaces the question that Setup put in the title, so whichever of the two methods
        // ran last decides the wording.
        title.Text = "カート内合計";
        btnBuy.SetText("購入する");
    }

    [Template("UI/Shop/ShopCartModal")]
    static ShopCartModal Build() => Kit.Dialog<ShopCartModal>(modal =>
    [
        Kit.TitleBar(Kit.Title().Wire(out modal.title), right: Kit.CloseButton().Wire(out modal.btnClose)),
        ShopHeader.Bar().Wire(out modal.shopHeader),
        Kit.List(ShopCartListItem.Row(), "カートは からっぽです").Height(420).Wire(out modal.cartListLayout),
        Kit.Column(Gap.Small,
            ShopCartParts.Line().Named("Items").With(line => line.Setup("アイテム", "")).Wire(out modal.itemParts),
            ShopCartParts.Line().Named("Coin").Wire(out modal.coinParts),
            ShopCartParts.Line().Named("Qel").Wire(out modal.qelParts)),
        Kit.Button("購入する").Wire(out modal.btnBuy),
    ]);
}

/// <summary>One entry of the cart, with the button that takes it out.</summary>
public sealed class ShopCartListItem : CommonListItem
{
    readonly IconSpriteHolder iconSpriteHolder = IconSpriteHolder.Default;
    [Authored] TranslateText txtItemName = null!;
    [Authored] GameObject caution = null!;
    [Authored] OvImage iconPrice = null!;
    [Authored] OvImage iconItemCategory = null!;
    [Authored] TranslateText txtPrice = null!;
    [Authored] CmnItemCell selectItem = null!;
    [Authored] OvButton btnReset = null!;
    Func<int, ShopItemData?>? getCellData;
    /// <summary>
    /// The entry this row shows now, or null when its index has none; the reset button acts on it.
    /// </summary>
    ShopItemData? shopItemData;

    public ShopItemData? Entry => shopItemData;

    public bool ShowsCaution => caution.ActiveSelf;

    public OvButton ResetButton => btnReset;

    public void Initialize(Func<int, ShopItemData?> getCellData, Action<ShopItemData> onClickReset)
    {
        this.getCellData = getCellData;
        // The entry is read when the button is pressed, not when the listener is set, so one
        // Initialize serves a row that is later given other indexes. After UpdateData(5) the press
        // passes on entry 5, and a row without an entry does nothing.
        btnReset.SetListener(() =>
        {
            if (shopItemData is { } entry)
                onClickReset(entry);
        });
    }

    public override bool UpdateData(int index)
    {
        shopItemData = getCellData?.Invoke(index);
        // An index with no entry, or a row not yet initialized, hides the row and reports false
        // before any of its parts are touched.
        if (shopItemData is not { } entry)
        {
            SetActive(false);
            return false;
        }

        SetActive(true);
        selectItem.Setup(entry.product.Item ?? new Reward());
        // Only a stock of exactly 0 raises the caution; -1, for which the shop's own cell shows no
        // count, does not.
        caution.SetActive(entry.product.Stock == 0);
        txtItemName.Text = entry.item.Name;
        txtPrice.Text = $"{entry.product.Price?.Current ?? 0}";
        iconPrice.Sprite = iconSpriteHolder.GetIcon(entry.product.Currency);
        iconItemCategory.Sprite = iconSpriteHolder.GetIcon(entry.item.Category);
        return true;
    }

    public static ShopCartListItem Row() => Kit.Part<ShopCartListItem>(row => Kit.Row(Gap.Medium,
            Kit.ItemCell(112).Wire(out row.selectItem),
            Kit.Column(4,
                Kit.Row(Gap.Small, Kit.Icon(size: 32).Wire(out row.iconItemCategory), Kit.Text().Wire(out row.txtItemName)).Align(Alignment.MiddleLeft),
                Kit.Row(Gap.Small, Kit.Icon(size: 32).Wire(out row.iconPrice), Kit.Heading().Wire(out row.txtPrice)).Align(Alignment.MiddleLeft),
                Kit.Text("在庫がありません", TextSize.Caption).Tint(Palette.Alert).Hidden().Wire(out row.caution)).GrowWidth(),
            Kit.SmallButton("はずす").Wire(out row.btnReset))
        .Pad(Gap.Small).Backed(Plates.Cell));
}
