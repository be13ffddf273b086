using System.Globalization;
using System.Security;
using System.Text;
using Ostrel.Engine.Assets;

namespace Wendle.Asset;

/// <summary>
/// Fetches a bundle publication's hash file and manifests, plain or enciphered. A file that cannot be had or read fails
/// the load with an <see cref="AssetException"/>; an empty file name gives none and asks nothing.
/// </summary>
public static class ManifestHelper
{
    const string ManifestAssetName = "AssetBundleManifest";

    /// <summary>The content hash, as the file has it: from the version's own file when there is one, else the default.</summary>
    /// <exception cref="AssetException">Neither file can be had.</exception>
    public static async Task<string> LoadManifestHash(string baseUrl, string version, string fileName)
    {
        var own = await WebRequest.Get(Join(baseUrl, version)).SendAsync();
        if (!own.IsError)
        {
            Log.Info($"use {version} hash.");
            return Encoding.UTF8.GetString(own.Body);
        }

        var fallback = await WebRequest.Get(Join(baseUrl, fileName)).SendAsync();
        if (fallback.IsError)
            throw new AssetException("download manifest hash in Error. => " + fallback.Error);

        Log.Info("use default hash.");
        return Encoding.UTF8.GetString(fallback.Body);
    }

    /// <summary>The manifest held by a loaded bundle; none when it holds none.</summary>
    public static async Task<AssetBundleManifest?> LoadManifestAsync(AssetBundle assetBundle) =>
        await assetBundle.LoadAssetAsync(ManifestAssetName, typeof(AssetBundleManifest)).Task as AssetBundleManifest;

    public static async Task<AssetBundleManifest?> LoadManifestAsync(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return null;

        byte[] bytes = await DownloadAsync(url, "download AssetBundleManifest in Error. => ");
        return await ReadManifestAsync(AssetBundle.LoadFromMemoryAsync(bytes));
    }

    public static Task<AssetBundleManifest?> LoadManifestAsync(string baseUrl, string? fileName) =>
        string.IsNullOrEmpty(fileName) ? Task.FromResult<AssetBundleManifest?>(null) : LoadManifestAsync(Join(baseUrl, fileName));

    /// <summary>The enciphered manifest bundle, read through the cipher with its file name as salt.</summary>
    public static async Task<AssetBundleManifest?> LoadManifestAsync(string baseUrl, string? fileName, SecureString password)
    {
        if (string.IsNullOrEmpty(fileName))
            return null;

        byte[] bytes = await DownloadAsync(Join(baseUrl, fileName), "download AssetBundleManifest in Error. => ");
        using var cipher = new SeekableAesStream(new MemoryStream(bytes), password.ToPlainText(), Encoding.UTF8.GetBytes(fileName));
        return await ReadManifestAsync(AssetBundle.LoadFromStreamAsync(cipher));
    }

    public static async Task<AssetBundleSizeManifest?> LoadSizeManifestAsync(string baseUrl, string? fileName) =>
        string.IsNullOrEmpty(fileName)
            ? null
            : CreateSizeManifest(await DownloadTextAsync(baseUrl, fileName, null, "download AssetBundle Size Manifest in Error. => "));

    public static async Task<AssetBundleSizeManifest?> LoadSizeManifestAsync(string baseUrl, string? fileName, SecureString password) =>
        string.IsNullOrEmpty(fileName)
            ? null
            : CreateSizeManifest(await DownloadTextAsync(baseUrl, fileName, password, "download AssetBundle Size Manifest in Error. => "));

    public static async Task<AssetBundleCrcManifest?> LoadCrcManifestAsync(string baseUrl, string? fileName) =>
        string.IsNullOrEmpty(fileName)
            ? null
            : CreateCrcManifest(await DownloadTextAsync(baseUrl, fileName, null, "download AssetBundle crc Manifest in Error. => "));

    public static async Task<AssetBundleCrcManifest?> LoadCrcManifestAsync(string baseUrl, string? fileName, SecureString password) =>
        string.IsNullOrEmpty(fileName)
            ? null
            : CreateCrcManifest(await DownloadTextAsync(baseUrl, fileName, password, "download AssetBundle crc Manifest in Error. => "));

    /// <exception cref="FormatException">A line has no number, or one that does not fit.</exception>
    public static AssetBundleSizeManifest CreateSizeManifest(string body) =>
        new(ParseDictionary(body, text => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)));

    /// <inheritdoc cref="CreateSizeManifest"/>
    public static AssetBundleCrcManifest CreateCrcManifest(string body) =>
        new(ParseDictionary(body, text => uint.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Lines of a name, a blank and a number; a later line of the same name wins, and anything after a second blank is
    /// ignored. Names are interned, so that the size and the CRC manifests share them.
    /// </summary>
    /// <exception cref="FormatException">A line has no number, or one that <paramref name="parse"/> refuses.</exception>
    public static Dictionary<string, T> ParseDictionary<T>(string src, Func<string, T> parse)
    {
        var map = new Dictionary<string, T>();
        foreach (var line in src.Split('\n').Where(line => line.Length > 0))
        {
            var pieces = line.Split(' ');
            map[string.Intern(pieces[0])] = pieces.Length > 1
                ? parse(pieces[1])
                : throw new FormatException($"The manifest line \"{line.TrimEnd()}\" has no number.");
        }

        return map;
    }

    /// <summary>The text of enciphered bytes, read as UTF-8 with any byte-order mark.</summary>
    public static Task<string> DecryptAsync(byte[] bytes, SecureString password, string salt)
    {
        string plain = password.ToPlainText();
        return Background.Run(() =>
        {
            using var reader = new StreamReader(
                new SeekableAesStream(new MemoryStream(bytes), plain, Encoding.UTF8.GetBytes(salt)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        });
    }

    /// <summary>The two joined with one slash.</summary>
    public static string Join(string baseUrl, string fileName) => baseUrl.EndsWith('/') ? baseUrl + fileName : $"{baseUrl}/{fileName}";

    static async Task<byte[]> DownloadAsync(string url, string complaint)
    {
        var response = await WebRequest.Get(url).SendAsync();
        return response.IsError ? throw new AssetException(complaint + response.Error) : response.Body;
    }

    static async Task<string> DownloadTextAsync(string baseUrl, string fileName, SecureString? password, string complaint)
    {
        byte[] bytes = await DownloadAsync(Join(baseUrl, fileName), complaint);
        return password is null ? Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : await DecryptAsync(bytes, password, fileName);
    }

    /// <summary>The manifest bundle goes as soon as its manifest is out, so that only the small manifest stays.</summary>
    static async Task<AssetBundleManifest?> ReadManifestAsync(AssetOperation<AssetBundle?> loading)
    {
        var bundle = await loading.Task ?? throw new AssetException("The manifest bundle cannot be read.");
        try
        {
            return await LoadManifestAsync(bundle);
        }
        finally
        {
            bundle.Unload(unloadAllLoadedObjects: false);
        }
    }
}
