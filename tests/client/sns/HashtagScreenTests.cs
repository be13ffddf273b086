/*
 * Checks the hashtag screens and the history of used tags. The first class opens layers in a
 * UIHost, feeds them tags and callbacks, and reads back the active labels, the accepted tags and
 * the requests made. The second saves tags through HashtagSettingHandler and reads them from the
 * preferences of a logged-in OnlineHost. No real search is sent: the suggestion test plays the
 * server with its own callbacks.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class HashtagScreenTests : IDisposable
{
    readonly UIHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The searched tags stand under their heading, then the trend under its own, each heading also over none.</summary>
    [Theory]
    [InlineData(new[] { "おはな", "よぞら" }, new[] { "おにわ" })]
    [InlineData(new string[0], new[] { "おにわ", "おさんぽ" })]
    [InlineData(new[] { "おはな" }, new string[0])]
    public void The_tag_list_shows_the_searched_tags_then_the_trend_and_a_tap_adds_one(string[] searched, string[] trend)
    {
        var layer = host.Open<SearchHashTagLayer>(SubLayerType.SearchHashTag);
        var added = new List<string>();
        layer.Setup(added.Add, searched, trend);
        host.Step(2);

        // Labels ahead of the first heading, such as the layer's own title, are skipped. From
        // there on all active labels must match in order, so a stray one fails the test.
        var shown = layer.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText)
            .SkipWhile(text => text != "さいきんさがしたタグ").ToList();
        Assert.Equal(["さいきんさがしたタグ", .. searched.Select(tag => "#" + tag), "人気のタグ", .. trend.Select(tag => "#" + tag)], shown);

        foreach (var cell in layer.GetComponentsInChildren<Hashtag>().Where(cell => cell.GameObject.ActiveInHierarchy))
            host.Tap(cell);
        // Tags are shown with "#" but handed over without it, in the order in which the cells were
        // tapped.
        Assert.Equal([.. searched, .. trend], added);

        host.TapNamed("Close");
        // Closing may take several frames, so the test waits until the layer is really gone.
        host.Until(() => !layer.IsAlive());
    }

    /// <summary>
    /// The three messages a refused tag can bring. Their order is also the order of the checks:
    /// with five tags set, both the repeated "a" and the illegal "f!" are told there is no room.
    /// </summary>
    const string Full = "タグは全部で５つまで設定できます。";
    const string Twice = "既にセット済みのタグです";
    const string Refused = "使用できない文字が含まれています";

    /// <summary>
    /// Five tags are all there is room for, whatever the sixth; then a tag set already, then a character that no tag holds.
    /// Letters of any script, the underscore, the backslash and full-width signs are a tag's own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c", "d", "e" }, "a", Full)]
    [InlineData(new[] { "a", "b", "c", "d", "e" }, "f!", Full)]
    [InlineData(new[] { "a", "b", "c", "d", "e" }, "f", Full)]
    [InlineData(new[] { "おはな" }, "おはな", Twice)]
    [InlineData(new string[0], "お花!", Refused)]
    [InlineData(new string[0], "#そら", Refused)]
    [InlineData(new string[0], "a.b", Refused)]
    [InlineData(new string[0], "a~", Refused)]
    [InlineData(new string[0], "ほし_ぞら", null)]
    [InlineData(new string[0], @"ほし\ぞら", null)]
    [InlineData(new string[0], "＃そら", null)]
    [InlineData(new string[0], "そら、うみ！", null)]
    [InlineData(new string[0], "night sky", null)]
    public void The_tag_editor_takes_a_tag_or_says_why_not(string[] set, string tag, string? refusal)
    {
        var editor = host.Open<HashtagSettingModal>(SubLayerType.HashtagSettingModal);
        editor.Setup(set, [], [], _ => { });
        editor.AddTag(tag);
        host.Step();

        // A refused tag leaves the set as it was, and an accepted one goes to its end exactly as
        // typed.
        Assert.Equal(refusal is null ? [.. set, tag] : set, editor.Tags);
        var shown = editor.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText).ToList();
        // Intersecting with the known messages drops the editor's other labels, so an accepted tag
        // must show none of the three and a refused one just its own.
        Assert.Equal(refusal is null ? [] : [refusal], shown.Intersect([Full, Twice, Refused]));
    }

    /// <summary>Only the first two letters are asked about; later ones narrow the answer held, and a new pair asks again.</summary>
    [Fact]
    public void The_tag_search_asks_for_suggestions_by_the_first_two_letters_only()
    {
        var layer = host.Open<HashtagSearchTopLayer>(SubLayerType.HashtagSearchTopLayer);
        var asked = new List<string>();
        // Stands for the suggestions last received: the request callback replaces them and the
        // filter callback narrows them.
        List<SuggestResult> held = [];
        var searched = new List<List<string>>();
        // Two callbacks work together here: the filter answers at once from what is held, while
        // the request is expected only when the first two letters change. After "#ab" has brought
        // ab0, ab1 and abc, "#abc" asks nothing and leaves abc alone.
        host.Await(layer.Setup(SearchType.Sns, HashtagSettingHandler.SNS_HASHTAG_CHARLIMIT, [], [], [], searched.Add,
            keyword => [.. held.Where(suggestion => suggestion.Tag.Contains(keyword, StringComparison.Ordinal))],
            (word, type) =>
            {
                asked.Add(word);
                held = [.. new[] { "0", "1", "c" }.Select(end => new SuggestResult { Tag = word + end, Count = 3 })];
                return Task.CompletedTask;
            }));
        var field = layer.GetComponentInChildren<OvInputField>()!;

        foreach (var (text, requests, suggested) in new (string, string[], string[])[]
        {
            ("#a", [], []),
            ("#ab", ["ab"], ["ab0", "ab1", "abc"]),
            ("#abc", ["ab"], ["abc"]),
            ("#ax", ["ab", "ax"], ["ax0", "ax1", "axc"]),
            ("a", ["ab", "ax"], []),
        })
        {
            field.Text = text;
            host.Step();
            // `asked` is never cleared, so each step lists all requests so far; an unchanged list
            // means that the text caused no new one.
            Assert.Equal(requests, asked);
            Assert.Equal(suggested.Length > 0, layer.IsSuggesting);
            Assert.Equal(suggested, layer.IsSuggesting ? layer.Suggestions.Select(row => row.Tag) : []);
        }

        // With one letter left there are no suggestions, but the search still runs, and hands the
        // tag over as a list of one.
        host.Tap(layer.GetComponentsInChildren<OvButton>().Single(button => button.text?.Text == "さがす"));
        Assert.Equal(["a"], searched.Single());
    }

    /// <summary>An entry gets its "#" as it ends, cut to the limit; one that has it, or is only it, stays as typed.</summary>
    [Theory]
    [InlineData("あいうえおかきくけこさしすせそたちつてとな", "#あいうえおかきくけこさしすせそたちつてと")]
    [InlineData("そら", "#そら")]
    [InlineData("#そらとうみ", "#そらとうみ")]
    [InlineData("#", "#")]
    [InlineData("", "")]
    public void The_tag_search_puts_its_mark_before_an_entry(string typed, string kept)
    {
        var layer = host.Open<HashtagSearchTopLayer>(SubLayerType.HashtagSearchTopLayer);
        host.Await(layer.Setup(SearchType.Party, HashtagSettingHandler.PARTY_HASHTAG_CHARLIMIT, [], [], null, _ => { }, _ => null,
            (_, _) => Task.CompletedTask));
        var field = layer.GetComponentInChildren<OvInputField>()!;
        // The text is put in without raising the field's events, so SetTag alone is answerable for
        // the result.
        field.SetTextWithoutNotify(typed);
        layer.SetTag(field.Text, notify: true);

        // The first case types 21 letters and keeps 20 behind the mark, so the mark does not use
        // up one of those 20. A lone "#" and an empty entry gain nothing.
        Assert.Equal(kept, field.Text);
    }
}

public sealed class HashtagHistoryTests : IDisposable
{
    readonly OnlineHost host = new OnlineHost().LoggedIn();

    public void Dispose() => host.Dispose();

    /// <summary>The tags used come first, in their order, then the earlier ones; each once, and six at most, for each kind apart.</summary>
    [Theory]
    [InlineData(new[] { "b", "c", "d" }, new[] { "a", "c" }, new[] { "a", "c", "b", "d" })]
    [InlineData(new[] { "c", "a", "d", "e", "f", "g" }, new[] { "a", "b" }, new[] { "a", "b", "c", "d", "e", "f" })]
    [InlineData(new string[0], new[] { "Sora", "sora", "Sora" }, new[] { "Sora", "sora" })]
    [InlineData(new[] { "うみ" }, new string[0], new[] { "うみ" })]
    public void The_tag_history_keeps_the_newest_six_once_each(string[] before, string[] used, string[] after)
    {
        var tags = new HashtagSettingHandler(Holder.Of<IAppHandlers>(host.Prefs, host.Network));
        // The earlier history is written through the same method, so it passes the same rules
        // before the save under test.
        tags.SaveHashtagHistory(LocalSaveKey.SnsHashtagHistory, before);
        // A second kind is filled in between; were both kept under one key, the save below would
        // disturb it.
        tags.SaveHashtagHistory(LocalSaveKey.PartyHashtagHistory, ["パーティ"]);

        tags.SaveHashtagHistory(LocalSaveKey.SnsHashtagHistory, used);

        // Saving a and c over b, c, d gives a, c, b, d: c moves up and is not repeated. In the
        // second case a and b go before c, a, d, e, f, g, and g falls off as the seventh. Upper
        // and lower case make different tags.
        Assert.Equal(after, tags.GetHashtagHistory(LocalSaveKey.SnsHashtagHistory));
        Assert.Equal(["パーティ"], tags.GetHashtagHistory(LocalSaveKey.PartyHashtagHistory));
        // The history is kept as one string with tabs between the tags, so changing the separator
        // would make histories already saved unreadable as lists.
        Assert.Equal(string.Join('\t', after), host.Prefs.GetString(LocalSaveKey.SnsHashtagHistory));
    }
}
