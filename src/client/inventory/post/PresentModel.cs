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
        if (forceLoad || !statusCache.Contains(targetStatus))
        {
            var request = new PresentListRequest { ListParam = listParam, PresentStatus = targetStatus };
            var result = await network.AsyncUnaryCallTask(
                invoker => new PresentClient(invoker).GetPresentListAsync(request), repeatable: true);
            if (result.Failed)
                return [];

            foreach (var present in result.Result.InfoList)
                presentDatas.TryAdd(present.PresentId, new PresentData(masterHandler, present));
            statusCache.Add(targetStatus);
        }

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
