using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The friend screen: four tabs of lists, a bar to search and sort the friends, one to search everybody, and the number of
/// friends against the most a player may have, and the way to the day's gifts of Qel with the count of those waiting.
/// </summary>
public sealed partial class FriendListModal : AbstractModal
{
    [Authored] OvButton btnCancel = null!;
    [Authored] TranslateText friendNum = null!;
    [Authored] TranslateText friendMax = null!;
    [Authored] TranslateText sendQelNum = null!;
    [Authored] TranslateText sendQelMax = null!;
    [Authored] FriendListLayout listLayout = null!;
    [Authored] CommonTab friendTab = null!;
    [Authored] FriendFilter friendSearchAndFilter = null!;
    [Authored] FriendFilter userSearch = null!;
    [Authored] OvButton btnQelPresent = null!;
    [Authored] OvBadge qelBadge = null!;

    /// <summary>Room below the last row, added once as the screen opens.</summary>
    [Authored] int extraListLayoutBottomPadding = 200;

    Func<FriendListType, Task>? onChangeTab;

    public FriendListLayout ListLayout => listLayout;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Palette.Scrim;

    public void Setup(
        FriendListType listType, Func<Task> openFilter, Action<string> search, Func<FriendListType, Task> changeTab,
        Func<int, (FriendItemData?, SendQelStatus?)> getData, Func<FriendUser, FriendActionType, Task> friendAction, Action close)
    {
        onChangeTab = changeTab;
        listLayout.Setup(0, listType, getData, friendAction).Forget();
        friendSearchAndFilter.Setup("", () => openFilter().Forget(), search);
        userSearch.Setup("", null, search);
        btnCancel.SetListener(close);
        friendTab.Setup(Enum.GetValues<FriendListType>().ToList().IndexOf(listType), (FriendListType type) => OnChangeTab(type),
            Enum.GetValues<FriendListType>());
    }

    /// <summary>Shows the bars of that list, and the way to the gifts on the friends' own, and loads it.</summary>
    public void OnChangeTab(FriendListType listType)
    {
        friendTab.SwitchTab(friendTab.Tabs[(int)listType]);
        friendSearchAndFilter.SetActive(listType == FriendListType.Friend);
        userSearch.SetActive(listType == FriendListType.Search);
        btnQelPresent.SetActive(listType == FriendListType.Friend);
        onChangeTab?.Invoke(listType).Forget();
        if (listType != FriendListType.Search)
        {
            friendSearchAndFilter.ResetText();
            userSearch.ResetText();
        }
    }

    protected override Task OnOpen()
    {
        listLayout.SetOffsetPadding(0, extraListLayoutBottomPadding);
        return base.OnOpen();
    }

    public void UpdateFilter(FriendListParam param) => friendSearchAndFilter.UpdateFilter(param);

    public void SetFriendNum(int count) => friendNum.Text = $"{count}";

    public void SetupQelPresent(Action openQelPresent) => btnQelPresent.SetListener(openQelPresent);

    /// <summary>The count of gifts of Qel waiting, on the gift button while there are any.</summary>
    public void UpdateQelPresentBadge(int count) => qelBadge.BadgeCount = count;

    public void SetFriendMax(int count) => friendMax.Text = $"/{count}人";

    /// <summary>The gifts of Qel still to give today.</summary>
    public void SetSendQelNum(int count) => sendQelNum.Text = $"{count}";

    public void SetSendQelMax(int count) => sendQelMax.Text = $"/{count}人";

    /// <summary>A tab as a plain button and the list that it shows; the screen's tabs are a tab bar of the lists instead.</summary>
    public sealed record TabInfo(FriendListType type, OvButton btn);
}
