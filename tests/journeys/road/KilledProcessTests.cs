using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The real game, against a server in a process of its own, is killed at a moment chosen by the seed while it waters, crafts
/// and saves an outfit; half the time its server dies with it, as the game's own server does. Each time, the game starts
/// again with the same account, and each of the server's changes is there whole or not at all.
/// </summary>
/// <remarks><c>ORVANTA_KILLS=N</c> kills it N times instead of the quick run's few.</remarks>
public sealed class KilledProcessTests(ITestOutputHelper output) : IDisposable
{
    const int QuickKills = 3;
    const string Fruit = "IN0000FR01";
    const string Stool = "PN0000CH03";
    const int StartingHp = 20;
    const int Waterings = 3;
    const int WateringHp = 2;
    const int WateringCoin = 10;
    const double MostSecondsBusy = 35;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orvanta-kills-");

    string ServerData => Path.Combine(folder.FullName, "server");

    string ClientData => Path.Combine(folder.FullName, "client");

    public void Dispose() => folder.Delete(recursive: true);

    [WindowFact]
    public void A_game_killed_at_any_moment_comes_back_with_its_account_and_nothing_half_done()
    {
        var seed = Trouble.Seed;
        var kills = Trouble.Setting("ORVANTA_KILLS", QuickKills);
        output.WriteLine($"Seed {seed}: {kills} kills.");
        var chance = new Random(seed);
        string? mycode = null;
        var players = 0;

        for (var round = 1; round <= kills; round++)
        {
            var arranged = mycode;
            var before = Arrange(mycode);
            var (server, port) = StartServer();
            using var running = server;
            var game = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
            var plan = Plan(chance);
            var serverToo = chance.Next(2) == 0;
            // A kill in the login is a kill like any other, but most of them come while the player is busy.
            var duringLogin = chance.Next(4) == 0;
            var clock = new Countdown(duringLogin ? TimeSpan.FromSeconds(chance.NextDouble() * 12) : null);
            var afterLogin = TimeSpan.FromSeconds(chance.NextDouble() * MostSecondsBusy);
            var killedAt = TimeSpan.Zero;
            try
            {
                LogIn(game, clock, isFirst: mycode is null);
                clock.Arm(afterLogin);
                foreach (var step in plan)
                    step(game, clock);
                clock.Wait(MostSecondsBusy);
            }
            catch (Countdown.Over)
            {
                // The moment has come.
            }
            finally
            {
                killedAt = clock.Elapsed;
                game.Shot($"killed-{round:000}");
                // Killing the game and its server in one go is what the game's own server goes through.
                game.Dispose();
                if (serverToo)
                    server.Dispose();
            }

            if (!serverToo)
                server.Terminate();
            // Until the game has once reached the world, it may not have kept the account that the server made for it.
            if (mycode is null && game.Logged("loaded WorldScene"))
                (mycode, players) = Newest();
            var after = Check(before, arranged, players);
            output.WriteLine($"Round {round}: killed {killedAt.TotalSeconds:0.0} s after the launch{(serverToo ? " with the server" : "")}; " +
                $"{after.Water} watered, {after.Stools - before.Stools} crafted.");
        }
    }

    /// <summary>Starts the round from a known state: full of HP at level 1, with fruit for one stool and a dry tree.</summary>
    State Arrange(string? mycode)
    {
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        if (mycode is null)
            return default;
        var player = server.Player(mycode);
        player.SetLevel(1).SetHp(StartingHp).SetWater(0).SetStock(Fruit, 3).FinishGuides();
        return new State(0, player.Stock(Stool), player.Coin);
    }

    /// <summary>
    /// Reads the server's file after the round: it must be whole, hold one player with the same account, and show each
    /// change with everything that goes with it.
    /// </summary>
    State Check(State before, string? mycode, int players)
    {
        using (var file = new SqliteConnection($"Data Source={Path.Combine(ServerData, "orvanta.db")};Pooling=False"))
        {
            file.Open();
            using var check = file.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }

        foreach (var stored in Directory.EnumerateFiles(ClientData, "*.json"))
            JsonDocument.Parse(File.ReadAllText(stored)).Dispose();

        if (mycode is null)
            return default;
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        Assert.Equal(players, server.Players.Count);
        var player = server.Player(mycode);
        // Residents drop by and water the tree too, but only the player's own waterings pay coin and cost HP.
        var earned = player.Coin - before.Coin;
        Assert.Equal(0, earned % WateringCoin);
        var watered = (int)(earned / WateringCoin);
        Assert.InRange(watered, 0, Waterings);
        Assert.True(player.Tree.CurrentWater >= watered, $"{player.Tree.CurrentWater} waterings kept, {watered} paid for.");
        var crafted = player.Stock(Stool) - before.Stools;
        Assert.InRange(crafted, 0, 1);
        Assert.Equal(3 - 3 * crafted, player.Stock(Fruit));

        // A point of HP comes back each minute, so a long round may have had one back.
        var spent = StartingHp - WateringHp * watered;
        Assert.InRange(player.Hp, spent, Math.Min(StartingHp, spent + 1));
        return new State(watered, player.Stock(Stool), player.Coin);
    }

    (string Mycode, int Players) Newest()
    {
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        return (server.Players[^1].Mycode, server.Players.Count);
    }

    /// <summary>From the launch to the world.</summary>
    static void LogIn(RealGame game, Countdown clock, bool isFirst)
    {
        while (!game.Logged("loaded TitleScene"))
            clock.Wait(0.1);
        clock.Wait(1.5);
        var patience = clock.Elapsed + TimeSpan.FromSeconds(240);
        while (!game.Logged("loaded WorldScene"))
        {
            if (clock.Elapsed > patience)
                throw new JourneyException($"The game never reached the world. It logged:\n{ReadLog(game)}");
            Tap(game, clock, 0.5f, 0.872f, 2);
            if (isFirst)
                Tap(game, clock, 0.689f, 0.646f, 2);

            // The download question's yes, which is only there when something is missing. Start is not pressed again
            // meanwhile, since a press beside a dialog answers it with no.
            for (var yes = 0; yes < 5 && !game.Logged("loaded WorldScene"); yes++)
                Tap(game, clock, 0.689f, 0.629f, 1.5);
        }

        clock.Wait(2);
    }

    /// <summary>Watering, an outfit and a craft, in an order of the seed's choosing.</summary>
    static List<Action<RealGame, Countdown>> Plan(Random chance)
    {
        Action<RealGame, Countdown> water = (game, clock) => Tap(game, clock, 0.498f, 0.177f, 3.5);
        List<Action<RealGame, Countdown>[]> parts =
        [
            [water],
            [water],
            [water],
            [
                (game, clock) => Tap(game, clock, 0.280f, 0.912f, 1.5),
                (game, clock) => Tap(game, clock, 0.195f, 0.758f, 3),
                (game, clock) => Tap(game, clock, chance.Next(4) * 0.237f + 0.141f, chance.Next(2) * 0.134f + 0.716f, 1.5),
                (game, clock) => Tap(game, clock, 0.843f, 0.047f, 3),
            ],
            [
                (game, clock) => Tap(game, clock, 0.893f, 0.143f, 2.5),
                (game, clock) => Tap(game, clock, 0.817f, 0.122f, 1.5),
                (game, clock) => Tap(game, clock, 0.672f, 0.581f, 1),
                (game, clock) => Tap(game, clock, 0.691f, 0.723f, 1.5),
                (game, clock) => Tap(game, clock, 0.498f, 0.230f, 1.5),
                (game, clock) => Tap(game, clock, 0.498f, 0.750f, 9),
                (game, clock) => Tap(game, clock, 0.737f, 0.948f, 1.5),
                (game, clock) => Tap(game, clock, 0.5f, 0.5f, 1.5),
                (game, clock) => Tap(game, clock, 0.5f, 0.5f, 1.5),
                (game, clock) => Tap(game, clock, 0.128f, 0.785f, 5),
            ],
        ];
        return [.. parts.OrderBy(_ => chance.Next()).SelectMany(part => part)];
    }

    static void Tap(RealGame game, Countdown clock, float x, float y, double seconds)
    {
        game.Click(x, y);
        clock.Wait(seconds);
    }

    /// <summary>What the game has written to its log so far in this run.</summary>
    static string ReadLog(RealGame game)
    {
        var log = Path.Combine(game.DataDir, "latest.log");
        if (!File.Exists(log))
            return "";
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Starts the server on free ports, choosing again when another process takes one between the look and the start. The
    /// game is told the address at each launch, so it may change from round to round.
    /// </summary>
    (GameProcess Server, int Port) StartServer()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePorts();
            var server = new GameProcess(["server", "--port", $"{port}", "--data-dir", folder.FullName]);
            try
            {
                server.Until(() => server.Output.Any(line => line.Contains("listening", StringComparison.Ordinal)));
                return (server, port);
            }
            catch (JourneyException) when (attempt < 5)
            {
                server.Dispose();
            }
        }
    }

    /// <summary>A port whose neighbour is free too, for the server's pictures.</summary>
    static int FreePorts()
    {
        while (true)
        {
            using var first = new TcpListener(IPAddress.Loopback, 0);
            first.Start();
            var port = ((IPEndPoint)first.LocalEndpoint).Port;
            try
            {
                using var second = new TcpListener(IPAddress.Loopback, port + 1);
                second.Start();
                return port;
            }
            catch (SocketException)
            {
                // Taken: try another.
            }
        }
    }

    readonly record struct State(int Water, int Stools, long Coin);

    /// <summary>Real time since the launch, and the moment of the kill, which every wait gives way to.</summary>
    sealed class Countdown(TimeSpan? killAt)
    {
        readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();

        public TimeSpan Elapsed => watch.Elapsed;

        /// <summary>Sets the moment from now, unless it was set at the launch.</summary>
        public void Arm(TimeSpan fromNow) => killAt ??= watch.Elapsed + fromNow;

        public void Wait(double seconds)
        {
            var until = watch.Elapsed + TimeSpan.FromSeconds(seconds);
            if (killAt < until)
                until = killAt.Value;
            if (until > watch.Elapsed)
                Thread.Sleep(until - watch.Elapsed);
            if (watch.Elapsed >= killAt)
                throw new Over();
        }

        public sealed class Over : Exception;
    }
}
