namespace Wendle.Asset;

/// <summary>The switch that would take assets from a development project instead of from bundles. The game has none, so it is off.</summary>
public static class LocalAssetHelper
{
    public const string ValidPath = "Assets/../Temp/use_assetbundle";

    public static bool UseLocalAsset() => false;

    /// <summary>Has no effect.</summary>
    public static void SetUseLocalAsset(bool use)
    {
    }
}
