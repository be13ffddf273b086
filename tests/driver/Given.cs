using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Testing;

/// <summary>Starting points for <see cref="Game.AtHome"/>. They add up: <c>Given.RipeTree + Given.Hp(2)</c>.</summary>
public static class Given
{
    public static Action<PlayerHandle> RipeTree => player => player.RipenTree();

    public static Action<PlayerHandle> Hp(int hp) => player => player.SetHp(hp);

    public static Action<PlayerHandle> Level(int level, int exp = 0) => player => player.SetLevel(level, exp);

    public static Action<PlayerHandle> Balance(int qel, int coin) => player => player.SetBalance(qel, coin);

    public static Action<PlayerHandle> Stock(string itemId, int count) => player => player.SetStock(itemId, count);

    /// <summary>This many of the fruit of the player's own tree.</summary>
    public static Action<PlayerHandle> Fruit(int count) => player => player.SetStock(player.Fruit, count);
}
