using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>Opens web pages over the world.</summary>
/// <param name="onPageStarted">Hears each page as it starts: one that asks for the browser, or that is a link of the game.</param>
public sealed class WorldPages(IAppHandlers handlers, Action<string> onPageStarted) : AbstractHandler(handlers)
{

    /// <summary>Opens the page that tells how to play.</summary>
    public async Task OpenTutorial() => (await AddPageAsync()).Setup("遊び方", ExternalUrl.GetURL(ExternalUrlPage.Howto), onClose: null);

    /// <summary>Opens a page that a link names, if it is on the web.</summary>
    /// <param name="parameter">Dresses the frame: "title=News&amp;bgcolor=ff0000&amp;imgcolor=fff", or any part of that.</param>
    public async Task OpenWebView(string url, string? parameter)
    {
        if (!WebAddress.TryParse(url, out _))
            return;

        var options = (parameter ?? "").GetWebParameter();
        var page = await AddPageAsync();
        page.SetupWebviewEvent(address => OnPageStarted(page, address), onScheme: null, onError: null);
        page.Setup(
            options.GetValueOrDefault("title", ""),
            url,
            ColorOf("bgcolor", WebViewStretchLayer.DefaultBgColor),
            ColorOf("imgcolor", WebViewStretchLayer.DefaultIconColor),
            onClose: null);

        Color ColorOf(string key, Color otherwise) => Color.TryParse(options.GetValueOrDefault(key), out var color) ? color : otherwise;
    }

    async Task<WebViewStretchLayer> AddPageAsync()
    {
        var page = await LayerHandler.AddModalAsync<WebViewStretchLayer>(SubLayerType.WebViewStretchLayer);
        page.SetupUser(UserModel.Account.Mycode, LocalData.GetString(LocalSaveKey.UserName));
        return page;
    }

    /// <summary>A page that leads into the game makes way for where it leads.</summary>
    void OnPageStarted(WebViewStretchLayer page, string address)
    {
        if (!address.Contains(AnnounceHandler.OPEN_OUTSIDE_BROUSER, StringComparison.Ordinal)
            && address.Contains(AnnounceHandler.OPEN_DEEPLINK, StringComparison.Ordinal))
            page.Close();
        onPageStarted(address);
    }
}
