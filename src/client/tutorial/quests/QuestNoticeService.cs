using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Turns the quests that a reply says have moved into toasts: it asks how far each has come, and queues one toast for each
/// step forward. A challenge is toasted only when it reaches its target.
/// </summary>
public sealed class QuestNoticeService(INetworkHandler network, IQuestMasterHolder questMaster, IQuestToastCreator toast)
{
    public void CheckProgress(IReadOnlyList<string>? questIds, bool force) => CheckAsync(questIds, force).Forget();

    public void UpdateProgress(IEnumerable<QuestProgress> progresses)
    {
        List<QuestToastData> toasts = [];
        foreach (var entry in progresses)
        {
            if (entry is null || entry.Diff <= 0)
                continue;

            var master = questMaster.GetOrDefault(entry.QuestId) ?? new ClientQuestMst();
            if (master.Category == QuestCategory.Challenge && entry.Progress < master.TaskCount)
                continue;

            toasts.Add(new QuestToastData(master, entry));
        }

        toast.AddQuestToast(toasts);
    }

    async Task CheckAsync(IReadOnlyList<string>? questIds, bool force)
    {
        if (questIds is not { Count: > 0 } || !force)
            return;

        var request = new QuestProgressRequest { QuestIds = { questIds } };
        var call = await network.AsyncUnaryCallTask(invoker => new Quest.QuestClient(invoker).ProgressAsync(request), repeatable: true);
        if (call.Result is { Progress.Count: > 0 } reply)
            UpdateProgress(reply.Progress);
    }
}
