namespace Ostrel.Orvanta;

/// <summary>Addresses and titles of the external pages. Either is empty for a page that has none.</summary>
public static class ExternalUrl
{
    static readonly Dictionary<ExternalUrlPage, string> titleCache = new()
    {
        [ExternalUrlPage.Notice] = "お知らせ",
        [ExternalUrlPage.Terms] = "利用規約",
        [ExternalUrlPage.Privacy] = "プライバシーポリシー",
        [ExternalUrlPage.License] = "ライセンス",
        [ExternalUrlPage.Howto] = "遊び方",
        [ExternalUrlPage.Settlement] = "資金決済法に基づく表示",
        [ExternalUrlPage.Transaction] = "特定商取引法の表記",
    };

    static Dictionary<ExternalUrlPage, string> urlCache = [];

    static ExternalUrl() => FrameLoop.OnReset += () => urlCache = [];

    public static void Set(Dictionary<ExternalUrlPage, string> urls) => urlCache = urls;

    public static string GetURL(ExternalUrlPage page) => urlCache.GetValueOrDefault(page, "");

    public static string GetTitle(ExternalUrlPage page) => titleCache.GetValueOrDefault(page, "");

    public static string GetURLWithMycode(ExternalUrlPage page, string? mycode) =>
        $"{GetURL(page)}?mycode={Uri.EscapeDataString(mycode ?? "")}";

    /// <summary>Whether a page has the scheme, host and port of a configured one. No other may be told who the player is.</summary>
    public static bool IsOnConfiguredSite(string url) =>
        SiteOf(url) is { } site && urlCache.Values.Any(page => SiteOf(page) == site);

    public static string GetStoreURL() => GetURL(ExternalUrlPage.AndroidStore);

    /// <summary>A page of the product information site, such as "/settlement/"; empty when the site is not configured.</summary>
    public static string GetProductInfoPage(string path) =>
        GetURL(ExternalUrlPage.ProductInfo) is { Length: > 0 } site ? site.TrimEnd('/') + path : "";

    static (string Scheme, string Host, int Port)? SiteOf(string url) =>
        Engine.Platform.WebAddress.TryParse(url, out var address) ? (address.Scheme, address.IdnHost, address.Port) : null;
}
