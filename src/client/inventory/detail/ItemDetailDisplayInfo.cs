using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Everything that one item's detail screen shows.</summary>
public sealed record ItemDetailDisplayInfo(ItemDetailCommonDisplayInfo Common, ItemDetailShopDisplayInfo ShopInfo)
{
    /// <summary>The server's answer that the route shown was picked from.</summary>
    public ItemDetail? Reply { get; init; }

    /// <summary>The same item, as a detail opened from a shop of that kind shows it.</summary>
    public ItemDetailDisplayInfo OpenedVia(ItemRouteType viaShop) =>
        viaShop == ItemRouteType.None || Reply is null ? this : this with { ShopInfo = ItemDetailShopDisplayInfo.Of(Reply, viaShop) };

    /// <summary>For a fruit, the tree that bears it.</summary>
    public ClientItemMst? TreeMstInfo { get; init; }

    /// <summary>For a fruit, opens the detail of its tree.</summary>
    public Action? openTreeDetail { get; init; }
}
