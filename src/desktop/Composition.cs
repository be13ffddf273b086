using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Content;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Puts client, content and server together inside a running host. The executable and the journeys both start here.</summary>
static class Composition
{
    /// <summary>Makes every built-in template and every asset decoder known.</summary>
    public static void InstallContent()
    {
        Templates.Register(typeof(SeType).Assembly);
        ContentModule.Install();
    }

    /// <summary>Points the engine's downloads at a server.</summary>
    public static void Connect(ServerAddresses server)
    {
        var cache = Path.Combine(FrameLoop.Services.Get<AppFolders>().Cache, "content");
        FrameLoop.Services.Add(new AssetStore(server.Assets, cache));
    }

    /// <summary>Starts the client against a server.</summary>
    /// <param name="server">The local server, or one that the player named.</param>
    /// <param name="link">A path such as "jump/World/Recipe", or a whole address, to follow after logging in.</param>
    public static void Launch(ServerAddresses server, string? link)
    {
        if (!string.IsNullOrEmpty(link))
            Application.LaunchLink = link.Contains("://") ? link : $"{Application.LinkScheme}://{link}";
        Connect(server);
    }
}
