using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The events' part of the shops' way through the world: an event's page, and the presentation of its draws.
partial class ShopFlow
{
    EventHandler? eventHandler;
    GachaDrawScene? eventDraw;

    /// <summary>The events of this world, made when one first opens.</summary>
    public EventHandler Events => eventHandler ??= new EventHandler(App);

    /// <summary>How this world presents an event's draw; back from its result is the page's own back.</summary>
    public GachaDrawScene EventDraw => eventDraw ??= new GachaDrawScene(App, () => Stage.IsAlive() ? Stage : null, new GachaDrawOptions
    {
        OnBack = () => Events.ItemGachaEvent?.OnBack(),
        OnFailed = () =>
        {
            if (Events.ItemGachaEvent is { Mode: ItemGachaEventHandler.DisplayMode.GachaScene } page)
                page.OnBack();
        },
    });

    /// <summary>The page of an event, when the server has one for this id.</summary>
    public void OpenEventPage(string eventId) =>
        OpenAsync(() => OpenEventScreen(eventId), "Event", eventId, resetsAvatarFirst: false).ForgetRefusal();

    /// <returns>Whether a page opened; a reply without an item-gacha event leaves the world as it was.</returns>
    async Task<bool> OpenEventScreen(string eventId)
    {
        if (await Events.LoadEventInfo(eventId) is not { EventInfoCase: EventInfoReply.EventInfoOneofCase.ItemGachaEvent } reply)
            return false;

        closeOpenShop = scheme => Events.ItemGachaEvent?.CloseEvent(scheme) ?? Task.CompletedTask;
        return await Events.SetupForItemGachaEvent(reply.ItemGachaEvent, Stage, CallbacksFor(EventDraw));
    }
}
