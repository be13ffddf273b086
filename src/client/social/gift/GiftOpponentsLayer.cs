/*
 * Puts the friend list, its search and filter bar and a close button on one sheet, and leaves
 * loading and choosing to the callbacks it is given. GiftOpponentsHandler calls Setup at each
 * opening, also on a layer that is still alive, and then UpdateFilter. Later changes of the row
 * count go straight to ListLayout.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The friends, searched, sorted and filtered as on the friend screen, each with a button to choose them.</summary>
public sealed class GiftOpponentsLayer : AbstractSubLayer
{
    [Authored] TranslateText title = null!;
    [Authored] OvButton btnCancel = null!;
    [Authored] FriendListLayout listLayout = null!;
    [Authored] FriendFilter friendSearchAndFilter = null!;
    /// <summary>
    /// Build overwrites this 200 with Gap.Large, and OnOpen then passes the result to the list.
    /// </summary>
    [Authored] int extraListLayoutBottomPadding = 200;

    /// <summary>
    /// Open to the handler, which subscribes to its load-more and reload streams and updates its
    /// row count.
    /// </summary>
    public FriendListLayout ListLayout => listLayout;

    public Task Setup(
        int itemCount, string searchText, FriendListType type, Func<FriendUser, FriendActionType, Task> friendAction,
        Func<int, (FriendItemData?, SendQelStatus?)> getData, Action onOpenChangeFilter, Action<string> onSearch)
    {
        // The task is kept rather than awaited, so the search bar and close button are wired
        // without waiting for the list; the caller awaits it instead.
        var shown = listLayout.Setup(itemCount, type, getData, friendAction);
        // A y of 1 is the top, so a chooser set up again while still open starts from its first
        // row.
        listLayout.ScrollRect.NormalizedPosition = new Vector2(0, 1);
        friendSearchAndFilter.Setup(searchText, onOpenChangeFilter, onSearch);
        btnCancel.SetListener(() => Close());
        return shown;
    }

    public void SetTitle(string text) => title.Text = text;

    public void UpdateFilter(FriendListParam filter) => friendSearchAndFilter.UpdateFilter(filter);

    protected override Task OnOpen()
    {
        listLayout.SetOffsetPadding(0, extraListLayoutBottomPadding);
        return base.OnOpen();
    }

    [Template("UI/Gift/GiftOpponentsLayer")]
    static GiftOpponentsLayer Build() => Kit.Sheet<GiftOpponentsLayer>(layer =>
    [
        Kit.Aside(layer.With(self => self.extraListLayoutBottomPadding = (int)Gap.Large)),
        Kit.TitleBar(Kit.Title().Wire(out layer.title), right: Kit.CloseButton().Wire(out layer.btnCancel)),
        FriendFilter.Full().Wire(out layer.friendSearchAndFilter),
        Kit.Recycler<FriendListLayout>(ListShape.Rows, list => Prefab(list, GiftOpponentListItem.Row()), list =>
        [
            Kit.EmptyState(Kit.Paragraph(FriendHandler.GetListEmptyText(FriendListType.Friend)).Wire(out list.emptyText),
                MaterialIconKind.AccountHeart).Wire(out list.noData),
        ]).Wire(out layer.listLayout),
    ], 1180);

    static FriendListLayoutItem Prefab(FriendListLayout list, FriendListLayoutItem row)
    {
        // Registered under Friend, the same list type that GiftOpponentsHandler passes to Setup;
        // the two have to match for the list to find this row.
        list.listPrefabs.Add(new FriendListLayout.LayoutItemInfo(FriendListType.Friend, row));
        return row;
    }
}
