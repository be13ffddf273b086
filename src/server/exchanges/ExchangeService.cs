/*
 * Carries the trade calls from the client to the Exchanges service: each method passes on the
 * calling player with the request's fields and wraps the outcome with Reply.With. The rules on who
 * may act and when are kept in Exchanges, whose refusals surface as exceptions. Two reads do more
 * than pass through: List lets residents act first, and both List and Detail mark the caller's
 * notices as read.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Trades, always as the caller: the residents answer before the lists are read.</summary>
sealed class ExchangeService(Caller caller, Exchanges exchanges, Notices notices, ResidentErrands residents) : Exchange.ExchangeBase
{
    public override Task<ExchangeActionResponse> Propose(ExchangeProposeRequest request, ServerCallContext context) =>
        Reply.With(exchanges.Propose(caller.Player, request.Mycode, request.OfferItems));

    public override Task<ExchangeActionResponse> Accept(ExchangeAcceptRequest request, ServerCallContext context) =>
        Reply.With(exchanges.Accept(caller.Player, request.ExchangeId, request.OfferItems));

    public override Task<ExchangeActionResponse> Reject(ExchangeActionRequest request, ServerCallContext context) =>
        Reply.With(exchanges.Reject(caller.Player, request.ExchangeId));

    public override Task<ExchangeActionResponse> Cancel(ExchangeActionRequest request, ServerCallContext context) =>
        Reply.With(exchanges.Cancel(caller.Player, request.ExchangeId));

    public override Task<ExchangeActionResponse> Execute(ExchangeActionRequest request, ServerCallContext context) =>
        Reply.With(exchanges.Execute(caller.Player, request.ExchangeId));

    /// <summary>Looking at the trades reads their notices.</summary>
    public override Task<ExchangeListResponse> List(ExchangeListRequest request, ServerCallContext context)
    {
        // Runs before the query so that the list and its badges already include what the residents
        // have just done.
        residents.CatchUp(caller.Player);
        foreach (var type in new[] { NotificationType.ExchangeRequest, NotificationType.ExchangeAccept, NotificationType.ExchangeDetail })
            notices.MarkRead(caller.Id, type);
        return Reply.With(exchanges.List(caller.Player, request.ListType));
    }

    /// <summary>Looking at one trade reads the notices that lead to it.</summary>
    public override Task<ExchangeDetail> Detail(ExchangeActionRequest request, ServerCallContext context)
    {
        // Comes before the marking: an unknown or foreign trade id throws here and leaves the
        // notices unread, while a trade that lapses during this lookup posts its ending notice in
        // time to be marked below.
        var detail = exchanges.Detail(caller.Player, request.ExchangeId);
        // Only notices whose link names this trade are marked. ExchangeRequest is left out because
        // Propose posts it with the shared RequestLink, which names no trade.
        foreach (var type in new[] { NotificationType.ExchangeAccept, NotificationType.ExchangeDetail })
            notices.MarkRead(caller.Id, type, Exchanges.Link(request.ExchangeId));
        return Reply.With(detail);
    }

    public override Task<ExchangeConfirmResponse> Confirm(ExchangeActionRequest request, ServerCallContext context) =>
        Reply.With(exchanges.Confirm(caller.Player, request.ExchangeId));
}
