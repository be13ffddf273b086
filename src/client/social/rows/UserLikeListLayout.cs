/*
 * Shows a scrolling list of players whose rows are copies of one pattern cell. Setup stores where
 * the data comes from and what a tap does, then prepares the layout group; UpdateList gives it the
 * number of rows. Each row asks for its player by index when UpdateData is called, so the list
 * holds no players of its own. Setup has to come before UpdateList.
 */
using Ostrel.Orvanta.Proto;
using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>The players who liked something, as a plain list; a tap on a face hands the player on.</summary>
public sealed class UserLikeListLayout : LayoutGroupScrollRect
{
    public const string NoLikes = "いいねがありません";

    [Authored] public UserListItem cell = null!;
    [Authored] public GameObject noItem = null!;
    [Authored] public TranslateText noItemText = null!;

    Func<int, UserInfo?>? getSourceData;
    Action<UserInfo>? onSelectItem;

    public Task Setup(Func<int, UserInfo?> getSourceData, Action<UserInfo> onSelectItem)
    {
        (this.getSourceData, this.onSelectItem) = (getSourceData, onSelectItem);
        // The cell is only a pattern for CreateItem to copy, so it is hidden itself; its size is
        // passed on as the size of a row.
        cell.SetActive(false);
        return LayoutGroup.Initialize(ScrollRect.Horizontal, ScrollRect.Vertical, Rect, 0, cell.RectTransform.Size, CreateItem);
    }

    /// <param name="resetScrollPosition">Goes back to the top, keeping any sideways place.</param>
    public void UpdateList(int cnt, bool resetScrollPosition)
    {
        noItemText.Text = NoLikes;
        // The notice shows for a count of zero or below.
        noItem.SetActive(cnt < 1);
        // Movement is stopped first, so that a fling still under way does not carry the list off
        // after the jump or the new count.
        ScrollRect.StopMovement();
        if (resetScrollPosition)
            ScrollToTop();
        LayoutGroup.ForceUpdate(cnt);
    }

    /// <summary>
    /// The lambdas read the fields when they are called, not when the row is made, so existing rows
    /// follow the callbacks of a later Setup.
    /// </summary>
    IListItem CreateItem() => cell.Instantiate().With(item => item.Initialize(index => getSourceData?.Invoke(index), info => onSelectItem?.Invoke(info)));

    /// <summary>The list scrolls whatever its length.</summary>
    public override void OnChangeEffectiveScroll(bool effective)
    {
    }

    public static UserLikeListLayout Build() => Kit.Recycler<UserLikeListLayout>(ListShape.Rows,
        list => UserListItem.Row().Wire(out list.cell),
        list => [Kit.EmptyState(Kit.Paragraph().Wire(out list.noItemText), MaterialIconKind.HeartOutline).Wire(out list.noItem)]);
}

/// <summary>A player in a plain list: their face, which is a button, their name and their welcome message.</summary>
public sealed class UserListItem : CommonListItem
{
    [Authored] OvRawImage userIcon = null!;
    [Authored] OvButton userIconButton = null!;
    [Authored] TranslateText nickname = null!;
    [Authored] TranslateText message = null!;

    Func<int, UserInfo?>? getCellData;
    Action<UserInfo>? onSelectItem;
    /// <summary>
    /// The player filled in last, or null when the index had none.
    /// </summary>
    UserInfo? userInfo;

    public UserInfo? Shown => userInfo;

    public void Initialize(Func<int, UserInfo?> getCellData, Action<UserInfo> onSelectItem) =>
        (this.getCellData, this.onSelectItem) = (getCellData, onSelectItem);

    /// <summary>Fills the row without its picture, which stays the placeholder.</summary>
    public override bool UpdateData(int index)
    {
        // Kept twice: the field serves Shown and changes with the next index, while the local is
        // what this row's click captures.
        var info = userInfo = getCellData?.Invoke(index);
        nickname.Text = info?.Nickname ?? "";
        message.Text = info?.WelcomeMessage ?? "";
        // An empty message is switched off as well as blanked, so that it takes no line under the
        // name.
        message.SetActive(message.Text.Length > 0);
        userIconButton.SetListener(() =>
        {
            if (info is not null)
                onSelectItem?.Invoke(info);
        });
        // A missing player still counts as handled: the row stays with blank texts, and its tap
        // does nothing.
        return true;
    }

    public static UserListItem Row() => Kit.Part<UserListItem>(row => Kit.Row(Gap.Medium,
            Kit.Tappable(Kit.Portrait(out row.userIcon, 80)).Named("Face").Wire(out row.userIconButton),
            Kit.Column(2,
                Kit.Text().Literally().Align(Alignment.MiddleLeft).Wire(out row.nickname),
                Kit.Caption().Literally().Tint(Palette.SoftInk).Align(Alignment.MiddleLeft).Wire(out row.message)).GrowWidth())
        .Pad(Gap.Large, 0).Height(112).GrowWidth().Backed(Plates.Cell));
}
