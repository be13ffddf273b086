using static Ostrel.Orvanta.PartyReactionData;

namespace Ostrel.Orvanta;

/// <summary>The picker of reactions: a tab for the words and one for each set of icons.</summary>
public sealed class PartyReactionModal : AbstractModal
{
    const int IconColumns = 6;
    const float IconSide = 96;

    [Authored] PartyReactionCategoryTab categoryTab = null!;
    [Authored] RectTransform textList = null!;
    [Authored] RectTransform iconList = null!;
    [Authored] OvButton textTemplate = null!;
    [Authored] OvButton iconTemplate = null!;
    [Authored] GameObject tapBlock = null!;
    [Authored] OvButton closeButton = null!;

    List<PartyReactionData> iconSource = [];
    List<PartyReactionData> textSource = [];
    Action<PartyReactionData>? onSelectItem;

    public string CurrentCategory { get; private set; } = "CT000";

    public IReadOnlyList<OvButton> Tabs => categoryTab.Buttons;

    public PartyReactionCategoryTab CategoryTab => categoryTab;

    public void Setup(
        List<PartyReactionData> iconSourceData, List<PartyReactionData> textSourceData, Action<string> onSelectCategory,
        Action<PartyReactionData> onSelectItem, Action onClose)
    {
        tapBlock.SetActive(false);
        (iconSource, textSource, this.onSelectItem) = (iconSourceData, textSourceData, onSelectItem);
        CurrentCategory = "CT000";
        categoryTab.Setup([.. PartyReactionHandler.ReactionCategoryList], onSelectCategory, CurrentCategory).Forget();
        textList.RemoveChildren();
        for (int index = 0; CreateTextData(index) is { } data; index++)
        {
            var row = textTemplate.Instantiate(textList);
            row.SetActive(true);
            row.SetText(PartyReactionHandler.GetReactionText(data.Id) ?? "");
            Wire(row, data);
        }

        ChangeCategory(categoryTab.SelectedCategoryID);
        closeButton.SetListener(() => Close());
        OnCloseAction(onClose);
    }

    public void ChangeCategory(string categoryId)
    {
        CurrentCategory = categoryId;
        bool isText = PartyReactionHandler.GetCategory(categoryId) == PartyReactionCategory.Text;
        textList.SetActive(isText);
        iconList.SetActive(!isText);
        if (isText)
            return;

        iconList.RemoveChildren();
        for (int index = 0; CreateIconData(index) is { } data; index++)
        {
            var cell = iconTemplate.Instantiate(iconList);
            cell.SetActive(true);
            cell.GetComponentInChildren<OvImage>()!.Sprite = PartyReactionHandler.LoadReactionIcon(data.Id);
            cell.Named(data.Id);
            Wire(cell, data);
        }
    }

    public PartyReactionData? CreateIconData(int index) =>
        iconSource.Where(data => data.CategoryId == CurrentCategory).ElementAtOrDefault(index);

    public PartyReactionData? CreateTextData(int index) => textSource.ElementAtOrDefault(index);

    public void TapBlock(bool enable) => tapBlock.SetActive(enable);

    void Wire(OvButton button, PartyReactionData data) => button.SetListener(() =>
    {
        button.Interactable = false;
        onSelectItem?.Invoke(data);
    });

    [Template("UI/Party/UI/Reaction/PartyReactionModal")]
    static PartyReactionModal Build() => Kit.Sheet<PartyReactionModal>(modal =>
        [
            Kit.TitleBar("リアクション", right: Kit.CloseButton().Wire(out modal.closeButton)),
            PartyReactionCategoryTab.Strip().Wire(out modal.categoryTab),
            Kit.Column(Gap.Small).Wire(out modal.textList),
            Kit.Cells(new Vector2(IconSide), IconColumns).Wire(out modal.iconList).Hidden(),
            Kit.Aside(
                Kit.SmallButton().Wire(out modal.textTemplate),
                Kit.Tappable(Kit.Icon(size: IconSide - Gap.Medium)).Size(IconSide).Wire(out modal.iconTemplate)),
            Kit.Blocker().Wire(out modal.tapBlock).Hidden(),
        ]);
}
