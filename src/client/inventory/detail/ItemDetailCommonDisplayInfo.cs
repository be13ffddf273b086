using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>An item and its counts. A row of the set list has only the first two.</summary>
/// <param name="Parent">The set that has the item among its parts.</param>
/// <param name="WishCount">How many players wish for it, this one included.</param>
public sealed record ItemDetailCommonDisplayInfo(
    ClientItemMst Master,
    int Stock,
    ClientItemMst? Parent = null,
    int WishCount = 0,
    ReadOnlyReactiveProperty<bool>? WishProperty = null);
