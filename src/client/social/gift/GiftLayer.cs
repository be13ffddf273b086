/*
 * Adds a message and a price per item to the shared offer frame. GiftHandler calls Setup first and
 * then SetSelectedItem and RefreshUserIcon, because those two set the confirm button from the
 * canSend check that Setup hands to the base.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A present being put together: whom it goes to, up to five items, a message, and what it will cost.</summary>
public sealed class GiftLayer : AbstractOfferLayer
{
    /// <summary>
    /// GetMsg returns this for an empty field. The text given to the text area in Build is a
    /// separate literal, so a change of wording has to be made in both.
    /// </summary>
    public const string DefaultMessage = "いつもありがとう！\nプレゼントをどうぞ。";

    static readonly OfferLook Look = new(
        "プレゼント", "おくる相手", MaterialIconKind.AccountHeart, Palette.Pink, "プレゼントをおくるフレンドをえらんでね", "おくるアイテム",
        $"アイテム1つにつき{DataDefine.GiftPrice}ケルかかります。", MaterialIconKind.Gift);

    [Authored] CmnInputMultiLine giftMsg = null!;

    /// <summary>
    /// GiftHandler uses the same constant for the dialog's cost and the balance check, so the
    /// figures agree.
    /// </summary>
    protected override long PricePerItem => DataDefine.GiftPrice;

    public void Setup(
        Action selectOpponent, Action<string> openProfile, Action selectItem, Action<UserItem> cancelSelect,
        Func<UserItem, CellItemData> selectFunc, Action<string> openDetail, Action onClose, long qelVolume, Action confirm,
        Func<bool> canSend, Func<bool, Task> taplockAll)
    {
        SetupOffer(selectOpponent, openProfile, selectItem, cancelSelect, selectFunc, openDetail, onClose, qelVolume, confirm, canSend);
        giftMsg.Keys = [ConfirmBtn.RectTransform];
        // The true and false calls form a pair; without the one at the end, this screen would not
        // take back the lock it asked for.
        giftMsg.SetOnOpenAction(() => taplockAll(true).Forget());
        giftMsg.SetOnEndAction(_ => taplockAll(false).Forget());
    }

    /// <summary>What was typed, or the default message when nothing was.</summary>
    public string GetMsg() => giftMsg.GetText() is { Length: > 0 } typed ? typed : DefaultMessage;

    protected override Task OnOpen()
    {
        CloseBtn.SetListener(() => Close());
        return base.OnOpen();
    }

    [Template("UI/Gift/GiftLayer")]
    static GiftLayer Build() => Kit.Sheet<GiftLayer>(layer => Frame(layer, Look, underTitle: null,
        Kit.Section("メッセージ"),
        Kit.TextArea("いつもありがとう！ プレゼントをどうぞ。", 100).Wire(out layer.giftMsg)));
}
