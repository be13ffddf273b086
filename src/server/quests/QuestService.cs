namespace Ostrel.Orvanta.Server;

sealed class QuestService(Caller caller, Quests quests) : Quest.QuestBase
{
    public override Task<QuestProgressListReply> ProgressList(QuestListRequest request, ServerCallContext context) =>
        Reply.With(quests.List(caller.Player, request.Categories));

    public override Task<QuestProgressListReply> Progress(QuestProgressRequest request, ServerCallContext context) =>
        Reply.With(quests.Report(caller.Player, request.QuestIds));

    public override Task<QuestAchievementReply> Achievement(QuestAchievementRequest request, ServerCallContext context) =>
        Reply.With(new QuestAchievementReply { Rewards = { quests.Receive(caller.Player, request.QuestIds) } });

    public override Task<QuestHistoryListReply> HistoryList(QuestListRequest request, ServerCallContext context) =>
        Reply.With(new QuestHistoryListReply { Progress = { quests.History(caller.Player, request.Categories) } });
}
