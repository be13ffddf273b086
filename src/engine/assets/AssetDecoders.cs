namespace Ostrel.Engine.Assets;

/// <summary>The decoder of each kind of asset. A later registration replaces an earlier one.</summary>
public static class AssetDecoders
{
    static readonly Dictionary<string, IAssetDecoder> ByKind = [];

    public static void Register(string kind, IAssetDecoder decoder) => ByKind[kind] = decoder;

    public static void Register(string kind, Func<CatalogEntry, byte[], object> decode, bool inBackground = false) =>
        Register(kind, new FunctionDecoder(decode, inBackground));

    /// <exception cref="AssetException">No decoder is registered for the kind.</exception>
    public static IAssetDecoder For(string kind) =>
        ByKind.GetValueOrDefault(kind) ?? throw new AssetException($"Nothing decodes assets of the kind \"{kind}\".");

    sealed record FunctionDecoder(Func<CatalogEntry, byte[], object> Function, bool RunsInBackground) : IAssetDecoder
    {
        public object Decode(CatalogEntry entry, byte[] bytes) => Function(entry, bytes);
    }
}
