/*
 * Finds the places that offer an item by searching the three fixed catalogs and turning each match
 * into a route through Route. A product matches if it is the item or a set that holds it. Closed
 * places are kept and marked as such, and an item sold in several places gets a route for each.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Where an item is sold: the flat shops, the brand shops and the gacha themes that have it, as an item's detail tells it.</summary>
static class ShopRoutes
{
    /// <summary>
    /// The queries are lazy and run when the result is enumerated; flat shops come first, then
    /// brands, then gachas.
    /// </summary>
    public static IEnumerable<ItemRouteInfo> For(ClientItemMst item, long today) =>
        FlatRoutes(item, today).Concat(BrandRoutes(item, today)).Concat(GachaRoutes(item, today));

    /// <summary>Whether a product gives the item: itself, or a set that holds it.</summary>
    static bool Gives(string productItemId, string itemId) =>
        productItemId == itemId || Masters.Item(productItemId).SetItemIds.Contains(itemId);

    static IEnumerable<ItemRouteInfo> FlatRoutes(ClientItemMst item, long today) =>
        from shelf in ShopShelves.Flat
        where shelf.Products.Any(product => Gives(product.ItemId, item.Id))
        let opening = ShopShelves.OpeningOf(shelf, today)
        select Route(ItemRouteType.ViaShop, shelf.Id, shelf.Name, "ショップで買えます", opening.Open, opening.StartDay, shelf.Endless ? null : opening.EndDay);

    /// <summary>
    /// OnSale decides here, not Status, so a shop that opens early still shows as closed until its
    /// StartDay.
    /// </summary>
    static IEnumerable<ItemRouteInfo> BrandRoutes(ClientItemMst item, long today) =>
        from brand in BrandShelves.All
        from shop in brand.Shops
        where shop.Shelf.Products.Any(product => Gives(product.ItemId, item.Id))
        let term = BrandShelves.TermOf(shop, today)
        select Route(ItemRouteType.ViaBrand, shop.Shelf.Id, shop.Shelf.Name, "ブランドショップで買えます", term.OnSale, term.StartDay,
            shop.Shelf.Endless ? null : term.EndDay);

    /// <summary>
    /// A theme whose Cycle is 0 never closes, so it gets no end day.
    /// </summary>
    static IEnumerable<ItemRouteInfo> GachaRoutes(ClientItemMst item, long today) =>
        from theme in GachaThemes.All
        where theme.Odds.Any(odds => Gives(odds.Item.Id, item.Id))
        let opening = ShopShelves.OpeningOf(theme.Cycle, theme.Offset, theme.Length, today)
        select Route(ItemRouteType.ViaGacha, theme.Id, theme.Name, "ガチャで手に入ります", opening.Open, opening.StartDay,
            theme.Cycle == 0 ? null : opening.EndDay);

    /// <summary>
    /// A null end day becomes an EndTime of 0, which stands for no end.
    /// </summary>
    static ItemRouteInfo Route(ItemRouteType type, string id, string name, string message, bool open, long startDay, long? endDay) => new()
    {
        RouteType = type,
        RouteStatus = open ? ItemRouteTypeStatus.RouteOpen : ItemRouteTypeStatus.RouteClose,
        SubId = id,
        Name = name,
        GetFlowMessage = message,
        StartTime = ShopShelves.StartOf(startDay),
        EndTime = endDay is { } end ? ShopShelves.StartOf(end) : 0,
    };
}
