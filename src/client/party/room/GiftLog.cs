/*
 * Fills a card from one gift message and its giver. Setup first chooses the layout and the back's
 * colour by gift type, then writes the parts that all layouts share, so the four layouts are one
 * set of parts with a different colour and the message shown or hidden. Build makes that set once,
 * and a card can be set up again for another gift.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A card that tells for a few seconds who gave what: a Qel gift's card or a coin gift's, each with the giver's words or
/// without.
/// </summary>
public sealed class GiftLog : Component
{
    public enum Layout { QelWithMessage, Qel, CoinWithMessage, Coin }

    [Authored] OvRawImage picture = null!;
    [Authored] TranslateText nickname = null!;
    [Authored] TranslateText message = null!;
    [Authored] OvImage itemIcon = null!;
    [Authored] TranslateText giftPoint = null!;
    [Authored] TranslateText count = null!;
    [Authored] GameObject operatorLabel = null!;
    [Authored] GameObject beginnerLabel = null!;
    [Authored] OvImage back = null!;

    /// <summary>
    /// Only records which layout Setup chose; the look itself comes from the colour and from
    /// whether the message is active.
    /// </summary>
    public Layout Shown { get; private set; }

    public void Setup(UserInfo info, MessageGift gift)
    {
        bool withMessage = gift.Message.Length > 0;
        // Any type other than Qel takes the coin look.
        if (gift.GiftType == GiftType.Qel)
            SetQelGift(withMessage);
        else
            SetCoinGift(withMessage);

        picture.SetTextureAsync(info.ThumbUrl, setNativeSize: false);
        nickname.Text = info.Nickname;
        message.Text = gift.Message;
        // A gift without words hides the line, so the column closes up around the name and the
        // points.
        message.SetActive(withMessage);
        itemIcon.SetItemThumbnailAsync(gift.ItemId, ThumbSize.Small);
        // A gift worth 500 points with a count of 3 reads "500P" and "×3"; the points are shown as
        // sent, not multiplied by the count.
        giftPoint.Text = gift.GiftPoint + "P";
        count.Text = "×" + gift.Count;
        operatorLabel.SetActive(info.UserType == UserType.Operation);
        beginnerLabel.SetActive(info.IsBeginner);
    }

    void SetQelGift(bool withMessage)
    {
        Shown = withMessage ? Layout.QelWithMessage : Layout.Qel;
        back.Color = Palette.Violet.WithAlpha(0.9f);
    }

    void SetCoinGift(bool withMessage)
    {
        Shown = withMessage ? Layout.CoinWithMessage : Layout.Coin;
        back.Color = Palette.Sun.WithAlpha(0.92f);
    }

    public static GiftLog Build() => Kit.Part<GiftLog>(log =>
    {
        var labels = Kit.Row(Gap.Small,
            Kit.Tag("運営", Palette.Teal).Wire(out log.operatorLabel).Hidden(),
            Kit.Tag("はじめて", Palette.Leaf).Wire(out log.beginnerLabel).Hidden());
        var card = Kit.Row(Gap.Small,
                Kit.Portrait(out log.picture, 56),
                Kit.Column(Gap.None,
                    Kit.Row(Gap.Small, Kit.Text(size: TextSize.Caption).Literally().Haloed().Wire(out log.nickname), labels),
                    Kit.Text(size: TextSize.Caption).Literally().Haloed().Wire(out log.message),
                    Kit.Text(size: TextSize.Tiny).Haloed().Wire(out log.giftPoint)).Align(Alignment.MiddleLeft),
                Kit.Thumbnail(64).Wire(out log.itemIcon),
                Kit.Heading().Haloed().Wire(out log.count))
            .Pad(new Padding(Gap.Medium, Gap.Small)).Backed(Plates.Pill, Palette.Sun);
        // The back is the image on the card itself, so it is fetched once Backed has run;
        // SetQelGift and SetCoinGift recolour it, which makes the colour given above only a
        // starting one.
        log.back = card.GetComponent<OvImage>()!;
        return card;
    });
}
