/*
 * Tests the server through real gRPC and HTTP calls and by starting LocalServer directly, covering
 * startup, failure handling, schema order, injected faults, debug settings, maintenance, pages and
 * assets. Tests that need a player sign one up, then change the server or its SQLite file and
 * compare what the player sees before and after. Sql edits the database of the server under test
 * behind its back, while Restart swaps in other options. The startup test runs extra servers on
 * their own data folders and system-chosen ports, and uses AssertFree to show that a failed one
 * lets go of its port.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.Json;
using Grpc.Net.Client;
using Microsoft.Data.Sqlite;
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class HostingTests : ServerTest
{
    [Fact]
    public void An_unexpected_exception_rolls_the_call_back_and_is_a_system_error()
    {
        var me = SignUp();
        var before = (me.State.Hp, me.State.Coin);
        // The trigger makes the insert into tree_care fail partway through a watering. Its message
        // serves as a marker: the word "fire" must not reach the client below.
        Sql("CREATE TRIGGER broken BEFORE INSERT ON tree_care BEGIN SELECT raise(ABORT, 'disk on fire'); END");

        var failure = Refused(ErrCode.ErrSystem, () => me.Tree.Water(me.Self));

        Assert.Equal(StatusCode.Internal, failure.StatusCode);
        Assert.Contains("system_err", failure.Status.Detail);
        Assert.DoesNotContain("fire", failure.Status.Detail);
        // The client got only a generic error, so the details must have been recorded on the
        // server's side.
        Assert.True(Errors.TryDequeue(out _));
        Assert.Equal(before, (me.State.Hp, me.State.Coin));
    }

    [Fact]
    public void A_taken_port_or_a_newer_database_is_reported_and_the_same_port_can_be_used_again()
    {
        // The running server holds this port, so a second start on it must fail. Restarting on the
        // same number then shows that stopping releases it.
        var samePort = Options with { Port = Server.Port };
        Assert.Throws<IOException>(() => LocalServer.Start(samePort));

        var me = SignUp();
        Restart(samePort);
        me.Home();

        // The version counts the scripts a database has run, so 999 stands for one made by a later
        // build, which has to be refused rather than opened.
        Sql("PRAGMA user_version = 999");
        Assert.Throws<IOException>(() => LocalServer.Start(Options));
    }

    // A database's version is how many of these scripts it has run, so one that sorts among them would be skipped
    // by every database made before it. Shipped scripts keep their order; a new one takes the next number and sorts last.
    static readonly string[] ShippedScripts =
    [
        "001-first-tables.sql",
        "002-introductions.sql",
        "003-presents.sql",
        "004-currency-store.sql",
        "005-friend-lists.sql",
        "006-follows-and-blocks.sql",
        "007-visitors-and-welcomes.sql",
        "008-shops.sql",
        "009-parties.sql",
        "010-quests.sql",
        "011-party-gifts.sql",
        "012-photos.sql",
        "013-friend-points-by-kind.sql",
        "014-login-bonus.sql",
        "015-news.sql",
        "016-withdrawals.sql",
        "017-resident-presents.sql",
        "018-qel-gifts.sql",
        "019-events.sql",
        "020-exchanges.sql",
        "021-tutorials.sql",
        "022-party-voice.sql",
        "023-party-settings.sql",
        "024-trade-fees-paid.sql",
    ];

    [Fact]
    public void Shipped_schema_scripts_keep_their_order_and_each_new_one_takes_the_next_number()
    {
        // Ordinal sorting matches numeric order only because the numbers are padded to three
        // digits: unpadded, "10-" would sort before "9-".
        var scripts = typeof(LocalServer).Assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith("schema/", StringComparison.Ordinal))
            .Select(name => name["schema/".Length..])
            .Order(StringComparer.Ordinal)
            .ToList();

        // Take compares just the shipped prefix, so appending a script passes, while renaming,
        // removing or inserting one shifts the list and fails.
        Assert.Equal(ShippedScripts, scripts.Take(ShippedScripts.Length));
        // The number is the text before the first hyphen, so "024-trade-fees-paid.sql" gives 24.
        // Comparing with 1 to the script count catches gaps and duplicates: two scripts numbered
        // 025 would give 25, 25 where 25, 26 is expected.
        var numbers = scripts.Select(name => int.Parse(name[..name.IndexOf('-')], CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(1, scripts.Count), numbers);
    }

    [Fact]
    public async Task Calls_made_while_the_server_starts_wait_for_it_and_a_start_that_fails_or_is_called_off_closes_its_ports()
    {
        // A start that waits for its host first has its ports open at once.
        var go = new TaskCompletionSource();
        // Begin returns before the server is ready: the addresses can be used at once, and the
        // Server task ends when the start does. Port 0 lets the system pick a free port, and the
        // separate folder keeps this server off the other one's database.
        var start = LocalServer.Begin(Options with { DataFolder = Path.Combine(Options.DataFolder, "later"), Port = 0 }, go.Task);
        using (var channel = GrpcChannel.ForAddress($"http://{start.Addresses.Api}", Plain))
        {
            var call = new AppStartUp.AppStartUpClient(channel).GetAppStartUpInfoAsync(new Empty()).ResponseAsync;
            var page = Http.GetAsync(start.Addresses.Page("terms"));
            // The pause gives both requests time to arrive, so an answer sent too early would show
            // up in the next check.
            await Task.Delay(TimeSpan.FromMilliseconds(300));
            Assert.False(start.Server.IsCompleted || call.IsCompleted || page.IsCompleted);

            go.SetResult();
            using var server = await start.Server;
            Assert.NotEqual(0, (await call).CurrentTime);
            Assert.Equal(HttpStatusCode.OK, (await page).StatusCode);
        }

        // One that cannot use its database fails, and a call that was waiting for it is refused, not left hanging.
        var newer = Path.Combine(Options.DataFolder, "newer");
        Directory.CreateDirectory(newer);
        // Without pooling, disposing the connection really closes the file before the server opens
        // it.
        using (var database = new SqliteConnection($"Data Source={Path.Combine(newer, "orvanta.db")};Pooling=False"))
        {
            database.Open();
            using var version = new SqliteCommand("PRAGMA user_version = 999", database);
            version.ExecuteNonQuery();
        }

        go = new TaskCompletionSource();
        start = LocalServer.Begin(Options with { DataFolder = newer, Port = 0 }, go.Task);
        using (var channel = GrpcChannel.ForAddress($"http://{start.Addresses.Api}", Plain))
        {
            var call = new AppStartUp.AppStartUpClient(channel).GetAppStartUpInfoAsync(new Empty()).ResponseAsync;
            await Task.Delay(TimeSpan.FromMilliseconds(100));
            go.SetResult();
            await Assert.ThrowsAsync<IOException>(() => start.Server);
            // This awaits the call made before the start failed, not a new one, so it covers a
            // request that was already waiting.
            Assert.Equal(StatusCode.Unavailable, (await Assert.ThrowsAsync<RpcException>(() => call)).StatusCode);
        }

        AssertFree(start.Addresses.Port);

        // And one whose host ends before it may start is called off.
        go = new TaskCompletionSource();
        start = LocalServer.Begin(Options with { DataFolder = Path.Combine(Options.DataFolder, "never"), Port = 0 }, go.Task);
        go.SetCanceled();
        // Awaiting a cancelled task throws TaskCanceledException, a subclass, which the exact-type
        // ThrowsAsync would reject.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => start.Server);
        AssertFree(start.Addresses.Port);
    }

    /// <summary>
    /// Binding is the check itself: Start throws a SocketException if something still listens on
    /// the port. Call it only after the start has been awaited to its end.
    /// </summary>
    static void AssertFree(int port)
    {
        using var again = new TcpListener(IPAddress.Loopback, port);
        again.Start();
    }

    static GrpcChannelOptions Plain => new() { HttpHandler = new SocketsHttpHandler { UseProxy = false } };

    [Fact]
    public async Task Injected_faults_strike_in_order_and_change_nothing()
    {
        var me = SignUp();
        var release = new TaskCompletionSource();
        var water = me.State.Tree.CurrentWater;
        // Faults queue up per method and each call uses one, whether the method is named in short
        // or in full. The five calls below meet them in this order: two errors, a refusal, a
        // dropped connection and a hold.
        Server.Rpcs.Inject("Water", Fault.Status(StatusCode.Unknown, "boom"), times: 2);
        Server.Rpcs.Inject("tree.Tree/Water", Fault.Refusal(ErrCode.UserBanned, "ていし"));
        Server.Rpcs.Inject("Water", Fault.DroppedConnection);
        Server.Rpcs.Inject("Water", Fault.Hold(release.Task));

        for (var i = 0; i < 2; i++)
            Assert.Equal("boom", Assert.Throws<RpcException>(() => me.Tree.Water(me.Self)).Status.Detail);

        Assert.Contains("USER_BANNED", Refused(ErrCode.UserBanned, () => me.Tree.Water(me.Self)).Status.Detail);
        Assert.Throws<RpcException>(() => me.Tree.Water(me.Self));
        // This must be the async call, since a blocking one would wait for a release that only
        // happens further down.
        var held = me.Tree.WaterAsync(me.Self);
        Assert.Equal(water, me.Tree.GetTreeInfo(me.Self).CurrentWater);

        release.SetResult();
        // Once released, the held call really runs. A rise of exactly one shows that the four
        // failed calls watered nothing, though all five are counted.
        Assert.Equal(water + 1, (await held).TreeInfo.CurrentWater);
        Assert.Equal(5, Server.Rpcs.Count("Water"));
    }

    [Fact]
    public void Debug_rpcs_need_their_setting()
    {
        var me = SignUp();
        var charge = new ChargeDebugRequest { CoinNo = 1, Amount = 7 };
        // These are delegates so that the same calls can run twice, first refused and then
        // allowed.
        Func<object>[] calls =
        [
            () => new DebugTest.DebugTestClient(me.Invoker).DistributeItemForDebug(new Empty()),
            () => new DebugTest.DebugTestClient(me.Invoker).BalanceHeader(new BalanceHeaderParam { CoinType = 1 }),
            () => new Billing.BillingClient(me.Invoker).ChargeDebug(charge),
        ];
        Assert.All(calls, call => Refused(ErrCode.NotGrant, call));

        Restart(Options with { DebugRpcs = true });
        Assert.All(calls, call => call());
        // The charge of 7 was sent twice, so a gain of 7 and not 14 shows that the refused attempt
        // had no effect.
        Assert.Equal(Rules.Newcomer.Qel + 7, me.State.Qel);
        Assert.Equal(1, me.State.Stock(Placeables.RestBed));
    }

    [Fact]
    public async Task The_status_address_succeeds_only_during_maintenance()
    {
        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync(Server.Addresses.Maintenance)).StatusCode);

        // The switch works on the running server, with no restart. The notice's two addresses are
        // then fetched, because GetStringAsync throws on an error status.
        Server.Maintenance = true;
        var notice =
            JsonSerializer.Deserialize<Dictionary<string, string>>(await Http.GetStringAsync(Server.Addresses.Maintenance))!;
        Assert.Contains("メンテナンス", await Http.GetStringAsync(notice["webview_url"]));
        Assert.NotEmpty(await Http.GetStringAsync(notice["button_url"]));
    }

    [Fact]
    public async Task Every_page_that_the_game_opens_exists_and_nothing_else_does()
    {
        foreach (var name in "terms privacy license howto faq contact store official".Split())
        {
            var page = await Http.GetStringAsync(Server.Addresses.Page(name));
            Assert.Matches("<title>.+</title>", page);
            Assert.DoesNotContain("Orvanta", page); // the player knows the game only by its shown name
        }

        // The last name tries to climb out of the pages to a schema script that does exist. Its
        // slashes are escaped so that the client does not resolve the ".." before sending.
        foreach (var name in new[] { "missing", "style.css", "..%2Fschema%2F001-first-tables.sql" })
            Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync(Server.Addresses.Page(name))).StatusCode);
    }

    [Fact]
    public async Task The_asset_index_leads_to_files_that_match_their_hashes()
    {
        var index = JsonSerializer.Deserialize<JsonElement>(await Http.GetStringAsync($"{Server.Addresses.Assets}/catalog.json"));
        var entries = index.GetProperty("entries").EnumerateArray().ToList();
        // The order counts here too: the index must list the addresses in the same sequence as
        // PublishedAssets.All.
        Assert.Equal(
            PublishedAssets.All.Select(asset => asset.Address),
            entries.Select(entry => entry.GetProperty("address").GetString()));

        // A file is fetched by its hash, which is the lowercase hex SHA-256 of its bytes. Only the
        // last entry is downloaded and checked.
        var hash = entries[^1].GetProperty("hash").GetString();
        var content = await Http.GetByteArrayAsync($"{Server.Addresses.Assets}/{hash}");
        Assert.Equal(hash, Convert.ToHexStringLower(SHA256.HashData(content)));
        Assert.Equal(entries[^1].GetProperty("size").GetInt32(), content.Length);
    }

    /// <summary>
    /// Runs a statement on its own connection to the server's database file, bypassing the server.
    /// Pooling is off so that no handle to the file outlives the call.
    /// </summary>
    void Sql(string sql)
    {
        using var connection =
            new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "orvanta.db")};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
