using Google.Protobuf;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Server.Tests;

/// <summary>
/// A scripted member of a room that knows only the wire: STOMP frames over a WebSocket, with party messages as their bodies.
/// </summary>
public sealed class Peer : IAsyncDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly ClientWebSocket socket = new();
    readonly BlockingCollection<(string Command, Dictionary<string, string> Headers, byte[] Body)> frames = [];
    readonly CancellationTokenSource lifetime = new();
    readonly Queue<(string Command, Dictionary<string, string> Headers, byte[] Body)> early = [];
    int receipts;
    Task reading = Task.CompletedTask;
    Action? onReceived;

    /// <param name="onReceived">Told of each message that comes off the socket, heart-beats too.</param>
    public static Task<Peer> Open(LocalServer server, Action? onReceived = null) =>
        Open(new Uri($"ws://{server.Addresses.Stomp}"), onReceived);

    /// <summary>A socket of the voice channels.</summary>
    public static Task<Peer> OpenVoice(LocalServer server) => Open(new Uri(server.Addresses.Voice), null);

    /// <summary>
    /// A voice socket that has taken a room's channel and its sound, and joined it: the lists that the join brings have been
    /// sent to every socket before this returns, however slowly the broker comes to them.
    /// </summary>
    public static async Task<Peer> JoinVoice(LocalServer server, string token, string partyId)
    {
        var peer = await OpenVoice(server);
        await peer.Connect(token);
        Assert.Equal("CONNECTED", peer.Next().Command);
        foreach (var (topic, id) in new[] { ($"/topic/voice/{partyId}", "v-0"), ($"/topic/voice/{partyId}/audio", "v-1") })
        {
            // The channel's list may come as soon as the first topic is taken, before the second's receipt.
            await peer.Write("SUBSCRIBE", "", ("destination", topic), ("id", id), ("receipt", id));
            peer.AwaitReceipt(id);
        }

        await peer.Write("SEND", "", ("destination", $"/app/voice/{partyId}/join"));
        await peer.Sync();
        return peer;
    }

    public static async Task<Peer> Open(Uri address, Action? onReceived = null)
    {
        var peer = new Peer { onReceived = onReceived };
        await peer.socket.ConnectAsync(address, CancellationToken.None);
        peer.reading = peer.ReadAsync();
        return peer;
    }

    /// <summary>Whether the socket has gone: once its last frame has been read, even while the reading is still winding up.</summary>
    public bool IsClosed => frames.IsAddingCompleted || reading.IsCompleted;

    public Task Write(string command, string body = "", params (string Name, string Value)[] headers)
    {
        var text = new StringBuilder(command).Append('\n');
        foreach (var (name, value) in headers)
            text.Append(name).Append(':').Append(value).Append('\n');
        text.Append('\n').Append(body).Append('\0');
        return socket.SendAsync(Encoding.UTF8.GetBytes(text.ToString()), WebSocketMessageType.Text, true, CancellationToken.None);
    }

    /// <summary>Any text as one WebSocket message, whether or not it is a frame.</summary>
    public Task Raw(string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>Any bytes as one binary WebSocket message.</summary>
    public Task RawBinary(byte[] bytes) => socket.SendAsync(bytes, WebSocketMessageType.Binary, true, CancellationToken.None);

    public Task Connect(string token) => Write("CONNECT", "", ("Authorization", token), ("accept-version", "1.2"), ("heart-beat", "0,10"));

    /// <summary>Returns once the broker has taken the subscription.</summary>
    public async Task Subscribe(string partyId, string id = "sub-0")
    {
        await Write("SUBSCRIBE", "", ("destination", $"/topic/party/{partyId}/message"), ("id", id), ("receipt", id));
        var answer = Next();
        Assert.True(answer.Command == "RECEIPT", $"{answer.Command} {string.Join(",", answer.Headers)}");
    }

    public Task Send(string partyId, PartyMessage message) => SendBody(partyId, Body(message));

    /// <summary>A SEND to the room whose body is whatever is given.</summary>
    public Task SendBody(string partyId, string body) =>
        Write("SEND", body, ("destination", $"/app/party/{partyId}/message"), ("content-type", "application/json;charset=UTF-8"));

    /// <summary>A room message as the broker takes it: its bytes in Base64 under one JSON key.</summary>
    public static string Body(PartyMessage message) => $"{{\"Base64Data\":\"{Convert.ToBase64String(message.ToByteArray())}\"}}";

    /// <summary>
    /// Returns once the broker has handled everything sent before, by a frame that changes nothing but asks for a receipt.
    /// What came meanwhile is kept for <see cref="Next"/>.
    /// </summary>
    public async Task Sync()
    {
        var id = $"sync-{++receipts}";
        await Write("UNSUBSCRIBE", "", ("id", id), ("destination", id), ("receipt", id));
        AwaitReceipt(id);
    }

    /// <summary>
    /// The ids of the receipts that have come for what was sent so far, once the broker has handled all of it; the other frames
    /// that came meanwhile are kept for <see cref="Next"/>.
    /// </summary>
    public async Task<List<string>> ReceiptsSoFar()
    {
        await Sync();
        List<string> ids = [];
        var kept = early.ToList();
        early.Clear();
        foreach (var frame in kept)
        {
            if (frame.Command == "RECEIPT")
                ids.Add(frame.Headers.GetValueOrDefault("receipt-id", ""));
            else
                early.Enqueue(frame);
        }

        return ids;
    }

    /// <summary>
    /// Returns once the receipt with this id has come. What came before it, such as a message of a topic subscribed to just
    /// now, is kept for <see cref="Next"/>.
    /// </summary>
    public void AwaitReceipt(string id)
    {
        List<(string, Dictionary<string, string>, byte[])> before = [];
        for (var frame = Next(); frame.Command != "RECEIPT" || frame.Headers.GetValueOrDefault("receipt-id") != id; frame = Next())
            before.Add(frame);
        foreach (var frame in before)
            early.Enqueue(frame);
    }

    /// <summary>A voice socket's sound, as base64 in JSON like every body that clients send.</summary>
    public Task Audio(string partyId, byte[] samples) =>
        Write("SEND", $"{{\"Base64Data\":\"{Convert.ToBase64String(samples)}\"}}", ("destination", $"/app/voice/{partyId}/audio"));

    public Task Report(string partyId, bool muted, bool speech) => Write("SEND", "{}",
        ("destination", $"/app/voice/{partyId}/report"), ("muted", muted ? "true" : "false"), ("speech", speech ? "true" : "false"));

    /// <summary>The next frame that is not a heart-beat.</summary>
    public (string Command, Dictionary<string, string> Headers, byte[] Body) Next()
    {
        if (early.TryDequeue(out var kept))
            return kept;
        while (frames.TryTake(out var frame, Patience))
        {
            if (frame.Command.Length > 0)
                return frame;
        }

        throw new TimeoutException("No frame came.");
    }

    /// <summary>The next room message, skipping frames of other kinds.</summary>
    public PartyMessage NextMessage()
    {
        while (true)
        {
            var frame = Next();
            if (frame.Command == "MESSAGE")
                return PartyMessage.Parser.ParseFrom(frame.Body);
        }
    }

    /// <summary>The next room message that passes, skipping the others.</summary>
    public PartyMessage NextMessage(Func<PartyMessage, bool> wanted)
    {
        while (true)
        {
            var message = NextMessage();
            if (wanted(message))
                return message;
        }
    }

    /// <summary>The room messages that come until none has come for a moment.</summary>
    public List<PartyMessage> Drain(TimeSpan quiet)
    {
        List<PartyMessage> heard = [];
        while (early.TryDequeue(out var frame) || frames.TryTake(out frame, quiet))
        {
            if (frame.Command == "MESSAGE")
                heard.Add(PartyMessage.Parser.ParseFrom(frame.Body));
        }

        return heard;
    }

    /// <summary>A room message that passes, if one has come; those before it that do not are skipped.</summary>
    public bool TryNextMessage(Func<PartyMessage, bool> wanted, out PartyMessage? message)
    {
        while (early.TryDequeue(out var frame) || frames.TryTake(out frame))
        {
            if (frame.Command == "MESSAGE" && PartyMessage.Parser.ParseFrom(frame.Body) is var heard && wanted(heard))
            {
                message = heard;
                return true;
            }
        }

        message = null;
        return false;
    }

    /// <summary>Whether any frame but a heart-beat comes within a moment.</summary>
    public bool Hears(TimeSpan within)
    {
        if (early.TryDequeue(out _))
            return true;
        while (frames.TryTake(out var frame, within))
        {
            if (frame.Command.Length > 0)
                return true;
        }

        return false;
    }

    /// <summary>Closes the socket as a program that is done with it does, with the close handshake, and waits for its end.</summary>
    public async Task Close()
    {
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        await reading.WaitAsync(Patience);
    }

    public async ValueTask DisposeAsync()
    {
        lifetime.Cancel();
        socket.Abort();
        await reading;
        socket.Dispose();
    }

    async Task ReadAsync()
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                var message = new MemoryStream();
                WebSocketReceiveResult part;
                do
                {
                    part = await socket.ReceiveAsync(buffer, lifetime.Token);
                    if (part.MessageType == WebSocketMessageType.Close)
                    {
                        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
                        return;
                    }
                    message.Write(buffer, 0, part.Count);
                }
                while (!part.EndOfMessage);

                frames.Add(Parse(message.ToArray()));
                onReceived?.Invoke();
            }
        }
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // Disposing the peer aborts its socket, even while it answers the other end's close.
        }
        finally
        {
            frames.CompleteAdding();
        }
    }

    static (string, Dictionary<string, string>, byte[]) Parse(byte[] frame)
    {
        int headEnd = IndexOf(frame, "\n\n"u8);
        var head = Encoding.UTF8.GetString(frame, 0, headEnd < 0 ? frame.Length : headEnd).Split('\n');
        var headers = head.Skip(1).Select(line => line.Split(':', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        var body = headEnd < 0 ? [] : frame[(headEnd + 2)..^1];
        if (headers.TryGetValue("content-length", out var length))
            Assert.Equal(int.Parse(length, System.Globalization.CultureInfo.InvariantCulture), body.Length);
        return (head[0], headers, body);
    }

    static int IndexOf(byte[] bytes, ReadOnlySpan<byte> what) => bytes.AsSpan().IndexOf(what);
}
