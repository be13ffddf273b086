using Ostrel.Engine.Web;

namespace Ostrel.Wirrow;

public interface IWirrowClient
{
    WirrowConnectionState State { get; }

    event Action<object, EventArgs>? OnOpen;

    event Action<object, WebSocketClosing>? OnClose;

    event Action<object, string>? OnError;

    event Action<object, string>? OnCustomError;

    void Connect(OrderedDictionary<string, string> headers);

    void Send(string destination);

    void Send(string destination, OrderedDictionary<string, string> headers);

    void Send<T>(string destination, T body);

    void Send<T>(string destination, T body, OrderedDictionary<string, string> headers);

    void Subscribe<T>(string topic, Action<T?> handler);

    void Subscribe<T>(string topic, OrderedDictionary<string, string> headers, Action<T?> handler);
}
