namespace Wendle.Asset;

/// <summary>Each bundle's download size in bytes.</summary>
public sealed class AssetBundleSizeManifest(Dictionary<string, long> size)
{
    /// <summary>0, with a warning, for a bundle that it does not list.</summary>
    public long GetSize(string assetBundleName)
    {
        if (size.TryGetValue(assetBundleName, out long bytes))
            return bytes;

        Log.Warning("[AssetBundleSizeManifest] not found AssetBundleName => " + assetBundleName);
        return 0;
    }
}
