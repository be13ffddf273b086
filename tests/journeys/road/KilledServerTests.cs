using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using Grpc.Core;
using Grpc.Net.Client;
using Microsoft.Data.Sqlite;
using Ostrel.Billing;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Billing;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Server.Tests;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The server, in a process of its own, is killed at a moment chosen by the seed while devices on the wire buy Qel, check out
/// a cart, draw seven, trade with a friend, empty their post boxes, post, give in a party and withdraw, one act after another.
/// After each kill the file is whole, each change that was answered is there, none is there twice or in part, and the devices
/// carry on where they were, as the game does: a sale that was not yet credited is handed in again, so each is credited once.
/// </summary>
/// <remarks><c>ORVANTA_KILLS=N</c> kills it N times instead of the quick run's few.</remarks>
public sealed class KilledServerTests(ITestOutputHelper told) : IDisposable
{
    readonly Progress output = new(told);

    const int QuickKills = 4;
    const string Spare = "FN0020TP01";
    const string Third = "PN0000CH04";
    const int Stocked = 1000;
    /// <summary>Each round posts once at most, and a poster may post again only a minute later: enough for a quick run.</summary>
    const int Posters = 12;
    /// <summary>The age tier without a monthly limit, so that the run may buy as often as it likes.</summary>
    const int Adult = 3;
    /// <summary>The Qel that each item put into a trade costs, as the exchange screen shows it.</summary>
    const int TradeFee = 50;
    /// <summary>A post may follow the poster's last after a minute; a little more, for the clocks.</summary>
    static readonly TimeSpan PostEvery = TimeSpan.FromSeconds(62);

    static readonly string[] Acts = ["purchase", "cart", "draw", "trade", "post box", "post", "gift", "withdrawal"];
    const string Nothing = "nothing";

    /// <summary>What a round's kill is aimed at: one of the acts, or nothing, when it comes after them all.</summary>
    static readonly string[] Aims = [.. Acts, Nothing];
    static readonly QelOffer Offer = CurrencyOffers.Qel[0];
    static readonly PartyGiftOffer Candy = PartyGifts.All[0];

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orvanta-server-kills-");
    readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = false });

    string ServerData => Path.Combine(folder.FullName, "server");

    public void Dispose()
    {
        http.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task A_server_killed_in_any_act_keeps_each_answered_change_whole_and_once()
    {
        var seed = Trouble.Seed;
        var kills = Trouble.Setting("ORVANTA_KILLS", QuickKills);
        output.WriteLine($"Seed {seed}: {kills} kills.");
        var chance = new Random(seed);
        // A round is shorter than the wait between two posts of one poster, so a long run has a poster for every round.
        var world = Arrange(posters: Math.Max(Posters, kills + 1));
        Dictionary<string, int> cut = [], seen = [], missed = [];
        // How long each act has been seen to take, so that a kill aimed at it comes before its end as a rule.
        var spans = Acts.ToDictionary(act => act, _ => new List<double> { 0.2 });
        var firstAim = chance.Next(Aims.Length);

        for (var round = 1; round <= kills + 1; round++)
        {
            var last = round > kills;
            // The rounds take their aim in turn, so that whatever the seed each act is seen through in any round where it comes
            // before the aim or where nothing is aimed at. A long run aims again at an act that no kill has cut short yet, in
            // the place of one already cut, and each time sooner, since a kill that comes late lands in the act after it.
            var aim = last ? Nothing : Aims[(firstAim + round) % Aims.Length];
            if (kills > QuickKills && aim != Nothing && cut.ContainsKey(aim) && Acts.FirstOrDefault(act => !cut.ContainsKey(act)) is { } uncut)
                aim = uncut;
            var order = last ? Acts : Acts.OrderBy(_ => chance.Next()).ToArray();
            var delay = aim == Nothing
                ? chance.NextDouble() * 0.05
                : chance.NextDouble() * Median(spans[aim]) / (1 << Math.Min(missed.GetValueOrDefault(aim), 10));
            var (server, port) = KilledProcessTests.StartServer(folder.FullName);
            using var running = server;
            using var devices = new Devices(world, port, http);
            string? current = null;
            var aimedAt = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var acting = Task.Run(() =>
            {
                // Each device first finishes what the kill left, as the game does at its next start.
                devices.Resume();
                foreach (var act in order)
                {
                    current = act;
                    if (act == aim)
                        aimedAt.SetResult();
                    var began = System.Diagnostics.Stopwatch.GetTimestamp();
                    if (devices.Do(act))
                        seen[act] = seen.GetValueOrDefault(act) + 1;
                    spans[act].Add(System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalSeconds);
                }

                current = null;
            });
            await Task.WhenAny(aim == Nothing ? acting : aimedAt.Task, acting);
            if (!last)
            {
                Thread.Sleep(TimeSpan.FromSeconds(delay));
                var inFlight = current;
                server.Dispose();
                // What was under way is cut short: its device hears nothing more, and keeps it to finish at the next start.
                var failure = await Record.ExceptionAsync(() => acting.WaitAsync(TimeSpan.FromSeconds(30)));
                Assert.True(failure is null || IsCutOff(failure), $"Round {round} failed otherwise than by the kill: {failure}");
                if (inFlight is not null && failure is not null)
                    cut[inFlight] = cut.GetValueOrDefault(inFlight) + 1;
                if (aim != Nothing && !cut.ContainsKey(aim))
                    missed[aim] = missed.GetValueOrDefault(aim) + 1;
                // A sign-up whose answer the kill took may have made an account that its device never heard of.
                if (inFlight == "withdrawal" && failure is not null && world.Leaving is null)
                    world.Unheard++;
                output.WriteLine($"Round {round}: aimed at {aim}, killed {delay * 1000:0} ms later "
                    + (failure is null ? "with every act done." : $"in {inFlight ?? "the resumption"}."));
            }
            else
            {
                await acting;
                server.Terminate();
                output.WriteLine("The last start finished what was left.");
            }

            server.Dispose();
            Check(world, finished: last);
        }

        output.WriteLine($"Seen through: {Counts(seen)}. Cut short: {Counts(cut)}. Typical: {string.Join(", ", spans.Select(span => $"{span.Key} {Median(span.Value) * 1000:0} ms"))}. "
            + $"Sold and credited: {world.Sales.Count}; drawn: {world.Draws}; traded: {world.Trades}; posted: {world.Posts.Count}; "
            + $"given: {world.Gifts}; withdrawn: {world.Withdrawn.Count}.");
        Assert.All(Acts, act => Assert.True(seen.ContainsKey(act), $"{act} was never seen through."));
        if (kills > QuickKills)
            Assert.All(Acts, act => Assert.True(cut.ContainsKey(act), $"{act} was never cut short."));
    }

    /// <summary>
    /// The moment that a kill meets only by chance, made to happen: the server has made a withdrawal and is killed before its
    /// answer reaches the device. The account is gone while the device still counts it, and the next start finishes it.
    /// </summary>
    [Fact]
    public async Task A_withdrawal_made_before_the_kill_took_its_answer_is_under_way_until_the_next_start_finishes_it()
    {
        var world = Arrange();
        var (server, port) = KilledProcessTests.StartServer(folder.FullName);
        using (var running = server)
        using (var relay = new Relay(port))
        using (var devices = new Devices(world, port, http, relay.Port))
        {
            var leaving = devices.SignUp();
            devices.SignIn(leaving);
            relay.HoldAnswers();
            var withdrawing = Task.Run(() => devices.Withdraw(leaving));
            using (var db = Open())
            {
                var made = System.Diagnostics.Stopwatch.StartNew();
                while (Scalar<string>(db, "SELECT mycode FROM players JOIN accounts ON player_id = players.id WHERE uid = @uid", ("uid", leaving)) is not null)
                {
                    Assert.True(made.Elapsed < TimeSpan.FromSeconds(30), "The server never made the withdrawal.");
                    Thread.Sleep(5);
                }
            }

            server.Dispose();
            var failure = await Record.ExceptionAsync(() => withdrawing.WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.True(failure is not null && IsCutOff(failure), $"The withdrawal ended otherwise than by the kill: {failure}");
            Assert.Equal(leaving, world.Leaving);
            Assert.Equal(0, world.Unheard);
        }

        Check(world, finished: false);
        var (again, portAgain) = KilledProcessTests.StartServer(folder.FullName);
        using (var running = again)
        using (var devices = new Devices(world, portAgain, http))
        {
            devices.Resume();
            again.Terminate();
        }

        Assert.Null(world.Leaving);
        Check(world, finished: true);
    }

    /// <summary>Whether a device's call failed by the server's going away rather than by its answer.</summary>
    static bool IsCutOff(Exception failure) => failure switch
    {
        AggregateException { InnerExceptions: [var inner] } => IsCutOff(inner),
        RpcException refused => refused.StatusCode is StatusCode.Unavailable or StatusCode.Internal or StatusCode.Cancelled,
        HttpRequestException or IOException or System.Net.WebSockets.WebSocketException or TimeoutException => true,
        _ => false,
    };

    static double Median(List<double> durations) => durations.Order().ElementAt(durations.Count / 2);

    static string Counts(Dictionary<string, int> counts) => string.Join(", ", Acts.Select(act => $"{act} {counts.GetValueOrDefault(act)}"));

    /// <summary>The players, signed up on the wire, and what each holds to begin with.</summary>
    World Arrange(int posters = Posters)
    {
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        using var channel = GrpcChannel.ForAddress($"http://{server.Addresses.Api}", new GrpcChannelOptions
        {
            HttpHandler = new SocketsHttpHandler { UseProxy = false },
        });
        string SignUp() => new Account.AccountClient(channel).NoAuthSignUp(new SignUpRequest()).Uid;
        var world = new World(SignUp(), SignUp(), SignUp(), SignUp(), SignUp(), SignUp(), [.. Enumerable.Range(0, posters).Select(_ => SignUp())]);
        var players = server.Players;
        PlayerHandle Handle(string uid) => server.Player(Mycode(uid));
        string Mycode(string uid) => new Account.AccountClient(channel).NoAuthSignIn(new SignInRequest { Uid = uid }).Mycode;
        foreach (var uid in new[] { world.Buyer, world.Shopper, world.Drawer, world.Initiator, world.Target, world.Giver }.Concat(world.Posters))
            Handle(uid).FinishTutorial().FinishGuides().SetLevel(3).SetBalance(qel: 100_000, coin: 100_000).TakeLoginBonusToday();
        var (initiator, target) = (Handle(world.Initiator), Handle(world.Target));
        initiator.Befriend(target).SetStock(Spare, Stocked).SetStock(Third, 0);
        target.Befriend(initiator).SetStock(Third, Stocked).SetStock(Spare, 0);
        world.PartyId = target.HostParty(TimeSpan.FromDays(2));
        Handle(world.Giver).JoinParty(world.PartyId, MemberRole.RoleGuest);
        world.StartQel = Handle(world.Buyer).Qel;
        using (var db = Open())
        {
            foreach (var item in new[] { Spare, Third })
                world.Traded[item] = Tally(db, world, item).Split(' ')[0] + " (";
        }

        world.Players = players.Count;
        return world;
    }

    /// <summary>
    /// Reads the file after a round: it must be whole, and every player's holdings must add up with what the server answered,
    /// with at most the act that was under way there or not. At the end nothing may be left half done.
    /// </summary>
    void Check(World world, bool finished)
    {
        using (var file = Open())
        {
            Assert.Equal("ok", Scalar<string>(file, "PRAGMA integrity_check"));
            Assert.Null(Scalar<object>(file, "PRAGMA foreign_key_check"));
        }

        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        using var db = Open();
        PlayerHandle Handle(string uid) => server.Player(Scalar<string>(db, "SELECT mycode FROM players JOIN accounts ON player_id = players.id WHERE uid = @uid", ("uid", uid))!);

        // Each sale credited once: the paid Qel is the credited charges' and the store's orders are each credited at most once.
        var buyer = Handle(world.Buyer);
        var credited = Scalar<long>(db, "SELECT count(*) FROM charges WHERE order_id IS NOT NULL");
        Assert.Equal(world.StartQel + credited * (Offer.Paid + Offer.Free), buyer.Qel);
        var confirmed = world.Sales.Count(sale => sale.Credited);
        Assert.InRange(credited, confirmed, confirmed + 1);
        Assert.InRange(Scalar<long>(db, "SELECT count(*) FROM store_orders"), credited, world.Sales.Count);
        if (finished)
            Assert.Equal(world.Sales.Count, credited);

        // A cart pays for what it gives.
        var shopper = Handle(world.Shopper);
        var bought = shopper.Stock(world.CartItem);
        Assert.Equal(100_000 - bought * world.CartPrice, shopper.Coin);
        Assert.InRange(bought, world.Carts, world.Carts + 1);

        // Each draw is paid at the price that its count gave, and gives all it answered.
        var drawer = Handle(world.Drawer);
        var draws = (int)Scalar<long>(db, "SELECT coalesce(sum(count), 0) FROM gacha_draws WHERE player_id = @id", ("id", Id(db, world.Drawer)));
        Assert.Equal(100_000 - world.DrawPrices.Take(draws).Sum(), drawer.Qel);
        Assert.InRange(draws, world.Draws, world.Draws + 1);
        Assert.All(world.Drawn, item => Assert.True(Items.Get(item).SetItems.DefaultIfEmpty(item).All(part => drawer.Stock(part) > 0), item));

        // A trade's goods are in one place at a time: a holding, an open trade, or a post box, received or not.
        var (initiator, target) = (Id(db, world.Initiator), Id(db, world.Target));
        foreach (var item in new[] { Spare, Third })
            Assert.StartsWith(world.Traded[item], Tally(db, world, item));

        var executed = Scalar<long>(db, "SELECT count(*) FROM exchanges WHERE state = 5");
        Assert.InRange(executed, world.Trades, world.Trades + 1);
        foreach (var id in world.Received)
            Assert.NotNull(Scalar<object>(db, "SELECT received_at FROM presents WHERE id = @id", ("id", id)));

        // Each answered post is there.
        foreach (var post in world.Posts)
            Assert.Equal(1, Scalar<long>(db, "SELECT count(*) FROM posts WHERE id = @id", ("id", post)));

        // A gift is paid once for what the room counts.
        var giver = Handle(world.Giver);
        var gifts = Scalar<long>(db, "SELECT count(*) FROM party_gifts WHERE giver_id = @id", ("id", Id(db, world.Giver)));
        Assert.Equal(100_000 - gifts * Candy.Price, giver.Coin);
        Assert.InRange(gifts, world.Gifts, world.Gifts + 1);

        // A withdrawal leaves nothing behind, and an answered one is whole. One whose answer the kill took may have been made,
        // and a sign-up whose answer it took may have made an account; nothing else changes how many play.
        Assert.All(world.Withdrawn, uid => Assert.Null(Scalar<string>(db, "SELECT mycode FROM players JOIN accounts ON player_id = players.id WHERE uid = @uid", ("uid", uid))));
        Assert.InRange(server.Players.Count, world.Players - (world.Leaving is null ? 0 : 1), world.Players + world.Unheard);
    }

    /// <summary>
    /// How many copies of an item the traders have in all: held, put into an open trade, or waiting in a post box.
    /// </summary>
    static string Tally(SqliteConnection db, World world, string item)
    {
        var (initiator, target) = (Id(db, world.Initiator), Id(db, world.Target));
        var held = Scalar<long>(db, "SELECT coalesce(sum(stock), 0) FROM items WHERE item_id = @item AND player_id IN (@a, @b)",
            ("item", item), ("a", initiator), ("b", target));
        var open = Scalar<long>(db, """
            SELECT count(*) FROM exchange_items JOIN exchanges ON exchanges.id = exchange_id
            WHERE item_id = @item AND state IN (1, 3)
            """, ("item", item));
        var sent = Scalar<long>(db, "SELECT coalesce(sum(qty), 0) FROM presents WHERE item_id = @item AND player_id IN (@a, @b) AND received_at IS NULL",
            ("item", item), ("a", initiator), ("b", target));
        return $"{held + open + sent} ({held} held, {open} in open trades, {sent} waiting)";
    }

    static long Id(SqliteConnection db, string uid) => Scalar<long>(db, "SELECT player_id FROM accounts WHERE uid = @uid", ("uid", uid));

    SqliteConnection Open()
    {
        var file = new SqliteConnection($"Data Source={Path.Combine(ServerData, "orvanta.db")};Pooling=False;Mode=ReadOnly");
        file.Open();
        return file;
    }

    static T? Scalar<T>(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue("@" + name, value);
        return command.ExecuteScalar() is { } found and not DBNull ? (T)Convert.ChangeType(found, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)) : default;
    }

    /// <summary>Who plays, and what the server has answered them: all that a check may count on.</summary>
    sealed record World(string Buyer, string Shopper, string Drawer, string Initiator, string Target, string Giver, string[] Posters)
    {
        public string PartyId { get; set; } = "";
        public long StartQel { get; set; }
        public int Players { get; set; }
        public List<Sale> Sales { get; } = [];
        public string CartItem { get; set; } = "";
        public int CartPrice { get; set; }
        public int Carts { get; set; }
        public List<int> DrawPrices { get; } = [];
        public int Draws { get; set; }
        public List<string> Drawn { get; } = [];
        public string? Exchange { get; set; }
        public int Trades { get; set; }
        public Dictionary<string, string> Traded { get; } = [];
        public List<string> Received { get; } = [];
        public List<string> Posts { get; } = [];
        public DateTime[] Posted { get; } = new DateTime[Posters.Length];
        public int Gifts { get; set; }
        public List<string> Withdrawn { get; } = [];
        public string? Leaving { get; set; }
        public int Unheard { get; set; }
    }

    /// <summary>A sale of the pretend store: its name, the charge number it was taken under, its receipt once sold.</summary>
    sealed class Sale(string key)
    {
        public string Key { get; } = key;
        public string? Charge { get; set; }
        public bool Credited { get; set; }
    }

    /// <summary>
    /// Passes the bytes of every connection between the devices and the server along, until told to drop whatever the server
    /// sends from then on: the server goes on and answers, and no answer reaches a device.
    /// </summary>
    sealed class Relay : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly CancellationTokenSource closing = new();
        readonly int server;
        volatile bool holding;

        public Relay(int server)
        {
            this.server = server;
            listener.Start();
            _ = Task.Run(Accept);
        }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        public void HoldAnswers() => holding = true;

        public void Dispose()
        {
            closing.Cancel();
            listener.Stop();
            closing.Dispose();
        }

        async Task Accept()
        {
            try
            {
                while (true)
                {
                    var device = await listener.AcceptTcpClientAsync(closing.Token);
                    _ = Task.Run(() => Pass(device));
                }
            }
            catch (Exception stopped) when (stopped is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The relay is closing.
            }
        }

        async Task Pass(TcpClient device)
        {
            using (device)
            using (var upstream = new TcpClient())
            {
                try
                {
                    await upstream.ConnectAsync(IPAddress.Loopback, server, closing.Token);
                    var (fromDevice, fromServer) = (device.GetStream(), upstream.GetStream());
                    // Either side's end ends the connection for both, as a kill ends it for the device.
                    await Task.WhenAny(Copy(fromDevice, fromServer, drop: () => false), Copy(fromServer, fromDevice, drop: () => holding));
                }
                catch (Exception gone) when (gone is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
                {
                    // One side went away.
                }
            }
        }

        async Task Copy(NetworkStream from, NetworkStream to, Func<bool> drop)
        {
            var buffer = new byte[16 * 1024];
            try
            {
                int read;
                while ((read = await from.ReadAsync(buffer, closing.Token)) > 0)
                {
                    if (!drop())
                        await to.WriteAsync(buffer.AsMemory(0, read), closing.Token);
                }
            }
            catch (Exception gone) when (gone is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
            {
                // One side went away.
            }
        }
    }

    /// <summary>Every player's device for one start of the server, on the wire alone; through another port, such as a relay's.</summary>
    sealed class Devices(World world, int port, HttpClient http, int? through = null) : IDisposable
    {
        readonly GrpcChannel channel = GrpcChannel.ForAddress($"http://127.0.0.1:{through ?? port}", new GrpcChannelOptions
        {
            HttpHandler = new SocketsHttpHandler { UseProxy = false },
        });

        readonly Dictionary<string, Client> signedIn = [];

        public void Dispose() => channel.Dispose();

        public void SignIn(string uid) => Device(uid);

        Client Device(string uid)
        {
            if (signedIn.TryGetValue(uid, out var client))
                return client;
            client = new Client(() => channel, () => throw new InvalidOperationException("The server is in another process."));
            client.SignIn(new SignInRequest { Uid = uid });
            return signedIn[uid] = client;
        }

        /// <summary>What a kill left: a sale to hand in, a trade to go on with, a withdrawal to make again.</summary>
        public void Resume()
        {
            foreach (var sale in world.Sales.Where(sale => !sale.Credited))
                Hand(sale);
            if (world.Leaving is { } leaving)
                Withdraw(leaving);
        }

        public bool Do(string act) => act switch
        {
            "purchase" => Purchase(),
            "cart" => Cart(),
            "draw" => Draw(),
            "trade" => Trade(),
            "post box" => EmptyPostBoxes(),
            "post" => Post(),
            "gift" => Give(),
            "withdrawal" => Withdraw(SignUp()),
            _ => throw new ArgumentOutOfRangeException(nameof(act)),
        };

        bool Purchase()
        {
            var sale = new Sale(Guid.NewGuid().ToString("N"));
            world.Sales.Add(sale);
            Hand(sale);
            return true;
        }

        /// <summary>
        /// Takes a charge number unless one was taken, asks the store for the sale under its name, which sells once, and
        /// hands its receipt in.
        /// </summary>
        void Hand(Sale sale)
        {
            var store = new InAppPurchase.InAppPurchaseClient(Device(world.Buyer).Invoker);
            sale.Charge ??= store.TakeChargeNo(new TakeChargeNoReq
            {
                ProductNo = Offer.No,
                ProductId = Offer.StoreId,
                AgeType = Adult,
                CurrencyCode = "JPY",
            }).ChargeNoStr;
            // The account that the game names to the store for this uid, which the receipt must carry to be paid.
            var account = HashCryptography.CalcMd5(world.Buyer + "jp.ostrel.orvanta");
            var answer = http.PostAsJsonAsync($"http://127.0.0.1:{port + 1}/store/orders",
                new { productId = Offer.StoreId, account, key = sale.Key }).Result;
            answer.EnsureSuccessStatusCode();
            var receipt = answer.Content.ReadFromJsonAsync<JsonElement>().Result.GetProperty("receipt").GetString()!;
            var credit = store.StartCharge(new StartChargeReq
            {
                ChargeNoStr = sale.Charge,
                ProductNo = Offer.No,
                ProductId = Offer.StoreId,
                PurchaseReceipt = receipt,
                ShopId = CurrencyOffers.Shop,
            });
            Assert.True(credit.Success, credit.ErrorInfo?.ErrorMsg);
            sale.Credited = true;
        }

        bool Cart()
        {
            var shop = new Shop.ShopClient(Device(world.Shopper).Invoker);
            var product = shop.GetFlatShopList(new Empty()).ShopInfoList.Single(shop => shop.BaseInfo.Id == "flat-garden").ProductList
                .First(product => product is { Currency: CurrencyType.Coin, Stock: -1 } && product.Price.Current > 0
                    && Items.Get(product.Item.ItemId).SetItems.Count == 0);
            (world.CartItem, world.CartPrice) = (product.Item.ItemId, product.Price.Current);
            shop.BuyFlatShop(new ShopBuyRequest { ProductMap = { [product.Id] = 1 }, TotalCoin = product.Price.Current });
            world.Carts++;
            return true;
        }

        bool Draw()
        {
            var shop = new Shop.ShopClient(Device(world.Drawer).Invoker);
            var kind = shop.GetGachaShopList(new Empty()).ShopInfoList[0].GachaList[0];
            // The price of each count is known before the draw that reaches it.
            if (world.DrawPrices.Count <= kind.BuyCount)
                world.DrawPrices.Add(kind.PriceChain.Current);
            var drawn = shop.BuyGacha(new GachaBuyRequest
            {
                GachaId = kind.Id,
                Count = GachaCount.Chain7,
                Payment = GachaPayment.Qel,
                TotalQel = kind.PriceChain.Current,
            });
            world.Drawn.AddRange(drawn.ItemList.Select(item => item.ItemId));
            world.Draws++;
            return true;
        }

        /// <summary>A trade carried through from where it stands: asked, accepted, and carried out.</summary>
        bool Trade()
        {
            while (!TradeOn())
            {
            }

            return true;
        }

        /// <summary>The next step of the one trade under way; whether it was the last.</summary>
        bool TradeOn()
        {
            var (initiator, target) = (new Exchange.ExchangeClient(Device(world.Initiator).Invoker), new Exchange.ExchangeClient(Device(world.Target).Invoker));
            var open = initiator.List(new ExchangeListRequest { ListType = ExchangeListType.Exchange }).ExchangeList.List
                .FirstOrDefault(row => row.Status is ExchangeStatus.Proposed or ExchangeStatus.Accepted);
            switch (open?.Status)
            {
                case null:
                    initiator.Propose(new ExchangeProposeRequest { Mycode = Device(world.Target).Login.Mycode, OfferItems = Offered(Spare) });
                    return false;
                case ExchangeStatus.Proposed:
                    target.Accept(new ExchangeAcceptRequest { ExchangeId = open.ExchangeId, OfferItems = Offered(Third) });
                    return false;
                default:
                    Assert.Equal(ExchangeActionResult.Succeeded, initiator.Execute(new ExchangeActionRequest { ExchangeId = open.ExchangeId }).Result);
                    world.Trades++;
                    return true;
            }
        }

        static OfferItems Offered(string item) =>
            new() { ItemList = { new ItemIdAndQuantity { ItemId = item, Quantity = 1 } }, Price = TradeFee };

        bool EmptyPostBoxes()
        {
            var any = false;
            foreach (var uid in new[] { world.Initiator, world.Target })
            {
                var box = new Present.PresentClient(Device(uid).Invoker);
                var waiting = box.GetPresentList(new PresentListRequest
                {
                    PresentStatus = PresentStatus.NotReceive,
                    ListParam = new ListParam { Limit = 100 },
                }).InfoList.Select(present => present.PresentId).ToList();
                if (waiting.Count == 0)
                    continue;
                var taken = box.ReceivePresent(new ReceiveRequest { PresentId = { waiting } });
                world.Received.AddRange(taken.InfoList.Select(present => present.PresentId));
                any = true;
            }

            return any;
        }

        /// <summary>A post from whichever poster may post again, a minute after their last.</summary>
        bool Post()
        {
            var poster = Array.FindIndex(world.Posted, last => DateTime.UtcNow - last > PostEvery);
            if (poster < 0)
                return false;
            // Stamped before it goes: a kill may take the answer to a post that the server has made, and it counts for the wait.
            world.Posted[poster] = DateTime.UtcNow;
            var reply = Device(world.Posters[poster]).Sns.CreatePost(new CreatePostParam { Comment = "きょうの星", HashTags = { "まいにち" } });
            world.Posts.Add(reply.PostId);
            return true;
        }

        /// <summary>A gift of candy in the host's party, paid by the rpc that gives it.</summary>
        bool Give()
        {
            var giver = Device(world.Giver);
            giver.Party.Join(new PartyJoinRequest { PartyId = world.PartyId, MemberRole = MemberRole.RoleGuest });
            giver.Party.Message(new PartyMessage
            {
                PartyId = world.PartyId,
                MessageType = PartyMessageType.MessageGift,
                MessageGift = new MessageGift { ProductId = Candy.ProductId, ItemId = Candy.ItemId, Count = 1 },
            });
            world.Gifts++;
            return true;
        }

        public string SignUp()
        {
            var uid = new Account.AccountClient(channel).NoAuthSignUp(new SignUpRequest()).Uid;
            world.Players++;
            return uid;
        }

        public bool Withdraw(string uid)
        {
            world.Leaving = uid;
            try
            {
                Device(uid).Account.Withdraw(new WithdrawRequest { WithdrawReason = WithdrawReasonType.Tired });
            }
            catch (RpcException gone) when (CodeOf(gone) == ErrCode.NotExistUser)
            {
                // The withdrawal went through before the kill, whose answer was lost: the account no longer signs in.
            }

            world.Withdrawn.Add(uid);
            world.Leaving = null;
            world.Players--;
            return true;
        }

        static ErrCode? CodeOf(RpcException refused)
        {
            try
            {
                return (ErrCode)JsonSerializer.Deserialize<JsonElement>(refused.Status.Detail).GetProperty("statusCode").GetInt32();
            }
            catch (Exception unreadable) when (unreadable is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                return null;
            }
        }
    }
}
