using System.IO.Compression;
using System.Text.Json;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// Packs assets into one bundle: a zip archive that holds each payload under its SHA-256 and an index of their catalogue
/// entries. Nothing in it depends on the time or the machine, so that the same assets always make the same bytes.
/// </summary>
static class BundleArchive
{
    public const string IndexName = "index.json";

    /// <summary>The earliest time that a zip archive can hold.</summary>
    static readonly DateTimeOffset Fixed = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Pack(IEnumerable<(string Name, PublishedAsset Asset, string Hash)> assets)
    {
        var list = assets.ToList();
        var index = new Index(
            Scenes: false,
            [.. list.Select(entry => new Entry(
                entry.Name, entry.Asset.Address, entry.Asset.Labels, entry.Asset.Kind, entry.Asset.Payload.Length, entry.Hash))]);

        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, IndexName, JsonSerializer.SerializeToUtf8Bytes(index, JsonSerializerOptions.Web));
            foreach (var entry in list.DistinctBy(entry => entry.Hash))
                Add(zip, entry.Hash, entry.Asset.Payload);
        }

        return buffer.ToArray();
    }

    static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = Fixed;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    sealed record Index(bool Scenes, IReadOnlyList<Entry> Assets);

    sealed record Entry(string Name, string Address, IReadOnlyList<string> Labels, string Kind, int Size, string Hash);
}
