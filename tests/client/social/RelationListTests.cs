/*
 * Checks how a relation list's order, filter and search title are kept in the preferences and come
 * back, and how the order bar passes orders and searches on. The model tests prepare a stored
 * string or call the model, then compare the reactive property and the stored key. They also count
 * emissions, because a value that is told again unchanged can't be seen from the value alone. The
 * last test drives the bar by itself, with a property of its own as the source of orders.
 */
using R3;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class RelationListTests : WidgetTest
{
    /// <summary>
    /// Shared by the models of one test, so that a second model can read what the first one stored.
    /// </summary>
    readonly UserPrefs prefs;

    // The preferences need the host's stored settings, which the base makes.
    public RelationListTests() => prefs = new UserPrefs("password");

    /// <summary>Only a member's name brings an order back, and it is said once, also when unchanged; nothing kept is the follow order.</summary>
    [Theory]
    [InlineData(null, RelationOrderType.FollowOrder, 1)]
    [InlineData("LevelOrder", RelationOrderType.LevelOrder, 1)]
    [InlineData("NameOrder", RelationOrderType.NameOrder, 1)]
    [InlineData("LoginOrder", RelationOrderType.LoginOrder, 1)]
    [InlineData("", RelationOrderType.LoginOrder, 0)]
    [InlineData("levelorder", RelationOrderType.LoginOrder, 0)]
    [InlineData("2", RelationOrderType.LoginOrder, 0)]
    [InlineData("Banana", RelationOrderType.LoginOrder, 0)]
    public void A_kept_order_comes_back_by_its_name(string? kept, RelationOrderType shown, int told)
    {
        // With null the key is left unwritten, which is the one case that gives FollowOrder
        // without a name.
        if (kept is not null)
            prefs.SetString(LocalSaveKey.RelationOrderType, kept);
        using var model = new RelationModel(null!, prefs, () => "me");
        // Setting LoginOrder first makes a refused string visible: the value stays LoginOrder and
        // nothing is told. The row that keeps LoginOrder still expects one emission, which a plain
        // assignment of an equal value would not give. The row with "2" tells a check of names
        // from Enum.TryParse, which accepts numbers.
        model.OrderType.Value = RelationOrderType.LoginOrder;
        int heard = 0;
        // A subscription to a reactive property receives the current value at once; Skip(1) leaves
        // that one out of the count.
        using var listening = model.OrderType.Skip(1).Subscribe(_ => heard++);

        model.NotifyCurrentOrder();

        Assert.Equal((shown, told), (model.OrderType.Value, heard));
    }

    /// <summary>
    /// A kept filter comes back by its name alone and is said once, also when unchanged; the care filters come back as none,
    /// and the own list keeps what it was told.
    /// </summary>
    [Theory]
    [InlineData(null, RelationFilterType.Empty, 1, "Empty")]
    [InlineData("Follower", RelationFilterType.Follower, 1, "Follower")]
    [InlineData("Login", RelationFilterType.Login, 1, "Login")]
    [InlineData("Favorite", RelationFilterType.Favorite, 1, "Favorite")]
    [InlineData("Canwater", RelationFilterType.Empty, 1, "Empty")]
    [InlineData("Canharvest", RelationFilterType.Empty, 1, "Empty")]
    [InlineData("", RelationFilterType.Login, 0, "")]
    [InlineData("2", RelationFilterType.Login, 0, "2")]
    [InlineData("follower", RelationFilterType.Login, 0, "follower")]
    public void A_kept_filter_comes_back_by_its_name(string? kept, RelationFilterType shown, int told, string keptAfter)
    {
        // CurrentMyCode equals the player's own code, so this is the own list.
        using var model = new RelationModel(null!, prefs, () => "me") { CurrentMyCode = "me", FilterTypeWriteable = false };
        model.FilterType.Value = RelationFilterType.Login;
        // The key is prepared after Login was assigned, so that what the notification reads is the
        // row's string and nothing left from that step.
        if (kept is not null)
            prefs.SetString(LocalSaveKey.RelationFilterType, kept);
        else
            prefs.DeleteKey(LocalSaveKey.RelationFilterType);
        model.FilterTypeWriteable = true;
        int heard = 0;
        using var listening = model.FilterType.Skip(1).Subscribe(_ => heard++);

        model.NotifyCurrentFilter();

        Assert.Equal((shown, told), (model.FilterType.Value, heard));
        // Refused text stays as it was, while a care filter is overwritten: "Canwater" is read as
        // Empty and the key then holds "Empty". A missing key is filled in the same way.
        Assert.Equal(keptAfter, prefs.GetString(LocalSaveKey.RelationFilterType, ""));
    }

    [Theory]
    [InlineData(RelationOrderType.FollowOrder, "FollowOrder")]
    [InlineData(RelationOrderType.LoginOrder, "LoginOrder")]
    [InlineData(RelationOrderType.LevelOrder, "LevelOrder")]
    [InlineData(RelationOrderType.NameOrder, "NameOrder")]
    public void An_order_is_kept_by_its_name_and_read_back(RelationOrderType order, string kept)
    {
        using var model = new RelationModel(null!, prefs, () => "me");
        model.UpdateOrder(order);
        // The stored text is checked as well as the value read back, because FollowOrder would
        // also come back from an empty store.
        Assert.Equal(kept, prefs.GetString(LocalSaveKey.RelationOrderType, ""));

        // A second model has none of the first one's state, so the order can reach it only through
        // the preferences.
        using var next = new RelationModel(null!, prefs, () => "me");
        next.NotifyCurrentOrder();
        Assert.Equal(order, next.OrderType.Value);
    }

    [Theory]
    [InlineData(RelationSearchType.Nickname, "名前でさがす")]
    [InlineData(RelationSearchType.Mycode, "マイコードでさがす")]
    [InlineData(RelationSearchType.Profile, "")]
    [InlineData(RelationSearchType.None, "")]
    public void The_search_types_title_follows_it(RelationSearchType type, string title)
    {
        using var model = new RelationModel(null!, prefs, () => "me");
        // The nickname title stands before any type is chosen. It is read again straight after the
        // type is set, so it has to follow without a frame in between.
        Assert.Equal("名前でさがす", model.SearchTypeTitle.Value);
        model.SearchType.Value = type;
        Assert.Equal(title, model.SearchTypeTitle.Value);
    }

    /// <summary>Each order is handed on and named, the first at once; a search is told only when its text changed.</summary>
    [Fact]
    public void The_order_bar_hands_on_and_names_each_order_and_tells_a_changed_search_once()
    {
        var bar = Show<RelationOrder>(() => [RelationOrder.Full()]);
        var order = new ReactiveProperty<RelationOrderType>(RelationOrderType.NameOrder);
        var handed = new List<RelationOrderType>();
        var searched = new List<string>();
        // Subscribed before Setup, so that a telling of the initial text would be recorded and
        // fail the last check.
        using var searches = bar.SearchTextObservable.Subscribe(searched.Add);
        bar.Setup("こはる", handed.Add, order);
        Assert.Equal([RelationOrderType.NameOrder], handed);
        Assert.Equal("名前順", bar.sortTypeText!.Text);

        foreach (var (value, label) in new[]
        {
            (RelationOrderType.LevelOrder, "レベル順"), (RelationOrderType.LoginOrder, "ログイン順"), (RelationOrderType.FollowOrder, "フォロー順"),
        })
        {
            order.Value = value;
            Assert.Equal((value, label), (handed[^1], bar.sortTypeText.Text));
        }

        // One order from Setup and three from the changes; a repeated hand-on would raise the
        // count.
        Assert.Equal(4, handed.Count);
        // The first text equals the one given to Setup and the third equals the second, so neither
        // is told. Clearing the field is a change and is told as an empty string.
        foreach (var text in new[] { "こはる", "みなと", "みなと", "" })
        {
            // The text is put in place silently and the end of editing is then raised by hand, as
            // the end of typing would do.
            bar.searchInputField.SetTextWithoutNotify(text);
            bar.searchInputField.EditEnded.Invoke(text);
        }

        Assert.Equal(["みなと", ""], searched);
    }
}
