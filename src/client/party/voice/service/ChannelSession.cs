/*
 * Carries one voice channel over the socket of its login. A connect subscribes to the channel's
 * roster and sound and then asks to join; the connect completes when a roster that names the
 * player reaches Heard. Rosters are handled on the main thread, while sound is decoded where it
 * arrives and only then posted there to be played. In the other direction, Transmit takes
 * microphone frames, updates the player's own entry, reports its changes and sends the sound.
 * However the channel ends, Dropped does the clearing up, and the participants and their playback
 * streams go with it.
 */
using Ostrel.Engine.Audio;
using System.ComponentModel;
using System.Text;
using Ostrel.Wirrow;

namespace Ostrel.Orvanta.Voice;

/// <summary>
/// One channel of a login: it joins over the login's socket, follows who is in it, plays what the others say, each through a
/// stream of its own, and, when it is the one transmitted to, sends what the microphone hears.
/// </summary>
public sealed class ChannelSession : INotifyPropertyChanged
{
    /// <summary>Each speaker is held back this long, so that sound arriving unevenly plays evenly.</summary>
    static readonly TimeSpan PlaybackBuffer = TimeSpan.FromMilliseconds(80);

    readonly LoginSession login;
    readonly string roster;
    readonly string audio;
    /// <summary>
    /// The latest connect. It stays here after completing, so a later Dropped calls Complete on it
    /// a second time.
    /// </summary>
    VoiceOperation? connecting;
    (bool Muted, bool Speech, bool NoCapture)? reported;

    /// <summary>
    /// The name goes into both topics as it stands; BeginConnect checks it before either is used.
    /// </summary>
    internal ChannelSession(LoginSession login, ChannelId key)
    {
        (this.login, Key) = (login, key);
        roster = $"/topic/voice/{key.Name}";
        audio = $"/topic/voice/{key.Name}/audio";
    }

    public event PropertyChangedEventHandler? PropertyChanged;

    public ChannelId Key { get; }

    public ConnectionState ChannelState { get; private set; }

    /// <summary>
    /// Changes without an event of its own, so it is set before ChannelState, whose listeners then
    /// read both in step.
    /// </summary>
    public ConnectionState AudioState { get; private set; }

    public ConnectionState TextState => ConnectionState.Disconnected;

    /// <summary>The channel that the microphone's sound goes to.</summary>
    public bool IsTransmitting { get; private set; }

    public ParticipantCollection Participants { get; } = new();

    public string GetConnectToken(string key, TimeSpan lifetime) => VoiceTokens.Sign(key, $"connect:{Key.Name}@{Key.Domain}", lifetime);

    /// <summary>Joins the channel; the callback runs on the main thread once the channel lists the player.</summary>
    public IAsyncResult BeginConnect(bool connectAudio, bool connectText, bool switchTransmission, string token, AsyncCallback? callback)
    {
        var operation = connecting = new VoiceOperation(callback, token);
        // The name becomes part of the destinations, so only ASCII letters and digits pass:
        // "room7" does, "room/7" does not. A refusal reaches the caller through EndConnect and
        // leaves ChannelState as it was.
        if (login.State != LoginState.LoggedIn || login.Connection is not { } connection || Key.Name.Length == 0 || !Key.Name.All(char.IsAsciiLetterOrDigit))
        {
            operation.Complete(new InvalidOperationException("Not logged in."));
            return operation;
        }

        // Must come before the subscriptions: Heard drops rosters while the channel is
        // Disconnected and completes a connect only from Connecting.
        SetState(ConnectionState.Connecting);
        IsTransmitting = switchTransmission;
        try
        {
            // Subscribing comes before the join, so that the roster which the join brings about is
            // not missed.
            connection.Subscribe<WsResponseModel<VoiceRoster>>(roster, envelope => login.Client.Post(() => Heard(envelope?.Response)));
            if (connectAudio)
                connection.Subscribe<WsResponseModel<byte[]>>(audio, envelope => Arrived(envelope?.Response));
            connection.Send($"/app/voice/{Key.Name}/join", new OrderedDictionary<string, string> { ["connect-token"] = token });
        }
        catch (InvalidOperationException failure)
        {
            SetState(ConnectionState.Disconnected);
            operation.Complete(failure);
        }

        return operation;
    }

    /// <exception cref="VoiceException">The connect failed.</exception>
    public void EndConnect(IAsyncResult result) => VoiceOperation.Of(result).End();

    public void Disconnect()
    {
        // Also ends re-entry: VoiceChatHandler answers the Disconnected state by deleting this
        // session, which calls Disconnect again.
        if (ChannelState == ConnectionState.Disconnected)
            return;
        // From here on Heard ignores rosters that were already posted. The messages below need an
        // open socket; the clearing up in Dropped does not.
        SetState(ConnectionState.Disconnecting);
        if (login.Connection is { State: WirrowConnectionState.Open } connection)
        {
            connection.Send($"/app/voice/{Key.Name}/leave");
            connection.Unsubscribe(roster, remove: true);
            connection.Unsubscribe(audio, remove: true);
        }

        Dropped();
    }

    internal Participant? Self => Participants.FirstOrDefault(participant => participant.IsSelf);

    /// <summary>The channel has gone, whoever ended it. Whoever was speaking in it is heard no more, and says so first.</summary>
    internal void Dropped()
    {
        if (ChannelState == ConnectionState.Disconnected)
            return;
        // Done while the participants are still listed and listeners still attached, since
        // VoiceChatHandler detaches once it hears Disconnected.
        foreach (var speaker in Participants.Where(participant => participant.SpeechDetected).ToList())
            Set(speaker, nameof(Participant.SpeechDetected), true, () => speaker.SpeechDetected = false);
        // Fails a connect that was still waiting for its roster. The report is forgotten next, so
        // that a new connect sends its first one even if nothing differs.
        connecting?.Complete(new InvalidOperationException("The channel has gone."));
        (AudioState, IsTransmitting, reported) = (ConnectionState.Disconnected, false, null);
        SetState(ConnectionState.Disconnected);
        foreach (var participant in Participants.ToList())
        {
            participant.Playing?.Close();
            Participants.Remove(participant);
        }
    }

    /// <summary>What the microphone heard in one frame, with whether it is muted; sent when it is not.</summary>
    internal void Transmit(ReadOnlySpan<short> frame, bool isMuted, SpeechDetector speech, bool noCapture)
    {
        if (AudioState != ConnectionState.Connected || Self is not { } self)
            return;

        // Muted counts as silent, whatever the detector hears.
        var speaking = !isMuted && speech.IsSpeaking;
        Set(self, nameof(Participant.UnavailableCaptureDevice), self.UnavailableCaptureDevice != noCapture, () => self.UnavailableCaptureDevice = noCapture);
        Set(self, nameof(Participant.SpeechDetected), self.SpeechDetected != speaking, () => self.SpeechDetected = speaking);
        self.AudioEnergy = isMuted ? 0 : speech.Energy;
        // Comes before the return for a muted microphone; after it, the others would never be told
        // of the muting.
        Report(isMuted, speaking, noCapture);
        if (isMuted || frame.IsEmpty || login.Connection is not { State: WirrowConnectionState.Open } connection)
            return;

        // One byte for each 16-bit sample: a frame of 320 samples gives 320 bytes, which Base64
        // turns into 428 characters.
        var encoded = new byte[frame.Length];
        for (var i = 0; i < frame.Length; i++)
            encoded[i] = MuLaw.Encode(frame[i]);
        connection.Send($"/app/voice/{Key.Name}/audio", new Base64Message { Base64Data = Convert.ToBase64String(encoded) });
    }

    void Report(bool isMuted, bool speaking, bool noCapture)
    {
        // Sends only what differs from the last report. With the socket not open nothing is
        // remembered, so the next frame tries again.
        if (reported == (isMuted, speaking, noCapture) || login.Connection is not { State: WirrowConnectionState.Open } connection)
            return;
        reported = (isMuted, speaking, noCapture);
        connection.Send($"/app/voice/{Key.Name}/report", new OrderedDictionary<string, string>
        {
            ["muted"] = isMuted ? "true" : "false",
            ["speech"] = speaking ? "true" : "false",
            ["capture"] = noCapture ? "unavailable" : "available",
        });
    }

    /// <summary>The whole list, whenever it changes: who came, who went, and what changed about the others.</summary>
    void Heard(VoiceRoster? list)
    {
        if (list is null || ChannelState is ConnectionState.Disconnected or ConnectionState.Disconnecting)
            return;

        // Copied first, because removing changes the collection being filtered. With A and B
        // present, a list of A and C removes B here and adds C below.
        foreach (var gone in Participants.Where(participant => list.Participants.TrueForAll(entry => entry.Name != participant.Key)).ToList())
        {
            gone.Playing?.Close();
            Participants.Remove(gone);
        }

        foreach (var entry in list.Participants)
        {
            if (Participants[entry.Name] is not { } participant)
            {
                var isSelf = entry.Name == login.Key.Name;
                participant = new Participant(new AccountId(Key.Issuer, entry.Name, Key.Domain, isSelf ? login.Key.DisplayName : entry.Name), isSelf)
                {
                    UnavailableRenderDevice = isSelf && FrameLoop.Services.TryGet<AudioOutput>() is null,
                };
                // Added before its properties are set, because VoiceChatHandler ignores changes to
                // a participant it has not yet listed.
                Participants.Add(participant);
            }

            Set(participant, nameof(Participant.InAudio), participant.InAudio != entry.InAudio, () => participant.InAudio = entry.InAudio);
            Set(participant, nameof(Participant.IsMutedForAll), participant.IsMutedForAll != entry.IsMutedForAll,
                () => participant.IsMutedForAll = entry.IsMutedForAll);
            // The player's own speech and capture state come from Transmit; the roster's copy of
            // them may be older.
            if (participant.IsSelf)
                continue;
            Set(participant, nameof(Participant.SpeechDetected), participant.SpeechDetected != entry.SpeechDetected,
                () => participant.SpeechDetected = entry.SpeechDetected);
            Set(participant, nameof(Participant.UnavailableCaptureDevice), participant.UnavailableCaptureDevice != entry.UnavailableCaptureDevice,
                () => participant.UnavailableCaptureDevice = entry.UnavailableCaptureDevice);
        }

        // During Connecting, a list without the player leaves the connect waiting for a later one.
        if (Self is null)
        {
            // Listed before, and not now: the channel has let the player go.
            if (ChannelState == ConnectionState.Connected)
                Dropped();
            return;
        }

        if (ChannelState != ConnectionState.Connecting)
            return;
        // Audio state, channel state, then completion: whoever is told of the connect finds both
        // states Connected.
        AudioState = ConnectionState.Connected;
        SetState(ConnectionState.Connected);
        connecting?.Complete();
    }

    /// <summary>Sound from the socket's thread: the first byte is the length of the speaker's code, which comes next.</summary>
    void Arrived(byte[]? body)
    {
        // At least one sample must follow the code. A body of 6 bytes starting with 3 holds a
        // three-letter code and 2 samples, from index 4; one of 4 bytes is dropped.
        if (body is not { Length: > 1 } || body[0] + 1 >= body.Length)
            return;
        var speaker = Encoding.ASCII.GetString(body, 1, body[0]);
        var samples = new float[body.Length - 1 - body[0]];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MuLaw.Decode(body[1 + body[0] + i]) / 32768f;
        // Participants and streams are used on the main thread, so the speaker is looked up there.
        login.Client.Post(() => Play(speaker, samples));
    }

    void Play(string speaker, float[] samples)
    {
        // The channel may have dropped or the speaker left since the sound was posted; it is then
        // discarded, as is the player's own.
        if (AudioState != ConnectionState.Connected || Participants[speaker] is not { IsSelf: false } participant
            || FrameLoop.Services.TryGet<AudioOutput>() is not { } output)
            return;
        participant.Playing ??= output.OpenStream(IMicrophone.SampleRate, PlaybackBuffer);
        // Set anew with each piece of sound, so a changed gain or mute takes effect with the next
        // one.
        participant.Playing.Volume = login.Client.AudioOutputDevices.Muted ? 0 : participant.Gain;
        participant.Playing.Write(samples);
    }

    void SetState(ConnectionState state)
    {
        ChannelState = state;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(ChannelState)));
    }

    /// <summary>
    /// The change is made before the notice, so listeners read the new value; an unchanged property
    /// raises nothing, though each roster repeats it.
    /// </summary>
    static void Set(Participant participant, string property, bool changes, Action change)
    {
        if (!changes)
            return;
        change();
        participant.Notify(property);
    }
}
