using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A player's follows, followers, suggestions and favourites under tabs, or the player's visitors or blocks alone. The own
/// lists search and filter; another player's lists have only their follow and follower tabs.
/// </summary>
public sealed partial class RelationListLayer : AbstractSubLayer
{
    [Authored] TranslateText title = null!;
    [Authored] OvButton btnCancel = null!;
    [Authored] RelationListLayout listLayout = null!;
    [Authored] CommonTab relationListFooter = null!;
    [Authored] List<TabInfo> tabInfos = [];
    [Authored] RelationFilter relationFilter = null!;
    [Authored] RelationFilter userSearchFilter = null!;

    /// <summary>Room below the last row, added once as the screen opens.</summary>
    [Authored] int extraListLayoutBottomPadding = 200;

    readonly Subject<RelationListType> changeCategorySubject = new();

    public string mycode { get; private set; } = "";

    public RelationListType CurrentType { get; private set; }

    public RelationListLayout ListLayout => listLayout;

    public Observable<RelationListType> ChangeCategoryObservable => changeCategorySubject;

    public Observable<Unit> MoreLoadObservable => listLayout.MoreLoadObservable;

    public Observable<Unit> SortFilterObservable => relationFilter.SelectSortFilterObservable;

    public Observable<string> SearchRelationTextObservable => relationFilter.SearchTextObservable;

    public Observable<string> SearchUserTextObservable => userSearchFilter.SearchTextObservable;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Palette.Scrim;

    /// <summary>Repeatable: every tab, search and filter sets the screen up again.</summary>
    public void Setup(
        string mycode, int itemCount, RelationListType type, string defaultSearchText, ReadOnlyReactiveProperty<RelationFilterType> filter,
        Func<int, LayoutData?> getData, Action<int, RelationActionType> action, bool myProfile, Action close)
    {
        (this.mycode, CurrentType) = (mycode, type);
        listLayout.Setup(itemCount, type, getData, action, otherUser: !myProfile).Forget();
        listLayout.ScrollToTop();
        bool tabbed = type is RelationListType.Follow or RelationListType.Follower or RelationListType.Recommend or RelationListType.Favorite;
        relationListFooter.SetActive(tabbed);
        relationFilter.SetActive(myProfile && type is RelationListType.Follow or RelationListType.Follower or RelationListType.Favorite);
        userSearchFilter.SetActive(type == RelationListType.Recommend);
        // Only the lists that stand alone have a title; the tabs name the others.
        title.Text = type switch
        {
            RelationListType.Visitor => "ビジターリスト",
            RelationListType.Block => "ブロックリスト",
            _ => "",
        };
        title.SetActive(title.Text.Length > 0);
        if (type is RelationListType.Follow or RelationListType.Follower or RelationListType.Favorite)
            relationFilter.Setup(defaultSearchText, filter);
        if (tabbed)
        {
            userSearchFilter.Setup(defaultSearchText, null);
            SetupFooter(type, myProfile);
        }

        btnCancel.SetListener(close);
    }

    public void UpdateList(int itemCount, bool otherUser) => listLayout.UpdateSource(itemCount, otherUser);

    protected override Task OnOpen()
    {
        listLayout.SetOffsetPadding(0, extraListLayoutBottomPadding);
        return base.OnOpen();
    }

    /// <summary>
    /// The suggestions and favourites are the player's own, so another player's screen has only two tabs. A tab is marked as
    /// soon as it is tapped, not once its list has come.
    /// </summary>
    void SetupFooter(RelationListType type, bool myProfile)
    {
        foreach (var (tab, button) in tabInfos)
        {
            button.SetActive(myProfile || tab is RelationListType.Follow or RelationListType.Follower);
            button.SetListener(() =>
            {
                CurrentType = tab;
                MarkTab(tab);
                changeCategorySubject.OnNext(tab);
            });
        }

        MarkTab(type);
    }

    void MarkTab(RelationListType type)
    {
        foreach (var (tab, button) in tabInfos)
            button.GetComponent<Ostrel.Engine.Animation.Animator>()?.SetBool(CommonTab.OnParameter, tab == type);
    }

    /// <summary>A tab of the footer and the list that it shows.</summary>
    public sealed record TabInfo(RelationListType type, OvButton btn);

    protected override void OnDestroy()
    {
        changeCategorySubject.Dispose();
        base.OnDestroy();
    }
}
