using Grpc.Net.Client;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server.Tests;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// Another player in a room with the game, scripted from outside: it knows only the rpcs of the wire protocol and the
/// broker's frames, as a second device would.
/// </summary>
sealed class WireMember : IDisposable
{
    readonly GrpcChannel channel;
    readonly Game game;
    Peer? socket;

    WireMember(Game game)
    {
        this.game = game;
        channel = GrpcChannel.ForAddress(
            $"http://{game.Server.Addresses.Api}", new GrpcChannelOptions { HttpHandler = new SocketsHttpHandler { UseProxy = false } });
        Client = new Client(() => channel, () => game.Server);
        Call(() => Client.SignIn(new SignInRequest { Uid = Client.Account.NoAuthSignUp(new SignUpRequest()).Uid }));
    }

    public Client Client { get; }

    public string Mycode => Client.Login.Mycode;

    public Peer Socket => socket ?? throw new InvalidOperationException("The member listens to no room.");

    /// <summary>A new player who has reached the level of parties.</summary>
    public static WireMember SignUp(Game game)
    {
        var member = new WireMember(game);
        member.Client.State.SetLevel(3);
        return member;
    }

    /// <summary>Joins by the rpc and listens to the room, as a member's device does.</summary>
    public WireMember Join(string partyId, MemberRole role)
    {
        var at = new PlanetVector3 { X = -1.5f, Z = 1.5f };
        Call(() => Client.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = role, InitPosition = at }));
        return Listen(partyId);
    }

    public WireMember Listen(string partyId)
    {
        game.Await(Task.Run(async () =>
        {
            socket = await Peer.Open(game.Server, () => Game.PeerReceived());
            await socket.Connect(Client.Token);
            Assert.Equal("CONNECTED", socket.Next().Command);
            await socket.Subscribe(partyId);
        }));
        return this;
    }

    public void Send(string partyId, PartyMessage message) => game.Await(Task.Run(() => Socket.Send(partyId, message)));

    /// <summary>
    /// A call of the wire, away from the game's thread, whose context would wait for the frame that the test holds; the game
    /// runs on meanwhile.
    /// </summary>
    public T Call<T>(Func<T> rpc)
    {
        var call = Task.Run(rpc);
        game.Await(call);
        return call.Result;
    }

    public void Call(Action rpc) => game.Await(Task.Run(rpc));

    /// <summary>The next room message that passes, while the game runs on.</summary>
    public PartyMessage Hears(Func<PartyMessage, bool> wanted)
    {
        PartyMessage? heard = null;
        game.Until(() => Socket.TryNextMessage(wanted, out heard), what: "the room's message to the other member");
        return heard!;
    }

    public void Dispose()
    {
        if (socket is { } open)
            Task.Run(() => open.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        channel.Dispose();
    }
}
