using System.Net;
using System.Net.Sockets;
using Ostrel.Engine.Web;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// The whole client against a real local server over loopback, both on the test's clock. An unexpected exception in the server
/// fails the test like one in the client.
/// </summary>
public sealed partial class Game : TestHost
{
    readonly Func<ServerOptions, ServerOptions> configure;
    readonly bool boots;
    DeveloperOptions? developer;
    IReadOnlyList<ServerAddresses> otherServers = [];

    Game(TestHostOptions? options, Func<ServerOptions, ServerOptions>? configure, bool boots, DeveloperOptions? developer = null)
        : base(options)
    {
        this.configure = developer is null
            ? configure ?? (defaults => defaults)
            : defaults => (configure ?? (given => given))(defaults with { DebugRpcs = true });
        this.boots = boots;
        this.developer = developer;
        Server = StartServer();
    }

    /// <summary>For arranging the world and looking into it. A restart replaces it, on another port.</summary>
    public LocalServer Server { get; private set; }

    /// <summary>Starts the game on a fresh machine, as the executable does.</summary>
    /// <param name="link">As <c>--link</c> takes it.</param>
    /// <param name="server">Changes the server's options.</param>
    /// <param name="options">Changes the host's.</param>
    /// <param name="developer">Turns the developer tools on, as <c>--developer</c> does.</param>
    public static Game Launch(
        string? link = null,
        Func<ServerOptions, ServerOptions>? server = null,
        TestHostOptions? options = null,
        DeveloperOptions? developer = null) =>
        new Game(options, server, boots: true, developer).Started(link);

    /// <summary>Starts the game as <c>./run --developer</c> does, its local server answering the debug rpcs.</summary>
    /// <param name="otherServers">Servers offered after its own, as a repeated <c>--server</c> offers them.</param>
    public static Game LaunchForDeveloper(
        DeveloperOptions? developer = null,
        Func<ServerOptions, ServerOptions>? server = null,
        TestHostOptions? options = null,
        IReadOnlyList<ServerAddresses>? otherServers = null)
    {
        var game = new Game(options, server, boots: true, developer ?? new DeveloperOptions(SceneType.Unknown, ""))
        {
            otherServers = otherServers ?? [],
        };
        return game.Started(null);
    }

    /// <summary>
    /// A server and the asset store that downloads from it, with an empty scene: for testing one piece of the client.
    /// </summary>
    public static Game WithoutBoot(Func<ServerOptions, ServerOptions>? server = null, TestHostOptions? options = null) =>
        new Game(options, server, boots: false).Started(null);

    /// <summary>Quits client and server, and starts both again on the same folder.</summary>
    /// <param name="whileClosed">Runs when the server is back and the client is not.</param>
    public override void Restart(Action? whileClosed = null) => Restart(null, whileClosed);

    /// <summary>Restarts as if opened by a link.</summary>
    public void Restart(string? link, Action? whileClosed = null)
    {
        base.Restart(() =>
        {
            Server.Dispose();
            Server = StartServer();
            whileClosed?.Invoke();
        });
        Started(link);
    }

    /// <summary>
    /// Quits the client and starts it again on the same folder with <c>--developer</c>, as a developer would, against the
    /// same server, which has to answer the debug rpcs already.
    /// </summary>
    public void RestartAsDeveloper(DeveloperOptions? options = null)
    {
        developer = options ?? new DeveloperOptions(SceneType.Unknown, "");
        base.Restart(null);
        Started(null);
    }

    /// <summary>Stops the server under the running client. Disposing the result starts it again, at the same address.</summary>
    /// <summary>
    /// Stops the server until the scope ends, and then starts it again on the same port. Meanwhile its ports, the gRPC one
    /// and the web one beside it, stay bound without listening, so that calls are refused as by a machine without a server,
    /// and no other process on the machine can take either in the meantime.
    /// </summary>
    public IDisposable ServerDown()
    {
        int port = Server.Port;
        Server.Dispose();
        Socket[] held = [Hold(port), Hold(port + 1)];
        return new Scope(() =>
        {
            foreach (var socket in held)
                socket.Dispose();
            Server = StartServer(port);
        });

        static Socket Hold(int port)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return socket;
        }
    }

    static long peersReceived;
    static long peersSent;
    long receivedBefore;
    long sentBefore;

    /// <summary>
    /// A message is on its way both ways: from the broker until it has been read, and to it until the broker has acted on it.
    /// Frames stepped while the game's own messages wait in its sockets would spend a wait's patience in a moment of real time,
    /// and the broker, taking them in late and all at once, would see a burst on the game's clock where the game sent them
    /// apart.
    /// </summary>
    protected override bool IsInFlight =>
        Server.Broker.Written > Received - receivedBefore || Sent - sentBefore > Server.Broker.Taken;

    protected override void GiveUpInFlight() =>
        (receivedBefore, sentBefore) = (Received - Server.Broker.Written, Sent - Server.Broker.Taken);

    static long Received => WebSocketConnection.Received + Interlocked.Read(ref peersReceived);

    static long Sent => WebSocketConnection.Sent + Interlocked.Read(ref peersSent);

    /// <summary>A scripted member of a room, or another game, has taken in messages, which this game does not count.</summary>
    public static void PeerReceived(long count = 1)
    {
        Interlocked.Add(ref peersReceived, count);
        if (count != 0)
            Wake();
    }

    /// <summary>
    /// A scripted member of a room is sending messages to the broker, which this game does not count; a negative count takes
    /// back those that never left.
    /// </summary>
    public static void PeerSent(long count = 1) => Interlocked.Add(ref peersSent, count);

    /// <summary>Ends the driver's wait for what is in flight, which otherwise only a reply for the main thread ends early.</summary>
    static void Wake() => FrameLoop.Post(static () => { });

    protected override void OnClosed() => Server.Dispose();

    LocalServer StartServer(int port = 0)
    {
        (receivedBefore, sentBefore) = (Received, Sent);
        var server = LocalServer.Start(configure(new ServerOptions
        {
            DataFolder = Path.Combine(Folders.Data, "server"),
            Port = port,
            Time = Clock,
            Seed = Options.Seed,
            OnError = Log.Exception,
            LoginBonuses = false,
            News = false,
            Events = false,
            // A new account is past the tutorial by its rules, for journeys that are about the world after it.
            SkipTutorial = true,
        }));

        // Nothing comes back to the game for most of what it sends, so the wait for the broker to take it is woken here.
        server.Broker.Took += Wake;
        return server;
    }

    Game Started(string? link)
    {
        if (boots)
            Composition.Launch([Server.Addresses, .. otherServers], link, developer);
        else
            Composition.Connect(Server.Addresses);
        return this;
    }
}
