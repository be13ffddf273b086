namespace Wendle.Asset;

/// <summary>Each bundle's CRC-32 as published, which its download and every load from a cache check.</summary>
public sealed class AssetBundleCrcManifest(Dictionary<string, uint> crc)
{
    /// <summary>0, with a warning, for a bundle that it does not list; 0 checks nothing.</summary>
    public uint GetCrc(string assetBundleName)
    {
        if (crc.TryGetValue(assetBundleName, out uint value))
            return value;

        Log.Warning("[AssetBundleCrcManifest] not found AssetBundleName => " + assetBundleName);
        return 0;
    }
}
