namespace Wendle.Asset;

/// <summary>A failure of the bundle pipeline, as its handler publishes it.</summary>
public sealed class LoadException : Exception
{
    /// <summary>For a download or a manifest: the status is the HTTP one, 0 when no answer came.</summary>
    public LoadException(ErrorType error, long statusCode, string assetBundle, Exception exception)
        : base($"AssetLoadError : {error} status : {statusCode} name : {assetBundle} {exception}", exception)
    {
        (Error, HttpStatusCode, AssetBundle, Asset) = (error, statusCode, assetBundle, "");
    }

    /// <summary>For an asset: there is no status.</summary>
    public LoadException(ErrorType error, string assetBundle, string asset, Exception exception)
        : base($"AssetLoadError : {error} name : {assetBundle}.{asset} {exception}", exception)
    {
        (Error, HttpStatusCode, AssetBundle, Asset) = (error, -1, assetBundle, asset);
    }

    public ErrorType Error { get; }

    public long HttpStatusCode { get; }

    public string AssetBundle { get; }

    public string Asset { get; }
}
