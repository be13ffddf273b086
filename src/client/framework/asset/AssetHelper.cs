using System.Security;
using Ostrel.Engine.Platform;
using Wendle.Config;

namespace Wendle.Asset;

/// <summary>The names, folders and settings that the asset-bundle pipeline takes from its caller.</summary>
public static class AssetHelper
{
    public const string AssetBundleManifestHashName = "manifest_hash";
    public const string AssetBundleSizeManifestName = "AssetSize";
    public const string AssetBundleCrcManifestName = "AssetCrc";

    public static string CacheAssetPath => Path.Combine(FrameLoop.Services.Get<AppFolders>().Cache, "assets");

    /// <summary>What this game runs on. Bundles built for Linux have no folder of their own, so they are "unknown".</summary>
    public static BundlePlatform Platform =>
        OperatingSystem.IsWindows() ? BundlePlatform.Windows : OperatingSystem.IsMacOS() ? BundlePlatform.Mac : BundlePlatform.Linux;

    public static string GetAssetBundleFolderName(BundlePlatform platform) => platform switch
    {
        BundlePlatform.Mac or BundlePlatform.MacDevelopment => "OSX",
        BundlePlatform.Windows or BundlePlatform.WindowsDevelopment => "Windows",
        BundlePlatform.IPhone => "iOS",
        BundlePlatform.Android => "Android",
        _ => "unknown",
    };

    public static string GetEncryptAssetBundleFolderName(BundlePlatform platform) => "E" + GetAssetBundleFolderName(platform);

    public static Task<SecureString> GetPasswordAsync() =>
        Background.Run(() => new SecureString().Set(SecureParameter.Load().Password));

    public static Task<IReadOnlyList<ConnectInfomation>> LoadServerListAsync() => Background.Run(() => ServerList.Load().List);
}
