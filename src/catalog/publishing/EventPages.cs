namespace Ostrel.Orvanta.Catalog;

/// <summary>An event's page or banner as it is downloaded: which event it belongs to, its heading and its colour.</summary>
public sealed record EventPageRow(string EventId, string Title, uint Color);

/// <summary>The pages of the events that the game can show. An event without one here opens no page.</summary>
public static class EventPages
{
    public static readonly EventPageRow Seaside = new("event-seaside", "しおかぜビーチ", 0x59B8F0);

    public static IReadOnlyList<EventPageRow> All { get; } = [Seaside];

    public static string Address(string eventId) => "page/" + eventId;

    /// <summary>The event's own banner, which stands for it in the header's column of banners.</summary>
    public static string IconAddress(string eventId) => "icon/" + eventId;

    public static EventPageRow? Find(string eventId) => All.FirstOrDefault(page => page.EventId == eventId);
}
