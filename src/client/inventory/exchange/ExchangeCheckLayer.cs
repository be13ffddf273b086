/*
 * Draws one trade and offers the buttons that its state allows, while the actions themselves come
 * from the caller as delegates. SetupExecution wires the four trade buttons, and Setup stores the
 * detail and draws it through Layout and RenderStep. For a received trade SetupItemSelectFeature
 * and SetSelectedItem then run the picker for the answer. Layout turns on what Build left hidden
 * and does not turn off another state's buttons, so another trade needs a fresh layer, as
 * ExchangeHandler.Detail provides.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;
using static Ostrel.Orvanta.PresentModal;

namespace Ostrel.Orvanta;

/// <summary>
/// One trade: with whom, where it stands, both sides' items, and what the viewer may do in its state: answer with items
/// of their own, turn it down, cancel it, carry it out, or go to the post box where its goods or refunds wait.
/// </summary>
public sealed class ExchangeCheckLayer : AbstractSubLayer
{
    public const string Giving = "あげるもの";
    public const string Getting = "もらえるもの";

    [Authored] OvButton closeBtn = null!;
    [Authored] ExchangeStep exchangeStep = null!;
    [Authored] GameObject countDownT = null!;
    [Authored] TranslateText countDown = null!;
    [Authored] UserInfoItem opponentUserItem = null!;
    [Authored] TranslateText timeMsg = null!;
    [Authored] GameObject itemsSelectorT = null!;
    [Authored] List<GiftItemSelector> _selectors = [];
    [Authored] OvButton extraSelectEditBtn = null!;
    [Authored] GameObject topItemsT = null!;
    [Authored] GameObject sendItemsConfirmT = null!;
    [Authored] TranslateText topDirectionMsg = null!;
    [Authored] TranslateText downDirectionMsg = null!;
    [Authored] List<GiftItemSelector> topCheckItemSelectors = [];
    [Authored] List<GiftItemSelector> bottomCheckItemSelectors = [];
    [Authored] GameObject qelT = null!;
    [Authored] TranslateText qelNeed = null!;
    [Authored] TranslateText qelVolume = null!;
    [Authored] OvButton executeBtn = null!;
    [Authored] OvButton answerBtn = null!;
    [Authored] OvButton rejectBtn = null!;
    [Authored] OvButton cancelBtn = null!;
    [Authored] OvButton toPostBtnWhite = null!;
    [Authored] OvButton toPostBtnYellow = null!;
    [Authored] TranslateText cancelText = null!;
    [Authored] GameObject arrows = null!;

    /// <summary>
    /// CountDown starts and stops it according to the state, and OnClose stops it for good.
    /// </summary>
    readonly ExchangeCountDown timer = new();
    Action<string>? accept;
    Action<string, ExchangeStatus>? reject;
    Action<string>? cancel;
    Action<ExchangeDetail>? execute;
    /// <summary>
    /// Asked at each change of selection whether answerBtn may be pressed; before Setup it is null,
    /// which counts as no.
    /// </summary>
    Func<bool>? canSend;
    Action? extraCloseAction;
    Action? onBackKeyAction;

    /// <summary>
    /// Null until Setup. The listeners and CountDown read the trade from here instead of being
    /// handed it.
    /// </summary>
    public ExchangeDetail? Detail { get; private set; }

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Palette.Scrim;

    /// <summary>
    /// May run before Setup, because the listeners look at Detail when pressed and not when wired.
    /// Without a detail, cancelling, answering and rejecting pass an empty id, and executing does
    /// nothing.
    /// </summary>
    public void SetupExecution(Action<string> accept, Action<string, ExchangeStatus> reject, Action<string> cancel, Action<ExchangeDetail> execute)
    {
        (this.accept, this.reject, this.cancel, this.execute) = (accept, reject, cancel, execute);
        cancelBtn.SetListener(() => this.cancel?.Invoke(Detail?.Summary?.ExchangeId ?? ""));
        answerBtn.SetListener(() => this.accept?.Invoke(Detail?.Summary?.ExchangeId ?? ""));
        // The status goes along because ExchangeHandler.Reject words its question and chooses
        // where to go next by it.
        rejectBtn.SetListener(() => this.reject?.Invoke(Detail?.Summary?.ExchangeId ?? "", Detail?.Summary?.Status ?? ExchangeStatus.None));
        executeBtn.SetListener(() =>
        {
            if (Detail is { } detail)
                this.execute?.Invoke(detail);
        });
    }

    public void Setup(
        ExchangeDetail detail, int cancelledTimeToday, string clientMycode, long qelVolume, ExchangePageType pageType,
        Action<string> openDetail, Action<string> openProfile, Action openPost, Func<bool> canSend, Action closeConfirm,
        Action extraCloseAction, Func<string, ClientItemMst?> mstFromItemId)
    {
        // Has to be set before Layout, whose CountDown takes the time limit from it; likewise
        // canSend below, which the Received case asks at once.
        Detail = detail;
        var summary = detail.Summary ?? new ExchangeSummary();
        var status = summary.Status;
        // A received trade may hold a half-made answer, so leaving it goes through closeConfirm,
        // which asks first; every other state closes directly. The back key is given the same way
        // out as the button.
        Action leave = status == ExchangeStatus.Received ? closeConfirm : () => Close();
        closeBtn.SetListener(leave);
        onBackKeyAction = leave;
        (this.extraCloseAction, this.canSend) = (extraCloseAction, canSend);
        this.qelVolume.Text = $"{qelVolume}";
        timeMsg.Text = ExchangeListItem.UpdatedAt(summary);
        // These rows only display, so they get no callbacks for picking or cancelling. This comes
        // before Layout, where Fill gives each slot its item.
        foreach (var slot in topCheckItemSelectors.Concat(bottomCheckItemSelectors))
            slot.Setup(null, null, null, openDetail, mstFromItemId);

        // The lists don't follow the viewer: offer is what the initiator put in and answer what
        // the target put in. Layout bears this out by labelling offer あげるもの for a proposed trade
        // but もらえるもの for a received one.
        List<string> offer = Expand(detail.MyItemList), answer = Expand(detail.PeerItemList);
        bool imInitiator = summary.InitiatorUserInfo?.Mycode == clientMycode;
        // The other side, whatever the state: a request that ended unanswered still shows whom it was for.
        var other = imInitiator ? summary.TargetUserInfo : summary.InitiatorUserInfo;
        opponentUserItem.Set(other ?? new UserInfo(), openProfile, RelationListType.Visitor);

        Layout(status, imInitiator, offer, answer, cancelledTimeToday, openPost, pageType);
        RenderStep(status, imInitiator, pageType);
    }

    /// <summary>
    /// Wires the picker's own slots, which are separate from the rows that Setup fills. An empty
    /// slot and the edit link lead to the same selectItem.
    /// </summary>
    public void SetupItemSelectFeature(
        Action selectItem, Action<UserItem> cancelSelect, Func<UserItem, CellItemData> selectFunc, Action<string> openDetail)
    {
        foreach (var slot in _selectors)
            slot.Setup(selectItem, cancelSelect, selectFunc, openDetail, null);
        extraSelectEditBtn.SetListener(selectItem);
    }

    /// <summary>
    /// Call it after the inventory's selection has changed, since canSend may look there and not at
    /// the list given here, as ExchangeHandler.CanAnswerExchange does. The fee is one ExchangePrice
    /// for each picked item, so three items need three times that, and an empty list shows 0 and
    /// hides the edit link.
    /// </summary>
    public void SetSelectedItem(IReadOnlyList<UserItem> selected)
    {
        AbstractOfferLayer.ShowSelected(_selectors, selected);
        extraSelectEditBtn.SetActive(selected.Count > 0);
        qelNeed.Text = $"{selected.Count * DataDefine.ExchangePrice}";
        answerBtn.Interactable = canSend?.Invoke() ?? false;
    }

    public void RenderStep(ExchangeStatus status, bool imInitiator, ExchangePageType pageType) =>
        exchangeStep.RenderStep(status, imInitiator, pageType, showGauge: true);

    /// <summary>Each entry as many times as its quantity.</summary>
    public static List<string> Expand(IEnumerable<ItemIdAndQuantity> items) =>
        [.. items.SelectMany(item => Enumerable.Repeat(item.ItemId, Math.Max(0, item.Quantity)))];

    /// <summary>
    /// Before a trade ends, its status already tells who is looking: Proposed and Accepted are
    /// labelled for the initiator, Received and Answered for the target. From Executed on, both
    /// sides see the same status, and imInitiator has to settle labels, order and buttons.
    /// </summary>
    void Layout(
        ExchangeStatus status, bool imInitiator, List<string> offer, List<string> answer, int cancelled, Action openPost,
        ExchangePageType pageType)
    {
        // With a limit of 2, a player who has cancelled 0 or 1 times still gets the button; at 2
        // it is hidden, while the note with the count stays to explain why.
        bool canCancel = cancelled < ExchangeHandler.CancelsADay;
        cancelText.Text = $"※途中で交換をキャンセルできるのは、1日{ExchangeHandler.CancelsADay}回までです。（{cancelled}/{ExchangeHandler.CancelsADay}回）";
        toPostBtnWhite.SetListener(openPost);
        toPostBtnYellow.SetListener(openPost);
        switch (status)
        {
            case ExchangeStatus.Proposed:
                Sides(twoSided: false, picker: false, offer, [], Giving, "");
                cancelBtn.SetActive(canCancel);
                cancelText.SetActive(true);
                arrows.SetActive(false);
                CountDown(true);
                // The initiator's own fee, counted from the items already offered and not from a
                // selection.
                qelNeed.Text = $"{offer.Count * DataDefine.ExchangePrice}";
                qelT.SetActive(true);
                break;
            case ExchangeStatus.Received:
                Sides(twoSided: false, picker: true, offer, [], Getting, Giving);
                answerBtn.SetActive(true);
                answerBtn.Interactable = canSend?.Invoke() ?? false;
                rejectBtn.SetActive(true);
                CountDown(true);
                // qelNeed is left alone here, because SetSelectedItem writes it as the answer is
                // put together.
                qelT.SetActive(true);
                break;
            case ExchangeStatus.Accepted:
                Sides(twoSided: true, picker: false, offer, answer, Giving, Getting);
                executeBtn.SetActive(true);
                rejectBtn.SetActive(true);
                CountDown(true);
                qelT.SetActive(false);
                break;
            case ExchangeStatus.Answered:
                Sides(twoSided: true, picker: false, offer, answer, Getting, Giving);
                cancelBtn.SetActive(canCancel);
                cancelText.SetActive(true);
                CountDown(true);
                qelT.SetActive(false);
                break;
            case ExchangeStatus.Executed:
                // What the viewer gets goes on top: the answer for the initiator, the offer for
                // the target. The labels can then be the same for both.
                Sides(twoSided: true, picker: false, imInitiator ? answer : offer, imInitiator ? offer : answer, Getting, Giving);
                // Both buttons lead to the post box and differ only in look; history gets the
                // plain one, other pages the one that stands out.
                toPostBtnWhite.SetActive(pageType == ExchangePageType.history);
                toPostBtnYellow.SetActive(pageType != ExchangePageType.history);
                CountDown(false);
                qelT.SetActive(false);
                break;
            // These end a trade in which both sides had already put items in, so both rows are
            // shown and either player is sent to the post box.
            case ExchangeStatus.RejectedByInitiator or ExchangeStatus.CancelledByTarget:
                Sides(twoSided: true, picker: false, offer, answer, imInitiator ? Giving : Getting, imInitiator ? Getting : Giving);
                toPostBtnWhite.SetActive(true);
                CountDown(false);
                qelT.SetActive(false);
                break;
            // These end a trade before it was answered. Only the initiator had handed anything
            // over, so only they get the way to the post box, and there is no second row.
            case ExchangeStatus.RejectedByTarget or ExchangeStatus.CancelledByInitiator:
                Sides(twoSided: false, picker: false, offer, [], imInitiator ? Giving : Getting, "");
                toPostBtnWhite.SetActive(imInitiator);
                arrows.SetActive(false);
                CountDown(false);
                qelT.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The top row is on in every state; the bottom row and the picker are switched by the flags.
    /// One-sided states pass an empty bottom list, which also clears the slots of the hidden row.
    /// </summary>
    void Sides(bool twoSided, bool picker, List<string> top, List<string> bottom, string topLabel, string bottomLabel)
    {
        sendItemsConfirmT.SetActive(twoSided);
        itemsSelectorT.SetActive(picker);
        topItemsT.SetActive(true);
        topDirectionMsg.Text = topLabel;
        downDirectionMsg.Text = bottomLabel;
        Fill(topCheckItemSelectors, top);
        Fill(bottomCheckItemSelectors, bottom);
    }

    /// <summary>
    /// Each slot is cleared before it is filled, so nothing of an earlier item stays. With five
    /// slots and three ids, the first three show items and the last two are hidden; ids beyond the
    /// last slot are not shown.
    /// </summary>
    static void Fill(List<GiftItemSelector> slots, List<string> ids)
    {
        foreach (var (index, slot) in slots.Index())
        {
            slot.ClearSelect();
            if (index < ids.Count)
                slot.Setup(ids[index]);
            slot.SetActive(index < ids.Count);
        }
    }

    /// <summary>
    /// Without a summary there is no limit to count to, so the timer is stopped even when the row
    /// is shown. Passing this layer as owner ends the ticking with it.
    /// </summary>
    void CountDown(bool shown)
    {
        countDownT.SetActive(shown);
        if (shown && Detail?.Summary is { } summary)
            timer.Start(countDown, summary.LimitTime, this);
        else
            timer.Stop();
    }

    /// <summary>
    /// The place for clean-up that must not depend on which button closed the layer;
    /// ExchangeHandler uses extraCloseAction to empty the inventory's selection.
    /// </summary>
    protected override Task OnClose(bool force)
    {
        extraCloseAction?.Invoke();
        timer.Stop();
        return base.OnClose(force);
    }

    /// <summary>
    /// Only the back key is acted on, and it takes the route Setup chose, so a half-made answer is
    /// asked about here too. Before Setup it does nothing.
    /// </summary>
    protected override void OnBack(BackReason reason)
    {
        if (reason == BackReason.BackKey)
            onBackKeyAction?.Invoke();
    }

    /// <summary>
    /// Whatever depends on the trade's state starts hidden, because Layout mostly just turns things
    /// on; a new button that is not hidden here would show in every state. The arrows sit inside
    /// sendItemsConfirmT and so disappear with the second row. Slots fills the three selector lists
    /// that Setup and Fill go through.
    /// </summary>
    [Template("UI/Exchange/ExchangeCheckLayer")]
    static ExchangeCheckLayer Build() => Kit.Sheet<ExchangeCheckLayer>(layer =>
    [
        Kit.TitleBar("交換の詳細", right: Kit.CloseButton().Wire(out layer.closeBtn)),
        ExchangeStep.Build().Wire(out layer.exchangeStep),
        Kit.Row(Gap.Medium, UserInfoItem.Row().Wire(out layer.opponentUserItem)).Pad(Gap.Large, 0).Height(140).Backed(Plates.Cell).GrowWidth(),
        Kit.Row(Gap.Small,
                Kit.Caption().Wire(out layer.timeMsg),
                Kit.Spacer(),
                Kit.Row(Gap.Small, Kit.Caption("のこり"), Kit.Tag(Kit.Text("", TextSize.Caption).Wire(out layer.countDown), Palette.Alert))
                    .Hidden().Wire(out layer.countDownT))
            .GrowWidth(),
        Kit.Column(Gap.Small,
            Kit.Caption().Align(Alignment.MiddleLeft).GrowWidth().Wire(out layer.topDirectionMsg),
            AbstractOfferLayer.Slots(layer.topCheckItemSelectors)).GrowWidth().Wire(out layer.topItemsT),
        Kit.Column(Gap.Small,
                Kit.Icon(MaterialIconKind.SwapVertical, Palette.Teal, 48).Wire(out layer.arrows),
                Kit.Caption().Align(Alignment.MiddleLeft).GrowWidth().Wire(out layer.downDirectionMsg),
                AbstractOfferLayer.Slots(layer.bottomCheckItemSelectors))
            .GrowWidth().Hidden().Wire(out layer.sendItemsConfirmT),
        Kit.Column(Gap.Small,
                Kit.Row(Gap.Medium, Kit.Caption(Giving).Align(Alignment.MiddleLeft).GrowWidth(), Kit.Link("えらびなおす").Hidden().Wire(out layer.extraSelectEditBtn)).GrowWidth(),
                AbstractOfferLayer.Slots(layer._selectors))
            .GrowWidth().Hidden().Wire(out layer.itemsSelectorT),
        Kit.Filler(),
        Kit.Card(AbstractOfferLayer.Amount("必要なケル", out layer.qelNeed), AbstractOfferLayer.Amount("もっているケル", out layer.qelVolume)).Hidden().Wire(out layer.qelT),
        Kit.Note("").Hidden().Wire(out layer.cancelText),
        Kit.EvenRow(Gap.Medium,
            Kit.Button("お断りする", ButtonStyle.Secondary).Hidden().Wire(out layer.rejectBtn),
            Kit.Button("返答する", icon: MaterialIconKind.SwapHorizontal).Hidden().Wire(out layer.answerBtn),
            Kit.Button("交換を成立させる", ExchangeStep.Waiting, MaterialIconKind.Handshake).Hidden().Wire(out layer.executeBtn),
            Kit.Button("キャンセルする", ButtonStyle.Secondary).Hidden().Wire(out layer.cancelBtn),
            Kit.Button("ポストへ", ButtonStyle.Secondary, MaterialIconKind.Mailbox).Hidden().Wire(out layer.toPostBtnWhite),
            Kit.Button("ポストへ", ExchangeStep.Waiting, MaterialIconKind.Mailbox).Hidden().Wire(out layer.toPostBtnYellow)).GrowWidth(),
    ], 1240);
}
