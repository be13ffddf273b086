namespace Ostrel.Engine.Assets;

/// <summary>
/// Content that is not shipped with the game: found by address or label in the server's catalogue, downloaded once into
/// a cache, and kept in memory for as long as a handle to it is held.
/// </summary>
public sealed class AssetStore
{
    const int ParallelDownloads = 6;

    readonly string baseUrl;
    readonly AssetCache cache;
    readonly Dictionary<string, Resident> residents = [];
    Task<AssetCatalog>? catalog;

    /// <param name="baseUrl">The folder on the server that holds "catalog.json" and the files.</param>
    /// <param name="cacheFolder">A folder for this store alone; <see cref="ClearCache"/> deletes it.</param>
    public AssetStore(string baseUrl, string cacheFolder)
    {
        this.baseUrl = baseUrl.TrimEnd('/');
        cache = new AssetCache(this.baseUrl, cacheFolder);
    }

    /// <summary>How many assets are in memory or on their way there.</summary>
    public int LoadedCount => residents.Count;

    /// <summary>The addresses of what is in memory or on its way there.</summary>
    public IReadOnlyCollection<string> Loaded => residents.Keys;

    /// <summary>Starts loading. The handle must be released, even when the load fails.</summary>
    public AssetHandle<T> Load<T>(string address) where T : class
    {
        if (!residents.TryGetValue(address, out var resident) || resident.HasFailed)
            residents[address] = resident = new Resident(LoadAsync(address));

        resident.Holders++;
        return new AssetHandle<T>(resident.Loading, () => ReleaseAsync(address, resident).Forget());
    }

    /// <summary>The entries that the keys name or label. Keys that the catalogue does not know are left out.</summary>
    /// <exception cref="AssetException">The catalogue cannot be had.</exception>
    public async Task<IReadOnlyList<CatalogEntry>> LocateAsync(IEnumerable<string> keys) => (await CatalogAsync()).Locate(keys);

    /// <summary>The bytes that <see cref="Download"/> would fetch.</summary>
    /// <summary>Every address that the server publishes.</summary>
    public async Task<IReadOnlyCollection<string>> AddressesAsync() => (await CatalogAsync()).Addresses;

    public async Task<long> GetDownloadSizeAsync(IEnumerable<string> keys) => (await MissingAsync(keys)).Sum(entry => entry.Size);

    public AssetDownload Download(IEnumerable<string> keys) => new(download => DownloadAsync(keys, download));

    /// <summary>Deletes the downloaded files; what is in memory stays. False when the disk refuses.</summary>
    public bool ClearCache() => cache.Clear();

    Task<AssetCatalog> CatalogAsync() => catalog is { IsFaulted: false } ? catalog : catalog = Background.Run(async () =>
    {
        var response = await WebRequest.Get($"{baseUrl}/catalog.json").ExchangeAsync().ConfigureAwait(false);
        return response.IsSuccess
            ? AssetCatalog.Parse(response.Body)
            : throw new AssetException($"The catalogue could not be downloaded: {response.Error}");
    });

    async Task<List<CatalogEntry>> MissingAsync(IEnumerable<string> keys)
    {
        var entries = await LocateAsync(keys);
        return await Background.Run(() => entries.DistinctBy(entry => entry.Hash).Where(entry => !cache.Holds(entry)).ToList());
    }

    async Task DownloadAsync(IEnumerable<string> keys, AssetDownload download)
    {
        var missing = await MissingAsync(keys);
        download.Expect(missing.Sum(entry => entry.Size));
        var options = new ParallelOptions { MaxDegreeOfParallelism = ParallelDownloads };
        try
        {
            await Background.Run(() => Parallel.ForEachAsync(missing, options, async (entry, cancellation) =>
            {
                await cache.StoreAsync(entry, cancellation).ConfigureAwait(false);
                download.Count(entry.Size);
            }));
        }
        catch (AssetException)
        {
            // The server may have published anew, and then only a fresh catalogue has the right hashes.
            catalog = null;
            throw;
        }
    }

    async Task<object?> LoadAsync(string address)
    {
        try
        {
            if ((await CatalogAsync()).Find(address) is not { } entry)
                return null;

            return await AssetDecoders.DecodeAsync(entry, () => cache.FetchAsync(entry));
        }
        catch (AssetException failure)
        {
            Log.Warning(failure.Message);
            return null;
        }
        catch (Exception failure)
        {
            Log.Exception(new AssetException($"\"{address}\" could not be decoded.", failure));
            return null;
        }
    }

    async Task ReleaseAsync(string address, Resident resident)
    {
        // The frame of grace spares decoding again whatever is taken off and put straight back on.
        await resident.Loading;
        await Wait.NextFrame();
        if (--resident.Holders > 0)
            return;

        if (residents.GetValueOrDefault(address) == resident)
            residents.Remove(address);
        AssetObjects.Destroy(resident.Loading.Result);
    }

    sealed class Resident(Task<object?> loading)
    {
        public Task<object?> Loading => loading;

        public int Holders { get; set; }

        public bool HasFailed => loading is { IsCompleted: true, Result: null };
    }
}
