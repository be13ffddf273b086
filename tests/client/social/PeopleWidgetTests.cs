/*
 * Tests the smaller social widgets singly: the list of likers, the friend filter bar, the user row
 * and the guard on a name field. Show, inherited from WidgetTest, puts up the built widget and
 * returns its component; the test then feeds it data and steps the Host where the result is read
 * from the screen. Expected texts are compared with the labels that are active, so a label that is
 * hidden but still holds an old text does not count. Neighbour and ShownTexts serve the tests of
 * the user row.
 */
using Ostrel.Orvanta.Testing;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

public sealed class PeopleWidgetTests : WidgetTest
{
    /// <summary>
    /// The second player has an empty welcome message on purpose: that row must show the nickname
    /// alone, with no empty label beside it.
    /// </summary>
    static readonly UserInfo[] Likers =
    [
        new() { Mycode = "a1", Nickname = "こはる", WelcomeMessage = "お花がすき" },
        new() { Mycode = "b2", Nickname = "みなと", WelcomeMessage = "" },
    ];

    /// <summary>An empty list says so; a full one names each player with their words, and a face hands that player on.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_like_list_names_its_players_or_says_there_are_none(int count, bool empty)
    {
        var list = Show<UserLikeListLayout>(() => [UserLikeListLayout.Build()]);
        var chosen = new List<UserInfo>();
        // The list asks for players by index and gets null from count onwards. Setup is awaited
        // before UpdateList, which then tells the list how many there are.
        Host.Await(list.Setup(index => index < count ? Likers[index] : null, chosen.Add));
        list.UpdateList(count, resetScrollPosition: true);
        Host.Step(2);
        Host.Shot($"like-list-{count}");

        Assert.Equal(empty, list.noItem.ActiveInHierarchy);
        Assert.Equal(UserLikeListLayout.NoLikes, list.noItemText.Text);
        // A row without a player has a null Shown and is skipped, so spare rows do not count as
        // entries.
        var rows = list.GetComponentsInChildren<UserListItem>().Where(row => row.GameObject.ActiveInHierarchy && row.Shown is not null).ToList();
        Assert.Equal(Likers.Take(count).Select(user => user.Mycode), rows.Select(row => row.Shown!.Mycode));
        foreach (var (row, user) in rows.Zip(Likers))
        {
            var texts = row.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText);
            // The number of texts is checked along with their content: two for こはる, one for みなと.
            Assert.Equal([user.Nickname, .. user.WelcomeMessage is { Length: > 0 } words ? [words] : Array.Empty<string>()], texts);
            Host.Tap(row.GetComponentInChildren<OvButton>()!);
        }

        // Each face was tapped once from top to bottom, so the players handed on must be the shown
        // ones in the same sequence.
        Assert.Equal(Likers.Take(count), chosen);
    }

    /// <summary>The bar names the order, not its direction, and its mark says whether a filter is on.</summary>
    [Theory]
    [InlineData(FriendOrderType.FriendDesc, true, FriendFilterHelp.AvailableForHarvest, "フレンド順", true)]
    [InlineData(FriendOrderType.Login, false, FriendFilterHelp.NoneFilterHelp, "ログイン順", false)]
    [InlineData(FriendOrderType.Friendpoint, false, FriendFilterHelp.AvailableForHelp, "ポイント順", true)]
    public void The_friend_bar_names_the_order_and_marks_a_filter(
        FriendOrderType order, bool reverse, FriendFilterHelp filter, string label, bool marked)
    {
        var bar = Show<FriendFilter>(() => [FriendFilter.Full()]);
        bar.UpdateFilter(new FriendListParam
        {
            OrderParam = new FriendOrderParam { Type = order, Reverse = reverse },
            FilterParam = new FriendFilterParam { Help = filter },
        });

        Assert.Equal(label, bar.sortTypeText!.Text);
        // Single also requires that this bar has exactly one filter mark.
        Assert.Equal(marked, bar.filterOnElements.Single().ActiveSelf);
    }

    static readonly string[] FollowTags = ["相互フォロー", "フォローしています", "フォローされています"];

    static readonly string[] Recency = ["今日", "昨日", "3日以内", "1週間以内", "1ヶ月以内", "1ヶ月以上"];

    /// <summary>The follow tag names the relation, leaving out the one that the list itself implies.</summary>
    [Theory]
    [InlineData(true, true, RelationListType.Follow, "相互フォロー")]
    [InlineData(true, true, RelationListType.Follower, "相互フォロー")]
    [InlineData(true, false, RelationListType.Follow, null)]
    [InlineData(true, false, RelationListType.Follower, "フォローしています")]
    [InlineData(true, false, RelationListType.Visitor, "フォローしています")]
    [InlineData(false, true, RelationListType.Follower, null)]
    [InlineData(false, true, RelationListType.Follow, "フォローされています")]
    [InlineData(false, true, RelationListType.Visitor, "フォローされています")]
    [InlineData(false, false, RelationListType.Visitor, null)]
    public void A_users_follow_tag_names_what_the_list_does_not(bool follow, bool follower, RelationListType list, string? tag)
    {
        var row = Show<UserInfoItem>(() => [UserInfoItem.Row()]);
        row.Set(Neighbour(UserType.Normal, level: 5, relation: new RelationInfo { IsFollow = follow, IsFollower = follower }), null, list);
        Host.Step();

        // Only the follow tags are picked out of the row's texts, so name, level and recency do
        // not matter here. An empty result means that no tag is shown.
        Assert.Equal(tag is null ? [] : [tag], ShownTexts(row).Intersect(FollowTags));
    }

    /// <summary>
    /// The game's own characters show no recency and no follow tag and take no tap, but the row shown next, recycled, is
    /// a player's again; a level of 0 is not shown.
    /// </summary>
    [Fact]
    public void A_recycled_row_shows_each_user_by_their_kind()
    {
        var row = Show<UserInfoItem>(() => [UserInfoItem.Row()]);
        var clicked = new List<string>();
        var following = new RelationInfo { IsFollow = true, IsFollower = true };

        // The relation is mutual in both calls, so the missing tag here is due to the System type
        // and not to the relation.
        row.Set(Neighbour(UserType.System, level: 3, following), clicked.Add, RelationListType.Visitor);
        Host.Step();
        var texts = ShownTexts(row);
        Assert.Empty(texts.Intersect(FollowTags.Concat(Recency)));
        Assert.Contains("Lv.3", texts);
        Assert.False(Host.CanTap(row), "a character of the game's own can be tapped");

        // The same row is set again without being rebuilt; whatever the System user switched off
        // has to come back on.
        row.Set(Neighbour(UserType.Normal, level: 0, following), clicked.Add, RelationListType.Visitor);
        Host.Step();
        texts = ShownTexts(row);
        Assert.Contains("相互フォロー", texts);
        // Exactly one recency text must show, whichever it is, so this does not depend on how two
        // days ago is worded.
        Assert.Single(texts.Intersect(Recency));
        Assert.DoesNotContain(texts, text => text.StartsWith("Lv.", StringComparison.Ordinal));
        Host.Tap(row);
        // Both users share the code n1, so it is the single entry that matters: one tap on the
        // player's row, one call.
        Assert.Equal(["n1"], clicked);
    }

    static UserInfo Neighbour(UserType type, int level, RelationInfo relation) => new()
    {
        Mycode = "n1",
        Nickname = "こはる",
        UserType = type,
        Level = level,
        Relation = relation,
        WelcomeMessage = "よろしくね",
        Lastlogin = DateTimeOffset.UtcNow.AddDays(-2).ToUnixTimeMilliseconds(),
    };

    static List<string> ShownTexts(Component row) =>
        [.. row.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText)];

    /// <summary>A name's field takes two characters more than the name, and a text with an emoji gives way to the last one without.</summary>
    [Theory]
    [InlineData(12, new[] { "ほし", "ほしの😀" }, 14, "ほし")]
    [InlineData(12, new[] { "ほし", "ほしの", "ほしのこ" }, 14, "ほしのこ")]
    [InlineData(8, new[] { "🌸" }, 10, "")]
    [InlineData(8, new[] { "ほし", "🌸", "ほしのこ" }, 10, "ほしのこ")]
    public void A_name_fields_guard_keeps_its_limit_and_refuses_emoji(int longest, string[] typed, int limit, string kept)
    {
        var field = Show<OvInputField>(() => [Kit.Field("ニックネーム")]);
        // Constructing the set is what attaches the guard to the field, so the object itself is
        // not needed afterwards.
        _ = new InputDataSet(field, longest);
        // The texts are set one after another because a refused one falls back to the last
        // accepted: after ほし, the text ほしの😀 leaves ほし. With nothing accepted before it, 🌸 leaves
        // the field empty, and a later clean text is taken as usual.
        foreach (var text in typed)
            field.Text = text;

        Assert.Equal((limit, kept), (field.CharacterLimit, field.Text));
    }
}
