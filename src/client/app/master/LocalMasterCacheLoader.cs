using System.Diagnostics.CodeAnalysis;
using System.Security;
using System.Text;
using Ostrel.Engine.Platform;
using Wendle;

namespace Ostrel.Orvanta;

/// <summary>
/// One encrypted file for each master, named by key, version and expiry: "it12.5000" is version 12 of the items, good
/// until the Unix millisecond 5000. Whatever is wrong with a file makes it a miss.
/// </summary>
public sealed class LocalMasterCacheLoader(string savePath, SecureString pass)
{
    public string ToPath(string key, long hash, long date) => Path.Combine(savePath, $"{key}{hash}.{date}");

    public string[] Find(string key) => Directory.Exists(savePath) ? Directory.GetFiles(savePath, key + "*") : [];

    public bool TryGetLatest(string key, [NotNullWhen(true)] out string? file) => (file = Find(key).MaxBy(ExpiryOf)) is not null;

    /// <summary>Whether the latest file of that key is of this version and still good at <paramref name="date"/>.</summary>
    public bool TryGetCacheFilePath(
        string key, long hash, long date, [NotNullWhen(true)] out string? filePath, out long expiration)
    {
        (filePath, expiration) =
            TryGetLatest(key, out string? file) && ExpiryOf(file) is { } expiry
            && expiry >= date && file == ToPath(key, hash, expiry)
                ? (file, expiry)
                : (null, 0);
        return filePath is not null;
    }

    public bool TryGetCacheData<T>(
        string key, long hash, long date, Func<Stream, T> parse, [NotNullWhen(true)] out T? cache, out long expiration)
        where T : class
    {
        try
        {
            if (TryGetCacheFilePath(key, hash, date, out string? filePath, out expiration))
            {
                using var plain = Cipher(File.OpenRead(filePath), key);
                cache = parse(plain);
                return true;
            }
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            // The parser's own failure is an IOException too.
            Log.Warning($"The cached master \"{key}\" cannot be read: {failure.Message}");
        }

        (cache, expiration) = (null, 0);
        return false;
    }

    /// <summary>Replaces the key's files with one that expires at <paramref name="date"/>.</summary>
    public void SaveData(string key, long hash, long date, Action<Stream> writeTo)
    {
        // A master cut short between two rows would still parse, so the file appears whole or not at all.
        var body = new MemoryStream();
        using (var plain = Cipher(body, key))
            writeTo(plain);

        foreach (string file in Find(key))
            File.Delete(file);
        SafeFile.Write(ToPath(key, hash, date), body.ToArray());
    }

    public void ClearCache()
    {
        foreach (string file in Find(""))
            File.Delete(file);
    }

    static long? ExpiryOf(string file) => long.TryParse(Path.GetExtension(file).TrimStart('.'), out long expiry) ? expiry : null;

    SeekableAesStream Cipher(Stream stream, string key) => new(stream, pass.ToPlainText(), Encoding.UTF8.GetBytes(key));
}
