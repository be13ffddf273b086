/*
 * Stores no HP count, just the moment at which the player will be full, and derives HP from the
 * time left. Spending pushes that moment later, recovering pulls it nearer, and both save the
 * player.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>HP: spent on tree care, and regained one point at a time.</summary>
sealed class Health(Players players, Clock clock)
{
    static readonly long PerPoint = Clock.Milliseconds(Rules.Health.PerPoint);

    /// <summary>
    /// Rounds the missing points up, so a point counts once it has fully recovered: half a point
    /// short of 20 gives 19.
    /// </summary>
    public int Of(Player player) => (int)Math.Max(0, MaxOf(player) - (TimeUntilFull(player) + PerPoint - 1) / PerPoint);

    public HpInfo Describe(Player player) => new()
    {
        Hp = Of(player),
        MaxHp = MaxOf(player),
        RecoveryTime = PerPoint,
        MaxRecoveryTime = TimeUntilFull(player),
    };

    public void Spend(Player player, int points)
    {
        if (Of(player) < points)
            throw new Refusal(ErrCode.NotEnoughHp, "体力が足りません。\nひと休みするか、回復しましょう。");

        SetTimeUntilFull(player, TimeUntilFull(player) + points * PerPoint);
    }

    /// <summary>Refuses a player who is already full, so that nothing is paid for no gain.</summary>
    public void Recover(Player player, int points)
    {
        if (TimeUntilFull(player) == 0)
            throw new Refusal(ErrCode.ErrLimit, "体力はすでに満タンです。");

        SetTimeUntilFull(player, TimeUntilFull(player) - points * PerPoint);
    }

    /// <summary>
    /// An hp above the maximum gives a negative time, which is stored as full.
    /// </summary>
    public void Set(Player player, int hp) => SetTimeUntilFull(player, (MaxOf(player) - hp) * PerPoint);

    public static int MaxOf(Player player) => Rules.Health.MaxAt(player.Level);

    /// <summary>
    /// A moment already past counts as zero, and the wait never exceeds a full recovery.
    /// </summary>
    long TimeUntilFull(Player player) => Math.Clamp(player.HpFullAt - clock.Now, 0, MaxOf(player) * PerPoint);

    void SetTimeUntilFull(Player player, long milliseconds)
    {
        player.HpFullAt = clock.Now + Math.Max(0, milliseconds);
        players.Save(player);
    }
}
