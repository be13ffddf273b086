using Ostrel.Engine.Assets;
using Wendle.Net;

namespace Wendle.Asset;

/// <summary>One bundle through the engine's bundle cache, which keeps it by name and hash and checks its CRC.</summary>
public sealed class AssetBundleDownloader(string path, BundleHash hash, uint crc) : IDownloader<AssetBundle>
{
    BundleDownload? request;

    public string FilePath => path;

    public bool IsDone => request?.IsDone ?? false;

    public bool IsError => request?.IsError ?? false;

    public long ResponseCode => request?.ResponseCode ?? 0;

    public string Error => request?.Error ?? "";

    public float Progress => IsDone ? 1 : 0;

    public void Send(string baseUrl, int timeout) => request = FrameLoop.Services.Get<BundleCache>()
        .Download(ManifestHelper.Join(baseUrl, FilePath), FilePath, hash, crc, TimeSpan.FromSeconds(timeout));

    public void Update()
    {
    }

    public AssetBundle GetContent() => request?.AssetBundle ?? throw new InvalidOperationException($"\"{FilePath}\" has not arrived.");

    public IDownloader<AssetBundle> Clone() => new AssetBundleDownloader(path, hash, crc);

    public void Dispose() => request?.Dispose();
}
