/*
 * Ties a search bar's filter button to a reactive filter: each value renames the button and
 * switches the marker elements, with Empty counting as off.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A search box with the button that names the list's filter, whose dot says that a filter is on.</summary>
public sealed class RelationFilter : RelationSearchBar
{
    [Authored] public GameObject[] extraOnElements = [];
    [Authored] public GameObject[] extraOffElements = [];

    /// <summary>
    /// A null filterOrder makes no subscription, so only the search text is set up, as for a bar
    /// built by SearchOnly.
    /// </summary>
    public void Setup(string defaultSearchText, ReadOnlyReactiveProperty<RelationFilterType>? filterOrder) =>
        Setup(defaultSearchText, filterOrder?.Subscribe(filter =>
        {
            // A filter without an entry in SortOrderList blanks the label instead of throwing.
            sortTypeText?.Text = RelationDefines.SortOrderList.GetValueOrDefault(filter, "");
            foreach (var element in extraOffElements)
                element.SetActive(filter == RelationFilterType.Empty);
            foreach (var element in extraOnElements)
                element.SetActive(filter != RelationFilterType.Empty);
        }));

    public static RelationFilter Full() => Full<RelationFilter>(RelationDefines.SortOrderList[RelationFilterType.Empty], (bar, button) =>
    {
        // Stays hidden until Setup's subscription delivers a filter other than Empty.
        var dot = Kit.Dot().Hidden();
        button.Add(dot);
        bar.extraOnElements = [dot.GameObject];
    });

    public static RelationFilter SearchOnly() => SearchOnly<RelationFilter>();
}
