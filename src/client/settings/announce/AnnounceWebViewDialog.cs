using Ostrel.Engine.Platform;
using Ostrel.Engine.Web;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A web page in a dialog: an announcement, or the maintenance notice. Its close button first goes back through the pages.</summary>
public sealed class AnnounceWebViewDialog : AbstractAnnounceDialog
{
    [Authored] RectTransform webViewRect = null!;

    WebView? webView;
    string openedUrl = "";
    string? mycode;
    string? nickname;
    Action<string>? onPageStarted;
    Action<string>? onScheme;
    Action<int, string>? onError;

    public enum BackStatus
    {
        Close = 0,
        WebBack = 1,
    }

    public BackStatus backStatus => webView is { CanGoBack: true } ? BackStatus.WebBack : BackStatus.Close;

    /// <summary>Whether it shows a plain notice rather than an announcement.</summary>
    public bool IsNotice { get; private set; }

    public override void Setup(AnnouncementDetailReply detail, Action<AnnouncementButtonSchemeType, string>? onSubmit, Action? onClose)
    {
        base.Setup(detail, onSubmit, onClose);

        // The close action that the base has set runs onClose already.
        if (detail.ViewType == AnnouncementViewType.Url)
            SetupWebview(detail.WebUrl, onClose: null).Forget();
    }

    /// <summary>A plain notice. A button without an action is hidden.</summary>
    public void Setup(string title, string closeBtnText, string submitBtnText, string weburl, Action? onSubmit, Action? onClose)
    {
        IsNotice = true;
        this.title?.Text = title;
        submitButton.SetText(submitBtnText);
        submitButton.SetListener(onSubmit);
        submitButton.SetActive(onSubmit is not null);
        closeButton.SetText(closeBtnText);
        closeButton.SetActive(onClose is not null);
        SetupWebview(weburl, onClose).Forget();
    }

    /// <summary>Says who the site's forms are filled in for.</summary>
    public void SetupUser(string? mycode, string? nickname) => (this.mycode, this.nickname) = (mycode, nickname);

    public void SetupWebviewEvent(Action<string>? onPageStarted, Action<string>? onScheme, Action<int, string>? onError) =>
        (this.onPageStarted, this.onScheme, this.onError) = (onPageStarted, onScheme, onError);

    public async Task SetupWebview(string weburl, Action? onClose)
    {
        webView ??= CreateWebView(weburl);
        await WaitTransition();
        await Wait.Until(() => webViewRect.GameObject.ActiveSelf, DestroyToken);
        webView.IfAlive()?.Show();
        closeButton.SetListener(() => GoBackOrClose(onClose));
    }

    public void CloseWebView()
    {
        webView.IfAlive()?.Destroy();
        webView = null;
        webViewRect.IfAlive()?.SetActive(false);
    }

    public override void Dispose()
    {
        CloseWebView();
        base.Dispose();
    }

    public override void SetActive(bool isActive)
    {
        base.SetActive(isActive);
        webViewRect.IfAlive()?.SetActive(isActive);
    }

    protected override Task OnClose(bool force)
    {
        // The back key still reaches the button while the dialog fades.
        closeButton.Clicked.RemoveAllListeners();
        CloseWebView();
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
        if (reason != BackReason.Curtain)
            closeButton.Clicked.Invoke();
    }

    [Template("UI/Announce/AnnounceWebViewDialog")]
    static AnnounceWebViewDialog Build() => Kit.Dialog<AnnounceWebViewDialog>(d => d.Around(
        Kit.Node("Page", Kit.Node("WebViewRect").Fill().Wire(out d.webViewRect)).Height(520)), WideDialog);

    static string? SiteOf(string url) => WebAddress.TryParse(url, out var address) ? address.GetLeftPart(UriPartial.Authority) : null;

    void GoBackOrClose(Action? onClose)
    {
        if (backStatus == BackStatus.WebBack)
        {
            webView?.GoBack();
            return;
        }

        Log.Guard(onClose);
        Close();
    }

    WebView CreateWebView(string weburl)
    {
        openedUrl = weburl;
        var view = GameObject.AddComponent<WebView>(created => created.Style = WebPages.Style);
        view.PageStarted += url => onPageStarted?.Invoke(url);
        view.PageFinished += (_, url) => SendFormRecord(url);
        view.MessageReceived += message => onScheme?.Invoke(message);
        view.PageError += (code, message) => onError?.Invoke(code, message);
        view.ShouldClose += OnShouldClose;
        view.Bind(webViewRect);
        view.CleanCache();
        view.Load(weburl);
        return view;
    }

    /// <summary>A link or a redirect may lead anywhere, and only the site that was opened is told who the player is.</summary>
    void SendFormRecord(string url)
    {
        if (SiteOf(url) is { } site && site == SiteOf(openedUrl))
            webView?.EvaluateScript(WebForm.Script(mycode, nickname, withEmail: true));
    }

    bool OnShouldClose()
    {
        closeButton.Clicked.Invoke();
        return true;
    }
}
