using System.Security.Cryptography;
using System.Text;
using Ostrel.Engine.Platform;

namespace Wendle.Net;

/// <summary>
/// The pictures on disk, one PNG each, named by key and ETag with a dot between. Both come from a server, so both are
/// escaped. Trouble with the disk only ever costs a download.
/// </summary>
sealed class RawImageDiskCache
{
    const int MaxPartLength = 100;

    static readonly TimeSpan KeepUnusedFor = TimeSpan.FromDays(30);

    readonly string temporaryPath;

    /// <summary>The ETag of each stored picture, by its escaped key.</summary>
    readonly Dictionary<string, string> temporaryCache = [];
    readonly HashSet<string> oldPaths = [];

    public RawImageDiskCache(string folder)
    {
        temporaryPath = folder;
        ReloadCache();
    }

    public string ToLocalPath(string fileName, string etag) => Path.Combine(temporaryPath, $"{Escape(fileName)}.{Escape(etag)}");

    /// <summary>The ETag of the picture's copy, if it has one, which then counts as used now.</summary>
    public string? Use(string fileName)
    {
        if (!temporaryCache.TryGetValue(Escape(fileName), out string? etag))
            return null;

        string path = ToLocalPath(fileName, etag);
        if (!File.Exists(path))
        {
            temporaryCache.Remove(Escape(fileName));
            return null;
        }

        Attempt(() => File.SetLastAccessTimeUtc(path, Time.UtcNow.UtcDateTime));
        return etag;
    }

    public void Store(string fileName, string etag, byte[] png)
    {
        // Without an ETag nothing says that the copy is current.
        string? oldEtag = temporaryCache.GetValueOrDefault(Escape(fileName));
        if (etag.Length > 0 && etag == oldEtag)
            return;

        string path = ToLocalPath(fileName, etag);
        if (!Attempt(() => SafeFile.Write(path, png)))
            return;

        if (oldEtag is not null)
            oldPaths.Add(ToLocalPath(fileName, oldEtag));
        oldPaths.Remove(path);
        temporaryCache[Escape(fileName)] = etag;
        Attempt(() => File.SetLastAccessTimeUtc(path, Time.UtcNow.UtcDateTime));
    }

    public void Discard(string fileName)
    {
        if (temporaryCache.Remove(Escape(fileName), out string? etag))
            Delete(ToLocalPath(fileName, etag));
    }

    public void DeleteSuperseded()
    {
        foreach (string path in oldPaths)
            Delete(path);
        oldPaths.Clear();
    }

    public void Sweep(bool force)
    {
        var now = Time.UtcNow.UtcDateTime;
        foreach (var file in Files().Where(file => force || now - file.LastAccessTimeUtc > KeepUnusedFor))
            Delete(file.FullName);
        ReloadCache();
    }

    static string Escape(string part)
    {
        string escaped = Uri.EscapeDataString(part).Replace(".", "%2E");
        return escaped.Length <= MaxPartLength
            ? escaped
            : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(part)));
    }

    static void Delete(string path) => Attempt(() => File.Delete(path));

    static bool Attempt(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"The picture cache is not being kept up: {failure.Message}");
            return false;
        }
    }

    FileInfo[] Files()
    {
        FileInfo[] files = [];
        Attempt(() => files = Directory.CreateDirectory(temporaryPath).GetFiles());
        return files;
    }

    void ReloadCache()
    {
        temporaryCache.Clear();
        foreach (var file in Files().OrderByDescending(file => file.LastWriteTimeUtc))
        {
            if (file.Name.Split('.') is [var key, var etag] && !temporaryCache.TryAdd(key, Uri.UnescapeDataString(etag)))
                Delete(file.FullName);
        }
    }
}
