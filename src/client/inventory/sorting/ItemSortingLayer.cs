/*
 * Lets the player edit a sort key, a direction and a set of rarities, and leaves it to its opener
 * to read them. Setup fills the controls from the given parameter and never writes to it. The
 * confirm button calls apply, which collects the values through the three getters, and then closes
 * the panel.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The panel in which a list's order and rarities are chosen. Only its own button applies the choice.</summary>
public sealed class ItemSortingLayer : AbstractSubLayer
{
    /// <summary>
    /// Caps the scroll area, which Setup shrinks to its content when that is shorter.
    /// </summary>
    [Authored] float maxHeight = 860;
    [Authored] OvButton backButton = null!;
    [Authored] OvButton resetButton = null!;
    [Authored] CommonCounter debugFilter = null!;
    [Authored] ScrollView scrollView = null!;
    [Authored] SortingSelector sortingSelector = null!;
    [Authored] SortingRaritySelector raritySelector = null!;

    IReadOnlyList<string> keys = [];

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <param name="keys">The debug keys to choose from; their chooser is hidden when there are none.</param>
    public void Setup(
        Action apply, ItemFilterType useFilter, ItemSortType useSort, ItemSortingParameter defaultParam, IReadOnlyList<string> keys)
    {
        // The choice must be applied while the panel is still open, because
        // ItemSortingService.Apply does nothing once the panel is gone.
        backButton.SetListener(() =>
        {
            apply();
            Close();
        });
        resetButton.SetListener(ResetParametor);
        sortingSelector.Setup(useSort, defaultParam.SortType, defaultParam.Ascending);
        raritySelector.Setup(useFilter, defaultParam.RarityFilter);
        // ShowKey reads this field, so it is assigned first.
        this.keys = keys;
        ShowKey(defaultParam.IdFilter);

        // The selectors have just changed the content, so layout is run now to get its true size.
        // Content 600 high gives a height of 600, and 1000 gives 860.
        LayoutSystem.Flush();
        scrollView.Height(MathF.Min(maxHeight, scrollView.Content.Size.Y));
    }

    /// <summary>
    /// Only the controls change; the list keeps its order until the player confirms.
    /// </summary>
    public void ResetParametor()
    {
        sortingSelector.Reset();
        raritySelector.Reset();
        ShowKey("");
    }

    /// <summary>
    /// With no key chosen the result is None and descending, which ItemSorting resolves to the
    /// catalogue's order.
    /// </summary>
    public (ItemSortType SortType, bool Ascending) GetSortParam() => sortingSelector.TryGetValue(out var choice) ? choice : default;

    public IEnumerable<ItemRarity> GetSelectedRarity() => raritySelector.GetCurrentSelect();

    public string GetFilterId() => keys.Count > 0 ? keys[debugFilter.current] : "";

    void ShowKey(string key)
    {
        debugFilter.SetActive(keys.Count > 0);
        if (keys.Count == 0)
            return;

        int last = keys.Count - 1;
        // With four keys, an empty key selects the last position, 3. A key that is not in the list
        // gives -1 from IndexOf, raised to 0 to stay within the counter's range.
        debugFilter.Setup(0, last, key.Length == 0 ? last : Math.Max(0, keys.ToList().IndexOf(key)), listStr: keys);
    }

    [Template("UI/Sorting/ItemSortingLayer")]
    static ItemSortingLayer Build() => Kit.Sheet<ItemSortingLayer>(s =>
    [
        Kit.TitleBar("ならべかえ・しぼりこみ"),
        Kit.Scroll(Gap.Large,
            SortingSelector.Build().Wire(out s.sortingSelector),
            SortingRaritySelector.Build().Wire(out s.raritySelector),
            Kit.Counter().Hidden().Wire(out s.debugFilter)).Height(s.maxHeight).Wire(out s.scrollView),
        Kit.EvenRow(Gap.Medium,
            Kit.Button("リセット", ButtonStyle.Secondary).Wire(out s.resetButton),
            Kit.Button("けってい").Wire(out s.backButton)),
    ]);
}
