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
    /// The first page of a status afresh, in place of everything fetched, without the connecting overlay or a word on
    /// failure, for a look that the player did not ask for; null, with the cache as it was, when the call fails.
    /// </summary>
    public async Task<List<PresentData>?> ReloadQuietlyAsync(PresentStatus targetStatus, int limit)
    {
        if (await Fetch(new ListParam { Limit = limit }, targetStatus, quietly: true) is not { } fetched)
            return null;

        Clear();
        Keep(fetched, targetStatus);
        return Listed(targetStatus);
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
