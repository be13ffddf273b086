using System.ComponentModel;
using Ostrel.Wirrow;

namespace Ostrel.Orvanta.Voice;

/// <summary>
/// One account's login to the voice channels: a socket of its own, opened with the player's access token, which alone says
/// who this is. Its state changes and its channels' events come on the main thread.
/// </summary>
public sealed class LoginSession : INotifyPropertyChanged
{
    readonly VoiceClient client;
    readonly List<ChannelSession> channels = [];
    VoiceOperation? login;

    internal LoginSession(VoiceClient client, AccountId key) => (this.client, Key) = (client, key);

    public event PropertyChangedEventHandler? PropertyChanged;

    public AccountId Key { get; }

    public LoginState State
    {
        get;
        private set
        {
            field = value;
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(State)));
        }
    }

    public IReadOnlyCollection<ChannelSession> ChannelSessions => channels;

    internal WirrowClient? Connection { get; private set; }

    /// <summary>The list itself, which the client walks each frame without an enumerator on the heap.</summary>
    internal List<ChannelSession> Channels => channels;

    internal VoiceClient Client => client;

    public ChannelSession GetChannelSession(ChannelId id)
    {
        if (channels.Find(channel => channel.Key == id) is { } known)
            return known;
        var channel = new ChannelSession(this, id);
        channels.Add(channel);
        return channel;
    }

    public void DeleteChannelSession(ChannelId id)
    {
        if (channels.Find(channel => channel.Key == id) is not { } channel)
            return;
        channel.Disconnect();
        channels.Remove(channel);
    }

    public string GetLoginToken(string key, TimeSpan lifetime) => VoiceTokens.Sign(key, $"login:{Key.Name}@{Key.Domain}", lifetime);

    /// <summary>Opens the socket and logs in; the callback runs on the main thread once the channel has answered.</summary>
    public IAsyncResult BeginLogin(Uri server, string token, SubscriptionMode mode, AsyncCallback? callback)
    {
        var operation = login = new VoiceOperation(callback, mode);
        Close();
        State = LoginState.LoggingIn;
        var connection = Connection = client.Open(server.ToString());
        connection.OnOpen += (_, _) => client.Post(() =>
        {
            if (Connection != connection)
                return;
            State = LoginState.LoggedIn;
            operation.Complete();
        });
        connection.OnClose += (_, _) => client.Post(() => Lost(connection, "The voice connection closed."));
        connection.OnError += (_, why) => client.Post(() =>
        {
            // A frame that could not be read leaves an open connection as it was.
            if (connection.State != WirrowConnectionState.Open)
                Lost(connection, why);
        });
        ConnectAsync(connection, token).Forget();
        return operation;
    }

    /// <summary>
    /// Says who this is with the access token as it is now, renewed first if its time is up: a login that comes back after a
    /// drop, long into a stay, must not offer a token that the server has replaced since.
    /// </summary>
    async Task ConnectAsync(WirrowClient connection, string loginToken)
    {
        var access = await client.AccessToken();
        if (Connection != connection)
            return;
        connection.Connect(new OrderedDictionary<string, string>
        {
            ["Authorization"] = access,
            ["mycode"] = Key.Name,
            ["login-token"] = loginToken,
        });
    }

    /// <exception cref="VoiceException">The login failed.</exception>
    public void EndLogin(IAsyncResult result) => VoiceOperation.Of(result).End();

    public void Logout()
    {
        if (State is LoginState.LoggedOut)
            return;
        State = LoginState.LoggingOut;
        foreach (var channel in channels.ToList())
            channel.Disconnect();
        Close();
        State = LoginState.LoggedOut;
    }

    /// <summary>A socket that failed before the login is a failed login; after it, every channel has gone with it.</summary>
    void Lost(WirrowClient connection, string why)
    {
        if (Connection != connection)
            return;

        // Whoever hears of a dropped channel may delete its session meanwhile.
        foreach (var channel in channels.ToList())
            channel.Dropped();
        Close();
        login?.Complete(new InvalidOperationException(why));
        if (State != LoginState.LoggedOut)
            State = LoginState.LoggedOut;
    }

    void Close()
    {
        if (Connection is not { } connection)
            return;
        Connection = null;
        connection.Dispose();
    }
}
