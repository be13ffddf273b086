/*
 * Fills a sheet with the player's given points, a gauge of them and one reward button for each
 * quest step. Setup sorts the steps' goals into needGiftPoints first, since GiftPointGauge
 * measures the points against that list and gaugeWidths to size the bar. After a claim the caller
 * runs RefreshQuestButtons alone, which leaves the points and the bar as Setup drew them.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The gift quest: the points the player has given on a gauge up to each step, and each step's reward to claim.</summary>
public sealed class PartyQuestModal : AbstractModal
{
    static readonly float[] DefaultGaugeWidths = [0, 114, 302.1f, 570];

    [Authored] TranslateText giftPointText = null!;
    [Authored] RectTransform gaugeBar = null!;
    [Authored] List<QuestRewardButton> rewardButtons = [];
    [Authored] OvButton historyButton = null!;
    [Authored] OvButton closeButton = null!;

    /// <summary>
    /// Stop widths, matched by index to needGiftPoints; index 0 is the empty bar at zero points.
    /// </summary>
    float[] gaugeWidths = DefaultGaugeWidths;
    List<int> needGiftPoints = [0];

    public IReadOnlyList<QuestRewardButton> Buttons => rewardButtons;

    public OvButton HistoryButton => historyButton;

    public void Setup(GiftQuest giftQuest, Action openGiftHistoryList, Func<string, Task> getRewardFunc)
    {
        closeButton.SetListener(() => Close());
        historyButton.SetListener(openGiftHistoryList);
        giftPointText.Text = giftQuest.GiftPoint.ToString();
        needGiftPoints = [0, .. giftQuest.QuestInfos.Select(step => step.NeedGiftPoint).Order()];
        gaugeBar.Resize(Axis.Horizontal, GiftPointGauge(giftQuest.GiftPoint));
        if (giftQuest.QuestInfos.Count == rewardButtons.Count)
            RefreshQuestButtons(giftQuest, getRewardFunc);
    }

    /// <summary>Between two steps' goals the bar stands in proportion between their stops.</summary>
    public float GiftPointGauge(int points)
    {
        if (points < 0)
            return 0;
        // At or past the last goal the bar rests on that goal's stop; with three goals that is
        // index 3, 570 wide. Before Setup the list holds just 0, so the answer is 0.
        if (points >= needGiftPoints[^1])
            return gaugeWidths[Math.Min(needGiftPoints.Count, gaugeWidths.Length) - 1];

        int next = needGiftPoints.FindIndex(goal => goal > points);
        if (next < 1 || next >= gaugeWidths.Length)
            return 0;
        float from = gaugeWidths[next - 1], to = gaugeWidths[next];
        // With goals 100, 300 and 500, 200 points give next = 2 and 114 + 188.1 * 100 / 200 =
        // 208.05. The divisor is above zero even with equal goals, because next is the first goal
        // above the points and the one before it is not.
        return from + (to - from) * (points - needGiftPoints[next - 1]) / (needGiftPoints[next] - needGiftPoints[next - 1]);
    }

    public void RefreshQuestButtons(GiftQuest giftQuest, Func<string, Task> getRewardFunc)
    {
        // Buttons and steps are paired by position, so on unequal counts the buttons stay as they
        // were.
        if (giftQuest.QuestInfos.Count != rewardButtons.Count)
            return;
        foreach (var (button, step) in rewardButtons.Zip(giftQuest.QuestInfos))
            button.Setup(step, step.Quest?.Status ?? QuestStatus.Progress, () => getRewardFunc(step.Quest?.QuestId ?? "").Forget());
    }

    [Template("UI/Party/Top/PartyQuestModal")]
    static PartyQuestModal Build() => Kit.Sheet<PartyQuestModal>(modal =>
    {
        var buttons = Kit.Row(Gap.Large);
        // One button fewer than stops, as the stop at zero has no reward.
        for (int index = 0; index < DefaultGaugeWidths.Length - 1; index++)
        {
            var button = QuestRewardButton.Build();
            modal.rewardButtons.Add(button);
            buttons.Add(button);
        }

        var gauge = Kit.Node("Gauge",
                Kit.Plate(Plates.Pill, Palette.Sun.WithAlpha(0.2f)).Fill(),
                Kit.Plate(Plates.Pill, Palette.Sun).Named("Bar").Height(Gap.Large).At(Alignment.MiddleLeft).WireRect(out modal.gaugeBar))
            .Size(DefaultGaugeWidths[^1], Gap.Large);
        return
        [
            Kit.TitleBar("ギフトクエスト", right: Kit.CloseButton().Wire(out modal.closeButton)),
            Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.Gift, Palette.Pink, 40), Kit.Text("贈ったギフトポイント"), Kit.Spacer(),
                Kit.Title().Wire(out modal.giftPointText)),
            gauge,
            buttons,
            Kit.Button("ギフト履歴", ButtonStyle.Secondary, MaterialIconKind.History).Wire(out modal.historyButton),
        ];
    });
}
