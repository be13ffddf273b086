using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A search box with the button that names the list's order; each order shown is handed on first.</summary>
public sealed class RelationOrder : RelationSearchBar
{
    /// <summary>The orders of a list of players, in the order that a picker lists them.</summary>
    public static readonly IReadOnlyList<(RelationOrderType Order, string Label)> SortOrderList =
    [
        (RelationOrderType.FollowOrder, "フォロー順"),
        (RelationOrderType.LevelOrder, "レベル順"),
        (RelationOrderType.LoginOrder, "ログイン順"),
        (RelationOrderType.NameOrder, "名前順"),
    ];

    public static string LabelOf(RelationOrderType order) =>
        SortOrderList.FirstOrDefault(entry => entry.Order == order).Label ?? "";

    /// <param name="updateOrder">Gets the order now and at every change, before the button names it.</param>
    public void Setup(string defaultSearchText, Action<RelationOrderType> updateOrder, ReadOnlyReactiveProperty<RelationOrderType>? sortOrder) =>
        Setup(defaultSearchText, sortOrder?.Subscribe(order =>
        {
            updateOrder(order);
            sortTypeText?.Text = LabelOf(order);
        }));

    public static RelationOrder Full() => Full<RelationOrder>(SortOrderList[0].Label);
}
