/*
 * Plays a second member of a voice party from the far side of the wire. SignUp gets the token that
 * JoinParty sends as a bearer header and JoinVoice sends in its CONNECT frame. JoinParty also sets
 * the party id that the voice destinations are built from, so it has to run before JoinVoice. From
 * then on a background task reads frames, and Take sorts them into the roster and the audio queue
 * for the test to read from its own thread. Sending blocks until it is done, and Dispose ends the
 * task before it disposes the connections.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// Another player in a voice party who knows only the wire: it signs up and joins the room by the rpcs, and talks over a voice
/// socket in STOMP frames. It runs in real time beside the game, and tells the driver of every message it takes in.
/// </summary>
public sealed class VoicePeer : IDisposable
{
    readonly GrpcChannel channel;
    readonly ClientWebSocket socket = new();
    readonly CancellationTokenSource lifetime = new();
    readonly ConcurrentQueue<(string Sender, byte[] Samples)> heard = [];
    /// <summary>
    /// Completed from the start, so that Dispose can wait on it even when JoinVoice was never
    /// called.
    /// </summary>
    Task reading = Task.CompletedTask;
    string token = "";
    string partyId = "";
    /// <summary>
    /// The reading task swaps in a whole new array and never alters an old one, so a test can go
    /// through a roster without a lock; volatile makes the swap visible to it.
    /// </summary>
    volatile JsonElement[] roster = [];

    VoicePeer(LocalServer server) =>
        channel = GrpcChannel.ForAddress($"http://{server.Addresses.Api}", new GrpcChannelOptions { HttpHandler = new SocketsHttpHandler { UseProxy = false } });

    public string Mycode { get; private set; } = "";

    /// <summary>Who the channel said was in it, last.</summary>
    public IReadOnlyList<JsonElement> Roster => roster;

    public IReadOnlyCollection<(string Sender, byte[] Samples)> Heard => heard;

    public static VoicePeer SignUp(LocalServer server)
    {
        var peer = new VoicePeer(server);
        var account = new Account.AccountClient(peer.channel);
        var login = account.NoAuthSignIn(new SignInRequest { Uid = account.NoAuthSignUp(new SignUpRequest()).Uid });
        (peer.token, peer.Mycode) = (login.AccessToken, login.Mycode);
        return peer;
    }

    public void JoinParty(string party, MemberRole role)
    {
        partyId = party;
        var invoker = channel.Intercept(metadata => new Metadata { { "authorization", $"Bearer {token}" } });
        new Party.PartyClient(invoker).Join(new PartyJoinRequest { PartyId = party, MemberRole = role });
    }

    /// <summary>Connects the voice socket and joins the room's channel, muted.</summary>
    public void JoinVoice(LocalServer server)
    {
        socket.ConnectAsync(new Uri(server.Addresses.Voice), lifetime.Token).GetAwaiter().GetResult();
        // Reading starts before the first frame goes out. ReadAsync yields at once, so this line
        // does not block.
        reading = ReadAsync();
        Write("CONNECT", ("Authorization", token), ("accept-version", "1.2"));
        // Both subscriptions go out before the join, so that they are already asked for when the
        // join makes the channel send something.
        Write("SUBSCRIBE", ("destination", $"/topic/voice/{partyId}"), ("id", "v-0"));
        Write("SUBSCRIBE", ("destination", $"/topic/voice/{partyId}/audio"), ("id", "v-1"));
        Write("SEND", ("destination", $"/app/voice/{partyId}/join"));
    }

    public void Report(bool muted, bool speech) => Write("SEND", ("destination", $"/app/voice/{partyId}/report"),
        ("muted", muted ? "true" : "false"), ("speech", speech ? "true" : "false"));

    /// <summary>20 ms of a loud tone, in mu-law.</summary>
    public void Speak() => Write("SEND", $"{{\"Base64Data\":\"{Convert.ToBase64String([.. Enumerable.Range(0, 320).Select(i => (byte)(i % 2 == 0 ? 0x10 : 0x90))])}\"}}",
        ("destination", $"/app/voice/{partyId}/audio"));

    /// <summary>
    /// Looks at the flag only where the Name matches; such an entry must hold the property as a
    /// JSON boolean, or this throws. Before the first roster arrives the answer is false.
    /// </summary>
    public bool Lists(string mycode, string property = "InAudio") =>
        roster.Any(entry => entry.GetProperty("Name").GetString() == mycode && entry.GetProperty(property).GetBoolean());

    public bool IsListed(string mycode) => roster.Any(entry => entry.GetProperty("Name").GetString() == mycode);

    public void Dispose()
    {
        // Cancelling ends a pending receive, and the wait below keeps the socket from being
        // disposed under the reader. A failure that ReadAsync does not catch, such as a roster
        // that will not parse, is thrown from that wait.
        lifetime.Cancel();
        socket.Abort();
        reading.GetAwaiter().GetResult();
        socket.Dispose();
        channel.Dispose();
    }

    void Write(string command, params (string Name, string Value)[] headers) => Write(command, "", headers);

    /// <summary>Waits for the write, off the game's context, whose loop does not run meanwhile.</summary>
    void Write(string command, string body, params (string Name, string Value)[] headers)
    {
        var text = new StringBuilder(command).Append('\n');
        foreach (var (name, value) in headers)
            text.Append(name).Append(':').Append(value).Append('\n');
        // An empty line ends the headers and a NUL ends the frame: a join of party 7 is
        // "SEND\ndestination:/app/voice/7/join\n\n\0".
        text.Append('\n').Append(body).Append('\0');
        // Told before the send, so that the driver knows of the message before an answer can
        // arrive.
        Game.PeerSent();
        socket.SendAsync(Encoding.UTF8.GetBytes(text.ToString()), WebSocketMessageType.Text, true, lifetime.Token)
            .GetAwaiter().GetResult();
    }

    async Task ReadAsync()
    {
        // Moves the rest onto the thread pool, so that the loop needs no turn of the game's
        // context, which may be blocked in Write or Dispose.
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                var message = new MemoryStream();
                WebSocketReceiveResult part;
                // A message may come in several parts, and Take needs the whole frame, so they are
                // joined until EndOfMessage.
                do
                {
                    part = await socket.ReceiveAsync(buffer, lifetime.Token).ConfigureAwait(false);
                    if (part.MessageType == WebSocketMessageType.Close)
                        return;
                    message.Write(buffer, 0, part.Count);
                }
                while (!part.EndOfMessage);

                Take(message.ToArray());
                // Told after Take, so that the roster or the audio is already in place when the
                // driver hears of it.
                Game.PeerReceived();
            }
        }
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException)
        {
        }
    }

    void Take(byte[] frame)
    {
        var headEnd = frame.AsSpan().IndexOf("\n\n"u8);
        if (headEnd < 0)
            return;
        var head = Encoding.UTF8.GetString(frame, 0, headEnd).Split('\n');
        if (head[0] != "MESSAGE")
            return;
        var destination = head.FirstOrDefault(line => line.StartsWith("destination:", StringComparison.Ordinal))?["destination:".Length..] ?? "";
        // Skips the two newlines and drops the closing NUL, which must be the last byte: with
        // headEnd 22, the body starts at 24.
        var body = frame[(headEnd + 2)..^1];
        if (destination.EndsWith("/audio", StringComparison.Ordinal))
        {
            // The first byte is the length of the sender's name, then come the name and the
            // samples: with a length of 3, the name is bytes 1 to 3 and the samples start at 4.
            heard.Enqueue((Encoding.ASCII.GetString(body, 1, body[0]), body[(1 + body[0])..]));
            return;
        }

        roster = [.. JsonDocument.Parse(body).RootElement.GetProperty("Response").GetProperty("Participants").EnumerateArray()];
    }
}
