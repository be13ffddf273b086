using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>The game server, running inside the calling process until it is disposed.</summary>
public sealed class LocalServer : IDisposable
{
    const int FreePortAttempts = 20;

    readonly WebApplication app;
    readonly Database database;
    readonly Availability availability;
    bool stopped;

    LocalServer(WebApplication app, Database database, ServerAddresses addresses)
    {
        this.app = app;
        this.database = database;
        availability = app.Services.GetRequiredService<Availability>();
        Rpcs = app.Services.GetRequiredService<RpcProbe>();
        Broker = app.Services.GetRequiredService<Broker>();
        Addresses = addresses;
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
    public static LocalServer Start(ServerOptions options)
    {
        var database = Database.Open(options.DataFolder);
        try
        {
            return OffCallersContext(() => ListenAsync(options, database));
        }
        catch
        {
            database.Dispose();
            throw;
        }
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
        database.Dispose();
    }

    static async Task<LocalServer> ListenAsync(ServerOptions options, Database database)
    {
        for (var attempt = 1; ; attempt++)
        {
            var addresses = new ServerAddresses(NameOf(options.Host), options.Port == 0 ? FreePort(options.Host) : options.Port);
            var app = Composition.Build(options, database, addresses);
            try
            {
                app.Services.Transact((Neighbourhood neighbourhood) => neighbourhood.Populate());
                await app.StartAsync();
                return new LocalServer(app, database, addresses);
            }
            catch (IOException) when (options.Port == 0 && attempt < FreePortAttempts)
            {
                // The system found one free port, but the one after it was taken.
                await app.DisposeAsync();
            }
            catch
            {
                await app.DisposeAsync();
                throw;
            }
        }
    }

    static int FreePort(IPAddress host)
    {
        using var socket = new Socket(host.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(host, 0));
        return Math.Min(((IPEndPoint)socket.LocalEndPoint!).Port, IPEndPoint.MaxPort - 1);
    }

    static string NameOf(IPAddress host)
    {
        if (host.Equals(IPAddress.Any) || host.Equals(IPAddress.IPv6Any))
            return IPAddress.Loopback.ToString();

        return host.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{host}]" : host.ToString();
    }

    // The game calls from its frame loop, which cannot run continuations while it waits here.
    static T OffCallersContext<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    List<PlayerHandle> Handles(PlayerKind kind) =>
        app.Services.Transact((Players players) => players.All(kind).Select(player => Player(player.Mycode)).ToList());
}
