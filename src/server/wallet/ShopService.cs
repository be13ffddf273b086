/*
 * Tells the caller's unexpired gacha tickets, as GachaTickets.Describe counts them.
 */
namespace Ostrel.Orvanta.Server;

sealed class ShopService(Caller caller, GachaTickets tickets) : Shop.ShopBase
{
    public override Task<GachaTicketInfo> GetUserGachaTicketInfo(Empty request, ServerCallContext context) =>
        Reply.With(tickets.Describe(caller.Id));
}
