/*
 * Checks how WebSocketConnection closes, against a real server on the loopback address. Each test
 * starts Accept, connects, and then plays the other end through the accepted socket. One reads
 * everything to show that a close first sends what was queued; the other reads nothing for a while
 * to show that a stuck line is cut instead. xUnit makes a new instance for each test, so each has
 * its own listener and port.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Ostrel.Engine.Web;

namespace Ostrel.Engine.Tests;

public sealed class WebSocketConnectionTests : IDisposable
{
    readonly HttpListener listener = new();
    readonly string address;

    public WebSocketConnectionTests()
    {
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        address = $"ws://127.0.0.1:{port}/";
    }

    [Fact]
    public async Task A_close_sends_what_was_queued_before_it_and_then_ends_the_connection()
    {
        // Accepting starts before the connect and is awaited after it: the handshake needs both
        // sides, so awaiting either one alone first would wait for ever.
        var accepting = Accept();
        var connection = new WebSocketConnection(address);
        Assert.True(await connection.ConnectAsync());
        var other = await accepting;

        // Far more than goes out at once, queued just before the close, as a leave and its unsubscribes are.
        var line = new string('x', 16 * 1024);
        for (int i = 0; i < 200; i++)
            connection.Send($"{i} {line}");
        connection.Close();
        // The connection counts as closed at once, even while its queue is still going out, and
        // takes no more messages.
        Assert.False(connection.IsOpen);
        Assert.Throws<InvalidOperationException>(() => connection.Send("late"));

        List<string> heard = [];
        while (await Receive(other) is { } text)
            heard.Add(text[..text.IndexOf(' ', StringComparison.Ordinal)]);
        // The number before the space identifies each message, so this shows that none was lost,
        // repeated or moved.
        Assert.Equal(Enumerable.Range(0, 200).Select(i => $"{i}"), heard);
    }

    [Fact]
    public async Task A_close_on_a_line_that_takes_nothing_returns_at_once_and_cuts_it_soon_after()
    {
        var accepting = Accept();
        var connection = new WebSocketConnection(address);
        Assert.True(await connection.ConnectAsync());
        var other = await accepting;

        // The other end reads nothing, so the queue cannot drain.
        var line = new string('x', 1024 * 1024 - 1);
        // This queues almost 64 MiB.
        for (int i = 0; i < 64; i++)
            connection.Send(line);
        var clock = Stopwatch.StartNew();
        connection.Close();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(0.5), $"The close held its caller {clock.Elapsed.TotalSeconds:0.00} s.");

        var buffer = new byte[64 * 1024];
        // Reading any sooner would let the queue drain and turn this into an ordinary close. Three
        // seconds is the time the connection has to give up in.
        await Task.Delay(TimeSpan.FromSeconds(3));
        var ended = await Assert.ThrowsAnyAsync<Exception>(async () =>
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            while (true)
                await other.ReceiveAsync(buffer, patience.Token);
        });
        // The reads may first find bytes that had already arrived, and must then fail because the
        // line is gone. A cancellation would mean that it was still open after ten more seconds.
        Assert.IsNotType<OperationCanceledException>(ended);
    }

    public void Dispose() => listener.Close();

    async Task<WebSocket> Accept()
    {
        var context = await listener.GetContextAsync();
        return (await context.AcceptWebSocketAsync(null)).WebSocket;
    }

    /// <summary>One whole text message, or none once the other end has closed or gone.</summary>
    static async Task<string?> Receive(WebSocket socket)
    {
        var buffer = new byte[64 * 1024];
        var message = new MemoryStream();
        // The ten seconds cover one whole message. Running out of them throws a cancellation,
        // which isn't caught below, so a stall fails the test and doesn't pass for a close.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            while (true)
            {
                var part = await socket.ReceiveAsync(buffer, patience.Token);
                if (part.MessageType == WebSocketMessageType.Close)
                    return null;
                message.Write(buffer, 0, part.Count);
                // A message may come in several parts. They are decoded together, so a character
                // split between two parts stays whole.
                if (part.EndOfMessage)
                    return Encoding.UTF8.GetString(message.ToArray());
            }
        }
        catch (WebSocketException)
        {
            return null;
        }
    }

    static int FreePort()
    {
        // Port 0 lets the system choose. The port is read while the probe holds it, and leaving
        // the method frees it for the listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
