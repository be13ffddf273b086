namespace Ostrel.Orvanta.Server;

/// <summary>
/// Sets a new player up with a little money and a word of welcome. The tutorial gives them a planet and a wardrobe, and
/// once it is over, the post box and the neighbours' visits begin.
/// </summary>
sealed class Newcomers(
    Players players,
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
        player.TutorialStep = TutorialStep.TutorialNone;
        players.Save(player);
        wallets.Earn(player.Id, CurrencyType.Qel, Rules.Newcomer.Qel);
        wallets.Earn(player.Id, CurrencyType.Coin, Rules.Newcomer.Coin);

        notices.OpenBoard(player.Id);
        notices.Post(player.Id, NotificationType.Info, "あなたの星へようこそ！まずは木に水をあげて、木の実を収穫してみましょう。");
        return player;
    }

    /// <summary>When the tutorial is over: the operators' presents, and the first residents' visits.</summary>
    public void Settle(Player player)
    {
        foreach (var (itemId, qty, title, message, days) in Rules.Newcomer.Presents)
        {
            postBox.Deliver(player.Id, PresentFromType.Administrator, null, new Reward { ItemId = itemId, Qty = qty }, title, message,
                days is { } lasting ? clock.After(TimeSpan.FromDays(lasting)) : null);
        }

        residents.DropBy(player, Rules.Newcomer.Visitors);
    }
}
