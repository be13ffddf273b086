using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One present, with the master row of what it gives: an empty row for an item that the master data lacks.</summary>
public sealed class PresentData
{
    public PresentData(MasterHandler masterHandler, PresentInfo present)
        : this(present, masterHandler.Item.GetOrDefault(present.Reward?.ItemId ?? "") ?? new ClientItemMst())
    {
    }

    public PresentData(PresentInfo present, ClientItemMst itemMst) => (PresentInfo, ItemMst) = (present, itemMst);

    public PresentInfo PresentInfo { get; }

    public ClientItemMst ItemMst { get; }

    public string GetPresentReceiveTitle() =>
        $"{PresentInfo.UserInfo?.Nickname} " + (PresentInfo.PresentFromType == PresentFromType.Administrator ? "から" : "さんから");

    public string GetPresentSentTitle() => $"{PresentInfo.UserInfo?.Nickname} さんへ";

    /// <summary>Without a deadline always; with one, until it passes.</summary>
    public bool IsEnable() => PresentInfo.EndTime == 0 || TimeUtility.GetTimeSpanFromCurrentTime(PresentInfo.EndTime).TotalMinutes > 0;
}
