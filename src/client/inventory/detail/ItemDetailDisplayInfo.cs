using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Everything that one item's detail screen shows.</summary>
public sealed record ItemDetailDisplayInfo(ItemDetailCommonDisplayInfo Common, ItemDetailShopDisplayInfo ShopInfo)
{
    /// <summary>For a fruit, the tree that bears it.</summary>
    public ClientItemMst? TreeMstInfo { get; init; }

    /// <summary>For a fruit, opens the detail of its tree.</summary>
    public Action? openTreeDetail { get; init; }
}
