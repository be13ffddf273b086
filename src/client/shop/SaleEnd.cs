namespace Ostrel.Orvanta;

/// <summary>How the end of a sale reads on a shop's row or a gacha theme.</summary>
public static class SaleEnd
{
    /// <summary>An end further off than this many years is no end worth telling: the sale runs on.</summary>
    const int EndlessYears = 10;

    /// <summary>"〜" and the local end for an end within ten years; nothing for none, or for one further off.</summary>
    public static string Label(long endTime)
    {
        if (endTime <= 0)
            return "";

        var end = TimeUtility.ServerTimeToUtcDateTime(endTime);
        return end.Year - TimeUtility.CurrentUtc.Year < EndlessYears ? "〜" + TimeUtility.UtcToLocal(end).ToString("yyyy/MM/dd HH:mm") : "";
    }
}
