using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// Serves the bundle publication: "/bundles/manifest/manifest_hash" holds the content hash, and under
/// "/bundles/{hash}/{platform}/" are the manifests and the bundles. Only published names are answered.
/// </summary>
static class BundleEndpoints
{
    public static async Task Get(HttpContext http)
    {
        var path = "/bundles/" + http.Segment("path");
        var publication = http.Service<Bundles>().Publication;
        var file = path.Split('/')[2..] switch
        {
            ["manifest", BundlePublication.HashFileName] => System.Text.Encoding.ASCII.GetBytes(publication.ContentHash),
            [var hash, var folder, .. var name] when name.Length > 0 => publication.Find(hash, folder, string.Join('/', name)),
            _ => null,
        };

        if (http.Service<RpcProbe>().ArriveDownload(path) is { } fault && await fault.Strike(http, file ?? []))
            return;
        await http.Send(file, "application/octet-stream");
    }
}

/// <summary>The publication, packed on the first download rather than at start, which the game's launch never waits for.</summary>
sealed class Bundles(ServerOptions options)
{
    readonly Lazy<BundlePublication> publication = new(() => BundlePublication.Build(options.Publication, options.BundlePassword));

    public BundlePublication Publication => publication.Value;
}
