using static Ostrel.Orvanta.PartyReactionData;

namespace Ostrel.Orvanta;

/// <summary>The picker's strip of categories, the words first, with arrows to its two ends for when they do not all fit.</summary>
public sealed class PartyReactionCategoryTab : AbstractTabLayout<string>
{
    const float ScrollSeconds = 0.1f;

    // A strip that has sprung back rests a hair away from its end.
    const float EndTolerance = 0.01f;

    [Authored] PartyReactionCategoryCell iconCell = null!;
    [Authored] PartyReactionCategoryCell textCell = null!;
    [Authored] PartyReactionCategoryCell historyCell = null!;
    [Authored] OvButton arrowLeft = null!;
    [Authored] OvButton arrowRight = null!;
    [Authored] ScrollView scrollRect = null!;
    Action<string>? onSelect;
    Tween? scrolling;
    bool scrollable;

    public string SelectedCategoryID { get; private set; } = "";

    public OvButton ArrowLeft => arrowLeft;

    public OvButton ArrowRight => arrowRight;

    /// <summary>The tabs' buttons, in the strip's order.</summary>
    public IReadOnlyList<OvButton> Buttons =>
        [.. Content.Children.Select(child => child.GetComponent<PartyReactionCategoryCell>()).OfType<PartyReactionCategoryCell>().Select(cell => cell.Button)];

    /// <summary>The list given is not read: the strip always shows the catalogue's categories. The arrows follow once the strip has been measured.</summary>
    public async Task Setup(List<string> itemList, Action<string> onSelect, string selected)
    {
        (SelectedCategoryID, this.onSelect) = (selected, onSelect);
        foreach (var template in new[] { iconCell, textCell, historyCell })
            template.SetActive(false);
        scrollRect.ValueChanged.RemoveAllListeners();
        scrollRect.ValueChanged.AddListener(OnScrollChange);

        UpdateList([.. PartyReactionHandler.ReactionCategoryList], selected);
        arrowLeft.SetListener(() => ScrollPosition(0));
        arrowRight.SetListener(() => ScrollPosition(1));

        await Wait.NextFrame(DestroyToken);
        LayoutSystem.Flush();
        scrollable = IsScrollable();
        if (!scrollable)
            arrowLeft.Interactable = arrowRight.Interactable = false;
        OnScrollChange(Vector2.Zero);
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

    public bool IsScrollable() => scrollRect.Range.X >= 1;

    public void ScrollPosition(float position)
    {
        scrolling?.Kill();
        scrollRect.StopMovement();
        scrolling = Tween.Value(scrollRect.HorizontalPosition, position, ScrollSeconds, x => scrollRect.HorizontalPosition = x)
            .SetTarget(scrollRect);
    }

    public void OnScrollChange(Vector2 position)
    {
        if (!scrollable)
            return;
        arrowLeft.Interactable = position.X > EndTolerance;
        arrowRight.Interactable = position.X < 1 - EndTolerance;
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
        return Kit.Row(Gap.None,
            Arrow(MaterialIconKind.ChevronLeft).Wire(out tabs.arrowLeft),
            strip.Wire(out tabs.scrollRect),
            Arrow(MaterialIconKind.ChevronRight).Wire(out tabs.arrowRight),
            PartyReactionCategoryCell.IconCell().Hidden().Wire(out tabs.iconCell),
            PartyReactionCategoryCell.IconCell().Hidden().Wire(out tabs.historyCell));
    });

    static OvButton Arrow(MaterialIconKind icon) => Kit.Tappable(
        Kit.Node($"{icon}Button", Kit.Icon(icon, Palette.SoftInk).At(Alignment.MiddleCenter)).Size(48, 72));
}
