using System.Collections.Concurrent;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The rooms' real-time channel: STOMP 1.2 over WebSocket at /stomp. It keeps the rooms' rules rather than relaying: the token
/// alone says who a connection is, the destination which room, and every frame that changes a room is one transaction whose
/// news reaches every subscriber, the sender too, in the order of the transactions.
/// </summary>
public sealed class Broker
{
    const int MaxFrameBytes = 64 * 1024;

    readonly ConcurrentDictionary<Connection, bool> connections = new();
    readonly ConcurrentDictionary<long, ITimer> leaving = new();
    readonly TimeProvider time;
    readonly Action<Exception> onError;
    IServiceProvider services = null!;
    long written;
    volatile bool stopped;

    readonly ConcurrentDictionary<string, bool> residents = new();
    readonly ConcurrentDictionary<string, int> accepted = new();
    readonly ConcurrentDictionary<string, long> writtenTo = new();
    readonly ResidentActs actors;

    internal Broker(ServerOptions options)
    {
        (time, onError) = (options.Time, options.OnError);
        actors = new ResidentActs(this, time, options.Seed);
        Voice = new VoiceRelay(time, () => connections.Keys);
    }

    /// <summary>Counts the frames and makes chosen ones fail, for tests.</summary>
    public FrameProbe Frames { get; } = new();

    /// <summary>The rooms' voice channels, whose sockets come in at /voice.</summary>
    internal VoiceRelay Voice { get; }

    /// <summary>How many messages the broker has written to sockets, heart-beats included.</summary>
    public long Written => Interlocked.Read(ref written);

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

    /// <summary>Whether one of the player's connections hears a room: subscribed to it, and in it.</summary>
    public bool Listens(string mycode, string partyId) =>
        connections.Keys.Any(connection => connection.Mycode == mycode && connection.SubscriptionTo(PartyRooms.Topic(partyId)) is not null);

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

    internal void Start(IServiceProvider root) => services = root;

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
    /// Sends a room's message to everybody subscribed who is in the room, or to one player's subscriptions only. A subscription
    /// taken before its join hears nothing until the join has landed.
    /// </summary>
    internal void Publish(string partyId, PartyMessage message, long? only)
    {
        if (only is null)
        {
            actors.Heard(partyId, message);
            Voice.Heard(partyId, message);
        }

        var destination = PartyRooms.Topic(partyId);
        var body = message.ToByteArray();
        foreach (var connection in connections.Keys)
        {
            if ((only is null || connection.PlayerId == only) && connection.SubscriptionTo(destination) is { } id)
                Write(connection, StompFrame.Binary("MESSAGE", body,
                    ("destination", destination), ("subscription", id), ("message-id", connection.NextMessageId()),
                    ("content-type", "application/x-protobuf")), binary: true);
        }
    }

    /// <summary>The player has left the room or been sent out of it, and no longer hears it.</summary>
    internal void ShutOut(string partyId, long playerId)
    {
        foreach (var connection in connections.Keys.Where(connection => connection.PlayerId == playerId))
            connection.Unsubscribe(destination => IsRoomDestination(destination, partyId)
                                                  || destination.StartsWith(VoiceRelay.RosterTopic(partyId), StringComparison.Ordinal));
        Voice.ShutOut(partyId, playerId);
        StopWatchingIfNobody(partyId);
    }

    /// <summary>The player's join has landed: the subscriptions to the room that they took before it hear it from now on.</summary>
    internal void Admit(string partyId, long playerId)
    {
        foreach (var connection in connections.Keys.Where(connection => connection.PlayerId == playerId))
            connection.Admit(destination => IsRoomDestination(destination, partyId));
    }

    static bool IsRoomDestination(string destination, string partyId) =>
        destination.Contains($"/party/{partyId}/", StringComparison.Ordinal);

    internal bool IsResident(string mycode) => residents.ContainsKey(mycode);

    /// <summary>Work for the residents of a room, as one transaction on behalf of the person who watches them.</summary>
    internal void ActFor(Session watcher, Action<IServiceProvider> work)
    {
        try
        {
            Transact(watcher, scope =>
            {
                work(scope);
                return true;
            });
        }
        catch (Exception unexpected) when (unexpected is not OperationCanceledException)
        {
            Fault(unexpected);
        }
    }

    void StopWatchingIfNobody(string partyId)
    {
        var topic = PartyRooms.Topic(partyId);
        if (!connections.Keys.Any(connection => connection.SubscriptionTo(topic) is not null))
            actors.Unwatch(partyId);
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
                var frame = StompFrame.Parse(text);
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

    /// <summary>
    /// To a running room's two destinations only, for a player who may be in it. One who is in it hears it at once; one who is
    /// yet to join, as a device subscribes before its join lands, hears nothing until the join has landed, and the subscription
    /// ends with an ERROR if it does not land soon. A refusal is an ERROR, and the socket is closed.
    /// </summary>
    bool Subscribe(Connection connection, Session session, string destination, string id)
    {
        var partyId = PartyIdOf(destination, "/topic") ?? PartyIdOf(destination, "/user/queue");
        // Subscribed in the transaction that checks, so that a join, leave or dismissal committed meanwhile finds it.
        var (allowed, present, residents) = partyId is null || id.Length is 0 or > 64 ? (false, false, false) : Transact(session, scope =>
        {
            var rooms = scope.GetRequiredService<Rooms>();
            if (rooms.Find(partyId) is not { } room || !room.IsRunningAt(scope.GetRequiredService<Clock>().Now))
                return (false, false, false);
            var earlier = scope.GetRequiredService<PartyRooms>().Admissible(room, scope.GetRequiredService<Players>().Get(session.PlayerId));
            bool isIn = earlier is { Present: true };
            connection.Subscribe(destination, id, isIn);
            return (true, isIn, room.Kind == PartyKind.Resident);
        });
        if (!allowed)
        {
            Refuse(connection, "That destination cannot be subscribed.", ("receipt-id", id));
            return false;
        }

        if (!present)
            connection.AwaitJoin(time.CreateTimer(_ =>
            {
                if (connection.IsWaiting(destination))
                    Refuse(connection, "The room was not joined in time.");
            }, null, Rules.Rooms.JoinWithin, Timeout.InfiniteTimeSpan));

        if (residents && destination == PartyRooms.Topic(partyId!))
        {
            Transact(session, scope =>
            {
                foreach (var resident in scope.GetRequiredService<Players>().All(PlayerKind.Resident))
                    this.residents[resident.Mycode] = true;
                return true;
            });
            actors.Watch(partyId!, session);
        }

        return true;
    }

    /// <summary>
    /// To a voice channel's two destinations, for a member of a room that allows voice: in the transaction that checks, so that
    /// a leave committed meanwhile finds the subscription to end. Any other gets an ERROR and the socket is closed, as STOMP has it.
    /// </summary>
    bool SubscribeToVoice(Connection connection, Session session, string destination, string id)
    {
        if (id.Length is > 0 and <= 64 && Transact(session, scope =>
            {
                if (!Voice.MaySubscribe(scope, session.PlayerId, destination))
                    return false;
                connection.Subscribe(destination, id);
                return true;
            }))
        {
            return true;
        }

        Refuse(connection, "That destination cannot be subscribed.", ("receipt-id", id));
        return false;
    }

    /// <summary>What the room did with the message; one for no room, or that is no message, is not the room's to take.</summary>
    RoomTraffic.Outcome Send(Session session, StompFrame frame) =>
        PartyIdOf(frame["destination"], "/app") is { } partyId && Decode(frame.Body) is { } message
            ? Transact(session, scope =>
            {
                var sender = scope.GetRequiredService<Players>().Get(session.PlayerId);
                return scope.GetRequiredService<RoomTraffic>().Apply(sender, partyId, message);
            })
            : RoomTraffic.Outcome.NotInRoom;

    /// <summary>
    /// A player whose room sockets have all gone keeps their places for a while, for a new socket to resume them, as after a
    /// network that went away; one who closed the last of them, as a window that is shut does, has left at once. A voice
    /// socket holds no place.
    /// </summary>
    void KeepPlaceFor(Session session, bool leftForGood)
    {
        if (stopped || connections.Keys.Any(connection => connection.PlayerId == session.PlayerId && !connection.IsVoice))
            return;

        if (leftForGood)
        {
            if (leaving.TryRemove(session.PlayerId, out var pending))
                pending.Dispose();
            LeaveEverything(session);
            return;
        }

        var timer = time.CreateTimer(_ =>
        {
            if (!leaving.TryRemove(session.PlayerId, out var self))
                return;
            self.Dispose();
            LeaveEverything(session);
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        if (leaving.TryAdd(session.PlayerId, timer))
            timer.Change(Rules.Rooms.KeptAfterDrop, Timeout.InfiniteTimeSpan);
        else
            timer.Dispose();
    }

    void LeaveEverything(Session session)
    {
        try
        {
            Transact(session, scope =>
            {
                var player = scope.GetRequiredService<Players>().Get(session.PlayerId);
                var parties = scope.GetRequiredService<PartyRooms>();
                foreach (var partyId in scope.GetRequiredService<Rooms>().WherePresent(player.Id))
                    parties.Leave(player, partyId);
                return true;
            });
        }
        catch (Exception unexpected)
        {
            Fault(unexpected);
        }
    }

    void Fault(Exception unexpected)
    {
        if (!stopped)
            onError(unexpected);
    }

    /// <summary>One transaction, whose news goes out before the next one begins.</summary>
    T Transact<T>(Session? session, Func<IServiceProvider, T> work)
    {
        using var scope = services.CreateScope();
        using var transaction = scope.ServiceProvider.GetRequiredService<Db>().Begin();
        if (session is not null)
            scope.ServiceProvider.GetRequiredService<Caller>().Identify(session);
        var news = scope.ServiceProvider.GetRequiredService<RoomNews>();
        try
        {
            var result = work(scope.ServiceProvider);
            transaction.Commit();
            news.Flush();
            return result;
        }
        catch (Refusal)
        {
            news.Forget();
            return default!;
        }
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

    /// <summary>
    /// One socket: who it is once CONNECT has been accepted, what it subscribes, and what waits to be written. A room's reader so
    /// far behind that the frames waiting for it fill their queue loses its socket rather than the frames after them, which it
    /// would never know it missed, and a new socket resumes its place; a voice socket's reader loses the sound meanwhile.
    /// </summary>
    internal sealed class Connection(WebSocket socket, Action<Connection> onWritten, FrameProbe frames)
    {
        public const int MostWaiting = 1024;

        readonly Channel<(byte[] Frame, bool Binary)> outgoing = Channel.CreateBounded<(byte[], bool)>(
            new BoundedChannelOptions(MostWaiting) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        readonly ConcurrentDictionary<string, Subscription> subscriptions = new();
        readonly ConcurrentBag<ITimer> joinWaits = [];
        static readonly TimeSpan ClosingGrace = TimeSpan.FromSeconds(2);

        readonly CancellationTokenSource lifetime = new();
        ITimer? heartBeats;
        volatile bool closing;
        long messages;
        DateTimeOffset windowStart;
        int inWindow;
        DateTimeOffset lastVoiceTurn;
        double voiceTurns = Rules.Voice.Burst;

        /// <summary>A voice socket, which only the voice channels use.</summary>
        public bool IsVoice { get; init; }

        public Session? Session { get; private set; }

        public long PlayerId => Session?.PlayerId ?? -1;

        public string Mycode { get; private set; } = "";

        public void Accept(Session session, string mycode) => (Session, Mycode) = (session, mycode);

        /// <summary>The other end closed the socket or said DISCONNECT: it has gone for good, and not dropped.</summary>
        public bool SaidGoodbye { get; private set; }

        public void SayGoodbye() => SaidGoodbye = true;

        public void StartHeartBeats(ITimer timer) => heartBeats = timer;

        /// <summary>The id of the subscription to the destination, while it hears it.</summary>
        public string? SubscriptionTo(string destination) =>
            subscriptions.GetValueOrDefault(destination) is { Hears: true } subscription ? subscription.Id : null;

        /// <summary>The id of the subscription to the destination, whether or not it hears it yet.</summary>
        public string? IdOf(string destination) => subscriptions.GetValueOrDefault(destination)?.Id;

        public IEnumerable<string> Topics() => subscriptions.Keys;

        /// <param name="hears">Whether it hears the destination from now, or waits to be admitted.</param>
        public void Subscribe(string destination, string id, bool hears = true) => subscriptions[destination] = new Subscription(id) { Hears = hears };

        public void Admit(Func<string, bool> which)
        {
            foreach (var (destination, subscription) in subscriptions)
            {
                if (which(destination))
                    subscription.Hears = true;
            }
        }

        /// <summary>Whether the subscription to the destination is still there, and waits to be admitted.</summary>
        public bool IsWaiting(string destination) => subscriptions.GetValueOrDefault(destination) is { Hears: false };

        /// <summary>The timer that ends a subscription whose join does not come, let go with the socket.</summary>
        public void AwaitJoin(ITimer timer)
        {
            joinWaits.Add(timer);
            if (lifetime.IsCancellationRequested)
                timer.Dispose();
        }

        public void Unsubscribe(Func<string, bool> which)
        {
            foreach (var destination in subscriptions.Keys.Where(which))
                subscriptions.TryRemove(destination, out _);
        }

        public string NextMessageId() => Interlocked.Increment(ref messages).ToString(CultureInfo.InvariantCulture);

        /// <summary>At most so many frames a second; the rest are dropped.</summary>
        public bool TakeTurn(DateTimeOffset now)
        {
            if (now - windowStart >= TimeSpan.FromSeconds(1))
                (windowStart, inWindow) = (now, 0);
            return ++inWindow <= Rules.Rooms.FramesPerSecond;
        }

        /// <summary>
        /// One frame for each 20 ms of sound at most, with a few to spare for a network that bunches them; the rest are dropped.
        /// </summary>
        public bool TakeVoiceTurn(DateTimeOffset now)
        {
            var since = Math.Max(0, (now - lastVoiceTurn).TotalSeconds);
            (lastVoiceTurn, voiceTurns) = (now, Math.Min(Rules.Voice.Burst, voiceTurns + since * Rules.Voice.FramesPerSecond));
            if (voiceTurns < 1)
                return false;
            voiceTurns--;
            return true;
        }

        public bool Post(byte[] frame, bool binary)
        {
            if (frames.Pass(IsVoice, incoming: false, CommandOf(frame)) == FrameFault.Dropped)
            {
                Abort();
                return false;
            }

            if (lifetime.IsCancellationRequested)
                return false;
            if (outgoing.Writer.TryWrite((frame, binary)))
                return true;
            if (!closing && !IsVoice)
                Abort();
            return false;
        }

        static string CommandOf(byte[] frame) => Encoding.UTF8.GetString(frame, 0, Math.Max(0, Array.IndexOf(frame, (byte)'\n')));

        /// <summary>Writes what waits, then closes.</summary>
        public void Close()
        {
            closing = true;
            outgoing.Writer.TryComplete();
        }

        public void Abort()
        {
            heartBeats?.Dispose();
            foreach (var timer in joinWaits)
                timer.Dispose();
            outgoing.Writer.TryComplete();
            lifetime.Cancel();
            socket.Abort();
        }

        public async IAsyncEnumerable<string> ReadAsync(int maxBytes)
        {
            var buffer = new byte[8 * 1024];
            var message = new MemoryStream();
            while (!lifetime.IsCancellationRequested)
            {
                var part = await socket.ReceiveAsync(buffer, lifetime.Token);
                if (part.MessageType == WebSocketMessageType.Close)
                {
                    // A close that the other end began, not the answer to one of the broker's, is its goodbye.
                    if (!closing)
                        SaidGoodbye = true;
                    yield break;
                }

                message.Write(buffer, 0, part.Count);
                if (message.Length > maxBytes)
                    yield break;
                if (!part.EndOfMessage)
                    continue;

                yield return Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                message.SetLength(0);
            }
        }

        public async Task WriteAsync()
        {
            try
            {
                await foreach (var (frame, binary) in outgoing.Reader.ReadAllAsync(lifetime.Token))
                {
                    await socket.SendAsync(frame, binary ? WebSocketMessageType.Binary : WebSocketMessageType.Text, true, lifetime.Token);
                    onWritten(this);
                }
                if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", lifetime.Token);

                // Cutting the connection at once could lose what was just written; the other end has a moment to answer.
                lifetime.CancelAfter(ClosingGrace);
            }
            catch (Exception failure) when (failure is WebSocketException or OperationCanceledException or IOException
                                                or ObjectDisposedException)
            {
                // Nothing more can be written to a socket that has gone.
            }
            finally
            {
                heartBeats?.Dispose();
            }
        }

        sealed class Subscription(string id)
        {
            public string Id => id;

            /// <summary>Whether its frames reach it: once its player is in the room.</summary>
            public volatile bool Hears;
        }
    }
}
