namespace Ostrel.Orvanta.Server;

sealed class ShopService(Caller caller, GachaTickets tickets, Shops shops, Gachas gachas) : Shop.ShopBase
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

    public override Task<GachaBuyReply> BuyGacha(GachaBuyRequest request, ServerCallContext context) =>
        Reply.With(gachas.Buy(caller.Id, request));
}
