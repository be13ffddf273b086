/*
 * Runs the tag search screen, which switches between a list of ready tags and a list of
 * suggestions. Setup fills the first list, connects the input and shows it. Typing goes through
 * OnInput, which asks the updateSuggest delegate for new data when the first two characters
 * change, then reads the matches through getSuggestList and draws them with UpdateSuggest. A
 * tapped tag, the search button and a submitted text all end in Search, which hands one bare tag
 * to the caller. The layer stores no suggestions itself beyond the rows it shows.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Finding posts or parties by a tag: the history, the trend tags, the ranking, and suggestions as one types.</summary>
public sealed class HashtagSearchTopLayer : AbstractSubLayer
{
    [Authored] OvInputField searchTagInput = null!;
    [Authored] OvButton searchButton = null!;
    [Authored] GameObject tagListRoot = null!;
    [Authored] RectTransform tagRoot = null!;
    [Authored] GameObject tagHistoryTitle = null!;
    [Authored] RectTransform historyFlow = null!;
    [Authored] GameObject recommendTitle = null!;
    [Authored] RectTransform recommendFlow = null!;
    [Authored] GameObject snsTrendTitle = null!;
    [Authored] GameObject partyTrendTitle = null!;
    [Authored] RectTransform rankingRoot = null!;
    [Authored] Hashtag tagButtonPrefab = null!;
    [Authored] HashtagWithThumb tagThumbButtonPrefab = null!;
    [Authored] SuggestHashtag suggestItemPrefab = null!;
    [Authored] GameObject suggestRoot = null!;
    [Authored] RectTransform suggestContent = null!;
    [Authored] OvButton closeButton = null!;
    /// <summary>
    /// Rows are made when needed and then reused; those beyond the current answer are hidden, which
    /// is why Suggestions filters by active state.
    /// </summary>
    readonly List<SuggestHashtag> suggestItemList = [];
    Action<List<string>>? openSearchResult;
    Func<string, List<SuggestResult>?>? getSuggestList;
    Func<string, SearchType, Task>? updateSuggest;
    SearchType suggestType;
    int characterLimit;
    /// <summary>
    /// The two characters last asked about; while they stay the same, OnInput sends no new request.
    /// </summary>
    string suggestKey = "";

    public bool IsSuggesting => suggestRoot.ActiveSelf;

    public IReadOnlyList<SuggestHashtag> Suggestions => [.. suggestItemList.Where(row => row.GameObject.ActiveSelf)];

    /// <summary>
    /// Call once for a layer: cells are appended and listeners added, and nothing here clears
    /// earlier ones. The lists are read before the first await, so a later refill by their owner
    /// does not disturb the loops. The task ends when both flows have been fitted.
    /// </summary>
    public async Task Setup(
        SearchType type, int limit, IReadOnlyList<string> tagHistory, IReadOnlyList<string> recommendTags,
        IReadOnlyList<HashTagRanking>? rankingTags, Action<List<string>> onResult, Func<string, List<SuggestResult>?> getSuggest,
        Func<string, SearchType, Task> update)
    {
        (suggestType, characterLimit, openSearchResult, getSuggestList, updateSuggest) = (type, limit, onResult, getSuggest, update);
        closeButton.SetListener(() =>
        {
            // While suggestions show, the button goes back to the tag list; from there it closes
            // the layer.
            if (IsSuggesting)
                SwitchView(false);
            else
                Close();
        });
        searchButton.SetListener(() => Search(searchTagInput.Text));

        tagHistoryTitle.SetActive(tagHistory.Count > 0);
        historyFlow.SetActive(tagHistory.Count > 0);
        foreach (var tag in tagHistory)
            AddTag(tag, historyFlow);
        recommendTitle.SetActive(recommendTags.Count > 0);
        recommendFlow.SetActive(recommendTags.Count > 0);
        foreach (var tag in recommendTags)
            AddTag(tag, recommendFlow);

        // Null rankings hide both titles, while an empty list still shows the one for the type.
        snsTrendTitle.SetActive(rankingTags is not null && type == SearchType.Sns);
        partyTrendTitle.SetActive(rankingTags is not null && type != SearchType.Sns);
        foreach (var ranking in rankingTags ?? [])
        {
            // Posts get rows with place, picture and count; other types get plain pills that use
            // just the ranking's tag.
            if (type == SearchType.Sns)
                tagThumbButtonPrefab.Instantiate(rankingRoot).With(cell => cell.SetActive(true)).Set(ranking, tag => Search(tag));
            else
                AddTag(ranking.Tag, rankingRoot);
        }

        // One more than the tag's limit, to leave room for the "#".
        searchTagInput.CharacterLimit = characterLimit + 1;
        searchTagInput.EditEnded.AddListener(text => SetTag(text, false));
        searchTagInput.Submitted.AddListener(Search);
        searchTagInput.ValueChanged.AddListener(text => OnInput(text).ForgetRefusal());
        suggestKey = "";
        // Puts the tag list on view before the flows in it are measured.
        SwitchView(false);
        await Task.WhenAll(FlowFit.Fit(historyFlow, DestroyToken), FlowFit.Fit(recommendFlow, DestroyToken));
    }

    /// <summary>"#" goes in front when typing ends, and the text keeps to the limit.</summary>
    public void SetTag(string tag, bool notify)
    {
        if (tag == "#")
            tag = "";
        // Nothing typed, a lone "#" and text that already has its "#" leave the field as it is.
        if (tag.Length == 0 || tag.StartsWith('#'))
            return;

        // With a limit of 20, a text of 21 characters without "#" is cut to 20; the "#" then
        // brings it to 21, which the field just allows.
        if (tag.Length >= characterLimit + 1)
            tag = tag[..characterLimit];
        if (notify)
            searchTagInput.SetTextWithoutNotify("#" + tag);
        else
            searchTagInput.Text = "#" + tag;
    }

    /// <summary>The caller opens its results over this screen, which stays.</summary>
    public void Search(string searchStr) =>
        openSearchResult?.Invoke([searchStr.StartsWith('#') ? searchStr[1..] : searchStr]);

    public void UpdateSuggest(List<SuggestResult>? suggestions)
    {
        // Null, meaning no answer yet, and an empty answer both bring the tag list back.
        if (suggestions is not { Count: > 0 })
        {
            SwitchView(false);
            return;
        }

        SwitchView(true);
        for (int i = 0; i < suggestions.Count; i++)
        {
            // With three rows made and five suggestions, this adds two; if two suggestions follow,
            // the loop below hides the last three rows.
            if (i >= suggestItemList.Count)
                suggestItemList.Add(suggestItemPrefab.Instantiate(suggestContent));
            var row = suggestItemList[i];
            row.SetActive(true);
            row.Set(suggestions[i], tag =>
            {
                // Leaves suggestion mode first, so the tag list is on view when the player returns
                // from the results.
                SwitchView(false);
                Search(tag);
            });
        }

        for (int i = suggestions.Count; i < suggestItemList.Count; i++)
            suggestItemList[i].SetActive(false);
    }

    public void SwitchView(bool isSuggest)
    {
        suggestRoot.SetActive(isSuggest);
        tagListRoot.SetActive(!isSuggest);
    }

    /// <summary>Only the first two characters are asked about; what follows narrows the answer here.</summary>
    async Task OnInput(string text)
    {
        // Without the "#", "ab" and "#ab" give the same key and the same matches.
        var typed = text.StartsWith('#') ? text[1..] : text;
        if (typed.Length < 2)
        {
            SwitchView(false);
            return;
        }

        // "ca" asks once; "cat" and "cats" keep the key "ca" and just filter that answer. Back at
        // "c" the tag list returns, and "do" asks anew.
        if (typed[..2] != suggestKey)
        {
            // Stored before the wait, so more typing on the same two characters does not send the
            // request again.
            suggestKey = typed[..2];
            if (updateSuggest is not null)
                await updateSuggest(suggestKey, suggestType);
        }

        // The layer may have been closed during the wait, and its rows must not be touched then.
        if (this.IsAlive())
            UpdateSuggest(getSuggestList?.Invoke(typed));
    }

    void AddTag(string tag, RectTransform parent) =>
        tagButtonPrefab.CopyTo(parent, tag, () => Search(tag));

    [Template("UI/HashtagSetting/HashtagSearchTopLayer")]
    static HashtagSearchTopLayer Build() => Kit.Page<HashtagSearchTopLayer>(layer =>
    [
        Kit.TitleBar("タグでさがす", Kit.BackButton().Wire(out layer.closeButton)),
        Kit.Row(Gap.Medium,
            Kit.Field("#タグを入力", icon: MaterialIconKind.Magnify).Wire(out layer.searchTagInput),
            Kit.SmallButton("さがす", ButtonStyle.Primary).Wire(out layer.searchButton)).GrowWidth(),
        Kit.Scroll(Gap.Medium,
                Kit.Heading("さいきんさがしたタグ").Wire(out layer.tagHistoryTitle),
                Kit.Flow().GrowWidth().WireRect(out layer.historyFlow),
                Kit.Heading("おすすめのタグ").Wire(out layer.recommendTitle),
                Kit.Flow().GrowWidth().WireRect(out layer.recommendFlow),
                Kit.Heading("人気のタグランキング").Wire(out layer.snsTrendTitle),
                Kit.Heading("人気のパーティタグ").Wire(out layer.partyTrendTitle),
                Kit.Column(Gap.Small).GrowWidth().WireRect(out layer.rankingRoot))
            .With(scroll => layer.tagRoot = scroll.Content).Wire(out layer.tagListRoot),
        Kit.Scroll(Gap.None).With(scroll => layer.suggestContent = scroll.Content).Hidden().Wire(out layer.suggestRoot),
        Kit.Aside(Hashtag.Cell().Wire(out layer.tagButtonPrefab), HashtagWithThumb.Row().Wire(out layer.tagThumbButtonPrefab),
            SuggestHashtag.Row().Wire(out layer.suggestItemPrefab)),
    ]);
}
