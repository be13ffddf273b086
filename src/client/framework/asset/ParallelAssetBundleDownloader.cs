using Ostrel.Engine.Assets;
using Wendle.Net;

namespace Wendle.Asset;

/// <summary>The download queue of bundles.</summary>
public sealed class ParallelAssetBundleDownloader(string baseUrl, int parallel, int timeout)
    : ParallelWebRequest<AssetBundle>(baseUrl, parallel, timeout);
