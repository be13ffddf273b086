namespace Ostrel.Orvanta.Server;

/// <summary>Sets a new player up with a home, a wardrobe and a little money.</summary>
sealed class Newcomers(
    Players players,
    Wardrobes wardrobes,
    Planets planets,
    Belongings belongings,
    Wallets wallets,
    Notices notices,
    PostBox postBox,
    Clock clock,
    ResidentErrands residents,
    Random random)
{
    static readonly string[] Nicknames = ["ほしのこ", "こもれび", "そよかぜ", "ひだまり", "あおぞら", "わたぐも", "あさつゆ", "つきあかり"];

    public Player Welcome()
    {
        var player = players.Create(PlayerKind.Person, Nicknames[random.Next(Nicknames.Length)], "はじめまして！");
        foreach (var (itemId, count) in StarterKit.Items)
            belongings.Grant(player.Id, itemId, count);

        wardrobes.Store(player.Id, Outfits.Starter.ToCoordinate());
        planets.Store(player, Layouts.Starter.ToLayout());
        wallets.Earn(player.Id, CurrencyType.Qel, Rules.Newcomer.Qel);
        wallets.Earn(player.Id, CurrencyType.Coin, Rules.Newcomer.Coin);

        notices.OpenBoard(player.Id);
        notices.Post(player.Id, NotificationType.Info, "あなたの星へようこそ！まずは木に水をあげて、木の実を収穫してみましょう。");
        foreach (var (itemId, qty, title, message, days) in Rules.Newcomer.Presents)
        {
            postBox.Deliver(player.Id, PresentFromType.Administrator, null, new Reward { ItemId = itemId, Qty = qty }, title, message,
                days is { } lasting ? clock.After(TimeSpan.FromDays(lasting)) : null);
        }

        residents.DropBy(player, Rules.Newcomer.Visitors);
        return player;
    }
}
