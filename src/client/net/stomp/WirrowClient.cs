using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ostrel.Engine.Web;

namespace Ostrel.Wirrow;

/// <summary>
/// A STOMP 1.2 client over one WebSocket: no receipts, acknowledgements, transactions, heart-beats of its own or reconnection.
/// Its events and the subscribers' handlers run on the connection's reading thread; its users hand them to their own.
/// </summary>
public sealed class WirrowClient : IWirrowClient, IDisposable
{
    const string JsonContentType = "application/json;charset=UTF-8";
    const string NotOpen = "The connection is not Open.";
    const string NotOpenFailure = "The current state of the connection is not Open.";
    const string InvalidCast = "Invalid Cast Error!!.";

    static int subscriptionCounter;

    readonly string url;
    readonly Func<string, IWebSocket> open;
    readonly WirrowMessageSerializer serializer = new();
    readonly ConcurrentDictionary<string, WirrowSubscriber> subscribers = new();
    IWebSocket socket;
    volatile WirrowConnectionState state = WirrowConnectionState.Closed;

    public WirrowClient(string url) : this(url, address => new WebSocketConnection(address))
    {
    }

    /// <param name="open">Makes the WebSocket for an address.</param>
    public WirrowClient(string url, Func<string, IWebSocket> open)
    {
        (this.url, this.open) = (url, open);
        socket = open(url);
        subscriptionCounter = 0;
    }

    public event Action<object, EventArgs>? OnOpen;

    public event Action<object, WebSocketClosing>? OnClose;

    public event Action<object, string>? OnError;

    public event Action<object, string>? OnCustomError;

    /// <summary>
    /// The broker turned something down with an ERROR frame, whose message this is; STOMP has it close the connection next,
    /// which <see cref="OnClose"/> then tells.
    /// </summary>
    public event Action<object, string>? OnBrokerError;

    public WirrowConnectionState State => state;

    /// <summary>
    /// Opens the WebSocket, then writes CONNECT with the caller's headers and its own. Returns at once; <see cref="OnOpen"/>
    /// says that the broker accepted, and a failed opening is reported as "Connect:" and why.
    /// </summary>
    /// <exception cref="ArgumentException">The headers already name the version or the heart-beat.</exception>
    public void Connect(OrderedDictionary<string, string> headers)
    {
        headers.Add("accept-version", "1.2");
        headers.Add("heart-beat", "0,10");
        if (state == WirrowConnectionState.Open)
        {
            state = WirrowConnectionState.Closed;
            Detach(socket);
            socket.Close();
            socket = open(url);
        }

        var connection = socket;
        Attach(connection);
        ConnectAsync(connection, new WirrowMessage(WirrowCommand.Connect, headers)).Forget();
    }

    /// <summary>Opens a new WebSocket to the same address, without writing CONNECT.</summary>
    public void ReConnect()
    {
        Detach(socket);
        socket.Dispose();
        socket = open(url);
        Attach(socket);
        socket.ConnectAsync().Forget();
    }

    public void Send(string destination) => Send(destination, []);

    public void Send(string destination, OrderedDictionary<string, string> headers) => SendJson(destination, "{}", headers);

    public void Send<T>(string destination, T body) => Send(destination, body, []);

    public void Send<T>(string destination, T body, OrderedDictionary<string, string> headers)
    {
        string json;
        try
        {
            json = JsonSerializer.Serialize(body, TypeInfo(typeof(T)));
        }
        catch (Exception failure) when (failure is NotSupportedException or InvalidOperationException)
        {
            RaiseCustomError("Send:" + failure.Message);
            return;
        }

        SendJson(destination, json, headers);
    }

    public void Subscribe<T>(string topic, Action<T?> handler) => Subscribe(topic, new OrderedDictionary<string, string>(), handler);

    public void Subscribe<T>(string topic, string mycode, Action<T?> handler) =>
        Subscribe(topic, new OrderedDictionary<string, string> { ["mycode"] = mycode }, handler);

    /// <summary>A second subscription to a topic writes its frame, but the first one keeps receiving.</summary>
    /// <exception cref="InvalidOperationException">The connection is not open.</exception>
    public void Subscribe<T>(string topic, OrderedDictionary<string, string> headers, Action<T?> handler)
    {
        CheckOpenStateAndThrowException();
        var id = "sub-" + GetSubId().ToString(CultureInfo.InvariantCulture);
        headers["destination"] = topic;
        headers["id"] = id;
        subscribers.TryAdd(topic, new WirrowSubscriber(Wrap(handler), typeof(T), id));
        try
        {
            socket.Send(serializer.Serialize(new WirrowMessage(WirrowCommand.Subscribe, headers)));
        }
        catch (InvalidOperationException failure)
        {
            RaiseCustomError("Subscribe:" + failure.Message);
        }
    }

    public void Unsubscribe(string topic, bool remove)
    {
        if (!subscribers.TryGetValue(topic, out var subscriber))
            return;

        try
        {
            CheckOpenStateAndThrowException();
            var headers = new OrderedDictionary<string, string> { ["destination"] = topic, ["id"] = subscriber.SubId };
            socket.Send(serializer.Serialize(new WirrowMessage(WirrowCommand.Unsubscribe, headers)));
        }
        catch (InvalidOperationException failure)
        {
            RaiseCustomError("Unsubscribe:" + failure.Message);
        }
        finally
        {
            if (remove)
                subscribers.TryRemove(topic, out _);
        }
    }

    public void AllUnsubscribe()
    {
        foreach (var topic in subscribers.Keys)
            Unsubscribe(topic, remove: false);
        subscribers.Clear();
    }

    /// <summary>Unsubscribes everything and closes the WebSocket, without a DISCONNECT.</summary>
    public void Dispose()
    {
        AllUnsubscribe();
        state = WirrowConnectionState.Closed;
        Detach(socket);
        socket.Dispose();
    }

    /// <summary>The numbers go round before the largest: 2147483647 itself is never used.</summary>
    static int GetSubId()
    {
        if (subscriptionCounter == int.MaxValue)
            subscriptionCounter = 0;
        return subscriptionCounter++;
    }

    static JsonTypeInfo TypeInfo(Type type) =>
        WirrowJson.Default.GetTypeInfo(type) ?? throw new NotSupportedException($"{type.Name} is not a body this client knows.");

    async Task ConnectAsync(IWebSocket connection, WirrowMessage connect)
    {
        if (!await connection.ConnectAsync())
        {
            // The socket has said why through its error; a CONNECT written now would only fail again.
            return;
        }

        try
        {
            connection.Send(serializer.Serialize(connect));
        }
        catch (InvalidOperationException failure)
        {
            RaiseCustomError("SendConnect" + failure.Message);
        }
    }

    void SendJson(string destination, string json, OrderedDictionary<string, string> headers)
    {
        try
        {
            CheckOpenStateAndThrowException();
            headers["destination"] = destination;
            headers["content-type"] = JsonContentType;
            headers["content-length"] = Encoding.UTF8.GetByteCount(json).ToString(CultureInfo.InvariantCulture);
            socket.Send(serializer.Serialize(new WirrowMessage(WirrowCommand.Send, json, headers, null)));
        }
        catch (InvalidOperationException failure)
        {
            RaiseCustomError("Send:" + failure.Message);
        }
    }

    void CheckOpenStateAndThrowException()
    {
        if (state == WirrowConnectionState.Open)
            return;

        RaiseCustomError(NotOpen);
        throw new InvalidOperationException(NotOpenFailure);
    }

    Action<object?> Wrap<T>(Action<T?> handler) => body =>
    {
        if (body is not (null or T))
        {
            RaiseCustomError(InvalidCast);
            return;
        }

        try
        {
            handler((T?)body);
        }
        catch (InvalidCastException)
        {
            RaiseCustomError(InvalidCast);
        }
    };

    void Attach(IWebSocket connection)
    {
        connection.OnMessage += MessageHandler;
        connection.OnError += RaiseError;
        connection.OnClose += RaiseClose;
    }

    void Detach(IWebSocket connection)
    {
        connection.OnMessage -= MessageHandler;
        connection.OnError -= RaiseError;
        connection.OnClose -= RaiseClose;
    }

    void RaiseError(string message) => OnError?.Invoke(this, message);

    void RaiseClose(WebSocketClosing closing) => OnClose?.Invoke(this, closing);

    void RaiseCustomError(string text) => OnCustomError?.Invoke(this, text);

    void MessageHandler(WebSocketFrame frame)
    {
        try
        {
            var message = frame.IsText ? serializer.Deserialize(frame.Text) : serializer.Deserialize(frame.Bytes);
            switch (message.Command)
            {
                case WirrowCommand.Connected:
                    state = WirrowConnectionState.Open;
                    OnOpen?.Invoke(this, EventArgs.Empty);
                    break;
                case WirrowCommand.Message:
                    Dispatch(message);
                    break;
                case WirrowCommand.Error:
                    OnBrokerError?.Invoke(this, message["message"]);
                    break;
            }
        }
        catch (Exception failure) when (failure is FormatException or JsonException or KeyNotFoundException
                                            or NotSupportedException or InvalidOperationException)
        {
            RaiseError(failure.Message);
        }
    }

    void Dispatch(WirrowMessage message)
    {
        var destination = message.Headers.GetValueOrDefault("destination")
                          ?? throw new KeyNotFoundException("A MESSAGE frame came without a destination.");
        if (!subscribers.TryGetValue(destination, out var subscriber))
            throw new KeyNotFoundException($"A MESSAGE frame came for {destination}, which nothing subscribes.");

        object? body = message.RawBody is { } bytes
            ? new WsResponseModel<byte[]> { Response = bytes }
            : JsonSerializer.Deserialize(message.Body, TypeInfo(subscriber.BodyType));
        subscriber.Handler(body);
    }
}
