using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <inheritdoc cref="ISortingItem"/>
public sealed record SimpleSortingItem(ClientItemMst? Master, UserItem Item) : ISortingItem;
