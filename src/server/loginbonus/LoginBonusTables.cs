namespace Ostrel.Orvanta.Server;

/// <summary>What each day of the two login bonuses gives.</summary>
static class LoginBonusTables
{
    public const string BeginPicture = "loginbonus-begin.png";
    public const string MonthPicture = "loginbonus-month.png";
    public const string MonthCardPicture = "loginbonus-month-card.png";

    /// <summary>The size of the card's picture frame, which the game shows the card's picture at as it comes.</summary>
    public const int PictureWidth = 592, PictureHeight = 174;

    public static readonly Reward[][] Begin =
    [
        [new() { ItemId = Lamp, Qty = 1 }, new() { ItemId = SystemItems.Coin, Qty = 500 }],
        [new() { ItemId = ItemIds.NormalTicket, Qty = 1 }],
        [new() { ItemId = SystemItems.Qel, Qty = 50 }, new() { ItemId = Events.TicketId, Qty = 6 }],
        [new() { ItemId = SystemItems.Coin, Qty = 800 }],
        [new() { ItemId = SystemItems.Coin, Qty = 1000 }],
        [new() { ItemId = ItemIds.NormalTicket, Qty = 2 }],
        [new() { ItemId = ItemIds.RareTicket, Qty = 1 }, new() { ItemId = SystemItems.Qel, Qty = 100 }],
    ];

    /// <summary>Twenty-five days; every fifth gives more.</summary>
    public static readonly Reward[][] Month = [.. Enumerable.Range(1, Rules.LoginBonus.MonthDays).Select(MonthDay)];

    /// <summary>Something for the planet, so that the first day brings an item as well as coins.</summary>
    const string Lamp = "PN0000LI01";

    static string StarterFruit =>
        Items.FruitOf(Layouts.Starter.Select(placement => placement.Id).First(id => Items.Get(id).TypeCode == "TR"));

    static Reward[] MonthDay(int day) => day switch
    {
        25 => [new() { ItemId = ItemIds.RareTicket, Qty = 1 }],
        20 => [new() { ItemId = ItemIds.NormalTicket, Qty = 2 }],
        15 => [new() { ItemId = SystemItems.Qel, Qty = 30 }],
        10 => [new() { ItemId = ItemIds.NormalTicket, Qty = 1 }],
        5 => [new() { ItemId = SystemItems.Qel, Qty = 20 }],
        _ when day % 7 == 0 => [new() { ItemId = Events.TicketId, Qty = 3 }],
        _ when day % 2 == 0 => [new() { ItemId = StarterFruit, Qty = 3 }],
        _ => [new() { ItemId = SystemItems.Coin, Qty = 200 }],
    };
}
