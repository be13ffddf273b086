/*
 * Fills a dialog with the details of one present and offers to send something back. Build lays out
 * the controls and wires them to the fields, after which Setup must run once the dialog exists,
 * since texts and listeners are set there. The item, the sender and the date are drawn by
 * PresentListItem. The title comes from TitleOf, which needs nothing but the present's own info.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One present, as it arrived: what it gave, from whom, the whole message, and a return gift to a friend.</summary>
public sealed class PresentReceiveDialog : AbstractDialog
{
    public const string NOT_RECEIVE_TITLE = "受け取ったよ！";
    public const string RECEIVE_TITLE = "プレゼント詳細";
    public const string EXCHANGED_TITLE = "交換が成立しました";
    public const string EXCHANGED_CANCELLED_TITLE = "交換がキャンセルされました";

    [Authored] TranslateText title = null!;
    [Authored] TranslateText itemName = null!;
    [Authored] GameObject messageT = null!;
    [Authored] TranslateText message = null!;
    [Authored] CmnItemCell itemCell = null!;
    [Authored] CmnAvatarCell avatarCell = null!;
    [Authored] TranslateText avatarText = null!;
    [Authored] TranslateText createTimeTxt = null!;
    [Authored] OvButton rewardButton = null!;
    [Authored] OvButton closeButton = null!;

    /// <param name="onClose">Runs however the dialog closes.</param>
    /// <param name="present">A return gift to the sender; offered only for a received present from a friend.</param>
    public void Setup(PresentData data, Action onClose, Action<string> onItemHold, Action<UserInfo> present)
    {
        var info = data.PresentInfo;
        OnCloseAction(onClose);
        closeButton.SetListener(() => Close());
        PresentListItem.ShowItem(itemCell, data);
        itemCell.AddClickEvent(onItemHold);
        itemName.Text = data.ItemMst.Name;
        title.Text = TitleOf(info);
        // The message card is hidden for a completed trade; its text is still set below, but is
        // not seen.
        messageT.SetActive(info.PresentFromType != PresentFromType.TradeCarrier);
        message.Text = info.Message;
        createTimeTxt.Text = PresentListItem.CreatedAt(info);
        PresentListItem.ShowSender(avatarCell, avatarText, data);
        // This comes after ShowSender, so that no tap handler is left on the avatar whatever that
        // call set.
        avatarCell.OnClickAvatarIcon = null;

        // A missing user or missing FriendInfo gives false here, not an exception: the pattern
        // fails on a null user, and a null status does not equal Friend.
        bool canReturn = info is { PresentStatus: PresentStatus.Receive, PresentFromType: PresentFromType.User, UserInfo: { } sender }
            && sender.FriendInfo?.FriendStatus == FriendStatus.Friend;
        rewardButton.SetActive(canReturn);
        rewardButton.SetListener(canReturn ? () => present(info.UserInfo) : null);
    }

    /// <summary>
    /// Status is looked at first, then source. A present that was sent shows the exchange title for
    /// TradeCarrier and the detail title for the rest. For any other status, a present from a user
    /// gets the detail title, the two trade sources their own, and any remaining source falls to
    /// NOT_RECEIVE_TITLE.
    /// </summary>
    public static string TitleOf(PresentInfo info) => info.PresentStatus == PresentStatus.Send
        ? info.PresentFromType == PresentFromType.TradeCarrier ? EXCHANGED_TITLE : RECEIVE_TITLE
        : info.PresentFromType switch
        {
            PresentFromType.User => RECEIVE_TITLE,
            PresentFromType.TradeRefunder => EXCHANGED_CANCELLED_TITLE,
            PresentFromType.TradeCarrier => EXCHANGED_TITLE,
            _ => NOT_RECEIVE_TITLE,
        };

    /// <summary>
    /// The return button starts hidden, so it does not show before Setup has decided on it.
    /// </summary>
    [Template("UI/Present/PresentReceiveDialog")]
    static PresentReceiveDialog Build() => Kit.Dialog<PresentReceiveDialog>(dialog =>
    [
        Kit.Title().Wire(out dialog.title),
        Kit.ItemCell(200).Wire(out dialog.itemCell),
        Kit.Heading().Literally().Wire(out dialog.itemName),
        Kit.Row(Gap.Small, Kit.AvatarCell(56).Wire(out dialog.avatarCell), Kit.Text().Literally().Wire(out dialog.avatarText)),
        Kit.Card(Kit.Paragraph().Literally().Wire(out dialog.message)).GrowWidth().Wire(out dialog.messageT),
        Kit.Caption().Wire(out dialog.createTimeTxt),
        Kit.Button("お返しをおくる", ButtonStyle.Friendly, MaterialIconKind.Gift).GrowWidth().Hidden().Wire(out dialog.rewardButton),
        Kit.Button("とじる", ButtonStyle.Secondary).GrowWidth().Wire(out dialog.closeButton),
    ]);
}
