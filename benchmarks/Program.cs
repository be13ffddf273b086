/*
 * Reads the command line, runs the chosen parts and prints their figures, with the process's exit
 * code coming from Bench.Run. Measure walks the parts in a fixed order: the launch in processes of
 * its own, then everything that shares one game at home, then the tutorial and the lists. Each
 * part goes through Guarded, which turns an exception into a line on the error stream and a count
 * in Failures. That count is read once the table is out, so a failed part changes the exit code
 * without costing the other figures.
 */
using Ostrel.Orvanta.Benchmarks;

return Bench.Run(args);

namespace Ostrel.Orvanta.Benchmarks
{
    /// <param name="Frames">Frames in each timed stretch.</param>
    /// <param name="Cycles">Rounds of five visits and a return to the title, over which the footprints are taken.</param>
    /// <param name="Tour">Whether the footprints are taken once every resident has been visited, uncounted.</param>
    sealed record Options(
        int Width = 540, int Height = 960, int Launches = 5, int Frames = 300, int Logins = 3, int Cycles = 10, bool Tour = true)
    {
        /// <summary>Enough of each to show that every measure works, and no more.</summary>
        public static Options Quick => new(Launches: 1, Frames: 20, Logins: 1, Cycles: 2, Tour: false);
    }

    static class Bench
    {
        const string Usage = """
            ./bench [--json FILE] [--quick] [--launch] [--only PART,...]

            Runs the real game in a 540 x 960 window, under Xvfb when there is no display, and prints what it measured
            against each target. Every ratio is over a yardstick measured in the same run, so a busy machine moves them less
            than the times.

              --json FILE   also writes the figures to FILE, as one object with a number for each key
              --quick       a short run that only shows that every measure works
              --launch      times the launch against the bare window's, and nothing else
              --only PARTS  runs only these parts, named as in the lines it prints while it runs: launch, home, quality,
                            layout, quests, login, growth, bundles, store, profile, postbox, dress, shop, draws, photos,
                            feed, party, tutorial, lists
            """;

        /// <summary>
        /// Returns 0 when every measure ran, 1 when any threw, and 2 for arguments it can't use, in
        /// which case nothing is measured.
        /// </summary>
        public static int Run(string[] args)
        {
            string? json = null;
            var options = new Options();
            // Without --launch or --only, every part runs. Those two options both replace this
            // list, so the later one on the command line wins.
            string[] only = Parts;
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "-h" or "--help":
                        Console.WriteLine(Usage);
                        return 0;
                    // The guard asks for a value after the option. A trailing --json fails it,
                    // falls to the default case and is reported as unknown. The path is made
                    // absolute here, and ++i steps over the value.
                    case "--json" when i + 1 < args.Length:
                        json = Path.GetFullPath(args[++i]);
                        break;
                    case "--quick":
                        options = Options.Quick;
                        break;
                    case "--launch":
                        only = ["launch"];
                        break;
                    case "--only" when i + 1 < args.Length:
                        // "home, store" in one argument becomes home and store, trimmed. The order
                        // given has no effect, because Measure sets the order.
                        only = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                        // Finds the first name that isn't in Parts, so a misspelt part stops the
                        // run before a game is started.
                        if (only.Except(Parts).FirstOrDefault() is { } unknown)
                        {
                            Console.Error.WriteLine($"No part is called {unknown}. See ./bench --help.");
                            return 2;
                        }

                        break;
                    default:
                        Console.Error.WriteLine($"Unknown argument: {args[i]}. See ./bench --help.");
                        return 2;
                }
            }

            var figures = new Figures();
            Measure(figures, options, only);
            Console.WriteLine(figures.Table());
            if (json != null)
                figures.WriteJson(json);
            // Figures are printed and written even after a failure; only the exit code tells that
            // some are missing.
            return Failures == 0 ? 0 : 1;
        }

        /// <summary>The parts of a run, in the order they run.</summary>
        static readonly string[] Parts =
        [
            "launch", "home", "quality", "layout", "quests", "login", "growth", "bundles", "store", "profile", "postbox", "dress",
            "shop", "draws", "photos", "feed", "party", "tutorial", "lists",
        ];

        /// <summary>
        /// A part's name must stand both in Parts, or --only refuses it, and in a call to Part
        /// here, or choosing it does nothing.
        /// </summary>
        static void Measure(Figures figures, Options options, string[] only)
        {
            void Part(string part, string what, Action measure)
            {
                if (only.Contains(part))
                    Guarded(what, measure);
            }

            Part("launch", "launching the game and a bare window", () => Launch(figures, options));
            // Every other part but the last two plays in one game at home.
            if (only.Except(["launch", "tutorial", "lists"]).Any())
            {
                // The parts inside are guarded themselves, so one that fails doesn't end this
                // block. The outer guard catches what lies between them, such as a failed start,
                // and then the remaining home parts are skipped under a single failure.
                Guarded("signing up, then measuring at home", () =>
                {
                    // Disposed at the end of this block, before the tutorial starts a game of its
                    // own.
                    using var game = Home.Start(options);
                    var home = new Home(game, figures, options);
                    Part("home", "idling at home, then drawing as many triangles in a bare loop", () =>
                    {
                        // Idle comes first because the bare loop is given the triangles and draw
                        // calls it reports, so that both sides of the ratio draw equal amounts.
                        var scene = home.Idle();
                        var bare = Processes.BareFrame(options.Width, options.Height, scene.ShownTriangles, scene.ShownDrawCalls, options.Frames);
                        figures.Set("frame_ratio", home.WholeFrameMs / bare, $"{home.WholeFrameMs:0.0} ms over {bare:0.0} ms");
                    });
                    Part("quality", "idling at home at the low quality and at the standard", new Quality(game, figures, options).Measure);
                    Part("layout", "taking up a change of layout at home", home.Relayout);
                    Part("quests", "quest toasts and the quest screen", new Quests(game, figures, options).Measure);
                    Part("login", "logging in from the title", home.LogIn);
                    Part("growth", "visiting and going back to the title", home.Growth);
                    Part("bundles", "fetching every bundle", () => Bundles.Measure(game, figures, options));
                    Part("store", "opening the Qel store and buying", new Store(game, figures).Measure);
                    Part("profile", "opening the own profile", new ProfileSheet(game, figures).Measure);
                    Part("postbox", "scrolling and emptying the post box", new PostBox(game, figures, options).Measure);
                    Part("dress", "dressing up", home.Dress);
                    Part("shop", "trying clothes on in the flat shop", new Shops(game, figures).TryOn);
                    Part("draws", "drawing from the gacha", new Draws(game, figures, options).Measure);
                    // One Photos serves both the photos part and the feed part.
                    var photos = new Photos(game, figures, options);
                    Part("photos", "taking photos", photos.Shutter);
                    Part("feed", "scrolling the feed", () =>
                    {
                        // The level is set here and again for the party, so that either part can
                        // be run alone with --only.
                        game.Player.SetLevel(3);
                        photos.Feed();
                    });
                    Part("party", "holding a busy party", () =>
                    {
                        game.Player.SetLevel(3);
                        var party = new Party(game, figures, options);
                        party.Measure();
                        party.MeasureLobby();
                    });
                });
            }

            Part("tutorial", "choosing the first planet and outfit as a new player", () => Tutorial.Measure(figures, options));
            Part("lists", "scrolling lists", () => Lists.Measure(figures, options));
        }

        /// <summary>
        /// Times the game and the bare window by turns against one temporary data folder, so that a
        /// change in the machine's load falls on both. The figure is the ratio of the two medians,
        /// not a median of ratios.
        /// </summary>
        static void Launch(Figures figures, Options options)
        {
            var data = Directory.CreateTempSubdirectory("orvanta-bench-");
            try
            {
                // One of each first, so that neither is charged for the other's files coming off the disk.
                Processes.GameLaunch(data.FullName);
                Processes.BareLaunch(options.Width, options.Height);
                var game = new List<double>();
                var bare = new List<double>();
                for (int i = 0; i < options.Launches; i++)
                {
                    game.Add(Processes.GameLaunch(data.FullName));
                    bare.Add(Processes.BareLaunch(options.Width, options.Height));
                }

                figures.Set("launch_ratio", game.Median() / bare.Median(),
                    $"{game.Median():0} ms over {bare.Median():0} ms, medians of {options.Launches}");
            }
            finally
            {
                // Runs after a failed launch too, so the folder doesn't outlive the measure.
                data.Delete(recursive: true);
            }
        }

        /// <summary>
        /// Goes to the error stream, which leaves standard output to the table.
        /// </summary>
        static void Step(string what) => Console.Error.WriteLine($"bench: {what}...");

        /// <summary>One measure that fails leaves its figures out and the others standing.</summary>
        static void Guarded(string what, Action measure)
        {
            Step(what);
            try
            {
                measure();
            }
            catch (Exception failure)
            {
                Console.Error.WriteLine($"bench: {what} failed: {failure}");
                Failures++;
            }
        }

        /// <summary>
        /// Counts across the whole process; only Guarded raises it and only Run reads it.
        /// </summary>
        static int Failures { get; set; }
    }
}
