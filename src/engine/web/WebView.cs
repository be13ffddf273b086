using AngleSharp.Dom;
using AngleSharp.Html.Parser;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Web;

/// <summary>
/// A viewer for simple pages: headings, text, lists, pictures and links. It loads http and https only and runs none of a page's
/// code. A page speaks to the game through links of the game's own scheme, of which "close" asks for the view to be closed.
/// </summary>
public sealed class WebView : Component
{
    /// <summary>The code of a <see cref="PageError"/> for which no server answered.</summary>
    public const int ConnectionFailed = -1;

    static readonly string MessagePrefix = $"{Application.LinkScheme}://";

    readonly List<string> history = [];
    readonly Dictionary<Uri, Task<Texture2D?>> pictures = [];
    int position = -1;
    CancellationTokenSource? loading;
    IDocument? document;
    Uri? documentAddress;
    PageView? view;
    bool isShown;

    /// <summary>
    /// With the address. Every load ends in <see cref="PageFinished"/> or <see cref="PageError"/>, unless another overtakes it.
    /// </summary>
    public event Action<string>? PageStarted;

    /// <summary>With the status code, and the address that the page finally came from.</summary>
    public event Action<int, string>? PageFinished;

    /// <summary>With a code and a message.</summary>
    public event Action<int, string>? PageError;

    /// <summary>With the whole text of a link of the game's own scheme.</summary>
    public event Action<string>? MessageReceived;

    /// <summary>The page asks to be closed; the answer says whether it may.</summary>
    public event Func<bool>? ShouldClose;

    /// <summary>With each script that is evaluated in a page.</summary>
    public event Action<string>? ScriptEvaluated;

    /// <summary>Set it before anything else.</summary>
    public WebStyle Style { get; set; } = WebStyle.Plain;

    /// <summary>The address of the page that is shown or being loaded.</summary>
    public string Url => position >= 0 ? history[position] : "";

    public bool CanGoBack => position > 0;

    PageView View => view ??= new PageView(Style, Follow, LoadPicture);

    /// <summary>Makes the view fill a rectangle from now on.</summary>
    public void Bind(RectTransform area) => View.FillIn(area);

    /// <summary>Until this is called, pages load unseen.</summary>
    public void Show()
    {
        isShown = true;
        View.Root.SetActive(IsActiveAndEnabled);
    }

    public void Load(string url)
    {
        history.RemoveRange(position + 1, history.Count - position - 1);
        history.Add(WebAddress.TryParse(url, out var address) ? address.AbsoluteUri : url);
        Go(+1);
    }

    public void GoBack() => Go(-1);

    public void GoForward() => Go(+1);

    public void Reload() => Go(0);

    /// <summary>Forgets the pictures of earlier pages. Pages themselves are never kept.</summary>
    public void CleanCache()
    {
        foreach (var picture in pictures.Values)
            DisposeAsync(picture).Forget();
        pictures.Clear();

        static async Task DisposeAsync(Task<Texture2D?> picture) => (await picture)?.Dispose();
    }

    /// <summary>
    /// Evaluates a script in the page that is shown; see <see cref="PageScript"/> for what a page can make of it.
    /// </summary>
    public void EvaluateScript(string script)
    {
        if (document == null)
            return;
        ScriptEvaluated?.Invoke(script);
        if (PageScript.Evaluate(script, document))
            View.Show(PageReader.Read(document));
    }

    protected override void OnEnable() => view?.Root.SetActive(isShown);

    protected override void OnDisable() => view?.Root.SetActive(false);

    protected override void OnDestroy()
    {
        loading?.Cancel();
        view?.Root.Destroy();
        CleanCache();
    }

    void Go(int pages)
    {
        if (position + pages < 0 || position + pages >= history.Count)
            return;
        position += pages;
        loading?.Cancel();
        loading = new CancellationTokenSource();
        LoadAsync(Url, loading.Token).Forget();
    }

    async Task LoadAsync(string url, CancellationToken overtaken)
    {
        // Whoever opens a view hooks its events straight afterwards, and must not miss the first page's.
        await Wait.NextFrame(overtaken);
        PageStarted?.Invoke(url);
        var response = await WebRequest.Get(url).SendAsync(overtaken);
        var html = response.IsNetworkError || (response.IsError && response.Body.Length == 0) ? Style.FailureHtml : response.Text;
        var (parsed, blocks) = await Background.Run(() => Parse(html));
        overtaken.ThrowIfCancellationRequested();

        document = parsed;
        documentAddress = response.Address;
        View.Show(blocks);
        if (response.Address == null)
        {
            PageError?.Invoke(ConnectionFailed, response.Error);
            return;
        }

        history[position] = response.Address.AbsoluteUri;
        PageFinished?.Invoke(response.StatusCode, Url);
    }

    static (IDocument, List<PageBlock>) Parse(string html)
    {
        var parsed = new HtmlParser().ParseDocument(html);
        return (parsed, PageReader.Read(parsed));
    }

    void Follow(string href)
    {
        if (href == MessagePrefix + "close")
        {
            if (ShouldClose?.Invoke() ?? true)
                Destroy();
        }
        else if (href.StartsWith(MessagePrefix, StringComparison.OrdinalIgnoreCase))
        {
            MessageReceived?.Invoke(href);
        }
        else if (!href.StartsWith('#') && Resolve(href) is { } address)
        {
            Load(address.AbsoluteUri);
        }
    }

    Uri? Resolve(string reference) =>
        documentAddress != null && Uri.TryCreate(documentAddress, reference, out var address) && WebAddress.IsWeb(address)
            ? address
            : null;

    Task<Texture2D?> LoadPicture(string source)
    {
        if (Resolve(source) is not { } address)
            return Task.FromResult<Texture2D?>(null);
        if (!pictures.TryGetValue(address, out var picture) || picture is { IsCompletedSuccessfully: true, Result: null })
            pictures[address] = picture = Background.Run(() => DownloadAsync(address));
        return picture;

        static async Task<Texture2D?> DownloadAsync(Uri address) =>
            await WebRequest.Get(address.AbsoluteUri).ExchangeAsync() is { IsSuccess: true } response
                ? Texture2D.Decode(response.Body)
                : null;
    }
}
