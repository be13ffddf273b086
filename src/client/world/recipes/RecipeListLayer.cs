namespace Ostrel.Orvanta;

/// <summary>The recipe book: every recipe in the chosen order, with how many have been crafted.</summary>
public sealed class RecipeListLayer : AbstractSubLayer
{
    readonly Dictionary<OrderFilterOption, string> optionNameTable = new()
    {
        [OrderFilterOption.NewNumber] = "番号順",
        [OrderFilterOption.OldNumber] = "番号順",
        [OrderFilterOption.ManyFruitsHold] = "木の実所持順",
        [OrderFilterOption.LessFruitsHold] = "木の実所持順",
    };

    [Authored] TranslateText countPerMax = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton howtoButton = null!;
    [Authored] TranslateText currentOrder = null!;
    [Authored] OvButton filterSelectButton = null!;

    [Authored] public CommonListLayout ListLayout { get; private set; } = null!;

    public void Setup(Action onHowto, Action onFilterSelect)
    {
        closeButton.SetListener(() => Close());
        filterSelectButton.SetListener(onFilterSelect);
        howtoButton.SetListener(onHowto);
    }

    public void SetCount(int craftedCount, int max) => countPerMax.Text = $"{craftedCount}/{max}";

    public void SetCurrentOrder(OrderFilterOption option) => currentOrder.Text = optionNameTable.GetValueOrDefault(option, "");

    [Template("UI/Recipe/RecipeListLayer")]
    static RecipeListLayer Build() => Kit.Page<RecipeListLayer>(layer =>
    [
        Kit.TitleBar("レシピ", Kit.BackButton().Wire(out layer.closeButton), Kit.IconButton(MaterialIconKind.HelpCircle).Named("Howto").Wire(out layer.howtoButton)),
        Kit.Row(Gap.Medium,
                Kit.Icon(MaterialIconKind.BookOpenPageVariant, Palette.Teal),
                Kit.Heading().Wire(out layer.countPerMax),
                Kit.Spacer(),
                Kit.Chip().With(chip => chip.SetText("")).Named("Filter").Wire(out layer.filterSelectButton).Add(
                    Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.SortVariant, Palette.Teal, 36), Kit.Text().Wire(out layer.currentOrder))))
            .Pad(Metrics.Margin, Gap.Medium),
        layer.ListLayout = Kit.List(RecipeListItem.Build(), "レシピがありません").GrowHeight(),
    ]);
}
