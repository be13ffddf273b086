using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Event;

namespace Ostrel.Orvanta;

/// <summary>The world's way into events: it asks the server for one, and runs the page of an item-gacha event.</summary>
public sealed class EventHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    readonly IAppHandlers handlers = handlers;
    ItemGachaEventHandler? itemGachaEventHandler;

    /// <summary>The page of the last event set up.</summary>
    public ItemGachaEventHandler? ItemGachaEvent => itemGachaEventHandler;

    /// <returns>None when the call failed; its popup has been shown.</returns>
    public async Task<EventInfoReply?> LoadEventInfo(string eventId)
    {
        var request = new EventInfoRequest { EventId = eventId };
        var call = await Network.AsyncUnaryCallTask(invoker => new EventClient(invoker).GetEventInfoAsync(request));
        return call.Failed ? null : call.Result;
    }

    /// <summary>Opens the page of an item-gacha event, in place of the last one.</summary>
    /// <returns>Whether the page opened.</returns>
    public Task<bool> SetupForItemGachaEvent(ItemGachaEventInfo eventInfo, ICoordinateDelegator coordinateDelegator, GachaCallbacks callbacks)
    {
        var page = itemGachaEventHandler = new ItemGachaEventHandler(handlers);
        return page.Setup(eventInfo, coordinateDelegator, callbacks);
    }
}
