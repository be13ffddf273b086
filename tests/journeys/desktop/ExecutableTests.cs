/*
 * Starts the built program as a separate process and judges it from outside, by its exit code,
 * output, network answers and window. Refusals go through AssertRefused, which wants a failing
 * exit and one error line. Tests of the server alone go through StartServer, which finds two
 * neighbouring free ports and returns once the server listens. Tests of the windowed game run it
 * on a data folder, and some hold or prepare the server's database first. Most tests share the
 * temporary folder, which is removed when the test ends.
 */
using System.Net;
using System.Net.Sockets;
using Grpc.Net.Client;
using Microsoft.Data.Sqlite;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The real executable, as a player starts it.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no two cases share a folder. Processes held by
    /// using in a test have ended before Dispose deletes it.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orvanta-cli-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The first value is split at spaces, so no argument in it may contain one; the second must
    /// appear in the error line. The highest port allowed is 65534 because the server also takes
    /// the next port up.
    /// </summary>
    [Theory]
    [InlineData("--colour", "--colour")]
    [InlineData("--link", "--link")]
    [InlineData("--server localhost", "HOST:PORT")]
    [InlineData("--server a/b:80", "HOST:PORT")]
    [InlineData("server --port 65535", "from 1 to 65534")]
    [InlineData("server --minimum-version 1.2", "such as 1.2.0")]
    [InlineData("server --days-ahead tomorrow", "from 1 to 3650")]
    [InlineData("server --token-life 5", "from 10 to 21600")]
    [InlineData("--server localhost:50061 --server localhost:50063", "need --developer")]
    [InlineData("--developer --first-scene title", "--first-scene takes one of")]
    public void A_bad_argument_gets_one_clear_line(string args, string words) => AssertRefused(args.Split(' '), words);

    [Fact]
    public void The_developer_tools_are_refused_without_the_switch_and_a_webhook_must_be_https()
    {
        using (var process = new GameProcess(["--first-scene", "viewer"]))
        {
            // Exactly 2 is expected for these refusals, where AssertRefused accepts any code but
            // zero.
            Assert.Equal(2, process.WaitForExit());
            Assert.Contains("need --developer", Assert.Single(process.Errors));
        }

        const string secret = "http://example.com/hooks/secret-path";
        var environment = new Dictionary<string, string> { ["ORVANTA_ERROR_WEBHOOK"] = secret };
        using var refused = new GameProcess(["--developer"], environment);
        Assert.Equal(2, refused.WaitForExit());
        // The refusal must not print the address back, since its path may be what grants access to
        // the hook.
        Assert.DoesNotContain("secret-path", Assert.Single(refused.Errors));
    }

    [Fact]
    public void So_do_a_folder_that_cannot_be_written_and_a_port_in_use()
    {
        // A plain file where a folder is wanted cannot be written into by any user, whereas a
        // permission bit would not stop root.
        var file = Path.Combine(folder.FullName, "file");
        File.WriteAllText(file, "");
        AssertRefused(["--data-dir", file], "Cannot write");

        // Port 0 lets the system choose a free port, which this listener then holds until the test
        // ends.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        AssertRefused(
            ["server", "--data-dir", folder.FullName, "--port", $"{((IPEndPoint)taken.LocalEndpoint).Port}"], "is in use");
    }

    [Fact]
    public void The_server_can_keep_its_clock_days_ahead_so_that_tomorrow_can_be_tried_today()
    {
        var (server, port) = StartServer("--days-ahead", "2");
        using var _ = server;

        using var channel = GrpcChannel.ForAddress($"http://127.0.0.1:{port}");
        // Read before the request, so the difference comes out at two days or slightly more; a
        // minute either way allows for a slow call.
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        long told = new AppStartUp.AppStartUpClient(channel).GetAppStartUpInfo(new Empty()).CurrentTime;
        Assert.InRange(told - now, TimeSpan.FromDays(2).TotalMilliseconds - 60_000, TimeSpan.FromDays(2).TotalMilliseconds + 60_000);
    }

    [Fact]
    public void The_server_can_let_its_access_tokens_last_seconds_so_that_a_short_stay_outlives_one()
    {
        var (server, port) = StartServer("--token-life", "30");
        using var _ = server;

        using var channel = GrpcChannel.ForAddress($"http://127.0.0.1:{port}");
        var account = new Account.AccountClient(channel);
        var signedIn = account.NoAuthSignIn(new SignInRequest { Uid = account.NoAuthSignUp(new SignUpRequest()).Uid });
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // The clock was read after the sign-in, so a 30-second token has at most about 30,000 ms
        // left. The lower limit lets ten seconds go by in between.
        Assert.InRange(signedIn.AccessTokenExpireAt - now, 20_000, 31_000);
        var renewed = account.NoAuthRefreshAccessToken(new RefreshTokenRequest { RefreshToken = signedIn.RefreshToken });
        // Measured from the same earlier reading, so the time spent since then adds to the 30,000;
        // hence the higher upper limit.
        Assert.InRange(renewed.AccessTokenExpireAt - now, 20_000, 40_000);
        // The option shortens access tokens alone: the refresh token must still last for more than
        // a day.
        Assert.True(signedIn.RefreshTokenExpireAt - now > TimeSpan.FromDays(1).TotalMilliseconds);
    }

    [Fact]
    public async Task The_server_alone_publishes_its_bundles_under_the_hash_that_it_names()
    {
        var (server, port) = StartServer();
        using var _ = server;
        // Without this, a proxy set on the machine could be asked for the loopback address.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Bundles are served on the port after the one given to the server, which is why
        // StartServer needs a free pair.
        string root = $"http://127.0.0.1:{port + 1}/bundles";
        // The hash is fetched first because it is part of the path to the other files.
        string hash = await http.GetStringAsync($"{root}/manifest/manifest_hash");
        Assert.Matches("^[0-9a-f]{32}$", hash);
        foreach (string file in new[] { "manifest", "AssetSize", "AssetCrc" })
            Assert.NotEmpty(await http.GetByteArrayAsync($"{root}/{hash}/unknown/{file}"));
    }

    [WindowFact]
    public void So_does_a_machine_with_no_display_no_OpenGL_or_no_Japanese_font()
    {
        // Each step below supplies what the last one lacked, so that the next check is the one
        // that refuses: first no display, then a display with too old an OpenGL, then no fonts.
        string[] play = ["--data-dir", folder.FullName, "--server", "localhost:1"];
        AssertRefused(play, "no display");

        using var display = new VirtualDisplay();
        // Mesa reports the version named in this variable. The environment is copied, so the
        // setting does not carry over to the font check.
        AssertRefused(play, "OpenGL 3.3", new(display.Environment) { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        var noFonts = Path.Combine(folder.FullName, "fonts.conf");
        // This configuration names a cache and no font folder, so fontconfig finds no fonts at
        // all.
        File.WriteAllText(noFonts, $"<fontconfig><cachedir>{folder.FullName}</cachedir></fontconfig>");
        AssertRefused(play, "Japanese font", new(display.Environment) { ["FONTCONFIG_FILE"] = noFonts });
    }

    [WindowFact]
    public void The_game_opens_a_portrait_window_holds_its_folder_and_ends_cleanly()
    {
        using var game = new RealGame();
        Assert.Equal("セルヴァン", game.Title);
        Assert.Equal(750f / 1334, game.Geometry.Width / game.Geometry.Height, 0.005f);
        // Waits until something other than black is drawn, so that the resize meets a window
        // already in use.
        game.UntilPicture(picture => picture.GetPixel(10, 10) != Color.Black);
        game.Resize(900, 667);
        // The height asked for is kept and the width follows from the portrait shape: 667 × 750 /
        // 1334 = 375.
        game.Until(() => game.Geometry.Size == new Vector2(375, 667));
        AssertRefused(["server", "--data-dir", game.DataDir], "another running game");

        Assert.Equal(0, game.Process.Terminate());
        Assert.Empty(game.Process.Errors);
    }

    [WindowFact]
    public void A_second_launch_with_a_link_hands_it_to_the_game_on_its_folder_through_a_channel_of_the_owners_alone()
    {
        // The folder modes checked here are Unix ones.
        if (OperatingSystem.IsWindows())
            return;

        // A folder for the channel left open to everyone is made the owner's before the game listens in it.
        var links = Path.Combine(folder.FullName, "links");
        Directory.CreateDirectory(links);
        // Set in a separate step because the mode given to a new folder is cut down by the
        // process's umask.
        File.SetUnixFileMode(links, (UnixFileMode)0b111_111_111);
        using var game = RealGame.On(folder.FullName);
        game.Until(() => game.Logged("loaded TitleScene"));
        // The second launch can only hand its link over once the socket exists, and the title's
        // log line alone does not show that.
        game.Until(() => File.Exists(Path.Combine(links, "socket")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(links));

        using (var second = new GameProcess(["--data-dir", folder.FullName, "--link", "jump/World/Recipe"]))
        {
            Assert.Equal(0, second.WaitForExit());
            Assert.Contains("went to the game that is running", Assert.Single(second.Output));
            Assert.Empty(second.Errors);
        }

        // The second process has already ended by now, so this line comes from the first game.
        game.Until(() => game.Logged("A link was opened: jump/World/Recipe"));
        // Without a link there is nothing to hand over, and the folder is in use as before.
        AssertRefused(["--data-dir", folder.FullName], "in use by another running game");

        Assert.Equal(0, game.Process.Terminate());
        Assert.Empty(game.Process.Errors);
        // An orderly end takes the socket away with it.
        Assert.False(File.Exists(Path.Combine(links, "socket")));
    }

    [WindowFact]
    public void The_title_shows_while_the_local_server_is_still_starting()
    {
        // The benchmark times the launch to the game's first frame, which does not wait for the server.
        const string FirstFrame = "first frame";
        // The server cannot start while its database is held, and waits for it.
        using var hold = HoldDatabase(folder.FullName, version: 0);
        using var game = RealGame.On(folder.FullName, new Dictionary<string, string> { ["ORVANTA_REPORT_FIRST_FRAME"] = "1" });
        // Both waits must succeed while the lock is still held, which is what shows that neither
        // the title nor the first frame needs the server.
        game.Until(() => game.Logged("loaded TitleScene"));
        game.Process.Until(() => game.Process.Output.Contains(FirstFrame));

        // Ends the transaction and frees the database, so the server can finish starting before
        // the terms are agreed to. The using above covers a failure before this line.
        hold.Dispose();
        FirstPlayTests.AgreeToTheTerms(game);
        Assert.Equal(0, game.Process.Terminate());
        Assert.Empty(game.Process.Errors);
    }

    [WindowFact]
    public void A_local_server_that_cannot_start_after_the_window_has_opened_is_told_as_before()
    {
        // A database from a later version stops the server once it is reached, by then the window is open.
        HoldDatabase(folder.FullName, version: 999).Dispose();
        // The display has to be there, or the launch would be refused for the lack of one and
        // never reach the server.
        using var display = new VirtualDisplay();
        AssertRefused(["--data-dir", folder.FullName], "The server cannot start", new(display.Environment));
    }

    /// <summary>A folder's server database of this version, held in a transaction until disposed.</summary>
    static SqliteConnection HoldDatabase(string dataDir, int version)
    {
        var database = Path.Combine(dataDir, "server", "orvanta.db");
        // SQLite creates a missing database file but not the folder around it.
        Directory.CreateDirectory(Path.GetDirectoryName(database)!);
        // With pooling off, Dispose really closes the file and drops the lock; a pooled connection
        // could stay open behind it.
        var hold = new SqliteConnection($"Data Source={database};Pooling=False");
        hold.Open();
        // The version is written before the transaction begins, so it stays in the file after the
        // connection closes, while the lock goes. This is how a caller can leave a database marked
        // 999 that nobody holds.
        using var exclusive = new SqliteCommand($"PRAGMA user_version = {version}; BEGIN EXCLUSIVE", hold);
        exclusive.ExecuteNonQuery();
        return hold;
    }

    /// <summary>
    /// Starts the server alone on a free pair of ports. Other processes on the machine may take a port between the look and
    /// the start, so a pair found taken by then is chosen again.
    /// </summary>
    (GameProcess Server, int Port) StartServer(params string[] options)
    {
        // Has no limit of its own: it ends by returning, or by an exception that the filter lets
        // through. Attempts 1 to 4 start again if a port was taken; any other failure, or a fifth,
        // reaches the test. The caller disposes the server it gets.
        for (int attempt = 1; ; attempt++)
        {
            int port = FreePair();
            var server = new GameProcess(["server", "--data-dir", folder.FullName, "--port", $"{port}", .. options]);
            try
            {
                server.Until(() => server.Output.Any(line => line.Contains("listening")));
                return (server, port);
            }
            catch (JourneyException) when (attempt < 5 && WasRefusedAPort(server))
            {
                server.Dispose();
            }
        }
    }

    static bool WasRefusedAPort(GameProcess server)
    {
        // Waits for the end first, so that the line that tells the reason has been written.
        server.WaitForExit();
        return server.Errors.Concat(server.Output).Any(line => line.Contains("is in use"));
    }

    /// <summary>A port that is free, and whose next port is free too.</summary>
    static int FreePair()
    {
        while (true)
        {
            using var first = new TcpListener(IPAddress.Loopback, 0);
            first.Start();
            int port = ((IPEndPoint)first.LocalEndpoint).Port;
            // Passes over 65534 and 65535, so the next port is always a valid number.
            if (port >= IPEndPoint.MaxPort - 1)
                continue;

            // Both listeners are open at once, which proves the pair free together; they close on
            // return, so the server can take the ports. If the second is taken, the loop draws a
            // new first port.
            try
            {
                using var second = new TcpListener(IPAddress.Loopback, port + 1);
                second.Start();
                return port;
            }
            catch (SocketException)
            {
            }
        }
    }

    /// <summary>
    /// Wants exactly one error line, so a stack trace or a second message fails even when the
    /// expected words are there.
    /// </summary>
    static void AssertRefused(string[] args, string words, Dictionary<string, string>? environment = null)
    {
        using var process = new GameProcess(args, environment);
        Assert.NotEqual(0, process.WaitForExit());
        Assert.Contains(words, Assert.Single(process.Errors));
    }
}
