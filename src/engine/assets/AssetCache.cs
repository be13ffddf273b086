using System.Security.Cryptography;
using Ostrel.Engine.Platform;

namespace Ostrel.Engine.Assets;

/// <summary>The downloaded files, named by their hash. Nothing that fails it is stored or handed out. Any thread.</summary>
sealed class AssetCache(string baseUrl, string folder)
{
    public bool Holds(CatalogEntry entry) => new FileInfo(PathOf(entry)) is { Exists: true } file && file.Length == entry.Size;

    /// <summary>The asset's bytes, from the disk when a sound copy is there.</summary>
    public async Task<byte[]> FetchAsync(CatalogEntry entry)
    {
        if (TryRead(entry) is { } stored)
            return stored;

        byte[] bytes = await DownloadAsync(entry).ConfigureAwait(false);
        try
        {
            SafeFile.Write(PathOf(entry), bytes);
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"\"{entry.Address}\" will be downloaded again, since it could not be kept: {failure.Message}");
        }

        return bytes;
    }

    /// <summary>Downloads the asset to keep it; here a disk that refuses it is a failure.</summary>
    public async Task StoreAsync(CatalogEntry entry, CancellationToken cancellation)
    {
        byte[] bytes = await DownloadAsync(entry, cancellation).ConfigureAwait(false);
        try
        {
            SafeFile.Write(PathOf(entry), bytes);
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            throw new AssetException($"\"{entry.Address}\" could not be stored.", failure);
        }
    }

    /// <summary>
    /// Deletes every stored file, leaving the folder for downloads that are on their way, which may still store theirs.
    /// Says whether every file went.
    /// </summary>
    public bool Clear()
    {
        if (!Directory.Exists(folder))
            return true;

        bool cleared = true;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
            {
                cleared = false;
            }
        }

        return cleared;
    }

    static bool Matches(CatalogEntry entry, byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes)) == entry.Hash;

    string PathOf(CatalogEntry entry) => Path.Combine(folder, entry.Hash);

    byte[]? TryRead(CatalogEntry entry)
    {
        try
        {
            return Holds(entry) && File.ReadAllBytes(PathOf(entry)) is var bytes && Matches(entry, bytes) ? bytes : null;
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            return null;
        }
    }

    async Task<byte[]> DownloadAsync(CatalogEntry entry, CancellationToken cancellation = default)
    {
        var response = await WebRequest.Get($"{baseUrl}/{entry.Hash}").ExchangeAsync(cancellation).ConfigureAwait(false);
        if (!response.IsSuccess)
            throw new AssetException($"\"{entry.Address}\" could not be downloaded: {response.Error}");
        return Matches(entry, response.Body) ? response.Body : throw new AssetException($"\"{entry.Address}\" arrived damaged.");
    }
}
