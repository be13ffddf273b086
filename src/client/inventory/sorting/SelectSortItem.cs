namespace Ostrel.Orvanta;

/// <summary>One sort key of the sorting panel, with a toggle for each direction.</summary>
public sealed class SelectSortItem : Component
{
    const float ToggleWidth = 200;

    [Authored] public ItemSortType sortType;
    [Authored] OvToggle ascendingToggle = null!;
    [Authored] OvToggle descendingToggle = null!;

    public bool Selected => ascendingToggle.IsOn || descendingToggle.IsOn;

    public bool Ascending => ascendingToggle.IsOn;

    /// <summary>A row that is not to be selected is left as it is.</summary>
    public void Setup(bool select, bool ascending)
    {
        if (!select)
            return;

        (ascending ? ascendingToggle : descendingToggle).SetIsOnWithoutNotify(true);
        (ascending ? descendingToggle : ascendingToggle).SetIsOnWithoutNotify(false);
    }

    internal static SelectSortItem Build(ItemSortType sortType, string name, string descending, string ascending) =>
        Kit.Part<SelectSortItem>(item => Kit.Row(Gap.Small,
            Kit.Text(name).Align(Alignment.MiddleLeft).GrowWidth(),
            Kit.PillToggle(descending).Width(ToggleWidth).Wire(out item.descendingToggle),
            Kit.PillToggle(ascending).Width(ToggleWidth).Wire(out item.ascendingToggle))).With(item => item.sortType = sortType);
}
