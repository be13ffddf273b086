using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What filtering and sorting read from an element.</summary>
public interface ISortingItem
{
    ClientItemMst? Master { get; }

    UserItem Item { get; }
}

/// <inheritdoc/>
public sealed record SimpleSortingItem(ClientItemMst? Master, UserItem Item) : ISortingItem;
