using Microsoft.Data.Sqlite;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;
using static Ostrel.Orvanta.Journeys.KilledProcessTests;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The real game's tutorial against a server in a process of its own, played by the pointer: each click where the cover
/// points reaches what it points at, while a click beside its hole and the back key do nothing; and a game killed in any
/// step comes back after the last step that the server recorded, with nothing given twice.
/// </summary>
/// <remarks><c>ORVANTA_KILLS=N</c> kills it in N steps instead of the quick run's few; 13 or more kill it in each.</remarks>
public sealed class TutorialByHandTests(ITestOutputHelper output) : IDisposable
{
    const int QuickKills = 3;

    /// <summary>The longest that a step takes to play, for the kill to fall inside it.</summary>
    const double MostSecondsInStep = 20;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orvanta-tutorial-");

    string ServerData => Path.Combine(folder.FullName, "server");

    string ClientData => Path.Combine(folder.FullName, "client");

    public void Dispose() => folder.Delete(recursive: true);

    [WindowFact]
    public void Each_click_where_the_tutorial_points_lands_on_what_it_points_at_and_the_step_goes_on()
    {
        var mycode = FirstStart(ClientData);
        Arrange(mycode, TutorialStep.TutorialNameDone);
        var (server, port) = StartServer(folder.FullName);
        using var running = server;
        using var game = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
        var clock = new Countdown(null);
        LogIn(game, clock);
        var hand = new TutorialHand(game, ServerData, mycode, clock) { TryBeside = true };
        hand.PlayUntil();
        output.WriteLine(string.Join("\n", hand.Pointed));

        // The visit's two buttons, the neighbour's tree, the way home, the own tree twice, the outfit menu's two entries
        // shown while the guide talks, the shop's gacha, the draw's way out, and the review's two buttons.
        Assert.Equal(
        [
            ("Visit", TutorialStep.TutorialToWaterDone),
            ("VisitRandom", TutorialStep.TutorialToWaterDone),
            ("TreeCare", TutorialStep.TutorialOtherWaterDone),
            ("VisitSlot", TutorialStep.TutorialOtherExplainDone),
            ("TreeCare", TutorialStep.TutorialMyWaterDone),
            ("TreeCare", TutorialStep.TutorialMyHarvestDone),
            ("CoordinateAvatar", TutorialStep.TutorialMyExplainDone),
            ("CoordinatePlanet", TutorialStep.TutorialMyExplainDone),
            ("ShopGacha", TutorialStep.TutorialGachaExplainDone),
            ("Back", TutorialStep.TutorialExplain2Done),
            ("Coordinate", TutorialStep.TutorialExplain2Done),
            ("Visit", TutorialStep.TutorialExplain2Done),
        ], hand.Pointed);
        game.Until(() => game.Logged("loaded WorldScene"));
        game.Until(() => game.Share(0.1f, 0.1f, 0.9f, 0.9f, Palette.Cream) < 0.5f, "the world, past the fade");
        Thread.Sleep(TimeSpan.FromSeconds(3));
        game.Shot("tutorial/by-hand-world");
    }

    [WindowFact]
    public void A_walk_from_another_window_never_lands_on_a_player_still_in_the_tutorial()
    {
        var newcomer = FirstStart(ClientData);
        var walkerData = Path.Combine(folder.FullName, "walker");
        var walker = FirstStart(walkerData);
        List<string> residents;
        using (var arranging = LocalServer.Start(new ServerOptions { DataFolder = ServerData }))
        {
            arranging.Player(walker).FinishTutorial().FinishGuides().TakeLoginBonusToday();
            // Every resident has been visited, so a walk goes next to whoever has not: the newcomer, were they counted.
            residents = [.. arranging.Residents.Select(resident => resident.Mycode)];
            using var file = new SqliteConnection($"Data Source={Path.Combine(ServerData, "orvanta.db")};Pooling=False");
            file.Open();
            foreach (var resident in residents)
            {
                using var visit = new SqliteCommand(
                    "INSERT INTO visits (visitor_id, host_id) SELECT v.id, h.id FROM players v, players h WHERE v.mycode = @walker AND h.mycode = @host",
                    file);
                visit.Parameters.AddWithValue("@walker", walker);
                visit.Parameters.AddWithValue("@host", resident);
                visit.ExecuteNonQuery();
            }
        }

        var (server, port) = StartServer(folder.FullName);
        using var running = server;
        using var inTutorial = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
        LogIn(inTutorial, new Countdown(null));
        using var game = RealGame.On(walkerData, "--server", $"127.0.0.1:{port}");
        var clock = new Countdown(null);
        LogIn(game, clock);
        CloseNews(game, clock);

        int Walks() => (int)TutorialHand.Query<long>(ServerData,
            "SELECT count(*) FROM visit_log JOIN players ON players.id = visitor_id WHERE mycode = @code", walker);
        // A login's popups can come a while apart on a busy machine, so one that comes after the others were closed is closed too.
        for (var tries = 0; !game.Shows(Walk.X, Walk.Y, Palette.Teal); tries++)
        {
            Assert.True(tries < 10, "The outing menu never opened.");
            CloseNews(game, clock);
            game.Click(Outing.X, Outing.Y);
            clock.Wait(2);
        }

        game.ClickUntil(Walk.X, Walk.Y, () => Walks() > 0, Palette.Teal, "a walk");
        clock.Wait(12);
        game.Shot("tutorial/walk-beside-a-newcomer");
        inTutorial.Shot("tutorial/newcomer-beside-a-walk");

        var hosts = TutorialHand.Query<string>(ServerData,
            "SELECT group_concat(h.mycode) FROM visit_log JOIN players v ON v.id = visitor_id JOIN players h ON h.id = host_id WHERE v.mycode = @code",
            walker);
        // The newcomer was never visited, so a walk that counted her would go to her before every resident. Which resident
        // it reaches instead turns on who holds a party as it starts, and the residents open theirs on the server's clock.
        var reached = Assert.Single(hosts.Split(','));
        Assert.Contains(reached, residents);
        Assert.NotEqual(newcomer, reached);
    }

    static readonly (float X, float Y) Outing = (0.5f, 0.88f), Walk = (0.115f, 0.757f);

    [WindowFact]
    public void A_game_killed_in_any_step_of_the_tutorial_resumes_after_the_last_recorded_and_gives_nothing_twice()
    {
        var seed = Trouble.Seed;
        var kills = Trouble.Setting("ORVANTA_KILLS", QuickKills);
        var chance = new Random(seed);
        // Each step in turn when there are kills enough for all, else a few of them by the seed, in the order played.
        var playable = TutorialOrder.Steps[1..^1];
        var everyStep = kills >= playable.Length;
        TutorialStep[] steps = everyStep
            ? [.. Enumerable.Range(0, kills).Select(kill => playable[kill % playable.Length]).OrderBy(TutorialOrder.IndexOf)]
            : [.. playable.OrderBy(_ => chance.Next()).Take(kills).OrderBy(TutorialOrder.IndexOf)];
        output.WriteLine($"Seed {seed}: killed in {string.Join(", ", steps)}.");

        var mycode = FirstStart(ClientData);
        // A second newcomer takes each step by the server's rules alone, to show what the first should hold.
        var reference = FirstStart(Path.Combine(folder.FullName, "reference"));
        // A kill in every step falls inside it only if it is timed by how long that step takes, so a long run plays the
        // whole tutorial once by hand first, on a third newcomer, a login for each step, and times each step.
        var seconds = everyStep ? TimeEachStep() : [];
        if (everyStep)
            output.WriteLine($"Seconds in each step: {string.Join(", ", seconds.Select(step => $"{step.Key} {step.Value:0.0}"))}.");

        List<TutorialStep> cut = [];
        foreach (var (step, round) in steps.Select((step, index) => (step, index + 1)))
        {
            var before = Arrange(mycode, TutorialOrder.Before(step));
            // A round that came back past this step already kills in the one it is at, and none is left once the last is played.
            if (TutorialOrder.IndexOf(before) >= TutorialOrder.IndexOf(TutorialStep.TutorialExplain2Done))
                break;
            var next = TutorialOrder.Next(before);
            var (killedIn, recorded) = PlayAndKill(mycode, chance, seconds.GetValueOrDefault(next, MostSecondsInStep));
            Assert.Equal(recorded, Check(mycode, reference));
            cut.Add(TutorialOrder.Next(recorded));

            // The next start goes on from what the server holds, and plays through the step that the kill cut short.
            var (server, port) = StartServer(folder.FullName);
            using (server)
            {
                using var game = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
                var clock = new Countdown(null);
                LogIn(game, clock);
                // Once the last step is recorded there is nothing left to play: the check takes the world as it was arrived in.
                var resumed = TutorialOrder.Next(recorded);
                new TutorialHand(game, ServerData, mycode, clock).PlayUntil(
                    resumed == TutorialStep.TutorialComplete ? TutorialStep.TutorialExplain2Done : resumed);
            }

            var after = Check(mycode, reference);
            if (next == TutorialStep.TutorialNameDone)
                Assert.Equal(TutorialHand.Name, NicknameOf(mycode));
            output.WriteLine($"Round {round}: from {before}, killed in the step after {killedIn} with {recorded} recorded; came back and played on to {after}.");
        }

        output.WriteLine($"Cut short: {string.Join(", ", cut)}.");
        if (everyStep)
            Assert.Equal(playable, cut.Distinct().OrderBy(TutorialOrder.IndexOf));
    }

    /// <summary>
    /// How long each step of the tutorial takes to play by hand as a round plays it: from a fresh login after the step before,
    /// to when it is recorded. A step played on from the one before can be longer than that by what the game shows between
    /// them, such as the draw's reveal before the last step, which a fresh login does not show again.
    /// </summary>
    Dictionary<TutorialStep, double> TimeEachStep()
    {
        var timing = Path.Combine(folder.FullName, "timing");
        var mycode = FirstStart(timing);
        var (server, port) = StartServer(folder.FullName);
        using var running = server;
        Dictionary<TutorialStep, double> seconds = [];
        foreach (var step in TutorialOrder.Steps[1..^1])
        {
            using var game = RealGame.On(timing, "--server", $"127.0.0.1:{port}");
            var clock = new Countdown(null);
            LogIn(game, clock);
            var since = clock.Elapsed;
            new TutorialHand(game, ServerData, mycode, clock).PlayUntil(step);
            seconds[step] = (clock.Elapsed - since).TotalSeconds;
        }

        return seconds;
    }

    /// <summary>
    /// Plays from the step that the server last recorded and kills the game, and half the time its server, at a moment of
    /// the seed's inside the next step, which lasts about as long as is given.
    /// </summary>
    (TutorialStep KilledIn, TutorialStep Recorded) PlayAndKill(string mycode, Random chance, double secondsInStep)
    {
        var serverToo = chance.Next(2) == 0;
        var (server, port) = StartServer(folder.FullName);
        using var running = server;
        var game = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
        var clock = new Countdown(null);
        TutorialHand? hand = null;
        var killedIn = TutorialStep.TutorialNone;
        try
        {
            LogIn(game, clock);
            // The moment falls in the step, counted from the first look at it; a little short of its length, which moves with the load.
            clock.Arm(TimeSpan.FromSeconds(chance.NextDouble() * 0.8 * secondsInStep));
            hand = new TutorialHand(game, ServerData, mycode, clock);
            hand.PlayUntil();
        }
        catch (Countdown.Over)
        {
            // The moment has come.
        }
        finally
        {
            killedIn = hand?.Step ?? killedIn;
            game.Shot($"tutorial-killed-{TutorialOrder.Next(killedIn)}");
            game.Dispose();
            if (serverToo)
                server.Dispose();
        }

        if (!serverToo)
            server.Terminate();
        var recorded = TutorialHand.Query<long>(ServerData, "SELECT tutorial_step FROM players WHERE mycode = @code", mycode);
        return (killedIn, (TutorialStep)recorded);
    }

    /// <summary>Signs up through the title, as a new player does, and gives the new account's code once it is in the tutorial.</summary>
    string FirstStart(string clientData)
    {
        var (server, port) = StartServer(folder.FullName);
        using (server)
        {
            using var game = RealGame.On(clientData, "--server", $"127.0.0.1:{port}");
            LogIn(game, new Countdown(null));
        }

        using var arranging = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        return arranging.Players[^1].Mycode;
    }

    /// <summary>Takes the player by the server's rules up to the step, unless they are there already, and says where they are.</summary>
    TutorialStep Arrange(string mycode, TutorialStep done)
    {
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        var player = server.Player(mycode);
        if (TutorialOrder.IndexOf(player.TutorialStep) < TutorialOrder.IndexOf(done))
            player.PlayTutorial(done);
        return player.TutorialStep;
    }

    /// <summary>
    /// The file is whole, and the player holds what the reference holds at the step that the server last recorded, item by
    /// item, the draw's seven aside, which are the stored draw's: the theme, its kit and the fruit once, and one draw.
    /// </summary>
    TutorialStep Check(string mycode, string reference)
    {
        using (var file = new SqliteConnection($"Data Source={Path.Combine(ServerData, "orvanta.db")};Pooling=False"))
        {
            file.Open();
            using var check = file.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }

        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        var player = server.Player(mycode);
        var step = player.TutorialStep;
        var model = server.Player(reference);
        if (TutorialOrder.IndexOf(model.TutorialStep) < TutorialOrder.IndexOf(step))
            model.PlayTutorial(step);
        // A game that recorded the last step goes into the world, whose first fetch of the day brings the login bonus: a
        // kill after that arrival leaves it held, so the reference arrives too.
        if (player.LoginBonusGrants > model.LoginBonusGrants)
            model.ArriveHome();

        Assert.Equal(Holdings(model.Mycode), Holdings(mycode));
        Assert.Equal(ThemeOf(reference), ThemeOf(mycode));
        Assert.Equal(0, player.Qel - player.FreeQel);
        return step;
    }

    /// <summary>What the player owns, less what the stored draw gave, which is by chance.</summary>
    SortedDictionary<string, long> Holdings(string mycode)
    {
        using var file = new SqliteConnection($"Data Source={Path.Combine(ServerData, "orvanta.db")};Mode=ReadOnly;Pooling=False");
        file.Open();
        SortedDictionary<string, long> held = [];
        using (var items = new SqliteCommand(
            "SELECT item_id, stock FROM items JOIN players ON players.id = player_id WHERE mycode = @code AND stock > 0", file))
        {
            items.Parameters.AddWithValue("@code", mycode);
            using var rows = items.ExecuteReader();
            while (rows.Read())
                held[rows.GetString(0)] = rows.GetInt64(1);
        }

        using var draw = new SqliteCommand(
            "SELECT draw FROM tutorials JOIN players ON players.id = player_id WHERE mycode = @code AND draw IS NOT NULL", file);
        draw.Parameters.AddWithValue("@code", mycode);
        if (draw.ExecuteScalar() is byte[] stored)
        {
            var rewards = GachaBuyReply.Parser.ParseFrom(stored).ItemList;
            Assert.Equal(7, rewards.Count);
            foreach (var reward in rewards)
            {
                held[reward.ItemId] -= reward.Qty;
                if (held[reward.ItemId] == 0)
                    held.Remove(reward.ItemId);
            }
        }

        return held;
    }

    string NicknameOf(string mycode) => TutorialHand.Query<string>(ServerData, "SELECT nickname FROM players WHERE mycode = @code", mycode);

    string? ThemeOf(string mycode) => TutorialHand.Query<string>(ServerData,
        "SELECT coalesce(theme_id, '') FROM tutorials JOIN players ON players.id = player_id WHERE mycode = @code", mycode);
}
