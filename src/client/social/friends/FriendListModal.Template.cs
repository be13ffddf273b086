/*
 * Builds the friend screen's layout in code and wires the created controls into the modal's
 * fields, which Setup and the setters then drive. One recycler serves the four tabs, with a row
 * prefab registered through Prefab for each list type. The friend filter starts visible and the
 * user search hidden, as the friend tab needs them, until OnChangeTab switches the two.
 */
namespace Ostrel.Orvanta;

partial class FriendListModal
{
    const float Height = 1180;

    [Template("UI/Friend/FriendListModal")]
    static FriendListModal Build() => Kit.Sheet<FriendListModal>(modal =>
    [
        Kit.Aside(modal.With(self => self.extraListLayoutBottomPadding = (int)Gap.Large)),
        Kit.TitleBar("フレンド",
            left: Kit.IconButton(MaterialIconKind.Diamond, Palette.Violet).Named("QelPresent").Add(Kit.Badge().Wire(out modal.qelBadge))
                .Wire(out modal.btnQelPresent),
            right: Kit.CloseButton().Wire(out modal.btnCancel)),
        Kit.Tabs("フレンド", "申請中", "承認待ち", "さがす").GrowWidth().Wire(out modal.friendTab),
        FriendFilter.Full().Wire(out modal.friendSearchAndFilter),
        FriendFilter.SearchOnly().Hidden().Wire(out modal.userSearch),
        Kit.Recycler<FriendListLayout>(ListShape.Rows, list => Prefab(list, FriendListType.Friend, FriendListLayoutItem.FriendRow()), list =>
        [
            Kit.EmptyState(Kit.Paragraph().Wire(out list.emptyText), MaterialIconKind.AccountHeart).Wire(out list.noData),
            Prefab(list, FriendListType.Applying, FriendListLayoutItem.ApplyingRow()).Hidden(),
            Prefab(list, FriendListType.Accepting, FriendListLayoutItem.AcceptingRow()).Hidden(),
            Prefab(list, FriendListType.Search, FriendListLayoutItem.SearchRow()).Hidden(),
        ]).Wire(out modal.listLayout),
        Kit.Row(Gap.Small,
            Kit.Icon(MaterialIconKind.Diamond, Palette.Violet, 36),
            Kit.Caption("今日おくれるケル"),
            Kit.Row(Gap.None, Kit.Text("0").Named("QelLeft").Wire(out modal.sendQelNum), Kit.Caption("/10人").Wire(out modal.sendQelMax)),
            Kit.Spacer(),
            Kit.Icon(MaterialIconKind.AccountHeart, Palette.Pink, 36),
            Kit.Caption("フレンド"),
            Kit.Row(Gap.None, Kit.Text("0").Wire(out modal.friendNum), Kit.Caption("/100人").Wire(out modal.friendMax)))
            .Align(Alignment.MiddleRight).GrowWidth(),
    ], Height);

    /// <summary>
    /// Registers the row under its list type and hands the same row back, so that the call can
    /// stand inside the layout expression. The friend row goes in as the recycler's own prefab
    /// argument, while the other three are children that start hidden. A list type without such a
    /// call has no entry in listPrefabs.
    /// </summary>
    static FriendListLayoutItem Prefab(FriendListLayout list, FriendListType type, FriendListLayoutItem row)
    {
        list.listPrefabs.Add(new FriendListLayout.LayoutItemInfo(type, row));
        return row;
    }
}
