namespace Ostrel.Orvanta.Server;

/// <summary>Moves the guide and the residents in, so that a lone player has somebody to visit.</summary>
sealed class Neighbourhood(
    Players players, Wardrobes wardrobes, Planets planets, Trees trees, Relations relations, Belongings belongings, Clock clock)
{
    /// <summary>Ripe trees alternate with trees at every stage of watering.</summary>
    static readonly int[] FirstWaterings = [Rules.Trees.WateringsToRipen, 4, 1, Rules.Trees.WateringsToRipen, 3, 0, 2];

    /// <summary>Runs at every start: whoever is missing moves in, and everybody's looks follow the current catalogue.</summary>
    public void Populate()
    {
        var guide = players.All(PlayerKind.Guide).FirstOrDefault() ?? players.Create(PlayerKind.Guide, "ヌボ", "ゆっくり休んでいってね");
        Furnish(guide, Outfits.Starter, Layouts.Guide);

        var settled = players.All(PlayerKind.Resident);
        for (var number = 0; number < Roster.All.Count; number++)
        {
            var resident = number < settled.Count ? settled[number] : MoveIn(Roster.All[number]);
            Furnish(resident, Roster.All[number].Outfit, Layouts.Resident(number));
            if (number >= settled.Count)
                StartTree(resident, number);
            KeepSpares(resident);
        }

        // Neighbours know each other: each follows the next few along the roster.
        var residents = players.All(PlayerKind.Resident);
        foreach (var (number, resident) in residents.Index())
        {
            for (var step = 1; step <= Math.Min(Rules.Residents.NeighboursFollowed, residents.Count - 1); step++)
                relations.FollowQuietly(resident.Id, residents[(number + step) % residents.Count].Id);
        }
    }

    /// <summary>Residents give away spares now and then, so they always hold a few.</summary>
    void KeepSpares(Player resident)
    {
        foreach (var itemId in Rules.Residents.Spares)
        {
            var missing = Rules.Residents.SpareStock - belongings.Stock(resident.Id, itemId);
            if (missing > 0)
                belongings.Grant(resident.Id, itemId, missing);
        }
    }

    Player MoveIn(Resident who)
    {
        var resident = players.Create(PlayerKind.Resident, who.Nickname, who.Greeting);
        resident.Level = who.Level;
        players.Save(resident);
        return resident;
    }

    /// <summary>
    /// Every tree goes round at the same pace, so crops that began together would come and go together for ever.
    /// </summary>
    void StartTree(Player resident, int number)
    {
        trees.Restart(resident, FirstWaterings[number % FirstWaterings.Length]);
        var tree = trees.Of(resident);
        if (!tree.IsRipe)
            return;

        tree.RipeUntil = clock.After(Rules.Residents.RipeFor * (number % 4 + 1) / 4);
        trees.Save(tree);
    }

    void Furnish(Player player, Outfit outfit, IReadOnlyList<Placement> layout)
    {
        wardrobes.Store(player.Id, outfit.ToCoordinate());
        planets.Store(player, layout.ToLayout());
    }
}
