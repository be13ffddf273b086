/*
 * Asks how many of one gift to give and with what message, then leaves the sending to its caller.
 * Setup copies both balances into the wallet and draws from there, and the counter calls
 * UpdatePrice as the count changes. A later balance comes in through UpdateHasQel or
 * UpdateHasCoin. The dialog takes nothing off the wallet itself: the send button only checks it,
 * then calls either sendGift and closeGiftLayers or notEnoughMoney.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// How many of a gift to give and what to say with it. It checks the gift's own currency against its copy of the balances,
/// which the party handler keeps up to date while it is open.
/// </summary>
public sealed class PartyGiftConfirmDialog : AbstractDialog
{
    const int MostAtOnce = 99;
    const int LongestMessage = 40;

    [Authored] readonly List<Image> currencyIcons = [];
    [Authored] OvImage thumbnail = null!;
    [Authored] TranslateText pointText = null!;
    [Authored] OvInputField messageField = null!;
    [Authored] CommonCounter counter = null!;
    [Authored] TranslateText needLabel = null!;
    [Authored] TranslateText haveLabel = null!;
    [Authored] TranslateText needText = null!;
    [Authored] TranslateText haveText = null!;
    [Authored] OvButton sendButton = null!;
    [Authored] OvButton cancelButton = null!;

    static readonly IReadOnlyDictionary<CurrencyType, string> CurrencyNames = OvDefine.CurrencyStr;

    /// <summary>
    /// The balance held in each currency; one without an entry counts as 0.
    /// </summary>
    readonly Dictionary<CurrencyType, long> wallet = [];
    Gift gift = new();

    public CommonCounter Counter => counter;

    public OvInputField MessageField => messageField;

    public OvButton SendButton => sendButton;

    /// <summary>
    /// A currency without a name gives an empty string, which leaves the labels in Setup with only
    /// their first word.
    /// </summary>
    public static string NameOf(CurrencyType currency) => CurrencyNames.GetValueOrDefault(currency, "");

    public void Setup(
        Gift gift, long qel, long coin, Action closeGiftLayers, Action<Gift, int, string> sendGift, Action<CurrencyType>? notEnoughMoney)
    {
        (this.gift, wallet[CurrencyType.Qel], wallet[CurrencyType.Coin]) = (gift, qel, coin);
        thumbnail.SetItemThumbnailAsync(gift.ItemId, ThumbSize.Small);
        pointText.Text = gift.GiftPoint + "P";
        string name = NameOf(gift.Currency);
        (needLabel.Text, haveLabel.Text) = ("必要" + name, "所持" + name);
        currencyIcons.ForEach(image => image.Sprite = IconSpriteHolder.Default.GetIcon(gift.Currency));
        counter.Setup(1, MostAtOnce, 1, UpdatePrice);
        // Draws the price for the starting count. The gift and the wallet must be set by now,
        // because the colour depends on both.
        UpdatePrice(1);
        UpdateHasMoney(gift.Currency);

        cancelButton.SetListener(() => Close());
        sendButton.SetListener(() =>
        {
            // Checked at the tap, since the count and the balance may both have changed after
            // Setup. When the money falls short nothing is sent and the gift layers are not
            // closed, so the player can lower the count.
            if (!HasEnoughMoney(counter.current))
            {
                notEnoughMoney?.Invoke(gift.Currency);
                return;
            }

            // The count and the message are read and handed over before closeGiftLayers runs, so
            // they are not read from a dialog that has been closed.
            sendGift(gift, counter.current, messageField.Text);
            closeGiftLayers();
        });
    }

    /// <summary>
    /// The product is worked out as a long: 99 gifts at 30,000,000 come to 2,970,000,000, which is
    /// more than an int can hold. A balance equal to the price is enough.
    /// </summary>
    public bool HasEnoughMoney(int count) => wallet.GetValueOrDefault(gift.Currency) >= (long)count * gift.Price;

    public void UpdatePrice(int count)
    {
        needText.Text = ((long)count * gift.Price).ToString();
        needText.Color = HasEnoughMoney(count) ? Palette.Ink : Palette.Alert;
    }

    public void UpdateHasMoney(CurrencyType type)
    {
        // A change in the other currency stays in the wallet but is not drawn, as haveText shows
        // the gift's own currency.
        if (type == gift.Currency)
            haveText.Text = wallet.GetValueOrDefault(type).ToString();
    }

    public void UpdateHasQel(long qel)
    {
        wallet[CurrencyType.Qel] = qel;
        UpdateHasMoney(CurrencyType.Qel);
    }

    public void UpdateHasCoin(long coin)
    {
        wallet[CurrencyType.Coin] = coin;
        UpdateHasMoney(CurrencyType.Coin);
    }

    [Template("UI/Party/UI/PartyGiftConfirmDialog")]
    static PartyGiftConfirmDialog Build() => Kit.Dialog<PartyGiftConfirmDialog>(dialog =>
    [
        Kit.Title("ギフトを贈る"),
        Kit.Row(Gap.Medium,
            Kit.Thumbnail(Metrics.Cell).Wire(out dialog.thumbnail),
            Kit.Tag(Kit.Text("", TextSize.Caption).Wire(out dialog.pointText), Palette.Pink)),
        Kit.Counter().Wire(out dialog.counter),
        Kit.Field("メッセージ（なくてもOK）", LongestMessage).Wire(out dialog.messageField),
        Kit.Card(
            dialog.Amount(out dialog.needLabel, out dialog.needText),
            dialog.Amount(out dialog.haveLabel, out dialog.haveText)),
        Kit.EvenRow(
            Gap.Medium,
            Kit.Button("キャンセル", ButtonStyle.Secondary).Wire(out dialog.cancelButton),
            Kit.Button("贈る", ButtonStyle.Friendly).Wire(out dialog.sendButton)),
    ]);

    /// <summary>
    /// One layout for both the needed and the held amount. It also adds its icon to currencyIcons,
    /// which is how Setup reaches the icons of both rows.
    /// </summary>
    RectTransform Amount(out TranslateText caption, out TranslateText amount) => Kit.Row(
        Gap.Small, Kit.Text().Wire(out caption), Kit.Spacer(), Kit.Icon().With(currencyIcons.Add), Kit.Heading().Wire(out amount));
}
