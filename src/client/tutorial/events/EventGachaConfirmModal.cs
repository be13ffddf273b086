/*
 * Asks the player to confirm a draw, or tells them that they hold too few of the item. Setup
 * compares the price with the stock and from that one result sets the title, the execute button
 * and its click. Opening is tracked apart from this, so that other code can tell when it has
 * finished.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Asks before one draw of an event's gacha, at its price in the event's item; says so when the player has too few.</summary>
public sealed class EventGachaConfirmModal : AbstractModal
{
    public const string ShortTitle = "チケットが足りません";
    public const string AskTitle = "1回まわしますか？";
    public const string ContinuePrefix = "つづけて";

    [Authored] EventGachaHeader eventGachaHeader = null!;
    [Authored] TranslateText gachaTitle = null!;
    [Authored] TranslateText title = null!;
    [Authored] TranslateText itemPrice = null!;
    [Authored] OvImage itemThumb = null!;
    [Authored] OvButton btnClose = null!;
    [Authored] OvButton btnExecute = null!;
    bool isFinishOpen;

    /// <summary>
    /// Setup does not fill this header; whoever opens the dialog does so through here.
    /// </summary>
    public EventGachaHeader EventGachaHeader => eventGachaHeader;

    public bool IsFinishOpen => isFinishOpen;

    public string Title => title.Text;

    public string ItemPrice => itemPrice.Text;

    public OvButton BtnExecute => btnExecute;

    /// <summary>
    /// Follows the button's own state, which Setup turns off when the player is short.
    /// </summary>
    public bool CanExecute => btnExecute.GameObject.ActiveSelf;

    /// <param name="itemStock">What the player holds of the payment's item; below zero for never held.</param>
    public void Setup(EventGachaPayment payment, string gachaName, int itemStock, Action<EventGachaPayment> onClickExecute, bool isContinue)
    {
        gachaTitle.Text = gachaName;
        itemThumb.SetItemThumbnailAsync(payment.ItemId, ThumbSize.Small);
        itemPrice.Text = $"{payment.Count}";
        // Holding exactly the price is enough: 1 against 1 can draw, 1 against 0 cannot. A stock
        // of -1 is short even at a price of 0.
        bool shortOf = payment.Count > itemStock;
        // The prefix goes only before the question: continuing gives "つづけて1回まわしますか？", while a
        // short stock gives the plain shortage title.
        title.Text = shortOf ? ShortTitle : (isContinue ? ContinuePrefix : "") + AskTitle;
        btnExecute.SetActive(!shortOf);
        btnExecute.SetText("OK");
        btnExecute.SetListener(shortOf ? (Action?)null : () => onClickExecute(payment));
        btnClose.SetListener(() => Close());
    }

    protected override async Task OnOpen()
    {
        // Cleared before the wait, so that a dialog opened again does not report the end of its
        // previous opening.
        isFinishOpen = false;
        await base.OnOpen();
        isFinishOpen = true;
    }

    [Template("UI/Event/EventGachaConfirmModal")]
    static EventGachaConfirmModal Build() => Kit.Dialog<EventGachaConfirmModal>(modal =>
    [
        EventGachaHeader.Bar().Wire(out modal.eventGachaHeader),
        Kit.Heading().Literally().Align(Alignment.MiddleCenter).Wire(out modal.gachaTitle),
        Kit.Title().Align(Alignment.MiddleCenter).Wire(out modal.title),
        Kit.Row(Gap.Small,
                Kit.Caption("必要チケット"),
                Kit.Spacer(),
                Kit.Thumbnail(48).Wire(out modal.itemThumb),
                Kit.Heading().Wire(out modal.itemPrice))
            .Pad(Gap.Large, 0).Height(Metrics.RowHeight).Backed(Plates.Cell),
        Kit.EvenRow(Gap.Medium,
            Kit.Button("とじる", ButtonStyle.Secondary).Wire(out modal.btnClose),
            Kit.Button("OK").Wire(out modal.btnExecute)),
    ]);
}
