namespace Ostrel.Orvanta.Catalog;

/// <summary>A themed family of items, so that an outfit and a planet can match. Its id is characters 1 to 5 of theirs.</summary>
public sealed record Series(string Id, string Name)
{
    public static readonly Series Basic = new("N0000", "はじまりの星");
    public static readonly Series Garden = new("N0010", "こもれびガーデン");
    public static readonly Series Seaside = new("N0020", "しおかぜビーチ");
    public static readonly Series Sweets = new("N0030", "おかしのおみせ");
    public static readonly Series Party = new("N0040", "パーティ");
    public static readonly Series Night = new("N0050", "ほしぞらナイト");
    public static readonly Series Sakura = new("N0060", "さくらびより");
    public static readonly Series Guide = new("N0070", "ヌボのおうち");

    /// <summary>
    /// The seaside event's own prizes: sunset and lagoon colourways of the beach, which no starter, shop or recipe gives,
    /// so that a player who began on the beach has them all still to draw.
    /// </summary>
    public static readonly Series SeasideEvent = new("E0020", "しおかぜビーチ");

    /// <summary>The series that furnish a whole planet and that players can collect.</summary>
    public static IReadOnlyList<Series> Themes { get; } = [Basic, Garden, Seaside, Sweets, Night, Sakura];
}
