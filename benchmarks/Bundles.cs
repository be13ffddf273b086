/*
 * Takes the idle median of main-thread time, then runs the same fetch twice over one temporary
 * directory, first empty and then filled. The two checks on main-thread time and on repeated
 * requests throw before the figure is set, so a run that breaks either leaves bundle_frames
 * unmeasured.
 */
using System.Diagnostics;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;
using R3;
using Wendle.Asset;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>
/// The whole bundle publication fetched into an empty file cache at home, in real frames, while the main thread's share of
/// a frame is watched; then fetched again from the cache, which must ask the server for no bundle.
/// </summary>
static class Bundles
{
    /// <summary>Allowed above the idle frame's main-thread time while the bundles arrive.</summary>
    const double MainThreadAllowanceMs = 0.5;
    /// <summary>
    /// Real seconds for one fetch's bundles, counted from after its manifests have loaded.
    /// </summary>
    const double PatienceSeconds = 120;

    public static void Measure(Game game, Figures figures, Options options)
    {
        game.UntilFree();
        var live = new LiveFrames(game);
        double idle = Enumerable.Range(0, options.Frames).Select(_ => live.Run().StepCpuMs).Median();

        var cache = Directory.CreateTempSubdirectory("orvanta-bundles-");
        try
        {
            var cold = Fetch(game, cache.FullName);
            int bundles = cold.Bundles;
            double fetching = cold.Samples.Select(sample => sample.StepCpuMs).Median();
            // Forgets the first fetch's requests, so that the count below covers the second alone.
            game.Server.Rpcs.Clear();
            var warm = Fetch(game, cache.FullName);
            // Three downloads under the content hash's path are allowed for before the rest count
            // as bundles.
            int asked = game.Server.Rpcs.CountDownloads($"/bundles/{game.Server.Bundles.ContentHash}/") - 3;
            // Medians are compared, so a single slow frame decides nothing: with 1.2 ms idle, a
            // fetch may take up to 1.7 ms.
            if (fetching > idle + MainThreadAllowanceMs)
                throw new InvalidOperationException($"The main thread took {fetching:0.00} ms a frame while fetching, against {idle:0.00} ms idle.");
            if (asked > 0)
                throw new InvalidOperationException($"A start on a full cache asked the server for {asked} bundles.");

            // Fetch throws on an empty manifest, so the divisor is never zero; 80 frames for 100
            // bundles give 0.8.
            figures.Set("bundle_frames", (double)cold.Samples.Count / bundles,
                $"{cold.Samples.Count} frames for {bundles} bundles; the main thread {fetching:0.00} ms a frame against " +
                $"{idle:0.00} ms idle; from the full cache {warm.Samples.Count} frames and no bundle asked for");
        }
        finally
        {
            cache.Delete(recursive: true);
        }
    }

    /// <summary>Asks for every bundle of the manifest at once, and runs frames until each has answered.</summary>
    static (int Bundles, List<LiveFrames.Sample> Samples) Fetch(Game game, string cache)
    {
        // Each call makes a handler of its own, so that what carries over to the second fetch is
        // the directory.
        using var handler = new AssetBundleCacheHandler(
            game.Server.Addresses.Bundles, AssetHelper.GetAssetBundleFolderName(AssetHelper.Platform), cache, password: null);
        var failures = new List<LoadException>();
        // Subscribed before the manifests are asked for, so that their errors are caught too.
        using var watch = handler.ErrorObservable.Subscribe(failures.Add);
        game.Await(handler.LoadManifestHashAsync(Application.Version, AssetHelper.AssetBundleManifestHashName));
        game.Await(handler.LoadManifestAsync("manifest", AssetHelper.AssetBundleSizeManifestName, AssetHelper.AssetBundleCrcManifestName));
        var names = handler.GetAssetBundleNames("");
        if (failures.Count > 0 || names.Length == 0)
            throw new InvalidOperationException($"The manifests could not be had: {string.Join("; ", failures)}");

        using var waiter = new AssetWaiter<AssetBundle>("");
        handler.AddWaiter(waiter);
        // Counts only bundles that are not null; a failed one ends the wait through the failures
        // list instead.
        int answered = 0;
        foreach (var name in names)
            waiter.LoadAsync(name, "", "").Subscribe(bundle => answered += bundle is null ? 0 : 1);

        var live = new LiveFrames(game);
        var samples = new List<LiveFrames.Sample>();
        var patience = Stopwatch.StartNew();
        // With 10 names, 9 bundles and 1 failure end the loop, and the return below then throws.
        while (answered + failures.Count < names.Length)
        {
            samples.Add(live.Run());
            if (patience.Elapsed.TotalSeconds > PatienceSeconds)
                throw game.Failure($"{names.Length - answered} bundles had not come after {PatienceSeconds} s.");
        }

        return failures.Count == 0 ? (names.Length, samples) : throw new InvalidOperationException($"A bundle failed: {failures[0].Message}");
    }
}
