namespace Wendle.Asset;

/// <summary>
/// Would take assets from a development project's own files instead of from bundles. The game has no such project, so the
/// switch stays off whatever it is told.
/// </summary>
public static class LocalAssetHelper
{
    /// <summary>The marker that a development project would hold to ask for bundles.</summary>
    public const string ValidPath = "Assets/../Temp/use_assetbundle";

    public static bool UseLocalAsset() => false;

    public static void SetUseLocalAsset(bool use)
    {
    }
}
