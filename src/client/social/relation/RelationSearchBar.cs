using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A search box whose finished entry searches, when it has changed, and where the list can be sorted or filtered, a button
/// that names the choice and opens the picker.
/// </summary>
public abstract class RelationSearchBar : Component
{
    [Authored] public OvButton? sortSelectButton;
    [Authored] public Label? sortTypeText;
    [Authored] public OvInputField searchInputField = null!;

    readonly Subject<string> searchTextSubject = new();
    readonly Subject<Unit> sortSelectSubject = new();
    string beforeText = "";
    IDisposable? disposable;

    public Observable<Unit> SelectSortFilterObservable => sortSelectSubject;

    public Observable<string> SearchTextObservable => searchTextSubject;

    /// <summary>The field refuses emoji, as every field does. The choice's subscription replaces the one before.</summary>
    protected void Setup(string defaultSearchText, IDisposable? choice)
    {
        beforeText = defaultSearchText;
        searchInputField.SetTextWithoutNotify(defaultSearchText);
        disposable?.Dispose();
        disposable = choice;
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

    /// <summary>The search box with the picker's button, named by its first choice.</summary>
    protected static T Full<T>(string firstChoice, Action<T, OvButton>? extra = null) where T : RelationSearchBar, new() => Kit.Part<T>(bar =>
    {
        var button = Kit.SmallButton(firstChoice, ButtonStyle.Secondary, MaterialIconKind.FilterVariant).Named("Filter");
        (bar.sortSelectButton, bar.sortTypeText) = (button, button.text);
        extra?.Invoke(bar, button);
        return Kit.Row(Gap.Medium, Field(bar), button).GrowWidth();
    });

    protected static T SearchOnly<T>() where T : RelationSearchBar, new() =>
        Kit.Part<T>(bar => Kit.Row(Gap.None, Field(bar)).GrowWidth());

    static OvInputField Field(RelationSearchBar bar) =>
        Kit.Field(RelationDefines.SearchTextList[RelationSearchType.Nickname], FriendDefines.SearchLength, icon: MaterialIconKind.Magnify)
            .Wire(out bar.searchInputField);
}
