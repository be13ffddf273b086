/*
 * Turns the JSON catalogue into two indexes, one by address and one by label. Parse checks every
 * entry before the constructor fills both, and neither changes afterwards. Find reads the first,
 * while Locate consults both, since one key may be an address and a label at once.
 */
using System.Text.Json;

namespace Ostrel.Engine.Assets;

/// <summary>What the server has published, by address and by label.</summary>
sealed class AssetCatalog
{
    const int HashLength = 64;

    readonly Dictionary<string, CatalogEntry> byAddress = [];
    readonly ILookup<string, CatalogEntry> byLabel;

    AssetCatalog(IEnumerable<CatalogEntry> entries)
    {
        foreach (var entry in entries)
            byAddress[entry.Address] = entry;
        // Built from the dictionary's values, so an entry replaced by a later one with the same
        // address leaves no labels behind: with "a" labelled "x" and then "y", only "y" finds it.
        byLabel = byAddress.Values
            .SelectMany(entry => entry.Labels ?? [], (entry, label) => (entry, label))
            .ToLookup(pair => pair.label, pair => pair.entry);
    }

    public static AssetCatalog Parse(byte[] json)
    {
        try
        {
            var entries = JsonSerializer.Deserialize<Document>(json, JsonSerializerOptions.Web)?.Entries;
            // One bad entry rejects the whole catalogue, as does a missing list; an empty list
            // passes.
            return entries is not null && entries.All(IsWellFormed)
                ? new AssetCatalog(entries)
                : throw new AssetException("The catalogue has a malformed entry.");
        }
        catch (JsonException failure)
        {
            throw new AssetException("The catalogue cannot be read.", failure);
        }
    }

    public CatalogEntry? Find(string address) => byAddress.GetValueOrDefault(address);

    public IReadOnlyCollection<string> Addresses => byAddress.Keys;

    /// <summary>Every entry that one of the keys names or labels, once.</summary>
    public List<CatalogEntry> Locate(IEnumerable<string> keys) =>
        [.. keys.SelectMany(key => Find(key) is { } entry ? [entry, .. byLabel[key]] : byLabel[key]).Distinct()];

    /// <summary>The hash becomes a file name, so it may be nothing else.</summary>
    static bool IsWellFormed(CatalogEntry? entry) =>
        entry is { Address: not null, Kind: not null, Size: >= 0, Hash.Length: HashLength }
        && entry.Hash.All(char.IsAsciiHexDigitLower);

    sealed record Document(List<CatalogEntry>? Entries);
}
