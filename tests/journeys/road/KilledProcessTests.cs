using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The real game, against a server in a process of its own, is killed at a moment chosen by the seed while it waters, crafts
/// and saves an outfit, and renews its access token, which lasts only seconds; half the time its server dies with it, as the
/// game's own server does. Each time, the game starts again with the same account, and each of the server's changes is there
/// whole or not at all.
/// </summary>
/// <remarks><c>ORVANTA_KILLS=N</c> kills it N times instead of the quick run's few.</remarks>
public sealed class KilledProcessTests(ITestOutputHelper told) : IDisposable
{
    readonly Progress output = new(told);

    const int QuickKills = 3;
    const string Fruit = "IN0000FR01";
    const string Stool = "PN0000CH03";
    const int StartingHp = 20;
    /// <summary>A tree takes one watering a day from its owner, so each round is played on a day of its own.</summary>
    const int Waterings = 1;
    const int WateringHp = 2;
    const int WateringCoin = 10;
    const double MostSecondsBusy = 35;
    const string LoginAim = "login";

    /// <summary>
    /// The server's access tokens last this long, so that each round's login renews the token that the last round left, and a
    /// round renews it again on the way: a kill may come during a renewal, before or after the game keeps the new token.
    /// </summary>
    const int TokenSeconds = 20;

    /// <summary>What a round's kill is aimed at: the login, one of the acts, or nothing, when it comes after them all.</summary>
    static readonly string[] Aims = [LoginAim, "watering", "outfit", "craft", "nothing"];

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
        var (watered, crafted, renewals) = (0, 0, 0);
        HashSet<string> finished = [], cut = [];
        // How long each act has been seen to take, so that a kill aimed at it comes before its end.
        Dictionary<string, double> spans = new() { ["watering"] = 3, ["outfit"] = 12, ["craft"] = 30 };
        var firstAim = chance.Next(Aims.Length);

        for (var round = 1; round <= kills; round++)
        {
            var arranged = mycode;
            var day = new DaysAhead(round);
            var before = Arrange(mycode, day);
            var (server, port) = StartServer(folder.FullName, "--token-life", $"{TokenSeconds}", "--days-ahead", $"{round}");
            using var running = server;
            var game = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
            var outfitSaved = false;
            var plan = Plan(chance, crafted: before.Stools > 0, saved: () => outfitSaved = true,
                made: () => mycode is not null && StoolsOnServer(mycode) > before.Stools);
            List<string> done = [];
            var serverToo = chance.Next(2) == 0;
            // The rounds take their aim in turn, so that whatever the seed each act is cut in one round and seen through in
            // another, in any round where it comes before the aim or where nothing is aimed at.
            var aim = Aims[(firstAim + round) % Aims.Length];
            var aimed = plan.Where(part => part.Name == aim).ToList() is { Count: > 0 } named ? named[chance.Next(named.Count)] : null;
            var clock = new Countdown(aim == LoginAim ? TimeSpan.FromSeconds(chance.NextDouble() * 12) : null);
            var killedAt = TimeSpan.Zero;
            TimeSpan? loggedIn = null;
            DateTimeOffset? loggedInAt = null;
            string? current = null;
            try
            {
                LogIn(game, clock);
                loggedIn = clock.Elapsed;
                loggedInAt = day.GetUtcNow();
                if (game.Logged("loaded WorldScene"))
                    CloseNews(game, clock);
                else
                    plan.Clear();
                // Without an act to aim at, such as in the tutorial of a new account, the kill comes while the player is busy.
                if (plan.Count == 0)
                    clock.Arm(TimeSpan.FromSeconds(chance.NextDouble() * MostSecondsBusy));
                foreach (var part in plan)
                {
                    current = part.Name;
                    if (ReferenceEquals(part, aimed))
                        clock.Arm(TimeSpan.FromSeconds(chance.NextDouble() * spans[part.Name]));
                    var (began, noted, logged) = (clock.Elapsed, clock.Noted, ReadLog(game).Length);
                    var given = GivenUp(part.Steps, game, clock);
                    current = null;
                    done.Add(given is null ? part.Name : $"{part.Name} given up at step {given}");
                    if (given is not null)
                    {
                        game.Shot($"given-up-{round:000}-{part.Name}-{given}");
                        clock.Picture(game, "given-up");
                        output.WriteLine($"Round {round}: {part.Name} given up at step {given}. {clock.PicturesSince(noted)} The hand:\n"
                            + $"{clock.TraceSince(noted)}\nThe game logged:\n{ReadLog(game)[logged..]}");
                    }

                    if (given is null && arranged is not null)
                    {
                        finished.Add(part.Name);
                        spans[part.Name] = Math.Max(spans[part.Name], (clock.Elapsed - began).TotalSeconds);
                    }
                }

                // With nothing aimed at, the kill comes once everything is done, while the game may still be writing it down.
                clock.Arm(TimeSpan.FromSeconds(chance.NextDouble() * 3));
                clock.Wait(MostSecondsBusy);
            }
            catch (Countdown.Over)
            {
                // The moment has come.
                if (current is not null)
                {
                    done.Add($"{current} cut short");
                    if (arranged is not null)
                        cut.Add(current);
                }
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
            if (mycode is null && (game.Logged("loaded WorldScene") || game.Logged("loaded TutorialWorldScene")))
                (mycode, players) = Newest();
            var after = Check(before, arranged, players, outfitSaved, day);
            // A round killed before its login renewed no token.
            var renewed = mycode is not null && loggedInAt is { } since && TokenExpiry(mycode) > since.AddSeconds(TokenSeconds + 2);
            renewals += renewed ? 1 : 0;
            watered += after.Water;
            crafted += after.Stools - before.Stools;
            output.WriteLine($"Round {round}: aimed at {aim}, killed at {killedAt.TotalSeconds:0.0} s{(serverToo ? " with the server" : "")}, " +
                (loggedIn is { } login ? $"in the world from {login.TotalSeconds:0.0} s" : "in the login") +
                $"{(done.Count == 0 ? "" : ": " + string.Join(", ", done))}; " +
                $"{after.Water} watered, {after.Stools - before.Stools} crafted{(outfitSaved ? ", the outfit saved" : "")}"
                + $"{(renewed ? ", the token renewed in the world" : "")}.");
        }

        output.WriteLine($"In all: {watered} watered, {crafted} crafted, the token renewed in the world in {renewals} rounds; seen through: {string.Join(", ", finished.Order())}; "
            + $"cut short: {string.Join(", ", cut.Order())}; longest: {string.Join(", ", spans.Select(span => $"{span.Key} {span.Value:0.0} s"))}.");
        // A long run in which no part is ever seen through has been clicking beside the buttons, and tried nothing; each act
        // is aimed at in turn, so a long run cuts each of them short too.
        if (kills > QuickKills)
        {
            string[] acts = ["watering", "outfit", "craft"];
            Assert.Superset(acts.ToHashSet(), finished);
            Assert.Superset(acts.ToHashSet(), cut);
        }
    }

    [WindowFact]
    public void A_game_killed_right_after_buying_credits_each_purchase_once_when_it_comes_back()
    {
        var seed = Trouble.Seed;
        var chance = new Random(seed);
        var kills = Trouble.Setting("ORVANTA_KILLS", PurchaseKills);
        output.WriteLine($"Seed {seed}: {kills} kills.");
        var mycode = FirstStart();
        var pressed = 0;
        for (var round = 1; round <= kills + 1; round++)
        {
            var last = round > kills;
            // The day's login bonus would stand its cards over the header.
            using (var arranging = LocalServer.Start(new ServerOptions { DataFolder = ServerData }))
                arranging.Player(mycode).FinishTutorial().FinishGuides().TakeLoginBonusToday();
            var (server, port) = StartServer();
            using var running = server;
            var game = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
            var serverToo = !last && chance.Next(2) == 0;
            // The sale, its receipt's check and the completion notice take a fraction of a second.
            var wait = chance.NextDouble() * 0.4;
            try
            {
                var clock = new Countdown(null);
                LogIn(game, clock);
                // A sale that the last round left is finished at the login, with no sheet; the last round only waits for it.
                if (last)
                {
                    game.Until(() => !HasPending());
                    clock.Wait(2);
                    continue;
                }

                if (GivenUp(BuyCheapest, game, clock) is { } stuck)
                {
                    game.Shot($"bought-stuck-{round:000}");
                    throw new JourneyException($"Round {round} could not buy, at step {stuck}. {Evidence(game, clock)}");
                }

                pressed++;
                clock.Arm(TimeSpan.FromSeconds(wait));
                clock.Wait(MostSecondsBusy);
            }
            catch (Countdown.Over)
            {
                // The moment has come.
            }
            finally
            {
                // A picture would take longer than the purchase, so only the last start is pictured.
                if (last)
                    game.Shot("bought");
                game.Dispose();
                if (serverToo)
                    server.Dispose();
            }

            if (!serverToo)
                server.Terminate();
            CheckFiles();
            output.WriteLine(last
                ? "The last start finished what was left."
                : $"Round {round}: killed {wait:0.00} s after 購入する{(serverToo ? " with the server" : "")}; {Kept()} in the store's file.");
        }

        // Each sale that the store made is credited once, with the catalogue's amounts, and the store holds none back.
        Assert.False(HasPending());
        var orders = Orders();
        Assert.InRange(orders, 0, pressed);
        using var checkServer = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        var player = checkServer.Player(mycode);
        Assert.Equal(orders * (long)CurrencyOffers.Qel[0].Paid, player.Qel - player.FreeQel);
        output.WriteLine($"In all: {pressed} pressed, {orders} sold and credited.");
    }

    const int PurchaseKills = 3;

    /// <summary>Signs up through the title, as a new player does, and gives the new account's code.</summary>
    string FirstStart()
    {
        var (server, port) = StartServer();
        using (server)
        {
            using var game = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
            LogIn(game, new Countdown(null));
        }

        return Newest().Mycode;
    }

    /// <summary>Whether the pretend store's file holds a sale that the game has not confirmed.</summary>
    bool HasPending() => Kept() != "nothing";

    /// <summary>What the pretend store's file holds: nothing, a sale, or one asked for whose answer never came.</summary>
    string Kept()
    {
        var file = Path.Combine(ClientData, "store.json");
        if (!File.Exists(file))
            return "nothing";
        using var kept = JsonDocument.Parse(File.ReadAllText(file));
        var sales = kept.RootElement.EnumerateObject().Select(sale => sale.Value.GetProperty("receipt").GetString()).ToList();
        return sales.Count == 0 ? "nothing" : sales.Any(receipt => receipt is "") ? "a sale not yet answered" : "a sale";
    }

    int Orders()
    {
        using var file = new SqliteConnection($"Data Source={Path.Combine(ServerData, "orvanta.db")};Pooling=False;Mode=ReadOnly");
        file.Open();
        using var count = file.CreateCommand();
        count.CommandText = "SELECT count(*) FROM store_orders";
        return Convert.ToInt32(count.ExecuteScalar());
    }

    /// <summary>
    /// The header's Qel, the first of the store's cells, the age question and the sheet's 購入する. The header shows as the
    /// world does, whatever the player's level.
    /// </summary>
    static Step[] BuyCheapest =>
    [
        (game, clock) =>
        {
            CloseNews(game, clock);
            return true;
        },
        Until((game, clock) =>
        {
            if (FirstCell(game) is not null)
                return true;

            // A login's popup that comes a while after the others, as on a busy machine, covers the header until it is closed.
            if (DialogsSecondButton(game) is { } y)
            {
                clock.Click(game, DialogButtonX, y);
                clock.Wait(1);
                return false;
            }

            clock.Click(game, QelPill.X, QelPill.Y);
            clock.Wait(clock.Again.TotalSeconds);
            return FirstCell(game) is not null;
        }),
        (game, clock) => FirstCell(game) is { } y && Press(CellPrice, y, Palette.Mint, 1)(game, clock),
        Press(OlderAge.X, OlderAge.Y, Palette.Teal, 1),
        // A press that came while the question was still coming up is lost, and the question stays, where an answered one
        // goes at once: it is pressed again, as a player would.
        Until((game, clock) =>
        {
            if (ShowsSheet(game))
                return true;
            if (game.Shows(OlderAge.X, OlderAge.Y, Palette.Teal) && game.Shows(AgePanel.X, AgePanel.Y, Palette.Paper))
                clock.Click(game, OlderAge.X, OlderAge.Y);
            clock.Wait(clock.Again.TotalSeconds);
            return ShowsSheet(game);
        }),
        Press(SheetBuy.X, SheetBuy.Y, Palette.Teal, 0),
    ];

    /// <summary>
    /// Where the first of the store's plain cells shows its price button, on the sand of its cell under the banners; null
    /// while none shows.
    /// </summary>
    static float? FirstCell(RealGame game)
    {
        for (var y = 0.3f; y < 0.95f; y += 0.005f)
        {
            if (game.Shows(CellPrice, y, Palette.Mint) && game.Shows(CellPrice, y + 0.02f, Palette.Mint)
                && game.Shows(0.25f, y + 0.02f, Palette.Sand))
                return y + 0.02f;
        }

        return null;
    }

    /// <summary>The pretend store's sheet, with its 購入する.</summary>
    static bool ShowsSheet(RealGame game) => game.Shows(SheetBuy.X, SheetBuy.Y, Palette.Teal) && game.Shows(0.5f, 0.7f, Palette.Paper);

    const float CellPrice = 0.828f;
    static readonly (float X, float Y) QelPill = (0.66f, 0.047f), OlderAge = (0.2f, 0.649f), AgePanel = (0.1f, 0.72f), SheetBuy = (0.2f, 0.861f);

    /// <summary>Starts the round from a known state: full of HP at level 1, with fruit for one stool and a dry tree.</summary>
    State Arrange(string? mycode, TimeProvider day)
    {
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData, Time = day });
        if (mycode is null)
            return default;
        // A new account begins with the tutorial, which has its own test: the rounds are about the world after it.
        var player = server.Player(mycode).FinishTutorial();
        // The day's login bonus pays coin too, which would pass for waterings.
        player.SetLevel(1).SetHp(StartingHp).SetWater(0).SetStock(Fruit, 3).FinishGuides().TakeLoginBonusToday();
        return new State(0, player.Stock(Stool), player.Coin, player.Outfit);
    }

    /// <summary>
    /// Reads the server's file after the round: it must be whole, hold one player with the same account, and show each
    /// change with everything that goes with it. An outfit that the game told the player was saved must be there.
    /// </summary>
    State Check(State before, string? mycode, int players, bool outfitSaved, TimeProvider day)
    {
        CheckFiles();
        if (mycode is null)
            return default;
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData, Time = day });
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

        // The round changes one item at most, so a saved outfit is a new one; one whose save was cut short is either.
        var outfit = player.Outfit;
        Assert.NotEmpty(outfit.ItemIds);
        if (outfitSaved)
            Assert.NotEqual(before.Outfit, outfit);
        return new State(watered, player.Stock(Stool), player.Coin, outfit);
    }

    /// <summary>The server's database passes its own check, and every file that the game keeps reads whole.</summary>
    void CheckFiles()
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
    }

    /// <summary>How many stools the server holds for the player, read beside the running server.</summary>
    int StoolsOnServer(string mycode) => TutorialHand.Query<int>(ServerData,
        $"SELECT coalesce((SELECT stock FROM items JOIN players ON players.id = player_id WHERE mycode = @code AND item_id = '{Stool}'), 0)",
        mycode);

    /// <summary>When the player's latest access token runs out, by the server's clock, which is the machine's.</summary>
    DateTimeOffset TokenExpiry(string mycode) => DateTimeOffset.FromUnixTimeMilliseconds(TutorialHand.Query<long>(ServerData,
        "SELECT coalesce(max(access_expires_at), 0) FROM sessions JOIN players ON players.id = player_id WHERE mycode = @code",
        mycode));

    (string Mycode, int Players) Newest()
    {
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        return (server.Players[^1].Mycode, server.Players.Count);
    }

    /// <summary>
    /// From the launch to the world. Each button is pressed once it shows, as a player would: the title takes a while to come
    /// up after its scene has loaded, and a press that comes too early is lost.
    /// </summary>
    internal static void LogIn(RealGame game, Countdown clock)
    {
        var patience = clock.Elapsed + TimeSpan.FromSeconds(240);
        TimeSpan? started = null;
        while (!game.Logged("loaded WorldScene") && !game.Logged("loaded TutorialWorldScene"))
        {
            if (clock.Elapsed > patience)
                throw new JourneyException($"The game never reached the world. It logged:\n{ReadLog(game)}");

            // The terms and the download question, whichever comes: a late press may answer the second unseen, which is
            // what the player would do too.
            if (game.Shows(Panel.X, Panel.Y, Palette.Paper) && game.Shows(Yes.X, Yes.Y, Palette.Teal))
            {
                clock.Click(game, Yes.X, Yes.Y);
                clock.Wait(1);
            }
            else if (game.Shows(Start.X, Start.Y, Palette.Teal) && !(clock.Elapsed - started < clock.Again))
            {
                // The button stays while the login runs, so it is pressed again only after a while without an answer.
                clock.Click(game, Start.X, Start.Y);
                started = clock.Elapsed;
            }

            clock.Wait(0.25);
        }

    }

    /// <summary>
    /// The news that a login brings stands over the world until its とじる, or the list's close button, is pressed, as a
    /// player would; the main menu shows unveiled once nothing is left over it. The popups and the list come one after
    /// another, each once its call has been answered, and on a busy machine home can show for a few seconds between two:
    /// it must stay unveiled for a while before the news counts as over.
    /// </summary>
    internal static void CloseNews(RealGame game, Countdown clock)
    {
        if (!ClearToHome(game, clock, seconds: 60, steady: 5))
        {
            game.Shot("never-home");
            throw new JourneyException($"Home never showed unveiled within a minute of the login. {Evidence(game, clock)}");
        }
    }

    /// <summary>
    /// Closes what stands over home until home has shown unveiled at so many looks a second apart, in a row; whether it has.
    /// The back key is kept for anything else, since at home it would ask to go to the title, whose question is answered
    /// キャンセル like とじる.
    /// </summary>
    static bool ClearToHome(RealGame game, Countdown clock, double seconds, int steady)
    {
        var until = clock.Elapsed + TimeSpan.FromSeconds(seconds);
        var (clear, covered) = (0, 0);
        for (; clear < steady && clock.Elapsed < until; clock.Wait(1))
        {
            if (IsHome(game))
            {
                (clear, covered) = (clear + 1, 0);
                continue;
            }

            clear = 0;
            if (DialogsSecondButton(game) is { } y)
            {
                clock.Click(game, DialogButtonX, y);
                covered = 0;
            }
            else if (game.Shows(SheetClose.X, SheetClose.Y, Palette.Mint) && game.Shows(0.09f, SheetClose.Y, Palette.Paper))
            {
                // The news list is a sheet with its close button at the upper right.
                clock.Click(game, SheetClose.X, SheetClose.Y);
                covered = 0;
            }
            else if (++covered > 5)
            {
                clock.Key(game, "Escape");
                covered = 0;
            }
        }

        return clear >= steady;
    }

    /// <summary>
    /// Where a dialog shows its left, quieter button, such as とじる or キャンセル: mint inside the paper of its panel. The middle
    /// of the button's height, since its topmost rows of mint lie above where it takes a press.
    /// </summary>
    static float? DialogsSecondButton(RealGame game)
    {
        bool IsButton(float y) => game.Shows(DialogButtonX, y, Palette.Mint) && game.Shows(0.09f, y, Palette.Paper);
        for (var y = 0.4f; y < 0.9f; y += 0.01f)
        {
            if (!IsButton(y))
                continue;

            var bottom = y;
            while (bottom + 0.005f < 0.95f && IsButton(bottom + 0.005f))
                bottom += 0.005f;
            return (y + bottom) / 2;
        }

        return null;
    }

    const float DialogButtonX = 0.2f;
    static readonly (float X, float Y) SheetClose = (0.9f, 0.166f);


    /// <summary>Watering, an outfit and a craft, in an order of the seed's choosing.</summary>
    /// <param name="crafted">Whether the stool has been crafted before, when the book crafts it at once instead of the lesson.</param>
    /// <param name="saved">Called once the game has told the player that the outfit is saved.</param>
    /// <param name="made">Whether the server holds the stool that the round crafts.</param>
    static List<Part> Plan(Random chance, bool crafted, Action saved, Func<bool> made)
    {
        Step water = Press(Balloon.X, Balloon.Y, Palette.Sky, 2.5);
        var craft = crafted ? 0.79f : 0.75f;
        Part[] parts =
        [
            new("watering", [AtHome, water]),
            new("outfit",
            [
                AtHome,
                PressUntil(0.19f, 0.89f, Shows(0.17f, 0.74f, Palette.Pink)),
                PressUntil(0.17f, 0.74f, (game, _) => game.Shows(0.06f, 0.6f, Palette.Teal) && game.Shows(Save.X, Save.Y, Palette.Teal)),
                PutOn([.. Enumerable.Range(0, 8).OrderBy(_ => chance.Next())]),
                SaveOutfit(saved),
            ]),
            new("craft",
            [
                AtHome,
                // The book's key, since the event's banner may stand over the count's book icon.
                Until((game, clock) =>
                {
                    if (game.Shows(0.07f, 0.12f, Palette.Teal))
                        return true;
                    clock.Key(game, "a");
                    clock.Wait(clock.Again.TotalSeconds);
                    return game.Shows(0.07f, 0.12f, Palette.Teal);
                }),
                PressUntil(0.817f, 0.122f, Shows(0.63f, 0.723f, Palette.Teal)),
                // Only what can be made: the stool, for which the fruit is there.
                Press(0.672f, 0.581f, null, 0.5),
                PressUntil(0.63f, 0.723f, (game, _) => game.Shows(0.5f, 0.23f, Palette.Sand) && !game.Shows(0.5f, 0.33f, Palette.Sand)),
                // The stool's page asks for the lesson the first time, and offers to craft it at once after that, lower down.
                PressUntil(0.5f, 0.23f, Shows(0.3f, craft, Palette.Teal)),
                .. crafted ? (Step[])[CraftAtOnce(craft, made), .. CloseBook] : [Press(0.3f, craft, Palette.Teal, 2), .. Lesson],
                // The game showing its screens in turn is not yet the craft: only the server's stool is.
                Until((_, _) => made()),
            ]),
        ];
        return [.. parts.OrderBy(_ => chance.Next())];
    }

    /// <summary>
    /// Puts on the first of the editor's first eight items, taken in this order, that is not worn already, once the list
    /// shows it, and presses it again until it shows as worn. A worn item pressed again changes nothing, and the editor
    /// then closes at 保存する with nothing to save and no toast; so does a press that comes before the list.
    /// </summary>
    static Step PutOn(int[] order) => Until((game, clock) =>
    {
        var cells = order.Select(cell => (X: cell % 4 * 0.237f + 0.141f, Y: cell / 4 * 0.134f + 0.716f)).ToList();
        if (!cells.All(cell => game.Shows(cell.X - 0.08f, cell.Y + 0.045f, Palette.Sand)))
            return false;

        if (cells.FirstOrDefault(cell => !IsWorn(game, cell.X, cell.Y)) is not { X: > 0 } chosen)
            return false;

        clock.Click(game, chosen.X, chosen.Y);
        return Wait(game, clock, (game, _) => IsWorn(game, chosen.X, chosen.Y), clock.Again.TotalSeconds);
    });

    /// <summary>Whether the item's cell shows the round teal mark of what is worn, at its upper right.</summary>
    static bool IsWorn(RealGame game, float x, float y) => game.Share(x + 0.05f, y - 0.045f, x + 0.085f, y - 0.025f, Palette.Teal) > 0;

    /// <summary>
    /// クラフトする, again while it shows until the server holds the stool: a press that comes while the page is still coming up
    /// is lost, and the page then waits as it was.
    /// </summary>
    static Step CraftAtOnce(float y, Func<bool> made) => Until((game, clock) =>
    {
        if (made())
            return true;
        if (game.Shows(0.3f, y, Palette.Teal))
            clock.Click(game, 0.3f, y);
        return Wait(game, clock, (_, _) => made(), clock.Again.TotalSeconds);
    });

    /// <summary>The guide's lesson: her lines, the craft and its end, and the flight home.</summary>
    static Step[] Lesson =>
    [
        // The flight to her planet comes first.
        Until((game, clock) => game.Shows(Finish.X, Finish.Y, Palette.Teal) || TapNow(game, clock, 0.5f, 0.3f), patience: 50),
        Press(Finish.X, Finish.Y, Palette.Teal, 2),
        .. BackHome,
    ];

    /// <summary>The back key for the stool's page and then for the book, each once it shows, since a key too soon is lost.</summary>
    static Step[] CloseBook =>
    [
        Until((game, clock) =>
        {
            if (IsHome(game))
                return true;
            if (game.Shows(0.5f, 0.83f, Palette.Paper) || game.Shows(0.07f, 0.12f, Palette.Teal))
            {
                clock.Key(game, "Escape");
                clock.Wait(2);
            }

            return false;
        }),
    ];

    /// <summary>
    /// Past whatever the guide still says, and by her planet's home button or else the back key, to the home planet. The back
    /// key waits while a flight or a screen comes in that the player would wait for too.
    /// </summary>
    static Step[] BackHome
    {
        get
        {
            TimeSpan? lost = null;
            return
            [
                Until((game, clock) =>
                {
                    if (IsHome(game))
                        return true;
                    if (game.Shows(GuidesHome.X, GuidesHome.Y, Palette.Leaf))
                    {
                        lost = null;
                        clock.Click(game, GuidesHome.X, GuidesHome.Y);
                        clock.Wait(clock.Again.TotalSeconds);
                    }
                    else if (game.Shows(0.5f, 0.83f, Palette.Paper))
                    {
                        lost = null;
                        TapNow(game, clock, 0.5f, 0.3f);
                    }
                    else if ((lost ??= clock.Elapsed) < clock.Elapsed - Landing)
                    {
                        clock.Key(game, "Escape");
                        lost = null;
                    }

                    return false;
                }),
            ];
        }
    }

    static readonly (float X, float Y) Start = (0.3f, 0.874f), Yes = (0.82f, 0.638f), Panel = (0.1f, 0.5f);
    static readonly (float X, float Y) Balloon = (0.498f, 0.227f), Save = (0.843f, 0.047f);
    static readonly (float X, float Y) Finish = (0.58f, 0.93f), GuidesHome = (0.1f, 0.76f);
    static readonly TimeSpan Landing = TimeSpan.FromSeconds(8);

    /// <summary>How long a step waits for what it presses before the rest of its part is given up.</summary>
    const double StepPatience = 25;

    /// <summary>The main menu's おでかけ and コーデ, which show only at home with nothing over them.</summary>
    static bool IsHome(RealGame game) => game.Shows(0.5f, 0.88f, Palette.Teal) && game.Shows(0.19f, 0.89f, Palette.Pink);

    /// <summary>Home, with whatever a login still brought over it closed, as a player does before setting out.</summary>
    static Step AtHome => (game, clock) => ClearToHome(game, clock, StepPatience, steady: 1);

    /// <summary>
    /// 保存する until the game says the outfit is saved. While the avatar is still being dressed, the wait's overlay takes
    /// every tap before it shows itself, so a press may be lost, and is made again after a while, as a player would.
    /// </summary>
    static Step SaveOutfit(Action saved)
    {
        TimeSpan? pressed = null;
        var gone = false;
        return Until((game, clock) =>
        {
            if (ShowsSaveToast(game))
            {
                saved();
                return true;
            }

            var shows = game.Shows(Save.X, Save.Y, Palette.Teal);
            // Without a toast, the editor still open for a second press, or closed, is what tells a lost press from a lost toast.
            if (pressed is not null && (shows ? !(clock.Elapsed - pressed < clock.Again) : !gone))
            {
                gone = !shows;
                clock.Picture(game, shows ? "save-again" : "save-closed");
            }

            if (shows && !(clock.Elapsed - pressed < clock.Again))
            {
                clock.Click(game, Save.X, Save.Y);
                pressed = clock.Elapsed;
            }

            return false;
        });
    }

    /// <summary>
    /// 「きせかえが完了しました」, over the editor or home once it has closed: an ink pill just under half the window wide,
    /// across its middle, in the top third, where the quest toasts that a save may bring stand wider, with their icon.
    /// Those come first to the top row, and push it down.
    /// </summary>
    static bool ShowsSaveToast(RealGame game)
    {
        using var picture = game.Capture();
        bool Ink(float x, float y) => RealGame.Shows(picture, x, y, Palette.Ink);
        for (var y = 0.05f; y < 0.35f; y += 0.004f)
        {
            if (Ink(0.27f, y) && Ink(0.73f, y) && !Ink(0.22f, y) && !Ink(0.78f, y))
                return true;
        }

        return false;
    }

    /// <summary>A click once the point shows the colour of what is to be pressed there, then a pause for its answer.</summary>
    static Step Press(float x, float y, Color? colour, double seconds) => (game, clock) =>
    {
        if (colour is { } shown && !Wait(game, clock, (game, _) => game.Shows(x, y, shown), StepPatience))
            return false;
        clock.Click(game, x, y);
        clock.Wait(seconds);
        return true;
    };

    /// <summary>
    /// Clicks now and then until the click has been answered, since one that comes while the screen is still coming up is lost,
    /// and a player clicks again.
    /// </summary>
    static Step PressUntil(float x, float y, Func<RealGame, Countdown, bool> answered) => Until((game, clock) =>
    {
        if (answered(game, clock))
            return true;
        clock.Click(game, x, y);
        // What the click opens takes no press until it has come in: a look at once would find it there, and the next step's
        // press would be lost.
        clock.Wait(clock.Again.TotalSeconds);
        if (answered(game, clock))
            return true;
        // A press that comes to nothing is rare, and what the window showed then is the one way to tell why.
        clock.Picture(game, "unanswered");
        return false;
    });

    static Func<RealGame, Countdown, bool> Shows(float x, float y, Color colour) => (game, _) => game.Shows(x, y, colour);

    static Step Until(Func<RealGame, Countdown, bool> condition, double patience = StepPatience) =>
        (game, clock) => Wait(game, clock, condition, patience);

    static bool Wait(RealGame game, Countdown clock, Func<RealGame, Countdown, bool> condition, double patience)
    {
        for (var until = clock.Elapsed + TimeSpan.FromSeconds(patience); !condition(game, clock); clock.Wait(0.2))
        {
            if (clock.Elapsed > until)
                return false;
        }

        return true;
    }

    /// <summary>A tap on a point to move a talk along, which never ends a wait by itself.</summary>
    static bool TapNow(RealGame game, Countdown clock, float x, float y)
    {
        clock.Click(game, x, y);
        clock.Wait(1.5);
        return false;
    }

    /// <summary>Takes the steps in turn, and gives the number of the first that gave up, counted from 1, if one did.</summary>
    static int? GivenUp(Step[] steps, RealGame game, Countdown clock)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            clock.Note($"step {i + 1}");
            if (!steps[i](game, clock))
                return i + 1;
        }

        return null;
    }

    delegate bool Step(RealGame game, Countdown clock);

    sealed record Part(string Name, Step[] Steps);

    /// <summary>
    /// A picture of the window, kept whatever the settings, what the hand did and the game's log: for a failure to be found
    /// from one run.
    /// </summary>
    static string Evidence(RealGame game, Countdown clock)
    {
        var picture = Path.Combine(Path.GetTempPath(), $"orvanta-stuck-{Environment.ProcessId}-{DateTime.UtcNow:HHmmss-fff}.png");
        using (var shown = game.Capture())
            File.WriteAllBytes(picture, shown.EncodePng());
        return $"The window showed {picture}. The hand:\n{clock.Trace}\nThe game logged:\n{ReadLog(game)}";
    }

    /// <summary>What the game has written to its log so far in this run.</summary>
    internal static string ReadLog(RealGame game)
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
    (GameProcess Server, int Port) StartServer() => StartServer(folder.FullName);

    /// <summary>The server of a data folder in a process of its own, on free ports.</summary>
    internal static (GameProcess Server, int Port) StartServer(string dataFolder, params string[] options)
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePorts();
            var server = new GameProcess(["server", "--port", $"{port}", "--data-dir", dataFolder, .. options]);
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

    readonly record struct State(int Water, int Stools, long Coin, Coordinate? Outfit = null);

    /// <summary>The machine's time so many days on, as the server's <c>--days-ahead</c> keeps it.</summary>
    sealed class DaysAhead(int days) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => base.GetUtcNow().AddDays(days);
    }
}
