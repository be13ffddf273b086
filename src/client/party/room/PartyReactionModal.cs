/*
 * Shows the reaction picker: a strip of category tabs above two lists, one of words and one of
 * icons, of which one is visible at a time. Setup must come first, as it supplies the data and the
 * callbacks. The lists pull their rows by index through CreateTextData and CreateIconData, and the
 * latter depends on CurrentCategory. Tab and reaction taps go out to the callbacks given to Setup,
 * and the owner of the picker answers by calling ChangeCategory or TapBlock.
 */
using static Ostrel.Orvanta.PartyReactionData;

namespace Ostrel.Orvanta;

/// <summary>The picker of reactions: a tab for the words and one for each set of icons.</summary>
public sealed class PartyReactionModal : AbstractModal
{
    const float IconSide = 150;

    // Room for all the words, and for the icons of any set.
    const float ListHeight = 432;

    [Authored] PartyReactionCategoryTab categoryTab = null!;
    [Authored] PartyReactionListLayout textList = null!;
    [Authored] PartyReactionListLayout iconList = null!;
    [Authored] GameObject tapBlock = null!;
    [Authored] OvButton closeButton = null!;

    List<PartyReactionData> iconSource = [];
    List<PartyReactionData> textSource = [];

    /// <summary>
    /// CreateIconData filters by this value, so it has to be right before the icon list is
    /// refreshed.
    /// </summary>
    public string CurrentCategory { get; private set; } = "CT000";

    public IReadOnlyList<OvButton> Tabs => categoryTab.Buttons;

    public PartyReactionCategoryTab CategoryTab => categoryTab;

    public PartyReactionListLayout TextList => textList;

    public PartyReactionListLayout IconList => iconList;

    public void Setup(
        List<PartyReactionData> iconSourceData, List<PartyReactionData> textSourceData, Action<string> onSelectCategory,
        Action<PartyReactionData> onSelectItem, Action onClose)
    {
        tapBlock.SetActive(false);
        (iconSource, textSource) = (iconSourceData, textSourceData);
        // Set before the lists are wired, since the tab strip takes it as its starting choice and
        // the icon lookup reads it.
        CurrentCategory = "CT000";
        categoryTab.Setup([.. PartyReactionHandler.ReactionCategoryList], onSelectCategory, CurrentCategory).Forget();
        iconList.Setup(CreateIconData, onSelectItem).Forget();
        textList.Setup(CreateTextData, onSelectItem).Forget();
        iconList.UpdateList(iconSource.Count);
        textList.UpdateList(textSource.Count);
        // Settles which list shows and how many rows it has. Until here the icon list was sized
        // for the whole catalogue, though the text category matches no icon.
        ChangeCategory(categoryTab.SelectedCategoryID);
        closeButton.SetListener(() => Close());
        OnCloseAction(onClose);
    }

    /// <summary>An icon category fills the icon list with its own icons, from the top.</summary>
    public void ChangeCategory(string categoryId)
    {
        // Must precede UpdateList, whose rows are looked up by the current category. For CI002 the
        // count is 5 and the rows become RI0007 to RI0011; with the old category still set, they
        // would show the wrong icons.
        CurrentCategory = categoryId;
        var category = PartyReactionHandler.GetCategory(categoryId);
        if (category == PartyReactionCategory.Icon)
            iconList.UpdateList(iconSource.Count(data => data.CategoryId == categoryId));
        iconList.SetActive(category == PartyReactionCategory.Icon);
        // The words are the same for the text category at all times, so that list is only shown or
        // hidden and keeps the rows it got in Setup.
        textList.SetActive(category == PartyReactionCategory.Text);
    }

    /// <summary>
    /// The index counts within the current category, not the whole source: with CI002 chosen, index
    /// 0 is RI0007, the seventh icon of the catalogue. An index past the end gives null, which
    /// makes the row hide itself.
    /// </summary>
    public PartyReactionData? CreateIconData(int index) =>
        iconSource.Where(data => data.CategoryId == CurrentCategory).ElementAtOrDefault(index);

    public PartyReactionData? CreateTextData(int index) => textSource.ElementAtOrDefault(index);

    /// <summary>
    /// Setup turns the blocker off, and the handler turns it on once a reaction is chosen, for the
    /// time until the picker closes.
    /// </summary>
    public void TapBlock(bool enable) => tapBlock.SetActive(enable);

    [Template("UI/Party/UI/Reaction/PartyReactionModal")]
    static PartyReactionModal Build() => Kit.Sheet<PartyReactionModal>(modal =>
        [
            Kit.TitleBar("リアクション", right: Kit.CloseButton().Wire(out modal.closeButton)),
            PartyReactionCategoryTab.Strip().Wire(out modal.categoryTab),
            List(PartyReactionListItem.TextRow(), ListShape.Rows).With(Closer).Wire(out modal.textList),
            List(PartyReactionListItem.IconCell(IconSide), ListShape.Grid).Hidden().Wire(out modal.iconList),
            Kit.Blocker().Wire(out modal.tapBlock).Hidden(),
        ]);

    /// <summary>The words sit closer than a list's rows do, as one set of answers.</summary>
    static void Closer(PartyReactionListLayout list) =>
        list.GetComponent<ScrollView>()!.Content.GetComponent<Wendle.UI.LayoutGroup>()!.spacing = Gap.Small;

    static PartyReactionListLayout List(PartyReactionListItem row, ListShape shape) =>
        Kit.List<PartyReactionListLayout>(row, Kit.EmptyState("リアクションがありません"), shape).Height(ListHeight).GrowWidth();
}
