using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Present;

namespace Ostrel.Orvanta;

/// <summary>
/// Every present fetched since the last clear, of every status, in the order fetched. A list is always built from all of
/// them, so that it holds every page, and leaves out what has passed its deadline.
/// </summary>
public sealed class PresentModel(INetworkHandler network, MasterHandler masterHandler)
{
    readonly OrderedDictionary<string, PresentData> presentDatas = [];
    readonly HashSet<PresentStatus> statusCache = [];
    readonly Dictionary<PresentStatus, string> lastPresentIds = [];

    public string LastPresentId(PresentStatus status) => lastPresentIds.GetValueOrDefault(status, "");

    /// <summary>An unforced load of a status fetched since the last clear sends nothing. A failed load gives an empty list.</summary>
    public async Task<List<PresentData>> LoadPresentAsync(ListParam listParam, PresentStatus targetStatus, bool forceLoad)
    {
        if ((forceLoad || !statusCache.Contains(targetStatus)) && await Fetch(listParam, targetStatus, quietly: false) is { } fetched)
            Keep(fetched, targetStatus);
        return Listed(targetStatus);
    }

    /// <summary>
    /// The first page of a status afresh, in place of what was fetched of it, without the connecting overlay or a word on
    /// failure, for a look that the player did not ask for; null, with the cache as it was, when the call fails. What was
    /// paged in past a full first page stays after it, so that the list does not shrink to one page; the other statuses are
    /// forgotten, and load afresh when chosen.
    /// </summary>
    public async Task<List<PresentData>?> ReloadQuietlyAsync(PresentStatus targetStatus, int limit)
    {
        if (await Fetch(new ListParam { Limit = limit }, targetStatus, quietly: true) is not { } fetched)
            return null;

        var shown = Listed(targetStatus);
        Clear();
        Keep(fetched, targetStatus);
        foreach (var data in PastFirstPage(shown, fetched, limit))
            presentDatas.TryAdd(data.PresentInfo.PresentId, data);
        return Listed(targetStatus);
    }

    /// <summary>
    /// Of what was shown, what lies past the fresh first page: after its last present, where that was shown. A page that
    /// was not full was the whole list; a last present that was not shown leaves no seam to join at, and the rest is
    /// paged in again.
    /// </summary>
    static IEnumerable<PresentData> PastFirstPage(List<PresentData> shown, PresentListReply fetched, int limit)
    {
        if (fetched.InfoList.Count < limit || fetched.InfoList.Count == 0)
            return [];

        var last = fetched.InfoList[^1].PresentId;
        int seam = shown.FindIndex(data => data.PresentInfo.PresentId == last);
        return seam < 0 ? [] : shown.Skip(seam + 1);
    }

    async Task<PresentListReply?> Fetch(ListParam listParam, PresentStatus targetStatus, bool quietly)
    {
        var request = new PresentListRequest { ListParam = listParam, PresentStatus = targetStatus };
        var result = await network.AsyncUnaryCallTask(
            invoker => new PresentClient(invoker).GetPresentListAsync(request), useConnecting: !quietly,
            notifyRule: quietly ? NetworkErrorNotifyRule.Ignore : NetworkErrorNotifyRule.OpenTiming, repeatable: true);
        return result.Failed ? null : result.Result;
    }

    void Keep(PresentListReply fetched, PresentStatus targetStatus)
    {
        foreach (var present in fetched.InfoList)
            presentDatas.TryAdd(present.PresentId, new PresentData(masterHandler, present));
        statusCache.Add(targetStatus);
    }

    List<PresentData> Listed(PresentStatus targetStatus)
    {
        List<PresentData> list = [.. presentDatas.Values.Where(data => data.IsEnable() && data.PresentInfo.PresentStatus == targetStatus)];
        lastPresentIds[targetStatus] = list.LastOrDefault()?.PresentInfo.PresentId ?? "";
        return list;
    }

    /// <summary>Replaces each present in its place, or adds it at the end.</summary>
    public void UpdateDataList(IEnumerable<PresentData> updated)
    {
        foreach (var data in updated)
            presentDatas[data.PresentInfo.PresentId] = data;
    }

    public void Clear()
    {
        lastPresentIds.Clear();
        statusCache.Clear();
        presentDatas.Clear();
    }
}
