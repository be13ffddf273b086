/*
 * Loads tag data from the server, keeps the player's tag history in local prefs, and opens the
 * editor and search screens with both. Each opening starts a fresh load of the trend tags without
 * waiting for it, so a screen gets whatever the lists hold by then. A LocalSaveKey tells posts
 * from parties: it picks the history, the trend list and the search type. Both screens report
 * chosen tags through a callback that saves them to the history before passing them on. The search
 * screen also gets GetSuggestList and UpdateSuggest as delegates, so the suggestions stay here.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Sns;

namespace Ostrel.Orvanta;

/// <summary>
/// The tags of posts and parties: the tag editor, the tag search with its history, the trend tags, the ranking and the
/// suggestions. One serves a whole stay in the world, for the feed and the party lobby alike.
/// </summary>
public sealed class HashtagSettingHandler : AbstractHandler
{
    public const int MAX_TAG_HISTORY = 6;
    public const int SNS_HASHTAG_CHARLIMIT = 20;
    public const int PARTY_HASHTAG_CHARLIMIT = 20;
    /// <summary>
    /// Caps the matches, not the answer searched: the keyword filter runs first, so a match far
    /// down the answer can still be shown.
    /// </summary>
    public const int VIEW_SUGGEST_COUNT = 30;

    /// <summary>
    /// Joins the history into one string, so a tag holding this character cannot be stored.
    /// </summary>
    const char HistorySeparator = '\t';

    readonly List<string> snsTrendHashtags = [];
    readonly List<string> partyTrendHashtags = [];
    List<HashTagRanking> hashtagRankings = [];
    /// <summary>
    /// The last answer for any keyword or type; null until the first one comes.
    /// </summary>
    SuggestListReply? suggestList;
    HashtagSettingModal? hashtagSettingModal;
    HashtagSearchTopLayer? searchTopLayer;

    public HashtagSettingHandler(IAppHandlers app) : base(app) => LoadTrendTags().ForgetRefusal();

    /// <summary>Fails with the call's error, after the connection has shown it; the lists keep what they had.</summary>
    public async Task LoadTrendTags()
    {
        var reply = await Call(invoker => new SnsClient(invoker).GetTrendHashTagListAsync(new Empty()));
        // Cleared and refilled in place, because GetTrendHashtags hands out these very lists. This
        // happens after the reply, so a failed call leaves them untouched.
        snsTrendHashtags.Clear();
        snsTrendHashtags.AddRange(reply.Hashtags);
        partyTrendHashtags.Clear();
        partyTrendHashtags.AddRange(reply.PartyHashtags);
    }

    /// <summary>The trend list of the variant itself, which later loads refill.</summary>
    public List<string> GetTrendHashtags(LocalSaveKey saveKey) => IsSns(saveKey) ? snsTrendHashtags : partyTrendHashtags;

    public async Task LoadRankingTags(SearchType type)
    {
        var request = new HashTagParam { SearchType = type };
        hashtagRankings = [.. (await Call(invoker => new SnsClient(invoker).GetTrendHashTagRankingAsync(request))).HashtagRanking];
    }

    public async Task UpdateSuggest(string keyword, SearchType type)
    {
        var request = new SuggestParam { Word = keyword, SuggestType = type };
        suggestList = await Call(invoker => new SnsClient(invoker).GetSuggestAsync(request));
    }

    /// <summary>None until suggestions have come; else the first few that hold the keyword.</summary>
    public List<SuggestResult>? GetSuggestList(string keyword) => suggestList is null ? null
        : [.. suggestList.Suggests.Where(suggestion => suggestion.Tag.Contains(keyword, StringComparison.Ordinal)).Take(VIEW_SUGGEST_COUNT)];

    public List<string> GetHashtagHistory(LocalSaveKey saveKey) =>
        [.. LocalData.GetString(saveKey).Split(HistorySeparator, StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>The new tags first, then the earlier ones, each once, at most six.</summary>
    public void SaveHashtagHistory(LocalSaveKey saveKey, IEnumerable<string> addTags)
    {
        // With "a", "b", "c" stored, adding "c" and "d" gives "c", "d", "a", "b": Distinct keeps
        // the first of equal tags, so a reused tag moves to the front. Tags with the separator are
        // dropped, as they would come back split in two.
        var history = addTags.Concat(GetHashtagHistory(saveKey)).Where(tag => tag.Length > 0 && !tag.Contains(HistorySeparator))
            .Distinct(StringComparer.Ordinal).Take(MAX_TAG_HISTORY);
        LocalData.SetString(saveKey, string.Join(HistorySeparator, history));
        LocalData.Save();
    }

    public void OpenSnsHashtagSetting(IEnumerable<string> tags, Action<List<string>> tagEditAct) =>
        OpenHashtagSetting(LocalSaveKey.SnsHashtagHistory, tags, tagEditAct).Forget();

    public void OpenPartyHashtagSetting(IEnumerable<string> tags, Action<List<string>> tagEditAct) =>
        OpenHashtagSetting(LocalSaveKey.PartyHashtagHistory, tags, tagEditAct).Forget();

    public void OpenSnsHashtagSearch(Action<List<string>> openSearchResult) =>
        OpenHashtagSearch(LocalSaveKey.SnsHashtagHistory, SNS_HASHTAG_CHARLIMIT, openSearchResult).ForgetRefusal();

    public void OpenPartyHashtagSearch(Action<List<string>> openSearchResult) =>
        OpenHashtagSearch(LocalSaveKey.PartyHashtagHistory, PARTY_HASHTAG_CHARLIMIT, openSearchResult).ForgetRefusal();

    public void CloseLayers()
    {
        // The fields still point to a screen after it has closed, so each is checked for life
        // first.
        searchTopLayer.IfAlive()?.Close();
        hashtagSettingModal.IfAlive()?.Close();
    }

    /// <summary>
    /// Any other key counts as the party variant.
    /// </summary>
    static bool IsSns(LocalSaveKey saveKey) => saveKey == LocalSaveKey.SnsHashtagHistory;

    async Task OpenHashtagSetting(LocalSaveKey saveKey, IEnumerable<string> tags, Action<List<string>> tagEditAct)
    {
        LoadTrendTags().ForgetRefusal();
        // Kept in the field for CloseLayers, and in a local so that Setup works on this modal even
        // if another opening replaces the field.
        var modal = hashtagSettingModal = await LayerHandler.AddModalAsync<HashtagSettingModal>(SubLayerType.HashtagSettingModal);
        modal.Setup(tags, GetHashtagHistory(saveKey), GetTrendHashtags(saveKey), final =>
        {
            SaveHashtagHistory(saveKey, final);
            tagEditAct(final);
        });
    }

    async Task OpenHashtagSearch(LocalSaveKey saveKey, int characterLimit, Action<List<string>> openSearchResult)
    {
        var type = IsSns(saveKey) ? SearchType.Sns : SearchType.Party;
        LoadTrendTags().ForgetRefusal();
        // Unlike the trend tags, the ranking is awaited: it is fresh when the layer opens, and if
        // its call fails, the layer does not open.
        await LoadRankingTags(type);
        var layer = searchTopLayer = await LayerHandler.AddLayerAsync<HashtagSearchTopLayer>(LayerType.Middle, SubLayerType.HashtagSearchTopLayer);
        await layer.Setup(type, characterLimit, GetHashtagHistory(saveKey), GetTrendHashtags(saveKey), hashtagRankings, chosen =>
        {
            SaveHashtagHistory(saveKey, chosen);
            openSearchResult(chosen);
        }, GetSuggestList, UpdateSuggest);
    }

    async Task<T> Call<T>(Func<CallInvoker, AsyncUnaryCall<T>> rpc) where T : class
    {
        var result = await Network.AsyncUnaryCallTask(rpc, repeatable: true);
        // Turns a result without a value into an exception. Callers assign after the await, so on
        // failure the rankings and suggestions keep their earlier values.
        return result.Result ?? throw result.Error!;
    }
}
