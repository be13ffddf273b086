/*
 * Shows a label and a tick and reports its index when tapped, leaving it to the owner of the
 * callback to set Selected on the rows, as OrderSelector.Select does.
 */
namespace Ostrel.Orvanta;

/// <summary>One choice of an order picker.</summary>
public sealed class RelationListOrderItem : Component
{
    [Authored] TranslateTMPText nameLabel = null!;
    [Authored] OvButton selectButton = null!;
    [Authored] GameObject onObject = null!;

    /// <summary>
    /// The tick's active state is itself the stored value, so a row built with its tick hidden
    /// starts unselected.
    /// </summary>
    public bool Selected
    {
        get => onObject.ActiveSelf;
        set => onObject.SetActive(value);
    }

    public void Setup(int index, string name, Action<int> onSelect)
    {
        nameLabel.Text = name;
        selectButton.SetListener(() => onSelect(index));
    }

    internal static RelationListOrderItem Build() => Kit.Part<RelationListOrderItem>(item =>
        Kit.Tappable(Kit.Row(Gap.Medium, Kit.Text().Wire(out item.nameLabel), Kit.Spacer(), Kit.Tick().Hidden().Wire(out item.onObject))
            .Pad(Gap.Large, 0).Height(Metrics.RowHeight).Backed(Plates.Cell)).Wire(out item.selectButton));
}
