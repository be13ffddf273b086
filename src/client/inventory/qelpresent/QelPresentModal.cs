/*
 * Shows the Qel gift sheet: three counters, two tabs, the list and the button that receives
 * everything. It holds no state of its own and asks the server for nothing; QelPresentService
 * calls Setup, then pushes new values through the Update methods as they change. The list and the
 * tabs are exposed so that the service can drive them directly.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.QelPresentData;

namespace Ostrel.Orvanta;

/// <summary>The gifts of Qel that friends sent: those waiting, each to receive, and the days of those received.</summary>
public sealed class QelPresentModal : AbstractModal
{
    [Authored] CommonTab tabLayout = null!;
    [Authored] TranslateText qelCount = null!;
    [Authored] TranslateText receiveCount = null!;
    [Authored] TranslateText sendCount = null!;
    [Authored] CommonReloadListLayout listLayout = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton receiveAllButton = null!;
    [Authored] TranslateText badgeCount = null!;

    public CommonReloadListLayout ListLayout => listLayout;

    public CommonTab TabLayout => tabLayout;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Palette.Scrim;

    public void Setup(long qel, Action onReceiveAll, Action onClose)
    {
        UpdateQel(qel);
        // The callback runs before the sheet closes, and is tied to this button.
        closeButton.SetListener(() =>
        {
            onClose();
            Close();
        });
        receiveAllButton.SetListener(onReceiveAll);
    }

    public void UpdateQel(long qel) => qelCount.Text = $"{qel}";

    /// <summary>
    /// Shows what is left today, never below zero: a limit of 10 with 12 received shows 0, not -2.
    /// </summary>
    public void UpdateReceiveCount(ReceiveQelStatus status) => receiveCount.Text = $"{Math.Max(status.ReceiveLimit - status.ReceiveTotal, 0)}";

    public void UpdateSendCount(SendQelStatus status) => sendCount.Text = $"{Math.Max(status.SendLimit - status.SendTotal, 0)}";

    /// <summary>
    /// The caller passes the tab, since the sheet does not remember it. This must be called both
    /// when the tab changes and when the counters change, as the button depends on both.
    /// </summary>
    public void UpdateReceiveAllButton(TabType tab, ReceiveQelStatus status)
    {
        receiveAllButton.SetActive(status.ReceiveAllCount > 0 && tab == TabType.Receive);
        badgeCount.Text = $"{status.ReceiveAllCount}";
    }

    /// <summary>
    /// The tab captions stand in the order of TabType, receive first and history second, which the
    /// service's index relies on.
    /// </summary>
    [Template("UI/QelPresent/QelPresentModal")]
    static QelPresentModal Build() => Kit.Sheet<QelPresentModal>(modal =>
    [
        Kit.TitleBar("ケルのおくりもの", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Card(Kit.EvenRow(Gap.Medium,
            Counter("もっているケル", out modal.qelCount, MaterialIconKind.Diamond, Palette.Violet),
            Counter("今日うけとれる", out modal.receiveCount, MaterialIconKind.TrayArrowDown, Palette.Teal),
            Counter("今日おくれる", out modal.sendCount, MaterialIconKind.Gift, Palette.Pink))).GrowWidth(),
        Kit.Tabs("うけとる", "履歴").GrowWidth().Wire(out modal.tabLayout),
        Kit.ReloadList(QelPresentListItem.Row(), QelPresentService.ReceiveNoItem).Wire(out modal.listLayout),
        Kit.Button("まとめて受け取る", icon: MaterialIconKind.TrayArrowDown).GrowWidth().Hidden().Wire(out modal.receiveAllButton)
            .Add(Kit.Tag(Kit.Text("0", TextSize.Tiny).Wire(out modal.badgeCount), Palette.Alert).At(Alignment.UpperRight, -8, -6)),
    ], 1180);

    static RectTransform Counter(string caption, out TranslateText value, MaterialIconKind icon, Color color) => Kit.Column(Gap.Small,
        Kit.Caption(caption),
        Kit.Row(Gap.Small, Kit.Icon(icon, color, 32), Kit.Heading("0").Wire(out value)));
}
