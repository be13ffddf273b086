/*
 * Offers sort keys as rows of two toggles, and reads the choice back from the toggles instead of
 * keeping it in a field. Build joins the toggles in one group, Setup shows the allowed keys and
 * marks the default, and TryGetValue reports what is on. Reset and TryGetValue look only at active
 * rows, so Setup has to decide first which those are.
 */
namespace Ostrel.Orvanta;

/// <summary>The sort keys of the sorting panel. One direction of one key is on at a time.</summary>
public sealed class SortingSelector : Component
{
    [Authored] SelectSortItem[] sortItems = [];

    IEnumerable<SelectSortItem> Shown => sortItems.Where(item => item.GameObject.ActiveSelf);

    public void Setup(ItemSortType useSortType, ItemSortType defaultSortType, bool ascending)
    {
        foreach (var item in sortItems)
        {
            // useSortType can combine several keys; a row whose flag is missing is hidden and so
            // drops out of Shown.
            item.SetActive(useSortType.HasFlag(item.sortType));
            item.Setup(item.sortType == defaultSortType, ascending);
        }
    }

    /// <summary>Selects the default key, or else the first one shown, descending.</summary>
    public void Reset() =>
        (Shown.FirstOrDefault(item => item.sortType == ItemSortType.Default) ?? Shown.FirstOrDefault())?.Setup(true, ascending: false);

    public bool TryGetValue(out (ItemSortType SortType, bool Ascending) value)
    {
        // Ascending is false also when nothing is on, so callers must check the return value. With
        // the descending toggle of Stock on, the value is (Stock, false).
        var selected = Shown.FirstOrDefault(item => item.Selected);
        value = selected is null ? default : (selected.sortType, selected.Ascending);
        return selected is not null;
    }

    internal static SortingSelector Build() => Kit.Part<SortingSelector>(selector =>
    {
        selector.sortItems =
        [
            SelectSortItem.Build(ItemSortType.Get, "手に入れた日", "あたらしい順", "ふるい順"),
            SelectSortItem.Build(ItemSortType.Release, "リリース日", "あたらしい順", "ふるい順"),
            SelectSortItem.Build(ItemSortType.Rarity, "レア度", "たかい順", "ひくい順"),
            SelectSortItem.Build(ItemSortType.Stock, "もっている数", "おおい順", "すくない順"),
            SelectSortItem.Build(ItemSortType.Category, "カテゴリ", "うしろから", "まえから"),
        ];
        var group = Kit.Card(selector.sortItems).Attach<ToggleGroup>();
        // Inactive rows are searched too, so that a key that Setup shows later already belongs to
        // the group.
        group.GetComponentsInChildren<Toggle>(includeInactive: true).ForEach(toggle => toggle.Group = group);
        return Kit.Column(Gap.Medium, Kit.Section("ならべかえ"), group);
    });
}
