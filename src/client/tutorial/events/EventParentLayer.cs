namespace Ostrel.Orvanta;

/// <summary>The host of an event's page: it loads the page that the event brings and stretches its ends to the screen's edges.</summary>
public sealed class EventParentLayer : AbstractSubLayer
{
    [Authored] RectTransform parentRect = null!;

    protected override bool IgnoreCurtainBack => true;

    protected override bool UseCurtain => false;

    /// <returns>None when the event has no page, or its page is not an item-gacha event's.</returns>
    public async Task<ItemGachaEventLayer?> LoadItemGachaEventLayer(string eventId, IEventAssetLoader eventAssetLoader)
    {
        if (!IsPageId(eventId) || await eventAssetLoader.LoadEventPage(eventId, parentRect) is not { } page)
            return null;

        if (page.GetComponent<ItemGachaEventLayer>() is not { } layer)
        {
            page.Destroy();
            return null;
        }

        foreach (var header in layer.BgHeaders)
            SafeAreaExpansionTop(header);
        foreach (var footer in layer.BgFooters)
            SafeAreaExpansionBottom(footer);
        return layer;
    }

    /// <summary>An event's id names its page only as a plain word, never as a way into other content.</summary>
    public static bool IsPageId(string eventId) =>
        eventId.Length is > 0 and <= 64 && eventId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The back key stops here and does nothing: the page is left by its footer's back button.</summary>
    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/Event/EventParentLayer")]
    static EventParentLayer Build() => Kit.Overlay<EventParentLayer>(Entrance.Fade, layer =>
        [Kit.Node("Page").Fill().WireRect(out layer.parentRect)]);
}
