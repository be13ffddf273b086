/*
 * Builds the relation screen's tree of parts and wires them to the layer's fields, once for each
 * screen. Tab and Prefab do more than return a part: they also enter it in tabInfos or
 * listPrefabs, keyed by list type. SetupFooter later walks the tabs, and the list gets one row
 * prefab with its empty text for each type. What is shown at first is only a start, as the layer's
 * Setup switches bars and tabs by type.
 */
namespace Ostrel.Orvanta;

partial class RelationListLayer
{
    const float Height = 1180;

    /// <summary>
    /// Visitor, Opponent and Block have rows here but no tab, so those lists are reached only by
    /// opening the screen on them.
    /// </summary>
    [Template("UI/Relation/RelationListLayer")]
    static RelationListLayer Build() => Kit.Sheet<RelationListLayer>(screen =>
    [
        Kit.Aside(screen.With(self => self.extraListLayoutBottomPadding = (int)Gap.Large)),
        Kit.TitleBar(Kit.Title().Literally().Wire(out screen.title), right: Kit.CloseButton().Wire(out screen.btnCancel)),
        Kit.Tabs(
            [
                Tab(screen, RelationListType.Follow, "フォロー"), Tab(screen, RelationListType.Follower, "フォロワー"),
                Tab(screen, RelationListType.Recommend, "おすすめ"), Tab(screen, RelationListType.Favorite, "お気に入り"),
            ]).GrowWidth()
            .Wire(out screen.relationListFooter),
        RelationFilter.Full().Wire(out screen.relationFilter),
        RelationFilter.SearchOnly().Hidden().Wire(out screen.userSearchFilter),
        Kit.Recycler<RelationListLayout>(ListShape.Rows, list => Prefab(list, RelationListType.Follow, RelationListItem.Row(),
                "まだだれもフォローしていません\nおすすめから さがしてみよう", "まだだれもフォローしていません"), list =>
        [
            Kit.EmptyState(Kit.Paragraph().Wire(out list.noDataText), MaterialIconKind.AccountMultiple).Wire(out list.noData),
            Prefab(list, RelationListType.Follower, RelationListItem.Row(), "まだフォロワーはいません", "まだフォロワーはいません").Hidden(),
            Prefab(list, RelationListType.Favorite, RelationListItem.Row(), "お気に入りのユーザーは まだいません").Hidden(),
            Prefab(list, RelationListType.Opponent, RelationListItem.Row(), "まだだれもフォローしていません").Hidden(),
            Prefab(list, RelationListType.Recommend, RecommendListItem.Row(), "").Hidden(),
            Prefab(list, RelationListType.Visitor, VisitorListItem.Row(), "まだだれも 来ていません").Hidden(),
            Prefab(list, RelationListType.Block, BlockListItem.Row(), "ブロックしているユーザーはいません").Hidden(),
        ]).With(list => list.reloadIcon = null).Wire(out screen.listLayout), // a pull from the top reloads nothing here
    ], Height);

    /// <summary>
    /// A tab made without this would be drawn but never get a listener or a mark, since SetupFooter
    /// and MarkTab go by tabInfos.
    /// </summary>
    static OvButton Tab(RelationListLayer screen, RelationListType type, string caption)
    {
        var tab = Kit.Tab(caption).Named(caption);
        screen.tabInfos.Add(new TabInfo(type, tab));
        return tab;
    }

    /// <summary>
    /// noData is the text for an empty list. other is a second wording, given for follows and
    /// followers, the two tabs that another player's screen keeps; it is null for the rest.
    /// </summary>
    static UserListLayoutItem Prefab(RelationListLayout list, RelationListType type, UserListLayoutItem row, string noData, string? other = null)
    {
        list.listPrefabs.Add(new RelationListLayout.ListPrefab(type, row, noData, other));
        return row;
    }
}
