namespace Ostrel.Orvanta.Catalog;

/// <summary>
/// What a new player owns besides the starter outfit and planet: enough to enjoy both editors from the first minute.
/// </summary>
public static class StarterSpares
{
    /// <summary>One of each. Nobody has to earn their own face, so the whole first series is here.</summary>
    public static IReadOnlyList<string> Clothes { get; } =
    [
        .. Wearables.Rows
            .Where(row => row is { Category: 'F', SeriesId: "N0000" or "N0001" or "N0004" or "N0005" })
            .Select(row => row.Id),
        "FN0010HA01", "FN0020TP01", "FN0020BT01", "FN0030HR02", "FN0030SH01", "FN0040HA01", "FN0040GA01", "FN0070OT01",
    ];

    /// <summary>An id listed twice is owned twice.</summary>
    public static IReadOnlyList<string> Furniture { get; } =
    [
        "PN0010UF01", "PN0010DF01", "PN0010ST01", "PN0010TR01", "PN0000SP02", "PN0000SD01", "PN0010FR01",
        "PN0000BD01", "PN0000CH04", "PN0000CH04", "PN0000TB01", "PN0010TB01", "PN0000LI01", "PN0000LI02",
        "PN0010SI01", "PN0010SI02", "PN0040SI01", "PN0040SI01", "PN0010RG01", "PN0010FL01", "PN0010EF01",
    ];
}
