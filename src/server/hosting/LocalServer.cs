using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>The game server, running inside the calling process until it is disposed.</summary>
public sealed class LocalServer : IDisposable
{
    readonly WebApplication app;
    readonly Database database;
    readonly ListeningPorts ports;
    readonly Availability availability;
    bool stopped;

    LocalServer(WebApplication app, Database database, ListeningPorts ports)
    {
        this.app = app;
        this.database = database;
        this.ports = ports;
        availability = app.Services.GetRequiredService<Availability>();
        Rpcs = app.Services.GetRequiredService<RpcProbe>();
        Broker = app.Services.GetRequiredService<Broker>();
        Addresses = ports.Addresses;
    }

    public ServerAddresses Addresses { get; }

    public int Port => Addresses.Port;

    public bool Maintenance
    {
        get => availability.Maintenance;
        set => availability.Maintenance = value;
    }

    public string MinimumVersion
    {
        get => availability.MinimumVersion.ToString();
        set => availability.MinimumVersion = Availability.Parse(value);
    }

    /// <summary>Counts calls and makes chosen ones fail.</summary>
    public RpcProbe Rpcs { get; }

    /// <summary>The rooms' real-time channel, whose sockets a test can cut.</summary>
    public Broker Broker { get; }

    /// <summary>The people who have signed up, oldest first.</summary>
    public IReadOnlyList<PlayerHandle> Players => Handles(PlayerKind.Person);

    public IReadOnlyList<PlayerHandle> Residents => Handles(PlayerKind.Resident);

    internal QuestBook QuestBook => app.Services.GetRequiredService<QuestBook>();

    /// <summary>The reasons kept from withdrawals, oldest first: the reason's number and its text.</summary>
    public IReadOnlyList<(int Reason, string Text)> Withdrawals => app.Services.Transact((Db db) =>
        db.All<(int, string)>("SELECT reason, other_reason FROM withdrawals ORDER BY id"));

    /// <summary>The content hash of the bundle publication, and each bundle's addresses in the manifest's order.</summary>
    public (string ContentHash, IReadOnlyDictionary<string, IReadOnlyList<string>> Addresses) Bundles =>
        app.Services.GetRequiredService<Bundles>().Publication is var publication ? (publication.ContentHash, publication.Bundles) : default;

    /// <summary>Returns once the server is listening.</summary>
    /// <exception cref="IOException">A port is taken, or the data folder is unusable.</exception>
    public static LocalServer Start(ServerOptions options) => Begin(options).Server.GetAwaiter().GetResult();

    /// <summary>
    /// Opens the ports at once, and starts the server behind them on another thread. A call made to the addresses from
    /// now on waits until the server answers it, or until the start fails or is called off and the ports close.
    /// </summary>
    /// <param name="after">What the start waits for, such as a host's own start; if it is cancelled, so is the start.</param>
    /// <returns>The addresses, and the server once it is listening.</returns>
    /// <exception cref="IOException">A port is taken.</exception>
    public static ServerStart Begin(ServerOptions options, Task? after = null)
    {
        var ports = ListeningPorts.Open(options.Host, options.Port);
        return new ServerStart(ports.Addresses, Task.Run(async () =>
        {
            try
            {
                await (after ?? Task.CompletedTask);
            }
            catch
            {
                ports.Dispose();
                throw;
            }

            return await StartAsync(options, ports);
        }));
    }

    public PlayerHandle Player(string mycode) => new(app.Services, mycode);

    public void Dispose()
    {
        if (stopped)
            return;

        stopped = true;
        Broker.Stop();
        OffCallersContext(async () =>
        {
            // Clients keep their connections open, so do not wait for them to hang up.
            await app.StopAsync(new CancellationToken(canceled: true));
            await app.DisposeAsync();
            return true;
        });
        ports.Dispose();
        database.Dispose();
    }

    static async Task<LocalServer> StartAsync(ServerOptions options, ListeningPorts ports)
    {
        Database? database = null;
        WebApplication? app = null;
        try
        {
            database = Database.Open(options.DataFolder);
            app = Composition.Build(options, database, ports);
            app.Services.Transact((Neighbourhood neighbourhood) => neighbourhood.Populate());
            await app.StartAsync();
            return new LocalServer(app, database, ports);
        }
        catch
        {
            if (app != null)
                await app.DisposeAsync();
            database?.Dispose();
            ports.Dispose();
            throw;
        }
    }

    // The game calls from its frame loop, which cannot run continuations while it waits here.
    static T OffCallersContext<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    List<PlayerHandle> Handles(PlayerKind kind) =>
        app.Services.Transact((Players players) => players.All(kind).Select(player => Player(player.Mycode)).ToList());
}
