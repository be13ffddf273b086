/*
 * Passes the caller's Qel gift requests to QelGifts, which holds the rules and refusals, and wraps
 * the results as replies. Only listing does more: it lets the residents catch up and marks the
 * notices read before it reads the page.
 */
namespace Ostrel.Orvanta.Server;

sealed class QelPresentService(Caller caller, Players players, QelGifts gifts, Notices notices, ResidentErrands residents)
    : QelPresent.QelPresentBase
{
    /// <summary>The residents send theirs first; looking at the gifts reads their notices.</summary>
    public override Task<ReceiveQelList> GetReceiveQelList(GetReceiveQelListRequest request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        // Either list type marks the notices read, history included.
        notices.MarkRead(caller.Id, NotificationType.QelPresent);
        return Reply.With(gifts.List(caller.Player, request.ListType, request.ListParam));
    }

    public override Task<ReceiveQelReply> ReceiveQel(ReceiveQelRequest request, ServerCallContext context) =>
        Reply.With(gifts.Receive(caller.Player, request.QelPresentId));

    public override Task<ReceiveQelAllReply> ReceiveQelAll(Empty request, ServerCallContext context) =>
        Reply.With(gifts.ReceiveAll(caller.Player));

    public override Task<SendQelReply> SendQel(MycodeRequest request, ServerCallContext context)
    {
        gifts.Send(caller.Player, players.Get(request.Mycode));
        // Read after the send, so the total already counts this gift.
        return Reply.With(new SendQelReply { SendStatus = gifts.SendStatus(caller.Id) });
    }

    public override Task<SendQelReply> GetQelStatus(Empty request, ServerCallContext context) =>
        Reply.With(new SendQelReply { SendStatus = gifts.SendStatus(caller.Id) });
}
