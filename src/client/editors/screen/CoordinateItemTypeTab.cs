using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A strip of item types, with arrows to its two ends for when they do not all fit.</summary>
public sealed class CoordinateItemTypeTab : AbstractTabLayout<ItemType>
{
    const float ScrollSeconds = 0.1f;

    // A strip that has sprung back rests a hair away from its end.
    const float EndTolerance = 0.01f;

    [Authored] CoordinateItemTypeCell cell = null!;
    [Authored] OvButton arrowLeft = null!;
    [Authored] OvButton arrowRight = null!;
    [Authored] ScrollView scrollRect = null!;
    Action<ItemType>? onSelect;
    Tween? scrolling;
    bool scrollable;

    /// <summary>Builds the tabs and reports the selected one at once; the arrows follow when the strip has been measured.</summary>
    public async Task Setup(IEnumerable<ItemType> itemList, Action<ItemType>? onSelect, ItemType selectedItem)
    {
        this.onSelect = onSelect;
        UpdateList(itemList, selectedItem);
        arrowLeft.SetListener(() => ScrollPosition(0));
        arrowRight.SetListener(() => ScrollPosition(1));
        scrollRect.ValueChanged.RemoveAllListeners();
        scrollRect.ValueChanged.AddListener(OnScrollChange);
        scrollRect.StopMovement();
        scrollRect.Content.AnchoredPosition = Vector2.Zero;

        await Wait.NextFrame(DestroyToken);
        LayoutSystem.Flush();
        scrollable = IsScrollable();
        OnScrollChange(Vector2.Zero);
    }

    public void ScrollPosition(float position)
    {
        scrolling?.Kill();
        scrollRect.StopMovement();
        scrolling = Tween.Value(scrollRect.HorizontalPosition, position, ScrollSeconds, x => scrollRect.HorizontalPosition = x)
            .SetTarget(scrollRect);
    }

    public bool IsScrollable() => scrollRect.Range.X >= 1;

    public static CoordinateItemTypeTab Strip() => Kit.Part<CoordinateItemTypeTab>(tabs =>
    {
        var content = Kit.Row(Gap.None).Named("Content").With(row => row.Attach<SizeFitter>().FitsWidth = true);
        content.LeftStretch(0);
        var view = Kit.Node<InvisibleGraphic>("View").Add(content.Wire(out tabs.baseContent)).GrowWidth().Height(Kit.IconTabSize)
            .Attach<Clip>().Attach<TabStrip>(strip => (strip.Content, strip.Horizontal, strip.Vertical) = (content, true, false));
        return Kit.Row(Gap.None,
            Arrow(MaterialIconKind.ChevronLeft).Wire(out tabs.arrowLeft),
            view.Wire(out tabs.scrollRect),
            Arrow(MaterialIconKind.ChevronRight).Wire(out tabs.arrowRight),
            CoordinateItemTypeCell.Cell().Hidden().Wire(out tabs.cell));
    });

    protected override AbstractTabCell<ItemType> GetCellPrefab() => cell;

    protected override void OnSelect(ItemType tab) => onSelect?.Invoke(tab);

    static OvButton Arrow(MaterialIconKind icon) => Kit.Tappable(
        Kit.Node($"{icon}Button", Kit.Icon(icon, Palette.SoftInk).At(Alignment.MiddleCenter)).Size(48, Kit.IconTabSize));

    void OnScrollChange(Vector2 position)
    {
        arrowLeft.Interactable = scrollable && position.X > EndTolerance;
        arrowRight.Interactable = scrollable && position.X < 1 - EndTolerance;
    }
}
