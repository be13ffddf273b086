using System.Security;
using Ostrel.Engine.Animation;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Catalog;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using R3;
using Ostrel.Orvanta.Testing;
using Wendle.Asset;

namespace Ostrel.Orvanta.Tests;

/// <summary>A file-cache bundle handler on a game's cache, pointed at a server as the server list names it, with its waiters.</summary>
sealed class BundleClient : IDisposable
{
    readonly Game game;
    readonly Dictionary<string, AssetWaiter<object>> waiters = [];

    public BundleClient(Game game, SecureString? password = null, string? baseUrl = null)
    {
        this.game = game;
        baseUrl ??= game.Await(AssetHelper.LoadServerListAsync()).Single().AssetBundle;
        string folder = password is null
            ? AssetHelper.GetAssetBundleFolderName(AssetHelper.Platform)
            : AssetHelper.GetEncryptAssetBundleFolderName(AssetHelper.Platform);
        Handler = new AssetBundleCacheHandler(baseUrl, folder, AssetHelper.CacheAssetPath, password);
        Handler.ErrorObservable.Subscribe(Errors.Add);
        LoadManifests();
    }

    public AssetBundleCacheHandler Handler { get; }

    public List<LoadException> Errors { get; } = [];

    public static string CachePath => AssetHelper.CacheAssetPath;

    /// <summary>Every file in the cache, by its path below it.</summary>
    public static Dictionary<string, DateTime> CachedFiles => Directory.Exists(CachePath)
        ? Directory.EnumerateFiles(CachePath, "*", SearchOption.AllDirectories)
            .ToDictionary(file => Path.GetRelativePath(CachePath, file).Replace('\\', '/'), File.GetLastWriteTimeUtc)
        : [];

    public void LoadManifests()
    {
        game.Await(Handler.LoadManifestHashAsync(Application.Version, AssetHelper.AssetBundleManifestHashName));
        game.Await(Handler.LoadManifestAsync("manifest", AssetHelper.AssetBundleSizeManifestName, AssetHelper.AssetBundleCrcManifestName));
    }

    /// <summary>
    /// Asks for every asset of the bundles, each through the waiter of its bundle's folder, by its name in the catalogue's
    /// case, and for a bundle with none the bundle itself, under its name; the result fills as the answers come, nothing
    /// for a failure.
    /// </summary>
    public Dictionary<string, object?> Ask(IReadOnlyDictionary<string, IReadOnlyList<string>> bundles)
    {
        var answers = new Dictionary<string, object?>();
        foreach (var (bundle, addresses) in bundles)
        {
            int slash = bundle.LastIndexOf('/');
            var waiter = Waiter(slash < 0 ? "" : bundle[..slash]);
            if (addresses.Count == 0)
                waiter.LoadAsync(bundle[(slash + 1)..], "", "").Subscribe(asset => answers[bundle] = asset);
            foreach (var address in addresses)
            {
                string name = Path.GetFileNameWithoutExtension(address.Split('/')[^1]);
                waiter.LoadAsync(bundle[(slash + 1)..].ToUpperInvariant(), name, "").Subscribe(asset => answers[address] = asset);
            }
        }

        return answers;
    }

    /// <summary>Asks for the bundles themselves, and waits until each has answered.</summary>
    public Dictionary<string, object?> Fetch(IEnumerable<string> bundles)
    {
        var answers = new Dictionary<string, object?>();
        var asked = bundles.ToList();
        foreach (var bundle in asked)
            Waiter("").LoadAsync(bundle, "", "").Subscribe(asset => answers[bundle] = asset);
        game.Until(() => answers.Count == asked.Count);
        return answers;
    }

    /// <summary>A set is published for its thumbnails, and nothing decodes the set itself.</summary>
    public static Dictionary<string, IReadOnlyList<string>> Loadable(IReadOnlyDictionary<string, IReadOnlyList<string>> bundles) =>
        bundles.ToDictionary(
            bundle => bundle.Key,
            IReadOnlyList<string> (bundle) => [.. bundle.Value.Where(address =>
                !address.StartsWith("asset/", StringComparison.Ordinal) || Items.Get(address[6..]).SetItems.Count == 0)]);

    /// <summary>How many answers <see cref="Ask"/> waits for.</summary>
    public static int AnswerCount(IReadOnlyDictionary<string, IReadOnlyList<string>> bundles) =>
        bundles.Values.Sum(addresses => Math.Max(addresses.Count, 1));

    /// <summary>What matters of a loaded object for telling two loads of one asset apart.</summary>
    public static string Describe(object? asset) => asset switch
    {
        null => "nothing",
        GameObject gameObject => Describe(gameObject.Transform),
        AudioClip clip => $"clip {clip.Name} {clip.Length}",
        AnimationClip clip => $"motion {clip.Name} {clip.Length}",
        TextureSprite sprite => $"sprite {sprite.Texture.Width}x{sprite.Texture.Height}",
        _ => $"{asset.GetType().Name} {asset}",
    };

    public void Dispose()
    {
        foreach (var waiter in waiters.Values)
            waiter.Dispose();
        Handler.Dispose();
    }

    static string Describe(Transform node) =>
        $"{node.GameObject.Name}({string.Join(' ', node.GameObject.Components.Select(component => component.GetType().Name))})"
        + $"[{string.Join(',', node.Children.Select(Describe))}]";

    AssetWaiter<object> Waiter(string key)
    {
        if (!waiters.TryGetValue(key, out var waiter))
        {
            waiters[key] = waiter = new AssetWaiter<object>(key);
            Handler.AddWaiter(waiter);
        }

        return waiter;
    }
}
