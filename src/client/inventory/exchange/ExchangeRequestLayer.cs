/*
 * Shows the sheet on which a trade is put together, built on the shared offer layer. Build places
 * an ExchangeStep in the common frame, then Setup wires the close actions, hands the rest to
 * SetupOffer and renders the opening step.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A trade being asked for: the friend it goes to, up to five spares offered, and the fee they cost.</summary>
public sealed class ExchangeRequestLayer : AbstractOfferLayer
{
    /// <summary>
    /// The price in the text comes from the same constant that PricePerItem returns, so the two
    /// change together.
    /// </summary>
    static readonly OfferLook Look = new(
        "交換リクエスト", "交換する相手", MaterialIconKind.AccountSwitch, Palette.Teal, "交換するフレンドをえらんでね", "あげるもの",
        $"2つ以上もっているアイテムを{ExchangeHandler.SelectLimit}つまで出せます。アイテム1つにつき{DataDefine.ExchangePrice}ケルかかり、交換が成立しなかったときは戻ってきます。",
        MaterialIconKind.SwapHorizontal);

    [Authored] ExchangeStep exchangeStep = null!;

    Action? onBackKeyAction;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Palette.Scrim;

    protected override long PricePerItem => DataDefine.ExchangePrice;

    public void Setup(
        Action selectOpponent, Action<string> openProfile, Action selectItem, Action<UserItem> cancelSelect,
        Func<UserItem, CellItemData> selectFunc, Action<string> openDetail, Action onClose, long qelVolume, Action confirm,
        Action closeConfirm, Func<bool> canSend)
    {
        CloseBtn.SetListener(closeConfirm);
        onBackKeyAction = closeConfirm;
        SetupOffer(selectOpponent, openProfile, selectItem, cancelSelect, selectFunc, openDetail, onClose, qelVolume, confirm, canSend);
        // Status None gives step 1 of 4 with a quarter of the gauge. The page type has no effect
        // on that status.
        exchangeStep.RenderStep(ExchangeStatus.None, imInitiator: true, PresentModal.ExchangePageType.sent, showGauge: true);
    }

    /// <summary>
    /// The back key runs the same action as the close button. Other reasons do nothing here, nor
    /// does the key before Setup.
    /// </summary>
    protected override void OnBack(BackReason reason)
    {
        if (reason == BackReason.BackKey)
            onBackKeyAction?.Invoke();
    }

    [Template("UI/Exchange/ExchangeRequestLayer")]
    static ExchangeRequestLayer Build() => Kit.Sheet<ExchangeRequestLayer>(
        layer => Frame(layer, Look, ExchangeStep.Build().Wire(out layer.exchangeStep), Kit.Filler()), 1180);
}
