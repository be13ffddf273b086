/*
 * Maps a rarity to its Japanese name for display; a rarity without an arm gives an empty string.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What rarities are called on screen.</summary>
public static class ItemRarityExtension
{
    public static string GetRarityString(this ItemRarity rarity) => rarity switch
    {
        ItemRarity.N => "ノーマル",
        ItemRarity.R => "レア",
        ItemRarity.Sr => "スーパーレア",
        _ => "",
    };
}
