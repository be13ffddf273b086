/*
 * Lists the entries of Orders as rows and lets the player choose one. Setup builds the rows, marks
 * the default and wires the buttons; a tapped row calls Select, and only the confirm button passes
 * the choice on. A row's index is its position both in Orders and in items, so the two must stay
 * in step.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A panel that picks the order of a list of players.</summary>
public sealed class OrderSelector : AbstractSubLayer
{
    static IReadOnlyList<(RelationOrderType Order, string Label)> Orders => RelationDefines.SortOrder_List;

    [Authored] OvButton closeButton = null!;
    [Authored] OvButton confirmButton = null!;
    [Authored] RelationListOrderItem rowTemplate = null!;
    [Authored] RectTransform orderItemsParent = null!;

    readonly List<RelationListOrderItem> items = [];
    int selected;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <param name="selectOrder">Called only when the player confirms another order than the default.</param>
    public void Setup(RelationOrderType defaultOrder, Action<RelationOrderType> selectOrder)
    {
        // The rows of an earlier Setup go first; clearing the list alone would leave them on
        // screen beside the new ones.
        items.ForEach(item => item.GameObject.DestroyNow());
        items.Clear();
        foreach (var (index, (_, label)) in Orders.Index())
        {
            var item = rowTemplate.Instantiate(orderItemsParent);
            item.SetActive(true);
            item.Setup(index, label, Select);
            items.Add(item);
        }

        // FindIndex gives -1 for an order that is not listed, which Max turns into 0, the first
        // row.
        Select(Math.Max(0, Orders.ToList().FindIndex(entry => entry.Order == defaultOrder)));
        closeButton.SetListener(() => Close());
        confirmButton.SetListener(() =>
        {
            // selected is read at the tap, not when the listener is set, so this is the latest
            // choice.
            if (Orders[selected].Order != defaultOrder)
                selectOrder(Orders[selected].Order);
            Close();
        });
    }

    void Select(int index)
    {
        selected = index;
        items.ForEach(item => item.Selected = item == items[index]);
    }

    [Template("UI/Relation/OrderSelector")]
    static OrderSelector Build() => Kit.Sheet<OrderSelector>(s =>
    [
        Kit.TitleBar("ならべかえ", right: Kit.CloseButton().Wire(out s.closeButton)),
        Kit.Column(Gap.Medium, RelationListOrderItem.Build().Hidden().Wire(out s.rowTemplate)).Wire(out s.orderItemsParent),
        Kit.Button("けってい").Wire(out s.confirmButton),
    ]);
}
