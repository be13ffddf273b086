namespace Ostrel.Orvanta;

/// <summary>The configured address of each external page.</summary>
public sealed class ExternalWebUrlDefine(IEnumerable<ExternalWebUrlDefine.Item> items)
{
    readonly List<Item> items = [.. items];

    /// <summary>A later item for a page replaces an earlier one.</summary>
    public Dictionary<ExternalUrlPage, string> GetSettings()
    {
        Dictionary<ExternalUrlPage, string> settings = [];
        foreach (var (pageType, url) in items)
            settings[pageType] = url;
        return settings;
    }

    public sealed record Item(ExternalUrlPage PageType, string Url);
}
