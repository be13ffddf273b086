using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The events' part of the shops' way through the world: an event's page, and the presentation of its draws.
partial class ShopFlow
{
    EventHandler? eventHandler;
    GachaDrawScene? eventDraw;

    /// <summary>The events of this world, made when one first opens.</summary>
    public EventHandler Events => eventHandler ??= new EventHandler(App);

    /// <summary>How this world presents an event's draw.</summary>
    public GachaDrawScene EventDraw => eventDraw ??= DrawFor(() => Events.ItemGachaEvent);

    /// <summary>The page of an event, when the server has one for this id.</summary>
    public void OpenEventPage(string eventId) =>
        OpenAsync(() => OpenEventScreen(eventId), "Event", eventId, resetsAvatarFirst: false).ForgetRefusal();

    /// <returns>Whether a page opened; a reply without an item-gacha event leaves the world as it was.</returns>
    async Task<bool> OpenEventScreen(string eventId)
    {
        if (await Events.LoadEventInfo(eventId) is not { EventInfoCase: EventInfoReply.EventInfoOneofCase.ItemGachaEvent } reply)
            return false;

        return await OpenPage(() => Events.ItemGachaEvent, EventDraw, callbacks => Events.SetupForItemGachaEvent(reply.ItemGachaEvent, Stage, callbacks));
    }
}
