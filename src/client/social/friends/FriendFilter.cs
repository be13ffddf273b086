using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The bar above a friend list: a search field whose finished entry searches, and, where the list can be sorted, a button
/// that names the order, shows whether a filter is on, and opens the picker.
/// </summary>
public sealed partial class FriendFilter : Component
{
    public static readonly IReadOnlyDictionary<FriendOrderType, string> kSortOrderList = new Dictionary<FriendOrderType, string>
    {
        [FriendOrderType.FriendDesc] = "フレンド順",
        [FriendOrderType.Login] = "ログイン順",
        [FriendOrderType.Name] = "名前順",
        [FriendOrderType.Friendpoint] = "ポイント順",
    };

    [Authored] public OvButton? btnOpenFilter;
    [Authored] public Label? sortTypeText;
    [Authored] public OvInputField searchInputField = null!;
    [Authored] public GameObject[] filterOnElements = [];
    [Authored] public GameObject[] filterOffElements = [];

    Action<string>? onSetSearchText;

    /// <summary>The field refuses emoji as every field does.</summary>
    public void Setup(string defaultText, Action? openFilter, Action<string> onSearch)
    {
        searchInputField.SetTextWithoutNotify(defaultText);
        onSetSearchText = onSearch;
        btnOpenFilter?.SetListener(() => openFilter?.Invoke());
    }

    public void UpdateFilter(FriendListParam param)
    {
        sortTypeText?.Text = kSortOrderList.GetValueOrDefault(param.OrderParam?.Type ?? FriendOrderType.Login, "");
        bool filtered = (param.FilterParam?.Help ?? FriendFilterHelp.NoneFilterHelp) != FriendFilterHelp.NoneFilterHelp;
        foreach (var element in filterOnElements)
            element.SetActive(filtered);
        foreach (var element in filterOffElements)
            element.SetActive(!filtered);
    }

    public void ResetText() => searchInputField.SetTextWithoutNotify("");

    protected override void OnCreate() =>
        searchInputField.EditEnded.AddListener(_ => onSetSearchText?.Invoke(searchInputField.Text));
}

partial class FriendFilter
{
    /// <summary>The search field with the order button, whose dot says that a filter is on.</summary>
    public static FriendFilter Full() => Kit.Part<FriendFilter>(bar =>
    {
        var button = Kit.SmallButton("ログイン順", ButtonStyle.Secondary, MaterialIconKind.SortVariant).Named("Order");
        var dot = Kit.Dot().Hidden();
        (bar.btnOpenFilter, bar.sortTypeText, bar.filterOnElements) = (button, button.text, [dot.GameObject]);
        return Kit.Row(Gap.Medium, SearchField(bar), button.Add(dot)).GrowWidth();
    });

    /// <summary>The search field alone.</summary>
    public static FriendFilter SearchOnly() => Kit.Part<FriendFilter>(bar => Kit.Row(Gap.None, SearchField(bar)).GrowWidth());

    static OvInputField SearchField(FriendFilter bar) =>
        Kit.Field("名前でさがす", FriendDefines.SearchLength, icon: MaterialIconKind.Magnify).Wire(out bar.searchInputField);
}
