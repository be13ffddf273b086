using System.Diagnostics;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Content.Modelling;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The measures taken in the game itself: a returning player at home on the starter planet, furnished as it comes.</summary>
sealed class Home(Game game, Figures figures, Options options)
{
    public const string ToTitle = "タイトルに戻ります。";

    const int TitleFrameRate = 60;

    /// <summary>Two or more of each type, so that every pick takes off what was worn before it.</summary>
    static readonly string[] Wardrobe =
    [
        "FN0020TP01", "FN0000TP02", "FN0000TP03", "FN0000TP04",
        "FN0000BT01", "FN0000BT02", "FN0000BT03", "FN0010BT01",
        "FN0001OP01", "FN0004OP01", "FN0005OP01",
        "FN0000SH01", "FN0001SH01", "FN0004SH01", "FN0005SH01",
        "FN0000HA01", "FN0000HA02", "FN0010HA01", "FN0010HA02", "FN0020HA01",
    ];

    static RenderStats Stats => FrameLoop.Services.Get<IGraphicsDevice>().Stats;

    public static Game Start(Options options) => Game.AtHome(
        given: player => Array.ForEach(Wardrobe, id => player.SetStock(id, 1)),
        options: new TestHostOptions { InWindow = true, Size = (options.Width, options.Height) });

    /// <summary>
    /// The frame at home, idling, uncapped. Gives the triangles and draw calls for the bare loop to match: those of the whole
    /// scene, which the bare loop draws every frame, though the game draws again only where it changed.
    /// </summary>
    public RenderStats Idle()
    {
        var watch = new Stopwatch();
        var samples = Resting(game, options, watch);
        var seconds = watch.Elapsed.TotalSeconds;
        var stats = Stats;

        figures.Set("frame_cpu_ms", samples.Select(sample => sample.StepCpuMs).Median(),
            $"{samples.Select(sample => sample.WholeMs).Median():0.0} ms a whole frame, of which the main thread spent " +
            $"{samples.Select(sample => sample.DrawCpuMs).Median():0.0} ms drawing, software GL's share included");
        figures.Set("fps", samples.Count / seconds, $"{samples.Count} frames");
        figures.Set("idle_bytes_per_frame", (double)samples.Sum(sample => sample.Bytes) / samples.Count,
            "frame loop and drawing");
        figures.Set("triangles", stats.ShownTriangles);
        figures.Set("draw_calls", stats.ShownDrawCalls, "the 3-D scene's calls; the screens' are Skia's own");
        using var self = Process.GetCurrentProcess();
        figures.Set("rss_mb", self.WorkingSet64 / (1024.0 * 1024), "the game and its local server in one process");
        WholeFrameMs = samples.Select(sample => sample.WholeMs).Median();
        return stats;
    }

    /// <summary>
    /// Frames at home at rest, uncapped, as the player sees them once nothing is left to settle: a fifth as many run first.
    /// Every measure that is set against the home frame takes it this way.
    /// </summary>
    /// <param name="watch">Started as the frames that count begin, and stopped as they end.</param>
    public static List<LiveFrames.Sample> Resting(Game game, Options options, Stopwatch? watch = null)
    {
        game.UntilFree();
        game.StepSeconds(3);
        var live = new LiveFrames(game);
        for (int frame = 0; frame < options.Frames / 5; frame++)
            live.Run();

        watch?.Start();
        var samples = Enumerable.Range(0, options.Frames).Select(_ => live.Run()).ToList();
        watch?.Stop();
        return samples;
    }

    /// <summary>The median whole frame that <see cref="Idle"/> measured.</summary>
    public double WholeFrameMs { get; private set; }

    /// <summary>
    /// What the home planet does once its layout has changed, as when the planet editor closes: it makes its walking routes
    /// again and catches its reflections again, then draws the frame. The median of a few, each after the planet has rested.
    /// </summary>
    public void Relayout()
    {
        const int Rounds = 10;
        var planet = game.World.Stage.MyPlanet ?? throw game.Failure("No planet is shown at home.");
        var live = new LiveFrames(game);
        var times = new List<double>();
        var frames = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            for (int rest = 0; rest < 10; rest++)
                live.Run();
            var watch = Stopwatch.StartNew();
            planet.UpdatePlanetItems();
            frames.Add(live.Run().WholeMs);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        figures.Set("layout_ms", times.Median(),
            $"median of {Rounds}, the worst {times.Max():0} ms; {frames.Median():0.0} ms of it the frame, which catches the reflections");
    }

    /// <summary>From the title's start button to a planet that takes input, in real time, the median of a few.</summary>
    public void LogIn()
    {
        var times = new List<double>();
        var ownRate = 0;
        for (int round = 0; round < options.Logins; round++)
        {
            ToTheTitle();
            game.StepSeconds(1);
            // Back from the world, the title keeps the world's rate, which the player's setting chose; it is timed at 60.
            ownRate = Application.TargetFrameRate;
            Application.TargetFrameRate = TitleFrameRate;
            var button = Sight.Labels().Last(label => Sight.Says(label, Game.StartText));
            var point = game.PointOn((Component?)button.GetComponentInParent<Selectable>() ?? button);

            times.Add(LiveFrames.TimeTap(game, point, () => game.IsFree, "the planet to take input"));
            game.Step(2);
        }

        // The same on the held clock, where requests and drawing take no time: what is left is the fades' and the waits' own.
        ToTheTitle();
        game.StepSeconds(1);
        var started = game.Clock.GetUtcNow();
        game.TapText(Game.StartText);
        game.Until(() => game.IsFree);
        var scripted = (game.Clock.GetUtcNow() - started).TotalMilliseconds;
        figures.Set("login_ms", times.Median(),
            $"median of {times.Count}, the title paced at {TitleFrameRate} frames a second instead of its own {ownRate}, " +
            $"the planet at its own; {scripted:0} ms of it is fades and waits");
    }

    /// <summary>
    /// Heap, textures and meshes after a few visits and titles, and after ten times as many, both once every resident's planet
    /// has been seen: until then the caches of what the game has drawn, the furniture's and the clothes' shapes first, fill up
    /// with each new planet and wardrobe, to their budgets, and the heap grew 5 to 10% by the 25th visit and not after it. The
    /// heap is counted without those shapes, which the caches let go of oldest first past their budgets: kept by design. Even
    /// so it stands a megabyte or two higher or lower after one round than after the next, steady for seconds, as what was
    /// last visited and done is kept; so each end is the median of a few rounds' footprints, which a leak would raise all
    /// together.
    /// </summary>
    public void Growth()
    {
        int tour = options.Tour ? (game.Server.Residents.Count + VisitsPerCycle - 1) / VisitsPerCycle : 0;
        for (int round = 0; round < tour; round++)
            Cycle();

        int sampled = Math.Max(1, Math.Min(3, options.Cycles / 2));
        var early = new List<(double Heap, double Cached, int Textures, int Meshes)>();
        var late = new List<(double Heap, double Cached, int Textures, int Meshes)>();
        for (int round = 0; round < options.Cycles; round++)
        {
            Cycle();
            if (round < sampled)
                early.Add(Footprint());
            else if (round >= options.Cycles - sampled)
                late.Add(Footprint());
        }

        var (small, large) = (Median(early), Median(late));
        var ratios = new[] { large.Heap / small.Heap, (double)large.Textures / small.Textures, (double)large.Meshes / small.Meshes };
        figures.Set("growth_ratio", ratios.Max(),
            $"heap {small.Heap / 1e6:0.0}->{large.Heap / 1e6:0.0} MB after 5 to {sampled * VisitsPerCycle} and " +
            $"{(options.Cycles - sampled + 1) * VisitsPerCycle} to {options.Cycles * VisitsPerCycle} visits following " +
            $"{tour * VisitsPerCycle}, medians of {string.Join(", ", early.Select(footprint => $"{footprint.Heap / 1e6:0.0}"))} and " +
            $"{string.Join(", ", late.Select(footprint => $"{footprint.Heap / 1e6:0.0}"))}, besides the shape caches' " +
            $"{small.Cached / 1e6:0.0}->{large.Cached / 1e6:0.0} MB; " +
            $"textures {small.Textures}->{large.Textures}, meshes {small.Meshes}->{large.Meshes}");

        static (double Heap, double Cached, int Textures, int Meshes) Median(
            List<(double Heap, double Cached, int Textures, int Meshes)> footprints) =>
            footprints.OrderBy(footprint => footprint.Heap).ElementAt(footprints.Count / 2);
    }

    /// <summary>Taps twenty downloaded items in the outfit editor, each once, and times each to the frame that shows it.</summary>
    public void Dress()
    {
        game.Choose(SubMenuType.CoordinateAvatar);
        game.Until(() => game.Has<CoordinateSidebar>());
        UntilDone();

        // The login downloaded every one of them, and none has been worn since: each tap reads, decodes and builds its item, as
        // a player's first tap on something of their own does. A second round would find what the editor keeps loaded.
        var picks = Wardrobe.Select(Pick).ToList();
        var times = picks.Select(pick => pick.Milliseconds).ToList();
        var worst = picks.MaxBy(pick => pick.Milliseconds);
        figures.Set("dress_ms", times.Max(),
            $"median {times.Median():0} ms; the worst took {worst.Frames} frames, the slowest {worst.Slowest.WholeMs:0} ms " +
            $"with {worst.Slowest.StepCpuMs:0} ms of it in the frame loop");
    }

    (double Milliseconds, int Frames, LiveFrames.Sample Slowest) Pick(string id)
    {
        var type = ItemTypeExtention.ItemTypeFromId(id);
        Choose<CoordinateCategoryCell, CoordinateCategory>(ItemTypeTable.kItemTypeTable[type].CoordinateCategory);
        Choose<CoordinateItemTypeCell, ItemType>(type);
        var list = game.Until<CoordinateListLayout>(found => found.GameObject.ActiveInHierarchy);
        try
        {
            game.ScrollUntil(list, () => game.Has<CoordinateListItem>(cell => IsListed(cell, id) && game.CanTap(cell)));
        }
        catch (JourneyException)
        {
            var cells = game.All<CoordinateListItem>().Select(cell => $"{cell.mstItem?.Id}:{cell.GameObject.ActiveInHierarchy}:{game.CanTap(cell)}");
            Console.Error.WriteLine($"{id}: {string.Join(' ', cells)}");
            throw;
        }

        var point = game.PointOn(game.All<CoordinateListItem>(cell => IsListed(cell, id)).First());
        game.StepSeconds(0.5);

        var live = new LiveFrames(game);
        var watch = Stopwatch.StartNew();
        Input.Post(InputEvent.Press(point));
        live.Paced();
        Input.Post(InputEvent.Release(point));
        game.LastPress = Time.Now;
        live.PacedUntil(() => Shows(id), $"{id} to be worn");
        var elapsed = watch.Elapsed.TotalMilliseconds;
        UntilDone();
        return (elapsed, live.Count, live.Slowest);
    }

    bool Shows(string id) => game.World.Stage.MyAvatar?.Coordinate.GetFashionItem(id) is { } item
        && item.GameObject.ActiveInHierarchy && !game.App.LayerHandler.AlreadyLoading();

    void Choose<TCell, TTab>(TTab tab) where TCell : AbstractTabCell<TTab>
    {
        var cell = game.Until<TCell>(found => found.GameObject.ActiveInHierarchy && Equals(found.Tab, tab));
        if (!cell.Check)
            game.Tap(cell);
    }

    void UntilDone()
    {
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        game.Step(2);
    }

    static bool IsListed(CoordinateListItem cell, string id) => cell.GameObject.ActiveInHierarchy && cell.mstItem?.Id == id;

    const int VisitsPerCycle = 5;

    /// <summary>Five visits, each there and back, then out to the title and in again.</summary>
    void Cycle()
    {
        for (int visit = 0; visit < VisitsPerCycle; visit++)
        {
            game.Visit(SubMenuType.VisitRandom);
            game.UntilFree();
            game.Back();
            game.UntilLanded();
        }

        ToTheTitle();
        game.LogIn();
    }

    void ToTheTitle()
    {
        game.UntilFree();
        game.Back();
        game.UntilText(ToTitle);
        game.TapText("OK");
        game.UntilTitle();
    }

    (double Heap, double Cached, int Textures, int Meshes) Footprint()
    {
        game.UntilFree();

        // Long enough for the device to let go of whatever the last planet left unused.
        var live = new LiveFrames(game);
        for (int frame = 0; frame < 200; frame++)
            live.Run();
        var stats = Stats;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        double cached = ShapeCaches.Bytes;
        double heap = GC.GetTotalMemory(forceFullCollection: true) - cached;
        return (heap, cached, stats.LiveTextures + stats.LiveTargets, stats.LiveMeshes);
    }
}
