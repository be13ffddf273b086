namespace Ostrel.Orvanta;

partial class FriendListLayoutItem
{
    const float RowHeight = 140;

    /// <summary>A friend, the state of their tree, and a visit.</summary>
    public static FriendListLayoutItem FriendRow() => Kit.Part<FriendListLayoutItem>(row => row.UserRow(Kit.Row(Gap.Small,
        Kit.Column(2,
            Kit.Plate(Plates.Pill, Palette.Mint).Named("TreeIcon").Size(56).Add(
                Kit.Icon(MaterialIconKind.WateringCan, Palette.Sky, 40).At(Alignment.MiddleCenter).Wire(out row.iconWater),
                Kit.Thumbnail(44).At(Alignment.MiddleCenter).Wire(out row.harvestFruit).Wire(out row.iconHarvest))
                .Wire(out row.iconRoot),
            Kit.Caption().Literally().Width(120).Wire(out row.tree)).Width(120),
        // The gift sits over the visit, leaving the name its room.
        Kit.Column(Gap.Small,
            Kit.Node("Gift",
                    row.ActionButton(FriendActionType.QelPresent, Kit.IconButton(MaterialIconKind.Diamond, Palette.Violet, 56)).Hidden(),
                    Kit.Icon(Glyphs.Disc(MaterialIconKind.Check, Palette.Leaf), 28).At(Alignment.LowerRight, -4, -4).Hidden()
                        .Wire(out row.sendAlready))
                .Size(56),
            row.ActionButton(FriendActionType.Visit, Kit.SmallButton("おでかけ", icon: MaterialIconKind.Balloon))).Align(Alignment.MiddleRight))));

    /// <summary>A request that the player sent, which they may take back.</summary>
    public static FriendListLayoutItem ApplyingRow() => Kit.Part<FriendListLayoutItem>(row =>
        row.UserRow(row.ActionButton(FriendActionType.RequestCancel, Kit.SmallButton("取り消す", ButtonStyle.Secondary))));

    /// <summary>A request to the player, to accept or to decline.</summary>
    public static FriendListLayoutItem AcceptingRow() => Kit.Part<FriendListLayoutItem>(row => row.UserRow(Kit.Column(Gap.Small,
        row.ActionButton(FriendActionType.Accept, Kit.SmallButton("承認", ButtonStyle.Primary)),
        row.ActionButton(FriendActionType.AcceptReject, Kit.SmallButton("見送る", ButtonStyle.Secondary)))));

    /// <summary>A player found, or one of the lines that head the results and the suggestions.</summary>
    public static FriendListLayoutItem SearchRow() => Kit.Part<FriendListLayoutItem>(row => Kit.Node("Cells",
            row.Cell(FriendItemData.CellType.Data,
                row.UserRow(row.ActionButton(FriendActionType.Request, Kit.SmallButton("申請", ButtonStyle.Friendly))).Fill()),
            row.Cell(FriendItemData.CellType.SearchTitle, Heading("さがした結果", MaterialIconKind.Magnify)),
            row.Cell(FriendItemData.CellType.EmptyCell,
                Kit.Node("Nobody", Kit.Paragraph("その名前のユーザーは 見つかりませんでした").Tint(Palette.SoftInk).Fill()).Fill()),
            row.Cell(FriendItemData.CellType.FeaturedTitle, Heading("おすすめのユーザー", MaterialIconKind.Star)))
        .Height(RowHeight).GrowWidth());

    RectTransform UserRow(Component end) => UserInfoItem.ListRow(out basicInfo, end);

    OvButton ActionButton(FriendActionType action, OvButton button)
    {
        buttonList.Add(new ActionButtonInfo(action, button.Named($"{action}")));
        return button;
    }

    RectTransform Cell(FriendItemData.CellType type, RectTransform group)
    {
        cellDatas.Add(new CellData(type, group.GameObject));
        return group;
    }

    // Sits on the row's lower edge, so that it reads as the heading of the rows below.
    static RectTransform Heading(string text, MaterialIconKind icon) =>
        Kit.Row(Gap.Small, Kit.Icon(icon, Palette.Teal, 36), Kit.Heading(text)).Align(Alignment.LowerLeft).Pad(Gap.Small, Gap.Medium).Fill();
}
