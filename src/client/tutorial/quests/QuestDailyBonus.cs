using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The top of the daily tab: how many daily quests are cleared, the time left today, and a milestone for each bonus.</summary>
public sealed class QuestDailyBonus : Component
{
    [Authored] TranslateText remainTime = null!;
    [Authored] OvSlider progress = null!;
    [Authored] List<QuestDailyBonusHint> bonusHints = [];

    /// <param name="dailyBonuses">In milestone order.</param>
    /// <param name="dailyQuests">The tab's other quests.</param>
    public void Setup(
        long dailyBonusEndAt, IReadOnlyList<QuestData> dailyBonuses, IReadOnlyList<QuestData> dailyQuests, Action<QuestData> onReceiveReward)
    {
        if (dailyBonusEndAt != 0)
            remainTime.Text = RemainText(TimeUtility.ServerTimeToUtcDateTime(dailyBonusEndAt) - TimeUtility.CurrentUtc);

        progress.MaxValue = dailyQuests.Count;
        progress.Value = dailyQuests.Count(quest => quest.Status is QuestStatus.Clear or QuestStatus.Rewarded);
        foreach (var (index, hint) in bonusHints.Index())
        {
            hint.SetActive(index < dailyBonuses.Count);
            if (index < dailyBonuses.Count)
                hint.Setup(dailyBonuses[index], onReceiveReward);
        }
    }

    /// <summary>Hours of the day, minutes and seconds: whole days and the sign are not shown.</summary>
    public static string RemainText(TimeSpan span) => $"{Math.Abs(span.Hours):00}:{Math.Abs(span.Minutes):00}:{Math.Abs(span.Seconds):00}";

    public static QuestDailyBonus Build() => Kit.Part<QuestDailyBonus>(bonus => Kit.Column(Gap.Small,
            Kit.Row(Gap.Small,
                Kit.Heading("デイリーボーナス"),
                Kit.Spacer(),
                Kit.Icon(MaterialIconKind.ClockOutline, Palette.SoftInk, 30),
                Kit.Caption("のこり"),
                Kit.Text("00:00:00").Wire(out bonus.remainTime)),
            Kit.Gauge(Palette.Sun).Height(Gap.Large).GrowWidth().Wire(out bonus.progress),
            Kit.EvenRow(Gap.Medium, [.. Enumerable.Range(0, 3).Select(_ => QuestDailyBonusHint.Build().With(bonus.bonusHints.Add))]))
        .Pad(Gap.Large, Gap.Medium).Backed(Plates.Cell));
}
