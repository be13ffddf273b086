using Wendle.UI;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The paging list of the friend screen. Each list has a row of its own, which brings that list's buttons; pulling past the
/// top reloads, and pulling or wheeling past the end asks for the next page.
/// </summary>
public sealed class FriendListLayout : LayoutGroupPagingScrollRect
{
    [Authored] public List<LayoutItemInfo> listPrefabs = [];
    [Authored] public GameObject noData = null!;
    [Authored] public Label emptyText = null!;

    readonly Subject<Unit> moreLoadSubject = new();
    readonly Subject<Unit> allReloadSubject = new();
    FriendListType listType;
    Func<int, (FriendItemData?, SendQelStatus?)>? getElement;
    Func<FriendUser, FriendActionType, Task>? btnAction;

    public Observable<Unit> MoreLoadObservable => moreLoadSubject;

    public Observable<Unit> AllReloadSubject => allReloadSubject;

    public Task Setup(
        int count, FriendListType listType, Func<int, (FriendItemData?, SendQelStatus?)> getElement,
        Func<FriendUser, FriendActionType, Task> btnAction)
    {
        (this.getElement, this.btnAction) = (getElement, btnAction);
        return Setup(count, listType);
    }

    /// <summary>Starts the list afresh with the row of that list.</summary>
    public Task Setup(int count, FriendListType listType)
    {
        this.listType = listType;
        var size = Template?.RectTransform.Size ?? Vector2.Zero;
        SetNoData(count == 0);
        return LayoutGroup.InitializeToClear(ScrollRect.Horizontal, ScrollRect.Vertical, Rect, count, size, Create);
    }

    public void UpdateSource(int count)
    {
        LayoutGroup.ForceUpdate(count);
        SetNoData(count == 0);
    }

    public void SetNoData(bool active) => noData.SetActive(active);

    public void UpdateEmptyText(string text) => emptyText.Text = text;

    public override void OnChangeEffectiveScroll(bool effective)
    {
    }

    protected override void OnAllReload() => allReloadSubject.OnNext(Unit.Default);

    protected override void OnMoreLoad() => moreLoadSubject.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        moreLoadSubject.Dispose();
        allReloadSubject.Dispose();
        base.OnDestroy();
    }

    FriendListLayoutItem? Template => listPrefabs.Find(info => info.type == listType)?.itemPrefab;

    IListItem Create()
    {
        var row = Template!.Instantiate();
        row.Initialize(index => getElement?.Invoke(index) ?? default, (user, action) => btnAction?.Invoke(user, action).Forget());
        return row;
    }

    public sealed record LayoutItemInfo(FriendListType type, FriendListLayoutItem itemPrefab);

    /// <summary>
    /// A list's row with its placeholders, as the relation lists register theirs (<see cref="RelationListLayout.ListPrefab"/>);
    /// the friend lists register <see cref="LayoutItemInfo"/> and one placeholder.
    /// </summary>
    public sealed record ListPrefab(FriendListType type, UserListLayoutItem itemPrefab, string noDataText, string? otherNoText = null);
}
