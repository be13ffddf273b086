using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// A member of a room that knows only the wire: the generated rpc clients with a bearer token, and STOMP frames over a
/// WebSocket with room messages as their bodies. It keeps what it heard of the chat, in order, and the gift points it heard.
/// </summary>
sealed partial class ScriptedMember : IAsyncDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly GrpcChannel channel;
    readonly ServerAddresses addresses;
    /// <summary>Every member hears the same lines, so each is kept once for all of them.</summary>
    static readonly ConcurrentDictionary<string, string> Pool = new();

    readonly List<string> lines;
    readonly object gate = new();
    ClientWebSocket? socket;
    Task reading = Task.CompletedTask;
    TaskCompletionSource connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    TaskCompletionSource subscribed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int giftPoints;

    ScriptedMember(ServerAddresses addresses, string name, int expectedLines)
    {
        this.addresses = addresses;
        lines = new List<string>(expectedLines);
        Name = name;
        channel = GrpcChannel.ForAddress($"http://{addresses.Api}", new GrpcChannelOptions { HttpHandler = new SocketsHttpHandler { UseProxy = false } });
    }

    /// <summary>What its chat lines start with.</summary>
    public string Name { get; }

    public string Mycode { get; private set; } = "";

    public string Token { get; private set; } = "";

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

    public Party.PartyClient Party => new(channel.Intercept(_ => new Metadata { { "authorization", $"Bearer {Token}" } }));

    /// <summary>A new account, made and signed in as a fresh install would.</summary>
    /// <param name="expectedLines">Room for what it will hear, so that keeping it takes no more memory as the room goes on.</param>
    public static ScriptedMember SignUp(ServerAddresses addresses, string name, int expectedLines)
    {
        var member = new ScriptedMember(addresses, name, expectedLines);
        var account = new Account.AccountClient(member.channel);
        var uid = account.NoAuthSignUp(new SignUpRequest()).Uid;
        var login = account.NoAuthSignIn(new SignInRequest { Uid = uid });
        (member.Mycode, member.Token) = (login.Mycode, login.AccessToken);
        return member;
    }

    /// <summary>Connects, subscribes to the room and joins it as a guest.</summary>
    public async Task Enter(string partyId)
    {
        PartyId = partyId;
        await Connect();
        Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
    }

    /// <summary>A new socket, its CONNECT answered and its subscription taken, which resumes the member's place.</summary>
    public async Task Connect()
    {
        (connected, subscribed) = (new(TaskCreationOptions.RunContinuationsAsynchronously), new(TaskCreationOptions.RunContinuationsAsynchronously));
        socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws://{addresses.Stomp}"), CancellationToken.None);
        reading = Read(socket);
        await Write("CONNECT", "", ("Authorization", Token), ("accept-version", "1.2"), ("heart-beat", "0,10"));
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

    public bool IsConnected => socket?.State == WebSocketState.Open && !reading.IsCompleted;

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

    Task Send(PartyMessage message) =>
        Write("SEND", $"{{\"Base64Data\":\"{Convert.ToBase64String(message.ToByteArray())}\"}}",
            ("destination", $"/app/party/{PartyId}/message"), ("content-type", "application/json;charset=UTF-8"));

    async Task Write(string command, string body, params (string Name, string Value)[] headers)
    {
        var text = new StringBuilder(command).Append('\n');
        foreach (var (name, value) in headers)
            text.Append(name).Append(':').Append(value).Append('\n');
        text.Append('\n').Append(body).Append('\0');
        try
        {
            await socket!.SendAsync(Encoding.UTF8.GetBytes(text.ToString()), WebSocketMessageType.Text, true, CancellationToken.None);
        }
        catch (Exception gone) when (gone is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            // A frame to a socket that has just gone is lost, as the network would lose it.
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
                subscribed.TrySetResult();
                break;
            case "ERROR":
                connected.TrySetException(new InvalidOperationException($"{Name} was refused: {string.Join(", ", head)}"));
                subscribed.TrySetException(new InvalidOperationException($"{Name} was refused: {string.Join(", ", head)}"));
                break;
            case "MESSAGE":
                var message = PartyMessage.Parser.ParseFrom(frame.AsSpan(headEnd + 2, frame.Length - headEnd - 3));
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
}
