using System.ComponentModel;
using Ostrel.Orvanta.Voice;

namespace Ostrel.Orvanta;

/// <summary>
/// The voice chat of the parties, for the whole process: it logs the player in, joins the room's channel, keeps who is in it,
/// reports their changes and the channel's state, and mutes. Every wait ends at its deadline or when it is cancelled.
/// </summary>
public sealed class VoiceChatHandler : IDisposable
{
    public enum StatusPropertyName
    {
        IsSelf = 0,
        InAudio = 1,
        InText = 2,
        UnavailableCaptureDevice = 3,
        UnavailableRenderDevice = 4,
        SpeechDetected = 5,
        AudioEnergy = 6,
        LocalVolumeAdjustment = 7,
        LocalMute = 8,
        IsTyping = 9,
        IsMutedForAll = 10,
    }

    const string MissingArgument = "Specify a non-null/non-empty argument.";

#pragma warning disable CS0067
    /// <summary>Never raised: what changes goes out on <see cref="ChannelStatus"/> and <see cref="OnMemberStatuChange"/>.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;
#pragma warning restore CS0067

    readonly List<Participant> _chatMemberList = [];
    readonly TimeSpan _tokenExpiration = TimeSpan.FromSeconds(90);
    readonly VoiceChatSettings _voiceChatSetting;
    readonly Func<VoiceClient> newClient;
    VoiceClient? _client;
    AccountId? _accountId;
    ChannelId? _currentChannelId;
    LoginSession? _loginSession;
    ChannelSession? _currentChannelSession;
    LoginState _loginStatus;
    bool disposed;

    /// <param name="newClient">Makes the client of the voice service, anew after each logout.</param>
    public VoiceChatHandler(VoiceChatSettings settings, Func<VoiceClient> newClient)
    {
        (_voiceChatSetting, this.newClient) = (settings, newClient);
    }

    /// <summary>A participant's property changed: the participant's player code and which property.</summary>
    public Subject<(string AccountName, StatusPropertyName Property)> OnMemberStatuChange { get; } = new();

    public ReactiveProperty<ConnectionState> ChannelStatus { get; } = new(ConnectionState.Disconnected);

    public bool IsJoined => _loginStatus == LoginState.LoggedIn && _currentChannelSession?.AudioState == ConnectionState.Connected;

    public AudioDeviceSet? AudioInputDevices => _client?.AudioInputDevices;

    public AudioDeviceSet? AudioOutputDevices => _client?.AudioOutputDevices;

    /// <summary>The channel's participants, the player first once joined.</summary>
    public IReadOnlyList<Participant> Members => _chatMemberList;

    public async Task Initialize(CancellationToken cancel = default)
    {
        _client ??= newClient();
        if (!_client.Initialized)
        {
            _client.Initialize();
            await Wait.Until(() => _client?.Initialized ?? true, cancel);
        }

        _client?.AudioInputDevices.Muted = true;
    }

    /// <summary>
    /// Waits in the background until what the voice service stands on is up, then starts its initialisation without waiting
    /// for it. A failure ends the work quietly: a party's own login initialises it again.
    /// </summary>
    public void InitializeInBackground(Func<bool> standsOnIsUp, CancellationToken cancel = default)
    {
        Quietly(StartWhenUp());

        async Task StartWhenUp()
        {
            await Wait.Until(standsOnIsUp, cancel);
            Quietly(Initialize(cancel));
        }

        static void Quietly(Task work) => work.ContinueWith(
            static failed => failed.Exception, CancellationToken.None,
            TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>True once logged in and joined to the party's channel; false at the deadline or when cancelled.</summary>
    public async Task<bool> Login(string mycode, string nickname, string partyId, CancellationToken cancel = default)
    {
        await Initialize(cancel);
        if (_client is not { } client)
            return false;
        client.AudioInputDevices.Muted = true;

        var account = _accountId = new AccountId(_voiceChatSetting.TokenIssuer, mycode, _voiceChatSetting.Domain, nickname);
        if (_loginSession is { } earlier)
            earlier.PropertyChanged -= OnLoginSessionPropertyChanged;
        var session = _loginSession = client.GetLoginSession(account);
        session.PropertyChanged += OnLoginSessionPropertyChanged;
        var token = session.GetLoginToken(_voiceChatSetting.TokenKey, _tokenExpiration);

        bool completed = false, failed = false;
        if (!Uri.TryCreate(_voiceChatSetting.ServerUrl, UriKind.Absolute, out var server))
            return false;
        session.BeginLogin(server, token, SubscriptionMode.Accept, result =>
        {
            completed = true;
            try
            {
                session.EndLogin(result);
            }
            catch (VoiceException failure)
            {
                Log.Warning($"The voice login failed: {failure.Message}");
                failed = true;
                session.PropertyChanged -= OnLoginSessionPropertyChanged;
            }
        });

        // A login that has failed, as one whose socket went before the voice answered, can no longer succeed: its wait ends
        // there rather than at the deadline.
        await WaitUntilDeadline(() => completed && (failed || session.State == LoginState.LoggedIn), cancel);
        if (!completed || cancel.IsCancellationRequested)
            return false;

        SetMute(mycode, true);
        return await JoinChannel(partyId, cancel);
    }

    /// <summary>True when the connect completed; the channel is then connected, or it has gone again.</summary>
    public async Task<bool> JoinChannel(string channelName, CancellationToken cancel = default)
    {
        if (_loginStatus != LoginState.LoggedIn || _loginSession is not { } session)
            return false;

        var id = _currentChannelId = new ChannelId(_voiceChatSetting.TokenIssuer, channelName, _voiceChatSetting.Domain, ChannelType.NonPositional);
        var channel = _currentChannelSession = session.GetChannelSession(id);
        AddCallbacks(channel);
        var token = channel.GetConnectToken(_voiceChatSetting.TokenKey, _tokenExpiration);

        bool completed = false;
        channel.BeginConnect(connectAudio: true, connectText: false, switchTransmission: true, token, result =>
        {
            completed = true;
            try
            {
                channel.EndConnect(result);
            }
            catch (VoiceException failure)
            {
                Log.Warning($"The voice channel could not be joined: {failure.Message}");
            }
        });

        // One deadline for both waits: a channel that never says it is connected does not hold the party.
        var deadline = Time.Now + _voiceChatSetting.TimeoutInterval;
        await Wait.Until(() => (completed && channel.AudioState == ConnectionState.Connected) || Ended(deadline, cancel), CancellationToken.None);
        await Wait.Until(() => ChannelStatus.Value == ConnectionState.Connected || Ended(deadline, cancel), CancellationToken.None);
        return completed && !cancel.IsCancellationRequested && ChannelStatus.Value == ConnectionState.Connected;
    }

    /// <summary>Leaves every channel and logs out; without a live login it does nothing, so every room exit may call it.</summary>
    public void Logout()
    {
        if (_loginSession is not { State: LoginState.LoggedIn or LoginState.LoggingIn } session)
            return;

        foreach (var channel in session.ChannelSessions.ToList())
            channel.Disconnect();
        if (_currentChannelSession is { } current)
            RemoveCallbacks(current);
        session.PropertyChanged -= OnLoginSessionPropertyChanged;
        session.Logout();
        _loginStatus = LoginState.LoggedOut;
        Notify(ConnectionState.Disconnected);
        _chatMemberList.Clear();
        (_loginSession, _currentChannelSession, _currentChannelId) = (null, null, null);

        // The client goes with its sessions, and the next login makes a new one.
        if (_client is { } client)
        {
            client.Cleanup();
            client.Uninitialize();
        }

        _client = null;
    }

    /// <summary>Once is enough: the world lets go of the voice as the game ends, and so does the application after it.</summary>
    public void Dispose()
    {
        if (disposed)
            return;

        disposed = true;
        Logout();

        // Without a live login the logout keeps the client; the handler that goes for good takes it along, so that its frame
        // system no longer runs, closing whatever microphone the next game opens.
        _client?.Dispose();
        _client = null;
        OnMemberStatuChange.Dispose();
        ChannelStatus.Dispose();
    }

    public Participant? GetMemberStatus(string mycode) => _chatMemberList.Find(member => member.Account.Name == mycode);

    public bool IsMute(string mycode)
    {
        if (!IsJoined || GetMemberStatus(mycode) is not { } member)
            return false;
        if (member.IsSelf)
            return _client?.AudioInputDevices.Muted ?? true;
        return member.InAudio && member.LocalMute;
    }

    public void SetMute(string mycode, bool isMute)
    {
        if (!IsJoined || GetMemberStatus(mycode) is not { InAudio: true } member)
            return;
        if (member.IsSelf)
            _client?.AudioInputDevices.Muted = isMute;
        member.LocalMute = isMute;
    }

    public void SetMuteAll(bool isMute)
    {
        if (_client is not { } client)
            return;
        client.AudioInputDevices.Muted = isMute;
        foreach (var member in _chatMemberList)
            member.LocalMute = isMute;
    }

    /// <summary>Makes the devices the active ones, each when it is not already.</summary>
    public void SetAudioDevices(AudioDevice? input, AudioDevice? output)
    {
        if (input is null || _client is not { } client)
            return;
        Switch(client.AudioInputDevices, input);
        if (output is not null)
            Switch(client.AudioOutputDevices, output);

        static void Switch(AudioDeviceSet set, AudioDevice device)
        {
            if (set.ActiveDevice == device)
                return;
            set.BeginSetActiveDevice(device, result =>
            {
                if (result.IsCompleted)
                    set.EndSetActiveDevice(result);
            });
        }
    }

    async Task WaitUntilDeadline(Func<bool> done, CancellationToken cancel)
    {
        var deadline = Time.Now + _voiceChatSetting.TimeoutInterval;
        await Wait.Until(() => done() || Ended(deadline, cancel), CancellationToken.None);
    }

    static bool Ended(double deadline, CancellationToken cancel) => cancel.IsCancellationRequested || Time.HasReached(deadline);

    void OnLoginSessionPropertyChanged(object? sender, PropertyChangedEventArgs args)
    {
        if (sender is not LoginSession session || args.PropertyName is not { Length: > 0 } name)
            throw new ArgumentException(MissingArgument);
        if (name == nameof(LoginSession.State))
            SetLoginStatus(session, session.State);
    }

    void SetLoginStatus(LoginSession session, LoginState state)
    {
        _loginStatus = state;
        if (state == LoginState.LoggedOut)
            session.PropertyChanged -= OnLoginSessionPropertyChanged;
    }

    void AddCallbacks(ChannelSession channel)
    {
        Detach(channel);
        channel.PropertyChanged += OnChannelPropertyChanged;
        channel.Participants.AfterKeyAdded += OnParticipantAdded;
        channel.Participants.BeforeKeyRemoved += OnParticipantRemoved;
        channel.Participants.AfterValueUpdated += OnParticipantValueUpdated;
    }

    /// <summary>Also deletes the channel's session from the login.</summary>
    void RemoveCallbacks(ChannelSession channel)
    {
        Detach(channel);
        if (_loginSession?.ChannelSessions.Contains(channel) == true)
            _loginSession.DeleteChannelSession(channel.Key);
    }

    /// <summary>Tells of the state even when it has not changed.</summary>
    void Notify(ConnectionState state)
    {
        if (ChannelStatus.Value == state)
            ChannelStatus.ForceNotify();
        else
            ChannelStatus.Value = state;
    }

    void Detach(ChannelSession channel)
    {
        channel.PropertyChanged -= OnChannelPropertyChanged;
        channel.Participants.AfterKeyAdded -= OnParticipantAdded;
        channel.Participants.BeforeKeyRemoved -= OnParticipantRemoved;
        channel.Participants.AfterValueUpdated -= OnParticipantValueUpdated;
    }

    void OnChannelPropertyChanged(object? sender, PropertyChangedEventArgs args)
    {
        if (sender is not ChannelSession channel || args.PropertyName is not { Length: > 0 } name)
            throw new ArgumentException(MissingArgument);
        if (name == nameof(ChannelSession.ChannelState))
            SetChannelStatus(channel, channel.ChannelState);
    }

    void SetChannelStatus(ChannelSession channel, ConnectionState state)
    {
        if (_currentChannelSession != channel)
            return;
        Notify(state);
        if (state == ConnectionState.Disconnected)
            RemoveCallbacks(channel);
    }

    void OnParticipantAdded(object? sender, ParticipantKeyEventArgs args)
    {
        if (sender is not ParticipantCollection participants || args is not { Key.Length: > 0 } || participants[args.Key] is not { } participant)
            throw new ArgumentException(MissingArgument);
        if (GetMemberStatus(participant.Account.Name) is null)
            _chatMemberList.Add(participant);
    }

    void OnParticipantRemoved(object? sender, ParticipantKeyEventArgs args)
    {
        if (sender is not ParticipantCollection participants || args is not { Key.Length: > 0 })
            throw new ArgumentException(MissingArgument);
        if (participants[args.Key] is { IsSelf: true } && _currentChannelSession is { } channel)
            RemoveCallbacks(channel);
        if (GetMemberStatus(args.Key) is { } listed)
            _chatMemberList.Remove(listed);
    }

    void OnParticipantValueUpdated(object? sender, ParticipantValueEventArgs args)
    {
        if (sender is null || args is not { Key.Length: > 0, PropertyName.Length: > 0 })
            throw new ArgumentException(MissingArgument);
        var index = _chatMemberList.FindIndex(member => member.Account.Name == args.Key);
        if (index < 0)
            return;
        _chatMemberList[index] = args.Value;
        var property = Enum.TryParse(args.PropertyName, out StatusPropertyName known) ? known : StatusPropertyName.IsSelf;
        OnMemberStatuChange.OnNext((args.Key, property));
    }
}
