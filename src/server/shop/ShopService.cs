/*
 * Answers the shop rpcs by passing each to the class that holds the rules for its goods and
 * wrapping the result with Reply.With; nothing is checked or stored here. The player is named by
 * caller.Id, passed apart from the request, while stock and gacha ratios depend on the shop id
 * alone. Brand goods are listed by BrandShops but bought through Shops, which shares one purchase
 * path between flat and brand carts.
 */
namespace Ostrel.Orvanta.Server;

sealed class ShopService(Caller caller, GachaTickets tickets, Shops shops, BrandShops brands, Gachas gachas, Events events) : Shop.ShopBase
{
    public override Task<GachaTicketInfo> GetUserGachaTicketInfo(Empty request, ServerCallContext context) =>
        Reply.With(tickets.Describe(caller.Id));

    public override Task<FlatShopListReply> GetFlatShopList(Empty request, ServerCallContext context) =>
        Reply.With(shops.FlatList(caller.Id));

    public override Task<StockInfoList> GetStockedInfo(StoreGetRequest request, ServerCallContext context) =>
        Reply.With(shops.Stock(request.ShopId));

    public override Task<ShopBuyReply> BuyFlatShop(ShopBuyRequest request, ServerCallContext context) =>
        Reply.With(shops.BuyFlat(caller.Id, request));

    public override Task<GachaShopListReply> GetGachaShopList(Empty request, ServerCallContext context) =>
        Reply.With(gachas.List(caller.Id));

    public override Task<GachaRatioListReply> GachaRatioList(GachaRatioListRequest request, ServerCallContext context) =>
        Reply.With(gachas.Ratios(request.ShopId));

    /// <summary>
    /// The payment kind picks the seller: EventItem goes to Events, and every other kind goes to
    /// Gachas.
    /// </summary>
    public override Task<GachaBuyReply> BuyGacha(GachaBuyRequest request, ServerCallContext context) =>
        Reply.With(request.Payment == GachaPayment.EventItem ? events.Buy(caller.Id, request) : gachas.Buy(caller.Id, request));

    public override Task<BrandShopListReply> GetBrandShopList(Empty request, ServerCallContext context) =>
        Reply.With(brands.List(caller.Id));

    public override Task<BrandInfoReply> GetBrandInfo(BrandInfoRequest request, ServerCallContext context) =>
        Reply.With(brands.Info(caller.Id, request.BrandId));

    public override Task<ShopBuyReply> BuyBrandShop(ShopBuyRequest request, ServerCallContext context) =>
        Reply.With(shops.BuyBrand(caller.Id, request));
}
