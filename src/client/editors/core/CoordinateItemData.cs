using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One cell of an editor's item list.</summary>
public sealed class CoordinateItemData(ClientItemMst? mstItem, int amount, int used)
{
    /// <summary>None in the empty row.</summary>
    public ClientItemMst? mstItem { get; } = mstItem;

    /// <summary>How many the player owns.</summary>
    public int amount { get; } = amount;

    /// <summary>How many the edited outfit or layout uses.</summary>
    public int used { get; set; } = used;
}
