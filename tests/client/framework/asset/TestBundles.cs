using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Ostrel.Orvanta.Tests;

/// <summary>Bundles made by hand, for the answers that the real server would never give.</summary>
static class TestBundles
{
    /// <summary>A zip archive of the payloads under their SHA-256 and an index of them, as the engine reads bundles.</summary>
    public static byte[] Pack(IEnumerable<(string Name, string Address, string Kind, byte[] Payload)> assets, bool scenes = false)
    {
        var list = assets.ToList();
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var rows = list.Select(asset => new
            {
                asset.Name,
                asset.Address,
                Labels = Array.Empty<string>(),
                asset.Kind,
                Size = asset.Payload.Length,
                Hash = Convert.ToHexStringLower(SHA256.HashData(asset.Payload)),
            }).ToList();
            Write(zip, "index.json", JsonSerializer.SerializeToUtf8Bytes(new { scenes, assets = rows }, JsonSerializerOptions.Web));
            foreach (var (row, asset) in rows.Zip(list))
                Write(zip, row.Hash, asset.Payload);
        }

        return buffer.ToArray();
    }

    /// <summary>A manifest bundle that lists these bundles, needing nothing.</summary>
    public static byte[] Manifest(IEnumerable<(string Name, string Hash)> bundles) => Pack(
    [
        ("assetbundlemanifest", "AssetBundleManifest", "bundle-manifest", JsonSerializer.SerializeToUtf8Bytes(
            new { bundles = bundles.Select(bundle => new { bundle.Name, bundle.Hash, Dependencies = Array.Empty<string>() }) },
            JsonSerializerOptions.Web)),
    ]);

    static void Write(ZipArchive zip, string name, byte[] bytes)
    {
        using var stream = zip.CreateEntry(name).Open();
        stream.Write(bytes);
    }
}
