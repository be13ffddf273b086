using static Ostrel.Orvanta.PartyReactionData;

namespace Ostrel.Orvanta;

/// <summary>The picker's strip of categories, the words first, with arrows to its two ends for when they do not all fit.</summary>
public sealed class PartyReactionCategoryTab : ArrowTabLayout<string>
{
    [Authored] PartyReactionCategoryCell iconCell = null!;
    [Authored] PartyReactionCategoryCell textCell = null!;
    [Authored] PartyReactionCategoryCell historyCell = null!;
    Action<string>? onSelect;

    public string SelectedCategoryID { get; private set; } = "";

    /// <summary>The tabs' buttons, in the strip's order.</summary>
    public IReadOnlyList<OvButton> Buttons =>
        [.. Content.Children.Select(child => child.GetComponent<PartyReactionCategoryCell>()).OfType<PartyReactionCategoryCell>().Select(cell => cell.Button)];

    /// <summary>The list given is not read: the strip always shows the catalogue's categories. The strip goes to its start once it has been measured, and the arrows follow.</summary>
    public async Task Setup(List<string> itemList, Action<string> onSelect, string selected)
    {
        (SelectedCategoryID, this.onSelect) = (selected, onSelect);
        foreach (var template in new[] { iconCell, textCell, historyCell })
            template.SetActive(false);
        WireArrows();
        UpdateList([.. PartyReactionHandler.ReactionCategoryList], selected);
        await MeasureArrows(toStart: true);
    }

    /// <summary>Each category's tab is made from the template of its kind.</summary>
    public void UpdateList(List<string> categoryIdList, string defaultCat)
    {
        Content.RemoveChildren();
        foreach (var categoryId in categoryIdList)
        {
            var category = PartyReactionHandler.GetCategory(categoryId);
            var cell = Template(category).Instantiate(Content);
            cell.SetActive(true);
            cell.Setup(category, categoryId, Select, categoryId == defaultCat);
        }
    }

    protected override void OnSelect(string category)
    {
        SelectedCategoryID = category;
        onSelect?.Invoke(category);
    }

    PartyReactionCategoryCell Template(PartyReactionCategory category) => category switch
    {
        PartyReactionCategory.Text => textCell,
        PartyReactionCategory.IconHistory => historyCell,
        _ => iconCell,
    };

    public static PartyReactionCategoryTab Strip() => Kit.Part<PartyReactionCategoryTab>(tabs =>
    {
        var strip = Kit.TabStrip(out tabs.baseContent, PartyReactionCategoryCell.TextCell().Wire(out tabs.textCell));
        return Row(tabs, strip, 72,
            PartyReactionCategoryCell.IconCell().Hidden().Wire(out tabs.iconCell),
            PartyReactionCategoryCell.IconCell().Hidden().Wire(out tabs.historyCell));
    });
}
