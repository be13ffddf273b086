/*
 * Tells the player which currencies a purchase is short of and offers to buy more. Setup wires the
 * two buttons, and SetupPrice fills the lines, the title and the buy button. They share
 * notEnoughTypes, which a click on the buy button reads at that moment and hands to the opener's
 * callback; it is empty until SetupPrice has run.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Says which currencies a purchase lacks, and by how much, and leads to the store of the last of them.</summary>
public sealed class ShopBuyCurrencyModal : AbstractModal
{
    [Authored] ShopHeader shopHeader = null!;
    [Authored] TranslateText title = null!;
    [Authored] ShopCartParts qelParts = null!;
    [Authored] ShopCartParts coinParts = null!;
    [Authored] OvButton btnClose = null!;
    [Authored] OvButton btnBuy = null!;
    List<CurrencyType> notEnoughTypes = [];

    public ShopHeader ShopHeader => shopHeader;

    public void Setup(Action<List<CurrencyType>>? onClickBuy)
    {
        btnBuy.SetListener(() => onClickBuy?.Invoke(notEnoughTypes));
        btnClose.SetListener(() => Close());
    }

    public void SetupPrice(IReadOnlyDictionary<CurrencyType, long> prices)
    {
        notEnoughTypes = [.. prices.Keys];
        string? name = null;
        // The order decides the wording, because the last currency found names the title and the
        // button. With Coin 300 and Qel 50 both lines show and both texts name ケル; with Coin alone
        // the Qel line is hidden and they name コイン.
        foreach (var (type, parts, currency) in new[] { (CurrencyType.Coin, coinParts, "コイン"), (CurrencyType.Qel, qelParts, "ケル") })
        {
            var isShort = prices.TryGetValue(type, out var amount);
            parts.SetActive(isShort);
            if (!isShort)
                continue;

            parts.Setup("不足" + currency, $"{amount}");
            parts.SetIcon(type);
            name = currency;
        }

        if (name is null)
            return;
        title.Text = "所持" + name + "が足りません";
        btnBuy.SetText(name + "を購入する");
    }

    [Template("UI/Shop/ShopBuyCurrencyModal")]
    static ShopBuyCurrencyModal Build() => Kit.Dialog<ShopBuyCurrencyModal>(modal =>
    [
        Kit.TitleBar(Kit.Title().Wire(out modal.title), right: Kit.CloseButton().Wire(out modal.btnClose)),
        ShopHeader.Bar().Wire(out modal.shopHeader),
        Kit.Column(Gap.Small,
            ShopCartParts.Line().Named("Coin").Wire(out modal.coinParts),
            ShopCartParts.Line().Named("Qel").Wire(out modal.qelParts)),
        Kit.Button().Wire(out modal.btnBuy),
    ]);
}
