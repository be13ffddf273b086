using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The rooms' real-time channel: STOMP 1.2 over WebSocket at /stomp. It keeps the rooms' rules rather than relaying: the token
/// alone says who a connection is, the destination which room, and every frame that changes a room is one transaction whose
/// news reaches every subscriber, the sender too, in the order of the transactions.
/// </summary>
public sealed partial class Broker
{
    const int MaxFrameBytes = 64 * 1024;

    readonly ConcurrentDictionary<Connection, bool> connections = new();
    readonly ConcurrentDictionary<long, ITimer> leaving = new();
    readonly TimeProvider time;
    readonly Action<Exception> onError;
    IServiceProvider services = null!;
    long written;
    long taken;
    volatile bool stopped;

    readonly ConcurrentDictionary<string, int> accepted = new();
    readonly ConcurrentDictionary<string, long> writtenTo = new();
    readonly ResidentActs actors;
    readonly RoomTrees trees;

    internal Broker(ServerOptions options)
    {
        (time, onError) = (options.Time, options.OnError);
        actors = new ResidentActs(this, time, options.Seed);
        trees = new RoomTrees(this, time);
        Voice = new VoiceRelay(time, () => connections.Keys);
    }

    /// <summary>Counts the frames and makes chosen ones fail, for tests.</summary>
    public FrameProbe Frames { get; } = new();

    /// <summary>The rooms' voice channels, whose sockets come in at /voice.</summary>
    internal VoiceRelay Voice { get; }

    /// <summary>How many messages the broker has written to sockets, heart-beats included.</summary>
    public long Written => Interlocked.Read(ref written);

    /// <summary>How many messages the broker has read off sockets and acted on, each once its effects were under way.</summary>
    public long Taken => Interlocked.Read(ref taken);

    /// <summary>Raised on the socket's thread each time <see cref="Taken"/> has grown.</summary>
    public event Action? Took;

    /// <summary>How many messages the broker has written to one player's sockets once they had said who they are.</summary>
    public long WrittenTo(string mycode) => writtenTo.GetValueOrDefault(mycode);

    /// <summary>Cuts every connection without a closing handshake, as a network that went away would.</summary>
    public void DropAll()
    {
        foreach (var connection in connections.Keys)
            connection.Abort();
    }

    /// <summary>How many players whose sockets have all gone still have their places kept.</summary>
    internal int KeptPlaces => leaving.Count;

    /// <summary>How many times the player's connections have been accepted.</summary>
    public int Accepted(string mycode) => accepted.GetValueOrDefault(mycode);

    /// <summary>Cuts the connections of one player.</summary>
    public void Drop(string mycode)
    {
        foreach (var connection in connections.Keys.Where(connection => connection.Mycode == mycode))
            connection.Abort();
    }

    /// <summary>Cuts the voice connections of one player, as a voice socket that failed on its own would, and leaves the room's.</summary>
    public void DropVoice(string mycode)
    {
        foreach (var connection in connections.Keys.Where(connection => connection is { IsVoice: true } && connection.Mycode == mycode))
            connection.Abort();
    }

    /// <summary>
    /// The sockets went with the server that stopped, and so did the places it kept for them: a person still in a room has the
    /// time that a dropped socket has to come back, as after a network that went away, and then has left. The residents and
    /// the guide have no sockets, and stay.
    /// </summary>
    internal void Start(IServiceProvider root)
    {
        services = root;
        foreach (var playerId in Transact(null, scope => scope.GetRequiredService<Rooms>().PeoplePresent()))
            KeepPlaceFor(new Session(Id: 0, playerId), leftForGood: false);
    }

    /// <summary>
    /// The server is stopping: the places kept for dropped players and the residents' acts are let go, and what the sockets
    /// still do as they close meets a server that is gone, which is no fault.
    /// </summary>
    internal void Stop()
    {
        stopped = true;
        foreach (var playerId in leaving.Keys)
        {
            if (leaving.TryRemove(playerId, out var timer))
                timer.Dispose();
        }

        actors.UnwatchAll();
        trees.UnwatchAll();
    }

    internal static Task Accept(HttpContext http) => Accept(http, isVoice: false);

    internal static Task AcceptVoice(HttpContext http) => Accept(http, isVoice: true);

    static async Task Accept(HttpContext http, bool isVoice)
    {
        if (!http.WebSockets.IsWebSocketRequest)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        var broker = http.Service<Broker>();
        // The time to say who it is counts from the socket's arrival, before the handshake's answer lets the peer go on.
        var arrived = broker.time.GetUtcNow();
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        await broker.Serve(new Connection(socket, broker.Wrote, broker.Frames) { IsVoice = isVoice }, arrived);
    }

    void Wrote(Connection connection)
    {
        Interlocked.Increment(ref written);
        if (connection.Mycode.Length > 0)
            writtenTo.AddOrUpdate(connection.Mycode, 1, (_, count) => count + 1);
    }

    /// <summary>
    /// Sends a room's message to everybody subscribed who is in the room. A subscription taken before its join hears nothing
    /// until the join has landed.
    /// </summary>
    internal void Publish(string partyId, PartyMessage message)
    {
        actors.Heard(partyId, message);
        Voice.Heard(partyId, message);

        var destination = PartyRooms.Topic(partyId);
        var body = message.ToByteArray();
        foreach (var connection in connections.Keys)
        {
            if (connection.SubscriptionTo(destination) is { } id)
                Write(connection, StompFrame.Binary("MESSAGE", body,
                    ("destination", destination), ("subscription", id), ("message-id", connection.NextMessageId()),
                    ("content-type", "application/x-protobuf")), binary: true);
        }
    }

    async Task Serve(Connection connection, DateTimeOffset arrived)
    {
        connections[connection] = true;
        var left = arrived + Rules.Rooms.ConnectWithin - time.GetUtcNow();
        using var deadline = time.CreateTimer(_ => { if (connection.Session is null) Refuse(connection, "CONNECT did not come in time."); },
            null, left > TimeSpan.Zero ? left : TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        var writing = connection.WriteAsync();
        try
        {
            await foreach (var text in connection.ReadAsync(MaxFrameBytes))
            {
                try
                {
                    var frame = StompFrame.Parse(text);
                    await Frames.Held(connection.IsVoice, frame.Command);
                    switch (Frames.Pass(connection.IsVoice, incoming: true, frame.Command))
                    {
                        case FrameFault.Dropped:
                            connection.Abort();
                            break;
                        case FrameFault.Refused:
                            Refuse(connection, "The frame was refused.");
                            break;
                        default:
                            Handle(connection, frame);
                            break;
                    }
                }
                finally
                {
                    Interlocked.Increment(ref taken);
                    Took?.Invoke();
                }
            }
        }
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException or IOException)
        {
            // The other end went away; what it was doing is handled below.
        }
        finally
        {
            connections.TryRemove(connection, out _);
            connection.Abort();
            if (connection.IsVoice)
                Voice.Closed(connection);
            foreach (var partyId in connection.Topics().Select(topic => PartyIdOf(topic, "/topic")).OfType<string>())
                StopWatchingIfNobody(partyId);
            await writing;
            if (connection is { Session: { } session, IsVoice: false })
                KeepPlaceFor(session, connection.SaidGoodbye);
        }
    }

    /// <summary>
    /// Acts on one frame. A receipt says that the frame was taken: one past the rate or dropped by the room's rules gets none,
    /// and the socket stays open, as a burst must not cost a player the room. A subscription or a message that the room itself
    /// turns away, for a room the sender may not be in or a body that is no message, gets an ERROR and the socket is closed,
    /// as STOMP has it.
    /// </summary>
    void Handle(Connection connection, StompFrame frame)
    {
        try
        {
            bool taken = true;
            switch (frame.Command)
            {
                case "CONNECT" or "STOMP":
                    Connect(connection, frame);
                    break;
                case "" when connection.Session is not null:
                    break;
                case "SUBSCRIBE" when connection is { Session: { } session, IsVoice: true }:
                    taken = SubscribeToVoice(connection, session, frame["destination"], frame["id"]);
                    break;
                case "SEND" when connection is { Session: { } session, IsVoice: true }:
                    taken = Voice.Send(connection, frame, work => Transact(session, work));
                    break;
                case "SUBSCRIBE" when connection.Session is { } session:
                    if (!Subscribe(connection, session, frame["destination"], frame["id"]))
                        return;
                    break;
                case "UNSUBSCRIBE" when connection.Session is not null:
                    connection.Unsubscribe(destination => destination == frame["destination"] || connection.IdOf(destination) == frame["id"]);
                    if (PartyIdOf(frame["destination"], "/topic") is { } left)
                        StopWatchingIfNobody(left);
                    break;
                case "SEND" when connection.Session is { } session:
                    // Past the second's rate a frame is dropped, as a burst must not cost a player the room.
                    if (!connection.TakeTurn(time.GetUtcNow()))
                    {
                        taken = false;
                        break;
                    }

                    var outcome = Send(session, frame);
                    if (outcome == RoomTraffic.Outcome.NotInRoom)
                    {
                        Refuse(connection, "That room does not take this frame.");
                        return;
                    }

                    taken = outcome == RoomTraffic.Outcome.Told;
                    break;
                case "DISCONNECT":
                    // The receipt goes before the socket closes behind it.
                    connection.SayGoodbye();
                    Acknowledge(connection, frame);
                    connection.Close();
                    return;
                default:
                    Refuse(connection, "Connect first.");
                    return;
            }

            if (taken)
                Acknowledge(connection, frame);
        }
        catch (Exception unexpected) when (unexpected is not OperationCanceledException)
        {
            Fault(unexpected);
        }
    }

    static void Acknowledge(Connection connection, StompFrame frame)
    {
        if (frame["receipt"] is { Length: > 0 } receipt && connection.Session is not null)
            Write(connection, StompFrame.Text("RECEIPT", ("receipt-id", receipt)), binary: false);
    }

    void Connect(Connection connection, StompFrame frame)
    {
        if (connection.Session is not null)
            return;

        var session = Transact(null, scope =>
        {
            try
            {
                return scope.GetRequiredService<Sessions>().Authenticate(frame["Authorization"]);
            }
            catch (Refusal)
            {
                return null;
            }
        });
        if (session is null)
        {
            Refuse(connection, "The access token is not valid.");
            return;
        }

        var mycode = Transact(session, scope => scope.GetRequiredService<Players>().Get(session.PlayerId).Mycode);
        connection.Accept(session, mycode);
        accepted.AddOrUpdate(mycode, 1, (_, count) => count + 1);
        if (leaving.TryRemove(session.PlayerId, out var pending))
            pending.Dispose();
        Write(connection, StompFrame.Text("CONNECTED", ("version", "1.2"),
            ("heart-beat", $"{(int)Rules.Rooms.HeartBeatEvery.TotalMilliseconds},0")), binary: false);
        connection.StartHeartBeats(time.CreateTimer(_ => connection.Post([(byte)'\n'], binary: false), null,
            Rules.Rooms.HeartBeatEvery, Rules.Rooms.HeartBeatEvery));
    }

    void Refuse(Connection connection, string why, params (string Name, string Value)[] more)
    {
        Write(connection, StompFrame.Text("ERROR", [("message", why), .. more]), binary: false);
        connection.Close();
    }

    static void Write(Connection connection, byte[] frame, bool binary) => connection.Post(frame, binary);

    static string? PartyIdOf(string destination, string prefix)
    {
        var path = prefix + "/party/";
        if (!destination.StartsWith(path, StringComparison.Ordinal) || !destination.EndsWith("/message", StringComparison.Ordinal))
            return null;

        var id = destination[path.Length..^"/message".Length];
        return Rooms.IsWellFormedId(id) ? id : null;
    }

    static PartyMessage? Decode(string body)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            var data = json.RootElement.GetProperty("Base64Data").GetString() ?? "";
            return PartyMessage.Parser.ParseFrom(Convert.FromBase64String(data));
        }
        catch (Exception failure) when (failure is JsonException or KeyNotFoundException or InvalidOperationException
                                            or FormatException or InvalidProtocolBufferException)
        {
            return null;
        }
    }
}
