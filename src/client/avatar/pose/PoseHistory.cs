using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The poses and motions played last, most recent first, as kept in the player's preferences.</summary>
public sealed class PoseHistory(UserPrefs prefs, IPoseItemMasterHolder master)
{
    const int HISTORY_MAX_LENGTH = 10;

    /// <summary>Ids that the master no longer knows are left out.</summary>
    public List<ClientPoseItemMst> Load() => Known(prefs.GetString(LocalSaveKey.PoseHistory, "").Split(','));

    public void Add(string poseId)
    {
        var rows = Known(Load().Select(row => row.Id).Prepend(poseId).Distinct());
        prefs.SetString(LocalSaveKey.PoseHistory, string.Join(',', rows.Take(HISTORY_MAX_LENGTH).Select(row => row.Id)));
    }

    List<ClientPoseItemMst> Known(IEnumerable<string> ids) => [.. ids.Select(master.GetOrDefault).OfType<ClientPoseItemMst>()];
}
