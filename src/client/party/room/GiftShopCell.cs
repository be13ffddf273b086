/*
 * Shows one gift as a tappable cell of the shop. Build makes the layout and wires its parts into
 * the fields, which SetGift then fills from a gift, so SetGift needs a cell that Build has made.
 * The cell neither checks the price nor sends anything: a tap only hands the gift to the callback.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One gift of the party's gift shop: its picture, its price in its currency and the points it is worth.</summary>
public sealed class GiftShopCell : Component
{
    [Authored] OvImage thumbnail = null!;
    [Authored] TranslateText priceText = null!;
    [Authored] OvImage currencyIcon = null!;
    [Authored] TranslateText giftPointText = null!;
    [Authored] OvButton button = null!;

    /// <summary>
    /// Starts as an empty gift, so reading it before SetGift gives an object and not null.
    /// </summary>
    public Gift Gift { get; private set; } = new();

    public OvButton Button => button;

    public void SetGift(Gift gift, Action<Gift> openConfirmDialog)
    {
        Gift = gift;
        priceText.Text = gift.Price.ToString();
        currencyIcon.Sprite = IconSpriteHolder.Default.GetIcon(gift.Currency);
        giftPointText.Text = gift.GiftPoint + "P";
        thumbnail.SetItemThumbnailAsync(gift.ItemId, ThumbSize.Small);
        // The listener captures the parameter and not the Gift property, so a tap passes on
        // exactly the gift whose price and picture this call set.
        button.SetListener(() => openConfirmDialog(gift));
    }

    public static GiftShopCell Build() => Kit.Part<GiftShopCell>(cell => Kit.Tappable(Kit.Column(Gap.Small,
                Kit.Thumbnail(Metrics.Cell).Wire(out cell.thumbnail),
                Kit.Row(Gap.Small, Kit.Icon(size: 30).Wire(out cell.currencyIcon), Kit.Heading().Wire(out cell.priceText)),
                Kit.Tag(Kit.Text("", TextSize.Tiny).Wire(out cell.giftPointText), Palette.Pink))
            .Pad(new Padding(Gap.Medium)).Backed(Plates.Rounded, Palette.Paper))
        .Wire(out cell.button));
}
