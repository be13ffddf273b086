/*
 * Rows of the relation lists, one class for each kind of content. Row builds the parts and wires
 * them to the fields, and UpdateData fills the same parts again for whichever index the row now
 * stands for. Its result is false only when there is no data at the index; a heading or a row
 * without a usable player still counts as true. Taps on the follow and unblock buttons leave
 * through buttonAction with the row's current index and an action type, so a row changes no
 * relation itself. Suggestions and visitors mix headings with players, so those rows also set
 * their own height.
 */
using Ostrel.Orvanta.Proto;
using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>A followed, following or favourite player, with their tree's name.</summary>
public sealed class RelationListItem : UserListLayoutItem
{
    [Authored] TranslateText treeName = null!;

    public override bool UpdateData(int index)
    {
        // A failed base update or a row that is not a player leaves the tree name alone, and the
        // result then says only whether data exists.
        if (!base.UpdateData(index) || GetData() is not { Type: LayoutData.LayoutType.User } data)
            return GetData() is not null;

        treeName.Text = data.TreeName;
        return true;
    }

    public static new RelationListItem Row() => Kit.Part<RelationListItem>(row => UserInfoItem.ListRow(out row.basicInfo, Kit.Column(2,
        Kit.Caption().Literally().Width(120).Wire(out row.treeName),
        Kit.SmallButton("おでかけ", icon: MaterialIconKind.Balloon).Wire(out row.visitBtn))));
}

/// <summary>A suggested player to follow, or one of the lines that head the suggestions and the search.</summary>
public sealed class RecommendListItem : UserListLayoutItem, ISizedListItem
{
    /// <summary>
    /// The height of a player or a message line; UpdateData gives headings their own.
    /// </summary>
    const float RowHeight = 200;

    /// <summary>What a suggested player says when they have written nothing of their own.</summary>
    public const string DefaultWelcome = "こんにちは";

    /// <summary>
    /// This and the next four are cells laid over each other in one node, and UpdateData shows at
    /// most one of them.
    /// </summary>
    [Authored] GameObject searchResultHeaderRectTransform = null!;
    [Authored] GameObject noSearchResultMsgRectTransform = null!;
    [Authored] GameObject recommendHeaderRectTransform = null!;
    [Authored] GameObject noRecommendRectTransform = null!;
    [Authored] GameObject mainRectTransform = null!;
    [Authored] TranslateText treeName = null!;
    [Authored] TranslateText welcomeMessage = null!;
    [Authored] OvButton followBtn = null!;
    [Authored] OvButton unFollowBtn = null!;

    public override bool UpdateData(int index)
    {
        // Set here because heading rows return before base.UpdateData, and GetData takes no index
        // of its own.
        currentIndex = index;
        if (GetData() is not { } data)
            return false;

        bool header = data.Type == LayoutData.LayoutType.Header;
        // Each cell is switched both on and off on every update, since a reused row may still show
        // the cell of its last index.
        searchResultHeaderRectTransform.SetActive(header && data.RecommendType == LayoutData.RecommendItemType.search_result_header);
        noSearchResultMsgRectTransform.SetActive(header && data.RecommendType == LayoutData.RecommendItemType.no_result_header);
        recommendHeaderRectTransform.SetActive(header && data.RecommendType == LayoutData.RecommendItemType.recommend_header);
        noRecommendRectTransform.SetActive(header && data.RecommendType == LayoutData.RecommendItemType.no_recommend_header);
        mainRectTransform.SetActive(!header);
        // Only true headings take the heading height. A no_result_header is a Header too, but it
        // holds a message and keeps the full 200.
        bool heading = header && data.RecommendType is LayoutData.RecommendItemType.search_result_header or LayoutData.RecommendItemType.recommend_header;
        RectTransform.Resize(Axis.Vertical, heading ? ListHeading.At(index) : RowHeight);
        // Headings have no player to fill in. The order of the test matters: the base update is
        // not even tried for them.
        if (header || !base.UpdateData(index))
            return true;

        // A missing user, a null message and an empty one all fall back to DefaultWelcome.
        welcomeMessage.Text = data.User?.WelcomeMessage is { Length: > 0 } words ? words : DefaultWelcome;
        treeName.Text = data.TreeName;
        // A missing user or relation counts as not followed, so exactly one of the two buttons is
        // shown.
        bool following = data.User?.Relation?.IsFollow ?? false;
        followBtn.SetActive(!following);
        unFollowBtn.SetActive(following);
        // currentIndex is read when the button is tapped, not when the listener is set, so a
        // reused row acts on the player it shows now.
        followBtn.SetListener(() => buttonAction?.Invoke(currentIndex, RelationActionType.Follow));
        unFollowBtn.SetListener(() => buttonAction?.Invoke(currentIndex, RelationActionType.UnFollow));
        return true;
    }

    // The welcome message stands in a line of its own under the player, so the shared row's own is left out.
    public static new RecommendListItem Row() => Kit.Part<RecommendListItem>(row => Kit.Node("Cells",
            Kit.Column(Gap.None,
                    Kit.Row(Gap.Medium,
                        UserInfoItem.Row().With(user => user.showMsg = false).Wire(out row.basicInfo),
                        Kit.Column(2,
                            Kit.Caption().Literally().Width(120).Wire(out row.treeName),
                            Kit.SmallButton("フォロー", ButtonStyle.Primary, MaterialIconKind.AccountPlus).Wire(out row.followBtn),
                            Kit.SmallButton("フォロー中", ButtonStyle.Secondary).Wire(out row.unFollowBtn))).Height(140),
                    Kit.Row(Gap.Small,
                            Kit.Icon(MaterialIconKind.CommentTextOutline, Palette.Teal, 30),
                            Kit.Caption().Literally().Align(Alignment.MiddleLeft).Wire(out row.welcomeMessage).GrowWidth())
                        .Pad(Gap.Medium, 6).Backed(Plates.Pill, Palette.Paper))
                .Pad(Gap.Large, 0).Backed(Plates.Cell).Fill().Wire(out row.mainRectTransform),
            Heading("さがした結果", MaterialIconKind.Magnify).Wire(out row.searchResultHeaderRectTransform),
            Line("その名前のユーザーは 見つかりませんでした").Wire(out row.noSearchResultMsgRectTransform),
            Heading("おすすめのユーザー", MaterialIconKind.Star).Wire(out row.recommendHeaderRectTransform),
            Line("いまは おすすめできるユーザーがいません").Wire(out row.noRecommendRectTransform))
        .Height(RowHeight).GrowWidth());

    // Sits on the row's lower edge, so that it reads as the heading of the rows below.
    static RectTransform Heading(string text, MaterialIconKind icon) =>
        Kit.Row(Gap.Small, Kit.Icon(icon, Palette.Teal, 36), Kit.Heading(text)).Align(Alignment.LowerLeft).Pad(Gap.Small, Gap.Medium).Fill();

    /// <summary>
    /// Fills the row and needs no lower edge to sit on, because a message row keeps the full
    /// RowHeight.
    /// </summary>
    static RectTransform Line(string text) => Kit.Node("Line", Kit.Paragraph(text).Tint(Palette.SoftInk).Fill()).Fill();
}

/// <summary>A day's heading, or a visitor with what they did for the tree and when.</summary>
public sealed class VisitorListItem : UserListLayoutItem, ISizedListItem
{
    /// <summary>
    /// The height of a visitor's row; a day's heading is resized to ListHeading.At instead.
    /// </summary>
    const float RowHeight = 190;

    [Authored] TranslateText headerText = null!;
    [Authored] GameObject mainRectTransform = null!;
    [Authored] GameObject dateHeaderRectTransform = null!;
    [Authored] TranslateText wateringMsg = null!;
    [Authored] TranslateText harvestMsg = null!;
    [Authored] GameObject wateringIcon = null!;
    [Authored] GameObject harvestIcon = null!;
    /// <summary>
    /// The plate behind both care icons, which are its children.
    /// </summary>
    [Authored] GameObject careBg = null!;

    public override bool UpdateData(int index)
    {
        // Set before GetData and before the heading branch, which returns without calling
        // base.UpdateData.
        currentIndex = index;
        if (GetData() is not { } data)
            return false;

        bool header = data.Type == LayoutData.LayoutType.Header;
        dateHeaderRectTransform.SetActive(header);
        mainRectTransform.SetActive(!header);
        RectTransform.Resize(Axis.Vertical, header ? ListHeading.At(index) : RowHeight);
        if (header)
        {
            // A day's heading takes its date from the first action it carries, and stays blank
            // when it has none.
            headerText.Text = data.TreeActionInfos.Count > 0 ? data.TreeActionInfos[0].VisitTime.DateFormatVisitorHeader() : "";
            return true;
        }

        // The result is not needed: data is known to exist here, and the care lines below are
        // filled in either way.
        base.UpdateData(index);
        Care(wateringMsg, data, TreeActionType.Water, " 水やりをしてくれたよ！");
        Care(harvestMsg, data, TreeActionType.Harvest, " 収穫をしてくれたよ！");
        bool friend = data.User?.IsFriend ?? false;
        // A harvestable tree shows cherries for a friend and the watering can for anyone else. So
        // CanHarvest with IsFriend false gives the can alone, CanWatering gives the can for both,
        // and any other status gives neither. A missing user counts as no friend.
        wateringIcon.SetActive(data.TreeStatus == TreeStatus.CanWatering || (data.TreeStatus == TreeStatus.CanHarvest && !friend));
        harvestIcon.SetActive(data.TreeStatus == TreeStatus.CanHarvest && friend);
        // Must follow the two lines above. ActiveSelf reads each icon's own switch, which still
        // answers correctly while the plate, their parent, is hidden.
        careBg.SetActive(wateringIcon.ActiveSelf || harvestIcon.ActiveSelf);
        return true;
    }

    /// <summary>
    /// Shows the first action of the given type and hides the label when there is none, so a
    /// visitor who only watered gets one line. The server's time is turned into local time first: a
    /// visit at five past nine reads 09:05, followed by the words, which bring their own leading
    /// space.
    /// </summary>
    static void Care(TranslateText label, LayoutData data, TreeActionType type, string words)
    {
        var action = data.TreeActionInfos.FirstOrDefault(info => info.TreeActionType == type);
        label.SetActive(action is not null);
        if (action is not null)
            label.Text = TimeUtility.ServerTimeToLocalDateTime(action.VisitTime).ToString("HH:mm") + words;
    }

    /// <summary>
    /// The heading and the visitor's cell share one node and both fill it, so UpdateData has to
    /// hide one of them.
    /// </summary>
    public static new VisitorListItem Row() => Kit.Part<VisitorListItem>(row => Kit.Node("Cells",
            Kit.Column(Gap.Small,
                    UserInfoItem.ListRow(out row.basicInfo, Kit.Row(Gap.Small,
                        Kit.Plate(Plates.Pill, Palette.Mint).Size(56).Wire(out row.careBg).Add(
                            Kit.Icon(MaterialIconKind.WateringCan, Palette.Sky, 40).At(Alignment.MiddleCenter).Wire(out row.wateringIcon),
                            Kit.Icon(MaterialIconKind.FruitCherries, Palette.Pink, 40).At(Alignment.MiddleCenter).Wire(out row.harvestIcon)),
                        Kit.SmallButton("おでかけ", icon: MaterialIconKind.Balloon).Wire(out row.visitBtn))),
                    Kit.Row(Gap.Medium,
                        Kit.Caption().Tint(Palette.Sky).Wire(out row.wateringMsg),
                        Kit.Caption().Tint(Palette.Pink).Wire(out row.harvestMsg)).Pad(Gap.Large, 0))
                .Fill().Wire(out row.mainRectTransform),
            Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.CalendarToday, Palette.Teal, 36), Kit.Heading().Wire(out row.headerText))
                .Align(Alignment.LowerLeft).Pad(Gap.Small, Gap.Medium).Fill().Wire(out row.dateHeaderRectTransform))
        .Height(RowHeight).GrowWidth());
}

/// <summary>A blocked player, who can be let back.</summary>
public sealed class BlockListItem : UserListLayoutItem
{
    [Authored] OvButton unBlockBtn = null!;

    public override bool UpdateData(int index)
    {
        // Returns early without touching the buttons when there is no player to judge; the result
        // still reports whether data exists.
        if (!base.UpdateData(index) || GetData() is not { Type: LayoutData.LayoutType.User } data)
            return GetData() is not null;

        // A missing relation counts as not blocked, which hides the unblock button.
        bool blocking = data.User?.Relation?.IsBlocking ?? false;
        unBlockBtn.SetActive(blocking);
        // Visiting takes the place of unblocking, so the two never show together. Once a block is
        // lifted, a row updated again offers the visit, except for the player themselves.
        visitBtn?.SetActive(!blocking && !data.IsMyself);
        unBlockBtn.SetListener(() => buttonAction?.Invoke(currentIndex, RelationActionType.UnBlock));
        return true;
    }

    /// <summary>
    /// Both buttons stand in the same place without a gap, as UpdateData never shows the two at
    /// once.
    /// </summary>
    public static new BlockListItem Row() => Kit.Part<BlockListItem>(row => UserInfoItem.ListRow(out row.basicInfo, Kit.Row(Gap.None,
        Kit.SmallButton("ブロック解除", ButtonStyle.Secondary).Wire(out row.unBlockBtn),
        Kit.SmallButton("おでかけ", icon: MaterialIconKind.Balloon).Wire(out row.visitBtn))));
}
