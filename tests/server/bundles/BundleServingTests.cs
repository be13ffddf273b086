/*
 * Checks the HTTP side that serves asset bundles: which paths exist, how a password switches to
 * the enciphered set, and how the probe counts and breaks downloads. Tests first fetch the
 * manifest hash, because the other files live under a folder named by it. The probe, Server.Rpcs,
 * matches by path prefix both when it counts and when it injects a fault.
 */
using System.Net;
using System.Security;
using System.Text;
using Wendle;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class BundleServingTests : ServerTest
{
    /// <summary>
    /// Evaluated at each use, so after Restart it follows the current Server.
    /// </summary>
    string Root => Server.Addresses.Bundles;

    [Fact]
    public async Task The_hash_names_the_only_folder_that_holds_the_manifests_and_a_restart_keeps_it()
    {
        string hash = await Http.GetStringAsync($"{Root}/manifest/manifest_hash");
        Assert.Matches("^[0-9a-f]{32}$", hash);
        foreach (string file in new[] { "manifest", "AssetSize", "AssetCrc", "bgm", "asset/fn0001" })
            Assert.Equal(HttpStatusCode.OK, await StatusOf($"{Root}/{hash}/unknown/{file}"));

        string sizes = await Http.GetStringAsync($"{Root}/{hash}/Android/AssetSize");
        // The added line break lets the first line match like any other, while a name merely
        // ending in motion does not.
        Assert.Contains("\nmotion ", "\n" + sizes, StringComparison.Ordinal);
        Assert.EndsWith("\n", sizes, StringComparison.Ordinal);
        // Five files from the loop plus AssetSize for Android; the hash itself lies outside this
        // folder and is not counted.
        Assert.Equal(6, Server.Rpcs.CountDownloads($"/bundles/{hash}/"));

        Restart();
        Assert.Equal(hash, await Http.GetStringAsync($"{Root}/manifest/manifest_hash"));
    }

    [Theory]
    [InlineData("manifest/1.0.0")]
    [InlineData("00000000000000000000000000000000/unknown/manifest")]
    [InlineData("{hash}/Eunknown/manifest")]
    [InlineData("{hash}/Linux/manifest")]
    [InlineData("{hash}/unknown/Manifest")]
    [InlineData("{hash}/unknown/asset")]
    [InlineData("{hash}/unknown/asset/fn0001/x")]
    public async Task Anything_but_a_published_name_is_not_found(string path)
    {
        // Attribute arguments must be constants, so the cases carry a {hash} placeholder that is
        // filled in here.
        string hash = await Http.GetStringAsync($"{Root}/manifest/manifest_hash");
        Assert.Equal(HttpStatusCode.NotFound, await StatusOf($"{Root}/{path.Replace("{hash}", hash, StringComparison.Ordinal)}"));
    }

    [Fact]
    public async Task With_a_password_only_the_enciphered_set_is_served_and_it_deciphers_with_its_names()
    {
        using var password = new NetworkCredential("", "bundle secret").SecurePassword;
        Restart(Options with { BundlePassword = password });
        string hash = await Http.GetStringAsync($"{Root}/manifest/manifest_hash");
        Assert.Equal(HttpStatusCode.NotFound, await StatusOf($"{Root}/{hash}/unknown/AssetSize"));

        byte[] cipher = await Http.GetByteArrayAsync($"{Root}/{hash}/Eunknown/AssetSize");
        // The file's name goes in beside the password, so a file must be deciphered under the name
        // it was served by.
        using var plain = new StreamReader(new SeekableAesStream(new MemoryStream(cipher), "bundle secret", Encoding.UTF8.GetBytes("AssetSize")));
        // A wrong password or name would give noise here, not a readable path.
        Assert.StartsWith("asset/", await plain.ReadToEndAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_probe_counts_downloads_by_path_and_fails_the_next_ones()
    {
        Server.Rpcs.InjectDownload("/bundles/manifest/", HttpFault.Status(503));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await StatusOf($"{Root}/manifest/manifest_hash"));
        // The injected fault is spent by one download, so the same address works again.
        Assert.Equal(HttpStatusCode.OK, await StatusOf($"{Root}/manifest/manifest_hash"));

        string hash = await Http.GetStringAsync($"{Root}/manifest/manifest_hash");
        Server.Rpcs.InjectDownload($"/bundles/{hash}/unknown/bgm", HttpFault.Cut);
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => Http.GetByteArrayAsync($"{Root}/{hash}/unknown/bgm"));
        // A 503, two good hashes and one cut transfer: failed downloads count too.
        Assert.Equal(4, Server.Rpcs.CountDownloads("/bundles/"));
    }

    async Task<HttpStatusCode> StatusOf(string url) => (await Http.GetAsync(url)).StatusCode;
}
