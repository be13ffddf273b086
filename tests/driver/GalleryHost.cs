using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Server;
using Wendle.Net;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// The layer stack with a content server behind it, so that sample cells show real thumbnails and sample pictures load
/// from the pages of that server as the game loads them.
/// </summary>
public sealed class GalleryHost : UIHost
{
    static readonly Lazy<LocalServer> content = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("orvanta-gallery");
        var server = LocalServer.Start(new ServerOptions { DataFolder = folder.FullName });
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            server.Dispose();
            folder.Delete(recursive: true);
        };
        return server;
    });

    readonly RawImageLoader pictures;

    public GalleryHost()
    {
        FrameLoop.Services.Add(new AssetStore(content.Value.Addresses.Assets, Path.Combine(Folders.Cache, "content")));
        pictures = new RawImageLoader("", Folders.Cache, 30, []);
        OvRawImage.SetLoadTextureMethod(pictures.LoadAsync);
    }

    /// <summary>Where the content server has its pages.</summary>
    public ServerAddresses Addresses => content.Value.Addresses;

    protected override void OnClosed()
    {
        pictures.Dispose();
        base.OnClosed();
    }
}
