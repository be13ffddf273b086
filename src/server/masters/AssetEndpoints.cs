/*
 * Publishes all assets into memory once and answers downloads from there by name. A client reads
 * the index first, then asks for each asset by the hash listed in it.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Server;

/// <summary>Serves the downloadable assets: an index, and each asset under the hash of its content.</summary>
static class AssetEndpoints
{
    const string IndexName = "catalog.json";

    /// <summary>
    /// Publish runs on the first request, and later requests share its result.
    /// </summary>
    static readonly Lazy<Dictionary<string, byte[]>> Files = new(Publish);

    public static async Task Get(HttpContext http)
    {
        var name = http.Segment("name");
        // Null for an unknown name; the probe then gets an empty array, while Send gets the null
        // itself.
        var file = Files.Value.GetValueOrDefault(name);
        // If a fault is returned and its Strike gives true, the request ends here and the normal
        // send is skipped.
        if (http.Service<RpcProbe>().ArriveDownload("/assets/" + name) is { } fault && await fault.Strike(http, file ?? []))
            return;
        var contentType = name == IndexName ? "application/json" : "application/octet-stream";
        await http.Send(file, contentType);
    }

    static Dictionary<string, byte[]> Publish()
    {
        var files = new Dictionary<string, byte[]>();
        var entries = new List<Entry>();
        foreach (var asset in PublishedAssets.All)
        {
            var hash = Convert.ToHexStringLower(SHA256.HashData(asset.Payload));
            // Assets with equal content share one stored file, but each keeps its own index entry.
            files[hash] = asset.Payload;
            entries.Add(new Entry(asset.Address, asset.Labels, asset.Kind, asset.Payload.Length, hash));
        }

        // Added under a fixed name that no hexadecimal hash can equal. The web options write
        // Entry's properties in camel case, so renaming one changes the index format.
        files[IndexName] = JsonSerializer.SerializeToUtf8Bytes(new { entries }, JsonSerializerOptions.Web);
        return files;
    }

    sealed record Entry(string Address, IReadOnlyList<string> Labels, string Kind, int Size, string Hash);
}
