namespace Ostrel.Engine.Web;

/// <summary>A WebSocket connection as its users see it; <see cref="WebSocketConnection"/> is the real one.</summary>
public interface IWebSocket : IDisposable
{
    event Action<WebSocketFrame>? OnMessage;

    event Action<string>? OnError;

    event Action<WebSocketClosing>? OnClose;

    bool IsOpen { get; }

    Task<bool> ConnectAsync();

    void Send(string text);

    void Close();
}
