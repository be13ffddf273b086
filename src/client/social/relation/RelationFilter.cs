using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A search box whose finished entry searches, when it has changed, and where the list can be filtered, a button that names
/// the filter and opens the picker.
/// </summary>
public sealed class RelationFilter : Component
{
    public static readonly IReadOnlyDictionary<RelationFilterType, string> SortOrderList = new Dictionary<RelationFilterType, string>
    {
        [RelationFilterType.Empty] = "すべて",
        [RelationFilterType.Favorite] = "お気に入り",
        [RelationFilterType.Login] = "本日ログイン",
        [RelationFilterType.Follower] = "相互フォロー",
    };

    [Authored] public OvButton? sortSelectButton;
    [Authored] public Label? sortTypeText;
    [Authored] public OvInputField searchInputField = null!;
    [Authored] public GameObject[] extraOnElements = [];
    [Authored] public GameObject[] extraOffElements = [];

    readonly Subject<string> searchTextSubject = new();
    readonly Subject<Unit> sortSelectSubject = new();
    string beforeText = "";
    IDisposable? disposable;

    public Observable<Unit> SelectSortFilterObservable => sortSelectSubject;

    public Observable<string> SearchTextObservable => searchTextSubject;

    /// <summary>The field refuses emoji, as every field does.</summary>
    public void Setup(string defaultSearchText, ReadOnlyReactiveProperty<RelationFilterType>? filterOrder)
    {
        beforeText = defaultSearchText;
        searchInputField.SetTextWithoutNotify(defaultSearchText);
        disposable?.Dispose();
        disposable = filterOrder?.Subscribe(filter =>
        {
            sortTypeText?.Text = SortOrderList.GetValueOrDefault(filter, "");
            foreach (var element in extraOffElements)
                element.SetActive(filter == RelationFilterType.Empty);
            foreach (var element in extraOnElements)
                element.SetActive(filter != RelationFilterType.Empty);
        });
    }

    protected override void OnCreate()
    {
        searchInputField.EditEnded.AddListener(text =>
        {
            if (text == beforeText)
                return;

            beforeText = text;
            searchTextSubject.OnNext(text);
        });
        sortSelectButton?.SetListener(() => sortSelectSubject.OnNext(Unit.Default));
    }

    protected override void OnDestroy()
    {
        disposable?.Dispose();
        searchTextSubject.Dispose();
        sortSelectSubject.Dispose();
        base.OnDestroy();
    }

    /// <summary>The search box with the filter button, whose dot says that a filter is on.</summary>
    public static RelationFilter Full() => Kit.Part<RelationFilter>(bar =>
    {
        var button = Kit.SmallButton("すべて", ButtonStyle.Secondary, MaterialIconKind.FilterVariant).Named("Filter");
        var dot = Kit.Dot().Hidden();
        (bar.sortSelectButton, bar.sortTypeText, bar.extraOnElements) = (button, button.text, [dot.GameObject]);
        return Kit.Row(Gap.Medium, Field(bar), button.Add(dot)).GrowWidth();
    });

    public static RelationFilter SearchOnly() => Kit.Part<RelationFilter>(bar => Kit.Row(Gap.None, Field(bar)).GrowWidth());

    static OvInputField Field(RelationFilter bar) =>
        Kit.Field("名前でさがす", FriendDefines.SearchLength, icon: MaterialIconKind.Magnify).Wire(out bar.searchInputField);
}
