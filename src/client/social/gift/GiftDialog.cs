/*
 * Shows one confirmation for two flows, a present and a trade request, which differ in wording and
 * in whether a message appears. Setup has to run before either PassParams method, because the
 * slots made there use the item lookup and the detail opener that Setup stored. Nothing is sent
 * from here: the yes button runs the caller's task, and the no button just closes the dialog.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The last look before a present or a trade request goes: the items, the message, what it costs and the balance.</summary>
public sealed class GiftDialog : AbstractDialog
{
    [Authored] TranslateText title = null!;
    [Authored] GiftItemSelector itemIconPrefab = null!;
    [Authored] RectTransform itemsT = null!;
    [Authored] GameObject msgTitle = null!;
    [Authored] GameObject msgTitleT = null!;
    [Authored] TranslateText msg = null!;
    [Authored] TranslateText warn = null!;
    [Authored] TranslateText needQel = null!;
    [Authored] TranslateText totalQel = null!;
    [Authored] OvButton yesBtn = null!;
    [Authored] OvButton noBtn = null!;

    /// <summary>
    /// Stored by Setup for the slots that ShowItems makes; while selectFunc is null, a slot's
    /// SetSelected returns early and the slot stays empty.
    /// </summary>
    Func<UserItem, CellItemData>? selectFunc;
    Action<string>? openItemDetail;

    /// <param name="yesAction">The dialog stays open: whoever sends closes it once it has gone.</param>
    public void Setup(Func<UserItem, CellItemData> selectFunc, Action<string> openItemDetail, Func<Task> yesAction)
    {
        (this.selectFunc, this.openItemDetail) = (selectFunc, openItemDetail);
        yesBtn.SetListener(yesAction);
        noBtn.SetListener(() => Close());
    }

    /// <summary>
    /// Both amounts are only displayed. GiftHandler.SendPresent compares the balance with the cost
    /// itself once yes is pressed.
    /// </summary>
    public void PassParamsForGift(IReadOnlyList<UserItem> selected, string message, string opponentName, long needed, long total)
    {
        ShowItems(selected);
        title.Text = "プレゼント確認";
        msgTitle.SetActive(message.Length > 0);
        msgTitleT.SetActive(message.Length > 0);
        msg.Text = message;
        warn.Text = opponentName + "さんに\nアイテムを贈ります。";
        yesBtn.text?.Text = "贈る";
        ShowAmounts(needed, total);
    }

    public void PassParamsForExchange(IReadOnlyList<UserItem> selected, long needed, long total)
    {
        ShowItems(selected);
        title.Text = "交換リクエスト確認";
        // The text in msg is not reset, but it sits inside msgTitleT, so hiding that column hides
        // it too.
        msgTitle.SetActive(false);
        msgTitleT.SetActive(false);
        warn.Text = $"{needed}ケルを消費して交換を申し込みますか？\n交換が成立しなかった場合\nケルとアイテムは戻ってきます";
        yesBtn.text?.Text = "申し込む";
        ShowAmounts(needed, total);
    }

    void ShowItems(IReadOnlyList<UserItem> selected)
    {
        // Copied to a list first, so that destroying children cannot disturb the enumeration. The
        // template slot is built outside itemsT and so survives this.
        foreach (var child in itemsT.Children.ToList())
            child.GameObject.Destroy();
        foreach (var item in selected)
        {
            var slot = itemIconPrefab.Instantiate(itemsT);
            slot.SetActive(true);
            // Setup ends by emptying the slot, so it must come before SetSelected. The two null
            // actions hide the plus and the cross, which makes the slot read-only.
            slot.Setup(null, null, selectFunc, openItemDetail, null);
            slot.SetSelected(item);
        }
    }

    void ShowAmounts(long needed, long total) => (needQel.Text, totalQel.Text) = ($"{needed}", $"{total}");

    [Template("UI/Gift/GiftDialog")]
    static GiftDialog Build() => Kit.Dialog<GiftDialog>(dialog =>
    [
        Kit.Title().Wire(out dialog.title),
        Kit.Row(Gap.Small).Wire(out dialog.itemsT),
        Kit.Aside(GiftItemSelector.Build().Wire(out dialog.itemIconPrefab)),
        Kit.Column(Gap.Small,
            Kit.Caption("メッセージ").Wire(out dialog.msgTitle),
            Kit.Card(Kit.Paragraph().Literally().Wire(out dialog.msg)).GrowWidth()).GrowWidth().Wire(out dialog.msgTitleT),
        Kit.Paragraph().Literally().Align(Alignment.MiddleCenter).Wire(out dialog.warn),
        Kit.Card(
            AbstractOfferLayer.Amount("必要なケル", out dialog.needQel),
            AbstractOfferLayer.Amount("もっているケル", out dialog.totalQel)),
        Kit.EvenRow(Gap.Medium,
            Kit.Button("やめる", ButtonStyle.Secondary).Wire(out dialog.noBtn),
            Kit.Button("贈る").Wire(out dialog.yesBtn)),
    ]);
}
