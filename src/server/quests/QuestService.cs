/*
 * Passes each quest call for the calling player to Quests, which keeps the rules and the stored
 * progress, and wraps what comes back.
 */
namespace Ostrel.Orvanta.Server;

sealed class QuestService(Caller caller, Quests quests, Notices notices) : Quest.QuestBase
{
    /// <summary>Only the quest screen lists the quests, so this reads the notices of quests cleared.</summary>
    public override Task<QuestProgressListReply> ProgressList(QuestListRequest request, ServerCallContext context)
    {
        notices.MarkRead(caller.Id, NotificationType.QuestClear);
        return Reply.With(quests.List(caller.Player, request.Categories));
    }

    /// <summary>
    /// Not a plain read: Report stores the progress it returns, so asking again gives a Diff of 0
    /// until the quest moves.
    /// </summary>
    public override Task<QuestProgressListReply> Progress(QuestProgressRequest request, ServerCallContext context) =>
        Reply.With(quests.Report(caller.Player, request.QuestIds));

    /// <summary>
    /// Receive throws if an id is unknown, ended, uncleared or already rewarded.
    /// </summary>
    public override Task<QuestAchievementReply> Achievement(QuestAchievementRequest request, ServerCallContext context) =>
        Reply.With(new QuestAchievementReply { Rewards = { quests.Receive(caller.Player, request.QuestIds) } });

    /// <summary>
    /// Daily quests are left out even when asked for.
    /// </summary>
    public override Task<QuestHistoryListReply> HistoryList(QuestListRequest request, ServerCallContext context) =>
        Reply.With(new QuestHistoryListReply { Progress = { quests.History(caller.Player, request.Categories) } });
}
