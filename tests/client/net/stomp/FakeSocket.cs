/*
 * Replaces the network connection under a STOMP client in tests. Events are raised inside the call
 * that causes them, so the handlers have run when Receive, Fail or Drop returns and no waiting is
 * needed.
 */
using Ostrel.Engine.Web;

namespace Ostrel.Orvanta.Tests;

/// <summary>A WebSocket that keeps what is sent and delivers what a test makes up, on the test's own thread.</summary>
sealed class FakeSocket : IWebSocket
{
    public List<string> Sent { get; } = [];

    public bool Opens { get; set; } = true;

    public bool IsOpen { get; private set; }

    public event Action<WebSocketFrame>? OnMessage;

    public event Action<string>? OnError;

    public event Action<WebSocketClosing>? OnClose;

    public Task<bool> ConnectAsync()
    {
        // A refused connection is told twice, first through OnError and then by the false result.
        IsOpen = Opens;
        if (!Opens)
            OnError?.Invoke("Connection refused");
        return Task.FromResult(Opens);
    }

    public void Send(string text)
    {
        if (!IsOpen)
            throw new InvalidOperationException("The WebSocket is not open.");
        Sent.Add(text);
    }

    public void Receive(string text) => OnMessage?.Invoke(new WebSocketFrame(true, text, []));

    public void Receive(byte[] bytes) => OnMessage?.Invoke(new WebSocketFrame(false, "", bytes));

    public void Fail(string message) => OnError?.Invoke(message);

    public void Drop()
    {
        IsOpen = false;
        // Code 1006 is the WebSocket code for a connection lost without a closing handshake.
        // Close, by contrast, raises no event.
        OnClose?.Invoke(new WebSocketClosing(1006, "", false));
    }

    public void Close() => IsOpen = false;

    public void Dispose() => Close();
}
