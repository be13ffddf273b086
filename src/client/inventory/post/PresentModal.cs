using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The post box: what waits to be received, with a button that takes it all, and the history of what was received and
/// given. Trades have a page of their own once they are offered.
/// </summary>
public sealed class PresentModal : AbstractModal
{
    public enum PresentPageType
    {
        Post,
        Exchange,
        History,
    }

    public enum ExchangePageType
    {
        sent,
        got,
        history,
    }

    [Authored] CommonTab presentTabLayout = null!;
    [Authored] CommonTab presentTypeTab = null!;
    [Authored] GameObject contentPost = null!;
    [Authored] GameObject contentHistory = null!;
    [Authored] CommonReloadListLayout listLayoutPost = null!;
    [Authored] CommonReloadListLayout listLayoutHistory = null!;
    [Authored] OvButton exchangeTab = null!;
    [Authored] OvButton receiveAllButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] GameObject footerBg = null!;

    public PresentPageType currentType { get; private set; }

    public CommonReloadListLayout PostListLayout => listLayoutPost;

    public CommonReloadListLayout HistoryListLayout => listLayoutHistory;

    public CommonTab PresentTabLayout => presentTabLayout;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Palette.Scrim;

    /// <param name="makeExchangeRequest">Without one, the post box has no trade page.</param>
    public void Setup(Func<Task> onReceiveAll, Action onClose, Action? makeExchangeRequest)
    {
        closeButton.SetListener(() =>
        {
            onClose();
            Close();
        });
        receiveAllButton.SetListener(onReceiveAll);
        exchangeTab.SetActive(makeExchangeRequest is not null);
    }

    /// <summary>The history's own tabs: what was received, and what was given.</summary>
    public void SetupToggle(Action<PresentStatus, bool> onSelectPresentType) =>
        presentTypeTab.Setup(0, (PresentStatus status) => onSelectPresentType(status, true), PresentStatus.Receive, PresentStatus.Send);

    public void SwitchHistoryTab(PresentStatus status)
    {
        int index = status == PresentStatus.Send ? 1 : 0;
        if (index < presentTypeTab.Tabs.Count)
            presentTypeTab.SwitchTab(presentTypeTab.Tabs[index]);
    }

    public void OnSelectTab(PresentPageType type)
    {
        currentType = type;
        contentPost.SetActive(type == PresentPageType.Post);
        contentHistory.SetActive(type == PresentPageType.History);
        presentTypeTab.SetActive(type == PresentPageType.History);
        footerBg.SetActive(type != PresentPageType.History);
    }

    public void UpdateReceiveButton(PresentStatus targetStatus, int sourceCount) =>
        receiveAllButton.SetActive(targetStatus == PresentStatus.NotReceive && sourceCount > 0);

    [Template("UI/Present/PresentModal")]
    static PresentModal Build() => Kit.Sheet<PresentModal>(modal =>
    [
        Kit.TitleBar("ポスト", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Tabs(Kit.Tab("ポスト"), Kit.Tab("交換").Hidden().Wire(out modal.exchangeTab), Kit.Tab("履歴")).GrowWidth()
            .Wire(out modal.presentTabLayout),
        Kit.Tabs("もらったもの", "贈ったもの").GrowWidth().Hidden().Wire(out modal.presentTypeTab),
        Kit.ReloadList(PresentListItem.Row(), "受け取れるものはありません").Wire(out modal.listLayoutPost).Wire(out modal.contentPost),
        Kit.ReloadList(PresentListItem.Row(), "もらったものはありません").Hidden().Wire(out modal.listLayoutHistory)
            .Wire(out modal.contentHistory),
        Kit.Node("Footer", Kit.Button("まとめて受け取る", icon: MaterialIconKind.TrayArrowDown).Fill().Hidden().Wire(out modal.receiveAllButton))
            .Height(Metrics.ButtonHeight).GrowWidth().Wire(out modal.footerBg),
    ], 1180);
}
