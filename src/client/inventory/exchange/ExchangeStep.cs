/*
 * Turns a trade's status into a step number, a message and a gauge. StepOf and IsNewMsg are pure
 * lookups, which RenderStep applies to the controls that Build wired. Most pieces come in a plain
 * and a highlighted version laid over each other, and RenderStep shows one of each pair. Several
 * tests compare statuses by range, so the numeric order of ExchangeStatus matters.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.PresentModal;

namespace Ostrel.Orvanta;

/// <summary>
/// Where a trade stands, as its viewer sees it: the step and the count of steps, four for the one who asked and three for
/// the one asked, a line of words and a gauge. The step glows while the trade waits on the viewer.
/// </summary>
public sealed class ExchangeStep : Component
{
    /// <summary>
    /// Shared with the list row's yellow detail button, so a change here alters that button too.
    /// </summary>
    public static readonly ButtonStyle Waiting = new(Palette.Sun, Palette.White);

    [Authored] TranslateText stepWhite = null!;
    [Authored] TranslateText stepYellow = null!;
    [Authored] GameObject plainPlate = null!;
    [Authored] GameObject glowingPlate = null!;
    [Authored] TranslateText stepCount = null!;
    [Authored] TranslateText msg = null!;
    [Authored] GameObject msgBg = null!;
    [Authored] GameObject GaugeT = null!;
    [Authored] Image GaugeYellow = null!;
    [Authored] Image GaugeWhite = null!;
    [Authored] GameObject closedIndicator = null!;
    [Authored] GameObject yellowTrack = null!;
    [Authored] GameObject whiteTrack = null!;

    /// <summary>Whether the trade waits for the viewer; a finished one does, to be seen, except in the history.</summary>
    public static bool IsNewMsg(ExchangeStatus status, ExchangePageType pageType) => status switch
    {
        ExchangeStatus.None or ExchangeStatus.Received or ExchangeStatus.Accepted => true,
        >= ExchangeStatus.Executed and <= ExchangeStatus.CancelledByTarget => pageType != ExchangePageType.history,
        _ => false,
    };

    /// <summary>The count after the number, the words, the number and the gauge's fill; none for a status unknown.</summary>
    public static (string Count, string Message, string Number, float Fill)? StepOf(ExchangeStatus status, bool imInitiator) => status switch
    {
        ExchangeStatus.None => ("/4", "交換する相手とアイテムを選択してください", "1", 0.25f),
        ExchangeStatus.Proposed => ("/4", "相手からの返答を待っています", "2", 0.5f),
        ExchangeStatus.Received => ("/3", "交換リクエストが届きました", "1", 0.33f),
        ExchangeStatus.Accepted => ("/4", "相手からの返答が届きました", "3", 0.75f),
        ExchangeStatus.Answered => ("/3", "相手からの返答を待っています", "2", 0.66f),
        ExchangeStatus.Executed => (imInitiator ? "/4" : "/3", "交換が成立しました", imInitiator ? "4" : "3", 1f),
        >= ExchangeStatus.RejectedByInitiator and <= ExchangeStatus.CancelledByTarget =>
            (imInitiator ? "/4" : "/3", "交換がキャンセルされました", imInitiator ? "4" : "3", 1f),
        _ => null,
    };

    /// <summary>
    /// Needs the controls wired by Build. It can be called again with another status, as a list row
    /// does at each bind.
    /// </summary>
    public void RenderStep(ExchangeStatus status, bool imInitiator, ExchangePageType pageType, bool showGauge)
    {
        // IsNewMsg is also true for cancelled trades outside the history. The upper bound takes
        // those out, so they get the row's yellow button but no glowing plate.
        bool glows = IsNewMsg(status, pageType) && status <= ExchangeStatus.Executed;
        glowingPlate.SetActive(glows);
        plainPlate.SetActive(!glows);
        GaugeT.SetActive(showGauge);
        // Unlike the glow, the gauge's colour ignores the page type: an executed trade in the
        // history has the plain plate but the yellow track.
        bool yellowGauge = status is ExchangeStatus.None or ExchangeStatus.Received or ExchangeStatus.Accepted or ExchangeStatus.Executed;
        yellowTrack.SetActive(yellowGauge);
        whiteTrack.SetActive(!yellowGauge);
        msgBg.SetActive(status == ExchangeStatus.Executed);

        // The pattern takes the nullable tuple apart and does not match null, so a status unknown
        // to StepOf ends here with no number and empty bars.
        if (StepOf(status, imInitiator) is not var (count, message, number, fill))
        {
            stepWhite.Text = stepYellow.Text = "";
            GaugeYellow.FillAmount = GaugeWhite.FillAmount = 0;
            return;
        }

        stepCount.Text = count;
        msg.Text = message;
        // Only statuses known to StepOf get this far, so the open-ended comparison covers just the
        // rejected and cancelled ones.
        closedIndicator.SetActive(status >= ExchangeStatus.RejectedByInitiator);
        // Both labels and both bars get the same values, so whichever is visible is right.
        // Answered, for example, gives 2 of 3 and a fill of 0.66.
        stepWhite.Text = stepYellow.Text = number;
        GaugeYellow.FillAmount = GaugeWhite.FillAmount = fill;
    }

    /// <param name="compact">A row's: the words beside the number, on one line.</param>
    public static ExchangeStep Build(bool compact = false) => Kit.Part<ExchangeStep>(step =>
    {
        // The two plates fill one node, the glowing one hidden at first. Compact changes only
        // sizes, here 52 instead of 64 and below 44 instead of 52; the arrangement stays the same.
        var number = Kit.Node("Number",
                Kit.Plate(Plates.Pill, Palette.Mint).Fill().Add(Kit.Heading().Align(Alignment.MiddleCenter).Fill().Wire(out step.stepWhite))
                    .Wire(out step.plainPlate),
                Kit.Plate(Plates.Pill, Palette.Sun).Fill()
                    .Add(Kit.Heading().Tint(Palette.White).Align(Alignment.MiddleCenter).Fill().Wire(out step.stepYellow))
                    .Hidden().Wire(out step.glowingPlate))
            .Size(compact ? 52 : 64);
        var words = Kit.Node("Message",
                Kit.Plate(Plates.Pill, Palette.Cream).Fill().Hidden().Wire(out step.msgBg),
                Kit.Caption().Align(Alignment.MiddleLeft).Fill(new Padding(Gap.Medium, 0)).Wire(out step.msg))
            .Height(compact ? 44 : 52).GrowWidth();
        // Each bar is wired twice: its image for the fill, its track for showing or hiding.
        // Neither track starts hidden, so RenderStep has to run to leave one colour.
        var gauge = Kit.Node("Gauge",
                Kit.Bar(out step.GaugeYellow, Palette.Sun, 14).Fill().Wire(out step.yellowTrack),
                Kit.Bar(out step.GaugeWhite, Palette.Teal, 14).Fill().Wire(out step.whiteTrack))
            .Height(14).GrowWidth().Wire(out step.GaugeT);
        return Kit.Column(Gap.Small,
            Kit.Row(Gap.Small,
                number,
                Kit.Caption().Align(Alignment.MiddleLeft).Wire(out step.stepCount),
                words,
                Kit.Icon(MaterialIconKind.CloseCircle, Palette.SoftInk, 40).Hidden().Wire(out step.closedIndicator)).GrowWidth(),
            gauge).GrowWidth();
    });
}
