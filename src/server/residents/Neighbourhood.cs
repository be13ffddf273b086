namespace Ostrel.Orvanta.Server;

/// <summary>Moves the guide and the residents in, so that a lone player has somebody to visit.</summary>
sealed class Neighbourhood(Players players, Wardrobes wardrobes, Planets planets, Trees trees, Clock clock)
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
            var resident = number < settled.Count ? settled[number] : MoveIn(number);
            Furnish(resident, OutfitOf(number), Layouts.Resident(number));
            if (number >= settled.Count)
                StartTree(resident, number);
        }
    }

    /// <summary>There are fewer outfits than residents, so the second wearer of each borrows another look's hair and skin.</summary>
    static Outfit OutfitOf(int number)
    {
        var looks = Outfits.All.Where(look => look != Outfits.Starter).ToList();
        var clothes = looks[number % looks.Count];
        var person = looks[(number + 4 * (number / looks.Count)) % looks.Count];
        return person with { ItemIds = [.. person.ItemIds.Where(IsBody), .. clothes.ItemIds.Where(id => !IsBody(id))] };
    }

    static bool IsBody(string itemId) =>
        Masters.Item(itemId).Type is ItemType.FrontHair or ItemType.BackHair or (>= ItemType.Face and <= ItemType.Nose);

    Player MoveIn(int number)
    {
        var (nickname, greeting, level) = Roster.All[number];
        var resident = players.Create(PlayerKind.Resident, nickname, greeting);
        resident.Level = level;
        players.Save(resident);
        return resident;
    }

    /// <summary>Every tree goes round at the same pace, so crops that began together would come and go together for ever.</summary>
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
