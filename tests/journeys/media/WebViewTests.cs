/*
 * Drives the in-game browser layer against the game's own pages and small web sites started on the
 * loopback address. Open wires the layer's callbacks to one list, events, which gathers pages,
 * links, errors and the closing in the order they happen. Tests wait for text on the page, tap,
 * and then compare that list as a whole, so a missing or extra step fails them.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Engine.Web;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class WebViewTests : IDisposable
{
    /// <summary>
    /// Quotes, a backslash, a percent sequence and markup would each come out altered if the name
    /// were pasted unescaped into a script, an address or HTML: %41, for one, would turn into A.
    /// </summary>
    const string Nickname = "O'\"ヌ\\ボ%41<b>";

    const string Form = """
        <h1>フォーム</h1><img src="/picture"><script>secret()</script>
        <p data-call="setFormVal" data-member="nickname">だれか</p>
        <p data-call="setFormVal" data-member="email">メール</p>
        <ol><li><a href="orvanta://hello?x=1">あいさつ</a><li><a href="file:///etc/passwd">ファイル</a>
        <li><a href="orvanta://close">とじる</a></ol>
        """;

    readonly Game game = Game.WithoutBoot();
    readonly LayerHandler layers = new(new LayerHandler.Param());
    readonly List<string> events = [];
    readonly List<WebApplication> sites = [];

    /// <summary>
    /// The game goes first, then the sites it was talking to. They are disposed side by side on
    /// pool threads while this thread waits for all of them.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        Task.WaitAll(sites.Select(site => Task.Run(() => site.DisposeAsync().AsTask())));
    }

    [Fact]
    public void Links_and_the_bar_walk_through_the_help_pages_and_the_back_key_closes_them()
    {
        ExternalUrl.Set(new() { [ExternalUrlPage.Faq] = game.Server.Addresses.Page("faq") });
        var layer = Open("お問い合わせ", game.Server.Addresses.Page("contact"), new()
        {
            [game.Server.Addresses.Page("contact")] = "お問い合わせ",
            [game.Server.Addresses.Page("faq")] = "よくあるお問い合わせ（FAQ）",
        });
        game.UntilText("あなたのマイコード：CODE1234");
        game.Shot("web-contact");

        game.TapText("よくある質問");
        game.UntilNoText("CODE1234");
        game.UntilText("よくあるお問い合わせ（FAQ）");
        game.StepSeconds(0.3);
        game.Shot("web-faq");
        Assert.Equal(WebViewStretchLayer.BackStatus.WebBack, layer.backStatus);
        game.TapNamed("Back");
        game.UntilText("CODE1234");
        game.UntilNoText("よくあるお問い合わせ（FAQ）");
        game.TapNamed("Forward");
        game.UntilNoText("CODE1234");

        // Two back keys in a row must add one "closed" and no further page to the list.
        layers.OnBack();
        layers.OnBack();
        game.UntilGone<WebViewStretchLayer>();
        Assert.Equal(["contact", "faq", "contact", "faq", "closed"], events);
    }

    [Fact]
    public void A_page_gets_the_nickname_unchanged_and_speaks_to_the_game_through_its_links()
    {
        var site = StartSite();
        ExternalUrl.Set(new() { [ExternalUrlPage.Faq] = site });
        Open("", $"{site}/form");
        game.UntilText(Nickname);
        // The address is an announcement's to tell, not the browser's.
        Assert.True(game.HasText("メール"));
        // 320 is the width of the picture that StartSite paints, so this waits until the page's
        // image has been fetched and decoded.
        game.Until<RawImage>(image => image.Texture?.Width == 320);
        game.Shot("web-untitled");
        Assert.False(game.HasText("secret"));

        // The custom link is reported and the closing link closes the layer, while the file link
        // must leave no entry.
        foreach (var link in new[] { "あいさつ", "ファイル", "とじる" })
            game.TapText(link);
        game.UntilGone<WebViewStretchLayer>();
        Assert.Equal(["form", "orvanta://hello?x=1", "closed"], events);
    }

    [Fact]
    public void A_page_of_another_site_is_told_nothing_even_when_ours_redirects_to_it()
    {
        var ours = StartSite();
        ExternalUrl.Set(new() { [ExternalUrlPage.Faq] = ours });
        // Each StartSite call gets its own port, so the redirect leads to a site that differs from
        // ours by the port alone.
        var layer = Open("", $"{ours}/away?to={StartSite()}/form");
        layer.GetComponent<WebView>()!.ScriptEvaluated += events.Add;
        game.UntilText("だれか");
        Assert.DoesNotContain(events, entry => entry.Contains("setFormVal"));
    }

    [Fact]
    public void A_page_that_cannot_be_loaded_says_so_and_can_be_closed()
    {
        Open("遊び方", "http://127.0.0.1:1/howto");
        game.UntilText("ひらけませんでした");
        game.Shot("web-failure");
        game.TapNamed("Close");
        game.UntilGone<WebViewStretchLayer>();
        Assert.Equal(["howto", $"error {WebView.ConnectionFailed}", "closed"], events);
    }

    WebViewStretchLayer Open(string title, string url, Dictionary<string, string>? titles = null)
    {
        var layer = game.Await(layers.AddLayerAsync<WebViewStretchLayer>(LayerType.Middle, SubLayerType.WebViewStretchLayer));
        layer.SetupTitles(titles ?? []);
        layer.SetupUser("CODE1234", Nickname);
        // Pages are noted by their last path segment, so an address ending in /form becomes
        // "form", while links are noted whole. This comes before Setup is given the address, so
        // the first page is recorded too.
        layer.SetupWebviewEvent(page => events.Add(Path.GetFileName(page)), events.Add, (code, _) => events.Add($"error {code}"));
        layer.Setup(title, url, () => events.Add("closed"));
        return layer;
    }

    string StartSite()
    {
        using var picture = Texture2D.Paint(320, 120, canvas => canvas.Clear(Palette.Sky.ToSkia()));
        var png = picture.EncodePng();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        var site = builder.Build();
        // Port 0 asks the system for a free port. The real one is in Urls only after the start, so
        // the address is read last.
        site.Urls.Add("http://127.0.0.1:0");
        site.MapGet("/form", () => Results.Content(Form, "text/html", Encoding.UTF8));
        site.MapGet("/picture", () => Results.Bytes(png));
        site.MapGet("/away", (string to) => Results.Redirect(to));
        sites.Add(site);
        game.Await(Background.Run(() => site.StartAsync()));
        return site.Urls.Single();
    }
}
