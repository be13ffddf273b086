using Ostrel.Engine.Assets;
using Wendle.Net;

namespace Wendle.Asset;

/// <summary>The download queue of bundles into a file cache, whose folder it makes.</summary>
public sealed class ParallelAssetBundleCacheDownloader : ParallelWebRequest<AssetBundle>
{
    public ParallelAssetBundleCacheDownloader(string baseUrl, string cachePath, int parallel, int timeout)
        : base(baseUrl, parallel, timeout) => Directory.CreateDirectory(cachePath);
}
