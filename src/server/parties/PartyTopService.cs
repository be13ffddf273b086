/*
 * Passes each lobby call to Lobby, or to PartyFruitShop for those about party fruits, and wraps
 * what comes back as the reply. It holds no state and checks nothing itself, so limits and
 * refusals belong in those two classes.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>The party lobby's rpcs.</summary>
sealed class PartyTopService(Caller caller, Lobby lobby, PartyFruitShop fruits) : PartyTop.PartyTopBase
{
    public override Task<PartyTopReply> GetTopInfo(Empty request, ServerCallContext context) => Reply.With(lobby.Top(caller.Player));

    public override Task<PartyListReply> GetPartyList(PartyListTypeRequest request, ServerCallContext context) =>
        Reply.With(lobby.List(caller.Player, request));

    public override Task<GiftHistoryReply> GetGiftHistoryList(GiftHistoryRequest request, ServerCallContext context) =>
        Reply.With(lobby.History(caller.Player, request));

    /// <summary>
    /// Hands on the party id alone, with no player, unlike the other calls here.
    /// </summary>
    public override Task<PartyStatistic> UpdatePartyStatistic(PartyRequest request, ServerCallContext context) =>
        Reply.With(lobby.Statistic(request.PartyId));

    public override Task<FruitsItemListReply> GetFruitsItemList(Empty request, ServerCallContext context) =>
        Reply.With(fruits.List(caller.Player));

    public override Task<FruitsItem> GetFruitsItem(FruitsGetRequest request, ServerCallContext context) =>
        Reply.With(fruits.One(caller.Player, request.FruitsId));

    /// <summary>
    /// Shares its request type with GetFruitsItem, but asks the shop for the fruit's holders and
    /// not for the fruit.
    /// </summary>
    public override Task<FruitsGetListReply> FruitsGetList(FruitsGetRequest request, ServerCallContext context) =>
        Reply.With(fruits.Holders(caller.Player, request.FruitsId));

    public override Task<ShopBuyReply> BuyFruitsShop(ShopBuyRequest request, ServerCallContext context) =>
        Reply.With(fruits.Buy(caller.Player, request));
}
