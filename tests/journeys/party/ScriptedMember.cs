using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Grpc.Net.Client;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Server.Tests;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// Another player in a room with the game, scripted from outside: it knows only the wire, as a second device would: the
/// generated rpc clients with a bearer token, and STOMP frames over a WebSocket with room messages as their bodies. It keeps
/// the crowd's chat lines that it heard, in order, and the gift points it heard; beside one game it also keeps every room
/// message for <see cref="Hears"/>, and the game counts what it takes in as arrived. In a crowd, which acts in real time
/// beside a server on the test's clock, it sends a room message only once the broker has taken the one before and the server's
/// clock has moved on since, as a device on the server's own clock does.
/// </summary>
sealed partial class ScriptedMember : IAsyncDisposable, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The crowd's room messages a second of the server's clock at most: well within what the broker takes from one socket,
    /// and more than a player sends.
    /// </summary>
    const int FramesPerSecond = 10;

    /// <summary>Every member hears the same lines, so each is kept once for all of them.</summary>
    static readonly ConcurrentDictionary<string, string> Pool = new();

    readonly GrpcChannel channel;
    readonly ServerAddresses addresses;
    readonly Game? game;
    readonly List<string> lines;
    readonly ConcurrentQueue<PartyMessage>? heard;
    readonly object gate = new();
    readonly TimeProvider? serverClock;
    readonly ConcurrentDictionary<string, TaskCompletionSource> receipts = new();
    int sends;
    DateTimeOffset nextSend;
    ClientWebSocket? socket;
    Task reading = Task.CompletedTask;
    TaskCompletionSource connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    TaskCompletionSource subscribed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int giftPoints;

    ScriptedMember(ServerAddresses addresses, Game? game, string name, int expectedLines, TimeProvider? serverClock = null)
    {
        (this.addresses, this.game, Name, this.serverClock) = (addresses, game, name, serverClock);
        lines = new List<string>(expectedLines);
        heard = game is null ? null : new ConcurrentQueue<PartyMessage>();
        channel = GrpcChannel.ForAddress(
            $"http://{addresses.Api}", new GrpcChannelOptions { HttpHandler = new SocketsHttpHandler { UseProxy = false } });
        Client = new Client(() => channel, () => game?.Server ?? throw new InvalidOperationException("No game's server is at hand."));
    }

    /// <summary>What its chat lines start with.</summary>
    public string Name { get; }

    /// <summary>The device's rpcs, with its token.</summary>
    public Client Client { get; }

    public string Mycode => Client.Login.Mycode;

    public string PartyId { get; private set; } = "";

    /// <summary>How often its socket has gone, by its own hand or the broker's.</summary>
    public int Drops { get; private set; }

    /// <summary>Never once lost its socket, so it should have heard every line.</summary>
    public bool Stayed => Drops == 0;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
                return [.. lines];
        }
    }

    public int GiftPointsHeard => Volatile.Read(ref giftPoints);

    public Party.PartyClient Party => Client.Party;

    public bool IsConnected => socket?.State == WebSocketState.Open && !reading.IsCompleted;

    Game Game => game ?? throw new InvalidOperationException("The member was made without a game to wait on.");

    /// <summary>A new account, made and signed in as a fresh install would, for a crowd that runs on threads of its own.</summary>
    /// <param name="expectedLines">Room for what it will hear, so that keeping it takes no more memory as the room goes on.</param>
    /// <param name="serverClock">The clock that the server counts the room's rate on, which the member's messages keep to.</param>
    public static ScriptedMember SignUp(ServerAddresses addresses, string name, int expectedLines, TimeProvider serverClock)
    {
        var member = new ScriptedMember(addresses, null, name, expectedLines, serverClock);
        member.Client.SignIn(new SignInRequest { Uid = member.Client.Account.NoAuthSignUp(new SignUpRequest()).Uid });
        return member;
    }

    /// <summary>A new player beside the game, who has reached the level of parties.</summary>
    public static ScriptedMember SignUp(Game game, string name = "")
    {
        var member = new ScriptedMember(game.Server.Addresses, game, name, expectedLines: 0);
        member.Call(() => member.Client.SignIn(new SignInRequest { Uid = member.Client.Account.NoAuthSignUp(new SignUpRequest()).Uid }));
        member.Client.State.SetLevel(3);
        return member;
    }

    /// <summary>Connects, subscribes to the room and joins it as a guest.</summary>
    public async Task Enter(string partyId)
    {
        PartyId = partyId;
        await Connect();
        Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
    }

    /// <summary>Joins by the rpc and listens to the room, as a member's device does, while the game runs on.</summary>
    public ScriptedMember Join(string partyId, MemberRole role, PlanetVector3? at = null)
    {
        at ??= new PlanetVector3 { X = -1.5f, Z = 1.5f };
        Call(() => Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = role, InitPosition = at }));
        return Listen(partyId);
    }

    /// <summary>Listens to the room without joining it.</summary>
    public ScriptedMember Listen(string partyId)
    {
        PartyId = partyId;
        Unstepped.Wait(Connect);
        return this;
    }

    /// <summary>A new socket, its CONNECT answered and its subscription taken, which resumes the member's place.</summary>
    public async Task Connect()
    {
        (connected, subscribed) = (new(TaskCreationOptions.RunContinuationsAsynchronously), new(TaskCreationOptions.RunContinuationsAsynchronously));
        socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws://{addresses.Stomp}"), CancellationToken.None);
        reading = Read(socket);
        await Write("CONNECT", "", ("Authorization", Client.Token), ("accept-version", "1.2"), ("heart-beat", "0,10"));
        await connected.Task.WaitAsync(Patience);
        await Write("SUBSCRIBE", "", ("destination", $"/topic/party/{PartyId}/message"), ("id", "sub-0"), ("receipt", "sub-0"));
        await subscribed.Task.WaitAsync(Patience);
    }

    /// <summary>Cuts its own socket without a word, as a network that went away would.</summary>
    public async Task Drop()
    {
        Counted();
        socket?.Abort();
        await reading;
    }

    /// <summary>The broker cut it; it notices once its reading ends.</summary>
    public void Counted() => Drops++;

    public Task Chat(string text) => Send(new PartyMessage
    {
        MessageType = PartyMessageType.MessageChat,
        MessageChat = new MessageChat { Message = text },
    });

    public Task Move(float x, float z) => Send(new PartyMessage
    {
        MessageType = PartyMessageType.MessageActionMove,
        ActionMove = new MessageActionMove { TargetPosition = new PlanetVector3 { X = x, Y = 0, Z = z } },
    });

    /// <summary>Sits down on a piece of the room's furniture, as a device does once its avatar has walked up to it.</summary>
    public Task SitOn(Planet.ActionItem item) => Send(new PartyMessage
    {
        MessageType = PartyMessageType.MessageActionMotion,
        ActionMotion = new MessageActionMotion
        {
            TargetSeq = item.Seq,
            TargetPosition = item.GetLocalAvatarFromPosition().ToPlanetVector3(),
            MotionStatus = MotionStatus.MotionOn,
        },
    });

    public Task React(string icon) => Send(new PartyMessage
    {
        MessageType = PartyMessageType.MessageReaction,
        MessageReaction = new MessageReaction { ReactionType = ReactionType.Icon, Message = icon },
    });

    /// <summary>A heart or a gift of the catalogue, paid by rpc as the room's rules want.</summary>
    public void Give(Gift gift, int count) => Party.Message(new PartyMessage
    {
        PartyId = PartyId,
        MessageType = PartyMessageType.MessageGift,
        MessageGift = new MessageGift { ItemId = gift.ItemId, ProductId = gift.ProductId, Count = count },
    });

    public Task Send(PartyMessage message) => SendTo(PartyId, message);

    /// <summary>A room message to any room, whether or not the member listens to it, while the game runs on.</summary>
    public void Send(string partyId, PartyMessage message) => Game.Await(Task.Run(() => SendTo(partyId, message)));

    Task SendTo(string partyId, PartyMessage message)
    {
        var body = $"{{\"Base64Data\":\"{Convert.ToBase64String(message.ToByteArray())}\"}}";
        (string, string)[] headers = [("destination", $"/app/party/{partyId}/message"), ("content-type", "application/json;charset=UTF-8")];
        return serverClock is null ? Write("SEND", body, headers) : SendInTurn(serverClock, body, headers);
    }

    /// <summary>
    /// A room message once the server's clock has moved on from the last one, and then its receipt, which the broker writes once
    /// it has handled the frame and told the room. Only then has the room heard it: a frame that is merely written may still wait
    /// behind others, and the crowd's real time runs on while the test holds the server's clock, which the broker counts its
    /// rate on. A socket that goes meanwhile loses the message, as the network would.
    /// </summary>
    async Task SendInTurn(TimeProvider clock, string body, (string Name, string Value)[] headers)
    {
        while (clock.GetUtcNow() < nextSend)
            await Task.Delay(5, CancellationToken.None);

        var id = $"send-{++sends}";
        var receipt = receipts[id] = new(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            await Write("SEND", body, [.. headers, ("receipt", id)]);
            var taken = reading;
            if (await Task.WhenAny(receipt.Task, taken).WaitAsync(Patience) == taken && !receipt.Task.IsCompleted)
                return;
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"{Name} waited {Patience.TotalSeconds:0} s in vain for the receipt of its message {id}.");
        }
        finally
        {
            receipts.TryRemove(id, out _);
        }

        nextSend = clock.GetUtcNow() + TimeSpan.FromSeconds(1.0 / FramesPerSecond);
    }

    /// <summary>
    /// A call of the wire, away from the game's thread, whose context would wait for the frame that the test holds. The game's
    /// clock holds until the server has answered, as it does for the game's own requests: frames stepped meanwhile would spend
    /// the wait's patience in a moment of real time, and a busy machine would give up on a call that the server is still
    /// answering.
    /// </summary>
    public T Call<T>(Func<T> rpc, [CallerArgumentExpression(nameof(rpc))] string what = "")
    {
        var call = Task.Run(rpc);
        Await(call, what);
        return call.Result;
    }

    /// <inheritdoc cref="Call{T}"/>
    public void Call(Action rpc, [CallerArgumentExpression(nameof(rpc))] string what = "") => Await(Task.Run(rpc), what);

    /// <summary>
    /// A call that the test stops waiting for has failed it already. The server goes with the game and cuts the call off on
    /// its way, which is no further failure: reported as one, it would take the place of the first.
    /// </summary>
    void Await(Task call, string what)
    {
        try
        {
            Game.Await(Background.Track(call, Name, what));
        }
        catch
        {
            call.ContinueWith(
                static abandoned => abandoned.Exception,
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
            throw;
        }
    }

    /// <summary>The next room message that passes, while the game runs on; those before it that do not are passed over.</summary>
    public PartyMessage Hears(Func<PartyMessage, bool> wanted)
    {
        var kept = heard ?? throw new InvalidOperationException("The member was made without a game and keeps no messages.");
        PartyMessage? found = null;
        Game.Until(() =>
        {
            while (kept.TryDequeue(out var message))
            {
                if (wanted(message))
                {
                    found = message;
                    return true;
                }
            }

            return false;
        }, what: "the room's message to the other member");
        return found!;
    }

    async Task Write(string command, string body, params (string Name, string Value)[] headers)
    {
        var text = new StringBuilder(command).Append('\n');
        foreach (var (name, value) in headers)
            text.Append(name).Append(':').Append(value).Append('\n');
        text.Append('\n').Append(body).Append('\0');
        // Beside one game, the broker has this member's frame once it has acted on it.
        if (game is not null)
            Game.PeerSent();
        try
        {
            await socket!.SendAsync(Encoding.UTF8.GetBytes(text.ToString()), WebSocketMessageType.Text, true, CancellationToken.None);
        }
        catch (Exception gone) when (gone is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            // A frame to a socket that has just gone is lost, as the network would lose it.
            if (game is not null)
                Game.PeerSent(-1);
        }
    }

    async Task Read(ClientWebSocket from)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                using var message = new MemoryStream();
                WebSocketReceiveResult part;
                do
                {
                    part = await from.ReceiveAsync(buffer, CancellationToken.None);
                    if (part.MessageType == WebSocketMessageType.Close)
                        return;
                    message.Write(buffer, 0, part.Count);
                }
                while (!part.EndOfMessage);

                Take(message.ToArray());
                // Beside one game, what the broker wrote to this member has arrived once it is read, heart-beats too.
                if (game is not null)
                    Game.PeerReceived();
            }
        }
        catch (Exception gone) when (gone is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }

    void Take(byte[] frame)
    {
        int headEnd = frame.AsSpan().IndexOf("\n\n"u8);
        if (headEnd < 0)
            return; // a heart-beat
        var head = Encoding.UTF8.GetString(frame, 0, headEnd).Split('\n');
        switch (head[0])
        {
            case "CONNECTED":
                connected.TrySetResult();
                break;
            case "RECEIPT":
                var id = head.FirstOrDefault(line => line.StartsWith("receipt-id:", StringComparison.Ordinal))?["receipt-id:".Length..];
                if (id is not null && receipts.TryGetValue(id, out var sent))
                    sent.TrySetResult();
                else
                    subscribed.TrySetResult();
                break;
            case "ERROR":
                connected.TrySetException(new InvalidOperationException($"{Name} was refused: {string.Join(", ", head)}"));
                subscribed.TrySetException(new InvalidOperationException($"{Name} was refused: {string.Join(", ", head)}"));
                break;
            case "MESSAGE":
                var message = PartyMessage.Parser.ParseFrom(frame.AsSpan(headEnd + 2, frame.Length - headEnd - 3));
                heard?.Enqueue(message);
                if (message.MessageChat is { } chat && Line().IsMatch(chat.Message))
                {
                    lock (gate)
                        lines.Add(Pool.GetOrAdd(chat.Message, chat.Message));
                }
                else if (message.MessageGift is { } gift)
                {
                    Interlocked.Add(ref giftPoints, gift.GiftPoint);
                }

                break;
        }
    }

    /// <summary>The lines that the crowd writes: a name and a count.</summary>
    [GeneratedRegex(@"^[a-z]+\d* \d+$")]
    public static partial Regex Line();

    public async ValueTask DisposeAsync()
    {
        socket?.Abort();
        await reading;
        socket?.Dispose();
        channel.Dispose();
    }

    public void Dispose() => Task.Run(() => DisposeAsync().AsTask()).GetAwaiter().GetResult();
}

static class Unstepped
{
    /// <summary>
    /// Waits for a member's socket to be taken without stepping the game: the broker gives a new socket a few seconds of the
    /// server's clock to say CONNECT, and a game stepped meanwhile can run that clock past them while a loaded machine is
    /// still writing the frame. The work runs away from the game's thread, whose context nobody pumps meanwhile.
    /// </summary>
    public static void Wait(Func<Task> connecting) => Task.Run(connecting).GetAwaiter().GetResult();
}
