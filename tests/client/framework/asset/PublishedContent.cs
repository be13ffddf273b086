/*
 * Serves a catalogue and its files from a stub web server and registers an asset store that reads
 * them. Add puts the bytes under their hash, registers a decoder and lists the entry, while List
 * alone publishes an entry without a file. Decoded counts decoder runs, which lets a test tell a
 * decode from a reuse.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

/// <summary>A small catalogue on a web server of its own, and the store that reads it.</summary>
sealed class PublishedContent : IDisposable
{
    readonly List<CatalogEntry> entries = [];

    public PublishedContent(TestHost host)
    {
        CacheFolder = Path.Combine(host.Folders.Cache, "content");
        OpenStore();
    }

    public StubWebServer Web { get; } = new();

    public string CacheFolder { get; }

    public AssetStore Store => FrameLoop.Services.Get<AssetStore>();

    public int Decoded { get; private set; }

    /// <summary>
    /// Calling it again makes a new store over the same address and cache folder, as after a
    /// restart.
    /// </summary>
    public void OpenStore() => FrameLoop.Services.Add(new AssetStore(Web.Url, CacheFolder));

    /// <summary>Publishes an asset of this many bytes, which decodes to whatever <paramref name="build"/> makes.</summary>
    public CatalogEntry Add(string address, Func<object> build, int size = 100, string? label = null)
    {
        // Padding only lengthens, so an address longer than the size keeps its own length.
        byte[] bytes = Encoding.UTF8.GetBytes(address.PadRight(size));
        string hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
        var entry = new CatalogEntry(address, label is null ? [] : [label], "test:" + address, bytes.Length, hash);
        AssetDecoders.Register(entry.Kind, (_, _) =>
        {
            Decoded++;
            return build();
        });
        Web.Files[hash] = (bytes, null);
        List(entry);
        return entry;
    }

    public void List(CatalogEntry entry)
    {
        entries.Add(entry);
        // The catalogue is rewritten whole on each call.
        Web.Files["catalog.json"] = (JsonSerializer.SerializeToUtf8Bytes(new { entries }, JsonSerializerOptions.Web), null);
    }

    public void Dispose() => Web.Dispose();
}
