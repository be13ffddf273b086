using Ostrel.Orvanta.Testing;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

public sealed class PeopleWidgetTests : WidgetTest
{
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
        Host.Await(list.Setup(index => index < count ? Likers[index] : null, chosen.Add));
        list.UpdateList(count, resetScrollPosition: true);
        Host.Step(2);
        Host.Shot($"like-list-{count}");

        Assert.Equal(empty, list.noItem.ActiveInHierarchy);
        Assert.Equal(UserLikeListLayout.NoLikes, list.noItemText.Text);
        var rows = list.GetComponentsInChildren<UserListItem>().Where(row => row.GameObject.ActiveInHierarchy && row.Shown is not null).ToList();
        Assert.Equal(Likers.Take(count).Select(user => user.Mycode), rows.Select(row => row.Shown!.Mycode));
        foreach (var (row, user) in rows.Zip(Likers))
        {
            var texts = row.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText);
            Assert.Equal([user.Nickname, .. user.WelcomeMessage is { Length: > 0 } words ? [words] : Array.Empty<string>()], texts);
            Host.Tap(row.GetComponentInChildren<OvButton>()!);
        }

        Assert.Equal(Likers.Take(count), chosen);
    }

    /// <summary>A name's field takes two characters more than the name, and a text with an emoji gives way to the last one without.</summary>
    [Theory]
    [InlineData(12, new[] { "ほし", "ほしの😀" }, 14, "ほし")]
    [InlineData(12, new[] { "ほし", "ほしの", "ほしのこ" }, 14, "ほしのこ")]
    [InlineData(8, new[] { "🌸" }, 10, "")]
    [InlineData(8, new[] { "ほし", "🌸", "ほしのこ" }, 10, "ほしのこ")]
    public void A_name_fields_guard_keeps_its_limit_and_refuses_emoji(int longest, string[] typed, int limit, string kept)
    {
        var field = Show<OvInputField>(() => [Kit.Field("ニックネーム")]);
        _ = new InputDataSet(field, longest);
        foreach (var text in typed)
            field.Text = text;

        Assert.Equal((limit, kept), (field.CharacterLimit, field.Text));
    }
}
