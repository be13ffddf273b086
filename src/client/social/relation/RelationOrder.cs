using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A search box with the button that names the list's order; each order shown is handed on first.</summary>
public sealed class RelationOrder : RelationSearchBar
{
    public static string LabelOf(RelationOrderType order) =>
        RelationDefines.SortOrder_List.FirstOrDefault(entry => entry.Order == order).Label ?? "";

    /// <param name="updateOrder">Gets the order now and at every change, before the button names it.</param>
    public void Setup(string defaultSearchText, Action<RelationOrderType> updateOrder, ReadOnlyReactiveProperty<RelationOrderType>? sortOrder) =>
        Setup(defaultSearchText, sortOrder?.Subscribe(order =>
        {
            updateOrder(order);
            sortTypeText?.Text = LabelOf(order);
        }));

    public static RelationOrder Full() => Full<RelationOrder>(RelationDefines.SortOrder_List[0].Label);
}
