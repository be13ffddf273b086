using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The rarity filter of the sorting panel. Any number of its toggles can be on.</summary>
public sealed class SortingRaritySelector : Component
{
    static readonly ItemRarity[] Rarities = [ItemRarity.N, ItemRarity.R, ItemRarity.Sr];

    [Authored] Dictionary<ItemRarity, OvToggle> rarityToggles = [];

    public void Setup(ItemFilterType useType, IReadOnlyCollection<ItemRarity> defaultValue)
    {
        SetActive(useType.HasFlag(ItemFilterType.Rarity));
        Show(defaultValue);
    }

    public void Reset() => Show([]);

    /// <summary>Reads the toggles afresh each time that it is enumerated. A hidden selector chooses nothing.</summary>
    public IEnumerable<ItemRarity> GetCurrentSelect() => Rarities.Where(rarity => GameObject.ActiveSelf && rarityToggles[rarity].IsOn);

    internal static SortingRaritySelector Build() => Kit.Part<SortingRaritySelector>(selector =>
    {
        selector.rarityToggles = Rarities.ToDictionary(
            rarity => rarity, rarity => Kit.PillToggle(rarity.GetRarityString(), IconSpriteHolder.ColorOf(rarity)));
        return Kit.Column(Gap.Medium,
            Kit.Section("レア度でしぼりこむ"),
            Kit.Card(Kit.EvenRow(Gap.Small, [.. selector.rarityToggles.Values])));
    });

    void Show(IReadOnlyCollection<ItemRarity> chosen)
    {
        foreach (var (rarity, toggle) in rarityToggles)
            toggle.SetIsOnWithoutNotify(chosen.Contains(rarity));
    }
}
