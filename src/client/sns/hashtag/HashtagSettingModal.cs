/*
 * Lets the player put together the tags of a post or party and hands them over on save. Setup
 * copies the given tags into one list, makes the cells that show it and wires the controls. Typed
 * text and taps on history or trend cells go through AddTag, where ErrorCheck may refuse them.
 * RefreshTags draws the cells from the list, so it has to follow a change to the list. Closing
 * without saving leaves the callback uncalled.
 */
using System.Text.RegularExpressions;

namespace Ostrel.Orvanta;

/// <summary>The tags of a new post or party: up to five, typed or taken from the history and the trend.</summary>
public sealed partial class HashtagSettingModal : AbstractModal
{
    /// <summary>
    /// Both the number of cells that Setup makes and the count at which ErrorCheck refuses. The
    /// refusal text spells out the number by itself, so it has to change along with this.
    /// </summary>
    public const int SET_TAG_LIMIT = 5;

    /// <summary>Every printable ASCII character but letters, digits, the space, the backslash and the underscore.</summary>
    public static readonly Regex ILLEGAL_CHAR = IllegalChar();

    [Authored] OvInputField inputTag = null!;
    [Authored] OvButton setInputTagButton = null!;
    [Authored] GameObject errorArea = null!;
    [Authored] TranslateTMPText errorMessage = null!;
    [Authored] RectTransform settedTagRoot = null!;
    [Authored] Hashtag settedTagPrefab = null!;
    [Authored] GameObject tagEmpty = null!;
    [Authored] RectTransform tagRoot = null!;
    [Authored] GameObject searchTitle = null!;
    [Authored] RectTransform historyRoot = null!;
    [Authored] GameObject trendTitle = null!;
    [Authored] RectTransform trendRoot = null!;
    [Authored] Hashtag tabButtonPrefab = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton saveButton = null!;
    readonly List<string> tags = [];
    readonly List<Hashtag> settedTags = [];

    public IReadOnlyList<string> Tags => tags;

    public void Setup(IEnumerable<string> given, IReadOnlyList<string> searchedTags, IReadOnlyList<string> trendTags, Action<List<string>> saveAct)
    {
        // Counting from the cells already there keeps a second Setup from making more than five.
        for (int i = settedTags.Count; i < SET_TAG_LIMIT; i++)
            settedTags.Add(settedTagPrefab.Instantiate(settedTagRoot).With(cell => cell.SetActive(false)));
        tags.Clear();
        tags.AddRange(given);
        RefreshTags();
        ClearError();

        inputTag.onSelect += selected =>
        {
            if (selected)
                ClearError();
        };
        setInputTagButton.Interactable = false;
        inputTag.ValueChanged.AddListener(text => setInputTagButton.Interactable = !string.IsNullOrWhiteSpace(text));
        // Submitting goes round the button, so its disabled state does not stop blank text here;
        // AddTag drops that itself.
        inputTag.Submitted.AddListener(AddTag);
        closeButton.SetListener(() => Close());
        saveButton.SetListener(() =>
        {
            saveAct([.. tags]);
            Close();
        });
        setInputTagButton.SetListener(() => AddTag(inputTag.Text));

        searchTitle.SetActive(searchedTags.Count > 0);
        historyRoot.SetActive(searchedTags.Count > 0);
        foreach (var tag in searchedTags)
            tabButtonPrefab.CopyTo(historyRoot, tag, () => AddTag(tag));
        trendTitle.SetActive(trendTags.Count > 0);
        foreach (var tag in trendTags)
            tabButtonPrefab.CopyTo(trendRoot, tag, () => AddTag(tag));
        FlowFit.Fit(historyRoot, DestroyToken).Forget();
        FlowFit.Fit(trendRoot, DestroyToken).Forget();
    }

    public void AddTag(string tag)
    {
        // Blank text is dropped without a message. After a refusal the list and the typed text
        // stay as they are, so the text can be corrected.
        if (string.IsNullOrWhiteSpace(tag) || ErrorCheck(tag))
            return;

        tags.Add(tag);
        inputTag.Text = "";
        RefreshTags();
    }

    public void RemoveTag(string tag)
    {
        // Later tags move up a place, so the cells have to be bound anew: with a, b, c, removing a
        // leaves b and c in the first two cells and hides the third.
        tags.Remove(tag);
        RefreshTags();
        errorArea.SetActive(false);
    }

    /// <summary>True when the tag is refused; the reason shows.</summary>
    public bool ErrorCheck(string tag)
    {
        // The first reason that fits wins: with five tags set, tapping one of them again reports
        // the limit, not the duplicate. Contains compares exactly, so Cat and cat are two tags.
        // The control test catches tabs and line breaks, which the pattern lets through.
        string? refusal = tags.Count >= SET_TAG_LIMIT ? "タグは全部で５つまで設定できます。"
            : tags.Contains(tag) ? "既にセット済みのタグです"
            : ILLEGAL_CHAR.IsMatch(tag) || tag.Any(char.IsControl) ? "使用できない文字が含まれています"
            : null;
        if (refusal is null)
        {
            ClearError();
            return false;
        }

        errorMessage.Text = refusal;
        errorArea.SetActive(true);
        return true;
    }

    public void ClearError()
    {
        errorArea.SetActive(false);
        errorMessage.Text = "";
    }

    public void RefreshTags()
    {
        tagEmpty.SetActive(tags.Count == 0);
        for (int i = 0; i < settedTags.Count; i++)
        {
            var cell = settedTags[i];
            cell.SetActive(i < tags.Count);
            if (i >= tags.Count)
                continue;

            // A new local in each pass, so the callback removes by this text; i is shared by the
            // callbacks and has run to its end by the time one is tapped.
            var tag = tags[i];
            cell.Set(tag, () => RemoveTag(tag));
            cell.ChangeIcon();
        }
    }

    /// <summary>
    /// The ranges follow ASCII order, so the hyphen falls within the first one: a-b is refused and
    /// a_b passes. Full-width signs lie outside them and pass too.
    /// </summary>
    [GeneratedRegex(@"[!-/:-@\[\]\^`{-~]")]
    private static partial Regex IllegalChar();

    [Template("UI/HashtagSetting/HashtagSettingModal")]
    static HashtagSettingModal Build() => Kit.Sheet<HashtagSettingModal>(modal =>
    [
        Kit.TitleBar("タグをつける", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Row(Gap.Medium,
            Kit.Field("タグを入力", HashtagSettingHandler.SNS_HASHTAG_CHARLIMIT, icon: MaterialIconKind.Pound).Wire(out modal.inputTag),
            Kit.SmallButton("追加", ButtonStyle.Primary).Wire(out modal.setInputTagButton)).GrowWidth(),
        Kit.Caption().Tint(Palette.Alert).Wire(out modal.errorMessage).Hidden().Wire(out modal.errorArea),
        Kit.Node("Set",
                Kit.Flow().Fill().WireRect(out modal.settedTagRoot),
                Kit.Caption("タグがまだありません").At(Alignment.MiddleLeft).Wire(out modal.tagEmpty))
            .Height(2 * Metrics.SmallButtonHeight + Gap.Medium).GrowWidth(),
        Kit.Divider(),
        Kit.Column(Gap.Medium,
            Kit.Heading("さいきんのタグ").Wire(out modal.searchTitle),
            Kit.Flow().GrowWidth().WireRect(out modal.historyRoot),
            Kit.Heading("人気のタグ").Wire(out modal.trendTitle),
            Kit.Flow().GrowWidth().WireRect(out modal.trendRoot)).GrowWidth().WireRect(out modal.tagRoot),
        Kit.Button("決定").Wire(out modal.saveButton),
        Kit.Aside(Hashtag.Cell().Wire(out modal.settedTagPrefab), Hashtag.Cell().Wire(out modal.tabButtonPrefab)),
    ]);
}
