/*
 * Builds the recipe book's page and gives its owner the setters that fill it. Build makes the
 * title bar, the chip and the list and wires their widgets into the authored fields, which Setup
 * and the Set methods then write to. The page remembers no order, filter or count: the caller
 * passes each one in again when it changes, and puts the recipes into ListLayout itself.
 */
namespace Ostrel.Orvanta;

/// <summary>The recipe book: every recipe in the chosen order, with how many have been crafted.</summary>
public sealed class RecipeListLayer : AbstractSubLayer
{
    /// <summary>
    /// Both directions of a sort share one label, so the chip names what is sorted by and not which
    /// way: NewNumber and OldNumber both read 番号順.
    /// </summary>
    readonly Dictionary<OrderFilterOption, string> optionNameTable = new()
    {
        [OrderFilterOption.NewNumber] = "番号順",
        [OrderFilterOption.OldNumber] = "番号順",
        [OrderFilterOption.ManyFruitsHold] = "木の実所持順",
        [OrderFilterOption.LessFruitsHold] = "木の実所持順",
    };

    /// <summary>
    /// Serves as the empty list's first text in Build and again when no filter is left, so both
    /// cases read alike.
    /// </summary>
    const string NoRecipes = "レシピがありません";

    [Authored] TranslateText countPerMax = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton howtoButton = null!;
    [Authored] TranslateText currentOrder = null!;
    [Authored] OvButton filterSelectButton = null!;
    [Authored] RectTransform filterTag = null!;
    [Authored] TranslateText filterName = null!;
    [Authored] TranslateText emptyText = null!;

    [Authored] public CommonListLayout ListLayout { get; private set; } = null!;

    public void Setup(Action onHowto, Action onFilterSelect)
    {
        closeButton.SetListener(() => Close());
        filterSelectButton.SetListener(onFilterSelect);
        howtoButton.SetListener(onHowto);
    }

    public void SetCount(int craftedCount, int max) => countPerMax.Text = $"{craftedCount}/{max}";

    /// <summary>
    /// An option missing from the table blanks the label instead of throwing.
    /// </summary>
    public void SetCurrentOrder(OrderFilterOption option) => currentOrder.Text = optionNameTable.GetValueOrDefault(option, "");

    /// <summary>Says beside the order which recipes are left out, and so does the empty list.</summary>
    /// <param name="filters">The filters in effect, which keep only some recipes; none when every recipe is shown.</param>
    public void SetCurrentFilter(IReadOnlyList<OrderFilterOption> filters)
    {
        // Two filters named A and B give "A・B"; an empty list gives an empty string.
        string name = string.Join("・", filters.Select(RecipeFilterSelectModal.NameOf));
        // Build leaves the tag hidden, so it stays out of the chip until a call brings at least
        // one filter.
        filterTag.SetActive(filters.Count > 0);
        filterName.Text = name;
        // The unfiltered case has to write its text too, or the name of a filter since removed
        // would stay in the empty list.
        emptyText.Text = filters.Count > 0 ? $"「{name}」のレシピはありません" : NoRecipes;
    }

    [Template("UI/Recipe/RecipeListLayer")]
    static RecipeListLayer Build() => Kit.Page<RecipeListLayer>(layer =>
    [
        Kit.TitleBar("レシピ", Kit.BackButton().Wire(out layer.closeButton), Kit.IconButton(MaterialIconKind.HelpCircle).Named("Howto").Wire(out layer.howtoButton)),
        Kit.Row(Gap.Medium,
                Kit.Icon(MaterialIconKind.BookOpenPageVariant, Palette.Teal),
                Kit.Heading().Wire(out layer.countPerMax),
                Kit.Spacer(),
                FilterChip(layer))
            .Pad(Metrics.Margin, Gap.Medium),
        layer.ListLayout = Kit.List<CommonListLayout>(RecipeListItem.Build(),
            Kit.EmptyState(Kit.Paragraph(NoRecipes).Wire(out layer.emptyText), MaterialIconKind.BookOpenPageVariant)).GrowHeight(),
    ]);

    /// <summary>The order, and the filter when one leaves recipes out.</summary>
    static OvButton FilterChip(RecipeListLayer layer) =>
        Kit.Chip().With(chip => chip.SetText("")).Named("Filter").Wire(out layer.filterSelectButton).Add(Kit.Row(Gap.Small,
            Kit.Icon(MaterialIconKind.SortVariant, Palette.Teal, 36),
            Kit.Text().Wire(out layer.currentOrder),
            Kit.Tag(Kit.Text(size: TextSize.Tiny).Wire(out layer.filterName), Palette.Leaf).Hidden().Wire(out layer.filterTag)));
}
