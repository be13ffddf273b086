using Ostrel.Engine.Platform;
namespace Ostrel.Engine.Assets;

/// <summary>
/// The engine's own cache of bundles: a folder for each bundle name and version holding the file as published. A download
/// drops the bundle's other versions, so one version of each name is kept, and its CRC is checked on every load.
/// </summary>
public sealed class BundleCache(string folder)
{
    const string DataName = "__data";

    public string Folder => folder;

    /// <summary>False for a name or hash that could not name a folder here.</summary>
    public bool IsCached(string assetBundleName, BundleHash hash) =>
        BundleNames.IsSafe(assetBundleName) && hash.IsValid && File.Exists(DataOf(assetBundleName, hash));

    /// <summary>Deletes the bundle's versions other than this one.</summary>
    public void ClearOtherCachedVersions(string assetBundleName, BundleHash hash)
    {
        if (!BundleNames.IsSafe(assetBundleName) || !Directory.Exists(FolderOf(assetBundleName)))
            return;

        foreach (var version in Directory.EnumerateDirectories(FolderOf(assetBundleName)))
        {
            if (Path.GetFileName(version) != hash.ToString() && BundleHash.Parse(Path.GetFileName(version)).IsValid)
                SafeFile.TryDelete(version);
        }
    }

    /// <summary>Deletes every bundle; false when the disk refuses.</summary>
    public bool ClearCache() => SafeFile.DeleteFolder(folder);

    /// <summary>
    /// The bundle of this version from the cache, or else downloaded into it from <paramref name="url"/>. A cached file that
    /// fails its check is deleted and downloaded again.
    /// </summary>
    public BundleDownload Download(string url, string assetBundleName, BundleHash hash, uint crc, TimeSpan timeout) =>
        new(this, url, assetBundleName, hash, crc, timeout);

    internal string DataOf(string assetBundleName, BundleHash hash) => Path.Combine(FolderOf(assetBundleName), hash.ToString(), DataName);

    string FolderOf(string assetBundleName) => Path.Combine(folder, assetBundleName);
}
