namespace Wendle.Asset;

/// <summary>What went wrong in the bundle pipeline.</summary>
public enum ErrorType
{
    /// <summary>A download failed with no answer, or with a status below 400 or above 599.</summary>
    DownloadError = 0,
    ClientError = 1,
    ServerError = 2,

    /// <summary>The hash file or the manifests could not be had.</summary>
    MissingManifest = 3,

    /// <summary>An asset was asked of a bundle that is not loaded.</summary>
    MissingAssetBundle = 4,

    /// <summary>The bundle holds no asset of that name, or none of the asked type.</summary>
    NotFoundAsset = 5,
}
