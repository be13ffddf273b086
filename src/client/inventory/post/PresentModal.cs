/*
 * Switches the pages, tabs, lists and footer buttons of a modal, and leaves loading to its caller.
 * Setup and the two SetupToggle overloads attach the caller's callbacks; taps then go through
 * TurnOnHistoryToggle or SwitchExchangeTab, which remember the tab that is on, light it and report
 * changes as an off call followed by an on call. OnSelectTab changes the page but not the footer's
 * buttons, which UpdateReceiveButton and UpdateExchangeListView set. The caller reaches the lists
 * through the layout properties to fill them.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The post box: what waits to be received, with a button that takes it all, the trades under way, and the history of what
/// was received, given and traded.
/// </summary>
public sealed class PresentModal : AbstractModal
{
    /// <summary>
    /// Post comes first and so has the value 0, which makes it the initial currentType, matching
    /// the page Build leaves visible.
    /// </summary>
    public enum PresentPageType
    {
        Post,
        Exchange,
        History,
    }

    /// <summary>
    /// The history value has no toggle on the trade page, so SwitchExchangeTab lights neither tab
    /// for it.
    /// </summary>
    public enum ExchangePageType
    {
        sent,
        got,
        history,
    }

    [Authored] CommonTab presentTabLayout = null!;
    [Authored] CommonTab presentTypeTab = null!;
    [Authored] CommonTab exchangeTypeTab = null!;
    [Authored] OvButton presentToggleMyself = null!;
    [Authored] OvButton presentToggleSend = null!;
    [Authored] OvButton exchangeToggleGot = null!;
    [Authored] OvButton exchangeToggleSent = null!;
    [Authored] GameObject hasNewExchangeGot = null!;
    [Authored] GameObject hasNewExchangeSent = null!;
    [Authored] GameObject contentPost = null!;
    [Authored] GameObject contentExchange = null!;
    [Authored] GameObject contentHistory = null!;
    [Authored] CommonReloadListLayout listLayoutPost = null!;
    [Authored] CommonReloadListLayout listLayoutHistory = null!;
    [Authored] CommonReloadListLayout listLayoutExchange = null!;
    [Authored] CommonReloadListLayout listLayoutExchangeHistory = null!;
    [Authored] OvButton exchangeHistoryToggle = null!;
    [Authored] OvButton receiveAllButton = null!;
    [Authored] OvButton exchangeRequestBtn = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] GameObject footerBg = null!;

    Action<PresentStatus, bool>? onSelectPresentType;
    Action<ExchangePageType, bool>? onSelectExchangePage;
    // A new post box shows the received presents first.
    PresentStatus historyToggleOn = PresentStatus.Receive;
    /// <summary>
    /// Null until the first SwitchExchangeTab, so the first reported switch has no tab to turn off.
    /// </summary>
    ExchangePageType? exchangeToggleOn;

    public PresentPageType currentType { get; private set; }

    public CommonReloadListLayout PostListLayout => listLayoutPost;

    public CommonReloadListLayout HistoryListLayout => listLayoutHistory;

    public CommonReloadListLayout ExchangeListLayout => listLayoutExchange;

    public CommonReloadListLayout ExchangeHistoryListLayout => listLayoutExchangeHistory;

    public CommonTab PresentTabLayout => presentTabLayout;

    /// <summary>
    /// Reads the dot's own active flag, which OnSelectTab does not touch when it hides the trade
    /// tabs.
    /// </summary>
    public bool ShowsGotBadge => hasNewExchangeGot.ActiveSelf;

    public bool ShowsSentBadge => hasNewExchangeSent.ActiveSelf;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Palette.Scrim;

    public void Setup(Func<Task> onReceiveAll, Action onClose, Action makeExchangeRequest)
    {
        // The callback runs before Close, so it still finds the modal open.
        closeButton.SetListener(() =>
        {
            onClose();
            Close();
        });
        receiveAllButton.SetListener(onReceiveAll);
        exchangeRequestBtn.SetListener(makeExchangeRequest);
        // Lights the remembered tab without calling the listener, so the caller has to load the
        // first history list itself.
        foreach (var (toggle, status) in HistoryToggles)
            Light(toggle, status == historyToggleOn);
    }

    /// <summary>
    /// The history's own tabs: what was received, what was given, and the trades that are over. A tap turns one on, and
    /// its listener hears of each tab that changed.
    /// </summary>
    public void SetupToggle(Action<PresentStatus, bool> onSelectPresentType)
    {
        this.onSelectPresentType = onSelectPresentType;
        // Each listener captures the status of its own iteration. A tap lights tabs and notifies,
        // but does not swap the two history lists; SwitchHistoryTab does that.
        foreach (var (toggle, status) in HistoryToggles)
            toggle.SetListener(() => TurnOnHistoryToggle(status));
    }

    /// <summary>The trade page's tabs: those asked of the player, and those the player asked for.</summary>
    public void SetupToggle(Action<ExchangePageType, bool> onSelectExchangePage)
    {
        this.onSelectExchangePage = onSelectExchangePage;
        exchangeToggleGot.SetListener(() => SwitchExchangeTab(ExchangePageType.got, notifyAction: true));
        exchangeToggleSent.SetListener(() => SwitchExchangeTab(ExchangePageType.sent, notifyAction: true));
    }

    /// <summary>Turns on the tab of a status, telling the listener when that changes which one is on, and shows its list.</summary>
    public void SwitchHistoryTab(PresentStatus status)
    {
        // The lists are swapped before the listener is told, so it runs with the right one active.
        // Trades need their own list because their rows are ExchangeListItem, while received and
        // given presents share one. A listener may call this for the tab just turned on: that
        // status is already stored, so nothing is reported again.
        listLayoutHistory.SetActive(status != PresentStatus.Exchanged);
        listLayoutExchangeHistory.SetActive(status == PresentStatus.Exchanged);
        TurnOnHistoryToggle(status);
    }

    /// <summary>
    /// Shows a tab as chosen; with notifyAction, the listener hears of each tab that changed, as for a tap, and of none when
    /// the tab was on already.
    /// </summary>
    public void SwitchExchangeTab(ExchangePageType type, bool notifyAction)
    {
        var previous = exchangeToggleOn;
        // Stored even when notifyAction is false, so after a silent switch to got, a tap on got
        // reports nothing. It is also stored before the callbacks, so a nested switch to the same
        // tab ends early.
        exchangeToggleOn = type;
        Light(exchangeToggleGot, type == ExchangePageType.got);
        Light(exchangeToggleSent, type == ExchangePageType.sent);
        if (!notifyAction || previous == type)
            return;

        // From sent to got, the listener receives (sent, false) and then (got, true).
        if (previous is { } off)
            onSelectExchangePage?.Invoke(off, false);
        onSelectExchangePage?.Invoke(type, true);
    }

    (OvButton Toggle, PresentStatus Status)[] HistoryToggles =>
        [(presentToggleMyself, PresentStatus.Receive), (presentToggleSend, PresentStatus.Send), (exchangeHistoryToggle, PresentStatus.Exchanged)];

    /// <summary>One tab on and the others off; the one turned off is told first, as a group of toggles tells them.</summary>
    void TurnOnHistoryToggle(PresentStatus status)
    {
        var previous = historyToggleOn;
        historyToggleOn = status;
        foreach (var (toggle, shown) in HistoryToggles)
            Light(toggle, shown == status);
        if (previous == status)
            return;

        onSelectPresentType?.Invoke(previous, false);
        onSelectPresentType?.Invoke(status, true);
    }

    /// <summary>
    /// A tab without an Animator is skipped, with no change to its look.
    /// </summary>
    static void Light(OvButton tab, bool on) => tab.GetComponent<Animator>()?.SetBool(CommonTab.OnParameter, on);

    public void OnSelectTab(PresentPageType type)
    {
        currentType = type;
        // Each page's content and its inner tabs must switch together. History has no footer, and
        // hiding the footer hides its buttons whatever their own flags say.
        contentPost.SetActive(type == PresentPageType.Post);
        contentExchange.SetActive(type == PresentPageType.Exchange);
        exchangeTypeTab.SetActive(type == PresentPageType.Exchange);
        contentHistory.SetActive(type == PresentPageType.History);
        presentTypeTab.SetActive(type == PresentPageType.History);
        footerBg.SetActive(type != PresentPageType.History);
    }

    public void UpdateReceiveButton(PresentStatus targetStatus, int sourceCount)
    {
        // Both footer buttons fill the same space, so showing one requires hiding the other.
        // NotReceive with 3 presents shows the button; with 0 it stays hidden.
        receiveAllButton.SetActive(targetStatus == PresentStatus.NotReceive && sourceCount > 0);
        exchangeRequestBtn.SetActive(false);
    }

    public void UpdateExchangeListView(ExchangePageType exchangePageType, bool isShowSentBadge, bool isShowGotBadge)
    {
        receiveAllButton.SetActive(false);
        // Past trades offer no new request, so with the history value both footer buttons are
        // hidden.
        exchangeRequestBtn.SetActive(exchangePageType != ExchangePageType.history);
        UpdateExchangeNotifyBadgeView(isShowSentBadge, isShowGotBadge);
    }

    /// <summary>
    /// Sent comes before got; both are plain bools, so swapped arguments would still compile.
    /// </summary>
    public void UpdateExchangeNotifyBadgeView(bool isShowSentBadge, bool isShowGotBadge)
    {
        hasNewExchangeSent.SetActive(isShowSentBadge);
        hasNewExchangeGot.SetActive(isShowGotBadge);
    }

    /// <summary>
    /// The Hidden calls must match the starting state: the Post page open, and within History the
    /// received list showing, as historyToggleOn begins at Receive. The post and trade lists are
    /// each wired twice, as list and as page content, so hiding the page hides the list itself.
    /// Both footer buttons start hidden until an update method shows one.
    /// </summary>
    [Template("UI/Present/PresentModal")]
    static PresentModal Build() => Kit.Sheet<PresentModal>(modal =>
    [
        Kit.TitleBar("ポスト", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Tabs(Kit.Tab("ポスト"), Kit.Tab("交換"), Kit.Tab("履歴")).GrowWidth()
            .Wire(out modal.presentTabLayout),
        Kit.Tabs(Kit.Tab("もらったもの").Wire(out modal.presentToggleMyself), Kit.Tab("贈ったもの").Wire(out modal.presentToggleSend), Kit.Tab("交換済み").Wire(out modal.exchangeHistoryToggle)).GrowWidth().Hidden().Wire(out modal.presentTypeTab),
        Kit.Tabs(
                Kit.Tab("届いたリクエスト").Add(Kit.Dot().Hidden().Wire(out modal.hasNewExchangeGot)).Wire(out modal.exchangeToggleGot),
                Kit.Tab("送ったリクエスト").Add(Kit.Dot().Hidden().Wire(out modal.hasNewExchangeSent)).Wire(out modal.exchangeToggleSent))
            .GrowWidth().Hidden().Wire(out modal.exchangeTypeTab),
        Kit.ReloadList(PresentListItem.Row(), "受け取れるものはありません").Wire(out modal.listLayoutPost).Wire(out modal.contentPost),
        Kit.ReloadList(ExchangeListItem.Row(), "交換リクエストはありません").Hidden().Wire(out modal.listLayoutExchange)
            .Wire(out modal.contentExchange),
        Kit.Node("History",
                Kit.ReloadList(PresentListItem.Row(), "もらったものはありません").Fill().Wire(out modal.listLayoutHistory),
                Kit.ReloadList(ExchangeListItem.Row(), "交換履歴はありません").Fill().Hidden().Wire(out modal.listLayoutExchangeHistory))
            .GrowWidth().GrowHeight().Hidden().Wire(out modal.contentHistory),
        Kit.Node("Footer",
                Kit.Button("まとめて受け取る", icon: MaterialIconKind.TrayArrowDown).Fill().Hidden().Wire(out modal.receiveAllButton),
                Kit.Button("交換をもうしこむ", icon: MaterialIconKind.SwapHorizontal).Fill().Hidden().Wire(out modal.exchangeRequestBtn))
            .Height(Metrics.ButtonHeight).GrowWidth().Wire(out modal.footerBg),
    ], 1180);
}
