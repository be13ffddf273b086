using System.Net;
using System.Security;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wendle;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The published assets packed into bundles, under a content hash, with the manifests that list them. Built the same every
/// time from the same assets, so that a restart keeps every hash and a client's cache stays good.
/// </summary>
sealed class BundlePublication
{
    public const string ManifestName = "manifest";
    public const string HashFileName = "manifest_hash";
    public const string SizeManifestName = "AssetSize";
    public const string CrcManifestName = "AssetCrc";
    const string ManifestAsset = "AssetBundleManifest";
    const int HashBytes = 16;
    const int SeriesLength = 6;

    /// <summary>One build serves every platform, plain under these names and enciphered under "E" and the name.</summary>
    static readonly string[] Platforms = ["OSX", "Windows", "iOS", "Android", "unknown"];

    readonly Dictionary<string, byte[]> files;
    readonly HashSet<string> folders;

    BundlePublication(string contentHash, Dictionary<string, byte[]> files, IEnumerable<string> folders)
    {
        ContentHash = contentHash;
        this.files = files;
        this.folders = [.. folders];
    }

    /// <summary>The hash of the manifest bundle, as 32 lower-case hex digits.</summary>
    public string ContentHash { get; }

    /// <summary>Each bundle's addresses, in the manifest's order.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Bundles { get; private init; } = new Dictionary<string, IReadOnlyList<string>>();

    /// <summary>
    /// With a password, only the enciphered set exists: the plain one beside it would give the key stream away.
    /// </summary>
    public static BundlePublication Build(IReadOnlyList<PublishedAsset> assets, SecureString? password)
    {
        var byAddress = assets.ToDictionary(asset => asset.Address);
        var bundles = assets
            .GroupBy(BundleOf)
            .OrderBy(group => group.Key, StringComparer.Ordinal)
            .Select(group => (Name: group.Key, Bytes: Pack(group.Key, group), Needs: NeedsOf(group, byAddress), Addresses: group.Select(asset => asset.Address).ToList()))
            .ToList();
        var manifest = BundleArchive.Pack([Named(new PublishedAsset(ManifestAsset, [], AssetKinds.BundleManifest, JsonSerializer.SerializeToUtf8Bytes(
            new { bundles = bundles.Select(bundle => new { bundle.Name, Hash = HashOf(bundle.Bytes), Dependencies = bundle.Needs }) },
            JsonSerializerOptions.Web)))]);

        var plain = bundles.ToDictionary(bundle => bundle.Name, bundle => bundle.Bytes);
        plain[ManifestName] = manifest;
        string? key = password is null ? null : new NetworkCredential("", password).Password;
        var published = plain.ToDictionary(file => file.Key, file => key is null ? file.Value : Encipher(file.Value, key, file.Key));
        published[SizeManifestName] = Text(bundles.Select(bundle => $"{bundle.Name} {published[bundle.Name].Length}"), key, SizeManifestName);
        published[CrcManifestName] = Text(bundles.Select(bundle => $"{bundle.Name} {Crc(published[bundle.Name])}"), key, CrcManifestName);

        var folders = key is null ? Platforms : Platforms.Select(platform => "E" + platform);
        return new BundlePublication(HashOf(manifest), published, folders)
        {
            Bundles = bundles.ToDictionary(bundle => bundle.Name, IReadOnlyList<string> (bundle) => bundle.Addresses),
        };
    }

    /// <summary>A published file, by the names that its address is made of; none for anything else.</summary>
    public byte[]? Find(string hash, string folder, string name) =>
        hash == ContentHash && folders.Contains(folder) ? files.GetValueOrDefault(name) : null;

    /// <summary>A folder per address folder; the items' and their thumbnails' split by series.</summary>
    public static string BundleOf(PublishedAsset asset)
    {
        if (asset.Labels.Contains("motion"))
            return "motion";

        var (folder, rest) = asset.Address.Split('/', 2) is [var first, var second] ? (first, second) : ("", asset.Address);
        return folder switch
        {
            "asset" or "thumb_s" or "thumb_l" => $"{folder}/{rest[..Math.Min(SeriesLength, rest.Length)].ToLowerInvariant()}",
            "" => throw new InvalidOperationException($"\"{asset.Address}\" is in no folder, so no bundle takes it."),
            _ => folder.ToLowerInvariant(),
        };
    }

    static byte[] Pack(string bundle, IEnumerable<PublishedAsset> assets)
    {
        var named = assets.Select(Named).ToList();
        var clash = named.GroupBy(asset => Path.GetFileNameWithoutExtension(asset.Name)).FirstOrDefault(group => group.Count() > 1);
        return clash is null
            ? BundleArchive.Pack(named)
            : throw new InvalidOperationException($"Two assets of the bundle \"{bundle}\" are named \"{clash.Key}\".");
    }

    static (string Name, PublishedAsset Asset, string Hash) Named(PublishedAsset asset) =>
        (asset.Address.ToLowerInvariant(), asset, Convert.ToHexStringLower(SHA256.HashData(asset.Payload)));

    /// <summary>A thumbnail needs the items or the pose that it shows, and a set its parts.</summary>
    static string[] NeedsOf(IGrouping<string, PublishedAsset> bundle, Dictionary<string, PublishedAsset> byAddress) =>
    [
        .. bundle
            .SelectMany(AddressesNeeded)
            .Select(address => byAddress.GetValueOrDefault(address))
            .OfType<PublishedAsset>()
            .Select(BundleOf)
            .Where(name => name != bundle.Key)
            .Distinct()
            .Order(StringComparer.Ordinal),
    ];

    static IEnumerable<string> AddressesNeeded(PublishedAsset asset) => asset.Kind switch
    {
        AssetKinds.Thumbnail when PublishedAsset.Read<ThumbnailRow>(asset.Payload) is var row =>
            [.. row.Items.Select(item => $"asset/{item.Id}"), .. row.Pose is { } pose ? [$"motion/{pose.Id}"] : Array.Empty<string>()],
        AssetKinds.Item => PublishedAsset.Read<ItemRow>(asset.Payload).SetItems.Select(id => $"asset/{id}"),
        _ => [],
    };

    static string HashOf(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, HashBytes);

    static uint Crc(byte[] bytes) => System.IO.Hashing.Crc32.HashToUInt32(bytes);

    static byte[] Text(IEnumerable<string> lines, string? key, string name)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(string.Concat(lines.Select(line => line + "\n")));
        return key is null ? bytes : Encipher(bytes, key, name);
    }

    /// <summary>The salt is the name that the client asks for the file by.</summary>
    static byte[] Encipher(byte[] plain, string key, string name)
    {
        using var buffer = new MemoryStream(plain.Length);
        using (var cipher = new SeekableAesStream(buffer, key, Encoding.UTF8.GetBytes(name)) { autoDisposeBaseStream = false })
            cipher.Write([.. plain]);
        return buffer.ToArray();
    }
}
