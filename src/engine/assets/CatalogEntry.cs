namespace Ostrel.Engine.Assets;

/// <summary>One downloadable asset.</summary>
/// <param name="Address">Its key. An address is never used as a path.</param>
/// <param name="Labels">Further keys, which it shares with other assets.</param>
/// <param name="Kind">Which <see cref="IAssetDecoder"/> reads it.</param>
/// <param name="Size">In bytes.</param>
/// <param name="Hash">SHA-256 of the bytes in lower-case hex, and the name of the file on the server and in the cache.</param>
public sealed record CatalogEntry(string Address, IReadOnlyList<string>? Labels, string Kind, long Size, string Hash);
