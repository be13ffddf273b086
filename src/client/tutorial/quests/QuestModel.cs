using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Asks the server how far the player has come on the quests. It keeps nothing: every load asks again.</summary>
public sealed class QuestModel(INetworkHandler network, IQuestMasterHolder quests)
{
    public Task<(List<QuestData> Quests, long DailyBonusEndTime)> LoadQuestAsync(IEnumerable<QuestCategory> categories) =>
        LoadQuest(new QuestListRequest { Categories = { categories } });

    public Task<(List<QuestData> Quests, long DailyBonusEndTime)> LoadQuestAsync(QuestCategory category) =>
        LoadQuestAsync([category]);

    /// <summary>The live quests of the categories asked, in the reply's order. A failure gives none, and an end time of 0.</summary>
    public async Task<(List<QuestData> Quests, long DailyBonusEndTime)> LoadQuest(QuestListRequest request)
    {
        var call = await network.AsyncUnaryCallTask(invoker => new Quest.QuestClient(invoker).ProgressListAsync(request));
        if (call.Result is not { } reply)
            return ([], 0);

        var asked = request.Categories.ToHashSet();
        var kept = Join(reply.Progress).Where(quest => quest.IsEnable() && asked.Contains(quest.Master.Category)).ToList();
        return (kept, reply.DailyBonusEndTime);
    }

    /// <summary>The finished quests of a category, unfiltered.</summary>
    public async Task<List<QuestData>> LoadQuestHistoryAsync(QuestCategory category)
    {
        var request = new QuestListRequest { Categories = { category } };
        var call = await network.AsyncUnaryCallTask(invoker => new Quest.QuestClient(invoker).HistoryListAsync(request));
        return call.Result is { } reply ? [.. Join(reply.Progress)] : [];
    }

    /// <summary>The first entry of an id wins.</summary>
    IEnumerable<QuestData> Join(IEnumerable<QuestProgress> progress) =>
        progress.DistinctBy(entry => entry.QuestId).Select(entry => new QuestData(quests, entry));
}
