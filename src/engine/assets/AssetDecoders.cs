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

    /// <summary>
    /// How every downloaded asset becomes its object, whether it came alone or in a bundle: the bytes are read and prepared
    /// off the main thread in one go, and then decoded.
    /// </summary>
    /// <exception cref="AssetException">Nothing decodes the kind, or the bytes cannot be had.</exception>
    public static async Task<object> DecodeAsync(CatalogEntry entry, Func<Task<byte[]>> read)
    {
        var decoder = For(entry.Kind);
        byte[] bytes = await Background.Run(async () =>
        {
            byte[] fetched = await read().ConfigureAwait(false);
            decoder.Prepare(entry, fetched);
            return fetched;
        }, what: $"reading {entry.Address}");
        return await decoder.DecodeAsync(entry, bytes);
    }

    sealed record FunctionDecoder(Func<CatalogEntry, byte[], object> Function, bool RunsInBackground) : IAssetDecoder
    {
        public object Decode(CatalogEntry entry, byte[] bytes) => Function(entry, bytes);
    }
}
