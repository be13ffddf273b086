/*
 * Lists Coin products as rows and reports which one was tapped. Build makes the dialog, its icons
 * and a row template; Setup then copies that template once per product and wires the buttons. The
 * popup buys nothing itself: CurrencyShopHandler passes the action that asks for confirmation and
 * charges the wallet, and it fills the exposed header separately.
 */
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta;

/// <summary>The Coin store: each product for its price in Qel, under the wallet.</summary>
public sealed class CurrencyBuyCoinPopup : AbstractDialog
{
    [Authored] ShopHeader shopHeader = null!;
    [Authored] RectTransform coinCellRoot = null!;
    [Authored] ChargeCoinCell coinCellPrefab = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] Sprite[] iconSp = [];

    public ShopHeader ShopHeader => shopHeader;

    /// <summary>
    /// A null chargeCoinAct leaves the rows visible, but tapping a price does nothing.
    /// </summary>
    public void Setup(ProductListReply productList, Action<ProductInfoV2>? chargeCoinAct)
    {
        for (var i = 0; i < productList.ProductInfoV2List.Count; i++)
        {
            var entry = productList.ProductInfoV2List[i];
            // Products past the last icon share it: with three icons, the products at index 2, 3
            // and 4 all get the third. An empty array gives no icon.
            var icon = iconSp.Length > 0 ? iconSp[Math.Min(i, iconSp.Length - 1)] : null;
            var cell = coinCellPrefab.Instantiate(coinCellRoot);
            // The row shows paid plus free Coin, while the action gets the whole entry. As entry
            // is declared inside the loop, each row's callback keeps its own product.
            cell.Set(icon, entry.ProductInfo.PaidAmount + entry.ProductInfo.FreeAmount, entry.ProductInfo.Price, () => chargeCoinAct?.Invoke(entry));
            cell.SetActive(true);
        }

        closeButton.SetListener(() => Close());
    }

    [Template("UI/CurrencyShop/CurrencyBuyCoinPopup")]
    static CurrencyBuyCoinPopup Build() => Kit.Dialog<CurrencyBuyCoinPopup>(popup =>
    {
        // Order matters here, since Setup matches icons to products by position.
        popup.iconSp = [.. new[] { MaterialIconKind.Star, MaterialIconKind.StarCircle, MaterialIconKind.StarFourPoints }
            .Select(kind => Glyphs.Disc(kind, Palette.Sun))];
        return
        [
            Kit.TitleBar("コインショップ", right: Kit.CloseButton().Wire(out popup.closeButton)),
            ShopHeader.Bar().Wire(out popup.shopHeader),
            Kit.Column(Gap.Small).Wire(out popup.coinCellRoot),
            Kit.Note("コインはケルで買えます"),
            Kit.Aside(ChargeCoinCell.Cell().Wire(out popup.coinCellPrefab)),
        ];
    });
}
