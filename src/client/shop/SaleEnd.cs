namespace Ostrel.Orvanta;

/// <summary>How the end of a sale reads on a shop's row or a gacha theme.</summary>
public static class SaleEnd
{
    /// <summary>"〜" and the local end; nothing for an end of 0, which is no date at all.</summary>
    public static string Label(long endTime) =>
        endTime <= 0 ? "" : "〜" + TimeUtility.ServerTimeToLocalDateTime(endTime).ToString("yyyy/MM/dd HH:mm");
}
