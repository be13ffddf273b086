/*
 * Turns gained experience into levels and hands out what they bring. Gain raises and saves the
 * player, and where a level was reached it calls Celebrate to refill HP and grant rewards, then
 * has the level quests measured. Describe supplies the snapshots before and after.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Experience, levels, and what each new level gives.</summary>
sealed class Experience(Players players, Health health, Rewards rewards, Quests quests)
{
    public static LevelInfo Describe(Player player)
    {
        // Clients recognise the top level by a need of 0 together with some experience.
        var atTop = player.Level >= Rules.Levels.Top;
        return new LevelInfo
        {
            Level = player.Level,
            Exp = atTop ? 1 : player.Exp,
            NeedExp = atTop ? 0 : Rules.Levels.ExpToLeave(player.Level),
            MaxHp = Health.MaxOf(player),
        };
    }

    public ChangedLevelInfo Gain(Player player, int exp)
    {
        // Taken before anything changes, since the player is altered in place.
        var before = Describe(player);
        player.Exp += exp;
        // One gain can cross several levels; the remainder carries over, and at the top level
        // experience just accumulates.
        while (player.Level < Rules.Levels.Top && player.Exp >= Rules.Levels.ExpToLeave(player.Level))
        {
            player.Exp -= Rules.Levels.ExpToLeave(player.Level);
            player.Level++;
        }

        players.Save(player);
        var change = new ChangedLevelInfo { BeforeInfo = before, CurrentInfo = Describe(player) };
        if (player.Level > before.Level)
        {
            change.Rewards.Add(Celebrate(player, before.Level));
            quests.Measure(player, QuestBook.Tasks.Level);
        }

        return change;
    }

    List<Reward> Celebrate(Player player, int levelBefore)
    {
        var levels = player.Level - levelBefore;
        health.Set(player, Health.MaxOf(player));
        List<Reward> granted =
        [
            new() { ItemId = SystemItems.Qel, Qty = levels * Rules.Levels.Qel },
            new() { ItemId = SystemItems.Coin, Qty = levels * Rules.Levels.Coin },
        ];

        // Counts the multiples passed: with a ticket every 5 levels, going from 4 to 11 gives 2 -
        // 0 = 2.
        var earned = player.Level / Rules.Levels.TicketEvery - levelBefore / Rules.Levels.TicketEvery;
        if (earned > 0)
            granted.Add(new Reward { ItemId = ItemIds.NormalTicket, Qty = earned });

        rewards.Grant(player.Id, granted);
        // HP is reported but not granted, as it was already refilled above.
        return [new() { ItemId = SystemItems.Hp, Qty = 1 }, .. granted];
    }
}
