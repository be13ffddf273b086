namespace Wendle.Asset;

/// <summary>A pending request of a waiter, whatever the type that it asked for.</summary>
public interface IAssetRequest
{
    Type AssetType { get; }

    /// <summary>The main bundle first, then everything that it needs.</summary>
    string[] AssetBundleNames { get; }

    /// <summary>Empty for the main bundle itself.</summary>
    string AssetName { get; }
}
