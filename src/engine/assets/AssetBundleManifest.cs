using System.Text.Json;

namespace Ostrel.Engine.Assets;

/// <summary>
/// What a bundle build published: every bundle's name, its hash and the bundles that it needs. Read from the one asset of
/// the manifest bundle, whose kind the engine decodes itself.
/// </summary>
public sealed class AssetBundleManifest
{
    /// <summary>The kind of the manifest's asset in its bundle.</summary>
    public const string Kind = "bundle-manifest";

    readonly List<string> names = [];
    readonly Dictionary<string, (BundleHash Hash, string[] Needs)> bundles = [];

    AssetBundleManifest(IEnumerable<Row> rows)
    {
        foreach (var row in rows)
        {
            if (!bundles.ContainsKey(row.Name))
                names.Add(row.Name);
            bundles[row.Name] = (BundleHash.Parse(row.Hash), [.. row.Dependencies ?? []]);
        }
    }

    /// <exception cref="AssetException">The bytes are not a manifest.</exception>
    public static AssetBundleManifest Parse(byte[] json)
    {
        try
        {
            var rows = JsonSerializer.Deserialize<Document>(json, JsonSerializerOptions.Web)?.Bundles;
            return rows is not null && rows.All(row => row is { Name: not null })
                ? new AssetBundleManifest(rows)
                : throw new AssetException("The bundle manifest has a malformed row.");
        }
        catch (JsonException failure)
        {
            throw new AssetException("The bundle manifest cannot be read.", failure);
        }
    }

    /// <summary>In the order of the build.</summary>
    public string[] GetAllAssetBundles() => [.. names];

    /// <summary>The empty hash for a bundle that the manifest does not list.</summary>
    public BundleHash GetAssetBundleHash(string assetBundleName) => bundles.GetValueOrDefault(assetBundleName).Hash;

    public string[] GetDirectDependencies(string assetBundleName) => [.. bundles.GetValueOrDefault(assetBundleName).Needs ?? []];

    /// <summary>Everything that the bundle needs, directly or through others, once each, itself never; cycles end.</summary>
    public string[] GetAllDependencies(string assetBundleName)
    {
        var found = new List<string>();
        var seen = new HashSet<string> { assetBundleName };
        var next = new Queue<string>([assetBundleName]);
        while (next.TryDequeue(out var bundle))
        {
            foreach (var need in GetDirectDependencies(bundle).Where(seen.Add))
            {
                found.Add(need);
                next.Enqueue(need);
            }
        }

        return [.. found];
    }

    sealed record Row(string Name, string? Hash, IReadOnlyList<string>? Dependencies);

    sealed record Document(List<Row>? Bundles);
}
