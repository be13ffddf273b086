namespace Ostrel.Orvanta.Server;

/// <summary>The tags of posts and parties: what a tag may hold, which are in fashion, and which hold a word.</summary>
sealed class Hashtags(Db db, Clock clock, Caller caller)
{
    /// <summary>Every printable ASCII character but letters, digits, the space, the backslash and the underscore.</summary>
    static readonly System.Buffers.SearchValues<char> Refused = System.Buffers.SearchValues.Create("!\"#$%&'()*+,-./:;<=>?@[]^`{|}~");

    public static bool IsAllowed(string tag) =>
        !string.IsNullOrWhiteSpace(tag) && tag.Length <= Rules.Feed.LongestTag && !tag.AsSpan().ContainsAny(Refused)
        && !tag.Any(char.IsControl);

    /// <summary>Refuses a list that is empty, too long, repeats itself or holds a tag that the rules refuse.</summary>
    public static void Check(IReadOnlyList<string> tags, int most)
    {
        if (tags.Count == 0 || tags.Count > most)
            throw new Refusal(ErrCode.ErrParam, $"タグは1〜{most}個つけてください。");
        if (tags.Distinct().Count() != tags.Count || !tags.All(IsAllowed))
            throw new Refusal(ErrCode.ErrParam, "使用できない文字が含まれています");
    }

    /// <summary>The most used of recent days, most used first.</summary>
    public IReadOnlyList<string> Trend(SearchType type) => [.. Counts(type).Take(Rules.Feed.TrendTags).Select(count => count.Tag)];

    public IReadOnlyList<HashTagRanking> Ranking(SearchType type) =>
        [.. Counts(type).Take(Rules.Feed.RankedTags).Select((count, index) => new HashTagRanking
        {
            Ranking = index + 1,
            Tag = count.Tag,
            Count = count.Uses,
            ImageUrl = type == SearchType.Sns && PictureOf(count.Tag) is { } name ? caller.Addresses.Picture(name) : "",
        })];

    /// <summary>Every tag that holds the word, most used first; the client narrows them down as more is typed.</summary>
    public IReadOnlyList<SuggestResult> Suggest(string word, SearchType type)
    {
        if (string.IsNullOrEmpty(word))
            return [];

        var all = type == SearchType.Party
            ? PartyTags(since: 0)
            : db.All<(string Tag, int Uses)>(
                "SELECT tag, COUNT(*) AS uses FROM post_tags WHERE instr(tag, @word) > 0 GROUP BY tag ORDER BY uses DESC, tag",
                new { word });
        return [.. all.Where(count => count.Tag.Contains(word, StringComparison.Ordinal)).Take(Rules.Feed.MostSuggestions)
            .Select(count => new SuggestResult { Tag = count.Tag, Count = count.Uses })];
    }

    IEnumerable<(string Tag, int Uses)> Counts(SearchType type)
    {
        var since = clock.Before(Rules.Feed.TrendFor);
        return type == SearchType.Party
            ? PartyTags(since)
            : db.All<(string Tag, int Uses)>(
                """
                SELECT tag, COUNT(*) AS uses FROM post_tags WHERE created_at >= @since
                GROUP BY tag ORDER BY uses DESC, MAX(created_at) DESC, tag
                """,
                new { since });
    }

    /// <summary>Parties keep their tags on one line each.</summary>
    List<(string Tag, int Uses)> PartyTags(long since) => db
        .All<string>("SELECT tags FROM parties WHERE started_at >= @since", new { since })
        .SelectMany(tags => tags.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        .GroupBy(tag => tag)
        .Select(group => (group.Key, group.Count()))
        .OrderByDescending(count => count.Item2).ThenBy(count => count.Key, StringComparer.Ordinal)
        .ToList();

    /// <summary>The small picture of the newest post with the tag that has one.</summary>
    string? PictureOf(string tag) => db.One<string>(
        """
        SELECT p.image_s FROM post_tags t JOIN posts p ON p.id = t.post_id
        WHERE t.tag = @tag AND p.image_s <> '' ORDER BY p.created_at DESC LIMIT 1
        """,
        new { tag });
}
