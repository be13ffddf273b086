using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What the filter and the sort read from an element of a list.</summary>
public interface ISortingItem
{
    /// <summary>None for an id that the master data does not know.</summary>
    ClientItemMst? Master { get; }

    UserItem Item { get; }
}
