using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Content;
using Ostrel.Orvanta.Desktop.Services;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Puts client, content and server together inside a running host. The executable and the journeys both start here.</summary>
static class Composition
{
    const string LocalServerName = "local";

    /// <summary>Makes every built-in template and every asset decoder known.</summary>
    public static void InstallContent()
    {
        Templates.Register(typeof(SeType).Assembly);
        ContentModule.Install();
    }

    /// <summary>
    /// Does once, where a host has a thread to spare as it starts, two things that the launch does before the game's first
    /// frame and that are slow only the first time: reading the icon set, and writing JSON, in which the server list is saved.
    /// </summary>
    public static void WarmUp()
    {
        Glyphs.Prepare();
        Wendle.FieldJson.Write(new Wendle.Config.ServerList([]));
    }

    /// <summary>Points the engine's downloads at a server, and names its bundles in the configured server list.</summary>
    public static void Connect(ServerAddresses server)
    {
        ConnectDownloads(server);
        SaveServerList([(LocalServerName, server)]);
    }

    /// <summary>A link as the system would open it: a path such as "jump/World/Recipe" gets the game's scheme.</summary>
    public static string AddressOf(string link) => link.Contains("://") ? link : $"{Application.LinkScheme}://{link}";

    /// <summary>Starts the client against a server.</summary>
    /// <param name="server">The local server, or one that the player named.</param>
    /// <param name="link">A path such as "jump/World/Recipe", or a whole address, to follow after logging in.</param>
    public static void Launch(ServerAddresses server, string? link) => Launch([server], link, developer: null);

    /// <summary>Starts the client against the first of some servers; with the developer tools, the test login chooses.</summary>
    /// <param name="developer">Turns the developer tools on; without it, only the first server counts.</param>
    public static void Launch(IReadOnlyList<ServerAddresses> servers, string? link, DeveloperOptions? developer)
    {
        if (!string.IsNullOrEmpty(link))
            Application.LaunchLink = AddressOf(link);
        // Each of several servers is named by its address, and so keeps an account of its own.
        (string Name, ServerAddresses Server)[] named = developer is null || servers.Count == 1
            ? [(LocalServerName, servers[0])]
            : [.. servers.Select(server => (server.Api, server))];
        ConnectDownloads(servers[0]);
        ConnectStore(named[0]);
        SaveServerList(named);
        ContentModule.WarmUp();
        var voice = VoiceOf(servers[0]);
        ApplicationManager.Boot(new Configuration
        {
            ServerDefine = new(named.Select(entry => Entry(entry.Name, entry.Server))),
            ExternalUrl = PagesOf(servers[0]),
            ConnectServer = named.Length == 1 ? null : name =>
            {
                var chosen = Array.Find(named, entry => entry.Name == name);
                ConnectDownloads(chosen.Server);
                ConnectStore(chosen);
                voice.ServerUrl = chosen.Server.Voice;
                return PagesOf(chosen.Server);
            },
            IsDeveloper = developer is not null,
            DefaultSceneType = developer?.FirstScene is { } scene and not SceneType.Unknown ? scene : SceneType.Title,
            ErrorWebhook = developer?.ErrorWebhook ?? "",
            VoiceChat = voice,
            IncludeSpriteAssets = new(LoadIcon: Glyphs.LoadIcon),
        });
    }

    /// <summary>The voice channels of the server's broker, which trust the access token alone, so no key is shipped.</summary>
    static VoiceChatSettings VoiceOf(ServerAddresses server) =>
        new() { ServerUrl = server.Voice, Domain = "orvanta", TokenIssuer = "orvanta", TokenKey = "" };

    static void ConnectDownloads(ServerAddresses server)
    {
        var cache = FrameLoop.Services.Get<AppFolders>().Cache;
        FrameLoop.Services.Add(new AssetStore(server.Assets, Path.Combine(cache, "content")));
        FrameLoop.Services.Add(new BundleCache(Path.Combine(cache, "bundles")));
    }

    /// <summary>
    /// The pretend store of a server's own back office. The sales that the game has not confirmed are kept in a file of each
    /// entry's, since no other server takes a receipt that this one signed.
    /// </summary>
    static void ConnectStore((string Name, ServerAddresses Server) entry)
    {
        var file = entry.Name == LocalServerName
            ? PretendStore.FileName
            : $"store-{string.Concat(entry.Name.Select(c => char.IsAsciiLetterOrDigit(c) || c == '.' ? c : '-'))}.json";
        FrameLoop.Services.Add<IPurchaseStore>(
            new PretendStore(entry.Server.Store, Path.Combine(FrameLoop.Services.Get<AppFolders>().Data, file)));
    }

    static void SaveServerList(IEnumerable<(string Name, ServerAddresses Server)> named) => new Wendle.Config.ServerList(
        [.. named.Select(entry => new Wendle.Config.ConnectInfomation(entry.Name, entry.Server.Api, entry.Server.Bundles))]).Save();

    static ExternalServerDefine.Server Entry(string name, ServerAddresses server) => new(
        new(name, server.Api, Secure: false, StompUrl: server.Stomp, server.Maintenance, server.Maintenance, [server.Web]));

    static ExternalWebUrlDefine PagesOf(ServerAddresses server) => new(
    [
        new(ExternalUrlPage.Terms, server.Page("terms")),
        new(ExternalUrlPage.Privacy, server.Page("privacy")),
        new(ExternalUrlPage.License, server.Page("license")),
        new(ExternalUrlPage.Howto, server.Page("howto")),
        new(ExternalUrlPage.Faq, server.Page("faq")),
        new(ExternalUrlPage.Contact, server.Page("contact")),
        new(ExternalUrlPage.Maintenance, server.Page("maintenance")),
        new(ExternalUrlPage.AndroidStore, server.Page("store")),
        new(ExternalUrlPage.ProductInfo, server.ProductInfo),
        new(ExternalUrlPage.Attribution, server.Page("store")),
        new(ExternalUrlPage.Twitter, server.Page("official")),
    ]);
}
