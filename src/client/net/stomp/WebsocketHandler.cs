using Ostrel.Engine.Web;

namespace Ostrel.Wirrow;

public interface IWebsocketHandler
{
    void Connect(string wsurl, string token, string mycode, Action<bool> onOpened, Action<string> onError, Action<string>? onRefused = null);

    void Subscribe<TRes>(string endpoint, Action<string, TRes?> handler);

    void Unsubscribe<TRes>(string endpoint);

    void Disconnect();
}

/// <summary>
/// One STOMP connection for the real-time party traffic: connects with the player's credentials, prefixes destinations, wraps
/// bytes in base64 JSON to send and unwraps the envelope of what arrives. It knows nothing of parties. Its callbacks run on the
/// connection's thread.
/// </summary>
public sealed class WebsocketHandler(Func<string, IWebSocket>? open = null) : IWebsocketHandler
{
    public const string PREFIX_WS_UNICAST = "/user/queue";
    public const string PREFIX_WS_API = "/app";

    volatile WirrowClient? wsClient;
    string mycode = "";

    /// <summary>true: the broker accepted the connection; false: the WebSocket closed.</summary>
    public Action<bool>? OnConnectedAction { get; private set; }

    public Action<string>? OnErrorAction { get; private set; }

    /// <summary>Lets another hear each error text beside the callback given to <see cref="Connect"/>, on the connection's thread.</summary>
    public void AddErrorListener(Action<string> listener) => OnErrorAction += listener;

    public void RemoveErrorListener(Action<string> listener) => OnErrorAction -= listener;

    /// <summary>The broker's ERROR: what it turned down, after which it closes the connection.</summary>
    public Action<string>? OnRefusedAction { get; private set; }

    public bool IsConnected => wsClient is { State: WirrowConnectionState.Open };

    /// <summary>Never throws: whatever fails is reported through the callbacks.</summary>
    /// <param name="token">The bare access token, without the scheme word of the rpcs' header.</param>
    /// <param name="onRefused">Told of the broker's ERROR frames, with their message.</param>
    public void Connect(
        string wsurl, string token, string mycode, Action<bool> onOpened, Action<string> onError, Action<string>? onRefused = null)
    {
        Disconnect();
        (OnConnectedAction, OnErrorAction, OnRefusedAction, this.mycode) = (onOpened, onError, onRefused, mycode);
        try
        {
            var client = Create(wsurl);
            client.Connect(Credentials(token));
        }
        catch (Exception failure) when (failure is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"The party connection could not start: {failure.Message}");
        }
    }

    /// <summary>
    /// Drops the connection and opens a new one with the same callbacks. The broker needs to know who this is again, so the
    /// CONNECT carries the token given now and the player code of the first connection.
    /// </summary>
    /// <remarks>The subscriptions are the new connection's user's to make again once it opens.</remarks>
    /// <exception cref="InvalidOperationException">There is no connection to renew.</exception>
    public void ReConnect(string wsurl, string token)
    {
        if (wsClient is null)
            throw new InvalidOperationException("There is no connection to renew.");

        // The old socket has gone, so its unsubscriptions cannot be written; that is no failure of the new one.
        Disconnect();
        Create(wsurl).Connect(Credentials(token));
    }

    /// <summary>Closes the connection without telling the callbacks.</summary>
    public void Disconnect()
    {
        if (Interlocked.Exchange(ref wsClient, null) is not { } client)
            return;

        Detach(client);
        client.Dispose();
    }

    /// <summary>Sends the bytes as <see cref="Base64Message"/> JSON to the endpoint under "/app".</summary>
    public void SendBinary(string endpoint, byte[] binary) =>
        wsClient?.Send(PREFIX_WS_API + endpoint, new Base64Message { Base64Data = Convert.ToBase64String(binary) });

    public void Send<TReq>(string endpoint, TReq body) => wsClient?.Send(PREFIX_WS_API + endpoint, body);

    /// <exception cref="InvalidOperationException">The connection is not open.</exception>
    public void Subscribe<TRes>(string endpoint, string mycode, Action<string, TRes?, bool> handler, bool isUniCast) =>
        wsClient?.Subscribe<WsResponseModel<TRes>>(endpoint, mycode, envelope => handler(endpoint, envelope is null ? default : envelope.Response, isUniCast));

    public void SubscribeForUnicast<TRes>(string endpoint, string mycode, Action<string, TRes?, bool> handler) =>
        Subscribe(PREFIX_WS_UNICAST + endpoint, mycode, handler, isUniCast: true);

    public void Subscribe<TRes>(string endpoint, Action<string, TRes?> handler) =>
        wsClient?.Subscribe<WsResponseModel<TRes>>(endpoint, envelope => handler(endpoint, envelope is null ? default : envelope.Response));

    public void Unsubscribe<TRes>(string endpoint) => wsClient?.Unsubscribe(endpoint, remove: true);

    OrderedDictionary<string, string> Credentials(string token) => new() { ["Authorization"] = token, ["mycode"] = mycode };

    WirrowClient Create(string wsurl)
    {
        var client = open is null ? new WirrowClient(wsurl) : new WirrowClient(wsurl, open);
        client.OnOpen += Opened;
        client.OnClose += Closed;
        client.OnError += Failed;
        client.OnCustomError += Failed;
        client.OnBrokerError += Refused;
        wsClient = client;
        return client;
    }

    void Detach(WirrowClient client)
    {
        client.OnOpen -= Opened;
        client.OnClose -= Closed;
        client.OnError -= Failed;
        client.OnCustomError -= Failed;
        client.OnBrokerError -= Refused;
    }

    void Opened(object sender, EventArgs _) => OnConnectedAction?.Invoke(true);

    void Closed(object sender, WebSocketClosing _) => OnConnectedAction?.Invoke(false);

    void Refused(object sender, string message) => OnRefusedAction?.Invoke(message);

    /// <summary>A failure before the broker accepted leaves nothing to keep: later sends do nothing.</summary>
    void Failed(object sender, string message)
    {
        if (wsClient is { State: WirrowConnectionState.Closed } client)
            Interlocked.CompareExchange(ref wsClient, null, client);
        OnErrorAction?.Invoke(message);
    }
}
