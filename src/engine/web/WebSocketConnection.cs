using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Ostrel.Engine.Web;

/// <summary>What arrived in one WebSocket message: text or bytes.</summary>
public readonly record struct WebSocketFrame(bool IsText, string Text, byte[] Bytes);

/// <summary>Why a connection ended. <see cref="Code"/> is 1006 when the other end went away without a closing handshake.</summary>
public readonly record struct WebSocketClosing(int Code, string Reason, bool WasClean);

/// <summary>
/// One WebSocket connection, text and binary, for ws and wss addresses. Opening it never blocks the caller; its events come on
/// its own reading thread, one message at a time and in order, so whoever listens hands them over to the main thread.
/// </summary>
public sealed class WebSocketConnection : IWebSocket
{
    const int MaxMessageBytes = 1024 * 1024;

    /// <summary>How long a close gives what was queued to go out, and the other end to take it, before it cuts the line.</summary>
    static readonly TimeSpan ClosingTime = TimeSpan.FromSeconds(2);

    /// <summary>The closes asked for that are still telling the other end.</summary>
    static readonly ConcurrentDictionary<Task, bool> closing = new();

    static long received;
    static long sent;

    readonly Uri address;
    readonly ClientWebSocket socket = new();
    readonly CancellationTokenSource lifetime = new();
    readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    readonly TaskCompletionSource readEnded = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Task? writing;
    int closed;
    int ended;

    /// <param name="url">A ws or wss address; anything else fails the opening and reports why.</param>
    public WebSocketConnection(string url)
    {
        Uri.TryCreate(url, UriKind.Absolute, out var parsed);
        address = parsed ?? new Uri("invalid:");
        socket.Options.KeepAliveInterval = TimeSpan.FromSeconds(20);
    }

    /// <summary>How many messages the connections of this process have taken in and handed to their listeners.</summary>
    public static long Received => Interlocked.Read(ref received);

    /// <summary>How many messages the connections of this process have been given to send, and have queued.</summary>
    public static long Sent => Interlocked.Read(ref sent);

    /// <summary>Raised on the reading thread, once the listeners of the message before have returned.</summary>
    public event Action<WebSocketFrame>? OnMessage;

    /// <summary>A failure to open, read or write. The message never carries what was sent.</summary>
    public event Action<string>? OnError;

    /// <summary>Raised once, when the connection has ended for whatever reason, after an opening that succeeded.</summary>
    public event Action<WebSocketClosing>? OnClose;

    public bool IsOpen => socket.State == WebSocketState.Open && Volatile.Read(ref closed) == 0;

    /// <summary>
    /// Performs the opening handshake off the main thread. The task ends with whether it succeeded; a failure is also reported
    /// through <see cref="OnError"/>. After a success the reading thread runs until the connection ends.
    /// </summary>
    public async Task<bool> ConnectAsync()
    {
        if (address.Scheme is not ("ws" or "wss"))
        {
            OnError?.Invoke("The address is not ws or wss.");
            return false;
        }

        try
        {
            await Background.Run(() => socket.ConnectAsync(address, lifetime.Token), what: $"WebSocket {address.Host}:{address.Port}");
        }
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException or ObjectDisposedException
                                            or HttpRequestException or IOException or InvalidOperationException)
        {
            OnError?.Invoke(failure.Message);
            return false;
        }

        // The reading thread outlives any one frame, so it is no background job that a stepped clock would wait for.
        new Thread(Read) { IsBackground = true, Name = "WebSocket reader" }.Start();
        writing = WriteAsync();
        return true;
    }

    /// <summary>Queues one text message. Fails when the connection is not open.</summary>
    public void Send(string text)
    {
        if (!IsOpen)
            throw new InvalidOperationException("The WebSocket is not open.");

        if (outgoing.Writer.TryWrite(Encoding.UTF8.GetBytes(text)))
            Interlocked.Increment(ref sent);
    }

    /// <summary>
    /// Ends the connection without holding up the caller: what was queued before still goes out, and the other end is told
    /// of the close and given a moment to take it all, after which the line is cut whatever has become of it. Nothing more is
    /// sent or heard, and no close event follows a close asked for here.
    /// </summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) == 1)
            return;

        outgoing.Writer.TryComplete();
        if (writing is { } sending)
        {
            var finishing = FinishAsync(sending);
            closing[finishing] = true;
            finishing.ContinueWith(done => closing.TryRemove(done, out _), TaskScheduler.Default);
        }
        else
        {
            End();
        }
    }

    /// <summary>
    /// Waits, at most so long, for the closes already asked for to have told the other end, as a process that ends would cut
    /// them off: a peer told of a close knows that the connection was ended on purpose, not lost.
    /// </summary>
    public static void FinishClosing(TimeSpan patience) => Task.WhenAll(closing.Keys).Wait(patience);

    public void Dispose() => Close();

    async Task FinishAsync(Task sending)
    {
        using var patience = new CancellationTokenSource(ClosingTime);
        try
        {
            await sending.WaitAsync(patience.Token).ConfigureAwait(false);
            if (socket.State == WebSocketState.Open)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", patience.Token).ConfigureAwait(false);

                // The other end ends the connection once it has read up to the close.
                await readEnded.Task.WaitAsync(patience.Token).ConfigureAwait(false);
            }
        }
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException or ObjectDisposedException
                                            or IOException or InvalidOperationException or TimeoutException)
        {
            // A line that is dead or slow is cut now.
        }
        finally
        {
            End();
        }
    }

    void End()
    {
        if (Interlocked.Exchange(ref ended, 1) == 1)
            return;

        lifetime.Cancel();
        socket.Abort();
        socket.Dispose();
    }

    void Read()
    {
        var buffer = new byte[16 * 1024];
        var message = new MemoryStream();
        var closing = new WebSocketClosing(1006, "", false);
        try
        {
            while (true)
            {
                // The reading thread is its own, so blocking it keeps nothing else waiting.
                var part = socket.ReceiveAsync(buffer, lifetime.Token).GetAwaiter().GetResult();
                if (part.MessageType == WebSocketMessageType.Close)
                {
                    AnswerClose();
                    closing = new WebSocketClosing((int)(socket.CloseStatus ?? WebSocketCloseStatus.Empty),
                        socket.CloseStatusDescription ?? "", true);
                    break;
                }

                message.Write(buffer, 0, part.Count);
                if (message.Length > MaxMessageBytes)
                    throw new WebSocketException("A message was larger than a connection takes.");
                if (!part.EndOfMessage)
                    continue;

                var bytes = message.ToArray();
                message.SetLength(0);
                var frame = part.MessageType == WebSocketMessageType.Text
                    ? new WebSocketFrame(true, Encoding.UTF8.GetString(bytes), [])
                    : new WebSocketFrame(false, "", bytes);
                Deliver(frame);
            }
        }
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException or ObjectDisposedException
                                            or IOException)
        {
            if (Volatile.Read(ref closed) == 0)
                OnError?.Invoke(failure.Message);
        }

        readEnded.TrySetResult();
        if (Interlocked.Exchange(ref closed, 1) == 0)
        {
            outgoing.Writer.TryComplete();
            OnClose?.Invoke(closing);
        }
    }

    /// <summary>The other end waits for the answer to its close before it lets the connection go.</summary>
    void AnswerClose()
    {
        // A close of this end's own, already on its way, is the answer.
        if (socket.State != WebSocketState.CloseReceived)
            return;

        try
        {
            socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).GetAwaiter().GetResult();
        }
        catch (Exception failure) when (failure is WebSocketException or ObjectDisposedException or IOException
                                            or InvalidOperationException)
        {
            // It has gone already.
        }
    }

    void Deliver(WebSocketFrame frame)
    {
        try
        {
            // What comes while a close waits for the other end is read, and counted, but heard by nobody.
            if (Volatile.Read(ref closed) == 0)
                OnMessage?.Invoke(frame);
        }
        finally
        {
            Interlocked.Increment(ref received);
        }
    }

    async Task WriteAsync()
    {
        try
        {
            await foreach (var bytes in outgoing.Reader.ReadAllAsync(lifetime.Token).ConfigureAwait(false))
                await socket.SendAsync(bytes, WebSocketMessageType.Text, true, lifetime.Token).ConfigureAwait(false);
        }
        // A message queued just before the other end closed finds the socket no longer open.
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException or ObjectDisposedException
                                            or IOException or InvalidOperationException)
        {
            if (Volatile.Read(ref closed) == 0)
                OnError?.Invoke(failure.Message);
        }
    }
}
