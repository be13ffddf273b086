using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>
/// The paging list of a relation screen: each list has a row of its own, and a line to say when it is empty, another player's
/// lists their own. Pulling or wheeling past the end asks for the next page.
/// </summary>
public sealed class RelationListLayout : LayoutGroupPagingScrollRect
{
    [Authored] public List<ListPrefab> listPrefabs = [];
    [Authored] public GameObject noData = null!;
    [Authored] public Label noDataText = null!;

    readonly Subject<Unit> moreLoadSubject = new();
    ListPrefab? currentPrefab;
    RelationListType listType;
    Func<int, LayoutData?>? getElement;
    Action<int, RelationActionType>? btnAction;

    public Observable<Unit> MoreLoadObservable => moreLoadSubject;

    public Task Setup(
        int count, RelationListType listType, Func<int, LayoutData?> getElement, Action<int, RelationActionType> btnAction, bool otherUser)
    {
        (this.listType, this.getElement, this.btnAction) = (listType, getElement, btnAction);
        currentPrefab = listPrefabs.Find(prefab => prefab.type == listType)
            ?? listPrefabs.Find(prefab => prefab.type == RelationListType.Follow);
        var size = currentPrefab?.itemPrefab.RectTransform.Size ?? Vector2.Zero;
        ShowNoData(count, otherUser);
        return LayoutGroup.InitializeToClear(ScrollRect.Horizontal, ScrollRect.Vertical, Rect, count, size, Create);
    }

    public void UpdateSource(int count, bool otherUser)
    {
        LayoutGroup.ForceUpdate(count);
        ShowNoData(count, otherUser);
    }

    public override void OnChangeEffectiveScroll(bool effective)
    {
    }

    protected override void OnMoreLoad() => moreLoadSubject.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        moreLoadSubject.Dispose();
        base.OnDestroy();
    }

    /// <summary>The suggestions say for themselves that there are none.</summary>
    void ShowNoData(int count, bool otherUser)
    {
        noData.SetActive(count <= 0 && listType != RelationListType.Recommend);
        noDataText.Text = otherUser ? currentPrefab?.otherNoText ?? currentPrefab?.noDataText ?? "" : currentPrefab?.noDataText ?? "";
    }

    IListItem Create()
    {
        var row = currentPrefab!.itemPrefab.Instantiate();
        row.Initialize(index => getElement?.Invoke(index), (index, action) => btnAction?.Invoke(index, action), listType);
        return row;
    }

    /// <summary>The row of one list, and what the list says when it is empty.</summary>
    public sealed record ListPrefab(RelationListType type, UserListLayoutItem itemPrefab, string noDataText, string? otherNoText = null);
}
