/*
 * Fills one row of a trade list from a summary looked up by index. Row builds the layout and wires
 * its controls, Initialize stores the viewer's code, the page type and the callbacks, and
 * UpdateData binds the row to an index. Initialize has to come before UpdateData: with no lookup
 * stored, the row takes an index as empty and hides.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.PresentModal;

namespace Ostrel.Orvanta;

/// <summary>A trade in the post box: the other side, its last change, where it stands, its time left, and its detail.</summary>
public sealed class ExchangeListItem : CommonListItem
{
    [Authored] UserInfoItem opponentInfoItem = null!;
    [Authored] TranslateText timeMsg = null!;
    [Authored] ExchangeStep exchangeStep = null!;
    [Authored] GameObject countDownT = null!;
    [Authored] TranslateText countDown = null!;
    [Authored] OvButton confirmBtnWhite = null!;
    [Authored] OvButton confirmBtnYellow = null!;

    readonly ExchangeCountDown timer = new();
    string mycode = "";
    ExchangePageType pageType;
    Func<int, ExchangeSummary?>? getCellData;
    Action<ExchangeSummary>? onSelectItem;
    Action<string>? onClickProfile;

    public ExchangeSummary? Summary { get; private set; }

    public void Initialize(
        string mycode, ExchangePageType pageType, Func<int, ExchangeSummary?> getCellData, Action<ExchangeSummary> onSelectItem,
        Action<string> onClickProfile) =>
        (this.mycode, this.pageType, this.getCellData, this.onSelectItem, this.onClickProfile) =
        (mycode, pageType, getCellData, onSelectItem, onClickProfile);

    /// <summary>
    /// Gives false, with the row hidden, when the lookup has no summary for the index. Otherwise it
    /// sets the row anew, so nothing shown for an earlier index stays.
    /// </summary>
    public override bool UpdateData(int index)
    {
        if ((Summary = getCellData?.Invoke(index)) is not { } summary)
        {
            timer.Stop();
            GameObject.SetActive(false);
            return false;
        }

        GameObject.SetActive(true);
        // With no initiator info the codes do not match: the viewer counts as the one asked, and
        // the other side becomes an empty UserInfo.
        bool imInitiator = summary.InitiatorUserInfo?.Mycode == mycode;
        var other = (imInitiator ? summary.TargetUserInfo : summary.InitiatorUserInfo) ?? new UserInfo();
        opponentInfoItem.Set(other, code => onClickProfile?.Invoke(code), RelationListType.Visitor);
        timeMsg.Text = UpdatedAt(summary);

        timer.Stop();
        // Relies on the numeric order of the statuses. Outside this range the countdown block is
        // hidden and the timer stays stopped.
        bool open = summary.Status is >= ExchangeStatus.Proposed and <= ExchangeStatus.Answered;
        countDownT.SetActive(open);
        if (open)
            timer.Start(countDown, summary.LimitTime, this);

        exchangeStep.RenderStep(summary.Status, imInitiator, pageType, showGauge: pageType != ExchangePageType.history);
        // The same test that drives the glow picks the button: an executed trade gets the yellow
        // one, but the white one in the history.
        bool waits = ExchangeStep.IsNewMsg(summary.Status, pageType);
        confirmBtnYellow.SetActive(waits);
        confirmBtnWhite.SetActive(!waits);
        var shown = waits ? confirmBtnYellow : confirmBtnWhite;
        // The action captures this call's summary, so it is set again at each bind. The hidden
        // button gets its own when it is next the one shown.
        shown.SetListener(() => onSelectItem?.Invoke(summary));
        return true;
    }

    public static string UpdatedAt(ExchangeSummary summary)
    {
        // Server time becomes local time before its parts are padded with zeros, so 7:04 reads
        // 07:04.
        var time = TimeUtility.ServerTimeToLocalDateTime(summary.UpdatedTime);
        return $"{time.Year:0000}/{time.Month:00}/{time.Day:00} {time.Hour:00}:{time.Minute:00}";
    }

    /// <summary>
    /// The two detail buttons fill the same 150-wide node, so one must be hidden. The yellow one
    /// and the countdown start hidden until UpdateData decides.
    /// </summary>
    public static ExchangeListItem Row() => Kit.Part<ExchangeListItem>(row => Kit.Column(Gap.Small,
            Kit.Row(Gap.Medium, UserInfoItem.Row(80).Wire(out row.opponentInfoItem)).GrowWidth(),
            ExchangeStep.Build(compact: true).Wire(out row.exchangeStep),
            Kit.Row(Gap.Small,
                Kit.Caption().Wire(out row.timeMsg),
                Kit.Row(Gap.Small, Kit.Caption("のこり"), Kit.Tag(Kit.Text("", TextSize.Tiny).Wire(out row.countDown), Palette.Alert))
                    .Hidden().Wire(out row.countDownT),
                Kit.Spacer(),
                Kit.Node("Detail",
                        Kit.SmallButton("詳細", ButtonStyle.Secondary).Fill().Wire(out row.confirmBtnWhite),
                        Kit.SmallButton("詳細", ExchangeStep.Waiting).Fill().Hidden().Wire(out row.confirmBtnYellow))
                    .Size(150, Metrics.SmallButtonHeight)).GrowWidth())
        .Pad(Gap.Large, Gap.Medium).Height(268).Backed(Plates.Cell));
}
