/*
 * Lets the player choose a count of one fruit and see its price against the balance. Setup stores
 * the fruit and both balances, and hands UpdatePrice to the counter as its callback, so the price
 * and its colour follow the chosen count. UpdateHasQel and UpdateHasCoin feed later balances into
 * the same wallet and redraw. The purchase itself is left to the action given to Setup.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Asks how many of a fruit to buy. It keeps its own copy of the balances, and changes none of them.</summary>
public sealed class BuyFruitsDialog : AbstractDialog
{
    const int MostAtOnce = 10;

    /// <summary>
    /// Filled while the template is built: each call to Amount adds its icon, so the needed and the
    /// held row both get the currency's sprite in Setup.
    /// </summary>
    [Authored] readonly List<Image> currencyIcons = [];
    [Authored] TranslateText itemName = null!;
    [Authored] OvImage icon = null!;
    [Authored] CommonCounter commonCounter = null!;
    [Authored] TranslateText needCurrencyLabel = null!;
    [Authored] TranslateText hasCurrencyLabel = null!;
    [Authored] TranslateText needMoneyText = null!;

    /// <summary>The price in ink while the wallet covers it, and in red where it does not.</summary>
    [Authored] BoolColorChanger enoughMoney = null!;
    [Authored] TranslateText hasMoneyText = null!;
    [Authored] OvButton sendButton = null!;
    [Authored] OvButton cancel = null!;

    readonly Dictionary<CurrencyType, long> wallet = [];
    FruitsItem fruitsItem = null!;

    /// <summary>
    /// Read from the fruit, so it and all that uses it, such as the price and the balance updates,
    /// work only after Setup.
    /// </summary>
    CurrencyType Currency => fruitsItem.ProductInfo.Currency;

    public OvButton SendButton => sendButton;

    public void Setup(
        FruitsItem item,
        ClientItemMst itemMst,
        long qel,
        long coin,
        Action closeGiftLayers,
        Action<FruitsItem, int> buyAct,
        Action<CurrencyType>? notEnoughMoneyAct)
    {
        (fruitsItem, wallet[CurrencyType.Qel], wallet[CurrencyType.Coin]) = (item, qel, coin);
        itemName.Text = itemMst.Name;
        icon.SetItemThumbnailAsync(item.ProductInfo.Item.ItemId, ThumbSize.Small);

        string currencyName = Currency == CurrencyType.Qel ? "ケル" : "コイン";
        (needCurrencyLabel.Text, hasCurrencyLabel.Text) = ("必要" + currencyName, "所持" + currencyName);
        currencyIcons.ForEach(image => image.Sprite = IconSpriteHolder.Default.GetIcon(Currency));
        // Starts at the number still missing, kept within 1 to 10. Needing 12 and holding 5 gives
        // 7, needing 30 and holding 5 gives 10, and holding more than needed gives 1.
        commonCounter.Setup(1, MostAtOnce, Math.Clamp(item.RequireNum - item.Quantity, 1, MostAtOnce), UpdatePrice);
        UpdateHasMoney(Currency);

        cancel.SetListener(() => Close());
        sendButton.SetListener(() =>
        {
            // Checked at the tap, against the wallet and count of that moment, since either may
            // have changed since Setup. When the money falls short the dialog stays open and only
            // the caller's action runs, if there is one.
            if (!HasEnoughMoney(commonCounter.current))
            {
                notEnoughMoneyAct?.Invoke(Currency);
                return;
            }

            // The purchase is started before the layers are closed.
            buyAct(item, commonCounter.current);
            closeGiftLayers();
        });
    }

    /// <summary>
    /// A balance equal to the price is enough. A currency with no entry in the wallet counts as 0.
    /// </summary>
    public bool HasEnoughMoney(int count) => wallet.GetValueOrDefault(Currency) >= PriceOf(count);

    public void UpdatePrice(int count)
    {
        needMoneyText.Text = $"{PriceOf(count)}";
        enoughMoney.Current = HasEnoughMoney(count);
    }

    public void UpdateHasMoney(CurrencyType currency) => hasMoneyText.Text = $"{wallet.GetValueOrDefault(currency)}";

    public void UpdateHasQel(long qel) => UpdateBalance(CurrencyType.Qel, qel);

    public void UpdateHasCoin(long coin) => UpdateBalance(CurrencyType.Coin, coin);

    [Template("UI/Party/Top/BuyFruitsDialog")]
    static BuyFruitsDialog Build() => Kit.Dialog<BuyFruitsDialog>(dialog =>
    [
        Kit.Title().Wire(out dialog.itemName),
        Kit.Thumbnail(Metrics.Cell).Wire(out dialog.icon),
        Kit.Counter().Wire(out dialog.commonCounter),
        Kit.Card(
            dialog.Amount(out dialog.needCurrencyLabel, out dialog.needMoneyText)
                .With(_ => dialog.enoughMoney = dialog.needMoneyText.Attach<BoolColorChanger>(price =>
                    (price.trueColor, price.falseColor) = (Palette.Ink, Palette.Alert))),
            dialog.Amount(out dialog.hasCurrencyLabel, out dialog.hasMoneyText)),
        Kit.EvenRow(
            Gap.Medium,
            Kit.Button("キャンセル", ButtonStyle.Secondary).Wire(out dialog.cancel),
            Kit.Button("購入する").Wire(out dialog.sendButton)),
    ]);

    /// <summary>
    /// Builds one line of the price card: caption at the left, icon and amount at the right. It is
    /// an instance method because it collects the icon in currencyIcons.
    /// </summary>
    RectTransform Amount(out TranslateText caption, out TranslateText amount) => Kit.Row(
        Gap.Small, Kit.Text().Wire(out caption), Kit.Spacer(), Kit.Icon().With(currencyIcons.Add), Kit.Heading().Wire(out amount));

    /// <summary>
    /// Widening the count first makes the multiplication run in long, so a high price does not
    /// overflow an int.
    /// </summary>
    long PriceOf(int count) => (long)count * fruitsItem.ProductInfo.Price.Current;

    /// <summary>Only the fruit's own currency is on show, so a change to the other one is just kept.</summary>
    void UpdateBalance(CurrencyType currency, long balance)
    {
        wallet[currency] = balance;
        UpdateHasMoney(Currency);
        // The price itself is unchanged, but its colour depends on the new balance.
        UpdatePrice(commonCounter.current);
    }
}
