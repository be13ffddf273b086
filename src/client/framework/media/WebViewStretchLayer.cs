/*
 * Shows a web page inside the game and turns its events into button states, titles and callbacks.
 * SetupUser, SetupTitles and SetupWebviewEvent only store what the page handlers read, so they
 * belong before Setup, which starts loading. Setup creates the view at once but shows it only
 * after the layer's transition. The close button, the back key and the page's own request to close
 * all run the close button's listener, which tears the view down through CloseWebView.
 */
using Ostrel.Engine.Web;

namespace Ostrel.Orvanta;

/// <summary>The in-game browser: a page between a title bar and a bar of buttons.</summary>
public sealed partial class WebViewStretchLayer : AbstractSubLayer, IDisposable
{
    public static readonly Color DefaultBgColor = Color.FromBytes(80, 189, 199);
    public static readonly Color DefaultIconColor = Color.White;

    [Authored] RectTransform[] footerBgList = [];
    [Authored] RectTransform[] topBgList = [];
    [Authored] RectTransform webViewRect = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton backBtn = null!;
    [Authored] OvButton forwardBtn = null!;
    [Authored] OvButton reloadBtn = null!;
    [Authored] Label title = null!;
    [Authored] RectTransform bg = null!;
    [Authored] RectTransform content = null!;
    [Authored] OvImage[] bgImages = [];
    [Authored] OvImage[] iconImages = [];

    WebView? webView;
    string? mycode;
    string? nickname;
    Dictionary<string, string> titles = [];
    Action<string>? onScheme;
    Action<string>? onPageStarted;
    Action<int, string>? onError;

    public enum BackStatus
    {
        Close = 0,
        WebBack = 1,
    }

    /// <summary>Whether the page has one before it.</summary>
    public BackStatus backStatus { get; private set; }

    protected override bool UseCurtain => true;

    /// <summary>Says who the forms of the game's own pages are filled in for.</summary>
    public void SetupUser(string? mycode, string? nickname) => (this.mycode, this.nickname) = (mycode, nickname);

    /// <summary>Names the title bar after the page that has loaded, when it is one of these, keyed by address.</summary>
    public void SetupTitles(IEnumerable<KeyValuePair<string, string>> byAddress)
    {
        titles = [];
        // Keys go through Address just as loaded pages do, so "a/help/?id=3#top" and "a/help"
        // share one entry, and the later title wins.
        foreach (var (address, pageTitle) in byAddress)
            titles[Address(address)] = pageTitle;
    }

    public void SetupWebviewEvent(Action<string>? onPageStarted, Action<string>? onScheme, Action<int, string>? onError) =>
        (this.onPageStarted, this.onScheme, this.onError) = (onPageStarted, onScheme, onError);

    public void Setup(string? title, string weburl, Action? onClose) =>
        Setup(title, weburl, DefaultBgColor, DefaultIconColor, onClose);

    /// <summary>Opens a page. Without a title there is no title bar.</summary>
    public void Setup(string? title, string weburl, Color bgColor, Color imgColor, Action? onClose)
    {
        if (string.IsNullOrEmpty(title))
            RemoveTitleBar();
        else
            this.title.Tint(imgColor).With(label => label.Text = title).SetActive(true);

        // The listeners look up webView at the moment of the press, so they do nothing once
        // CloseWebView has cleared it.
        backBtn.SetListener(() => webView.IfAlive()?.GoBack());
        forwardBtn.SetListener(() => webView.IfAlive()?.GoForward());
        reloadBtn.SetListener(() => webView.IfAlive()?.Reload());
        foreach (var image in bgImages)
            image.Color = bgColor;
        foreach (var image in iconImages)
            image.Color = imgColor;
        // Runs synchronously as far as its first await, so the view exists and is loading when
        // Setup returns.
        SetupWebviewAsync(weburl, onClose).Forget();
    }

    public void SetButtonInteractive(bool value) =>
        closeButton.Interactable = backBtn.Interactable = forwardBtn.Interactable = reloadBtn.Interactable = value;

    /// <summary>
    /// May be called repeatedly: without a view it only resets the status and hides the rectangle.
    /// The handlers come off before Destroy, so the dying view cannot call back into this layer.
    /// </summary>
    public void CloseWebView()
    {
        backStatus = BackStatus.Close;
        webViewRect.SetActive(false);
        if (webView == null)
            return;

        webView.PageStarted -= OnPageStarted;
        webView.PageFinished -= OnPageFinished;
        webView.MessageReceived -= OnMessageReceived;
        webView.PageError -= OnPageError;
        webView.ShouldClose -= OnShouldClose;
        webView.Destroy();
        webView = null;
    }

    public void Dispose() => CloseWebView();

    protected override Task OnOpen()
    {
        Array.ForEach(footerBgList, SafeAreaExpansionBottom);
        Array.ForEach(topBgList, SafeAreaExpansionTop);
        backStatus = BackStatus.Close;
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
        // The back key acts as a press of Close, not as a step back in the page; other reasons are
        // ignored here.
        if (reason == BackReason.BackKey)
            closeButton.Clicked.Invoke();
    }

    void RemoveTitleBar()
    {
        foreach (var bar in topBgList)
            bar.SetActive(false);
        // Removes the inset of BarHeight that the template left for the title bar. The background
        // and content then take over the top safe area expansion that OnOpen gave the bar.
        content.OffsetMax = content.OffsetMax with { Y = 0 };
        SafeAreaExpansionTop(bg);
        SafeAreaExpansionTop(content);
    }

    async Task SetupWebviewAsync(string weburl, Action? onClose)
    {
        // Loading begins before the wait, so the page can make progress while the layer is still
        // moving.
        webView ??= CreateWebView(weburl);
        await WaitTransition();
        await Wait.Until(() => webViewRect.GameObject.ActiveSelf, DestroyToken);
        // CloseWebView may have run during the waits, so the view is checked again before it is
        // shown and bound.
        if (webView.IfAlive() is { } view)
        {
            view.Show();
            view.Bind(webViewRect);
        }

        closeButton.SetListener(() =>
        {
            // The back key still reaches the button while the layer slides out.
            closeButton.Clicked.RemoveAllListeners();
            // The view goes first, so onClose already finds backStatus at Close; the layer itself
            // closes last.
            CloseWebView();
            Log.Guard(onClose);
            Close();
        });
    }

    WebView CreateWebView(string weburl)
    {
        var view = GameObject.AddComponent<WebView>(created => created.Style = WebPages.Style);
        // Subscribed before Load so that no early event is missed. Each handler added here needs
        // its removal in CloseWebView.
        view.PageStarted += OnPageStarted;
        view.PageFinished += OnPageFinished;
        view.MessageReceived += OnMessageReceived;
        view.PageError += OnPageError;
        view.ShouldClose += OnShouldClose;
        view.Bind(webViewRect);
        view.CleanCache();
        view.Load(weburl);
        return view;
    }

    void OnPageStarted(string url)
    {
        // All four buttons stay disabled until OnPageFinished or OnPageError enables them again.
        SetButtonInteractive(false);
        onPageStarted?.Invoke(url);
        UpdateBackStatus();
    }

    void OnPageFinished(int statusCode, string url)
    {
        SetButtonInteractive(true);
        UpdateBackStatus();
        // A page missing from titles leaves the previous text standing.
        if (title.GameObject.ActiveSelf && titles.TryGetValue(Address(url), out var pageTitle))
            title.Text = pageTitle;
        // The script carries mycode and nickname, so it runs only on pages of the configured site
        // and not on others the player browses to.
        if (ExternalUrl.IsOnConfiguredSite(url))
            webView?.EvaluateScript(WebForm.Script(mycode, nickname));
    }

    void OnPageError(int code, string message)
    {
        // No page will finish, and the player must still be able to reload or leave.
        SetButtonInteractive(true);
        onError?.Invoke(code, message);
    }

    void OnMessageReceived(string message) => onScheme?.Invoke(message);

    bool OnShouldClose()
    {
        closeButton.Clicked.Invoke();
        return true;
    }

    /// <summary>A page's address without what only picks a place in it or fills it in.</summary>
    static string Address(string url) => url.Split('#', '?')[0].TrimEnd('/');

    /// <summary>
    /// Without a view the pattern fails, which gives Close.
    /// </summary>
    void UpdateBackStatus() => backStatus = webView is { CanGoBack: true } ? BackStatus.WebBack : BackStatus.Close;
}
