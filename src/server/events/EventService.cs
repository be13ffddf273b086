/*
 * Passes event page requests to Events.Info, whose refusals go through to the client.
 */
namespace Ostrel.Orvanta.Server;

sealed class EventService(Caller caller, Events events) : Event.EventBase
{
    public override Task<EventInfoReply> GetEventInfo(EventInfoRequest request, ServerCallContext context) =>
        Reply.With(events.Info(caller.Id, request.EventId));
}
