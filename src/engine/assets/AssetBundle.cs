using System.IO.Compression;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text.Json;
using Ostrel.Engine.Platform;

namespace Ostrel.Engine.Assets;

/// <summary>
/// Several published assets in one file: a zip archive that holds each payload under its SHA-256 and an index,
/// "index.json", of their catalogue entries and their names in the bundle. A bundle is read whole and checked when it
/// loads, so that nothing keeps its file or stream open, and its assets decode as the catalogue's do.
/// </summary>
public sealed class AssetBundle
{
    const string IndexName = "index.json";
    const int HashLength = 64;
    const long LargestIndex = 16 * 1024 * 1024;

    static readonly List<AssetBundle> Loaded = [];

    readonly Dictionary<string, Asset> assets;
    readonly Dictionary<string, Task<object?>> loads = [];
    bool unloaded;
    bool destroyOnUnload;

    static AssetBundle() => FrameLoop.OnReset += Loaded.Clear;

    AssetBundle(bool scenes, Dictionary<string, Asset> assets)
    {
        IsStreamedSceneAssetBundle = scenes;
        this.assets = assets;
    }

    /// <summary>A bundle of scenes holds no asset that can be loaded.</summary>
    public bool IsStreamedSceneAssetBundle { get; }

    /// <summary>The bundles that are loaded and not yet unloaded.</summary>
    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => [.. Loaded];

    /// <summary>None when the bytes are not a sound bundle.</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes) => Register(Read(new MemoryStream(bytes, writable: false)));

    /// <summary>Reads the stream to its end; it may be closed afterwards.</summary>
    public static AssetBundle? LoadFromStream(Stream stream) => Register(Read(stream));

    public static AssetOperation<AssetBundle?> LoadFromMemoryAsync(byte[] bytes) =>
        Loading(() => Read(new MemoryStream(bytes, writable: false)));

    /// <summary>Reads the file off the main thread, and fails when its CRC-32 is not <paramref name="crc"/>, unless that is 0.</summary>
    /// <param name="through">Wraps the file's bytes in the stream that the bundle is read from, such as a cipher.</param>
    public static AssetOperation<AssetBundle?> LoadFromFileAsync(string path, uint crc = 0, Func<Stream, Stream>? through = null) =>
        Loading(() => ReadFile(path, crc, through));

    /// <inheritdoc cref="LoadFromStream"/>
    public static AssetOperation<AssetBundle?> LoadFromStreamAsync(Stream stream) => Loading(() => Read(stream));

    /// <param name="unloadAllObjects">Whether what was loaded from them is destroyed too.</param>
    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var bundle in GetAllLoadedAssetBundles())
            bundle.Unload(unloadAllObjects);
    }

    /// <summary>The catalogue entries of its assets, as the index lists them.</summary>
    public IReadOnlyList<CatalogEntry> Entries => [.. assets.Values.Select(asset => asset.Entry)];

    /// <summary>Lower-case paths, as packed.</summary>
    public string[] GetAllAssetNames() => [.. assets.Keys];

    public bool Contains(string name) => Find(name) is not null;

    /// <summary>
    /// Loads an asset by its name in the bundle, or by that name without folder and extension, in any case. Loading it
    /// again gives the same object. The result is none when there is no such asset or it is not a <paramref name="type"/>.
    /// </summary>
    public AssetOperation<object?> LoadAssetAsync(string name, Type type)
    {
        if (unloaded || Find(name) is not { } asset)
            return new AssetOperation<object?>(Task.FromResult<object?>(null));

        if (!loads.TryGetValue(asset.Name, out var loading))
            loads[asset.Name] = loading = DecodeAsync(asset);
        return new AssetOperation<object?>(OfTypeAsync(loading, type));
    }

    /// <summary>Lets the bundle go, and with <paramref name="unloadAllLoadedObjects"/> destroys what was loaded from it.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloaded)
            return;

        unloaded = true;
        destroyOnUnload = unloadAllLoadedObjects;
        Loaded.Remove(this);
        if (!unloadAllLoadedObjects)
            return;

        foreach (var loading in loads.Values.Where(loading => loading.IsCompletedSuccessfully))
            AssetObjects.Destroy(loading.Result);
    }

    static AssetBundle? Register(AssetBundle? bundle)
    {
        if (bundle is not null)
            Loaded.Add(bundle);
        return bundle;
    }

    static AssetOperation<AssetBundle?> Loading(Func<AssetBundle?> read) =>
        new(RegisterAsync(Background.Run(read, what: "reading a bundle")));

    static async Task<AssetBundle?> RegisterAsync(Task<AssetBundle?> reading) => Register(await reading);

    static AssetBundle? ReadFile(string path, uint crc, Func<Stream, Stream>? through)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (crc != 0 && Crc32.HashToUInt32(bytes) != crc)
                return null;

            using var stream = through is null ? new MemoryStream(bytes, writable: false) : through(new MemoryStream(bytes, writable: false));
            return Read(stream);
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            return null;
        }
    }

    /// <summary>Every payload is checked against its entry, so a bundle loads whole or not at all.</summary>
    static AssetBundle? Read(Stream stream)
    {
        try
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
            var index = zip.GetEntry(IndexName) is { Length: <= LargestIndex } entry
                ? JsonSerializer.Deserialize<Index>(ReadEntry(entry), JsonSerializerOptions.Web)
                : null;
            if (index?.Assets is not { } rows || rows.Any(row => row is not { Name: not null, Address: not null, Kind: not null, Hash.Length: HashLength }))
                return null;

            var assets = new Dictionary<string, Asset>();
            foreach (var row in rows)
            {
                if (zip.GetEntry(row.Hash) is not { } payload || payload.Length != row.Size || !assets.TryAdd(row.Name, new Asset(row, ReadEntry(payload))))
                    return null;
                if (Convert.ToHexStringLower(SHA256.HashData(assets[row.Name].Bytes)) != row.Hash)
                    return null;
            }

            return new AssetBundle(index.Scenes, assets);
        }
        catch (Exception failure) when (failure is InvalidDataException or JsonException or IOException or NotSupportedException)
        {
            return null;
        }
    }

    static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    static async Task<object?> OfTypeAsync(Task<object?> loading, Type type) =>
        await loading is { } asset && type.IsInstanceOfType(asset) ? asset : null;

    Asset? Find(string name) =>
        assets.GetValueOrDefault(name)
        ?? assets.Values.FirstOrDefault(asset =>
            string.Equals(asset.Name, name, StringComparison.OrdinalIgnoreCase)
            || string.Equals(Path.GetFileNameWithoutExtension(asset.Name), name, StringComparison.OrdinalIgnoreCase));

    async Task<object?> DecodeAsync(Asset asset)
    {
        var entry = asset.Entry;
        object? decoded;
        try
        {
            decoded = entry.Kind == AssetBundleManifest.Kind
                ? await Background.Run(() => AssetBundleManifest.Parse(asset.Bytes))
                : await AssetDecoders.DecodeAsync(entry, () => Task.FromResult(asset.Bytes));
        }
        catch (AssetException failure)
        {
            Log.Warning(failure.Message);
            return null;
        }
        catch (Exception failure)
        {
            Log.Exception(new AssetException($"\"{entry.Address}\" could not be decoded.", failure));
            return null;
        }

        // Unloaded with its objects while this one was on its way.
        if (unloaded && destroyOnUnload)
        {
            AssetObjects.Destroy(decoded);
            return null;
        }

        return decoded;
    }

    sealed record Asset(Row Row, byte[] Bytes)
    {
        public string Name => Row.Name;

        public CatalogEntry Entry { get; } = new(Row.Address, Row.Labels, Row.Kind, Row.Size, Row.Hash);
    }

    sealed record Row(string Name, string Address, IReadOnlyList<string>? Labels, string Kind, long Size, string Hash);

    sealed record Index(bool Scenes, List<Row>? Assets);
}
