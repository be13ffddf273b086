using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One quest as shown: the catalogue's row joined with the server's count.</summary>
public sealed class QuestData
{
    public const string DailyBonusTask = "DAILY_BONUS";

    /// <param name="quests">A quest that the catalogue does not know gets an empty row.</param>
    public QuestData(IQuestMasterHolder quests, QuestProgress progress)
    {
        Master = quests.GetOrDefault(progress.QuestId) ?? new ClientQuestMst();
        Progress = progress;
    }

    public ClientQuestMst Master { get; }

    public QuestProgress Progress { get; }

    public string QuestId => Progress.QuestId;

    public QuestStatus Status => Progress.Status;

    public int ProgressValue => Progress.Progress;

    public int ProgressMaxValue => Master.TaskCount;

    /// <summary>Not clamped: a count past the target shows as it is.</summary>
    public string GaugeText => $"{Progress.Progress}/{Master.TaskCount}";

    public bool IsDailyBonus => Master.Task == DailyBonusTask;

    /// <summary>Whether the quest has not ended.</summary>
    public bool IsEnable() => Progress.EndTime == 0 || TimeUtility.GetTimeSpanFromCurrentTime(Progress.EndTime).TotalMinutes > 0;
}
