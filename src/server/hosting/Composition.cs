/*
 * Puts the web application together from parts made beforehand: options, database and open ports.
 * Build sets up two endpoints, registers what lives as long as the server and, through AddRules,
 * what lives for one transaction, then builds the container, starts the broker and maps the gRPC
 * services and the web routes. The application is returned without being started, so that is left
 * to the code that called Build.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Ostrel.Orvanta.Server;

/// <summary>Lists what the server is made of.</summary>
static class Composition
{
    /// <summary>
    /// Parts made with new are constructed during this call, so a bad option fails here and not at
    /// the first request. A minimum version of "1.2", for example, makes Availability throw, as it
    /// wants three numbers.
    /// </summary>
    public static WebApplication Build(ServerOptions options, Database database, ListeningPorts ports)
    {
        var addresses = ports.Addresses;
        // The empty builder reads no configuration and logs nothing, which keeps start-up short.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // The ports are open already, and the web server takes their sockets as they are.
        builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = ports.Take);
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            // The connections carry no TLS, so client and server cannot negotiate a protocol on a
            // shared port. HTTP/2, which gRPC needs, therefore has this port to itself.
            kestrel.Listen(options.Host, addresses.Port, port => port.Protocols = HttpProtocols.Http2);
            // Pages, files and WebSocket handshakes use HTTP/1.1 on the next port up: with 5000
            // for gRPC, this is 5001. Both ports must be among those that were opened beforehand,
            // since Take supplies the sockets.
            kestrel.Listen(options.Host, addresses.Port + 1, port => port.Protocols = HttpProtocols.Http1);
        });

        // One instance of each of these serves all calls at once, so none of them can take a
        // scoped type such as Db through its constructor. A seed in the options makes the sequence
        // of random numbers repeatable. Routing has to be added by hand because the empty builder
        // brings none, and the mapping below depends on it.
        builder.Services
            .AddSingleton<IHostLifetime, EmbeddedLifetime>()
            .AddSingleton(options)
            .AddSingleton(database)
            .AddSingleton(addresses)
            .AddSingleton(options.Seed is { } seed ? new Random(seed) : new Random())
            .AddSingleton(new Availability(options))
            .AddSingleton(new RpcProbe())
            .AddSingleton(new Bundles(options))
            .AddSingleton(new QuestBook(options))
            .AddSingleton(new Broker(options))
            .AddSingleton(new TreeActLines())
            .AddRoutingCore()
            .AddGrpc(grpc =>
            {
                // Interceptors run in the order in which they are added. This one is the
                // outermost, so it also sees what TransactionInterceptor throws; swapping the two
                // would put such failures out of its reach.
                grpc.Interceptors.Add<FaultInterceptor>();
                grpc.Interceptors.Add<TransactionInterceptor>();
            });
        // Within one scope these types share the same Db, Clock and Caller, which is why a caller
        // identified once is known to all of them and the time stands still. A new rule class has
        // to be added to this list, or the services that ask for it in their constructor cannot be
        // created.
        AddRules(builder.Services);

        var app = builder.Build();
        // The broker was made before the container existed, so it receives the container here.
        // This comes before the application is returned, and so before any client can reach /stomp
        // or /voice.
        app.Services.GetRequiredService<Broker>().Start(app.Services);
        // Lets the /stomp and /voice handlers accept a WebSocket; without it their requests would
        // not be recognised as handshakes.
        app.UseWebSockets();
        MapRpcs(app);
        MapWeb(app);
        return app;
    }

    /// <summary>These live for one transaction.</summary>
    static void AddRules(IServiceCollection services) => services
        .AddScoped<Db>()
        .AddScoped<Clock>()
        .AddScoped<Caller>()
        .AddScoped<Sessions>()
        .AddScoped<Logins>()
        .AddScoped<Newcomers>()
        .AddScoped<Players>()
        .AddScoped<UserRows>()
        .AddScoped<Health>()
        .AddScoped<Experience>()
        .AddScoped<Wallets>()
        .AddScoped<GachaTickets>()
        .AddScoped<Belongings>()
        .AddScoped<Rewards>()
        .AddScoped<PostBox>()
        .AddScoped<Quests>()
        .AddScoped<Presents>()
        .AddScoped<LoginBonuses>()
        .AddScoped<News>()
        .AddScoped<PostBoxContents>()
        .AddScoped<QelGifts>()
        .AddScoped<Exchanges>()
        .AddScoped<ItemLists>()
        .AddScoped<Uploads>()
        .AddScoped<Albums>()
        .AddScoped<Hashtags>()
        .AddScoped<Posts>()
        .AddScoped<Comments>()
        .AddScoped<FeedResidents>()
        .AddScoped<Notices>()
        .AddScoped<Switches>()
        .AddScoped<Guides>()
        .AddScoped<Lessons>()
        .AddScoped<Friendships>()
        .AddScoped<FriendLists>()
        .AddScoped<Relations>()
        .AddScoped<RelationLists>()
        .AddScoped<Visitors>()
        .AddScoped<Blocks>()
        .AddScoped<Reports>()
        .AddScoped<Trees>()
        .AddScoped<TreeCare>()
        .AddScoped<Outings>()
        .AddScoped<RestItems>()
        .AddScoped<Crafting>()
        .AddScoped<Wardrobes>()
        .AddScoped<Planets>()
        .AddScoped<Books>()
        .AddScoped<Catalogue>()
        .AddScoped<Shops>()
        .AddScoped<BrandShops>()
        .AddScoped<Gachas>()
        .AddScoped<Events>()
        .AddScoped<Charges>()
        .AddScoped<Purchases>()
        .AddScoped<StoreReceipts>()
        .AddScoped<Neighbourhood>()
        .AddScoped<ResidentErrands>()
        .AddScoped<Rooms>()
        .AddScoped<RoomNews>()
        .AddScoped<PartyRooms>()
        .AddScoped<RoomTraffic>()
        .AddScoped<PartyHosting>()
        .AddScoped<PartyFruitShop>()
        .AddScoped<Settlements>()
        .AddScoped<PartyGiftRule>()
        .AddScoped<Lobby>()
        .AddScoped<ResidentParties>()
        .AddScoped<ResidentCalls>();

    /// <summary>
    /// The paths come from the service definitions behind the base classes, so none are written
    /// here. A service class that is not mapped here cannot be reached, and clients get
    /// Unimplemented. The classes need no registration of their own: one is created for each call,
    /// with its constructor arguments taken from the container.
    /// </summary>
    static void MapRpcs(IEndpointRouteBuilder routes)
    {
        routes.MapGrpcService<AccountService>();
        routes.MapGrpcService<StartUpService>();
        routes.MapGrpcService<ItemMasterService>();
        routes.MapGrpcService<QuestMasterService>();
        routes.MapGrpcService<QuestService>();
        routes.MapGrpcService<LoginBonusService>();
        routes.MapGrpcService<AnnouncementService>();
        routes.MapGrpcService<SettingMasterService>();
        routes.MapGrpcService<PoseItemMasterService>();
        routes.MapGrpcService<PoseMasterService>();
        routes.MapGrpcService<RecipeMasterService>();
        routes.MapGrpcService<UploadService>();
        routes.MapGrpcService<AlbumService>();
        routes.MapGrpcService<ShareService>();
        routes.MapGrpcService<SnsService>();
        routes.MapGrpcService<UserService>();
        routes.MapGrpcService<ProfileService>();
        routes.MapGrpcService<BillingService>();
        routes.MapGrpcService<ShopService>();
        routes.MapGrpcService<EventService>();
        routes.MapGrpcService<InAppPurchaseService>();
        routes.MapGrpcService<SecondCoinService>();
        routes.MapGrpcService<InventoryService>();
        routes.MapGrpcService<ItemService>();
        routes.MapGrpcService<WishListService>();
        routes.MapGrpcService<PresentService>();
        routes.MapGrpcService<QelPresentService>();
        routes.MapGrpcService<ExchangeService>();
        routes.MapGrpcService<LockListService>();
        routes.MapGrpcService<BannerService>();
        routes.MapGrpcService<NotificationService>();
        routes.MapGrpcService<PushSettingService>();
        routes.MapGrpcService<PartyVisitSettingService>();
        routes.MapGrpcService<TutorialService>();
        routes.MapGrpcService<WorldService>();
        routes.MapGrpcService<TreeService>();
        routes.MapGrpcService<RefreshService>();
        routes.MapGrpcService<FriendService>();
        routes.MapGrpcService<FollowService>();
        routes.MapGrpcService<BlockService>();
        routes.MapGrpcService<ReportService>();
        routes.MapGrpcService<CollectionService>();
        routes.MapGrpcService<FashionService>();
        routes.MapGrpcService<PlanetService>();
        routes.MapGrpcService<OutfitBookService>();
        routes.MapGrpcService<DebugService>();
        routes.MapGrpcService<PartyService>();
        routes.MapGrpcService<PartyTopService>();
    }

    /// <summary>
    /// Each handler is wrapped in Web.Guard, and a new route should be too. The interceptors above
    /// belong to gRPC and do not run for these routes.
    /// </summary>
    static void MapWeb(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/maintenance", Web.Guard(PageEndpoints.MaintenanceStatus));
        // {name} stands for a single path segment, so the longer /pages/faq/articles/ route does
        // not collide with this one.
        routes.MapGet("/pages/{name}", Web.Guard(PageEndpoints.Page));
        // The same handler as for /pages, so a name gives the same page under either path.
        routes.MapGet("/info/{name}", Web.Guard(PageEndpoints.Page));
        routes.MapGet("/pages/faq/articles/{title}", Web.Guard(PageEndpoints.UpdateHelp));
        routes.MapGet("/notices/{key}", Web.Guard(NoticePage.Get));
        routes.MapGet("/assets/{name}", Web.Guard(AssetEndpoints.Get));
        // The double star takes the rest of the path, slashes included: /bundles/a/b reaches the
        // handler with the path "a/b".
        routes.MapGet("/bundles/{**path}", Web.Guard(BundleEndpoints.Get));
        routes.MapGet("/pictures/{name}", Web.Guard(PictureEndpoints.Get));
        routes.MapPut("/uploads/{key}", Web.Guard(PictureEndpoints.Put));
        routes.MapGet("/store/products", Web.Guard(StoreEndpoints.Products));
        routes.MapPost("/store/orders", Web.Guard(StoreEndpoints.Order));
        // Map sets no method, unlike the routes above, so the handler itself meets whatever kind
        // of request arrives.
        routes.Map("/stomp", Web.Guard(Broker.Accept));
        routes.Map("/voice", Web.Guard(Broker.AcceptVoice));
    }

    /// <summary>The default lifetime would take Ctrl+C away from the process that hosts the server.</summary>
    sealed class EmbeddedLifetime : IHostLifetime
    {
        /// <summary>
        /// Already complete, so the host goes on starting at once and waits for no signal.
        /// </summary>
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        /// <summary>
        /// There is nothing to undo, as no signal handler was put in place. Stopping is up to the
        /// process that hosts the server.
        /// </summary>
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
