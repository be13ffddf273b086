using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>What an outfit must have, and which of its items cannot be worn together.</summary>
static class OutfitRules
{
    public const string kDefaultTopsId = "FN0000TP01";
    public const string kDefaultUnderwearId = "FN0000UW01";
    public const string kDefaultBackHairId = "FN0000BH01";

    public static ItemType TypeOf(string id) => ItemTypeExtention.ItemTypeFromId(id);

    public static void AddDefaults(Coordinate outfit)
    {
        var types = outfit.ItemIds.Select(TypeOf).ToList();
        if (!types.Contains(ItemType.Underwear))
            outfit.ItemIds.Add(kDefaultUnderwearId);
        if (!types.Contains(ItemType.Tops) && !types.Contains(ItemType.OnePiece))
            outfit.ItemIds.Add(kDefaultTopsId);
    }

    public static ItemType[]? GetExclusiveCloth(ItemType clothType) => clothType switch
    {
        ItemType.Tops or ItemType.Bottoms => [clothType, ItemType.OnePiece],
        ItemType.OnePiece => [ItemType.Tops, ItemType.Bottoms, ItemType.OnePiece],
        _ => null,
    };

    /// <summary>A copy of the outfit with the chosen item on, and whatever it excludes off.</summary>
    public static Coordinate SetCoordinateForSelectedItem(
        Coordinate currentCoord, FashionItem chosen, IEnumerable<FashionItem> worn)
    {
        var excludedTypes = GetExclusiveCloth(chosen.Type) ?? (chosen.Type.IsExclusive() ? [chosen.Type] : []);
        bool WantsSamePlace(FashionItem other) =>
            excludedTypes.Length == 0 && chosen is AttachItem a && other is AttachItem b
                && a.AttachParent.Intersect(b.AttachParent).Any();

        var rivals = worn.Where(other => WantsSamePlace(other) || other.HasCommonAccCategory(chosen)).Select(other => other.Id);
        var result = currentCoord.Clone();
        foreach (string id in currentCoord.ItemIds.Where(id => excludedTypes.Contains(TypeOf(id))).Concat(rivals))
            result.ItemIds.Remove(id);
        result.ItemIds.Add(chosen.Id);
        return result;
    }

    /// <summary>Puts a face part or a skin colour where the outfit has its old one, or else at the end.</summary>
    public static void SwapInPlace(Coordinate outfit, string id)
    {
        int place = outfit.ItemIds.ToList().FindIndex(old => TypeOf(old) == TypeOf(id));
        if (place >= 0)
            outfit.ItemIds[place] = id;
        else
            outfit.ItemIds.Add(id);
    }

    /// <summary>The types that the items push off the body, each with the id that stands in for it, or "" for none.</summary>
    public static OrderedDictionary<ItemType, string> Replacements(IReadOnlyList<FashionItem> items)
    {
        bool allowHood = items.FirstOrDefault(item => item.Type == ItemType.BackHair) is HairItem hair && hair.IsAllowHood();
        OrderedDictionary<ItemType, string> replacements = [];
        foreach (var item in items)
        {
            if (item.IsPants)
                replacements[ItemType.Underwear] = "";
            if (item.IsNoLegs())
                replacements[ItemType.Shoes] = "";
            if (item.IsHood && !allowHood)
                replacements[ItemType.BackHair] = kDefaultBackHairId;
            foreach (string id in item.ReplaceItems)
                replacements[TypeOf(id)] = id;
        }

        return replacements;
    }
}
