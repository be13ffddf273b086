/*
 * Offers the draws of a gacha theme as up to three buttons and fills in their prices. Setup stores
 * the actions and the tutorial flag, and UpdateFooter then decides from the theme's status and
 * prices which buttons show, handing each its action. In the tutorial only the seven draw is left,
 * without a price. The button class keeps two overlapping price layouts, and the choice between
 * them also decides which price it reports.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The gacha's foot: back, and the single, seven and ticket draws of an open theme at their prices.</summary>
public sealed class GachaShopFooter : AbstractGachaFooter
{
    [Authored] GachaShopButton btnSingleGacha = null!;
    [Authored] GachaShopButton btnChainGacha = null!;
    [Authored] GachaShopButton btnTicketGacha = null!;
    Action? onSingleGacha;
    Action? onChainGacha;
    Action? onTicketGacha;
    bool isTutorial;

    /// <summary>
    /// Lets a caller reach the seven draw directly, for instance to give it a tutorial action with
    /// SetOnClick.
    /// </summary>
    public GachaShopButton BtnChainGacha => btnChainGacha;

    public void Setup(Action onSingleGacha, Action onChainGacha, Action onTicketGacha, Action onBack, bool isTutorial)
    {
        (this.onSingleGacha, this.onChainGacha, this.onTicketGacha, this.isTutorial) = (onSingleGacha, onChainGacha, onTicketGacha, isTutorial);
        SetBack(onBack);
    }

    /// <summary>
    /// Needs Setup first, since the actions and the tutorial flag come from there. In the tutorial
    /// both arguments are ignored.
    /// </summary>
    public void UpdateFooter(ShopInfo? shopInfo, GachaInfo? gachaInfo)
    {
        if (isTutorial)
        {
            SetTutorial();
            return;
        }

        // A null shop compares unequal to Open, so it counts as closed and all three draw buttons
        // are hidden.
        bool open = shopInfo?.Status == ShopStatus.Open;
        // A draw without a price of its own is hidden, while the ticket draw needs only an open
        // theme.
        btnSingleGacha.SetActive(open && gachaInfo?.PriceSingle is not null);
        btnChainGacha.SetActive(open && gachaInfo?.PriceChain is not null);
        btnTicketGacha.SetActive(open);
        if (!open)
            return;

        // Any rate other than zero selects the discount layout. With an Original of 50 and a
        // Current of 30, the button shows 50 struck through and then 30; at rate zero it shows 50
        // and Current is not used.
        if (gachaInfo?.PriceSingle is { } single)
            btnSingleGacha.Setup("1回まわす", single.DiscountRate != 0, $"{single.Original}", $"{single.Current}", isRare: false, onSingleGacha);
        if (gachaInfo?.PriceChain is { } chain)
            btnChainGacha.Setup("7回まわす", chain.DiscountRate != 0, $"{chain.Original}", $"{chain.Current}", isRare: true, onChainGacha);
        // The price is a fixed single ticket, whatever the gacha's own prices are.
        btnTicketGacha.Setup("ガチャチケット", discount: false, "1", "", isRare: false, onTicketGacha);
    }

    /// <summary>
    /// Leaves the click action alone: neither this nor the button's own SetTutorial attaches one,
    /// so it has to be set on the button separately.
    /// </summary>
    public void SetTutorial()
    {
        btnChainGacha.SetActive(true);
        btnChainGacha.SetTutorial();
        btnSingleGacha.SetActive(false);
        btnTicketGacha.SetActive(false);
    }

    public void DisableBtnTicketGacha() => btnTicketGacha.DisableButton();

    [Template("UI/Gacha/GachaShopFooter")]
    static GachaShopFooter Build() => Kit.Overlay<GachaShopFooter>(Entrance.FromBottom, footer =>
    [
        Frame(footer, Gap.Small,
            GachaShopButton.Build(GachaShopButton.Look.Ticket).Named("Ticket").Wire(out footer.btnTicketGacha),
            GachaShopButton.Build(GachaShopButton.Look.Single).Named("Single").Wire(out footer.btnSingleGacha),
            GachaShopButton.Build(GachaShopButton.Look.Chain).Named("Chain").Wire(out footer.btnChainGacha)),
    ]);
}

/// <summary>A draw button: what it draws, and its price, struck through and lowered while a discount lasts.</summary>
public sealed class GachaShopButton : Component
{
    [Authored] OvButton button = null!;
    [Authored] TranslateText title = null!;
    [Authored] TranslateText before = null!;
    [Authored] TranslateText after = null!;
    [Authored] TranslateText normal = null!;
    [Authored] TranslateText tutorialText = null!;
    [Authored] GameObject discountObj = null!;
    [Authored] GameObject normalObj = null!;
    /// <summary>
    /// The whole price row with both layouts, whatever the draw is paid with; hiding it removes the
    /// price altogether.
    /// </summary>
    [Authored] GameObject qelObj = null!;
    /// <summary>
    /// Made for the Chain look alone and null for the others, hence the null checks where it is
    /// switched.
    /// </summary>
    [Authored] GameObject? rareObj;
    /// <summary>
    /// Holds the two thumbnails of the ItemPaid look, one for each price layout. It is empty for
    /// looks with a fixed icon, so SetPaymentItem does nothing there.
    /// </summary>
    [Authored] OvImage[] priceIcons = [];

    /// <summary>The lowered price with the old one struck through, or the price alone.</summary>
    [Authored] ToggledGraphic prices = null!;

    public OvButton Button => button;

    /// <summary>The price shown, the lowered one while a discount lasts.</summary>
    public string Price => discountObj.ActiveSelf ? after.Text : normal.Text;

    /// <summary>What the draw is paid with, where that is an item: its thumbnail stands before the price.</summary>
    public void SetPaymentItem(string itemId)
    {
        foreach (var icon in priceIcons)
            icon.SetItemThumbnailAsync(itemId, ThumbSize.Small);
    }

    /// <summary>
    /// Only the texts of the chosen layout are written; the other layout may keep old ones, unseen.
    /// With no discount the price is taken from beforeTxt, and afterTxt is ignored.
    /// </summary>
    public void Setup(string btnText, bool discount, string beforeTxt, string afterTxt, bool isRare, Action? onClick)
    {
        title.Text = btnText;
        tutorialText.SetActive(false);
        if (discount)
            (before.Text, after.Text) = (beforeTxt, afterTxt);
        else
            normal.Text = beforeTxt;
        // Has to agree with the texts written above, because Price looks at which layout is active
        // to pick the text it returns.
        prices.Set(discount);
        rareObj?.SetActive(isRare);
        SetOnClick(onClick);
    }

    public void SetTutorial()
    {
        title.SetActive(false);
        tutorialText.SetActive(true);
        qelObj.SetActive(false);
        rareObj?.SetActive(false);
    }

    public void SetOnClick(Action? onClick) => button.SetListener(onClick);

    /// <summary>
    /// Setup does not touch Interactable, so a later price update leaves the button disabled.
    /// </summary>
    public void DisableButton() => button.Interactable = false;

    /// <param name="ItemPaid">A draw paid with an item, an event's, whose thumbnail <see cref="SetPaymentItem"/> shows.</param>
    public enum Look { Single, Chain, Ticket, ItemPaid }

    public static GachaShopButton Build(Look look) => Kit.Part<GachaShopButton>(shop =>
    {
        // A null icon means that the paying item is not known while building; the price icons then
        // become thumbnails to be filled later.
        var (color, icon) = look switch
        {
            Look.Chain => (ButtonStyle.Friendly, IconSpriteHolder.Default.GetIcon(Proto.CurrencyType.Qel)),
            Look.Ticket => (ButtonStyle.Secondary, IconSpriteHolder.Default.GetTicketIcon(ItemRarity.N)),
            Look.ItemPaid => (ButtonStyle.Primary, null),
            _ => (ButtonStyle.Primary, IconSpriteHolder.Default.GetIcon(Proto.CurrencyType.Qel)),
        };
        // Thumbnails are made 8 larger than icons: 40 in place of 32 for the plain price, and 36
        // in place of 28 for the discount. The row's height grows from 40 to 44 to hold them.
        OvImage PriceIcon(float size) => icon is null ? Kit.Thumbnail(size + 8) : Kit.Icon(icon, size);
        var ink = color.Text;
        // Both layouts fill the same node, one over the other, so just one may be visible. The
        // discount layout starts hidden, which makes the plain price the state before Setup.
        var priceRow = Kit.Node("Price",
            Kit.Row(4, PriceIcon(32).Wire(out OvImage normalIcon), Kit.Text("", TextSize.Heading).Tint(ink).Wire(out shop.normal))
                .Align(Alignment.MiddleCenter).Fill().Wire(out shop.normalObj),
            Kit.Row(4,
                    PriceIcon(28).Wire(out OvImage discountIcon),
                    Kit.Text("", TextSize.Caption).Tint(ink.WithAlpha(0.75f)).Wire(out shop.before)
                        .Add(Kit.Divider().Tint(ink.WithAlpha(0.8f)).Fill(new Padding(-2, -2, 14, 14))),
                    Kit.Icon(MaterialIconKind.ArrowRightThin, ink, 28),
                    Kit.Text("", TextSize.Heading).Tint(Palette.Sun).Haloed().Wire(out shop.after))
                .Align(Alignment.MiddleCenter).Fill().Hidden().Wire(out shop.discountObj)).Height(icon is null ? 44 : 40).Wire(out shop.qelObj);
        shop.priceIcons = icon is null ? [normalIcon, discountIcon] : [];
        // Ties the discount layout to on and the plain one to off, matching the flag that Setup
        // passes.
        shop.prices = priceRow.Attach<ToggledGraphic>(prices => (prices.imageOn, prices.imageOff) = (shop.discountObj, shop.normalObj));
        var face = Kit.Column(2,
                Kit.Text("", TextSize.Caption).Tint(ink).Align(Alignment.MiddleCenter).Wire(out shop.title),
                priceRow,
                Kit.Text("むりょうで7回まわす", TextSize.Heading).Tint(ink).Align(Alignment.MiddleCenter).Hidden().Wire(out shop.tutorialText))
            .Pad(Gap.Small, Gap.Small).Align(Alignment.MiddleCenter).Fill();
        var body = Kit.Tappable(Kit.Node("Face", face).Height(140).Backed(Plates.Button, color.Face)).Wire(out shop.button).GrowWidth();
        if (look == Look.Chain)
        {
            // A ribbon across the button's top, its plate slanted as a sticker would be.
            body.Add(Kit.Tag("まとめて", Palette.Violet).At(Alignment.UpperCenter, 0, -16)
                .With(tag => tag.Attach<Wendle.UI.TiltComponent>(tilt => tilt.angle = 12)).Wire(out GameObject rare));
            shop.rareObj = rare;
        }

        return body;
    });
}
